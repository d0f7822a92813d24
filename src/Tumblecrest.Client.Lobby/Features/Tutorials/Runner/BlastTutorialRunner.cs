using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Features.Tutorials.Popups;
using Tumblecrest.Client.Lobby.Features.Tutorials.StandIns;
using Tumblecrest.Client.Lobby.Lifecycle;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Runner;

/// <summary>
/// A tutorial author's bench: plays one tutorial configuration on one level file in the level scene alone, without the
/// lobby, the server or the popups. The services a level tutorial would take from the lobby are mocks that do nothing;
/// the tutorial runs under the game's own catalogue, with a short delay before its first steps. Not part of the game.
/// </summary>
public sealed class BlastTutorialRunner
{
    public const string NoConfigError = "BlastTutorialRunner: TutorialConfig is empty or invalid";

    private readonly AppRoot _root;
    private readonly LevelScene _scene;
    private readonly Action _onLoadedView;
    private TutorialBlastViewManager? _blastViewManager;
    private LevelData? _level;
    private bool _inputLocked;
    private bool _started;

    /// <param name="root">The started application, on the level scene's own levels (the desktop's level mode).</param>
    /// <param name="scene">The level scene, prepared: its services start on the next frame.</param>
    public BlastTutorialRunner(AppRoot root, LevelScene scene)
    {
        _root = root ?? throw new ArgumentNullException(nameof(root));
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
        _onLoadedView = BlastViewManagerOnLoadedViewEvent;
    }

    /// <summary>Raised once the level scene's services are up (its context bound).</summary>
    public event Action? BlastLoaded;

    /// <summary>The tutorial configuration's text; none if empty or invalid.</summary>
    public string? TutorialConfig { get; set; }

    /// <summary>The configuration's name, for the log.</summary>
    public string TutorialConfigName { get; set; } = "tutorial";

    /// <summary>The level file's text; the level is not loaded without one.</summary>
    public string? BlastLevelJson { get; set; }

    /// <summary>The level's state, once the level scene is up.</summary>
    public IGameStateChangedEventSource? GameStateChangedEventSource { get; private set; }

    /// <summary>The manager the configuration runs on, once the level scene is up.</summary>
    public TutorialManager? TutorialManager { get; private set; }

    public TutorialBlastViewManager? ViewManager => _blastViewManager;

    /// <summary>The level scene's binder, once it is up.</summary>
    public InjectionBinder? LevelBinder { get; private set; }

    /// <summary>Whether the overlay blocks the board (the cell collector's clicks must not play moves).</summary>
    public bool InputLocked
    {
        get => _inputLocked;
        set
        {
            _inputLocked = value;
            if (_blastViewManager is { IsViewLoaded: true } manager)
            {
                if (value)
                {
                    manager.LockInput();
                }
                else
                {
                    manager.UnlockInput();
                }
            }
        }
    }

    /// <summary>
    /// Starts the application on the level scene alone (no login, no lobby screens) and runs the configuration on the
    /// level there. Either text may be none: without a configuration the level plays alone; without a level nothing loads.
    /// </summary>
    public static BlastTutorialRunner Run(AppRoot root, string? config, string configName, string? level)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (!root.IsStarted)
        {
            Root.LobbyRoot.Start(root, loginFlow: false);
        }

        var runner = new BlastTutorialRunner(root, LevelSceneApp.Prepare(root, playsOwnLevels: true))
        {
            TutorialConfig = config,
            TutorialConfigName = configName,
            BlastLevelJson = level,
        };
        runner.Start();
        return runner;
    }

    /// <summary>The level scene the runner plays on.</summary>
    public LevelScene Scene => _scene;

    /// <summary>Begins: the level is read, the level scene's start awaited, then the tutorial set up and the level entered.</summary>
    public void Start()
    {
        if (_started)
        {
            return;
        }

        _started = true;
        _root.Preferences.RemoveKey(TutorialFtueManager.IsFtueDisabledParam);
        if (string.IsNullOrWhiteSpace(TutorialConfig))
        {
            Logger.LogError(NoConfigError, ReportLogTag.Global);
        }
        else
        {
            BlastLoaded += OnBlastLoaded;
        }

        if (string.IsNullOrWhiteSpace(BlastLevelJson))
        {
            return;
        }

        try
        {
            _level = LevelFileReader.Read(BlastLevelJson);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[BlastTutorialRunner] the level file cannot be read: " + exception.Message, ReportLogTag.Global);
            BlastLoaded -= OnBlastLoaded;
            return;
        }

        _root.Runtime.FrameEnded += RaiseWhenTheSceneIsUp;
    }

    /// <summary>Lets go of every subscription (the tool is closed).</summary>
    public void Stop()
    {
        _root.Runtime.FrameEnded -= RaiseWhenTheSceneIsUp;
        BlastLoaded -= OnBlastLoaded;
        if (_blastViewManager is not null)
        {
            _blastViewManager.LoadedViewEvent -= _onLoadedView;
        }
    }

    private void RaiseWhenTheSceneIsUp()
    {
        if (_scene.SceneContext is null || _scene.Loader is null)
        {
            return;
        }

        _root.Runtime.FrameEnded -= RaiseWhenTheSceneIsUp;
        BlastLoaded?.Invoke();
        if (TutorialManager is null)
        {
            EnterTheLevel();
        }
    }

    private void OnBlastLoaded()
    {
        var binder = _scene.SceneContext.InjectionBinder;
        LevelBinder = binder;
        var loader = new TutorialBlastViewLoader(_root.Runtime.Scenes);
        _blastViewManager = new TutorialBlastViewManager(loader);
        _blastViewManager.LoadedViewEvent += _onLoadedView;
        GameStateChangedEventSource = binder.TryGetInstance(out IGameStateChangedEventSource states) ? states : null;

        var popups = new TutorialMockViewManager();
        BindIfMissing<IViewManager>(binder, popups);
        BindIfMissing<IBlastLoader>(binder, new BlastLoaderMock());
        BindIfMissing<IBackPressedService>(binder, (IBackPressedService?)AppHelper.Instance ?? new NoBackButton(), crossContext: true);
        BindIfMissing<IFadeBackground>(binder, new MockFadeBackground(), crossContext: true);
        BindIfMissing<ITutorialEventSource>(binder, new MockTutorialEventSource(), crossContext: true);

        var factory = new TutorialEditorBlastFactory(binder, _blastViewManager, PrefsWrapper.Instance ?? (Foundation.Storage.IKeyValueStorage)_root.Preferences,
            new TutorialPopupFilter(popups));
        var context = new TutorialContext
        {
            Analytics = new MockTutorialAnalytics(),
            ViewManager = _blastViewManager,
            TerminateActiveTutorialDelegate = () => TutorialManager?.TerminateActiveTutorial(false),
            Runtime = _root.Runtime,
        };
        TutorialManager = new TutorialManager(factory, context, binder.GetInstance<ITutorialEventSource>(), null);
        Logger.Log("[TutorialManager] TryAddTutorialTrigger <color=green>" + TutorialConfigName + "</color>", ReportLogTag.Global);
        TutorialManager.TryAddTutorialTrigger(TutorialConfig!);
        if (!_blastViewManager.IsViewLoaded && !_blastViewManager.IsLoadingView)
        {
            _blastViewManager.LoadView();
        }
    }

    // The overlay is up: its input lock follows the flag, and the level is entered, which the tutorial's trigger awaits.
    private void BlastViewManagerOnLoadedViewEvent()
    {
        _blastViewManager!.LoadedViewEvent -= _onLoadedView;
        InputLocked = _inputLocked;
        EnterTheLevel();
    }

    private void EnterTheLevel()
    {
        if (_level is not { } level)
        {
            return;
        }

        _level = null;
        string json = BlastLevelJson!;
        _root.Runtime.RunOnMainThread(() => _ = Enter(level, json));
    }

    private async Task Enter(LevelData level, string json)
    {
        try
        {
            await _scene.Enter(level, json);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[BlastTutorialRunner] the level could not be entered: " + exception, ReportLogTag.Global);
        }
    }

    private static void BindIfMissing<T>(InjectionBinder binder, T value, bool crossContext = false)
        where T : class
    {
        if (binder.HasBinding<T>())
        {
            return;
        }

        var binding = binder.Bind<T>().ToValue(value, inject: false);
        if (crossContext)
        {
            binding.CrossContext();
        }
    }

    /// <summary>A popup manager that shows nothing: the bench has no popups.</summary>
    public sealed class TutorialMockViewManager : IViewManager, ITutorialViewManager
    {
        public event Action<ViewArgs, BasePopupView>? OnPopupOpened { add { } remove { } }

        public event Action<ViewArgs>? OnPopupClosed { add { } remove { } }

        public event Action<ViewArgs>? OnPopupStartClosing { add { } remove { } }

        public event Action<ViewArgs>? OnPopupStartOpening { add { } remove { } }

        public event Action<ViewArgs>? OnPopupBlocked { add { } remove { } }

        public int OrderValue => 0;

        public bool HasOpenPopupsOrLoadingInProgress => false;

        public bool IsAnyPopupOpened => false;

        public void SetPopupFilter(IPopupFilter? filter)
        {
        }

        public void ShowPopup(ViewArgs args)
        {
        }

        public void Restart()
        {
        }

        public void CloseAllPopups()
        {
        }

        public void ClosePopup(SceneKind sceneName)
        {
        }

        public void ClosePopupImmediate(SceneKind sceneName)
        {
        }

        public void CloseAllPopupsImmediate()
        {
        }

        public void Reset()
        {
        }

        public bool IsLastOpened(ViewArgs args) => false;

        public bool IsPopupOpened(SceneKind sceneName) => false;

        public bool IsPopupEnqueued(SceneKind sceneName) => false;

        public bool IsVariants(SceneKind skinned, SceneKind basic) => true;

        public Task PrewarmPopupLoad(ViewArgs args) => Task.CompletedTask;

        public Task UnloadPrewarmedPopup(SceneKind sceneName, string? bundleName, string? bundlePath) => Task.CompletedTask;
    }

    private sealed class NoBackButton : IBackPressedService
    {
        public void Add(Action handler)
        {
        }

        public void Remove(Action handler)
        {
        }

        public void SetCanPressBack(bool canPressBack)
        {
        }
    }
}
