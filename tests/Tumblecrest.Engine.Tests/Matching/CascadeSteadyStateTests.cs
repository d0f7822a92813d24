using Tumblecrest.Engine.Analytics;
using Tumblecrest.Engine.Hits.Piercing;
using Tumblecrest.Engine.Reshuffle;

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
}
