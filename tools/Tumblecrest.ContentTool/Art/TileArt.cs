/*
 * Builds the sprites for the board's tiles: a gem for each entry in Palette.TileColours, then the
 * random tile, the closed-off cell and the highlight ring. Sprites yields names, sizes and drawing
 * callbacks, so nothing is painted until a callback is given a canvas. DrawGem asks Shape for the
 * outline twice, once for the body and once for the smaller facet, and layers shadow, colour,
 * facet and shine in that order. Both take a centre and a scale, while the other three drawings
 * use fixed coordinates.
 */
using SkiaSharp;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The regular tiles: every colour has its own silhouette as well as its own hue (square, star, hexagon,
/// drop, diamond, disc), so the board reads without telling colours apart.
/// </summary>
public static class TileArt
{
    /// <summary>
    /// The gems are placed from this value, but the random tile, blocker and highlight use literal
    /// coordinates that fit 128, so a new size means redrawing those too.
    /// </summary>
    public const int Size = 128;

    public static IEnumerable<SpriteArt> Sprites(ArtKit kit)
    {
        // The gem's centre is (64, 61), 3 pixels above the middle. Type and colour are fresh
        // variables on each pass, so a callback run later still paints its own tile.
        foreach ((int type, string _, var color) in Palette.TileColours)
            yield return new SpriteArt(TileType.GetTileName(type), Size, Size, c => DrawGem(c, type, color, Size / 2f, Size / 2f - 3, 1f));
        yield return new SpriteArt(TileType.GetTileName(TileType.RANDOM_BLOCK), Size, Size, c => DrawRandom(c, kit));
        yield return new SpriteArt(TileType.GetTileName(TileType.BACKGROUND_BLOCKER), Size, Size, DrawBackgroundBlocker);
        yield return new SpriteArt("tile_highlight", Size, Size, DrawHighlight);
    }

    /// <summary>
    /// Returns a new path that the caller must dispose. A type without an arm of its own becomes a
    /// disc, not an error. Corner radii follow the scale, so the small facet keeps the body's
    /// proportions.
    /// </summary>
    public static SKPath Shape(int type, float cx, float cy, float scale)
    {
        float r = 50f * scale;
        return type switch
        {
            TileType.RED_BLOCK => Painter.Rounded(Square(cx, cy, r * 0.9f), 14f * scale),
            TileType.YELLOW_BLOCK => Painter.Rounded(Painter.Star(cx, cy + 3 * scale, r * 1.04f, r * 0.5f, 5), 9f * scale),
            TileType.GREEN_BLOCK => Painter.Rounded(Painter.Polygon(cx, cy, r * 0.98f, 6, 0), 10f * scale),
            TileType.BLUE_BLOCK => Drop(cx, cy, r),
            TileType.PURPLE_BLOCK => Painter.Rounded(Diamond(cx, cy, r * 0.82f, r * 1.02f), 10f * scale),
            _ => Painter.Circle(cx, cy, r * 0.9f),
        };
    }

    /// <summary>A regular tile's gem at any size; boosters and goal icons reuse it.</summary>
    public static void DrawGem(SKCanvas canvas, int type, SKColor color, float cx, float cy, float scale)
    {
        using var body = Shape(type, cx, cy, scale);
        Painter.Shadow(canvas, body, 5f * scale, 4f * scale, 120);
        using (var fill = Painter.Fill(color))
        {
            // At scale 1 the plain colour is reached 37 pixels from the off-centre light and the
            // darkest tone at 74; Clamp holds that tone beyond.
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - 10 * scale, cy - 14 * scale), 74f * scale,
                [Painter.Lighten(color, 0.55f), color, Painter.Darken(color, 0.3f)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(body, fill);
        }
        Painter.InnerShade(canvas, body, Painter.Darken(color, 0.45f).WithAlpha(150), 9f * scale);

        // An inner facet, a smaller copy of the outline, catches the light like a cut stone.
        using var facet = Shape(type, cx, cy - 2 * scale, scale * 0.56f);
        Painter.Vertical(canvas, facet, Painter.Lighten(color, 0.6f).WithAlpha(220), Painter.Lighten(color, 0.15f).WithAlpha(170));
        Painter.Outline(canvas, facet, Painter.Lighten(color, 0.8f).WithAlpha(170), 2f * scale);
        Painter.Outline(canvas, body, Painter.Darken(color, 0.55f), 3.5f * scale);

        // A crisp highlight high on the left, the glossy look of a sweet.
        canvas.Save();
        // Keeps the tilted oval inside the gem, whose narrower outlines it would otherwise
        // overrun.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using (var shine = Painter.Fill(SKColors.White))
        {
            var oval = new SKRect(cx - 34 * scale, cy - 46 * scale, cx + 10 * scale, cy - 16 * scale);
            shine.Shader = SKShader.CreateLinearGradient(new SKPoint(0, oval.Top), new SKPoint(0, oval.Bottom),
                [SKColors.White.WithAlpha(220), SKColors.White.WithAlpha(30)], SKShaderTileMode.Clamp);
            // The inner save holds just the tilt, so its restore leaves the clip in place until
            // the outer one.
            canvas.Save();
            canvas.RotateDegrees(-20, oval.MidX, oval.MidY);
            canvas.DrawOval(oval, shine);
            canvas.Restore();
        }
        canvas.Restore();
        using var twinkle = Painter.Twinkle(cx - 17 * scale, cy - 19 * scale, 9f * scale);
        using var white = Painter.Fill(SKColors.White.WithAlpha(235));
        canvas.DrawPath(twinkle, white);
    }

    private static SKPath Square(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.AddRect(new SKRect(cx - r, cy - r, cx + r, cy + r));
        return path;
    }

    private static SKPath Diamond(float cx, float cy, float rx, float ry)
    {
        var path = new SKPath();
        path.MoveTo(cx, cy - ry);
        path.LineTo(cx + rx, cy);
        path.LineTo(cx, cy + ry);
        path.LineTo(cx - rx, cy);
        path.Close();
        return path;
    }

    private static SKPath Drop(float cx, float cy, float r)
    {
        var path = new SKPath();
        // With r = 50 and cy = 61 the tip is at y = 10, this level at 82 and the lowest point at
        // 110.
        float bottom = cy + r * 0.42f;
        path.MoveTo(cx, cy - r * 1.02f);
        path.CubicTo(cx + r * 0.25f, cy - r * 0.6f, cx + r * 0.88f, cy - r * 0.1f, cx + r * 0.86f, bottom);
        // Sweeps from right to left through the bottom; false keeps the arc in the same contour,
        // so the shape fills as one.
        path.ArcTo(new SKRect(cx - r * 0.86f, bottom - r * 0.86f, cx + r * 0.86f, bottom + r * 0.56f), 0, 180, false);
        path.CubicTo(cx - r * 0.88f, cy - r * 0.1f, cx - r * 0.25f, cy - r * 0.6f, cx, cy - r * 1.02f);
        path.Close();
        return path;
    }

    private static void DrawRandom(SKCanvas canvas, ArtKit kit)
    {
        // Spans 18 to 110 across and 15 to 107 down, around the same raised centre as the gems.
        using var body = Painter.Rounded(Square(64, 61, 46), 16);
        Painter.Body(canvas, body, new SKColor(0x9A, 0xA4, 0xBC));
        kit.Glyphs(canvas, "?", 64, 88, 76, SKColors.White, new SKColor(0x4A, 0x52, 0x6C), 8);
    }

    // A cell the level closes off: it shows as a recessed, darker slot of the board.
    private static void DrawBackgroundBlocker(SKCanvas canvas)
    {
        // Leaves 6 pixels free on each side. The fills are translucent, so whatever lies beneath
        // still shows through.
        using var slot = Painter.RoundRect(6, 6, 116, 116, 18);
        Painter.Vertical(canvas, slot, new SKColor(10, 12, 40, 150), new SKColor(10, 12, 40, 90));
        Painter.InnerShade(canvas, slot, new SKColor(0, 0, 10, 160), 10);
    }

    private static void DrawHighlight(SKCanvas canvas)
    {
        using var ring = Painter.RoundRect(8, 8, 112, 112, 24);
        Painter.Glow(canvas, ring, new SKColor(255, 250, 200, 120), 8);
        Painter.Outline(canvas, ring, new SKColor(255, 255, 230, 230), 5);
    }
}
