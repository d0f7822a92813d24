/*
 * Holds one card and its copy count, built either by Newtonsoft or directly from values. The kind
 * lives once, in Type, and TypeText translates it to and from the JSON text.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Cards.Models;

/// <summary>One card and how many copies of it the player holds (0 missing, 2 or more with duplicates).</summary>
public sealed class CardsDataModel
{
    public CardsDataModel()
    {
    }

    public CardsDataModel(string id, string displayName, int order, int rarity, int amount, CardType type)
    {
        Id = id;
        DisplayName = displayName;
        Order = order;
        Rarity = rarity;
        Amount = amount;
        Type = type;
    }

    [JsonProperty("name")]
    public string Id { get; set; } = string.Empty;

    [JsonProperty("displayName")]
    public string DisplayName { get; set; } = string.Empty;

    [JsonProperty("order")]
    public int Order { get; set; }

    [JsonProperty("rarity")]
    public int Rarity { get; set; }

    [JsonProperty("amount")]
    public int Amount { get; set; }

    [JsonIgnore]
    public CardType Type { get; set; }

    /// <summary>
    /// Has no storage of its own: reading or writing it goes through Type, so the two cannot
    /// disagree.
    /// </summary>
    [JsonProperty("type")]
    public string? TypeText
    {
        get => Type.ToString().ToLowerInvariant();
        // Matching is case-sensitive, and null or unknown text falls to Default: "golden" gives
        // Golden, but "Golden" gives Default, which is then written back as "default".
        set => Type = value switch
        {
            "common" => CardType.Common,
            "golden" => CardType.Golden,
            _ => CardType.Default,
        };
    }
}
