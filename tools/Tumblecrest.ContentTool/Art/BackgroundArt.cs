using SkiaSharp;
using Tumblecrest.ContentTool.Build;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The picture behind the board: a dusk sky over far hills, soft clouds and out-of-focus lights, in the
/// game's purple and blue. It is one design screen in size and opaque, so it fills the letterboxed design
/// area exactly; it stays dark and low in contrast where the board stands so the tiles read over it.
/// </summary>
public static class BackgroundArt
{
    public const string Folder = "backgrounds";
    public const string LevelBackgroundPath = Folder + "/level_background.dds.gz";
    public const int Width = 540;
    public const int Height = 960;

    private static readonly SKColor SkyTop = new(0x1E, 0x1A, 0x52);
    private static readonly SKColor SkyMiddle = new(0x3A, 0x33, 0x8C);
    private static readonly SKColor SkyLow = new(0x6E, 0x4E, 0xB4);
    private static readonly SKColor Horizon = new(0xC8, 0x8E, 0xD6);

    public static IReadOnlyList<GeneratedFile> Build()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var surface = SKSurface.Create(info);
        Draw(surface.Canvas);
        surface.Canvas.Flush();
        return [new GeneratedFile(LevelBackgroundPath, AtlasBuilder.EncodeBlocks(surface))];
    }

    public static void Draw(SKCanvas canvas)
    {
        canvas.Clear(SkyTop);
        Sky(canvas);
        Glow(canvas);
        Stars(canvas);
        Bokeh(canvas);
        Clouds(canvas);
        Hills(canvas);
        Vignette(canvas);
    }

    private static void Sky(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsDither = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 700),
            [SkyTop, SkyMiddle, SkyLow, Horizon], [0f, 0.45f, 0.8f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, paint);
    }

    // A low moon-lit haze above the hills, off centre so the scene does not look mirrored.
    private static void Glow(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsDither = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(360, 640), 420,
            [new SKColor(0xFF, 0xD8, 0xF4, 110), new SKColor(0xE0, 0xA8, 0xFF, 40), new SKColor(0xE0, 0xA8, 0xFF, 0)],
            [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, paint);
        using var moon = Painter.Fill(new SKColor(0xFF, 0xF0, 0xFA, 200));
        moon.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f);
        canvas.DrawCircle(436, 198, 26, moon);
        using var halo = Painter.Fill(new SKColor(0xF4, 0xD6, 0xFF, 60));
        halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 34f);
        canvas.DrawCircle(436, 198, 64, halo);
    }

    private static void Stars(SKCanvas canvas)
    {
        var random = new ScatterSequence(7);
        using var paint = Painter.Fill(SKColors.White);
        for (int i = 0; i < 70; i++)
        {
            float x = random.Next(0, Width), y = random.Next(0, 520);
            float size = random.Next(0.6f, 1.6f);
            paint.Color = new SKColor(0xFF, 0xF4, 0xFF, (byte)random.Next(60, 190 - y / 4));
            canvas.DrawCircle(x, y, size, paint);
        }
        using var twinkle = Painter.Fill(new SKColor(0xFF, 0xF4, 0xFF, 170));
        foreach ((float x, float y, float r) in new[] { (84f, 122f, 9f), (470f, 88f, 7f), (168f, 330f, 6f), (508f, 402f, 6f) })
        {
            using var path = Painter.Twinkle(x, y, r);
            canvas.DrawPath(path, twinkle);
        }
    }

    // Out-of-focus lights drifting in the sky, strongest towards the sides where the board does not cover them.
    private static void Bokeh(SKCanvas canvas)
    {
        var random = new ScatterSequence(21);
        SKColor[] tints = [new(0xB8, 0x9C, 0xFF), new(0x8C, 0xC8, 0xFF), new(0xFF, 0xB4, 0xE6), new(0xE6, 0xD8, 0xFF)];
        using var paint = Painter.Fill(SKColors.White);
        using var rim = Painter.Stroke(SKColors.White, 1.5f);
        for (int i = 0; i < 26; i++)
        {
            float x = random.Next(-20, Width + 20), y = random.Next(20, 720);
            float radius = random.Next(10, 42);
            var tint = tints[i % tints.Length];
            float side = Math.Abs(x - Width / 2f) / (Width / 2f);
            byte alpha = (byte)(18 + 34 * Math.Clamp(side, 0f, 1f));
            paint.Color = tint.WithAlpha(alpha);
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, radius * 0.18f + 1.5f);
            canvas.DrawCircle(x, y, radius, paint);
            rim.Color = tint.WithAlpha((byte)(alpha * 0.9f));
            rim.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
            canvas.DrawCircle(x, y, radius - 1f, rim);
        }
    }

    private static void Clouds(SKCanvas canvas)
    {
        Cloud(canvas, 90, 470, 1.25f, new SKColor(0xE8, 0xC8, 0xF4, 70));
        Cloud(canvas, 430, 520, 1.05f, new SKColor(0xF0, 0xD0, 0xF8, 80));
        Cloud(canvas, 250, 585, 1.5f, new SKColor(0xFF, 0xDC, 0xF4, 90));
        Cloud(canvas, 40, 190, 0.8f, new SKColor(0xC8, 0xB8, 0xFF, 45));
        Cloud(canvas, 500, 300, 0.9f, new SKColor(0xC8, 0xB8, 0xFF, 40));
    }

    // A few overlapping puffs with a flat, soft underside, blurred enough to read as distance.
    private static void Cloud(SKCanvas canvas, float cx, float cy, float scale, SKColor color)
    {
        using var path = new SKPath();
        (float dx, float dy, float r)[] puffs = [(-70, 6, 30), (-34, -12, 40), (8, -24, 48), (52, -8, 36), (86, 8, 24)];
        foreach ((float dx, float dy, float r) in puffs)
            path.AddCircle(cx + dx * scale, cy + dy * scale, r * scale);
        path.AddRoundRect(SKRect.Create(cx - 96 * scale, cy - 4 * scale, 200 * scale, 34 * scale), 17 * scale, 17 * scale);
        using var paint = Painter.Fill(color);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12f * scale);
        canvas.DrawPath(path, paint);
    }

    // Three ranges of rolling hills, each nearer one darker and bluer, fading into the haze at the top.
    private static void Hills(SKCanvas canvas)
    {
        Range(canvas, 640, 34, 0.011f, 0.6f, new SKColor(0x8E, 0x6C, 0xC8), new SKColor(0x5E, 0x48, 0xA4), 2f);
        Range(canvas, 715, 42, 0.008f, 2.1f, new SKColor(0x5C, 0x48, 0xA8), new SKColor(0x38, 0x2E, 0x82), 1.2f);
        Range(canvas, 800, 50, 0.0065f, 4.4f, new SKColor(0x34, 0x2C, 0x7C), new SKColor(0x1C, 0x18, 0x4E), 0.8f);
    }

    private static void Range(SKCanvas canvas, float baseline, float amplitude, float frequency, float phase, SKColor top, SKColor bottom, float blur)
    {
        using var path = new SKPath();
        // Past the picture's edges on three sides, so the blur leaves no seam at the borders.
        path.MoveTo(-30, Height + 30);
        for (int x = -30; x <= Width + 30; x += 6)
        {
            float y = baseline
                - amplitude * MathF.Sin(x * frequency * MathF.PI * 2 / 6 + phase)
                - amplitude * 0.45f * MathF.Sin(x * frequency * MathF.PI * 2 / 2.3f + phase * 1.7f);
            path.LineTo(x, y);
        }
        path.LineTo(Width + 30, Height + 30);
        path.Close();
        using var haze = Painter.Fill(Painter.Lighten(top, 0.3f).WithAlpha(70));
        haze.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 10f);
        canvas.DrawPath(path, haze);
        using var paint = new SKPaint { IsAntialias = true, IsDither = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseline - amplitude * 1.5f), new SKPoint(0, Height),
            [top, bottom], SKShaderTileMode.Clamp);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.DrawPath(path, paint);
    }

    // Darker edges and a gentle shade in the middle band, where the board stands, keep the eye on the tiles.
    private static void Vignette(SKCanvas canvas) => Vignette(canvas, 0.48f, 0.72f, new SKColor(0x10, 0x08, 0x28), 0, 40, 150);

    /// <summary>
    /// A design screen's shade: a tint that deepens from the middle band outwards, centred at a fraction of the height,
    /// reaching its edge at another fraction of it, with its strength at the centre, at six tenths out and at the edge.
    /// </summary>
    public static void Vignette(SKCanvas canvas, float centre, float reach, SKColor tint, byte inner, byte middle, byte outer)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        using var paint = new SKPaint { IsDither = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height * centre), Height * reach,
            [tint.WithAlpha(inner), tint.WithAlpha(middle), tint.WithAlpha(outer)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, paint);
    }
}
