using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Popups;

/// <summary>
/// The tree a popup in a scene of its own hangs from, at the paths <see cref="BasePopup"/> looks for: the scene holder,
/// its canvas, the popup holder over the whole screen and, first in it, the background that catches every tap.
/// </summary>
public static class BasePopupShell
{
    public static (SceneObject SceneHolder, RectTransform PopupHolder, Image Background, Button BackgroundButton) Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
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
        shade.RaycastTarget = true;
        return (sceneHolder, holder.Rect(), shade, background.AddComponent<Button>());
    }
}
