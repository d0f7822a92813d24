/*
 * Swaps the delegate behind an event without a lock, retrying until the field still holds what was
 * read.
 */
namespace Tumblecrest.Foundation.Utils;

/// <summary>Adds and removes event listeners by compare-and-exchange, so concurrent subscriptions are not lost.</summary>
internal static class AtomicEvent
{
    public static void Add<T>(ref T? field, T? listener)
        where T : Delegate
    {
        T? seen, replacement;
        do
        {
            // Read anew on each try: if two threads both see A and one stores A+B, the other's
            // exchange fails and its next try builds A+B+C.
            seen = Volatile.Read(ref field);
            replacement = (T?)Delegate.Combine(seen, listener);
        }
        while (Interlocked.CompareExchange(ref field, replacement, seen) != seen);
    }

    public static void Remove<T>(ref T? field, T? listener)
        where T : Delegate
    {
        T? seen, replacement;
        do
        {
            seen = Volatile.Read(ref field);
            // Taking off the last listener gives null; an absent one changes nothing.
            replacement = (T?)Delegate.Remove(seen, listener);
        }
        while (Interlocked.CompareExchange(ref field, replacement, seen) != seen);
    }
}
