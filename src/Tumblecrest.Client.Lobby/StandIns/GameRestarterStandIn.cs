using Tumblecrest.Client.Lobby.StatusCodes;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.StandIns;

/// <summary>The in-process restart is not built yet: a restart is only logged, and the game goes on where it is.</summary>
public sealed class GameRestarterStandIn : IGameRestarter
{
    public const string Message = "[GameRestarterStandIn] no in-process restart yet: the game goes on without restarting";

    public int Restarts { get; private set; }

    public void Restart()
    {
        Restarts++;
        Logger.LogWarning(Message, ReportLogTag.Global);
    }
}
