/*
 * Checks how a level description becomes a starting field: colour remapping, random cells,
 * building a first move, tiles larger than a cell and ice shapes. Most tests build a level from
 * text rows, generate it with a recording or scripted random source, and compare both the field
 * and the exact list of draws. The draws matter because a seed gives the same board only while
 * their number and order stay the same. The last string of a level is row y = 0. The tests on big
 * tiles and shapes call the static FieldGenerator methods directly.
 */
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Generation;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Generation;

public class FieldGeneratorTests
{
    /// <summary>
    /// Each row is the one above it shifted by one cell, so no two neighbours share a colour and no
    /// single swap lines up three.
    /// </summary>
    private static readonly string[] NoMoveRows = { "rgbrgb", "gbrgbr", "brgbrg" };

    private static Tile At(Field field, int x, int y, int layer = 1) => field[x, y]!.GetTile(layer)!;

    private static int[] TypesOfRow(Field field, int y) =>
        Enumerable.Range(0, field.Width).Select(x => field[x, y]?.GetTile(1)?.Type ?? TileType.EMPTY).ToArray();

    private static bool MarkedForDestroy(Tile tile) => tile.ComponentsAdded.Any(c => c.Type == ComponentType.MarkedForDestroy);

    [Fact]
    public void The_same_level_and_seed_give_the_same_board_with_the_same_draws()
    {
        // One level object serves all three boards, so a generation that altered it could show up
        // here as a difference.
        var level = new BoardBuilder().BuildLevel("??#??", "?X???", "??.??", "r????");

        var first = new RecordingRandom(99);
        var second = new RecordingRandom(99);
        string a = GeneratedBoard.Describe(new GeneratedBoard(level, first).Field);
        string b = GeneratedBoard.Describe(new GeneratedBoard(level, second).Field);

        Assert.Equal(a, b);
        // Equal boards are not enough: an extra draw that happened to change nothing here would
        // still shift later results.
        Assert.Equal(first.Draws, second.Draws);
        Assert.NotEqual(a, GeneratedBoard.Describe(new GeneratedBoard(level, new RandomGenerator(100)).Field));
    }

    public static TheoryData<bool, string[]> AccountedDraws => new()
    {
        // Static colours: one draw for the random cell, which can combine in no colour.
        { true, new[] { "GetInt(0,5)" } },
        // Remapped colours: one draw per allowed colour first.
        { false, new[] { "GetInt(0,5)", "GetInt(1,5)", "GetInt(2,5)", "GetInt(3,5)", "GetInt(4,5)", "GetInt(0,5)" } },
    };

    /// <summary>
    /// In "rrbr?" the random cell has one red beside it and then a blue, so no colour can make
    /// three and the first try stands. Remapping keeps this true, as different colours stay
    /// different.
    /// </summary>
    [Theory]
    [MemberData(nameof(AccountedDraws))]
    public void Draws_are_the_permutation_then_one_per_random_try(bool staticColors, string[] draws)
    {
        var random = new RecordingRandom(5);

        _ = new GeneratedBoard(new BoardBuilder { StaticColors = staticColors }.BuildLevel("rrbr?"), random);

        Assert.Equal(draws, random.Draws);
    }

    [Fact]
    public void A_level_without_allowed_colours_draws_nothing_and_leaves_its_random_cells_empty()
    {
        var random = new RecordingRandom(5);

        var field = new GeneratedBoard(new BoardBuilder { AllowedColors = Array.Empty<int>() }.BuildLevel("r?X"), random).Field;

        Assert.Empty(random.Draws);
        Assert.Null(field[1, 0]!.GetTopTile());
        // The slot must survive without a tile; an empty cell is not a hole in the board.
        Assert.NotNull(field[1, 0]);
    }

    [Fact]
    public void The_permutation_remaps_every_allowed_colour_fixed_tiles_included()
    {
        // Each number picks a place within the range of its draw: 0.5 in GetInt(0,3) gives 1 and
        // swaps the first two colours, then 0.0 gives 1 and 2, which leave the rest in place.
        var random = new ScriptedRandom(0.5, 0.0, 0.0);
        var builder = new BoardBuilder { AllowedColors = new[] { TileType.RED_BLOCK, TileType.YELLOW_BLOCK, TileType.GREEN_BLOCK } };

        var field = new GeneratedBoard(builder.BuildLevel("rygbX"), random).Field;

        // Pair 0 takes pair 1's colour and the other way round; blue is not allowed and stays.
        Assert.Equal(new[] { TileType.YELLOW_BLOCK, TileType.RED_BLOCK, TileType.GREEN_BLOCK, TileType.BLUE_BLOCK, TileType.BLOCKER }, TypesOfRow(field, 0));
        Assert.Equal(new[] { "GetInt(0,3)", "GetInt(1,3)", "GetInt(2,3)" }, random.Draws);
    }

    [Fact]
    public void A_board_without_a_move_gets_one_built_unless_the_first_shuffle_is_off()
    {
        var kept = new RecordingRandom(3);
        var unchanged = new GeneratedBoard(new BoardBuilder { StaticColors = true, DoNotShuffleFirstStep = true }.BuildLevel(NoMoveRows), kept).Field;
        // With static colours and no random cells, neither the permutation nor the filling draws,
        // so any draw in this test comes from building a move.
        Assert.Empty(kept.Draws);
        Assert.False(GeneratedBoard.HasAnyMove(unchanged));

        var created = new RecordingRandom(3);
        var field = new GeneratedBoard(new BoardBuilder { StaticColors = true }.BuildLevel(NoMoveRows), created).Field;
        Assert.NotEmpty(created.Draws);
        Assert.All(created.Draws, draw => Assert.StartsWith("GetInt(0,", draw));
        Assert.True(GeneratedBoard.HasAnyMove(field));
        Assert.Empty(GeneratedBoard.TilesInCombinations(field));
        // Building a move shifts tiles between slots, and the position component has to follow the
        // tile's own position.
        Assert.All(field.AllTiles(), tile => Assert.Equal(tile.Position, tile.GetComponent<PositionComponent>(ComponentType.Position)!.Position));
    }

    [Fact]
    public void A_cell_that_combines_in_every_colour_keeps_its_last_tile_and_moves_the_partners_away()
    {
        var random = new RecordingRandom(11);
        var builder = new BoardBuilder { StaticColors = true, AllowedColors = new[] { TileType.RED_BLOCK, TileType.BLUE_BLOCK } };

        var board = new GeneratedBoard(builder.BuildLevel("brbrb", "rbrbr", "rr?bb"), random);

        // Red joins the pair on the left and blue the pair on the right. The first draw chooses
        // between two colours, the second from the one left over, and both combine. Only these two
        // draws are fixed here; later ones belong to moving the partners.
        Assert.Equal(new[] { "GetInt(0,2)", "GetInt(0,1)" }, random.Draws.Take(2));
        var kept = At(board.Field, 2, 0);
        Assert.False(MarkedForDestroy(kept));
        Assert.Empty(GeneratedBoard.TilesInCombinations(board.Field));
        Assert.Empty(board.Logger.Warnings);
    }

    [Fact]
    public void A_random_cell_under_a_cover_draws_once_and_can_still_be_recoloured()
    {
        var random = new ScriptedRandom(0.9);
        var builder = new BoardBuilder { StaticColors = true, AllowedColors = new[] { TileType.RED_BLOCK, TileType.YELLOW_BLOCK } }
            .Layer(3, 0, 2, TileType.BUSH);

        // The empty cell at x = 2 keeps the three reds from forming a line once the covered tile
        // is recoloured.
        var field = new GeneratedBoard(builder.BuildLevel("rr.?"), random).Field;

        // Drawn yellow, never entered by colour, then recoloured to make the third red.
        Assert.Equal(new[] { "GetInt(0,2)" }, random.Draws);
        Assert.Equal(TileType.RED_BLOCK, At(field, 3, 0).Type);
        Assert.Equal(TileType.BUSH, field[3, 0]!.GetTopTile()!.Type);
    }

    [Fact]
    public void Random_cells_are_recoloured_to_the_first_most_common_colour_until_it_has_three()
    {
        // Green for the first random cell, red for the second: red then has two, as many as no other colour.
        var random = new ScriptedRandom(0.9, 0.0);
        var builder = new BoardBuilder { StaticColors = true, AllowedColors = new[] { TileType.RED_BLOCK, TileType.YELLOW_BLOCK, TileType.GREEN_BLOCK } };

        var board = new GeneratedBoard(builder.BuildLevel("ry??"), random);

        // After the draws red counts 2, yellow 1 and green 1, so the green at x = 2 turns red. The
        // yellow at x = 1 separates the reds, and recolouring takes no draw of its own.
        Assert.Equal(new[] { TileType.RED_BLOCK, TileType.YELLOW_BLOCK, TileType.RED_BLOCK, TileType.RED_BLOCK }, TypesOfRow(board.Field, 0));
        Assert.Equal(2, random.Draws.Count);
    }

    [Fact]
    public void A_big_tile_takes_every_cell_it_covers_and_marks_the_tiles_it_replaces()
    {
        var board = new BoardBuilder().WithPrototype('S', TileType.BIG_PIGGY, 1, new PositionComponent(), new SizeComponent(2, 2));
        var field = board.Build("r#", ".b");
        var red = At(field, 0, 1);
        var blue = At(field, 1, 0);
        // Resetting the tile drops its destroyed handler, so replacing it must log a warning,
        // while the red tile, which keeps its handler, must not.
        blue.Reset();
        var grid = field.Slots!;
        var logger = new RecordingLogger();
        var big = board.TilesGenerator.GetTile(TileType.BIG_PIGGY);

        FieldGenerator.SetTileInSlot(big, grid[0, 0]!, grid, logger);

        // (1, 1) had no slot in the rows, so placing the big tile must also create the slot there.
        Assert.All(new[] { (0, 0), (1, 0), (0, 1), (1, 1) }, c => Assert.Same(big, grid[c.Item1, c.Item2]!.GetTile(1)));
        Assert.True(MarkedForDestroy(red));
        Assert.True(MarkedForDestroy(blue));
        Assert.Equal($"Tile {blue} lost destroyed action", Assert.Single(logger.Warnings));
        Assert.Equal(new Position(0, 0), big.GetComponent<PositionComponent>(ComponentType.Position)!.Position);
    }

    [Fact]
    public void Ice_cells_of_one_state_become_one_tile_at_the_anchor_covering_the_shape()
    {
        var builder = new BoardBuilder { StaticColors = true }
            .Layer(0, 0, 1, TileType.ICE, new StateConfiguration(1))
            .Layer(1, 0, 1, TileType.ICE, new StateConfiguration(1))
            .Layer(1, 1, 1, TileType.ICE, new StateConfiguration(1))
            .Layer(2, 0, 1, TileType.ICE, new StateConfiguration(2));

        // The ice at (2, 0) touches the shape at (1, 0) but has state 2, so it must stay a tile of
        // its own.
        var field = new GeneratedBoard(builder.BuildLevel("y.rr", "...b"), new RecordingRandom(1)).Field;

        var shape = At(field, 0, 0);
        Assert.Equal(TileType.ICE, shape.Type);
        Assert.Same(shape, At(field, 1, 0));
        Assert.Same(shape, At(field, 1, 1));
        Assert.Equal(new[] { Position.Zero, new Position(1, 0), new Position(1, 1) }, shape.GetComponent<AreaComponent>(ComponentType.Area)!.Elements.Select(e => e.Position));
        Assert.Equal(new[] { Position.Zero, new Position(1, 0), new Position(1, 1) }, shape.GetComponent<FreeFormGeneratorComponent>(ComponentType.FreeFormGenerator)!.Elements);

        var single = At(field, 2, 0);
        Assert.NotSame(shape, single);
        Assert.Single(single.GetComponent<AreaComponent>(ComponentType.Area)!.Elements);
        // The shape counts once although three slots hold it.
        Assert.Equal(2, field.GetAllTilesOfType(TileType.ICE).Count);
    }

    [Fact]
    public void Shapes_grow_in_queue_order_and_a_start_that_is_no_ice_gives_an_empty_shape()
    {
        var builder = new BoardBuilder()
            .Layer(0, 0, 1, TileType.ICE, new StateConfiguration(3))
            .Layer(0, 1, 1, TileType.ICE, new StateConfiguration(3))
            .Layer(1, 0, 1, TileType.ICE, new StateConfiguration(3))
            .Layer(2, 1, 1, TileType.ICE);
        var level = builder.BuildLevel("..#", "...");

        Assert.True(FieldGenerator.ContainsAnyBlockerShapes(level, TileType.ICE));
        Assert.False(FieldGenerator.ContainsAnyBlockerShapes(level, TileType.PENCIL));

        var shapes = FieldGenerator.GetAreaShapes(level, TileType.ICE);
        // From the start the cell above is queued before the cell to the right, which fixes this
        // order.
        Assert.Equal(new[] { Position.Zero, new Position(0, 1), new Position(1, 0) }, shapes[Position.Zero]);
        // A cell already taken into a shape must not start another, or the same ice would be
        // generated twice.
        Assert.False(shapes.ContainsKey(new Position(0, 1)));
        Assert.Empty(shapes[new Position(2, 0)]);
        // An ice cell without a state forms an empty shape of its own; a cell without a slot forms none.
        Assert.Empty(shapes[new Position(2, 1)]);
        Assert.False(FieldGenerator.LoadAreaShape(new Position(2, 1), new Dictionary<Position, List<Position>>(), new BoardBuilder().BuildLevel("..#", "...").FieldContainer!, TileType.ICE));
    }
}
