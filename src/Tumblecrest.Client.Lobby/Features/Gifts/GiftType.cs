namespace Tumblecrest.Client.Lobby.Features.Gifts;

/// <summary>What players give each other; on the wire each kind is its name in lower case.</summary>
public enum GiftType
{
    Undefined = 0,
    Coins = 1,
    Dice = 2,
    Lives = 3,
    Cards = 4,
}
