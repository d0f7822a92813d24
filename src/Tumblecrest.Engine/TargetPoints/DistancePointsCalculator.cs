/*
 * Scores a sinking piece by its own table worth, or zero while it is hidden, and lists as targets
 * the tiles found under it in each column it spans.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.TargetPoints;

/// <summary>A piece that sinks to be collected profits from clearing the cells beneath it.</summary>
public class DistancePointsCalculator : IPointsCalculator
{
    public bool Calculate(Field field, Tile tile, int emitterTileType, PointsCalculatorData into)
    {
        double points = PointsRules.IsHiddenByHide(tile) ? 0 : PointsData.GetTilePoints(tile.Type, 0);
        var positions = into.Positions;
        var size = tile.GetComponent<SizeComponent>(ComponentType.Size);
        // Without a size component the piece counts as one column wide.
        int width = size?.Width ?? 1;
        for (int x = tile.Position.X; x < tile.Position.X + width; x++)
        {
            // Y grows upwards, so the cells beneath are those from 0 to just below the piece: at
            // (3,4) with width 2, columns 3 and 4 are scanned over rows 0 to 3.
            for (int y = 0; y < tile.Position.Y; y++)
            {
                var slot = field[x, y];
                if (slot == null || slot.IsEmpty || slot.GetTopTile(false) is not { } below)
                    continue;

                // Hidden tiles are passed over only for a piece without a size component; a sized
                // one still lists them.
                if (below.ContainsComponentOfType(ComponentType.TargetPowerupInvulnerable)
                    || (size == null && PointsRules.IsHiddenByHide(below)))
                {
                    continue;
                }

                if (below.ContainsComponentOfType(ComponentType.Area))
                    PointsRules.UndestroyedElements(below, positions);
                else
                    positions.Add(below.Position);
            }
        }

        into.Points = points;
        return true;
    }
}
