using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Hints;

/// <summary>
/// The board's cells as the finder's group searches see them, read once per search of a board at rest: which
/// cells a search may take a tile from, and their tiles layer by layer. A search then walks flat arrays instead
/// of asking each slot again for its lock, its top tile and its layers at every visit. It takes the tiles the
/// board's own eight-way and two-away searches take, in the same order.
/// </summary>
internal sealed class GroupCells
{
    private static readonly int[] _layers = EngineSettings.LAYERS;

    private Tile?[] _tiles = Array.Empty<Tile?>();

    // Each tile's type beside it, so that a visit compares without reaching into the tiles.
    private int[] _types = Array.Empty<int>();
    private bool[] _open = Array.Empty<bool>();

    // Per cell, a bit for each of its tiles' types folded into a word: most cells a search visits hold no tile of
    // the type it looks for, and one test tells so; a bit two types share sends the visit on to the layers.
    private ulong[] _typeBits = Array.Empty<ulong>();
    private int _width;
    private int _height;

    /// <summary>Reads the board; the searches answer for it until the next fill.</summary>
    public void Fill(Field field)
    {
        _width = field.Width;
        _height = field.Height;
        int cells = _width * _height;
        if (_open.Length < cells)
        {
            _open = new bool[cells];
            _tiles = new Tile?[cells * _layers.Length];
            _types = new int[cells * _layers.Length];
            _typeBits = new ulong[cells];
        }

        int layerCount = _layers.Length;
        var tiles = _tiles.AsSpan();
        var types = _types.AsSpan();
        for (int x = 0; x < _width; x++)
        {
            for (int y = 0; y < _height; y++)
            {
                int cell = (x * _height) + y;
                var slot = field[x, y];

                bool open = Field.IsSearchedForGroups(slot);
                _open[cell] = open;
                var cellTiles = tiles.Slice(cell * layerCount, layerCount);
                var cellTypes = types.Slice(cell * layerCount, layerCount);
                _typeBits[cell] = !open ? Close(cellTiles, cellTypes)
                    : Slot.LayersAreDistinct ? Read(slot!.TilesInLayerOrder, cellTiles, cellTypes)
                    : ReadLayerByLayer(slot!, cellTiles, cellTypes);
            }
        }
    }

    /// <summary>Lets go of the board's tiles once its searches are done; the next fill reads a board again.</summary>
    public void Clear() => Array.Clear(_tiles);

    /// <summary>The eight-way group of uncovered tiles of the type, appended as the board's search appends it.</summary>
    public void Group(int type, int x, int y, List<Tile> tiles)
    {
        if (!Take(type, x, y, tiles))
            return;

        Visit(type, x + 1, y, tiles);
        Visit(type, x - 1, y, tiles);
        Visit(type, x, y + 1, tiles);
        Visit(type, x, y - 1, tiles);
        Visit(type, x + 1, y + 1, tiles);
        Visit(type, x + 1, y - 1, tiles);
        Visit(type, x - 1, y - 1, tiles);
        Visit(type, x - 1, y + 1, tiles);
    }

    // Most neighbours hold no tile of the type, or lie off the board: told here, without a call for each.
    private void Visit(int type, int x, int y, List<Tile> tiles)
    {
        if (MayHold(type, x, y))
            Group(type, x, y, tiles);
    }

    /// <summary>Tiles of the type two cells away in a straight line, right, left, up, down.</summary>
    /// <remarks>Most of these cells hold no tile of the type, or lie off the board: told here, as a visit tells it.</remarks>
    public void TwoAway(int type, Position position, List<Tile> tiles)
    {
        int x = position.X;
        int y = position.Y;
        if (MayHold(type, x + 2, y))
            Take(type, x + 2, y, tiles);
        if (MayHold(type, x - 2, y))
            Take(type, x - 2, y, tiles);
        if (MayHold(type, x, y + 2))
            Take(type, x, y + 2, tiles);
        if (MayHold(type, x, y - 2))
            Take(type, x, y - 2, tiles);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool MayHold(int type, int x, int y) =>
        (uint)x < (uint)_width && (uint)y < (uint)_height && (_typeBits[(x * _height) + y] & TypeBit(type)) != 0;

    private static ulong TypeBit(int type) => 1UL << (type & 63);

    private static ulong Close(Span<Tile?> tiles, Span<int> types)
    {
        tiles.Clear();
        types.Clear();
        return 0;
    }

    // A board at rest mostly holds the tiles of the last search, so a cell's entry is written only where its tile
    // changed, which spares the store's bookkeeping of a reference written into the heap.
    private static ulong Read(ReadOnlySpan<Tile?> layers, Span<Tile?> tiles, Span<int> types)
    {
        ulong typeBits = 0;
        for (int layer = 0; layer < tiles.Length; layer++)
        {
            var tile = layers[layer];
            if (!ReferenceEquals(tiles[layer], tile))
                tiles[layer] = tile;
            if (tile == null)
            {
                types[layer] = 0;
                continue;
            }

            types[layer] = tile.Type;
            typeBits |= TypeBit(tile.Type);
        }

        return typeBits;
    }

    private static ulong ReadLayerByLayer(Slot slot, Span<Tile?> tiles, Span<int> types)
    {
        ulong typeBits = 0;
        for (int layer = 0; layer < tiles.Length; layer++)
        {
            var tile = slot.GetTile(_layers[layer]);
            tiles[layer] = tile;
            types[layer] = tile?.Type ?? 0;
            if (tile != null)
                typeBits |= TypeBit(tile.Type);
        }

        return typeBits;
    }

    // The cell's lowest tile of the type not listed yet, appended; a tile equals another of its id.
    private bool Take(int type, int x, int y, List<Tile> tiles)
    {
        if (x < 0 || x >= _width || y < 0 || y >= _height)
            return false;

        int cell = (x * _height) + y;
        if ((_typeBits[cell] & TypeBit(type)) == 0 || !_open[cell])
            return false;

        int first = cell * _layers.Length;
        for (int layer = 0; layer < _layers.Length; layer++)
        {
            if (_types[first + layer] != type)
                continue;

            var tile = _tiles[first + layer];
            if (tile != null && !Field.Lists(tiles, tile.Id))
            {
                tiles.Add(tile);
                return true;
            }
        }

        return false;
    }
}
