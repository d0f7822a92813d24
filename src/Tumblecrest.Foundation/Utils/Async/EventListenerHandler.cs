namespace Tumblecrest.Foundation.Utils.Async;

/// <summary>Listeners kept in registration order and called by type, over a snapshot taken before the calls.</summary>
public class EventListenerHandler : IEventListenerHandler
{
    private readonly List<IEventListener> _listeners = [];

    // The snapshots of the calls, kept for the next ones: the board calls its listeners on every tap and match, and a
    // listener's call may call again, which takes a snapshot of its own.
    private readonly Stack<List<IEventListener>> _spareSnapshots = new();

    public void Add<T>(T listener)
        where T : IEventListener
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public void RemoveItem(IEventListener item) => _listeners.Remove(item);

    public void RemoveAll<T>()
        where T : IEventListener
    {
        for (int i = _listeners.Count - 1; i >= 0; i--)
        {
            if (_listeners[i] is T)
            {
                _listeners.RemoveAt(i);
            }
        }
    }

    /// <summary>Listeners that are a <typeparamref name="T"/>, derived types included.</summary>
    public List<T> FindAllListeners<T>()
        where T : IEventListener
    {
        var found = new List<T>();
        AddMatching<T, T>(found, exactType: false);
        return found;
    }

    /// <summary>Listeners whose run-time type is exactly <typeparamref name="T"/>.</summary>
    public List<T> FindAllListenersExplicit<T>()
        where T : IEventListener
    {
        var found = new List<T>();
        AddMatching<T, T>(found, exactType: true);
        return found;
    }

    public void Call<T>(Action<T>? action)
        where T : IEventListener => CallEach(action, exactType: false);

    public void CallExplicit<T>(Action<T>? action)
        where T : IEventListener => CallEach(action, exactType: true);

    // The listeners of type T, or of exactly that type, in the order they were added.
    private void AddMatching<T, TItem>(List<TItem> into, bool exactType)
        where T : IEventListener
        where TItem : IEventListener
    {
        foreach (var listener in _listeners)
        {
            if (exactType ? listener.GetType() == typeof(T) : listener is T)
            {
                into.Add((TItem)listener);
            }
        }
    }

    private void CallEach<T>(Action<T>? action, bool exactType)
        where T : IEventListener
    {
        if (action == null)
        {
            return;
        }

        var snapshot = _spareSnapshots.Count > 0 ? _spareSnapshots.Pop() : [];
        AddMatching<T, IEventListener>(snapshot, exactType);

        try
        {
            foreach (var listener in snapshot)
            {
                action((T)listener);
            }
        }
        finally
        {
            snapshot.Clear();
            _spareSnapshots.Push(snapshot);
        }
    }
}
