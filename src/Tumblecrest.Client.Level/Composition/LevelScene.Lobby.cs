using Tumblecrest.Client.Level.Analytics;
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
        ExitPopup = new GenericExitPopupViewModel(_popups);
        Share<IBlastLoader>(lobby, Loader);
        Share<IBlastLoadedEvents>(lobby, LoadedEvents);
        Share<BlastStartLoadingSignal>(lobby, _signals.StartLoading);
        Share<BlastLoadScreenSceneLoadedSignal>(lobby, _signals.LoadScreenSceneLoaded);
        Share<BlastLoadedSignal>(lobby, _signals.Loaded);
        Share<BlastUnloadStartSignal>(lobby, _signals.UnloadStart);
        Share<BlastUnloadedSignal>(lobby, _signals.Unloaded);
        Share<SetBlastBackgroundInLobbySignal>(lobby, _signals.SetBackgroundInLobby);
        Share<Scene.ILevelDataManager>(lobby, LevelIndex);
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
        Share<IBlastIntroAnimController>(lobby, IntroTiming);
        ShareRewardLobby(lobby);

        // The playlist numbers and tunes its sample levels itself, also under a lobby with a level progression of its own.
        var own = SceneContext.InjectionBinder;
        own.Bind<Scene.ILevelDataManager>().ToValue(LevelIndex, inject: false);
        own.Bind<ILevelIndexProvider>().ToValue(LevelIndex, inject: false);
        own.Bind<IDefaultSource>().ToValue(Defaults, inject: false);
    }

    private static void Share<T>(InjectionBinder lobby, object value)
    {
        if (!lobby.HasBinding<T>())
        {
            lobby.Bind<T>().ToValue(value, inject: false).CrossContext();
        }
    }
}
