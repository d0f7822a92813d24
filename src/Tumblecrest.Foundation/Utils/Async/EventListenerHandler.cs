namespace Tumblecrest.Foundation.Utils.Async;

/// <summary>Listeners kept in registration order and called by type, over a snapshot taken before the calls.</summary>
public class EventListenerHandler : IEventListenerHandler
{
    private readonly List<IEventListener> _listeners = [];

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
        foreach (var listener in _listeners)
        {
            if (listener is T typed)
            {
                found.Add(typed);
            }
        }

        return found;
    }

    /// <summary>Listeners whose run-time type is exactly <typeparamref name="T"/>.</summary>
    public List<T> FindAllListenersExplicit<T>()
        where T : IEventListener
    {
        var found = new List<T>();
        foreach (var listener in _listeners)
        {
            if (listener.GetType() == typeof(T))
            {
                found.Add((T)listener);
            }
        }

        return found;
    }

    public void Call<T>(Action<T>? action)
        where T : IEventListener => CallEach(FindAllListeners<T>(), action);

    public void CallExplicit<T>(Action<T>? action)
        where T : IEventListener => CallEach(FindAllListenersExplicit<T>(), action);

    private static void CallEach<T>(List<T> snapshot, Action<T>? action)
    {
        if (action == null)
        {
            return;
        }

        foreach (var listener in snapshot)
        {
            action(listener);
        }
    }
}
