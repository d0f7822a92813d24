/*
 * Maps one friend from the server's JSON through explicit property names and offers it to the
 * social screens as IFriendData.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Social.Friends;

/// <summary>One friend of the friend list's answer.</summary>
public sealed class FriendData : IFriendData
{
    [JsonProperty("name")]
    public string? FirstName { get; set; }

    [JsonProperty("id")]
    public string? UserId { get; set; }

    [JsonProperty("level_index")]
    public long LevelIndex { get; set; }

    /// <summary>
    /// Nullable, so a missing value stays distinct from a sent 0; Collectibles reads both as 0.
    /// </summary>
    [JsonProperty("egtPoints")]
    public long? EgtPoints { get; set; }

    [JsonProperty("image")]
    public string? ImageUrl { get; set; }

    [JsonProperty("villageLevel")]
    public int VillageLevel { get; set; }

    [JsonProperty("fbId")]
    public string? FacebookId { get; set; }

    [JsonIgnore]
    public long Collectibles => EgtPoints ?? 0;
}
