/*
 * Follows a swipe through the swap system to each of its ends: refused before it starts, exchanged
 * and kept, exchanged and taken back, or cut short by a destroyed tile. A test builds a board from
 * rows written top to bottom, queues a swipe, steps, and reads the log, the cells or the tiles'
 * components. The expected counts share one timing: the exchange is made in step 14, and a swap
 * that forms nothing is back in step 34, 20 steps later.
 */
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Haptics;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Swap;

public class SwapSystemTests
{
    [Fact]
    public void An_exchange_that_forms_nothing_goes_back_after_the_reverse_phase_and_releases_everything()
    {
        var board = new SwapBoard(SwapBoard.Builder(), "rgb", "gry");
        // Row 1 is the upper string, so this is the red tile in the top left corner, swiped right
        // onto the green one.
        var red = board.Swipe(0, 1, 1, 1);

        board.Step();
        Assert.True(board.Engine.Field.InputLocked);
        Assert.True(board.Engine.Field[0, 1]!.GravityLocked);
        Assert.True(SwapBoard.Has(red, ComponentType.SwapStarted));
        Assert.Equal("rgb", board.Row(1));

        // 13 additions of 0.01 stay below 0.13: the forward phase commits in its 14th step, the reverse in its 20th.
        board.Steps(12);
        Assert.Equal("rgb", board.Row(1));
        board.Step();
        Assert.Equal("grb", board.Row(1));
        Assert.Equal(new Position(1, 1), red.Position);
        // The buzz comes with the failed exchange in step 14, not at the end of the way back.
        Assert.Equal(new[] { VibrationKind.SimpleRepeated }, board.Vibrations);

        // The count starts after the 14 steps already taken, so "invalid" comes in step 34
        // overall.
        Assert.Equal(20, board.StepUntil("invalid", 40));
        Assert.Equal("rgb", board.Row(1));
        Assert.Equal(new Position(0, 1), red.Position);
        Assert.False(board.Engine.Field.InputLocked);
        Assert.False(board.Engine.Field[0, 1]!.GravityLocked);
        Assert.False(board.Engine.Field[1, 1]!.GravityLocked);
        // The exchange was made for a while, yet no end was announced for the red tile, so
        // listeners to SwapEnded hear only of swaps that stand.
        Assert.DoesNotContain("ended 0", board.Log);

        // The cells and the input are free as soon as "invalid" is logged; the tiles' own swap
        // components and the system's activity are checked three steps later.
        board.Steps(3);
        Assert.False(board.System.IsActive);
        Assert.False(SwapBoard.Has(red, ComponentType.GravityFreeze));
        Assert.False(SwapBoard.Has(red, ComponentType.SwapInProgress));
    }

    [Fact]
    public void An_exchange_stands_when_the_other_tile_completes_a_line_at_the_swiped_cell_and_the_result_lasts_one_step()
    {
        var board = new SwapBoard(SwapBoard.Builder(), "rgry", "yryb");
        // The green tile goes down and forms nothing at (1, 0). The red one comes up to (1, 1) and
        // turns "r.r" into "rrr", so the partner's line alone must keep the swap.
        var green = board.Swipe(1, 1, 1, 0);
        var red = board.Engine.At(1, 0);

        Assert.Equal(14, board.StepUntil("ended 2", 20));
        Assert.Equal("rrry", board.Row(1));
        Assert.Equal("ygyb", board.Row(0));
        var result = green.GetComponent<SwapEndedResultComponent>(ComponentType.SwapEndedResult)!;
        Assert.Same(green, result.TileSwiped);
        Assert.Same(red, result.TileSwipedTo);
        // Both positions are the cells held before the exchange, although the tiles have changed
        // places by now.
        Assert.Equal(new Position(1, 1), result.TileSwipedInitPosition);
        Assert.Equal(new Position(1, 0), result.TileSwipedToInitPosition);
        Assert.True(SwapBoard.Has(green, ComponentType.UpdateScoreRequest));
        Assert.True(SwapBoard.Has(green, ComponentType.UserInput));
        Assert.True(SwapBoard.Has(red, ComponentType.UserInput));
        Assert.False(board.Engine.Field.InputLocked);
        Assert.Empty(board.Vibrations);

        // The result can be read only between the step that ends the swap and the next one, so a
        // system that needs it must run within that time.
        board.Step();
        Assert.False(SwapBoard.Has(green, ComponentType.SwapEndedResult));
        Assert.DoesNotContain("invalid", board.Log);
    }

    [Theory]
    [InlineData(1, 1, 2, 2, "")]            // diagonal: no step at all
    [InlineData(0, 1, 3, 1, "start 0")]     // three cells away: the right neighbour
    [InlineData(0, 1, 0, 1, "")]            // its own cell
    public void The_requested_cell_gives_at_most_one_step_along_a_row_or_a_column(int x, int y, int toX, int toY, string expected)
    {
        var board = new SwapBoard(SwapBoard.Builder(), "rgby", "gryb");
        board.Swipe(x, y, toX, toY);

        board.Step();

        Assert.Equal(expected, string.Join(",", board.Log));
        // A request that gives no direction is dropped without a buzz, unlike a clear step towards
        // a neighbour that cannot be used.
        Assert.Empty(board.Vibrations);
    }

    [Theory]
    [InlineData("rgby", "gryb", 0, 1, 3, 1, true)]    // three cells away: the right neighbour
    [InlineData("rgby", "gryb", 1, 1, 2, 2, false)]   // diagonal
    [InlineData("rgby", "gryb", 0, 1, 0, 1, false)]   // its own cell
    [InlineData("rg", "gb", 1, 1, 2, 1, false)]       // past the edge
    [InlineData("r#", "gb", 0, 1, 1, 1, false)]       // into a hole
    [InlineData("rX", "gb", 0, 1, 1, 1, false)]       // onto a tile that cannot be swapped
    [InlineData("C.", "gr", 0, 1, 1, 1, false)]       // a colour blaster into an empty cell
    [InlineData("g.", "rb", 0, 1, 1, 1, true)]        // a plain tile into an empty cell: it starts, then comes back
    public void Asking_whether_a_swipe_is_taken_agrees_with_what_the_swipe_then_does(string top, string bottom, int x, int y, int toX, int toY, bool taken)
    {
        var board = new SwapBoard(SwapBoard.Builder(), top, bottom);

        // The question is put to the untouched board before the same swipe is made, so both
        // answers start from one state.
        bool accepted = board.System.AcceptsSwipe(board.Engine.At(x, y), new Position(toX, toY));
        board.Swipe(x, y, toX, toY);
        board.Step();

        Assert.Equal(taken, accepted);
        // Only the start counts as taken. The plain tile moved into an empty cell forms nothing
        // and comes back, but it did start, so the answer must be true.
        Assert.Equal(taken, board.Log.Exists(entry => entry.StartsWith("start", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("rg", "gb", 1, 1, 2, 1)]   // past the edge
    [InlineData("r#", "gb", 0, 1, 1, 1)]   // into a hole
    [InlineData("rX", "gb", 0, 1, 1, 1)]   // onto a tile that cannot be swapped
    public void A_swipe_with_no_usable_neighbour_is_refused_with_a_buzz(string top, string bottom, int x, int y, int toX, int toY)
    {
        var board = new SwapBoard(SwapBoard.Builder(), top, bottom);
        var tile = board.Engine.At(x, y);
        var refusals = new List<AnimationDirection>();
        tile.GetComponent<SwappableComponent>(ComponentType.Swappable)!.WrongSwapDirectionEvent += refusals.Add;

        board.Swipe(x, y, toX, toY);
        board.Step();

        // All the swipes here point right, and the tile's own event must name that direction once,
        // so a view can show which way was refused.
        Assert.Equal(new[] { AnimationDirection.Right }, refusals);
        Assert.Equal(new[] { VibrationKind.SimpleRepeated }, board.Vibrations);
        // A swap refused before it starts logs nothing, not even "invalid", which belongs to an
        // exchange that was made and undone.
        Assert.Empty(board.Log);
    }

    [Fact]
    public void Two_boosters_that_merge_into_a_generic_combo_end_their_swap_in_the_request_step_without_moving_or_locking()
    {
        var board = new SwapBoard(SwapBoard.Builder(), "VB", "gr");
        var rocket = board.Swipe(0, 1, 1, 1);

        board.Step();

        // There is no "start" entry: the merge skips the animation, so code that waits for
        // SwapStart before SwapEnded would miss this swap.
        Assert.Equal(new[] { "ended 5" }, board.Log);
        Assert.False(board.Engine.Field.InputLocked);
        Assert.Equal(new Position(0, 1), rocket.Position);
        var result = rocket.GetComponent<SwapEndedResultComponent>(ComponentType.SwapEndedResult)!;
        Assert.Equal(new Position(1, 1), result.TileSwipedToInitPosition);
        // The two components sit on different tiles: the result on the swiped rocket, the finalize
        // request on the bomb it was swiped onto.
        Assert.True(SwapBoard.Has(board.Engine.At(1, 1), ComponentType.SwapFinalizeRequest));
    }

    [Fact]
    public void A_booster_swapped_with_a_colour_stands_without_a_match_but_a_colour_blaster_goes_back_from_a_blocker_without_a_buzz()
    {
        var rocketBoard = new SwapBoard(SwapBoard.Builder(), "Vg", "by");
        rocketBoard.Swipe(0, 1, 1, 1);
        // No three tiles line up after this exchange; the booster alone lets it stand, in the same
        // step 14 as a swap that makes a line.
        Assert.Equal(14, rocketBoard.StepUntil("ended 5", 20));

        // S can be swapped but is neither a regular colour nor a booster, so the colour blaster
        // has nothing to work on and the swap must go back.
        var blasterBoard = new SwapBoard(
            SwapBoard.Builder().Define('S', 999, 1, new SwappableComponent(), new PositionComponent()), "CS", "by");
        var blocker = blasterBoard.Engine.At(1, 1);
        blasterBoard.Swipe(0, 1, 1, 1);
        // The whole course is run, 14 steps forward and 20 back, and only the buzz of a failed
        // plain exchange is left out.
        Assert.Equal(34, blasterBoard.StepUntil("invalid", 40));
        Assert.Empty(blasterBoard.Vibrations);
        Assert.Equal(new Position(1, 1), blocker.Position);
    }

    [Fact]
    public void A_colour_blaster_cannot_move_into_an_empty_cell_and_a_plain_tile_that_forms_nothing_there_comes_back()
    {
        var board = new SwapBoard(SwapBoard.Builder(), "C.", "gr");
        board.Swipe(0, 1, 1, 1);
        board.Step();
        // This refusal is silent, while a plain tile in the same place would start its move.
        Assert.Empty(board.Log);
        Assert.Empty(board.Vibrations);

        var plain = new SwapBoard(SwapBoard.Builder(), "g.", "rb");
        plain.Swipe(0, 1, 1, 1);
        // An empty partner cell does not shorten the way: 14 steps out and 20 back, as with two
        // tiles.
        Assert.Equal(34, plain.StepUntil("invalid", 40));
        Assert.Equal("g.", plain.Row(1));
    }

    [Fact]
    public void A_regular_tile_moved_into_an_empty_cell_stands_when_it_lines_up_there()
    {
        var board = new SwapBoard(SwapBoard.Builder(), "g.gg", "rbry");
        // The move turns "g.gg" into ".ggg". The three line up only because the swiped tile left
        // its old cell, which stays empty.
        board.Swipe(0, 1, 1, 1);

        Assert.Equal(14, board.StepUntil("ended 2", 20));
        Assert.Equal(".ggg", board.Row(1));
    }

    [Fact]
    public void A_second_swipe_while_a_swap_animates_is_refused_by_the_input_lock()
    {
        var board = new SwapBoard(SwapBoard.Builder(), "rgby", "gryb");
        board.Swipe(0, 1, 1, 1);
        board.Step();

        // Neither of these cells takes part in the running swap, so it is the lock on the whole
        // field that refuses the swipe, not a lock on a cell.
        board.Swipe(3, 0, 2, 0);
        board.Step();

        Assert.Equal(new[] { "start 0" }, board.Log);
    }

    [Fact]
    public void A_swipe_into_a_cell_gravity_is_about_to_fill_with_no_moves_left_or_on_a_won_board_does_nothing()
    {
        var filled = new SwapBoard(SwapBoard.Builder(), "g.", "rb");
        // Without this answer the same swipe on "g." over "rb" would start and come back in step
        // 34; a cell that is about to be filled stops it beforehand.
        filled.Engine.Events.GravityEvents.WillPositionBeFilled = _ => true;
        filled.Swipe(0, 1, 1, 1);
        filled.Step();

        var spent = new SwapBoard(SwapBoard.Builder(), "rgby", "gryb");
        spent.Engine.Board.LevelData.MovesLeft = 0;
        spent.Swipe(0, 1, 1, 1);
        spent.Step();

        // Won with moves to spare: the moves left become boosters, not swaps.
        var won = new SwapBoard(SwapBoard.Builder(), "rgby", "gryb");
        // The 10 moves from the constructor are still there, so the completed level is the only
        // thing that can stop this swipe.
        won.Engine.Board.LevelData.LevelCompleted = true;
        won.Swipe(0, 1, 1, 1);
        won.Step();

        Assert.Empty(filled.Log);
        Assert.Empty(spent.Log);
        Assert.Empty(won.Log);
        Assert.Empty(filled.Vibrations);
    }

    [Fact]
    public void A_destroyed_swiped_tile_drops_its_animation_and_frees_the_input()
    {
        var board = new SwapBoard(SwapBoard.Builder(), "rgby", "gryb");
        var red = board.Swipe(0, 1, 1, 1);
        board.Step();

        // The yellow tile at (3, 1) has no part in the swap, so its destruction must leave the
        // lock alone.
        board.Engine.Events.FireTileDestroyedEvent(board.Engine.At(3, 1), null);
        Assert.True(board.Engine.Field.InputLocked);
        board.Engine.Events.FireTileDestroyedEvent(red, null);

        // No step is run in between: the handler of the event frees the input itself.
        Assert.False(board.Engine.Field.InputLocked);
        // Forty steps are more than the 34 a full swap there and back takes, so an animation still
        // alive would have logged its end by now.
        board.Steps(40);
        Assert.Equal(new[] { "start 0" }, board.Log);
    }

    [Fact]
    public void A_swiped_tile_destroyed_mid_swap_lets_its_partner_and_both_cells_go()
    {
        var board = new SwapBoard(SwapBoard.Builder(), "rgby", "gryb");
        var red = board.Swipe(0, 1, 1, 1);
        var green = board.Engine.At(1, 1);
        board.Step();
        Assert.True(SwapBoard.Has(green, ComponentType.SwapInProgress));

        board.Engine.Events.FireTileDestroyedEvent(red, null);
        // Destruction comes after step 1, long before the exchange in step 14, so the green tile
        // has not moved and only has to be let go.
        board.Steps(5);

        Assert.False(SwapBoard.Has(green, ComponentType.SwapInProgress));
        Assert.False(SwapBoard.Has(green, ComponentType.GravityFreeze));
        Assert.Equal(new Position(1, 1), green.Position);
        Assert.False(board.Engine.Field[0, 1]!.GravityLocked);
        Assert.False(board.Engine.Field[1, 1]!.GravityLocked);
    }

    /// <summary>
    /// A match or a blast may take the tile swiped onto while the swap runs, before the exchange or while it
    /// goes back. The swap carries on as a move into an empty cell: set into a cell again, the destroyed tile
    /// would stand there out of the pool's reach, and a colour blaster aimed at it would wait for ever.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    public void A_partner_destroyed_mid_swap_is_never_set_into_a_cell_again(int stepsBeforeDestruction)
    {
        var board = new SwapBoard(SwapBoard.Builder(), "rgb", "gry");
        var red = board.Swipe(0, 1, 1, 1);
        var green = board.Engine.At(1, 1);
        // After 1 step the tiles are still in their first cells; after 15 the exchange of step 14
        // is made and the swap is on its way back.
        board.Steps(stepsBeforeDestruction);

        // The cell is taken from the tile because it differs by case: (1, 1) after 1 step, (0, 1)
        // after 15. The event does not empty it here, so the test does so first.
        board.Engine.Field[green.Position]!.ClearLayer(green.Layer);
        board.Engine.Events.FireTileDestroyedEvent(green, null);
        board.StepUntil("invalid", 40);
        board.Steps(3);

        // Both cases end alike: red is back at (0, 1), and the cell where green began stays empty.
        Assert.Equal("r.b", board.Row(1));
        Assert.Equal(new Position(0, 1), red.Position);
        Assert.False(board.Engine.Field.InputLocked);
        Assert.False(board.Engine.Field[0, 1]!.GravityLocked);
        Assert.False(board.Engine.Field[1, 1]!.GravityLocked);
    }

    [Fact]
    public void Every_swipe_leaves_the_cell_it_was_made_from_and_a_later_swipe_keeps_the_first()
    {
        var board = new SwapBoard(SwapBoard.Builder(), "rgry", "yryb");
        var green = board.Swipe(1, 1, 1, 0);
        board.Step();
        Assert.Equal(new Position(1, 1), green.GetComponent<PreviousPositionComponent>(ComponentType.PreviousPosition)!.PreviousPosition);

        // With the first step this makes 21, well past step 14, so the first swap has ended and
        // its own lock is gone.
        board.Steps(20);
        Assert.Equal(new Position(1, 0), green.Position);
        // This lock makes the next swipe fail, while the request still reaches the tile at (1, 0),
        // a cell other than the one recorded.
        board.Engine.Field.LockInput(5);
        board.Swipe(1, 0, 2, 0);
        board.Step();

        // The refused swipe still passes by the tracker, which keeps the first cell.
        Assert.Equal(new Position(1, 1), green.GetComponent<PreviousPositionComponent>(ComponentType.PreviousPosition)!.PreviousPosition);
        // The single entry is from the first swipe, which shows that the second was refused.
        Assert.Single(board.Log, entry => entry == "start 2");
    }
}
