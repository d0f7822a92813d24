using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Lobby.Features.Villages.Network;

public sealed class VillageUpgradeResponse : ResponseDataWithState
{
    [JsonProperty("villageUpgrade")]
    public VillageUpgradeData? VillageUpgradeData { get; set; }

    /// <summary>An answer without its upgrade block is no success either.</summary>
    [JsonIgnore]
    public bool IsError => VillageUpgradeData is not { Success: true };
}
