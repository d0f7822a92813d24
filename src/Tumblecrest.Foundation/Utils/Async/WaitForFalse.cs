namespace Tumblecrest.Foundation.Utils.Async;

/// <summary>Waits while the condition is true.</summary>
public sealed class WaitForFalse(Func<bool> value) : IRoutineWait
{
    public readonly Func<bool> Value = value;

    public bool KeepWaiting => Value();
}
