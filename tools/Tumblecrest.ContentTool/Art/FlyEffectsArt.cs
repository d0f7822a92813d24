using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The pieces of the flights that carry rewards to their counters: the comet tail behind each flying item, the
/// soft halo around it and the burst of rays it sets off on arrival. All white, tinted by the flight.
/// </summary>
public static class FlyEffectsArt
{
    public static IEnumerable<SpriteArt> Sprites()
    {
        yield return new SpriteArt("fly_trail", 64, 192, Trail);
        yield return new SpriteArt("fly_halo", 128, 128, Halo);
        yield return new SpriteArt("fly_burst", 192, 192, Burst);
    }

    // The tail points up from the middle, where the item sits: full and bright at the item, a fading wisp at the top.
    private static void Trail(SKCanvas canvas)
    {
        using var tail = new SKPath();
        tail.MoveTo(32, 2);
        tail.CubicTo(38, 40, 52, 70, 52, 92);
        tail.CubicTo(52, 106, 43, 114, 32, 114);
        tail.CubicTo(21, 114, 12, 106, 12, 92);
        tail.CubicTo(12, 70, 26, 40, 32, 2);
        tail.Close();
        using var paint = Painter.Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(32, 112), new SKPoint(32, 0),
            [SKColors.White.WithAlpha(235), SKColors.White.WithAlpha(140), SKColors.White.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
        canvas.DrawPath(tail, paint);

        // A hot core down the middle of the tail.
        using var core = new SKPath();
        core.MoveTo(32, 30);
        core.CubicTo(36, 60, 42, 80, 42, 94);
        core.CubicTo(42, 102, 37, 106, 32, 106);
        core.CubicTo(27, 106, 22, 102, 22, 94);
        core.CubicTo(22, 80, 28, 60, 32, 30);
        core.Close();
        using var hot = Painter.Fill(SKColors.White);
        hot.Shader = SKShader.CreateLinearGradient(new SKPoint(32, 106), new SKPoint(32, 30),
            [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        hot.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f);
        canvas.DrawPath(core, hot);
    }

    private static void Halo(SKCanvas canvas)
    {
        using var paint = Painter.Fill(SKColors.White);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 64), 62,
            [SKColors.White.WithAlpha(210), SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(64, 64, 63, paint);
        using var ring = Painter.Stroke(SKColors.White.WithAlpha(90), 3f);
        ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f);
        canvas.DrawCircle(64, 64, 44, ring);
    }

    // Twelve rays, long and short in turn, round a bright centre, with a thin ring of light just inside their tips.
    private static void Burst(SKCanvas canvas)
    {
        const float cx = 96;
        const float cy = 96;
        using var rays = new SKPath();
        for (int i = 0; i < 12; i++)
        {
            float angle = i * MathF.PI / 6f;
            float length = i % 2 == 0 ? 90f : 60f;
            float width = i % 2 == 0 ? 0.11f : 0.08f;
            rays.MoveTo(cx + MathF.Cos(angle - width) * 14f, cy + MathF.Sin(angle - width) * 14f);
            rays.LineTo(cx + MathF.Cos(angle) * length, cy + MathF.Sin(angle) * length);
            rays.LineTo(cx + MathF.Cos(angle + width) * 14f, cy + MathF.Sin(angle + width) * 14f);
            rays.Close();
        }

        using var glow = Painter.Fill(SKColors.White.WithAlpha(120));
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f);
        canvas.DrawPath(rays, glow);
        using var bright = Painter.Fill(SKColors.White);
        bright.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), 90,
            [SKColors.White, SKColors.White.WithAlpha(200), SKColors.White.WithAlpha(0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawPath(rays, bright);
        using var ring = Painter.Stroke(SKColors.White.WithAlpha(170), 4f);
        ring.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f);
        canvas.DrawCircle(cx, cy, 52, ring);
        using var centre = Painter.Fill(SKColors.White);
        centre.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), 26, [SKColors.White, SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(cx, cy, 26, centre);
    }
}
