namespace Tumblecrest.Foundation.Utils.Async;

/// <summary>
/// One kind of a promise's handlers in the order they were added: the first held inline, the others in a list made
/// with the second. A handler taken off leaves the others in their order.
/// </summary>
internal struct PromiseHandlers
{
    // Empty only while the list is empty too: taking off the first moves the next one up.
    private Action? _first;
    private List<Action>? _rest;

    public readonly int Count => _first is null ? 0 : 1 + (_rest?.Count ?? 0);

    public readonly Action this[int index] => index == 0 ? _first! : _rest![index - 1];

    public void Add(Action handler)
    {
        if (_first is null)
        {
            _first = handler;
        }
        else
        {
            (_rest ??= []).Add(handler);
        }
    }

    /// <summary>Takes off the first handler equal to the one given, as a list's remove does.</summary>
    public void Remove(Action handler)
    {
        if (_first is null)
        {
            return;
        }

        if (_first != handler)
        {
            _rest?.Remove(handler);
        }
        else if (_rest is { Count: > 0 } rest)
        {
            _first = rest[0];
            rest.RemoveAt(0);
        }
        else
        {
            _first = null;
        }
    }

    public void Clear()
    {
        _first = null;
        _rest?.Clear();
    }

    public readonly List<Action> ToList()
    {
        var all = new List<Action>(Count);
        for (int i = 0; i < Count; i++)
        {
            all.Add(this[i]);
        }

        return all;
    }
}
