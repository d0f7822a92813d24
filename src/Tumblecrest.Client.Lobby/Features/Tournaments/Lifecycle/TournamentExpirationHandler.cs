using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Lifecycle;

/// <summary>Marks a tournament expired, then waits while the lobby is busy and until no popup is open or loading.</summary>
public sealed class TournamentExpirationHandler(GameRuntime runtime, ITournamentDataProvider store, Func<bool> lobbyBusy, Func<IViewManager?> views) : ITournamentExpirationHandler
{
    public async Task OnTournamentExpired(string tournamentId)
    {
        if (store.HasConfiguration(tournamentId))
        {
            store.UpdateStatus(tournamentId, TournamentStatus.Expired);
        }

        while (lobbyBusy() && !runtime.IsQuitting)
        {
            await runtime.NextFrame();
        }

        while (views()?.HasOpenPopupsOrLoadingInProgress == true && !runtime.IsQuitting)
        {
            await runtime.NextFrame();
        }
    }
}
