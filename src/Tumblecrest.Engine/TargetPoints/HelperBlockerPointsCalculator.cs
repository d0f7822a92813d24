using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Charge;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.TargetPoints;

/// <summary>A helper blocker profits from hits on the tiles its charge collects, not from hits on itself.</summary>
public class HelperBlockerPointsCalculator : IPointsCalculator
{
    public bool Calculate(Field field, Tile tile, int emitterTileType, PointsCalculatorData into)
    {
        bool hidden = tile.ContainsComponentOfType(ComponentType.Hidden) && PointsRules.IsHiddenByHide(tile);
        double points = hidden ? 0 : PointsData.GetTilePoints(tile.Type, 0);
        if (tile.GetComponent<ChargeComponent>(ComponentType.Charge) is { } charge)
            field.AddPositionsOfType(charge.TargetTile, into.Positions);

        into.Points = points;
        return true;
    }
}
