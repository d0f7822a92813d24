/*
 * Numbers the buffs, with zero kept for no known buff.
 */
namespace Tumblecrest.Client.Core.Kinds;

public enum BuffKind
{
    Undefined = 0,
    UnlimitedLives = 1,
    UnlimitedPreloadedRockets = 2,
    UnlimitedPreloadedBombs = 3,
    UnlimitedPreloadedColorBlasters = 4,
    UnlimitedItemsMultiplied = 5,
}
