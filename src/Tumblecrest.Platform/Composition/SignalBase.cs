namespace Tumblecrest.Platform.Composition;

/// <summary>
/// What every signal shares: the types of its payload, and the hook through which bound commands hear it.
/// Derive from <see cref="Signal"/> or <see cref="Signal{T1}"/> … to declare a signal of the game.
/// </summary>
public abstract class SignalBase
{
    public abstract IReadOnlyList<Type> PayloadTypes { get; }

    public abstract int ListenerCount { get; }

    public abstract void RemoveAllListeners();

    /// <summary>Adds a listener that gets the payload as declared types and values (the command binder's way in).</summary>
    internal abstract object AddPayloadListener(Action<Payload[]> listener);

    internal abstract void RemovePayloadListener(object token);
}
