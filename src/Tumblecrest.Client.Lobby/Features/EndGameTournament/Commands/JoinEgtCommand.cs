using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Join;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Signals;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>Sends the join and tells the join's pacing the answer; only an accepted join sends the success that fetches the standing.</summary>
public sealed class JoinEgtCommand : EgtCommand
{
    protected override async Task RunStep()
    {
        var controller = Find<EgtJoinPopupController>();
        bool accepted = false;
        try
        {
            if (Find<IEgtDataProvider>()?.Configuration?.TournamentId is { } id && Find<IEgtServerService>() is { } server)
            {
                accepted = await server.Activate(id);
            }
        }
        finally
        {
            if (accepted)
            {
                Find<EgtJoinSuccessSignal>()?.Dispatch();
            }
            else
            {
                controller?.JoinAnswered(false);
                Find<EgtJoinFailedSignal>()?.Dispatch();
            }
        }
    }
}
