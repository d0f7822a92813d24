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
    /// <summary>The commands up to <see cref="EndWorldMask"/> mark the camera's sprite masks, apart from the interface's masks.</summary>
    BeginWorldMask,
    EndWorldMask,
    /// <summary>Forgets the sprite masks marked so far, at the end of a camera's drawing.</summary>
    ClearWorldMask,
    /// <summary>The commands up to <see cref="ResumeMasks"/> draw outside every clip rectangle and stencil mask.</summary>
    SuspendMasks,
    ResumeMasks,
}
