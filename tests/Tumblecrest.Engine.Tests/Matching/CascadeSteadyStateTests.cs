using Tumblecrest.Engine.Analytics;
using Tumblecrest.Engine.Hits.Piercing;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Reshuffle;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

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

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int step = 0; step < 50; step++)
            board.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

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
}
