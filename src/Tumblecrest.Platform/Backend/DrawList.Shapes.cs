using System.Numerics;

namespace Tumblecrest.Platform.Backend;

public sealed partial class DrawList
{
    /// <summary>A textured rectangle, optionally turned about a pivot given as a fraction of its size.</summary>
    public void AddSprite(TextureHandle texture, RectF source, RectF destination, Color color, float rotation = 0f, Vector2 pivot = default)
    {
        ref var command = ref Append(DrawCommandKind.Sprite);
        command.Texture = texture;
        command.Source = source;
        command.Bounds = destination;
        command.Color = color;
        command.Rotation = rotation;
        command.Pivot = pivot;
    }

    /// <summary>
    /// Reserves <paramref name="quadCount"/> free-form quads (four corners each, in the order bottom-left,
    /// top-left, top-right, bottom-right) for the caller to fill; the span is valid until the next add.
    /// </summary>
    public Span<QuadVertex> AddQuads(TextureHandle texture, int quadCount) => AddQuads(DrawCommandKind.Quads, texture, quadCount, default);

    /// <summary>
    /// Room for quads that draw an outline round their texture's coverage, <paramref name="reach"/> (texture coordinates)
    /// away in eight directions (see <see cref="DrawCommandKind.QuadOutlines"/>), four corners each, as for
    /// <see cref="AddQuads"/>; each quad already grown by the reach.
    /// </summary>
    public Span<QuadVertex> AddQuadOutlines(TextureHandle texture, int quadCount, Vector2 reach) =>
        AddQuads(DrawCommandKind.QuadOutlines, texture, quadCount, reach);

    private Span<QuadVertex> AddQuads(DrawCommandKind kind, TextureHandle texture, int quadCount, Vector2 reach)
    {
        ref var command = ref Append(kind);
        command.Texture = texture;
        command.PointA = reach;
        var vertices = ReserveVertices(quadCount * 4, out int start);
        command.VertexStart = start;
        command.VertexCount = quadCount * 4;
        return vertices;
    }

    /// <summary>One free-form quad with a normalised texture rectangle.</summary>
    public void AddQuad(TextureHandle texture, Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, RectF uv, Color color)
    {
        var v = AddQuads(texture, 1);
        v[0] = new QuadVertex(bottomLeft, new Vector2(uv.Left, uv.Bottom), color);
        v[1] = new QuadVertex(topLeft, new Vector2(uv.Left, uv.Top), color);
        v[2] = new QuadVertex(topRight, new Vector2(uv.Right, uv.Top), color);
        v[3] = new QuadVertex(bottomRight, new Vector2(uv.Right, uv.Bottom), color);
    }

    /// <summary>
    /// A nine-slice sprite: the corners keep their size (border widths in texture pixels, left, top, right,
    /// bottom, times <paramref name="borderScale"/>), the edges stretch along one axis and the centre along both.
    /// Borders wider than the destination shrink together so the slices never overlap.
    /// </summary>
    public void AddSlicedSprite(TextureHandle texture, Vector2 textureSize, RectF source, Vector4 border, RectF destination, Color color, float borderScale = 1f)
    {
        var edge = border * borderScale;
        float fitX = edge.X + edge.Z > destination.Width && edge.X + edge.Z > 0f ? destination.Width / (edge.X + edge.Z) : 1f;
        float fitY = edge.Y + edge.W > destination.Height && edge.Y + edge.W > 0f ? destination.Height / (edge.Y + edge.W) : 1f;
        Span<float> xs = [destination.Left, destination.Left + edge.X * fitX, destination.Right - edge.Z * fitX, destination.Right];
        Span<float> ys = [destination.Top, destination.Top + edge.Y * fitY, destination.Bottom - edge.W * fitY, destination.Bottom];
        Span<float> us = [source.Left, source.Left + border.X, source.Right - border.Z, source.Right];
        Span<float> vs = [source.Top, source.Top + border.Y, source.Bottom - border.W, source.Bottom];
        float width = MathF.Max(textureSize.X, 1f), height = MathF.Max(textureSize.Y, 1f);
        var quads = AddQuads(texture, 9);
        int q = 0;
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                float u0 = us[column] / width, u1 = us[column + 1] / width, v0 = vs[row] / height, v1 = vs[row + 1] / height;
                quads[q++] = new QuadVertex(new Vector2(xs[column], ys[row + 1]), new Vector2(u0, v1), color);
                quads[q++] = new QuadVertex(new Vector2(xs[column], ys[row]), new Vector2(u0, v0), color);
                quads[q++] = new QuadVertex(new Vector2(xs[column + 1], ys[row]), new Vector2(u1, v0), color);
                quads[q++] = new QuadVertex(new Vector2(xs[column + 1], ys[row + 1]), new Vector2(u1, v1), color);
            }
        }
    }

    public void AddRect(RectF rect, Color color, float rotation = 0f, Vector2 pivot = default) =>
        AddGradientRect(rect, color, color, rotation, pivot);

    /// <summary>A rectangle shaded from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void AddGradientRect(RectF rect, Color top, Color bottom, float rotation = 0f, Vector2 pivot = default)
    {
        ref var command = ref Append(DrawCommandKind.Rect);
        command.Bounds = rect;
        command.Color = top;
        command.Color2 = bottom;
        command.Rotation = rotation;
        command.Pivot = pivot;
    }

    /// <summary>A rounded rectangle; a zero radius gives square corners, a thickness above zero an outline.</summary>
    public void AddRoundedRect(RectF rect, float radius, Color color, float thickness = 0f)
    {
        ref var command = ref Append(DrawCommandKind.RoundedRect);
        command.Bounds = rect;
        command.Radius = MathF.Max(0f, MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f));
        command.Color = color;
        command.Thickness = MathF.Max(0f, thickness);
    }

    public void AddRectOutline(RectF rect, float thickness, Color color) => AddRoundedRect(rect, 0f, color, thickness);

    /// <summary>A disc, or with a thickness above zero a ring whose outer edge is <paramref name="radius"/>.</summary>
    public void AddCircle(Vector2 center, float radius, Color color, float thickness = 0f)
    {
        ref var command = ref Append(DrawCommandKind.Circle);
        command.Bounds = new RectF(center.X, center.Y, 0f, 0f);
        command.Radius = MathF.Max(0f, radius);
        command.Color = color;
        command.Thickness = MathF.Max(0f, thickness);
    }

    public void AddLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        ref var command = ref Append(DrawCommandKind.Line);
        command.PointA = from;
        command.PointB = to;
        command.Thickness = MathF.Max(thickness, 0f);
        command.Color = color;
    }

    public void AddTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var points = AddPolygon(3, color);
        points[0] = a;
        points[1] = b;
        points[2] = c;
    }

    /// <summary>A filled convex polygon (a fan from its first point).</summary>
    public void AddPolygon(ReadOnlySpan<Vector2> points, Color color) => points.CopyTo(AddPolygon(points.Length, color));

    /// <summary>Reserves the points of a filled convex polygon for the caller to fill.</summary>
    public Span<Vector2> AddPolygon(int pointCount, Color color)
    {
        ref var command = ref Append(DrawCommandKind.Polygon);
        command.Color = color;
        var points = ReservePoints(pointCount, out int start);
        command.VertexStart = start;
        command.VertexCount = pointCount;
        return points;
    }
}
