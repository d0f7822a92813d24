/*
 * Takes the tile type's points at index 0 and hands them to PointsRules with the live check.
 */
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.TargetPoints;

namespace Tumblecrest.Engine.Components;

public class HealthPointsCalculator : IPointsCalculator
{
    public PointsCalculatorData Calculate(Field field, Tile tile, int emitterTileType) =>
        PointsRules.OwnIf(PointsRules.IsLive(tile), PointsData.GetTilePoints(tile.Type, 0), tile);
}
