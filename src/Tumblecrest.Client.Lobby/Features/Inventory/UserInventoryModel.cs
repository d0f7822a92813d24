using Newtonsoft.Json;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Lobby.Features.Gifts;

namespace Tumblecrest.Client.Lobby.Features.Inventory;

/// <summary>The player's inventory: the items credited and not yet collected, with the player's state.</summary>
public sealed class UserInventoryModel : ResponseDataWithState
{
    [JsonProperty("inventory")]
    public InventoryEntryModel[]? Entries { get; set; }

    /// <summary>The entries of the kind, in inventory order, as a new list; an entry without a value never matches.</summary>
    public List<InventoryEntryModel> GetAllWithGiftsType(GiftType giftType)
    {
        var found = new List<InventoryEntryModel>();
        foreach (var entry in Entries ?? [])
        {
            if (entry?.Value is { } value && value.GiftType == giftType)
            {
                found.Add(entry);
            }
        }

        return found;
    }
}
