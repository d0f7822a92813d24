namespace Tumblecrest.Client.Lobby.Services.Schedule;

/// <summary>The lobby's one queue for work that must not overlap: items run one at a time, each when due and allowed.</summary>
public interface IScheduleService
{
    /// <summary>True while an action runs, while the waiting routine works or while any item waits.</summary>
    bool IsRunningItem { get; }

    /// <summary>False, changing nothing, when an item of the same id is scheduled already.</summary>
    bool Schedule(ISchedulable item);

    void ChangeTimeEnd(string itemId, long endTimeStamp);

    void Cancel(string itemId);

    bool AlreadyScheduled(string itemId);
}
