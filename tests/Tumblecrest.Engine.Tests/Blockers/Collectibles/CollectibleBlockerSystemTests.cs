/*
 * Checks when donuts are collected: after a swap, after a landing, after being uncovered, or by a
 * direct call to TryCollect. Start draws the board from text rows, top row first, sets the lock
 * times and starts the system. Most tests then trigger one of these causes, step the board and
 * look at the destroy requests the fixture recorded. The lock tests also look at the gravity locks
 * on the cells and at whether the system stays active.
 */
using Tumblecrest.Engine.Blockers.Collectibles;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Swap;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Blockers.Collectibles;

public class CollectibleBlockerSystemTests
{
    [Fact]
    public void A_donut_swapped_into_the_bottom_row_is_collected_when_the_swap_result_is_processed_and_its_partner_is_not()
    {
        (var board, var _) = Start("rr", "dr");
        var donut = board.At(0, 0);
        var red = board.At(0, 1);
        // The result names both swapped tiles and sits on the red one, so the system has to look
        // at the pair and pick out the donut.
        red.AddComponent(new SwapEndedResultComponent(red, donut, new Position(0, 0), new Position(0, 1)));
        board.EndStep();

        board.Step();

        Assert.Equal(new[] { donut }, board.DestroyAsked.Select(asked => asked.Tile));
        Assert.Null(board.DestroyAsked[0].Source);
    }

    /// <summary>
    /// A big donut needs both columns below it clear. Over "#r" the red tile under its right half
    /// blocks it, while over "##" it is collected. In the last case it already stands on the bottom
    /// row, with nothing beneath to check.
    /// </summary>
    [Theory]
    [InlineData(new[] { "dr", "rr" }, 0, 1, false)]
    [InlineData(new[] { "rd", "#r" }, 1, 1, false)]
    [InlineData(new[] { "dr", "#r" }, 0, 1, true)]
    [InlineData(new[] { "DD", "DD", "#r" }, 0, 1, false)]
    [InlineData(new[] { "DD", "DD", "##" }, 0, 1, true)]
    [InlineData(new[] { "rr", "DD", "DD" }, 0, 0, true)]
    public void A_landed_collectible_is_collected_only_with_nothing_but_holes_below_its_whole_footprint(
        string[] rows, int x, int y, bool collected)
    {
        (var board, var _) = Start(rows);
        var tile = board.At(x, y);
        // Setting the flag by hand stands for a landing, so no tile has to fall.
        tile.GetComponent<PositionComponent>(ComponentType.Position)!.JustStopped = true;

        board.Step();

        Assert.Equal(collected, board.DestroyAsked.Any(asked => asked.Tile == tile));
    }

    // A board at rest skips its landing pass while nothing changed; a landing that comes through the store, or
    // a flag written directly, after many quiet steps is still seen in the step it shows. A board's steps may
    // run on any thread, so a flag written on another thread than the one that steps must count as well.
    [Theory]
    [InlineData("store")]
    [InlineData("flag")]
    [InlineData("flag on another thread")]
    public void A_landing_after_quiet_steps_is_still_collected(string landing)
    {
        (var board, var _) = Start("dr", "#r");
        var donut = board.At(0, 1);
        board.Steps(5);
        Assert.Empty(board.DestroyAsked);

        var position = donut.GetComponent<PositionComponent>(ComponentType.Position)!;
        switch (landing)
        {
            case "flag":
                position.JustStopped = true;
                break;
            case "flag on another thread":
                var writer = new Thread(() => position.JustStopped = true);
                writer.Start();
                // Join makes sure the write has finished, and is visible here, before the board
                // steps again.
                writer.Join();
                break;
            default:
                // A new position component takes one step more than a flag: the first step after
                // it collects nothing, and the shared step below does.
                donut.AddComponent(new PositionComponent(0, 1));
                board.EndStep();
                board.Step();
                Assert.Empty(board.DestroyAsked);
                break;
        }

        board.Step();

        Assert.Equal(new[] { donut }, board.DestroyAsked.Select(asked => asked.Tile));
    }

    /// <summary>
    /// The delay of 0.15 has not led to a request after 14 steps but has after 16. With y = 1 the
    /// donut has another donut below it, so the retry happens and collects nothing.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_collectible_uncovered_by_a_bush_is_retried_after_the_delay_and_collected_only_at_the_bottom(int y, bool collected)
    {
        (var board, var _) = Start("dr", "dr");
        var donut = board.At(0, y);

        board.Events.FireTileUnlockedEvent(donut, 0.15f);
        board.Steps(14);
        Assert.Empty(board.DestroyAsked);
        board.Steps(2);

        Assert.Equal(collected, board.DestroyAsked.Any(asked => asked.Tile == donut));
    }

    [Fact]
    public void A_collected_tile_holds_its_cells_for_its_lock_time_and_keeps_the_move_open_meanwhile()
    {
        (var board, var system) = Start(new[] { "rr", "DD", "DD" }, lockTime: 0.05f);
        var big = board.At(0, 0);

        system.TryCollect(big);
        Assert.True(system.IsActive);
        // The big donut covers x 0 to 1 and y 0 to 1, so its far corner is locked as well, while
        // the cell above it at y = 2 stays free.
        Assert.True(board.Field[1, 1]!.GravityLocked);
        Assert.False(board.Field[0, 2]!.GravityLocked);

        // With a lock time of 0.05 the system is still active after five steps and lets go in the
        // sixth, freeing the cells in that same step.
        board.Steps(5);
        Assert.True(system.IsActive);
        board.Steps(1);

        Assert.False(system.IsActive);
        Assert.False(board.Field[0, 0]!.GravityLocked);
        Assert.False(board.Field[1, 1]!.GravityLocked);
    }

    [Fact]
    public void A_collectible_kind_without_a_lock_time_is_collected_without_holding_anything()
    {
        (var board, var system) = Start(new[] { "dr" }, lockTime: null);

        system.TryCollect(board.At(0, 0));

        Assert.Single(board.DestroyAsked);
        Assert.False(system.IsActive);
        Assert.False(board.Field[0, 0]!.GravityLocked);
    }

    private static (BlockerFixture, CollectibleBlockerSystem) Start(params string[] rows) => Start(rows, 0f);

    /// <summary>
    /// A null lockTime leaves the lock table without entries for the donuts, which differs from the
    /// 0 passed by the shorter overload: that one does write entries.
    /// </summary>
    private static (BlockerFixture, CollectibleBlockerSystem) Start(string[] rows, float? lockTime)
    {
        var builder = new BoardBuilder().Map('d', TileType.DONUT).Map('D', TileType.BIG_DONUT);
        // Big donuts are drawn as empty cells at first, because PlaceBig puts each down as one
        // tile from its anchor.
        string[] plain = rows.Select(row => row.Replace('D', '.')).ToArray();
        var field = builder.Build(plain);
        var board = new BlockerFixture(builder, field);
        // A big donut's anchor is its lowest-left 'D'.
        for (int x = 0; x < field.Width; x++)
        {
            for (int y = 0; y < field.Height; y++)
            {
                // An anchor is a 'D' with no 'D' to its left or below. In "DD", "DD", "#r" that is
                // (0, 1) alone. Two big donuts drawn touching would share an anchor, so keep them
                // apart.
                if (Symbol(rows, x, y) == 'D' && Symbol(rows, x - 1, y) != 'D' && Symbol(rows, x, y - 1) != 'D')
                    board.PlaceBig('D', x, y);
            }
        }

        if (lockTime is float time)
        {
            board.Timings.LockTimes![TileType.DONUT] = time;
            board.Timings.LockTimes[TileType.BIG_DONUT] = time;
        }

        var system = new CollectibleBlockerSystem(builder.Context);
        board.Start(system);
        return (board, system);
    }

    /// <summary>
    /// Rows are written top first while y grows upwards, so with three rows y = 0 reads rows[2].
    /// Negative coordinates answer '#', which lets the anchor search look past the left and bottom
    /// edges.
    /// </summary>
    private static char Symbol(string[] rows, int x, int y) =>
        x < 0 || y < 0 ? '#' : rows[rows.Length - 1 - y][x];
}
