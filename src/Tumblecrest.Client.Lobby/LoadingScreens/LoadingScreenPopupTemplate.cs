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
        var sceneHolder = root.CreateRectChild("SceneHolder");
        var canvasObject = sceneHolder.CreateRectChild("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var holder = canvasObject.CreateRectChild("PopupHolder");
        holder.Rect().Stretch();
        var background = holder.CreateRectChild("Background");
        background.Rect().Stretch();
        var shade = background.AddComponent<Image>();
        shade.Color = Dim;
        shade.RaycastTarget = true;
        var backgroundButton = background.AddComponent<Button>();
        LoadingScreenTemplate.Ring(holder, new Color(1f, 1f, 1f, 0.95f));
        var popup = new LoadingScreenPopup { PopupHolder = holder.Rect(), SceneHolder = sceneHolder, BackgroundButton = backgroundButton };
        root.AddComponent(popup);
        return popup;
    }
}
