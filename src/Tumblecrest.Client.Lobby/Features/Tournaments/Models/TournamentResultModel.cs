using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>The end's answer about the player: the place (0 for a player who finished without one), the score and the rewards.</summary>
public sealed class TournamentResultModel
{
    [JsonProperty("rank")]
    public long? RankValue { get; set; }

    [JsonIgnore]
    public long Rank => RankValue ?? 0;

    [JsonProperty("score")]
    public long Score { get; set; }

    [JsonProperty("rewards")]
    public TournamentResultRewardModel? Rewards { get; set; }
}
