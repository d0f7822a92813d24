/*
 * Holds a countdown's end time and last known seconds left, and passes on the ticks and expiry
 * that its owner fires; it measures no time itself.
 */
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Timers;

public sealed class Timer : ITimer
{
    private LongProperty _value = new(0);

    public event Action<double>? OnTick;

    public event Action? OnExpire;

    public long Value => _value.Value;

    public double TimeLeft { get; private set; }

    event Action<double> ITimer.OnTick
    {
        add => OnTick += value;
        remove => OnTick -= value;
    }

    event Action ITimer.OnExpire
    {
        add => OnExpire += value;
        remove => OnExpire -= value;
    }

    /// <summary>
    /// Adopts the caller's property: Value follows its later changes, and SetEnd writes into it.
    /// </summary>
    public void Set(LongProperty value) => _value = value ?? throw new ArgumentNullException(nameof(value));

    internal void SetEnd(long endTimeStamp) => _value.SetValue(endTimeStamp);

    internal void FireTick(double secondsLeft)
    {
        // Stored before the event, so a handler that reads TimeLeft sees the number it was handed.
        TimeLeft = secondsLeft;
        OnTick?.Invoke(secondsLeft);
    }

    internal void FireExpire()
    {
        TimeLeft = 0;
        OnExpire?.Invoke();
    }

    internal void CleanUp()
    {
        // Subscribers that did not unsubscribe are let go here and hear nothing more.
        OnTick = null;
        OnExpire = null;
    }
}
