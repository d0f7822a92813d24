using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Scene;

/// <summary>Frame-stepped waits for asynchronous sequences that run on the main thread.</summary>
public sealed class FrameWaits
{
    private readonly GameRuntime _runtime;

    public FrameWaits(GameRuntime runtime)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
    }

    public GameRuntime Runtime => _runtime;

    public FrameAwaitable NextFrame() => _runtime.NextFrame();

    /// <summary>Waits real (unscaled) time; the wait ends on the first frame at or after it.</summary>
    public async Task RealSeconds(double seconds)
    {
        double end = _runtime.Time.UnscaledTime + seconds;
        while (_runtime.Time.UnscaledTime < end)
        {
            await _runtime.NextFrame();
        }
    }

    /// <summary>Real time divided by the time scale read now: a server-tuned delay that a faster game shortens.</summary>
    public Task ScaledSeconds(double seconds)
    {
        float scale = _runtime.Time.TimeScale;
        return RealSeconds(scale > 0f ? seconds / scale : seconds);
    }

    /// <summary>The real length of the last frame.</summary>
    public Task LastFrameDuration() => RealSeconds(_runtime.Time.UnscaledDeltaTime);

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
