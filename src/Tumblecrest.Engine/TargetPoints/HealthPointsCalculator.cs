using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.TargetPoints;

namespace Tumblecrest.Engine.Components;

public class HealthPointsCalculator : IPointsCalculator
{
    public bool Calculate(Field field, Tile tile, int emitterTileType, PointsCalculatorData into) =>
        PointsRules.OwnIf(PointsRules.IsLive(tile), PointsData.GetTilePoints(tile.Type, 0), tile, into);
}
