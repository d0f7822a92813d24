using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Lobby.Services.Schedule;

/// <summary>The ready-made schedule item: its owner sets the conditions and the action after making it.</summary>
public sealed class ScheduleObject(string id, long endTimeStamp) : ISchedulable
{
    public string Id { get; } = id ?? throw new ArgumentNullException(nameof(id));

    public LongProperty EndTimeStamp { get; } = new(endTimeStamp);

    public Func<bool>? RunCondition { get; set; }

    public Func<bool>? CancelCondition { get; set; }

    public Func<Task>? ActionToRun { get; set; }

    public Action<bool>? OnRemovedFromScheduler { get; set; }

    public bool Disposed { get; private set; }

    /// <summary>Drops the conditions and the action; the removal callback stays, as the service tells it after.</summary>
    public void Dispose()
    {
        RunCondition = null;
        CancelCondition = null;
        ActionToRun = null;
        Disposed = true;
    }
}
