namespace Tumblecrest.Foundation.Utils.Async;

/// <summary>Waits while the condition is false.</summary>
public sealed class WaitForTrue(Func<bool> value) : IRoutineWait
{
    public readonly Func<bool> Value = value;

    public bool KeepWaiting => !Value();
}
