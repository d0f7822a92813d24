/*
 * Gives a step test its frame loop, its context and recording doubles for the services a step may
 * need. A test builds step data with Data, constructs the step with the doubles it wants, starts
 * it with Run, and then moves time on with Frames or Until. The outcome is read from the Completed
 * and Terminated counters, and the side effects from what the doubles stored. The overlay and its
 * loader are doubles too, so views are never parsed or loaded and ShownWith tells only that they
 * were asked for.
 */
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Steps;

/// <summary>
/// Runs one tutorial step as the engine does, inside a frame loop with a fixed 0.1 s step, and records whether it
/// completed or asked to terminate its tutorial. The services it talks to record what they were told.
/// </summary>
internal sealed class StepBench
{
    public GameRuntime Runtime { get; } = new(new FixedStepClock(0.1));

    /// <summary>
    /// ShownWith casts ViewManager back to NoOverlay and its loader to NoLoader, so another manager
    /// put in here makes that property throw.
    /// </summary>
    public TutorialContext Context { get; } = new() { ViewManager = new NoOverlay(new NoLoader()) };

    /// <summary>The view context the step handed to the overlay with its views, if it showed any.</summary>
    public TutorialViewContext? ShownWith => ((NoLoader)((NoOverlay)Context.ViewManager).Loader).Context;

    /// <summary>
    /// A count rather than a flag, so a step that calls back twice shows up as 2.
    /// </summary>
    public int Completed { get; private set; }

    public int Terminated { get; private set; }

    public Locks Input { get; } = new();

    public BackButton Back { get; } = new();

    public Swipes Swipe { get; } = new();

    public PopupControl Popups { get; } = new();

    /// <summary>A step's data read from its configuration text as the engine reads a configuration.</summary>
    public static TutorialStepData Data(string type, string? parameters = null, bool withViews = false)
    {
        // The text is joined without escaping, so parameters must itself be valid JSON. Type
        // SystemInput with {"IsLocked": true} gives {"type": "SystemInput", "params": {"IsLocked":
        // true}}; with null the params key is absent altogether.
        var data = JsonConvert.DeserializeObject<TutorialStepData>("{\"type\": \"" + type + "\"" + (parameters is null ? string.Empty : ", \"params\": " + parameters) + "}")!;
        // One entry is enough to make the step have views; its type does not matter, because
        // NoOverlay parses any list to nothing.
        data.ViewsData = withViews ? [new TutorialViewData { Type = "Fade" }] : null;
        return data;
    }

    /// <summary>Executes the step on the main thread, as the engine does when the step's turn comes.</summary>
    public T Run<T>(T step) where T : TutorialStep
    {
        // The callbacks only count. A step that waits for something calls them in a later frame or
        // when its event is raised, so a test may have to go on with Frames or Until before it
        // looks.
        Runtime.RunOnMainThread(() => step.Execute(() => Completed++, () => Terminated++));
        return step;
    }

    /// <summary>
    /// At 0.1 s a frame, 20 frames are 2 s of game time however long they really take.
    /// </summary>
    public void Frames(int count) => Runtime.RunFrames(count);

    /// <summary>Frames until the condition holds; a generous bound so a loaded machine does not fail the test.</summary>
    public void Until(Func<bool> condition) => Assert.True(Runtime.RunUntil(condition, 10_000), "the condition never held");

    internal sealed class NoOverlay(ITutorialViewLoader loader) : TutorialViewManager(loader)
    {
        public ITutorialViewLoader Loader => _viewLoader;

        /// <summary>
        /// Returns no views whatever it is given, so step data may name views that have no real
        /// counterpart here.
        /// </summary>
        public override IEnumerable<IViewData> ParseViewsData(TutorialViewData[] viewsData) => [];
    }

    private sealed class NoLoader : ITutorialViewLoader
    {
        public bool IsLoading => false;

        public ITutorialView? View => null;

        public TutorialViewContext? Context { get; private set; }

        public event Action? LoadedViewEvent { add { } remove { } }

        public event Action? LoadedViewErrorEvent { add { } remove { } }

        /// <summary>
        /// Keeps the context and ignores the views; a second call overwrites the first context.
        /// </summary>
        public bool Show(IEnumerable<IViewData> viewsData, TutorialViewContext context)
        {
            Context = context;
            return true;
        }

        public void LoadView()
        {
        }

        public void UnloadView()
        {
        }

        public bool IsViewAlive() => true;
    }

    internal sealed class Locks : IInputLockerService
    {
        /// <summary>
        /// A set, not a counter: locking twice under one key is undone by one Unlock, and unlocking
        /// a key that is not held does nothing.
        /// </summary>
        public HashSet<string> Held { get; } = [];

        public void Lock(string key) => Held.Add(key);

        public void Unlock(string key) => Held.Remove(key);

        /// <summary>
        /// Runs the task without touching Held, so a lock stays visible as held throughout.
        /// </summary>
        public Task UnlockDuringTask(Func<Task> task, string key) => task();
    }

    internal sealed class BackButton : IBackPressedService
    {
        /// <summary>
        /// Null until a step first sets it, which tells a step that never touched the button from
        /// one that disabled it.
        /// </summary>
        public bool? CanPressBack { get; private set; }

        public void Add(Action handler)
        {
        }

        public void Remove(Action handler)
        {
        }

        public void SetCanPressBack(bool canPressBack) => CanPressBack = canPressBack;
    }

    /// <summary>
    /// Only the direct switch is recorded; the other methods throw, so a step that starts to use
    /// one fails its test instead of passing unnoticed.
    /// </summary>
    internal sealed class Fade : IFadeBackground
    {
        public List<bool> Directly { get; } = [];

        public void SetEnableFadeImageDirectly(bool isEnabled) => Directly.Add(isEnabled);

        public void FadeIn(float alpha) => throw new NotSupportedException();

        public void EnsureFadeIn(float alpha) => throw new NotSupportedException();

        public void FadeOut(float duration) => throw new NotSupportedException();

        public void InstantFadeOut() => throw new NotSupportedException();

        public void Init() => throw new NotSupportedException();

        public void Restart() => throw new NotSupportedException();

        public void UpdateSorting(Tumblecrest.Platform.UI.Canvas popupCanvas) => throw new NotSupportedException();

        public void LockFadeOut(string key) => throw new NotSupportedException();

        public void UnlockFadeOut(string key) => throw new NotSupportedException();

        public void LockFadeIn(string key) => throw new NotSupportedException();

        public void UnlockFadeIn(string key) => throw new NotSupportedException();

        public void ResetAll() => throw new NotSupportedException();
    }

    internal sealed class Swipes : ISwipeManager
    {
        /// <summary>
        /// Swiping is active only when no key is left: with two keys disabled, enabling one still
        /// leaves it off.
        /// </summary>
        public HashSet<string> Locks { get; } = [];

        public bool IsSwipeActive => Locks.Count == 0;

        public bool IsScrollActive => Locks.Count == 0;

        public bool IsActive => Locks.Count == 0;

        public void SetSwipeEnable(string key) => Locks.Remove(key);

        public void SetSwipeDisable(string key) => Locks.Add(key);
    }

    internal sealed class PopupControl : ITutorialPopupControl
    {
        /// <summary>
        /// Calls are kept as text in one list, so a test can check their order across methods along
        /// with their arguments.
        /// </summary>
        public List<string> Calls { get; } = [];

        public void Lock() => Calls.Add("Lock");

        public void UnLock() => Calls.Add("UnLock");

        public void AddAllowedPopup(SceneKind popupName) => Calls.Add("Allow " + popupName);

        public void RemoveAllowedPopup(SceneKind popupName) => Calls.Add("Disallow " + popupName);

        public void ResetAllowedPopups() => Calls.Add("Reset");

        public void RemoveEnqueuedPopup(SceneKind sceneKind) => Calls.Add("Drop " + sceneKind);
    }
}
