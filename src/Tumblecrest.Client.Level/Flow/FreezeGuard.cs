namespace Tumblecrest.Client.Level.Flow;

/// <summary>
/// Set when an exception escaped into the board's input during a level, so the completion stops waiting for an engine
/// that may never come to rest. A new guard is made at every level start.
/// </summary>
public sealed class FreezeGuard
{
    public bool WasThrownException { get; private set; }

    public void SetException() => WasThrownException = true;
}
