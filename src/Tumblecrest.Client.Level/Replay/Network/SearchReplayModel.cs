using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Replay.Network;

/// <summary>One replay a search found: the stored fields, the store's id for it and its file name there.</summary>
public sealed class SearchReplayModel : ReplayModel
{
    [JsonProperty("_id")]
    public string? ReplayId { get; set; }

    [JsonProperty("replayFile")]
    public string? ReplayFile { get; set; }
}
