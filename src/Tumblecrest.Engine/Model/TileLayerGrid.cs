using System;

namespace Tumblecrest.Engine.Model;

/// <summary>
/// Every cell's tile on the tile layer and its spawn reservation, in flat arrays column by column, written
/// by the slots as they change. Gravity reads both for every cell of the board in every step; read
/// through the slots, each cell costs a slot, its layer array and the tile, scattered over the heap.
/// A cell without a slot holds no tile and no reservation.
/// </summary>
public sealed class TileLayerGrid
{
    /// <summary>The type an empty cell reads as.</summary>
    public const int NoType = int.MinValue;

    private readonly Tile?[] _tiles;
    private readonly int[] _types;
    private readonly uint[] _ids;
    private readonly bool[] _reserved;

    internal TileLayerGrid(int width, int height)
    {
        Width = width;
        Height = height;
        _tiles = new Tile?[width * height];
        _types = new int[width * height];
        _ids = new uint[width * height];
        _reserved = new bool[width * height];
        Array.Fill(_types, NoType);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The tile-layer tile of the cell at a flat index, <c>x * Height + y</c>.</summary>
    public Tile? TileAt(int index) => _tiles[index];

    /// <summary>The type of that tile, read without reaching the tile; <see cref="NoType"/> for none.</summary>
    public int TypeAt(int index) => _types[index];

    /// <summary>The id of that tile, read without reaching the tile; 0 for none.</summary>
    public uint IdAt(int index) => _ids[index];

    public bool IsReservedAt(int index) => _reserved[index];

    public int IndexOf(int x, int y) => (x * Height) + y;

    internal void SetTile(int index, Tile? tile)
    {
        _tiles[index] = tile;
        _types[index] = tile?.Type ?? NoType;
        _ids[index] = tile?.Id ?? 0;
    }

    internal void SetReserved(int index, bool reserved) => _reserved[index] = reserved;
}
