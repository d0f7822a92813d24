using Tumblecrest.Client.Lobby.Features.Gifts;

namespace Tumblecrest.Client.Lobby.Features.Inventory;

/// <summary>The player's inventory: its last copy, and the collect of one item or of all.</summary>
public interface IInventoryController
{
    /// <summary>Reads the inventory anew and keeps it; none when no answer came.</summary>
    Task<UserInventoryModel?> GetInventory();

    /// <summary>True when the server answered the collect.</summary>
    Task<bool> CollectItem(InventoryEntryModel item, string popupSource);

    /// <summary>The ids of the entries collected, or none when no answer came.</summary>
    Task<string[]?> CollectAll(string popupSource);

    /// <summary>The lives waiting in the last copy; 0 for other kinds and before the first read.</summary>
    int GetNumberGifts(GiftType giftType);
}
