using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Bets;

namespace Tumblecrest.Client.Level.Analytics;

/// <summary>The multipliers the server applies to a level's GMS and tournament rewards.</summary>
public sealed class LevelMultiplierData
{
    [JsonProperty("GMS")]
    public MultiplierData? Gms { get; set; }

    [JsonProperty("tournament")]
    public MultiplierData? Tournament { get; set; }
}
