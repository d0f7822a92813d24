/*
 * Checks a join locally, asks the server, and changes local state only once the server accepts.
 * The config is marked active first, then handed to the store, and a timer is scheduled only if
 * the status then reads Active. Requests that fail a check end silently.
 */
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Network;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

/// <summary>Joins the player once, while the store is ready, the tournament eligible and joining still open.</summary>
public sealed class TournamentActivationService(ITournamentDataProvider store, ITournamentStateService state, ITournamentServerService server, ITournamentTimerService timers)
    : ITournamentActivationService
{
    public async Task ActivateTournament(ITournamentData? tournamentData)
    {
        if (tournamentData?.Config is not { TournamentId: { } id, IsActive: false } config
            || !store.IsReady || !state.IsEligible(id) || !state.IsServerAbleToProcessActivation(id))
        {
            return;
        }

        // A refusal leaves the config, store and timers untouched, so a later call can try again.
        if (!await server.ActivateTournament(id))
        {
            return;
        }

        config.SetActive(true);
        store.UpdateData(tournamentData);
        if (config.Status == Models.TournamentStatus.Active)
        {
            timers.ScheduleTimer(id, config);
        }
    }
}
