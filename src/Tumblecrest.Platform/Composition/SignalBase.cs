namespace Tumblecrest.Platform.Composition;

/// <summary>
/// What every signal shares: the types of its payload, and the chains of commands bound to it. Bound chains are
/// kept apart from plain listeners, so removing every listener never detaches a chain; they run after the listeners.
/// Derive from <see cref="Signal"/> or <see cref="Signal{T1}"/> … to declare a signal of the game.
/// </summary>
public abstract class SignalBase
{
    private readonly ListenerList<Action<Payload[]>> _commandHooks = new();

    public abstract IReadOnlyList<Type> PayloadTypes { get; }

    public abstract int ListenerCount { get; }

    public abstract void RemoveAllListeners();

    /// <summary>True when command chains are bound to the signal; a dispatch then hands them its payload.</summary>
    protected bool HasCommandHooks => _commandHooks.Count > 0;

    protected void RunCommandHooks(Payload[] payload)
    {
        var snapshot = _commandHooks.Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
        {
            var hook = snapshot[i];
            if (_commandHooks.Claim(hook))
            {
                hook.Callback(payload);
            }
        }
    }

    internal void AddCommandHook(Action<Payload[]> hook) => _commandHooks.Add(hook, once: false);

    internal void RemoveCommandHook(Action<Payload[]> hook) => _commandHooks.Remove(hook);
}
