using Tumblecrest.Client.Lobby.Features.Tournaments.Commands;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>A step of the league's chains: it writes one trace line when it runs; its work's failure is logged and the chain goes on.</summary>
public abstract class EgtCommand : TournamentsCommand
{
    public const string LogTag = "[EGT] step ";

    public static void Trace(object command) => Logger.Log(LogTag + command.GetType().Name, ReportLogTag.Global);

    protected sealed override Task Run()
    {
        Trace(this);
        return RunStep();
    }

    protected abstract Task RunStep();
}
