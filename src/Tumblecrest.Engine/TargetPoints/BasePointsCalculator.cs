/*
 * Passes the tile's standard table worth to PointsRules.Own, with no condition on the tile's
 * state.
 */
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.TargetPoints;

public class BasePointsCalculator : IPointsCalculator
{
    public bool Calculate(Field field, Tile tile, int emitterTileType, PointsCalculatorData into) =>
        PointsRules.Own(PointsData.GetTilePoints(tile.Type, 0), tile, into);
}
