/*
 * Paints the lobby's evening landscape with SkiaSharp and packs it into a single generated file.
 * Build makes an opaque surface, passes its canvas to Draw and encodes the finished pixels. Draw
 * calls the layer methods from the sky forward, and each paints over what is already there, so the
 * order of calls is the order of depth. The layers share nothing but the canvas, and nearly all
 * their positions are fixed pixel numbers, so shapes that overlap have to be moved together.
 * Nothing is random: the same code gives the same scene.
 */
using SkiaSharp;
using Tumblecrest.ContentTool.Build;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The village screen's picture until the villages are built: a warm evening over green hills, a lake, a winding
/// path up to a few cottages and a castle on the far crest. One design screen in size and opaque, like the
/// level's. Its shapes are broad and smooth: detail would fight the HUD and the buttons laid over it.
/// </summary>
public static class LobbyBackgroundArt
{
    public const string LobbyBackgroundPath = BackgroundArt.Folder + "/lobby.dds.gz";
    /// <summary>
    /// Only the outer edges follow these two sizes; hills, lake and cottages sit at fixed pixels,
    /// so a new size crops or extends the scene rather than scaling it.
    /// </summary>
    public const int Width = BackgroundArt.Width;
    public const int Height = BackgroundArt.Height;

    public static IReadOnlyList<GeneratedFile> Build()
    {
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var surface = SKSurface.Create(info);
        Draw(surface.Canvas);
        // Pending drawing has to reach the surface before its pixels are read for encoding, which
        // happens while the surface is still alive.
        surface.Canvas.Flush();
        return [new GeneratedFile(LobbyBackgroundPath, AtlasBuilder.EncodeBlocks(surface))];
    }

    /// <summary>
    /// Expects a canvas of Width by Height in unscaled pixels. Layers that move or clip the canvas
    /// restore it afterwards, so each one starts from the same coordinates.
    /// </summary>
    public static void Draw(SKCanvas canvas)
    {
        Sky(canvas);
        Sun(canvas);
        Clouds(canvas);
        Hill(canvas, 430, 46, 0.006f, 0.4f, new SKColor(0xA8, 0x9C, 0xE0), new SKColor(0x8C, 0x88, 0xD0));
        Castle(canvas, 372, 402);
        Hill(canvas, 520, 40, 0.008f, 2.2f, new SKColor(0x7C, 0xC8, 0x78), new SKColor(0x4E, 0xA2, 0x5A));
        Lake(canvas);
        // Comes after the lake so that its crest forms the near shore: at x = 400 the crest is at
        // about y = 605, just above the lake's lower edge at 610.
        Hill(canvas, 640, 34, 0.007f, 4.1f, new SKColor(0x6A, 0xC2, 0x5C), new SKColor(0x3C, 0x92, 0x44));
        Cottage(canvas, 110, 628, 1.0f, new SKColor(0xF2, 0x6A, 0x5A));
        Cottage(canvas, 196, 650, 0.8f, new SKColor(0x5C, 0x9C, 0xF0));
        Cottage(canvas, 430, 636, 0.9f, new SKColor(0xF4, 0xA8, 0x3C));
        // Its crest can rise no higher than 780 - 1.4 × 30 = 738, so it passes below the cottages,
        // whose lowest base is at 650.
        Hill(canvas, 780, 30, 0.005f, 1.3f, new SKColor(0x58, 0xB4, 0x4C), new SKColor(0x2C, 0x7A, 0x36));
        Path(canvas);
        Trees(canvas);
        Flowers(canvas);
        Shade(canvas);
    }

    private static void Sky(SKCanvas canvas)
    {
        using var paint = new SKPaint();
        // The gradient ends at y = 520 and Clamp carries its last colour on down, so the rectangle
        // still fills the whole opaque surface.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 520),
            [new SKColor(0x5A, 0x7C, 0xE8), new SKColor(0x9C, 0xB4, 0xF4), new SKColor(0xFF, 0xD6, 0xC0), new SKColor(0xFF, 0xE8, 0xC8)],
            [0f, 0.45f, 0.85f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, paint);
    }

    /// <summary>
    /// The disc spans y = 326 to 394 while the farthest hill's crest at x = 150 is near 381, so the
    /// hill, drawn later, hides its lower rim and the sun appears to be setting.
    /// </summary>
    private static void Sun(SKCanvas canvas)
    {
        using var halo = new SKPaint { IsAntialias = true };
        // The gradient and the circle share the radius 170, so the halo has faded to nothing where
        // the circle ends.
        halo.Shader = SKShader.CreateRadialGradient(new SKPoint(150, 360), 170,
            [new SKColor(0xFF, 0xF4, 0xD0, 200), new SKColor(0xFF, 0xE0, 0xB0, 60), new SKColor(0xFF, 0xE0, 0xB0, 0)],
            [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(150, 360, 170, halo);
        using var sun = Painter.Fill(new SKColor(0xFF, 0xF8, 0xE4));
        canvas.DrawCircle(150, 360, 34, sun);
    }

    private static void Clouds(SKCanvas canvas)
    {
        Cloud(canvas, 400, 200, 1.1f);
        Cloud(canvas, 110, 150, 0.8f);
        Cloud(canvas, 300, 300, 0.7f);
    }

    private static void Cloud(SKCanvas canvas, float cx, float cy, float scale)
    {
        using var path = new SKPath();
        (float dx, float dy, float r)[] puffs = [(-58, 8, 26), (-24, -10, 36), (16, -18, 40), (54, -2, 30), (82, 10, 20)];
        foreach ((float dx, float dy, float r) in puffs)
            path.AddCircle(cx + dx * scale, cy + dy * scale, r * scale);
        // A flat pill joins the puffs from below. All the shapes go into one path because the
        // paint is translucent: filled one by one, their overlaps would show as denser patches.
        path.AddRoundRect(SKRect.Create(cx - 84 * scale, cy, 188 * scale, 34 * scale), 17 * scale, 17 * scale);
        using var shadow = Painter.Fill(new SKColor(0xC8, 0xB8, 0xF0, 120));
        canvas.Save();
        canvas.Translate(0, 8 * scale);
        canvas.DrawPath(path, shadow);
        canvas.Restore();
        using var paint = Painter.Fill(new SKColor(0xFF, 0xFA, 0xF4, 235));
        canvas.DrawPath(path, paint);
    }

    private static void Hill(SKCanvas canvas, float baseline, float amplitude, float frequency, float phase, SKColor top, SKColor bottom)
    {
        using var path = new SKPath();
        // Starts and ends at the bottom corners, so the fill reaches down to the bottom edge and
        // leaves no gap behind nearer layers.
        path.MoveTo(0, Height);
        for (int x = 0; x <= Width; x += 6)
        {
            // Two sine waves of different length keep the crest from looking regular. At frequency
            // 0.006 they repeat every 6 / 0.006 = 1000 and 2.5 / 0.006 ≈ 417 pixels; phase shifts
            // them so that the hills don't run parallel. Subtracting raises the crest, since y
            // grows downwards.
            float y = baseline
                - amplitude * MathF.Sin(x * frequency * MathF.PI * 2 / 6 + phase)
                - amplitude * 0.4f * MathF.Sin(x * frequency * MathF.PI * 2 / 2.5f + phase * 1.6f);
            path.LineTo(x, y);
        }
        path.LineTo(Width, Height);
        path.Close();
        using var paint = new SKPaint { IsAntialias = true };
        // The waves add up to at most 1.4 × amplitude, so the top colour begins at the highest
        // point the crest could reach.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseline - amplitude * 1.4f), new SKPoint(0, baseline + 200),
            [top, bottom], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
        using var rim = Painter.Stroke(Painter.Lighten(top, 0.25f).WithAlpha(150), 3f);
        canvas.Save();
        // The clip keeps the light line inside the hill. Moved down 2 pixels and 3 wide, it lies
        // just under the crest and never spills onto the sky.
        canvas.ClipPath(path);
        canvas.Translate(0, 2);
        canvas.DrawPath(path, rim);
        canvas.Restore();
    }

    private static void Castle(SKCanvas canvas, float x, float baseline)
    {
        var wall = new SKColor(0xB4, 0xA8, 0xE4);
        var roof = new SKColor(0x8A, 0x6C, 0xD8);
        using var body = Painter.Fill(wall);
        using var dark = Painter.Fill(Painter.Darken(wall, 0.18f));
        using var roofPaint = Painter.Fill(roof);
        canvas.DrawRect(x - 40, baseline - 46, 80, 46, body);
        // Left edges of two towers 18 wide, mirrored about x: they cover x - 52 to x - 34 and x +
        // 34 to x + 52, overlapping the body's sides by 6.
        foreach (float tx in new[] { x - 52f, x + 34f })
        {
            canvas.DrawRect(tx, baseline - 74, 18, 74, dark);
            using var cone = new SKPath();
            cone.MoveTo(tx - 4, baseline - 74);
            cone.LineTo(tx + 9, baseline - 100);
            cone.LineTo(tx + 22, baseline - 74);
            cone.Close();
            canvas.DrawPath(cone, roofPaint);
        }
        canvas.DrawRect(x - 12, baseline - 86, 24, 40, body);
        using var spire = new SKPath();
        spire.MoveTo(x - 16, baseline - 86);
        spire.LineTo(x, baseline - 120);
        spire.LineTo(x + 16, baseline - 86);
        spire.Close();
        canvas.DrawPath(spire, roofPaint);
        using var flag = Painter.Fill(new SKColor(0xF2, 0x6A, 0x7A));
        canvas.DrawRect(x, baseline - 132, 12, 7, flag);
    }

    private static void Lake(SKCanvas canvas)
    {
        using var lake = new SKPath();
        lake.AddOval(new SKRect(250, 548, 540, 610));
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 548), new SKPoint(0, 610),
            [new SKColor(0x9C, 0xD4, 0xFF), new SKColor(0x4C, 0x9C, 0xE8)], SKShaderTileMode.Clamp);
        canvas.DrawPath(lake, paint);
        using var glint = Painter.Stroke(SKColors.White.WithAlpha(150), 3f);
        canvas.DrawLine(330, 566, 380, 566, glint);
        canvas.DrawLine(410, 580, 470, 580, glint);
    }

    private static void Cottage(SKCanvas canvas, float cx, float baseline, float scale, SKColor roof)
    {
        float w = 58 * scale, h = 40 * scale;
        using var walls = Painter.RoundRect(cx - w / 2, baseline - h, w, h, 4 * scale);
        Painter.Shadow(canvas, walls, 3, 3, 70);
        Painter.Vertical(canvas, walls, new SKColor(0xFF, 0xF4, 0xE0), new SKColor(0xEC, 0xD8, 0xB8));
        Painter.Outline(canvas, walls, new SKColor(0x8A, 0x5C, 0x3C), 2f * scale);
        using var top = new SKPath();
        // The eaves stick out 8 × scale past the walls and hang 2 × scale below their top, so
        // rounding the corners opens no gap between roof and wall.
        top.MoveTo(cx - w / 2 - 8 * scale, baseline - h + 2 * scale);
        top.LineTo(cx, baseline - h - 34 * scale);
        top.LineTo(cx + w / 2 + 8 * scale, baseline - h + 2 * scale);
        top.Close();
        using var rounded = Painter.Rounded(top, 5 * scale);
        Painter.Vertical(canvas, rounded, Painter.Lighten(roof, 0.2f), Painter.Darken(roof, 0.2f));
        Painter.Outline(canvas, rounded, Painter.Darken(roof, 0.55f), 2.5f * scale);
        using var door = Painter.RoundRect(cx - 7 * scale, baseline - 22 * scale, 14 * scale, 22 * scale, 6 * scale);
        using var wood = Painter.Fill(Palette.Wood);
        canvas.DrawPath(door, wood);
        using var window = Painter.Fill(new SKColor(0xFF, 0xE0, 0x7A));
        canvas.DrawRect(cx + 12 * scale, baseline - 30 * scale, 10 * scale, 10 * scale, window);
        canvas.DrawRect(cx - 22 * scale, baseline - 30 * scale, 10 * scale, 10 * scale, window);
    }

    // Sandy, widening towards the viewer, from the cottages down past the bottom edge.
    private static void Path(SKCanvas canvas)
    {
        using var path = new SKPath();
        // Runs down the left edge and back up the right, widening from 16 pixels at the top to 180
        // at the bottom.
        path.MoveTo(250, 660);
        path.CubicTo(300, 720, 160, 780, 220, 860);
        path.CubicTo(250, 900, 240, 940, 200, Height);
        path.LineTo(380, Height);
        path.CubicTo(350, 930, 330, 880, 300, 850);
        path.CubicTo(240, 780, 320, 720, 266, 660);
        path.Close();
        Painter.Vertical(canvas, path, new SKColor(0xF4, 0xDC, 0xA4), new SKColor(0xE2, 0xB8, 0x78));
        Painter.Outline(canvas, path, new SKColor(0xC8, 0x9A, 0x5C, 160), 2f);
    }

    private static void Trees(SKCanvas canvas)
    {
        (float x, float y, float s)[] trees = [(40, 700, 1.1f), (500, 690, 1.0f), (470, 820, 1.3f), (70, 860, 1.4f), (330, 520, 0.6f), (24, 520, 0.7f)];
        foreach ((float x, float y, float s) in trees)
            Tree(canvas, x, y, s);
    }

    /// <summary>
    /// The crown is painted over the trunk's top and reaches down to y + 4 × scale; the trunk's
    /// foot is at y + 20 × scale, so y is not the ground line.
    /// </summary>
    private static void Tree(SKCanvas canvas, float x, float y, float scale)
    {
        using var trunk = Painter.RoundRect(x - 5 * scale, y - 6 * scale, 10 * scale, 26 * scale, 3 * scale);
        using var wood = Painter.Fill(Painter.Darken(Palette.Wood, 0.25f));
        canvas.DrawPath(trunk, wood);
        using var crown = new SKPath();
        crown.AddCircle(x, y - 26 * scale, 22 * scale);
        crown.AddCircle(x - 14 * scale, y - 12 * scale, 16 * scale);
        crown.AddCircle(x + 14 * scale, y - 12 * scale, 16 * scale);
        Painter.Shadow(canvas, crown, 4 * scale, 3, 70);
        Painter.Vertical(canvas, crown, new SKColor(0x7C, 0xD4, 0x5C), new SKColor(0x2E, 0x8A, 0x3A));
        Painter.Outline(canvas, crown, new SKColor(0x1C, 0x5C, 0x28), 2f);
    }

    private static void Flowers(SKCanvas canvas)
    {
        SKColor[] colours = [new(0xFF, 0x6A, 0x8A), new(0xFF, 0xE0, 0x4A), new(0xFF, 0xFF, 0xFF), new(0xC0, 0x8C, 0xFF)];
        using var paint = Painter.Fill(SKColors.White);
        for (int i = 0; i < 28; i++)
        {
            // Multiplying and wrapping scatters the flowers without a random source, so each build
            // places them alike; y stays within 720 to 939.
            float x = (i * 97 + 31) % Width;
            float y = 720 + (i * 53 % 220);
            // Keeps flowers off the sandy path, which stays inside this band; move the two
            // together.
            if (x is > 170 and < 390 && y > 700)
                continue;
            paint.Color = colours[i % colours.Length];
            canvas.DrawCircle(x, y, 3.5f, paint);
        }
    }

    // The bottom and the top go a little darker, so the HUD bars and the bottom menu sit on quieter ground.
    private static void Shade(SKCanvas canvas)
    {
        using var paint = new SKPaint();
        // Has to be drawn last to tint every layer. The darkening fades out by 18% of the height
        // and returns from 80%, leaving the middle untouched.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
            [new SKColor(0x10, 0x08, 0x40, 70), new SKColor(0x10, 0x08, 0x40, 0), new SKColor(0x10, 0x08, 0x40, 0), new SKColor(0x0C, 0x20, 0x10, 90)],
            [0f, 0.18f, 0.8f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, paint);
    }
}
