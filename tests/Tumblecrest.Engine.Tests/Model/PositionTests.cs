/*
 * Fixes the arithmetic, measures, rounding, equality and ordering of Position, the whole-number
 * cell coordinate of the board. Most tests are tables of plain ints that are turned into positions
 * and compared by value, so they all lean on the equality that one test here checks by itself. The
 * last test covers the two comparers, whose cell orders differ in both the leading axis and the
 * direction.
 */
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tests.Model;

public class PositionTests
{
    [Theory]
    [InlineData(3, -2, '+', 1, 5, 4, 3)]
    [InlineData(3, -2, '-', 1, 5, 2, -7)]
    [InlineData(3, -2, '*', 4, -1, 12, 2)]
    public void Two_positions_combine_coordinate_by_coordinate(int ax, int ay, char op, int bx, int by, int x, int y)
    {
        var a = new Position(ax, ay);
        var b = new Position(bx, by);
        // The product is taken per coordinate, not as a dot product: (3, -2) * (4, -1) gives (12,
        // 2).
        var result = op switch { '+' => a + b, '-' => a - b, _ => a * b };

        Assert.Equal(new Position(x, y), result);
    }

    [Fact]
    public void Scaling_by_a_whole_number_stays_a_cell_and_by_a_float_becomes_a_world_position()
    {
        Assert.Equal(new Position(-6, 9), new Position(-2, 3) * 3);
        // The float overload keeps fractions, so -2 and 3 halved give -1 and 1.5 without rounding
        // back to a cell.
        Assert.Equal(new WorldPosition(-1f, 1.5f), new Position(-2, 3) * 0.5f);
        Assert.Equal(new WorldPosition(-2f, 3f), new Position(-2, 3).ToWorldPosition());
    }

    [Theory]
    [InlineData(3, 4, 5f, 7)]
    [InlineData(-3, 4, 5f, 7)]
    [InlineData(0, 0, 0f, 0)]
    [InlineData(1, 1, 1.4142135f, 2)]
    [InlineData(-7, 0, 7f, 7)]
    public void Magnitudes_and_distances_are_euclidean_and_manhattan(int x, int y, float magnitude, int manhattan)
    {
        var position = new Position(x, y);

        Assert.Equal(magnitude, position.Magnitude());
        Assert.Equal(manhattan, position.ManhattanMagnitude());
        Assert.Equal(magnitude, position.DistanceTo(Position.Zero));
        // Both ends are shifted by One, so the distance has to come from the difference of the two
        // points and not from either point's own length.
        Assert.Equal(magnitude, Position.DistanceBetween(Position.One, position + Position.One));
        Assert.Equal(manhattan, Position.One.ManhattanDistanceTo(position + Position.One));
        Assert.Equal(new Position(Math.Abs(x), Math.Abs(y)), position.Abs());
    }

    /// <summary>
    /// (3, 4) and (-4, 3) are both 5 long, and whichever is passed second wins. With unequal
    /// lengths the longer one wins from either side.
    /// </summary>
    [Theory]
    [InlineData(3, 4, -4, 3, -4, 3)]
    [InlineData(-4, 3, 3, 4, 3, 4)]
    [InlineData(6, 0, 3, 4, 6, 0)]
    [InlineData(1, 0, 3, 4, 3, 4)]
    [InlineData(2, 2, 2, 2, 2, 2)]
    public void MaxMagnitude_prefers_the_second_on_equal_lengths(int ax, int ay, int bx, int by, int x, int y) =>
        Assert.Equal(new Position(x, y), Position.MaxMagnitude(new Position(ax, ay), new Position(bx, by)));

    [Fact]
    public void MaxByAxis_takes_each_larger_coordinate() =>
        Assert.Equal(new Position(3, 2), Position.MaxByAxis(new Position(3, -5), new Position(-1, 2)));

    /// <summary>
    /// Halves go to the even neighbour: halfway from (0, 0) to (5, 3) is (2.5, 1.5), which gives
    /// (2, 2). Progress outside 0 to 1 runs past the ends: 1.5 gives (7.5, 4.5), hence (8, 4).
    /// </summary>
    [Theory]
    [InlineData(0, 0, 5, 3, 0.5f, 2, 2)]
    [InlineData(0, 0, 5, 3, 1.5f, 8, 4)]
    [InlineData(0, 0, 5, 0, -0.5f, -2, 0)]
    [InlineData(1, 1, 4, 8, 0.5f, 2, 4)]
    [InlineData(2, 7, 2, 7, 0.3f, 2, 7)]
    [InlineData(0, 0, 10, -10, 0.25f, 2, -2)]
    public void Lerp_rounds_halves_to_even_and_does_not_clamp(
        int ax, int ay, int bx, int by, float progress, int x, int y) =>
        Assert.Equal(new Position(x, y), Position.Lerp(new Position(ax, ay), new Position(bx, by), progress));

    [Fact]
    public void Neighbours_come_up_down_right_left()
    {
        // The sequence is compared in order, so a change in the order of the neighbours fails here
        // even if the same four cells come back.
        Assert.Equal(
            [new Position(2, 6), new Position(2, 4), new Position(3, 5), new Position(1, 5)],
            new Position(2, 5).GetNeighborPositions());
    }

    [Fact]
    public void Equality_hash_and_text()
    {
        var position = new Position(3, -2);
        var same = new Position(0, 0);
        // Reaching the same coordinates through Set shows that equality and hash follow the
        // current values, not the ones given at construction.
        same.Set(3, -2);

        Assert.True(position == same);
        Assert.False(position != same);
        Assert.True(position.Equals((object)same));
        // Equal numbers in a WorldPosition do not make it equal to a cell.
        Assert.False(position.Equals(new WorldPosition(3, -2)));
        Assert.False(position.Equals(null));
        Assert.NotEqual(position, new Position(-2, 3));
        Assert.Equal(position.GetHashCode(), same.GetHashCode());
        Assert.Equal("x:3y:-2", position.ToString());
    }

    [Fact]
    public void Named_directions_follow_the_board_axes()
    {
        Assert.Equal(new Position(0, 1), Position.Up);
        Assert.Equal(new Position(0, -1), Position.Down);
        Assert.Equal(new Position(1, 0), Position.Right);
        Assert.Equal(new Position(-1, 0), Position.Left);
        Assert.Equal(new Position(1, 1), Position.One);
        Assert.Equal(new Position(0, 0), Position.Zero);
    }

    /// <summary>
    /// Each array is flattened x, y pairs: the input, the order by PositionComparer, then the order
    /// by PositionYPrioritisedComparer. The first sorts by rising x, then rising y. The second
    /// sorts by falling y, then falling x, so (2, 2) comes before (0, 2), and both come before (2,
    /// 0).
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 0, 2, 1, 0 }, new[] { 0, 2, 1, 0, 1, 1 }, new[] { 0, 2, 1, 1, 1, 0 })]
    [InlineData(new[] { 2, 2, 0, 0, 2, 0, 0, 2 }, new[] { 0, 0, 0, 2, 2, 0, 2, 2 }, new[] { 2, 2, 0, 2, 2, 0, 0, 0 })]
    [InlineData(new[] { -1, 3, 4, -3, 0, 0 }, new[] { -1, 3, 0, 0, 4, -3 }, new[] { -1, 3, 0, 0, 4, -3 })]
    public void The_two_cell_orders(int[] cells, int[] byColumn, int[] fromTopRight)
    {
        var positions = Cells(cells);

        Assert.Equal(Cells(byColumn), positions.OrderBy(p => p, new PositionComparer()));
        Assert.Equal(Cells(fromTopRight), positions.OrderBy(p => p, new PositionYPrioritisedComparer()));
    }

    private static Position[] Cells(int[] coordinates) =>
        [.. coordinates.Chunk(2).Select(c => new Position(c[0], c[1]))];
}
