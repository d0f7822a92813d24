namespace Tumblecrest.Client.Lobby.Features.Tournaments.Lifecycle;

public interface ITournamentExpirationHandler
{
    /// <summary>Marks the tournament as over and waits for a quiet lobby; the end leaderboard opens from the end sequence.</summary>
    Task OnTournamentExpired(string tournamentId);
}
