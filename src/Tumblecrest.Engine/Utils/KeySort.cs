using System;
using System.Numerics;

namespace Tumblecrest.Engine.Utils;

/// <summary>
/// Sorts plain number keys in place, rising, without allocating. The library's span sort, in an ahead-of-time
/// build, wraps the default comparer in a new delegate on every call and compares through it; the engine sorts
/// a few keys in many steps, so this one compares them directly: by insertion for the few keys of a usual step,
/// by a heap beyond, so that the many keys a cleared board gives stay at n log n. Equal keys are alike, so any
/// correct order of them is the same order.
/// </summary>
internal static class KeySort
{
    // Below this many keys an insertion sort beats the heap's overhead.
    private const int InsertionLimit = 24;

    public static void Sort<T>(Span<T> keys) where T : struct, IComparisonOperators<T, T, bool>
    {
        if (keys.Length <= InsertionLimit)
            InsertionSort(keys);
        else
            HeapSort(keys);
    }

    private static void InsertionSort<T>(Span<T> keys) where T : struct, IComparisonOperators<T, T, bool>
    {
        for (int i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            int at = i - 1;
            while (at >= 0 && keys[at] > key)
            {
                keys[at + 1] = keys[at];
                at--;
            }

            keys[at + 1] = key;
        }
    }

    private static void HeapSort<T>(Span<T> keys) where T : struct, IComparisonOperators<T, T, bool>
    {
        int count = keys.Length;
        for (int root = (count / 2) - 1; root >= 0; root--)
            SiftDown(keys, root, count);

        for (int end = count - 1; end > 0; end--)
        {
            (keys[0], keys[end]) = (keys[end], keys[0]);
            SiftDown(keys, 0, end);
        }
    }

    private static void SiftDown<T>(Span<T> keys, int root, int count) where T : struct, IComparisonOperators<T, T, bool>
    {
        var key = keys[root];
        while (true)
        {
            int child = (2 * root) + 1;
            if (child >= count)
                break;
            if (child + 1 < count && keys[child + 1] > keys[child])
                child++;
            if (!(keys[child] > key))
                break;

            keys[root] = keys[child];
            root = child;
        }

        keys[root] = key;
    }
}
