using System;
using System.Collections.Generic;
using System.Collections.Immutable;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Matching;

/// <summary>
/// Shape tests over a group of connected same-type tiles. A group array is indexed [column offset from the
/// group's leftmost column, row offset downward from its highest row]; cells without a group tile are null.
/// </summary>
public static class CombinationMathHelper
{
    // The group arrays of the shape tests, which read them within the call only: one per size and thread, as
    // boards played side by side on several threads test shapes at once. Each test empties its array on the way
    // out, so that a kept array names no tile of a board played before.
    [ThreadStatic]
    private static Dictionary<(int Width, int Height), Tile?[,]>? _groupGridsOnThread;

    private static Dictionary<(int Width, int Height), Tile?[,]> GroupGrids => _groupGridsOnThread ??= new();

    /// <returns>The booster tile type the group forms, or null; <paramref name="tilesInCombo"/> holds the shape's tiles (empty when none).</returns>
    public static int? GetBoosterFromCombo(List<Tile> tiles, out List<Tile> tilesInCombo) =>
        GetBoosterFromCombo(tiles, tiles.Count, out tilesInCombo);

    /// <param name="tilesLimit">Switches off every family whose shapes need more tiles; the group itself is not cut down.</param>
    public static int? GetBoosterFromCombo(List<Tile> tiles, int tilesLimit, out List<Tile> tilesInCombo)
    {
        tilesInCombo = new List<Tile>();
        return GetBoosterFromCombo(tiles, tilesLimit, tilesInCombo);
    }

    /// <summary>As above, into the caller's list of the shape's tiles, which is emptied first.</summary>
    public static int? GetBoosterFromCombo(List<Tile> tiles, List<Tile> tilesInCombo) =>
        GetBoosterFromCombo(tiles, tiles.Count, tilesInCombo);

    private static int? GetBoosterFromCombo(List<Tile> tiles, int tilesLimit, List<Tile> tilesInCombo)
    {
        tilesInCombo.Clear();
        if (tiles.Count == 0)
            return null;

        var group = TileListTo2dArray(tiles, GroupGrids);
        int? booster = TryFamily(CombinationsSettings.GetColorBlastersConfig(), group, tilesLimit, TileType.COLOR_BLASTER, tilesInCombo)
            ?? TryFamily(CombinationsSettings.GetBombsConfig(), group, tilesLimit, TileType.BOMB, tilesInCombo)
            ?? TryFamily(CombinationsSettings.GetVerticalRocketsConfig(), group, tilesLimit, TileType.HORIZONTAL_ROCKET, tilesInCombo)
            ?? TryFamily(CombinationsSettings.GetHorizontalRocketsConfig(), group, tilesLimit, TileType.VERTICAL_ROCKET, tilesInCombo)
            ?? TryFamily(CombinationsSettings.GetGrenadeConfig(), group, tilesLimit, TileType.GRENADE, tilesInCombo);
        Array.Clear(group);
        return booster;
    }

    /// <summary>
    /// Whether the group holds a booster's shape, as <see cref="GetBoosterFromCombo(List{Tile}, out List{Tile})"/>
    /// finds one, or else a line of three, as <see cref="CanMatch"/> does; no list of the shape's tiles is made.
    /// </summary>
    public static bool FormsShape(List<Tile> tiles) => HoldsBoosterShape(tiles) || HoldsLine(tiles);

    /// <summary>Whether <see cref="GetBoosterFromCombo(List{Tile}, out List{Tile})"/> finds a booster, without a list of its tiles.</summary>
    public static bool HoldsBoosterShape(List<Tile> tiles)
    {
        if (tiles.Count == 0)
            return false;

        var group = TileListTo2dArray(tiles, GroupGrids);
        int limit = tiles.Count;
        bool holds = Holds(CombinationsSettings.GetColorBlastersConfig(), group, limit)
            || Holds(CombinationsSettings.GetBombsConfig(), group, limit)
            || Holds(CombinationsSettings.GetVerticalRocketsConfig(), group, limit)
            || Holds(CombinationsSettings.GetHorizontalRocketsConfig(), group, limit)
            || Holds(CombinationsSettings.GetGrenadeConfig(), group, limit);
        Array.Clear(group);
        return holds;
    }

    private static bool HoldsLine(List<Tile> tiles)
    {
        var lines = CombinationsSettings.GetMatchConfig();
        if (tiles.Count == 0 || tiles.Count < lines[0].MinTilesForCombo)
            return false;

        var group = TileListTo2dArray(tiles, GroupGrids);
        bool holds = false;
        foreach (var line in lines)
        {
            if (HasMatchingWindow(line.Combination, group, line.CombinationBitMask) && FindWindow(line.Combination, group, line.CombinationBitMask, out _, out _))
            {
                holds = true;
                break;
            }
        }

        Array.Clear(group);
        return holds;
    }

    private static bool Holds(ImmutableArray<CombinationConfig> family, Tile?[,] group, int tilesLimit)
    {
        if (tilesLimit < family[0].MinTilesForCombo)
            return false;

        foreach (var config in family)
        {
            if (HasMatchingWindow(config.Combination, group, config.CombinationBitMask) && FindWindow(config.Combination, group, config.CombinationBitMask, out _, out _))
                return true;
        }

        return false;
    }

    /// <returns>Whether the group holds a line of three; <paramref name="tilesInCombo"/> the line's tiles (empty when none).</returns>
    public static bool CanMatch(List<Tile> tiles, out List<Tile> tilesInCombo)
    {
        tilesInCombo = new List<Tile>();
        return CanMatch(tiles, tilesInCombo);
    }

    /// <summary>As above, into the caller's list of the line's tiles, which is emptied first.</summary>
    public static bool CanMatch(List<Tile> tiles, List<Tile> tilesInCombo)
    {
        tilesInCombo.Clear();
        var lines = CombinationsSettings.GetMatchConfig();
        if (tiles.Count == 0 || tiles.Count < lines[0].MinTilesForCombo)
            return false;

        var group = TileListTo2dArray(tiles, GroupGrids);
        bool matches = false;
        foreach (var line in lines)
        {
            if (HasMatchingWindow(line.Combination, group, line.CombinationBitMask)
                && Search(line.Combination, group, line.CombinationBitMask, tilesInCombo, null))
            {
                matches = true;
                break;
            }
        }

        Array.Clear(group);
        return matches;
    }

    public static Tile?[,] TileListTo2dArray(List<Tile> tiles) => TileListTo2dArray(tiles, null);

    /// <param name="grids">Grids by size that a caller asking often keeps; the one of the size needed is emptied and filled.</param>
    public static Tile?[,] TileListTo2dArray(List<Tile> tiles, Dictionary<(int Width, int Height), Tile?[,]>? grids)
    {
        var leftTop = GetLeftTopPositionOfTilesFormation(tiles);
        int minY = int.MaxValue;
        int maxX = 0;
        foreach (var tile in tiles)
        {
            minY = Math.Min(minY, tile.Position.Y);
            maxX = Math.Max(maxX, tile.Position.X);
        }

        var array = Grid(maxX - leftTop.X + 1, leftTop.Y - minY + 1, grids);
        foreach (var tile in tiles)
            array[tile.Position.X - leftTop.X, leftTop.Y - tile.Position.Y] = tile;
        return array;
    }

    /// <returns>(smallest X, largest Y) over the group.</returns>
    public static Position GetLeftTopPositionOfTilesFormation(List<Tile> tiles)
    {
        int minX = int.MaxValue;
        int maxY = int.MinValue;
        foreach (var tile in tiles)
        {
            minX = Math.Min(minX, tile.Position.X);
            maxY = Math.Max(maxY, tile.Position.Y);
        }

        return new Position(minX, maxY);
    }

    /// <summary>Finds the leftmost, then topmost window of the group array where every required pattern cell holds a tile.</summary>
    public static bool ArrayIsInSubArray(int[,] pattern, Tile?[,] array, int[,] bitMask, out List<Tile> tilesInCombo) =>
        Search(pattern, array, bitMask, out tilesInCombo, null);

    /// <param name="patternTiles">Each matched tile at its pattern cell; created empty before the size test.</param>
    public static bool ArrayIsInSubArray(int[,] pattern, Tile?[,] array, int[,] bitMask, out List<Tile> tilesInCombo, out Tile?[,] patternTiles) =>
        ArrayIsInSubArray(pattern, array, bitMask, out tilesInCombo, out patternTiles, null);

    /// <param name="grids">As for <see cref="TileListTo2dArray(List{Tile}, Dictionary{ValueTuple{int, int}, Tile[,]})"/>: the pattern-sized grid comes from there.</param>
    public static bool ArrayIsInSubArray(
        int[,] pattern, Tile?[,] array, int[,] bitMask, out List<Tile> tilesInCombo, out Tile?[,] patternTiles, Dictionary<(int Width, int Height), Tile?[,]>? grids)
    {
        patternTiles = Grid(pattern.GetLength(0), pattern.GetLength(1), grids);
        return Search(pattern, array, bitMask, out tilesInCombo, patternTiles);
    }

    /// <summary>As the search above, into the caller's list of the shape's tiles, which is emptied first.</summary>
    public static bool ArrayIsInSubArray(
        int[,] pattern, Tile?[,] array, int[,] bitMask, List<Tile> tilesInCombo, out Tile?[,] patternTiles, Dictionary<(int Width, int Height), Tile?[,]>? grids)
    {
        patternTiles = Grid(pattern.GetLength(0), pattern.GetLength(1), grids);
        tilesInCombo.Clear();
        return Search(pattern, array, bitMask, tilesInCombo, patternTiles);
    }

    /// <summary>An empty grid of the size: the one kept in <paramref name="grids"/> for it, cleared, when given.</summary>
    public static Tile?[,] Grid(int width, int height, Dictionary<(int Width, int Height), Tile?[,]>? grids)
    {
        if (grids == null)
            return new Tile?[width, height];

        if (grids.TryGetValue((width, height), out var kept))
        {
            Array.Clear(kept);
            return kept;
        }

        var grid = new Tile?[width, height];
        grids[(width, height)] = grid;
        return grid;
    }

    public static long GetArrayUniqueHash(int[,] pattern, int[,] bitMask)
    {
        long hash = 0;
        for (int i = 0; i < pattern.GetLength(0); i++)
        {
            for (int j = 0; j < pattern.GetLength(1); j++)
                hash += (long)pattern[i, j] * bitMask[i, j];
        }

        return hash;
    }

    public static long GetArrayUniqueHash(Tile?[,] window, int[,] bitMask)
    {
        long hash = 0;
        for (int i = 0; i < window.GetLength(0); i++)
        {
            for (int j = 0; j < window.GetLength(1); j++)
            {
                if (window[i, j] != null)
                    hash += bitMask[i, j];
            }
        }

        return hash;
    }

    public static Tile?[,] GetSubArray(Tile?[,] array, int startX, int startY, int width, int height)
    {
        var window = new Tile?[width, height];
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < height; j++)
                window[i, j] = array[startX + i, startY + j];
        }

        return window;
    }

    /// <returns>(first index, second index) of the first cell equal to the value; (0, 0) when there is none.</returns>
    public static Position FindPositionByValueIn2dArray(int[,] array, int value)
    {
        for (int i = 0; i < array.GetLength(0); i++)
        {
            for (int j = 0; j < array.GetLength(1); j++)
            {
                if (array[i, j] == value)
                    return new Position(i, j);
            }
        }

        return Position.Zero;
    }

    /// <summary>
    /// The board cell of an empty group-array cell, worked out from the group tiles around it.
    /// </summary>
    /// <returns>Null when the neighbours do not decide it; callers treat that as no move.</returns>
    public static Position? FindTileFieldPositionFrom2dArray(Tile?[,] array, List<Tile> moveTiles, Position cell) =>
        FindTileFieldPositionFrom2dArray(array, moveTiles, cell, new DestinationScratch());

    /// <param name="scratch">Lists of the caller's, emptied here, that a caller asking many times can keep.</param>
    public static Position? FindTileFieldPositionFrom2dArray(Tile?[,] array, List<Tile> moveTiles, Position cell, DestinationScratch scratch)
    {
        var neighbours = scratch.Neighbours;
        neighbours.Clear();
        AddIfPresent(array, cell.X, cell.Y + 1, neighbours);
        AddIfPresent(array, cell.X + 1, cell.Y, neighbours);
        AddIfPresent(array, cell.X - 1, cell.Y, neighbours);
        AddIfPresent(array, cell.X, cell.Y - 1, neighbours);

        // Candidate cells grouped by equality, in order of first appearance, with their counts.
        var candidates = scratch.Candidates;
        var counts = scratch.Counts;
        candidates.Clear();
        counts.Clear();
        foreach (var neighbour in neighbours)
        {
            var p = neighbour.Position;
            AddCandidate(new Position(p.X, p.Y + 1), candidates, counts);
            AddCandidate(new Position(p.X + 1, p.Y), candidates, counts);
            AddCandidate(new Position(p.X, p.Y - 1), candidates, counts);
            AddCandidate(new Position(p.X - 1, p.Y), candidates, counts);
        }

        if (candidates.Count == 0)
            return null;

        // Largest group first; a stable order keeps first appearance on ties.
        var order = scratch.Order;
        order.Clear();
        for (int i = 0; i < candidates.Count; i++)
            order.Add(i);
        StableSortByCountDescending(order, counts);

        if (counts[order[0]] > 2)
            return candidates[order[0]];

        Tile? outsider = null;
        foreach (var tile in moveTiles)
        {
            if (!neighbours.Contains(tile))
            {
                outsider = tile;
                break;
            }
        }

        if (outsider == null)
            return null;

        foreach (int index in order)
        {
            var candidate = candidates[index];
            if (candidate.X == outsider.Position.X || candidate.Y == outsider.Position.Y)
                return candidate;
        }

        return null;
    }

    public static int[,] TransposeArray(int[,] array)
    {
        int[,] result = new int[array.GetLength(1), array.GetLength(0)];
        for (int i = 0; i < array.GetLength(0); i++)
        {
            for (int j = 0; j < array.GetLength(1); j++)
                result[j, i] = array[i, j];
        }

        return result;
    }

    /// <summary>A quarter turn: the cell [i, j] moves to [j, n − 1 − i], n the length of the first dimension.</summary>
    public static int[,] RotateArray(int[,] array)
    {
        int n = array.GetLength(0);
        int[,] result = new int[array.GetLength(1), n];
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < array.GetLength(1); j++)
                result[j, n - 1 - i] = array[i, j];
        }

        return result;
    }

    /// <returns>The family's booster when one of its shapes lies in the group, with the shape's tiles; else nothing.</returns>
    private static int? TryFamily(ImmutableArray<CombinationConfig> family, Tile?[,] group, int tilesLimit, int booster, List<Tile> tilesInCombo)
    {
        if (tilesLimit >= family[0].MinTilesForCombo)
        {
            foreach (var config in family)
            {
                if (HasMatchingWindow(config.Combination, group, config.CombinationBitMask)
                    && Search(config.Combination, group, config.CombinationBitMask, tilesInCombo, null))
                {
                    return booster;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Whether <see cref="ArrayIsInSubArray(int[,], Tile[,], int[,], out List{Tile})"/> would find a window, without
    /// building its lists: most shapes tried against a group are not in it.
    /// </summary>
    public static bool HasMatchingWindow(int[,] pattern, Tile?[,] array, int[,] bitMask) => FindWindow(pattern, array, bitMask, out _, out _);

    private static bool Search(int[,] pattern, Tile?[,] array, int[,] bitMask, out List<Tile> tilesInCombo, Tile?[,]? patternTiles)
    {
        tilesInCombo = new List<Tile>();
        return Search(pattern, array, bitMask, tilesInCombo, patternTiles);
    }

    private static bool Search(int[,] pattern, Tile?[,] array, int[,] bitMask, List<Tile> tilesInCombo, Tile?[,]? patternTiles)
    {
        if (!FindWindow(pattern, array, bitMask, out int startX, out int startY))
            return false;

        TakeWindow(pattern, array, startX, startY, tilesInCombo, patternTiles);
        return true;
    }

    /// <summary>
    /// The pattern's tiles in the window at the start: appended column by column, each column top down, and each
    /// put at its pattern cell when a grid for them is given.
    /// </summary>
    public static void TakeWindow(int[,] pattern, Tile?[,] array, int startX, int startY, List<Tile> tilesInCombo, Tile?[,]? patternTiles)
    {
        for (int i = 0; i < pattern.GetLength(0); i++)
        {
            for (int j = 0; j < pattern.GetLength(1); j++)
            {
                var tile = array[startX + i, startY + j];
                if (pattern[i, j] != 1 || tile == null)
                    continue;
                tilesInCombo.Add(tile);
                if (patternTiles != null)
                    patternTiles[i, j] = tile;
            }
        }
    }

    /// <summary>The leftmost, then topmost window whose occupied cells hash as the pattern's required cells do.</summary>
    private static bool FindWindow(int[,] pattern, Tile?[,] array, int[,] bitMask, out int windowX, out int windowY) =>
        FindWindow(pattern, array, bitMask, 0, out windowX, out windowY);

    /// <summary>
    /// The first window holding a tile in every cell the pattern requires, column by column and each column top
    /// down, from the window whose top left is at <paramref name="from"/> (its column times the grid's height,
    /// plus its row) on.
    /// </summary>
    public static bool FindWindow(int[,] pattern, Tile?[,] array, int[,] bitMask, int from, out int windowX, out int windowY)
    {
        int patternWidth = pattern.GetLength(0);
        int patternHeight = pattern.GetLength(1);
        int width = array.GetLength(0);
        int height = array.GetLength(1);
        windowX = 0;
        windowY = 0;
        if (width < patternWidth || height < patternHeight)
            return false;

        long patternHash = GetArrayUniqueHash(pattern, bitMask);
        for (int startX = from / height; startX <= width - patternWidth; startX++)
        {
            for (int startY = startX == from / height ? from % height : 0; startY <= height - patternHeight; startY++)
            {
                if (WindowHash(array, startX, startY, bitMask) != patternHash)
                    continue;

                windowX = startX;
                windowY = startY;
                return true;
            }
        }

        return false;
    }

    // The window's hash straight from the group array: the same sum as over a cut-out window, without the copy.
    private static long WindowHash(Tile?[,] array, int startX, int startY, int[,] bitMask)
    {
        long hash = 0;
        for (int i = 0; i < bitMask.GetLength(0); i++)
        {
            for (int j = 0; j < bitMask.GetLength(1); j++)
            {
                if (array[startX + i, startY + j] != null)
                    hash += bitMask[i, j];
            }
        }

        return hash;
    }

    private static void AddIfPresent(Tile?[,] array, int x, int y, List<Tile> result)
    {
        if (x < 0 || y < 0 || x >= array.GetLength(0) || y >= array.GetLength(1))
            return;
        var tile = array[x, y];
        if (tile != null)
            result.Add(tile);
    }

    private static void AddCandidate(Position candidate, List<Position> candidates, List<int> counts)
    {
        int index = candidates.IndexOf(candidate);
        if (index >= 0)
        {
            counts[index]++;
            return;
        }

        candidates.Add(candidate);
        counts.Add(1);
    }

    // List.Sort is not stable; the tie order matters here, so an insertion sort (at most 16 entries) keeps it.
    private static void StableSortByCountDescending(List<int> order, List<int> counts)
    {
        for (int i = 1; i < order.Count; i++)
        {
            int current = order[i];
            int j = i - 1;
            while (j >= 0 && counts[order[j]] < counts[current])
            {
                order[j + 1] = order[j];
                j--;
            }

            order[j + 1] = current;
        }
    }
}
