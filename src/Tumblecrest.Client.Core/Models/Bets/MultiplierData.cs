/*
 * Pairs a multiplier with a priority, both read from JSON.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Bets;

public sealed class MultiplierData
{
    [JsonProperty("multiplier")]
    public float Multiplier;

    [JsonProperty("priority")]
    public int Priority;
}
