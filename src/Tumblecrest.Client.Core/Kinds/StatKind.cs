/*
 * Numbers the player's stats; StatKindUtils matches these member names with RewardType, and kinds
 * without a namesake there, such as Exp, convert to Undefined.
 */
namespace Tumblecrest.Client.Core.Kinds;

/// <summary>The player's counters and items.</summary>
public enum StatKind
{
    None = 0,
    Coins = 1,
    Exp = 3,
    Lives = 6,
    Darts = 7,
    Cannons = 8,
    Pianos = 9,
    Spinners = 10,
    Rockets = 11,
    Bombs = 12,
    ColorBlasters = 13,
    ExtraMoves = 14,
    Stars = 15,
    Crown = 16,
    Container = 17,
    Tickets = 18,
    Grenade = int.MinValue,
}
