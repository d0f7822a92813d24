using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Harvesting.Model;

/// <summary>One kind of free reward as the server offers it to the player now.</summary>
public class CoinsHarvestingConfig
{
    [JsonProperty("enabled")]
    public bool Enabled { get; set; }

    /// <summary>The main progression's level from which the kind is offered.</summary>
    [JsonProperty("minLevel")]
    public int MinLevel { get; set; }

    /// <summary>The server's cooldown; the client counts down to <see cref="AvailableAt"/> instead.</summary>
    [JsonProperty("cooldownMinutes")]
    public int CooldownMinutes { get; set; }

    /// <summary>What the next collect grants.</summary>
    [JsonProperty("amount")]
    public long Amount { get; set; }

    /// <summary>Unix milliseconds of the server clock from which the next collect is possible.</summary>
    [JsonProperty("availableAt")]
    public long AvailableAt { get; set; }
}
