using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.StandIns;

/// <summary>
/// Stands in for the server events' own step: through the events sequence bound (its stand-in until server events
/// are built), it spawns the badges of every timed event that is active; without one the chain goes on at once.
/// </summary>
public sealed class SpawnActiveBadgesCommand : AsyncCommand
{
    [Inject]
    public InjectionBinder Binder { get; set; } = null!;

    protected override Task ExecuteAsync()
    {
        Logger.Log(PassThroughCommand.LogTag + nameof(SpawnActiveBadgesCommand) + " stood in, run through the events sequence's stand-in", ReportLogTag.Global);
        return Binder.TryGetInstance(out IEventsService events) ? events.SpawnActiveBadges() : Task.CompletedTask;
    }
}
