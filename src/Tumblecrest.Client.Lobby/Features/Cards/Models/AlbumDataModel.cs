/*
 * Carries one album between JSON and the card feature through Newtonsoft attributes. The JSON
 * "name" becomes Id, which AlbumNotificationService uses as the key of the album's saved state,
 * while "displayName" is held apart.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Cards.Models;

/// <summary>One album of a card event: its sets and its completion rewards.</summary>
public sealed class AlbumDataModel
{
    [JsonProperty("name")]
    public string Id { get; set; } = string.Empty;

    [JsonProperty("displayName")]
    public string DisplayName { get; set; } = string.Empty;

    [JsonProperty("order")]
    public int Order { get; set; }

    [JsonProperty("rewards")]
    public RewardModel[]? Rewards { get; set; }

    [JsonProperty("isCompleted")]
    public bool Completed { get; set; }

    /// <summary>
    /// Starts empty, so JSON without "sets" still leaves an array that AllCards can loop over.
    /// </summary>
    [JsonProperty("sets")]
    public SetsDataModel[] Sets { get; set; } = [];
}
