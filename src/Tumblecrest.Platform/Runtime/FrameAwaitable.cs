using System.Runtime.CompilerServices;

namespace Tumblecrest.Platform.Runtime;

/// <summary>
/// The wait for a runtime's next frame. A value that hands the awaiting method's own continuation to the runtime, so
/// code that waits frame by frame makes no garbage; <see cref="AsTask"/> for callers that need a task.
/// </summary>
public readonly struct FrameAwaitable
{
    private readonly GameRuntime _runtime;

    internal FrameAwaitable(GameRuntime runtime)
    {
        _runtime = runtime;
    }

    public Awaiter GetAwaiter() => new(_runtime);

    public Task AsTask() => Wait(this);

    private static async Task Wait(FrameAwaitable frame) => await frame;

    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        private readonly GameRuntime _runtime;

        internal Awaiter(GameRuntime runtime)
        {
            _runtime = runtime;
        }

        // Never done at once: the point of the wait is to give the rest of this frame away.
        public bool IsCompleted => false;

        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation)
        {
            ArgumentNullException.ThrowIfNull(continuation);
            var context = ExecutionContext.Capture();
            _runtime.AddFrameContinuation(context is null ? continuation : () => ExecutionContext.Run(context, static state => ((Action)state!)(), continuation));
        }

        // The async method builders carry the execution context themselves.
        public void UnsafeOnCompleted(Action continuation)
        {
            ArgumentNullException.ThrowIfNull(continuation);
            _runtime.AddFrameContinuation(continuation);
        }
    }
}
