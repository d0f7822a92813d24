using System.Diagnostics;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.SceneTesting;

/// <summary>
/// Frames as a window gets them on a loaded machine: the window's budget for posted continuations, and a flow whose
/// every continuation outlasts it, so that each frame runs one continuation and leaves the rest of the queue to later
/// frames. The flow goes on for as long as the runtime runs.
/// </summary>
public static class BusyContinuations
{
    private static readonly TimeSpan Budget = TimeSpan.FromMilliseconds(2);

    public static void Start(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var context = runtime.SynchronizationContext;
        long now = 0;
        long stepTicks = Stopwatch.Frequency / 100;
        context.PumpBudget = Budget;
        context.Timestamp = () => now;
        void Step(object? state)
        {
            now += stepTicks;
            context.Post(Step, null);
        }

        context.Post(Step, null);
    }
}
