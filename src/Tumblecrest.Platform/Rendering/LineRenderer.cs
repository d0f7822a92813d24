/*
 * Keeps a resizable list of points and hands it to StripBuilder as a strip whose width and colour
 * run evenly from the start values to the end values. Draw passes a callback that works out one
 * point at a time, so changed points, widths or colours show at the next draw. UseWorldSpace picks
 * both the transform used for drawing and the space the bounds are reported in.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Platform.Rendering;

/// <summary>
/// A line through its points, widening and changing colour from start to end, its texture (when set) stretched
/// along it. Points are in world units, or in the object's space when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>
    /// Only the first _count entries are live; the array may be longer and hold stale points after
    /// them.
    /// </summary>
    private Vector2[] _positions = new Vector2[2];
    private int _count = 2;
    /// <summary>
    /// Made once and kept, so that drawing does not allocate a delegate each time.
    /// </summary>
    private readonly StripBuilder.PointAt _pointAt;

    public LineRenderer() => _pointAt = PointAt;

    public bool UseWorldSpace { get; set; } = true;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    public Texture? Texture { get; set; }

    public int PositionCount
    {
        get => _count;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            if (value > _positions.Length)
                Array.Resize(ref _positions, Math.Max(value, _positions.Length * 2));
            // Shrinking leaves old points in the array, so growing again must zero them: going
            // from 5 to 2 to 4 clears slots 2 and 3.
            if (value > _count)
                Array.Clear(_positions, _count, value - _count);
            _count = value;
        }
    }

    public Vector2 GetPosition(int index) => (uint)index < (uint)_count ? _positions[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void SetPosition(int index, Vector2 position)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index));
        _positions[index] = position;
    }

    /// <summary>Copies the points into <paramref name="destination"/>; answers how many there are.</summary>
    public int GetPositions(Span<Vector2> destination)
    {
        int count = Math.Min(destination.Length, _count);
        _positions.AsSpan(0, count).CopyTo(destination);
        // The full count, even when the destination was too short to take every point.
        return _count;
    }

    public void SetPositions(ReadOnlySpan<Vector2> positions)
    {
        // Set first, as it makes room for the copy.
        PositionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    public override bool BoundsInWorldSpace => UseWorldSpace;

    public override RectF LocalBounds => StripBuilder.Bounds(_positions.AsSpan(0, _count), MathF.Max(StartWidth, EndWidth) * 0.5f);

    public override void Draw(DrawList list, in WorldDrawContext context)
    {
        var toScreen = UseWorldSpace ? context.WorldToScreen : context.LocalToScreen;
        StripBuilder.Build(list, Texture?.Handle ?? TextureHandle.None, _count, _pointAt, in toScreen);
    }

    private void PointAt(int index, out Vector2 position, out float width, out Color color)
    {
        // Goes by index, not by distance: three points get 0, 0.5 and 1. A lone point takes the
        // start values, which avoids dividing by zero.
        float t = _count > 1 ? index / (float)(_count - 1) : 0f;
        position = _positions[index];
        width = StartWidth + (EndWidth - StartWidth) * t;
        color = Color.Lerp(StartColor, EndColor, t);
    }
}
