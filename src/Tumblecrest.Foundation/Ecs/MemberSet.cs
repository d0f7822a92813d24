using System.Collections;
using System.Runtime.CompilerServices;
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

    // The places vacated since the set was last empty, most recent last. An array of the set's own rather than
    // a list: joining and leaving then touch one object less.
    private int[] _vacated = new int[4];
    private int _vacatedCount;
    private T[] _items;
    private bool[] _occupied;
    private int _used;
    private int _version;

    // Members added by place alone, whose owner keeps the place: the set neither hashes nor looks them up. The
    // others are the hashed ones, so a set whose members were all placed need not look into its table.
    private int _placedCount;

    // Both kinds of member together: asked of every archetype a system's activity test reads, in every step.
    private int _count;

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

    public int Count => _count;

    /// <summary>The places the set holds room for without growing.</summary>
    public int Capacity => _items.Length;

    /// <summary>Makes room for at least <paramref name="capacity"/> places; members and their order stay as they are.</summary>
    public void Reserve(int capacity)
    {
        if (capacity <= _items.Length)
        {
            return;
        }

        Array.Resize(ref _items, capacity);
        Array.Resize(ref _occupied, capacity);
    }

    /// <summary>Whether the item is a member added by <see cref="Add"/>; members added by place are not known here.</summary>
    public bool Contains(T item) => _count > _placedCount && _places.ContainsKey(item);

    /// <summary>
    /// The member's place: members are enumerated in the order of their places, so sorting members by place
    /// gives their enumeration order.
    /// </summary>
    public bool TryGetPlace(T item, out int place) => _places.TryGetValue(item, out place);

    /// <summary>
    /// Adds an item the caller knows to be no member, without indexing it: the caller keeps the returned
    /// place and takes the item out with <see cref="RemoveAt"/>. The order is that of <see cref="Add"/>.
    /// </summary>
    public int AddPlaced(T item)
    {
        int place = TakePlace();
        Store(place, item);
        _occupied[place] = true;
        _placedCount++;
        _count++;
        _version++;
        return place;
    }

    /// <summary>Takes out the member that <see cref="AddPlaced"/> put at the place.</summary>
    public void RemoveAt(int place)
    {
        if ((uint)place >= (uint)_used || !_occupied[place])
        {
            throw new ArgumentOutOfRangeException(nameof(place), place, "No member was placed there.");
        }

        _placedCount--;
        _count--;
        Vacate(place);
    }

    /// <returns>False when the item was already a member.</returns>
    public bool Add(T item)
    {
        if (_places.ContainsKey(item))
        {
            return false;
        }

        int place = TakePlace();
        Store(place, item);
        _occupied[place] = true;
        _places.Add(item, place);
        _count++;
        _version++;
        return true;
    }

    /// <returns>False when the item was not a member.</returns>
    public bool Remove(T item)
    {
        if (_count == _placedCount || !_places.Remove(item, out int place))
        {
            return false;
        }

        _count--;
        Vacate(place);
        return true;
    }

    // Through a span: a store into an array of an interface type pays a type check each, and the array is
    // of exactly the element type, which the span checks once.
    private void Store(int place, T item) => _items.AsSpan()[place] = item;

    private int TakePlace()
    {
        if (_vacatedCount > 0)
        {
            return _vacated[--_vacatedCount];
        }

        if (_used == _items.Length)
        {
            Array.Resize(ref _items, _used * 2);
            Array.Resize(ref _occupied, _used * 2);
        }

        return _used++;
    }

    // Met at every leave: inlined into both.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Vacate(int place)
    {
        _items[place] = default!;
        _occupied[place] = false;
        if (Count == 0)
        {
            _used = 0;
            _vacatedCount = 0;
        }
        else
        {
            if (_vacatedCount == _vacated.Length)
            {
                Array.Resize(ref _vacated, _vacatedCount * 2);
            }

            _vacated[_vacatedCount++] = place;
        }

        _version++;
    }

    public void Clear()
    {
        _items.AsSpan(0, _used).Clear();
        _occupied.AsSpan(0, _used).Clear();
        _places.Clear();
        _placedCount = 0;
        _count = 0;
        _vacatedCount = 0;
        _used = 0;
        _version++;
    }

    /// <summary>
    /// The places in use, in enumeration order, an empty one holding the default: a walk that only reads the
    /// members skips those instead of copying the members out. Valid until the set next changes.
    /// </summary>
    public ReadOnlySpan<T?> Places => _items.AsSpan(0, _used);

    public T[] ToArray()
    {
        var result = new T[Count];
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

        // Every element is written below; only a shrinking list has a tail to clear, which the count clears.
        int count = Count;
        CollectionsMarshal.SetCount(target, count);
        if (count == 0)
        {
            return;
        }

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
