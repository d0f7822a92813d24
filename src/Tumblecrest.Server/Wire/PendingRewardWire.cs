using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>One reward the player has not collected yet, as the state lists it.</summary>
internal sealed record PendingRewardWire(
    [property: JsonPropertyName("id")] string Id,
    [property: JsonPropertyName("source")] RewardSourceWire Source,
    [property: JsonPropertyName("value")] IReadOnlyList<PendingRewardItemWire> Value);

/// <summary>Where a reward comes from; its completion details ("description", a friend's "name") only when it has any.</summary>
internal sealed record RewardSourceWire(
    [property: JsonPropertyName("type")] string Type,
    [property: JsonPropertyName("parentRewardId")] string? ParentRewardId,
    [property: JsonPropertyName("data"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] IReadOnlyDictionary<string, string>? Data = null);

/// <summary>
/// One granted item: its type name and its amount, or for a chest ("container") the items it holds, written as its
/// "value", and its presentation options ("ThemeID"); a booster's "value" is its buff, a card chest's "cards" entry
/// the ids of the cards it holds with the player's count of card chests so far.
/// </summary>
[JsonConverter(typeof(PendingRewardItemWireConverter))]
internal sealed record PendingRewardItemWire(string Name, long Value, IReadOnlyList<PendingRewardItemWire>? Contents = null,
    IReadOnlyDictionary<string, string>? ClientOptions = null, BuffWire? Buff = null, CardsWire? Cards = null)
{
    public const string ContainerName = "container";
    public const string BoosterName = "booster";
    public const string CardsName = "cards";
    public const string ThemeOption = "ThemeID";

    /// <summary>The ids of the cards the items hold, chests opened, in order.</summary>
    public static IEnumerable<string> CardIdsOf(IEnumerable<PendingRewardItemWire> items) =>
        items.SelectMany(static item => item.Contents is { } contents ? CardIdsOf(contents) : item.Cards?.CardIds ?? []);

    public static PendingRewardItemWire Chest(string themeId, IReadOnlyList<PendingRewardItemWire> contents) =>
        new(ContainerName, 0, contents, new Dictionary<string, string>(StringComparer.Ordinal) { [ThemeOption] = themeId });

    /// <summary>A timed buff as the client takes one: a container holding the one booster.</summary>
    public static PendingRewardItemWire Booster(string buffType, long multiplier, long durationMs) =>
        new(ContainerName, 0, [new PendingRewardItemWire(BoosterName, 0, Buff: new BuffWire(buffType, durationMs, multiplier))]);
}

/// <summary>The cards of a card chest, by id (a card may come more than once), and which of the player's card chests it is.</summary>
internal sealed record CardsWire(IReadOnlyList<string> CardIds, int ChestNumber);

/// <summary>A timed buff: its type, how long it lasts (milliseconds) and its multiplier.</summary>
internal sealed record BuffWire(string Type, long Duration, long Multiplier);

/// <summary>The answer to a collect: the state after it, what it granted and the sub-rewards it opened.</summary>
internal sealed record CollectResponseWire(
    [property: JsonPropertyName("state")] StateWire State,
    [property: JsonPropertyName("collect")] CollectWire Collect);

internal sealed record CollectWire([property: JsonPropertyName("rewards")] CollectRewardsWire Rewards);

internal sealed record CollectRewardsWire(
    [property: JsonPropertyName("collectedRewards")] IReadOnlyList<PendingRewardItemWire> CollectedRewards,
    [property: JsonPropertyName("pendingRewards")] IReadOnlyList<string> PendingRewards);
