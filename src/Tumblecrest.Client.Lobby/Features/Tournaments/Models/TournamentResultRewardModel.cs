using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>The ids of the pending rewards the tournament granted.</summary>
public sealed class TournamentResultRewardModel
{
    [JsonProperty("pendingRewards")]
    public List<string>? PendingRewards { get; set; }
}
