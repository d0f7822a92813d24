/*
 * Checks how timers are scheduled, expire and are removed, with time moved by scene frames instead
 * of the wall clock. The constructor sends one server time through the signal into the time
 * manager, so the tests write their end times relative to ServerNow, in milliseconds. A test then
 * runs scene frames, or calls ManualUpdate for a single pass, and reads the service, the timer or
 * the label. Several cases turn on what happens between two passes, so the number and place of the
 * ManualUpdate calls matter.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Core.Tests.Timers;

public sealed class TimerServiceTests : IDisposable
{
    private const long ServerNow = 1_767_000_000_000;

    private readonly SceneTest _scene = new(SceneTestOptions.RoundNumbers with { InstallProcessServices = true });
    private readonly ServerTimeUpdatedSignal _serverTime = new();
    private readonly TimeStateManager _clock;
    private readonly TimerService _timers;

    public TimerServiceTests()
    {
        // The clock has to exist before the dispatch below, because it learns the server time from
        // that signal.
        _clock = new TimeStateManager(_serverTime, new RuntimeRealtimeClock(_scene.Runtime));
        _serverTime.Dispatch(ServerNow);
        // The runner is passed as a delegate, so it is looked up when the service asks for it and
        // not while the fixture is being built.
        _timers = new TimerService(() => CoroutineRunner.Instance)
        {
            TimeStateManager = _clock,
            ApplicationPrepareToRestartSignal = new ApplicationPrepareToRestartSignal(),
        };
    }

    public void Dispose()
    {
        // The clock reads the scene's runtime, so it goes first, while that runtime is still
        // there.
        _clock.Dispose();
        _scene.Dispose();
    }

    [Fact]
    public void A_timer_ninety_seconds_ahead_shows_one_thirty_and_expires_exactly_once()
    {
        var label = _scene.Label("timer");
        var view = label.SceneObject.AddComponent<UITimerComponent>();
        view.TimerRichText = label;
        view.CurrentFormat = UITimerComponent.Format.MMSSFormatting;
        int expiries = 0;
        view.TimerExpired += () => expiries++;

        var timer = _timers.ScheduleTimer("event", ServerNow + 90_000, updateTimeIfExists: false);
        view.Initialise(timer, null);
        Assert.Equal("01:30", label.Text);

        // 300 frames take the label from 01:30 to 01:00, so one frame is a tenth of a second.
        _scene.Frame(300);
        Assert.Equal("01:00", label.Text);

        // 700 frames are 70 seconds against the 60 left, so frames go on for 10 seconds after the
        // end and a second expiry would be counted.
        _scene.Frame(700);
        Assert.Equal("00:00", label.Text);
        Assert.Equal(1, expiries);
        Assert.False(_timers.HasTimer("event"));
    }

    [Fact]
    public void An_older_server_time_is_ignored()
    {
        // Had this earlier time been accepted, the time left below would be 70,000 and not 10,000.
        _serverTime.Dispatch(ServerNow - 60_000);

        Assert.Equal(10_000, _clock.CalculateTimeLeft(ServerNow + 10_000));
    }

    [Fact]
    public void An_end_already_past_ticks_zero_at_once_and_expires_in_the_next_pass()
    {
        var ticks = new List<double>();
        int expired = 0;
        var timer = _timers.ScheduleTimer("late", ServerNow - 5_000, updateTimeIfExists: false);
        // The handler is attached after scheduling and is still called, because expiry waits for
        // the next pass even when the end has already passed.
        timer.OnExpire += () => expired++;

        Assert.Equal(0, timer.TimeLeft);
        _timers.ManualUpdate();

        Assert.Equal(1, expired);
        Assert.False(_timers.HasTimer("late"));
    }

    [Fact]
    public void Updating_an_existing_key_keeps_its_timer_and_replacing_it_drops_the_old_handlers()
    {
        var first = _timers.ScheduleTimer("k", ServerNow + 10_000, false);
        int firstTicks = 0;
        first.OnTick += _ => firstTicks++;

        var same = _timers.ScheduleTimer("k", ServerNow + 20_000, true);
        Assert.Same(first, same);
        // Ends are given in milliseconds but TimeLeft is in seconds, so 20,000 ahead reads as 20.
        Assert.Equal(20, same.TimeLeft, 3);

        var other = _timers.ScheduleTimer("k", ServerNow + 30_000, false);
        // The count is taken after the replacement, so only ticks raised by the pass itself could
        // change it.
        int before = firstTicks;
        _timers.ManualUpdate();

        Assert.NotSame(first, other);
        Assert.Equal(before, firstTicks);
    }

    [Fact]
    public void Scheduling_a_key_again_cancels_its_pending_removal()
    {
        _timers.ScheduleTimer("k", ServerNow + 10_000, false);
        // The removal takes effect in a later pass, which leaves room to schedule the key again
        // before it happens.
        _timers.RemoveTimer("k");
        var renewed = _timers.ScheduleTimer("k", ServerNow + 20_000, false);

        _timers.ManualUpdate();

        Assert.Same(renewed, _timers.GetTimer("k"));
    }

    [Fact]
    public void A_timer_scheduled_again_from_its_own_expiry_lives_on()
    {
        var timer = _timers.ScheduleTimer("daily", ServerNow - 1, false);
        ITimer? next = null;
        // The new timer takes the key, with an end one day ahead, while the old one is still being
        // expired.
        timer.OnExpire += () => next = _timers.ScheduleTimer("daily", ServerNow + 86_400_000, false);

        _timers.ManualUpdate();
        // The second pass would reveal a removal left over from the first that took the new timer
        // by its key.
        _timers.ManualUpdate();

        Assert.NotNull(next);
        Assert.Same(next, _timers.GetTimer("daily"));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_pass_goes_on()
    {
        using var log = new LogListener();
        var bad = _timers.ScheduleTimer("bad", ServerNow - 1, false);
        bad.OnExpire += () => throw new InvalidOperationException("handler broke for this test");
        var good = _timers.ScheduleTimer("good", ServerNow - 1, false);
        bool goodExpired = false;
        good.OnExpire += () => goodExpired = true;

        _timers.ManualUpdate();

        Assert.True(goodExpired);
        Assert.Equal(1, log.Count("handler broke for this test"));
    }

    [Fact]
    public void A_restart_forgets_every_timer()
    {
        var restart = new ApplicationPrepareToRestartSignal();
        // The constructor's signal is not kept anywhere, so the test assigns one it can dispatch;
        // the service must listen to the signal set last.
        _timers.ApplicationPrepareToRestartSignal = restart;
        _timers.ScheduleTimer("a", ServerNow + 1_000, false);

        restart.Dispatch();

        Assert.Equal(0, _timers.Count);
    }
}
