using System;
using System.Collections.Generic;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Generation;

// Move creation for a board that offers none. In every target list the last tile is the one the player's
// move brings into line; the tiles before it are to carry the chosen colour.
public static partial class FieldGenerator
{
    /// <summary>Creates a straight three-in-a-row move: swapping the last two targets completes the line.</summary>
    /// <returns>Whether a move was made.</returns>
    public static bool PrepareSimpleMatchMoveInRow(Field field, IRandomGenerator randomGenerator, ILogger logger) =>
        PrepareMove(field, randomGenerator, logger, field.GetFreeTilesForSimpleMatchInRow) is { } plan && plan.Targets.Count > 0;

    /// <summary>Creates a move whose third tile comes in from the side.</summary>
    /// <returns>Whether a move was made with at least one exchange.</returns>
    public static bool PrepareSimpleMatchMovePerpendicular(Field field, IRandomGenerator randomGenerator, ILogger logger) =>
        PrepareMove(field, randomGenerator, logger, field.GetTilesForSimpleMatchPerpendicular) is { } plan && plan.Pairs.Count > 0;

    /// <summary>
    /// Plans the exchanges for the first place a move fits, in scan order, and carries them out. The plan
    /// tests each exchange on its own, so the exchanges together can still line up three tiles or leave no
    /// move; such a result is undone and the next place is tried. A board where no place works is left as
    /// it was, without a move, for the engine's reshuffle.
    /// </summary>
    /// <returns>Null when no shuffleable regular tile is on the board: there is no colour to build a move from.</returns>
    private static MovePlan? PrepareMove(Field field, IRandomGenerator randomGenerator, ILogger logger, Func<Position, List<Tile>> findTargets)
    {
        var tilesByColor = new OrderedDictionary<int, List<Tile>>();
        var places = new List<List<Tile>>();

        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                var position = new Position(x, y);
                var tile = field.GetTopTileWithComponent(position, ComponentType.Shuffle);
                if (tile == null || !tile.IsRegular)
                    continue;

                AddToColor(tilesByColor, tile);
                var found = findTargets(position);
                if (found.Count > 0)
                {
                    found.Insert(0, tile);
                    places.Add(found);
                }
            }
        }

        int? typeForCombo = FirstLargestColor(tilesByColor);
        if (typeForCombo == null)
            return null;

        foreach (var targets in places)
        {
            var pairs = FieldUtils.GetTilesToSwapForMoveCreation(field, randomGenerator, logger, tilesByColor, typeForCombo.Value, targets);
            foreach (var pair in pairs)
                ReplaceTiles(pair[0], pair[1], field, logger);

            if (IsSoundStart(field))
                return new MovePlan(targets, pairs);

            for (int i = pairs.Count - 1; i >= 0; i--)
                ReplaceTiles(pairs[i][0], pairs[i][1], field, logger);
        }

        return new MovePlan(new List<Tile>(), new List<Tile[]>());
    }

    /// <summary>A starting board has a move and no line or booster shape standing ready.</summary>
    private static bool IsSoundStart(Field field)
    {
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                var top = field[x, y]?.GetTopTile(true);
                if (top != null && top.IsRegular && field.TileOnPositionCreateCombo(top.Type, top.Position, top.Layer))
                    return false;
            }
        }

        return field.IsLevelPlayableMatch3(false, tile => tile.Type != TileType.COLOR_BLASTER);
    }

    private sealed record MovePlan(List<Tile> Targets, List<Tile[]> Pairs);
}
