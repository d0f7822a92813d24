/*
 * Receives one stored replay's text; Data stays null when the key is missing.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Replay.Network;

/// <summary>A stored replay's text.</summary>
public sealed class ReplayResponse
{
    [JsonProperty("data")]
    public string? Data { get; set; }
}
