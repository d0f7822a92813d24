/*
 * Passes the tile's standard table worth to PointsRules.Elements, which works from the tile's
 * elements.
 */
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.TargetPoints;

public class ModularPointsCalculator : IPointsCalculator
{
    public bool Calculate(Field field, Tile tile, int emitterTileType, PointsCalculatorData into) =>
        PointsRules.Elements(PointsData.GetTilePoints(tile.Type, 0), tile, into);
}
