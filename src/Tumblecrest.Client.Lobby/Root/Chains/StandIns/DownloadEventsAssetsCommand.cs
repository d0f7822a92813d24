using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>
/// Stands in for the server events' own step: through the events sequence bound (its stand-in until server events
/// are built), it downloads every timed event's assets; without one the chain goes on at once.
/// </summary>
public sealed class DownloadEventsAssetsCommand : AsyncCommand
{
    [Inject]
    public InjectionBinder Binder { get; set; } = null!;

    protected override Task ExecuteAsync()
    {
        Logger.Log(PassThroughCommand.LogTag + nameof(DownloadEventsAssetsCommand) + " stood in, run through the events sequence's stand-in", ReportLogTag.Global);
        return Binder.TryGetInstance(out IEventsService events) ? events.DownloadAllAssets() : Task.CompletedTask;
    }
}
