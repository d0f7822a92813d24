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
    /// <returns>Whether a place for the move was found.</returns>
    public static bool PrepareSimpleMatchMoveInRow(Field field, IRandomGenerator randomGenerator, ILogger logger) =>
        PrepareMove(field, randomGenerator, logger, field.GetFreeTilesForSimpleMatchInRow) is { } targets && targets.Targets.Count > 0;

    /// <summary>Creates a move whose third tile comes in from the side.</summary>
    /// <returns>Whether at least one exchange was made.</returns>
    public static bool PrepareSimpleMatchMovePerpendicular(Field field, IRandomGenerator randomGenerator, ILogger logger) =>
        PrepareMove(field, randomGenerator, logger, field.GetTilesForSimpleMatchPerpendicular) is { } plan && plan.Pairs.Count > 0;

    /// <returns>Null when no shuffleable regular tile is on the board: there is no colour to build a move from.</returns>
    private static MovePlan? PrepareMove(Field field, IRandomGenerator randomGenerator, ILogger logger, Func<Position, List<Tile>> findTargets)
    {
        var tilesByColor = new OrderedDictionary<int, List<Tile>>();
        List<Tile>? targets = null;

        // The scan runs to the end: the colour counts need the whole board.
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                var position = new Position(x, y);
                Tile? tile = field.GetTopTileWithComponent(position, ComponentType.Shuffle);
                if (tile == null || !tile.IsRegular)
                    continue;

                AddToColor(tilesByColor, tile);
                if (targets != null)
                    continue;

                List<Tile> found = findTargets(position);
                if (found.Count > 0)
                {
                    found.Insert(0, tile);
                    targets = found;
                }
            }
        }

        int? typeForCombo = FirstLargestColor(tilesByColor);
        if (typeForCombo == null)
            return null;

        targets ??= new List<Tile>();
        List<Tile[]> pairs = FieldUtils.GetTilesToSwapForMoveCreation(field, randomGenerator, logger, tilesByColor, typeForCombo.Value, targets);
        foreach (Tile[] pair in pairs)
            ReplaceTiles(pair[0], pair[1], field, logger);

        return new MovePlan(targets, pairs);
    }

    private sealed record MovePlan(List<Tile> Targets, List<Tile[]> Pairs);
}
