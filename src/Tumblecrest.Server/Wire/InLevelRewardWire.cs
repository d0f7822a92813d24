/*
 * Serves as the one shape for both kinds of reward in AttemptConfigWire: the entries of
 * "cardsChest" and the single "jackpot", which may be null.
 */
using System.Text.Json.Serialization;

namespace Tumblecrest.Server.Wire;

internal sealed record InLevelRewardWire(
    [property: JsonPropertyName("type")] string Type,
    [property: JsonPropertyName("betMode")] string BetMode,
    [property: JsonPropertyName("canWin")] bool CanWin,
    [property: JsonPropertyName("rewardId")] string RewardId,
    [property: JsonPropertyName("revealUpToMatch")] int RevealUpToMatch,
    [property: JsonPropertyName("amount")] int Amount);
