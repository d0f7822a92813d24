/*
 * Checks how a shape of cells becomes an outline: which sides remain, and where they lie and
 * point. The first test counts sides over whole shapes, the second pins down the order and
 * geometry of one cell's four sides.
 */
using Tumblecrest.Client.Level.Hints;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Hints;

public sealed class ShapeOutlineHelperTests
{
    [Theory]
    [InlineData("0,0", 4)]
    [InlineData("0,0 1,0", 6)]
    [InlineData("0,0 1,0 0,1", 8)]
    [InlineData("0,0 1,0 2,0 1,1 1,-1", 12)]
    [InlineData("0,0 0,0", 8)]
    [InlineData("0,0 1,0 0,1 1,1", 8)]
    public void Only_sides_that_border_no_other_cell_of_the_shape_are_outlined(string cells, int edges)
    {
        var slots = cells.Split(' ').Select(cell => cell.Split(',')).Select(xy => new Slot(new Position(int.Parse(xy[0]), int.Parse(xy[1])))).ToList();
        // Each shared border removes two sides. The plus of five cells has 20 sides and four
        // shared borders, so 12 remain. A cell listed twice is no neighbour of itself, so both
        // copies keep four sides.
        var fragments = ShapeOutlineHelper.GetFrameFragmentsFromSlots(slots);
        Assert.Equal(slots.Count, fragments.Count);
        Assert.Equal(edges, fragments.Sum(fragment => fragment.Edges.Count));
    }

    [Fact]
    public void A_lone_cells_sides_come_up_right_down_left_at_their_midpoints_and_point_outwards()
    {
        var edges = ShapeOutlineHelper.GetSlotNonSharedEdges(new List<Position>(), new Slot(new Position(2, 3)));
        Assert.Equal([EdgeSide.Up, EdgeSide.Right, EdgeSide.Down, EdgeSide.Left], edges.Select(edge => edge.Side));
        // Each midpoint lies half a unit from the cell's centre: from (2, 3), up is (2, 3.5) and
        // left is (1.5, 3).
        Assert.Equal([(2f, 3.5f), (2.5f, 3f), (2f, 2.5f), (1.5f, 3f)], edges.Select(edge => (edge.WorldPosition.X, edge.WorldPosition.Y)));
        Assert.Equal([false, true, false, true], edges.Select(edge => edge.IsVertical));
        Assert.Equal(-1f, EdgeSideHelper.GetDirection(EdgeSide.Down).Y);
        Assert.Throws<ArgumentOutOfRangeException>(() => EdgeSideHelper.GetDirection((EdgeSide)7));
    }
}
