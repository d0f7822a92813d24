/*
 * Describes one in-level reward as JSON data: board type, id, amount, match count and whether it
 * can be won. The bet mode stays plain text here, so an unknown mode still loads.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Core.Models.Level;

/// <summary>A reward that may appear on the board during an attempt.</summary>
public sealed class InLevelRewardModel
{
    [JsonProperty("type")]
    public BoardRewardType BoardRewardType { get; set; }

    [JsonProperty("betMode")]
    public string? BetMode { get; set; }

    [JsonProperty("canWin")]
    public bool CanWin { get; set; }

    [JsonProperty("rewardId")]
    public string? RewardId { get; set; }

    [JsonProperty("revealUpToMatch")]
    public int RevealUpToMatchCount { get; set; }

    [JsonProperty("amount")]
    public int Amount { get; set; }
}
