using System.Collections;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.Network;

/// <summary>Runs the envelope's routines and waits on a game runtime's frame loop.</summary>
public sealed class RuntimeNetworkScheduler : INetworkScheduler
{
    private readonly GameRuntime _runtime;

    public RuntimeNetworkScheduler(GameRuntime runtime)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
    }

    public Task RunRoutineAsync(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);

        // Routines are stepped by the frame loop: one started from another thread joins it there.
        if (_runtime.IsMainThread)
        {
            return _runtime.Routines.Start(routine).Task;
        }

        return _runtime.MainThread.InvokeAsync(() => _runtime.Routines.Start(routine).Task).Unwrap();
    }

    public Task DelayAsync(TimeSpan delay) => RunRoutineAsync(Wait(delay));

    private static IEnumerator Wait(TimeSpan delay)
    {
        yield return new WaitForRealSeconds((float)delay.TotalSeconds);
    }
}
