using Tumblecrest.Engine.Analytics;
using Tumblecrest.Engine.Formations;
using Tumblecrest.Engine.Hits.Piercing;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Reshuffle;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Engine.Tests.Matching;

public class CascadeSteadyStateTests
{
    [Fact]
    public void A_settled_board_with_groups_that_never_match_is_stepped_without_allocating()
    {
        // Red and green corners of three: groups the landing check searches in every step.
        var board = new CascadeBoard(
            new[] { "rrgby", "rgbyg", "gbyrr", "byrrg" },
            builder => new ReshuffleSystem(builder.Context),
            builder => new AnalyticsCascadeListenerSystem(builder.Context, new FieldAnalyticsRuntimeModel()),
            builder => new PiercingHitSystem(builder.Context),
            builder => new CleanUpPiercingHitSystem(builder.Context),
            builder => new AddPierceHistoryToIndestructibleSizeTiles(builder.Context),
            builder => new CleanUpPiercingHistorySystem(builder.Context));
        for (int step = 0; step < 5; step++)
            board.Step();

        long allocated = Allocations.Quietest(() =>
        {
            for (int step = 0; step < 50; step++)
                board.Step();
        });

        Assert.Equal(0, allocated);
        Assert.Empty(board.Owners());
    }

    // A settled board repeats its landing check only when the store or the tile layer's colours changed since
    // a check that changed nothing. A line kept out by a swap flag is released either way here: by the flag's
    // removal through the store, or by two tiles exchanged in their slots behind the store's back.
    [Theory]
    [InlineData("store")]
    [InlineData("slots")]
    public void A_quiet_board_still_finds_the_line_that_a_later_change_completes(string change)
    {
        var board = change == "store"
            ? new CascadeBoard(new[] { "gbyg", "rrrb" })
            : new CascadeBoard(new[] { "gbyg", "rrbr" });
        if (change == "store")
        {
            board.At(2, 0).AddComponent(new FlagComponent(ComponentType.SwapInProgress));
            board.EndStep();
        }

        for (int step = 0; step < 5; step++)
            board.Step();
        Assert.Empty(board.Owners());

        if (change == "store")
        {
            board.At(2, 0).DestroyComponentOfType(ComponentType.SwapInProgress);
            board.EndStep();
        }
        else
        {
            FieldUtils.SwapTiles(board.At(2, 0), board.At(3, 0), board.Engine.Field);
        }

        board.Step();

        var owners = board.Owners();
        Assert.Single(owners);
        Assert.Equal(TileType.RED_BLOCK, owners[0].Type);
    }

    // The landing check keeps its record of the colours up cell by cell as tiles are exchanged in their slots:
    // an exchange cuts groups of each tile's former colour and joins those of its new one, beside groups of
    // other colours. Played once from that record and once reading the whole board every step, the same
    // exchanges must leave the same groups pending, step for step, with the same owners and tiles.
    [Theory]
    [InlineData(new[] { "grgb", "rgrr" }, new[] { 1, 0, 1, 1 })]
    [InlineData(new[] { "byrb", "rrgr", "gbyg" }, new[] { 2, 1, 2, 2, 1, 0, 2, 0 })]
    [InlineData(new[] { "rgbyr", "grrgb", "bygbr" }, new[] { 2, 1, 3, 1, 3, 2, 3, 1, 2, 2, 1, 1 })]
    [InlineData(new[] { "ygyb", "gygr", "bgbg" }, new[] { 1, 1, 2, 1, 2, 1, 2, 2, 1, 0, 1, 1 })]
    public void Tiles_exchanged_in_their_slots_leave_the_groups_pending_that_a_whole_board_reading_finds(string[] rows, int[] exchanges)
    {
        string followed = PendingAfterExchanges(rows, exchanges, shortcuts: true);
        string whole = PendingAfterExchanges(rows, exchanges, shortcuts: false);

        Assert.Equal(whole, followed);
        Assert.Contains(':', followed);
    }

    // Exchanges the tiles of each pair of cells (x1, y1, x2, y2) in turn, a step after each, and lists every
    // pending group after each step by its owner and its tiles.
    private static string PendingAfterExchanges(string[] rows, int[] exchanges, bool shortcuts)
    {
        var board = new CascadeBoard(rows);
        board.Cascade.TakesLandingShortcuts = shortcuts;
        board.Step();
        Assert.Empty(board.Owners());

        var pending = new System.Text.StringBuilder();
        for (int i = 0; i < exchanges.Length; i += 4)
        {
            FieldUtils.SwapTiles(board.At(exchanges[i], exchanges[i + 1]), board.At(exchanges[i + 2], exchanges[i + 3]), board.Engine.Field);
            board.Step();
            pending.Append('|');
            foreach (var owner in board.Owners())
            {
                var wait = owner.GetComponent<WaitProcessFormationComponent>(ComponentType.WaitProcessFormation)!;
                pending.Append(owner.Position).Append(':');
                foreach (var tile in wait.TilesInFormation)
                    pending.Append(tile.Position);
                pending.Append(';');
            }
        }

        return pending.ToString();
    }
}
