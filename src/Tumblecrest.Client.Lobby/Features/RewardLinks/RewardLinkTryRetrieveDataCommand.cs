using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Features.RewardLinks.Network;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.RewardLinks;

/// <summary>
/// Claims the link the game was opened with, when there is one, and hands the answer to the claim chain; its own
/// chain goes on at once. A claim already on its way is not sent again. It takes what it needs from the binder, so
/// a composition without reward links still runs the chains this step stands in.
/// </summary>
public sealed class RewardLinkTryRetrieveDataCommand : Command
{
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        if (!InjectionBinder.TryGetInstance(out RewardLinkLaunch launch) || launch.IsClaiming
            || !InjectionBinder.TryGetInstance(out RewardLinkClaimRewardSignal claim)
            || !InjectionBinder.TryGetInstance(out UserData user) || string.IsNullOrEmpty(user.UserID)
            || launch.Peek() is not { } linkId)
        {
            return;
        }

        launch.IsClaiming = true;
        _ = ClaimAsync(launch, claim, user.UserID, linkId);
    }

    private async Task ClaimAsync(RewardLinkLaunch launch, RewardLinkClaimRewardSignal claim, string userId, string linkId)
    {
        try
        {
            var response = await new RewardLinkClaimRequest(userId, linkId).SendAsync<RewardLinkClaimResponseModel>();
            if (response is null)
            {
                Logger.LogWarning("[RewardLinkTryRetrieveDataCommand] the claim of the link " + linkId + " got no answer; it is tried again next time", ReportLogTag.Rewards);
                return;
            }

            launch.Done();
            if (InjectionBinder.TryGetInstance(out PlayerData player))
            {
                player.UpdateData(response);
            }

            claim.Dispatch(response);
        }
        catch (Exception exception)
        {
            Logger.LogError("[RewardLinkTryRetrieveDataCommand] the link " + linkId + " could not be claimed: " + exception.Message, ReportLogTag.Rewards);
        }
        finally
        {
            launch.IsClaiming = false;
        }
    }
}
