using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// Shows what lies below its object only inside a shape of any form: the graphics on its own object together with
/// <see cref="Regions"/> (rectangles in its local space, Y up), such as the playable cells of a board's columns.
/// The pointer reaches what lies below only inside the shape too.
/// </summary>
public sealed class StencilMask : Behaviour
{
    private protected override bool TakesPartInDrawing => true;

    /// <summary>Also draws the own graphics that make the shape; false uses them only as the shape.</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    public List<RectF> Regions { get; } = [];

    /// <summary>Whether a point in the mask's local space lies inside its shape.</summary>
    public bool Contains(Vector2 localPoint)
    {
        for (int i = 0; i < Regions.Count; i++)
        {
            var region = Regions[i];
            if (localPoint.X >= region.Left && localPoint.X <= region.Right && localPoint.Y >= region.Top && localPoint.Y <= region.Bottom)
                return true;
        }
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic && graphic.HitTest(localPoint))
                return true;
        }
        return false;
    }
}
