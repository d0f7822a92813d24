/*
 * Turns a sprite into textured quads for the draw list. DrawnSize picks the size from the draw
 * mode, LocalBounds places that rectangle about the pivot, and Draw maps its corners through the
 * context's local-to-screen matrix. A sliced sprite with a border goes on to DrawSliced, which
 * cuts the same rectangle into a three by three grid.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Platform.Rendering;

/// <summary>
/// Draws a sprite in world space about its pivot (a fraction of its size from the lower-left corner), tinted,
/// flipped on either axis, at its own size or sliced to a size.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private float _pixelsPerUnit = 100f;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>The size a sliced sprite is stretched to, in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Texture pixels per world unit.</summary>
    public float PixelsPerUnit
    {
        get => _pixelsPerUnit;
        // A zero, negative, NaN or infinite value leaves the old one in place, since sizes and
        // borders are divided by it.
        set => _pixelsPerUnit = float.IsFinite(value) && value > 0f ? value : _pixelsPerUnit;
    }

    /// <summary>The drawn size in world units.</summary>
    public Vector2 DrawnSize => Sprite is null ? Vector2.Zero
        : DrawMode == SpriteDrawMode.Sliced ? Size : Sprite.Rect.Size / _pixelsPerUnit;

    public override RectF LocalBounds
    {
        get
        {
            if (Sprite is null)
                return default;
            var size = DrawnSize;
            // A pivot of (0.5, 0.5) and a size of 2 by 1 put the origin at (-1, -0.5), so local
            // zero falls on the pivot.
            var origin = -Sprite.Pivot * size;
            return new RectF(origin.X, origin.Y, size.X, size.Y);
        }
    }

    public override void Draw(DrawList list, in WorldDrawContext context)
    {
        // A fully transparent tint adds no quads, though LocalBounds still reports the sprite's
        // box.
        if (Sprite is not { } sprite || Color.A <= 0f)
            return;
        var toScreen = context.LocalToScreen;
        var local = LocalBounds;
        var uv = sprite.Uv;
        // Flipping swaps texture coordinates and leaves the rectangle alone, so the sprite mirrors
        // within its bounds rather than about its pivot.
        float u0 = FlipX ? uv.Right : uv.Left, u1 = FlipX ? uv.Left : uv.Right;
        // texture rows run down, world rows up: the sprite's bottom edge is the larger v
        float v0 = FlipY ? uv.Top : uv.Bottom, v1 = FlipY ? uv.Bottom : uv.Top;
        var texture = sprite.Texture.Handle;
        // With no border there are no corners to preserve, so sliced mode falls through to the
        // single quad, already stretched to Size by the bounds.
        if (DrawMode == SpriteDrawMode.Sliced && sprite.Border != Vector4.Zero)
        {
            DrawSliced(list, sprite, local, toScreen, texture, u0, u1, v0, v1);
            return;
        }
        var quad = list.AddQuads(texture, 1);
        quad[0] = new QuadVertex(Vector2.Transform(new Vector2(local.Left, local.Top), toScreen), new Vector2(u0, v0), Color);
        quad[1] = new QuadVertex(Vector2.Transform(new Vector2(local.Left, local.Bottom), toScreen), new Vector2(u0, v1), Color);
        quad[2] = new QuadVertex(Vector2.Transform(new Vector2(local.Right, local.Bottom), toScreen), new Vector2(u1, v1), Color);
        quad[3] = new QuadVertex(Vector2.Transform(new Vector2(local.Right, local.Top), toScreen), new Vector2(u1, v0), Color);
    }

    // local rectangles run up: Top is the lower edge, Bottom the upper one
    private void DrawSliced(DrawList list, Sprite sprite, RectF local, in Matrix3x2 toScreen, TextureHandle texture, float u0, float u1, float v0, float v1)
    {
        float ppu = _pixelsPerUnit;
        var border = sprite.Border;
        float left = border.X / ppu, top = border.Y / ppu, right = border.Z / ppu, bottom = border.W / ppu;
        // Borders too wide for the rectangle shrink together so the cuts cannot cross: 0.3 and 0.3
        // in a width of 0.3 give a factor of 0.5, hence 0.15 each and an empty middle column.
        float fitX = left + right > local.Width && left + right > 0f ? local.Width / (left + right) : 1f;
        float fitY = top + bottom > local.Height && top + bottom > 0f ? local.Height / (top + bottom) : 1f;
        // Texture step per sprite pixel, negative where the coordinate falls from the first edge
        // to the last; the minimum of 1 avoids division by zero.
        float du = (u1 - u0) / MathF.Max(sprite.Rect.Width, 1f), dv = (v1 - v0) / MathF.Max(sprite.Rect.Height, 1f);
        Span<float> xs = [local.Left, local.Left + left * fitX, local.Right - right * fitX, local.Right];
        Span<float> ys = [local.Top, local.Top + bottom * fitY, local.Bottom - top * fitY, local.Bottom];
        // The texture cuts ignore the fit factors, so a squeezed corner still shows its full
        // border, compressed.
        Span<float> us = [u0, u0 + border.X * du, u1 - border.Z * du, u1];
        Span<float> vs = [v0, v0 + border.W * dv, v1 - border.Y * dv, v1];
        var quads = list.AddQuads(texture, 9);
        int q = 0;
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++, q += 4)
            {
                quads[q] = new QuadVertex(Vector2.Transform(new Vector2(xs[column], ys[row]), toScreen), new Vector2(us[column], vs[row]), Color);
                quads[q + 1] = new QuadVertex(Vector2.Transform(new Vector2(xs[column], ys[row + 1]), toScreen), new Vector2(us[column], vs[row + 1]), Color);
                quads[q + 2] = new QuadVertex(Vector2.Transform(new Vector2(xs[column + 1], ys[row + 1]), toScreen), new Vector2(us[column + 1], vs[row + 1]), Color);
                quads[q + 3] = new QuadVertex(Vector2.Transform(new Vector2(xs[column + 1], ys[row]), toScreen), new Vector2(us[column + 1], vs[row]), Color);
            }
        }
    }
}
