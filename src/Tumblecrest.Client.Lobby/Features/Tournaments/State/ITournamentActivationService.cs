/*
 * Joins the player to the given tournament; a null tournament does nothing.
 */
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

public interface ITournamentActivationService
{
    Task ActivateTournament(ITournamentData? tournamentData);
}
