namespace Tumblecrest.Client.Lobby.Features.Events.Commands;

/// <summary>Starts every timed feature's download and lets the chain go on at once; a later step awaits it.</summary>
public sealed class StartDownloadEventsAssetsCommand : EventsCommand
{
    protected override Task Run(IEventsService events)
    {
        var download = events.DownloadAllAssets();
        if (Slot is { } slot)
        {
            slot.DownloadTask = download;
        }

        return Task.CompletedTask;
    }
}
