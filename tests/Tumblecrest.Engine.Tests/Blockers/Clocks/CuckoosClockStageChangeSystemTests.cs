/*
 * Checks when a cuckoo clock opens and closes and which hits it ignores while closed. Start places
 * one clock on a two-cell board, sets its state and the moves left, and starts the system under
 * test. The tests then mark a turn change by adding a component to the clock, step the board and
 * read the clock's state together with its ignore-hit component.
 */
using Tumblecrest.Engine.Blockers.Clocks;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Hits;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Powerups;
using Tumblecrest.Engine.Turns;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.Clocks;

public class CuckoosClockStageChangeSystemTests
{
    /// <summary>
    /// In turnChanges a 'T' is a step with a turn change and any other character a step without
    /// one. "T.T" from open with 5 moves gives closed, closed, open: the middle step switches
    /// nothing. With 1 move left the clock is open after each step, with or without a turn change.
    /// </summary>
    [Theory]
    [InlineData(false, 5, "TTT", "open closed open")]
    [InlineData(true, 5, "T.T", "closed closed open")]
    [InlineData(false, 1, "...", "open open open")]
    [InlineData(true, 1, "T.T", "open open open")]
    public void A_clock_switches_at_every_turn_change_and_stays_open_once_at_most_one_move_is_left(
        bool startOpen, int movesLeft, string turnChanges, string expected)
    {
        (var board, var system, var clock) = Start(startOpen, movesLeft);
        var state = Clock(clock);
        var seen = new List<string>();

        foreach (char change in turnChanges)
        {
            if (change == 'T')
            {
                clock.AddComponent(new TurnChangedComponent());
                board.EndStep();
            }

            board.Step();
            // The mark is taken off after the step so that one turn change switches the clock
            // once.
            clock.DestroyComponentOfType(ComponentType.TurnChanged);
            board.EndStep();
            seen.Add(state.IsOpened ? "open" : "closed");
            // The ignore-hit component has to be present exactly while the clock is closed.
            Assert.Equal(!state.IsOpened, clock.ContainsComponentOfType(ComponentType.IgnoreHit));
        }

        Assert.Equal(expected, string.Join(" ", seen));
    }

    [Fact]
    public void With_two_moves_left_the_clock_still_switches_and_with_one_left_it_opens_whatever_its_state_and_says_so_every_step()
    {
        (var board, var _, var clock) = Start(startOpen: true, movesLeft: 2);
        var state = Clock(clock);
        int announced = 0;
        state.OnStateChange += _ => announced++;

        clock.AddComponent(new TurnChangedComponent());
        board.EndStep();
        board.Step();
        Assert.False(state.IsOpened);

        // The turn mark is not removed by this test, yet the clock stays open through the three
        // steps: the one-move rule wins over switching.
        board.Board.LevelData.MovesLeft = 1;
        board.Steps(3);
        Assert.True(state.IsOpened);
        // One notice for the switch to closed, plus one for each of the three steps with a single
        // move left, even though the last two change nothing.
        Assert.Equal(4, announced);
    }

    [Fact]
    public void A_closed_clock_ignores_matches_and_boosters_but_not_power_ups()
    {
        (var board, var _, var clock) = Start(startOpen: false, movesLeft: 5);
        // This step lets the system attach the ignore-hit component that the next line reads.
        board.Step();
        var ignore = clock.GetComponent<IgnoreHitComponent>(ComponentType.IgnoreHit)!;

        Assert.True(ignore.NeedToIgnore(board.NewTile(TileType.RED_BLOCK)));
        Assert.True(ignore.NeedToIgnore(board.NewTile(TileType.BOMB)));
        Assert.False(ignore.NeedToIgnore(new ActivePowerupObject(1, default, default, null, 0f, 0f)));
    }

    private static CuckoosClockComponent Clock(Tile clock) => clock.GetComponent<CuckoosClockComponent>(ComponentType.CuckoosClock)!;

    private static (BlockerFixture, CuckoosClockStageChangeSystem, Tile) Start(bool startOpen, int movesLeft)
    {
        var builder = new BoardBuilder().Map('k', TileType.CUCKOOS_CLOCK);
        var field = builder.Build("rk");
        builder.LevelData.MovesLeft = movesLeft;
        var board = new BlockerFixture(builder, field);
        var clock = board.At(1, 0);
        // The state is set before the system starts, so the system's first step already works from
        // it.
        Clock(clock).SetState(startOpen);
        var system = new CuckoosClockStageChangeSystem(builder.Context, builder.LevelData);
        board.Start(system);
        return (board, system, clock);
    }
}
