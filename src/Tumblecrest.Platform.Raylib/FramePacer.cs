using System.Diagnostics;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// Holds each frame back until its present time, on a schedule of its own: one deadline every period after the last
/// one, so a frame whose work ran long or short still presents on time. A frame that comes too late to meet its
/// deadline presents at once and starts a new schedule from there (no burst of short frames to catch up). Waiting
/// sleeps while the deadline is far and spins the last stretch, because a sleep may overshoot; yielding there instead
/// would be worse, since on a busy machine a yielded processor may not come back for several milliseconds. Where the
/// system sleeps finer than a millisecond, the sleep goes up to a fifth of a millisecond before the deadline where the
/// thread's wake-ups come without timer slack (on a loaded machine all but one in a thousand came less than a tenth of
/// a millisecond late), and up to half a millisecond where they may not (a seventh); elsewhere it sleeps whole
/// milliseconds up to the last two. Every frame spins that stretch, so it is a share of a core at rest.
/// With <see cref="WorkReady"/> a frame whose next frame has work waiting (an answer come in, a loading step's
/// continuation) presents at once instead of idling to its deadline, and the schedule starts anew from there: a chain
/// of steps each waiting on another thread goes on as each step is ready, not a step a period.
/// </summary>
public sealed class FramePacer
{
    // A timed wait on an event may come a scheduler's tick late: it stops this long before the finer sleep takes over.
    private const double EventWaitSlackSeconds = 0.001;

    private readonly ManualResetEventSlim _workPosted = new(false);
    private long _deadline;
    private bool _started;

    /// <param name="framesPerSecond">The frame rate to hold; must be positive.</param>
    /// <param name="spinSeconds">How long before the deadline sleeping stops and spinning takes over; by default as
    /// short as the system's sleep allows.</param>
    /// <param name="frequency">Ticks per second of the timestamps given (those of <see cref="Stopwatch"/> by default).</param>
    /// <param name="preciseSleep">Whether sleeps finer than a millisecond may be taken; by default where the system has them.</param>
    public FramePacer(double framesPerSecond, double? spinSeconds = null, long frequency = 0, bool? preciseSleep = null)
    {
        PreciseSleeps = preciseSleep ?? PreciseSleep.IsAvailable;
        double spin = spinSeconds ?? (!PreciseSleeps ? MillisecondSpinSeconds : PreciseSleep.WakesTightly ? TightSpinSeconds : PreciseSpinSeconds);
        if (!(framesPerSecond > 0) || !double.IsFinite(framesPerSecond))
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "a frame rate must be positive");
        if (!(spin >= 0) || !double.IsFinite(spin))
            throw new ArgumentOutOfRangeException(nameof(spinSeconds), spinSeconds, "a spin time cannot be negative");
        Frequency = frequency > 0 ? frequency : Stopwatch.Frequency;
        PeriodTicks = Math.Max(1, (long)Math.Round(Frequency / framesPerSecond));
        SpinTicks = (long)Math.Round(spin * Frequency);
    }

    private const double TightSpinSeconds = 0.0002;
    private const double PreciseSpinSeconds = 0.0005;
    private const double MillisecondSpinSeconds = 0.002;

    /// <summary>Whether the waits sleep finer than a millisecond.</summary>
    public bool PreciseSleeps { get; }

    public long Frequency { get; }

    public long PeriodTicks { get; }

    public long SpinTicks { get; }

    /// <summary>
    /// Whether the next frame has work waiting, asked as a wait begins and whenever <see cref="WakeForWork"/> is called;
    /// none keeps every frame to its deadline.
    /// </summary>
    public Func<bool>? WorkReady { get; set; }

    /// <summary>Tells a waiting frame that work was posted for the next one (<see cref="WorkReady"/> decides). Safe from any thread.</summary>
    public void WakeForWork() => _workPosted.Set();

    /// <summary>
    /// The time the frame finished at <paramref name="now"/> should present at, and the schedule moved on to it.
    /// The first frame presents at once.
    /// </summary>
    public long NextDeadline(long now)
    {
        long next = _started ? _deadline + PeriodTicks : now;
        if (next < now)
            next = now;
        _deadline = next;
        _started = true;
        return next;
    }

    /// <summary>
    /// How many whole milliseconds to sleep when <paramref name="remainingTicks"/> are left to the deadline; zero means
    /// the deadline is near enough to spin for.
    /// </summary>
    public int SleepMilliseconds(long remainingTicks)
    {
        long sleepable = remainingTicks - SpinTicks;
        return sleepable <= 0 ? 0 : (int)Math.Min(int.MaxValue, sleepable * 1000 / Frequency);
    }

    /// <summary>
    /// How many nanoseconds to sleep when <paramref name="remainingTicks"/> are left to the deadline, for a sleep finer
    /// than a millisecond; zero means the deadline is near enough to spin for.
    /// </summary>
    public long SleepNanoseconds(long remainingTicks)
    {
        long sleepable = remainingTicks - SpinTicks;
        return sleepable <= 0 ? 0 : (long)(sleepable * (1_000_000_000.0 / Frequency));
    }

    /// <summary>
    /// Waits for the next deadline of a frame finished now (timestamps of <see cref="Stopwatch"/>), or until
    /// <see cref="WorkReady"/> holds; a wait ended so starts the schedule anew at that moment.
    /// </summary>
    public void WaitForPresent()
    {
        long deadline = NextDeadline(Stopwatch.GetTimestamp());
        var workReady = WorkReady;
        // Reset before the first look: work posted after it sets the event again, so the wait below cannot miss it.
        if (workReady is not null)
            _workPosted.Reset();
        long eventSlack = (long)(EventWaitSlackSeconds * Frequency);
        while (true)
        {
            long now = Stopwatch.GetTimestamp();
            long remaining = deadline - now;
            if (remaining <= 0)
                return;
            if (workReady is not null && workReady())
            {
                _deadline = now;
                return;
            }

            if (workReady is not null && SleepMilliseconds(remaining - eventSlack) is > 0 and int waitMilliseconds)
            {
                if (_workPosted.Wait(waitMilliseconds))
                {
                    _workPosted.Reset();
                }
            }
            else if (PreciseSleeps && SleepNanoseconds(remaining) is > 0 and long nanoseconds)
            {
                PreciseSleep.Sleep(nanoseconds);
            }
            else if (!PreciseSleeps && SleepMilliseconds(remaining) is > 0 and int milliseconds)
            {
                Thread.Sleep(milliseconds);
            }
            else
            {
                Thread.SpinWait(32);
            }
        }
    }
}
