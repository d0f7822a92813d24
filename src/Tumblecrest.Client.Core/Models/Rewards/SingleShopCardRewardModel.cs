/*
 * Reads a combo name with its card count and can repackage them as a general reward.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Core.Models.Rewards;

/// <summary>The entry of a shop card chest.</summary>
public sealed class SingleShopCardRewardModel
{
    [JsonProperty("comboName")]
    public string? ComboName { get; set; }

    [JsonProperty("cards")]
    public int CardAmount { get; set; }

    /// <summary>
    /// The amount is stored as an integer token, so TryToGetNonBuffedSingleRewardCount returns 5
    /// for 5 cards.
    /// </summary>
    public RewardModel ToRewardModel() => new() { Name = RewardModel.CardsName, GenericName = ComboName, Value = new Newtonsoft.Json.Linq.JValue(CardAmount) };
}
