/*
 * Numbers the rewards independently of StatKind: 6 is Rockets here but Lives there, so
 * StatKindUtils converts by member name, never by cast. Renaming a member on one side breaks that
 * match.
 */
namespace Tumblecrest.Client.Core.Kinds;

/// <summary>The client's kinds of reward.</summary>
public enum RewardType
{
    Undefined = 0,
    Coins = 1,
    Container = 2,
    ExtraMoves = 3,
    Lives = 5,
    Rockets = 6,
    Bombs = 7,
    ColorBlasters = 8,
    Pianos = 9,
    Cannons = 10,
    Darts = 11,
    Spinners = 12,
    Stars = 13,
    Grenade = 14,
    UnlimitedPreloadedRockets = 15,
    UnlimitedPreloadedBombs = 16,
    UnlimitedPreloadedColorBlasters = 17,
    UnlimitedLives = 18,
    UnlimitedItemsMultiplier = 19,
    Crown = 20,
    Card = 21,
    Cup = 22,
    Tickets = 23,
    Jackpot = 24,
}
