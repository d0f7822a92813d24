namespace Tumblecrest.Foundation.Utils.Async;

/// <summary>Waits while the condition is false.</summary>
public sealed class WaitForTrue(Func<bool> value) : IRoutineWait
{
#pragma warning disable IDE1006 // named as routine code refers to it
    public readonly Func<bool> Value = value;
#pragma warning restore IDE1006

    public bool KeepWaiting => !Value();
}
