using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Profile;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Lobby.Features.Notifications;
using Tumblecrest.Foundation.Logs;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Lives;

/// <summary>
/// Mirrors the server's refill rule on the device: from the refill stamp of each state with missing lives it waits
/// for the next life, adds it to the counter, and goes on until the lives are full. One wait runs at a time, on the
/// main thread; a state with missing lives starts it again unless it names the interval the wait already runs in. The
/// server's count always wins with its next state.
/// </summary>
public sealed class LivesController : ILivesController
{
    public const int DefaultRefillAmount = 1;
    public const int DefaultRefillMinutes = 30;
    public const int DefaultMax = 5;
    public const string OutOfLivesPopupSource = "out_of_lives";
    public const string AllLivesRefilledNotification = "all_lives_refilled";
    public const string OneLifeRefilledNotification = "one_life_refilled";

    private readonly Func<IDefaultSource?> _defaultSource;
    private readonly IStatsManager _statsManager;
    private readonly IBuffsManager? _buffsManager;
    private readonly IGiftedLivesHelper _giftedLivesHelper;
    private readonly ILivesClock _clock;
    private CancellationTokenSource? _timerCancellationTokenSource;
    private TimeSpan _timeToNextRefill;
    private DateTime _timeOfNextRefill;
    private DateTime _timeOfAllLivesRefilled;

    // The server's stamp of the interval the running wait ends: the first state's, moved on by every refill made here.
    private long _refillStamp;
    private bool _warnedInterval;

    public LivesController(
        Func<IDefaultSource?> defaultSource,
        StateUpdatedSignal stateUpdatedSignal,
        IStatsManager statsManager,
        IBuffsManager? buffsManager,
        ILocalNotificationService? localNotifications,
        IGiftedLivesHelper giftedLivesHelper,
        ILivesClock clock)
    {
        _defaultSource = defaultSource ?? throw new ArgumentNullException(nameof(defaultSource));
        _statsManager = statsManager ?? throw new ArgumentNullException(nameof(statsManager));
        _buffsManager = buffsManager;
        _giftedLivesHelper = giftedLivesHelper ?? throw new ArgumentNullException(nameof(giftedLivesHelper));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        ArgumentNullException.ThrowIfNull(stateUpdatedSignal);

        // Never removed: the controller lives as long as the application.
        stateUpdatedSignal.AddListener(UpdateState);
        if (localNotifications is not null)
        {
            LocalNotifications = localNotifications;
            localNotifications.CreateLocalNotifications += OnCreateLocalNotifications;
        }
    }

    public event Action? OnUnlimitedLivesActivated;

    public event Action? OnUnlimitedLivesExpired;

    public event Action? OnRegularLivesUpdated;

    public event Action<DateTime>? TimerUpdated;

    /// <summary>The keyed countdowns of the unlimited-lives buff; none before the main context sets it.</summary>
    public ITimerService? TimerService { get; set; }

    public ILocalNotificationService? LocalNotifications { get; }

    /// <summary>The clock the refills are waited on, which the lives box counts down on too.</summary>
    public ILivesClock Clock => _clock;

    public bool PlayAnimation { get; private set; } = true;

    public ITimer? UnlimitedTimer { get; private set; }

    /// <summary>Whether a refill wait is running.</summary>
    public bool IsRefilling => _timerCancellationTokenSource is not null;

    public int LivesRefillAmount => _defaultSource()?.LivesRefillAmount ?? DefaultRefillAmount;

    public int LivesGainedPerRefill => LivesRefillAmount;

    public int LivesMax => _defaultSource()?.LivesMax ?? DefaultMax;

    /// <summary>
    /// The refill interval. A setting of 0 minutes or less would make every wait end at once and the loop spin, or
    /// divide the lateness by zero: such a setting is logged and the default taken.
    /// </summary>
    public TimeSpan TimeToRefillOneLife
    {
        get
        {
            int minutes = _defaultSource()?.LivesRefillTimeInMinutes ?? DefaultRefillMinutes;
            if (minutes > 0)
            {
                return TimeSpan.FromMinutes(minutes);
            }

            if (!_warnedInterval)
            {
                _warnedInterval = true;
                Logger.LogWarning("[LivesController] \"lives_refilled_minutes\" is " + minutes + "; the default " + DefaultRefillMinutes + " is taken", ReportLogTag.Global);
            }

            return TimeSpan.FromMinutes(DefaultRefillMinutes);
        }
    }

    public bool IsFull => Lives >= LivesMax;

    public bool IsUnlimitedLives => _buffsManager?.HasActiveBuff(BuffKind.UnlimitedLives) == true;

    private long Lives => _statsManager.GetStatValue(StatKind.Lives);

    public void SetAnimationActive(bool flag) => PlayAnimation = flag;

    public DateTime GetTimeOfNextLife() => _timeOfNextRefill;

    public DateTime GetTimeOfAllLivesRefilled() => _timeOfAllLivesRefilled;

    public Task<bool> TryClaimGiftedLifeAsync() => _giftedLivesHelper.TryClaimGiftedLifeAsync(OutOfLivesPopupSource);

    public Task<bool> CheckIfGiftedLivesExistAsync() => _giftedLivesHelper.CheckIfGiftedLivesExistAsync();

    public bool IsGiftedLivesExist() => _giftedLivesHelper.IsGiftedLivesExist();

    public void TriggerRegularLivesUpdated() => OnRegularLivesUpdated?.Invoke();

    public void SetupUnlimitedTimer()
    {
        if (!IsUnlimitedLives || TimerService is not { } timers)
        {
            return;
        }

        var timer = timers.ScheduleTimer(nameof(BuffKind.UnlimitedLives).ToLowerInvariant(), _buffsManager!.GetEndTimeStamp(BuffKind.UnlimitedLives), updateTimeIfExists: false);
        if (UnlimitedTimer is { } previous)
        {
            previous.OnExpire -= OnUnlimitedExpired;
        }

        UnlimitedTimer = timer;
        timer.OnExpire += OnUnlimitedExpired;
        OnUnlimitedLivesActivated?.Invoke();
    }

    /// <summary>Takes the refill stamp of a state; a state without missing lives, or during unlimited lives, changes nothing.</summary>
    public void UpdateState(StateModel state)
    {
        if (state is null || IsUnlimitedLives)
        {
            return;
        }

        long stamp = state.Refills?.Lives ?? 0;
        if (stamp < 1 || IsFull)
        {
            return;
        }

        // The stamp alone fixes the next life. Timed again from this state's server time it would move by however long
        // the state took to come (a second answer of the same moment, a slow one): the countdown would jump back.
        if (IsRefilling && stamp == _refillStamp)
        {
            _timeOfAllLivesRefilled = AllLivesRefilledAfter(_timeOfNextRefill, TimeToRefillOneLife);
            return;
        }

        StartRefillTimer(stamp, state.ServerTime);
    }

    private void StartRefillTimer(long refillStamp, long serverNow)
    {
        var interval = TimeToRefillOneLife;
        _timeToNextRefill = TimeSpan.FromMilliseconds(refillStamp - serverNow) + interval;
        _timerCancellationTokenSource?.Cancel();
        _refillStamp = refillStamp;
        _ = RunRefillLoop();
        _timeOfAllLivesRefilled = AllLivesRefilledAfter(_timeOfNextRefill, interval);
    }

    // Every refill after the next brings the refill amount; the last one may bring less than it.
    private DateTime AllLivesRefilledAfter(DateTime nextRefill, TimeSpan interval)
    {
        long refillsToFull = Math.Max(1, (long)Math.Ceiling((LivesMax - Lives) / (double)Math.Max(1, LivesRefillAmount)));
        return nextRefill + ((refillsToFull - 1) * interval);
    }

    private async Task RunRefillLoop()
    {
        var source = new CancellationTokenSource();
        _timerCancellationTokenSource = source;
        var token = source.Token;
        try
        {
            do
            {
                // A stamp more than one interval old puts the refill in the past: the wait is none, and the refill
                // that follows counts every interval the lateness holds.
                _timeOfNextRefill = _clock.UtcNow + _timeToNextRefill;
                TimerUpdated?.Invoke(_timeOfNextRefill);
                await _clock.WaitUntil(_timeOfNextRefill, token);
                token.ThrowIfCancellationRequested();
                ProcessRefill(_timeOfNextRefill);
            }
            while (!IsFull);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.Global);
        }
        finally
        {
            if (ReferenceEquals(_timerCancellationTokenSource, source))
            {
                _timerCancellationTokenSource = null;
            }

            source.Dispose();
        }
    }

    private void ProcessRefill(DateTime refillTime)
    {
        var interval = TimeToRefillOneLife;
        var late = _clock.UtcNow - refillTime;
        double intervalsLate = Math.Max(0, late.Ticks / (double)interval.Ticks);
        long extra = (long)Math.Truncate(intervalsLate);
        long lives = Lives;
        long refills = Math.Min(extra + 1, LivesMax - lives);
        long after = Math.Min(lives + (Math.Max(0, refills) * LivesRefillAmount), LivesMax);
        _statsManager.UpdateStatByKind(StatKind.Lives, after, false, StatViewAnimationType.BlinkAnimation);
        _refillStamp += (extra + 1) * (long)interval.TotalMilliseconds;
        if (IsFull)
        {
            return;
        }

        _timeToNextRefill = (Math.Truncate(intervalsLate) - intervalsLate + 1) * interval;
    }

    private void OnCreateLocalNotifications()
    {
        if (Lives != 0 || LocalNotifications is not { } notifications)
        {
            return;
        }

        var now = _clock.UtcNow;
        notifications.ScheduleNotification(ServerGameData.AllLivesRefillText, (int)(_timeOfAllLivesRefilled - now).TotalSeconds, AllLivesRefilledNotification);
        notifications.ScheduleNotification(ServerGameData.FirstLifeRefillText, (int)(_timeOfNextRefill - now).TotalSeconds, OneLifeRefilledNotification);
    }

    private void OnUnlimitedExpired()
    {
        if (UnlimitedTimer is not { } timer)
        {
            return;
        }

        timer.OnExpire -= OnUnlimitedExpired;
        UnlimitedTimer = null;
        OnUnlimitedLivesExpired?.Invoke();
    }
}
