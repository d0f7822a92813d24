/*
 * Turns sequences and board grids into lookups: one key to a list of values, or two keys to a
 * single item. The public overloads differ only in the source they walk and the map they create;
 * Group and GroupTwice do the work for each item, and Visit flattens a grid so both sources share
 * them. Results are new collections built in one pass, but items that are not transformed stay the
 * same objects as in the source. Exceptions from the callbacks or from a rejected key end the
 * call, and no partial map is returned.
 */
using System;
using System.Collections.Generic;

namespace Tumblecrest.Engine.Core;

// Sequences are visited in order, grids with the first index outer; a missing filter lets every item pass.
// Each key's list is created when the key is first met, so lists keep the visit order.
public static partial class IListExtensions
{
    /// <summary>
    /// With items 3, 5, 8 and the key n % 2, the result is 1 → [3, 5] and 0 → [8]. An empty source
    /// gives an empty map.
    /// </summary>
    public static Dictionary<TKey, List<TValue>> GetDictionary<T, TKey, TValue>(
        this IEnumerable<T> list, Func<T, TKey> sorter, Func<T, TValue> transform, Func<T, bool>? filter = null)
        where TKey : notnull
    {
        var map = new Dictionary<TKey, List<TValue>>();
        foreach (var item in list)
            Group(map, item, sorter, transform, filter);
        return map;
    }

    public static Dictionary<TKey, List<TValue>> GetDictionary<T, TKey, TValue>(
        this T[,] list, Func<T, TKey> sorter, Func<T, TValue> transform, Func<T, bool>? filter = null)
        where TKey : notnull
    {
        var map = new Dictionary<TKey, List<TValue>>();
        foreach (var item in Visit(list))
            Group(map, item, sorter, transform, filter);
        return map;
    }

    /// <summary>
    /// Only the keys are sorted, by their default comparer, so the key type has to be comparable;
    /// values under a key keep visit order. For 3, 5, 8 keyed by n % 2, key 0 comes before key 1.
    /// </summary>
    public static SortedList<TKey, List<TValue>> GetSortedList<T, TKey, TValue>(
        this IEnumerable<T> list, Func<T, TKey> sorter, Func<T, TValue> transform, Func<T, bool>? filter = null)
        where TKey : notnull
    {
        var map = new SortedList<TKey, List<TValue>>();
        foreach (var item in list)
            Group(map, item, sorter, transform, filter);
        return map;
    }

    public static SortedList<TKey, List<TValue>> GetSortedList<T, TKey, TValue>(
        this T[,] list, Func<T, TKey> sorter, Func<T, TValue> transform, Func<T, bool>? filter = null)
        where TKey : notnull
    {
        var map = new SortedList<TKey, List<TValue>>();
        foreach (var item in Visit(list))
            Group(map, item, sorter, transform, filter);
        return map;
    }

    /// <summary>An item whose two keys were both met before is a duplicate-key error.</summary>
    public static Dictionary<TPrimary, Dictionary<TSecondary, T>> GetDoubleDictionary<T, TPrimary, TSecondary>(
        this IEnumerable<T> list, Func<T, TPrimary> sorterPrimary, Func<T, TSecondary> sorterSecondary)
        where TPrimary : notnull
        where TSecondary : notnull
    {
        var map = new Dictionary<TPrimary, Dictionary<TSecondary, T>>();
        // The null is the filter: every item is taken, so every pair of keys must be unique.
        foreach (var item in list)
            GroupTwice(map, item, sorterPrimary, sorterSecondary, null, () => new Dictionary<TSecondary, T>());
        return map;
    }

    public static Dictionary<TPrimary, Dictionary<TSecondary, T>> GetDoubleDictionary<T, TPrimary, TSecondary>(
        this T[,] list, Func<T, TPrimary> sorterPrimary, Func<T, TSecondary> sorterSecondary)
        where TPrimary : notnull
        where TSecondary : notnull
    {
        var map = new Dictionary<TPrimary, Dictionary<TSecondary, T>>();
        foreach (var item in Visit(list))
            GroupTwice(map, item, sorterPrimary, sorterSecondary, null, () => new Dictionary<TSecondary, T>());
        return map;
    }

    /// <summary>
    /// Both levels are sorted by key. The filter runs before either key is read, so it can drop
    /// items that have no valid key or would repeat a pair.
    /// </summary>
    public static SortedList<TPrimary, SortedList<TSecondary, T>> GetDoubleSortedList<T, TPrimary, TSecondary>(
        this IEnumerable<T> list, Func<T, TPrimary> sorterPrimary, Func<T, TSecondary> sorterSecondary, Func<T, bool>? filter = null)
        where TPrimary : notnull
        where TSecondary : notnull
    {
        var map = new SortedList<TPrimary, SortedList<TSecondary, T>>();
        foreach (var item in list)
            GroupTwice(map, item, sorterPrimary, sorterSecondary, filter, () => new SortedList<TSecondary, T>());
        return map;
    }

    public static SortedList<TPrimary, SortedList<TSecondary, T>> GetDoubleSortedList<T, TPrimary, TSecondary>(
        this T[,] list, Func<T, TPrimary> sorterPrimary, Func<T, TSecondary> sorterSecondary, Func<T, bool>? filter = null)
        where TPrimary : notnull
        where TSecondary : notnull
    {
        var map = new SortedList<TPrimary, SortedList<TSecondary, T>>();
        foreach (var item in Visit(list))
            GroupTwice(map, item, sorterPrimary, sorterSecondary, filter, () => new SortedList<TSecondary, T>());
        return map;
    }

    /// <summary>
    /// Flattens the grid without grouping; a 2×3 grid with no filter gives six values, row [0, *]
    /// first.
    /// </summary>
    public static List<TValue> GetList<T, TValue>(this T[,] list, Func<T, TValue> transform, Func<T, bool>? filter = null)
    {
        var result = new List<TValue>();
        foreach (var item in Visit(list))
        {
            if (filter == null || filter(item))
                result.Add(transform(item));
        }

        return result;
    }

    /// <summary>
    /// Lazy, so cells are read as the caller's loop advances. A 2×2 grid yields [0,0], [0,1],
    /// [1,0], [1,1]; empty cells are yielded as they are, and the callbacks have to cope with them.
    /// </summary>
    private static IEnumerable<T> Visit<T>(T[,] grid)
    {
        for (int first = 0; first < grid.GetLength(0); first++)
        {
            for (int second = 0; second < grid.GetLength(1); second++)
                yield return grid[first, second];
        }
    }

    /// <summary>
    /// Takes the map as IDictionary so that the hashed and the sorted overloads share one body.
    /// </summary>
    private static void Group<T, TKey, TValue>(
        IDictionary<TKey, List<TValue>> map, T item, Func<T, TKey> sorter, Func<T, TValue> transform, Func<T, bool>? filter)
    {
        // Rejected items leave before the sorter runs, so a key never appears with an empty list
        // merely because its items were filtered out.
        if (filter != null && !filter(item))
            return;

        var key = sorter(item);
        if (!map.TryGetValue(key, out var values))
        {
            values = new List<TValue>();
            map.Add(key, values);
        }

        values.Add(transform(item));
    }

    /// <summary>
    /// TInner stays the concrete inner type because IDictionary is not covariant; createInner
    /// supplies it, and is called only when a primary key is new.
    /// </summary>
    private static void GroupTwice<T, TPrimary, TSecondary, TInner>(
        IDictionary<TPrimary, TInner> map,
        T item,
        Func<T, TPrimary> sorterPrimary,
        Func<T, TSecondary> sorterSecondary,
        Func<T, bool>? filter,
        Func<TInner> createInner)
        where TInner : IDictionary<TSecondary, T>
    {
        if (filter != null && !filter(item))
            return;

        var primary = sorterPrimary(item);
        if (!map.TryGetValue(primary, out var inner))
        {
            inner = createInner();
            map.Add(primary, inner);
        }

        // Add, not the indexer, so a repeated pair throws and does not silently replace the
        // earlier item. The same secondary key under another primary key is fine.
        inner.Add(sorterSecondary(item), item);
    }
}
