using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Lobby.Features.RewardLinks.Network;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.RewardLinks;

/// <summary>
/// A collected link's reward: the first pending reward id of the answer, found among the pending rewards of the
/// answer's state, is claimed and shown; the chain waits for the claim. Anything missing claims nothing.
/// </summary>
public sealed class RewardLinkClaimRewardCommand : Command
{
    [Inject]
    public RewardLinkClaimResponseModel ResponseModel { get; set; } = null!;

    [Inject]
    public IRewardClaimManager RewardClaimManager { get; set; } = null!;

    public override void Execute()
    {
        if (FindReward(ResponseModel) is not { } reward)
        {
            return;
        }

        Retain();
        _ = ClaimAsync(reward);
    }

    /// <summary>The reward a collected link granted, or none.</summary>
    public static PendingReward? FindReward(RewardLinkClaimResponseModel? response)
    {
        if (response?.RewardLinkModel is not { RewardLinkStatus: RewardLinkStatus.Collected } link
            || link.PendingRewards?.PendingRewards is not { Count: > 0 } ids
            || string.IsNullOrEmpty(ids[0])
            || response.State?.PendingRewards is not { } pending)
        {
            return null;
        }

        foreach (var reward in pending)
        {
            if (reward is not null && string.Equals(reward.Id, ids[0], StringComparison.Ordinal))
            {
                return reward;
            }
        }

        return null;
    }

    private async Task ClaimAsync(PendingReward reward)
    {
        try
        {
            await RewardClaimManager.ClaimRewards([reward], withTransition: true);
        }
        catch (Exception exception)
        {
            Logger.LogError("[RewardLinkClaimRewardCommand] the link's reward could not be claimed: " + exception.Message, ReportLogTag.Rewards);
        }
        finally
        {
            Release();
        }
    }
}
