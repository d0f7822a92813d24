namespace Tumblecrest.Platform.Composition;

/// <summary>A signal carrying 1 payload value; bound commands get them injected by type.</summary>
public class Signal<T1> : SignalBase
{
    private static readonly Type[] Types = [typeof(T1)];
    private readonly ListenerList<Action<T1>> _listeners = new();

    public override IReadOnlyList<Type> PayloadTypes => Types;

    public override int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener; adding the same one again does nothing.</summary>
    public void AddListener(Action<T1> listener) => _listeners.Add(listener, once: false);

    /// <summary>Adds a listener that is removed when it is first called.</summary>
    public void AddOnce(Action<T1> listener) => _listeners.Add(listener, once: true);

    public void RemoveListener(Action<T1> listener) => _listeners.Remove(listener);

    public override void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners in the order they were added, then starts the bound command chains; a listener that throws stops the dispatch.</summary>
    public void Dispatch(T1 value1)
    {
        var snapshot = _listeners.Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
        {
            var listener = snapshot[i];
            if (_listeners.Claim(listener))
            {
                listener.Callback(value1);
            }
        }

        if (HasCommandHooks)
        {
            RunCommandHooks([new Payload(typeof(T1), value1)]);
        }
    }
}
