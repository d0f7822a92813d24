using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Lobby.Features.TreasureDive;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Events.Gms.Commands;

/// <summary>
/// Hands every new player state to the mission events and its attempt-based progress and pending rewards to the
/// treasure dive. A state without a "gms" section, or with one that does not read, hands the dive empty lists.
/// </summary>
public sealed class UpdateServerEventsFromStateCommand : Command
{
    [Inject]
    public StateModel State { get; set; } = null!;

    [Inject]
    public IServerEventService ServerEventService { get; set; } = null!;

    [Inject]
    public ITreasureDiveEventItem TreasureDiveEventItem { get; set; } = null!;

    public override void Execute()
    {
        string? failure = null;
        var progress = State?.TakeGmsProgress(out failure);
        if (failure is not null)
        {
            Logger.LogError("[UpdateServerEventsFromStateCommand] the state's \"gms\" section does not read: " + failure, ReportLogTag.GMS);
        }

        ServerEventService.ProcessEventsDataFromState(progress);
        TreasureDiveEventItem.UpdateProgressData([.. progress?.AttemptBasedData ?? []]);
        TreasureDiveEventItem.UpdatePendingRewardsData([.. State?.PendingRewards ?? []]);
    }
}
