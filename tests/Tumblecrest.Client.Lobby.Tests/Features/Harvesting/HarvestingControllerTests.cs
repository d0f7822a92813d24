using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Profile;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Harvesting;
using Tumblecrest.Client.Lobby.Features.Harvesting.Commands;
using Tumblecrest.Client.Lobby.Features.Notifications;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Tests.Loading;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Properties;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Network;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Tests.Features.Harvesting;

/// <summary>
/// The harvesting flow against the real stand-in on loopback, with the countdowns and the device's clock in the test's
/// hand: which taps send a collect, what the stand-in grants, and how the tickets cap follows the player's tickets.
/// The stand-in's settings are the shipped ones: 50 coins from level 2, one ticket from level 10 up to a cap of 5.
/// </summary>
public sealed class HarvestingControllerTests : IAsyncLifetime
{
    /// <summary>
    /// Entered as the first field is initialised and left last in DisposeAsync, so the whole life
    /// of the bench lies inside it.
    /// </summary>
    private readonly IDisposable _scope = new AppScope("HarvestingControllerTests").Enter();
    private readonly Timers _timers = new();
    private readonly DeviceClock _device = new();
    private readonly Locks _locks = new();
    private readonly Progression _progression = new();
    private readonly Presentation _presentation = new();
    private readonly RecordedStates _states = new();
    private readonly DeviceLocalNotificationsService _notifications;
    private readonly HarvestingNotificationService _reminder;
    private NetworkBench _bench = null!;
    private string _userId = null!;
    /// <summary>
    /// This field and the two below are filled in InitializeAsync, since the service needs the user
    /// id that only the login provides.
    /// </summary>
    private TicketsHeld _tickets = null!;
    private HarvestingService _service = null!;
    private HarvestingController _controller = null!;

    public HarvestingControllerTests()
    {
        // The notification list, the reminder and later the service share one settable clock, so
        // times computed by one can be compared exactly with those of another.
        _notifications = new DeviceLocalNotificationsService(new LocalNotificationList(_device));
        _reminder = new HarvestingNotificationService(_notifications, new HarvestingServerGameDataAdapter(), _device);
    }

    public async Task InitializeAsync()
    {
        // The order matters: the token must be in place before authorised requests, and SetLevel
        // writes a row under the user id the login returned.
        _bench = await NetworkBench.StartAsync(repeatLimit: 2);
        string deviceToken = await _bench.RegisterDeviceAsync();
        var client = LoginClientInfo.From("2.3.1", storedUserId: null, campaign: null, mediaSource: null);
        var login = _bench.Run(() => new GuestLoginRequest(deviceToken, new DoNothingErrorHandler(), 1, client).SendAsync<LoginResponseData>());
        _bench.Context.WebToken = login!.Token!;
        _userId = login.User!.Id!;
        SetLevel(12);
        _tickets = new TicketsHeld();
        // The storage is in memory and the toggle lookup answers "on" to every key, so the feature
        // is switched on unless the server's configuration keeps it off.
        _service = new HarvestingService(_timers, new User(_userId), _states, _reminder, new HarvestingFeatureDataProvider(new Tumblecrest.Foundation.Storage.InMemoryKeyValueStorage(), _ => "on"),
            _progression, _device);
        _controller = new HarvestingController(_service, _tickets, _progression, _presentation, _presentation, _locks);
    }

    public async Task DisposeAsync()
    {
        // The server stops before the scope it was started in is left.
        await _bench.DisposeAsync();
        _scope.Dispose();
    }

    private string CollectPath => "/api/v1/users/" + _userId + "/harvesting/collect";

    // The coins' countdown as the badge reads it, the device's clock against the coins' time, rewards still being shown.
    [Theory]
    [InlineData(0.0, 0, false, true, true)]
    [InlineData(0.0005, 0, false, true, false)]
    [InlineData(1.0, 0, false, false, false)]
    [InlineData(0.0, 0, true, false, true)]
    [InlineData(0.0, -1000, false, false, true)]
    public void A_tap_collects_only_once_the_coins_countdown_has_run_out_and_the_device_clock_agrees(
        double secondsLeft, int deviceOffsetMilliseconds, bool rewardsShowing, bool sent, bool pressedExpired)
    {
        Initialize();
        // The coins' time comes from the server, so the device clock is placed relative to it:
        // offset 0 is just due, and -1000 is one second too early.
        long availableAt = _service.GetRewardAvailableAt(StatKind.Coins);
        _device.Now = DateTimeOffset.FromUnixTimeMilliseconds(availableAt + deviceOffsetMilliseconds);
        // 0.0005 seconds lies within the controller's tolerance, so the tap is sent although
        // OnClaimPressed still reports the countdown as not expired; 1.0 is beyond it and sends
        // nothing.
        _timers.Of(StatKind.Coins).TimeLeft = secondsLeft;
        _presentation.Showing = rewardsShowing;
        var pressed = new List<bool>();
        int finished = 0;
        // The press is reported for refused taps too, with whether the countdown had reached zero,
        // while the finish is reported only after a collect that was sent.
        _controller.OnClaimPressed += pressed.Add;
        _controller.OnClaimFinished += () => finished++;
        long coinsBefore = StandInPlayers.Read(_bench.Server, _userId, "coins");

        Collect();

        Assert.Equal([pressedExpired], pressed);
        Assert.Equal(sent ? 1 : 0, _bench.Server.RequestLog.ForPath(CollectPath).Count);
        Assert.Equal(coinsBefore + (sent ? 50 : 0), StandInPlayers.Read(_bench.Server, _userId, "coins"));
        // The shown reward is what the server granted: 50 coins and, at level 12 with room below
        // the cap, one ticket.
        Assert.Equal(sent ? [(50L, 1L)] : [], _presentation.Shown);
        Assert.Equal(sent ? 1 : 0, finished);
        // Input is locked from the tap that passes the countdown on, and open again at the end either way.
        Assert.Equal(0, _locks.Held);
        // The early-clock row locks although nothing is sent, because the clock is checked after
        // the lock is taken. Rewards still showing, or a countdown beyond the tolerance, turn the
        // tap away before that.
        Assert.Equal(!rewardsShowing && secondsLeft <= 0.001 ? 1 : 0, _locks.Taken);
        if (sent)
        {
            // The stand-in set the next collect a cooldown later; the countdowns and the stats follow its answer.
            long next = _service.GetRewardAvailableAt(StatKind.Coins);
            Assert.True(next > availableAt, "the next collect was not moved on: " + next);
            // The countdown must have been scheduled again with the new time, not merely left at
            // zero.
            Assert.Equal(next, _timers.Of(StatKind.Coins).End);
            // The reminder is initialised only now, yet it must know the new time, so the collect
            // has to note that time whether or not the reminder is listening.
            _reminder.Init();
            _notifications.FireCreateLocalNotifications();
            var reminder = Assert.Single(_notifications.Device.Notifications);
            Assert.Equal(HarvestingNotificationService.NotificationName, reminder.Name);
            // Whole-number division drops the part below a second, just as the reminder's delay
            // does; rounding here would make the times differ.
            Assert.Equal(_device.Now.AddSeconds((next - _device.Now.ToUnixTimeMilliseconds()) / 1000), reminder.ShownAt);
            Assert.Equal(coinsBefore + 50, Assert.Single(_states.States).Currencies!.Coins);
        }
    }

    [Fact]
    public void A_second_tap_after_a_collect_finds_the_countdown_running_and_the_stand_in_grants_once()
    {
        Initialize();
        _device.Now = DateTimeOffset.FromUnixTimeMilliseconds(_service.GetRewardAvailableAt(StatKind.Coins));
        _timers.Of(StatKind.Coins).TimeLeft = 0;
        Collect();

        // The device clock is ahead of the server's; only the countdown the stand-in's answer set holds the tap back.
        _device.Now = DateTimeOffset.FromUnixTimeMilliseconds(_service.GetRewardAvailableAt(StatKind.Coins) + 1);
        // Set by hand because a fresh fake countdown starts with just one second left. With the
        // clock already past the due time, this alone must stop the second tap.
        _timers.Of(StatKind.Coins).TimeLeft = 4 * 3600;
        Collect();

        Assert.Single(_bench.Server.RequestLog.ForPath(CollectPath));
        Assert.Single(_presentation.Shown);
    }

    // Tickets held before the collect against the cap of 5: one ticket comes while there is room, and the player is at
    // the cap from 5 on, which the badge's tickets part follows.
    [Theory]
    [InlineData(3, 1L, false)]
    [InlineData(4, 1L, true)]
    [InlineData(5, 0L, true)]
    [InlineData(7, 0L, true)]
    public void After_a_collect_the_tickets_cap_follows_the_tickets_the_stand_in_answered(int held, long granted, bool atCap)
    {
        // Changed on the server before Initialize, so the client's first answer already carries
        // these tickets.
        StandInPlayers.Change(_bench.Server, _userId, "tickets = " + held);
        Initialize();
        _device.Now = DateTimeOffset.FromUnixTimeMilliseconds(_service.GetRewardAvailableAt(StatKind.Coins));
        _timers.Of(StatKind.Coins).TimeLeft = 0;

        Collect();

        // The shown amount is the one granted, not the one offered. Holding 4 grants one and
        // reaches the cap of 5, while holding 7 grants none and stays at 7.
        Assert.Equal(granted, Assert.Single(_presentation.Shown).Tickets);
        Assert.Equal(atCap, _tickets.IsAtCap);
        Assert.Equal(held + granted, StandInPlayers.Read(_bench.Server, _userId, "tickets"));
    }

    // At initialisation a tickets kind the server does not offer counts as at the cap once its level is reached; below
    // that level the flag stays as it was.
    [Theory]
    [InlineData(12, 5, true)]
    [InlineData(12, 0, false)]
    [InlineData(9, 5, false)]
    public void Initialisation_marks_the_cap_when_tickets_are_not_offered_from_their_level_on(int level, int held, bool atCap)
    {
        SetLevel(level);
        _progression.Level = level;
        // At level 12 with 5 tickets the server offers none, which counts as being at the cap.
        // With the same 5 at level 9 the tickets are merely locked, so the flag keeps its initial
        // false.
        StandInPlayers.Change(_bench.Server, _userId, "tickets = " + held);

        Initialize();

        Assert.Equal(atCap, _tickets.IsAtCap);
        Assert.True(_service.IsInited);
    }

    // A new state with tickets below the cap is looked at again at once when the player was marked at the cap; at or
    // above it only while the tickets' countdown runs.
    [Theory]
    [InlineData(true, 4, 0.0, true)]
    [InlineData(true, 5, 0.0, false)]
    [InlineData(true, 5, 60.0, true)]
    [InlineData(false, 4, 0.0, false)]
    public void A_new_state_re_evaluates_the_cap_when_the_tickets_dropped_below_it_or_their_countdown_runs(bool markedAtCap, long ticketsInState, double ticketsLeft, bool reevaluated)
    {
        Initialize();
        // Set after Initialize, which may itself change the flag.
        _tickets.InitAtCap(markedAtCap);
        _tickets.Held = ticketsInState;
        _timers.Of(StatKind.Tickets).TimeLeft = ticketsLeft;
        int initialized = 0;
        // OnInitialized stands for a new look at the cap, so its count shows whether the check ran
        // the initialisation again.
        _controller.OnInitialized += () => initialized++;

        // With the player marked at the cap, 4 tickets trigger a new look and 5 do not, unless the
        // countdown still runs. With no mark and no countdown, even 4 tickets change nothing.
        TicketsCapCheck.Run(_service, _tickets, _controller, ticketsInState);

        Assert.Equal(reevaluated ? 1 : 0, initialized);
    }

    // The reminder is scheduled when the game goes to the background, for the free coins' time as the last countdown
    // noted it, unless that is less than a second ahead; after the reminder's end no background schedules it.
    [Theory]
    [InlineData(3_600_000, 3600L)]
    [InlineData(1_500, 1L)]
    [InlineData(999, null)]
    [InlineData(-60_000, null)]
    public void Going_to_the_background_schedules_the_free_coins_reminder_for_their_time(long dueInMilliseconds, long? delaySeconds)
    {
        _reminder.Init();
        // The second Init must not subscribe again, or one trip to the background would schedule
        // two reminders and break the count below.
        _reminder.Init();
        _notifications.FireCreateLocalNotifications();
        // Going to the background before any time has been noted schedules nothing.
        Assert.Empty(_notifications.Device.Notifications);

        _reminder.ScheduleNotification(_device.Now.ToUnixTimeMilliseconds() + dueInMilliseconds);
        _notifications.FireCreateLocalNotifications();

        var scheduled = _notifications.Device.Notifications;
        // The delay is cut to whole seconds: 1,500 ms becomes 1 second, while 999 ms and times
        // already past leave nothing to schedule.
        Assert.Equal(delaySeconds is null ? 0 : 1, scheduled.Count);
        if (delaySeconds is { } delay)
        {
            Assert.Equal((HarvestingNotificationService.NotificationName, _device.Now.AddSeconds(delay)), (scheduled[0].Name, scheduled[0].ShownAt));
            Assert.Contains("FREE COINS", scheduled[0].Text, StringComparison.Ordinal);
        }

        // Empties the device's list first, so anything found after Dispose would have to come from
        // a reminder that is still listening.
        _notifications.CancelLocalNotifications();
        _reminder.Dispose();
        _notifications.FireCreateLocalNotifications();
        Assert.Empty(_notifications.Device.Notifications);
    }

    [Fact]
    public void Without_a_configuration_the_feature_stays_off_and_a_tap_sends_nothing()
    {
        // Set before Initialize, because the configuration is requested there and has to come back
        // empty.
        _bench.Server.Faults.On("/api/v1/users/" + _userId + "/harvesting/config", Fault.EmptyBody);
        using var log = new TaggedLog();

        // The initialisation the loading step awaits ends without a fault, and says why the feature is off.
        Initialize();
        Assert.Contains(log.Lines, line => line.Tag == ReportLogTag.Rewards && line.Text.Contains("no harvesting configuration came", StringComparison.Ordinal));
        // Of throws for a countdown that was never scheduled, so this also needs the coins'
        // countdown to exist without a configuration. At zero it would let the tap through, which
        // leaves the missing configuration as the reason nothing is sent.
        _timers.Of(StatKind.Coins).TimeLeft = 0;
        Collect();

        Assert.False(_service.IsInited);
        Assert.False(_service.Enabled);
        Assert.Empty(_service.RewardTypes);
        Assert.Empty(_bench.Server.RequestLog.ForPath(CollectPath));
        Assert.Equal(0, _locks.Held);
    }

    // After a sync the configuration is read anew only when a kind that is off has reached a real unlock level.
    [Theory]
    [InlineData(12, false)]
    [InlineData(1, false)]
    [InlineData(10, true)]
    public void A_sync_reads_the_configuration_anew_only_when_a_kind_that_is_off_has_reached_its_level(int levelAtSync, bool fresh)
    {
        // Starting at level 9 leaves the tickets, which unlock at 10, switched off in the
        // configuration that is read first.
        SetLevel(9);
        _progression.Level = 9;
        Initialize();
        _progression.Level = levelAtSync;
        // This row reads the configuration again at level 12, so the tickets are already on and
        // reaching their level no longer calls for a fresh one.
        if (levelAtSync == 12)
        {
            SetLevel(12);
            Initialize();
            _progression.Level = levelAtSync;
        }

        // Level 10 reaches the unlock level of the tickets that are still off, so a fresh read is
        // needed; level 1 reaches no unlock level.
        Assert.Equal(fresh, UpdateHarvestingConfigOnMinLevelCommand.NeedsFreshConfig(_service, _progression));
    }

    /// <summary>
    /// Runs on the bench so that requests use its context and returns once they are answered. The
    /// true only gives Run a result to hand back.
    /// </summary>
    private void Initialize() => _bench.Run(async () =>
    {
        await _controller.Initialize();
        return true;
    });

    private void Collect() => _bench.Run(async () =>
    {
        _controller.Collect();
        // Collect returns before its request has been answered, so the task it leaves in
        // Collecting is awaited before a test reads any result.
        await _controller.Collecting;
        return true;
    });

    /// <summary>
    /// Moves the player to a level on both sides: the server's progress row, inserted or updated in
    /// place, and the client's Progression. Needs the user id, so it cannot run before the login.
    /// </summary>
    private void SetLevel(int level)
    {
        using var connection = StandInPlayers.Open(_bench.Server);
        using var command = connection.CreateCommand();
        command.CommandText = """
            INSERT INTO blast_progress (player_id, progression_type, level_index, attempt_id, attempt_number, attempt_status)
            VALUES ($id, 0, $level, 'harvesting-test', 1, 0)
            ON CONFLICT(player_id, progression_type) DO UPDATE SET level_index = $level;
            """;
        command.Parameters.AddWithValue("$id", _userId);
        command.Parameters.AddWithValue("$level", level);
        command.ExecuteNonQuery();
        _progression.Level = level;
    }

    private sealed class User(string id) : IUserDataProvider
    {
        public string UserID => id;

        public int VersionCode => 1;

        public string ProfileName => "default";
    }

    /// <summary>
    /// Stands still until a test moves it, so due times can be hit to the millisecond.
    /// </summary>
    private sealed class DeviceClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = DateTimeOffset.UtcNow;

        public override DateTimeOffset GetUtcNow() => Now;
    }

    private sealed class Progression : IHarvestingProgressionDataProvider
    {
        public int Level { get; set; } = 12;

        public bool IsInited => true;

        /// <summary>
        /// The lowest level that counts as a real unlock level; a minimum below it is taken as not
        /// set.
        /// </summary>
        public int MinValidMinLevel => 2;
    }

    /// <summary>
    /// Lets a test choose the number of tickets held, while the cap logic stays that of the real
    /// TicketsProvider.
    /// </summary>
    private sealed class TicketsHeld : ITicketsProvider
    {
        private readonly TicketsProvider _cap = new(new Tumblecrest.Client.Core.StandIns.MockStatsManager());

        public long Tickets => Held;

        public long Held { get; set; }

        public bool IsAtCap => _cap.IsAtCap;

        public void UpdateTicketsCap(long tickets, long? ticketsCap) => _cap.UpdateTicketsCap(tickets, ticketsCap);

        public void InitAtCap(bool atCap) => _cap.InitAtCap(atCap);
    }

    private sealed class RecordedStates : IHarvestingStatsUpdater
    {
        public List<StateModel> States { get; } = [];

        /// <summary>
        /// Null states are left out, so the list shows only answers that really carried a state.
        /// </summary>
        public void UpdateData(StateModel? state)
        {
            if (state is not null)
            {
                States.Add(state);
            }
        }
    }

    /// <summary>
    /// Acts as both the badge dispatcher and the reward presentation. Its tasks are complete at
    /// once, so a collect never waits for animations; Showing alone simulates rewards still on
    /// screen.
    /// </summary>
    private sealed class Presentation : IHarvestingBadgeUpdateDispatcher, IHarvestingRewardService
    {
        public bool Showing { get; set; }

        public bool RewardsInProgress => Showing;

        public List<(long Coins, long Tickets)> Shown { get; } = [];

        public Task Dispatch(IHarvestingController controller) => Task.CompletedTask;

        public Task TryDispatch(IHarvestingController controller) => Task.CompletedTask;

        public Task ShowRewards(long coinsAmount, long ticketsAmount)
        {
            Shown.Add((coinsAmount, ticketsAmount));
            return Task.CompletedTask;
        }

        public Task GetRewardAwaiter() => Task.CompletedTask;
    }

    private sealed class Locks : IInputLockerService
    {
        public int Held { get; private set; }

        public int Taken { get; private set; }

        /// <summary>
        /// Held shows whether input is still locked and Taken how often it ever was, so a lock that
        /// was released again can still be noticed.
        /// </summary>
        public void Lock(string key)
        {
            Assert.Equal(HarvestingController.InputLockKey, key);
            Held++;
            Taken++;
        }

        public void Unlock(string key) => Held--;

        public Task UnlockDuringTask(Func<Task> task, string key) => task();
    }

    private sealed class Timers : ITimerService
    {
        private readonly Dictionary<string, Countdown> _timers = [];

        /// <summary>
        /// Throws when the service has scheduled no timer for the kind, so it is usable only after
        /// Initialize.
        /// </summary>
        public Countdown Of(StatKind kind) => _timers[HarvestingService.TimerKeyPrefix + kind];

        /// <summary>
        /// Always stores a new countdown with one second left, whatever the end time or
        /// updateTimeIfExists say. A scheduled timer therefore counts as running until the test
        /// sets TimeLeft, and a Countdown fetched earlier is no longer the current one.
        /// </summary>
        public ITimer ScheduleTimer(string timerKey, long endTimeStamp, bool updateTimeIfExists)
        {
            var timer = new Countdown { End = endTimeStamp, TimeLeft = 1 };
            _timers[timerKey] = timer;
            return timer;
        }

        public ITimer? GetTimer(string timerKey) => _timers.GetValueOrDefault(timerKey);

        public bool HasTimer(string timerKey) => _timers.ContainsKey(timerKey);

        public void RemoveTimer(string timerKey) => _timers.Remove(timerKey);
    }

    /// <summary>
    /// Passive: handlers are accepted but never called, and TimeLeft does not follow End or the
    /// clock. What the controller does in these tests thus comes from reading the values, not from
    /// ticks.
    /// </summary>
    private sealed class Countdown : ITimer
    {
        public event Action<double>? OnTick { add { } remove { } }

        public event Action? OnExpire { add { } remove { } }

        public long End { get; set; }

        public long Value => End;

        public double TimeLeft { get; set; }

        public void Set(LongProperty value)
        {
        }
    }
}
