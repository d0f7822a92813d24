/*
 * Relays the runtime's focus, pause and quit events, and its frame updates, to plain events that
 * services can subscribe to. Awake hooks the private Raise methods to the runtime, Update forwards
 * the frame time, and OnDestroy unhooks them again. Subscribers through the class and through the
 * interface share the same events.
 */
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Lifecycle;

/// <summary>Turns the runtime's application callbacks into events, for services that have no scene object.</summary>
public sealed class EngineApplicationLevelEventListener : Behaviour, IEngineApplicationLevelEventListener
{
    /// <summary>
    /// True between Awake and OnDestroy, so destroying an object that never woke removes nothing.
    /// </summary>
    private bool _subscribed;

    public event Action? OnApplicationQuitEvent;

    public event Action<bool>? OnApplicationPauseEvent;

    public event Action<bool>? OnApplicationFocusEvent;

    public event Action<float>? OnUpdate;

    /// <summary>
    /// The explicit interface events forward to the public ones and hold no handlers themselves, so
    /// a handler added through the interface can be removed through the class.
    /// </summary>
    event Action IEngineApplicationLevelEventListener.OnApplicationQuitEvent
    {
        add => OnApplicationQuitEvent += value;
        remove => OnApplicationQuitEvent -= value;
    }

    event Action<bool> IEngineApplicationLevelEventListener.OnApplicationPauseEvent
    {
        add => OnApplicationPauseEvent += value;
        remove => OnApplicationPauseEvent -= value;
    }

    event Action<bool> IEngineApplicationLevelEventListener.OnApplicationFocusEvent
    {
        add => OnApplicationFocusEvent += value;
        remove => OnApplicationFocusEvent -= value;
    }

    event Action<float> IEngineApplicationLevelEventListener.OnUpdate
    {
        add => OnUpdate += value;
        remove => OnUpdate -= value;
    }

    protected override void Awake()
    {
        // Requires the object to be attached to a runtime already; a null here would throw at the
        // first subscription.
        var runtime = Runtime!;
        runtime.FocusChanged += RaiseFocus;
        runtime.PauseChanged += RaisePause;
        runtime.Quitting += RaiseQuit;
        _subscribed = true;
    }

    protected override void Update() => OnUpdate?.Invoke(Runtime!.Time.DeltaTime);

    protected override void OnDestroy()
    {
        // The runtime may be null by now, in which case there is nothing to detach from.
        if (_subscribed && Runtime is { } runtime)
        {
            runtime.FocusChanged -= RaiseFocus;
            runtime.PauseChanged -= RaisePause;
            runtime.Quitting -= RaiseQuit;
            _subscribed = false;
        }
    }

    private void RaiseFocus(bool hasFocus) => OnApplicationFocusEvent?.Invoke(hasFocus);

    private void RaisePause(bool paused) => OnApplicationPauseEvent?.Invoke(paused);

    private void RaiseQuit() => OnApplicationQuitEvent?.Invoke();
}
