/*
 * Checks the rule that refuses fields too small to be sure of a move. The first test plays such a
 * board to show that it really gets stuck; the second tries the limit with several colour counts.
 */
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Core;

namespace Tumblecrest.Engine.Tests.Content;

public class PlayableLevelCheckTests
{
    private static readonly int[] FourColours = { TileType.RED_BLOCK, TileType.YELLOW_BLOCK, TileType.GREEN_BLOCK, TileType.BLUE_BLOCK };

    [Fact]
    public void A_board_holding_two_tiles_of_each_colour_has_no_move_and_no_reshuffle_so_such_a_field_is_refused()
    {
        // Two by four cells hold each of four colours twice, so no arrangement can line up three.
        var level = new BoardBuilder { AllowedColors = FourColours }.BuildLevel("rg", "by", "rg", "by");
        var controller = LevelControllerTests.Create(level);
        int shuffles = 0;
        controller.ClientCoreEvents.Reshuffle += _ => shuffles++;

        controller.Start();
        // Runs steps first, because TryShuffle also declines when none has passed since the last
        // reshuffle.
        controller.Update(0.5f);

        Assert.Empty(new PotentialMoveFinder(false).GetPotentialMoves(controller.Field));
        Assert.False(controller.TryShuffle());
        Assert.Equal(0, shuffles);
        Assert.Equal(
            "Field has 8 cells: with 4 colours to fall in, the board can fill without three of any colour, which leaves no move and no reshuffle;"
            + " a level needs at least 9 cells",
            PlayableLevelCheck.Refusal(level));
    }

    /// <summary>
    /// The least size is 2 * colours + 1: four colours need 9 cells, so 8 fail. Five need 11, so 9
    /// fail and the last row, 12 less one hole, passes.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { "???", "?##", "###" }, false)]
    [InlineData(4, new[] { "???", "???", "??#" }, false)]
    [InlineData(4, new[] { "???", "???", "???" }, true)]
    [InlineData(3, new[] { "???", "???", "?##" }, true)]
    [InlineData(5, new[] { "???", "???", "???" }, false)]
    [InlineData(5, new[] { "????", "????", "???#" }, true)]
    public void A_field_needs_one_cell_more_than_two_for_each_colour(int colours, string[] rows, bool playable)
    {
        var builder = new BoardBuilder { AllowedColors = FourColours.Append(TileType.PURPLE_BLOCK).Take(colours).ToArray() };

        string? refusal = PlayableLevelCheck.Refusal(builder.BuildLevel(rows));

        Assert.Equal(playable, refusal == null);
        if (!playable)
            Assert.StartsWith("Field has ", refusal, StringComparison.Ordinal);
    }
}
