using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.ServerEvents;

/// <summary>The "gms" configuration section: the mission events and the attempt-based events.</summary>
public sealed class GMSConfiguration
{
    [JsonProperty("events")]
    public List<GMSEventData> Events { get; set; } = [];

    [JsonProperty("attemptBased")]
    public List<AttemptBasedEventConfigData> AttemptBasedData { get; set; } = [];
}
