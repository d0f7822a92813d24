using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.Navigation;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Root.Chains.Commands;
using Tumblecrest.Client.Lobby.Root.Chains.Helpers;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Client.Lobby.Scene;
using Tumblecrest.Client.Lobby.Tests.Root.Chains;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Lobby.Tests.Scene;

/// <summary>
/// The end of the loading chain on a headless application of its own (60 frames a second, its own application
/// scope): the scene steps, the real lobby and level scenes and the lobby's navigation, with the HUD's scene empty,
/// the popups recorded and the player a Facebook player the test may log in or out.
/// </summary>
public sealed class LobbyStartApp : IDisposable
{
    public const string HudScene = "HUD";

    private readonly IDisposable _scope = new AppScope("lobby start").Enter();
    private readonly IDisposable _settings = SettingsData.Install(SettingsStores.InMemory());
    private readonly double _hudLoadSeconds;

    /// <param name="lobbyLoadFrames">Frames the lobby scene takes to build before it is in.</param>
    /// <param name="hudLoadSeconds">Seconds the HUD takes to load, with the lobby and its manager up.</param>
    public LobbyStartApp(int lobbyLoadFrames = 0, double hudLoadSeconds = 0)
    {
        _hudLoadSeconds = hudLoadSeconds;
        Test = new SceneTest(new SceneTestOptions { MainBindings = main => Bind(main, lobbyLoadFrames) });
    }

    public SceneTest Test { get; }

    public GameRuntime Runtime => Test.Runtime;

    public HeadlessBackend Backend => Test.Backend;

    public Journal Popups { get; } = new();

    public BackPressedStack Back { get; } = new();

    public FakeSocialManager Social { get; } = new();

    /// <summary>Each input lock and unlock with the game time it came at.</summary>
    public List<(double Time, string Call)> InputLocks { get; } = [];

    /// <summary>The progress values the login bar was sent, with the game time of each.</summary>
    public List<(double Time, float Progress)> Bar { get; } = [];

    /// <summary>The HUD's load, the loading's end and the application-loaded signal, in the order they came.</summary>
    public List<string> Events { get; } = [];

    public InjectionBinder Binder => Test.Main.InjectionBinder;

    public SwipeLocks Swipe => (SwipeLocks)Binder.GetInstance<ISwipeManager>();

    public NavigationManager Navigation => (NavigationManager)Binder.GetInstance<Core.App.Navigation.INavigationManager>();

    public MainManager? Manager => MainManager.Instance;

    public T Get<T>() => Binder.GetInstance<T>();

    /// <summary>Runs one pass of the loading chain's end to its finish.</summary>
    public void Load()
    {
        var context = new LoginFlowContext(new UpdateLoginProgressBarSignal(), new ContinueGuestLoginSignal(), isApplicationStart: true);
        context.UpdateLoginProgressBarSignal.AddListener(progress => Bar.Add((Runtime.Time.UnscaledTime, progress)));
        int finished = Events.Count(entry => entry == "LoadingFinished");
        Test.OnMainThread(() => Get<GenericLoadingStartSignal>().Dispatch(context));
        Assert.True(Test.RunUntil(() => Events.Count(entry => entry == "LoadingFinished") > finished, 60 * 60), "the loading did not finish");
        Test.Frame(2);
    }

    /// <summary>What the restart does before the next pass: every scene but the first goes.</summary>
    public void UnloadLobbyScenes()
    {
        foreach (string name in new[] { LobbyScene.Name, nameof(SceneKind.Blast), HudScene })
        {
            if (Runtime.Scenes.IsLoaded(name))
            {
                Test.OnMainThread(() => Runtime.Scenes.UnloadAsync(name));
            }
        }

        Test.Frame(4);
    }

    /// <summary>The popups the manager was asked to show, as the generic popup's arguments.</summary>
    public List<GenericPopupArguments> Shown() =>
        [.. Popups.Calls.Where(call => call.Method == nameof(IViewManager.ShowPopup))
            .Select(call => (GenericPopupArguments)((ViewArgs)call.Arguments[0]!).SomeData!)];

    public void Dispose()
    {
        Test.Dispose();
        Popups.Dispose();
        _settings.Dispose();
        _scope.Dispose();
    }

    private void Bind(AppMainContext main, int lobbyLoadFrames)
    {
        var injection = main.InjectionBinder;
        var root = main.Root;
        var locator = ServiceLocator.Of(root.Runtime);
        locator.Register<InjectionBinder>(injection);
        locator.Register<IBackPressedService>(Back);
        var viewManager = Popups.Record<IViewManager>();
        injection.Bind<IViewManager>().ToValue(viewManager, inject: false).CrossContext();
        locator.Register(new SystemPopups(new SystemPopupServices(root.Runtime, viewManager)));
        injection.Bind<IAnalyticsManager>().ToValue(new AnalyticsManagerMock(), inject: false).CrossContext();
        injection.Bind<ISocialManager>().ToValue(Social, inject: false).CrossContext();
        injection.Bind<IInputLockerService>().ToValue(new RecordingInputLocker(root.Runtime, InputLocks), inject: false).CrossContext();
        injection.Bind<ILobbyHudLoader>().ToValue(new EmptyHudLoader(root.Runtime, Events, _hudLoadSeconds), inject: false);

        foreach (var signal in new[]
        {
            typeof(GenericLoadingStartSignal), typeof(LoadingFinishedSignal), typeof(HUDLoadedSignal), typeof(GameLoadedSignal),
            typeof(TryToUnloadLoadingSceneSignal), typeof(SetReadyToUnloadLoadingSceneSignal), typeof(ApplicationLoadedSignal),
            typeof(ApplicationPrepareToRestartSignal),
        })
        {
            injection.Bind(signal).ToSingleton().CrossContext();
        }

        if (lobbyLoadFrames > 0)
        {
            root.Runtime.Scenes.RegisterInSteps(LobbyScene.Name, scene => BuildInSteps(scene, root, lobbyLoadFrames));
        }

        NavigationBindings.Bind(injection, root.Runtime);
        NavigationBindings.BindSwipeView(main.MediationBinder);
        LobbySceneBindings.Bind(injection, root);

        injection.GetInstance<HUDLoadedSignal>().AddListener(() => Events.Add("HUD"));
        injection.GetInstance<LoadingFinishedSignal>().AddListener(() => Events.Add("LoadingFinished"));
        injection.GetInstance<ApplicationLoadedSignal>().AddListener(() => Events.Add("ApplicationLoaded"));
        main.CommandBinder.Bind<GenericLoadingStartSignal>()
            .To<LoadGameSceneCommand>()
            .To<PrewarmBlastSceneCommand>()
            .To<LoadHudSceneCommand>()
            .To<NavigateToVillageImmediateCommand>()
            .To<LockSwipeCommand>()
            .To<DispatchLoadingFinishedSignal>()
            .InSequence();
        main.CommandBinder.Bind<ApplicationLoadedSignal>().To<UnlockSwipeCommand>().InSequence();
    }

    private static IEnumerable<float> BuildInSteps(Platform.Scenes.Scene scene, AppRoot root, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            yield return i / (float)frames;
        }

        LobbyScene.Build(scene, root.Assets, root.Fonts);
        yield return 1f;
    }

    private sealed class RecordingInputLocker(GameRuntime runtime, List<(double Time, string Call)> calls) : IInputLockerService
    {
        public void Lock(string key) => calls.Add((runtime.Time.UnscaledTime, "Lock " + key));

        public void Unlock(string key) => calls.Add((runtime.Time.UnscaledTime, "Unlock " + key));

        public Task UnlockDuringTask(Func<Task> task, string key) => task();
    }

    private sealed class EmptyHudLoader(GameRuntime runtime, List<string> events, double seconds) : ILobbyHudLoader
    {
        public async Task LoadHud()
        {
            var scenes = runtime.Scenes;
            await RealTimeWait.Seconds(runtime, seconds);
            if (!scenes.IsRegistered(HudScene))
            {
                scenes.Register(HudScene, _ => { });
            }

            events.Add("LoadHud");
            await scenes.LoadAsync(HudScene, LoadSceneMode.Additive);
        }
    }
}
