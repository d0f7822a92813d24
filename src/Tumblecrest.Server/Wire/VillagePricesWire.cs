using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The current village's prices: how many items it has and has built, what the rest costs, what can be built now and its chest.</summary>
internal sealed record VillagePricesWire(
    [property: JsonPropertyName("total")] int Total,
    [property: JsonPropertyName("completed")] int Completed,
    [property: JsonPropertyName("starsToFinish")] int StarsToFinish,
    [property: JsonPropertyName("prices")] IReadOnlyList<VillagePriceWire> Prices,
    [property: JsonPropertyName("rewards")] IReadOnlyList<PendingRewardItemWire> Rewards);
