using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Store.BundleControllers;

/// <summary>
/// Starts a routine on a frame loop's context, so every step after an await runs inside a frame on the main thread,
/// whoever started it. Failures are logged.
/// </summary>
public static class FrameRoutine
{
    public static Task Start(GameRuntime runtime, Func<Task> routine)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(routine);
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(runtime.SynchronizationContext);
        try
        {
            return Observe(routine());
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    private static async Task Observe(Task routine)
    {
        try
        {
            await routine.ConfigureAwait(true);
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.Bundles);
        }
    }
}
