/*
 * Checks how BoardBuilder turns rows of symbols into a live field through Build and into level
 * data through BuildLevel. Both must agree on orientation, on missing and empty slots and on which
 * input they refuse, since the same notation feeds both.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tests.Boards;

/// <summary>The rows every board of the tests, the benchmarks and the runner is written in.</summary>
public class BoardBuilderTests
{
    /// <summary>
    /// The last row is y = 0, so with two rows 'r' is at (0, 1) and 'X' at (2, 0).
    /// </summary>
    private static readonly string[] Rows = { "rg#", "?.X" };

    [Theory]
    [InlineData(0, 1, TileType.RED_BLOCK)]
    [InlineData(1, 1, TileType.GREEN_BLOCK)]
    [InlineData(2, 0, TileType.BLOCKER)]
    public void The_first_row_is_the_top_of_the_live_board_and_the_level_alike(int x, int y, int type)
    {
        var board = new BoardBuilder();
        // The live board gets 'b' where the level has '?', the symbol for a random block; the
        // theory does not check that cell.
        var field = board.Build(Rows[0], "b.X");
        var level = board.BuildLevel(Rows);

        Assert.Equal(type, field[x, y]!.GetTile(EngineSettings.DEFAULT_LAYER)!.Type);
        Assert.Equal(type, level.FieldContainer![x, y]!.Layers[EngineSettings.DEFAULT_LAYER]!.TileId);
    }

    [Fact]
    public void A_hash_leaves_no_slot_and_a_dot_an_empty_one()
    {
        var board = new BoardBuilder();
        var field = board.Build("rg#", "b.X");
        var level = board.BuildLevel(Rows);

        Assert.Null(field[2, 1]);
        Assert.NotNull(field[1, 0]);
        // An empty cell looks different in the two forms: the live slot holds no tile, while the
        // level's layer holds an entry with the EMPTY type.
        Assert.Null(field[1, 0]!.GetTile(EngineSettings.DEFAULT_LAYER));
        Assert.Null(level.FieldContainer![2, 1]);
        Assert.Equal(TileType.EMPTY, level.FieldContainer[1, 0]!.Layers[EngineSettings.DEFAULT_LAYER]!.TileId);
        Assert.Equal(TileType.RANDOM_BLOCK, level.FieldContainer[0, 0]!.Layers[EngineSettings.DEFAULT_LAYER]!.TileId);
    }

    [Fact]
    public void A_mapped_symbol_and_a_layer_entry_reach_the_level()
    {
        // 'V' is the second symbol of the top row, hence (1, 1). The ice goes to (1, 0), below a
        // '.', which shows that a layer entry needs no tile above it.
        var level = new BoardBuilder { StaticColors = true, AllowedColors = new[] { TileType.RED_BLOCK, TileType.BLUE_BLOCK } }
            .Map('V', TileType.VERTICAL_ROCKET)
            .Layer(1, 0, EngineSettings.BELOW_DEFAULT_LAYER, TileType.ICE)
            .BuildLevel("rV", "..");

        Assert.Equal(TileType.VERTICAL_ROCKET, level.FieldContainer![1, 1]!.Layers[EngineSettings.DEFAULT_LAYER]!.TileId);
        Assert.Equal(TileType.ICE, level.FieldContainer[1, 0]!.Layers[EngineSettings.BELOW_DEFAULT_LAYER]!.TileId);
        Assert.True(level.StaticColors);
        Assert.Equal(new[] { TileType.RED_BLOCK, TileType.BLUE_BLOCK }, level.AllowedColors);
    }

    [Theory]
    [InlineData("rg", "r")]
    [InlineData("rg", "rZ")]
    public void Ragged_rows_and_unmapped_symbols_are_refused(string top, string bottom)
    {
        var board = new BoardBuilder();

        // Assert.Throws accepts this exact exception type only, so a derived one such as
        // ArgumentNullException would fail the test.
        Assert.Throws<ArgumentException>(() => board.Build(top, bottom));
        Assert.Throws<ArgumentException>(() => board.BuildLevel(top, bottom));
    }

    [Fact]
    public void Filled_rows_have_the_size_asked_for()
    {
        // This is the builder's static Rows(width, height), not the Rows array of this class.
        var field = new BoardBuilder().Build(BoardBuilder.Rows(4, 3));

        Assert.Equal((4, 3), (field.Width, field.Height));
        Assert.Empty(field.AllTiles());
    }
}
