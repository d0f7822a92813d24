using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using static Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament.EgtBench;

namespace Tumblecrest.Client.Lobby.Tests.Features.EndGameTournament;

/// <summary>The crowns the friends leaderboard's own row carries: the standing's, only while the player is in a running league.</summary>
public sealed class EgtLeaderboardPointsTests : IDisposable
{
    private readonly EgtBench _bench = new();

    // started minutes ago (negative: starts later), crowns of the player's standing (none: not joined) → points on the row
    [Theory]
    [InlineData(1, 40L, 40L)]
    [InlineData(1, 0L, 0L)]
    [InlineData(1, null, null)]
    [InlineData(-5, 40L, null)]
    public void The_own_row_carries_the_crowns_of_a_joined_running_league_only(int startedMinutesAgo, long? crowns, long? shown)
    {
        _bench.Show(Entry(startIn: -startedMinutesAgo * Minute, joined: crowns is not null), crowns is { } points ? new TournamentState(points, 4, 0) : null);

        Assert.Equal(shown, new EgtLeaderboardPoints(_bench.State, _bench.Data).Points);
    }

    public void Dispose() => _bench.Dispose();
}
