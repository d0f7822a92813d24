/*
 * Holds optional details for an ineligibility reason as nullable strings, so a field absent from
 * the JSON stays null.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

public sealed class TournamentIneligibilityExtraData
{
    [JsonProperty("eventId")]
    public string? EventId { get; set; }

    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("value")]
    public string? Value { get; set; }
}
