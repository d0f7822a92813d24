using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Swap;

namespace Tumblecrest.Engine.Tests.Core;

public class CellMarkersTests
{
    // Made for the board when its system starts, the markers cost the moves nothing: each cell's own comes back
    // every time, and a cell off the board gets one of its own once.
    [Fact]
    public void Markers_made_for_the_board_at_its_start_serve_every_cell_without_making_one()
    {
        var field = new BoardBuilder().Build("rgb", "gbr");
        int made = 0;
        var markers = new CellMarkers<PreviousPositionComponent>(cell =>
        {
            made++;
            return new PreviousPositionComponent(cell);
        });

        markers.MakeFor(field);
        Assert.Equal(6, made);
        var first = markers.For(new Position(2, 1), field);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = markers.For(new Position(2, 1), field);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, again);
        Assert.Equal(new Position(2, 1), again.PreviousPosition);
        Assert.NotSame(first, markers.For(new Position(1, 1), field));
        Assert.Equal(0, allocated);
        Assert.Equal(6, made);

        var outside = markers.For(new Position(-1, 0), field);
        Assert.Same(outside, markers.For(new Position(-1, 0), field));
        Assert.Equal(7, made);
    }
}
