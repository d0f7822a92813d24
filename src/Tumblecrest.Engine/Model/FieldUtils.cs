using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Logging;

namespace Tumblecrest.Engine.Model;

/// <summary>
/// Board operations shared by field generation, the reshuffle and the hints. Move creation draws from the
/// level's random generator, so every draw here is part of the level's replayable stream.
/// </summary>
public static class FieldUtils
{
    // The finder keeps working sets between calls; one per thread, so levels played side by side (the level
    // runner's parallel runs, parallel tests) never share them.
    [ThreadStatic]
    private static PotentialMoveFinder? _potentialMoveFinderOnThread;

    private static PotentialMoveFinder PotentialMoveFinder => _potentialMoveFinderOnThread ??= new PotentialMoveFinder(false);

    /// <summary>Up, right, down, left; a new list on every read, so callers may change it.</summary>
    public static List<Position> Directions => new() { Position.Up, Position.Right, Position.Down, Position.Left };

    /// <returns>A new list of new moves; the thread's finder keeps no tile of the board past the call.</returns>
    public static List<PotentialMove> GetPotentialMoves(Field field)
    {
        var finder = PotentialMoveFinder;
        var moves = finder.GetPotentialMoves(field);
        finder.ForgetLastSearch();
        return moves;
    }

    /// <summary>
    /// Plans the exchanges that give every target but the last the colour <paramref name="typeForCombo"/> and the
    /// last target another colour. Each exchange is tested on its own, and only for the tile leaving its target;
    /// the caller judges the board they make together. The target list is updated to the tiles that will stand there.
    /// </summary>
    /// <returns>Swap pairs [tile leaving a target cell, tile taking its place]; the caller carries them out.</returns>
    public static List<Tile[]> GetTilesToSwapForMoveCreation(
        Field field,
        IRandomGenerator randomGenerator,
        ILogger logger,
        IDictionary<int, List<Tile>> regularTilesHash,
        int typeForCombo,
        List<Tile> simpleMatchTargetTiles)
    {
        var result = new List<Tile[]>();
        var pool = new List<Tile>(regularTilesHash[typeForCombo]);
        var excludeTiles = new List<Tile>();
        var targets = simpleMatchTargetTiles;

        // Combination tests run on a second view of the same slots, so the board's own scratch marks stay untouched.
        var copy = field.CreateFieldCopy();

        for (int i = 0; i < targets.Count - 1; i++)
        {
            if (targets[i].Type == typeForCombo)
                pool.Remove(targets[i]);
        }

        for (int i = 0; i < targets.Count - 1; i++)
        {
            if (targets[i].Type == typeForCombo)
                continue;

            for (int k = 0; k < pool.Count; k++)
            {
                int r = randomGenerator.GetInt(0, pool.Count);
                var a = targets[i];
                var b = pool[r];
                SwapTiles(a, b, copy);

                if (!copy.TileOnPositionCreateCombo(a.Type, a.Position, a.Layer))
                {
                    result.Add(new[] { a, b });
                    excludeTiles.Add(a);
                    pool.RemoveAt(r);
                    int bIndex = targets.IndexOf(b);
                    if (bIndex >= 0)
                        targets[bIndex] = a;
                    targets[i] = b;
                    SwapTiles(a, b, copy);
                    break;
                }

                // A failed exchange is always undone: left in place it would put the target tile into the very
                // combination the test just found.
                SwapTiles(a, b, copy);
                if (pool.Count == 1)
                    break;

                pool.RemoveAt(r);
            }
        }

        if (targets.Count == 0)
            return new List<Tile[]>();

        var last = targets[^1];
        if (last.Type != typeForCombo)
            return result;

        var replacement = GetTileOfNonMatchTypeForMove(field, randomGenerator, regularTilesHash, excludeTiles, typeForCombo, last.Type, last.Layer);
        if (replacement == null)
            return result;

        result.Add(new[] { last, replacement });
        targets[^1] = replacement;
        return result;
    }

    /// <summary>
    /// A tile of a colour other than <paramref name="typeForCombo"/> that can stand in for a tile of
    /// <paramref name="tileATypeToSwap"/> without forming a combination where it stands; a tile of the last
    /// colour is taken even then when it is the only candidate left.
    /// </summary>
    /// <returns>The candidate that passed the test, or null when every colour is exhausted.</returns>
    public static Tile? GetTileOfNonMatchTypeForMove(
        Field field,
        IRandomGenerator randomGenerator,
        IDictionary<int, List<Tile>> regularTilesHash,
        List<Tile> excludeTiles,
        int typeForCombo,
        int tileATypeToSwap,
        int layer)
    {
        var entries = new List<KeyValuePair<int, List<Tile>>>(regularTilesHash);
        int otherColours = 0;
        foreach (var entry in entries)
        {
            if (entry.Key == typeForCombo)
                continue;

            otherColours++;
            var candidates = new List<Tile>(entry.Value);
            for (int k = 0; k < candidates.Count; k++)
            {
                int r = randomGenerator.GetInt(0, candidates.Count);
                var candidate = candidates[r];
                if (excludeTiles.Contains(candidate))
                    continue;

                bool lastChance = candidates.Count == 1 && otherColours == regularTilesHash.Count - 1;
                if (!field.TileOnPositionCreateCombo(tileATypeToSwap, candidate.Position, layer) || lastChance)
                    return candidate;

                candidates.RemoveAt(r);
            }
        }

        return null;
    }

    /// <summary>
    /// Exchanges the two tiles between their slots and cells. Nothing else follows them: not the drawn
    /// place, not a size or area cover; exchanging the same two again restores the board.
    /// </summary>
    public static void SwapTiles(Tile tileToSwapA, Tile tileToSwapB, Field field)
    {
        var slotA = field[tileToSwapA.Position]!;
        var slotB = field[tileToSwapB.Position]!;
        slotA.ClearLayer(tileToSwapA.Layer);
        slotB.ClearLayer(tileToSwapB.Layer);
        slotA.SetTile(tileToSwapB);
        slotB.SetTile(tileToSwapA);
        tileToSwapB.Position = slotA.Position;
        tileToSwapA.Position = slotB.Position;
    }

    public static bool PositionInFieldRange(Field field, Position position) =>
        position.X >= 0 && position.X < field.Width && position.Y >= 0 && position.Y < field.Height;

    /// <returns>The tiles of the first most common regular colour when it has more than two; else an empty list.</returns>
    public static List<Tile> GetLargestTypeTilesCollection(IEnumerable<Tile?> tilesToSelectFrom, ILogger? logger)
    {
        var groups = new OrderedDictionary<int, List<Tile>>();
        foreach (var tile in tilesToSelectFrom)
        {
            if (tile == null || !tile.IsRegular)
                continue;
            if (!groups.TryGetValue(tile.Type, out var group))
            {
                group = new List<Tile>();
                groups.Add(tile.Type, group);
            }

            group.Add(tile);
        }

        List<Tile>? largest = null;
        foreach (var group in groups)
        {
            if (largest == null || group.Value.Count > largest.Count)
                largest = group.Value;
        }

        return largest != null && largest.Count > 2 ? new List<Tile>(largest) : new List<Tile>();
    }
}
