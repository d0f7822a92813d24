using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// Shows what lies below its object only inside a shape of any form: the graphics on its own object together with
/// <see cref="Regions"/> (rectangles in its local space, Y up), such as the playable cells of a board's columns.
/// </summary>
public sealed class StencilMask : Behaviour
{
    /// <summary>Also draws the own graphics that make the shape; false uses them only as the shape.</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    public List<RectF> Regions { get; } = [];
}
