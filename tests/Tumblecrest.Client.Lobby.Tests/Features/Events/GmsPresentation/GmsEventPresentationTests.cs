using System.Numerics;
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;
using Tumblecrest.Client.Lobby.Features.HardLevels;
using Tumblecrest.Client.Lobby.Features.HardLevels.Badge;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Store.Art;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Network;
using RecordingAudio = Tumblecrest.Client.Lobby.Tests.Features.LevelPopups.LevelEndPopupsScene.RecordingAudio;

namespace Tumblecrest.Client.Lobby.Tests.Features.Events.GmsPresentation;

/// <summary>
/// The mission events on a village screen of their own: the bar in the HUD's event slot, the popup by show mode, the
/// fill from each state's progress with its claims, and the bar's end, with a claim manager the test answers.
/// </summary>
public sealed class GmsEventPresentationTests : IDisposable
{
    private const long Now = 1_767_000_000_000;

    private readonly SceneTest _test = new();
    private readonly LogCapture _log = new();
    private readonly DrivenClock _clock = new();
    private readonly Claims _claims = new();
    private readonly InputLocks _input = new();
    private readonly MovingServerNow _serverNow = new();
    private readonly BuffsManager _buffs;
    private readonly RecordingAudio _audio = new();
    private readonly RecordingAnalytics _analytics = new();
    private readonly PlayRewardFlyEffectSignal _fly = new();
    private readonly List<FlyData> _flights = [];
    private bool _holdFlights;
    private readonly TimerService _timers;
    private readonly List<(string? Id, bool FromClick)> _popups = [];
    private readonly ServerEventHudView _hud;
    private readonly TooltipService _tooltips = new(null, null);
    private readonly TooltipsView _tooltipsView;
    private readonly ServerEventService _service;

    public GmsEventPresentationTests()
    {
        EventClock.Source = _clock;
        _buffs = new BuffsManager(_serverNow);
        _timers = new TimerService(static () => null) { TimeStateManager = _serverNow };
        _hud = _test.OnMainThread(() =>
        {
            var slot = _test.Root.CreateRectChild("ServerEventSlot");
            slot.Rect().SizeDelta = new Vector2(260f, 140f);
            var spawn = slot.CreateRectChild("ProgressBarSpawnPoint");
            var hud = slot.AddComponent<ServerEventHudView>();
            hud.GMSProgressBarSpawnPoint = spawn.Rect();
            return hud;
        });
        _tooltipsView = _test.OnMainThread(() => TooltipsTemplate.Build(_test.Scene, _test.Host.Root.Assets, _test.Fonts));
        _tooltips.RegisterTooltipsView(_tooltipsView);
        var services = new GmsPresentationServices
        {
            Runtime = _test.Runtime,
            Store = _test.Host.Root.Assets,
            Fonts = _test.Fonts,
            Hud = () => _hud,
            Claims = () => _claims,
            Input = () => _input,
            Buffs = () => _buffs,
            Audio = () => _audio,
            Fly = () => _fly,
            Timers = () => _timers,
            Tooltips = () => _tooltips,
            ShowPopup = (item, fromClick) => _popups.Add((item.Id, fromClick)),
        };
        var subservice = new GMSServerEventSubservice(new Api()) { Presentations = item => new GmsEventPresentation(item, services) };
        _service = new ServerEventService(subservice, static () => "player-1");
        _fly.AddListener(flight =>
        {
            _flights.Add(flight);
            if (!_holdFlights)
            {
                flight.EffectHit();
            }
        });
        var analytics = new GmsAnalytics(_analytics, _service, _buffs);
        services.Analytics = () => analytics;
    }

    private ProgressbarHolderView? Bar => _hud.GetServerEventHUDView<ProgressbarHolderView>();

    private ProgressbarView Fill => Bar!.ProgressbarView!;

    private ProgressbarAccumulationItemView Item => Bar!.AiView!;

    public void Dispose()
    {
        _log.Dispose();
        _test.Dispose();
    }

    // The popup opens by the event's show mode; the bar appears with its animation in the run that activated the
    // event or when the popup opens in every run, and stands at once otherwise.
    [Theory]
    [InlineData("always", true, true, true)]
    [InlineData("always", false, true, true)]
    [InlineData("one_time", true, true, true)]
    [InlineData("one_time", false, false, false)]
    [InlineData("red_dot", true, false, true)]
    [InlineData("red_dot", false, false, false)]
    public async Task The_start_opens_the_popup_by_its_show_mode_and_places_the_bar_with_or_without_its_appearing(string mode, bool activatedNow, bool popup, bool appears)
    {
        await Configure(Event("yellow", active: !activatedNow, mode: mode));

        var start = _test.Start(_service.UpdateServerEvents);
        _test.Frame();
        float scale = _test.OnMainThread(() => Bar!.Transform.LocalScale.X);
        await Finish(start);

        Assert.Equal(popup ? [("yellow", false)] : [], _popups);
        Assert.Equal(appears, scale < 1f);
        Assert.Equal(("0/90", 1f), _test.OnMainThread(() => (Fill.ProgressText, Bar!.Transform.LocalScale.X)));

        // Only once per event: a second pass neither opens the popup nor places another bar.
        await Finish(_test.Start(() => _service.DemonstrateActivatedEvents()));
        Assert.Equal(popup ? 1 : 0, _popups.Count);
        var bars = new List<ProgressbarHolderView>();
        _test.OnMainThread(() => _hud.SceneObject.GetComponentsInChildren(bars, includeInactive: true));
        Assert.Single(bars);
    }

    // The hard-level badge's mission tile takes the running event's item, as the bar shows it; none while no event runs,
    // so the tile falls back to its own picture.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_hard_level_badge_shows_the_running_missions_item_and_none_while_no_mission_runs(bool active)
    {
        if (active)
        {
            await Started(Event("yellow", active: true));
        }

        var binder = new InjectionBinder();
        binder.Bind<IServerEventService>().ToValue(_service, inject: false);
        HardLevelsBinder.Bind(binder, _test.Host.Root.Assets);

        var icon = _test.OnMainThread(() => binder.GetInstance<IEventDataProvider>().GetAccumulatedItemIcon(Tumblecrest.Client.Core.Models.Bets.EventType.Gms));

        var expected = active ? _test.OnMainThread(() => GmsArt.ItemSprite(_test.Host.Root.Assets, _service.GetServerEventsOfType<GMSServerEvent>()[0].Data.Actions[0])) : null;
        Assert.Equal(active, icon is not null);
        Assert.Same(expected, icon);
    }

    [Fact]
    public async Task A_completed_mission_fills_claims_its_reward_and_the_next_fills_from_its_start()
    {
        await Started(Event("yellow", active: true));
        Feed(Progress("yellow", ["r1"], (0, true, 90), (1, false, 20)));

        var shown = new List<string>();
        var progress = _test.Start(_service.ProcessVisualEventsProgress);
        _test.RunUntil(() => _claims.Asked.Count == 1 && _claims.CanAnimate);
        shown.Add(_test.OnMainThread(() => Fill.ProgressText));
        _claims.Click();
        await Finish(progress);

        Assert.Equal(["r1"], _claims.Asked.Single());
        Assert.Equal(["90/90", "20/50"], [shown[0], _test.OnMainThread(() => Fill.ProgressText)]);
        Assert.Equal([(GmsEventPresentation.RewardProcessLock, true), (GmsEventPresentation.RewardProcessLock, false)], _input.Calls);
        Assert.False(((GMSServerEvent)_service.CurrentEvents[0]).HasPendingProgressMissions);
    }

    // A level that passes a milestone inside a mission that stays open fills the bar past it and claims nothing: the
    // milestone's reward stays pending and is claimed, once, with the mission's last when a later level ends it.
    [Fact]
    public async Task A_milestone_passed_inside_an_open_mission_waits_and_is_claimed_with_the_missions_end()
    {
        await Started(Event("yellow", active: true));
        Feed(Progress("yellow", ["m0"], (0, false, 45)));
        await Finish(_test.Start(_service.ProcessVisualEventsProgress));

        Assert.Empty(_claims.Asked);
        Assert.Empty(_input.Calls);
        Assert.Equal("45/90", _test.OnMainThread(() => Fill.ProgressText));

        Feed(Progress("yellow", ["m0", "m1"], (0, true, 90)));
        var progress = _test.Start(_service.ProcessVisualEventsProgress);
        _test.RunUntil(() => _claims.Asked.Count == 1 && _claims.CanAnimate);
        _claims.Click();
        await Finish(progress);

        Assert.Equal(["m0", "m1"], _claims.Asked.Single());
    }

    // A claim that ends without its button (none of the ids pending for the player), or one that fails, does not
    // keep the village screen locked.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_claim_that_ends_without_a_click_or_fails_releases_the_reward_lock(bool fails)
    {
        await Started(Event("yellow", active: true));
        Feed(Progress("yellow", ["gone"], (0, true, 90)));
        _claims.EndAtOnce = true;
        _claims.Fails = fails;

        var progress = _test.Start(_service.ProcessVisualEventsProgress);
        _test.RunUntil(() => progress.IsCompleted, maxFrames: 2_000);

        Assert.True(progress.IsCompleted, "the progress presentation kept waiting for a click that never comes");
        Assert.Equal(fails, progress.IsFaulted);
        Assert.Equal([(GmsEventPresentation.RewardProcessLock, true), (GmsEventPresentation.RewardProcessLock, false)], _input.Calls);
    }

    // A level's batch: points per item times items, shown on the item and, under a running multiplier, multiplied
    // once its badge lands.
    [Theory]
    [InlineData(5, 3, 1, "X15", "X15")]
    [InlineData(5, 3, 2, "X15", "X30")]
    [InlineData(1, 0, 1, "X0", "X0")]
    public async Task The_collected_items_show_on_the_item_and_multiply_under_the_items_multiplier(int rawPoints, int count, int multiplier, string first, string last)
    {
        await Started(Event("yellow", active: true));
        var progress = Progress("yellow", [], (0, false, 10));
        progress.Events[0].PointsBreakdownDataArr = [new GmsPointsBreakdownData { Action = "collect_yellow_block", RawPoints = rawPoints, Count = count, Multiplier = multiplier }];
        Feed(progress);

        var showing = _test.Start(_service.ProcessVisualEventsProgress);
        _test.Frame();
        string shownFirst = _test.OnMainThread(() => Item.ItemCountText);
        await Finish(showing);

        Assert.Equal((first, last), (shownFirst, _test.OnMainThread(() => Item.ItemCountText)));
        Assert.Equal("10/90", _test.OnMainThread(() => Fill.ProgressText));
        Assert.Empty(_claims.Asked);
    }

    // What the bar plays and what is reported while a level's progress is shown: a fill without a reward, a batch
    // doubled by the items multiplier, one mission's reward claimed and the next one's announced, and two missions
    // completed by one level, whose fills each hit the bar and whose rewards are claimed together.
    [Theory]
    [InlineData(0, 1, "GMS_1 GMS_11 GMS_2", "")]
    [InlineData(0, 2, "GMS_12_1 GMS_11 GMS_2", "")]
    [InlineData(1, 1, "GMS_1 GMS_11 GMS_2 GMS_3 GMS_5 GMS_2", "gms_reward_popup_opened gms_reward_collected gms_reward_displayed")]
    [InlineData(2, 1, "GMS_1 GMS_11 GMS_2 GMS_6 GMS_2", "gms_reward_popup_opened gms_reward_collected")]
    public async Task The_bar_sounds_each_step_of_a_levels_progress_and_the_rewards_shown_and_claimed_are_reported(int completed, int multiplier, string sounds, string reports)
    {
        await Started(Event("yellow", active: true));
        var progress = completed switch
        {
            0 => Progress("yellow", [], (0, false, 10)),
            1 => Progress("yellow", ["r1"], (0, true, 90), (1, false, 20)),
            _ => Progress("yellow", ["r1", "r2"], (0, true, 90), (1, true, 50)),
        };
        progress.Events[0].PointsBreakdownDataArr = [new GmsPointsBreakdownData { Action = "collect_yellow_block", RawPoints = 1, Count = 10, Multiplier = multiplier }];
        Feed(progress);
        _audio.Lines.Clear();

        var showing = _test.Start(_service.ProcessVisualEventsProgress);
        if (completed > 0)
        {
            _test.RunUntil(() => _claims.Asked.Count == 1 && _claims.CanAnimate, maxFrames: 5_000);
            _claims.Click();
        }

        await Finish(showing);

        string[] kinds = Enum.GetNames<SFXKind>();
        Assert.Equal([.. sounds.Split(' ').Select(code => "play " + kinds.Single(kind => kind.StartsWith(code + "_", StringComparison.Ordinal)))], _audio.Lines);
        Assert.Equal(reports.Split(' ', StringSplitOptions.RemoveEmptyEntries), _analytics.Events.Select(static entry => entry.Name));
        if (completed > 0)
        {
            var collected = _analytics.Events.Single(static entry => entry.Name == "gms_reward_collected").Parameters;
            Assert.Equal(("yellow", completed == 1 ? "300" : "800"), (collected["event_id"], collected["reward_coins"]));
        }
    }

    // A level's batch flies from below the bar into its item, as many items as it counts once multiplied, and the bar
    // fills only once the first of them has landed; a batch of none flies nothing.
    [Theory]
    [InlineData(10, 1, 10)]
    [InlineData(10, 2, 20)]
    [InlineData(0, 1, 0)]
    public async Task The_collected_items_fly_into_the_item_and_the_fill_waits_for_the_first_to_land(int count, int multiplier, int flown)
    {
        await Started(Event("yellow", active: true));
        var progress = Progress("yellow", [], (0, false, 10));
        progress.Events[0].PointsBreakdownDataArr = [new GmsPointsBreakdownData { Action = "collect_yellow_block", RawPoints = 1, Count = count, Multiplier = multiplier }];
        Feed(progress);
        _holdFlights = true;

        var showing = _test.Start(_service.ProcessVisualEventsProgress);
        if (flown > 0)
        {
            _test.RunUntil(() => _flights.Count == 1, maxFrames: 5_000);
            _test.RunFor(2 * ProgressbarAccumulationItemView.BatchSeconds * multiplier);
            Assert.Equal((false, "0/90"), _test.OnMainThread(() => (Fill.IsFilling, Fill.ProgressText)));
            var flight = _flights.Single();
            var (start, end) = _test.OnMainThread(() => (Item.ItemsFlightStart, Item.ItemIcon!.Transform));
            Assert.Equal((flown, "X", true), (flight.Amount, flight.Prefix, flight.ShowAmount));
            Assert.Same(start, flight.PathDataArr.Single().StartPoint);
            Assert.Same(end, flight.PathDataArr.Single().EndPoint);
            Assert.NotNull(flight.EffectPrefab);
            _test.OnMainThread(flight.EffectHit);
        }

        await Finish(showing);

        Assert.Equal(flown > 0 ? 1 : 0, _flights.Count);
        Assert.Equal("10/90", _test.OnMainThread(() => Fill.ProgressText));
    }

    // The bar counts its event's time down in whole hours, minutes and seconds and plays the timer's expiry at its end,
    // when the bar still waits for the event's end step; a permanent event has no end and shows no countdown.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_bar_counts_its_events_time_down_and_sounds_its_end_and_a_permanent_event_shows_none(bool permanent)
    {
        var data = Event("yellow", active: true, end: permanent ? Now - 1 : Now + 90_061_000);
        data.IsPermanent = permanent;
        await Started(data);

        Assert.Equal((!permanent, permanent ? string.Empty : "25:01:01"), _test.OnMainThread(() => (Bar!.Timer!.SceneObject.ActiveSelf, permanent ? string.Empty : Bar.TimeLeftText)));
        _serverNow.Now += 90_060_000;
        _test.OnMainThread(_timers.ManualUpdate);
        Assert.Equal(permanent ? string.Empty : "00:00:01", _test.OnMainThread(() => permanent ? string.Empty : Bar!.TimeLeftText));

        _audio.Lines.Clear();
        _serverNow.Now += 2_000;
        _test.OnMainThread(_timers.ManualUpdate);
        Assert.Equal(permanent ? [] : ["play " + SFXKind.GMS_14_Event_Timer_Expiration], _audio.Lines);
        Assert.NotNull(Bar);
    }

    // Left out of a configuration, or run out of time: either way the next end step plays the bar's expired leave to
    // its end, the bar faded out, before it takes the bar away.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task An_event_left_out_or_expired_takes_its_bar_away_at_the_next_end_step(bool leftOut)
    {
        await Started(Event("yellow", active: true));
        var bar = _test.OnMainThread(() => Bar!);
        var group = _test.OnMainThread(() => bar.SceneObject.GetComponentInChildren<CanvasGroup>()!);

        if (leftOut)
        {
            await Configure();
        }
        else
        {
            _clock.Advance(TimeSpan.FromHours(2));
        }

        bool leaving = false;
        float alpha = 1f;
        double started = _test.Runtime.Time.UnscaledTime;
        var end = _test.Start(_service.EndEvents);
        _test.RunUntil(() =>
        {
            if (bar)
            {
                leaving |= bar.Animator!.Animator.GetCurrentStateInfo().IsName(ProgressbarHolderView.EventExpired);
                alpha = group.Alpha;
            }

            return end.IsCompleted;
        }, maxFrames: 5_000);
        await end;

        Assert.True(leaving, "the bar did not play its expired leave");
        Assert.True(alpha < 0.05f, "the bar was taken away at alpha " + alpha);
        float clip = Core.SceneObjects.SceneGameUtils.GetAnimationLength(bar.Animator!.Animator, ProgressbarHolderView.DisappearAnimationClipName);
        Assert.InRange(clip, 0.3f, 2f);
        Assert.True(_test.Runtime.Time.UnscaledTime - started >= clip, "the end step ended before the leave had played");
        Assert.Empty(_service.CurrentEvents);
        Assert.Null(Bar);
        Assert.False(bar);
    }

    // A hidden village has no frames to play a fill in: a fill that starts while the bar is hidden, or one that the
    // hiding interrupts, stands at once at its end, and the presentation goes on without waiting for it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task A_fill_while_the_bar_is_hidden_stands_at_once_at_its_end_and_the_presentation_goes_on(bool hiddenBefore)
    {
        await Started(Event("yellow", active: true));
        Feed(Progress("yellow", [], (0, false, 40)));
        if (hiddenBefore)
        {
            _test.OnMainThread(() => _hud.SceneObject.SetActive(false));
        }

        var progress = _test.Start(_service.ProcessVisualEventsProgress);
        if (!hiddenBefore)
        {
            _test.RunUntil(() => Fill.IsFilling, maxFrames: 2_000);
            Assert.True(_test.OnMainThread(() => Fill.IsFilling), "the fill never started");
            _test.OnMainThread(() => _hud.SceneObject.SetActive(false));
        }

        _test.Frame(3);

        Assert.True(progress.IsCompleted, "the presentation waited for a fill the hidden bar cannot play");
        await progress;
        Assert.Equal((false, "40/90"), _test.OnMainThread(() => (Fill.IsFilling, Fill.ProgressText)));
    }

    [Fact]
    public async Task A_permanent_event_keeps_its_bar_and_progress_through_twenty_passes()
    {
        var permanent = Event("forever", active: true, end: Now - 1);
        permanent.IsPermanent = true;
        await Started(permanent);
        Feed(Progress("forever", [], (0, false, 7)));
        await Finish(_test.Start(_service.ProcessVisualEventsProgress));

        for (int pass = 0; pass < 20; pass++)
        {
            var again = Event("forever", active: true, end: Now - 1);
            again.IsPermanent = true;
            again.Missions[0].Points = 7;
            await Configure(again);
            await Finish(_test.Start(_service.UpdateServerEvents));
            _clock.Advance(TimeSpan.FromHours(1));
        }

        Assert.Single(_service.CurrentEvents);
        Assert.Equal("7/90", _test.OnMainThread(() => Fill.ProgressText));
    }

    // The items multiplier a milestone paid shows on the bar's item while it runs.
    [Theory]
    [InlineData(60_000, true)]
    [InlineData(-1, false)]
    public async Task A_running_items_multiplier_shows_its_badge_on_the_item(long leftMilliseconds, bool shown)
    {
        _buffs.UpdateBuff(new BuffData { Type = "unlimited_items_multiplied", EndDateTime = Now + leftMilliseconds, Multiplier = 2 });

        await Started(Event("yellow", active: true));

        Assert.Equal((shown, shown ? "X2" : string.Empty), _test.OnMainThread(() => (Item.Multiplier!.ActiveSelf, shown ? Item.MultiplierLabel!.Text : string.Empty)));
    }

    // The badge says whether the multiplier runs now; a level's batch counts as the server counted it, which may be
    // under a multiplier that has ended since, or without one that started after the level.
    [Theory]
    [InlineData(60_000, 1, true, "X10")]
    [InlineData(-1, 2, false, "X20")]
    public async Task A_levels_batch_leaves_the_multipliers_badge_as_the_running_buff_says(long leftMilliseconds, int batchMultiplier, bool shown, string counted)
    {
        _buffs.UpdateBuff(new BuffData { Type = "unlimited_items_multiplied", EndDateTime = Now + leftMilliseconds, Multiplier = 2 });
        await Started(Event("yellow", active: true));
        var progress = Progress("yellow", [], (0, false, 10 * batchMultiplier));
        progress.Events[0].PointsBreakdownDataArr = [new GmsPointsBreakdownData { Action = "collect_yellow_block", RawPoints = 1, Count = 10, Multiplier = batchMultiplier }];
        Feed(progress);

        await Finish(_test.Start(_service.ProcessVisualEventsProgress));

        Assert.Equal((shown, counted), _test.OnMainThread(() => (Item.Multiplier!.ActiveSelf, Item.ItemCountText)));
    }

    // The multiplier running out while the bar shows: its countdown plays its expiry with the expiry's sound, the
    // badge leaves a moment later, and once the expiry has played both are put away. A multiplier renewed meanwhile
    // stops the expiry: the badge comes back with its animation and stays, counting down to its new end.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task An_items_multiplier_running_out_plays_its_badges_expiry_and_one_renewed_meanwhile_keeps_its_badge(bool renewed)
    {
        _buffs.UpdateBuff(new BuffData { Type = "unlimited_items_multiplied", EndDateTime = Now + 60_000, Multiplier = 2 });
        await Started(Event("yellow", active: true));
        var (badge, countdown) = _test.OnMainThread(() => (Item.Multiplier!, Item.MultiplierCountdown!));
        Assert.Equal((true, true, "01:00"), _test.OnMainThread(() => (badge.ActiveSelf, countdown.SceneObject.ActiveSelf, countdown.TimerRichText!.Text)));

        _audio.Lines.Clear();
        _serverNow.Now += 61_000;
        _test.OnMainThread(_timers.ManualUpdate);
        _test.Frame();
        Assert.Equal(["play " + SFXKind.GMS_13_Multiplier_Timer_Expiration], _audio.Lines);
        Assert.True(_test.OnMainThread(() => Item.MultiplierTimerAnimator!.Animator.GetCurrentStateInfo().IsName(ProgressbarAccumulationItemView.MultiplierTimerExpireTrigger)),
            "the countdown did not play its expiry");
        Assert.Equal((true, false), _test.OnMainThread(() => (badge.ActiveSelf, BadgeIn(ProgressbarAccumulationItemView.MultiplierLabelExpireTrigger))));

        if (renewed)
        {
            _buffs.UpdateBuff(new BuffData { Type = "unlimited_items_multiplied", EndDateTime = _serverNow.Now + 120_000, Multiplier = 3 });
            _test.OnMainThread(() => _buffs.UpdateBuffKindToCurrentState(BuffKind.UnlimitedItemsMultiplied, isSilent: false));
            _test.Frame();
            Assert.Contains("play " + SFXKind.GMS_10_2_Multiplier_Hit_The_Bar, _audio.Lines);
            Assert.True(_test.OnMainThread(() => BadgeIn(ProgressbarAccumulationItemView.MultiplierLabelAppearTrigger)), "the renewed badge did not appear with its animation");
        }
        else
        {
            _test.RunFor(_test.OnMainThread(() => Item.DelayDisappearMultiplierLabel) + 0.1);
            Assert.True(_test.OnMainThread(() => BadgeIn(ProgressbarAccumulationItemView.MultiplierLabelExpireTrigger)), "the badge did not play its leave");
        }

        _test.RunFor(3);
        _test.OnMainThread(_timers.ManualUpdate);

        Assert.Equal((renewed, renewed, false), _test.OnMainThread(() => (badge.ActiveSelf, countdown.SceneObject.ActiveSelf, Item.IsExpiryRunning)));
        if (renewed)
        {
            Assert.Equal(("X3", "02:00", 1f), _test.OnMainThread(() => (Item.MultiplierLabel!.Text, countdown.TimerRichText!.Text, badge.Transform.LocalScale.X)));
        }
    }

    // A tap on the bar's reward opens its tooltip through the lobby's tooltip layer, not the event's popup: a chest
    // lists what it holds, an items multiplier says what it does to the event's items, and a reward with nothing more
    // to tell opens none. Each tooltip shown is reported.
    [Theory]
    [InlineData("""{"name":"container","value":[{"name":"coins","value":50},{"name":"darts","value":1}]}""", true, 2, "")]
    [InlineData("""{"name":"booster","value":{"type":"unlimited_items_multiplied","duration":1800000,"multiplier":3}}""", true, 0, "3")]
    [InlineData("""{"name":"coins","value":900}""", false, 0, "")]
    public async Task A_tap_on_the_bars_reward_opens_its_tooltip_and_reports_it(string reward, bool opens, int listed, string said)
    {
        var data = Event("yellow", active: true);
        data.Missions[0].Milestones[1].Reward = [JsonConvert.DeserializeObject<RewardModel>(reward)!];
        await Started(data);
        var tooltip = _tooltipsView.ContainerRewardTooltip!;

        // The bar was placed in the last frame: draw it once, so that a tap finds it where it stands.
        _test.Frame();
        _test.Click(_test.OnMainThread(() => Bar!.RewardView!.RewardButton!.SceneObject));
        _test.Frame();

        Assert.Empty(_popups);
        Assert.Equal(opens, _test.OnMainThread(() => tooltip.IsActive));
        if (opens)
        {
            Assert.Equal(listed, tooltip.RewardTooltipItems.Count);
            Assert.Contains(said, _test.OnMainThread(() => tooltip.TextTooltip is { SceneObject.ActiveSelf: true } text ? text.Text : string.Empty), StringComparison.Ordinal);
        }

        Assert.Equal(opens ? ["gms_generic_tooltip_displayed"] : [], _analytics.Events.Select(static entry => entry.Name));
    }

    [Fact]
    public async Task A_tap_on_the_bar_opens_the_events_popup_from_the_click()
    {
        await Started(Event("yellow", active: true, mode: "red_dot"));

        _test.OnMainThread(() => Bar!.Button!.OnClick.Invoke());

        Assert.Equal([("yellow", true)], _popups);
    }

    private bool BadgeIn(string state) => Item.MultiplierLabelAnimator!.Animator.GetCurrentStateInfo().IsName(state);

    private async Task Configure(params GMSEventData[] events) => await _test.Start(() => _service.OnDataUpdated(new GMSConfiguration { Events = [.. events] }));

    private async Task Started(GMSEventData data)
    {
        await Configure(data);
        await Finish(_test.Start(_service.UpdateServerEvents));
    }

    private void Feed(ServerEventsProgressModel progress) => _test.OnMainThread(() => _service.ProcessEventsDataFromState(progress));

    // Runs frames until the presentation ends; the bar's motions are frame-driven.
    private async Task Finish(Task work)
    {
        _test.RunUntil(() => work.IsCompleted, maxFrames: 5_000);
        await work;
    }

    private static GMSEventData Event(string name, bool active, long end = Now + 3_600_000, string mode = "red_dot")
    {
        var data = JsonConvert.DeserializeObject<GMSEventData>(
            "{\"name\":\"" + name + "\",\"progressBarType\":\"Blast\",\"serverTime\":" + Now + ",\"startDateTime\":" + (Now - 1000) + ",\"endDateTime\":" + end
            + ",\"isActive\":" + (active ? "true" : "false") + ",\"showPopupEveryLaunch\":\"" + mode + "\",\"actions\":[{\"name\":\"collect_yellow_block\",\"points\":1,\"scope\":\"yellow_block\"}]}")!;
        data.Missions = [new Mission { Index = 0, IsActive = active, Milestones = [Milestone(0, 30), Milestone(1, 90)] }, new Mission { Index = 1, Milestones = [Milestone(0, 50)] }];
        return data;
    }

    private static Milestone Milestone(int index, int goal) => new() { Index = index, PointGoal = goal, Reward = [new RewardModel { Name = "coins", Value = 10 * goal }] };

    private static ServerEventsProgressModel Progress(string name, string[] rewards, params (int Index, bool Completed, int Points)[] missions) => new()
    {
        Events =
        [
            new GMSProgressData
            {
                Id = name,
                PendingRewards = rewards,
                Missions = [.. missions.Select(static m => new MissionProgress { Index = m.Index, IsCompleted = m.Completed, Points = m.Points })],
            },
        ],
    };

    private sealed class Api : IServerEventAPI
    {
        public Task<bool> Activate(string userId, string eventId) => Task.FromResult(true);
    }

    private sealed class MovingServerNow : ITimeStateManager
    {
        public long Now { get; set; } = GmsEventPresentationTests.Now;

        public long CalculateTimeLeft(long endDateTime) => endDateTime - Now;
    }

    private sealed class InputLocks : IInputLockerService
    {
        public List<(string Key, bool Locked)> Calls { get; } = [];

        public void Lock(string key) => Calls.Add((key, true));

        public void Unlock(string key) => Calls.Add((key, false));

        public Task UnlockDuringTask(Func<Task> task, string key) => task();
    }

    // Opens a claim per call; the test presses its button, or the claim ends at once as one with no pending id does.
    private sealed class Claims : IRewardClaimManager
    {
        private TaskCompletionSource? _open;
        private Action? _clicked;
        private Func<bool>? _canAnimate;

        public event Action<PendingReward>? LevelCompletedRewardClaimProcessStarted
        {
            add { }
            remove { }
        }

        public List<IReadOnlyList<string>> Asked { get; } = [];

        public bool EndAtOnce { get; set; }

        public bool Fails { get; set; }

        public bool CanAnimate => _canAnimate?.Invoke() ?? false;

        public bool IsRestoreInProgress => false;

        public bool IsClaimingInProgress => _open is not null;

        public void Click()
        {
            _clicked?.Invoke();
            var open = _open;
            _open = null;
            open?.SetResult();
        }

        public Task ClaimRewards(IReadOnlyList<string> pendingRewardIds, bool withTransition, Func<bool>? canStartAnimation = null, Action? claimClicked = null)
        {
            Asked.Add(pendingRewardIds);
            if (Fails)
            {
                return Task.FromException(new InvalidOperationException("the claim failed"));
            }

            if (EndAtOnce)
            {
                return Task.CompletedTask;
            }

            _clicked = claimClicked;
            _canAnimate = canStartAnimation;
            _open = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return _open.Task;
        }

        public void LockRewardType(ERewardSourceType reward)
        {
        }

        public void UnlockRewardType(ERewardSourceType reward)
        {
        }

        public bool IsRewardLocked(PendingReward pendingReward) => false;

        public void SetRewardsForPostProcess(IEnumerable<PendingReward>? rewards)
        {
        }

        public Task DoPostProcessRewards() => Task.CompletedTask;

        public Task RestoreRewards() => Task.CompletedTask;

        public Task ClaimRewards(IReadOnlyList<PendingReward> pendingRewards, bool withTransition, Func<bool>? canStartAnimation = null, Action? claimClicked = null) =>
            Task.CompletedTask;

        public Task ClaimRewardsInPosition(IReadOnlyList<PendingReward> pendingRewards, Vector3 position, bool waitAnimation) => Task.CompletedTask;

        public Task ClaimRewardsInPositionIgnoreLock(IReadOnlyList<PendingReward> pendingRewards, Vector3 position, bool waitAnimation) => Task.CompletedTask;

        public Task ClaimRewardsIgnoreLock(IReadOnlyList<PendingReward> pendingRewards, bool withTransition, Func<bool>? canStartAnimation = null, Action? claimClicked = null) =>
            Task.CompletedTask;
    }
}
