using Tumblecrest.Client.Lobby.Features.Inventory;
using Tumblecrest.Client.Lobby.Features.Social.Friends;

namespace Tumblecrest.Client.Lobby.Features.Gifts.Inbox;

/// <summary>
/// One row of the gifts popup: the invitation, a friend (with the inbox entry when the friend sent lives) or a life
/// the game put into the inventory, with its state and the texts under its name.
/// </summary>
public sealed class GiftsItemData(GiftsItemType type, IFriendData? friend, InboxItemState state, InventoryEntryModel? inventoryGift = null, GiftModel? giftModel = null)
{
    public GiftsItemType Type { get; } = type;

    public IFriendData? Friend { get; } = friend;

    public InboxItemState State { get; private set; } = state;

    public string SubText { get; set; } = string.Empty;

    public string SecondarySubText { get; set; } = string.Empty;

    public string ToolTipText { get; set; } = string.Empty;

    public bool ShowToolTip { get; set; }

    /// <summary>The inventory entry of an inventory row; its id is what a collect names.</summary>
    public InventoryEntryModel? InventoryGift { get; set; } = inventoryGift;

    /// <summary>The inbox entry of a friend row whose friend sent lives.</summary>
    public GiftModel? GiftModel { get; } = giftModel;

    /// <summary>Whether a click may start the row's action; false while one runs.</summary>
    public bool CanSelect { get; set; } = true;

    /// <summary>Raised after the state or the texts changed.</summary>
    public event Action<GiftsItemData>? Changed;

    public void SetState(InboxItemState state)
    {
        State = state;
        Changed?.Invoke(this);
    }

    internal void Touch() => Changed?.Invoke(this);
}
