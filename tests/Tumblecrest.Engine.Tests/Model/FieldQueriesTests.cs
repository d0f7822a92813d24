/*
 * Checks the queries of Field that gather tiles around a cell, look for matches and possible
 * moves, count colours and export the board as numbers. Each test draws a small board as text
 * through BoardBuilder, in some cases swaps in a special tile or locks a slot, runs a query and
 * compares cells, counts or answers. Rows are written top first, so the last string is y = 0 and
 * its first character x = 0. A dot is an empty slot, # a cell without a slot and X a blocker. A
 * list used for a second search is cleared first, or known to be empty.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Model;

public class FieldQueriesTests
{
    /// <summary>
    /// Layer on which the drawn colour tiles stand. Putting a tile here replaces the drawn one,
    /// while layer 2 covers it.
    /// </summary>
    private const int Layer = 1;

    private static Position P(int x, int y) => new(x, y);

    /// <summary>
    /// Keeps the order of the tiles, so a comparison also checks the order in which the search
    /// found them.
    /// </summary>
    private static List<Position> Cells(IEnumerable<Tile> tiles) => tiles.Select(t => t.Position).ToList();

    /// <summary>
    /// From (0,0) the fill runs right to (1,0) and (2,0), where the blue above ends it. Back at
    /// (1,0) it goes up to (1,1) and from there left to (0,1). A breadth-first fill would list
    /// (0,1) before (2,0).
    /// </summary>
    [Fact]
    public void Same_type_fill_runs_depth_first_right_left_up_down()
    {
        var board = new BoardBuilder();
        var field = board.Build(
            "rrb",
            "rrr");
        var tiles = new List<Tile>();

        field.SearchForNeighborWithId(TileType.RED_BLOCK, P(0, 0), tiles, Layer);

        Assert.Equal(new[] { P(0, 0), P(1, 0), P(2, 0), P(1, 1), P(0, 1) }, Cells(tiles));
    }

    [Fact]
    public void Same_type_fill_stops_at_a_locked_slot_unless_its_tile_is_being_swapped()
    {
        var board = new BoardBuilder();
        var field = board.Build("rrr");
        field[1, 0]!.GravityLock(5);
        var tiles = new List<Tile>();

        field.SearchForNeighborWithId(TileType.RED_BLOCK, P(0, 0), tiles, Layer);
        Assert.Equal(new[] { P(0, 0) }, Cells(tiles));

        // The slot at (1,0) is still locked here; it is the SwapInProgress component of the new
        // tile that lets the fill through. The empty list replaces the default component filter,
        // which leaves the lock as the thing under test.
        board.Put(field, 1, 0, TileType.RED_BLOCK, Layer, TestTiles.Regular(new FlagComponent(ComponentType.SwapInProgress)));
        tiles.Clear();
        field.SearchForNeighborWithId(TileType.RED_BLOCK, P(0, 0), tiles, Layer, new List<ComponentType>());
        Assert.Equal(new[] { P(0, 0), P(1, 0), P(2, 0) }, Cells(tiles));
    }

    [Fact]
    public void Same_type_fill_keeps_the_callers_entries_first_and_stops_at_a_listed_tile()
    {
        var board = new BoardBuilder();
        var field = board.Build("rrrg");
        var green = field[3, 0]!.GetTile(Layer)!;
        var middle = field[1, 0]!.GetTile(Layer)!;
        // The green entry shows that what the caller put in need not match the type. The red at
        // (1,0) is listed already, so the fill takes it as visited and never reaches the red at
        // (2,0).
        var tiles = new List<Tile> { green, middle };

        field.SearchForNeighborWithId(TileType.RED_BLOCK, P(0, 0), tiles, Layer);

        Assert.Equal(new[] { P(3, 0), P(1, 0), P(0, 0) }, Cells(tiles));
    }

    [Fact]
    public void Same_type_fill_filters_hidden_tiles_by_default_but_not_with_an_empty_filter()
    {
        var board = new BoardBuilder();
        var field = board.Build("rrr");
        board.Put(field, 1, 0, TileType.RED_BLOCK, Layer, TestTiles.Regular(new FlagComponent(ComponentType.Hidden)));
        var tiles = new List<Tile>();

        // The hidden tile has the right type but still ends the fill, so the visible red behind it
        // at (2,0) is lost as well.
        field.SearchForNeighborWithId(TileType.RED_BLOCK, P(0, 0), tiles, Layer);
        Assert.Equal(new[] { P(0, 0) }, Cells(tiles));

        tiles.Clear();
        field.SearchForNeighborWithId(TileType.RED_BLOCK, P(0, 0), tiles, Layer, new List<ComponentType>());
        Assert.Equal(3, tiles.Count);
    }

    [Fact]
    public void Eight_way_group_follows_diagonals_and_leaves_covered_tiles_out()
    {
        var board = new BoardBuilder();
        var field = board.Build(
            "r..",
            ".r.",
            "..r");
        var tiles = new List<Tile>();

        // The middle red touches the other two by their corners alone, so a four-way fill would
        // return just (1,1).
        field.SearchForAllSideNeighborWithId(TileType.RED_BLOCK, P(1, 1), tiles);
        Assert.Equal(new[] { P(1, 1), P(2, 0), P(0, 2) }, Cells(tiles));

        // The red at (2,0) stays on its own layer, but the blocker is now the top tile of that
        // cell, and the search passes it by.
        board.Put(field, 2, 0, TileType.BLOCKER, 2);
        tiles.Clear();
        field.SearchForAllSideNeighborWithId(TileType.RED_BLOCK, P(1, 1), tiles);
        Assert.Equal(new[] { P(1, 1), P(0, 2) }, Cells(tiles));
    }

    [Fact]
    public void Big_cross_finds_tiles_two_cells_away_and_booster_search_skips_locked_slots()
    {
        var board = new BoardBuilder().WithBooster('B', TileType.BOMB);
        var field = board.Build(
            "..r",
            "rBB");
        var tiles = new List<Tile>();
        // Two cells to the right of (0,0) stands a bomb, and two cells up is off the board. From
        // (0,1) the red at (2,1) is exactly two cells away, while the red directly below, one cell
        // away, is not listed.
        field.SearchForBigCrossNeighbours(TileType.RED_BLOCK, P(0, 0), tiles);
        Assert.Empty(tiles);
        field.SearchForBigCrossNeighbours(TileType.RED_BLOCK, P(0, 1), tiles);
        Assert.Equal(new[] { P(2, 1) }, Cells(tiles));

        tiles.Clear();
        // The bomb at (1,0) lies directly below (1,1); the one at (2,0) touches it by a corner and
        // is not listed. Passing EMPTY as the type does not keep the bomb out.
        field.SearchForNeighbourBooster(TileType.EMPTY, P(1, 1), tiles);
        Assert.Equal(new[] { P(1, 0) }, Cells(tiles));

        field[1, 0]!.GravityLock(9);
        tiles.Clear();
        field.SearchForNeighbourBooster(TileType.EMPTY, P(1, 1), tiles);
        Assert.Empty(tiles);
    }

    [Fact]
    public void Any_colour_group_can_end_longer_than_its_limit()
    {
        var board = new BoardBuilder();
        var field = board.Build(
            "ypr",
            "rgb");
        var tiles = new List<Tile>();

        // With a limit of 3 the group still ends with five tiles. (2,1) is missing although (1,1)
        // and (0,1) join after the third tile: the limit keeps a tile from spreading further, but
        // not an earlier tile from trying its remaining sides. A caller must not size anything by
        // the limit.
        field.SearchForNeighborWithAnyId(P(0, 0), tiles, 3);

        Assert.Equal(new[] { P(0, 0), P(1, 0), P(2, 0), P(1, 1), P(0, 1) }, Cells(tiles));
    }

    [Fact]
    public void Neighbours_are_listed_up_down_right_left()
    {
        var board = new BoardBuilder();
        var field = board.Build(
            ".y.",
            "rgb",
            "#p.");

        Assert.Equal(new[] { P(1, 2), P(1, 0), P(2, 1), P(0, 1) }, Cells(field.GetNeighbors(P(1, 1))));
        // Above (0,1) is an empty slot, below it a hole and to its left the edge of the board.
        // These leave no entry, so an index in the result does not tell the direction.
        Assert.Equal(new[] { P(1, 1) }, Cells(field.GetNeighbors(P(0, 1))));
    }

    [Fact]
    public void Three_in_a_row_takes_the_first_pattern_only()
    {
        var board = new BoardBuilder();
        var field = board.Build(
            ".r.",
            ".r.",
            "r.r");

        // (1,0) is empty, and the query asks what a red there would complete. The row pair (0,0),
        // (2,0) and the column pair (1,1), (1,2) both fit, yet the row pair alone is reported.
        Assert.True(field.HasSimpleMatch(TileType.RED_BLOCK, P(1, 0), out var partners));
        Assert.Equal(new[] { P(0, 0), P(2, 0) }, Cells(partners));

        board.Put(field, 0, 0, TileType.RED_BLOCK, Layer, TestTiles.Regular(new FlagComponent(ComponentType.FallingTile)));
        // The falling tile spoils the row pair, and the intact column pair is not tried after it.
        // The rejected pair stays in the out list, so partners mean a match only together with a
        // true answer.
        Assert.False(field.HasSimpleMatch(TileType.RED_BLOCK, P(1, 0), out partners));
        Assert.Equal(2, partners.Count);

        Assert.False(field.HasSimpleMatch(TileType.BLUE_BLOCK, P(1, 0), out partners));
        Assert.Empty(partners);
    }

    // The answer-only test keeps its partners in a list of the board's: partners that the test before
    // turned down must not turn down the next one.
    [Fact]
    public void The_answer_only_simple_match_test_answers_each_cell_on_its_own()
    {
        var board = new BoardBuilder();
        var field = board.Build(
            ".r.r.",
            ".r.r.",
            "r.r.r");
        // The falling tile spoils the row pair of (1,0), while (3,0) has the sound pair (2,0),
        // (4,0). The column pairs above both cells are intact and, as before, do not rescue (1,0).
        board.Put(field, 0, 0, TileType.RED_BLOCK, Layer, TestTiles.Regular(new FlagComponent(ComponentType.FallingTile)));

        // From the second round on, each question follows another one, so leftovers in the shared
        // list would turn an answer.
        for (int round = 0; round < 3; round++)
        {
            Assert.False(field.HasSimpleMatch(TileType.RED_BLOCK, P(1, 0)));
            Assert.True(field.HasSimpleMatch(TileType.RED_BLOCK, P(3, 0)));
            Assert.False(field.HasSimpleMatch(TileType.BLUE_BLOCK, P(3, 0)));
        }
    }

    /// <summary>
    /// Columns are the rows, the cell's x and y, the expected answer and the number of tiles
    /// reported. The line of five reports 2, one pair of partners without the cell itself; the
    /// square reports 4, which on a board of four tiles includes the cell.
    /// </summary>
    public static TheoryData<string[], int, int, bool, int> Combos => new()
    {
        // A line through the cell.
        { new[] { "rrrrr" }, 2, 0, true, 2 },
        // A square: no line of three, but a grenade shape of four.
        { new[] { "rr", "rr" }, 0, 0, true, 4 },
        // Three in an L: neither a line nor a shape.
        { new[] { "rb", "rr" }, 0, 0, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Combos))]
    public void A_tile_makes_a_combination_by_line_or_booster_shape(string[] rows, int x, int y, bool expected, int reported)
    {
        var board = new BoardBuilder();
        var field = board.Build(rows);

        Assert.Equal(expected, field.TileOnPositionCreateCombo(TileType.RED_BLOCK, P(x, y), out var tiles, Layer));
        Assert.Equal(reported, tiles.Count);
        // The overload without an out list has to agree with the one above in each case.
        Assert.Equal(expected, field.TileOnPositionCreateCombo(TileType.RED_BLOCK, P(x, y), Layer));
    }

    [Fact]
    public void Tiles_for_a_booster_combination_come_from_an_any_colour_group()
    {
        var board = new BoardBuilder();
        var field = board.Build(
            "rgb.",
            "ypry");

        var tiles = field.GetTilesToSwapForBoosterComboCreation(P(0, 0), 4, 8);

        // The group holds a row of four and a square; lines are tried before the square.
        Assert.Equal(new[] { P(0, 0), P(1, 0), P(2, 0), P(3, 0) }, Cells(tiles));
        // With 3 in place of 4 the answer is empty, not three tiles of the same row.
        Assert.Empty(field.GetTilesToSwapForBoosterComboCreation(P(0, 0), 3, 8));
    }

    /// <summary>
    /// Columns are the rows, whether the selector turns colour blasters down, and the expected
    /// answer when the first argument is false.
    /// </summary>
    public static TheoryData<string[], bool, bool> Playability => new()
    {
        // A straight move: swap the blue with the last red.
        { new[] { "rrbr" }, false, true },
        // A colour blaster in the gap cannot be swapped into line; without a selector it still counts as a booster.
        { new[] { "rrCr" }, true, false },
        { new[] { "rrCr" }, false, true },
        // The middle tile comes in from the side.
        { new[] { ".r.", "rgr" }, false, true },
        // The last tile comes in from the side.
        { new[] { "..r", "rrg" }, false, true },
        // Two of each colour: nothing to reshuffle for.
        { new[] { "rgrg" }, false, true },
        // Three reds, no move, every tile swappable: reshuffle.
        { new[] { "rgrgr" }, false, false },
        // Three reds, no move, but no tile has room to move either.
        { new[] { "rXrXr" }, false, true },
    };

    [Theory]
    [MemberData(nameof(Playability))]
    public void Playability_asks_for_a_move_only_where_one_could_exist(string[] rows, bool rejectColorBlasters, bool expected)
    {
        var board = new BoardBuilder().WithBooster('C', TileType.COLOR_BLASTER);
        var field = board.Build(rows);
        Predicate<Tile>? selector = rejectColorBlasters ? tile => tile.Type != TileType.COLOR_BLASTER : null;

        Assert.Equal(expected, field.IsLevelPlayableMatch3(false, selector));
        // With true as the first argument all the cases count as playable, even "rgrgr", which is
        // the one that asks for a reshuffle above.
        Assert.True(field.IsLevelPlayableMatch3(true, selector));
    }

    [Fact]
    public void Move_creation_picks_three_in_a_row_or_three_around_a_corner()
    {
        var board = new BoardBuilder();
        var field = board.Build(
            ".p..",
            "rgby");

        // The last entry is the cell the swap fills: (3,0) moves into (2,0) and lines up with
        // (0,0) and (1,0). The corner lists below end the same way, with (1,1) moving into (1,0).
        Assert.Equal(new[] { P(1, 0), P(3, 0), P(2, 0) }, Cells(field.GetFreeTilesForSimpleMatchInRow(P(0, 0))));
        // Going right from (1,0) would need x = 4, which is off the board, and to the left there
        // is just one cell. Upwards the board has two rows, too few for a line with a gap.
        Assert.Empty(field.GetFreeTilesForSimpleMatchInRow(P(1, 0)));
        Assert.Empty(field.GetFreeTilesForSimpleMatchInRow(P(0, 0), Position.Up));

        // Start (0,0), to the right: the purple above the first tile comes from the side.
        Assert.Equal(new[] { P(1, 1), P(2, 0), P(1, 0) }, Cells(field.GetTilesForSimpleMatchPerpendicular(P(0, 0))));
        // Start (1,0), to the right: nothing beside (2,0); beside (3,0) neither; no other direction works.
        Assert.Empty(field.GetTilesForSimpleMatchPerpendicular(P(1, 0), Position.Right));
    }

    [Fact]
    public void Second_corner_tile_is_used_when_the_first_has_no_side_neighbour()
    {
        var board = new BoardBuilder();
        var field = board.Build(
            "..p",
            "rgb");

        // The slot above (1,0) is empty, so the search turns to (2,0), where the purple at (2,1)
        // can move in. The order changes with it: the untouched line tile comes first and the
        // filled cell last.
        Assert.Equal(new[] { P(1, 0), P(2, 1), P(2, 0) }, Cells(field.GetTilesForSimpleMatchPerpendicular(P(0, 0), Position.Right)));
    }

    /// <summary>
    /// Red and blue both have four tiles, so the tie goes to red until the filter removes it. With
    /// blockers alone nothing is counted and RED_BLOCK comes back, even though the filter names it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "rrrr", "bbbb", "ggXX" }, new int[0], TileType.RED_BLOCK)]
    [InlineData(new[] { "rrrr", "bbbb", "ggXX" }, new[] { TileType.RED_BLOCK }, TileType.BLUE_BLOCK)]
    [InlineData(new[] { "XX" }, new[] { TileType.RED_BLOCK }, TileType.RED_BLOCK)]
    public void Most_common_colour_prefers_the_earlier_colour_on_a_tie(string[] rows, int[] filter, int expected)
    {
        var board = new BoardBuilder();
        var field = board.Build(rows);

        Assert.Equal(expected, field.GetTileIDForMostCommonColor(filter.ToList()));
    }

    // The count walks the board's tiles into a list the board keeps: each count reads the board as it is
    // then, and once the list is large enough a count costs nothing.
    [Fact]
    public void The_most_common_colour_follows_the_board_from_count_to_count_without_allocating()
    {
        var board = new BoardBuilder();
        var field = board.Build("rrbbb");
        var none = new List<int>();
        Assert.Equal(TileType.BLUE_BLOCK, field.GetTileIDForMostCommonColor(none));

        board.Put(field, 2, 0, TileType.RED_BLOCK, Layer);
        // The first count has already grown the kept list, and the new tile is placed before this
        // reading, so the difference covers the second count alone. The asserts wait until after
        // it because they may allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        int afterChange = field.GetTileIDForMostCommonColor(none);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(TileType.RED_BLOCK, afterChange);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Hidden_tiles_do_not_count_for_the_most_common_colour()
    {
        var board = new BoardBuilder();
        var field = board.Build("rrbb");
        // Hiding one red leaves one red against two blues. If it still counted, the colours would
        // tie at two and red would win.
        board.Put(field, 0, 0, TileType.RED_BLOCK, Layer, TestTiles.Regular(new FlagComponent(ComponentType.Hidden)));

        Assert.Equal(TileType.BLUE_BLOCK, field.GetTileIDForMostCommonColor(new List<int>()));
    }

    [Fact]
    public void Matrix_export_tells_holes_blocked_cells_empty_cells_and_tile_types()
    {
        var board = new BoardBuilder();
        var field = board.Build(
            "#.X",
            "rgb");
        field[2, 0]!.GravityLock(3);

        // The matrix is indexed by x, then y. The hole gives -3, the empty slot -1 and the blocker
        // -2; the locked slot at (2,0) also gives -2, although a blue tile stands there.
        int[,] matrix = field.FieldToMatrix(null);
        Assert.Equal(-3, matrix[0, 1]);
        Assert.Equal(-1, matrix[1, 1]);
        Assert.Equal(-2, matrix[2, 1]);
        Assert.Equal(TileType.RED_BLOCK, matrix[0, 0]);
        Assert.Equal(TileType.GREEN_BLOCK, matrix[1, 0]);
        Assert.Equal(-2, matrix[2, 0]);

        var purple = board.TilesGenerator.GetTile(TileType.PURPLE_BLOCK);
        // The callback decides which tile a cell is taken to hold, so a planned board can be
        // exported without touching the real one. Returning null for the empty slot (1,1) still
        // gives -1.
        int[,] predicted = field.FieldToMatrix(position => position == P(1, 0) ? purple : field.GetTopTileOrNull(position));
        Assert.Equal(TileType.PURPLE_BLOCK, predicted[1, 0]);
        Assert.Equal(-1, predicted[1, 1]);
    }
}
