using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Model;

/// <summary>Free tickets: free coins' fields and the cap at which tickets are no longer offered.</summary>
public sealed class TicketsHarvestingConfig : CoinsHarvestingConfig
{
    /// <summary>The ticket count at or above which the player is at the cap; none for no cap.</summary>
    [JsonProperty("capping")]
    public int? Capping { get; set; }
}
