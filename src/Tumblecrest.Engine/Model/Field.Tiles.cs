using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Model;

// Every scan runs x outer, y inner, skips cells without a slot and visits a slot's layers lowest first.
public partial class Field
{
    /// <summary>Every tile once, a tile covering several cells included. A given list is emptied, filled and returned.</summary>
    public List<Tile> AllTiles(List<Tile>? result = null)
    {
        result ??= new List<Tile>();
        result.Clear();
        CollectTiles(result, null);
        return result;
    }

    public List<Tile> AllTiles(Predicate<Tile> selector) => AllTiles(selector, new List<Tile>());

    /// <summary>The tiles the selector takes, in the order of <see cref="AllTiles(List{Tile})"/>; the list is emptied, filled and returned.</summary>
    public List<Tile> AllTiles(Predicate<Tile> selector, List<Tile> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        CollectTiles(result, selector);
        return result;
    }

    public List<Tile> AllRegularTiles() => AllTiles(tile => tile.IsRegular);

    public List<Tile> GetAllTilesOfType(int tileType) => GetAllTilesOfType(tileType, new List<Tile>());

    /// <summary>The tiles of the type, in the order of <see cref="AllTiles(List{Tile})"/>; the list is emptied, filled and returned.</summary>
    public List<Tile> GetAllTilesOfType(int tileType, List<Tile> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        CollectTiles(result, null, tileType);
        return result;
    }

    /// <summary>Adds the position of every tile of the type, in the order of <see cref="GetAllTilesOfType(int)"/>.</summary>
    public void AddPositionsOfType(int tileType, List<Position> positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        foreach (var tile in GetAllTilesOfType(tileType, _tilesOfType))
            positions.Add(tile.Position);
        _tilesOfType.Clear();
    }

    public List<Slot> AllEmptySlots()
    {
        var result = new List<Slot>();
        for (int x = 0; x < _width; x++)
        {
            for (int y = 0; y < _height; y++)
            {
                var slot = Slots![x, y];
                if (slot != null && slot.IsEmpty)
                    result.Add(slot);
            }
        }

        return result;
    }

    public List<Tile> GetAllTopTilesWithComponent(ComponentType type)
    {
        var result = new List<Tile>();
        for (int x = 0; x < _width; x++)
        {
            for (int y = 0; y < _height; y++)
            {
                var top = Slots![x, y]?.GetTopTile(true);
                if (top != null && top.ContainsComponentOfType(type))
                    result.Add(top);
            }
        }

        return result;
    }

    /// <summary>The colours showing on top of the board, in scan order of first appearance.</summary>
    public int[] GetBlocksColorsOnField()
    {
        var colors = new List<int>();
        for (int x = 0; x < _width; x++)
        {
            for (int y = 0; y < _height; y++)
            {
                var top = Slots![x, y]?.GetTopTile(true);
                if (top != null && top.IsRegular && !colors.Contains(top.Type))
                    colors.Add(top.Type);
            }
        }

        return colors.ToArray();
    }

    /// <summary><paramref name="ignoreTransparentLayer"/> true walks the slot afresh; false answers its cached top tile.</summary>
    public Tile? GetTopTileOrNull(Position position, bool ignoreTransparentLayer = true) =>
        GetTopTileOrNull(position.X, position.Y, ignoreTransparentLayer);

    public Tile? GetTopTileWithComponent(Position position, ComponentType type)
    {
        var top = this[position]?.GetTopTile(true);
        return top != null && top.ContainsComponentOfType(type) ? top : null;
    }

    public Tile? GetTileWithComponentFromLayer(Position position, ComponentType type, int layer = 0)
    {
        var tile = this[position]?.GetTile(layer);
        return tile != null && tile.ContainsComponentOfType(type) ? tile : null;
    }

    public Tile? GetAnyTileWithComponent(Position position, ComponentType type) => this[position]?.GetFirstTileWithComponent(type);

    public bool IsPositionHasLayerAboveDefault(Position position)
    {
        var slot = this[position];
        if (slot == null)
            return false;

        foreach (int layer in EngineSettings.LAYERS_ABOVE_DEFAULT)
        {
            if (slot.GetTile(layer) != null)
                return true;
        }

        return false;
    }

    /// <summary>
    /// Takes the tile off every cell it covers (its own, its size footprint, its area elements), leaving
    /// cells whose layer already holds another tile alone. The tile's events are not touched.
    /// </summary>
    public void ClearLayerFromTile(Tile tile)
    {
        var anchor = tile.Position;
        ClearCellOf(tile, anchor.X, anchor.Y);

        var size = tile.GetComponent<SizeComponent>(ComponentType.Size);
        if (size != null)
        {
            for (int dx = 0; dx < size.Width; dx++)
            {
                for (int dy = 0; dy < size.Height; dy++)
                {
                    if (dx != 0 || dy != 0)
                        ClearCellOf(tile, anchor.X + dx, anchor.Y + dy);
                }
            }
        }

        var area = tile.GetComponent<AreaComponent>(ComponentType.Area);
        if (area != null)
        {
            foreach (var element in area.Elements)
            {
                if (element.Position.X != 0 || element.Position.Y != 0)
                    ClearCellOf(tile, anchor.X + element.Position.X, anchor.Y + element.Position.Y);
            }
        }
    }

    private Tile? GetTopTileOrNull(int x, int y, bool ignoreTransparentLayer) => this[x, y]?.GetTopTile(ignoreTransparentLayer);

    private void ClearCellOf(Tile tile, int x, int y)
    {
        var slot = this[x, y];
        if (slot != null && slot.GetTile(tile.Layer) == tile)
            slot.ClearLayer(tile.Layer);
    }

    // A tile covering several cells is met once per cell: the walk's mark on it, not a search of the result,
    // keeps it once, so that the walk stays linear in the board's cells.
    private void CollectOnce(Tile? tile, List<Tile> result, Predicate<Tile>? selector, int? tileType, ulong pass)
    {
        if (tile != null && !IsCollected(tile, pass) && (tileType == null || tile.Type == tileType) && (selector == null || selector(tile)))
        {
            Collect(tile, pass);
            result.Add(tile);
        }
    }

    private void CollectTiles(List<Tile> result, Predicate<Tile>? selector, int? tileType = null)
    {
        ulong pass = ++_collectPass;
        for (int i = 0; i < result.Count; i++)
            Collect(result[i], pass);

        for (int x = 0; x < _width; x++)
        {
            for (int y = 0; y < _height; y++)
            {
                var slot = Slots![x, y];
                if (slot == null)
                    continue;

                if (!Slot.LayersAreDistinct)
                {
                    foreach (int layer in EngineSettings.LAYERS)
                        CollectOnce(slot.GetTile(layer), result, selector, tileType, pass);
                    continue;
                }

                foreach (var tile in slot.TilesInLayerOrder)
                    CollectOnce(tile, result, selector, tileType, pass);
            }
        }
    }

    private bool IsCollected(Tile tile, ulong pass) => tile.CollectedPass == pass && ReferenceEquals(tile.CollectedBy, this);

    private void Collect(Tile tile, ulong pass)
    {
        tile.CollectedPass = pass;
        tile.CollectedBy = this;
    }
}
