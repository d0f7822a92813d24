using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Lobby.Features.Rewards.Network;

namespace Tumblecrest.Client.Lobby.Features.RewardLinks.Network;

/// <summary>The server's answer to the claim of a reward link, with the player's state.</summary>
public sealed class RewardLinkClaimResponseModel : ResponseDataWithState
{
    [JsonProperty("rewardLinks")]
    public RewardLinkModel? RewardLinkModel { get; set; }
}

/// <summary>How the claim of a link ended, and what it granted.</summary>
public sealed class RewardLinkModel
{
    [JsonProperty("status")]
    public string? Status { get; set; }

    [JsonProperty("rewards")]
    public RewardObject? PendingRewards { get; set; }

    /// <summary>The status read without its underscores and whatever its case ("already_collected" is AlreadyCollected); any other text is None.</summary>
    [JsonIgnore]
    public RewardLinkStatus RewardLinkStatus =>
        Enum.TryParse(Status?.Replace("_", string.Empty, StringComparison.Ordinal), ignoreCase: true, out RewardLinkStatus status)
        && Enum.IsDefined(status) && !int.TryParse(Status, out _)
            ? status
            : RewardLinkStatus.None;
}

public enum RewardLinkStatus
{
    None = 0,
    Invalid = 1,
    AlreadyCollected = 2,
    Collected = 3,
    Expired = 4,
}
