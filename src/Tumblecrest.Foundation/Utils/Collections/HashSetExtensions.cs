/*
 * Adds chainable bulk insertion and a negated membership test to hash sets.
 */
namespace Tumblecrest.Foundation.Utils.Collections;

public static class HashSetExtensions
{
    public static HashSet<T> AddRange<T>(this HashSet<T> set, IEnumerable<T> items)
    {
        foreach (var item in items)
        {
            set.Add(item);
        }

        return set;
    }

    /// <summary>
    /// The cast selects the sequence overload; without it the call would bind to this method again
    /// and recurse endlessly.
    /// </summary>
    public static HashSet<T> AddRange<T>(this HashSet<T> set, params T[] items) => set.AddRange((IEnumerable<T>)items);

    public static bool DoesNotContain<T>(this HashSet<T> set, T member) => !set.Contains(member);
}
