using System;
using System.Collections.Generic;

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

    // The cells whose type changed, oldest first, in a ring of one entry a cell: a reader that is more than a
    // ring behind has lost some and reads the whole grid instead.
    private readonly int[] _typeChanges;

    // Where the next type change goes in the ring: the count of changes so far, wrapped at the ring's length.
    private int _nextTypeChange;

    // Each column's count of writes to its cells, tiles and reservations alike, whether or not they changed.
    private readonly long[] _columnWrites;

    internal TileLayerGrid(int width, int height)
    {
        Width = width;
        Height = height;
        _tiles = new Tile?[width * height];
        _types = new int[width * height];
        _ids = new uint[width * height];
        _reserved = new bool[width * height];
        _typeChanges = new int[width * height];
        _columnWrites = new long[width];
        Array.Fill(_types, NoType);
    }

    /// <summary>How many times a cell's type has changed so far; each change is one entry of the record.</summary>
    public long TypeChangeCount { get; private set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The tile-layer tile of the cell at a flat index, <c>x * Height + y</c>.</summary>
    public Tile? TileAt(int index) => _tiles[index];

    /// <summary>The type of that tile, read without reaching the tile; <see cref="NoType"/> for none.</summary>
    public int TypeAt(int index) => _types[index];

    /// <summary>Every cell's type by flat index, for a walk over the whole grid without a bounds check a cell.</summary>
    public ReadOnlySpan<int> Types => _types;

    /// <summary>The id of that tile, read without reaching the tile; 0 for none.</summary>
    public uint IdAt(int index) => _ids[index];

    public bool IsReservedAt(int index) => _reserved[index];

    public int IndexOf(int x, int y) => (x * Height) + y;

    /// <summary>
    /// How many writes the cells of the column have had: a reader that saw the same count last read the
    /// column's tiles, ids and reservations as they are now.
    /// </summary>
    public long ColumnWrites(int x) => _columnWrites[x];

    /// <summary>
    /// Copies the cells of the type changes from the given count on into the list (emptied first), a cell
    /// once for each of its changes.
    /// </summary>
    /// <returns>False when some of those changes are no longer kept; the list is then left empty.</returns>
    public bool TryCopyTypeChangesSince(long since, List<int> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        cells.Clear();
        if (since < 0 || since > TypeChangeCount || TypeChangeCount - since > _typeChanges.Length)
            return false;

        if (since == TypeChangeCount)
            return true;

        int place = (int)(since % _typeChanges.Length);
        for (long change = since; change < TypeChangeCount; change++)
        {
            cells.Add(_typeChanges[place]);
            if (++place == _typeChanges.Length)
                place = 0;
        }

        return true;
    }

    internal void SetTile(int index, Tile? tile)
    {
        _columnWrites[index / Height]++;
        int type = tile?.Type ?? NoType;
        if (_types[index] != type)
        {
            _typeChanges[_nextTypeChange] = index;
            if (++_nextTypeChange == _typeChanges.Length)
                _nextTypeChange = 0;
            TypeChangeCount++;
        }

        _tiles[index] = tile;
        _types[index] = type;
        _ids[index] = tile?.Id ?? 0;
    }

    internal void SetReserved(int index, bool reserved)
    {
        _columnWrites[index / Height]++;
        _reserved[index] = reserved;
    }
}
