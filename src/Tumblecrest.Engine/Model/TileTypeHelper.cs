/*
 * Converts between single-booster tile ids and BoosterType. Two rocket ids share one kind, so the
 * way back draws a number: above 0.5 gives vertical, 0.5 or less horizontal.
 */
using Tumblecrest.Engine.Core;

namespace Tumblecrest.Engine.Model;

public static class TileTypeHelper
{
    /// <summary>
    /// Null for other ids, combos included. TileType.TileIdToBoosterType holds the same five pairs,
    /// so change both together.
    /// </summary>
    public static BoosterType? GetBoosterType(int type) => type switch
    {
        TileType.VERTICAL_ROCKET or TileType.HORIZONTAL_ROCKET => BoosterType.Rocket,
        TileType.BOMB => BoosterType.Bomb,
        TileType.COLOR_BLASTER => BoosterType.ColorBlaster,
        TileType.GRENADE => BoosterType.Grenade,
        _ => null,
    };

    /// <summary>Only a rocket draws (its orientation); replays depend on the other kinds drawing nothing.</summary>
    public static int GenerateTypeForBooster(BoosterType boosterType, IRandomGenerator randomGenerator) => boosterType switch
    {
        BoosterType.Rocket => randomGenerator.GetDouble() > 0.5 ? TileType.VERTICAL_ROCKET : TileType.HORIZONTAL_ROCKET,
        BoosterType.Bomb => TileType.BOMB,
        BoosterType.ColorBlaster => TileType.COLOR_BLASTER,
        BoosterType.Grenade => TileType.GRENADE,
        _ => TileType.EMPTY,
    };
}
