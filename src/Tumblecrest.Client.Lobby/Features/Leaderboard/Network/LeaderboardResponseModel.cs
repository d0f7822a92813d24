/*
 * Maps the JSON object players, with its country and global arrays, onto nullable properties;
 * LeaderboardView reads an absent part as an empty list, so partial answers still show.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard.Network;

/// <summary>The leaderboards' answer: the player's country and the world.</summary>
public sealed class LeaderboardResponseModel
{
    [JsonProperty("players")]
    public LeaderboardFeatureData<LeaderboardUser>? Players { get; set; }

    public sealed class LeaderboardFeatureData<TData>
    {
        [JsonProperty("country")]
        public TData[]? Country { get; set; }

        [JsonProperty("global")]
        public TData[]? Global { get; set; }
    }
}
