using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

/// <summary>What the next attempt brings: its level balance (none here) and the board rewards it may reveal.</summary>
internal sealed record AttemptConfigWire(
    [property: JsonPropertyName("dlb")] object? Dlb,
    [property: JsonPropertyName("cardsChest")] IReadOnlyList<InLevelRewardWire> CardsChest,
    [property: JsonPropertyName("jackpot")] InLevelRewardWire? Jackpot);
