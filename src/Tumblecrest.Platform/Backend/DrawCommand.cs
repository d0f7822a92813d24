using System.Numerics;

namespace Tumblecrest.Platform.Backend;

/// <summary>
/// One entry of a <see cref="DrawList"/>. Which fields matter depends on <see cref="Kind"/>;
/// geometry lives in the list's shared vertex and point buffers and is referenced by range.
/// </summary>
public struct DrawCommand
{
    public DrawCommandKind Kind;
    public DrawOrder Order;
    public TextureHandle Texture;
    /// <summary>Source rectangle in texture pixels (sprites).</summary>
    public RectF Source;
    /// <summary>Destination of sprites and rectangles, the clip rectangle, or a circle's centre in its position.</summary>
    public RectF Bounds;
    /// <summary>Rotation centre as a fraction of <see cref="Bounds"/> (0,0 top-left; 0.5,0.5 centre).</summary>
    public Vector2 Pivot;
    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation;
    public Color Color;
    /// <summary>The bottom colour of a vertical gradient rectangle.</summary>
    public Color Color2;
    public float Radius;
    /// <summary>Zero fills the shape; above zero strokes its outline with that width.</summary>
    public float Thickness;
    public Vector2 PointA;
    public Vector2 PointB;
    public int VertexStart;
    public int VertexCount;
    /// <summary>The list's material entry the command draws with; 0 is the plain sprite shader.</summary>
    public int Material;
    public MaskInteraction MaskInteraction;
}
