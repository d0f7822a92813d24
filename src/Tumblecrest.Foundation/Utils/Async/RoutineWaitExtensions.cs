namespace Tumblecrest.Foundation.Utils.Async;

public static class RoutineWaitExtensions
{
    /// <summary>
    /// Awaits a routine wait from asynchronous code: the condition is tested now and then after each frame,
    /// <paramref name="nextFrame"/> being the frame loop's "next frame" awaitable.
    /// </summary>
    public static async Task WaitAsync(this IRoutineWait wait, Func<Task> nextFrame,
        CancellationToken cancellationToken = default)
    {
        while (wait.KeepWaiting)
        {
            cancellationToken.ThrowIfCancellationRequested();
            await nextFrame();
        }
    }
}
