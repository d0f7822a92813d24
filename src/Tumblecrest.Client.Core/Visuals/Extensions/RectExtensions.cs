/*
 * Computes new rectangles from a given one without changing it. The equal splits divide the space
 * left after the gaps by the count, while the list splits pass that space to Share, which settles
 * the sizes before they are laid end to end. Overloads without spacing forward with a gap of 0.
 * Contract and Expand work about the centre, Offset from the X, Y corner.
 */
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Core.Visuals.Extensions;

/// <summary>Cuts plain rectangles (y growing upward) into columns and rows, and grows or shrinks them.</summary>
public static class RectExtensions
{
    public static RectF[] SplitColumns(this RectF rect, int columnsSize) => SplitColumns(rect, columnsSize, 0f);

    public static RectF[] SplitColumns(this RectF rect, int columnsSize, float horizontalSpacing)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(columnsSize);
        // Gaps lie only between columns: width 100, 3 columns and spacing 5 give (100 - 10) / 3 =
        // 30, at offsets 0, 35 and 70. A count of 0 skips the division and yields an empty array.
        float width = columnsSize == 0 ? 0f : (rect.Width - (columnsSize - 1) * horizontalSpacing) / columnsSize;
        var columns = new RectF[columnsSize];
        for (int i = 0; i < columnsSize; i++)
            columns[i] = new RectF(rect.X + i * (width + horizontalSpacing), rect.Y, width, rect.Height);
        return columns;
    }

    public static RectF[] SplitColumns(this RectF rect, IReadOnlyList<float> widths) => SplitColumns(rect, widths, 0f);

    public static RectF[] SplitColumns(this RectF rect, IReadOnlyList<float> widths, float horizontalSpacing)
    {
        ArgumentNullException.ThrowIfNull(widths);
        // Max keeps the gap count at 0 for an empty list, where Count - 1 would be -1.
        float[] sizes = Share(rect.Width - Math.Max(widths.Count - 1, 0) * horizontalSpacing, widths);
        var columns = new RectF[sizes.Length];
        float x = rect.X;
        for (int i = 0; i < sizes.Length; i++)
        {
            columns[i] = new RectF(x, rect.Y, sizes[i], rect.Height);
            x += sizes[i] + horizontalSpacing;
        }
        return columns;
    }

    public static RectF[] SplitRows(this RectF rect, int rowsSize) => SplitRows(rect, rowsSize, 0f);

    /// <summary>
    /// Row 0 starts at rect.Y, so with y growing upward it is the bottom row.
    /// </summary>
    public static RectF[] SplitRows(this RectF rect, int rowsSize, float verticalSpacing)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(rowsSize);
        float height = rowsSize == 0 ? 0f : (rect.Height - (rowsSize - 1) * verticalSpacing) / rowsSize;
        var rows = new RectF[rowsSize];
        for (int i = 0; i < rowsSize; i++)
            rows[i] = new RectF(rect.X, rect.Y + i * (height + verticalSpacing), rect.Width, height);
        return rows;
    }

    public static RectF[] SplitRows(this RectF rect, IReadOnlyList<float> heights) => SplitRows(rect, heights, 0f);

    public static RectF[] SplitRows(this RectF rect, IReadOnlyList<float> heights, float verticalSpacing)
    {
        ArgumentNullException.ThrowIfNull(heights);
        float[] sizes = Share(rect.Height - Math.Max(heights.Count - 1, 0) * verticalSpacing, heights);
        var rows = new RectF[sizes.Length];
        float y = rect.Y;
        for (int i = 0; i < sizes.Length; i++)
        {
            rows[i] = new RectF(rect.X, y, rect.Width, sizes[i]);
            y += sizes[i] + verticalSpacing;
        }
        return rows;
    }

    /// <summary>Smaller by <paramref name="value"/> about the same centre; a rectangle without width or height has nothing left.</summary>
    public static RectF Contract(this RectF rect, float value)
    {
        if (Approximately(rect.Width, 0f) || Approximately(rect.Height, 0f))
            return new RectF(0f, 0f, 0f, 0f);
        // The corner moves in by half the value but stops at the centre. A 10 by 4 rect at the
        // origin contracted by 6 becomes 4 by 0 at (3, 2).
        float x = MathF.Min(rect.X + value / 2f, rect.X + rect.Width / 2f);
        float y = MathF.Min(rect.Y + value / 2f, rect.Y + rect.Height / 2f);
        return new RectF(x, y, MathF.Max(rect.Width - value, 0f), MathF.Max(rect.Height - value, 0f));
    }

    /// <summary>
    /// The value is the total growth, half on each side: a width of 10 expanded by 4 becomes 14 and
    /// starts 2 further left.
    /// </summary>
    public static RectF Expand(this RectF rect, float value) =>
        new(rect.X - value / 2f, rect.Y - value / 2f, MathF.Max(rect.Width + value, 0f), MathF.Max(rect.Height + value, 0f));

    /// <summary>
    /// The contract amounts come off the far sides in full, since X and Y move only by the offset.
    /// </summary>
    public static RectF Offset(this RectF rect, System.Numerics.Vector2 offset, float contractWidth, float contractHeight) =>
        new(rect.X + offset.X, rect.Y + offset.Y, rect.Width - contractWidth, rect.Height - contractHeight);

    /// <summary>
    /// Positive sizes keep their size; the rest ("free", 0 or less) share what is left equally. When the fixed sizes
    /// already take more than there is, the free ones get nothing rather than a negative size.
    /// </summary>
    private static float[] Share(float total, IReadOnlyList<float> sizes)
    {
        float taken = 0f;
        int free = 0;
        foreach (float size in sizes)
        {
            if (size > 0f)
                taken += size;
            else
                free++;
        }
        float remainder = MathF.Max(total - taken, 0f);
        float[] result = new float[sizes.Count];
        for (int i = 0; i < sizes.Count; i++)
        {
            if (sizes[i] > 0f)
            {
                result[i] = sizes[i];
                continue;
            }
            // Dividing by the free entries still to come hands the last one whatever remains,
            // rounding included. A total of 100 with sizes 40, 0, 0 leaves 60: first 60 / 2 = 30,
            // then 30 / 1 = 30. The count is at least 1 here because both loops use the same test.
            result[i] = remainder / free;
            remainder -= result[i];
            free--;
        }
        return result;
    }

    /// <summary>
    /// The tolerance scales with the larger value; against 0 it passes only for sizes that are
    /// practically zero, so a thin rect still counts as having width.
    /// </summary>
    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
