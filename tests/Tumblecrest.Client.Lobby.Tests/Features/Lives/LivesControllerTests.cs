/*
 * Checks how LivesController turns a server state into refills, waits and notifications, on a
 * clock moved by hand. The State helper writes the lives into the stats and then dispatches a
 * state with the refill stamp and the server's time, which starts or replaces the controller's
 * wait. Advancing the clock ends that wait, and the refilled lives are read back from the same
 * StatsManager through Count. The fields are built anew for each test case, so a test that needs
 * other settings swaps _settings before its first State call.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Lives.StandIns;
using Tumblecrest.Client.Lobby.Features.Notifications;
using Tumblecrest.Platform.StandIns;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Lives;

public sealed class LivesControllerTests
{
    /// <summary>
    /// Server times are in milliseconds and are not aligned with the manual clock. The expected
    /// waits come from the age of the stamp, server time minus stamp, laid onto the clock's own
    /// time, so a gap between the two clocks does not matter.
    /// </summary>
    private const long ServerNow = 1_800_000_000_000;
    /// <summary>
    /// Has to match both the default minutes in LivesSettings.Of and the interval the controller
    /// falls back to, because the expected times are computed from it.
    /// </summary>
    private static readonly TimeSpan Interval = TimeSpan.FromMinutes(30);
    private readonly ManualLivesClock _clock = new();
    private readonly StatsManager _stats = new();
    private readonly StateUpdatedSignal _states = new();
    /// <summary>
    /// The same moment at which ManualLivesClock starts. The notification times are checked as
    /// seconds from here, so the two have to stay equal.
    /// </summary>
    private static readonly DateTimeOffset DeviceNow = new(2026, 3, 1, 12, 0, 0, TimeSpan.Zero);
    private readonly DeviceLocalNotificationsService _notifications = new(new LocalNotificationList(new FixedClock(DeviceNow)));
    private readonly List<DateTime> _timerUpdates = [];
    private IDefaultSource _settings = LivesSettings.Of();

    public LivesControllerTests()
    {
        // The settings are passed as a function that reads the field, so a test can replace
        // _settings after the controller exists and still be heard.
        Lives = new LivesController(() => _settings, _states, _stats, null, _notifications, new MockGiftedLivesHelper(), _clock);
        Lives.TimerUpdated += _timerUpdates.Add;
    }

    private LivesController Lives { get; }

    private long Count => _stats.GetStatValue(StatKind.Lives);

    [Fact]
    public void A_fresh_stamp_brings_the_next_life_after_one_interval_and_the_loop_runs_until_full()
    {
        State(lives: 3, stamp: ServerNow);

        Assert.Equal(_clock.UtcNow + Interval, Lives.GetTimeOfNextLife());
        Assert.Equal(_clock.UtcNow + (2 * Interval), Lives.GetTimeOfAllLivesRefilled());
        // One second short of the interval must add nothing; the next second lands exactly on the
        // end and does.
        _clock.Advance(Interval - TimeSpan.FromSeconds(1));
        Assert.Equal(3, Count);
        _clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(4, Count);
        _clock.Advance(Interval);
        Assert.Equal(5, Count);
        Assert.False(Lives.IsRefilling);
    }

    /// <summary>
    /// A stamp 65 minutes old holds two whole intervals and 5 minutes: 1 life becomes 3 and 25
    /// minutes remain. From 3 lives the same age fills up to 5, where a wait of 0 stands for no
    /// wait at all. 125 minutes hold four intervals, so 0 lives become 4.
    /// </summary>
    [Theory]
    [InlineData(65, 1, 3, 25)]
    [InlineData(65, 3, 5, 0)]
    [InlineData(125, 0, 4, 25)]
    public void A_stamp_older_than_an_interval_is_caught_up_at_once_and_the_rest_of_the_interval_waited(int stampAgeMinutes, int lives, int livesAfter, int nextWaitMinutes)
    {
        State(lives, ServerNow - (long)TimeSpan.FromMinutes(stampAgeMinutes).TotalMilliseconds);

        Assert.Equal(livesAfter, Count);
        if (nextWaitMinutes == 0)
        {
            Assert.False(Lives.IsRefilling);
            return;
        }

        Assert.True(Lives.IsRefilling, "the refill loop ended on the stale stamp");
        Assert.Equal(_clock.UtcNow + TimeSpan.FromMinutes(nextWaitMinutes), Lives.GetTimeOfNextLife());
    }

    [Fact]
    public void A_wake_up_several_intervals_late_adds_every_whole_interval_but_never_more_than_the_missing_lives()
    {
        State(lives: 1, stamp: ServerNow);

        // 95 minutes are three whole intervals and 5 minutes, so 1 life becomes 4 and the rest of
        // the running interval is 25 minutes, not a fresh 30.
        _clock.Advance(TimeSpan.FromMinutes(95));

        Assert.Equal(4, Count);
        Assert.Equal(_clock.UtcNow + TimeSpan.FromMinutes(25), Lives.GetTimeOfNextLife());
        // Nine hours hold far more than one interval, but only one life is missing, so the count
        // stops at 5.
        _clock.Advance(TimeSpan.FromHours(9));
        Assert.Equal(5, Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void An_interval_of_no_minutes_takes_the_default_and_says_so(int minutes)
    {
        // The listener has to be in place before State, since the setting is read from then on.
        // The message is expected exactly once over the state and the refill that follows it.
        using var log = new LogListener();
        _settings = LivesSettings.Of(minutes: minutes);

        State(lives: 4, stamp: ServerNow);
        Assert.Equal(4, Count);
        _clock.Advance(Interval);

        Assert.Equal(5, Count);
        Assert.Equal(1, log.Count("\"lives_refilled_minutes\" is " + minutes));
    }

    /// <summary>
    /// Five missing lives need five refills of one, three of two (the last one only partly used) or
    /// one of five, hence 150, 90 and 30 minutes. The notification for one refill is due after 30
    /// minutes in each case.
    /// </summary>
    [Theory]
    [InlineData(1, 150)]
    [InlineData(2, 90)]
    [InlineData(5, 30)]
    public void Out_of_lives_in_the_background_schedules_both_notifications_with_the_refill_amount_counted(int amount, int allLivesMinutes)
    {
        _settings = LivesSettings.Of(amount: amount);
        State(lives: 0, stamp: ServerNow);

        _notifications.FireCreateLocalNotifications();

        // The order counts too: the notification for all lives is scheduled before the one for the
        // next life.
        Assert.Equal(
            [(LivesController.AllLivesRefilledNotification, allLivesMinutes * 60L), (LivesController.OneLifeRefilledNotification, 30 * 60L)],
            _notifications.Device.Notifications.Select(n => (n.Name, (long)(n.ShownAt - DeviceNow).TotalSeconds)));
    }

    [Fact]
    public void With_a_life_left_going_to_the_background_schedules_nothing()
    {
        // Four lives are still missing here and a refill is running, so it is the count above zero
        // alone that keeps the notifications away.
        State(lives: 1, stamp: ServerNow);

        _notifications.FireCreateLocalNotifications();

        Assert.Empty(_notifications.Device.Notifications);
    }

    [Fact]
    public void A_second_state_replaces_the_running_wait_and_each_state_announces_its_refill_once()
    {
        State(lives: 2, stamp: ServerNow);
        _clock.Advance(TimeSpan.FromMinutes(10));
        // Stamp and server time both move on by 10 minutes, so the stamp has no age and a full
        // interval starts from the clock's present time.
        State(lives: 2, stamp: ServerNow + (long)TimeSpan.FromMinutes(10).TotalMilliseconds, serverNow: ServerNow + (long)TimeSpan.FromMinutes(10).TotalMilliseconds);

        Assert.Equal(2, _timerUpdates.Count);
        // Only the new wait may be left. Were the old one still running, it would add a life after
        // the next 20 minutes, which is what the unchanged count of 2 rules out.
        Assert.Equal(1, _clock.Waiting);
        _clock.Advance(TimeSpan.FromMinutes(20));
        Assert.Equal(2, Count);
        _clock.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal(3, Count);
    }

    // The server sends the stamp of the running interval with every state; one that comes later with the same stamp (a
    // second answer, or another life lost meanwhile) names the same next life, whatever its own server time.
    [Theory]
    [InlineData(3, 1)]
    [InlineData(2, 2)]
    public void A_later_state_with_the_same_stamp_keeps_the_countdown_and_counts_the_lives_still_missing(int livesThen, int refillsAfterTheNext)
    {
        State(lives: 3, stamp: ServerNow);
        var next = Lives.GetTimeOfNextLife();
        _clock.Advance(TimeSpan.FromSeconds(20));

        // The server time has moved by 1 ms while the device has passed 20 seconds. Computing the
        // wait anew from it would push the next life back by almost 20 seconds.
        State(livesThen, stamp: ServerNow, serverNow: ServerNow + 1);

        Assert.Equal(next, Lives.GetTimeOfNextLife());
        // The next refill brings 3 lives to 4, leaving one more interval, and 2 lives to 3,
        // leaving two. The end is therefore recounted although the next life keeps its time.
        Assert.Equal(next + (refillsAfterTheNext * Interval), Lives.GetTimeOfAllLivesRefilled());
        Assert.Equal([next], _timerUpdates);
        _clock.Advance(next - _clock.UtcNow);
        Assert.Equal(livesThen + 1, Count);
    }

    // After a life the device added itself, the running interval is the next one: the server's state of that interval
    // keeps the countdown, and one still of the interval before (the server a second short of its end) sets it anew.
    [Theory]
    [InlineData(30, 4, 1800, 1800)]
    [InlineData(0, 3, 1799, 1)]
    public void After_a_refill_on_the_device_only_a_state_of_another_interval_sets_the_countdown_anew(int stampMinutesLater, int livesThen, int serverSecondsLater,
        int nextLifeInSeconds)
    {
        State(lives: 3, stamp: ServerNow);
        _clock.Advance(Interval);
        Assert.Equal(4, Count);

        // In the first case stamp and server time are both 30 minutes on, so a whole interval of
        // 1800 seconds is left. In the second the stamp is the old one and 1799 seconds of its
        // interval are gone, so the count is set back to 3 and the life comes after 1 second.
        State(livesThen, ServerNow + (long)TimeSpan.FromMinutes(stampMinutesLater).TotalMilliseconds, ServerNow + (serverSecondsLater * 1000L));

        Assert.Equal(_clock.UtcNow + TimeSpan.FromSeconds(nextLifeInSeconds), Lives.GetTimeOfNextLife());
        _clock.Advance(TimeSpan.FromSeconds(nextLifeInSeconds));
        Assert.Equal(livesThen + 1, Count);
    }

    /// <summary>
    /// Five lives leave nothing to refill, and a stamp of 0 means that no interval is running, even
    /// with lives missing.
    /// </summary>
    [Theory]
    [InlineData(5, ServerNow)]
    [InlineData(3, 0L)]
    public void A_full_state_or_one_without_a_stamp_starts_nothing(int lives, long stamp)
    {
        State(lives, stamp);

        Assert.Empty(_timerUpdates);
        Assert.False(Lives.IsRefilling);
    }

    /// <summary>
    /// The lives are written first because dispatching the state makes the controller compare the
    /// count with the maximum. Without a server time of its own, a state is taken as sent at
    /// ServerNow.
    /// </summary>
    private void State(int lives, long stamp, long serverNow = ServerNow)
    {
        _stats.UpdateStatByKind(StatKind.Lives, lives, true, StatViewAnimationType.None);
        _states.Dispatch(new StateModel { ServerTime = serverNow, Refills = new RefillsModel { Lives = stamp } });
    }

    /// <summary>
    /// Does not move with the manual clock, so notification times have to be checked before that
    /// clock is advanced.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
