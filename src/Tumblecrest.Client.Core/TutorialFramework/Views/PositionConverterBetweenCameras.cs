using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Core.TutorialFramework.Views;

/// <summary>
/// Moves positions between what one camera sees and what another sees, through the screen point they share. A camera
/// of none stands for a screen-space canvas, whose world is the screen itself.
/// </summary>
public static class PositionConverterBetweenCameras
{
    public static Vector2 ConvertPosition(Camera? fromCamera, Camera? toCamera, Vector2 position)
    {
        var screen = fromCamera is null ? position : fromCamera.WorldToScreenPoint(position);
        return toCamera is null ? screen : toCamera.ScreenToWorldPoint(screen);
    }

    /// <summary>The camera an interface object is seen through: its root canvas's camera unless that canvas is an overlay.</summary>
    public static Camera? CameraOf(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var canvas = target.GetComponentInParent<Canvas>();
        if (canvas is null)
        {
            return null;
        }

        var root = canvas.RootCanvas;
        return root.RenderMode == RenderMode.ScreenSpaceOverlay ? null : root.WorldCamera;
    }

    /// <summary>The screen point at which the object's pivot is drawn.</summary>
    public static Vector2 ToScreenPoint(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.Transform is RectTransform rect && CanvasGeometry.LocalToScreenPoint(rect, Vector2.Zero, out var screen))
        {
            return screen;
        }

        return ConvertPosition(CameraOf(target), null, target.Transform.Position);
    }

    /// <summary>
    /// The world position that puts a child of <paramref name="parent"/> on the screen point: through the parent's
    /// canvas when it is on one, otherwise through <paramref name="camera"/>.
    /// </summary>
    public static Vector2 ScreenToWorldUnder(SceneObject? parent, Camera? camera, Vector2 screen)
    {
        if (parent?.Transform is RectTransform rect && CanvasGeometry.ScreenToLocalPoint(rect, screen, out var local))
        {
            return parent.Transform.TransformPoint(local);
        }

        return ConvertPosition(null, camera, screen);
    }
}
