/*
 * Drives EventsService through whole passes on a scene's frames and checks what its features were
 * asked, which lines it logged and when it set its next wake-up. The constructor sets the server
 * clock, builds timers and schedule on it, and fills the scene's binder before the service is made
 * from it. Registered features write their steps into one shared list, so its order is the order
 * of the pass across features. Log lines reach a second list through a static event, which Dispose
 * has to release. Times are milliseconds counted from ServerNow, and running frames moves the
 * clock on.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Services.Schedule;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Events;

/// <summary>The events sequence on a scene's frames, with the real schedule and timer services on a server clock.</summary>
public sealed class EventsServiceTests : IDisposable
{
    private const long ServerNow = 1_767_000_000_000;

    // What a pass over six features makes besides its lines (about 2.4 KB): its lists of the features, its calls, the
    // features' own notes and the wake-up.
    private const long PassBytes = 4000;

    private readonly SceneTest _scene = new(SceneTestOptions.RoundNumbers with { InstallProcessServices = true });
    private readonly ServerTimeUpdatedSignal _serverTime = new();
    private readonly TimeStateManager _clock;
    private readonly ScheduleService _schedule;
    private readonly VillageScreenStateTracker _tracker = new();
    private readonly RecordingViewManager _views = new();
    private readonly Flags _state = new();
    private readonly EventsService _events;
    /// <summary>
    /// Shared by the features of a test; tests clear it between passes to see only what the next
    /// one does.
    /// </summary>
    private readonly List<string> _seen = [];
    private readonly List<string> _log = [];

    public EventsServiceTests()
    {
        _clock = new TimeStateManager(_serverTime, new RuntimeRealtimeClock(_scene.Runtime));
        // The clock is built on this signal first and gets its server time from the dispatch,
        // before any test compares a wake-up with ServerNow.
        _serverTime.Dispatch(ServerNow);
        var restart = new ApplicationPrepareToRestartSignal();
        // Timers and schedule share one restart signal, and both look up the coroutine runner
        // through a delegate, when they need it and not here.
        var timers = new TimerService(() => CoroutineRunner.Instance) { TimeStateManager = _clock, ApplicationPrepareToRestartSignal = restart };
        _schedule = new ScheduleService(() => CoroutineRunner.Instance) { TimerService = timers, ApplicationPrepareToRestartSignal = restart };
        var binder = _scene.Main.InjectionBinder;
        binder.Bind<IScheduleService>().ToValue(_schedule, inject: false);
        binder.Bind<ITimeStateManager>().ToValue(_clock, inject: false);
        binder.Bind<VillageScreenStateTracker>().ToValue(_tracker, inject: false);
        binder.Bind<IApplicationStateManager>().ToValue(_state, inject: false);
        binder.Bind<IViewManager>().ToValue(_views, inject: false);
        _events = new EventsService(_scene.Runtime, binder);
        // The event is static and outlives the test object, so it is paired with the removal in
        // Dispose; otherwise lines of later tests would still land in this list.
        Logger.LogDisabledReport += OnLog;
    }

    public void Dispose()
    {
        Logger.LogDisabledReport -= OnLog;
        // The clock reads the scene's runtime, so it goes before the scene does.
        _clock.Dispose();
        _scene.Dispose();
    }

    [Fact]
    public void Features_registered_out_of_order_run_in_type_order_every_end_before_the_first_start_and_a_failing_one_is_logged_and_passed()
    {
        foreach (var type in new[] { EventType.Promotions, EventType.GMS, EventType.Tournaments, EventType.Cards, EventType.EGT, EventType.TreasureDive })
        {
            // Cards fails in both of its steps, yet both are expected among the notes, and the
            // features after it must still get their turn.
            _events.Register(new Feature(type, _seen) { Fails = type == EventType.Cards });
        }

        var pass = _scene.Run(_events.TryStartEndEvents);

        Assert.True(pass.IsCompletedSuccessfully);
        string[] order = ["GMS", "EGT", "Cards", "Tournaments", "Promotions", "TreasureDive"];
        Assert.Equal([.. order.Select(static name => name + " end"), .. order.Select(static name => name + " start")], _seen);
        Assert.Equal("[EventsService]Start TryStartEndEvents", _log[0]);
        // The name in the line is that of the feature's class, not its event type, so it is the
        // same for all six.
        Assert.Equal("[EventsService]Start TryEndEvent for Feature", _log[1]);
        Assert.Equal("[EventsService]End TryStartEndEvents", _log[^1]);
        // One failed end and one failed start of Cards make two.
        Assert.Equal(2, _log.Count(static line => line.StartsWith("[EventsService]TryEndEvent of Feature failed", StringComparison.Ordinal)
            || line.StartsWith("[EventsService]TryStartEvent of Feature failed", StringComparison.Ordinal)));
    }

    // A pass over the same features once more writes the same lines, and makes none of them anew: each feature's step
    // wrote some 400 B of them a pass.
    [Fact]
    public void A_pass_over_the_same_features_again_writes_its_lines_without_making_them_again()
    {
        foreach (var type in new[] { EventType.Promotions, EventType.GMS, EventType.Tournaments, EventType.Cards, EventType.EGT, EventType.TreasureDive })
        {
            _events.Register(new Feature(type, _seen));
        }

        Assert.True(_scene.Run(_events.TryStartEndEvents).IsCompletedSuccessfully);
        // A copy, because the list itself is cleared and refilled by the measured passes.
        string[] first = [.. _log];
        _log.Clear();
        long allocated = Allocations.Quietest(() =>
        {
            // Clearing keeps a list's capacity, so the test's own lists need not grow again inside
            // the measurement; it also leaves only the last pass in the log for the comparison
            // below.
            _log.Clear();
            _seen.Clear();
            _events.TryStartEndEvents();
        });

        Assert.Equal(first, _log);
        Assert.True(allocated <= PassBytes, "a pass over six features allocated " + allocated + " B");
    }

    [Fact]
    public void The_same_feature_registered_twice_runs_twice_and_the_lobby_pass_shows_rewards_before_flights_then_ends_and_starts()
    {
        var gms = new Feature(EventType.GMS, _seen);
        // Cards comes first here but runs after GMS in each phase, since the type decides and not
        // the order of registering.
        _events.Register(new Feature(EventType.Cards, _seen));
        _events.Register(gms);
        _events.Register(gms);

        var pass = _scene.Run(_events.ProcessEvents);

        Assert.True(pass.IsCompletedSuccessfully);
        // Five phases with three entries each: a phase is finished for all features before the
        // next begins, and the double registration is kept as two turns.
        Assert.Equal(
            ["GMS rewards", "GMS rewards", "Cards rewards", "GMS progress", "GMS progress", "Cards progress", "GMS flight", "GMS flight", "Cards flight",
             "GMS end", "GMS end", "Cards end", "GMS start", "GMS start", "Cards start"],
            _seen);
        Assert.Contains("[EventsService]End wait for AIs animations", _log);
        Assert.Equal("[EventsService]End ProcessEvents", _log[^1]);
    }

    [Fact]
    public void The_wake_up_is_one_item_a_second_after_the_earliest_pending_time_and_an_earlier_pass_moves_it()
    {
        // The names fit only once the second time is changed below. At first this one is earlier,
        // so the wake-up is 5,000 plus the extra second, 6,000.
        var later = new Feature(EventType.Cards, _seen) { Closest = ServerNow + 5_000 };
        var sooner = new Feature(EventType.Promotions, _seen) { Closest = ServerNow + 10_000 };
        _events.Register(later);
        _events.Register(sooner);

        _scene.Run(_events.TryStartEndEvents);
        Assert.Equal(ServerNow + 6_000, _events.ScheduledWakeUp);
        Assert.True(_schedule.AlreadyScheduled(IEventsService.ScheduleKey));

        // The pending item at 6,000 has to give way: 2,000 plus a second is 3,000.
        sooner.Closest = ServerNow + 2_000;
        _scene.Run(_events.TryStartEndEvents);
        Assert.Equal(ServerNow + 3_000, _events.ScheduledWakeUp);

        // With no pending time at all, a pass leaves the item already scheduled as it is and does
        // not cancel it.
        later.Closest = null;
        sooner.Closest = null;
        _scene.Run(_events.TryStartEndEvents);
        Assert.Equal(ServerNow + 3_000, _events.ScheduledWakeUp);
        Assert.True(_schedule.AlreadyScheduled(IEventsService.ScheduleKey));
    }

    [Fact]
    public void After_a_scheduled_run_a_fresh_wake_up_follows_for_the_next_pending_time()
    {
        var cards = new Feature(EventType.Cards, _seen) { Closest = ServerNow + 1_000 };
        _events.Register(cards);
        _scene.Run(_events.TryStartEndEvents);
        _seen.Clear();
        // Set before the wake-up at 2,000 comes due, so the run it starts finds this time and
        // schedules 11,000.
        cards.Closest = ServerNow + 10_000;

        // A frame is a tenth of a second: past the first wake-up at two seconds.
        _scene.Frame(25);

        Assert.Equal(["Cards end", "Cards start"], _seen);
        Assert.True(_schedule.AlreadyScheduled(IEventsService.ScheduleKey));
        Assert.Equal(ServerNow + 11_000, _events.ScheduledWakeUp);

        // Together with the 25 frames before, 120 frames make twelve seconds, past the wake-up at
        // eleven. The time of Cards is then gone, so just one more run is seen.
        _scene.Frame(95);
        Assert.Equal(["Cards end", "Cards start", "Cards end", "Cards start"], _seen);
    }

    [Theory]
    [InlineData(60_000L)]
    [InlineData(-5_000L)]
    [InlineData(0L)]
    public void A_duration_or_a_moment_gone_is_logged_and_never_times_the_wake_up(long answer)
    {
        // The first row is passed on raw, as a feature would that answers with a duration; the
        // others become moments, five seconds ago and ServerNow itself, which counts as gone too.
        long stamp = answer == 60_000 ? answer : ServerNow + answer;
        _events.Register(new Feature(EventType.Cards, _seen) { Closest = stamp });
        // A valid time beside the bad one shows that the bad answer is left out alone: 4,000 plus
        // a second gives 5,000.
        _events.Register(new Feature(EventType.GMS, _seen) { Closest = ServerNow + 4_000 });

        _scene.Run(_events.TryStartEndEvents);

        Assert.Equal(ServerNow + 5_000, _events.ScheduledWakeUp);
        Assert.Contains(_log, line => line.Contains("answered " + stamp, StringComparison.Ordinal));
    }

    [Fact]
    public void A_due_wake_up_waits_while_a_popup_is_open_and_is_dropped_while_a_level_is_left()
    {
        var cards = new Feature(EventType.Cards, _seen) { Closest = ServerNow + 500 };
        _events.Register(cards);
        _scene.Run(_events.TryStartEndEvents);
        _seen.Clear();
        // The wake-up is due at 1,500, and the thirty frames below go well past it with the popup
        // still open.
        _views.ShowPopup(new ViewArgs("Popup", null, null, "test", null, false, false, false, null));

        _scene.Frame(30);
        Assert.Empty(_seen);

        // A new time is needed before the popup goes: the old one has passed and would schedule
        // nothing, leaving no second wake-up to be dropped. This one gives 7,000.
        cards.Closest = ServerNow + 6_000;
        // Emptying the recorded requests is how the popup counts as closed; the waiting run then
        // follows within two frames, without a new wake-up.
        _views.Requested.Clear();
        _scene.Frame(2);
        Assert.Equal(["Cards end", "Cards start"], _seen);

        _seen.Clear();
        _tracker.ActivityStarted(VillageScreenActivityType.ExitFromBlastSequence);
        // Brings the total past nine seconds, so the wake-up at seven has come due. Unlike with
        // the popup, nothing is left in the schedule to run later.
        _scene.Frame(60);
        Assert.Empty(_seen);
        Assert.False(_schedule.AlreadyScheduled(IEventsService.ScheduleKey));
    }

    [Theory]
    [InlineData(GameState.Store, false, false)]
    [InlineData(GameState.Village, true, false)]
    [InlineData(GameState.Village, false, true)]
    public void The_run_condition_holds_only_on_an_idle_village_screen(GameState screen, bool billing, bool activity)
    {
        // Village, no billing and no activity is the starting state; each row then changes just
        // one of the three, so each is shown to be enough to break the condition.
        Assert.True(_events.RunCondition);
        _state.Screen = screen;
        _state.Billing = billing;
        if (activity)
        {
            _tracker.ActivityStarted(VillageScreenActivityType.VillageBuildInProgress);
        }

        Assert.False(_events.RunCondition);
    }

    [Fact]
    public void Blocking_is_asked_in_order_and_stops_at_the_first_true()
    {
        var gms = new Feature(EventType.GMS, _seen) { Blocking = true };
        var cards = new Feature(EventType.Cards, _seen);
        // Cards is registered first, so its count of zero below shows that GMS was asked before it
        // and ended the search.
        _events.Register(cards);
        _events.Register(gms);

        Assert.True(_events.HasBlockingEvents);
        Assert.Equal(0, cards.BlockingAsked);
        // With GMS no longer blocking, the question has to go on to Cards, whose answer is false
        // as well.
        gms.Blocking = false;
        Assert.False(_events.HasBlockingEvents);
    }

    private void OnLog(object? message, LogType type)
    {
        // Lines without the service's prefix are dropped, so other services on the scene cannot
        // shift the first and last entries the tests compare. The log type is not looked at:
        // failures stay in sequence with plain lines.
        if (message?.ToString() is { } text && text.StartsWith(EventsService.LogPrefix, StringComparison.Ordinal))
        {
            _log.Add(text);
        }
    }

    /// <summary>
    /// Only the screen and the billing flag can be set; the rest are fixed at values under which
    /// the run condition holds, so a test that sees it fail knows which flag did it.
    /// </summary>
    private sealed class Flags : IApplicationStateManager
    {
        public GameState Screen { get; set; } = GameState.Village;

        public bool Billing { get; set; }

        public bool InBuild => false;

        public bool IsLevelUpSequence => false;

        public bool CanShowPopup => true;

        public GameState CurrentGameState => Screen;

        public bool CanClaimReward => true;

        public bool IsBillingProcess => Billing;

        public bool PauseServerUpdate => false;

        public bool IsRewardsAnimationsInProgress => false;

        public bool IsAppLoadedSequenceFinished => true;

        public void SetServerUpdateState(bool state)
        {
        }
    }
}
