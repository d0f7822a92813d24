/*
 * Follows a turn from the input that opens it to the single pulse that marks its end, using
 * TurnBoard to run the turn systems in their fixed order. Each test puts inputs and flags on tiles
 * with Give and Take, which apply at once, then steps the board and reads the current turn id and
 * the recorded pulses. Because TurnChangeSystem runs first in a step, it sees what the later
 * systems cleared only in the following step, which explains most of the one-step delays expected
 * here.
 */
using Tumblecrest.Engine.Boosters.Rockets;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Input;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Engine.Turns;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Turns;

public class TurnBookkeepingTests
{
    [Fact]
    public void A_swap_that_forms_nothing_never_opens_a_turn()
    {
        var board = new TurnBoard("rgK");
        Tile a = board.At(0, 0), b = board.At(1, 0);
        // Both tiles carry input 1, as the two halves of one swap.
        board.Give(a, TurnBoard.Input(1), TurnBoard.Flag(ComponentType.SwapInProgress));
        board.Give(b, TurnBoard.Input(1), TurnBoard.Flag(ComponentType.SwapInProgress));

        board.Step(3);
        // While the swap runs, the tile is marked as postponed, and that mark keeps its input from
        // opening a turn.
        Assert.True(a.ContainsComponentOfType(ComponentType.PostponeTurnStart));
        board.Take(a, ComponentType.SwapInProgress);
        board.Take(b, ComponentType.SwapInProgress);
        // With the swap over and no formation made, the input and the postponement are both
        // cleared, so there is no turn to end and no pulse in any of the eight steps.
        board.Step(5);

        Assert.Null(board.Turns.CurrentTurnId);
        Assert.DoesNotContain(true, board.Pulses);
        Assert.False(a.ContainsComponentOfType(ComponentType.UserInput));
        Assert.False(a.ContainsComponentOfType(ComponentType.PostponeTurnStart));
    }

    [Fact]
    public void A_swap_opens_its_turn_once_its_tiles_form_and_ends_it_with_one_pulse_after_their_lock_time()
    {
        var board = new TurnBoard("rgK");
        board.Engine.Timings.GenericComboFormationDuration = 0.05f;
        var a = board.At(0, 0);
        board.Give(a, TurnBoard.Input(7), TurnBoard.Flag(ComponentType.SwapInProgress));
        board.Step();
        board.Take(a, ComponentType.SwapInProgress);
        board.Give(a, TurnBoard.Flag(ComponentType.ActiveFormation));

        // The postponement is lifted during this step, after TurnChangeSystem has already run, so
        // turn 7 opens only in the next one.
        board.Step();
        Assert.Null(board.Turns.CurrentTurnId);
        board.Step();
        Assert.Equal(7L, board.Turns.CurrentTurnId);

        board.Give(a, new DestroyRequestComponent(null, default, null, false, DestroyComponentMatchType.Default));
        // Cleared so that the positions in the list below count steps from the destroy request.
        board.Pulses.Clear();
        board.Step(10);

        // 0.05 s of formation time runs out in the sixth step; the turn sees the input gone one step later.
        Assert.Equal(new[] { false, false, false, false, false, false, true, false, false, false }, board.Pulses);
        Assert.Null(board.Turns.CurrentTurnId);
    }

    [Fact]
    public void Only_the_first_of_two_inputs_opens_a_turn_and_the_second_never_opens_one_later()
    {
        var board = new TurnBoard("rgbK");
        Tile first = board.At(0, 0), second = board.At(1, 0);
        board.Give(first, TurnBoard.Input(1), TurnBoard.Flag(ComponentType.ActiveFormation));
        board.Step();
        board.Give(second, TurnBoard.Input(2), TurnBoard.Flag(ComponentType.ActiveFormation));
        board.Step();
        Assert.Equal(1L, board.Turns.CurrentTurnId);

        // Taking away input 1 ends turn 1 in the very next step, even though the second tile still
        // holds input 2.
        board.Take(first, ComponentType.UserInput);
        board.Pulses.Clear();
        board.Step(4);

        Assert.Equal(new[] { true, false, false, false }, board.Pulses);
        Assert.Null(board.Turns.CurrentTurnId);
        // Input 2 arrived while turn 1 was open. It is still on its tile, yet it has not opened a
        // turn of its own.
        Assert.True(second.ContainsComponentOfType(ComponentType.UserInput));

        board.Take(second, ComponentType.UserInput);
        board.Step(3);
        // The first entry is the pulse that ended turn 1, so it is skipped; losing input 2 must
        // add no further pulse.
        Assert.DoesNotContain(true, board.Pulses.Skip(1));
    }

    [Fact]
    public void A_charging_blockers_collection_keeps_the_turn_open_until_it_lets_go_of_the_input()
    {
        var board = new TurnBoard("rXK");
        var collection = new UserInputCollectionComponent();
        collection.AddInput(5);
        board.Give(board.At(1, 0), collection);
        board.Step(3);
        Assert.Equal(5L, board.Turns.CurrentTurnId);

        // The collection is changed in place, so no EndStep is needed. The first three steps show
        // no pulse, and the fourth, the first after the removal, ends the turn.
        collection.RemoveInput(5);
        board.Step(2);

        Assert.Equal(new[] { false, false, false, true, false }, board.Pulses);
    }

    /// <summary>
    /// The counts follow one step per hundredth of a second plus one: 0 s gives 1, 0.02 s gives 3
    /// and 0.03 s gives 4.
    /// </summary>
    [Theory]
    [InlineData('X', 0f, 1)]
    [InlineData('X', 0.02f, 3)]
    [InlineData('r', 0.03f, 4)]
    public void A_destroyed_tile_keeps_its_input_for_its_formation_or_lock_time(char kind, float time, int stepsWithInput)
    {
        // Plain colours carry the formation icon, so they keep the input for the formation time; the
        // blocker has only its lock time.
        var board = new TurnBoard(kind + "gK");
        // For 0 s on the blocker neither branch applies, and the lock times stay as the fixture
        // set them.
        if (kind == 'r')
            board.Engine.Timings.GenericComboFormationDuration = time;
        else if (time > 0f)
            board.Engine.Timings.LockTimes![TileType.BLOCKER] = time;

        var tile = board.At(0, 0);
        // Tiles on their way off the board in a move are still in their formation.
        board.Give(tile, TurnBoard.Input(3), TurnBoard.Flag(ComponentType.ActiveFormation));
        board.Give(tile, new DestroyRequestComponent(null, default, null, false, DestroyComponentMatchType.Default));

        int steps = 0;
        // The limit of 20 makes a tile that never loses its input fail the comparison instead of
        // hanging the test.
        while (tile.ContainsComponentOfType(ComponentType.UserInput) && steps < 20)
        {
            board.Step();
            steps++;
        }

        Assert.Equal(stepsWithInput, steps);
    }

    [Fact]
    public void A_fired_rocket_keeps_the_input_until_every_part_has_left_the_board_and_a_booster_is_never_postponed()
    {
        var board = new TurnBoard("VgK");
        var rocket = board.At(0, 0);
        // The rocket has this component from its creation, before any step has run.
        var lineHit = rocket.GetComponent<LineHitComponent>(ComponentType.LineHit)!;
        board.Give(rocket, TurnBoard.Input(9));

        board.Step(3);
        Assert.True(rocket.ContainsComponentOfType(ComponentType.UserInput));
        Assert.False(rocket.ContainsComponentOfType(ComponentType.PostponeTurnStart));
        Assert.Equal(9L, board.Turns.CurrentTurnId);

        // No system here moves rocket parts, so the count is set by hand. The fourth step then
        // clears the input, and the fifth sees it gone and gives the pulse.
        lineHit.PartsCountOnTheBoard = 0;
        board.Step(2);
        Assert.False(rocket.ContainsComponentOfType(ComponentType.UserInput));
        Assert.Equal(new[] { false, false, false, false, true }, board.Pulses);
    }

    [Fact]
    public void A_tile_that_starts_listening_while_another_shows_the_pulse_hears_only_the_next_turn_end()
    {
        var board = new TurnBoard("rgK");
        var input = board.At(0, 0);
        board.Give(input, TurnBoard.Input(1), TurnBoard.Flag(ComponentType.ActiveFormation));
        board.Step();
        // Without its input the tile no longer holds turn 1, so the next step ends the turn and
        // the clock shows the pulse.
        board.Take(input, ComponentType.UserInput, ComponentType.ActiveFormation);
        board.Step();
        Assert.True(board.Clock.ContainsComponentOfType(ComponentType.TurnChanged));

        var late = board.At(1, 0);
        // The tile begins to listen after the pulse was handed out. The next step takes the pulse
        // off the clock and must not pass it on to the newcomer.
        board.Give(late, new NotifyTurnChangeComponent());
        board.Step();
        Assert.False(late.ContainsComponentOfType(ComponentType.TurnChanged));
        Assert.False(board.Clock.ContainsComponentOfType(ComponentType.TurnChanged));

        // This input has neither a swap nor a formation behind it, so one step opens the turn and
        // clears the input, and the second step ends it with a pulse for both listeners.
        board.Give(input, TurnBoard.Input(2));
        board.Step(2);
        Assert.True(late.ContainsComponentOfType(ComponentType.TurnChanged));
        Assert.True(board.Clock.ContainsComponentOfType(ComponentType.TurnChanged));
    }
}
