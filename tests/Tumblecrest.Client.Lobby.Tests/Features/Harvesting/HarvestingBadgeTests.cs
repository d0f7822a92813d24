/*
 * Checks the free-coins badge from its data to its view, and the flights that show a collected
 * reward. The badge tests run in a real scene: they set countdowns, levels and the cap on the
 * fakes, call Spawn, and step frames so that animators and layout catch up before the view is
 * read. Taps go through the scene's click handling to a callback that only counts. The reward test
 * needs no scene; it records the requested flights and then lands and ends them by hand.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Harvesting;
using Tumblecrest.Client.Lobby.Features.Harvesting.Badge;
using Tumblecrest.Client.Lobby.Features.Harvesting.Model;
using Tumblecrest.Client.Lobby.Features.Harvesting.Tutorial;
using Tumblecrest.Client.Lobby.Tests.Features.Badges;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Tests.Shared.Client;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Tests.Features.Harvesting;

/// <summary>The free-coins badge in the village screen's bottom placement, with its real template and animators, and its reward flights.</summary>
public sealed class HarvestingBadgeTests : IDisposable
{
    private readonly BadgeScene _scene = new();
    /// <summary>
    /// Serves as both the harvesting service and the visibility controller, so one object holds
    /// what the badge can read about the feature.
    /// </summary>
    private readonly FakeHarvestingState _state = new();
    private readonly TicketsProvider _tickets = new(new MockStatsManager());
    private readonly Progression _progression = new();
    private readonly HarvestingBadgeService _badge;
    /// <summary>
    /// Counts calls of the callback given to SpawnBadge, in place of a real collect.
    /// </summary>
    private int _collects;

    public HarvestingBadgeTests()
    {
        // Badges, placements and template are passed as delegates and so are looked up when the
        // badge asks for them, not while this constructor runs.
        _badge = new HarvestingBadgeService(_scene.Test.Runtime, new HarvestingBadgeSources
        {
            Service = _state,
            Tickets = _tickets,
            Progression = _progression,
            Visibility = _state,
            Badges = () => _scene.Service,
            Placements = () => _scene.Holders,
            Template = () => new HarvestingBadgeTemplate(null, _scene.Test.Fonts, new HarvestingTooltipTemplate(null, _scene.Test.Fonts, "<b>Free</b> coins in")),
        });
    }

    public void Dispose() => _scene.Dispose();

    // The tickets part shows from the tickets' own level on (a level of 0 is no level) or while free tickets are on,
    // and never at the cap.
    [Theory]
    [InlineData(10, 10, false, false, true)]
    [InlineData(5, 10, false, false, false)]
    [InlineData(5, 10, true, false, true)]
    [InlineData(10, 10, true, true, false)]
    [InlineData(10, 0, false, false, false)]
    public void The_tickets_part_shows_from_their_level_or_while_free_tickets_are_on_and_never_at_the_cap(
        int level, int ticketsMinLevel, bool freeTickets, bool atCap, bool shown)
    {
        // The inputs are set before Spawn so that the first build of the badge already sees them.
        // Level 5 against a minimum of 10 hides the tickets, free tickets bring them back, and the
        // cap hides them even at level 10 with free tickets on.
        _progression.Level = level;
        _state.TicketsMinLevel = ticketsMinLevel;
        _state.TicketsEnabled = freeTickets;
        _tickets.InitAtCap(atCap);

        Spawn();

        // Data and view are checked separately, since correct data could still fail to reach the
        // scene object.
        Assert.Equal(shown, _badge.GetBadgeData().TicketsEnabled);
        Assert.Equal(shown, _badge.View!.TicketsObject!.ActiveSelf);
    }

    [Fact]
    public void A_tap_with_time_left_opens_the_tooltip_and_once_the_countdown_ends_a_tap_collects()
    {
        _state.Coins.Tick(90);
        Spawn();
        var view = _badge.View!;
        Assert.True(_scene.Service.HasBadge(HarvestingBadgeViewData.BadgeId));
        Assert.Same(_scene.Holder(BadgePlacementName.VillageBottom).BadgeSlots[0], view.BadgeSlot);
        Assert.Equal("50", view.CoinsAmountText!.Text);
        Assert.Equal("X:1", view.TicketsAmountText[0].Text);
        Assert.Equal(BadgeAnimNameConst.ShownCoolDown, State(view));
        Assert.Equal(BadgeVisualState.Shown, view.VisualState);

        // The tap is sent to the badge's slot, not to the badge's own object.
        _scene.Test.Click(view.BadgeSlot!.SceneObject);
        var tooltip = Assert.IsType<SceneObject>(_badge.Tooltip);
        // The callback runs even with 90 seconds left, so the badge hands on each tap and leaves
        // it to the receiver to decide whether anything is collected.
        Assert.Equal(1, _collects);
        // The tags must appear as plain characters: the label keeps the text whole and has rich
        // text switched off.
        Assert.Contains(tooltip.GetComponentsInChildren<Platform.UI.Label>(), label => label.Text == "<b>Free</b> coins in" && !label.RichText);

        // The countdown reaching zero must by itself close the tooltip and move the badge to
        // ready; no refresh is requested here.
        _state.Coins.Tick(0);
        _scene.Test.Frame(10);
        Assert.Null(_badge.Tooltip);
        Assert.Equal(BadgeAnimNameConst.ShownReadyToClaim, State(view));
        Assert.True(view.SceneObject.Find("Collect")!.ActiveSelf);

        _scene.Test.Click(view.BadgeSlot!.SceneObject);
        Assert.Null(_badge.Tooltip);
        Assert.Equal(2, _collects);
        // Just two frames, to catch the badge in its transition after the tap, before a new
        // countdown is there to settle it.
        _scene.Test.Frame(2);
        Assert.Equal(HarvestingBadgeAnimators.TransitionToCooldown, State(view));

        // The collect's answer starts a new countdown and the refresh brings the badge back to cooling down.
        _state.Coins = new SteppedCountdown();
        // The countdown object is a new one, so the refresh has to fetch the timer from the
        // service again; holding on to the old one would leave the badge at zero and ready to
        // claim.
        _state.Coins.Tick(3_600);
        _badge.RefreshBadgeData();
        _scene.Test.Frame(10);
        Assert.Equal(BadgeAnimNameConst.ShownCoolDown, State(view));
        Assert.False(view.SceneObject.Find("Collect")!.ActiveSelf);
    }

    [Fact]
    public void A_refresh_while_hidden_changes_only_the_tickets_part_and_the_badge_comes_back_in_the_right_state()
    {
        _state.Coins.Tick(90);
        Spawn();
        var view = _badge.View!;
        // Hidden instantly, so a few frames are enough to reach the hidden state before the data
        // changes.
        _scene.Service.HideBadge(HarvestingBadgeViewData.BadgeId, instantAnim: true);
        _scene.Test.Frame(5);
        Assert.Equal(BadgeVisualState.Hidden, view.VisualState);

        _state.Coins.Tick(0);
        _tickets.InitAtCap(true);
        _badge.RefreshBadgeData();
        _scene.Test.Frame(5);
        // The refresh must not start a shown animation on a hidden badge, yet the tickets part
        // already follows the new cap.
        Assert.Equal(BadgeAnimNameConst.Hidden, State(view));
        Assert.False(view.TicketsObject!.ActiveSelf);

        _scene.Service.ShowBadge(HarvestingBadgeViewData.BadgeId, instantAnim: false);
        _scene.Test.Frame(10);
        // The countdown ran out while the badge was hidden, so it has to come back ready to claim
        // and not in the cooling state it was hidden in.
        Assert.Equal(BadgeAnimNameConst.ShownReadyToClaim, State(view));
    }

    [Fact]
    public void The_tutorials_copy_of_the_badge_takes_the_badges_data()
    {
        _state.Coins.Tick(90);
        Spawn();
        // Built from a template of its own, so the copy starts without the live badge's data and
        // anything it shows later must have come through the sync.
        var copy = _scene.Test.OnMainThread(() => _scene.Test.Runtime.Instantiate(new HarvestingBadgeTemplate(null, _scene.Test.Fonts, new HarvestingTooltipTemplate(null, null, "")), _scene.Test.Root));
        var sync = _scene.Test.OnMainThread(() => _scene.Test.Root.AddComponent<TutorialHighlightViewBadgeViewSync>());

        sync.Sync(_badge.View!.SceneObject.Parent!, copy);

        var copied = copy.GetComponentInChildren<HarvestingBadgeView>(includeInactive: true)!;
        // The copy must hold the same data object as the live badge, not one with equal values.
        Assert.Same(_badge.View.Data, copied.Data);
        Assert.Equal("50", copied.CoinsAmountText!.Text);
    }

    // A collect flies its coins, then its tickets; an amount of 1 flies without a number. Each counter takes its value
    // as its flight lands, the tickets also light the play button, and the presentation lasts until both have ended.
    [Theory]
    [InlineData(50L, 1L, "Coins:+{0}:True Tickets:X{0}:False", "Coins Tickets", 1)]
    [InlineData(0L, 2L, "Tickets:X{0}:True", "Tickets", 1)]
    [InlineData(1L, 0L, "Coins:+{0}:False", "Coins", 0)]
    [InlineData(0L, 0L, "", "", 0)]
    public void A_collect_flies_its_coins_then_its_tickets_and_each_counter_takes_its_value_on_landing(
        long coins, long tickets, string flights, string counters, int playButton)
    {
        var flies = new RecordingFlies();
        using var journal = new Journal();
        var stats = journal.Record<IStatsManager>();
        var signal = new TriggerPlayButtonEffectSignal();
        int shines = 0;
        signal.AddListener(_ => shines++);
        var rewards = new HarvestingRewardService(() => flies, stats, () => signal);

        // The returned task is the presentation: it stays open until the flights have ended, and
        // is already complete when there was nothing to fly.
        var shown = rewards.ShowRewards(coins, tickets);
        // Each flight is written as name, text format and whether its number shows. 50 coins and 1
        // ticket give "Coins:+{0}:True" and "Tickets:X{0}:False", as a single ticket flies without
        // a number.
        Assert.Equal(flights, string.Join(' ', flies.Played.Select(fly => fly.Name + ":" + fly.AmountTextFormat + ":" + fly.ShowAmount)));
        Assert.Equal(flies.Played.Count > 0, rewards.RewardsInProgress);
        Assert.True(flies.Played.All(fly => fly.FeatureType == FeatureType.HarvestingRewards));
        // The delay is handed over even for a single flight. With nothing to fly it keeps the
        // recorder's starting value of 0.
        Assert.Equal(flies.Played.Count == 0 ? 0f : HarvestingRewardService.DelayBetweenRewards, flies.Delay);

        foreach (var fly in flies.Played)
        {
            // Landing is a step apart from the flight's end: it updates the counters and lights
            // the play button.
            fly.Hit();
        }

        Assert.Equal(counters, string.Join(' ', journal.Calls.Where(call => call.Method == nameof(IStatsManager.UpdateKindToCurrentState)).Select(call => call.Arguments[0])));
        Assert.Equal(playButton, shines);
        Assert.Equal(flies.Played.Count == 0, shown.IsCompleted);
        // Every flight has landed but none has ended, so the rewards still count as in progress.
        Assert.Equal(flies.Played.Count > 0, rewards.RewardsInProgress);

        // One flight's effect is destroyed, the other only completes, as a flight without an effect does.
        for (int i = 0; i < flies.Played.Count; i++)
        {
            // A lone flight always ends by being destroyed; the completing path runs only in the
            // case that flies both coins and tickets. Both endings must count, or the presentation
            // would never finish.
            if (i == 0)
            {
                flies.Played[i].FireDestroyed();
            }
            else
            {
                flies.Played[i].Complete();
            }
        }

        Assert.True(shown.IsCompleted);
        Assert.False(rewards.RewardsInProgress);
    }

    /// <summary>
    /// Names the animator's current state on its first layer by trying the main states and then
    /// Hidden. First throws when none matches, so a state outside that list fails the test instead
    /// of passing unnoticed.
    /// </summary>
    private static string State(HarvestingBadgeView view)
    {
        var current = view.Animator!.Animator.GetCurrentStateInfo(0);
        return HarvestingBadgeAnimators.MainStates.Concat([BadgeAnimNameConst.Hidden]).First(name => current.IsName(name));
    }

    /// <summary>
    /// Spawning runs on the scene's main thread, and the ten frames let the badge settle into its
    /// shown state before a test reads it.
    /// </summary>
    private void Spawn()
    {
        _scene.Test.OnMainThread(() => _badge.SpawnBadge(() => _collects++));
        _scene.Test.Frame(10);
    }

    private sealed class Progression : IHarvestingProgressionDataProvider
    {
        public int Level { get; set; } = 10;

        public bool IsInited => true;

        public int MinValidMinLevel => 1;
    }

    /// <summary>
    /// Keeps the requested flights without playing them, so a test decides when each one lands and
    /// ends.
    /// </summary>
    private sealed class RecordingFlies : IFlyEffectService
    {
        public List<FlyDto> Played { get; } = [];

        public float Delay { get; private set; }

        public void PlayEffect(FlyDto flyDto, Action<IFlyEffect?>? onEffectsSpawned = null) => Played.Add(flyDto);

        /// <summary>
        /// Null entries are dropped by OfType, so Played holds real flights only and its count can
        /// be compared with the amounts.
        /// </summary>
        public void PlayEffects(IReadOnlyList<FlyDto?> flyDtoList, float delayBetweenRewards)
        {
            Delay = delayBetweenRewards;
            Played.AddRange(flyDtoList.OfType<FlyDto>());
        }

        public void PlayEffectWithMultipleElements(FlyMasterDto flyMasterDto, IFlyEffectsMaster? flyEffectsMaster = null, Action<IFlyEffect?[]>? onEffectsSpawned = null)
        {
        }

        public void DestroyEffect(FlyDto flyDto)
        {
        }
    }

    private sealed class FakeHarvestingState : IHarvestingService, IHarvestingFeatureVisibilityController
    {
        public SteppedCountdown Coins { get; set; } = new();

        public SteppedCountdown Tickets { get; } = new();

        public int TicketsMinLevel { get; set; } = 10;

        public bool TicketsEnabled { get; set; } = true;

        public bool IsInited => true;

        public bool Enabled => true;

        public bool IsTicketsMinLevelReached => true;

        public IEnumerable<StatKind> RewardTypes => [StatKind.Coins, StatKind.Tickets];

        public string HarvestingShownKey => HarvestingFeatureDataProvider.ShownKey;

        public bool HarvestingShownOnce => true;

        public long GetRewardAmount(StatKind kind) => kind == StatKind.Coins ? 50 : 1;

        public long GetRewardAvailableAt(StatKind kind) => 0;

        public int GetRewardMinLevel(StatKind kind) => kind == StatKind.Tickets ? TicketsMinLevel : 2;

        /// <summary>
        /// Only the tickets can be switched off; every other kind counts as enabled.
        /// </summary>
        public bool GetRewardEnabled(StatKind kind) => kind != StatKind.Tickets || TicketsEnabled;

        public int? GetRewardCapping(StatKind kind) => kind == StatKind.Tickets ? 5 : null;

        public void SetAvailableAt(StatKind kind, long availableAt)
        {
        }

        public Task Init() => Task.CompletedTask;

        public Task<HarvestingCollectState?> Collect() => Task.FromResult<HarvestingCollectState?>(null);

        public void ScheduleTimer(StatKind kind, long timeAvailableAt)
        {
        }

        /// <summary>
        /// Reads Coins on each call, so a countdown the test has replaced is returned from the next
        /// request on.
        /// </summary>
        public ITimer? GetTimer(StatKind kind) => kind == StatKind.Coins ? Coins : Tickets;

        public void SetHarvestingShown()
        {
        }
    }
}
