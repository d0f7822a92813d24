using Tumblecrest.Engine.Gravity;

namespace Tumblecrest.Engine.Tests.Gravity;

/// <summary>
/// Many falling tiles are ordered by counting their rows instead of sorting their keys; the order must be the
/// sort's, rows rising and, within a row, places rising, or the tiles of a cleared board would move in
/// another order than a few of them do.
/// </summary>
public class FallingOrderTests
{
    [Theory]
    [InlineData(17, 0, 9)]
    [InlineData(40, -3, 12)]
    [InlineData(200, 5, GravitySystem.RowSortRows)]
    [InlineData(30, 7, 1)]
    public void Counting_the_rows_orders_the_keys_as_sorting_them_does(int count, int lowest, int rows)
    {
        var random = new Random(count * 31 + rows);
        long[] keys = new long[count];
        for (int place = 0; place < count; place++)
            keys[place] = ((long)(lowest + random.Next(rows)) << 32) | (uint)(place * 3);

        long[] sorted = GravitySystem.SortByRow(keys, lowest, rows, new long[count]).ToArray();

        long[] expected = keys.ToArray();
        Array.Sort(expected);
        Assert.Equal(expected, sorted);
    }
}
