/*
 * Plays a mission event's start, progress and end by driving one GMSProgressBarService and
 * updating the event's local missions in step with the bar. DemonstrateStart spawns the bar the
 * later calls work on; without one the bar's steps end at once, while claims and local updates
 * still run. DemonstrateProgress takes one of three paths, by whether the completed pending
 * missions bring no reward, one or several. On the reward paths the claim starts before the fills
 * and is given a check of _readyForAnimation, which turns true when the bar has got far enough.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;

/// <summary>
/// What the village screen plays for one mission event: at its start its popup (by its show mode) and its bar under
/// the HUD; after levels the collected items fly into the bar, the bar fills mission by mission and each reached
/// milestone's reward is claimed; at its end the bar leaves. The points are the server's: this only shows them.
/// </summary>
public sealed class GmsEventPresentation : IGmsEventPresentation
{
    public const string RewardProcessLock = GMSServerEvent.GMSRewardProcessLockInputKey;
    public const string InvalidModeFormat = "Invalid popup show mode '{0}' for event '{1}'.";

    private readonly GMSServerEvent _event;
    private readonly GmsPresentationServices _services;
    private readonly GMSProgressBarService _progressBar;
    /// <summary>
    /// Read by the claim manager through the callback passed in Claim. It has to be false before a
    /// claim starts, or a value left from an earlier claim would release the new one too soon.
    /// </summary>
    private bool _readyForAnimation;

    public GmsEventPresentation(GMSServerEvent serverEvent, GmsPresentationServices services)
    {
        _event = serverEvent ?? throw new ArgumentNullException(nameof(serverEvent));
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _progressBar = new GMSProgressBarService(services);
    }

    public bool WasDemonstrated { get; private set; }

    /// <summary>The event's bar while it stands under the HUD; none when another event holds the place.</summary>
    public ProgressbarHolderView? Bar => _progressBar.ProgressbarView;

    public async Task DemonstrateStart()
    {
        // Set before the first await, so it is already true while the bar is still being spawned.
        WasDemonstrated = true;
        var mode = _event.Data.PopupShowMode;
        // A known mode whose condition fails, such as OnFirstLaunch on a later launch, lands in
        // the second group and opens nothing. Only a value outside the three is logged, and the
        // bar is spawned in each case.
        switch (mode)
        {
            case PopupShowMode.EveryLaunch when !_event.IsAllMissionsCompleted:
            case PopupShowMode.OnFirstLaunch when _event.IsFirstLaunch:
                _services.ShowPopup?.Invoke(_event, false);
                break;
            case PopupShowMode.EveryLaunch or PopupShowMode.OnFirstLaunch or PopupShowMode.RedDot:
                break;
            default:
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, InvalidModeFormat, mode, _event.Id), ReportLogTag.GMS);
                break;
        }

        await SpawnProgressBar(_event.IsFirstLaunch || mode == PopupShowMode.EveryLaunch).ConfigureAwait(true);
    }

    public async Task DemonstrateProgress()
    {
        // A copy, so the entries stay fixed while the event's missions are updated during the
        // steps below.
        var pending = _event.PendingProgressMissions.ToArray();
        if (pending.Length == 0)
        {
            return;
        }

        await _progressBar.CollectItem(_event.Data.CachedPointsBreakdownData).ConfigureAwait(true);
        // Counts rewards, not completed missions: two completed missions of which one has no
        // reward take the single-reward path.
        var rewards = pending.Where(static entry => entry.IsCompleted).Select(RewardOf).OfType<RewardModel>().ToList();
        var input = rewards.Count > 0 ? _services.Input() : null;
        input?.Lock(RewardProcessLock);
        try
        {
            if (rewards.Count == 1)
            {
                await SingleRewardProgress(pending, rewards).ConfigureAwait(true);
            }
            else if (rewards.Count > 1)
            {
                await MultipleRewardsProgress(pending, rewards).ConfigureAwait(true);
            }
            else
            {
                await NoRewardProgress(pending).ConfigureAwait(true);
            }
        }
        finally
        {
            // A failed step must not keep the village screen locked for good.
            input?.Unlock(RewardProcessLock);
        }

        if (_event.IsAllMissionsCompleted)
        {
            _progressBar.SetAllMissionsDoneState();
        }

        // Comes last, so a step that throws skips it, although the input is unlocked by then.
        _event.TakePendingProgress();
    }

    public async Task DemonstrateEnd()
    {
        if (Bar is not { } bar)
        {
            return;
        }

        await _progressBar.Disappear().ConfigureAwait(true);
        // The HUD lets go of the bar before it is destroyed; SpawnProgressBar adds no bar while
        // the HUD still reports a view in that place.
        _services.Hud()?.RemoveServerEventHUDView(bar);
        _progressBar.DestroyView();
    }

    // The state names a completed mission's milestones; a state that leaves them out pays what the configuration says.
    private RewardModel? RewardOf(MissionProgress entry) =>
        entry.Milestones.FirstOrDefault()?.GetRewardModel()
        ?? _event.Data.GetMissionByIndex(entry.Index)?.Milestones.OrderBy(static milestone => milestone.Index).FirstOrDefault()?.GetRewardModel();

    private async Task SpawnProgressBar(bool appear)
    {
        // The HUD has room for one event view, so a view already there, or a missing spawn point,
        // leaves this event without a bar.
        if (_services.Hud() is not { GMSProgressBarSpawnPoint: { } spawn } hud || hud.GetServerEventHUDView<IServerEventHudViewItem>() is not null)
        {
            return;
        }

        var bar = _services.Runtime.Instantiate(new GmsProgressBarTemplate(_services.Store, _services.Fonts), spawn.SceneObject);
        hud.SetServerEventHUDView(bar);
        // Has to come before Initialize, which returns without filling anything when no view is
        // registered.
        _progressBar.RegisterView(bar);

        // The event's own timer, keyed by its id; a permanent event has no end to count down to.
        var timer = !_event.Data.IsPermanent && _event.EndDate > 0 && _services.Timers() is { } timers
            ? timers.ScheduleTimer(_event.Id ?? string.Empty, _event.EndDate, updateTimeIfExists: true)
            : null;
        await _progressBar.Initialize(_event.Data.Actions.FirstOrDefault(), _event.Data.GetActiveOrFirstMission(), timer,
            () => _services.ShowPopup?.Invoke(_event, true), _event.IsAllMissionsCompleted).ConfigureAwait(true);
        if (appear)
        {
            await _progressBar.Appear().ConfigureAwait(true);
        }
    }

    /// <summary>
    /// The fill starts at the mission's stored points: 3 stored and 8 in the entry run the bar from
    /// 3 to 8. So callers update the mission only after the fill, and set its points to 0 first
    /// when it should start empty.
    /// </summary>
    private Task Fill(MissionProgress entry, Mission mission) => _progressBar.SetProgress(mission.Points, entry.Points, mission.Target);

    private async Task NoRewardProgress(MissionProgress[] pending)
    {
        // Only the newest entry is shown; there is one, as DemonstrateProgress returns early when
        // nothing is pending.
        var last = pending[^1];
        if (last.Points < 1 || _event.Data.GetMissionByIndex(last.Index) is not { } mission)
        {
            return;
        }

        await Fill(last, mission).ConfigureAwait(true);
        _event.UpdateMissionProgressLocal(last, mission);
    }

    private async Task SingleRewardProgress(MissionProgress[] pending, List<RewardModel> rewards)
    {
        var last = pending[^1];
        var lastMission = _event.Data.GetMissionByIndex(last.Index);
        foreach (var entry in pending)
        {
            // Stops at the first unfinished or unknown mission; an unfinished last entry is filled
            // after the loop.
            if (!entry.IsCompleted || _event.Data.GetMissionByIndex(entry.Index) is not { } mission)
            {
                break;
            }

            _readyForAnimation = false;
            bool claimClicked = false;
            // Started before the fill but not awaited, so the claim and the bar run side by side
            // until the flag below releases it.
            var claim = Claim(() => claimClicked = true);
            await Fill(entry, mission).ConfigureAwait(true);
            _event.UpdateMissionProgressLocal(entry, mission);
            if (_event.PendingRewards.Count > 0)
            {
                _progressBar.PlayClaimRewardEffect();
                _services.Analytics()?.GmsRewardPopupOpened();
                _readyForAnimation = true;

                // The claim ends without a click when none of the ids is pending for the player: stop waiting then.
                while (!claimClicked && !claim.IsCompleted)
                {
                    await _services.Runtime.NextFrame();
                }

                if (lastMission is not null)
                {
                    // Empties the bar and switches it to the last pending mission's target while
                    // the claim may still be running.
                    await _progressBar.SetProgress(0, 0, lastMission.Target).ConfigureAwait(true);
                }

                await claim.ConfigureAwait(true);
                _services.Analytics()?.GmsRewardCollected(rewards);
            }

            await StartNextMission(entry, _event.IsAllMissionsCompleted, announce: true).ConfigureAwait(true);
        }

        // Plays what was left over after the completed mission: with 4 points in the next one the
        // bar runs from 0 to 4. A completed last entry has had its fill in the loop.
        if (last.Points >= 1 && !last.IsCompleted && !_event.IsAllMissionsCompleted && lastMission is not null)
        {
            // A cached repeatable mission with the same index takes the place of the looked-up
            // one, so the target and the zeroed start are its own.
            var target = _event.Data.CachedRepeatableMission is { } repeatable && repeatable.Index == lastMission.Index ? repeatable : lastMission;
            target.Points = 0;
            await Fill(last, target).ConfigureAwait(true);
            _event.UpdateMissionProgressLocal(last);
        }
    }

    private async Task MultipleRewardsProgress(MissionProgress[] pending, List<RewardModel> rewards)
    {
        _readyForAnimation = false;
        // Read before the claim starts, so the final report depends on what was pending then,
        // whatever the claim does to the list.
        bool claiming = _event.PendingRewards.Count > 0;
        var claim = Claim(null);
        // Leaves out the last entry, which decides below when the claim is released; of three
        // entries the loop plays the first two.
        for (int i = 0; i < pending.Length - 1; i++)
        {
            var entry = pending[i];
            if (_event.Data.GetMissionByIndex(entry.Index) is not { } mission)
            {
                continue;
            }

            // The first mission goes on from its stored points, while each later one starts from
            // an empty bar.
            if (i > 0)
            {
                mission.Points = 0;
            }

            await Fill(entry, mission).ConfigureAwait(true);
            if (entry.IsCompleted)
            {
                _event.UpdateMissionProgressLocal(entry, mission);
                _progressBar.PlayHitRewardMultiple();
                await StartNextMission(entry, allDone: false, announce: false).ConfigureAwait(true);
            }
        }

        var last = pending[^1];
        // An unfinished last mission fills while the rewards are already released; a completed one
        // fills first and releases them afterwards.
        bool alongWithLast = !last.IsCompleted;
        if (alongWithLast)
        {
            _services.Analytics()?.GmsRewardPopupOpened();
            _readyForAnimation = true;
        }
        if (last.Points > 0 && _event.Data.GetMissionByIndex(last.Index) is { } lastMission)
        {
            var target = _event.Data.CachedRepeatableMission is { } repeatable && repeatable.Index == lastMission.Index ? repeatable : lastMission;
            target.Points = 0;
            await Fill(last, target).ConfigureAwait(true);
            _event.UpdateMissionProgressLocal(last);
        }

        if (!alongWithLast)
        {
            _services.Analytics()?.GmsRewardPopupOpened();
            _readyForAnimation = true;
        }

        // The flag is true on both branches by now; awaiting earlier could hang on a claim that is
        // itself waiting for the flag.
        await claim.ConfigureAwait(true);
        if (claiming)
        {
            _services.Analytics()?.GmsRewardCollected(rewards);
        }
    }

    // A single reward's next one is announced with its sound and report; after several the bar's hit has said it.
    private async Task StartNextMission(MissionProgress entry, bool allDone, bool announce)
    {
        if (_event.GetNextMission(entry.Index) is not { } next)
        {
            return;
        }

        next.Points = 0;
        if (allDone)
        {
            // Equal numbers stand for a full bar, 20 of 20 for a target of 20; the reward isn't
            // refreshed, as no mission is left to play for.
            _progressBar.SetProgressImmediate(next.Target, next.Target);
            _progressBar.SetAllMissionsDoneState();
            return;
        }

        // The bar is emptied to the new target before the new reward replaces the old one.
        await _progressBar.SetProgress(0, 0, next.Target).ConfigureAwait(true);
        await _progressBar.RefreshReward(_event.Data.Actions.FirstOrDefault(), next).ConfigureAwait(true);
        if (announce)
        {
            _progressBar.PlayNewReward();
            _services.Analytics()?.GmsRewardDisplayed(entry);
        }
    }

    // The claim of the pending ids; a missing claim manager or no ids counts as a claim already done.
    private Task Claim(Action? clicked)
    {
        if (_event.PendingRewards.Count == 0 || _services.Claims() is not { } claims)
        {
            return Task.CompletedTask;
        }

        // The ids go out as a new collection, apart from later changes to PendingRewards.
        // Readiness is passed as a callback because the flag changes after this call.
        return claims.ClaimRewards([.. _event.PendingRewards], withTransition: false, () => _readyForAnimation, clicked) ?? Task.CompletedTask;
    }
}
