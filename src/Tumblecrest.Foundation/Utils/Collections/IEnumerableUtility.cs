namespace Tumblecrest.Foundation.Utils.Collections;

public static class IEnumerableUtility
{
    /// <summary>Reads at most one element, so lazy sequences are not run through.</summary>
    public static bool IsNullOrEmpty<T>(this IEnumerable<T>? sequence)
    {
        if (sequence == null)
        {
            return true;
        }

        using var enumerator = sequence.GetEnumerator();
        return !enumerator.MoveNext();
    }
}
