namespace Tumblecrest.Platform.Backend;

/// <summary>
/// Masks bracket the commands they clip. Give the closing command the order of the last masked command
/// (or any order after it and before what follows) so the bracket survives sorting.
/// </summary>
public sealed partial class DrawList
{
    /// <summary>Clips what follows to a rectangle (within any enclosing clip) until <see cref="PopClipRect"/>.</summary>
    public void PushClipRect(RectF rect)
    {
        ref var command = ref Append(DrawCommandKind.PushClipRect);
        command.Bounds = rect;
    }

    public void PopClipRect() => Append(DrawCommandKind.PopClipRect);

    /// <summary>The commands until <see cref="EndStencilMask"/> define a mask shape of any form; they draw no colour.</summary>
    public void BeginStencilMask() => Append(DrawCommandKind.BeginStencilMask);

    /// <summary>Ends the mask shape; what follows is drawn only inside it (and inside enclosing masks).</summary>
    public void EndStencilMask() => Append(DrawCommandKind.EndStencilMask);

    /// <summary>Removes the innermost stencil mask.</summary>
    public void PopStencilMask() => Append(DrawCommandKind.PopStencilMask);

    /// <summary>Draws what follows, until <see cref="ResumeMasks"/>, as if no clip or stencil mask were open; they stay open.</summary>
    public void SuspendMasks() => Append(DrawCommandKind.SuspendMasks);

    /// <summary>Puts the open clips and stencil masks back in force.</summary>
    public void ResumeMasks() => Append(DrawCommandKind.ResumeMasks);
}
