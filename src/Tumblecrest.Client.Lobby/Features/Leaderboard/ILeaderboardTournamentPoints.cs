namespace Tumblecrest.Client.Lobby.Features.Leaderboard;

/// <summary>
/// The player's points in the running end-game tournament, which rank players of the same level; bound by the
/// tournament where one runs, and none leaves the points out.
/// </summary>
public interface ILeaderboardTournamentPoints
{
    long? Points { get; }
}
