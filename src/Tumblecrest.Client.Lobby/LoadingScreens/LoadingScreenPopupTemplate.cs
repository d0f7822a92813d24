using Tumblecrest.Client.Core.Ui.Popups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.LoadingScreens;

/// <summary>
/// The loading screen's popup scene in the older popups' shape (scene holder, canvas, popup holder): a dimmed
/// background over the whole screen that catches every touch, with the turning ring of dots in its middle.
/// </summary>
public static class LoadingScreenPopupTemplate
{
    private static readonly Color Dim = new(0.02f, 0.02f, 0.08f, 0.55f);

    /// <summary>Registers the popup's scene once; a second call changes nothing.</summary>
    public static void Register(Platform.Scenes.SceneLoader scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        if (!scenes.IsRegistered(LoadingScreenPopup.SCENE_NAME))
        {
            scenes.Register(LoadingScreenPopup.SCENE_NAME, scene => Build(scene));
        }
    }

    public static LoadingScreenPopup Build(Platform.Scenes.Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateRectObject(LoadingScreenPopup.SCENE_NAME);
        var (sceneHolder, holder, shade, backgroundButton) = BasePopupShell.Build(root);
        shade.Color = Dim;
        LoadingScreenTemplate.Ring(holder.SceneObject, new Color(1f, 1f, 1f, 0.95f));
        var popup = new LoadingScreenPopup { PopupHolder = holder, SceneHolder = sceneHolder, BackgroundButton = backgroundButton };
        root.AddComponent(popup);
        return popup;
    }
}
