using System.Numerics;

namespace Tumblecrest.Platform.Backend;

/// <summary>
/// One drawing call as the headless backend saw it. Quads record their number and the box around their
/// corners; polygons the box around their points; every call records the clip and stencil state and the material it drew under.
/// </summary>
public readonly record struct RecordedDraw(
    DrawCommandKind Kind,
    TextureHandle Texture,
    RectF Source,
    RectF Bounds,
    Color Color,
    float Rotation,
    Vector2 Pivot,
    float Radius,
    float Thickness,
    int QuadCount,
    RectF? Scissor,
    StencilMode Stencil,
    int StencilReference,
    MaterialUniforms Material = default);
