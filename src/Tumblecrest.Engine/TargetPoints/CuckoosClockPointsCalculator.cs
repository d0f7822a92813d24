using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.TargetPoints;

/// <summary>A closed clock ignores hits, so it is worth nothing while closed but keeps its cell listed.</summary>
public class CuckoosClockPointsCalculator : IPointsCalculator
{
    public bool Calculate(Field field, Tile tile, int emitterTileType, PointsCalculatorData into)
    {
        double points = tile.ContainsComponentOfType(ComponentType.IgnoreHit) ? 0 : PointsData.GetTilePoints(tile.Type, 0);
        return PointsRules.OwnIf(PointsRules.IsLive(tile), points, tile, into);
    }
}
