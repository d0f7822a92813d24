using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// Something an interface draws in its rectangle. It draws only under an enabled canvas, tinted by its colour, the
/// tint of the control that owns it and the alpha of the canvas groups above it; raycast targets catch the pointer.
/// </summary>
public abstract class Graphic : Behaviour
{
    private protected override bool TakesPartInDrawing => true;

    public Color Color { get; set; } = Color.White;

    /// <summary>A second colour multiplied in, which controls use for their pressed and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>
    /// Whether the rect masks and stencil masks above the graphic clip it; false draws it whole, and lets the
    /// pointer reach it, wherever it lies. What lies below it is masked as before.
    /// </summary>
    public bool Maskable { get; set; } = true;

    /// <summary>The material the graphic draws with; none draws the plain sprite shader.</summary>
    public Materials.Material? Material { get; set; }

    /// <summary>The material the graphic is drawn with; a graphic with materials of its own picks among them.</summary>
    protected internal virtual Materials.Material? DrawMaterial => Material;

    public RectTransform RectTransform => SceneObject.Transform as RectTransform
        ?? throw new InvalidOperationException("[" + GetType().Name + "] " + SceneObject.Name + " has no rect transform");

    /// <summary>The nearest enabled canvas at or above the graphic, none when it is not on a canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var node = SceneObject; node is not null; node = node.Parent)
            {
                var canvas = node.GetComponent<Canvas>();
                if (canvas is not null && canvas.IsActiveAndEnabled)
                    return canvas;
            }
            return null;
        }
    }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    protected override void Awake()
    {
        if (SceneObject.Transform is not UI.RectTransform)
            PlatformLog.Warning("[" + GetType().Name + "] " + SceneObject.Name + " has no rect transform and will not be drawn");
    }

    /// <summary>Adds the graphic's drawing to the list; the list's order is set already.</summary>
    public abstract void Draw(DrawList list, in GraphicDrawContext context);

    /// <summary>Whether a point in the graphic's local space catches the pointer; by default anywhere in its rectangle.</summary>
    public virtual bool HitTest(Vector2 localPoint)
    {
        var rect = RectTransform.Rect;
        return localPoint.X >= rect.Left && localPoint.X <= rect.Right && localPoint.Y >= rect.Top && localPoint.Y <= rect.Bottom;
    }

    /// <summary>The colour to draw with: colour, tint and the groups' alpha together.</summary>
    protected Color DrawColor(in GraphicDrawContext context)
    {
        var color = Color * Tint;
        return color.WithAlpha(color.A * context.Alpha);
    }
}
