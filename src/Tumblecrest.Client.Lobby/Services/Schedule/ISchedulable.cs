using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Lobby.Services.Schedule;

/// <summary>One piece of work the schedule service runs when it is due and its conditions allow.</summary>
public interface ISchedulable : IDisposable
{
    /// <summary>The key: the service holds at most one item per id.</summary>
    string Id { get; }

    /// <summary>When the item is due, in server milliseconds; 0 or less is due at once.</summary>
    LongProperty EndTimeStamp { get; }

    /// <summary>Every predicate must hold for the item to run; none holds always.</summary>
    Func<bool>? RunCondition { get; set; }

    /// <summary>When every predicate holds the item is dropped instead of run; none never drops it.</summary>
    Func<bool>? CancelCondition { get; set; }

    Func<Task>? ActionToRun { get; set; }

    /// <summary>Told once the item leaves the service: true when its action completed, false when it was dropped.</summary>
    Action<bool>? OnRemovedFromScheduler { get; set; }

    bool Disposed { get; }
}
