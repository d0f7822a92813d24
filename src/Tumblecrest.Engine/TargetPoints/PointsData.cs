/*
 * Maps tile types to their worth and answers lookups with fixed fallbacks for combinations and
 * unlisted types. The type lists are filled into one frozen table when the class is first used,
 * and the static methods read that shared table. WithBoosterScore builds a separate instance,
 * which has to be read through its own PointsOf.
 */
using System;
using System.Collections.Frozen;
using System.Collections.Generic;
using System.Collections.Immutable;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.TargetPoints;

/// <summary>
/// What hitting each kind of tile is worth to a self-aiming booster. Index 0 is a tile's standard worth,
/// index 1 (where listed) its worth with one hit left. Levels on several threads read the table at once,
/// so it never changes; a table with another booster score is a new one.
/// </summary>
public sealed class PointsData
{
    /// <summary>
    /// The answer for a type that is not in the table, and for an index past the end of a type's
    /// row.
    /// </summary>
    public const double DEFAULT_POINTS = 1.0;
    public const double COMBOS_DEFAULT_POINTS = -2.0;

    /// <summary>
    /// Static initializers run in textual order and Table is built from these lists, so they must
    /// stay above it; below it they would still be null when CreateTable reads them.
    /// </summary>
    private static readonly int[] Standard =
    {
        TileType.RED_BLOCK, TileType.YELLOW_BLOCK, TileType.GREEN_BLOCK, TileType.PURPLE_BLOCK, TileType.BLUE_BLOCK,
        TileType.ORANGE_BLOCK, TileType.SAND, TileType.BIG_DONUT, TileType.SAFE, TileType.GIFT_BOX, TileType.BOXING_GLOVES,
    };

    private static readonly int[] Blockers =
    {
        TileType.RED_BALOON, TileType.BLUE_BALLOON, TileType.GREEN_BALLOON, TileType.PURPLE_BALLOON,
        TileType.YELLOW_BALLOON, TileType.BUSH, TileType.PIGGY, TileType.POPCORN_MACHINE, TileType.KIWI, TileType.BALLOON,
        TileType.POOL, TileType.CAMERA, TileType.COLORED_CRATE, TileType.PENCIL, TileType.CRATE, TileType.DESSERT_BLOCKER,
        TileType.ORANGE_BLOCK_GENERATOR, TileType.STONE, TileType.SAND_BUCKET, TileType.VINYL_PLAYER, TileType.CUCKOOS_CLOCK,
    };

    /// <summary>
    /// These types get a second entry, so their last hit is worth slightly more than the earlier
    /// ones: 51 against 50.
    /// </summary>
    private static readonly int[] StagedBlockers =
    {
        TileType.FRIDGE, TileType.BIG_PIGGY, TileType.DONUT_BOX, TileType.PAINT_TUBES, TileType.SAND_CASTLE, TileType.ICE,
        TileType.CAULDRON_BLOCKER,
    };

    private static readonly int[] Boosters =
    {
        TileType.VERTICAL_ROCKET, TileType.HORIZONTAL_ROCKET, TileType.ROCKET_BOMB, TileType.COLOR_BLASTER_ROCKET,
        TileType.BOMB, TileType.COLOR_BLASTER_BOMB, TileType.COLOR_BLASTER, TileType.GRENADE, TileType.GRENADE_BOMB,
        TileType.GRENADE_VERTICAL_ROCKET, TileType.GRENADE_HORIZONTAL_ROCKET, TileType.COLOR_BLASTER_GRENADE,
        TileType.DOUBLE_COLOR_BLASTER, TileType.DOUBLE_BOMB, TileType.DOUBLE_ROCKET, TileType.DOUBLE_GRENADE,
    };

    /// <summary>
    /// The types that WithBoosterScore changes. Each must also be in Boosters, since its existing
    /// row is looked up there and a missing key would throw.
    /// </summary>
    private static readonly int[] SingleBoosters =
    {
        TileType.VERTICAL_ROCKET, TileType.HORIZONTAL_ROCKET, TileType.BOMB, TileType.COLOR_BLASTER, TileType.GRENADE,
    };

    private readonly FrozenDictionary<int, ImmutableArray<double>> _points;

    private PointsData(FrozenDictionary<int, ImmutableArray<double>> points) => _points = points;

    /// <summary>The table every level plays with.</summary>
    public static PointsData Table { get; } = new(CreateTable());

    /// <summary>What a single booster is worth in this table.</summary>
    public double SingleBoosterScore => _points[TileType.VERTICAL_ROCKET][0];

    /// <summary>
    /// Reads the shared table only; a score set through WithBoosterScore does not show here.
    /// </summary>
    public static double GetTilePoints(int tileType, int index) => Table.PointsOf(tileType, index);

    public static double BoosterScore() => Table.SingleBoosterScore;

    public double PointsOf(int tileType, int index)
    {
        // Checked before the table, so a type listed in both places yields -2 and its row is not
        // read.
        if (Array.IndexOf(TileType.COMBO_TYPES, tileType) >= 0)
            return COMBOS_DEFAULT_POINTS;

        if (!_points.TryGetValue(tileType, out var points))
            return DEFAULT_POINTS;

        // A negative index reads the standard worth. One past the end does not fall back to it but
        // gives 1: for index 1, a row of 50 and 51 answers 51, while a row holding only 50 answers
        // 1.
        index = Math.Max(index, 0);
        return index < points.Length ? points[index] : DEFAULT_POINTS;
    }

    /// <summary>This table with every single booster worth <paramref name="value"/>; combinations keep their worth.</summary>
    public PointsData WithBoosterScore(double value)
    {
        // Works on a copy, and SetItem returns a new array, so the table this was called on keeps
        // its values for threads reading it.
        var points = new Dictionary<int, ImmutableArray<double>>(_points);
        foreach (int type in SingleBoosters)
            points[type] = points[type].SetItem(0, value);
        return new PointsData(points.ToFrozenDictionary());
    }

    private static FrozenDictionary<int, ImmutableArray<double>> CreateTable()
    {
        var table = new Dictionary<int, ImmutableArray<double>>();
        // A type listed twice would keep the row of the later call, because Fill overwrites.
        Fill(table, Standard, 49);
        Fill(table, Blockers, 50);
        Fill(table, StagedBlockers, 50, 51);
        Fill(table, new[] { TileType.DONUT }, 5);
        Fill(table, Boosters, -1);
        return table.ToFrozenDictionary();
    }

    /// <summary>
    /// Gives every listed type the same row; the position of a value in the arguments becomes its
    /// index.
    /// </summary>
    private static void Fill(Dictionary<int, ImmutableArray<double>> table, int[] types, params double[] points)
    {
        foreach (int type in types)
            table[type] = ImmutableArray.Create(points);
    }
}
