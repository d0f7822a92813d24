using Newtonsoft.Json;

namespace Tumblecrest.Engine.Balance;

/// <summary>
/// The server's balance model for one level attempt. A key the server leaves out, or sends as null, keeps its
/// default, so a partial model never leaves the caps or the switch missing.
/// </summary>
public sealed class DlbModel
{
    /// <summary>The factor of the balance: positive leans toward the colours on the board, negative away.</summary>
    [JsonProperty("factorMultiplier", NullValueHandling = NullValueHandling.Ignore)]
    public float FactorMultiplier { get; set; }

    [JsonProperty("factorIncrease", NullValueHandling = NullValueHandling.Ignore)]
    public float FactorIncrease { get; set; }

    [JsonProperty("factorMax", NullValueHandling = NullValueHandling.Ignore)]
    public float FactorMax { get; set; }

    /// <summary>
    /// Positive: runs of that many moves with balance, then one without. Negative: that many moves without,
    /// then one with. Zero: every move.
    /// </summary>
    [JsonProperty("movesWithDLB", NullValueHandling = NullValueHandling.Ignore)]
    public int MovesWithDlb { get; set; }

    [JsonProperty("cap", NullValueHandling = NullValueHandling.Ignore)]
    public CappingData CapData { get; set; } = new();

    [JsonProperty("meta", NullValueHandling = NullValueHandling.Ignore)]
    public MetaData MetaData { get; set; } = new();
}
