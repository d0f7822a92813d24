namespace Tumblecrest.Foundation.Ecs;

/// <summary>
/// The entities the next finalise walk must visit, taken lowest joining order first, so that the walk meets
/// them in the order of the active list. An entry whose entity left (or left and joined again) since it was
/// put in is passed over: its order no longer matches.
/// </summary>
internal sealed class PendingEntities
{
    private (ulong Order, Entity Entity)[] _heap = new (ulong, Entity)[64];
    private int _count;

    public int Count => _count;

    public ulong LowestOrder => _heap[0].Order;

    /// <summary>Every entry in no particular order, those passed over included.</summary>
    public ReadOnlySpan<(ulong Order, Entity Entity)> Entries => _heap.AsSpan(0, _count);

    public void Add(ulong order, Entity entity)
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

    public (ulong Order, Entity Entity) TakeLowest()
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
