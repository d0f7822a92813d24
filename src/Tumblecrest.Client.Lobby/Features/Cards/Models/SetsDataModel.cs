/*
 * Carries one set between JSON and the card feature, nested between an album and its cards. Its Id
 * comes from "name" and keys the set's entry in the album's notification state.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Cards.Models;

/// <summary>One set of an album: its cards and its completion rewards.</summary>
public sealed class SetsDataModel
{
    [JsonProperty("name")]
    public string Id { get; set; } = string.Empty;

    [JsonProperty("displayName")]
    public string DisplayName { get; set; } = string.Empty;

    [JsonProperty("order")]
    public int Order { get; set; }

    [JsonProperty("rewards")]
    public RewardModel[]? RewardModels { get; set; }

    [JsonProperty("isCompleted")]
    public bool Completed { get; set; }

    /// <summary>
    /// Starts empty, so a set without "cards" adds nothing to AllCards.
    /// </summary>
    [JsonProperty("cards")]
    public CardsDataModel[] Cards { get; set; } = [];
}
