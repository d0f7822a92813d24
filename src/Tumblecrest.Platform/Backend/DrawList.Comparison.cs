using System.Numerics;
using System.Runtime.InteropServices;

namespace Tumblecrest.Platform.Backend;

/// <summary>
/// Whether two lists draw the same, and a copy of one to tell later: the same commands in the same sorted order,
/// with the same geometry and materials. Both allocate nothing once the copy's buffers have grown to the list's size.
/// </summary>
public sealed partial class DrawList
{
    /// <summary>
    /// Where this list draws differently from <paramref name="other"/>, when the two differ only in drawings: boxes (in
    /// the lists' units) that hold every differing drawing as each list has it, as many as <paramref name="boxes"/>
    /// has room for, none when nothing differs. A drawing one list has and the other lacks (a sparkle shown for a
    /// moment, a line of text grown by a letter) differs as well. Drawings whose boxes meet, or come within a few units,
    /// share one; when there are more apart than there is room, a drawing joins the box it grows least. False when the
    /// lists differ in more than drawings (a clip, a mask or one of its shapes, a material of one of the same
    /// drawings), or a differing drawing's box is not known: then all of the picture may change. Sorts both first.
    /// </summary>
    public bool TryFindChangedBoxes(DrawList other, Span<RectF> boxes, out int count) => TryFindChangedBoxes(other, boxes, null, out count);

    /// <summary>
    /// As <see cref="TryFindChangedBoxes(DrawList, Span{RectF}, out int)"/>, with only what changes inside
    /// <paramref name="within"/> (the screen): a drawing changed beyond it takes no box, and the boxes end at its edges.
    /// What is drawn off the screen (the screens to either side of the one shown, the rows of a list scrolled out of
    /// view) then neither costs a pass of its own nor grows a box of what shows.
    /// </summary>
    public bool TryFindChangedBoxes(DrawList other, Span<RectF> boxes, RectF? within, out int count)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (boxes.IsEmpty)
            throw new ArgumentException("there must be room for a box", nameof(boxes));
        count = 0;
        Sort();
        other.Sort();
        if (_count != other._count || _vertexCount != other._vertexCount || _pointCount != other._pointCount
            || _materialCount != other._materialCount || !_sorted.AsSpan(0, _count).SequenceEqual(other._sorted.AsSpan(0, _count)))
        {
            return TryLineUpChangedBoxes(other, boxes, within, 0, 0, 0, out count);
        }

        for (int i = 0; i < _materialCount; i++)
        {
            if (_materials[i] != other._materials[i])
                return TryLineUpChangedBoxes(other, boxes, within, 0, 0, 0, out count);
        }

        bool inShape = false;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var mine = ref _commands[i];
            ref readonly var theirs = ref other._commands[i];
            bool same = Same(in mine, in theirs) && SameGeometry(other, in mine);
            if (mine.Kind >= DrawCommandKind.PushClipRect)
            {
                // a clip, a mask or a pass of the masks changes what every drawing after it shows
                if (!same)
                    return false;
                if (mine.Kind is DrawCommandKind.BeginStencilMask or DrawCommandKind.BeginWorldMask)
                    inShape = true;
                else if (mine.Kind is DrawCommandKind.EndStencilMask or DrawCommandKind.EndWorldMask or DrawCommandKind.ClearWorldMask)
                    inShape = false;
                continue;
            }

            if (same)
                continue;
            if (inShape || mine.Kind != theirs.Kind || mine.VertexStart != theirs.VertexStart || mine.VertexCount != theirs.VertexCount
                || !TryGetBox(in mine, out var now) || !other.TryGetBox(in theirs, out var then))
            {
                return false;
            }

            AddBox(boxes, ref count, Union(now, then), within);
        }

        JoinMeetingBoxes(boxes, ref count);
        return true;
    }

    /// <summary>
    /// As <see cref="TryFindChangedBoxes(DrawList, Span{RectF}, RectF?, out int)"/>, with each list seen from a sorted
    /// position on: <paramref name="from"/> for this list, <paramref name="otherFrom"/> for the other. Given the
    /// positions of the lists' covers (<see cref="DrawListRenderer.FindVisibleStart"/>), what the covers hide differs
    /// freely and only what is drawn from them on is compared. The one thing a hidden drawing leaves behind is a sprite
    /// mask's stencil: where either hidden part holds one and either seen part reads masks, all may change.
    /// </summary>
    public bool TryFindChangedBoxes(DrawList other, Span<RectF> boxes, RectF? within, int from, int otherFrom, out int count)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (from == 0 && otherFrom == 0)
            return TryFindChangedBoxes(other, boxes, within, out count);
        if (boxes.IsEmpty)
            throw new ArgumentException("there must be room for a box", nameof(boxes));
        count = 0;
        Sort();
        other.Sort();
        if ((uint)from > (uint)_count || (uint)otherFrom > (uint)other._count)
            return false;
        if ((HoldsWorldMask(0, from) || other.HoldsWorldMask(0, otherFrom)) && (ReadsMasks(from) || other.ReadsMasks(otherFrom)))
            return false;
        // drawings added to the walk before the cover (a scene built beneath it) move all after it along the hierarchy
        int shift = from < _count && otherFrom < other._count
            ? other._commands[other._sorted[otherFrom]].Order.HierarchyOrder - _commands[_sorted[from]].Order.HierarchyOrder
            : 0;
        return TryLineUpChangedBoxes(other, boxes, within, from, otherFrom, shift, out count);
    }

    private bool HoldsWorldMask(int start, int end)
    {
        for (int i = start; i < end; i++)
        {
            if (_commands[_sorted[i]].Kind is DrawCommandKind.BeginWorldMask or DrawCommandKind.EndWorldMask or DrawCommandKind.ClearWorldMask)
                return true;
        }
        return false;
    }

    private bool ReadsMasks(int start)
    {
        for (int i = start; i < _count; i++)
        {
            if (_commands[_sorted[i]].MaskInteraction != MaskInteraction.None)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The changed boxes of lists that differ in length or in where their drawings lie in the buffers: both are walked
    /// in their sorted order, and a drawing is taken for the other list's drawing at the same place when they are of
    /// one kind, order, texture, material, mask interaction and size; a drawing without such a partner is one list's
    /// alone, the one earlier in the order first. Clips and masks must pair as they are, so every drawing left the
    /// same is drawn the same, under the same clips and masks and after the same drawings but for changed ones, and
    /// only the changed ones' pixels can differ.
    /// </summary>
    private bool TryLineUpChangedBoxes(DrawList other, Span<RectF> boxes, RectF? within, int from, int otherFrom, int shift, out int count)
    {
        count = 0;
        int i = from, j = otherFrom;
        bool inShape = false;
        while (i < _count || j < other._count)
        {
            bool mineLeft = i < _count, theirsLeft = j < other._count;
            ref readonly var mine = ref mineLeft ? ref _commands[_sorted[i]] : ref _commands[0];
            ref readonly var theirs = ref theirsLeft ? ref other._commands[other._sorted[j]] : ref other._commands[0];
            bool mineDraws = mineLeft && mine.Kind < DrawCommandKind.PushClipRect;
            bool theirsDraws = theirsLeft && theirs.Kind < DrawCommandKind.PushClipRect;
            if (mineLeft && theirsLeft && mineDraws == theirsDraws && SamePlace(other, in mine, in theirs, shift))
            {
                if (!SameContent(other, in mine, in theirs))
                {
                    if (!mineDraws || inShape || !TryGetBox(in mine, out var now) || !other.TryGetBox(in theirs, out var then))
                        return false;
                    AddBox(boxes, ref count, Union(now, then), within);
                }
                else if (!mineDraws)
                {
                    if (mine.Kind is DrawCommandKind.BeginStencilMask or DrawCommandKind.BeginWorldMask)
                        inShape = true;
                    else if (mine.Kind is DrawCommandKind.EndStencilMask or DrawCommandKind.EndWorldMask or DrawCommandKind.ClearWorldMask)
                        inShape = false;
                }
                i++;
                j++;
                continue;
            }

            // a drawing one list has alone; a clip or a mask never is
            if (inShape || (mineLeft && !mineDraws && (!theirsLeft || !theirsDraws)))
                return false;
            int byOrder = !mineDraws ? 1 : !theirsDraws ? -1 : Shifted(mine.Order, shift).CompareTo(theirs.Order);
            if (byOrder <= 0)
            {
                if (!TryGetBox(in mine, out var alone))
                    return false;
                AddBox(boxes, ref count, alone, within);
                i++;
            }
            if (byOrder >= 0)
            {
                if (!other.TryGetBox(in theirs, out var alone))
                    return false;
                AddBox(boxes, ref count, alone, within);
                j++;
            }
        }

        JoinMeetingBoxes(boxes, ref count);
        return true;
    }

    private bool SamePlace(DrawList other, in DrawCommand mine, in DrawCommand theirs, int shift) =>
        mine.Kind == theirs.Kind && Shifted(mine.Order, shift) == theirs.Order && mine.Texture == theirs.Texture && mine.MaskInteraction == theirs.MaskInteraction
        && mine.VertexCount == theirs.VertexCount && GetMaterial(mine.Material) == other.GetMaterial(theirs.Material);

    private static DrawOrder Shifted(DrawOrder order, int shift) => shift == 0 ? order : order with { HierarchyOrder = order.HierarchyOrder + shift };

    private bool SameContent(DrawList other, in DrawCommand mine, in DrawCommand theirs)
    {
        if (mine.Source != theirs.Source || mine.Bounds != theirs.Bounds || mine.Pivot != theirs.Pivot || !mine.Rotation.Equals(theirs.Rotation)
            || mine.Color != theirs.Color || mine.Color2 != theirs.Color2 || !mine.Radius.Equals(theirs.Radius)
            || !mine.Thickness.Equals(theirs.Thickness) || mine.PointA != theirs.PointA || mine.PointB != theirs.PointB)
        {
            return false;
        }
        return mine.Kind switch
        {
            DrawCommandKind.Quads or DrawCommandKind.QuadOutlines => MemoryMarshal.AsBytes(GetVertices(in mine)).SequenceEqual(MemoryMarshal.AsBytes(other.GetVertices(in theirs))),
            DrawCommandKind.Polygon => MemoryMarshal.AsBytes(GetPoints(in mine)).SequenceEqual(MemoryMarshal.AsBytes(other.GetPoints(in theirs))),
            _ => true,
        };
    }

    // boxes grown since they were apart may meet now
    private static void JoinMeetingBoxes(Span<RectF> boxes, ref int count)
    {
        for (int i = 0; i < count; i++)
        {
            for (int j = i + 1; j < count; j++)
            {
                if (Near(boxes[i], boxes[j]))
                {
                    boxes[i] = Union(boxes[i], boxes[j]);
                    boxes[j] = boxes[--count];
                    i = -1;
                    break;
                }
            }
        }
    }

    // boxes this close are drawn as one: a pass over the list for each box costs more than the pixels between them
    private const float JoinDistance = 8f;

    private static void AddBox(Span<RectF> boxes, ref int count, RectF box, RectF? within)
    {
        if (within is { } bounds)
        {
            box = box.Intersect(bounds);
            if (box.IsEmpty)
                return;
        }

        for (int i = 0; i < count; i++)
        {
            if (Near(boxes[i], box))
            {
                boxes[i] = Union(boxes[i], box);
                return;
            }
        }

        if (count < boxes.Length)
        {
            boxes[count++] = box;
            return;
        }

        int best = 0;
        float leastGrowth = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            var joined = Union(boxes[i], box);
            float growth = joined.Width * joined.Height - boxes[i].Width * boxes[i].Height;
            if (growth < leastGrowth)
                (best, leastGrowth) = (i, growth);
        }
        boxes[best] = Union(boxes[best], box);
    }

    private static bool Near(RectF a, RectF b) =>
        a.Left <= b.Right + JoinDistance && b.Left <= a.Right + JoinDistance && a.Top <= b.Bottom + JoinDistance && b.Top <= a.Bottom + JoinDistance;

    private static RectF Union(RectF a, RectF b) =>
        RectF.FromEdges(MathF.Min(a.Left, b.Left), MathF.Min(a.Top, b.Top), MathF.Max(a.Right, b.Right), MathF.Max(a.Bottom, b.Bottom));

    private bool SameGeometry(DrawList other, in DrawCommand command) => command.Kind switch
    {
        DrawCommandKind.Quads or DrawCommandKind.QuadOutlines => MemoryMarshal.AsBytes(GetVertices(in command)).SequenceEqual(MemoryMarshal.AsBytes(other.GetVertices(in command))),
        DrawCommandKind.Polygon => MemoryMarshal.AsBytes(GetPoints(in command)).SequenceEqual(MemoryMarshal.AsBytes(other.GetPoints(in command))),
        _ => true,
    };

    /// <summary>A box every pixel of the drawing lies in, false where it is not finite or the command draws nothing itself.</summary>
    internal bool TryGetBox(in DrawCommand command, out RectF box)
    {
        float left, top, right, bottom;
        switch (command.Kind)
        {
            case DrawCommandKind.Sprite or DrawCommandKind.Rect or DrawCommandKind.RoundedRect:
                var bounds = command.Bounds;
                left = MathF.Min(bounds.Left, bounds.Right);
                right = MathF.Max(bounds.Left, bounds.Right);
                top = MathF.Min(bounds.Top, bounds.Bottom);
                bottom = MathF.Max(bounds.Top, bounds.Bottom);
                if (command.Rotation != 0f && command.Kind != DrawCommandKind.RoundedRect)
                {
                    // turned about its pivot, the rectangle stays within the circle round the pivot through its farthest corner
                    var pivot = bounds.Position + command.Pivot * bounds.Size;
                    float dx = MathF.Max(MathF.Abs(left - pivot.X), MathF.Abs(right - pivot.X));
                    float dy = MathF.Max(MathF.Abs(top - pivot.Y), MathF.Abs(bottom - pivot.Y));
                    float reach = MathF.Sqrt(dx * dx + dy * dy);
                    (left, top, right, bottom) = (pivot.X - reach, pivot.Y - reach, pivot.X + reach, pivot.Y + reach);
                }
                break;
            case DrawCommandKind.Circle:
                float radius = MathF.Abs(command.Radius);
                (left, top, right, bottom) = (command.Bounds.X - radius, command.Bounds.Y - radius, command.Bounds.X + radius, command.Bounds.Y + radius);
                break;
            case DrawCommandKind.Line:
                float half = MathF.Max(command.Thickness, 1f);
                left = MathF.Min(command.PointA.X, command.PointB.X) - half;
                right = MathF.Max(command.PointA.X, command.PointB.X) + half;
                top = MathF.Min(command.PointA.Y, command.PointB.Y) - half;
                bottom = MathF.Max(command.PointA.Y, command.PointB.Y) + half;
                break;
            case DrawCommandKind.Quads or DrawCommandKind.QuadOutlines:
                BoxOf(GetVertices(in command), out left, out top, out right, out bottom);
                break;
            case DrawCommandKind.Polygon:
                BoxOf(GetPoints(in command), out left, out top, out right, out bottom);
                break;
            default:
                box = default;
                return false;
        }

        box = RectF.FromEdges(left, top, right, bottom);
        return float.IsFinite(left) && float.IsFinite(top) && float.IsFinite(right) && float.IsFinite(bottom);
    }

    private static void BoxOf(ReadOnlySpan<QuadVertex> vertices, out float left, out float top, out float right, out float bottom)
    {
        (left, top, right, bottom) = (float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);
        foreach (ref readonly var vertex in vertices)
        {
            left = MathF.Min(left, vertex.Position.X);
            top = MathF.Min(top, vertex.Position.Y);
            right = MathF.Max(right, vertex.Position.X);
            bottom = MathF.Max(bottom, vertex.Position.Y);
        }
    }

    private static void BoxOf(ReadOnlySpan<Vector2> points, out float left, out float top, out float right, out float bottom)
    {
        (left, top, right, bottom) = (float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);
        foreach (var point in points)
        {
            left = MathF.Min(left, point.X);
            top = MathF.Min(top, point.Y);
            right = MathF.Max(right, point.X);
            bottom = MathF.Max(bottom, point.Y);
        }
    }

    /// <summary>Makes <paramref name="target"/> a sorted copy of this list's drawing, growing its buffers as needed.</summary>
    public void CopyTo(DrawList target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (ReferenceEquals(target, this))
            return;
        Sort();
        target.Clear();
        EnsureLength(ref target._commands, _count);
        EnsureLength(ref target._sorted, target._commands.Length);
        EnsureLength(ref target._vertices, _vertexCount);
        EnsureLength(ref target._points, _pointCount);
        EnsureLength(ref target._materials, _materialCount);
        _commands.AsSpan(0, _count).CopyTo(target._commands);
        _sorted.AsSpan(0, _count).CopyTo(target._sorted);
        _vertices.AsSpan(0, _vertexCount).CopyTo(target._vertices);
        _points.AsSpan(0, _pointCount).CopyTo(target._points);
        _materials.AsSpan(0, _materialCount).CopyTo(target._materials);
        target._count = _count;
        target._vertexCount = _vertexCount;
        target._pointCount = _pointCount;
        target._materialCount = _materialCount;
        target._highestOrder = _highestOrder;
        target._isSorted = true;
    }

    private static void EnsureLength<T>(ref T[] buffer, int length)
    {
        if (buffer.Length < length)
            Array.Resize(ref buffer, Math.Max(length, buffer.Length * 2));
    }

    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Order == b.Order && a.Texture == b.Texture && a.Source == b.Source && a.Bounds == b.Bounds
        && a.Pivot == b.Pivot && a.Rotation.Equals(b.Rotation) && a.Color == b.Color && a.Color2 == b.Color2
        && a.Radius.Equals(b.Radius) && a.Thickness.Equals(b.Thickness) && a.PointA == b.PointA && a.PointB == b.PointB
        && a.VertexStart == b.VertexStart && a.VertexCount == b.VertexCount && a.Material == b.Material
        && a.MaskInteraction == b.MaskInteraction;
}
