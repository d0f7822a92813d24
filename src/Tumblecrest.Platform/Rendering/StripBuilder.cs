/*
 * Builds the strip geometry and padded bounds that TrailRenderer uses. Build pulls points through
 * a callback, offsets both sides of the line by half the width, and carries the last pair of
 * corners into the next quad. Normal supplies the sideways direction, with a fallback for
 * coincident points.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Rendering;

/// <summary>
/// Turns a polyline into a strip of quads, one per segment, the corners shared between neighbours along the mean of
/// the two segments' normals so the strip bends without gaps.
/// </summary>
internal static class StripBuilder
{
    /// <summary>
    /// Must answer alike for an index throughout one Build, which reads points from index 2 on
    /// twice: once to look ahead, once to advance.
    /// </summary>
    public delegate void PointAt(int index, out Vector2 position, out float width, out Color color);

    public static void Build(DrawList list, TextureHandle texture, int count, PointAt pointAt, in Matrix3x2 toScreen)
    {
        if (count < 2)
            return;
        var quads = list.AddQuads(texture, count - 1);
        pointAt(0, out var previous, out float previousWidth, out var previousColor);
        pointAt(1, out var current, out float currentWidth, out var currentColor);
        var startNormal = Normal(previous, current);
        Vector2 previousLeft = previous + startNormal * (previousWidth * 0.5f), previousRight = previous - startNormal * (previousWidth * 0.5f);
        for (int i = 1; i < count; i++)
        {
            var normal = Normal(previous, current);
            if (i + 1 < count)
            {
                pointAt(i + 1, out var next, out _, out _);
                var mean = normal + Normal(current, next);
                // Where the line doubles back the two normals cancel, and normalizing their sum
                // would give NaN; the incoming segment's normal stands in.
                normal = mean.LengthSquared() > 1e-8f ? Vector2.Normalize(mean) : normal;
            }
            Vector2 left = current + normal * (currentWidth * 0.5f), right = current - normal * (currentWidth * 0.5f);
            // Texture u follows the point index, not the distance: with 5 points the first segment
            // spans 0 to 0.25, however long it is.
            float u0 = (i - 1) / (float)(count - 1), u1 = i / (float)(count - 1);
            int q = (i - 1) * 4;
            quads[q] = new QuadVertex(Vector2.Transform(previousRight, toScreen), new Vector2(u0, 1f), previousColor);
            quads[q + 1] = new QuadVertex(Vector2.Transform(previousLeft, toScreen), new Vector2(u0, 0f), previousColor);
            quads[q + 2] = new QuadVertex(Vector2.Transform(left, toScreen), new Vector2(u1, 0f), currentColor);
            quads[q + 3] = new QuadVertex(Vector2.Transform(right, toScreen), new Vector2(u1, 1f), currentColor);
            previousLeft = left;
            previousRight = right;
            previousColor = currentColor;
            previous = current;
            if (i + 1 < count)
                pointAt(i + 1, out current, out currentWidth, out currentColor);
        }
    }

    /// <summary>
    /// Build's corners lie half a width from their points, so a margin of half the greatest width
    /// encloses the strip.
    /// </summary>
    public static RectF Bounds(ReadOnlySpan<Vector2> points, float margin)
    {
        if (points.IsEmpty)
            return default;
        Vector2 min = points[0], max = points[0];
        foreach (var point in points)
        {
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }
        return RectF.FromEdges(min.X - margin, min.Y - margin, max.X + margin, max.Y + margin);
    }

    private static Vector2 Normal(Vector2 from, Vector2 to)
    {
        var along = to - from;
        // A quarter turn counterclockwise: from (0, 0) to (2, 0) gives (0, 1).
        return along.LengthSquared() > 1e-12f ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.UnitY;
    }
}
