/*
 * Holds one card event as read from JSON and flattens its album, set and card tree on request.
 * Albums and GeneralSettings start non-null, whereas the optional sections stay null when the JSON
 * lacks them, so callers must check those.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.ServerEvents;

namespace Tumblecrest.Client.Lobby.Features.Cards.Models;

/// <summary>One card event: its albums, settings, level chests and the player's trading state. Its identity is "id".</summary>
public sealed class AlbumEventDataModel : CommonServerEventData
{
    [JsonProperty("id")]
    public string Id { get; set; } = string.Empty;

    [JsonProperty("type")]
    public string? Type { get; set; }

    [JsonProperty("albums")]
    public AlbumDataModel[] Albums { get; set; } = [];

    [JsonProperty("themeId")]
    public string? ThemeId { get; set; }

    [JsonProperty("generalSettings")]
    public CardsGeneralSettingsModel GeneralSettings { get; set; } = new();

    [JsonProperty("chestsInLevels")]
    public ChestsInLevelsModel? ChestsInLevelsModel { get; set; }

    [JsonProperty("clientAssetsParameters")]
    public Dictionary<string, string>[]? ClientAssetsParameters { get; set; }

    [JsonProperty("gracePeriodInMinutes")]
    public long GracePeriodMinutes { get; set; }

    [JsonProperty("social")]
    public SocialTradingDataModel? SocialTradingModel { get; set; }

    /// <summary>
    /// Fixed by the class and kept out of the JSON; the "type" text is held separately in Type and
    /// does not affect it.
    /// </summary>
    [JsonIgnore]
    public override ServerEventType ServerEventType => ServerEventType.Cards;

    /// <summary>Every card of every album and set, in order.</summary>
    public IEnumerable<(AlbumDataModel Album, SetsDataModel Set, CardsDataModel Card)> AllCards()
    {
        // Runs lazily, reading the arrays as the caller enumerates. Order is array order, not the
        // Order properties: albums A and B with two sets of three cards each give 12 tuples, A's
        // six first.
        foreach (var album in Albums)
        {
            foreach (var set in album.Sets)
            {
                foreach (var card in set.Cards)
                {
                    yield return (album, set, card);
                }
            }
        }
    }
}
