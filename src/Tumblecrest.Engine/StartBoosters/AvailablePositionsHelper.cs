/*
 * Scans the field for regular top tiles and returns their positions in a new list, so the caller
 * may reorder or shrink it.
 */
using System.Collections.Generic;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.StartBoosters;

public static class AvailablePositionsHelper
{
    /// <returns>The cells of regular top tiles, each once, column by column and bottom up.</returns>
    public static List<Position> GetAvailablePositions(Field field)
    {
        var positions = new List<Position>();
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                var top = field[x, y]?.GetTopTile(true);
                // The position added is the tile's own, not the scanned x and y, so a tile met
                // from two cells would be listed twice without the Contains check.
                if (top != null && top.ContainsComponentOfType(ComponentType.Regular) && !positions.Contains(top.Position))
                    positions.Add(top.Position);
            }
        }

        positions.Sort(new PositionComparer());
        return positions;
    }
}
