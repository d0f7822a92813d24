namespace Tumblecrest.Client.Lobby.Features.Events;

/// <summary>The download the loading chain starts early and awaits later; a second start replaces it.</summary>
public sealed class EventsDownloadSlot
{
    public Task? DownloadTask { get; set; }
}
