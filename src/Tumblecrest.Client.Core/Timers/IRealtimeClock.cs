namespace Tumblecrest.Client.Core.Timers;

/// <summary>Seconds since the application started, unaffected by time scaling.</summary>
public interface IRealtimeClock
{
    double RealtimeSinceStartup { get; }
}
