using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using System.Runtime.CompilerServices;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Core;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Model;

/// <summary>
/// One playable cell: at most one tile per layer, the cached top tile, the gravity-lock sources and the
/// spawn reservation. A slot only references tiles; it never makes or destroys them.
/// </summary>
public class Slot
{
    private static readonly int _defaultLayerIndex = Array.IndexOf(EngineSettings.LAYERS, EngineSettings.DEFAULT_LAYER);
    private static readonly int _lowestLayer = EngineSettings.LAYERS.Min();
    private static readonly int[] _indexByLayer = IndexByLayer();

    // Sized for the locks a slot usually holds at once, so that the first lock in play does not grow it.
    private readonly List<uint> _lockSources = new(2);

    // One entry per layer of EngineSettings.LAYERS, in that order, so every walk visits the lowest layer first.
    private readonly Tile?[] _tiles = new Tile?[EngineSettings.LAYERS.Length];
    private readonly Action<Tile> _onTileDestroyed;
    private Tile? _topTile;
    private bool _reservedForSpawn;

    public Slot(Position position)
    {
        Position = position;
        _onTileDestroyed = TileOnDestroyed;
    }

    /// <summary>The cell is promised to a tile about to appear: gravity keeps other tiles out and random pickers skip it.</summary>
    public bool ReservedForSpawn
    {
        get => _reservedForSpawn;
        set
        {
            if (_reservedForSpawn == value)
                return;

            _reservedForSpawn = value;
            LayerGrid?.SetReserved(LayerGridIndex, value);
            Revision?.Advance();
        }
    }

    /// <summary>The board's count of slot changes; given by the board that takes the slot.</summary>
    internal SlotRevision? Revision { get; set; }

    /// <summary>The board's flat copy of the tile layer, kept up to date here; given with the slot's place in it.</summary>
    internal TileLayerGrid? LayerGrid { get; private set; }

    internal int LayerGridIndex { get; private set; }

    public Position Position { get; }

    /// <summary>True when nothing but a background blocker lies here.</summary>
    public bool IsEmpty
    {
        get
        {
            foreach (var tile in _tiles)
            {
                if (tile != null && tile.Type != TileType.BACKGROUND_BLOCKER)
                    return false;
            }

            return true;
        }
    }

    public bool GravityLocked => _lockSources.Count > 0;

    /// <summary>Hands the slot the board's flat tile layer and writes its current state there.</summary>
    internal void JoinLayerGrid(TileLayerGrid grid, int index)
    {
        LayerGrid = grid;
        LayerGridIndex = index;
        grid.SetTile(index, _tiles[_defaultLayerIndex]);
        grid.SetReserved(index, _reservedForSpawn);
    }

    public void SetTile(Tile tile)
    {
        int index = IndexOf(tile.Layer);
        if (index < 0)
            throw new ArgumentOutOfRangeException(nameof(tile), tile.Layer, "A slot holds tiles on the board layers only");

        if (tile.AddSlotListening(this))
            tile.Destroyed += _onTileDestroyed;
        _tiles[index] = tile;
        if (index == _defaultLayerIndex)
            LayerGrid?.SetTile(LayerGridIndex, tile);
        if (_topTile == null || tile.Layer >= _topTile.Layer)
            _topTile = tile;
        Revision?.Advance();
    }

    /// <summary>
    /// The slot's tiles in the order of <see cref="EngineSettings.LAYERS"/>: entry i is <c>GetTile(LAYERS[i])</c>
    /// wherever no layer is listed twice (<see cref="LayersAreDistinct"/>). For walks over every layer of many
    /// cells, which read the table in place of a look-up of each layer.
    /// </summary>
    internal ReadOnlySpan<Tile?> TilesInLayerOrder => _tiles;

    /// <summary>Whether every layer of <see cref="EngineSettings.LAYERS"/> is listed once, so each has an entry of its own.</summary>
    internal static bool LayersAreDistinct { get; } = EngineSettings.LAYERS.Distinct().Count() == EngineSettings.LAYERS.Length;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Tile? GetTile(int layer)
    {
        int index = IndexOf(layer);
        return index < 0 ? null : _tiles[index];
    }

    /// <summary>
    /// Empties the layer but keeps the destroyed handler subscribed: the handler checks that the tile still
    /// lies here before it clears anything, so a tile moved elsewhere cannot empty this slot later.
    /// </summary>
    public void ClearLayer(int layer)
    {
        int index = IndexOf(layer);
        if (index < 0)
            return;

        var cleared = _tiles[index];
        _tiles[index] = null;
        if (index == _defaultLayerIndex)
            LayerGrid?.SetTile(LayerGridIndex, null);
        if (cleared == _topTile)
            _topTile = GetTopTileInternal();
        Revision?.Advance();
    }

    /// <summary>Fresh walk from the highest layer down; the background layer counts.</summary>
    public Tile? GetTopTileInternal(bool ignoreTransparentLayer = true)
    {
        for (int i = _tiles.Length - 1; i >= 0; i--)
        {
            if (_tiles[i] != null)
                return _tiles[i];
        }

        return null;
    }

    /// <summary><paramref name="ignoreTransparentLayer"/> true walks the layers afresh; false answers the cached top tile.</summary>
    public Tile? GetTopTile(bool ignoreTransparentLayer = true) => ignoreTransparentLayer ? GetTopTileInternal() : _topTile;

    /// <summary>Locks count: a source that locked twice must unlock twice (or once with duplicates) before the slot is free.</summary>
    public void GravityLock(uint id)
    {
        _lockSources.Add(id);
        Revision?.Advance();
    }

    public void GravityUnlock(uint id, bool includeDuplicates = false)
    {
        Revision?.Advance();
        if (!includeDuplicates)
        {
            _lockSources.Remove(id);
            return;
        }

        for (int i = _lockSources.Count - 1; i >= 0; i--)
        {
            if (_lockSources[i] == id)
                _lockSources.RemoveAt(i);
        }
    }

    public bool ContainsComponentOfType(ComponentType type)
    {
        foreach (var tile in _tiles)
        {
            if (tile != null && tile.ContainsComponentOfType(type))
                return true;
        }

        return false;
    }

    public bool ContainsTileType(int tileType) => TryGetTileOfType(tileType, out _);

    public bool TryGetTileOfType(int tileType, out Tile? tile)
    {
        foreach (var candidate in _tiles)
        {
            if (candidate != null && candidate.Type == tileType)
            {
                tile = candidate;
                return true;
            }
        }

        tile = null;
        return false;
    }

    public Tile? GetFirstTileWithComponent(ComponentType type)
    {
        foreach (var tile in _tiles)
        {
            if (tile != null && tile.ContainsComponentOfType(type))
                return tile;
        }

        return null;
    }

    public T? GetFirstComponent<T>(ComponentType type) where T : class => GetFirstTileWithComponent(type)?.GetComponent<T>(type);

    public IEnumerable<T> GetComponents<T>(ComponentType type) where T : class
    {
        foreach (var tile in _tiles)
        {
            if (tile?.GetComponent<T>(type) is T component)
                yield return component;
        }
    }

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture, "Slot pos:{0} empty:{1} locked by:{2}", Position, IsEmpty, _lockSources.ToStr());

    // Nearly every lookup asks for the tile layer, which gravity and matching do for every cell in every step; the
    // board searches ask for every layer of every cell they reach, so the others are a table look-up too.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int IndexOf(int layer)
    {
        if (layer == EngineSettings.DEFAULT_LAYER)
            return _defaultLayerIndex;

        long offset = (long)layer - _lowestLayer;
        return offset >= 0 && offset < _indexByLayer.Length ? _indexByLayer[offset] : -1;
    }

    // Each layer's index in EngineSettings.LAYERS, by its distance from the lowest; -1 between the layers.
    private static int[] IndexByLayer()
    {
        int[] layers = EngineSettings.LAYERS;
        int[] table = new int[layers.Max() - _lowestLayer + 1];
        Array.Fill(table, -1);

        // From the last down, so that a layer listed twice answers with its first place, as a search would.
        for (int i = layers.Length - 1; i >= 0; i--)
            table[layers[i] - _lowestLayer] = i;
        return table;
    }

    private void TileOnDestroyed(Tile tile)
    {
        tile.StopSlotListening(this, _onTileDestroyed);
        if (GetTile(tile.Layer) == tile)
            ClearLayer(tile.Layer);
    }
}
