using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Core.Timers;

/// <summary>A countdown to an end time in server milliseconds.</summary>
public interface ITimer
{
    long Value { get; }

    /// <summary>Seconds left as of the last tick; 0 once expired.</summary>
    double TimeLeft { get; }

    event Action<double> OnTick;

    event Action OnExpire;

    void Set(LongProperty value);
}
