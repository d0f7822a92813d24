using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The lobby HUD's lives box: a plump glossy heart the count is written on, and its unlimited-lives face, the same
/// heart warmed to gold-rimmed rose with a white infinity loop across it. Drawn in the star's and the coin's light
/// so the three counters of the top bar sit together.
/// </summary>
public static class LivesHudArt
{
    private static readonly SKColor HeartTop = new(0xFF, 0x6A, 0x7E);
    private static readonly SKColor HeartBottom = new(0xD0, 0x14, 0x3A);
    private static readonly SKColor HeartEdge = new(0x7A, 0x06, 0x1E);
    private static readonly SKColor Gold = new(0xFF, 0xD0, 0x5A);

    public static IEnumerable<SpriteArt> Sprites()
    {
        yield return new SpriteArt("liveshud_heart", 128, 128, c => Heart(c, unlimited: false));
        yield return new SpriteArt("liveshud_heart_unlimited", 128, 128, c => Heart(c, unlimited: true));
    }

    private static void Heart(SKCanvas canvas, bool unlimited)
    {
        using var glow = Painter.Circle(64, 64, 50);
        Painter.Glow(canvas, glow, unlimited ? Gold.WithAlpha(110) : new SKColor(0xFF, 0x60, 0x80, 60), 14);
        using var heart = HeartPath(64, 66, 54);
        Painter.Shadow(canvas, heart, 5f, 4f, 100);
        var top = unlimited ? new SKColor(0xFF, 0x8A, 0xB8) : HeartTop;
        var bottom = unlimited ? new SKColor(0xE0, 0x2A, 0x80) : HeartBottom;
        Painter.Vertical(canvas, heart, top, bottom);
        Painter.InnerShade(canvas, heart, Painter.Darken(bottom, 0.35f).WithAlpha(150), 10f);
        Painter.Outline(canvas, heart, unlimited ? new SKColor(0xB8, 0x6A, 0x08) : HeartEdge, 5f);
        if (unlimited)
        {
            using var inner = HeartPath(64, 66, 45);
            using var trim = Painter.Stroke(Gold.WithAlpha(220), 3.5f);
            canvas.DrawPath(inner, trim);
        }

        Painter.Gloss(canvas, heart, 0.6f);
        if (unlimited)
        {
            Infinity(canvas, 64, 64, 30);
        }
    }

    // Two lobes meeting in a dip at the top and running down to a rounded point, within a square of side 2 × size.
    private static SKPath HeartPath(float cx, float cy, float size)
    {
        float s = size / 54f;
        var path = new SKPath();
        path.MoveTo(cx, cy + (42 * s));
        path.CubicTo(cx - (10 * s), cy + (34 * s), cx - (54 * s), cy + (8 * s), cx - (54 * s), cy - (18 * s));
        path.CubicTo(cx - (54 * s), cy - (40 * s), cx - (38 * s), cy - (52 * s), cx - (24 * s), cy - (52 * s));
        path.CubicTo(cx - (12 * s), cy - (52 * s), cx - (4 * s), cy - (44 * s), cx, cy - (34 * s));
        path.CubicTo(cx + (4 * s), cy - (44 * s), cx + (12 * s), cy - (52 * s), cx + (24 * s), cy - (52 * s));
        path.CubicTo(cx + (38 * s), cy - (52 * s), cx + (54 * s), cy - (40 * s), cx + (54 * s), cy - (18 * s));
        path.CubicTo(cx + (54 * s), cy + (8 * s), cx + (10 * s), cy + (34 * s), cx, cy + (42 * s));
        path.Close();
        return path;
    }

    // A lemniscate traced as one closed loop, drawn thick in white over a dark edge so it reads on the rose.
    private static void Infinity(SKCanvas canvas, float cx, float cy, float half)
    {
        using var loop = new SKPath();
        const int steps = 96;
        for (int i = 0; i <= steps; i++)
        {
            float t = i * 2f * MathF.PI / steps;
            float d = 1f + (MathF.Sin(t) * MathF.Sin(t));
            float x = cx + (half * MathF.Cos(t) / d);
            float y = cy + (half * 1.25f * MathF.Sin(t) * MathF.Cos(t) / d);
            if (i == 0)
                loop.MoveTo(x, y);
            else
                loop.LineTo(x, y);
        }

        loop.Close();
        using var edge = Painter.Stroke(new SKColor(0x6A, 0x08, 0x3A), 15f);
        edge.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(loop, edge);
        using var line = Painter.Stroke(SKColors.White, 8.5f);
        line.StrokeJoin = SKStrokeJoin.Round;
        canvas.DrawPath(loop, line);
    }
}
