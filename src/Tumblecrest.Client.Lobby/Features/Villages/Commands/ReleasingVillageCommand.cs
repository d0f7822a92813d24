using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Villages.Commands;

/// <summary>A village chain step whose work is a task; a failure is logged under the village's tag and the chain goes on.</summary>
public abstract class ReleasingVillageCommand : ReleasingCommand
{
    protected sealed override void LogFailure(Exception exception) => Logger.LogException(exception, ReportLogTag.Village);
}
