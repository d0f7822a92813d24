using Tumblecrest.Foundation.Properties;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Tests.Shared.Client;

/// <summary>A countdown the test moves itself: each tick sets the seconds left, and reaching 0 expires it.</summary>
public sealed class SteppedCountdown(double secondsLeft = 0) : ITimer
{
    public event Action<double>? OnTick;

    public event Action? OnExpire;

    public long Value { get; private set; }

    public double TimeLeft { get; private set; } = secondsLeft;

    public void Set(LongProperty value) => Value = value?.Value ?? 0;

    public void Tick(double secondsLeft)
    {
        TimeLeft = secondsLeft;
        OnTick?.Invoke(secondsLeft);
        if (secondsLeft <= 0)
        {
            OnExpire?.Invoke();
        }
    }
}
