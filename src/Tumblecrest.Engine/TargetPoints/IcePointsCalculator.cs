/*
 * Scores ice by the fewest hits any of its elements still requires, then lists the elements that
 * share that count.
 */
using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.TargetPoints;

/// <summary>Ice is aimed at its weakest elements; a single hit only ever needs the first of them.</summary>
public class IcePointsCalculator : IPointsCalculator
{
    public bool Calculate(Field field, Tile tile, int emitterTileType, PointsCalculatorData into)
    {
        var area = tile.GetComponent<AreaComponent>(ComponentType.Area);
        // Without an area there are no elements to aim at, so the worth is set and no cell is
        // listed.
        if (area == null)
        {
            into.Points = PointsData.GetTilePoints(tile.Type, 0);
            return true;
        }

        // The minimum must be known before any cell is chosen, hence two passes. With no elements
        // it stays at int.MaxValue, giving the standard worth and no cells.
        int weakest = int.MaxValue;
        foreach (var element in area.Elements)
            weakest = Math.Min(weakest, element.HitsRequired);

        double points = PointsData.GetTilePoints(tile.Type, weakest == 1 ? PointsRules.LastHpIScoreIndex : 0);
        var positions = into.Positions;
        foreach (var element in area.Elements)
        {
            if (element.HitsRequired != weakest)
                continue;

            // Element positions are offsets from the tile's. With hits 3, 1, 1 the last two are
            // listed, but a grenade stops after the first of them.
            positions.Add(tile.Position + element.Position);
            if (emitterTileType == TileType.GRENADE)
                break;
        }

        into.Points = points;
        return true;
    }
}
