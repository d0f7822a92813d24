using System.Numerics;

namespace Tumblecrest.Platform.Backend;

/// <summary>
/// Plays a draw list through a backend in sorted order, resolving nested clip rectangles (intersected)
/// and nested stencil masks (a stencil level per mask; a mask is removed by replaying its shape).
/// Unbalanced pops are ignored and masks left open are closed at the end, so one faulty view
/// cannot leave the rest of the frame clipped. World drawings meet their camera's sprite masks through a stencil
/// bit of their own, and materials switch only when the next drawing's differs from the last. A suspended run draws
/// as if no clip or mask were open, for graphics that are exempt from the masks around them. Given the screen, the
/// drawings beneath the last opaque one that covers all of it (a camera's background, a full-screen picture) are left
/// out, and so are drawings in a fully clear colour and drawings inside a clip that lies wholly off the screen (or off
/// the part a pass draws): nothing of them could be seen, and a software rasteriser would pay for every one of their
/// pixels or at least their setup.
/// </summary>
public sealed class DrawListRenderer
{
    private RectF[] _clips = new RectF[8];
    private int _clipDepth;
    private (int Start, int End)[] _masks = new (int, int)[8];
    private int _maskDepth;
    private int _openMaskStart = -1;
    private bool _writingWorldMask;
    // The sprite-mask shapes marked since the last erase: where each is in the list (the erase draws them again) and
    // its screen box (a drawing clear of every box, or inside an upright one, keeps the stencil state in force).
    private (int Command, RectF Box, bool Upright)[] _worldMaskShapes = new (int, RectF, bool)[16];
    private int _worldMaskShapeCount;
    private bool _worldMaskBoxesKnown = true;
    private MaskInteraction _interaction;
    private MaterialUniforms _material;
    private bool _suspended;
    private readonly QuadOutlineCopies _outlineCopies = new();
    private int _firstSeen;
    private int _lastWorldMaskUse;

    /// <summary>The design area the list is drawn onto; none leaves every drawing in.</summary>
    public RectF? Screen { get; set; }

    /// <summary>
    /// The part of the screen this pass draws, where the backend clips all drawing to it; drawings wholly outside it
    /// are left out. None draws every drawing.
    /// </summary>
    public RectF? Part { get; set; }

    // a unit's slack for the rounding between design units and pixels
    private const float PartMargin = 1f;

    // The drawings' boxes by sorted position, worked out in a part's pass and kept for the frame's other parts while
    // the list is unchanged: the boxes of text and meshes cost a look at every vertex.
    private RectF[] _boxes = [];
    private BoxState[] _boxStates = [];
    private DrawList? _boxList;
    private long _boxChanges;

    private enum BoxState : byte
    {
        Unknown,
        Known,
        None,
    }

    public void Render(DrawList list, IRenderBackend backend)
    {
        list.Sort();
        _firstSeen = Screen is RectF screen ? FindLastCover(list, backend, screen, out _) : 0;
        _lastWorldMaskUse = FindLastWorldMaskUse(list);
        _clipDepth = 0;
        _maskDepth = 0;
        _openMaskStart = -1;
        _writingWorldMask = false;
        _worldMaskShapeCount = 0;
        _worldMaskBoxesKnown = true;
        _interaction = MaskInteraction.None;
        _material = MaterialUniforms.Default;
        _suspended = false;
        var materials = backend as IMaterialBackend;
        materials?.SetMaterial(in _material);
        if (Part is not null)
            KeepBoxesOf(list);
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var command = ref list[i];
            // a mask opened or closed inside an unmasked run ends the run, so the bookkeeping below stays true
            if (_suspended && command.Kind is >= DrawCommandKind.PushClipRect and <= DrawCommandKind.PopStencilMask)
                SetSuspended(false, backend);
            switch (command.Kind)
            {
                case DrawCommandKind.PushClipRect:
                    PushClip(command.Bounds, backend);
                    break;
                case DrawCommandKind.PopClipRect:
                    PopClip(backend);
                    break;
                case DrawCommandKind.BeginStencilMask:
                    if (_openMaskStart < 0)
                    {
                        _openMaskStart = i + 1;
                        backend.SetStencil(StencilMode.WriteIncrement, _maskDepth);
                    }
                    break;
                case DrawCommandKind.EndStencilMask:
                    if (_openMaskStart >= 0)
                    {
                        PushMask(_openMaskStart, i);
                        _openMaskStart = -1;
                        backend.SetStencil(StencilMode.Test, _maskDepth);
                    }
                    break;
                case DrawCommandKind.PopStencilMask:
                    if (_openMaskStart < 0 && _maskDepth > 0)
                        PopMask(list, backend);
                    break;
                case DrawCommandKind.BeginWorldMask:
                    _writingWorldMask = true;
                    _interaction = MaskInteraction.None;
                    backend.SetStencil(StencilMode.WorldMaskWrite, 0);
                    break;
                case DrawCommandKind.EndWorldMask:
                    if (_writingWorldMask)
                    {
                        _writingWorldMask = false;
                        RestoreStencil(backend);
                    }
                    break;
                case DrawCommandKind.ClearWorldMask:
                    ClearWorldMask(list, backend, materials, erase: i < _lastWorldMaskUse);
                    break;
                case DrawCommandKind.SuspendMasks:
                    // inside a mask's shape the drawing is the shape itself; leaving it unmasked would be meaningless
                    if (!_suspended && _openMaskStart < 0)
                        SetSuspended(true, backend);
                    break;
                case DrawCommandKind.ResumeMasks:
                    if (_suspended)
                        SetSuspended(false, backend);
                    break;
                default:
                    // Mask shapes write only the stencil, which neither a cover nor a clear colour keeps from
                    // mattering, so they always draw.
                    if (!_writingWorldMask && _openMaskStart < 0
                        && (i < _firstSeen || IsClippedAway() || IsInvisible(list, in command) || IsOutsidePart(list, i, in command)))
                    {
                        break;
                    }
                    if (_writingWorldMask)
                        NoteWorldMask(list, i, in command);
                    else if (_openMaskStart < 0 && command.MaskInteraction != _interaction && !SameUnderCurrentStencil(list, in command))
                        ApplyInteraction(command.MaskInteraction, backend);
                    if (materials is not null)
                        ApplyMaterial(in list.GetMaterial(command.Material), materials);
                    Draw(list, in command, backend, shape: _writingWorldMask || _openMaskStart >= 0);
                    break;
            }
        }
        if (_writingWorldMask || _interaction != MaskInteraction.None)
        {
            _writingWorldMask = false;
            _interaction = MaskInteraction.None;
            RestoreStencil(backend);
        }
        if (materials is not null)
            ApplyMaterial(MaterialUniforms.Default, materials);
        if (_suspended)
            SetSuspended(false, backend);
        if (_openMaskStart >= 0)
        {
            _openMaskStart = -1;
            backend.SetStencil(_maskDepth > 0 ? StencilMode.Test : StencilMode.Off, _maskDepth);
        }
        while (_maskDepth > 0)
            PopMask(list, backend);
        if (_clipDepth > 0)
        {
            _clipDepth = 0;
            backend.SetScissor(null);
        }
    }

    /// <summary>
    /// The sorted position from which on <paramref name="list"/> shows on <paramref name="screen"/>: that of the last
    /// drawing that paints all of it opaquely outside every clip and mask, or 0. What lies before it is hidden, and
    /// whatever it leaves open (a clip, a mask) closes before it, so drawn from there on the list shows the same.
    /// </summary>
    public static int FindVisibleStart(DrawList list, IRenderBackend backend, RectF screen)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(backend);
        list.Sort();
        FindLastCover(list, backend, screen, out int alone);
        return alone;
    }

    /// <summary>
    /// The position of the last colour drawing that paints every pixel of the screen opaquely, unclipped and unmasked,
    /// or 0. The clip and mask bookkeeping follows <see cref="Render"/>'s, so a cover inside a mask is never taken.
    /// One inside a run exempt from the masks around it is; <paramref name="alone"/> is the last cover with no clip or
    /// mask around it at all, or 0.
    /// </summary>
    private static int FindLastCover(DrawList list, IRenderBackend backend, RectF screen, out int alone)
    {
        int cover = 0, clips = 0, masks = 0;
        alone = 0;
        bool maskOpen = false, worldMask = false, suspended = false;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var command = ref list[i];
            if (suspended && command.Kind is >= DrawCommandKind.PushClipRect and <= DrawCommandKind.PopStencilMask)
                suspended = false;
            switch (command.Kind)
            {
                case DrawCommandKind.PushClipRect:
                    clips++;
                    break;
                case DrawCommandKind.PopClipRect:
                    if (clips > 0)
                        clips--;
                    break;
                case DrawCommandKind.BeginStencilMask:
                    maskOpen = true;
                    break;
                case DrawCommandKind.EndStencilMask:
                    if (maskOpen)
                        masks++;
                    maskOpen = false;
                    break;
                case DrawCommandKind.PopStencilMask:
                    if (!maskOpen && masks > 0)
                        masks--;
                    break;
                case DrawCommandKind.BeginWorldMask:
                    worldMask = true;
                    break;
                case DrawCommandKind.EndWorldMask:
                case DrawCommandKind.ClearWorldMask:
                    worldMask = false;
                    break;
                case DrawCommandKind.SuspendMasks:
                    if (!maskOpen)
                        suspended = true;
                    break;
                case DrawCommandKind.ResumeMasks:
                    suspended = false;
                    break;
                default:
                    if (!maskOpen && !worldMask && (suspended || (clips == 0 && masks == 0)) && Covers(list, in command, backend, screen))
                    {
                        cover = i;
                        if (clips == 0 && masks == 0)
                            alone = i;
                    }
                    break;
            }
        }
        return cover;
    }

    private static bool Covers(DrawList list, in DrawCommand command, IRenderBackend backend, RectF screen)
    {
        if (command.MaskInteraction != MaskInteraction.None || command.Rotation != 0f || !list.GetMaterial(command.Material).IsDefault)
            return false;
        var bounds = command.Bounds;
        if (bounds.Left > screen.Left || bounds.Top > screen.Top || bounds.Right < screen.Right || bounds.Bottom < screen.Bottom)
            return false;
        return command.Kind switch
        {
            DrawCommandKind.Rect => command.Color.AByte == 255 && command.Color2.AByte == 255,
            DrawCommandKind.Sprite => command.Color.AByte == 255 && backend.IsOpaque(command.Texture),
            _ => false,
        };
    }

    private void KeepBoxesOf(DrawList list)
    {
        if (ReferenceEquals(list, _boxList) && list.Changes == _boxChanges && _boxStates.Length >= list.Count)
            return;
        if (_boxStates.Length < list.Count)
        {
            int length = Math.Max(list.Count, _boxStates.Length * 2);
            _boxes = new RectF[length];
            _boxStates = new BoxState[length];
        }
        else
        {
            Array.Clear(_boxStates, 0, list.Count);
        }
        _boxList = list;
        _boxChanges = list.Changes;
    }

    /// <summary>
    /// Whether the clip in force lies wholly outside what this pass draws onto (the part, else the screen), so no
    /// drawing inside it can show: a scrolled page beside the screen, say, whose drawings would each cost their
    /// submission and setup only to be clipped away. A suspended run is clipped by nothing.
    /// </summary>
    private bool IsClippedAway()
    {
        if (_clipDepth == 0 || _suspended || (Part ?? Screen) is not RectF area)
            return false;
        return LiesOutside(_clips[_clipDepth - 1], area);
    }

    /// <summary>Whether nothing inside the clip can reach the area, with a scissor's slack of rounding.</summary>
    internal static bool LiesOutside(RectF clip, RectF area) =>
        clip.Right < area.Left - ClipMargin || clip.Left > area.Right + ClipMargin
        || clip.Bottom < area.Top - ClipMargin || clip.Top > area.Bottom + ClipMargin;

    // A backend's scissor takes in every pixel its clip touches, so it may reach a pixel further than the clip itself;
    // eight units are more than a pixel of the smallest window.
    private const float ClipMargin = 8f;

    private bool IsOutsidePart(DrawList list, int index, in DrawCommand command)
    {
        if (Part is not RectF part)
            return false;
        var state = _boxStates[index];
        if (state == BoxState.Unknown)
        {
            state = list.TryGetBox(in command, out _boxes[index]) ? BoxState.Known : BoxState.None;
            _boxStates[index] = state;
        }
        if (state == BoxState.None)
            return false;
        var box = _boxes[index];
        return box.Right < part.Left - PartMargin || box.Left > part.Right + PartMargin
            || box.Bottom < part.Top - PartMargin || box.Top > part.Bottom + PartMargin;
    }

    /// <summary>
    /// Whether a drawing paints nothing: every colour it has is clear to the byte the backend draws with. Blended
    /// (plainly or added), such a pixel leaves what lies beneath as it was, whatever the shader.
    /// </summary>
    private static bool IsInvisible(DrawList list, in DrawCommand command)
    {
        switch (command.Kind)
        {
            case DrawCommandKind.Rect:
                return command.Color.AByte == 0 && command.Color2.AByte == 0;
            case DrawCommandKind.Quads or DrawCommandKind.QuadOutlines:
                foreach (ref readonly var vertex in list.GetVertices(in command))
                {
                    if (vertex.Color.AByte != 0)
                        return false;
                }
                return true;
            default:
                return command.Color.AByte == 0;
        }
    }

    private void Draw(DrawList list, in DrawCommand command, IRenderBackend backend, bool shape = false)
    {
        switch (command.Kind)
        {
            case DrawCommandKind.Sprite:
                backend.DrawSprite(command.Texture, command.Source, command.Bounds, command.Pivot, command.Rotation, command.Color);
                break;
            case DrawCommandKind.Quads:
                backend.DrawQuads(command.Texture, list.GetVertices(in command));
                break;
            case DrawCommandKind.QuadOutlines:
                // a mask's shape marks where quads lie, and a material's shader reads the texture its own way
                if (shape || !_material.IsDefault)
                    _outlineCopies.Draw(backend, command.Texture, list.GetVertices(in command), command.PointA);
                else
                    backend.DrawQuadOutlines(command.Texture, list.GetVertices(in command), command.PointA);
                break;
            case DrawCommandKind.Rect:
                backend.FillRect(command.Bounds, command.Pivot, command.Rotation, command.Color, command.Color2);
                break;
            case DrawCommandKind.RoundedRect:
                backend.DrawRoundedRect(command.Bounds, command.Radius, command.Thickness, command.Color);
                break;
            case DrawCommandKind.Circle:
                backend.DrawCircle(new Vector2(command.Bounds.X, command.Bounds.Y), command.Radius, command.Thickness, command.Color);
                break;
            case DrawCommandKind.Line:
                backend.DrawLine(command.PointA, command.PointB, command.Thickness, command.Color);
                break;
            case DrawCommandKind.Polygon:
                backend.FillPolygon(list.GetPoints(in command), command.Color);
                break;
        }
    }

    private void ApplyMaterial(in MaterialUniforms material, IMaterialBackend backend)
    {
        if (material == _material)
            return;
        _material = material;
        backend.SetMaterial(in material);
    }

    private void ApplyInteraction(MaskInteraction interaction, IRenderBackend backend)
    {
        _interaction = interaction;
        if (interaction == MaskInteraction.VisibleInsideMask)
            backend.SetStencil(StencilMode.InsideWorldMask, 0);
        else if (interaction == MaskInteraction.VisibleOutsideMask)
            backend.SetStencil(StencilMode.OutsideWorldMask, 0);
        else
            RestoreStencil(backend);
    }

    private void RestoreStencil(IRenderBackend backend) =>
        backend.SetStencil(_maskDepth > 0 && !_suspended ? StencilMode.Test : StencilMode.Off, _suspended ? 0 : _maskDepth);

    private void SetSuspended(bool suspended, IRenderBackend backend)
    {
        _suspended = suspended;
        backend.SetScissor(_clipDepth > 0 && !suspended ? _clips[_clipDepth - 1] : null);
        if (!_writingWorldMask && _interaction == MaskInteraction.None)
            RestoreStencil(backend);
    }

    /// <summary>
    /// The position of the last command that marks sprite masks or draws inside or outside them, or -1: past it
    /// nothing in the list reads the sprite-mask bit.
    /// </summary>
    private static int FindLastWorldMaskUse(DrawList list)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            ref readonly var command = ref list[i];
            if (command.Kind == DrawCommandKind.BeginWorldMask
                || (command.Kind < DrawCommandKind.PushClipRect && command.MaskInteraction != MaskInteraction.None))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// Erases the sprite-mask bit by drawing the marked shapes again: the bit was set nowhere else, and the shapes
    /// cost the rasteriser their own area where a full-screen erase would cost the whole screen for every camera.
    /// Where nothing later in the list reads the bit, the erase is left out: the list is the whole frame, and the
    /// next frame starts from a cleared stencil.
    /// </summary>
    private void ClearWorldMask(DrawList list, IRenderBackend backend, IMaterialBackend? materials, bool erase)
    {
        _writingWorldMask = false;
        _interaction = MaskInteraction.None;
        if (_worldMaskShapeCount > 0 && erase)
        {
            if (materials is not null)
                ApplyMaterial(MaterialUniforms.Default, materials);
            backend.SetStencil(StencilMode.WorldMaskErase, 0);
            for (int m = 0; m < _worldMaskShapeCount; m++)
                Draw(list, in list[_worldMaskShapes[m].Command], backend);
        }
        _worldMaskShapeCount = 0;
        _worldMaskBoxesKnown = true;
        RestoreStencil(backend);
    }

    private void NoteWorldMask(DrawList list, int position, in DrawCommand shape)
    {
        // a shape that is not an upright rectangle still lies within its box, but does not fill it
        if (!TryGetScreenBounds(list, in shape, out var bounds, out bool rectangular))
            _worldMaskBoxesKnown = false;
        if (_worldMaskShapeCount == _worldMaskShapes.Length)
            Array.Resize(ref _worldMaskShapes, _worldMaskShapes.Length * 2);
        _worldMaskShapes[_worldMaskShapeCount++] = (position, bounds, rectangular);
    }

    /// <summary>
    /// Whether the drawing shows the same pixels under the stencil state in force as under the one it asks for, so the
    /// state can stay: every change of it draws out the batch before it, and a board's masked tiles alternate with
    /// unmasked drawings all the time. The world mask test passes all of a drawing wholly outside every mask shape and
    /// none of it wholly inside one; there testing inside or outside is the same as not testing.
    /// </summary>
    private bool SameUnderCurrentStencil(DrawList list, in DrawCommand command)
    {
        var wanted = command.MaskInteraction;
        if (_maskDepth > 0 || _suspended || !_worldMaskBoxesKnown)
            return false;
        bool outsideOrPlain = wanted is MaskInteraction.None or MaskInteraction.VisibleOutsideMask
            && _interaction is MaskInteraction.None or MaskInteraction.VisibleOutsideMask;
        bool insideOrPlain = wanted is MaskInteraction.None or MaskInteraction.VisibleInsideMask
            && _interaction is MaskInteraction.None or MaskInteraction.VisibleInsideMask;
        if (!outsideOrPlain && !insideOrPlain)
            return false;
        if (!TryGetScreenBounds(list, in command, out var bounds, out _))
            return false;
        bool apart = true;
        for (int i = 0; i < _worldMaskShapeCount; i++)
        {
            (_, var mask, bool upright) = _worldMaskShapes[i];
            // shapes that only share an edge have no pixel in common
            if (bounds.Left < mask.Right && mask.Left < bounds.Right && bounds.Top < mask.Bottom && mask.Top < bounds.Bottom)
            {
                apart = false;
                if (insideOrPlain && upright && bounds.Left >= mask.Left && bounds.Right <= mask.Right && bounds.Top >= mask.Top && bounds.Bottom <= mask.Bottom)
                    return true;
            }
        }
        return apart && outsideOrPlain;
    }

    /// <summary>The screen box of a drawing, where it is cheap to know exactly; rectangular when the drawing is an upright rectangle.</summary>
    private static bool TryGetScreenBounds(DrawList list, in DrawCommand command, out RectF bounds, out bool rectangular)
    {
        bounds = default;
        rectangular = false;
        switch (command.Kind)
        {
            case DrawCommandKind.Sprite or DrawCommandKind.Rect when command.Rotation == 0f:
                var box = command.Bounds;
                bounds = RectF.FromEdges(MathF.Min(box.Left, box.Right), MathF.Min(box.Top, box.Bottom), MathF.Max(box.Left, box.Right), MathF.Max(box.Top, box.Bottom));
                rectangular = true;
                return float.IsFinite(bounds.Width) && float.IsFinite(bounds.Height);
            case DrawCommandKind.Quads or DrawCommandKind.QuadOutlines:
                var vertices = list.GetVertices(in command);
                if (vertices.Length == 0)
                    return false;
                var min = vertices[0].Position;
                var max = min;
                for (int i = 1; i < vertices.Length; i++)
                {
                    min = Vector2.Min(min, vertices[i].Position);
                    max = Vector2.Max(max, vertices[i].Position);
                }
                bounds = RectF.FromEdges(min.X, min.Y, max.X, max.Y);
                if (vertices.Length == 4)
                {
                    // an upright rectangle has every corner on the box's edges in both directions
                    rectangular = true;
                    for (int i = 0; i < 4; i++)
                    {
                        var p = vertices[i].Position;
                        rectangular &= (p.X == min.X || p.X == max.X) && (p.Y == min.Y || p.Y == max.Y);
                    }
                }
                return float.IsFinite(bounds.Width) && float.IsFinite(bounds.Height);
            default:
                return false;
        }
    }

    private void PushClip(RectF rect, IRenderBackend backend)
    {
        if (_clipDepth > 0)
            rect = rect.Intersect(_clips[_clipDepth - 1]);
        if (_clipDepth == _clips.Length)
            Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipDepth++] = rect;
        backend.SetScissor(rect);
    }

    private void PopClip(IRenderBackend backend)
    {
        if (_clipDepth == 0)
            return;
        _clipDepth--;
        backend.SetScissor(_clipDepth > 0 ? _clips[_clipDepth - 1] : null);
    }

    private void PushMask(int start, int end)
    {
        if (_maskDepth == _masks.Length)
            Array.Resize(ref _masks, _masks.Length * 2);
        _masks[_maskDepth++] = (start, end);
    }

    private void PopMask(DrawList list, IRenderBackend backend)
    {
        (int start, int end) = _masks[_maskDepth - 1];
        backend.SetStencil(StencilMode.WriteDecrement, _maskDepth);
        for (int i = start; i < end; i++)
        {
            ref readonly var shape = ref list[i];
            if (shape.Kind < DrawCommandKind.PushClipRect)
                Draw(list, in shape, backend, shape: true);
        }
        _maskDepth--;
        backend.SetStencil(_maskDepth > 0 ? StencilMode.Test : StencilMode.Off, _maskDepth);
    }
}
