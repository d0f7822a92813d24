using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Screen;

/// <summary>Places its object between two positions by where the screen's shape falls between two aspects.</summary>
public sealed class MinMaxTransform : Behaviour
{
    public Vector2 MinPosition;
    public Vector2 MaxPosition;
    public float MinAspectRatio = 1f;
    public float MaxAspectRatio = 1f;

    /// <summary>The pair a browser build would use; no build of this game runs in a browser.</summary>
    public Vector2 WebGLMinPosition;
    public Vector2 WebGLMaxPosition;

    public void UpdatePosition()
    {
        if (ScreenWindow.Of(this) is not { Height: > 0 } window)
            return;
        Transform.LocalPosition = PositionFor(ScreenWindow.Aspect(window));
    }

    public Vector2 PositionFor(float aspect) => MinPosition + (MaxPosition - MinPosition) * Progress(aspect);

    /// <summary>Equal bounds make a step at the bound rather than a division by zero.</summary>
    private float Progress(float aspect)
    {
        float range = MaxAspectRatio - MinAspectRatio;
        if (range == 0f)
            return aspect >= MaxAspectRatio ? 1f : 0f;
        return Math.Clamp((aspect - MinAspectRatio) / range, 0f, 1f);
    }

    protected override void Start() => UpdatePosition();
}
