using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>The body of an upgrade: the id of the item to build, as a number.</summary>
internal sealed class VillageUpgradeBody
{
    [JsonPropertyName("id")]
    public long? Id { get; set; }
}

/// <summary>The answer to an upgrade: the player's state after it and what it did.</summary>
internal sealed record VillageUpgradeResponseWire(
    [property: JsonPropertyName("state")] StateWire State,
    [property: JsonPropertyName("villageUpgrade")] VillageUpgradeWire VillageUpgrade);

/// <summary>
/// Whether the item was built (a refused one changes nothing and says why), whether it completed the village, the
/// prices that apply now (the next village's after a completion) and the ids of the pending rewards it granted.
/// </summary>
internal sealed record VillageUpgradeWire(
    [property: JsonPropertyName("isCompleted")] bool IsCompleted,
    [property: JsonPropertyName("success")] bool Success,
    [property: JsonPropertyName("reason")] string Reason,
    [property: JsonPropertyName("nextPrices")] VillagePricesWire NextPrices,
    [property: JsonPropertyName("rewards")] VillageRewardsWire Rewards);

internal sealed record VillageRewardsWire([property: JsonPropertyName("pendingRewards")] IReadOnlyList<string> PendingRewards);
