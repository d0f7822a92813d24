using System.Numerics;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>
/// The board masks' geometry: cell sets grouped into a few rectangles of cells, cells and zones turned into overlay
/// rectangles, and points moved between the overlay canvas, the screen and the board's world.
/// </summary>
/// <remarks>
/// An overlay rectangle is (x, y, width, height): x and y the world point of its lower-left corner on the board, the
/// size in canvas units of the overlay.
/// </remarks>
public static class RectHelper
{
    private static readonly Position Diagonal = Position.One;

    /// <summary>Canvas units per cell on each axis, from the centres of cells (0, 0) and (1, 1).</summary>
    public static Vector2 GetCellSize(Camera camera, ITileGrid tileGrid, Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(tileGrid);
        return WorldToCanvas(tileGrid.GetPosition(Position.One), canvas, camera) - WorldToCanvas(tileGrid.GetPosition(Position.Zero), canvas, camera);
    }

    public static Vector2 WorldToCanvas(Vector2 world, Canvas canvas, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return camera.WorldToViewportPoint(world) * CanvasSize(canvas);
    }

    /// <summary>The world offset that covers a canvas offset.</summary>
    public static Vector2 CanvasPosToWorld(Vector2 canvasOffset, Canvas canvas, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var size = CanvasSize(canvas);
        var viewport = new Vector2(size.X == 0f ? 0f : canvasOffset.X / size.X, size.Y == 0f ? 0f : canvasOffset.Y / size.Y);
        return camera.ViewportToWorldPoint(viewport) - camera.ViewportToWorldPoint(Vector2.Zero);
    }

    /// <summary>The world offset that covers a screen offset.</summary>
    public static Vector2 PixelPosToWorld(Vector2 screenOffset, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return camera.ScreenToWorldPoint(screenOffset) - camera.ScreenToWorldPoint(Vector2.Zero);
    }

    /// <summary>One cell's rectangle; a column's top cell is taller by <paramref name="topRowAdditionalHeight"/>.</summary>
    public static RectF ConvertToRect(Position cell, ITileGrid tileGrid, Vector2 baseSize, float topRowAdditionalHeight, Field? field, Vector2 offsetMin, Vector2 offsetMax)
    {
        var corner = LowerLeftCorner(cell, tileGrid, offsetMin);
        float height = baseSize.Y + offsetMax.Y;
        if (IsTopOfColumn(cell, field))
        {
            height += topRowAdditionalHeight;
        }

        return new RectF(corner.X, corner.Y, baseSize.X + offsetMax.X, height);
    }

    /// <summary>A zone's rectangle, placed by its lower-left cell; it is taller when its upper-right cell tops its column.</summary>
    public static RectF ConvertToRect(RectZone zone, ITileGrid tileGrid, Vector2 baseSize, float topRowAdditionalHeight, Field? field, Vector2 offsetMin, Vector2 offsetMax)
    {
        var corner = LowerLeftCorner(zone.Start, tileGrid, offsetMin);
        float height = (baseSize.Y * zone.Height) + offsetMax.Y;
        if (IsTopOfColumn(zone.End, field))
        {
            height += topRowAdditionalHeight;
        }

        return new RectF(corner.X, corner.Y, (baseSize.X * zone.Width) + offsetMax.X, height);
    }

    public static List<RectF> ConvertToRects(IEnumerable<Position> cells, ITileGrid tileGrid, Vector2 baseSize, float topRowAdditionalHeight, Field? field, Vector2 offsetMin, Vector2 offsetMax)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var rects = new List<RectF>();
        foreach (var cell in cells)
        {
            rects.Add(ConvertToRect(cell, tileGrid, baseSize, topRowAdditionalHeight, field, offsetMin, offsetMax));
        }

        return rects;
    }

    /// <summary>The zones' rectangles written into <paramref name="rects"/>, which is emptied first: a kept list takes no new room.</summary>
    public static void ConvertToRects(List<RectZone> zones, List<RectF> rects, ITileGrid tileGrid, Vector2 baseSize, float topRowAdditionalHeight, Field? field,
        Vector2 offsetMin, Vector2 offsetMax)
    {
        ArgumentNullException.ThrowIfNull(zones);
        ArgumentNullException.ThrowIfNull(rects);
        rects.Clear();
        foreach (var zone in zones)
        {
            rects.Add(ConvertToRect(zone, tileGrid, baseSize, topRowAdditionalHeight, field, offsetMin, offsetMax));
        }
    }

    /// <summary>
    /// A few rectangles of cells that together cover the cells, none inside another (they may overlap): the line runs
    /// of both directions, squares and bars grown where runs cross, then the zones that others hold dropped.
    /// </summary>
    public static List<RectZone>? GroupIntoZones(Position[]? positions)
    {
        if (positions is null)
        {
            return null;
        }

        var zones = new List<RectZone>();
        new ZoneGrouping().Group(positions, zones);
        return zones;
    }

    internal static RectZone GetBounds(List<Position> cells)
    {
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var cell in cells)
        {
            minX = Math.Min(minX, cell.X);
            minY = Math.Min(minY, cell.Y);
            maxX = Math.Max(maxX, cell.X);
            maxY = Math.Max(maxY, cell.Y);
        }

        return new RectZone(new Position(minX, minY), new Position(maxX, maxY));
    }

    /// <summary>The maximal runs along each row, bottom row first, left to right.</summary>
    internal static void GroupIntoVerticalZones(List<Position> cells, RectZone bounds, List<RectZone> runs)
    {
        for (int y = bounds.Start.Y; y <= bounds.End.Y; y++)
        {
            RectZone? open = null;
            for (int x = bounds.Start.X; x <= bounds.End.X; x++)
            {
                Extend(cells, new Position(x, y), runs, ref open);
            }

            Close(runs, ref open);
        }
    }

    /// <summary>The maximal runs up each column, left column first, bottom to top.</summary>
    internal static void GroupIntoHorizontalZones(List<Position> cells, RectZone bounds, List<RectZone> runs)
    {
        for (int x = bounds.Start.X; x <= bounds.End.X; x++)
        {
            RectZone? open = null;
            for (int y = bounds.Start.Y; y <= bounds.End.Y; y++)
            {
                Extend(cells, new Position(x, y), runs, ref open);
            }

            Close(runs, ref open);
        }
    }

    /// <summary>Drops from <paramref name="editing"/> each zone that a different zone of <paramref name="reference"/> contains.</summary>
    internal static void RemoveRedundantGroups(List<RectZone> reference, List<RectZone> editing)
    {
        for (int i = editing.Count - 1; i >= 0; i--)
        {
            var zone = editing[i];
            int holder = 0;
            while (holder < reference.Count && !reference[holder].Contains(zone))
            {
                holder++;
            }

            if (holder < reference.Count && reference[holder] != zone)
            {
                editing.RemoveAt(i);
            }
        }
    }

    /// <summary>Drops each zone that a later zone of the list contains; equal zones collapse to one.</summary>
    internal static void RemoveRedundantGroups(List<RectZone> zones)
    {
        for (int i = zones.Count - 1; i >= 1; i--)
        {
            var zone = zones[i];
            for (int j = i - 1; j >= 0; j--)
            {
                if (zone.Contains(zones[j]))
                {
                    zones.RemoveAt(j);
                    i--;
                }
            }
        }
    }

    /// <summary>Both directions' runs in <paramref name="united"/>, with the zones grown where they cross.</summary>
    internal static void UniteFullyIntersectingGroups(List<Position> cells, List<RectZone> horizontal, List<RectZone> vertical,
        List<RectZone> united, List<Position> intersections)
    {
        united.Clear();
        united.AddRange(horizontal);
        united.AddRange(vertical);
        if (horizontal.Count > 0 && vertical.Count > 0)
        {
            FindIntersections(cells, united, intersections);
            UniteZones(intersections, united);
        }
    }

    /// <summary>The cells, in their order, that two or more zones hold, written into <paramref name="intersections"/>.</summary>
    internal static void FindIntersections(List<Position> cells, List<RectZone> zones, List<Position> intersections)
    {
        intersections.Clear();
        foreach (var cell in cells)
        {
            if (intersections.Contains(cell))
            {
                continue;
            }

            int holders = 0;
            for (int i = 0; i < zones.Count && holders < 2; i++)
            {
                if (zones[i].Contains(cell))
                {
                    holders++;
                }
            }

            if (holders >= 2)
            {
                intersections.Add(cell);
            }
        }
    }

    /// <summary>Grows a zone from each crossing that is not in the last column or row of the crossings' box.</summary>
    internal static void UniteZones(List<Position> intersections, List<RectZone> zones)
    {
        var bounds = GetBounds(intersections);
        for (int x = bounds.Start.X; x < bounds.End.X; x++)
        {
            for (int y = bounds.Start.Y; y < bounds.End.Y; y++)
            {
                var cell = new Position(x, y);
                if (intersections.Contains(cell))
                {
                    AddZone(cell, intersections, zones);
                }
            }
        }
    }

    /// <summary>
    /// Grows a square of crossings up and to the right from <paramref name="start"/>, then a bar wider and a bar taller
    /// from it where the crossings go on; the square alone is added only when neither bar grows.
    /// </summary>
    internal static void AddZone(Position start, List<Position> intersections, List<RectZone> zones)
    {
        var end = start;
        while (IntersectionsContainsRange(intersections, start, end + Diagonal))
        {
            end += Diagonal;
        }

        bool right = IntersectionsContainsRange(intersections, start, end + Position.Right);
        bool up = IntersectionsContainsRange(intersections, start, end + Position.Up);
        if (!right && !up)
        {
            zones.Add(new RectZone(start, end));
            return;
        }

        if (right)
        {
            zones.Add(new RectZone(start, Grow(start, end, Position.Right, intersections)));
        }

        if (up)
        {
            zones.Add(new RectZone(start, Grow(start, end, Position.Up, intersections)));
        }
    }

    /// <summary>Whether the top row and the right column of start..end are all crossings.</summary>
    internal static bool IntersectionsContainsRange(List<Position> intersections, Position start, Position end)
    {
        for (int x = start.X; x <= end.X; x++)
        {
            if (!intersections.Contains(new Position(x, end.Y)))
            {
                return false;
            }
        }

        for (int y = start.Y; y <= end.Y; y++)
        {
            if (!intersections.Contains(new Position(end.X, y)))
            {
                return false;
            }
        }

        return true;
    }

    private static Position Grow(Position start, Position end, Position step, List<Position> intersections)
    {
        var grown = end + step;
        while (IntersectionsContainsRange(intersections, start, grown + step))
        {
            grown += step;
        }

        return grown;
    }

    private static void Extend(List<Position> cells, Position cell, List<RectZone> runs, ref RectZone? open)
    {
        if (cells.Contains(cell))
        {
            open = open is { } run ? new RectZone(run.Start, cell) : new RectZone(cell, cell);
        }
        else
        {
            Close(runs, ref open);
        }
    }

    private static void Close(List<RectZone> runs, ref RectZone? open)
    {
        if (open is { } run)
        {
            runs.Add(run);
            open = null;
        }
    }

    private static Vector2 LowerLeftCorner(Position cell, ITileGrid tileGrid, Vector2 offsetMin)
    {
        ArgumentNullException.ThrowIfNull(tileGrid);
        var centre = tileGrid.GetPosition(cell);
        var size = WorldCellSize(tileGrid);
        return new Vector2(offsetMin.X + centre.X - (size.X * 0.5f), offsetMin.Y + centre.Y - (size.Y * 0.5f));
    }

    /// <summary>The board's cell in world units: the grid's cell, scaled as the board is.</summary>
    private static Vector2 WorldCellSize(ITileGrid tileGrid)
    {
        var grid = tileGrid.GridData.Grid;
        return grid.CellSize * grid.Transform.LossyScale;
    }

    private static bool IsTopOfColumn(Position cell, Field? field) => field is not null && cell.Y == field.GetMaxY(cell.X);

    private static Vector2 CanvasSize(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var rect = canvas.RectTransform.Rect;
        return new Vector2(rect.Width, rect.Height);
    }
}
