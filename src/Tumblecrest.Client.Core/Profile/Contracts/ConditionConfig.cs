using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Profile.Contracts;

/// <summary>An extra condition of a popup configuration, a name and a value that the game's validator reads.</summary>
public sealed class ConditionConfig
{
    [JsonProperty("name")]
    public string Name { get; set; } = string.Empty;

    [JsonProperty("value")]
    public string Value { get; set; } = string.Empty;
}
