using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Villages.Structures;

/// <summary>The older answer to a building upgrade: the village's building states after it.</summary>
public sealed class BuildingUpgradeResponse
{
    [JsonProperty("buildings")]
    public int[] Buildings { get; set; } = [];
}
