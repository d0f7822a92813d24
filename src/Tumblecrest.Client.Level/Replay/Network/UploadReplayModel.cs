/*
 * Wraps an upload's replays in a JSON object under "data", empty by default.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Replay.Network;

public sealed class UploadReplayModel
{
    [JsonProperty("data")]
    public ReplayModel[] Data { get; set; } = [];
}
