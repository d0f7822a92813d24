/*
 * Re-raises the calls BlastView makes as events, so that the level flow can follow the scene loop
 * without knowing the view; an event with no subscribers is skipped.
 */
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Level.Flow;

/// <summary>Turns the level view's lifecycle calls into the scene loop's events.</summary>
public sealed class BlastLoopDispatcher : IBlastLoopDispatcher
{
    private readonly FrameTime _time;

    public BlastLoopDispatcher(FrameTime time)
    {
        _time = time ?? throw new ArgumentNullException(nameof(time));
    }

    public event Action? Awaken;

    public event Action? GameStarted;

    public event Action<float>? UpdateCalled;

    public event Action? ViewDestroyed;

    public void OnAwake() => Awaken?.Invoke();

    public void OnStart() => GameStarted?.Invoke();

    /// <summary>
    /// The frame time is read once per call, so every subscriber gets the same value.
    /// </summary>
    public void OnUpdate() => UpdateCalled?.Invoke(_time.DeltaTime);

    public void OnDestroy() => ViewDestroyed?.Invoke();
}
