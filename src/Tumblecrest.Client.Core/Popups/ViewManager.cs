using System.Runtime.CompilerServices;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Pools;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups;

/// <summary>
/// The one popup manager: opens popups one at a time from a first-in-first-out queue, stacks their sort orders,
/// locks the lobby's swipe while a popup loads or is open, and unloads a popup's scene and package once it closed.
/// A popup whose view can open again is not unloaded but kept, its scene parked and switched off (and its package, if
/// it came from one, held), for the next request of its scene or package to open rather than build anew. Every request ends exactly once with its callback,
/// however it ends; a load or wiring that fails cleans up after itself so the queue moves on.
/// </summary>
public sealed partial class ViewManager : IViewManager, ITutorialViewManager, IBlastViewManager, IPopupEventHandler
{
    public const int INITIAL_SORTING_ORDER = 150;

    private readonly GameRuntime _runtime;
    private readonly Dictionary<string, Scene> _scenes = [];
    private readonly Queue<ViewArgs> _loadingQueue = new();
    private readonly Dictionary<string, PrewarmPopupLoadedData> _prewarmedPopups = [];
    private readonly IdleCopies<string, Scene> _closedPopups = new(static scene => scene.IsLoaded);
    private readonly IdleCopies<string, Scene> _closedPackagePopups = new(static scene => scene.IsLoaded);
    private readonly Dictionary<Scene, string> _keptPackages = [];
    private readonly OpenedPopupsList _openedPopups;
    private readonly ViewManagerPopupLoader _popupLoader;
    private readonly int _orderStep;
    private int _orderValue;
    private int _restarts;
    private ViewArgs? _currentLoadingArgs;
    private IPopupFilter? _popupFilter;

    public ViewManager(
        GameRuntime runtime,
        IGenericResourcesManager<ContentPackage> bundleCache,
        IBundleUrlCache bundleUrlCache,
        IOpenedPopupsListener[] listeners,
        GameConfiguration configuration)
        : this(runtime, new ViewManagerPopupLoader(runtime, bundleCache, bundleUrlCache), listeners, configuration)
    {
    }

    public ViewManager(GameRuntime runtime, ViewManagerPopupLoader popupLoader, IOpenedPopupsListener[] listeners, GameConfiguration configuration)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        ArgumentNullException.ThrowIfNull(configuration, "GameConfiguration");
        _orderStep = configuration.OrderStep;
        _openedPopups = new OpenedPopupsList(listeners ?? []);
        _popupLoader = popupLoader ?? throw new ArgumentNullException(nameof(popupLoader));
        _orderValue = INITIAL_SORTING_ORDER;
    }

    public event Action<ViewArgs, BasePopupView>? OnPopupOpened;

    public event Action<ViewArgs>? OnPopupClosed;

    public event Action<ViewArgs>? OnPopupStartClosing;

    public event Action<ViewArgs>? OnPopupStartOpening;

    public event Action<ViewArgs>? OnPopupBlocked;

    /// <summary>A request that took the loading slot ended without opening its popup.</summary>
    public event Action<ViewArgs>? OnPopupLoadFailed;

    public ISwipeManager? SwipeManager { get; set; }

    public ILoadingScreen LoadingScreen { get; set; } = NoLoadingScreen.Instance;

    public VillageScreenStateTracker? VillageScreenStateTracker { get; set; }

    public int OrderValue => _orderValue;

    public bool HasOpenPopupsOrLoadingInProgress => _openedPopups.HasOpenPopups || _currentLoadingArgs is not null;

    public bool IsAnyPopupOpened => _openedPopups.HasOpenPopups;

    public int QueuedCount => _loadingQueue.Count;

    public OpenedPopupsList OpenedPopups => _openedPopups;

    /// <summary>Closed popups kept to open again, dead ones included until a request passes over them.</summary>
    public int KeptClosedCount => _closedPopups.Count + _closedPackagePopups.Count;

    public static string GetPopupName(ViewArgs args) =>
        args.BundleScenePath ?? (args.SceneName == SceneKind.Default ? string.Empty : args.SceneName.ToString());

    public static string GetSwipeKey(ViewArgs args) => string.Format("popup_{0}_{1}", args.SceneKey, RuntimeHelpers.GetHashCode(args));

    public void ShowPopup(ViewArgs args)
    {
        ArgumentNullException.ThrowIfNull(args);
        Logger.Log(string.Format("Call show popup {0}", args.SceneName), ReportLogTag.Global);
        if (_popupFilter is not null && _popupFilter.IsNeedToBlockShowing(args, out string? reason))
        {
            OnPopupBlocked?.Invoke(args);
            args.Callback?.Invoke();
            Logger.Log("Block popup showing: " + reason, ReportLogTag.Global);
            return;
        }

        if (args.CanBeOnlyOne && IsSameLoadingOpenOrQueued(args))
        {
            Logger.Log(string.Format("Can't show popup {0} cause of CanBeOnlyOne parameter = {1}", args.SceneName, "True"), ReportLogTag.Global);
            args.Callback?.Invoke();
            return;
        }

        if (_currentLoadingArgs is not null)
        {
            _loadingQueue.Enqueue(args);
            return;
        }

        SwipeManager?.SetSwipeDisable(GetSwipeKey(args));
        _currentLoadingArgs = args;
        OnPopupStartOpening?.Invoke(args);
        VillageScreenStateTracker?.ActivityStarted(VillageScreenActivityType.PopupOpened);
        _ = LoadAndOpen(args);
    }

    public void SetPopupFilter(IPopupFilter? filter)
    {
        if (filter is not null && _popupFilter is not null)
        {
            throw new InvalidOperationException("Popup filter already exist");
        }

        _popupFilter = filter;
    }

    /// <summary>
    /// Forgets every popup of the game that is starting over: the open ones, the queued ones and the one loading. A
    /// load that finishes after the restart unloads what it loaded and ends without its callback, since the flow that
    /// asked for it is gone; left to open, it would die with its scene and keep the slot taken for good. No close or
    /// failed load comes for a forgotten request now, so what the manager took for it goes back here: the lobby's
    /// swipe, the loading one's hold on the input, and an open one's scene and package.
    /// </summary>
    public void Restart()
    {
        _restarts++;
        _loadingQueue.Clear();
        if (_currentLoadingArgs is { } loading)
        {
            _currentLoadingArgs = null;
            SwipeManager?.SetSwipeEnable(GetSwipeKey(loading));
            OnPopupLoadFailed?.Invoke(loading);
        }

        foreach (var popup in _openedPopups.Popups.ToArray())
        {
            SwipeManager?.SetSwipeEnable(GetSwipeKey(popup.Args));
            _ = UnloadSceneAndAssets(popup.Args, _scenes.GetValueOrDefault(popup.Args.SceneKey));
        }

        _scenes.Clear();
        _openedPopups.Restart();
        _closedPopups.Clear(scene => _runtime.Scenes.UnloadAsync(scene));
        _closedPackagePopups.Clear(scene => _runtime.Scenes.UnloadAsync(scene));
    }

    public void Reset() => _currentLoadingArgs = null;

    public void CloseAllPopups() => _openedPopups.CloseAllPopups();

    public void ClosePopup(SceneKind sceneName) => _openedPopups.ClosePopup(sceneName);

    public void ClosePopupImmediate(SceneKind sceneName) => _openedPopups.ClosePopupImmediate(sceneName);

    public void CloseAllPopupsImmediate() => _openedPopups.CloseAllPopupsImmediate();

    public bool IsPopupOpened(SceneKind sceneName) => _openedPopups.HasOpenedPopup(sceneName);

    public bool IsPopupEnqueued(SceneKind sceneName) => _popupFilter?.IsEnqueued(sceneName) ?? false;

    public bool IsVariants(SceneKind skinned, SceneKind basic) => skinned == basic;

    public bool IsLastOpened(ViewArgs args) => _openedPopups.IsLastOpened(args);

    private bool IsSameLoadingOpenOrQueued(ViewArgs args)
    {
        if (_currentLoadingArgs is not null && _currentLoadingArgs.IsSamePopup(args))
        {
            return true;
        }

        return _openedPopups.HasSamePopup(args) || _loadingQueue.Any(queued => queued.IsSamePopup(args));
    }

    private async Task LoadAndOpen(ViewArgs args)
    {
        int restarts = _restarts;
        try
        {
            string name = GetPopupName(args);
            if (name.Length > 0 && _prewarmedPopups.TryGetValue(name, out var prewarmed))
            {
                await ShowPrewarmed(args, name, prewarmed, restarts);
                return;
            }

            await AwaitBuildingAhead(args, name);
            if (restarts != _restarts)
            {
                return;
            }

            if (await TakeKept(args, name) is { } kept && await ShowKept(args, kept, restarts))
            {
                return;
            }

            var result = await _popupLoader.LoadWindow(args);
            if (restarts != _restarts)
            {
                await DiscardAfterRestart(args, name);
            }
            else if (result.LoadSuccessful)
            {
                await Complete(args);
            }
            else
            {
                FailLoad(args);
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogException(exception, ReportLogTag.Bundles);
            if (ReferenceEquals(_currentLoadingArgs, args))
            {
                await FailWiring(args);
            }
        }
    }

    private async Task DiscardAfterRestart(ViewArgs args, string name)
    {
        Logger.Log(string.Format("Popup {0} loaded after a restart: unloaded unopened", args.SceneName), ReportLogTag.Global);
        await UnloadSceneAndAssets(args, name.Length > 0 ? FindLoadedScene(name) : null);
    }

    /// <summary>Wires the loaded popup's view and opens it; the request holds the loading slot.</summary>
    private async Task Complete(ViewArgs args)
    {
        string name = GetPopupName(args);
        if (name.Length == 0)
        {
            Logger.LogError("SceneName and BundleScenePath both null. Can't load scene!", ReportLogTag.Bundles);
            await FailWiring(args);
            return;
        }

        var scene = FindLoadedScene(name);
        if (scene is null)
        {
            Logger.LogError("missing scene " + name, ReportLogTag.Bundles);
            await FailWiring(args);
            return;
        }

        _scenes[args.SceneKey] = scene;
        if (scene.RootCount == 0)
        {
            Logger.LogError(string.Format("Incorect loading flow {0}", args.SceneName), ReportLogTag.Bundles);
            await FailWiring(args);
            return;
        }

        var view = FindView(scene);
        if (view is null)
        {
            Logger.LogError(string.Format("No valid popup view {0}", args.SceneName), ReportLogTag.Bundles);
            await FailWiring(args);
            return;
        }

        var popupRoot = RootOf(view.SceneObject);
        view.SetHandler(this);
        view.SetViewManager(this);
        _orderValue = LoadingScreen.IsOpen ? LoadingScreen.CurrentOrder + 1 : _orderValue + _orderStep;
        var canvas = popupRoot.GetComponentInChildren<Canvas>(includeInactive: true);
        var overlayTarget = view.TargetForOverrideCanvas ?? canvas;
        if (args.ApplyCanvasSettings && canvas is not null)
        {
            int highest = ViewExtensions.ApplyCanvasSetUp(canvas, _orderValue, view.UseGUICanvasSettings);
            if (highest > _orderValue)
            {
                _orderValue = highest;
            }
        }

        if (args.DeleteSceneComponents && popupRoot.GetComponentInChildren<EventSystem>(includeInactive: true) is { } eventSystem)
        {
            eventSystem.SceneObject.Destroy();
        }

        view.SetData(args);
        view.OnInitCanvasCompleted();
        _openedPopups.AddNewPopup(args, view, canvas, overlayTarget);
        Logger.Log(string.Format("Popup {0} viewed", args.SceneName), ReportLogTag.Global);
        OnPopupOpened?.Invoke(args, view);
        _currentLoadingArgs = null;
        ShowNextQueued();
    }

    /// <summary>Ends a request that took the slot but did not open: everything it took is given back.</summary>
    private void FailLoad(ViewArgs args)
    {
        SwipeManager?.SetSwipeEnable(GetSwipeKey(args));
        if (ReferenceEquals(_currentLoadingArgs, args))
        {
            _currentLoadingArgs = null;
        }

        OnPopupLoadFailed?.Invoke(args);
        args.Callback?.Invoke();
        VillageScreenStateTracker?.ActivityCompleted(VillageScreenActivityType.PopupOpened);
        ShowNextQueued();
    }

    /// <summary>A popup that loaded but could not be wired: its scene is unloaded and its package released as well.</summary>
    private async Task FailWiring(ViewArgs args)
    {
        var scene = _scenes.Remove(args.SceneKey, out var remembered) ? remembered : null;
        FailLoad(args);
        await UnloadSceneAndAssets(args, scene);
    }

    private void ShowNextQueued()
    {
        if (_currentLoadingArgs is null && _loadingQueue.Count > 0)
        {
            ShowPopup(_loadingQueue.Dequeue());
        }
    }

    private Scene? FindLoadedScene(string name)
    {
        var loaded = _runtime.Scenes.LoadedScenes;
        for (int i = loaded.Count - 1; i >= 0; i--)
        {
            if (loaded[i].Name == name && loaded[i].IsLoaded)
            {
                return loaded[i];
            }
        }

        return null;
    }

    private static BasePopupView? FindView(Scene scene)
    {
        foreach (var root in scene.RootObjects)
        {
            if (root.GetComponentInChildren<BasePopupView>(includeInactive: true) is { } view)
            {
                return view;
            }
        }

        return null;
    }

    private static SceneObject RootOf(SceneObject sceneObject)
    {
        var node = sceneObject;
        while (node.Parent is not null)
        {
            node = node.Parent;
        }

        return node;
    }
}
