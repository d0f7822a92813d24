/*
 * Checks how LivesController follows the unlimited-lives buff, with a timer service that records
 * what it is asked to schedule and a buff fake a test can switch off. The constructor gives the
 * controller the signal, stats and buff held in the fields, so a test drives it by calling
 * SetupUnlimitedTimer or by dispatching a StateModel. Scheduled timers collect in Timers.Made, and
 * calling Expire on one plays its end back into the controller.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Lives.StandIns;
using Tumblecrest.Foundation.Properties;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Tests.Features.Lives;

public sealed class UnlimitedLivesTests
{
    private readonly Timers _timers = new();
    private readonly BuffsFake _buff = new() { UnlimitedLivesActive = true };
    private readonly StateUpdatedSignal _states = new();
    private readonly StatsManager _stats = new();
    private readonly LivesController _lives;

    public UnlimitedLivesTests()
    {
        _lives = new LivesController(() => LivesSettings.Of(), _states, _stats, _buff, null, new MockGiftedLivesHelper(), new ManualLivesClock())
        {
            TimerService = _timers,
        };
    }

    [Fact]
    public void Following_the_buff_three_times_activates_three_times_and_its_end_is_reported_once()
    {
        int activated = 0;
        int expired = 0;
        _lives.OnUnlimitedLivesActivated += () => activated++;
        _lives.OnUnlimitedLivesExpired += () => expired++;

        _lives.SetupUnlimitedTimer();
        _lives.SetupUnlimitedTimer();
        _lives.SetupUnlimitedTimer();
        // Every recorded timer is fired, earlier ones included, so a stale subscription would push
        // the expired count above one. The controller must not schedule a timer from its expiry
        // handler here, because Made would change while it is enumerated.
        foreach (var timer in _timers.Made)
        {
            timer.Expire();
        }

        Assert.Equal((3, 1), (activated, expired));
        Assert.Equal(["unlimitedlives"], _timers.Made.Select(timer => timer.Key).Distinct());
        Assert.Null(_lives.UnlimitedTimer);
    }

    [Fact]
    public void While_the_buff_runs_a_state_with_missing_lives_starts_no_refill()
    {
        int updates = 0;
        _lives.TimerUpdated += _ => updates++;
        _stats.UpdateStatByKind(StatKind.Lives, 1, true, StatViewAnimationType.None);

        _states.Dispatch(new StateModel { ServerTime = 10, Refills = new RefillsModel { Lives = 10 } });
        Assert.Equal(0, updates);

        // The same one-life shortage is sent again with the buff off. This shows that the buff
        // alone held the refill back, as the update count goes from 0 to 1.
        _buff.UnlimitedLivesActive = false;
        _lives.SetupUnlimitedTimer();
        _states.Dispatch(new StateModel { ServerTime = 11, Refills = new RefillsModel { Lives = 10 } });
        Assert.Equal(1, updates);
        Assert.Empty(_timers.Made);
    }

    private sealed class Timers : ITimerService
    {
        public List<Timer> Made { get; } = [];

        public ITimer ScheduleTimer(string timerKey, long endTimeStamp, bool updateTimeIfExists)
        {
            var timer = new Timer(timerKey);
            Made.Add(timer);
            return timer;
        }

        /// <summary>
        /// The newest timer wins when a key was scheduled more than once, since Made keeps them all
        /// and RemoveTimer drops none.
        /// </summary>
        public ITimer? GetTimer(string timerKey) => Made.LastOrDefault(timer => timer.Key == timerKey);

        public bool HasTimer(string timerKey) => GetTimer(timerKey) is not null;

        public void RemoveTimer(string timerKey)
        {
        }
    }

    private sealed class Timer(string key) : ITimer
    {
        public event Action<double>? OnTick
        {
            add { }
            remove { }
        }

        public event Action? OnExpire;

        public string Key { get; } = key;

        public long Value => 0;

        public double TimeLeft => 0;

        public void Set(LongProperty value)
        {
        }

        public void Expire() => OnExpire?.Invoke();
    }
}
