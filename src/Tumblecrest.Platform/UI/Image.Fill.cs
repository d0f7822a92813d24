/*
 * Draws an Image uncovered only in part, according to its fill amount, method, origin and
 * direction. DrawFilled either cuts a straight strip for DrawPart, or has DrawRadial take the
 * centre, start angle and span from RadialGeometry and build a triangle fan along the rectangle's
 * outline. Vertices go through Corner, which maps the texture by position in the whole rectangle,
 * so a partial fill reveals the picture instead of squeezing it. Local Y runs up, so rect.Top is
 * the visually lower edge.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.UI;

public sealed partial class Image
{
    private void DrawFilled(DrawList list, in GraphicDrawContext context, RectF rect, Color color)
    {
        if (_fillAmount <= 0f)
            return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    float width = rect.Width * _fillAmount;
                    // Any origin but 1 grows from the left. With a width of 200 and an amount of
                    // 0.25, origin 1 gives a strip 50 wide that starts at Right - 50.
                    var part = FillOrigin == 1 ? new RectF(rect.Right - width, rect.Y, width, rect.Height) : rect with { Width = width };
                    DrawPart(list, in context, rect, part, color);
                    break;
                }
            case FillMethod.Vertical:
                {
                    float height = rect.Height * _fillAmount;
                    // Keeping rect.Y grows the strip from the visual bottom, because Y is smallest
                    // there; origin 1 hangs it from the upper edge.
                    var part = FillOrigin == 1 ? new RectF(rect.X, rect.Bottom - height, rect.Width, height) : rect with { Height = height };
                    DrawPart(list, in context, rect, part, color);
                    break;
                }
            default:
                DrawRadial(list, in context, rect, color);
                break;
        }
    }

    private void DrawPart(DrawList list, in GraphicDrawContext context, RectF whole, RectF part, Color color)
    {
        var quad = list.AddQuads(TextureOf(Sprite), 1);
        quad[0] = Corner(in context, whole, new Vector2(part.Left, part.Top), color);
        quad[1] = Corner(in context, whole, new Vector2(part.Left, part.Bottom), color);
        quad[2] = Corner(in context, whole, new Vector2(part.Right, part.Bottom), color);
        quad[3] = Corner(in context, whole, new Vector2(part.Right, part.Top), color);
    }

    /// <summary>
    /// The swept region is the rectangle seen from the centre of the turn between the start and end rays: the start
    /// point on the edge, the corners passed on the way, the end point, drawn as a fan of triangles from the centre.
    /// </summary>
    private void DrawRadial(DrawList list, in GraphicDrawContext context, RectF rect, Color color)
    {
        (var center, float start, float span) = RadialGeometry(rect);
        // Angles grow counter-clockwise, so a clockwise fill walks them downwards.
        float direction = FillClockwise ? -1f : 1f;
        float sweep = span * _fillAmount;
        // Six points are enough: the start, at most four corners and the end.
        Span<Vector2> points = stackalloc Vector2[6];
        Span<float> angles = stackalloc float[4];
        int count = 0;
        points[count++] = EdgePoint(rect, center, start);
        int corners = 0;
        Span<Vector2> rectCorners = [new(rect.Left, rect.Top), new(rect.Left, rect.Bottom), new(rect.Right, rect.Bottom), new(rect.Right, rect.Top)];
        Span<Vector2> passed = stackalloc Vector2[4];
        foreach (var corner in rectCorners)
        {
            var offset = corner - center;
            // In a quarter turn the centre is itself a corner, which has no angle and adds nothing
            // to the outline.
            if (offset.LengthSquared() < 1e-6f)
                continue;
            float angle = MathF.Atan2(offset.Y, offset.X) * (180f / MathF.PI);
            float along = PositiveDegrees((angle - start) * direction);
            // Corners on the start or end ray are left out, since EdgePoint already supplies those
            // points. For a square, Radial360, origin 0, clockwise, amount 0.5: start is 270 and
            // sweep 180, the left corners lie 45 and 135 along and are kept, the right ones at 225
            // and 315 are not.
            if (along <= 1e-3f || along >= sweep - 1e-3f)
                continue;
            int at = corners++;
            // Insertion sort by distance along the sweep; the fan would fold over itself if
            // corners kept the order of rectCorners.
            while (at > 0 && angles[at - 1] > along)
            {
                angles[at] = angles[at - 1];
                passed[at] = passed[at - 1];
                at--;
            }
            angles[at] = along;
            passed[at] = corner;
        }
        for (int i = 0; i < corners; i++)
            points[count++] = passed[i];
        points[count++] = EdgePoint(rect, center, start + direction * sweep);

        var quads = list.AddQuads(TextureOf(Sprite), count - 1);
        var middle = Corner(in context, rect, center, color);
        for (int i = 0; i < count - 1; i++)
        {
            var next = Corner(in context, rect, points[i + 1], color);
            // Each triangle is sent as a quad with its last vertex doubled, so the quad's other
            // half has no area.
            quads[i * 4] = middle;
            quads[i * 4 + 1] = Corner(in context, rect, points[i], color);
            quads[i * 4 + 2] = next;
            quads[i * 4 + 3] = next;
        }
    }

    /// <summary>The centre of the turn, the angle (degrees, counter-clockwise from the right) the fill starts at, and the full turn.</summary>
    private (Vector2 Center, float Start, float Span) RadialGeometry(RectF rect)
    {
        // Wraps any origin into 0 to 3, negative ones too: -1 becomes 3.
        int origin = ((FillOrigin % 4) + 4) % 4;
        switch (FillMethod)
        {
            case FillMethod.Radial90:
                {
                    var corner = origin switch
                    {
                        1 => new Vector2(rect.Left, rect.Bottom),
                        2 => new Vector2(rect.Right, rect.Bottom),
                        3 => new Vector2(rect.Right, rect.Top),
                        _ => new Vector2(rect.Left, rect.Top),
                    };
                    // Both directions cover the same quarter from opposite ends: at origin 0,
                    // clockwise runs from 90 down to 0 and counter-clockwise from 0 up to 90.
                    float clockwiseStart = origin switch { 1 => 0f, 2 => 270f, 3 => 180f, _ => 90f };
                    return (corner, FillClockwise ? clockwiseStart : clockwiseStart - 90f, 90f);
                }
            case FillMethod.Radial180:
                {
                    var edge = origin switch
                    {
                        1 => new Vector2(rect.Left, rect.Center.Y),
                        2 => new Vector2(rect.Center.X, rect.Bottom),
                        3 => new Vector2(rect.Right, rect.Center.Y),
                        _ => new Vector2(rect.Center.X, rect.Top),
                    };
                    float clockwiseStart = origin switch { 1 => 90f, 2 => 0f, 3 => 270f, _ => 180f };
                    return (edge, FillClockwise ? clockwiseStart : clockwiseStart - 180f, 180f);
                }
            default:
                // A whole turn covers everything either way, so the start does not depend on
                // direction.
                return (rect.Center, origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f }, 360f);
        }
    }

    private static Vector2 EdgePoint(RectF rect, Vector2 center, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        // Distances along the ray to the vertical and horizontal edge it faces. The tolerance
        // matters: the sine of 180 degrees comes out slightly off zero, and a centre on the bottom
        // edge would then give a distance of zero and collapse the point onto the centre.
        float tx = direction.X > 1e-6f ? (rect.Right - center.X) / direction.X : direction.X < -1e-6f ? (rect.Left - center.X) / direction.X : float.PositiveInfinity;
        float ty = direction.Y > 1e-6f ? (rect.Bottom - center.Y) / direction.Y : direction.Y < -1e-6f ? (rect.Top - center.Y) / direction.Y : float.PositiveInfinity;
        // The nearer edge is where the ray leaves the rectangle.
        float t = MathF.Min(tx, ty);
        return float.IsFinite(t) ? center + direction * MathF.Max(t, 0f) : center;
    }

    /// <summary>
    /// The remainder keeps the sign of its input, so negatives get a turn added: -45 gives 315, and
    /// 405 gives 45.
    /// </summary>
    private static float PositiveDegrees(float degrees)
    {
        float wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }

    // texture coordinates follow the position inside the whole rectangle; local Y runs up, texture rows down
    private QuadVertex Corner(in GraphicDrawContext context, RectF whole, Vector2 local, Color color)
    {
        // Without a sprite the whole texture range is used.
        var uv = Sprite?.Uv ?? new RectF(0f, 0f, 1f, 1f);
        float fx = (local.X - whole.Left) / whole.Width;
        float fy = (local.Y - whole.Top) / whole.Height;
        return new QuadVertex(context.ToScreen(local), new Vector2(uv.Left + uv.Width * fx, uv.Bottom - uv.Height * fy), color);
    }
}
