using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Bets;

public sealed class BetsCostModel
{
    /// <summary>Coins charged for an attempt in the mode.</summary>
    [JsonProperty("cost")]
    public long Cost { get; set; }

    [JsonProperty("multiplier")]
    public float Multiplier { get; set; }
}
