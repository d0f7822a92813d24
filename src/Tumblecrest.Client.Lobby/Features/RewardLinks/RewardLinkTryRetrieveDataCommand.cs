using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.RewardLinks;

/// <summary>
/// Claims the link the game was opened with, when there is one, and hands the answer to the claim chain; its own
/// chain goes on at once. A claim already on its way is not sent again.
/// </summary>
public sealed class RewardLinkTryRetrieveDataCommand : Command
{
    [Inject]
    public RewardLinkClaimRewardSignal ClaimSignal { get; set; } = null!;

    [Inject]
    public RewardLinkClaimRewardFinishedSignal FinishedSignal { get; set; } = null!;

    [Inject]
    public IApplicationLoadingState ApplicationLoadingState { get; set; } = null!;

    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        if (!InjectionBinder.TryGetInstance(out RewardLinkLaunch launch) || launch.IsClaiming || launch.Peek() is not { } linkId
            || !InjectionBinder.TryGetInstance(out UserData user) || string.IsNullOrEmpty(user.UserID))
        {
            return;
        }

        launch.IsClaiming = true;
        _ = ClaimAsync(launch, user.UserID, linkId);
    }

    private async Task ClaimAsync(RewardLinkLaunch launch, string userId, string linkId)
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

            ClaimSignal.Dispatch(response);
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
