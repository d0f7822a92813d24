namespace Tumblecrest.Platform.Composition;

/// <summary>A signal without payload.</summary>
public class Signal : SignalBase
{
    private static readonly Type[] Types = [];
    private readonly ListenerList<Action> _listeners = new();

    public override IReadOnlyList<Type> PayloadTypes => Types;

    public override int ListenerCount => _listeners.Count;

    /// <summary>Adds a listener; adding the same one again does nothing.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener, once: false);

    /// <summary>Adds a listener that is removed when it is first called.</summary>
    public void AddOnce(Action listener) => _listeners.Add(listener, once: true);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public override void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners in the order they were added, then starts the bound command chains; a listener that throws stops the dispatch.</summary>
    public void Dispatch()
    {
        var snapshot = _listeners.Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
        {
            var listener = snapshot[i];
            if (_listeners.Claim(listener))
            {
                listener.Callback();
            }
        }

        if (HasCommandHooks)
        {
            RunCommandHooks([]);
        }
    }
}
