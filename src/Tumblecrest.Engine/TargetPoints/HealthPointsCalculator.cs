/*
 * Passes the tile's standard table worth to PointsRules.OwnIf, with PointsRules.IsLive as the
 * condition.
 */
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.TargetPoints;

public class HealthPointsCalculator : IPointsCalculator
{
    public bool Calculate(Field field, Tile tile, int emitterTileType, PointsCalculatorData into) =>
        PointsRules.OwnIf(PointsRules.IsLive(tile), PointsData.GetTilePoints(tile.Type, 0), tile, into);
}
