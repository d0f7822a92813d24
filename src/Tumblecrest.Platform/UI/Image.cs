/*
 * Draws a sprite or plain rectangle into a draw list, in the colour and transform the draw context
 * gives. Draw reads the element's local rectangle, leaves early when nothing would show, then
 * picks one path by Type: simple, nine-slice or filled. Simple and filled images first pass
 * through Fit, which may shrink the rectangle to the sprite's proportions. Local Y runs up, so a
 * RectF's Top is the lower edge on screen and its Bottom the upper one, and the paths pair corners
 * with texture coordinates accordingly.
 */
using System.Numerics;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Platform.UI;

/// <summary>
/// A sprite (or, without one, a plain rectangle of its colour) drawn in the element's rectangle: stretched, in nine
/// slices, or partly filled along an edge or around a point.
/// </summary>
public sealed partial class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; the meaning of each value depends on <see cref="FillMethod"/>.</summary>
    public int FillOrigin { get; set; }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        // Math.Clamp lets NaN through, so NaN is turned into 0 first; the stored value is always
        // within 0 to 1.
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills turn clockwise as they grow; false turns them the other way.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the sprite's shape in simple and filled images, fitting it inside the rectangle about the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Larger values draw the nine-slice borders smaller.</summary>
    public float PixelsPerUnitMultiplier
    {
        get => _pixelsPerUnitMultiplier;
        // NaN, infinities and anything up to 0.01 become 0.01, so the border scale, 1 divided by
        // this, stays finite and at most 100.
        set => _pixelsPerUnitMultiplier = float.IsFinite(value) && value > 0.01f ? value : 0.01f;
    }

    public override void Draw(DrawList list, in GraphicDrawContext context)
    {
        var color = DrawColor(in context);
        if (color.A <= 0f)
            return;
        var rect = RectTransform.Rect;
        // Fit divides by the height, so an empty rectangle must not get past here.
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        switch (Type)
        {
            // A sliced image without a sprite, or whose sprite has no border, falls to the default
            // case and is stretched over the whole rectangle, without Fit.
            case ImageType.Sliced when Sprite is { } sliced && sliced.Border != Vector4.Zero:
                DrawSliced(list, in context, rect, sliced, color);
                break;
            case ImageType.Filled:
                DrawFilled(list, in context, Fit(rect), color);
                break;
            default:
                DrawSimple(list, in context, Type == ImageType.Simple ? Fit(rect) : rect, color);
                break;
        }
    }

    /// <summary>Makes the rectangle the sprite's own size in pixels.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
            RectTransform.SizeDelta = sprite.Rect.Size;
    }

    /// <summary>
    /// Shrinks one side and shifts by the pivot's share of the freed space, so the pivot stays at
    /// the same fraction of the result. A 50x50 sprite in a 200x100 rectangle with pivot 0.5 gives
    /// width 100, moved right by 50. Returns the rectangle unchanged without a sprite or when the
    /// sprite has an empty side.
    /// </summary>
    private RectF Fit(RectF rect)
    {
        if (!PreserveAspect || Sprite is not { } sprite || sprite.Rect.Width <= 0f || sprite.Rect.Height <= 0f)
            return rect;
        float spriteAspect = sprite.Rect.Width / sprite.Rect.Height;
        float rectAspect = rect.Width / rect.Height;
        var pivot = RectTransform.Pivot;
        if (rectAspect > spriteAspect)
        {
            float width = rect.Height * spriteAspect;
            return new RectF(rect.X + (rect.Width - width) * pivot.X, rect.Y, width, rect.Height);
        }
        float height = rect.Width / spriteAspect;
        return new RectF(rect.X, rect.Y + (rect.Height - height) * pivot.Y, rect.Width, height);
    }

    private void DrawSimple(DrawList list, in GraphicDrawContext context, RectF rect, Color color)
    {
        // An unturned rectangle can go to the list as a screen rectangle; a turned one, or a list
        // capturing vertices, needs the four corners sent as a quad.
        if (context.IsAxisAligned && !list.CapturesVertices)
        {
            var topLeft = context.ToScreen(new Vector2(rect.Left, rect.Bottom));
            var bottomRight = context.ToScreen(new Vector2(rect.Right, rect.Top));
            var screen = RectF.FromEdges(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y);
            if (Sprite is { } sprite)
                list.AddSprite(sprite.Texture.Handle, sprite.Rect, screen, color);
            else
                list.AddRect(screen, color);
            return;
        }
        list.AddQuad(TextureOf(Sprite),
            context.ToScreen(new Vector2(rect.Left, rect.Top)), context.ToScreen(new Vector2(rect.Left, rect.Bottom)),
            context.ToScreen(new Vector2(rect.Right, rect.Bottom)), context.ToScreen(new Vector2(rect.Right, rect.Top)),
            Sprite?.Uv ?? new RectF(0f, 0f, 1f, 1f), color);
    }

    private void DrawSliced(DrawList list, in GraphicDrawContext context, RectF rect, Sprite sprite, Color color)
    {
        // border: left, top, right, bottom in texture pixels; local Y runs up, texture rows run down
        var border = sprite.Border;
        float scale = 1f / PixelsPerUnitMultiplier;
        float left = border.X * scale, top = border.Y * scale, right = border.Z * scale, bottom = border.W * scale;
        // Borders wider together than the rectangle shrink in proportion so they meet without
        // overlapping: left and right of 30 in a width of 40 give a factor of 2/3, so 20 each and
        // an empty centre.
        float fitX = left + right > rect.Width && left + right > 0f ? rect.Width / (left + right) : 1f;
        float fitY = top + bottom > rect.Height && top + bottom > 0f ? rect.Height / (top + bottom) : 1f;
        Span<float> xs = [rect.Left, rect.Left + left * fitX, rect.Right - right * fitX, rect.Right];
        // Rows go from the lower edge up, so the bottom border comes first; vs below follows the
        // same order, starting at the source's lowest texture row.
        Span<float> ys = [rect.Top, rect.Top + bottom * fitY, rect.Bottom - top * fitY, rect.Bottom];
        // At least 1, so the divisions below cannot be by zero.
        float textureWidth = MathF.Max(sprite.Texture.Width, 1f), textureHeight = MathF.Max(sprite.Texture.Height, 1f);
        var source = sprite.Rect;
        // The texture cuts use the unscaled border: the multiplier and the fit change only the
        // drawn size, not which texels each slice shows.
        Span<float> us = [source.Left / textureWidth, (source.Left + border.X) / textureWidth, (source.Right - border.Z) / textureWidth, source.Right / textureWidth];
        Span<float> vs = [source.Bottom / textureHeight, (source.Bottom - border.W) / textureHeight, (source.Top + border.Y) / textureHeight, source.Top / textureHeight];
        var quads = list.AddQuads(sprite.Texture.Handle, 9);
        int q = 0;
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                // Four vertices per slice, lower left, upper left, upper right, lower right, fill
                // the 36 that the nine quads take.
                quads[q++] = new QuadVertex(context.ToScreen(new Vector2(xs[column], ys[row])), new Vector2(us[column], vs[row]), color);
                quads[q++] = new QuadVertex(context.ToScreen(new Vector2(xs[column], ys[row + 1])), new Vector2(us[column], vs[row + 1]), color);
                quads[q++] = new QuadVertex(context.ToScreen(new Vector2(xs[column + 1], ys[row + 1])), new Vector2(us[column + 1], vs[row + 1]), color);
                quads[q++] = new QuadVertex(context.ToScreen(new Vector2(xs[column + 1], ys[row])), new Vector2(us[column + 1], vs[row]), color);
            }
        }
    }

    private static TextureHandle TextureOf(Sprite? sprite) => sprite?.Texture.Handle ?? TextureHandle.None;
}
