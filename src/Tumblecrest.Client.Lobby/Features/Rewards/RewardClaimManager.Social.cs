using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Rewards.Analytics;
using Tumblecrest.Client.Lobby.Features.Rewards.Pending;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Rewards;

public sealed partial class RewardClaimManager
{
    public const string FacebookLoginRewardSource = "HandleFacebookLoginReward";
    public const string PendingRewardPopupSource = "HandlePendingReward";

    // Social and compensation rewards that came while they could not show, each with whether it needs the village
    // screen. Their ids stay known, so nothing queues them twice; they go back into the queue once they can show.
    private readonly List<(PendingReward Reward, bool NeedsVillage)> _held = [];
    private bool _watchingHeld;

    /// <summary>The social and compensation rewards waiting until they can show.</summary>
    public int HeldRewardCount => _held.Count;

    /// <summary>The social login's reward in its popup, which collects and shows it when it closes.</summary>
    public async Task HandleFacebookLoginReward(PendingReward? pendingReward)
    {
        if (pendingReward is null)
        {
            return;
        }

        if (Chests?.ViewManager() is not { } views)
        {
            Logger.LogError("[RewardClaimManager] no popups to show the login reward " + pendingReward.Id + " in; it takes the plain claim", ReportLogTag.Rewards);
            await _rewardsService.HandleClaimedRewards(pendingReward, withTransition: true);
            return;
        }

        if (HasOpenPopup)
        {
            Hold(pendingReward, needsVillage: false);
            return;
        }

        HasOpenPopup = true;
        views.ShowPopup(new ViewArgs(SceneKind.FacebookRewardPopup, string.Empty, () => HasOpenPopup = false, FacebookLoginRewardSource, pendingReward,
            true, true, true, null, null, true));
        await WaitWhilePopupOpen();
    }

    /// <summary>A friend who joined: told to analytics, shown in the friend-joined popup, which collects the reward.</summary>
    public async Task HandleFriendJoinedPopup(PendingReward? pendingReward)
    {
        if (pendingReward is null)
        {
            return;
        }

        if (Chests?.SystemPopups() is not { } popups)
        {
            Logger.LogError("[RewardClaimManager] no popups to show the friend's reward " + pendingReward.Id + " in; it takes the plain claim", ReportLogTag.Rewards);
            await _rewardsService.HandleClaimedRewards(pendingReward, withTransition: true);
            return;
        }

        if (HasOpenPopup)
        {
            Hold(pendingReward, needsVillage: false);
            return;
        }

        HasOpenPopup = true;
        RewardFlowAnalytics.ReportInvitedFriendJoined(FlowServices.Analytics(), pendingReward.Source);
        try
        {
            popups.ShowFriendJoinedPopup(new FriendJoinedPopupData(() => HasOpenPopup = false, pendingReward));
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            HasOpenPopup = false;
            Logger.LogError("[RewardClaimManager] the friend's popup could not be asked for: " + exception.Message + "; the reward takes the plain claim", ReportLogTag.Rewards);
            await _rewardsService.HandleClaimedRewards(pendingReward, withTransition: true);
            return;
        }

        _ = RefreshFriendsAsync();
        await WaitWhilePopupOpen();
    }

    /// <summary>
    /// A compensation in the pending-reward popup, on the village screen only; the reward is collected and shown
    /// when the popup closes, however it closes.
    /// </summary>
    public async Task HandleCompensationReward(PendingReward? pendingReward)
    {
        if (pendingReward?.Value is not [var first, ..])
        {
            return;
        }

        if (Chests?.ViewManager() is not { } views)
        {
            Logger.LogError("[RewardClaimManager] no popups to show the compensation " + pendingReward.Id + " in; it takes the plain claim", ReportLogTag.Rewards);
            await _rewardsService.HandleClaimedRewards(pendingReward, withTransition: true);
            return;
        }

        if (HasOpenPopup || !Chests.IsVillageScreen())
        {
            Hold(pendingReward, needsVillage: true);
            return;
        }

        var helper = new CompensationRewardsHelper(FlowServices.Texts());
        string? description = helper.GetDescriptionText(pendingReward.Source?.RewardData?.DescriptionTextKey);
        RewardFlowAnalytics.TrackCompensationPopup(FlowServices.Analytics(), pendingReward, description);
        HasOpenPopup = true;
        var data = new PendingRewardPopupData(first.RewardType, first.GetLongValue());
        views.ShowPopup(new GameBaseViewArgs(SceneKind.PendingRewardPopup, string.Empty, () => _ = CollectCompensationAsync(pendingReward), PendingRewardPopupSource, data,
            true, true, false, null, null, true));
        await WaitWhilePopupOpen();
    }

    private async Task CollectCompensationAsync(PendingReward pendingReward)
    {
        try
        {
            await _rewardsService.HandleClaimedRewards(pendingReward, withTransition: true);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogException(exception, ReportLogTag.Rewards);
        }
        finally
        {
            HasOpenPopup = false;
        }
    }

    private async Task RefreshFriendsAsync()
    {
        try
        {
            await FlowServices.UpdateFriendsData(true);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogError("[RewardClaimManager] the friends' data was not refreshed: " + exception.Message, ReportLogTag.Rewards);
        }
    }

    /// <summary>
    /// Keeps a reward that cannot show now, to be queued again once no claim popup is open (and, for a compensation,
    /// the village screen shows); without this its known id would keep it out of the queue until the next start.
    /// </summary>
    private void Hold(PendingReward reward, bool needsVillage)
    {
        if (!_held.Exists(held => string.Equals(held.Reward.Id, reward.Id, StringComparison.Ordinal)))
        {
            _held.Add((reward, needsVillage));
            Logger.Log("[RewardClaimManager] the reward " + reward.Id + " waits until it can show", ReportLogTag.Rewards);
        }

        if (!_watchingHeld)
        {
            _ = WatchHeldAsync();
        }
    }

    private async Task WatchHeldAsync()
    {
        _watchingHeld = true;
        try
        {
            while (_held.Count > 0)
            {
                // Awaited here rather than through a method of its own, which would make a task every frame.
                if (FlowServices.Runtime is { } runtime)
                {
                    await runtime.NextFrame();
                }
                else
                {
                    await Task.Yield();
                }

                if (HasOpenPopup || !RequeueHeldThatCanShow())
                {
                    continue;
                }

                // A run in progress reads the queue anew at every turn and claims them; otherwise they start one.
                if (!_isInProcess)
                {
                    await ProcessRewards(true, false, null, null);
                }
            }
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            Logger.LogException(exception, ReportLogTag.Rewards);
        }
        finally
        {
            _watchingHeld = false;
        }
    }

    private bool RequeueHeldThatCanShow()
    {
        bool village = Chests?.IsVillageScreen() == true;
        bool moved = false;
        for (int i = 0; i < _held.Count; i++)
        {
            var (reward, needsVillage) = _held[i];
            if (needsVillage && !village)
            {
                continue;
            }

            _held.RemoveAt(i--);
            _pendingRewards.Add(reward);
            moved = true;
        }

        return moved;
    }
}
