/*
 * Fixes the arithmetic of WorldPosition, a point with float coordinates, and its conversion to the
 * whole cells of Position. Rounding is compared both with written values and with MathF.Round over
 * ranges where floats behave differently. Some operations return a new point and others change the
 * one they are called on, so the tests also look at the point afterwards. The expected values can
 * be compared exactly because the inputs were chosen to allow it.
 */
using System.Globalization;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tests.Model;

public class WorldPositionTests
{
    /// <summary>
    /// Halves go to the even neighbour: 0.5 becomes 0 and 2.5 becomes 2, but 3.5 becomes 4 and -1.5
    /// becomes -2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -1.5f, 0, -2)]
    [InlineData(2.5f, 3.5f, 2, 4)]
    [InlineData(-2.5f, -3.5f, -2, -4)]
    [InlineData(1.4999f, 1.5001f, 1, 2)]
    [InlineData(-0.4f, 7f, 0, 7)]
    public void Rounding_goes_to_the_nearest_cell_with_halves_to_even(float x, float y, int cellX, int cellY)
    {
        var point = new WorldPosition(x, y);
        var cell = new Position(cellX, cellY);

        Assert.Equal(cell, point.ToPosition());
        Assert.Equal(cell, point.RoundToPos());
        Assert.True(point.RoughEqual(cell));
        Assert.False(point.RoughEqual(cell + Position.Up));
        // Round changes the point itself as well as returning it, as the next assertion shows, so
        // the checks on the unrounded point have to come first.
        Assert.Equal(new WorldPosition(cell), point.Round());
        Assert.Equal(new WorldPosition(cell), point);
    }

    // The cell and the rounded point are the coordinate rounded as MathF.Round rounds it, the point to the
    // very bit (a zero keeps its sign), on either side of the range where the rounding is done by an addition,
    // near every half and at the values with no nearest integer.
    [Theory]
    [InlineData(0f, 40f, 0.25f)]
    [InlineData(4194300f, 4194320f, 0.5f)]
    [InlineData(8388600f, 8388616f, 1f)]
    [InlineData(0.49999997f, 0.50000006f, 0.00000003f)]
    [InlineData(0f, 0.75f, 0.125f)]
    public void Cells_and_rounded_points_round_as_the_library_rounds(float from, float to, float step)
    {
        // The step must be large enough to reach the next float or the loop would not end. Just
        // above 0.5 floats lie about 0.00000006 apart, and 0.00000003 is barely over half of that,
        // so the sum still rounds upward.
        for (float value = from; value <= to; value += step)
        {
            // The floats directly below and above each value are tried too, so a border missed by
            // a single bit shows up.
            foreach (float x in new[] { value, -value, MathF.BitDecrement(value), MathF.BitIncrement(value) })
                AssertRoundsAsLibrary(x);
        }

        foreach (float odd in new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, -0f, 1e30f })
            AssertRoundsAsLibrary(odd);
    }

    /// <summary>
    /// Puts x and its negative on the two axes, so that one call covers both signs and both
    /// coordinates.
    /// </summary>
    private static void AssertRoundsAsLibrary(float x)
    {
        Assert.Equal(new Position((int)MathF.Round(x), (int)MathF.Round(-x)), new WorldPosition(x, -x).ToPosition());
        // Takes a fresh point, as Round works in place.
        var rounded = new WorldPosition(x, -x).Round();
        // Compares bits because float equality treats 0 and -0 as the same.
        Assert.Equal(BitConverter.SingleToInt32Bits(MathF.Round(x)), BitConverter.SingleToInt32Bits(rounded.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(MathF.Round(-x)), BitConverter.SingleToInt32Bits(rounded.Y));
    }

    /// <summary>
    /// Lengths at or near zero give the zero vector instead of a division by almost nothing:
    /// 0.000001 counts as zero, 0.00002 is still scaled up to 1.
    /// </summary>
    [Theory]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    [InlineData(0.000001f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0f, -2f, 0f, -1f)]
    [InlineData(0.00002f, 0f, 1f, 0f)]
    public void Normalize_gives_a_unit_vector_or_zero_for_tiny_ones(float x, float y, float nx, float ny)
    {
        var point = new WorldPosition(x, y);

        Assert.Equal(new WorldPosition(nx, ny), point.Normalize());
        // Unlike Round, Normalize leaves the point it is called on unchanged.
        Assert.Equal(new WorldPosition(x, y), point);
    }

    /// <summary>
    /// Progress is held between 0 and 1: 1.7 gives the end point (3, 5) and -1 the start (1, -1).
    /// Halfway, y is -1 + 6 * 0.5 = 2.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 3f, 5f)]
    [InlineData(1f, 3f, 5f)]
    [InlineData(-1f, 1f, -1f)]
    [InlineData(0.5f, 2f, 2f)]
    public void Lerp_clamps_its_progress(float t, float x, float y)
    {
        var a = new WorldPosition(1f, -1f);
        var b = new WorldPosition(3f, 5f);

        Assert.Equal(new WorldPosition(x, y), WorldPosition.Lerp(a, b, t));
    }

    [Fact]
    public void Arithmetic_with_points_cells_and_numbers()
    {
        var point = new WorldPosition(1.5f, -2f);
        var cell = new Position(2, 3);

        Assert.Equal(new WorldPosition(3.5f, 1f), point + cell);
        Assert.Equal(new WorldPosition(3.5f, 1f), cell + point);
        Assert.Equal(new WorldPosition(-0.5f, -5f), point - cell);
        Assert.Equal(new WorldPosition(0.5f, 5f), cell - point);
        Assert.Equal(new WorldPosition(2f, -4f), point + new WorldPosition(0.5f, -2f));
        Assert.Equal(new WorldPosition(1f, 0f), point - new WorldPosition(0.5f, -2f));
        Assert.Equal(new WorldPosition(3f, -4f), point * 2);
        // Dividing by an int still works on floats: 1.5 / 2 is 0.75, with nothing cut off.
        Assert.Equal(new WorldPosition(0.75f, -1f), point / 2);
        Assert.Equal(new WorldPosition(0.75f, -1f), point * 0.5f);
        Assert.Equal(new WorldPosition(6f, -8f), point / 0.25f);
        Assert.Equal(new WorldPosition(-3f, 4f), point.Scale(-2f));
    }

    [Fact]
    public void In_place_operations_change_the_point_itself()
    {
        var point = new WorldPosition(-1.5f, 2f);
        point.ScaleSelf(2f);
        Assert.Equal(new WorldPosition(-3f, 4f), point);

        var absolute = point.Abs();
        Assert.Equal(new WorldPosition(3f, 4f), absolute);
        // Abs returns the result and also stores it in the point, so a caller that needs the
        // signed value must copy it first.
        Assert.Equal(absolute, point);
    }

    [Fact]
    public void Lengths_and_distances()
    {
        var point = new WorldPosition(3f, -4f);

        Assert.Equal(5f, point.Magnitude());
        Assert.Equal(25f, point.SqrMagnitude());
        // The differences are 3 and -4, which again gives the root of 9 + 16.
        Assert.Equal(5f, new WorldPosition(4f, -3f).DistanceTo(new WorldPosition(1f, 1f)));
    }

    [Fact]
    public void Equality_is_exact_and_text_names_both_coordinates()
    {
        var point = new WorldPosition(0.5f, -1.5f);

        Assert.True(point == new WorldPosition(0.5f, -1.5f));
        // -1.4999999 is the float next to -1.5, so even the smallest difference makes two points
        // unequal.
        Assert.True(point != new WorldPosition(0.5f, -1.4999999f));
        Assert.True(point.Equals((object)new WorldPosition(0.5f, -1.5f)));
        // (0, -2) is the cell this point rounds to, yet Equals does not convert between the two
        // types; Equal compares with a cell, without tolerance.
        Assert.False(point.Equals(new Position(0, -2)));
        Assert.True(new WorldPosition(2, -3).Equal(new Position(2, -3)));
        Assert.False(new WorldPosition(2.0001f, -3f).Equal(new Position(2, -3)));

        var saved = CultureInfo.CurrentCulture;
        try
        {
            // The expected text has a decimal point, so the culture is pinned for the call and put
            // back in the finally block even if the assertion fails.
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal("WorldPos x:0.5 y:-1.5", point.ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
