using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Scene.Background;
using Tumblecrest.Client.Lobby.Scene.Menu;
using Tumblecrest.Client.Lobby.Scene.Screens;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Scene;

/// <summary>
/// The lobby scene: the main manager, the five screens side by side in the navigation's order with the swipe between
/// them (the village with its holders and its build button; the other four stand in for their screens
/// until those are built) and the loading screen.
/// </summary>
public static class LobbyScene
{
    public const string MainManagerObjectName = "MainManager";
    public const string ScreensObjectName = "LobbyScreens";
    public const string BuildButtonPlaceName = LobbyScreensTemplate.BuildButtonPlaceName;
    public const string BackgroundPath = LobbyScreensTemplate.VillageBackgroundPath;

    public static string Name { get; } = nameof(SceneKind.Game_01);

    /// <summary>Registers the lobby scene unless it is registered already (a restart binds again).</summary>
    public static void Register(GameRuntime runtime, AssetStore? assets, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (!runtime.Scenes.IsRegistered(Name))
        {
            runtime.Scenes.Register(Name, scene => Build(scene, assets, fonts));
        }
    }

    public static void Build(Platform.Scenes.Scene scene, AssetStore? assets, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = scene.CreateCanvas(ScreensObjectName);
        var root = canvas.SceneObject;

        // The lobby's canvas is the one popups take their settings from once the login screen has gone.
        root.AddComponent<MainCanvas>();
        LobbyScreensTemplate.Build(root, assets, fonts);
        BlastBackgroundInLobbyTemplate.Build(root);
        BottomMenuTemplate.Build(scene, assets, fonts);
        LoadingScreenTemplate.Build(scene);
        LoadingScreenPopupTemplate.Register(scene.Runtime.Scenes);
        if (LoadingScreenWithProgressText.Instance is null)
        {
            LoadingScreenWithProgressTextTemplate.Build(scene.Runtime.Scenes.KeptScene, assets, fonts);
        }
        Features.Store.Art.TooltipsTemplate.Build(scene, assets, fonts);

        // Last, so the screens and the loading screen are there when it wakes.
        scene.CreateObject(MainManagerObjectName).AddComponent<MainManager>();
    }
}
