namespace Tumblecrest.Client.Lobby.Features.Gifts.Inbox;

/// <summary>A gifts row's state, which is also the number of the button set the row shows.</summary>
public enum InboxItemState
{
    /// <summary>A friend the player may send a life now.</summary>
    Send = 0,

    /// <summary>Lives from this friend, or an inventory life, wait to be collected.</summary>
    Collect = 1,

    /// <summary>The friend's lives were collected and the player may send one back.</summary>
    GiftBack = 2,

    /// <summary>The player sent this friend a life and the send cooldown still runs.</summary>
    GreyButton = 3,

    Invite = 4,

    /// <summary>A collected inventory life; its row is hidden.</summary>
    Inactive = 5,
}
