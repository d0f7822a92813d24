using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>The rows a leaderboard popup shows now.</summary>
public sealed class TournamentLeaderboardModel
{
    [JsonProperty("Leaderboard")]
    public List<TournamentLeaderboardResponseUserModel> Leaderboard { get; set; } = [];
}
