using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Extensions;

public static class ScreenPositionHelper
{
    /// <summary>
    /// Where the transform appears on screen as seen by the world camera of the root canvas above it. Without such a
    /// camera the canvas is drawn straight onto the screen, so the world position already is the screen point.
    /// </summary>
    public static Vector2 GetScreenPosForCameraCanvasChild(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var position = transform.Position;
        var canvas = transform.SceneObject.GetComponentInParent<Canvas>();
        return canvas?.RootCanvas.WorldCamera is { } camera ? camera.WorldToScreenPoint(position) : position;
    }
}
