namespace Tumblecrest.Platform.Backend;

public enum DrawCommandKind : byte
{
    Sprite,
    Quads,
    /// <summary>
    /// Quads that draw an outline round their texture's coverage: every pixel takes the coverage found at eight points
    /// round it, <see cref="DrawCommand.PointA"/> away (in texture coordinates) across, down and diagonally, laid over
    /// one another in the quads' colour as eight copies of the texture so shifted would be. The quads are grown by that
    /// reach on every side, so they hold the whole outline.
    /// </summary>
    QuadOutlines,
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
