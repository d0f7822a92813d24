using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Platform.Composition;
using ICoreLoadingScreen = Tumblecrest.Client.Core.Services.ILoadingScreen;
using ILoadingScreen = Tumblecrest.Client.Core.Contracts.ILoadingScreen;

namespace Tumblecrest.Client.Lobby.Scene;

/// <summary>
/// What the loading chain's scene steps load with: the scene loader, the lobby scene, the level scene's preparation
/// and the switch that keeps the prewarmed level scene from drawing, and the loading screens.
/// </summary>
public static class LobbySceneBindings
{
    public static void Bind(InjectionBinder injection, AppRoot root)
    {
        ArgumentNullException.ThrowIfNull(injection);
        ArgumentNullException.ThrowIfNull(root);
        var scenes = root.Runtime.Scenes;
        if (!injection.HasBinding<ISceneLoader>())
        {
            injection.Bind<ISceneLoader>().ToValue(new SceneLoaderService(scenes), inject: false).CrossContext();
        }

        if (!injection.HasBinding<IRootObjectsDisabler>())
        {
            injection.Bind<IRootObjectsDisabler>().ToValue(new RootObjectsDisabler(scenes), inject: false).CrossContext();
        }

        injection.Bind<ILevelScenePreparation>().ToValue(new LevelScenePreparation(root), inject: false);
        LobbyScene.Register(root.Runtime, root.Assets, root.Fonts);

        LoadingScreen.Use(injection);
        injection.Bind<ILegacyLoadingScreen, ICoreLoadingScreen, ILoadingScreen>().ToValue(new LegacyLoadingScreen(), inject: false).CrossContext();
    }
}
