using System.Numerics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.TileMaps;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Board;

/// <summary>Conversions between engine cells, map cells and world points; everything that places a tile uses these.</summary>
public static class GridUtils
{
    private const int BoundsMax = 8;

    public static Vector2 WorldPos(Position pos, Tilemap tilemap)
    {
        ArgumentNullException.ThrowIfNull(tilemap);
        return tilemap.GetCellCenterWorld(EnginePosToGridPos(pos));
    }

    public static Vector3Int EnginePosToGridPos(Position pos) => new(pos.X, pos.Y);

    public static Vector3Int EnginePosToGridPos(WorldPosition pos) => new((int)MathF.Truncate(pos.X), (int)MathF.Truncate(pos.Y));

    /// <summary>The centre of a block of width × height cells whose origin cell is <paramref name="cell"/>.</summary>
    public static Vector2 GridPosToWorldPos(Tilemap tilemap, Vector3Int cell, int height, int width)
    {
        ArgumentNullException.ThrowIfNull(tilemap);
        var corner = tilemap.CellToWorld(cell);
        var step = CellStep(tilemap);
        return new Vector2(corner.X + (step.X * width * 0.5f), corner.Y + (step.Y * height * 0.5f));
    }

    public static Vector2 EnginePosToWorldPos(Tilemap tilemap, Position pos, int height, int width) =>
        GridPosToWorldPos(tilemap, EnginePosToGridPos(pos), height, width);

    /// <summary>Continuous in the position, so a moving tile glides between cells.</summary>
    public static Vector2 EnginePosToWorldPos(Tilemap tilemap, WorldPosition pos, int height, int width)
    {
        var cell = EnginePosToGridPos(pos);
        var origin = GridPosToWorldPos(tilemap, cell, height, width);
        var step = CellStep(tilemap);
        return new Vector2(origin.X + ((pos.X - cell.X) * step.X), origin.Y + ((pos.Y - cell.Y) * step.Y));
    }

    /// <summary>Points left of or below the board give negative cells; callers check membership themselves.</summary>
    public static Position WorldPosToEnginePos(Tilemap tilemap, Vector2 world)
    {
        ArgumentNullException.ThrowIfNull(tilemap);
        var cell = tilemap.WorldToCell(world);
        return new Position(cell.X, cell.Y);
    }

    public static Position GridPosToEnginePos(Vector3Int cell) => new(cell.X, cell.Y);

    public static MainBlockView? GetTileView(TileViewSettings settings, int tileType)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return settings.TileViews.TryGetValue(tileType, out var view) ? view : null;
    }

    public static MainBlockView? LogNullTile(MainBlockView? view, int tileType) => view;

    /// <summary>A fixed 9 × 9 bound, not the level's own size.</summary>
    public static bool IsPosInBounds(Position pos) => pos.X is >= 0 and <= BoundsMax && pos.Y is >= 0 and <= BoundsMax;

    public static uint Distance(Position a, Position b)
    {
        double dx = (double)a.X - b.X;
        double dy = (double)a.Y - b.Y;
        return (uint)Math.Sqrt((dx * dx) + (dy * dy));
    }

    public static float Distance(Position a, Position b, Tilemap tilemap) => Vector2.Distance(WorldPos(a, tilemap), WorldPos(b, tilemap));

    private static Vector2 CellStep(Tilemap tilemap) => tilemap.Transform.LossyScale * tilemap.CellSize;
}
