/*
 * Carries the GMS and tournament multipliers from JSON and can present them by event type.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Bets;

public sealed class LevelRewardsMultiplierData
{
    [JsonProperty("GMS")]
    public MultiplierData? GMS;

    [JsonProperty("tournament")]
    public MultiplierData? Tournament;

    /// <summary>
    /// Builds a new dictionary per call with both keys present, so test the value for null, not the
    /// key.
    /// </summary>
    public Dictionary<EventType, MultiplierData?> ToDictionary() => new()
    {
        [EventType.Gms] = GMS,
        [EventType.Tournament] = Tournament,
    };
}
