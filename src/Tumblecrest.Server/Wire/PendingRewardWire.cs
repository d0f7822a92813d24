using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>One reward the player has not collected yet, as the state lists it.</summary>
internal sealed record PendingRewardWire(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("source")] RewardSourceWire Source,
    [property: JsonPropertyName("value")] IReadOnlyList<PendingRewardItemWire> Value);

internal sealed record RewardSourceWire(
    [property: JsonPropertyName("type")] string Type,
    [property: JsonPropertyName("parentRewardId")] string? ParentRewardId);

/// <summary>One granted item: its type name and its amount.</summary>
internal sealed record PendingRewardItemWire(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("value")] long Value);

/// <summary>The answer to a collect: the state after it, what it granted and the sub-rewards it opened.</summary>
internal sealed record CollectResponseWire(
    [property: JsonPropertyName("state")] StateWire State,
    [property: JsonPropertyName("collect")] CollectWire Collect);

internal sealed record CollectWire([property: JsonPropertyName("rewards")] CollectRewardsWire Rewards);

internal sealed record CollectRewardsWire(
    [property: JsonPropertyName("collectedRewards")] IReadOnlyList<PendingRewardItemWire> CollectedRewards,
    [property: JsonPropertyName("pendingRewards")] IReadOnlyList<string> PendingRewards);
