namespace Tumblecrest.Client.Core.Pools;

/// <summary>
/// Built copies set aside, switched off, per what they were built from, for the next use of the same source to take
/// rather than build anew. A copy that died while set aside (its scene went) is passed over and forgotten.
/// </summary>
public sealed class IdleCopies<TKey, TCopy>(Func<TCopy, bool> isAlive)
    where TKey : notnull
    where TCopy : class
{
    private readonly Dictionary<TKey, Stack<TCopy>> _idle = [];
    private readonly Func<TCopy, bool> _isAlive = isAlive ?? throw new ArgumentNullException(nameof(isAlive));

    /// <summary>How many copies are set aside, dead ones included until a take passes over them.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (var idle in _idle.Values)
            {
                count += idle.Count;
            }

            return count;
        }
    }

    public void Put(TKey key, TCopy copy)
    {
        ArgumentNullException.ThrowIfNull(copy);
        StackOf(key).Push(copy);
    }

    /// <summary>Whether a live copy is set aside for the key.</summary>
    public bool Holds(TKey key)
    {
        if (_idle.TryGetValue(key, out var idle))
        {
            foreach (var copy in idle)
            {
                if (_isAlive(copy))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>What a copy calls to set itself aside again under the key: made once per copy, not per use.</summary>
    public Action<TCopy> PutBackFor(TKey key) => StackOf(key).Push;

    /// <summary>The copy set aside last for the key that is still alive; null when there is none.</summary>
    public TCopy? Take(TKey key)
    {
        if (!_idle.TryGetValue(key, out var idle))
        {
            return null;
        }

        while (idle.TryPop(out var copy))
        {
            if (_isAlive(copy))
            {
                return copy;
            }
        }

        return null;
    }

    /// <summary>Hands every live copy set aside to <paramref name="release"/> and forgets them all.</summary>
    public void Clear(Action<TCopy>? release = null)
    {
        foreach (var idle in _idle.Values)
        {
            while (idle.TryPop(out var copy))
            {
                if (release is not null && _isAlive(copy))
                {
                    release(copy);
                }
            }
        }
    }

    private Stack<TCopy> StackOf(TKey key)
    {
        if (!_idle.TryGetValue(key, out var idle))
        {
            idle = new Stack<TCopy>();
            _idle.Add(key, idle);
        }

        return idle;
    }
}
