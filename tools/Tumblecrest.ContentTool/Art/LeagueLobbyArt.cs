using SkiaSharp;
using Tumblecrest.ContentTool.Build;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The league lobby's picture, which takes the village's place while the player is in the league: a royal courtyard
/// at dusk, a violet sky with its first stars over a palace on the far hill, the league's banners hung from both top
/// corners, stands with the crowd's lanterns at either side and a gold-trimmed stage in front, its red carpet running
/// down to the play button. One design screen in size and opaque, like the village's picture. The lobby lays the
/// league's crown, name and podium over the middle, so the band behind them stays calm; the stage is where the podium
/// stands.
/// </summary>
public static class LeagueLobbyArt
{
    public const int Width = BackgroundArt.Width;
    public const int Height = BackgroundArt.Height;

    // Where the lobby's podium stands on the picture (its floor's height), and so the stage's top.
    public const float StageTop = 606f;

    private static readonly SKColor SkyTop = new(0x1C, 0x12, 0x4E);
    private static readonly SKColor SkyMiddle = new(0x5A, 0x34, 0xA6);
    private static readonly SKColor SkyLow = new(0xD8, 0x7C, 0xB8);
    private static readonly SKColor Horizon = new(0xFF, 0xC8, 0x9A);
    private static readonly SKColor Gold = new(0xF6, 0xC8, 0x4A);
    private static readonly SKColor DeepGold = new(0xB0, 0x7A, 0x1C);
    private static readonly SKColor Royal = new(0x6A, 0x34, 0xC0);
    private static readonly SKColor Carpet = new(0xC8, 0x2A, 0x48);

    /// <summary>The picture, block-compressed as every picture the game loads.</summary>
    public static byte[] Encode() => AtlasBuilder.EncodeOpaque(Width, Height, Draw);

    public static void Draw(SKCanvas canvas)
    {
        Sky(canvas);
        Stars(canvas);
        FarHills(canvas);
        Palace(canvas, Width / 2f, 452f);
        NearHill(canvas);
        Stands(canvas, left: true);
        Stands(canvas, left: false);
        Courtyard(canvas);
        Stage(canvas);
        CarpetDown(canvas);
        Lantern(canvas, 44f, 560f);
        Lantern(canvas, Width - 44f, 560f);
        Banner(canvas, 58f, Royal, Gold);
        Banner(canvas, Width - 58f, Royal, Gold);
        Bunting(canvas);
        Confetti(canvas);
        BackgroundArt.Vignette(canvas, 0.45f, 0.75f, new SKColor(0x14, 0x08, 0x30), 0, 30, 130);
    }

    private static void Sky(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsDither = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 470),
            [SkyTop, SkyMiddle, SkyLow, Horizon], [0f, 0.45f, 0.82f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, paint);

        // The sun has just set behind the palace: a warm glow low in the middle.
        using var glow = new SKPaint { IsDither = true };
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, 440), 300,
            [new SKColor(0xFF, 0xE0, 0xA8, 170), new SKColor(0xFF, 0xA8, 0xB8, 60), new SKColor(0xFF, 0xA8, 0xB8, 0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, 520, glow);
    }

    // The first stars in the upper sky, brighter towards the sides where nothing is laid over them.
    private static void Stars(SKCanvas canvas)
    {
        var random = new ScatterSequence(47);
        using var dot = Painter.Fill(SKColors.White);
        for (int i = 0; i < 80; i++)
        {
            float x = random.Next(0, Width), y = random.Next(90, 330);
            float side = Math.Abs(x - Width / 2f) / (Width / 2f);
            dot.Color = new SKColor(0xFF, 0xF4, 0xE0, (byte)(40 + 150 * side * (1 - y / 400f)));
            canvas.DrawCircle(x, y, random.Next(0.6f, 1.7f), dot);
        }

        using var twinkle = Painter.Fill(new SKColor(0xFF, 0xF0, 0xC8, 220));
        foreach ((float x, float y, float r) in new[] { (40f, 150f, 8f), (500f, 170f, 9f), (96f, 250f, 5f), (452f, 270f, 6f) })
        {
            using var path = Painter.Twinkle(x, y, r);
            canvas.DrawPath(path, twinkle);
        }
    }

    private static void FarHills(SKCanvas canvas)
    {
        Hill(canvas, 470, 28, 0.011f, 0.6f, new SKColor(0x9A, 0x6C, 0xC8), new SKColor(0x7A, 0x52, 0xAE));
        Hill(canvas, 500, 22, 0.016f, 2.4f, new SKColor(0x7E, 0x56, 0xB2), new SKColor(0x5E, 0x3C, 0x94));
    }

    private static void NearHill(SKCanvas canvas) => Hill(canvas, 540, 18, 0.009f, 4.2f, new SKColor(0x4E, 0x3A, 0x8E), new SKColor(0x34, 0x24, 0x66));

    private static void Hill(SKCanvas canvas, float top, float amplitude, float frequency, float phase, SKColor upper, SKColor lower)
    {
        using var path = new SKPath();
        path.MoveTo(0, Height);
        for (int x = 0; x <= Width; x += 6)
        {
            float y = top - (amplitude * MathF.Sin((x * frequency) + phase)) - (amplitude * 0.4f * MathF.Sin((x * frequency * 2.3f) + (phase * 1.7f)));
            path.LineTo(x, y);
        }

        path.LineTo(Width, Height);
        path.Close();
        using var paint = new SKPaint { IsAntialias = true, IsDither = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top - amplitude), new SKPoint(0, top + 120), [upper, lower], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
    }

    // The palace on the far hill: a keep between two towers and two lower wings, a silhouette with lit windows, its
    // flags flying; it stands low and pale so the crown laid over the sky reads in front of it.
    private static void Palace(SKCanvas canvas, float cx, float ground)
    {
        var wall = new SKColor(0x6C, 0x48, 0xA8);
        var shade = new SKColor(0x52, 0x34, 0x8A);
        var roof = new SKColor(0x3E, 0x24, 0x74);
        Tower(canvas, cx - 118, ground, 30, 70, wall, shade, roof);
        Tower(canvas, cx + 118, ground, 30, 70, wall, shade, roof);
        Block(canvas, cx - 150, ground - 46, 300, 46, wall, shade);
        Tower(canvas, cx - 62, ground, 34, 112, wall, shade, roof);
        Tower(canvas, cx + 62, ground, 34, 112, wall, shade, roof);
        Block(canvas, cx - 46, ground - 92, 92, 92, wall, shade);
        Battlements(canvas, cx - 46, ground - 92, 92, wall);
        Battlements(canvas, cx - 150, ground - 46, 300, wall);

        // The gate and the lit windows.
        using var gate = new SKPath();
        gate.AddRoundRect(SKRect.Create(cx - 14, ground - 34, 28, 40), 14, 14);
        Painter.Vertical(canvas, gate, new SKColor(0x2A, 0x14, 0x4C), new SKColor(0x1A, 0x0C, 0x32));
        using var lit = Painter.Fill(new SKColor(0xFF, 0xD8, 0x7A, 230));
        foreach ((float x, float y) in new[] { (cx - 24f, ground - 70f), (cx + 24f, ground - 70f), (cx - 62f, ground - 84f), (cx + 62f, ground - 84f), (cx - 118f, ground - 50f),
            (cx + 118f, ground - 50f), (cx - 92f, ground - 26f), (cx + 92f, ground - 26f) })
        {
            canvas.DrawRoundRect(SKRect.Create(x - 3.5f, y - 6, 7, 12), 3.5f, 3.5f, lit);
        }
    }

    private static void Tower(SKCanvas canvas, float cx, float ground, float width, float height, SKColor wall, SKColor shade, SKColor roof)
    {
        Block(canvas, cx - (width / 2f), ground - height, width, height, wall, shade);
        using var cone = new SKPath();
        cone.MoveTo(cx - (width / 2f) - 4, ground - height);
        cone.LineTo(cx, ground - height - (width * 1.3f));
        cone.LineTo(cx + (width / 2f) + 4, ground - height);
        cone.Close();
        Painter.Vertical(canvas, cone, Painter.Lighten(roof, 0.15f), roof);
        float top = ground - height - (width * 1.3f);
        using var pole = Painter.Stroke(new SKColor(0x3A, 0x26, 0x5C), 1.5f);
        canvas.DrawLine(cx, top, cx, top - 16, pole);
        using var flag = new SKPath();
        flag.MoveTo(cx, top - 16);
        flag.LineTo(cx + 13, top - 12);
        flag.LineTo(cx, top - 8);
        flag.Close();
        using var gold = Painter.Fill(Gold);
        canvas.DrawPath(flag, gold);
    }

    private static void Block(SKCanvas canvas, float x, float y, float width, float height, SKColor wall, SKColor shade)
    {
        using var path = new SKPath();
        path.AddRect(SKRect.Create(x, y, width, height));
        Painter.Vertical(canvas, path, wall, shade);
    }

    private static void Battlements(SKCanvas canvas, float x, float y, float width, SKColor wall)
    {
        using var paint = Painter.Fill(wall);
        for (float at = x; at + 8 <= x + width; at += 14)
        {
            canvas.DrawRect(SKRect.Create(at, y - 7, 8, 7), paint);
        }
    }

    // Tiers of seats at one side, climbing from the courtyard, the crowd's lanterns dotted along them.
    private static void Stands(SKCanvas canvas, bool left)
    {
        float direction = left ? 1 : -1;
        float edge = left ? 0 : Width;
        var random = new ScatterSequence(left ? 5u : 9u);
        for (int tier = 0; tier < 4; tier++)
        {
            float top = 560 + (tier * 26);
            float reach = 150 - (tier * 18);
            using var path = new SKPath();
            path.MoveTo(edge, top);
            path.LineTo(edge + (direction * reach), top + 14);
            path.LineTo(edge + (direction * reach), top + 40);
            path.LineTo(edge, top + 40);
            path.Close();
            var face = Painter.Mix(new SKColor(0x5A, 0x3A, 0x9E), new SKColor(0x2E, 0x1C, 0x5E), tier / 3f);
            Painter.Vertical(canvas, path, face, Painter.Darken(face, 0.3f));
            using var rim = Painter.Stroke(Gold.WithAlpha(110), 1.5f);
            canvas.DrawLine(edge, top, edge + (direction * reach), top + 14, rim);

            using var light = Painter.Fill(SKColors.White);
            for (int i = 0; i < 6; i++)
            {
                float x = edge + (direction * random.Next(8, reach - 8));
                float t = Math.Abs(x - edge) / reach;
                float y = top + (14 * t) + random.Next(6, 20);
                light.Color = (i % 2 == 0 ? Gold : new SKColor(0xFF, 0xE8, 0xF0)).WithAlpha((byte)random.Next(120, 230));
                light.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
                canvas.DrawCircle(x, y, random.Next(1.4f, 2.6f), light);
            }
        }
    }

    // The flagstones of the courtyard in front of the stage, lit warm from the lanterns.
    private static void Courtyard(SKCanvas canvas)
    {
        using var floor = new SKPath();
        floor.AddRect(SKRect.Create(0, 660, Width, Height - 660));
        Painter.Vertical(canvas, floor, new SKColor(0x8A, 0x6A, 0xB0), new SKColor(0x3E, 0x2A, 0x6A));
        using var joint = Painter.Stroke(new SKColor(0x2E, 0x1E, 0x52, 90), 1.5f);
        for (int row = 0; row < 9; row++)
        {
            float y = 660 + (row * row * 4.2f) + (row * 12);
            canvas.DrawLine(0, y, Width, y, joint);
            float step = 40 + (row * 9);
            for (float x = (row % 2) * (step / 2f); x < Width; x += step)
            {
                float spread = (x - (Width / 2f)) * 0.06f * row;
                canvas.DrawLine(x + spread, y, x + spread + ((x - (Width / 2f)) * 0.04f), y + 12 + (row * 6), joint);
            }
        }

        using var warm = new SKPaint { IsDither = true };
        warm.Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, 690), 320,
            [new SKColor(0xFF, 0xC8, 0x7A, 90), new SKColor(0xFF, 0xC8, 0x7A, 0)], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 600, Width, Height - 600, warm);
    }

    // The stage the podium stands on: a wide plinth of pale stone trimmed with gold, with steps down at its front.
    private static void Stage(SKCanvas canvas)
    {
        var top = SKRect.Create(52, StageTop - 6, Width - 104, 26);
        using var topFace = new SKPath();
        topFace.AddRoundRect(top, 10, 10);
        Painter.Shadow(canvas, topFace, 8, 10, 120);
        Painter.Vertical(canvas, topFace, new SKColor(0xE8, 0xDE, 0xF4), new SKColor(0xB8, 0xA8, 0xD8));
        Painter.Outline(canvas, topFace, DeepGold, 2.5f);

        for (int step = 0; step < 2; step++)
        {
            var face = SKRect.Create(52 + (step * 14), StageTop + 20 + (step * 18), Width - 104 - (step * 28), 18);
            using var path = new SKPath();
            path.AddRoundRect(face, 6, 6);
            Painter.Vertical(canvas, path, new SKColor(0xC4, 0xB4, 0xE0), new SKColor(0x8E, 0x7C, 0xB8));
            Painter.Outline(canvas, path, new SKColor(0x5A, 0x40, 0x8A), 1.5f);
        }

        using var trim = Painter.Stroke(Gold, 3f);
        canvas.DrawLine(62, StageTop + 1, Width - 62, StageTop + 1, trim);
        using var studs = Painter.Fill(Gold);
        for (float x = 80; x < Width - 70; x += 38)
        {
            canvas.DrawCircle(x, StageTop + 12, 3, studs);
        }
    }

    // The red carpet from the stage's steps down to the front, widening as it comes nearer, its edges in gold.
    private static void CarpetDown(SKCanvas canvas)
    {
        float from = StageTop + 56;
        using var path = new SKPath();
        path.MoveTo((Width / 2f) - 46, from);
        path.LineTo((Width / 2f) + 46, from);
        path.LineTo((Width / 2f) + 150, Height);
        path.LineTo((Width / 2f) - 150, Height);
        path.Close();
        Painter.Vertical(canvas, path, Painter.Lighten(Carpet, 0.1f), Painter.Darken(Carpet, 0.35f));
        using var edge = Painter.Stroke(Gold, 3f);
        canvas.DrawLine((Width / 2f) - 46, from, (Width / 2f) - 150, Height, edge);
        canvas.DrawLine((Width / 2f) + 46, from, (Width / 2f) + 150, Height, edge);
    }

    // A lantern on a post at the courtyard's side, its light pooling around it.
    private static void Lantern(SKCanvas canvas, float x, float y)
    {
        using var halo = new SKPaint { IsDither = true };
        halo.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), 70,
            [new SKColor(0xFF, 0xD8, 0x8A, 150), new SKColor(0xFF, 0xB8, 0x6A, 40), new SKColor(0xFF, 0xB8, 0x6A, 0)], [0f, 0.4f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(x, y, 70, halo);
        using var post = new SKPath();
        post.AddRoundRect(SKRect.Create(x - 4, y + 14, 8, 120), 3, 3);
        Painter.Vertical(canvas, post, new SKColor(0x3A, 0x28, 0x5A), new SKColor(0x1E, 0x12, 0x36));
        using var body = new SKPath();
        body.AddRoundRect(SKRect.Create(x - 12, y - 18, 24, 34), 6, 6);
        Painter.Vertical(canvas, body, new SKColor(0xFF, 0xF0, 0xB8), new SKColor(0xFF, 0xB0, 0x4A));
        Painter.Outline(canvas, body, new SKColor(0x3A, 0x28, 0x5A), 3f);
        using var cap = new SKPath();
        cap.MoveTo(x - 16, y - 18);
        cap.LineTo(x, y - 32);
        cap.LineTo(x + 16, y - 18);
        cap.Close();
        Painter.Vertical(canvas, cap, new SKColor(0x5A, 0x40, 0x86), new SKColor(0x3A, 0x28, 0x5A));
    }

    // A long banner hung from a gold rod at a top corner, royal purple with a gold crown and a swallow-tailed end.
    private static void Banner(SKCanvas canvas, float cx, SKColor cloth, SKColor trim)
    {
        const float top = 100f, length = 250f, half = 34f;
        using var cord = Painter.Stroke(DeepGold, 3f);
        canvas.DrawLine(cx - half - 8, top, cx + half + 8, top, cord);
        using var path = new SKPath();
        path.MoveTo(cx - half, top);
        path.LineTo(cx + half, top);
        path.LineTo(cx + half, top + length);
        path.LineTo(cx, top + length - 30);
        path.LineTo(cx - half, top + length);
        path.Close();
        Painter.Shadow(canvas, path, 4, 8, 110);
        Painter.Vertical(canvas, path, Painter.Lighten(cloth, 0.12f), Painter.Darken(cloth, 0.3f));
        using var fold = Painter.Stroke(Painter.Darken(cloth, 0.4f).WithAlpha(90), 2f);
        canvas.DrawLine(cx - 12, top + 6, cx - 12, top + length - 24, fold);
        canvas.DrawLine(cx + 14, top + 6, cx + 14, top + length - 24, fold);
        Painter.Outline(canvas, path, trim, 3f);

        // The league's crown on the banner.
        float y = top + 78;
        using var crown = new SKPath();
        crown.MoveTo(cx - 20, y + 14);
        crown.LineTo(cx - 23, y - 13);
        crown.LineTo(cx - 10, y - 1);
        crown.LineTo(cx, y - 20);
        crown.LineTo(cx + 10, y - 1);
        crown.LineTo(cx + 23, y - 13);
        crown.LineTo(cx + 20, y + 14);
        crown.Close();
        Painter.Vertical(canvas, crown, new SKColor(0xFF, 0xE8, 0x90), DeepGold);
        Painter.Outline(canvas, crown, new SKColor(0x6A, 0x42, 0x08), 2f);
        using var jewel = Painter.Fill(new SKColor(0xFF, 0x5A, 0x8A));
        canvas.DrawCircle(cx, y + 5, 3.5f, jewel);
        using var band = Painter.Stroke(trim, 2f);
        canvas.DrawLine(cx - half + 6, top + 130, cx + half - 6, top + 130, band);
        canvas.DrawLine(cx - half + 6, top + 138, cx + half - 6, top + 138, band);
    }

    // Pennants strung between the banners over the sky, sagging under the HUD's line of badges.
    private static void Bunting(SKCanvas canvas)
    {
        const float left = 92f, right = Width - 92f, top = 104f, sag = 150f;
        using var cord = Painter.Stroke(new SKColor(0xF0, 0xE0, 0xC0, 200), 1.8f);
        using var line = new SKPath();
        line.MoveTo(left, top);
        line.QuadTo(Width / 2f, sag, right, top);
        canvas.DrawPath(line, cord);
        for (int i = 0; i < 9; i++)
        {
            float t = (i + 0.5f) / 9f;
            float u = 1 - t;
            float x = (u * u * left) + (2 * u * t * (Width / 2f)) + (t * t * right);
            float y = (u * u * top) + (2 * u * t * sag) + (t * t * top);
            var colour = (i % 3) switch { 0 => Gold, 1 => new SKColor(0xE8, 0x4A, 0x7A), _ => new SKColor(0x8E, 0x5C, 0xE8) };
            using var flag = new SKPath();
            flag.MoveTo(x - 11, y);
            flag.LineTo(x + 11, y);
            flag.LineTo(x, y + 26);
            flag.Close();
            Painter.Shadow(canvas, flag, 2, 3, 80);
            Painter.Vertical(canvas, flag, Painter.Lighten(colour, 0.2f), Painter.Darken(colour, 0.2f));
        }
    }

    // Confetti drifting down over the courtyard and the sides, kept off the middle where the podium's numbers are.
    private static void Confetti(SKCanvas canvas)
    {
        var random = new ScatterSequence(71);
        SKColor[] colours = [Gold, new(0xE8, 0x4A, 0x7A), new(0x8E, 0x5C, 0xE8), new(0x5A, 0xC8, 0xE8), SKColors.White];
        using var piece = Painter.Fill(SKColors.White);
        for (int i = 0; i < 70; i++)
        {
            float x = random.Next(0, Width), y = random.Next(380, Height - 40);
            if (Math.Abs(x - (Width / 2f)) < 200 && y < 660)
            {
                continue;
            }

            piece.Color = colours[i % colours.Length].WithAlpha((byte)random.Next(150, 240));
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(random.Next(0, 180));
            canvas.DrawRect(SKRect.Create(-3, -1.5f, 6, 3), piece);
            canvas.Restore();
        }
    }
}
