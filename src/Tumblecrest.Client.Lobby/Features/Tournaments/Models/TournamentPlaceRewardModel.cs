/*
 * Ties a place, read from the JSON field rank, to its rewards; the leaderboard popup finds them by
 * matching Place to a row's rank.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>The rewards of one leaderboard place.</summary>
public sealed class TournamentPlaceRewardModel
{
    public TournamentPlaceRewardModel()
    {
    }

    public TournamentPlaceRewardModel(int place, List<RewardModel>? rewardModels)
    {
        Place = place;
        RewardModels = rewardModels;
    }

    [JsonProperty("rank")]
    public int Place { get; set; }

    [JsonProperty("rewards")]
    public List<RewardModel>? RewardModels { get; set; }

    /// <summary>
    /// Gives only the first reward; a null or empty list yields null.
    /// </summary>
    public RewardModel? GetRewardModel() => RewardModels is { Count: > 0 } rewards ? rewards[0] : null;
}
