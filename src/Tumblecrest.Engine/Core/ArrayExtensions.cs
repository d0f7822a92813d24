using System;
using System.Globalization;
using System.Text;

namespace Tumblecrest.Engine.Core;

public static class ArrayExtensions
{
    /// <summary>
    /// Element-wise clone. Call it as <c>ArrayExtensions.Clone(array)</c>: the array's own shallow
    /// <c>Clone()</c> wins over an extension of the same name.
    /// </summary>
    public static T[] Clone<T>(this T[] array)
    {
        var copy = new T[array.Length];
        for (int i = 0; i < array.Length; i++)
            copy[i] = CloneUtil.Clone(array[i]);
        return copy;
    }

    /// <summary>One "x:{0} y:{1} {2}" line per cell, rows from the bottom and x running fastest, as the board reads.</summary>
    public static string ToStr<T>(this T[,]? grid)
    {
        if (grid == null)
            return string.Empty;

        var text = new StringBuilder(Environment.NewLine);
        for (int y = 0; y < grid.GetLength(1); y++)
        {
            for (int x = 0; x < grid.GetLength(0); x++)
            {
                text.Append(string.Format(CultureInfo.InvariantCulture, "x:{0} y:{1} {2}", x, y, IListExtensions.ElementText(grid[x, y])))
                    .Append(Environment.NewLine);
            }
        }

        return text.ToString();
    }
}
