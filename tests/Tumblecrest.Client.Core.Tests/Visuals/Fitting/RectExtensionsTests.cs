/*
 * Checks the arithmetic that splits, shrinks, grows and moves a RectF, with no scene involved.
 * Column cases are run again as rows on a rectangle with width and height swapped, which holds
 * both axes to the same figures.
 */
using Tumblecrest.Client.Core.Visuals.Extensions;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Core.Tests.Visuals.Fitting;

public sealed class RectExtensionsTests
{
    private static readonly RectF Area = new(10f, 20f, 300f, 90f);

    // The widths asked for, the spacing, and the widths and left edges given.
    [Theory]
    [InlineData(new[] { 100f, 0f, -5f }, 0f, new[] { 100f, 100f, 100f }, new[] { 10f, 110f, 210f })]
    [InlineData(new[] { 0f, 0f, 0f }, 15f, new[] { 90f, 90f, 90f }, new[] { 10f, 115f, 220f })]
    [InlineData(new[] { 50f, 0f }, 10f, new[] { 50f, 240f }, new[] { 10f, 70f })]
    [InlineData(new[] { 200f, 200f, 0f }, 0f, new[] { 200f, 200f, 0f }, new[] { 10f, 210f, 410f })]
    [InlineData(new float[0], 10f, new float[0], new float[0])]
    public void Columns_keep_their_fixed_widths_and_share_the_rest_equally(float[] widths, float spacing, float[] given, float[] lefts)
    {
        // A width of zero or less marks a column that shares the rest: 300 − 100 leaves two of
        // 100. Spacing comes off first, 300 − 30 = 270 for three of 90. Fixed widths beyond 300
        // aren't cut, and the sharing column gets 0.
        var columns = Area.SplitColumns(widths, spacing);
        Assert.Equal(given, columns.Select(column => column.Width));
        Assert.Equal(lefts, columns.Select(column => column.X));
        Assert.All(columns, column => Assert.Equal((20f, 90f), (column.Y, column.Height)));

        var rows = new RectF(Area.X, Area.Y, Area.Height, Area.Width).SplitRows(widths, spacing);
        Assert.Equal(given, rows.Select(row => row.Height));
        // Rows start from Y 20 where the columns start from X 10, hence the added 10.
        Assert.Equal(lefts.Select(left => left + 10f), rows.Select(row => row.Y));
    }

    [Theory]
    [InlineData(3, 0f, 100f, new[] { 10f, 110f, 210f })]
    [InlineData(3, 15f, 90f, new[] { 10f, 115f, 220f })]
    [InlineData(1, 15f, 300f, new[] { 10f })]
    [InlineData(0, 15f, 0f, new float[0])]
    public void A_count_of_columns_or_rows_splits_evenly_with_spacing_between(int count, float spacing, float size, float[] starts)
    {
        var columns = Area.SplitColumns(count, spacing);
        // For a count of 0 this passes on an empty list; the comparison of starts proves that it
        // is empty.
        Assert.All(columns, column => Assert.Equal(size, column.Width));
        Assert.Equal(starts, columns.Select(column => column.X));

        var rows = new RectF(Area.X, Area.X, Area.Height, Area.Width).SplitRows(count, spacing);
        Assert.All(rows, row => Assert.Equal(size, row.Height));
        Assert.Equal(starts, rows.Select(row => row.Y));
    }

    /// <summary>
    /// The value is the total taken off each dimension, half at each end, so 100 × 40 by 10 starts
    /// at (5, 5). A width of 10 less 30 stops at 0 on the centre, 5. The literal 1e-46f rounds to
    /// 0, and a rectangle with an empty side gives all zeros.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f, 40f, 10f, 5f, 5f, 90f, 30f)]
    [InlineData(0f, 0f, 10f, 40f, 30f, 5f, 15f, 0f, 10f)]
    [InlineData(4f, 4f, 0f, 40f, 10f, 0f, 0f, 0f, 0f)]
    [InlineData(4f, 4f, 40f, 1e-46f, 10f, 0f, 0f, 0f, 0f)]
    public void Contracting_shrinks_about_the_centre_and_stops_at_nothing(
        float x, float y, float width, float height, float value, float ex, float ey, float ewidth, float eheight) =>
        Assert.Equal(new RectF(ex, ey, ewidth, eheight), new RectF(x, y, width, height).Contract(value));

    [Fact]
    public void Expanding_and_offsetting_grow_and_move_the_rectangle()
    {
        Assert.Equal(new RectF(5f, 15f, 310f, 100f), Area.Expand(10f));
        Assert.Equal(new RectF(210f, 220f, 0f, 0f), Area.Expand(-400f));
        Assert.Equal(new RectF(13f, 16f, 290f, 85f), Area.Offset(new System.Numerics.Vector2(3f, -4f), 10f, 5f));
    }
}
