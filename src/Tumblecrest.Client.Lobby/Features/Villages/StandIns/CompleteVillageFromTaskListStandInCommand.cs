using Tumblecrest.Client.Lobby.Root.Chains.StandIns;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Villages.StandIns;

/// <summary>
/// Stands in for the completion of a village bought to its end in the task list: the chain it heads gives the lobby
/// back (the HUD, the build activity) and the chest waits on the server as a pending reward.
/// </summary>
public sealed class CompleteVillageFromTaskListStandInCommand : PassThroughCommand
{
    public override void Execute() =>
        Logger.LogWarning(LogTag + GetType().Name + " stood in: the village is complete, and its completion is not built yet: the lobby is given back and its chest waits on the server", ReportLogTag.Village);
}
