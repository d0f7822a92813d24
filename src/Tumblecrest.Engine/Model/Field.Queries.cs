using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Matching;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Model;

// Group searches. Each appends to the caller's list and never clears it: a tile already listed stops the
// search where it is met.
public partial class Field
{
    /// <summary>
    /// Depth-first flood fill of same-type tiles on one layer from <paramref name="position"/>. Tiles carrying
    /// any filtered component are neither collected nor passed through; no filter list means the default one,
    /// an empty list filters nothing.
    /// </summary>
    public void SearchForNeighborWithId(int type, Position position, List<Tile> tiles, int layer, List<ComponentType>? componentsToFilterOut = null)
    {
        // A new mark forgets the last search's cells without a walk over the board's.
        if (++_visitMark == int.MaxValue)
        {
            for (int x = 0; x < _width; x++)
                _visitedPositions[x].AsSpan().Clear();
            _visitMark = 1;
        }

        VisitSameType(type, position.X, position.Y, tiles, layer, componentsToFilterOut ?? _defaultComponentsToFilterOut);
    }

    /// <summary>
    /// The same flood fill, also telling whether any tile it held against the filter carries one of the
    /// watched components. A caller about to search again from the same cell with another filter learns so
    /// whether that search can differ: where no tested tile carries a component that only one of the two
    /// filters names, both searches reach the same verdicts on the same cells.
    /// </summary>
    public bool SearchForNeighborWithId(
        int type, Position position, List<Tile> tiles, int layer, List<ComponentType>? componentsToFilterOut, IReadOnlyList<ComponentType> watched)
    {
        _watchedComponents = watched;
        _watchedComponentMet = false;
        try
        {
            SearchForNeighborWithId(type, position, tiles, layer, componentsToFilterOut);
            return _watchedComponentMet;
        }
        finally
        {
            _watchedComponents = null;
        }
    }

    /// <summary>The eight-way group of uncovered tiles of the type.</summary>
    public void SearchForAllSideNeighborWithId(int type, Position position, List<Tile> tiles)
    {
        if (!PerformSearch(type, position.X, position.Y, tiles))
            return;

        int x = position.X;
        int y = position.Y;
        SearchForAllSideNeighborWithId(type, new Position(x + 1, y), tiles);
        SearchForAllSideNeighborWithId(type, new Position(x - 1, y), tiles);
        SearchForAllSideNeighborWithId(type, new Position(x, y + 1), tiles);
        SearchForAllSideNeighborWithId(type, new Position(x, y - 1), tiles);
        SearchForAllSideNeighborWithId(type, new Position(x + 1, y + 1), tiles);
        SearchForAllSideNeighborWithId(type, new Position(x + 1, y - 1), tiles);
        SearchForAllSideNeighborWithId(type, new Position(x - 1, y - 1), tiles);
        SearchForAllSideNeighborWithId(type, new Position(x - 1, y + 1), tiles);
    }

    /// <summary>Tiles of the type two cells away in a straight line, under the same cell conditions as the eight-way group.</summary>
    public void SearchForBigCrossNeighbours(int type, Position position, List<Tile> tiles)
    {
        PerformSearch(type, position.X + 2, position.Y, tiles);
        PerformSearch(type, position.X - 2, position.Y, tiles);
        PerformSearch(type, position.X, position.Y + 2, tiles);
        PerformSearch(type, position.X, position.Y - 2, tiles);
    }

    /// <param name="type">Plays no part; kept so every neighbour search takes the same arguments.</param>
    public void SearchForNeighbourBooster(int type, Position position, List<Tile> tiles)
    {
        CheckForNeighbourBooster(position.X + 1, position.Y, tiles);
        CheckForNeighbourBooster(position.X - 1, position.Y, tiles);
        CheckForNeighbourBooster(position.X, position.Y + 1, tiles);
        CheckForNeighbourBooster(position.X, position.Y - 1, tiles);
    }

    /// <summary>
    /// A group of regular tiles of any colour. The limit is tested right after each addition only, so
    /// visits still pending in outer calls can take the list past it.
    /// </summary>
    public void SearchForNeighborWithAnyId(Position position, List<Tile> tiles, int limit)
    {
        var slot = this[position];
        if (slot == null || slot.GravityLocked)
            return;

        var tile = FirstTileOfLayers(slot, AnyRegular, tiles);
        if (tile == null)
            return;

        tiles.Add(tile);
        if (tiles.Count >= limit)
            return;

        SearchForNeighborWithAnyId(new Position(position.X + 1, position.Y), tiles, limit);
        SearchForNeighborWithAnyId(new Position(position.X - 1, position.Y), tiles, limit);
        SearchForNeighborWithAnyId(new Position(position.X, position.Y + 1), tiles, limit);
        SearchForNeighborWithAnyId(new Position(position.X, position.Y - 1), tiles, limit);
    }

    /// <returns>The top tiles of the neighbour cells, up, down, right, left.</returns>
    public List<Tile> GetNeighbors(Position position)
    {
        var result = new List<Tile>(4);
        foreach (var neighbour in position.GetNeighborPositions())
        {
            var top = GetTopTileOrNull(neighbour);
            if (top != null)
                result.Add(top);
        }

        return result;
    }

    /// <summary>
    /// Whether a tile of <paramref name="tileType"/> at the position completes three in a row with the top
    /// tiles around it; the tile at the position itself is not looked at. Only the first pattern found
    /// counts: if one of its partners is on its way off the board the answer is false.
    /// </summary>
    public bool HasSimpleMatch(int tileType, Position position, out List<Tile> tilesMatchedWith)
    {
        tilesMatchedWith = new List<Tile>(2);
        return HasSimpleMatch(tileType, position, tilesMatchedWith);
    }

    /// <summary>As above, for a caller that wants only the answer.</summary>
    public bool HasSimpleMatch(int tileType, Position position)
    {
        bool found = HasSimpleMatch(tileType, position, _simpleMatchPartners);
        _simpleMatchPartners.Clear();
        return found;
    }

    private bool HasSimpleMatch(int tileType, Position position, List<Tile> tilesMatchedWith)
    {
        int x = position.X;
        int y = position.Y;

        if (!TryPair(tileType, x - 1, y, x - 2, y, tilesMatchedWith)
            && !TryPair(tileType, x + 1, y, x + 2, y, tilesMatchedWith)
            && !TryPair(tileType, x - 1, y, x + 1, y, tilesMatchedWith)
            && !TryPair(tileType, x, y - 1, x, y - 2, tilesMatchedWith)
            && !TryPair(tileType, x, y + 1, x, y + 2, tilesMatchedWith)
            && !TryPair(tileType, x, y - 1, x, y + 1, tilesMatchedWith))
        {
            return false;
        }

        foreach (var partner in tilesMatchedWith)
        {
            if (partner.ContainsComponentOfType(ComponentType.FallingTile)
                || partner.ContainsComponentOfType(ComponentType.DestroyRequest)
                || partner.ContainsComponentOfType(ComponentType.DestroyingData))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether a tile of the type at the position would make three in a row or a booster shape with its group.</summary>
    public bool TileOnPositionCreateCombo(int type, Position targetPosition, int layer) =>
        TileOnPositionCreateCombo(type, targetPosition, out _, layer);

    /// <param name="tilesMatchedWith">The tiles of the test that ran last: the three-in-a-row partners, else the booster shape's tiles.</param>
    public bool TileOnPositionCreateCombo(int type, Position targetPosition, out List<Tile> tilesMatchedWith, int layer)
    {
        var group = new List<Tile>();
        SearchForNeighborWithId(type, targetPosition, group, layer);

        if (HasSimpleMatch(type, targetPosition, out tilesMatchedWith))
            return true;

        if (group.Count == 0)
            return false;

        int? booster = CombinationMathHelper.GetBoosterFromCombo(group, out tilesMatchedWith);
        return booster.HasValue;
    }

    /// <summary>The tiles of a booster shape within a regular group of any colour around the position.</summary>
    public List<Tile> GetTilesToSwapForBoosterComboCreation(Position targetPosition, int tilesOfTypeLimit, int nearTilesLimit)
    {
        var group = new List<Tile>();
        SearchForNeighborWithAnyId(targetPosition, group, nearTilesLimit);
        CombinationMathHelper.GetBoosterFromCombo(group, tilesOfTypeLimit, out var shape);
        return shape;
    }

    private void VisitSameType(int type, int x, int y, List<Tile> tiles, int layer, List<ComponentType> filter)
    {
        if (x < 0 || y < 0 || x >= _width || y >= _height)
            return;

        // Marked before the tile is tested, so a cell that failed is not tested again in this search.
        _visitedPositions[x][y] = _visitMark;

        var slot = Slots![x, y];
        if (slot == null)
            return;

        var tile = slot.GetTile(layer);
        if (tile == null || tile.Type != type || Lists(tiles, tile.Id))
            return;
        if (slot.GravityLocked && !tile.ContainsComponentOfType(ComponentType.SwapInProgress))
            return;

        if (_watchedComponents != null && !_watchedComponentMet)
            _watchedComponentMet = HoldsAny(tile, _watchedComponents);

        foreach (var filtered in CollectionsMarshal.AsSpan(filter))
        {
            if (tile.ContainsComponentOfType(filtered))
                return;
        }

        tiles.Add(tile);

        VisitIfUnmarked(type, x + 1, y, tiles, layer, filter);
        VisitIfUnmarked(type, x - 1, y, tiles, layer, filter);
        VisitIfUnmarked(type, x, y + 1, tiles, layer, filter);
        VisitIfUnmarked(type, x, y - 1, tiles, layer, filter);
    }

    // Met at every tile of a landing check's group until one holds a watched component: the watched types come
    // as a list, read directly rather than through the interface twice an entry.
    private static bool HoldsAny(Tile tile, IReadOnlyList<ComponentType> types)
    {
        if (types is List<ComponentType> list)
        {
            foreach (var type in CollectionsMarshal.AsSpan(list))
            {
                if (tile.ContainsComponentOfType(type))
                    return true;
            }

            return false;
        }

        for (int i = 0; i < types.Count; i++)
        {
            if (tile.ContainsComponentOfType(types[i]))
                return true;
        }

        return false;
    }

    private void VisitIfUnmarked(int type, int x, int y, List<Tile> tiles, int layer, List<ComponentType> filter)
    {
        if (x >= 0 && y >= 0 && x < _width && y < _height && _visitedPositions[x][y] != _visitMark)
            VisitSameType(type, x, y, tiles, layer, filter);
    }

    // No tile type has these values: they stand for every booster and every regular tile in FirstTileOfLayers.
    private const int AnyBooster = int.MinValue;
    private const int AnyRegular = int.MinValue + 1;

    /// <returns>Whether a tile was appended.</returns>
    private bool PerformSearch(int type, int x, int y, List<Tile> tiles)
    {
        var slot = this[x, y];
        if (!IsSearchedForGroups(slot))
            return false;

        var tile = FirstTileOfLayers(slot, type, tiles);
        if (tile == null)
            return false;

        tiles.Add(tile);
        return true;
    }

    private void CheckForNeighbourBooster(int x, int y, List<Tile> tiles)
    {
        var slot = this[x, y];
        if (slot == null || slot.GravityLocked)
            return;

        var booster = FirstTileOfLayers(slot, AnyBooster, tiles);
        if (booster != null)
            tiles.Add(booster);
    }

    /// <param name="type">The tile type to take, or <see cref="AnyBooster"/> or <see cref="AnyRegular"/>: a value rather than a
    /// predicate, so that the hint searches allocate no closure per cell.</param>
    private static Tile? FirstTileOfLayers(Slot slot, int type, List<Tile> alreadyListed)
    {
        foreach (int layer in EngineSettings.LAYERS)
        {
            var tile = slot.GetTile(layer);
            if (tile != null && Takes(type, tile) && !Lists(alreadyListed, tile.Id))
                return tile;
        }

        return null;
    }

    /// <summary>
    /// Whether the neighbour searches take tiles from the cell: a slot that gravity does not hold, and whose tiles
    /// are not covered (an empty one counts, as does one with nothing but a background blocker).
    /// </summary>
    internal static bool IsSearchedForGroups([NotNullWhen(true)] Slot? slot) =>
        slot != null && !slot.GravityLocked && (slot.IsEmpty || slot.GetTopTile(true)?.Layer == EngineSettings.DEFAULT_LAYER);

    // A tile equals another of its id: the same answer as the list's own search, without asking the equality
    // comparer of every element in a flood fill that asks once per cell it reaches.
    /// <summary>Whether a tile of the id is in the list: the searches list each tile once.</summary>
    internal static bool Lists(List<Tile> tiles, uint id)
    {
        for (int i = 0; i < tiles.Count; i++)
        {
            var listed = tiles[i];
            if (listed is not null && listed.Id == id)
                return true;
        }

        return false;
    }

    private static bool Takes(int type, Tile tile) => type switch
    {
        AnyBooster => tile.IsBooster,
        AnyRegular => tile.IsRegular,
        _ => tile.Type == type,
    };

    private bool TryPair(int tileType, int x1, int y1, int x2, int y2, List<Tile> result)
    {
        var first = GetTopTileOrNull(x1, y1, true);
        var second = GetTopTileOrNull(x2, y2, true);
        if (first == null || second == null || first.Type != tileType || second.Type != tileType)
            return false;

        result.Add(first);
        result.Add(second);
        return true;
    }
}
