/*
 * Pairs a leaderboard answer, which may be null, with the id it was requested for, so listeners
 * know whose list arrived.
 */
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

public sealed class TournamentLeaderboardSignalData(string tournamentId, TournamentLeaderboardResponseModel? leaderboardData)
{
    public string TournamentId { get; } = tournamentId;

    public TournamentLeaderboardResponseModel? LeaderboardData { get; } = leaderboardData;
}
