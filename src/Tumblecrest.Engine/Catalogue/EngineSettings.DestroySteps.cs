using System.Collections.Generic;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Catalogue;

// Explosion patterns: per wave number, quarter-plane offsets that the radius hit mirrors into all four
// quarters. The order of the offsets is the order in which tiles are hit, so it is part of a replay.
public static partial class EngineSettings
{
    /// <summary>The standard bomb: the whole 5 by 5 square in one wave.</summary>
    private static Dictionary<int, List<Position>> BombSteps() => new()
    {
        [2] = Offsets((1, 1), (1, 0), (0, 1), (2, 2), (2, 0), (0, 2), (2, 1), (1, 2), (0, 0)),
    };

    /// <summary>The area-effect bomb: the inner 3 by 3 square first, then the ring around it.</summary>
    private static Dictionary<int, List<Position>> BombAreaEffectSteps() => new()
    {
        [1] = Offsets((1, 1), (1, 0), (0, 1), (0, 0)),
        [2] = Offsets((0, 2), (1, 2), (2, 1), (2, 0), (2, 2)),
    };

    private static Dictionary<int, List<Position>> DoubleBombSteps() => new()
    {
        [4] = Offsets(
            (1, 1), (1, 0), (0, 1), (2, 2), (2, 0), (0, 2), (2, 1), (1, 2), (3, 3), (3, 0), (0, 3), (3, 1), (1, 3), (2, 3), (3, 2),
            (4, 4), (4, 0), (0, 4), (3, 4), (4, 3), (4, 2), (2, 4), (1, 4), (4, 1), (0, 0)),
    };

    // Rings growing outward until they cover a whole board from any cell. A few offsets come twice; the
    // second time finds the cell already hit.
    private static Dictionary<int, List<Position>> DoubleColorBlasterSteps() => new()
    {
        [1] = Offsets((0, 0), (1, 0), (0, 1), (1, 1)),
        [2] = Offsets((0, 2), (1, 2), (2, 1), (2, 0)),
        [3] = Offsets((0, 3), (1, 3), (2, 2), (3, 1), (3, 0)),
        [4] = Offsets((4, 0), (4, 1), (4, 2), (3, 2), (3, 3), (2, 3), (2, 4), (1, 4), (0, 4)),
        [5] = Offsets((5, 0), (5, 1), (5, 2), (4, 3), (3, 4), (0, 5), (1, 5), (2, 5)),
        [6] = Offsets((6, 0), (6, 1), (6, 2), (5, 3), (4, 3), (5, 4), (4, 4), (3, 4), (4, 5), (3, 5), (2, 6), (1, 6), (0, 6)),
        [7] = Offsets((7, 0), (7, 1), (7, 2), (6, 3), (6, 4), (5, 5), (4, 6), (3, 6), (2, 7), (1, 7), (0, 7)),
        [8] = Offsets((8, 0), (8, 1), (8, 2), (7, 3), (7, 4), (6, 5), (5, 6), (4, 7), (3, 7), (2, 8), (1, 8), (0, 8)),
        [9] = Offsets(
            (9, 0), (9, 1), (9, 2), (9, 3), (8, 3), (8, 4), (7, 5), (8, 5), (6, 6), (7, 6), (6, 7), (5, 7), (5, 8), (4, 8), (3, 8),
            (3, 9), (2, 9), (1, 9), (0, 9)),
        [10] = Offsets(
            (10, 0), (10, 1), (10, 2), (10, 3), (9, 4), (9, 5), (8, 6), (7, 7), (6, 8), (5, 9), (4, 9), (3, 10), (2, 10), (1, 10),
            (0, 10)),
        [11] = Offsets(
            (11, 0), (11, 1), (11, 2), (11, 3), (10, 4), (10, 5), (9, 6), (8, 7), (9, 8), (8, 8), (7, 8), (7, 9), (6, 9), (5, 10),
            (4, 10), (3, 11), (2, 11), (1, 11), (0, 11)),
        [12] = Offsets(
            (12, 0), (12, 1), (12, 2), (12, 3), (11, 4), (11, 5), (10, 6), (10, 7), (9, 8), (8, 9), (7, 10), (6, 10), (5, 11),
            (4, 11), (3, 12), (2, 12), (1, 12), (0, 12)),
        [13] = Offsets(
            (13, 0), (13, 1), (13, 2), (13, 3), (12, 4), (12, 5), (11, 6), (11, 7), (10, 8), (9, 9), (8, 10), (7, 11), (6, 11),
            (5, 12), (4, 12), (3, 13), (2, 13), (1, 13), (0, 13)),
    };

    /// <summary>
    /// The cauldron's waves: a 5 by 5 square without its corners first, then diamond rings of growing
    /// distance, each framed by its two axis cells one step further in.
    /// </summary>
    private static Dictionary<int, List<Position>> CauldronSteps()
    {
        var steps = new Dictionary<int, List<Position>>
        {
            [1] = Offsets((0, 2), (1, 2), (2, 1), (2, 0), (0, 0), (0, 1), (1, 0), (1, 1)),
        };

        for (int step = 2; step <= 13; step++)
        {
            var ring = new List<Position>(step + 3) { new(0, step + 1) };
            for (int x = 1; x <= step + 1; x++)
                ring.Add(new Position(x, step + 2 - x));
            ring.Add(new Position(step + 1, 0));
            steps.Add(step, ring);
        }

        return steps;
    }

    private static List<Position> Offsets(params (int X, int Y)[] offsets)
    {
        var list = new List<Position>(offsets.Length);
        foreach ((int x, int y) in offsets)
            list.Add(new Position(x, y));
        return list;
    }
}
