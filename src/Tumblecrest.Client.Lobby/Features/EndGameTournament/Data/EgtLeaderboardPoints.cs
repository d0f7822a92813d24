using Tumblecrest.Client.Lobby.Features.EndGameTournament.State;
using Tumblecrest.Client.Lobby.Features.Leaderboard;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;

/// <summary>The player's crowns for the friends leaderboard's own row, while the player is in a running league; none otherwise.</summary>
public sealed class EgtLeaderboardPoints(IEgtStateService state, IEgtDataProvider data) : ILeaderboardTournamentPoints
{
    public long? Points => state.IsActive && data.State is { } standing ? standing.Points : null;
}
