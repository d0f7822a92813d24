using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Model;

/// <summary>The server's harvesting configuration for the player.</summary>
public sealed class HarvestingConfig
{
    [JsonProperty("coins")]
    public CoinsHarvestingConfig? CoinsConfig { get; set; }

    [JsonProperty("tickets")]
    public TicketsHarvestingConfig? TicketsConfig { get; set; }
}
