namespace Tumblecrest.Client.Lobby.Features.Gifts.Inbox;

/// <summary>What a row of the gifts popup stands for.</summary>
public enum GiftsItemType
{
    None = 0,
    Invite = 1,
    FriendLives = 2,
    InventoryLives = 3,
}
