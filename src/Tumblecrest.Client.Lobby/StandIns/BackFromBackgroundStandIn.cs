using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.StandIns;

/// <summary>
/// Answers for the application helper, which is not built yet: no return from the background is ever in progress.
/// Says so once, the first time it is asked.
/// </summary>
public sealed class BackFromBackgroundStandIn : IBackFromBackgroundStateHandler
{
    private int _told;

    public bool IsBackFromBackgroundInProgress
    {
        get
        {
            if (Interlocked.Exchange(ref _told, 1) == 0)
            {
                Logger.Log("[BackFromBackgroundStandIn] no application helper yet: no return from the background is tracked", ReportLogTag.Global);
            }

            return false;
        }
    }
}
