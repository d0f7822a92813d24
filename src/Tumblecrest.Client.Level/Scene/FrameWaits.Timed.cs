using System.Runtime.CompilerServices;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Level.Scene;

public sealed partial class FrameWaits
{
    // Not yet over while the real time is below the end (an end that is no number never holds a wait back).
    private bool IsOver(double end) => !(_runtime.Time.UnscaledTime < end);

    // The waiting continuations are looked at once a frame, together, in the frame's continuations: each frame one of
    // them would have gone on to, in the order they began to wait.
    private void Wait(double end, Action continuation)
    {
        ArgumentNullException.ThrowIfNull(continuation);
        _timed.Add(new TimedContinuation(end, continuation));
        if (!_releaseAsked)
        {
            _releaseAsked = true;
            _runtime.NextFrame().GetAwaiter().UnsafeOnCompleted(_releaseTimed);
        }
    }

    private void ReleaseTimed()
    {
        _releaseAsked = false;
        var looked = _timed;
        _timed = _checked;
        _checked = looked;
        try
        {
            foreach (var waiting in looked)
            {
                if (!IsOver(waiting.End))
                {
                    Wait(waiting.End, waiting.Continuation);
                    continue;
                }

                try
                {
                    waiting.Continuation();
                }
                catch (Exception exception)
                {
                    Logger.LogException(exception, ReportLogTag.BlastEngine);
                }
            }
        }
        finally
        {
            looked.Clear();
        }
    }

    private readonly record struct TimedContinuation(double End, Action Continuation);

    /// <summary>The wait of <see cref="RealSeconds"/>: awaited on the main thread, it goes on in the first frame at or after its end.</summary>
    public readonly struct TimeWait : ICriticalNotifyCompletion
    {
        private readonly FrameWaits _waits;
        private readonly double _end;

        internal TimeWait(FrameWaits waits, double end)
        {
            _waits = waits;
            _end = end;
        }

        public bool IsCompleted => _waits.IsOver(_end);

        public TimeWait GetAwaiter() => this;

        public void GetResult()
        {
        }

        public void OnCompleted(Action continuation)
        {
            ArgumentNullException.ThrowIfNull(continuation);
            var context = ExecutionContext.Capture();
            _waits.Wait(_end, context is null ? continuation : () => ExecutionContext.Run(context, static state => ((Action)state!)(), continuation));
        }

        // The async method builders carry the execution context themselves.
        public void UnsafeOnCompleted(Action continuation) => _waits.Wait(_end, continuation);
    }
}
