using System.Globalization;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.RewardFlights.Views;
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
    public const string ItemsFlightName = "FlyGmsItems";
    public const double ItemsFlightPatienceSeconds = 5;

    private readonly GMSServerEvent _event;
    private readonly GmsPresentationServices _services;
    private ProgressbarHolderView? _bar;
    private MultipleObjectsFlyEffectTemplate? _itemsFlight;
    private bool _readyForAnimation;

    public GmsEventPresentation(GMSServerEvent serverEvent, GmsPresentationServices services)
    {
        _event = serverEvent ?? throw new ArgumentNullException(nameof(serverEvent));
        _services = services ?? throw new ArgumentNullException(nameof(services));
    }

    public bool WasDemonstrated { get; private set; }

    /// <summary>The event's bar while it stands under the HUD; none when another event holds the place.</summary>
    public ProgressbarHolderView? Bar => _bar ? _bar : null;

    public async Task DemonstrateStart()
    {
        WasDemonstrated = true;
        var mode = _event.Data.PopupShowMode;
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
        var pending = _event.PendingProgressMissions.ToArray();
        if (pending.Length == 0)
        {
            return;
        }

        await CollectItem().ConfigureAwait(true);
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
            Bar?.SetAllMissionsDone();
        }

        _event.TakePendingProgress();
    }

    public async Task DemonstrateEnd()
    {
        if (Bar is not { } bar)
        {
            return;
        }

        await bar.Disappear().ConfigureAwait(true);
        _services.Hud()?.RemoveServerEventHUDView(bar);
        bar.SceneObject.Destroy();
        _bar = null;
    }

    // The state names a completed mission's milestones; a state that leaves them out pays what the configuration says.
    private RewardModel? RewardOf(MissionProgress entry) =>
        entry.Milestones.FirstOrDefault()?.GetRewardModel()
        ?? _event.Data.GetMissionByIndex(entry.Index)?.Milestones.OrderBy(static milestone => milestone.Index).FirstOrDefault()?.GetRewardModel();

    private async Task SpawnProgressBar(bool appear)
    {
        if (_services.Hud() is not { GMSProgressBarSpawnPoint: { } spawn } hud || hud.GetServerEventHUDView<IServerEventHudViewItem>() is not null)
        {
            return;
        }

        var bar = _services.Runtime.Instantiate(new GmsProgressBarTemplate(_services.Store, _services.Fonts), spawn.SceneObject);
        _bar = bar;
        hud.SetServerEventHUDView(bar);
        bar.Audio = _services.Audio();
        bar.AiView?.SetItem(GmsArt.ItemSprite(_services.Store, _event.Data.Actions.FirstOrDefault()));
        if (bar.RewardView is { } rewardView)
        {
            rewardView.TooltipDisplayed += () => _services.Analytics()?.GmsTooltipDisplayed();
        }

        if (_event.Data.GetActiveOrFirstMission() is { } mission)
        {
            bar.SetProgressImmediate(mission.Points, mission.Target);
            await ShowRewardOf(mission).ConfigureAwait(true);
        }

        if (_event.IsAllMissionsCompleted)
        {
            bar.SetAllMissionsDone();
        }

        // The event's own timer, keyed by its id; a permanent event has no end to count down to.
        if (!_event.Data.IsPermanent && _event.EndDate > 0 && _services.Timers() is { } timers)
        {
            bar.StartTimer(timers.ScheduleTimer(_event.Id ?? string.Empty, _event.EndDate, updateTimeIfExists: true), bar.Audio);
        }

        // A running items multiplier shows on the item from the start: every item a level collects counts that often.
        bar.AiView?.Initialize(_services.Buffs(), _services.Timers());

        bar.Button?.OnClick.AddListener(() => _services.ShowPopup?.Invoke(_event, true));
        if (appear)
        {
            await bar.Appear().ConfigureAwait(true);
        }
    }

    // The bar shows the reward of the mission's last milestone; a tap on it shows that milestone's rewards.
    private async Task ShowRewardOf(Mission mission)
    {
        if (Bar?.RewardView is not { } view)
        {
            return;
        }

        var milestone = mission.Milestones.OrderBy(static milestone => milestone.Index).LastOrDefault();
        var reward = milestone?.GetRewardModel();
        var (kind, amount, multiplier) = GmsArt.RewardShown(reward);
        var art = _services.RewardArt();
        view.SetReward(reward is null || art is null ? null : art.GetRewardSprite(kind, reward.GetThemeId()).Asset, amount, multiplier);
        await view.RefreshTooltip(milestone?.Reward ?? [], _event.Data.Actions.FirstOrDefault()?.Name, multiplier, _services.Tooltips()).ConfigureAwait(true);
    }

    // The batch the last level brought: its points per item times items, multiplied after the badge lands, while the
    // items fly into the bar.
    private async Task CollectItem()
    {
        if (Bar is not { IsActiveAndEnabled: true } bar)
        {
            return;
        }

        var breakdown = _event.Data.CachedPointsBreakdownData;
        int added = breakdown is null ? 0 : breakdown.RawPoints * breakdown.Count;
        int multiplier = breakdown is null ? 1 : Math.Max(1, breakdown.Multiplier);
        var batch = bar.CollectItem(added, multiplier);
        await FlyItems(bar, added * multiplier).ConfigureAwait(true);
        await batch.ConfigureAwait(true);
    }

    // The items' flight from below the bar to its item; done once the first item lands, when the flight is over
    // unseen, or after a patience only a lost flight reaches.
    private async Task FlyItems(ProgressbarHolderView bar, int amount)
    {
        if (amount < 1 || _services.Fly() is not { } fly || bar.AiView is not { ItemIcon: { Sprite: { } icon } item } itemView)
        {
            return;
        }

        bool landed = false;
        var flight = new FlyData
        {
            EffectPrefab = _itemsFlight ??= new MultipleObjectsFlyEffectTemplate(ItemsFlightName, icon),
            Amount = amount,
            ShowAmount = true,
            Prefix = "X",
            UseProvidedSource = true,
            RewardCallbackType = RewardCallbackType.WhenFirstParticleCompleted,
            PathDataArr = [new PathData { StartPoint = itemView.ItemsFlightStart ?? bar.Transform, EndPoint = item.Transform }],
        };
        void Land() => landed = true;
        void Complete(FlyData _) => landed = true;
        flight.OnEffectHit += Land;
        flight.EffectCompleted += Complete;
        itemView.PlayItemsFlying();
        fly.Dispatch(flight);
        double giveUp = _services.Runtime.Time.Time + ItemsFlightPatienceSeconds;
        while (!landed && bar && _services.Runtime.Time.Time < giveUp && !_services.Runtime.IsQuitting)
        {
            await _services.Runtime.NextFrame();
        }

        flight.OnEffectHit -= Land;
        flight.EffectCompleted -= Complete;
    }

    private Task Fill(MissionProgress entry, Mission mission) =>
        Bar is { } bar ? bar.SetProgress(mission.Points, entry.Points, mission.Target) : Task.CompletedTask;

    private async Task NoRewardProgress(MissionProgress[] pending)
    {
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
            if (!entry.IsCompleted || _event.Data.GetMissionByIndex(entry.Index) is not { } mission)
            {
                break;
            }

            _readyForAnimation = false;
            bool claimClicked = false;
            var claim = Claim(() => claimClicked = true);
            await Fill(entry, mission).ConfigureAwait(true);
            _event.UpdateMissionProgressLocal(entry, mission);
            if (_event.PendingRewards.Count > 0)
            {
                Bar?.RewardView?.PlayClaimRewardEffect();
                _services.Analytics()?.GmsRewardPopupOpened();
                _readyForAnimation = true;

                // The claim ends without a click when none of the ids is pending for the player: stop waiting then.
                while (!claimClicked && !claim.IsCompleted)
                {
                    await _services.Runtime.NextFrame();
                }

                if (lastMission is not null)
                {
                    await (Bar?.SetProgress(0, 0, lastMission.Target) ?? Task.CompletedTask).ConfigureAwait(true);
                }

                await claim.ConfigureAwait(true);
                _services.Analytics()?.GmsRewardCollected(rewards);
            }

            await StartNextMission(entry, _event.IsAllMissionsCompleted, announce: true).ConfigureAwait(true);
        }

        if (last.Points >= 1 && !last.IsCompleted && !_event.IsAllMissionsCompleted && lastMission is not null)
        {
            var target = _event.Data.CachedRepeatableMission is { } repeatable && repeatable.Index == lastMission.Index ? repeatable : lastMission;
            target.Points = 0;
            await Fill(last, target).ConfigureAwait(true);
            _event.UpdateMissionProgressLocal(last);
        }
    }

    private async Task MultipleRewardsProgress(MissionProgress[] pending, List<RewardModel> rewards)
    {
        _readyForAnimation = false;
        bool claiming = _event.PendingRewards.Count > 0;
        var claim = Claim(null);
        for (int i = 0; i < pending.Length - 1; i++)
        {
            var entry = pending[i];
            if (_event.Data.GetMissionByIndex(entry.Index) is not { } mission)
            {
                continue;
            }

            if (i > 0)
            {
                mission.Points = 0;
            }

            await Fill(entry, mission).ConfigureAwait(true);
            if (entry.IsCompleted)
            {
                _event.UpdateMissionProgressLocal(entry, mission);
                Bar?.RewardView?.PlayHitMultipleReward();
                await StartNextMission(entry, allDone: false, announce: false).ConfigureAwait(true);
            }
        }

        var last = pending[^1];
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
            Bar?.SetProgressImmediate(next.Target, next.Target);
            Bar?.SetAllMissionsDone();
            return;
        }

        await (Bar?.SetProgress(0, 0, next.Target) ?? Task.CompletedTask).ConfigureAwait(true);
        await ShowRewardOf(next).ConfigureAwait(true);
        if (announce)
        {
            Bar?.RewardView?.PlayNewReward();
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

        return claims.ClaimRewards([.. _event.PendingRewards], withTransition: false, () => _readyForAnimation, clicked) ?? Task.CompletedTask;
    }
}
