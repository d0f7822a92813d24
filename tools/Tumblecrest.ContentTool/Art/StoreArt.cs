/*
 * Describes the store's sprites and paints them with the shared Painter helpers, back layers
 * first. Sprites yields the records lazily, and their painters run only when a caller invokes
 * Draw. Frames, banners and ribbons carry nine-slice borders that must enclose their corners or
 * cut ends, while badges, the glow and the coin piles have none. The coin piles come from one
 * painter, Pile, whose size argument sets the number, radius and layout of the coins and what
 * stands behind them.
 */
using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The store's pieces: the cream plate of a coin-pack tile, the royal frame of a bundle, coin piles from a handful to a
/// vault, the red most-popular ribbon, the golden bonus burst, the section banner, the infinity sign of unlimited
/// rewards and the slot a bundle's reward sits in. Lit from the same top-left light as the lobby's buttons.
/// </summary>
public static class StoreArt
{
    private static readonly SKColor Cream = new(0xFF, 0xF4, 0xDC);
    private static readonly SKColor Gold = new(0xFF, 0xC8, 0x3C);
    private static readonly SKColor Brown = new(0x8A, 0x4E, 0x1E);
    private static readonly SKColor Royal = new(0x6A, 0x3C, 0xD8);
    private static readonly SKColor Ribbon = new(0xE8, 0x36, 0x4A);
    private static readonly SKColor Teal = new(0x2E, 0xB8, 0xC8);

    public static IEnumerable<SpriteArt> Sprites(ArtKit kit)
    {
        // The plate's corner ends at 8 + 40 = 48, inside the 56-pixel border, so stretching leaves
        // the curve alone.
        yield return new SpriteArt("store_tile", 200, 200, CoinTile) { Border = [56, 56, 56, 56] };
        yield return new SpriteArt("store_bundle_frame", 240, 240, BundleFrame) { Border = [72, 80, 72, 72] };
        yield return new SpriteArt("store_bundle_header", 240, 96, BundleHeader) { Border = [60, 40, 60, 40] };
        yield return new SpriteArt("store_slot", 160, 160, Slot) { Border = [44, 44, 44, 44] };
        // The tails end at x 70 and start again at 250, so side borders of 90 keep them out of the
        // stretched part, x 90 to 230.
        yield return new SpriteArt("store_section_banner", 320, 110, SectionBanner) { Border = [90, 40, 90, 40] };
        yield return new SpriteArt("store_ribbon", 300, 90, MostPopularRibbon) { Border = [70, 30, 70, 30] };
        yield return new SpriteArt("store_bonus_badge", 180, 180, BonusBurst);
        yield return new SpriteArt("store_infinity", 128, 72, Infinity);
        yield return new SpriteArt("store_glow", 256, 256, Glow);
        for (int size = 0; size < 5; size++)
        {
            // A copy for each pass, because the loop has only one size variable; a lambda that
            // captured size and ran after the loop would see 5.
            int pile = size;
            yield return new SpriteArt("store_coins_" + size, 256, 200, c => Pile(c, pile));
        }
    }

    private static void CoinTile(SKCanvas canvas)
    {
        using var plate = Painter.RoundRect(8, 8, 184, 180, 40);
        Painter.Shadow(canvas, plate, 5, 6, 120);
        Painter.Vertical(canvas, plate, Cream, Painter.Darken(Cream, 0.12f));
        Painter.InnerShade(canvas, plate, new SKColor(0xD8, 0xA8, 0x60, 150), 12f);
        Painter.Outline(canvas, plate, Painter.Darken(Gold, 0.35f), 5f);
        // Inset by 8 with a radius smaller by the same 8, so the inner line runs parallel to the
        // plate's edge round the corners.
        using var rim = Painter.RoundRect(16, 16, 168, 164, 32);
        Painter.Outline(canvas, rim, Gold.WithAlpha(200), 3f);
        using var lip = Painter.Stroke(SKColors.White.WithAlpha(150), 3f);
        // Reaches over the whole stretched part, x 56 to 144, so the highlight lengthens with the
        // tile.
        canvas.DrawLine(48, 24, 152, 24, lip);
    }

    private static void BundleFrame(SKCanvas canvas)
    {
        using var frame = Painter.RoundRect(8, 8, 224, 220, 46);
        Painter.Shadow(canvas, frame, 6, 8, 130);
        Painter.Vertical(canvas, frame, Painter.Lighten(Royal, 0.3f), Painter.Darken(Royal, 0.25f));
        Painter.Outline(canvas, frame, Gold, 8f);
        // The inner shape gets only a shade and an outline, no fill, so the frame's purple
        // gradient shows through it.
        using var inner = Painter.RoundRect(22, 22, 196, 192, 34);
        Painter.InnerShade(canvas, inner, new SKColor(0x20, 0x08, 0x50, 170), 16f);
        Painter.Outline(canvas, inner, Painter.Darken(Gold, 0.45f), 3f);
        using var lip = Painter.Stroke(SKColors.White.WithAlpha(90), 4f);
        canvas.DrawLine(60, 16, 180, 16, lip);
    }

    private static void BundleHeader(SKCanvas canvas)
    {
        using var band = Painter.RoundRect(6, 10, 228, 72, 30);
        Painter.Body(canvas, band, Teal, 4f, 0.7f, 1f);
        Painter.Outline(canvas, band, Painter.Darken(Teal, 0.5f), 4f);
    }

    private static void Slot(SKCanvas canvas)
    {
        using var well = Painter.RoundRect(10, 10, 140, 140, 34);
        // The fill is not fully opaque (alpha 210 to 230), so a little of what lies behind the
        // slot shows through.
        Painter.Vertical(canvas, well, new SKColor(0x3A, 0x1C, 0x86, 210), new SKColor(0x24, 0x0E, 0x5C, 230));
        Painter.InnerShade(canvas, well, new SKColor(0x10, 0x04, 0x30, 200), 12f);
        Painter.Outline(canvas, well, Painter.Lighten(Royal, 0.4f).WithAlpha(200), 3f);
    }

    private static void SectionBanner(SKCanvas canvas)
    {
        using var tails = new SKPath();
        tails.MoveTo(4, 34);
        tails.LineTo(70, 34);
        tails.LineTo(70, 96);
        tails.LineTo(4, 96);
        tails.LineTo(26, 65);
        tails.Close();
        // MoveTo starts a second outline in the same path, the first one mirrored about x 160 (4
        // and 316, 70 and 250, 26 and 294), so a single Body call paints both tails.
        tails.MoveTo(316, 34);
        tails.LineTo(250, 34);
        tails.LineTo(250, 96);
        tails.LineTo(316, 96);
        tails.LineTo(294, 65);
        tails.Close();
        Painter.Body(canvas, tails, Painter.Darken(Ribbon, 0.25f), 4f, 0.2f, 1f);
        // The band starts at x 40, so it overlaps the inner 30 pixels of each tail and has to be
        // painted after them.
        using var band = Painter.RoundRect(40, 12, 240, 78, 18);
        Painter.Body(canvas, band, Ribbon, 4f, 0.75f, 1f);
        Painter.Outline(canvas, band, Painter.Darken(Ribbon, 0.55f), 4f);
        using var stitch = Painter.Stroke(SKColors.White.WithAlpha(110), 2.5f);
        stitch.PathEffect = SKPathEffect.CreateDash([10, 8], 0);
        canvas.DrawRoundRect(50, 22, 220, 58, 12, 12, stitch);
    }

    private static void MostPopularRibbon(SKCanvas canvas)
    {
        using var band = new SKPath();
        band.MoveTo(10, 14);
        band.LineTo(290, 14);
        // Both ends are cut in by 18 pixels at y 45, halfway between the edges at 14 and 76; the
        // side borders of 70 hold these cuts.
        band.LineTo(272, 45);
        band.LineTo(290, 76);
        band.LineTo(10, 76);
        band.LineTo(28, 45);
        band.Close();
        Painter.Body(canvas, band, Ribbon, 4f, 0.7f, 1f);
        Painter.Outline(canvas, band, Painter.Darken(Ribbon, 0.55f), 4f);
    }

    private static void BonusBurst(SKCanvas canvas)
    {
        using var burst = Painter.Rounded(Painter.Star(90, 90, 84, 66, 16), 6f);
        Painter.Glow(canvas, burst, new SKColor(0xFF, 0xE0, 0x60, 120), 8);
        Painter.Body(canvas, burst, new SKColor(0xFF, 0xD2, 0x2A), 4f, 0.6f, 1f);
        Painter.Outline(canvas, burst, new SKColor(0xC0, 0x5A, 0x08), 5f);
        // The burst's valleys lie at radius 66 before rounding, so the red core of 56 leaves a
        // golden rim about 10 wide even there.
        using var core = Painter.Circle(90, 90, 56);
        // The gradient starts up and to the left of the core's centre, as if lit from there. The
        // far edge is about 26 + 56 = 82 away, so the darkest red falls just at the lower right.
        Painter.Radial(canvas, core, new SKPoint(74, 70), 80, new SKColor(0xFF, 0x7A, 0x50), new SKColor(0xD8, 0x2A, 0x3A));
        Painter.Outline(canvas, core, new SKColor(0x90, 0x18, 0x20), 4f);
        Painter.Gloss(canvas, core, 0.5f);
    }

    private static void Infinity(SKCanvas canvas)
    {
        using var path = new SKPath();
        // One unbroken curve passes through (64, 36) at its start, middle and end: first the left
        // loop, then the right one.
        path.MoveTo(64, 36);
        path.CubicTo(44, 6, 8, 10, 10, 36);
        path.CubicTo(8, 62, 44, 66, 64, 36);
        path.CubicTo(84, 6, 120, 10, 118, 36);
        path.CubicTo(120, 62, 84, 66, 64, 36);
        // The same path is stroked twice, 20 wide in dark brown and then 12 wide in gold, which
        // leaves a dark edge of 4 on each side. The wide stroke has to come first, or it would
        // cover the gold.
        using var edge = Painter.Stroke(new SKColor(0x5A, 0x20, 0x08), 20f);
        edge.StrokeCap = SKStrokeCap.Round;
        canvas.DrawPath(path, edge);
        using var face = Painter.Stroke(Gold, 12f);
        face.StrokeCap = SKStrokeCap.Round;
        // With a shader set, Skia takes the colours from the gradient and only the alpha from the
        // paint, so Gold itself does not show.
        face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 10), new SKPoint(0, 62),
            [new SKColor(0xFF, 0xF4, 0xA0), new SKColor(0xF0, 0x9A, 0x18)], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, face);
    }

    private static void Glow(SKCanvas canvas)
    {
        using var paint = Painter.Fill(SKColors.White);
        // The middle stop makes the light fall off quickly at first, to alpha 90 at 0.45 * 128,
        // about 58 pixels, and then slowly to nothing at the rim.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 128,
            [new SKColor(255, 246, 200, 220), new SKColor(255, 220, 120, 90), new SKColor(255, 210, 100, 0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(128, 128, 128, paint);
    }

    // From a handful of coins to a heap with a bag behind it: each size adds a row to the pile.
    private static void Pile(SKCanvas canvas, int size)
    {
        var coins = new List<(float X, float Y, float R)>();
        // Coins shrink as the pile grows, from 30 at size 0 to 18.8 at size 4. The bottom row of
        // six is then about 216 wide and fits the 256 pixels; at radius 30 it would need 345.
        float r = 30f - (size * 2.8f);
        int rows = size + 1;
        for (int row = 0; row < rows; row++)
        {
            // Each row has one coin fewer than the row below, and the top row has two. Sizes 0 to
            // 4 thus give 2, 5, 9, 14 and 20 coins.
            int count = rows - row + 1;
            float y = 168 - (row * r * 1.15f);
            // Coins stand 1.9 radii apart, so neighbours overlap a little, and half of that per
            // gap centres the row on x 128. Size 0 puts its two coins at 99.5 and 156.5.
            float start = 128 - ((count - 1) * r * 0.95f);
            for (int i = 0; i < count; i++)
            {
                // Every second coin is raised by 4 pixels, and adding row to i shifts that pattern
                // from row to row, so the pile looks less regular.
                coins.Add((start + (i * r * 1.9f), y - (((i + row) % 2) * 4f), r));
            }
        }

        // Sizes 3 and 4 get the bag and only size 4 the gem as well. Both are painted before the
        // coins, so the pile stands in front of them.
        if (size >= 3)
        {
            using var bag = Painter.RoundRect(60, 20, 136, 130, 56);
            Painter.Body(canvas, bag, new SKColor(0xB8, 0x7A, 0x3A), 4f, 0.5f, 1f);
            using var tie = Painter.Stroke(Brown, 8f);
            canvas.DrawLine(92, 44, 164, 44, tie);
        }

        if (size >= 4)
        {
            using var gem = Painter.Rounded(Painter.Polygon(200, 60, 26, 6, 0), 4f);
            Painter.Body(canvas, gem, new SKColor(0x40, 0xD0, 0xF0), 3f, 0.8f, 1f);
        }

        // The list runs from the bottom row up, so higher coins are painted over the ones they
        // rest on.
        foreach (var (x, y, radius) in coins)
        {
            UiArt.Coin(canvas, x, y, radius);
        }
    }
}
