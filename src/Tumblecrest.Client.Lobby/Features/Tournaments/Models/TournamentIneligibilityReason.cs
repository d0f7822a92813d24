using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>Why the player may not take part.</summary>
public sealed class TournamentIneligibilityReason
{
    [JsonProperty("reason")]
    public string? Reason { get; set; }

    [JsonProperty("extraData")]
    public TournamentIneligibilityExtraData? ExtraData { get; set; }
}
