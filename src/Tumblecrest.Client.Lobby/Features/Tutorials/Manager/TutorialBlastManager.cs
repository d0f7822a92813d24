using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Features.Tutorials.Analytics;
using Tumblecrest.Client.Lobby.Features.Tutorials.Awaiters;
using Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;
using Tumblecrest.Client.Lobby.Features.Tutorials.Events;
using Tumblecrest.Client.Lobby.Features.Tutorials.Popups;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggered;
using Tumblecrest.Client.Lobby.Scene;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Manager;

/// <summary>Binds the tutorial engine into the game once and feeds it the built-in and the level's tutorials.</summary>
public sealed class TutorialBlastManager
{
    private readonly InjectionBinder _injectionBinder;
    private readonly TutorialBlastServices _services;
    private readonly TutorialBlastLevelsManager _levelsManager;
    private readonly TutorialPopupFilter _tutorialPopupFilter;
    private readonly TriggeredTutorialResources _triggeredResources;
    private readonly Lazy<TriggerTutorialFactory.TriggeredTutorialData> _triggeredData;
    private TutorialManager? _tutorialManager;
    private TriggerTutorialManager? _triggerTutorialManager;
    private TerminateActiveTutorialSignal? _terminateSignal;

    private TutorialBlastManager(InjectionBinder injectionBinder, TutorialBlastServices services)
    {
        _injectionBinder = injectionBinder;
        _services = services;
        _levelsManager = new TutorialBlastLevelsManager(() =>
            new TextFileDownloader(services.Runtime, services.Rest, services.Addresses, Path.Combine(services.DataPath, TutorialBlastLevelsManager.CacheFolderName)));
        _tutorialPopupFilter = new TutorialPopupFilter(injectionBinder.GetInstance<ITutorialViewManager>());
        _triggeredResources = TriggeredTutorialResources.From(services.Assets);
        _triggeredData = new Lazy<TriggerTutorialFactory.TriggeredTutorialData>(() =>
            _triggerTutorialManager?.TutorialData ?? TriggerTutorialManager.LoadTutorialData(_triggeredResources));
    }

    /// <summary>The running application's tutorial manager; none before <see cref="BindTutorial(InjectionBinder, TutorialBlastServices)"/>.</summary>
    public static TutorialBlastManager? Instance => Slot.Instance;

    public TutorialManager TutorialManager => _tutorialManager ?? throw new InvalidOperationException("[TutorialBlastManager] not initialised yet");

    public TutorialBlastLevelsManager LevelsManager => _levelsManager;

    public TutorialPopupFilter PopupFilter => _tutorialPopupFilter;

    /// <summary>The triggered tap and swipe tutorials of the board; none before the engine has started.</summary>
    public TriggerTutorialManager? TriggerTutorialManager => _triggerTutorialManager;

    public TutorialBlastViewLoader? ViewLoader { get; private set; }

    public TutorialBlastViewManager? ViewManager { get; private set; }

    public TutorialBlastFactory? Factory { get; private set; }

    public SceneLoader Scenes => _services.Runtime.Scenes;

    internal InjectionBinder Binder => _injectionBinder;

    internal IKeyValueStorage DevicePreferences => _services.DevicePreferences;

    internal Task? FinishingFtue { get; set; }

    private static InstanceSlot Slot => AppScope.Current.Get<InstanceSlot>();

    /// <summary>The application's services are not known here: the main context binds through the overload that takes them.</summary>
    public static void BindTutorial(InjectionBinder injectionBinder) =>
        throw new InvalidOperationException("[TutorialBlastManager] bind with the application's services: BindTutorial(injectionBinder, services)");

    public static void BindTutorial(InjectionBinder injectionBinder, TutorialBlastServices services)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        ArgumentNullException.ThrowIfNull(services);
        if (Slot.Instance is not null)
        {
            throw new InvalidOperationException("[TutorialBlastManager] call bind only once");
        }

        var instance = new TutorialBlastManager(injectionBinder, services);
        Slot.Instance = instance;
        instance.InstallBindings();
    }

    /// <summary>Starts the engine once every binding is installed; an engine that cannot start leaves the game playable, without tutorials.</summary>
    public static void OnPostBindings()
    {
        var instance = Slot.Instance ?? throw new InvalidOperationException("[TutorialBlastManager] OnPostBindings before BindTutorial");
        try
        {
            instance.Init();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogException(exception, ReportLogTag.Tutorial);
        }
    }

    /// <summary>Whether the running tutorial is a level's own (started by the level's trigger), which ends with the level.</summary>
    public bool IsLevelTutorialRunning => _tutorialManager?.StartedTrigger?.EndsWithLevel == true;

    public void TerminateActiveTutorial()
    {
        _tutorialManager?.TerminateActiveTutorial(false);
        _triggerTutorialManager?.TerminateActiveTutorial();
    }

    // A popup that opens over a level while a lesson's step holds the board (its dark layer, its hand, its lifted
    // button) would lie under the tutorial's layer, where no tap reaches it: the lesson ends for it, and the popup
    // takes input as over any level. A step that opens a popup of its own, and the lobby's tutorials, are left alone.
    private void GiveWayToPopup(ViewArgs args)
    {
        // The step first: a popup of the start (the terms) comes before the level's loader may be made.
        if (_tutorialManager?.ActiveTutorial?.CurrentStep is not (DefaultBlastStep or Steps.LevelScene.LevelSceneStep)
            || !_injectionBinder.TryGetInstance(out IBlastLoader loader) || !loader.IsBlastLoaded)
        {
            return;
        }

        Logger.Log("[TutorialBlastManager] " + args.SceneName + " opens over the level's tutorial, which ends so that the popup takes input", ReportLogTag.Tutorial);
        TerminateActiveTutorial();
    }

    // The same for a popup that opens while any tutorial's layer takes every tap (its fade is up or its input block
    // locked), looked at once the popup is open, when a tap that led the tutorial on has let its layer go: unless the
    // tutorial names that popup (opens it, waits for it, lets it through to lead the player inside it), the tutorial
    // ends for it, so that the popup takes input.
    private void GiveWayToPopupUnderLayer(ViewArgs args, BasePopupView view)
    {
        if (_tutorialManager?.ActiveTutorial is null || !LayerTakesEveryTap(ViewLoader?.GameView)
            || _tutorialManager.StartedTrigger?.Data is not { } data || NamesPopup(data, args.SceneName.ToString()))
        {
            return;
        }

        Logger.Log("[TutorialBlastManager] " + args.SceneName + " opens under the tutorial's layer, which ends so that the popup takes input", ReportLogTag.Tutorial);
        TerminateActiveTutorial();
    }

    /// <summary>Whether the overlay stands over the whole screen so that no tap reaches what lies under it.</summary>
    public static bool LayerTakesEveryTap(View.TutorialGameView? overlay) =>
        overlay is { SceneObject.ActiveInHierarchy: true }
        && (overlay.View is Core.TutorialFramework.Views.TutorialView { InputBlockView.IsLocked: true }
            || overlay.FadeView is { SceneObject.ActiveInHierarchy: true });

    /// <summary>Whether any step of the tutorial names the popup among its parameters.</summary>
    public static bool NamesPopup(TutorialData data, string popup)
    {
        ArgumentNullException.ThrowIfNull(data);
        foreach (var step in (data.Steps ?? []).Concat(data.TerminateSteps ?? []))
        {
            var tokens = step?.Params switch
            {
                Newtonsoft.Json.Linq.JContainer container => container.DescendantsAndSelf(),
                { } single => [single],
                null => [],
            };
            if (tokens.Any(token => token.Type == Newtonsoft.Json.Linq.JTokenType.String && (string?)token == popup))
            {
                return true;
            }
        }

        return false;
    }

    private void InstallBindings()
    {
        _injectionBinder.Bind(typeof(ILevelDataListener), typeof(IBlastAdditionalLoading), typeof(TutorialBlastLevelsManager))
            .ToValue(_levelsManager, inject: false);
        _injectionBinder.Bind<UsernameChangedSignal>().ToSingleton().CrossContext();

        _injectionBinder.Bind<TerminateActiveTutorialSignal>().ToSingleton().CrossContext();
        _injectionBinder.Bind(typeof(ITutorialEventSource), typeof(ITutorialEventListener), typeof(TutorialEvents))
            .To<TutorialEvents>().ToSingleton().CrossContext();
        _injectionBinder.Bind<TutorialPopupFilter>().ToValue(_tutorialPopupFilter, inject: false);
        _injectionBinder.Bind<ITriggeredTutorialKeys>().ToValue(new TriggeredTutorialKeys(() => _triggeredData.Value), inject: false);
    }

    private void Init()
    {
        _injectionBinder.GetInstance<IRestartDispatcher>().RestartEvent += OnRestart;
        _terminateSignal = _injectionBinder.GetInstance<TerminateActiveTutorialSignal>();
        _terminateSignal.RemoveListener(TerminateActiveTutorial);
        _terminateSignal.AddListener(TerminateActiveTutorial);
        if (_injectionBinder.TryGetInstance(out IViewManager popups))
        {
            popups.OnPopupStartOpening -= GiveWayToPopup;
            popups.OnPopupStartOpening += GiveWayToPopup;
            popups.OnPopupOpened -= GiveWayToPopupUnderLayer;
            popups.OnPopupOpened += GiveWayToPopupUnderLayer;
        }

        ViewLoader = new TutorialBlastViewLoader(Scenes, _injectionBinder.TryGetInstance(out IInputLockerService inputLocker) ? inputLocker : null);
        ViewManager = new TutorialBlastViewManager(ViewLoader);
        var context = new TutorialContext
        {
            Analytics = TutorialAnalytics.Create(_injectionBinder, () => _levelsManager.TutorialName),
            ViewManager = ViewManager,
            TerminateActiveTutorialDelegate = TerminateActiveTutorial,
        };
        Factory = new TutorialBlastFactory(_injectionBinder, ViewManager, _services.GamePreferences, _tutorialPopupFilter);
        var catalogue = _services.Catalogue?.Invoke(Factory) ?? Factory;
        _tutorialManager = new TutorialManager(catalogue, context, _injectionBinder.GetInstance<ITutorialEventSource>(), new TutorialLoggerAdapter());
        _levelsManager.Init(_tutorialManager);

        if (_injectionBinder.TryGetInstance(out Core.Models.Level.BlastLevelContext levelContext))
        {
            var triggerContext = new TriggerTutorialContext();
            levelContext.SetTriggerTutorialContext(triggerContext);

            // The triggered tutorials come with the built-in ones: in a run without those (another feature's test bench) no
            // kind is available, and the board offers none.
            if (_services.BuiltIns)
            {
                _triggerTutorialManager = new TriggerTutorialManager(catalogue, context, triggerContext, _tutorialPopupFilter,
                    _injectionBinder.TryGetInstance(out IProgressionDataProvider progression) ? progression : null,
                    _injectionBinder.GetInstance<ITutorialEventSource>(), _services.GamePreferences, _triggeredResources)
                {
                    IsOtherTutorialActive = () => _tutorialManager?.ActiveTutorial is not null,
                    LevelState = static () => BlastSceneTutorUtils.GetBlastSceneContext()?.InjectionBinder is { } level
                        && level.TryGetInstance(out IGameStateChangedEventSource state) ? state : null,
                };
            }
        }

        foreach (var awaiter in TutorialStartAwaiters.Create(_injectionBinder, _services.Runtime))
        {
            _tutorialManager.AddAwaiter(awaiter);
        }

        AddBuiltInTriggersOnceLevelsCanLoad();
    }

    // The level triggers listen to the level loader, which the lobby's loading brings in with the level scene before
    // the game counts as loaded: until then the built-ins wait, checked once a frame.
    private void AddBuiltInTriggersOnceLevelsCanLoad()
    {
        if (!_injectionBinder.HasBinding<ILevelScenePreparation>() || _injectionBinder.HasBinding<IBlastLoader>())
        {
            AddBuiltInTriggers();
            return;
        }

        var runtime = _services.Runtime;
        void AddWhenTheLoaderIsIn()
        {
            if (!_injectionBinder.HasBinding<IBlastLoader>())
            {
                return;
            }

            runtime.FrameEnded -= AddWhenTheLoaderIsIn;
            AddBuiltInTriggers();
        }

        runtime.FrameEnded += AddWhenTheLoaderIsIn;
    }

    private void AddBuiltInTriggers()
    {
        if (!_services.BuiltIns)
        {
            Logger.Log("[Tutorial] the built-in tutorials are off in this run", ReportLogTag.Global);
            return;
        }

        using var list = TutorialConfigsList.Load(_services.Assets);
        foreach (var (name, text) in list.Configs)
        {
            Logger.Log("[Tutorial] TryAddBuiltInTutorialTrigger config file:" + name, ReportLogTag.Global);
            TutorialManager.TryAddBuiltInTutorialTrigger(text);
        }

        TutorialManager.SortAndSubscribeBuiltInTriggers();
    }

    private void OnRestart()
    {
        _levelsManager.Restart();
        TutorialManager.RemoveAllTriggers();
        TutorialManager.TerminateActiveTutorial();
        _triggerTutorialManager?.TerminateActiveTutorial();
        _tutorialPopupFilter.Restart();
        AddBuiltInTriggers();
    }

    private sealed class InstanceSlot
    {
        public TutorialBlastManager? Instance { get; set; }
    }
}
