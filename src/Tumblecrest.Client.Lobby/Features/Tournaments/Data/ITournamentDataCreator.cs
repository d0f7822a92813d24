using Tumblecrest.Client.Lobby.Features.Tournaments.Network;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Data;

public interface ITournamentDataCreator
{
    /// <summary>Rebuilds the store from the service's cached section; completes when the pass is done.</summary>
    Task CreateTournamentData(ITournamentServerService service);
}
