/*
 * Carries the store's hash-check answer; a missing "exists" key reads as false.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Replay.Network;

public sealed class CheckHashResponse
{
    [JsonProperty("exists")]
    public bool Exists { get; set; }
}
