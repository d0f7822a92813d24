using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Exit;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.Background;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Composition;

public sealed partial class LevelScene
{
    /// <summary>
    /// What the shell's stand-in lobby supplies to the level, shared the way the lobby shares it: the loader and its
    /// signals, the level index, the outcome dispatchers, the moves-out offer, the exit popup, the level timings and the
    /// board rewards' lobby side. A lobby that binds a key already keeps its own.
    /// </summary>
    private void BindShellLobby(InjectionBinder lobby)
    {
        bool ownLevels = PlaysOwnLevels;
        ExitPopup = new GenericExitPopupViewModel(_popups);
        Share<IBlastLoader>(lobby, Loader);
        Share<IBlastLoadedEvents>(lobby, LoadedEvents);
        Share<BlastStartLoadingSignal>(lobby, _signals.StartLoading);
        Share<BlastLoadScreenSceneLoadedSignal>(lobby, _signals.LoadScreenSceneLoaded);
        Share<BlastLoadedSignal>(lobby, _signals.Loaded);
        Share<BlastUnloadStartSignal>(lobby, _signals.UnloadStart);
        Share<BlastUnloadedSignal>(lobby, _signals.Unloaded);
        Share<SetBlastBackgroundInLobbySignal>(lobby, _signals.SetBackgroundInLobby);
        if (ownLevels || !lobby.HasBinding<Levels.ILevelDataManager>())
        {
            Share<Scene.ILevelDataManager>(lobby, LevelIndex);
        }

        Share<ILevelIndexProvider>(lobby, LevelIndex);
        Share<IDefaultSource>(lobby, Defaults);
        Share<ILevelCompletedDispatcher>(lobby, Lobby);
        Share<IFailedLevelDispatcher>(lobby, Lobby.Failed);
        Share<IQuitLevelDispatcher>(lobby, Lobby.Quit);
        Share<IOutOfMovesController>(lobby, new OutOfMovesGiveUpOffer(_popups));
        Share<IExitPopupViewModel>(lobby, ExitPopup);
        Share<IEffectsLayerManager>(lobby, EffectsLayer);
        Share<IBlastLevelBackground>(lobby, new ShellLevelBackground(_assets));
        Share<IProgressionDataProvider>(lobby, _progression);
        Share<ITapToSkipController>(lobby, TapToSkip);
        Share<IBlastIntroAnimController>(lobby, ownLevels ? IntroTiming : Loader);
        ShareRewardLobby(lobby);
        if (!ownLevels)
        {
            return;
        }

        // The playlist numbers and tunes its sample levels itself, also under a lobby with a level progression of its own,
        // and reports their results to a level manager of its own: they are none of the player's levels.
        var own = SceneContext.InjectionBinder;
        own.Bind<Levels.ILevelDataManager>().ToValue(new LevelDataManager(new BlastSceneMockLevelDataServerService()), inject: false);
        own.Bind<Scene.ILevelDataManager>().ToValue(LevelIndex, inject: false);
        own.Bind<ILevelIndexProvider>().ToValue(LevelIndex, inject: false);
        own.Bind<IDefaultSource>().ToValue(Defaults, inject: false);
    }

    private Context? LobbyContext() => _lobby ?? ContextView.FindMainContext(_runtime.Scenes);

    // Under the lobby the level is the one the lobby hands over, loaded by the lobby's loader when it binds one, and
    // waited on and restarted with the lobby's level services; the playlist's scene keeps the shell's own.
    private void TakeLobbyLevelServices(RootObjectsDisabler disabler)
    {
        var lobby = PlaysOwnLevels ? null : LobbyContext()?.InjectionBinder;
        if (lobby?.TryGetInstance(out ILevelDataProvider handed) == true && handed is LevelDataProvider levels)
        {
            Provider = levels;
        }

        IntroTiming = new ShellIntroAnimController(Provider);
        if (lobby?.TryGetInstance(out IBlastLoader loader) == true && loader is BlastLoaderNoLoadingScreen lobbyLoader)
        {
            Loader = lobbyLoader;
            return;
        }

        // The lobby's chains and its main manager listen on the signals the lobby bound: the loader dispatches those.
        _signals = SignalsOf(lobby);
        Scene.ILevelDataManager requests = lobby?.TryGetInstance(out Levels.ILevelDataManager manager) == true ? new LevelDataManagerView(manager) : LevelIndex;
        var restart = lobby?.TryGetInstance(out IRestartDispatcher dispatcher) == true ? dispatcher : new MockRestartDispatcher();
        var additionalLoading = lobby?.TryGetInstance(out IBlastAdditionalLoading extra) == true ? extra : null;
        Loader = new BlastLoaderNoLoadingScreen(requests, disabler, _audio, _signals, additionalLoading, LoadedEvents, restart, new FrameWaits(_runtime));
    }

    // The lobby hands each level over before its load: its views are pooled as the playlist's are when it is entered.
    private void PoolHandedLevels(InjectionBinder binder)
    {
        if (!PlaysOwnLevels)
        {
            binder.GetInstance<BlastLoadedSignal>().AddListener(PoolHandedLevel);
        }
    }

    private void PoolHandedLevel()
    {
        if (Provider.LevelDataIsValid)
        {
            PreparePool(Provider.LevelData!);
        }
    }

    private static BlastLoaderSignals SignalsOf(InjectionBinder? lobby) => new()
    {
        StartLoading = Bound<BlastStartLoadingSignal>(lobby),
        LoadScreenSceneLoaded = Bound<BlastLoadScreenSceneLoadedSignal>(lobby),
        Loaded = Bound<BlastLoadedSignal>(lobby),
        UnloadStart = Bound<BlastUnloadStartSignal>(lobby),
        Unloaded = Bound<BlastUnloadedSignal>(lobby),
        SetBackgroundInLobby = Bound<SetBlastBackgroundInLobbySignal>(lobby),
    };

    private static T Bound<T>(InjectionBinder? lobby) where T : new() =>
        lobby is not null && lobby.HasBinding<T>() && lobby.TryGetInstance(out T bound) ? bound : new T();

    private static void Share<T>(InjectionBinder lobby, object value)
    {
        if (!lobby.HasBinding<T>())
        {
            lobby.Bind<T>().ToValue(value, inject: false).CrossContext();
        }
    }
}
