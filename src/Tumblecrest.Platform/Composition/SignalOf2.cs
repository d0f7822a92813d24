namespace Tumblecrest.Platform.Composition;

/// <summary>A signal carrying 2 payload values; bound commands get them injected by type.</summary>
public class Signal<T1, T2> : SignalBase
{
    private static readonly Type[] Types = [typeof(T1), typeof(T2)];
    private readonly ListenerList<Action<T1, T2>> _listeners = new();

    public override IReadOnlyList<Type> PayloadTypes => Types;

    public override int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener; adding the same one again does nothing.</summary>
    public void AddListener(Action<T1, T2> listener) => _listeners.Add(listener, once: false);

    /// <summary>Adds a listener that is removed when it is first called.</summary>
    public void AddOnce(Action<T1, T2> listener) => _listeners.Add(listener, once: true);

    public void RemoveListener(Action<T1, T2> listener) => _listeners.Remove(listener);

    public override void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners in the order they were added, then starts the bound command chains; a listener that throws stops the dispatch.</summary>
    public void Dispatch(T1 value1, T2 value2)
    {
        var snapshot = _listeners.Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
        {
            var listener = snapshot[i];
            if (_listeners.Claim(listener))
            {
                listener.Callback(value1, value2);
            }
        }

        if (HasCommandHooks)
        {
            RunCommandHooks([new Payload(typeof(T1), value1), new Payload(typeof(T2), value2)]);
        }
    }
}
