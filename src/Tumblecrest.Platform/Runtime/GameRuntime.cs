using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.Runtime;

/// <summary>
/// One application's frame loop, time, scenes, routines and main-thread queue. Each frame runs, in order:
/// 1 input, 2 scene operations, the main-thread queue and the synchronisation-context pump, 3 starts and updates,
/// 4 routines, 5 late updates, then the animations, 6 drawing, 7 end-of-frame routines and callbacks.
/// </summary>
public sealed class GameRuntime
{
    /// <summary>The longest a back-to-back frame waits for work on other threads before it runs anyway.</summary>
    public static readonly TimeSpan OffThreadWaitLimit = TimeSpan.FromSeconds(30);

    // Per thread, so that runtimes stepped side by side on different threads (tests) each see their own.
    [ThreadStatic]
    private static GameRuntime? _current;

    private readonly IFrameClock _clock;
    private readonly FrameWaiters _nextFrameWaiters = new("the frame");
    private readonly FrameWaiters _endOfFrameWaiters = new("the end of the frame");
    private readonly List<Task> _offThreadWork = [];
    private int _nextInstanceId;
    private int _mainThreadId;

    public GameRuntime(IFrameClock clock, IFrameRenderer? renderer = null, IFrameInput? input = null)
    {
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Renderer = renderer ?? NoFrameBackend.Instance;
        Input = input ?? NoFrameBackend.Instance;
        _mainThreadId = Environment.CurrentManagedThreadId;
        Time = new FrameTime();
        Routines = new RoutineRunner(Time);
        MainThread = new MainThreadQueue(this);
        SynchronizationContext = new FrameSynchronizationContext(this);
        Scenes = new SceneLoader(this);
    }

    /// <summary>
    /// The runtime whose frame or main-thread work runs on this thread right now (see <see cref="Step"/> and
    /// <see cref="RunOnMainThread"/>); none outside them.
    /// </summary>
    public static GameRuntime? Current => _current;

    public FrameTime Time { get; }

    public SceneLoader Scenes { get; }

    /// <summary>Routines that belong to no component, and the stepping of all of them.</summary>
    public RoutineRunner Routines { get; }

    public MainThreadQueue MainThread { get; }

    public FrameSynchronizationContext SynchronizationContext { get; }

    /// <summary>Tweens, animators, emitters and sprite-sheet animations, advanced every frame whether or not anything draws.</summary>
    public FrameAnimations Animations { get; } = new();

    public IFrameRenderer Renderer { get; set; }

    public IFrameInput Input { get; set; }

    /// <summary>Where each frame's work is noted step by step, for measuring runs; none (the default) notes nothing.</summary>
    public FrameProfile? Profile { get; set; }

    /// <summary>True on the thread that runs the frames.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>True once <see cref="Quit"/> was called; services that live for the whole run stop handing themselves out.</summary>
    public bool IsQuitting { get; private set; }

    public bool IsInFrame { get; private set; }

    /// <summary>Components that currently get per-frame steps.</summary>
    public int ActiveBehaviourCount => Behaviours.Count;

    /// <summary>
    /// Called on the posting thread whenever work for the main thread is handed over from another thread (a
    /// continuation or queued work), so that a frame waiting for its present time can end its wait and run it.
    /// </summary>
    public Action? WorkPosted { get; set; }

    /// <summary>Whether continuations or queued work stand ready for the next frame's pump.</summary>
    public bool HasPostedWork => SynchronizationContext.HasPending || MainThread.HasPending;

    /// <summary>
    /// Whether the next frame has work waiting for it: posted work (<see cref="HasPostedWork"/>) or a scene operation
    /// queued, which the next frame steps. A frame that would idle to its present time can go on to it at once: a
    /// loading step that loads a scene and waits for it then goes on as soon as the scene is there.
    /// </summary>
    public bool HasWorkForNextFrame => HasPostedWork || Scenes.IsBusy;

    /// <summary>Raised after drawing, at the end of every frame, after end-of-frame routines.</summary>
    public event Action? FrameEnded;

    public event Action<bool>? FocusChanged;

    public event Action<bool>? PauseChanged;

    public event Action? Quitting;

    /// <summary>A JSON enumeration value read on this runtime's main thread could not be read (the type and the text); logged when nobody listens.</summary>
    public event Action<Type, string>? EnumParseError;

    internal BehaviourRegistry Behaviours { get; } = new();

    /// <summary>Runs one frame on the calling thread, which becomes the main thread.</summary>
    public void Step()
    {
        if (IsInFrame)
        {
            throw new InvalidOperationException("[GameRuntime] a frame cannot start inside another frame");
        }

        _mainThreadId = Environment.CurrentManagedThreadId;
        var previousContext = System.Threading.SynchronizationContext.Current;
        var previousRuntime = _current;
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        _current = this;
        IsInFrame = true;
        try
        {
            var profile = Profile;
            profile?.EndPhase(FramePhase.Other);
            Time.BeginFrame(_clock.NextFrameSeconds());
            Input.Poll(this);
            profile?.EndPhase(FramePhase.Input);
            Scenes.ProcessOperations(profile);
            profile?.EndPhase(FramePhase.Scenes);
            MainThread.Pump(profile);
            profile?.EndPhase(FramePhase.Queue);
            // Released before the synchronisation-context pump, so their continuations run in this same frame.
            _nextFrameWaiters.Release(profile, FramePhase.Continuations);
            SynchronizationContext.Pump(profile);
            profile?.EndPhase(FramePhase.Continuations);
            Behaviours.RunStarts(profile);
            profile?.EndPhase(FramePhase.Starts);
            Behaviours.RunUpdates(profile);
            profile?.EndPhase(FramePhase.Updates);
            Routines.Step(profile);
            profile?.EndPhase(FramePhase.Routines);
            Behaviours.RunLateUpdates(profile);
            Behaviours.Sweep();
            profile?.EndPhase(FramePhase.LateUpdates);
            Animations.Advance(Time.DeltaTime, Time.UnscaledDeltaTime);
            profile?.EndPhase(FramePhase.Animations);
            Renderer.Render(this);
            _endOfFrameWaiters.Release(profile);
            Routines.StepEndOfFrame(profile);
            RaiseFrameEnded(profile);
        }
        finally
        {
            IsInFrame = false;
            _current = previousRuntime;
            System.Threading.SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            StepAfterOffThreadWork();
        }
    }

    /// <summary>Runs frames until the condition holds; false when it still does not after the given number of frames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            StepAfterOffThreadWork();
        }

        return condition();
    }

    /// <summary>
    /// Marks work running on another thread that later frames wait for (a level's file being read, say). A window's
    /// frames take real time, and the work ends between them. Frames stepped back to back through
    /// <see cref="RunFrames"/>, <see cref="RunUntil"/> and <see cref="StepAfterOffThreadWork"/> take none, so they wait
    /// for it first: a headless run then takes the same frames whatever the other thread's speed.
    /// </summary>
    public void WaitsFor(Task work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (work.IsCompleted)
        {
            return;
        }

        lock (_offThreadWork)
        {
            _offThreadWork.RemoveAll(static task => task.IsCompleted);
            _offThreadWork.Add(work);
        }
    }

    /// <summary>Runs one frame once the work marked with <see cref="WaitsFor"/> has ended (or the wait limit passed).</summary>
    public void StepAfterOffThreadWork()
    {
        // Most frames have nothing marked. The count is read outside the lock: work marked from another thread just
        // now is only waited for from the next frame.
        if (_offThreadWork.Count == 0)
        {
            Step();
            return;
        }

        Task[] pending;
        lock (_offThreadWork)
        {
            _offThreadWork.RemoveAll(static task => task.IsCompleted);
            pending = [.. _offThreadWork];
        }

        if (pending.Length > 0)
        {
            try
            {
                Task.WaitAll(pending, OffThreadWaitLimit);
            }
            catch (AggregateException)
            {
                // The failure is the waiting frame's to see, when it awaits the work.
            }
        }

        Step();
    }

    /// <summary>Runs work with this runtime's synchronisation context installed, as if inside a frame (start-up code, tests).</summary>
    public void RunOnMainThread(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var previousContext = System.Threading.SynchronizationContext.Current;
        var previousRuntime = _current;
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        _current = this;
        _mainThreadId = Environment.CurrentManagedThreadId;
        try
        {
            action();
        }
        finally
        {
            _current = previousRuntime;
            System.Threading.SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>
    /// Completes at the start of the next frame; code awaiting it inside a frame carries on in that next frame, on the
    /// main thread. Lets asynchronous code wait frame by frame (for example until no command is held any more).
    /// </summary>
    public FrameAwaitable NextFrame() => new(this, atEndOfFrame: false);

    /// <summary>
    /// Completes once this frame is drawn, before its end-of-frame routines; code awaiting it inside a frame carries on
    /// in that same frame, on the main thread, without waiting for the next one. Awaited outside a frame, or from
    /// code already running at the end of one, it completes at the end of the next frame.
    /// </summary>
    public FrameAwaitable EndOfFrame() => new(this, atEndOfFrame: true);

    // Work the main thread posts for itself is seen as its frame begins to wait: only other threads' work must wake it.
    internal void NoteWorkPosted()
    {
        if (!IsMainThread)
        {
            WorkPosted?.Invoke();
        }
    }

    internal void AddFrameContinuation(Action continuation, bool atEndOfFrame)
    {
        (atEndOfFrame ? _endOfFrameWaiters : _nextFrameWaiters).Add(continuation);
    }

    /// <summary>Builds a fresh object tree from the template under the parent (or as a root of the active scene).</summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var root = new SceneObject(this, template.Name + "(Clone)");
        template.Build(root);
        if (parent is not null)
        {
            root.SetParent(parent, worldPositionStays: false);
        }
        else
        {
            var scene = Scenes.ActiveScene ?? throw new InvalidOperationException("[GameRuntime] no scene is loaded to instantiate " + template.Name + " into");
            scene.Add(root);
        }

        return root;
    }

    public TRoot Instantiate<TRoot>(Template<TRoot> template, SceneObject? parent = null) where TRoot : Behaviour
    {
        var root = Instantiate((Template)template, parent);
        return root.GetComponent<TRoot>()
            ?? throw new InvalidOperationException("[GameRuntime] template " + template.Name + " did not put a " + typeof(TRoot).Name + " on its root");
    }

    /// <summary>The window gained or lost focus.</summary>
    public void NotifyFocus(bool hasFocus) => FocusChanged?.Invoke(hasFocus);

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void NotifyPause(bool paused) => PauseChanged?.Invoke(paused);

    /// <summary>Tells every listener the application is about to end; later calls do nothing.</summary>
    public void Quit()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        Quitting?.Invoke();
    }

    /// <summary>Tells the listeners of <see cref="EnumParseError"/>; false when nobody listens.</summary>
    public bool ReportEnumParseError(Type enumType, string text)
    {
        var listeners = EnumParseError;
        if (listeners is null)
        {
            return false;
        }

        listeners(enumType, text);
        return true;
    }

    private void RaiseFrameEnded(FrameProfile? profile)
    {
        try
        {
            FrameProfile.Raise(profile, FrameEnded, FramePhase.Other);
        }
        catch (Exception exception)
        {
            PlatformLog.Exception(exception, "[GameRuntime] an end-of-frame listener failed");
        }
    }

    internal int NextInstanceId() => Interlocked.Increment(ref _nextInstanceId);
}
