using System.Runtime.CompilerServices;

namespace Tumblecrest.Foundation.Ecs;

/// <summary>
/// The entities the next finalise walk must visit, taken lowest joining order first, so that the walk meets
/// them in the order of the active list. An entry whose entity left (or left and joined again) since it was
/// put in is passed over: its order no longer matches.
/// </summary>
/// <remarks>
/// Entries come mostly in rising order: a walk puts the entities that stay in motion back in the order it
/// visited them. Such entries are kept in a sorted run, taken from its head and put at its tail at no cost;
/// only an entry below the run's last goes to a heap. The lowest entry is the lower of the two heads.
/// An entry taken from the run is left as it was rather than cleared: the walk's deferred entities are written
/// into the array that held the run before the last one, where the entities in motion stand in the same order
/// from one step to the next, so most entries find their entity there already (see <see cref="Write"/>).
/// </remarks>
internal sealed class PendingEntities
{
    private (ulong Order, Entity Entity)[] _heap = new (ulong, Entity)[64];
    private int _count;

    private (ulong Order, Entity Entity)[] _run = new (ulong, Entity)[64];
    private int _runHead;
    private int _runEnd;

    public int Count => _count + (_runEnd - _runHead);

    /// <summary>The heap's entries in no particular order, those passed over included; see <see cref="RunEntries"/>.</summary>
    public ReadOnlySpan<(ulong Order, Entity Entity)> HeapEntries => _heap.AsSpan(0, _count);

    /// <summary>The sorted run's entries, those passed over included.</summary>
    public ReadOnlySpan<(ulong Order, Entity Entity)> RunEntries => _run.AsSpan(_runHead, _runEnd - _runHead);

    public void Add(ulong order, Entity entity)
    {
        if (_runHead == _runEnd)
        {
            _runHead = 0;
            _runEnd = 0;
        }

        if (_runEnd == 0 || order > _run[_runEnd - 1].Order)
        {
            if (_runEnd == _run.Length)
            {
                GrowRun();
            }

            Write(ref _run[_runEnd++], order, entity);
            return;
        }

        AddToHeap(order, entity);
    }

    /// <summary>
    /// Writes the entry, its entity only when another one stands there: a reference stored into the heap pays
    /// a write barrier, and an array that held these entries before mostly holds the same entity at the place.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Write(ref (ulong Order, Entity Entity) entry, ulong order, Entity entity)
    {
        entry.Order = order;
        if (!ReferenceEquals(entry.Entity, entity))
        {
            entry.Entity = entity;
        }
    }

    /// <summary>
    /// While no entry is held, makes the first entries of the array, in rising order, the sorted run, as adding
    /// them one after the other would; the caller gets the run's old array in exchange, its entries as they were
    /// left, to be read only as far as the caller has written them since.
    /// </summary>
    public void AdoptRun(ref (ulong Order, Entity Entity)[] entries, int count)
    {
        if (Count != 0 || count > entries.Length)
        {
            throw new InvalidOperationException("A run is adopted only into an empty set of entries.");
        }

        var old = _run;
        _run = entries;
        entries = old;
        _runHead = 0;
        _runEnd = count;
    }

    /// <summary>Takes the lowest entry when there is one below the order: one look at the heads for both.</summary>
    /// <remarks>Inlined into the walk, which takes an entry for every entity it visits: the entry then stays in registers.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TryTakeLowestBelow(ulong below, out (ulong Order, Entity Entity) lowest)
    {
        if (RunTakesNext())
        {
            lowest = _run[_runHead];
            if (lowest.Order >= below)
            {
                return false;
            }

            _runHead++;
            return true;
        }

        if (_count == 0 || _heap[0].Order >= below)
        {
            lowest = default;
            return false;
        }

        lowest = TakeFromHeap();
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool RunTakesNext() => _runHead < _runEnd && (_count == 0 || _run[_runHead].Order < _heap[0].Order);

    // Moves the run to the front of its array before doubling it only when the room at the front is too small.
    private void GrowRun()
    {
        int live = _runEnd - _runHead;
        if (_runHead >= _run.Length / 2)
        {
            Array.Copy(_run, _runHead, _run, 0, live);
            _run.AsSpan(live, _runEnd - live).Clear();
        }
        else
        {
            var grown = new (ulong, Entity)[_run.Length * 2];
            Array.Copy(_run, _runHead, grown, 0, live);
            _run = grown;
        }

        _runHead = 0;
        _runEnd = live;
    }

    private void AddToHeap(ulong order, Entity entity)
    {
        if (_count == _heap.Length)
        {
            Array.Resize(ref _heap, _count * 2);
        }

        int at = _count++;
        while (at > 0)
        {
            int parent = (at - 1) >> 1;
            if (_heap[parent].Order <= order)
            {
                break;
            }

            _heap[at] = _heap[parent];
            at = parent;
        }

        _heap[at] = (order, entity);
    }

    private (ulong Order, Entity Entity) TakeFromHeap()
    {
        var lowest = _heap[0];
        var last = _heap[--_count];
        _heap[_count] = default;
        if (_count > 0)
        {
            int at = 0;
            while (true)
            {
                int child = (2 * at) + 1;
                if (child >= _count)
                {
                    break;
                }

                if (child + 1 < _count && _heap[child + 1].Order < _heap[child].Order)
                {
                    child++;
                }

                if (last.Order <= _heap[child].Order)
                {
                    break;
                }

                _heap[at] = _heap[child];
                at = child;
            }

            _heap[at] = last;
        }

        return lowest;
    }
}
