/*
 * Receives the leaderboard request's answer. Users stays null when leaderboardData is absent, as
 * in the empty model FetchLeaderboardData substitutes for no answer.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>The leaderboard answer; an absent index reads as 0.</summary>
public sealed class TournamentLeaderboardResponseModel
{
    [JsonProperty("leaderboardIndex")]
    public int? LeaderboardIndexValue { get; set; }

    [JsonIgnore]
    public int LeaderboardIndex => LeaderboardIndexValue ?? 0;

    [JsonProperty("leaderboardData")]
    public List<TournamentLeaderboardResponseUserModel>? Users { get; set; }
}
