/*
 * Describes the promotion page's sprites and paints them in layers from back to front. Sprites
 * yields SpriteArt records whose painters run only when the caller invokes Draw; the gift icon
 * also needs the ArtKit for its lettering, so a lambda passes it in. The pieces with a Border are
 * nine-slice art: their corners and ends must stay inside the border widths, or they distort when
 * the piece is stretched. A change to a painter's coordinates may therefore need a change to its
 * entry in Sprites.
 */
using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The promotions' page: the cream popup frame with its gold rim, the raspberry title ribbon with folded ends, the
/// gift-box badge icon with its percent tag, the starburst bonus badge, the plum info plate, the little clock, the
/// soft light behind the rewards and the offer tile. Lit from the top left like the rest of the interface.
/// </summary>
public static class PromotionArt
{
    private static readonly SKColor Cream = new(0xFB, 0xEE, 0xD4);
    private static readonly SKColor Gold = new(0xFF, 0xC4, 0x3C);
    private static readonly SKColor Raspberry = new(0xD6, 0x3E, 0x5C);
    private static readonly SKColor Plum = new(0x5C, 0x28, 0x78);
    private static readonly SKColor Teal = new(0x2E, 0xB8, 0xB0);

    public static IEnumerable<SpriteArt> Sprites(ArtKit kit)
    {
        // The outer corner starts at 6 and has radius 48, so it ends at 54, inside the 64-pixel
        // border.
        yield return new SpriteArt("promo_popup_frame", 200, 200, Frame) { Border = [64, 64, 64, 64] };
        yield return new SpriteArt("promo_tile", 160, 160, Tile) { Border = [52, 52, 52, 52] };
        // Border is left, top, right, bottom. The tails take up x 6 to 86 and 234 to 314, so side
        // borders of 96 keep both out of the stretched middle, x 96 to 224.
        yield return new SpriteArt("promo_ribbon", 320, 140, Ribbon) { Border = [96, 40, 96, 56] };
        // The round ends stop at 4 + 29 = 33, one pixel inside the 34-pixel side borders.
        yield return new SpriteArt("promo_plate", 120, 72, Plate) { Border = [34, 30, 34, 30] };
        yield return new SpriteArt("promo_badge_icon", 160, 160, c => GiftIcon(c, kit));
        yield return new SpriteArt("promo_bonus_badge", 200, 200, Burst);
        yield return new SpriteArt("promo_clock", 72, 72, Clock);
        yield return new SpriteArt("promo_glow", 256, 256, Light);
    }

    private static void Frame(SKCanvas canvas)
    {
        using var outer = Painter.RoundRect(6, 6, 188, 184, 48);
        // The shadow goes first so that the plate painted next covers all of it but the part that
        // sticks out.
        Painter.Shadow(canvas, outer, 6, 8, 120);
        Painter.Vertical(canvas, outer, Painter.Lighten(Gold, 0.25f), Painter.Darken(Gold, 0.25f));
        Painter.Outline(canvas, outer, Painter.Darken(Gold, 0.55f), 4f);
        // The cream panel covers the middle of the gold plate, and what stays visible is the rim:
        // 16 pixels at the top and sides, 18 at the bottom.
        using var inner = Painter.RoundRect(22, 22, 156, 150, 34);
        Painter.Vertical(canvas, inner, Painter.Lighten(Cream, 0.4f), Cream);
        Painter.InnerShade(canvas, inner, Painter.Darken(Cream, 0.35f).WithAlpha(160), 12f);
        Painter.Outline(canvas, inner, Painter.Darken(Gold, 0.35f), 3f);
        using var lip = Painter.Stroke(SKColors.White.WithAlpha(90), 3f);
        // The highlight lies halfway down the top rim (y 6 to 22). It runs from x 60 to 140,
        // across the whole stretched part from 64 to 136, so it grows with the frame instead of
        // breaking up.
        canvas.DrawLine(60, 14, 140, 14, lip);
    }

    private static void Tile(SKCanvas canvas)
    {
        using var body = Painter.RoundRect(6, 6, 148, 144, 36);
        Painter.Shadow(canvas, body, 5, 6, 110);
        Painter.Vertical(canvas, body, Painter.Lighten(Cream, 0.45f), Painter.Darken(Cream, 0.05f));
        Painter.InnerShade(canvas, body, Painter.Darken(Cream, 0.3f).WithAlpha(150), 10f);
        Painter.Outline(canvas, body, Painter.Darken(Raspberry, 0.2f), 5f);
    }

    // A banner with folded tails: the ends sit lower and darker, the middle carries the title.
    private static void Ribbon(SKCanvas canvas)
    {
        // Both tails are painted before the band, which spans x 40 to 280 and hides their inner
        // parts, so they seem to come from behind it.
        foreach (float side in (ReadOnlySpan<float>)[0f, 1f])
        {
            float x = side == 0f ? 6f : 234f;
            using var tail = new SKPath();
            tail.MoveTo(x, 48);
            tail.LineTo(x + 80, 48);
            tail.LineTo(x + 80, 124);
            tail.LineTo(x, 124);
            tail.LineTo(side == 0f ? x + 22 : x + 58, 86);
            tail.Close();
            Painter.Body(canvas, tail, Painter.Darken(Raspberry, 0.25f), 3.5f, 0.2f, 0.8f);
        }

        using var band = Painter.RoundRect(40, 20, 240, 92, 18);
        Painter.Body(canvas, band, Raspberry, 4f, 0.6f, 1f);
        using var stitch = Painter.Stroke(SKColors.White.WithAlpha(110), 2.5f);
        // Dashes of 10 with gaps of 8 make the stitching; the two lines run 12 pixels inside the
        // band's top and bottom edges.
        stitch.PathEffect = SKPathEffect.CreateDash([10f, 8f], 0);
        canvas.DrawLine(58, 32, 262, 32, stitch);
        canvas.DrawLine(58, 100, 262, 100, stitch);
    }

    private static void Plate(SKCanvas canvas)
    {
        // The radius of 29 is half the height of 58, which makes the ends full half circles; a
        // change in height needs a new radius.
        using var pill = Painter.RoundRect(4, 6, 112, 58, 29);
        Painter.Shadow(canvas, pill, 3, 4, 100);
        Painter.Vertical(canvas, pill, Painter.Lighten(Plum, 0.2f), Painter.Darken(Plum, 0.2f));
        Painter.InnerShade(canvas, pill, new SKColor(0x20, 0x08, 0x30, 160), 8f);
        Painter.Outline(canvas, pill, Gold, 3.5f);
    }

    // A teal present with a gold bow and a raspberry tag that reads "%".
    private static void GiftIcon(SKCanvas canvas, ArtKit kit)
    {
        // The order of painting is the stacking order: glow, box, lid, vertical band, bow, knot
        // and, on top, the tag with its sign.
        using var glow = Painter.Circle(80, 84, 70);
        Painter.Glow(canvas, glow, Gold.WithAlpha(70), 12);
        using var box = Painter.RoundRect(28, 66, 104, 78, 12);
        Painter.Body(canvas, box, Teal, 4f, 0.6f, 1f);
        using var lid = Painter.RoundRect(20, 52, 120, 28, 10);
        Painter.Body(canvas, lid, Painter.Lighten(Teal, 0.1f), 4f, 0.7f, 0.6f);
        using var band = Painter.RoundRect(70, 52, 20, 92, 4);
        Painter.Body(canvas, band, Gold, 3f, 0.5f, 0f);
        foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            using var loop = new SKPath();
            loop.MoveTo(80, 52);
            // Multiplying the x offsets by side mirrors the loop about x 80: the outer control
            // point falls at 30 for -1 and at 130 for 1.
            loop.CubicTo(80 + (side * 14), 14, 80 + (side * 50), 22, 80 + (side * 34), 50);
            loop.Close();
            Painter.Body(canvas, loop, Gold, 3f, 0.5f, 0.4f);
        }

        // The knot covers the point at (80, 52) where both loops start.
        using var knot = Painter.Circle(80, 52, 10);
        Painter.Body(canvas, knot, Painter.Darken(Gold, 0.1f), 3f, 0.6f, 0f);
        using var tag = Painter.Circle(122, 118, 28);
        Painter.Body(canvas, tag, Raspberry, 3.5f, 0.6f, 0.8f);
        kit.Glyphs(canvas, "%", 122, 130, 34, SKColors.White, Painter.Darken(Raspberry, 0.5f), 4);
    }

    private static void Burst(SKCanvas canvas)
    {
        // Sixteen points reach radius 92 with valleys at 74, so the ring, whose outer edge is at
        // 64 + 2 = 66, stays clear of the valleys.
        using var star = Painter.Rounded(Painter.Star(100, 100, 92, 74, 16), 6);
        Painter.Body(canvas, star, Raspberry, 4f, 0.6f, 1f);
        using var ring = Painter.Stroke(Gold, 4f);
        canvas.DrawCircle(100, 100, 64, ring);
    }

    private static void Clock(SKCanvas canvas)
    {
        using var face = Painter.Circle(36, 36, 28);
        Painter.Body(canvas, face, Gold, 3.5f, 0.6f, 0.6f);
        using var dial = Painter.Circle(36, 36, 19);
        Painter.Vertical(canvas, dial, SKColors.White, Cream);
        using var hand = Painter.Stroke(Plum, 4f);
        hand.StrokeCap = SKStrokeCap.Round;
        // The canvas y axis points down, so this hand points straight up, 14 long; the other is
        // about 11 long and points right and slightly down. Both stay within the dial's radius of
        // 19.
        canvas.DrawLine(36, 36, 36, 22, hand);
        canvas.DrawLine(36, 36, 46, 40, hand);
    }

    // Soft rays of light that make the rewards in front of them glow.
    private static void Light(SKCanvas canvas)
    {
        using var disc = Painter.Circle(128, 128, 124);
        // The outer colour has zero alpha, so the light fades out at the disc's edge instead of
        // ending in a line.
        Painter.Radial(canvas, disc, new SKPoint(128, 128), 124, new SKColor(0xFF, 0xF2, 0xB0, 200), new SKColor(0xFF, 0xE0, 0x80, 0));
        using var ray = Painter.Fill(new SKColor(0xFF, 0xFF, 0xFF, 40));
        for (int i = 0; i < 12; i++)
        {
            // Rays stand 30 degrees apart and are 0.24 radians wide, about 14 degrees, which
            // leaves gaps of about 16.
            float angle = i * MathF.PI / 6f;
            using var path = new SKPath();
            path.MoveTo(128, 128);
            path.LineTo(128 + (120 * MathF.Cos(angle - 0.12f)), 128 + (120 * MathF.Sin(angle - 0.12f)));
            path.LineTo(128 + (120 * MathF.Cos(angle + 0.12f)), 128 + (120 * MathF.Sin(angle + 0.12f)));
            path.Close();
            canvas.DrawPath(path, ray);
        }
    }
}
