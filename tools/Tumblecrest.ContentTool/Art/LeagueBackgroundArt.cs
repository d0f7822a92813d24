using SkiaSharp;
using Tumblecrest.ContentTool.Build;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The picture behind the board in a league level: a royal night arena, deep blue over a warm gold floor, with
/// spotlight beams sweeping up from both corners, gold pennants hung just under the level's top panel, and the
/// league's crest over the stands below the board, where the crowd's lights twinkle. One design screen in size and
/// opaque, like the ordinary level background; the middle band, where the board stands, stays dark and calm so the
/// tiles read over it, and the blue and gold tell a league level from an ordinary one at a glance.
/// </summary>
public static class LeagueBackgroundArt
{
    public const int Width = BackgroundArt.Width;
    public const int Height = BackgroundArt.Height;

    private static readonly SKColor NightTop = new(0x0C, 0x10, 0x3A);
    private static readonly SKColor NightMiddle = new(0x16, 0x1E, 0x5C);
    private static readonly SKColor NightLow = new(0x2A, 0x24, 0x6E);
    private static readonly SKColor Floor = new(0x6A, 0x3E, 0x52);
    private static readonly SKColor Gold = new(0xF6, 0xC8, 0x4A);
    private static readonly SKColor DeepGold = new(0xB8, 0x82, 0x1E);
    private static readonly SKColor Royal = new(0x5A, 0x2E, 0xA8);

    /// <summary>The picture, block-compressed as every picture the game loads.</summary>
    public static byte[] Encode() => AtlasBuilder.EncodeOpaque(Width, Height, Draw);

    public static void Draw(SKCanvas canvas)
    {
        canvas.Clear(NightTop);
        Sky(canvas);
        Beams(canvas);
        Stands(canvas);
        CrowdLights(canvas);
        Crest(canvas);
        Pennants(canvas);
        Sparkles(canvas);
        Vignette(canvas);
    }

    private static void Sky(SKCanvas canvas)
    {
        using var paint = new SKPaint { IsDither = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
            [NightTop, NightMiddle, NightLow, Floor], [0f, 0.4f, 0.78f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, paint);

        // The arena's floor glows gold from below, as if lit for the match.
        using var glow = new SKPaint { IsDither = true };
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height + 60), 520,
            [Gold.WithAlpha(120), DeepGold.WithAlpha(50), DeepGold.WithAlpha(0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, glow);
    }

    // Two pairs of soft beams from the bottom corners, crossing high above the board.
    private static void Beams(SKCanvas canvas)
    {
        Beam(canvas, new SKPoint(-20, Height - 40), new SKPoint(330, 40), 70, 60);
        Beam(canvas, new SKPoint(-20, Height - 120), new SKPoint(470, 220), 50, 40);
        Beam(canvas, new SKPoint(Width + 20, Height - 40), new SKPoint(210, 40), 70, 60);
        Beam(canvas, new SKPoint(Width + 20, Height - 120), new SKPoint(70, 220), 50, 40);
    }

    private static void Beam(SKCanvas canvas, SKPoint from, SKPoint to, float spread, byte alpha)
    {
        var along = new SKPoint(to.X - from.X, to.Y - from.Y);
        float length = MathF.Sqrt(along.X * along.X + along.Y * along.Y);
        var across = new SKPoint(-along.Y / length * spread, along.X / length * spread);
        using var path = new SKPath();
        path.MoveTo(from.X - across.X * 0.12f, from.Y - across.Y * 0.12f);
        path.LineTo(to.X - across.X, to.Y - across.Y);
        path.LineTo(to.X + across.X, to.Y + across.Y);
        path.LineTo(from.X + across.X * 0.12f, from.Y + across.Y * 0.12f);
        path.Close();
        using var paint = new SKPaint { IsAntialias = true, IsDither = true };
        paint.Shader = SKShader.CreateLinearGradient(from, to,
            [new SKColor(0xFF, 0xEC, 0xB8, alpha), new SKColor(0xD8, 0xD0, 0xFF, (byte)(alpha / 2)), new SKColor(0xD8, 0xD0, 0xFF, 0)],
            [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 14f);
        canvas.DrawPath(path, paint);
    }

    // Tiers of the stands as dark curved bands near the bottom, each nearer one darker.
    private static void Stands(SKCanvas canvas)
    {
        Tier(canvas, 760, 26, new SKColor(0x3A, 0x2C, 0x74), new SKColor(0x2A, 0x20, 0x5C));
        Tier(canvas, 820, 30, new SKColor(0x2C, 0x22, 0x62), new SKColor(0x1E, 0x18, 0x48));
        Tier(canvas, 888, 34, new SKColor(0x22, 0x1A, 0x50), new SKColor(0x14, 0x10, 0x36));
    }

    private static void Tier(SKCanvas canvas, float top, float bow, SKColor upper, SKColor lower)
    {
        using var path = new SKPath();
        path.MoveTo(-20, top - bow);
        path.QuadTo(Width / 2f, top + bow, Width + 20, top - bow);
        path.LineTo(Width + 20, Height + 20);
        path.LineTo(-20, Height + 20);
        path.Close();
        using var paint = new SKPaint { IsAntialias = true, IsDither = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top - bow), new SKPoint(0, Height), [upper, lower], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
        using var rim = Painter.Stroke(Gold.WithAlpha(70), 2f);
        using var edge = new SKPath();
        edge.MoveTo(-20, top - bow);
        edge.QuadTo(Width / 2f, top + bow, Width + 20, top - bow);
        canvas.DrawPath(edge, rim);
    }

    // The crowd's camera flashes and lamps: small warm lights scattered over the stands.
    private static void CrowdLights(SKCanvas canvas)
    {
        var random = new ScatterSequence(31);
        using var paint = Painter.Fill(SKColors.White);
        for (int i = 0; i < 90; i++)
        {
            float x = random.Next(0, Width), y = random.Next(760, Height);
            float size = random.Next(1f, 3.2f);
            var tint = i % 3 == 0 ? Gold : i % 3 == 1 ? new SKColor(0xFF, 0xF0, 0xD8) : new SKColor(0xC8, 0xB8, 0xFF);
            paint.Color = tint.WithAlpha((byte)random.Next(70, 200));
            paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.6f);
            canvas.DrawCircle(x, y, size, paint);
        }
    }

    // The league's crest above the board: a shield with a crown between two laurel branches, softly lit.
    private static void Crest(SKCanvas canvas)
    {
        // Drawn about its own centre, then placed over the stands between the board and the bottom panel.
        const float cx = 0f, cy = 0f;
        canvas.Save();
        canvas.Translate(Width / 2f, 758f);
        canvas.Scale(0.72f);
        using var halo = new SKPaint { IsDither = true };
        halo.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), 150,
            [Gold.WithAlpha(90), Royal.WithAlpha(40), Royal.WithAlpha(0)], [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(cx, cy, 150, halo);

        Laurel(canvas, cx, cy, -1);
        Laurel(canvas, cx, cy, 1);

        using var shield = new SKPath();
        shield.MoveTo(cx - 44, cy - 46);
        shield.LineTo(cx + 44, cy - 46);
        shield.LineTo(cx + 44, cy + 4);
        shield.QuadTo(cx + 40, cy + 44, cx, cy + 62);
        shield.QuadTo(cx - 40, cy + 44, cx - 44, cy + 4);
        shield.Close();
        Painter.Shadow(canvas, shield, 4, 6, 120);
        Painter.Vertical(canvas, shield, new SKColor(0x7A, 0x4A, 0xD0), new SKColor(0x3E, 0x1E, 0x84));
        Painter.InnerShade(canvas, shield, new SKColor(0x20, 0x0C, 0x50), 6);
        Painter.Outline(canvas, shield, Gold, 5);

        using var crown = new SKPath();
        crown.MoveTo(cx - 28, cy + 20);
        crown.LineTo(cx - 32, cy - 18);
        crown.LineTo(cx - 14, cy - 2);
        crown.LineTo(cx, cy - 28);
        crown.LineTo(cx + 14, cy - 2);
        crown.LineTo(cx + 32, cy - 18);
        crown.LineTo(cx + 28, cy + 20);
        crown.Close();
        Painter.Vertical(canvas, crown, new SKColor(0xFF, 0xE4, 0x84), DeepGold);
        Painter.Outline(canvas, crown, new SKColor(0x7A, 0x4E, 0x08), 2.5f);
        using var jewel = Painter.Fill(new SKColor(0xFF, 0x5A, 0x8A));
        canvas.DrawCircle(cx, cy + 8, 5, jewel);
        using var tips = Painter.Fill(new SKColor(0xFF, 0xF4, 0xC8));
        foreach (float x in new[] { cx - 32, cx, cx + 32 })
        {
            canvas.DrawCircle(x, x == cx ? cy - 30 : cy - 20, 4, tips);
        }

        canvas.Restore();
    }

    // A branch of laurel leaves curving up one side of the crest; side -1 is the left.
    private static void Laurel(SKCanvas canvas, float cx, float cy, int side)
    {
        using var stem = Painter.Stroke(DeepGold, 3f);
        using var branch = new SKPath();
        branch.MoveTo(cx + side * 18, cy + 70);
        branch.QuadTo(cx + side * 92, cy + 40, cx + side * 84, cy - 50);
        canvas.DrawPath(branch, stem);
        using var leaf = Painter.Fill(Gold);
        using var vein = Painter.Stroke(DeepGold, 1.2f);
        for (int i = 0; i < 7; i++)
        {
            float t = (i + 0.5f) / 7f;
            float u = 1 - t;
            float x = u * u * (cx + side * 18) + 2 * u * t * (cx + side * 92) + t * t * (cx + side * 84);
            float y = u * u * (cy + 70) + 2 * u * t * (cy + 40) + t * t * (cy - 50);
            foreach (int flip in new[] { -1, 1 })
            {
                canvas.Save();
                canvas.Translate(x, y);
                canvas.RotateDegrees(side * (30 + flip * 38) - 90 * t * side);
                var oval = SKRect.Create(-6, -15, 12, 22);
                canvas.DrawOval(oval, leaf);
                canvas.DrawLine(0, -13, 0, 6, vein);
                canvas.Restore();
            }
        }
    }

    // A garland of pennants across the top, gold and royal purple, hanging from a cord that sags between its ends,
    // low enough to show under the level's top panel.
    private static void Pennants(SKCanvas canvas)
    {
        const float top = 146f, sagTo = 196f;
        using var cord = Painter.Stroke(new SKColor(0xE8, 0xD8, 0xB0, 200), 2f);
        foreach (float sag in new[] { 0f, 1f })
        {
            float left = sag == 0 ? -10 : Width / 2f + 70, right = sag == 0 ? Width / 2f - 70 : Width + 10;
            using var line = new SKPath();
            line.MoveTo(left, top);
            line.QuadTo((left + right) / 2, sagTo, right, top);
            canvas.DrawPath(line, cord);
            for (int i = 0; i < 5; i++)
            {
                float t = (i + 0.5f) / 5f;
                float u = 1 - t;
                float x = u * u * left + 2 * u * t * ((left + right) / 2) + t * t * right;
                float y = u * u * top + 2 * u * t * sagTo + t * t * top;
                Pennant(canvas, x, y, (i + (int)sag) % 2 == 0 ? Gold : Royal, 0.8f);
            }
        }
    }

    private static void Pennant(SKCanvas canvas, float x, float y, SKColor colour, float scale)
    {
        using var flag = new SKPath();
        flag.MoveTo(x - (15 * scale), y);
        flag.LineTo(x + (15 * scale), y);
        flag.LineTo(x, y + (38 * scale));
        flag.Close();
        Painter.Shadow(canvas, flag, 3, 3, 90);
        Painter.Vertical(canvas, flag, Painter.Lighten(colour, 0.2f), Painter.Darken(colour, 0.25f));
        Painter.Outline(canvas, flag, Painter.Darken(colour, 0.45f), 1.5f);
    }

    // A few gold glints in the upper sky and by the sides, where the board does not cover them.
    private static void Sparkles(SKCanvas canvas)
    {
        var random = new ScatterSequence(13);
        using var dots = Painter.Fill(SKColors.White);
        for (int i = 0; i < 60; i++)
        {
            float x = random.Next(0, Width), y = random.Next(60, 700);
            float side = Math.Abs(x - Width / 2f) / (Width / 2f);
            dots.Color = new SKColor(0xFF, 0xF0, 0xD0, (byte)(30 + 120 * side * side));
            canvas.DrawCircle(x, y, random.Next(0.6f, 1.8f), dots);
        }

        using var twinkle = Painter.Fill(Gold.WithAlpha(200));
        foreach ((float x, float y, float r) in new[] { (60f, 260f, 9f), (486f, 300f, 8f), (36f, 560f, 6f), (506f, 640f, 7f), (150f, 40f, 6f), (396f, 52f, 6f) })
        {
            using var path = Painter.Twinkle(x, y, r);
            canvas.DrawPath(path, twinkle);
        }
    }

    // Darker edges and a gentle shade over the middle band keep the eye on the tiles.
    private static void Vignette(SKCanvas canvas) => BackgroundArt.Vignette(canvas, 0.5f, 0.7f, new SKColor(0x06, 0x06, 0x20), 30, 60, 160);
}
