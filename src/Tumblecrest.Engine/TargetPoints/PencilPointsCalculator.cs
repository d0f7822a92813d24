using System;
using System.Collections.Generic;
using System.Globalization;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.TargetPoints;

/// <summary>
/// A rocket line along a pencil takes it whole from one cell, so for the rocket kinds sweeping along it only
/// the pencil's own cell counts; every other emitter aims at the pencil's remaining pieces.
/// </summary>
public class PencilPointsCalculator : IPointsCalculator
{
    public bool Calculate(Field field, Tile tile, int emitterTileType, PointsCalculatorData into)
    {
        if (tile.Type != TileType.PENCIL)
        {
            throw new ArgumentException(string.Format(
                CultureInfo.InvariantCulture, "Invalid tile type {0}. Should be {1}", tile.Type, TileType.PENCIL));
        }

        double points = PointsData.GetTilePoints(tile.Type, 0);
        bool vertical = IsVertical(tile);
        if ((emitterTileType == TileType.GRENADE_HORIZONTAL_ROCKET && !vertical)
            || (emitterTileType == TileType.GRENADE_VERTICAL_ROCKET && vertical))
        {
            return PointsRules.Own(points, tile, into);
        }

        return PointsRules.Elements(points, tile, into);
    }

    private static bool IsVertical(Tile tile)
    {
        var elements = tile.GetComponent<AreaComponent>(ComponentType.Area)?.Elements;
        return elements == null || elements.Count < 2 || elements[0].Position.X == elements[1].Position.X;
    }
}
