using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Network;

/// <summary>The tournaments' side of the server: the cached "tournaments" section and the requests about one tournament.</summary>
public interface ITournamentServerService
{
    /// <summary>The cached section itself, not a copy: the creation pass filters it in place.</summary>
    List<TournamentConfig> GetConfigurations();

    Task<TournamentState?> FetchTournamentStatus(string tournamentId);

    /// <summary>The leaderboard; an empty one when the request yields no answer.</summary>
    Task<TournamentLeaderboardResponseModel> FetchLeaderboardData(string tournamentId, TournamentLeaderboardPopupSource source);

    /// <summary>Sends the end and drops the tournament from the cache whatever the answer; none without one.</summary>
    Task<TournamentResultStateModel?> EndTournament(string tournamentId);

    Task<bool> ActivateTournament(string tournamentId);
}
