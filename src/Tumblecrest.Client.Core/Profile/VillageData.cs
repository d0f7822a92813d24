using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Profile;

/// <summary>A village as the profile's village configuration lists it.</summary>
public sealed class VillageData
{
    [JsonProperty("village_index")]
    public int VillageIndex { get; private set; }

    [JsonProperty("village_name")]
    public string? Name { get; private set; }

    [JsonProperty("story_index")]
    public int StoryIndex { get; private set; }
}
