using Tumblecrest.Client.Core.LoadingTime;

namespace Tumblecrest.Client.Lobby.Features.Events.Commands;

/// <summary>Awaits the download an earlier step started; with none started the chain goes on at once.</summary>
[TrackableCommand(AppStartAnalyticsConstants.Command.EndDownloadEventsAssetsCommand)]
public sealed class EndDownloadEventsAssetsCommand : EventsCommand
{
    protected override Task Run(IEventsService events) => Slot?.DownloadTask ?? Task.CompletedTask;
}
