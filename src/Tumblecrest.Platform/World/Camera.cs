using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.World;

/// <summary>
/// An orthographic camera looking at the world (world units, Y up) from its object's position. It shows
/// <see cref="OrthographicSize"/> world units above and below its centre in its <see cref="Rect"/> of the screen,
/// draws what its <see cref="CullingMask"/> lets through and what lies in view, and cameras draw in
/// <see cref="Depth"/> order, the higher over the lower. The screen is the design area in design units from its
/// lower-left corner (Y up), the space of pointer events; window pixels go through the letterbox.
/// </summary>
public sealed class Camera : Behaviour
{
    private protected override bool TakesPartInDrawing => true;

    private protected override bool TakesPartInWorld => true;

    private float _orthographicSize = 5f;
    private RectF _rect = new(0f, 0f, 1f, 1f);

    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = float.IsFinite(value) && value > 0f ? value : _orthographicSize;
    }

    /// <summary>Cameras draw from the lowest depth up; equal depths keep the order the scenes list them in.</summary>
    public float Depth { get; set; }

    /// <summary>One bit per object layer; an object whose layer's bit is clear is not drawn by this camera.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>The part of the screen the camera draws into, as fractions from the lower-left corner.</summary>
    public RectF Rect
    {
        get => _rect;
        set => _rect = value.Width > 0f && value.Height > 0f ? value : _rect;
    }

    /// <summary>Whether the camera fills its rectangle with <see cref="BackgroundColor"/> before drawing.</summary>
    public bool ClearsBackground { get; set; }

    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The screen the camera draws on, in design units; the design area unless told otherwise.</summary>
    public Vector2 ScreenSize { get; set; } = new(Letterbox.DesignWidth, Letterbox.DesignHeight);

    /// <summary>Width over height of the camera's part of the screen.</summary>
    public float Aspect => PixelRect.Width / PixelRect.Height;

    /// <summary>The camera's part of the screen in design units from the lower-left corner.</summary>
    public RectF PixelRect => new(_rect.X * ScreenSize.X, _rect.Y * ScreenSize.Y, _rect.Width * ScreenSize.X, _rect.Height * ScreenSize.Y);

    /// <summary>The world rectangle in view (Y up: its <c>Y</c> is the bottom edge).</summary>
    public RectF ViewRect
    {
        get
        {
            var centre = Transform.Position;
            float halfHeight = _orthographicSize, halfWidth = _orthographicSize * Aspect;
            return new RectF(centre.X - halfWidth, centre.Y - halfHeight, 2f * halfWidth, 2f * halfHeight);
        }
    }

    /// <summary>Where the camera drew in the last frame's order: negative while it draws, 0 otherwise.</summary>
    internal int Pass { get; set; }

    public Vector2 WorldToViewportPoint(Vector2 world)
    {
        var centre = Transform.Position;
        return new Vector2((world.X - centre.X) / (2f * _orthographicSize * Aspect) + 0.5f, (world.Y - centre.Y) / (2f * _orthographicSize) + 0.5f);
    }

    public Vector2 ViewportToWorldPoint(Vector2 viewport)
    {
        var centre = Transform.Position;
        return new Vector2(centre.X + (viewport.X - 0.5f) * 2f * _orthographicSize * Aspect, centre.Y + (viewport.Y - 0.5f) * 2f * _orthographicSize);
    }

    public Vector2 ViewportToScreenPoint(Vector2 viewport)
    {
        var pixels = PixelRect;
        return new Vector2(pixels.X + viewport.X * pixels.Width, pixels.Y + viewport.Y * pixels.Height);
    }

    public Vector2 ScreenToViewportPoint(Vector2 screen)
    {
        var pixels = PixelRect;
        return new Vector2((screen.X - pixels.X) / pixels.Width, (screen.Y - pixels.Y) / pixels.Height);
    }

    public Vector2 WorldToScreenPoint(Vector2 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector2 ScreenToWorldPoint(Vector2 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The depth (z) rides along unchanged: an orthographic camera sees every depth the same.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => new(WorldToScreenPoint(new Vector2(world.X, world.Y)), world.Z);

    public Vector3 ScreenToWorldPoint(Vector3 screen) => new(ScreenToWorldPoint(new Vector2(screen.X, screen.Y)), screen.Z);

    public Vector3 ViewportToWorldPoint(Vector3 viewport) => new(ViewportToWorldPoint(new Vector2(viewport.X, viewport.Y)), viewport.Z);

    /// <summary>A window pixel (from the top-left, as the window reports it) to the world, through the letterbox.</summary>
    public Vector2 WindowToWorldPoint(Vector2 window, in Letterbox letterbox)
    {
        var design = letterbox.WindowToDesign(window);
        return ScreenToWorldPoint(new Vector2(design.X, letterbox.DesignSize.Y - design.Y));
    }

    public Vector2 WorldToWindowPoint(Vector2 world, in Letterbox letterbox)
    {
        var screen = WorldToScreenPoint(world);
        return letterbox.DesignToWindow(new Vector2(screen.X, letterbox.DesignSize.Y - screen.Y));
    }

    /// <summary>The matrix from world units to the design area as drawing sees it (from the top-left, Y down).</summary>
    public Matrix3x2 WorldToDesignMatrix()
    {
        var pixels = PixelRect;
        var centre = Transform.Position;
        float unit = pixels.Height / (2f * _orthographicSize);
        float screenX = pixels.X + pixels.Width * 0.5f;
        float screenY = ScreenSize.Y - (pixels.Y + pixels.Height * 0.5f);
        return new Matrix3x2(unit, 0f, 0f, -unit, screenX - centre.X * unit, screenY + centre.Y * unit);
    }

    /// <summary>Whether an object's layer is one this camera draws.</summary>
    public bool Sees(int objectLayer) => objectLayer is >= 0 and < 32 && (CullingMask & (1 << objectLayer)) != 0;
}
