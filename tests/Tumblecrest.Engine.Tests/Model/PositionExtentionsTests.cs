/*
 * Checks how Position is reduced to a step, cut to one axis and turned sideways. The tables carry
 * plain ints because attribute arguments must be constants, and each test builds its positions
 * from them.
 */
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tests.Model;

public class PositionExtentionsTests
{
    /// <summary>
    /// A zero result has two causes: (41, 0) is one cell too long, while (3, 4) and (1, 1) are not
    /// parallel to an axis.
    /// </summary>
    [Theory]
    [InlineData(0, -5, 0, -1)]
    [InlineData(7, 0, 1, 0)]
    [InlineData(41, 0, 0, 0)]
    [InlineData(0, -41, 0, 0)]
    [InlineData(1, 1, 0, 0)]
    [InlineData(3, 4, 0, 0)]
    [InlineData(-3, 4, 0, 0)]
    [InlineData(0, 0, 0, 0)]
    public void Normalize_keeps_only_short_axis_parallel_steps(int x, int y, int nx, int ny) =>
        Assert.Equal(new Position(nx, ny), new Position(x, y).Normalize());

    [Fact]
    public void Normalize_gives_the_unit_step_for_every_length_up_to_forty()
    {
        for (int length = 1; length <= 40; length++)
        {
            Assert.Equal(Position.Right, new Position(length, 0).Normalize());
            Assert.Equal(Position.Left, new Position(-length, 0).Normalize());
            Assert.Equal(Position.Up, new Position(0, length).Normalize());
            Assert.Equal(Position.Down, new Position(0, -length).Normalize());
        }
    }

    /// <summary>
    /// A tie goes to x, so (-3, 3) becomes (-3, 0). Size is compared without the sign, so (2, -5)
    /// becomes (0, -5).
    /// </summary>
    [Theory]
    [InlineData(-3, 3, -3, 0)]
    [InlineData(2, -5, 0, -5)]
    [InlineData(4, 1, 4, 0)]
    [InlineData(0, 0, 0, 0)]
    public void ToOneDirection_keeps_the_longer_coordinate_whole(int x, int y, int rx, int ry) =>
        Assert.Equal(new Position(rx, ry), new Position(x, y).ToOneDirection());

    /// <summary>
    /// The expected array is flattened pairs, so { 0, 1, 0, -1 } means up, then down, in that
    /// order. Zero is answered like a horizontal step.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 0, 1, 0, -1 })]
    [InlineData(1, 0, new[] { 0, 1, 0, -1 })]
    [InlineData(-3, 0, new[] { 0, 1, 0, -1 })]
    [InlineData(0, -1, new[] { 1, 0, -1, 0 })]
    [InlineData(1, 1, new int[0])]
    public void PerpendicularDirections(int x, int y, int[] expected)
    {
        var directions = new Position(x, y).PerpendicularDirections().ToArray();

        Assert.Equal(expected.Chunk(2).Select(c => new Position(c[0], c[1])), directions);
    }
}
