/*
 * Time moves only through Tick and Expire, which store the remaining time before raising their
 * event, so a handler reading TimeLeft sees the new value.
 */
using Tumblecrest.Foundation.Properties;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Level.Tests.Widgets;

/// <summary>A countdown that ends when the test says so.</summary>
internal sealed class FakeTimer : ITimer
{
    public FakeTimer(long end, double timeLeft)
    {
        Value = end;
        TimeLeft = timeLeft;
    }

    public long Value { get; private set; }

    public double TimeLeft { get; private set; }

    public int ExpireListeners => OnExpire?.GetInvocationList().Length ?? 0;

    public event Action<double>? OnTick;

    public event Action? OnExpire;

    /// <summary>
    /// Replaces the end value alone; TimeLeft keeps its old value and no event is raised.
    /// </summary>
    public void Set(LongProperty value) => Value = value.Value;

    public void Tick(double secondsLeft)
    {
        TimeLeft = secondsLeft;
        OnTick?.Invoke(secondsLeft);
    }

    public void Expire()
    {
        TimeLeft = 0;
        OnExpire?.Invoke();
    }
}
