namespace Tumblecrest.Client.Lobby.Features.Tournaments.Lifecycle;

public interface ITournamentFinalizer
{
    Task ClaimRewards(string tournamentId, IReadOnlyList<string> rewards);

    /// <summary>Sends the end and applies it; the pending reward ids it granted, none when there is no answer.</summary>
    Task<IReadOnlyList<string>> FinishTournament(string tournamentId);
}
