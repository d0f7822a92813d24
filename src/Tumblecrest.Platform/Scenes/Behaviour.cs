using System.Diagnostics.CodeAnalysis;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.Scenes;

/// <summary>
/// A component of a scene object. Its steps run in this order: <see cref="Awake"/> once, when its object is first
/// active in a loaded scene; <see cref="OnEnable"/> each time it becomes active and enabled; <see cref="Start"/> once,
/// before its first <see cref="Update"/>; then <see cref="Update"/> and <see cref="LateUpdate"/> every frame while active
/// and enabled; <see cref="OnDisable"/> when it stops being so; <see cref="OnDestroy"/> once when destroyed, if it woke.
/// </summary>
// The frame loop looks for a component's own steps among the declared methods of its type and of its bases.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)]
public abstract class Behaviour
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;

    public SceneObject SceneObject =>
        _sceneObject ?? throw new InvalidOperationException(GetType().Name + " is not on a scene object yet");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The runtime the component's object belongs to; none until the component is added to an object.</summary>
    public GameRuntime? Runtime => _sceneObject?.Runtime;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed)
            {
                _enabled = value;
                return;
            }

            _enabled = value;
            RefreshEnabledState();
        }
    }

    /// <summary>True while it gets its per-frame steps: enabled, on an object active in a loaded scene, not destroyed.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    public bool IsDestroyed { get; private set; }

    internal bool HasAwoken { get; private set; }

    internal bool HasStarted { get; set; }

    /// <summary>Index in the runtime's update list, or -1 while not in it.</summary>
    internal int UpdateSlot { get; set; } = -1;

    internal int LateUpdateSlot { get; set; } = -1;

    internal bool IsStepRegistered { get; set; }

    /// <summary>A destroyed component reads as absent, so <c>if (target)</c> skips it.</summary>
    public static implicit operator bool(Behaviour? behaviour) => behaviour is { IsDestroyed: false };

    /// <summary>Starts a frame-stepped routine owned by this component; it stops when the component is disabled or destroyed.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var runtime = Runtime;
        if (!IsActiveAndEnabled || runtime is null)
        {
            throw new InvalidOperationException(
                "[" + GetType().Name + "] a routine can start only while the component is active and enabled");
        }

        return runtime.Routines.Start(routine, this);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime?.Routines.StopAllOwnedBy(this);

    /// <summary>Calls the action once after the given seconds of scaled game time, unless this component is disabled first.</summary>
    public Routine CallLater(float seconds, Action action) => StartRoutine(DelayedCall.Create(seconds, action));

    public void Destroy() => _sceneObject?.RemoveComponent(this);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    internal void Attach(SceneObject sceneObject)
    {
        if (_sceneObject is not null)
        {
            throw new InvalidOperationException(GetType().Name + " is already on " + _sceneObject.Name);
        }

        _sceneObject = sceneObject;
    }

    /// <summary>Brings the component in line with its object: wakes it, enables or disables it.</summary>
    internal void RefreshEnabledState()
    {
        if (IsDestroyed || _sceneObject is null)
        {
            return;
        }

        bool objectActive = _sceneObject.ActiveInHierarchy;
        if (objectActive && !HasAwoken)
        {
            HasAwoken = true;
            Guard(static behaviour => behaviour.Awake(), nameof(Awake));
            if (IsDestroyed || !_sceneObject.ActiveInHierarchy)
            {
                return;
            }

            Guard(static behaviour => behaviour.AfterAwake(), nameof(AfterAwake));
            if (IsDestroyed || !_sceneObject.ActiveInHierarchy)
            {
                return;
            }
        }

        bool shouldRun = objectActive && _enabled;
        if (shouldRun == IsActiveAndEnabled)
        {
            return;
        }

        IsActiveAndEnabled = shouldRun;
        var runtime = _sceneObject.Runtime!;
        if (shouldRun)
        {
            runtime.Behaviours.Add(this);
            Guard(static behaviour => behaviour.OnEnable(), nameof(OnEnable));
        }
        else
        {
            runtime.Behaviours.Remove(this);
            runtime.Routines.StopAllOwnedBy(this);
            Guard(static behaviour => behaviour.OnDisable(), nameof(OnDisable));
        }
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (IsActiveAndEnabled)
        {
            IsActiveAndEnabled = false;
            var runtime = _sceneObject!.Runtime!;
            runtime.Behaviours.Remove(this);
            runtime.Routines.StopAllOwnedBy(this);
            Guard(static behaviour => behaviour.OnDisable(), nameof(OnDisable));
        }

        IsDestroyed = true;
        if (HasAwoken)
        {
            Guard(static behaviour => behaviour.OnDestroy(), nameof(OnDestroy));
            Guard(static behaviour => behaviour.AfterDestroy(), nameof(AfterDestroy));
        }
    }

    // The per-frame steps call straight through (no delegate), so a frame allocates nothing.
    /// <summary>A hook for the platform's own component kinds (views), run after the component's Awake.</summary>
    /// <summary>
    /// Whether the drawing walks read this component (renderers, graphics, cameras, canvases, masks, groups): its object
    /// keeps such components apart, so the walks need not test every component of every object each frame.
    /// </summary>
    private protected virtual bool TakesPartInDrawing => false;

    internal bool IsDrawingPart => TakesPartInDrawing;

    /// <summary>Whether the world's walk reads this drawing part (renderers, cameras, sprite masks, sorting groups).</summary>
    private protected virtual bool TakesPartInWorld => false;

    internal bool IsWorldPart => TakesPartInDrawing && TakesPartInWorld;

    private protected virtual void AfterAwake()
    {
    }

    /// <summary>A hook for the platform's own component kinds, run just before the component's Start.</summary>
    private protected virtual void BeforeStart()
    {
    }

    /// <summary>A hook for the platform's own component kinds, run after the component's OnDestroy.</summary>
    private protected virtual void AfterDestroy()
    {
    }

    internal void RunStart()
    {
        try
        {
            BeforeStart();
            Start();
        }
        catch (Exception exception)
        {
            ReportFailure(exception, nameof(Start));
        }
    }

    internal void RunUpdate()
    {
        try
        {
            Update();
        }
        catch (Exception exception)
        {
            ReportFailure(exception, nameof(Update));
        }
    }

    internal void RunLateUpdate()
    {
        try
        {
            LateUpdate();
        }
        catch (Exception exception)
        {
            ReportFailure(exception, nameof(LateUpdate));
        }
    }

    // One failing component must not stop the frame for every other one.
    // The steps come as cached static lambdas: a method group would make a delegate on every enable and disable, and
    // pooled views are enabled and disabled all through a level.
    private void Guard(Action<Behaviour> step, string stepName)
    {
        try
        {
            step(this);
        }
        catch (Exception exception)
        {
            ReportFailure(exception, stepName);
        }
    }

    private void ReportFailure(Exception exception, string stepName) =>
        PlatformLog.Exception(exception, "[" + GetType().Name + "] " + stepName + " failed");
}
