using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.UI;

/// <summary>A graphic under a screen point, with where it drew in the frame's order.</summary>
public readonly record struct RaycastResult(Graphic? Graphic, DrawOrder Order, int Sequence, Vector2 ScreenPosition)
{
    public bool IsValid => Graphic is not null;

    /// <summary>The camera that draws the graphic's canvas, none for an overlay.</summary>
    public World.Camera? EventCamera => Graphic?.Canvas?.RootCanvas is { RenderMode: RenderMode.ScreenSpaceCamera, WorldCamera: { IsActiveAndEnabled: true } camera }
        ? camera
        : null;

    /// <summary>Where the pointer meets the world behind the graphic: through its canvas's camera, else the screen point itself.</summary>
    public Vector2 WorldPosition => EventCamera is { } camera ? camera.ScreenToWorldPoint(ScreenPosition) : ScreenPosition;
}
