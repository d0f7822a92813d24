/*
 * Gathers the details of several kinds of completion, such as a card set, a friend or an event, in
 * one flat JSON shape. Fields absent from the JSON keep their initial value, so readers have to
 * expect null. The two chest properties only read through the nested chest and stay out of the
 * JSON.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Rewards;

/// <summary>What was completed to earn a pending reward.</summary>
public sealed class CompletedRewardModel
{
    [JsonProperty("set")]
    public string? SetId;

    [JsonProperty("album")]
    public string? AlbumId;

    [JsonProperty("card")]
    public string? LastCardInSetId;

    [JsonProperty("villageLevel")]
    public string? VillageLevel;

    [JsonProperty("name")]
    public string? FriendName;

    [JsonProperty("image")]
    public string? FriendImageUrl;

    [JsonProperty("fbId")]
    public string? FriendFacebookId;

    [JsonProperty("id")]
    public string? FriendUserId;

    [JsonProperty("source")]
    public string? InviteSource;

    [JsonProperty("sku")]
    public string? SKU;

    [JsonProperty("eventId")]
    public string? EventID;

    [JsonProperty("event")]
    public string? Event;

    [JsonProperty("title")]
    public string? TitleTextKey;

    [JsonProperty("description")]
    public string? DescriptionTextKey;

    [JsonProperty("chest")]
    public ChestModel? Chest;

    /// <summary>
    /// Starts at -1 so that a missing field differs from index 0.
    /// </summary>
    [JsonProperty("milestoneIndex")]
    public int MilestoneIndex = -1;

    [JsonProperty("rewardSource")]
    public string? RewardSource;

    [JsonIgnore]
    public string? ChestSource => Chest?.Source;

    [JsonIgnore]
    public string? ChestBoxName => Chest?.BoxName;
}
