/*
 * Carries the dive from its first showing to its end, keeping the lobby badges in step.
 * DemonstrateStart opens the popup if the configuration asks for it and then spawns the badge. An
 * ordinary end goes through EndEventAwaited, which hides the badge with animation and fetches
 * fresh data, whereas EndEventInstant drops badge and timer at once; both finish in EndEvent.
 * Timer expiry ends nothing directly: it asks for an events pass, after open popups have closed.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.TreasureDive;

public sealed partial class TreasureDiveEventItem
{
    public async Task SpawnActiveBadges()
    {
        if (!Available() || _currentEventConfig is not { } config)
        {
            return;
        }

        // Building the model is not a pure read: it also updates IsMilestoneReached and may save
        // the reached milestone.
        var model = GetBadgeModel(config.Name ?? string.Empty, config.AttemptsLeft, ActionPoints(), IsExpired, LevelCompleted);
        // Spawning happens only when the badge is missing, so repeated calls just show the
        // existing one.
        if (!_services.Badges.HasBadge(model.Id))
        {
            await _services.Badges.Spawn(model);
        }

        _services.Badges.ShowBadge(model.Id, instantAnim: false);
    }

    public async Task TryEndEvent()
    {
        // A dive with unclaimed chests is kept, even when expired or completed, so that they can
        // still be claimed.
        if (_currentEventConfig is not { } config || !(Started || IsActive) || _pendingRewardsFromState.Count > 0)
        {
            return;
        }

        bool completed = GetActiveMission() is { IsCompleted: true };
        // A TimeLeft of 0 ends the dive, while 1 does not; a completed mission ends it whatever
        // time is left.
        if (completed || TimeLeft < 1)
        {
            await EndEventAwaited(config);
        }
    }

    /// <summary>
    /// Clearing the mark lets the next run demonstrate its start again.
    /// </summary>
    public override void EndEvent()
    {
        base.EndEvent();
        _startWasDemonstrated = false;
        _services.Claims()?.UnlockRewardType(Core.Models.Rewards.ERewardSourceType.AttemptBased);
    }

    public void SingleRewardCollectedPostProcess(bool isLastReward)
    {
        if (isLastReward)
        {
            return;
        }

        // Collecting a chest earns no action points and completes no level, hence the 0 and false.
        UpdateAllBadgesData(actionPoints: 0, levelCompleted: false);
        _ = ShowAI();
    }

    /// <summary>
    /// Starts the ending and returns at once; callers cannot wait for it.
    /// </summary>
    public void AllRewardsCollectedPostProcess() => _ = EndAfterAllCollected();

    /// <summary>
    /// The badge's model of a dive: the milestone-reached mark is brought up to date from the current dive's active
    /// mission, and the badge opens while a chest reached for the first time waits, or once the mission is done.
    /// </summary>
    public AttemptBasedEventBadgeModelBase GetBadgeModel(string id, int attemptsCount, long actionPointsGained, bool isExpired, bool levelCompleted)
    {
        var mission = GetActiveMission();
        string? attemptId = RelevantAttemptId();
        IsMilestoneReached = MilestoneHelper.IsPositionOnMilestone(mission);
        if (IsMilestoneReached)
        {
            // Saved before the first-time check below, which is given the same preferences and
            // attempt id; keep this order.
            MilestoneHelper.SaveMilestoneReachedData(_attemptBasedPrefsData, mission!, attemptId);
        }

        // Without a config or a mission the badge is open. On a milestone with no chest pending
        // and the mission unfinished, it stays closed unless the dive has expired.
        bool open = _currentEventConfig is null || mission is null
            || (IsMilestoneReached && HasPendingRewards && MilestoneHelper.IsFirstTimeReachedMilestone(_attemptBasedPrefsData, mission, attemptId))
            || mission.IsCompleted;
        // An expired dive is shown open and with MAX_ATTEMPTS_COUNT: an attemptsCount of 2 is then
        // ignored.
        return new AttemptBasedEventBadgeModelBase(id, _pendingRewardsFromState.Count, isExpired ? MAX_ATTEMPTS_COUNT : attemptsCount, open || isExpired,
            levelCompleted, actionPointsGained);
    }

    // The points of the "level_completed" action; 1 without one.
    private long ActionPoints() =>
        _currentEventConfig?.Actions.FirstOrDefault(static action => action is not null && action.Name == LevelCompletedAction)?.Points ?? 1;

    /// <summary>
    /// The id of the first ready attempt whose progression type equals the current one; null when
    /// there is no progression, no attempt list or no match.
    /// </summary>
    private string? RelevantAttemptId()
    {
        if (_services.Progression()?.CurrentProgressionData is not { } progression || _services.Attempts()?.ReadyAttemptEntities is not { } attempts)
        {
            return null;
        }

        return attempts.FirstOrDefault(attempt => attempt is not null && attempt.ProgressionType == progression.ProgressionType)?.AttemptModel.AttemptId;
    }

    private void UpdateAllBadgesData(long actionPoints, bool levelCompleted)
    {
        // Iterates over a copy, so a change to the cached configs during an update cannot break
        // the loop.
        foreach (var config in _cachedConfigData.ToArray())
        {
            _services.Badges.UpdateBadgeData(GetBadgeModel(config.Name ?? string.Empty, config.AttemptsLeft, actionPoints, config.TimeLeft < 1, levelCompleted));
        }
    }

    // The automatic popup by the dive's popup mode, then its badge; once per run.
    private async Task DemonstrateStart()
    {
        if (!Available() || _startWasDemonstrated || _currentEventConfig is not { } config)
        {
            return;
        }

        // Set before the first await, so a second call made while the popup is open stops at the
        // check above.
        _startWasDemonstrated = true;
        // OnFirstLaunch shows the popup only while IsFirstLaunch holds; a mode other than these
        // two goes straight to the badge.
        bool show = config.PopupShowMode == PopupShowMode.EveryLaunch || (config.PopupShowMode == PopupShowMode.OnFirstLaunch && IsFirstLaunch);
        if (show && _services.Popup() is { } popup)
        {
            await popup.ShowAndWaitForClose(MainPopupActionSource.AutoOpen);
        }

        // The pass's badges were spawned before this dive started: without its own, a dive joined in this run would
        // have no badge until the next start.
        await SpawnActiveBadges();
    }

    private async Task EndEventAwaited(AttemptBasedEventConfigData config)
    {
        string id = config.Name ?? string.Empty;
        // Called for its side effects, with the model discarded: the milestone mark is brought up
        // to date while the dive's state still exists.
        GetBadgeModel(id, config.AttemptsLeft, ActionPoints(), IsExpired, levelCompleted: false);
        // Awaited so that the hide animation can finish before the badge is removed.
        await _services.Badges.HideBadgeAsync(id, instantAnim: false);
        _services.Badges.RemoveBadgeImmediate(id);
        _services.BadgePresenter.RemoveBadge(id);
        EndEvent();
        Logger.Log(LogPrefix + " " + id + " ended", ReportLogTag.Global);
        if (_services.DataUpdate() is { } data)
        {
            await data.UpdateData();
        }
    }

    private async Task EndAfterAllCollected()
    {
        if (_currentEventConfig is { } config)
        {
            await EndEventAwaited(config);
        }

        // Runs even when there was no current dive to end; otherwise it follows the data update,
        // so the pass works on the refreshed state.
        _services.RunEventsPass();
    }

    // A vanished dive, an empty list or a restart: no hide animation, no wait.
    private void EndEventInstant()
    {
        // Badge and timer are stored under the dive's name, so without a named dive only EndEvent
        // below runs.
        if (_currentEventConfig is { Name: { } id })
        {
            _services.Badges.RemoveBadgeImmediate(id);
            _services.BadgePresenter.RemoveBadge(id);
            if (_eventTimer is { } timer)
            {
                // Detached before the timer is dropped, so a late expiry cannot call back into an
                // ended dive.
                timer.OnExpire -= _onTimerExpired;
                _eventTimer = null;
                _services.Timers()?.RemoveTimer(id);
            }
        }

        EndEvent();
    }

    private void OnApplicationPrepareToRestart() => EndEventInstant();

    private void OnTimerExpired()
    {
        if (_eventTimer is { } timer)
        {
            timer.OnExpire -= _onTimerExpired;
            _eventTimer = null;
        }

        // Outside the village, expiry only releases the timer and starts no pass from here.
        if (_services.Navigation()?.CurrentGameState == GameState.Village)
        {
            ProcessExpiry();
        }
    }

    // Waits for the popups to close before the pass runs.
    private void ProcessExpiry()
    {
        if (_services.Views() is not { IsAnyPopupOpened: true } views)
        {
            _services.RunEventsPass();
            return;
        }

        void OnClosed(ViewArgs args)
        {
            // Unsubscribes first, then checks again, since another popup may still be open: with
            // two open, the first close subscribes anew and the second runs the pass.
            views.OnPopupClosed -= OnClosed;
            ProcessExpiry();
        }

        views.OnPopupClosed += OnClosed;
    }
}
