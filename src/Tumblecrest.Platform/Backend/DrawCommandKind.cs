namespace Tumblecrest.Platform.Backend;

public enum DrawCommandKind : byte
{
    Sprite,
    Quads,
    Rect,
    RoundedRect,
    Circle,
    Line,
    Polygon,
    PushClipRect,
    PopClipRect,
    /// <summary>The commands up to <see cref="EndStencilMask"/> draw the mask shape instead of colour.</summary>
    BeginStencilMask,
    /// <summary>From here on only what lies inside the mask shape is drawn.</summary>
    EndStencilMask,
    PopStencilMask,
}
