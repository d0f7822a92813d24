/*
 * Carries one player's standing from the leaderboard answer, with the JSON score read into Points.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>One row of a leaderboard; rows compare by points, more points first.</summary>
public sealed class TournamentLeaderboardResponseUserModel : IComparable<TournamentLeaderboardResponseUserModel>
{
    public TournamentLeaderboardResponseUserModel()
    {
    }

    public TournamentLeaderboardResponseUserModel(UserModel? user, int rank, int points)
    {
        UserModel = user;
        Rank = rank;
        Points = points;
    }

    [JsonProperty("user")]
    public UserModel? UserModel { get; set; }

    [JsonProperty("rank")]
    public int Rank { get; set; }

    [JsonProperty("hasRewards")]
    public bool HasRewards { get; set; }

    [JsonProperty("score")]
    public int Points { get; set; }

    public void SetMockRank(int rank) => Rank = rank;

    /// <summary>
    /// The operands are swapped for descending order: 10 points against 30 evaluates
    /// 30.CompareTo(10), which is positive, so 30 comes first. Equal points give 0 whatever the
    /// ranks.
    /// </summary>
    public int CompareTo(TournamentLeaderboardResponseUserModel? other) => other is null ? -1 : other.Points.CompareTo(Points);
}
