using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Lobby.Features.Tournaments.Data;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Commands;

/// <summary>
/// The standings a level result brought (rank, points and the cups not yet shown) go into the store; only this chain
/// carries them, so a state from a login or the store changes no standing.
/// </summary>
public sealed class UpdateTournamentsFromStateCommand : TournamentsCommand
{
    [Inject]
    public StateModel State { get; set; } = null!;

    protected override Task Run()
    {
        if (Find<ITournamentDataProvider>() is { } store && State?.TournamentStandings() is { Count: > 0 } standings)
        {
            store.ProcessDataFromState(standings);
        }

        return Task.CompletedTask;
    }
}
