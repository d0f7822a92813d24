/*
 * Holds one team's row, which Newtonsoft.Json fills by matching each attribute's key.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Leaderboard;

/// <summary>A team's leaderboard row, as the server words it.</summary>
public sealed class TeamLeaderboardModel
{
    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("country")]
    public string? Country { get; set; }

    [JsonProperty("image")]
    public string? Image { get; set; }

    /// <summary>
    /// Stays 0 when the key is absent, so a missing score reads like a real zero.
    /// </summary>
    [JsonProperty("score")]
    public long Score { get; set; }
}
