using System.Runtime.InteropServices;

namespace Tumblecrest.Platform.Backend;

/// <summary>
/// Whether two lists draw the same, and a copy of one to tell later: the same commands in the same sorted order,
/// with the same geometry and materials. Both allocate nothing once the copy's buffers have grown to the list's size.
/// </summary>
public sealed partial class DrawList
{
    /// <summary>
    /// Whether this list plays exactly as <paramref name="other"/> does: the same commands in the same order, the same
    /// vertices, points and materials. Sorts both first. Only values count, not the buffers' spare room.
    /// </summary>
    public bool DrawsSameAs(DrawList other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Sort();
        other.Sort();
        if (_count != other._count || _vertexCount != other._vertexCount || _pointCount != other._pointCount
            || _materialCount != other._materialCount)
        {
            return false;
        }

        if (!_sorted.AsSpan(0, _count).SequenceEqual(other._sorted.AsSpan(0, _count)))
            return false;
        for (int i = 0; i < _count; i++)
        {
            if (!Same(in _commands[i], in other._commands[i]))
                return false;
        }

        for (int i = 0; i < _materialCount; i++)
        {
            if (_materials[i] != other._materials[i])
                return false;
        }

        // every field of a vertex and a point is a float, so their bytes are their values
        return MemoryMarshal.AsBytes(_vertices.AsSpan(0, _vertexCount)).SequenceEqual(MemoryMarshal.AsBytes(other._vertices.AsSpan(0, _vertexCount)))
            && MemoryMarshal.AsBytes(_points.AsSpan(0, _pointCount)).SequenceEqual(MemoryMarshal.AsBytes(other._points.AsSpan(0, _pointCount)));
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
