using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.Models;

/// <summary>Who may take part; the server applies them and reports a player who fails them as "INELIGIBLE".</summary>
public sealed class TournamentActivationConditions
{
    [JsonProperty("minLevel")]
    public int MinLevel { get; set; }

    [JsonProperty("maxLevel")]
    public int MaxLevel { get; set; }

    [JsonProperty("minVersion")]
    public string? MinVersion { get; set; }

    [JsonProperty("maxVersion")]
    public string? MaxVersion { get; set; }

    [JsonProperty("minVillage")]
    public int MinVillage { get; set; }

    [JsonProperty("maxVillage")]
    public int MaxVillage { get; set; }

    [JsonProperty("eventState")]
    public string? EventState { get; set; }
}
