using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.State;

namespace Tumblecrest.Client.Lobby.Features.Inventory.Network;

/// <summary>The answer to the collect of every item: the items taken and what they gave.</summary>
public sealed class CollectAllInventoryModel : ResponseDataWithState
{
    [JsonProperty("inventory")]
    public InventoryEntryModel[]? Inventory { get; set; }

    [JsonProperty("collectedRewards")]
    public ValueInventoryModel[]? CollectedRewards { get; set; }
}
