using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Core.Models.State;

/// <summary>The current village's prices as the server sends them: its size, what is built, what the rest costs, what can be built now.</summary>
public sealed class VillagePricesData
{
    [JsonProperty("total")]
    public int Total { get; set; }

    [JsonProperty("completed")]
    public int Completed { get; set; }

    [JsonProperty("starsToFinish")]
    public int StarsToFinish { get; set; }

    [JsonProperty("prices")]
    public List<VillagePriceData>? Prices { get; set; }

    /// <summary>The village-complete chest.</summary>
    [JsonProperty("rewards")]
    public RewardModel[]? Rewards { get; set; }
}
