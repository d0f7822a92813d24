using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Platform.TileMaps;

/// <summary>
/// Tiles by cell on the <see cref="Grid"/> above it, placed by its own transform. Setting or clearing a cell
/// refreshes it (and what its tile says depends on it); what a cell shows is kept until it is refreshed again, so
/// drawing reads no tile. A <see cref="TilemapRenderer"/> on the same object draws it.
/// </summary>
public sealed class Tilemap : Behaviour
{
    private readonly Dictionary<Vector3Int, Cell> _cells = [];

    /// <summary>Where in its cell a tile's centre sits, as a fraction of the cell.</summary>
    public Vector2 TileAnchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>A tint over every tile of the map.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The grid above the map, none when it stands alone (then its cells are one unit square).</summary>
    public Grid? LayoutGrid
    {
        get
        {
            for (var node = SceneObject; node is not null; node = node.Parent)
            {
                if (node.GetComponent<Grid>() is { } grid)
                    return grid;
            }
            return null;
        }
    }

    public Vector2 CellSize => LayoutGrid?.CellSize ?? Vector2.One;

    public int TileCount => _cells.Count;

    /// <summary>Grows whenever a cell changes, for views that cache what the map shows.</summary>
    public int Version { get; private set; }

    public Vector2 CellToLocal(Vector3Int cell)
    {
        var size = CellSize;
        return new Vector2(cell.X * size.X, cell.Y * size.Y);
    }

    /// <summary>The world point of a cell's origin corner (its lower-left).</summary>
    public Vector2 CellToWorld(Vector3Int cell) => Transform.TransformPoint(CellToLocal(cell));

    /// <summary>The world point of a cell's anchor, where its tile is centred.</summary>
    public Vector2 GetCellCenterWorld(Vector3Int cell) => Transform.TransformPoint(CellToLocal(cell) + TileAnchor * CellSize);

    public Vector3Int WorldToCell(Vector2 world) => Grid.LocalToCell(Transform.InverseTransformPoint(world), CellSize);

    public TileBase? GetTile(Vector3Int cell) => _cells.TryGetValue(cell, out var entry) ? entry.Tile : null;

    public T? GetTile<T>(Vector3Int cell) where T : TileBase => GetTile(cell) as T;

    public bool HasTile(Vector3Int cell) => _cells.ContainsKey(cell);

    /// <summary>The sprite the cell shows since its last refresh.</summary>
    public Sprite? GetSprite(Vector3Int cell) => _cells.TryGetValue(cell, out var entry) ? entry.Data.Sprite : null;

    public Color GetColor(Vector3Int cell) => _cells.TryGetValue(cell, out var entry) ? entry.Data.Color : Color.White;

    /// <summary>Puts a tile in a cell (none clears it) and refreshes what depends on the cell.</summary>
    public void SetTile(Vector3Int cell, TileBase? tile)
    {
        var previous = GetTile(cell);
        if (tile is null)
        {
            if (!_cells.Remove(cell))
                return;
        }
        else
        {
            _cells[cell] = new Cell(tile, default);
        }
        Version++;
        previous?.RefreshTile(cell, this);
        if (tile is not null && !ReferenceEquals(tile, previous))
            tile.RefreshTile(cell, this);
    }

    public void ClearAllTiles()
    {
        if (_cells.Count == 0)
            return;
        _cells.Clear();
        Version++;
    }

    /// <summary>Asks the cell's tile again what the cell shows; an empty cell stays empty.</summary>
    public void RefreshTile(Vector3Int cell)
    {
        if (!_cells.TryGetValue(cell, out var entry))
            return;
        var data = new TileData { Color = Color.White };
        entry.Tile.GetTileData(cell, this, ref data);
        _cells[cell] = entry with { Data = data };
        Version++;
    }

    public void RefreshAllTiles()
    {
        // refreshing writes the cells it walks, so walk a copy of the keys
        Vector3Int[] cells = [.. _cells.Keys];
        foreach (var cell in cells)
            RefreshTile(cell);
    }

    /// <summary>The box of the occupied cells: lower-left cell and size in cells; empty for an empty map.</summary>
    public (Vector3Int Min, Vector3Int Size) CellBounds
    {
        get
        {
            if (_cells.Count == 0)
                return (default, default);
            int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
            foreach (var cell in _cells.Keys)
            {
                minX = Math.Min(minX, cell.X);
                minY = Math.Min(minY, cell.Y);
                maxX = Math.Max(maxX, cell.X);
                maxY = Math.Max(maxY, cell.Y);
            }
            return (new Vector3Int(minX, minY), new Vector3Int(maxX - minX + 1, maxY - minY + 1, 1));
        }
    }

    internal Dictionary<Vector3Int, Cell> Cells => _cells;

    internal readonly record struct Cell(TileBase Tile, TileData Data);
}
