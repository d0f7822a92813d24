using System.Collections.Generic;

namespace Tumblecrest.Engine.Core;

/// <summary>Copies, groupings and edits of sequences and board grids. Stateless; errors reach the caller.</summary>
public static partial class IListExtensions
{
    public static List<T> CloneToList<T>(this IEnumerable<T> sequence)
    {
        var copy = new List<T>();
        foreach (var item in sequence)
            copy.Add(CloneUtil.Clone(item));
        return copy;
    }

    /// <summary>Keeps the last occurrence of each value, in its place.</summary>
    public static void RemoveDuplicates<T>(this IList<T> list)
    {
        var seen = new HashSet<T>();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!seen.Add(list[i]))
                list.RemoveAt(i);
        }
    }

    /// <summary>
    /// Inserts at a drawn index below the last one, so the item never lands in the last two places of the
    /// grown list; with fewer than two elements it is appended and nothing is drawn.
    /// </summary>
    public static void InsertRandom<T>(this IList<T> list, T newItem, IRandomGenerator randomGenerator)
    {
        if (list.Count < 2)
        {
            list.Add(newItem);
            return;
        }

        list.Insert(randomGenerator.GetInt(0, list.Count - 1), newItem);
    }

    /// <summary>A repeated item is an error.</summary>
    public static Dictionary<T, TValue> ToDictionary<T, TValue>(this IList<T> list, TValue defaultValue)
        where T : notnull
    {
        var map = new Dictionary<T, TValue>(list.Count);
        for (int i = 0; i < list.Count; i++)
            map.Add(list[i], defaultValue);
        return map;
    }
}
