using System.Runtime.CompilerServices;

namespace Tumblecrest.Platform.Runtime;

/// <summary>
/// The wait for a runtime's next frame, or for the end of the frame being run. A value that hands the awaiting method's own continuation to the runtime, so
/// code that waits frame by frame makes no garbage; <see cref="AsTask"/> for callers that need a task.
/// </summary>
public readonly struct FrameAwaitable
{
    private readonly GameRuntime _runtime;
    private readonly bool _atEndOfFrame;

    internal FrameAwaitable(GameRuntime runtime, bool atEndOfFrame)
    {
        _runtime = runtime;
        _atEndOfFrame = atEndOfFrame;
    }

    public Awaiter GetAwaiter() => new(_runtime, _atEndOfFrame);

    public Task AsTask() => Wait(this);

    private static async Task Wait(FrameAwaitable frame) => await frame;

    public readonly struct Awaiter : ICriticalNotifyCompletion
    {
        private readonly GameRuntime _runtime;
        private readonly bool _atEndOfFrame;

        internal Awaiter(GameRuntime runtime, bool atEndOfFrame)
        {
            _runtime = runtime;
            _atEndOfFrame = atEndOfFrame;
        }

        // Never done at once: the point of the wait is to let the rest of the frame (or its drawing) go first.
        public bool IsCompleted => false;

        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation)
        {
            ArgumentNullException.ThrowIfNull(continuation);
            var context = ExecutionContext.Capture();
            _runtime.AddFrameContinuation(context is null ? continuation : () => ExecutionContext.Run(context, static state => ((Action)state!)(), continuation), _atEndOfFrame);
        }

        // The async method builders carry the execution context themselves.
        public void UnsafeOnCompleted(Action continuation)
        {
            ArgumentNullException.ThrowIfNull(continuation);
            _runtime.AddFrameContinuation(continuation, _atEndOfFrame);
        }
    }
}
