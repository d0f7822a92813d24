using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.State;

/// <summary>One chapter story of the village progression.</summary>
public sealed class StoryData
{
    [JsonProperty("story_index")]
    public int StoryIndex { get; private set; }

    [JsonProperty("story_name")]
    public string? NameKey { get; private set; }
}
