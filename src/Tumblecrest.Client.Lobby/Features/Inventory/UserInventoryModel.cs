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

public sealed class InventoryEntryModel
{
    [JsonProperty("id")]
    public string? Id { get; set; }

    [JsonProperty("value")]
    public ValueInventoryModel? Value { get; set; }
}

/// <summary>What an item holds: its kind by name, its amount and where it came from.</summary>
public sealed class ValueInventoryModel
{
    [JsonProperty("name")]
    public string? Name { get; set; }

    [JsonProperty("value")]
    public long Amount { get; set; }

    [JsonProperty("source")]
    public string? Source { get; set; }

    /// <summary>The kind, or <see cref="GiftType.Undefined"/> when the name is none.</summary>
    [JsonIgnore]
    public GiftType GiftType => TryGetGiftType() ?? GiftType.Undefined;

    /// <summary>The name read as a kind whatever its case ("LIVES" is lives); nothing when it names no kind.</summary>
    public GiftType? TryGetGiftType() => GiftTypes.TryParse(Name);
}

/// <summary>The answer to the collect of every item: the items taken and what they gave.</summary>
public sealed class CollectAllInventoryModel : ResponseDataWithState
{
    [JsonProperty("inventory")]
    public InventoryEntryModel[]? Inventory { get; set; }

    [JsonProperty("collectedRewards")]
    public ValueInventoryModel[]? CollectedRewards { get; set; }
}
