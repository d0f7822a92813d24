namespace Tumblecrest.Platform.Composition;

/// <summary>
/// The listeners of one signal. A dispatch walks a snapshot that is rebuilt only after a change, so steady dispatching
/// allocates nothing; a listener removed during a dispatch is not called afterwards in it.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<Listener> _listeners = [];
    private Listener[] _snapshot = [];
    private bool _dirty;

    public int Count => _listeners.Count;

    public void Add(TDelegate callback, bool once)
    {
        ArgumentNullException.ThrowIfNull(callback);
        foreach (var listener in _listeners)
        {
            if (listener.Callback.Equals(callback))
            {
                return;
            }
        }

        _listeners.Add(new Listener(callback, once));
        _dirty = true;
    }

    public void Remove(TDelegate callback)
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            if (_listeners[i].Callback.Equals(callback))
            {
                _listeners[i].Removed = true;
                _listeners.RemoveAt(i);
                _dirty = true;
                return;
            }
        }
    }

    public void Clear()
    {
        foreach (var listener in _listeners)
        {
            listener.Removed = true;
        }

        _listeners.Clear();
        _dirty = true;
    }

    public Listener[] Snapshot()
    {
        if (_dirty)
        {
            _snapshot = [.. _listeners];
            _dirty = false;
        }

        return _snapshot;
    }

    /// <summary>Takes a one-shot listener out before it is called, so a dispatch from inside it cannot call it twice.</summary>
    public bool Claim(Listener listener)
    {
        if (listener.Removed)
        {
            return false;
        }

        if (listener.Once)
        {
            listener.Removed = true;
            _listeners.Remove(listener);
            _dirty = true;
        }

        return true;
    }

    internal sealed class Listener(TDelegate callback, bool once)
    {
        public TDelegate Callback { get; } = callback;

        public bool Once { get; } = once;

        public bool Removed { get; set; }
    }
}
