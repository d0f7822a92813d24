using System.Numerics;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// The surface interface graphics are drawn on. A root canvas (no enabled canvas above it) sorts its graphics by its
/// sorting layer and order; a nested canvas shares the order of the canvas above it unless it overrides sorting.
/// Screen-space root canvases take the screen's rectangle, scaled by their <see cref="CanvasScaler"/>. A canvas that
/// is switched off hides everything below it.
/// </summary>
public sealed class Canvas : Behaviour
{
    private protected override bool TakesPartInDrawing => true;

    private float _scaleFactor = 1f;

    public RenderMode RenderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>The sorting layer's value (see <see cref="SortingLayers"/>); higher layers draw later.</summary>
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>The camera a screen-space-camera canvas is drawn by, sorted with that camera's world; none draws it as an overlay.</summary>
    public World.Camera? WorldCamera { get; set; }

    /// <summary>Lets a nested canvas sort by its own layer and order rather than its parent's.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>Design units per canvas unit of a screen-space root canvas; set by its scaler.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set => _scaleFactor = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    public RectTransform RectTransform => SceneObject.Transform as RectTransform
        ?? throw new InvalidOperationException("[Canvas] " + SceneObject.Name + " has no rect transform");

    /// <summary>The nearest enabled canvas above this one, none for a root canvas.</summary>
    public Canvas? ParentCanvas
    {
        get
        {
            for (var node = SceneObject.Parent; node is not null; node = node.Parent)
            {
                var canvas = node.GetComponent<Canvas>();
                if (canvas is { Enabled: true })
                    return canvas;
            }
            return null;
        }
    }

    public bool IsRootCanvas => ParentCanvas is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var above = ParentCanvas; above is not null; above = above.ParentCanvas)
                root = above;
            return root;
        }
    }

    /// <summary>The layer and order this canvas's graphics sort by, after inheritance from the canvases above.</summary>
    public (int Layer, int Order) EffectiveSorting
    {
        get
        {
            var parent = ParentCanvas;
            return parent is null || OverrideSorting ? (SortingLayer, SortingOrder) : parent.EffectiveSorting;
        }
    }

    internal bool IsScreenSpace => RenderMode != RenderMode.WorldSpace;

    /// <summary>
    /// Gives a screen-space root canvas the screen's rectangle: centred, <paramref name="screen"/> over its scale. The
    /// drawing does it every frame; a canvas built in the middle of a frame can take it at once, so that what is placed
    /// on it by screen points before its first drawing stays where it was put.
    /// </summary>
    public void LayOutOnScreen(Vector2 screen)
    {
        if (SceneObject.Transform is not RectTransform rect)
            return;
        SceneObject.GetComponent<CanvasScaler>()?.Apply(this, screen);
        float scale = ScaleFactor;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = screen / scale;
        rect.AnchoredPosition = screen * 0.5f;
        if (rect.LocalScale != new Vector2(scale))
            rect.LocalScale = new Vector2(scale);
        if (rect.LocalRotation != 0f)
            rect.LocalRotation = 0f;
    }
}
