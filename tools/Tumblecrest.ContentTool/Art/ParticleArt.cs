/*
 * Describes the small effect sprites as SpriteArt records, each pairing a name and a pixel size
 * with the method that paints it. Sprites is a lazy iterator that only hands out delegates, so
 * nothing is drawn until a caller invokes Draw with a cleared canvas whose origin is the sprite's
 * top left. The painters share no state, but their coordinates are written for the sizes given in
 * Sprites, so a changed size needs changed coordinates too.
 */
using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>Small white or coloured sprites for effects; white ones are tinted by the emitter.</summary>
public static class ParticleArt
{
    public static IEnumerable<SpriteArt> Sprites()
    {
        yield return new SpriteArt("particle_sparkle", 64, 64, Sparkle);
        yield return new SpriteArt("particle_star", 64, 64, Star);
        yield return new SpriteArt("particle_smoke", 96, 96, Smoke);
        yield return new SpriteArt("particle_glow", 64, 64, Glow);
        yield return new SpriteArt("particle_ring", 96, 96, Ring);
        yield return new SpriteArt("particle_shard", 32, 32, Shard);
        SKColor[] colours = [Palette.Red, Palette.Yellow, Palette.Green, Palette.Blue, Palette.Purple, Palette.Orange];
        for (int i = 0; i < colours.Length; i++)
        {
            // The loop has a single i that all its lambdas would share, so color and shape are
            // copied per pass; a lambda using i itself would read 6 once the loop has ended.
            var color = colours[i];
            // The six colours cycle through three shapes: red and blue (0 and 3) become strips,
            // yellow and purple (1 and 4) discs, green and orange (2 and 5) triangles.
            int shape = i % 3;
            yield return new SpriteArt($"particle_confetti_{i}", 32, 32, c => Confetti(c, color, shape));
        }
    }

    private static void Sparkle(SKCanvas canvas)
    {
        using var glow = Painter.Circle(32, 32, 14);
        Painter.Glow(canvas, glow, SKColors.White.WithAlpha(150), 8);
        using var twinkle = Painter.Twinkle(32, 32, 28, 0.16f);
        using var white = Painter.Fill(SKColors.White);
        canvas.DrawPath(twinkle, white);
    }

    private static void Star(SKCanvas canvas)
    {
        using var star = Painter.Rounded(Painter.Star(32, 33, 28, 13, 5), 4);
        Painter.Glow(canvas, star, new SKColor(255, 230, 120, 160), 5);
        Painter.Vertical(canvas, star, new SKColor(0xFF, 0xF4, 0xA0), new SKColor(0xFF, 0xB8, 0x20));
        Painter.Outline(canvas, star, new SKColor(0xC0, 0x70, 0x10), 2.5f);
    }

    private static void Smoke(SKCanvas canvas)
    {
        var puffs = new (float X, float Y, float R)[] { (40, 52, 24), (58, 44, 22), (50, 34, 18), (62, 60, 18) };
        using var paint = Painter.Fill(new SKColor(255, 255, 255, 120));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7);
        foreach ((float x, float y, float r) in puffs)
            canvas.DrawCircle(x, y, r, paint);
    }

    private static void Glow(SKCanvas canvas)
    {
        using var paint = Painter.Fill(SKColors.White);
        // The gradient reaches zero alpha at radius 31, and Clamp keeps it there, so the circle of
        // radius 32 shows no hard edge.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 31, [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(32, 32, 32, paint);
    }

    private static void Ring(SKCanvas canvas)
    {
        using var paint = Painter.Stroke(SKColors.White.WithAlpha(230), 7f);
        // The stroke reaches 38 + 3.5 = 41.5 from the centre, which leaves 6.5 pixels for the blur
        // to fade before the sprite's edge at 48.
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        canvas.DrawCircle(48, 48, 38, paint);
    }

    private static void Shard(SKCanvas canvas)
    {
        using var shard = new SKPath();
        shard.MoveTo(6, 10);
        shard.LineTo(24, 4);
        shard.LineTo(28, 22);
        shard.LineTo(12, 28);
        shard.Close();
        using var white = Painter.Fill(SKColors.White);
        canvas.DrawPath(shard, white);
        using var edge = Painter.Stroke(new SKColor(200, 200, 210), 1.5f);
        canvas.DrawPath(shard, edge);
    }

    private static void Confetti(SKCanvas canvas, SKColor color, int shape)
    {
        using var fill = Painter.Fill(color);
        using var light = Painter.Fill(Painter.Lighten(color, 0.45f));
        switch (shape)
        {
            case 0:
                // The tilt turns about the sprite's centre and applies to both the strip and its
                // highlight; Restore undoes it for whatever is drawn next.
                canvas.Save();
                canvas.RotateDegrees(20, 16, 16);
                canvas.DrawRoundRect(new SKRect(6, 10, 26, 22), 2, 2, fill);
                canvas.DrawRect(6, 10, 20, 4, light);
                canvas.Restore();
                break;
            case 1:
                canvas.DrawCircle(16, 16, 10, fill);
                canvas.DrawCircle(13, 13, 4, light);
                break;
            default:
                using (var tri = Painter.Polygon(16, 17, 12, 3, -MathF.PI / 2))
                {
                    canvas.DrawPath(tri, fill);
                }
                break;
        }
    }
}
