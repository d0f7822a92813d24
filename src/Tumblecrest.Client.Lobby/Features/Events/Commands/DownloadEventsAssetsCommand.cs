namespace Tumblecrest.Client.Lobby.Features.Events.Commands;

/// <summary>Awaits every timed feature's download, then starts the late ones.</summary>
public sealed class DownloadEventsAssetsCommand : EventsCommand
{
    protected override async Task Run(IEventsService events)
    {
        await events.DownloadAllAssets();
        events.DownloadAllAssetsLate();
    }
}
