using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.World;

/// <summary>
/// Conversions between the screen (design units from the lower-left, Y up), the world under a camera and the local
/// space of an element on a canvas, both ways: how a flight leaves a board tile for a counter of the interface and
/// how an interface element finds the world point behind it. Canvases are drawn onto the screen: a screen-space
/// canvas placed by the screen whatever lies above it, a world-space one by its whole chain of parents.
/// </summary>
public static class CanvasGeometry
{
    /// <summary>The local point of <paramref name="rect"/> under a screen point; false when the element is on no enabled canvas.</summary>
    public static bool ScreenToLocalPoint(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!TryToScreen(rect, out var toScreen) || !Matrix3x2.Invert(toScreen, out var fromScreen))
            return false;
        local = Vector2.Transform(screen, fromScreen);
        return true;
    }

    /// <summary>The screen point of a local point of <paramref name="rect"/>; false when the element is on no enabled canvas.</summary>
    public static bool LocalToScreenPoint(RectTransform rect, Vector2 local, out Vector2 screen)
    {
        screen = default;
        if (!TryToScreen(rect, out var toScreen))
            return false;
        screen = Vector2.Transform(local, toScreen);
        return true;
    }

    /// <summary>The local point of <paramref name="rect"/> that covers a world point seen through <paramref name="camera"/>.</summary>
    public static bool WorldToLocalPoint(Camera camera, RectTransform rect, Vector2 world, out Vector2 local) =>
        ScreenToLocalPoint(rect, camera.WorldToScreenPoint(world), out local);

    /// <summary>The world point, seen through <paramref name="camera"/>, behind a local point of <paramref name="rect"/>.</summary>
    public static bool LocalToWorldPoint(Camera camera, RectTransform rect, Vector2 local, out Vector2 world)
    {
        world = default;
        if (!LocalToScreenPoint(rect, local, out var screen))
            return false;
        world = camera.ScreenToWorldPoint(screen);
        return true;
    }

    /// <summary>The matrix from the element's space to the screen, as the canvases are drawn.</summary>
    private static bool TryToScreen(RectTransform rect, out Matrix3x2 toScreen)
    {
        toScreen = Matrix3x2.Identity;
        Canvas? root = null;
        var chain = Matrix3x2.Identity;
        for (var node = rect.SceneObject; node is not null; node = node.Parent)
        {
            chain *= node.Transform.LocalMatrix;
            if (node.GetComponent<Canvas>() is { IsActiveAndEnabled: true } canvas)
            {
                root = canvas;
                toScreen = chain;
            }
        }
        if (root is { RenderMode: RenderMode.WorldSpace })
            toScreen = chain;
        return root is not null;
    }
}
