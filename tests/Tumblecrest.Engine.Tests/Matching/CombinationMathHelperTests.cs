/*
 * Pins down the shape search that decides whether a group of tiles makes a booster, a plain line
 * of three, or nothing. Groups are drawn as rows of letters and reduced to their red tiles, then
 * handed straight to CombinationMathHelper without any running systems. The first tests check the
 * answers of the search and that its variants agree with each other; the later ones check the
 * array, bit mask and position helpers. Field positions count y from the bottom, while array and
 * pattern rows count from the top, and many expected values depend on that difference.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Matching;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;

namespace Tumblecrest.Engine.Tests.Matching;

/// <summary>
/// The tests share no state: each builds its own boards, so they can run in any order.
/// </summary>
public class CombinationMathHelperTests
{
    /// <summary>
    /// Stands for a null booster, because the expected column of the theory data is a plain int.
    /// </summary>
    private const int None = -1;

    /// <summary>
    /// The first row is the top one. Other characters only keep the distances, and the red tiles
    /// need not touch each other.
    /// </summary>
    private static List<Tile> RedGroup(params string[] rows) =>
        new BoardBuilder().Build(rows).GetAllTilesOfType(TileType.RED_BLOCK);

    /// <summary>
    /// Keeps the order of the tiles, so comparing two results also compares the order in which the
    /// search lists them.
    /// </summary>
    private static List<Position> Cells(IEnumerable<Tile> tiles) => tiles.Select(t => t.Position).ToList();

    /// <summary>
    /// The columns are rows, limit, expected booster and number of tiles in the found shape. The
    /// limit equals the group's size except in the last three rows, where five tiles get a limit of
    /// 4 or 3. The shape can be smaller than the group: the full block of nine gives a bomb of five
    /// tiles. A lying line of four gives the vertical rocket and a standing one the horizontal
    /// rocket.
    /// </summary>
    public static TheoryData<string[], int, int, int> Shapes => new()
    {
        { new[] { "rrrrr" }, 5, TileType.COLOR_BLASTER, 5 },
        { new[] { "r", "r", "r", "r", "r" }, 5, TileType.COLOR_BLASTER, 5 },
        // Five in a row wins over the L and the square the group also holds.
        { new[] { "rr...", "rrrrr" }, 7, TileType.COLOR_BLASTER, 5 },
        { new[] { "rrr", "rrr", "rrr" }, 9, TileType.BOMB, 5 },
        { new[] { "r", "r", "r", "r" }, 4, TileType.HORIZONTAL_ROCKET, 4 },
        { new[] { "rrrr" }, 4, TileType.VERTICAL_ROCKET, 4 },
        { new[] { "r...", "r...", "rrrr" }, 6, TileType.BOMB, 5 },
        { new[] { ".r.", ".r.", "rrr" }, 5, TileType.BOMB, 5 },
        { new[] { ".r.", "rrr", ".r." }, 5, TileType.BOMB, 5 },
        { new[] { "rr", "rr", "rr" }, 6, TileType.GRENADE, 4 },
        { new[] { "rr", "rr", "rr", "rr" }, 8, TileType.HORIZONTAL_ROCKET, 4 },
        { new[] { "r.", "r.", "rr" }, 4, None, 0 },
        // The limit switches families off without cutting the group.
        { new[] { "rrrrr" }, 4, TileType.VERTICAL_ROCKET, 4 },
        { new[] { "r", "r", "r", "r", "r" }, 4, TileType.HORIZONTAL_ROCKET, 4 },
        { new[] { "rrrrr" }, 3, None, 0 },
    };

    /// <summary>
    /// The tile count shows which shape won, and the last check that its tiles come from the group
    /// itself. When nothing fits, the result is null and the list has no tiles.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_group_forms_the_first_booster_family_that_fits(string[] rows, int limit, int expected, int shapeTiles)
    {
        var group = RedGroup(rows);

        int? booster = CombinationMathHelper.GetBoosterFromCombo(group, limit, out var tiles);

        Assert.Equal(expected, booster ?? None);
        Assert.Equal(shapeTiles, tiles.Count);
        Assert.All(tiles, tile => Assert.Contains(tile, group));
    }

    // The yes-or-no tests the cascade and the swap ask skip the lists of the shape's tiles; every group of
    // the shapes above, and the groups of generated boards, cut down tile by tile, get their answer from
    // the search that makes the lists.
    [Fact]
    public void The_shape_tests_without_lists_answer_as_the_searches_with_them()
    {
        var groups = Shapes.Select(row => RedGroup((string[])row[0])).ToList();
        // Three colours on 36 cells leave many tiles of each colour, so the groups are larger and
        // more irregular than the drawn ones. The fixed seeds make a failure repeatable.
        var builder = new BoardBuilder { AllowedColors = TileType.REGULAR_TILE_TYPES.Take(3).ToArray() };
        for (int seed = 1; seed <= 4; seed++)
        {
            var field = new GeneratedBoard(builder.BuildLevel(Enumerable.Repeat("??????", 6).ToArray()), new RandomGenerator(seed)).Field;
            // Takes all tiles of the colour, connected or not, so the tests also meet scattered
            // groups.
            foreach (int type in TileType.REGULAR_TILE_TYPES.Take(3))
                groups.Add(field.GetAllTilesOfType(type));
        }

        foreach (var whole in groups)
        {
            // Counts down to zero, so the empty group is compared too. Dropping tiles from the end
            // passes through the sizes at which a shape stops fitting.
            for (int count = whole.Count; count >= 0; count--)
            {
                var group = whole.Take(count).ToList();
                bool booster = CombinationMathHelper.GetBoosterFromCombo(group, out _) != null;
                Assert.Equal(booster, CombinationMathHelper.HoldsBoosterShape(group));
                // FormsShape is the wider question: a line of three is enough for it, while
                // HoldsBoosterShape needs a booster.
                Assert.Equal(booster || CombinationMathHelper.CanMatch(group, out _), CombinationMathHelper.FormsShape(group));
            }
        }
    }

    // The combination systems keep one list for the shape and one for the line and hand them to every
    // search: whatever such a list held from the search before, it comes out as a new list would.
    [Fact]
    public void The_searches_into_a_kept_list_find_what_the_searches_into_new_lists_find()
    {
        // The L of four has a line but no booster, and the pair has neither, so the kept lists
        // must come out empty even after a search that filled them.
        var groups = Shapes.Select(row => RedGroup((string[])row[0])).Append(RedGroup("r.", "r.", "rr")).Append(RedGroup("rr")).ToList();
        var shape = new List<Tile>();
        var line = new List<Tile>();
        // Going through the groups forwards and then backwards puts a different group before most
        // of them, so leftovers of both larger and smaller results are tried.
        foreach (var group in groups.Concat(groups.AsEnumerable().Reverse()))
        {
            int? booster = CombinationMathHelper.GetBoosterFromCombo(group, out var newShape);
            bool matches = CombinationMathHelper.CanMatch(group, out var newLine);

            Assert.Equal(booster, CombinationMathHelper.GetBoosterFromCombo(group, shape));
            Assert.Equal(matches, CombinationMathHelper.CanMatch(group, line));
            Assert.Equal(Cells(newShape), Cells(shape));
            Assert.Equal(Cells(newLine), Cells(line));
        }
    }

    /// <summary>
    /// Several corners of the block would make a bomb, so the order of the search decides which.
    /// The expected cells run down the left column from (0,2) to (0,0), then along the bottom to
    /// (2,0).
    /// </summary>
    [Fact]
    public void A_full_block_gives_the_bomb_of_the_first_corner_column_by_column_from_the_top()
    {
        var group = RedGroup("rrr", "rrr", "rrr");

        Assert.Equal(TileType.BOMB, CombinationMathHelper.GetBoosterFromCombo(group, out var tiles));
        Assert.Equal(new[] { new Position(0, 2), new Position(0, 1), new Position(0, 0), new Position(1, 0), new Position(2, 0) }, Cells(tiles));
    }

    /// <summary>
    /// Four tiles are not enough here because they do not lie in one line. The line that is found
    /// leaves out (1,0), and a failed search replaces the earlier line with an empty list.
    /// </summary>
    [Fact]
    public void An_l_of_four_is_no_booster_but_holds_a_line_of_three()
    {
        var group = RedGroup("r.", "r.", "rr");

        Assert.Null(CombinationMathHelper.GetBoosterFromCombo(group, out _));
        Assert.True(CombinationMathHelper.CanMatch(group, out var line));
        Assert.Equal(new[] { new Position(0, 2), new Position(0, 1), new Position(0, 0) }, Cells(line));
        Assert.False(CombinationMathHelper.CanMatch(RedGroup("rr"), out line));
        Assert.Empty(line);
    }

    /// <summary>
    /// Callers may read the list without a null check even when the search fails on no tiles at
    /// all.
    /// </summary>
    [Fact]
    public void An_empty_group_gives_nothing_and_an_empty_list()
    {
        Assert.Null(CombinationMathHelper.GetBoosterFromCombo(new List<Tile>(), out var tiles));
        Assert.NotNull(tiles);
        Assert.Empty(tiles);
        Assert.False(CombinationMathHelper.CanMatch(new List<Tile>(), out tiles));
        Assert.Empty(tiles);
    }

    /// <summary>
    /// The pattern is written as 2 rows of 3 and stored as 3 columns of 2. The cell in column 2,
    /// row 1 gets 2^(1 + 2 * 2 + 1) = 64.
    /// </summary>
    [Fact]
    public void Patterns_are_transposed_and_every_required_cell_has_its_own_bit()
    {
        var config = new CombinationConfig(new[,] { { 1, 0, 0 }, { 1, 1, 1 } });

        Assert.Equal(4, config.MinTilesForCombo);
        Assert.Equal(3, config.Combination.GetLength(0));
        Assert.Equal(2, config.Combination.GetLength(1));
        // [column, row from the top] = 2^(1 + column * rows + row) on the required cells only.
        Assert.Equal(new[,] { { 2, 4 }, { 0, 16 }, { 0, 64 } }, config.CombinationBitMask);
        // The full pattern adds up to 86. As each cell has its own power of two, no other choice
        // of cells gives that sum.
        Assert.Equal(2 + 4 + 16 + 64, CombinationMathHelper.GetArrayUniqueHash(config.Combination, config.CombinationBitMask));
    }

    /// <summary>
    /// The tiles stand at (0,1) and (1,0). The left top position becomes [0, 0], so the lower tile,
    /// one column right and one row down, lands at [1, 1].
    /// </summary>
    [Fact]
    public void A_group_array_is_indexed_by_column_and_row_from_the_top()
    {
        var group = RedGroup("r.", ".r");

        var array = CombinationMathHelper.TileListTo2dArray(group);

        Assert.Equal(new Position(0, 1), CombinationMathHelper.GetLeftTopPositionOfTilesFormation(group));
        Assert.Equal(new Position(0, 1), array[0, 0]!.Position);
        Assert.Equal(new Position(1, 0), array[1, 1]!.Position);
        Assert.Null(array[1, 0]);
        // Start column 1, start row 0, one column wide and two rows high: the right half of the
        // array, indexed from zero again.
        var window = CombinationMathHelper.GetSubArray(array, 1, 0, 1, 2);
        Assert.Null(window[0, 0]);
        Assert.Same(array[1, 1], window[0, 1]);
    }

    /// <summary>
    /// The first match pattern is the lying line and the second the standing one. With a single
    /// row, array row 0 is y = 0, so the third tile is at [2, 0].
    /// </summary>
    [Fact]
    public void The_pattern_tile_form_places_each_matched_tile_at_its_pattern_cell()
    {
        var group = RedGroup("rrr");
        var line = CombinationsSettings.GetMatchConfig()[0];

        Assert.True(CombinationMathHelper.ArrayIsInSubArray(line.Combination, CombinationMathHelper.TileListTo2dArray(group), line.CombinationBitMask, out _, out var placed));
        Assert.Equal(new Position(2, 0), placed[2, 0]!.Position);

        var column = CombinationsSettings.GetMatchConfig()[1];
        // Three columns of one row cannot hold one column of three. The outputs are still usable:
        // an empty list, and an array of the pattern's size, 1 by 3.
        Assert.False(CombinationMathHelper.ArrayIsInSubArray(column.Combination, CombinationMathHelper.TileListTo2dArray(group), column.CombinationBitMask, out var none, out placed));
        Assert.Empty(none);
        Assert.Equal(new[] { 1, 3 }, new[] { placed.GetLength(0), placed.GetLength(1) });
    }

    /// <summary>
    /// The turn is clockwise: the left column, read from the bottom as 4 and 1, becomes the first
    /// row. Transposing keeps it as 1 and 4.
    /// </summary>
    [Fact]
    public void Arrays_transpose_and_turn_a_quarter()
    {
        int[,] source = { { 1, 2, 3 }, { 4, 5, 6 } };

        Assert.Equal(new[,] { { 1, 4 }, { 2, 5 }, { 3, 6 } }, CombinationMathHelper.TransposeArray(source));
        Assert.Equal(new[,] { { 4, 1 }, { 5, 2 }, { 6, 3 } }, CombinationMathHelper.RotateArray(source));
        Assert.Equal(new Position(1, 1), CombinationMathHelper.FindPositionByValueIn2dArray(source, 5));
        // A value that does not occur gives Position.Zero, not an exception.
        Assert.Equal(Position.Zero, CombinationMathHelper.FindPositionByValueIn2dArray(source, 9));
    }

    [Fact]
    public void An_empty_cell_is_located_by_its_neighbours_or_in_line_with_the_moving_tile()
    {
        var t = RedGroup("rr.", "r.r");
        // The tiles form two rows: (0,1) and (1,1) above, (0,0) and (2,0) below, which leaves
        // (1,0) empty between left and right.
        var left = t.Single(x => x.Position == new Position(0, 0));
        var right = t.Single(x => x.Position == new Position(2, 0));
        var above = t.Single(x => x.Position == new Position(1, 1));
        var corner = t.Single(x => x.Position == new Position(0, 1));

        // Three neighbours agree on the cell between them.
        var tee = new List<Tile> { left, right, above };
        // The last argument is an array index and the result a field position. Index (1,1) is the
        // middle column, second row from the top, which is (1,0) on the field.
        Assert.Equal(new Position(1, 0), CombinationMathHelper.FindTileFieldPositionFrom2dArray(CombinationMathHelper.TileListTo2dArray(tee), tee, new Position(1, 1)));

        // Two neighbours: the tile outside them decides.
        var pair = new List<Tile> { left, right };
        var pairArray = CombinationMathHelper.TileListTo2dArray(pair);
        // The tile above stands at (1,1), in the same column as the candidate (1,0), and so
        // confirms it.
        Assert.Equal(new Position(1, 0), CombinationMathHelper.FindTileFieldPositionFrom2dArray(pairArray, new List<Tile> { left, right, above }, new Position(1, 0)));
        // Candidates in order of size, then of first appearance: (1,0) is not in line with the corner, (2,1) is.
        Assert.Equal(new Position(2, 1), CombinationMathHelper.FindTileFieldPositionFrom2dArray(pairArray, new List<Tile> { left, corner }, new Position(1, 0)));
        // Both tiles are part of the array, so no tile outside it is left to decide, and the
        // answer is null.
        Assert.Null(CombinationMathHelper.FindTileFieldPositionFrom2dArray(pairArray, pair, new Position(1, 0)));
    }
}
