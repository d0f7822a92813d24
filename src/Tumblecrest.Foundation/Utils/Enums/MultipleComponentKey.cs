/*
 * Gives composite values one identity, so they can serve as dictionary or set keys. Equality and
 * hashing both walk the parts in order with T's own equality and hash code, so equal keys hash
 * alike. Because the array is shared with the caller, changing an element after the key has
 * entered a hash table would make it unfindable.
 */
using System.Globalization;

namespace Tumblecrest.Foundation.Utils.Enums;

/// <summary>
/// A key made of ordered parts, equal to any key of its kind with equal parts. It keeps the caller's array
/// as given and never changes it.
/// </summary>
public class MultipleComponentKey<T> : IEquatable<MultipleComponentKey<T>>
{
    private readonly T[] _parts;

    public MultipleComponentKey(params T[] parts)
    {
        _parts = parts;
    }

    public int ComponentCount => _parts.Length;

    public T this[int index] => _parts[index];

    /// <summary>
    /// Keeps the first part and drops the rest; the key needs at least one part.
    /// </summary>
    public static implicit operator T(MultipleComponentKey<T> key) => key._parts[0];

    public static implicit operator MultipleComponentKey<T>(T part) => new(part);

    public virtual bool Equals(MultipleComponentKey<T>? other)
    {
        // Checking lengths first keeps the loop's index valid for both arrays.
        if (other is null || other._parts.Length != _parts.Length)
        {
            return false;
        }

        var comparer = EqualityComparer<T>.Default;
        for (int i = 0; i < _parts.Length; i++)
        {
            if (!comparer.Equals(_parts[i], other._parts[i]))
            {
                return false;
            }
        }

        return true;
    }

    public override bool Equals(object? obj) => Equals(obj as MultipleComponentKey<T>);

    public override int GetHashCode()
    {
        int hash = 13;
        foreach (var part in _parts)
        {
            // Order counts and overflow wraps: parts (1, 2) give (13 * 7 + 1) * 7 + 2 = 646, while
            // (2, 1) give 652. A null part adds 0.
            hash = unchecked(hash * 7 + (part?.GetHashCode() ?? 0));
        }

        return hash;
    }

    public override string ToString() =>
        string.Join(".", _parts.Select(p => Convert.ToString(p, CultureInfo.InvariantCulture)));
}
