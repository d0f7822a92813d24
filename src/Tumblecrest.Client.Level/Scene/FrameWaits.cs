using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Scene;

/// <summary>Frame-stepped waits for asynchronous sequences that run on the main thread.</summary>
public sealed partial class FrameWaits
{
    private readonly GameRuntime _runtime;
    private readonly Action _releaseTimed;
    private List<TimedContinuation> _timed = [];
    private List<TimedContinuation> _checked = [];
    private bool _releaseAsked;

    public FrameWaits(GameRuntime runtime)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _releaseTimed = ReleaseTimed;
    }

    public GameRuntime Runtime => _runtime;

    public FrameAwaitable NextFrame() => _runtime.NextFrame();

    /// <summary>
    /// Waits real (unscaled) time; the wait ends on the first frame at or after it, in that frame's continuations. A
    /// wait already over ends at once. Awaited, it makes nothing: a level's end polls the board with it every tenth of
    /// a second, where a task for each poll came to some 220 B.
    /// </summary>
    public TimeWait RealSeconds(double seconds) => new(this, _runtime.Time.UnscaledTime + seconds);

    /// <summary>Real time divided by the time scale read now: a server-tuned delay that a faster game shortens.</summary>
    public TimeWait ScaledSeconds(double seconds)
    {
        float scale = _runtime.Time.TimeScale;
        return RealSeconds(scale > 0f ? seconds / scale : seconds);
    }

    /// <summary>The real length of the last frame.</summary>
    public TimeWait LastFrameDuration() => RealSeconds(_runtime.Time.UnscaledDeltaTime);

    public async Task Until(Func<bool> condition)
    {
        while (!condition())
        {
            await _runtime.NextFrame();
        }
    }

    /// <summary>Checks a scene operation once a frame and fails as it failed.</summary>
    public async Task Operation(SceneOperation operation)
    {
        while (!operation.IsDone)
        {
            await _runtime.NextFrame();
        }

        await operation.Task;
    }
}
