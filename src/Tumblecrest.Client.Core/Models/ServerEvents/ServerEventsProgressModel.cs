using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>The "gms" block of the player's state: progress in the mission events and the attempt-based events.</summary>
public sealed class ServerEventsProgressModel
{
    [JsonProperty("events")]
    public GMSProgressData[] Events { get; set; } = [];

    [JsonProperty("attemptBased")]
    public AttemptBasedEventProgressData[] AttemptBasedData { get; set; } = [];

    /// <summary>Carried; nothing reads it.</summary>
    [JsonProperty("counter")]
    public int Counter { get; set; }
}
