using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;

/// <summary>Takes the league's entry of the state a completed level brought: the place, the crowns won and the score (kept when the entry has none).</summary>
public sealed class UpdateEgtFromStateUpdateCommand : EgtCommand
{
    [Inject]
    public StateModel StateModel { get; set; } = null!;

    protected override Task RunStep()
    {
        if (Find<IEgtDataProvider>() is not { State: { } current, Configuration.TournamentId: { } id } data
            || StateModel?.TournamentStandings() is not { Count: > 0 } standings
            || standings.FirstOrDefault(entry => string.Equals(entry?.Id, id, StringComparison.Ordinal)) is not { } entry)
        {
            return Task.CompletedTask;
        }

        data.UpdateState(new TournamentState(entry.Points == 0 ? current.Points : entry.Points, entry.Rank, entry.NewPoints));
        return Task.CompletedTask;
    }
}
