using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Generation;

// Ice surfaces: neighbouring ice cells of equal state form one shape, placed as a single tile at the
// shape's anchor (its first cell in column-then-row order) that covers every cell of the shape.
public static partial class FieldGenerator
{
    public static bool ContainsAnyBlockerShapes(LevelData levelData, int tileTypeID)
    {
        var cells = levelData.FieldContainer;
        if (cells == null)
            return false;

        for (int x = 0; x < cells.GetLength(0); x++)
        {
            for (int y = 0; y < cells.GetLength(1); y++)
            {
                if (cells[x, y] is { } container && container.TryGetLayer(EngineSettings.DEFAULT_LAYER, out var entry)
                    && entry.TileId == tileTypeID)
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <returns>Per anchor, the absolute cells of its shape.</returns>
    public static Dictionary<Position, List<Position>> GetAreaShapes(LevelData levelData, int tileTypeID)
    {
        var shapes = new Dictionary<Position, List<Position>>();
        var visited = new List<Position>();
        for (int x = 0; x < levelData.Width; x++)
        {
            for (int y = 0; y < levelData.Height; y++)
            {
                var start = new Position(x, y);
                if (visited.Contains(start))
                    continue;

                if (LoadAreaShape(start, shapes, levelData.FieldContainer!, tileTypeID))
                    visited.AddRange(shapes[start]);
            }
        }

        return shapes;
    }

    /// <summary>
    /// Grows the shape of equal-state cells of the type from the start cell. A start cell that is not such a
    /// cell still answers true, with an empty shape.
    /// </summary>
    public static bool LoadAreaShape(Position startPosition, Dictionary<Position, List<Position>> shapes, SlotContainerField field, int tileTypeID)
    {
        var start = field[startPosition.X, startPosition.Y];
        if (start?.Layers == null || !start.Layers.ContainsKey(EngineSettings.DEFAULT_LAYER))
            return false;

        int state = StateOf(start, tileTypeID) ?? 0;
        var queue = new List<Position> { startPosition };
        var shape = new List<Position>();
        int width = field.GetLength(0);
        int height = field.GetLength(1);

        while (queue.Count > 0)
        {
            var p = queue[0];
            var cell = field[p.X, p.Y];
            if (cell != null && StateOf(cell, tileTypeID) == state)
            {
                foreach (var next in GetNewPositions(p))
                {
                    if (next.X >= 0 && next.X < width && next.Y >= 0 && next.Y < height
                        && !queue.Contains(next) && !shape.Contains(next))
                    {
                        queue.Add(next);
                    }
                }

                shape.Add(p);
            }

            queue.Remove(p);
        }

        shapes[startPosition] = shape;
        return true;
    }

    /// <returns>Up, right, down, left.</returns>
    public static Position[] GetNewPositions(Position itm) =>
    [
        new(itm.X, itm.Y + 1),
        new(itm.X + 1, itm.Y),
        new(itm.X, itm.Y - 1),
        new(itm.X - 1, itm.Y),
    ];

    /// <returns>False, leaving the tile alone, when no shape is anchored at the position.</returns>
    public static bool ApplyAreaConfigurationForShape(Tile tile, Position basePosition, Dictionary<Position, List<Position>> areaShapes)
    {
        if (!areaShapes.TryGetValue(basePosition, out var shape))
            return false;

        var elements = new List<AreaComponent.ElementData>(shape.Count);
        foreach (var cell in shape)
            elements.Add(new AreaComponent.ElementData(cell - basePosition, false, 0));

        tile.ApplyConfiguration(new AreaConfiguration(AreaComponent.LineDirection.Freeform, elements, nameof(AreaConfiguration)));
        return true;
    }

    public static bool ApplyFreeFormConfigurationForShape(Tile tile, Position basePosition, Dictionary<Position, List<Position>> areaShapes)
    {
        if (!areaShapes.TryGetValue(basePosition, out var shape))
            return false;

        var elements = new List<Position>(shape.Count);
        foreach (var cell in shape)
            elements.Add(cell - basePosition);

        tile.ApplyConfiguration(new FreeFormGeneratorConfiguration(elements, nameof(FreeFormGeneratorConfiguration)));
        return true;
    }

    /// <returns>The state of a playing-layer cell of the type that carries a state configuration; else null.</returns>
    private static int? StateOf(SlotContainer cell, int tileTypeID) =>
        cell.TryGetLayer(EngineSettings.DEFAULT_LAYER, out var entry) && entry.TileId == tileTypeID
            && entry.Config is StateConfiguration stateConfiguration
            ? stateConfiguration.State
            : null;
}
