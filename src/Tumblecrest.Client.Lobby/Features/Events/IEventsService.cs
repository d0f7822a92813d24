namespace Tumblecrest.Client.Lobby.Features.Events;

/// <summary>The sequence of every timed feature: downloads, rewards, ends and starts, badges, and its own wake-up.</summary>
public interface IEventsService
{
    /// <summary>The schedule key of the next wake-up.</summary>
    public const string ScheduleKey = "eventsService";

    bool HasBlockingEvents { get; }

    IReadOnlyList<IGameEvent> Events { get; }

    /// <summary>Appends a timed feature and keeps the list in event-type order (stable); no duplicate check.</summary>
    void Register(IGameEvent gameEvent);

    Task DownloadAllAssets();

    /// <summary>The lobby's pass after a level and after a return from the background.</summary>
    Task ProcessEvents();

    /// <summary>Ends, then starts, every feature in order; then schedules the next wake-up.</summary>
    Task TryStartEndEvents();

    Task SpawnActiveBadges();

    /// <summary>
    /// Times the wake-up for the earliest start or end ahead, as a pass does at its close: for a feature whose next
    /// moment changed between passes (a league joined in the lobby), so that moment is met without a pass of its own.
    /// </summary>
    void ScheduleWakeUp();

    void DownloadAllAssetsLate();
}
