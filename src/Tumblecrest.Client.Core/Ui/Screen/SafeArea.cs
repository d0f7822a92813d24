using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Core.Ui.Screen;

/// <summary>
/// Keeps its rect inside the part of the screen that notches and system bars leave free, by anchoring it to that
/// part of its root canvas. The safe area is checked every frame, so a rotation re-anchors in the frame it happens.
/// </summary>
public sealed class SafeArea : Behaviour
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private RectTransform? _mRectTransform;
    private Canvas? _mCanvas;
    private RectF _lastSafeArea;

    public RectTransform RectTransform => _mRectTransform ??= SceneObject.Rect();

    /// <summary>The root canvas above the rect; looked up again once the one found is gone or switched off.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (_mCanvas is { Enabled: true } && _mCanvas)
                return _mCanvas;
            _mCanvas = FindCanvas();
            return _mCanvas;
        }
    }

    public void SetSafeArea()
    {
        if (!IsActiveAndEnabled || Canvas is not { } canvas || ScreenWindow.Of(this) is not { } window)
            return;
        var safe = ScreenGeometry.SafeArea(window);
        if (safe == _lastSafeArea)
            return;
        var canvasSize = CanvasPixelSize(canvas, window);
        if (canvasSize.X <= 0f || canvasSize.Y <= 0f)
            return;
        _lastSafeArea = safe;

        var rect = RectTransform;
        rect.LocalScale = Vector2.One;
        rect.Rotation = 0f;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Centre;
        rect.AnchorMin = new Vector2(safe.X / canvasSize.X, safe.Y / canvasSize.Y);
        rect.AnchorMax = new Vector2((safe.X + safe.Width) / canvasSize.X, (safe.Y + safe.Height) / canvasSize.Y);
    }

    /// <summary>A canvas moved or re-parented above the rect: the next check looks it up again.</summary>
    public void OnCanvasHierarchyChanged()
    {
        _mCanvas = null;
        SetSafeArea();
    }

    protected override void OnEnable() => SetSafeArea();

    protected override void Update() => SetSafeArea();

    private Canvas? FindCanvas()
    {
        for (var node = SceneObject; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Canvas>() is { Enabled: true } canvas)
                return canvas.RootCanvas;
        }
        return null;
    }

    /// <summary>The canvas's size on the screen, the design area before a screen-space canvas is first laid out.</summary>
    private static Vector2 CanvasPixelSize(Canvas canvas, IWindow window)
    {
        var rect = canvas.RectTransform.Rect;
        var size = new Vector2(rect.Width, rect.Height) * canvas.ScaleFactor;
        return size.X > 0f && size.Y > 0f ? size : window.Letterbox.DesignSize;
    }
}
