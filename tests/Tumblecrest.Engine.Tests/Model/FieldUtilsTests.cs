/*
 * Checks the helpers of FieldUtils: directions, range test, swapping, the choice of the largest
 * colour, and the planning of exchanges that prepare a move. The planning tests build a board,
 * group its tiles by colour in an ordered dictionary and hand over a ScriptedRandom, whose
 * recorded draws show how often and from how many candidates a tile was picked. Planning tries
 * exchanges on the real board and takes them back, so several tests compare the board before and
 * after. Results arrive in two ways: the returned pairs and the changed target list.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Logging;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Model;

public class FieldUtilsTests
{
    /// <summary>
    /// Shared by the tests because the helpers require a logger; none of the tests reads what it
    /// recorded.
    /// </summary>
    private static readonly ILogger Logger = new RecordingLogger();

    /// <summary>
    /// Needs a tile on layer 1 of that cell and throws otherwise, so it does not suit empty slots.
    /// </summary>
    private static Tile At(Field field, int x, int y) => field[x, y]!.GetTile(1)!;

    /// <summary>
    /// The place where the tile is drawn is kept in a component, apart from Tile.Position, which
    /// names its cell. The two differ after a swap.
    /// </summary>
    private static Position Drawn(Tile tile) => tile.GetComponent<PositionComponent>(ComponentType.Position)!.Position;

    [Fact]
    public void Directions_are_a_new_list_on_every_read()
    {
        var first = FieldUtils.Directions;
        // Clearing the first list must not reach the next reader, so callers may change the list
        // they get.
        first.Clear();

        Assert.Equal(new[] { Position.Up, Position.Right, Position.Down, Position.Left }, FieldUtils.Directions);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(3, 0, false)]
    [InlineData(0, 2, false)]
    [InlineData(-1, 0, false)]
    [InlineData(0, -1, false)]
    public void Position_in_range_means_inside_the_grid(int x, int y, bool inside)
    {
        var field = new BoardBuilder().Build("#..", "...");

        Assert.Equal(inside, FieldUtils.PositionInFieldRange(field, new Position(x, y)));
    }

    [Fact]
    public void Swapping_exchanges_cells_but_not_drawn_places_and_swapping_back_restores()
    {
        var board = new BoardBuilder();
        var field = board.Build("rb");
        var red = At(field, 0, 0);
        var blue = At(field, 1, 0);

        FieldUtils.SwapTiles(red, blue, field);
        Assert.Same(blue, At(field, 0, 0));
        // The red tile now belongs to (1,0) but is still drawn at (0,0). The second call passes
        // the tiles in the same order and restores them, since it works from where they stand at
        // that moment.
        Assert.Equal(new Position(1, 0), red.Position);
        Assert.Equal(new Position(0, 0), Drawn(red));

        FieldUtils.SwapTiles(red, blue, field);
        Assert.Same(red, At(field, 0, 0));
        Assert.Equal(new Position(0, 0), red.Position);
    }

    [Fact]
    public void Largest_colour_needs_three_tiles_and_the_first_colour_wins_a_tie()
    {
        // Red and blue both have three tiles, and red comes first in the list. The second board
        // has two reds at most, below the minimum of three, and so gives an empty result.
        var tiles = new BoardBuilder().Build("rrbbbrX").AllTiles();
        var twoAndOne = new BoardBuilder().Build("rrb").AllTiles();

        Assert.Equal(new[] { TileType.RED_BLOCK }, FieldUtils.GetLargestTypeTilesCollection(tiles, Logger).Select(t => t.Type).Distinct());
        Assert.Equal(3, FieldUtils.GetLargestTypeTilesCollection(tiles, Logger).Count);
        Assert.Empty(FieldUtils.GetLargestTypeTilesCollection(twoAndOne, Logger));
        Assert.Empty(FieldUtils.GetLargestTypeTilesCollection(new Tile?[] { null }, Logger));
    }

    [Fact]
    public void A_non_match_tile_is_the_candidate_that_passed_the_test()
    {
        var board = new BoardBuilder();
        var field = board.Build(
            "b.b",
            "rrb");
        var b0 = At(field, 2, 0);
        var b1 = At(field, 0, 1);
        var b2 = At(field, 2, 1);
        var hash = new OrderedDictionary<int, List<Tile>>
        {
            [TileType.RED_BLOCK] = new() { At(field, 0, 0), At(field, 1, 0) },
            [TileType.BLUE_BLOCK] = new() { b0, b1, b2 },
        };

        // First b0 (a red there completes the row), then candidate 1 of the two left, which is b2.
        var random = new ScriptedRandom(0.0, 0.6);
        // The second draw is from two candidates, so the rejected tile has left the pool. 0.6 of 2
        // is 1.2, which gives index 1.
        var chosen = FieldUtils.GetTileOfNonMatchTypeForMove(field, random, hash, new List<Tile>(), TileType.RED_BLOCK, TileType.RED_BLOCK, 1);

        Assert.Same(b2, chosen);
        Assert.Equal(new[] { "GetInt(0,3)", "GetInt(0,2)" }, random.Draws);
    }

    [Fact]
    public void An_excluded_candidate_uses_a_try_each_time_it_is_drawn()
    {
        var board = new BoardBuilder();
        var field = board.Build("rbb");
        var hash = new OrderedDictionary<int, List<Tile>>
        {
            [TileType.RED_BLOCK] = new() { At(field, 0, 0) },
            [TileType.BLUE_BLOCK] = new() { At(field, 1, 0), At(field, 2, 0) },
        };
        // 0.9 of 2 is 1.8, so both draws give index 1, the excluded tile. It stays in the pool, as
        // the unchanged range shows, and after two tries for two candidates the result is null
        // although (1,0) was free to take.
        var random = new ScriptedRandom(0.9, 0.9);

        var chosen = FieldUtils.GetTileOfNonMatchTypeForMove(field, random, hash, new List<Tile> { At(field, 2, 0) }, TileType.RED_BLOCK, TileType.RED_BLOCK, 1);

        Assert.Null(chosen);
        Assert.Equal(new[] { "GetInt(0,2)", "GetInt(0,2)" }, random.Draws);
    }

    [Fact]
    public void The_last_candidate_of_the_last_colour_is_taken_even_when_it_combines()
    {
        var board = new BoardBuilder();
        var field = board.Build("rrb");
        var blue = At(field, 2, 0);
        var hash = new OrderedDictionary<int, List<Tile>>
        {
            [TileType.RED_BLOCK] = new() { At(field, 0, 0), At(field, 1, 0) },
            [TileType.BLUE_BLOCK] = new() { blue },
        };

        // A red at (2,0) would complete the row, which normally rejects the candidate. As nothing
        // else is left, blue is returned all the same, so the caller has to check for a match
        // itself.
        Assert.Same(blue, FieldUtils.GetTileOfNonMatchTypeForMove(field, new ScriptedRandom(), hash, new List<Tile>(), TileType.RED_BLOCK, TileType.RED_BLOCK, 1));
    }

    [Fact]
    public void An_empty_target_list_plans_nothing_and_draws_nothing()
    {
        var board = new BoardBuilder();
        var field = board.Build("rrb");
        var hash = new OrderedDictionary<int, List<Tile>> { [TileType.RED_BLOCK] = new() { At(field, 0, 0) } };
        var random = new ScriptedRandom();

        Assert.Empty(FieldUtils.GetTilesToSwapForMoveCreation(field, random, Logger, hash, TileType.RED_BLOCK, new List<Tile>()));
        Assert.Empty(random.Draws);
    }

    [Fact]
    public void A_successful_try_records_the_pair_and_leaves_the_board_as_it_was()
    {
        var board = new BoardBuilder();
        var field = board.Build(
            "r...",
            "gyrb");
        var a = At(field, 0, 0);
        var b = At(field, 0, 1);
        var last = At(field, 3, 0);
        var hash = new OrderedDictionary<int, List<Tile>> { [TileType.RED_BLOCK] = new() { b }, [TileType.BLUE_BLOCK] = new() { last } };
        var targets = new List<Tile> { a, last };
        var random = new ScriptedRandom();

        var pairs = FieldUtils.GetTilesToSwapForMoveCreation(field, random, Logger, hash, TileType.RED_BLOCK, targets);

        // A pair holds the target first and the pool tile second. In the target list the pool tile
        // takes the target's place, while the last target, already of another colour than red,
        // stays. The board itself is back as it was, so making the exchange is left to the caller.
        Assert.Equal(new[] { a, b }, Assert.Single(pairs));
        Assert.Equal(new[] { b, last }, targets);
        Assert.Same(a, At(field, 0, 0));
        Assert.Same(b, At(field, 0, 1));
        Assert.Equal(new[] { "GetInt(0,1)" }, random.Draws);
    }

    [Fact]
    public void A_last_pool_tile_that_combines_is_exchanged_back_without_a_pair()
    {
        var board = new BoardBuilder();
        var field = board.Build(
            "rgg.",
            "rrgb");
        var a = At(field, 2, 0);
        var b = At(field, 0, 1);
        var last = At(field, 3, 0);
        var hash = new OrderedDictionary<int, List<Tile>> { [TileType.RED_BLOCK] = new() { b }, [TileType.BLUE_BLOCK] = new() { last } };
        // The pool has a single red, so once its exchange is rejected there is no other tile to
        // try for this target.
        var targets = new List<Tile> { a, last };
        string before = GeneratedBoard.Describe(field);

        // The green would complete the green row where the red stood.
        var pairs = FieldUtils.GetTilesToSwapForMoveCreation(field, new ScriptedRandom(), Logger, hash, TileType.RED_BLOCK, targets);

        Assert.Empty(pairs);
        Assert.Equal(new[] { a, last }, targets);
        Assert.Equal(before, GeneratedBoard.Describe(field));
        // The text compares the cells; this also checks that the trial exchange left no tile drawn
        // away from its cell.
        Assert.All(field.AllTiles(), tile => Assert.Equal(tile.Position, Drawn(tile)));
    }

    [Fact]
    public void Targets_already_of_the_colour_draw_nothing_until_the_last_one_needs_another_colour()
    {
        var board = new BoardBuilder();
        var field = board.Build("rr.r.b");
        var r0 = At(field, 0, 0);
        var r1 = At(field, 1, 0);
        var r3 = At(field, 3, 0);
        var blue = At(field, 5, 0);
        var hash = new OrderedDictionary<int, List<Tile>> { [TileType.RED_BLOCK] = new() { r0, r1, r3 }, [TileType.BLUE_BLOCK] = new() { blue } };
        var targets = new List<Tile> { r0, r1, r3 };
        var random = new ScriptedRandom();

        var pairs = FieldUtils.GetTilesToSwapForMoveCreation(field, random, Logger, hash, TileType.RED_BLOCK, targets);

        // The first two targets are red already and need nothing. The last one must differ from
        // red, so r3 is paired with the blue, the single candidate behind the one draw.
        Assert.Equal(new[] { r3, blue }, Assert.Single(pairs));
        Assert.Equal(new[] { r0, r1, blue }, targets);
        Assert.Equal(new[] { "GetInt(0,1)" }, random.Draws);
    }
}
