/*
 * One inventory item as JSON; its id is what a single collect sends.
 */
using Newtonsoft.Json;

namespace Tumblecrest.Client.Lobby.Features.Inventory;

public sealed class InventoryEntryModel
{
    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("value")]
    public ValueInventoryModel? Value { get; set; }
}
