using System.Numerics;

namespace Tumblecrest.Platform.Backend;

/// <summary>
/// Fits the fixed portrait design area into a window of any size, keeping its aspect and centring it
/// with bars on the two free sides. Every conversion between design units and window pixels goes through here.
/// </summary>
public readonly record struct Letterbox
{
    public const float DesignWidth = 1080f;
    public const float DesignHeight = 1920f;

    public Letterbox(int windowWidth, int windowHeight, float designWidth = DesignWidth, float designHeight = DesignHeight)
    {
        WindowWidth = Math.Max(windowWidth, 1);
        WindowHeight = Math.Max(windowHeight, 1);
        DesignSize = new Vector2(designWidth, designHeight);
        Scale = MathF.Min(WindowWidth / designWidth, WindowHeight / designHeight);
        Offset = new Vector2((WindowWidth - designWidth * Scale) * 0.5f, (WindowHeight - designHeight * Scale) * 0.5f);
    }

    public int WindowWidth { get; }
    public int WindowHeight { get; }
    public Vector2 DesignSize { get; }

    /// <summary>Window pixels per design unit.</summary>
    public float Scale { get; }

    /// <summary>Where the design area's top-left corner lies in the window, in pixels.</summary>
    public Vector2 Offset { get; }

    /// <summary>The part of the window the design area covers, in window pixels.</summary>
    public RectF Viewport => new(Offset.X, Offset.Y, DesignSize.X * Scale, DesignSize.Y * Scale);

    public Vector2 DesignToWindow(Vector2 design) => Offset + design * Scale;

    public Vector2 WindowToDesign(Vector2 window) => (window - Offset) / Scale;

    public RectF DesignToWindow(RectF design)
    {
        var topLeft = DesignToWindow(design.Position);
        return new RectF(topLeft.X, topLeft.Y, design.Width * Scale, design.Height * Scale);
    }

    public RectF WindowToDesign(RectF window)
    {
        var topLeft = WindowToDesign(window.Position);
        return new RectF(topLeft.X, topLeft.Y, window.Width / Scale, window.Height / Scale);
    }

    /// <summary>Whether a window point falls on the design area rather than on a bar.</summary>
    public bool IsInside(Vector2 window) => Viewport.Contains(window);
}
