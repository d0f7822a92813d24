using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

public sealed class TournamentResultModel
{
    [JsonProperty("rank")]
    public long Rank { get; set; }

    [JsonProperty("score")]
    public long Score { get; set; }

    [JsonProperty("rewards")]
    public TournamentResultRewardModel? Rewards { get; set; }
}
