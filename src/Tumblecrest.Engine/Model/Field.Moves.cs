using System;
using System.Collections.Generic;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Model;

// Move tests over top tiles: whether the player has a simple move, whether the board is playable, and the
// picks of tiles from which move creation builds one.
public partial class Field
{
    // The order of the field utilities' directions, without a new list for every tile the scans test.
    private static readonly Position[] _moveDirections = { Position.Up, Position.Right, Position.Down, Position.Left };

    // The colour count's walk of the tiles, emptied after each count so that it holds no tile between them.
    private readonly List<Tile> _colourCountTiles = new();

    // The colour counts of the playability test, asked at the end of every move.
    private readonly int[] _regularCounts = new int[TileType.REGULAR_TILE_TYPES.Length];

    /// <summary>
    /// False only when no selected booster and no simple move exists, some colour has at least three regular
    /// top tiles, and the board has room: an empty slot, or a swappable top tile with room for a move. The
    /// engine reshuffles on false.
    /// </summary>
    /// <param name="boosterTileSelector">Which boosters count as a move; none means every booster.</param>
    public bool IsLevelPlayableMatch3(bool ignoreUnplayableLevel, Predicate<Tile>? boosterTileSelector = null)
    {
        if (ignoreUnplayableLevel)
            return true;

        int[] counts = _regularCounts;
        counts.AsSpan().Clear();
        bool hasRoom = false;

        for (int x = 0; x < _width; x++)
        {
            for (int y = 0; y < _height; y++)
            {
                var slot = Slots![x, y];
                if (slot == null)
                    continue;

                var top = slot.GetTopTile(true);
                if (top == null)
                {
                    hasRoom = true;
                    continue;
                }

                if (!hasRoom)
                    hasRoom = top.ContainsComponentOfType(ComponentType.Swappable) && DoesMoveForPositionPossible(x, y);

                if (top.IsBooster && (boosterTileSelector == null || boosterTileSelector(top)))
                    return true;

                if (top.IsRegular)
                {
                    counts[Array.IndexOf(TileType.REGULAR_TILE_TYPES, top.Type)]++;
                    if (HasSimpleMatchMove(top, x, y))
                        return true;
                }
            }
        }

        foreach (int count in counts)
        {
            if (count > 2)
                return !hasRoom;
        }

        return true;
    }

    /// <returns>[start+d, start+3d, start+2d] when all three top tiles are regular and shuffleable; else empty.</returns>
    public List<Tile> GetFreeTilesForSimpleMatchInRow(Position startPosition, Position direction)
    {
        var a = ShuffleableRegularTop(startPosition + direction);
        var b = ShuffleableRegularTop(startPosition + (direction * 2));
        var c = ShuffleableRegularTop(startPosition + (direction * 3));
        return a != null && b != null && c != null ? new List<Tile> { a, c, b } : new List<Tile>();
    }

    /// <returns>The first non-empty answer over the four directions, or an empty list.</returns>
    public List<Tile> GetFreeTilesForSimpleMatchInRow(Position startPosition)
    {
        foreach (var direction in FieldUtils.Directions)
        {
            var tiles = GetFreeTilesForSimpleMatchInRow(startPosition, direction);
            if (tiles.Count > 0)
                return tiles;
        }

        return new List<Tile>();
    }

    /// <returns>Three tiles around a corner, the last one to be moved into line; empty when there are none.</returns>
    public List<Tile> GetTilesForSimpleMatchPerpendicular(Position startPosition, Position direction)
    {
        var cellA = startPosition + direction;
        var cellB = startPosition + (direction * 2);
        var a = RegularTop(cellA);
        var b = RegularTop(cellB);
        if (a == null || b == null)
            return new List<Tile>();

        var p = GetRegularPerpendicularTile(cellA, direction);
        if (p != null)
            return new List<Tile> { p, b, a };

        var q = GetRegularPerpendicularTile(cellB, direction);
        if (q != null)
            return new List<Tile> { a, q, b };

        return new List<Tile>();
    }

    public List<Tile> GetTilesForSimpleMatchPerpendicular(Position startPosition)
    {
        foreach (var direction in FieldUtils.Directions)
        {
            var tiles = GetTilesForSimpleMatchPerpendicular(startPosition, direction);
            if (tiles.Count > 0)
                return tiles;
        }

        return new List<Tile>();
    }

    /// <summary>The regular colour with most unhidden tiles on any layer; the earlier colour wins a tie, red when the board has none.</summary>
    public int GetTileIDForMostCommonColor(List<int> filter)
    {
        ArgumentNullException.ThrowIfNull(filter);

        // One walk of the board's tiles, each counted once, serves every colour.
        var tiles = AllTiles(_colourCountTiles);
        int best = TileType.RED_BLOCK;
        int bestCount = 0;
        foreach (int type in TileType.REGULAR_TILE_TYPES)
        {
            if (filter.Contains(type))
                continue;

            int count = 0;
            foreach (var tile in tiles)
            {
                if (tile.Type == type && !tile.ContainsComponentOfType(ComponentType.Hidden))
                    count++;
            }

            if (count > bestCount)
            {
                best = type;
                bestCount = count;
            }
        }

        tiles.Clear();
        return best;
    }

    private static bool IsSwappable(Tile tile) => tile.ContainsComponentOfType(ComponentType.Swappable);

    // A colour blaster in the gap would not line anything up when swapped.
    private static bool PassesSwapFilter(Tile? tile) => tile == null || tile.Type != TileType.COLOR_BLASTER;

    private bool HasSimpleMatchMove(Tile tile, int x, int y)
    {
        var start = new Position(x, y);
        foreach (var direction in _moveDirections)
        {
            if (HasSimpleMatchMoveInRow(tile.Type, start, direction) || HasSimpleMatchMovePerpendicular(tile.Type, start, direction))
                return true;
        }

        return false;
    }

    private bool HasSimpleMatchMoveInRow(int type, Position start, Position direction)
    {
        var first = GetTopTileOrNull(start + direction);
        var gap = GetTopTileOrNull(start + (direction * 2));
        var third = GetTopTileOrNull(start + (direction * 3));
        if (first == null || gap == null || third == null || !IsSwappable(first) || !IsSwappable(gap) || !IsSwappable(third))
            return false;

        return first.Type == type && gap.Type != type && PassesSwapFilter(gap) && third.Type == type;
    }

    private bool HasSimpleMatchMovePerpendicular(int type, Position start, Position direction)
    {
        var cellA = start + direction;
        var cellB = start + (direction * 2);
        var a = GetTopTileOrNull(cellA);
        var b = GetTopTileOrNull(cellB);
        if ((a != null && !IsSwappable(a)) || (b != null && !IsSwappable(b)))
            return false;

        if (HasSimpleMatchMovePerpendicularMiddle(type, direction, cellA, a, b))
            return true;

        return HasSimpleMatchMovePerpendicularLast(type, direction, cellB, a, b);
    }

    // The middle cell is brought into line from the side.
    private bool HasSimpleMatchMovePerpendicularMiddle(int type, Position direction, Position cellA, Tile? a, Tile? b) =>
        PassesSwapFilter(a) && this[cellA] != null && b != null && b.Type == type && HasTileOfTypePerpendicular(type, direction, cellA);

    // The far cell is brought into line from the side.
    private bool HasSimpleMatchMovePerpendicularLast(int type, Position direction, Position cellB, Tile? a, Tile? b) =>
        PassesSwapFilter(b) && this[cellB] != null && a != null && a.Type == type && HasTileOfTypePerpendicular(type, direction, cellB);

    private bool HasTileOfTypePerpendicular(int type, Position direction, Position cell)
    {
        foreach (var side in direction.PerpendicularDirections())
        {
            var tile = GetTopTileOrNull(cell + side);
            if (tile != null && tile.ContainsComponentOfType(ComponentType.Regular) && tile.Type == type)
                return true;
        }

        return false;
    }

    private bool DoesMoveForPositionPossible(int x, int y)
    {
        var start = new Position(x, y);
        foreach (var direction in _moveDirections)
        {
            var near = start + direction;
            var far = start + (direction * 2);
            if (this[near] == null || this[far] == null)
                continue;

            var nearTop = GetTopTileOrNull(near);
            var farTop = GetTopTileOrNull(far);
            if ((nearTop == null || IsSwappable(nearTop)) && (farTop == null || IsSwappable(farTop)))
                return true;
        }

        return false;
    }

    private Tile? GetRegularPerpendicularTile(Position cell, Position direction)
    {
        foreach (var side in direction.PerpendicularDirections())
        {
            var tile = RegularTop(cell + side);
            if (tile != null)
                return tile;
        }

        return null;
    }

    private Tile? RegularTop(Position cell)
    {
        var top = GetTopTileOrNull(cell);
        return top != null && top.ContainsComponentOfType(ComponentType.Regular) ? top : null;
    }

    private Tile? ShuffleableRegularTop(Position cell)
    {
        var top = GetTopTileOrNull(cell);
        return top != null && top.ContainsComponentOfType(ComponentType.Shuffle) && top.IsRegular ? top : null;
    }
}
