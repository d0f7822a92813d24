using System.Collections;
using System.Runtime.InteropServices;

namespace Tumblecrest.Foundation.Ecs;

/// <summary>
/// A set whose enumeration order depends only on the sequence of its additions and removals, so that
/// replays walk members in the same order: members are listed by place, a new member takes the place
/// most recently vacated (else a new place at the end), and places start again from the beginning
/// whenever the set becomes empty.
/// </summary>
public sealed class MemberSet<T> : IReadOnlyCollection<T>
    where T : notnull
{
    private readonly Dictionary<T, int> _places;
    private readonly List<int> _vacated = [];
    private T[] _items;
    private bool[] _occupied;
    private int _used;
    private int _version;

    public MemberSet()
        : this(null)
    {
    }

    public MemberSet(IEqualityComparer<T>? comparer)
    {
        _places = new Dictionary<T, int>(comparer);
        _items = new T[4];
        _occupied = new bool[4];
    }

    public int Count => _places.Count;

    public bool Contains(T item) => _places.ContainsKey(item);

    /// <summary>
    /// The member's place: members are enumerated in the order of their places, so sorting members by place
    /// gives their enumeration order.
    /// </summary>
    public bool TryGetPlace(T item, out int place) => _places.TryGetValue(item, out place);

    /// <returns>False when the item was already a member.</returns>
    public bool Add(T item)
    {
        if (_places.ContainsKey(item))
        {
            return false;
        }

        int place;
        if (_vacated.Count > 0)
        {
            place = _vacated[^1];
            _vacated.RemoveAt(_vacated.Count - 1);
        }
        else
        {
            if (_used == _items.Length)
            {
                Array.Resize(ref _items, _used * 2);
                Array.Resize(ref _occupied, _used * 2);
            }

            place = _used++;
        }

        _items[place] = item;
        _occupied[place] = true;
        _places.Add(item, place);
        _version++;
        return true;
    }

    /// <returns>False when the item was not a member.</returns>
    public bool Remove(T item)
    {
        if (!_places.Remove(item, out int place))
        {
            return false;
        }

        _items[place] = default!;
        _occupied[place] = false;
        if (_places.Count == 0)
        {
            _used = 0;
            _vacated.Clear();
        }
        else
        {
            _vacated.Add(place);
        }

        _version++;
        return true;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _used);
        Array.Clear(_occupied, 0, _used);
        _places.Clear();
        _vacated.Clear();
        _used = 0;
        _version++;
    }

    public T[] ToArray()
    {
        var result = new T[_places.Count];
        int next = 0;
        for (int place = 0; place < _used; place++)
        {
            if (_occupied[place])
            {
                result[next++] = _items[place];
            }
        }

        return result;
    }

    /// <summary>
    /// Writes the members in enumeration order into the list, emptied first. Runs of places without a gap
    /// are copied as blocks: a store of one element at a time into an array of an interface type pays a
    /// type check each.
    /// </summary>
    public void CopyTo(List<T> target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Clear();
        if (_places.Count == 0)
        {
            return;
        }

        CollectionsMarshal.SetCount(target, _places.Count);
        var destination = CollectionsMarshal.AsSpan(target);
        int next = 0;
        int place = 0;
        while (place < _used)
        {
            if (!_occupied[place])
            {
                place++;
                continue;
            }

            int start = place;
            while (place < _used && _occupied[place])
            {
                place++;
            }

            _items.AsSpan(start, place - start).CopyTo(destination[next..]);
            next += place - start;
        }
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T>
    {
        private readonly MemberSet<T> _set;
        private readonly int _version;
        private int _place;

        internal Enumerator(MemberSet<T> set)
        {
            _set = set;
            _version = set._version;
            _place = -1;
            Current = default!;
        }

        public T Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            if (_version != _set._version)
            {
                throw new InvalidOperationException("The set changed while it was being enumerated.");
            }

            while (++_place < _set._used)
            {
                if (_set._occupied[_place])
                {
                    Current = _set._items[_place];
                    return true;
                }
            }

            Current = default!;
            return false;
        }

        public void Reset()
        {
            _place = -1;
            Current = default!;
        }

        public readonly void Dispose()
        {
        }
    }
}
