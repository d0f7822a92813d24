namespace Tumblecrest.Client.Lobby.Features.Events;

/// <summary>The sequence of every timed feature: downloads, badges, start and end, and the next wake-up.</summary>
public interface IEventsService
{
    /// <summary>The schedule key of the next wake-up.</summary>
    public const string ScheduleKey = "eventsService";

    bool HasBlockingEvents { get; }

    IReadOnlyList<IGameEvent> Events { get; }

    /// <summary>Adds a timed event and keeps the list in event-type order (stable).</summary>
    void Register(IGameEvent gameEvent);

    Task DownloadAllAssets();

    Task SpawnActiveBadges();

    /// <summary>Ends, then starts, every event in order; then schedules the next wake-up.</summary>
    Task TryStartEndEvents();
}
