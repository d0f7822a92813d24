using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;

/// <summary>The league's side of the server: the "egt" entries of the "tournaments" section and the requests about one league.</summary>
public interface IEgtServerService
{
    /// <summary>Raised after every new section, also one without a league.</summary>
    event Action? DataUpdated;

    /// <summary>The cached leagues itself, not a copy: earliest start first, not joined before joined.</summary>
    List<TournamentConfig> GetConfiguration();

    Task<ITournamentState?> FetchState(string tournamentId);

    /// <summary>The leaderboard; an empty one when the request yields no answer.</summary>
    Task<TournamentLeaderboardResponseModel> FetchLeaderboardData(string tournamentId, TournamentLeaderboardPopupSource source);

    /// <summary>Sends the end and drops the league from the cache whatever the answer; none without one.</summary>
    Task<TournamentResultStateModel?> EndTournament(string tournamentId);

    /// <summary>Asks the server to let the player join; false when it refused or could not be reached.</summary>
    Task<bool> Activate(string tournamentId);
}
