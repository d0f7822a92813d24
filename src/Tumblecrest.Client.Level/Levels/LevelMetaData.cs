using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Levels;

/// <summary>The A/B test metadata of the current level, as the server sends it with the level list.</summary>
public sealed class LevelMetaData
{
    [JsonProperty("groupId")]
    public string? GroupId { get; set; }

    [JsonProperty("testId")]
    public string? TestId { get; set; }

    [JsonProperty("isGrouped")]
    public bool IsGrouped { get; set; }
}
