/*
 * Holds a rectangle as corner and size, deriving its edges, centre and overlaps from them. Nothing
 * rejects a negative size; IsEmpty counts it as empty.
 */
using System.Numerics;

namespace Tumblecrest.Platform.Backend;

/// <summary>An axis-aligned rectangle; Y grows downwards, as on the screen.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Left => X;
    public float Top => Y;
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Position => new(X, Y);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);
    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public static RectF FromEdges(float left, float top, float right, float bottom) => new(left, top, right - left, bottom - top);

    /// <summary>
    /// The right and bottom edges are outside, so a point on the border of two adjoining rectangles
    /// belongs to one only.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    /// <summary>The overlap of two rectangles; empty (zero size) when they do not meet.</summary>
    public RectF Intersect(RectF other)
    {
        float left = MathF.Max(X, other.X);
        float top = MathF.Max(Y, other.Y);
        float right = MathF.Min(Right, other.Right);
        float bottom = MathF.Min(Bottom, other.Bottom);
        // Spans 0..10 and 10..20 only touch: left and right are both 10, so the result has zero
        // size.
        return right <= left || bottom <= top ? new RectF(left, top, 0f, 0f) : FromEdges(left, top, right, bottom);
    }
}
