namespace Tumblecrest.Client.Lobby.Features.Leaderboard;

/// <summary>The list a leaderboard screen shows.</summary>
public enum LeaderboardState
{
    World = 0,
    Country = 1,
    Friends = 2,
}
