/*
 * Numbers the player's stats explicitly, with zero for undefined.
 */
namespace Tumblecrest.Client.MetaCore.Contracts;

public enum StatKind
{
    Undefined = 0,
    Coins = 1,
    Rockets = 11,
    Bombs = 12,
    ColorBlasters = 13,
    Stars = 15,
}
