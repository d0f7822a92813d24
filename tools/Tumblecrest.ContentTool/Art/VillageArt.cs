using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The villages the player builds with stars: per village a background (one design screen, 1080 by 1920) and its
/// items, each in two looks: unbuilt (a dug plot with scaffolding over a faint picture of what will stand there) and
/// built (the finished building in warm colours with soft outlines). Items stand on the background's open ground;
/// <see cref="VillageDesign"/> says where.
/// </summary>
public static partial class VillageArt
{
    public const int Width = 1080;
    public const int Height = 1920;

    /// <summary>The three villages, in the order the player builds them.</summary>
    public static IReadOnlyList<VillageDesign> Villages { get; } = [Meadow(), Harbour(), Orchard()];

    /// <summary>The unbuilt look: a plot of dug earth, the finished item's faint ghost, and scaffolding with a flag.</summary>
    public static void Unbuilt(SKCanvas canvas, VillageItemDesign item)
    {
        float w = item.Width, h = item.Height, ground = h - 18;
        using (var plot = new SKPath())
        {
            plot.AddOval(new SKRect(w * 0.08f, ground - 34, w * 0.92f, ground + 12));
            Painter.Shadow(canvas, plot, 4, 6, 60);
            Painter.Vertical(canvas, plot, new SKColor(0xC8, 0x96, 0x5E), new SKColor(0x9A, 0x68, 0x3C));
            Painter.Outline(canvas, plot, new SKColor(0x7A, 0x4E, 0x2A, 200), 3f);
        }

        // The ghost: the finished item, pale and see-through, so the player sees what they are building towards.
        using (var ghost = new SKPaint())
        {
            ghost.ColorFilter = SKColorFilter.CreateColorMatrix(
            [
                0.25f, 0.35f, 0.1f, 0, 120,
                0.25f, 0.35f, 0.1f, 0, 125,
                0.25f, 0.35f, 0.1f, 0, 150,
                0, 0, 0, 0.42f, 0,
            ]);
            canvas.SaveLayer(ghost);
            item.Draw(canvas);
            canvas.Restore();
        }

        var wood = new SKColor(0xD8, 0x9A, 0x54);
        float top = Math.Max(h * 0.3f, h - 260);
        float[] poles = [w * 0.22f, w * 0.5f, w * 0.78f];
        foreach (float x in poles)
        {
            using var pole = Painter.RoundRect(x - 6, top, 12, ground - top - 6, 5);
            Painter.Body(canvas, pole, wood, 2.5f, 0.3f, 0.4f);
        }

        for (int i = 0; i < 2; i++)
        {
            float y = top + 24 + (i * (ground - top - 60) / 1.6f);
            using var plank = Painter.RoundRect(w * 0.16f, y, w * 0.68f, 14, 5);
            Painter.Body(canvas, plank, Painter.Darken(wood, 0.08f), 2.5f, 0.4f, 0.5f);
        }

        using (var brace = Painter.Stroke(Painter.Darken(wood, 0.3f), 6f))
            canvas.DrawLine(poles[0], ground - 16, poles[1], top + 30, brace);
        using (var flag = new SKPath())
        {
            flag.MoveTo(poles[2], top - 4);
            flag.LineTo(poles[2] + 40, top + 10);
            flag.LineTo(poles[2], top + 26);
            flag.Close();
            Painter.Body(canvas, flag, new SKColor(0xF0, 0x4C, 0x5A), 2.5f, 0.5f, 0.3f);
        }

        // A short stack of planks and a bucket of nails beside the plot.
        for (int i = 0; i < 3; i++)
        {
            using var board = Painter.RoundRect(w * 0.62f + (i * 4), ground - 22 - (i * 10), w * 0.26f, 10, 4);
            Painter.Body(canvas, board, Painter.Lighten(wood, 0.1f * i), 2f, 0.3f, 0.3f);
        }
    }

    // The shared pieces the buildings are made of, in sprite pixels.

    /// <summary>Walls with a soft shade at the foot, a warm outline and a faint light on the upper part.</summary>
    internal static void Walls(SKCanvas canvas, float x, float y, float w, float h, SKColor colour)
    {
        using var walls = Painter.RoundRect(x, y, w, h, 8);
        Painter.Shadow(canvas, walls, 6, 6, 80);
        Painter.Vertical(canvas, walls, Painter.Lighten(colour, 0.25f), Painter.Darken(colour, 0.12f));
        Painter.InnerShade(canvas, walls, Painter.Darken(colour, 0.35f).WithAlpha(110), 10f);
        Painter.Outline(canvas, walls, Painter.Darken(colour, 0.6f), 4f);
    }

    /// <summary>A pitched roof from eave to eave over the given span, its tip at <paramref name="peak"/>.</summary>
    internal static void Roof(SKCanvas canvas, float left, float right, float eave, float peak, SKColor colour)
    {
        using var shape = new SKPath();
        shape.MoveTo(left, eave);
        shape.LineTo((left + right) / 2, peak);
        shape.LineTo(right, eave);
        shape.Close();
        using var rounded = Painter.Rounded(shape, 10);
        Painter.Shadow(canvas, rounded, 5, 5, 70);
        Painter.Vertical(canvas, rounded, Painter.Lighten(colour, 0.25f), Painter.Darken(colour, 0.2f));
        using var tiles = Painter.Stroke(Painter.Darken(colour, 0.3f).WithAlpha(120), 3f);
        canvas.Save();
        canvas.ClipPath(rounded, SKClipOperation.Intersect, true);
        for (float y = eave - 16; y > peak; y -= 20)
            canvas.DrawLine(left, y, right, y, tiles);
        canvas.Restore();
        Painter.Outline(canvas, rounded, Painter.Darken(colour, 0.6f), 4f);
        Painter.Gloss(canvas, rounded, 0.35f);
    }

    internal static void Door(SKCanvas canvas, float cx, float ground, float w, float h, SKColor colour)
    {
        using var door = new SKPath();
        door.AddRoundRect(new SKRect(cx - w / 2, ground - h, cx + w / 2, ground), w / 2, w / 2);
        door.AddRect(new SKRect(cx - w / 2, ground - h / 2, cx + w / 2, ground));
        using var simple = door.Simplify() ?? new SKPath(door);
        Painter.Vertical(canvas, simple, Painter.Lighten(colour, 0.1f), Painter.Darken(colour, 0.2f));
        Painter.Outline(canvas, simple, Painter.Darken(colour, 0.6f), 3.5f);
        using var knob = Painter.Fill(new SKColor(0xFF, 0xD8, 0x60));
        canvas.DrawCircle(cx + w * 0.25f, ground - h * 0.42f, Math.Max(3, w * 0.07f), knob);
    }

    /// <summary>A lit window with its frame and cross bars: warm light from inside.</summary>
    internal static void Window(SKCanvas canvas, float cx, float cy, float w, float h, SKColor frame)
    {
        using var pane = Painter.RoundRect(cx - w / 2, cy - h / 2, w, h, 6);
        Painter.Radial(canvas, pane, new SKPoint(cx, cy), Math.Max(w, h) * 0.7f, new SKColor(0xFF, 0xF0, 0xA8), new SKColor(0xFF, 0xB8, 0x48));
        using var bars = Painter.Stroke(frame, 3.5f);
        canvas.DrawLine(cx, cy - h / 2, cx, cy + h / 2, bars);
        canvas.DrawLine(cx - w / 2, cy, cx + w / 2, cy, bars);
        Painter.Outline(canvas, pane, frame, 4f);
    }

    /// <summary>A striped awning with a scalloped edge, wider at its foot: a stall's roof.</summary>
    internal static void Awning(SKCanvas canvas, float left, float right, float top, float bottom, SKColor stripe, SKColor edge)
    {
        const int Scallops = 7;
        float inset = (right - left) * 0.11f, step = (right - left) / Scallops, topStep = (right - left - (2 * inset)) / Scallops;
        using var awning = new SKPath();
        awning.MoveTo(left, bottom);
        awning.LineTo(left + inset, top);
        awning.LineTo(right - inset, top);
        awning.LineTo(right, bottom);
        for (int i = Scallops - 1; i >= 0; i--)
        {
            float x = left + (i * step);
            awning.ArcTo(new SKRect(x, bottom - 14, x + step, bottom + 18), 0, 180, false);
        }

        awning.Close();
        Painter.Shadow(canvas, awning, 5, 5, 80);
        Painter.Vertical(canvas, awning, new SKColor(0xFF, 0xF6, 0xEE), new SKColor(0xF0, 0xDC, 0xD0));
        canvas.Save();
        canvas.ClipPath(awning, SKClipOperation.Intersect, true);
        using (var paint = Painter.Fill(stripe))
        {
            for (int i = 0; i < Scallops; i += 2)
            {
                using var band = new SKPath();
                band.MoveTo(left + inset + (i * topStep), top);
                band.LineTo(left + inset + ((i + 1) * topStep), top);
                band.LineTo(left + ((i + 1) * step), bottom + 20);
                band.LineTo(left + (i * step), bottom + 20);
                band.Close();
                canvas.DrawPath(band, paint);
            }
        }

        canvas.Restore();
        Painter.Outline(canvas, awning, edge, 4f);
        Painter.Gloss(canvas, awning, 0.3f);
    }

    /// <summary>A round crown of leaves on a short trunk, with fruit when given a colour.</summary>
    internal static void Tree(SKCanvas canvas, float x, float ground, float size, SKColor? fruit = null, int seed = 0)
    {
        using var trunk = Painter.RoundRect(x - (size * 0.1f), ground - (size * 0.7f), size * 0.2f, size * 0.7f, size * 0.06f);
        Painter.Body(canvas, trunk, new SKColor(0x9A, 0x60, 0x34), 3f, 0.2f, 0.6f);
        using var crown = new SKPath();
        crown.AddCircle(x, ground - (size * 1.05f), size * 0.48f);
        crown.AddCircle(x - (size * 0.34f), ground - (size * 0.78f), size * 0.34f);
        crown.AddCircle(x + (size * 0.34f), ground - (size * 0.78f), size * 0.34f);
        using var leaves = crown.Simplify() ?? new SKPath(crown);
        Painter.Shadow(canvas, leaves, 6, 6, 80);
        Painter.Vertical(canvas, leaves, new SKColor(0x8C, 0xDC, 0x5C), new SKColor(0x30, 0x8C, 0x3C));
        Painter.InnerShade(canvas, leaves, new SKColor(0x1C, 0x5C, 0x28, 110), 12f);
        Painter.Outline(canvas, leaves, new SKColor(0x1E, 0x5A, 0x2A), 3.5f);
        Painter.Gloss(canvas, leaves, 0.3f);
        if (fruit is not { } colour)
            return;
        for (int i = 0; i < 7; i++)
        {
            float angle = (i * 2.4f) + seed;
            float r = size * (0.18f + (0.22f * ((i * 37 + seed * 11) % 10) / 10f));
            using var apple = Painter.Circle(x + (MathF.Cos(angle) * r * 1.3f), ground - (size * 0.95f) + (MathF.Sin(angle) * r), size * 0.075f);
            Painter.Body(canvas, apple, colour, 2f, 0.8f, 0.2f);
        }
    }

    /// <summary>A soft drop shadow on the ground under an item, so it sits on the background rather than floats.</summary>
    internal static void GroundShadow(SKCanvas canvas, float cx, float ground, float w)
    {
        using var paint = Painter.Fill(new SKColor(0x20, 0x30, 0x10, 70));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
        canvas.DrawOval(new SKRect(cx - w / 2, ground - 14, cx + w / 2, ground + 10), paint);
    }

    internal static void Sky(SKCanvas canvas, float horizon, SKColor top, SKColor middle, SKColor low)
    {
        using var paint = new SKPaint();
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, horizon), [top, middle, low], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, horizon + 4, paint);
    }

    internal static void Cloud(SKCanvas canvas, float cx, float cy, float scale)
    {
        using var path = new SKPath();
        (float dx, float dy, float r)[] puffs = [(-58, 8, 26), (-24, -10, 36), (16, -18, 40), (54, -2, 30), (82, 10, 20)];
        foreach ((float dx, float dy, float r) in puffs)
            path.AddCircle(cx + (dx * scale), cy + (dy * scale), r * scale);
        path.AddRoundRect(SKRect.Create(cx - (84 * scale), cy, 188 * scale, 34 * scale), 17 * scale, 17 * scale);
        using var shadow = Painter.Fill(new SKColor(0xC8, 0xC0, 0xF0, 120));
        canvas.Save();
        canvas.Translate(0, 8 * scale);
        canvas.DrawPath(path, shadow);
        canvas.Restore();
        using var paint = Painter.Fill(new SKColor(0xFF, 0xFC, 0xF6, 240));
        canvas.DrawPath(path, paint);
    }

    /// <summary>A band of rolling land from <paramref name="baseline"/> down to the bottom edge.</summary>
    internal static void Hill(SKCanvas canvas, float baseline, float amplitude, float waves, float phase, SKColor top, SKColor bottom)
    {
        using var path = new SKPath();
        path.MoveTo(0, Height);
        for (int x = 0; x <= Width; x += 8)
        {
            float t = x / (float)Width;
            float y = baseline - (amplitude * MathF.Sin((t * waves * MathF.PI * 2) + phase)) - (amplitude * 0.35f * MathF.Sin((t * waves * 2.6f * MathF.PI) + (phase * 1.7f)));
            path.LineTo(x, y);
        }
        path.LineTo(Width, Height);
        path.Close();
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseline - amplitude), new SKPoint(0, baseline + 500), [top, bottom], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
        using var rim = Painter.Stroke(Painter.Lighten(top, 0.3f).WithAlpha(160), 5f);
        canvas.Save();
        canvas.ClipPath(path);
        canvas.Translate(0, 3);
        canvas.DrawPath(path, rim);
        canvas.Restore();
    }

    /// <summary>Little flowers and grass tufts over the ground, kept off the given rectangles (where items stand).</summary>
    internal static void Speckle(SKCanvas canvas, float top, float bottom, int count, SKColor[] colours, IReadOnlyList<SKRect> keepClear)
    {
        using var paint = Painter.Fill(SKColors.White);
        using var tuft = Painter.Stroke(new SKColor(0x2E, 0x8A, 0x3A, 160), 3f);
        for (int i = 0; i < count; i++)
        {
            float x = ((i * 197) + 61) % Width;
            float y = top + ((i * 89) % (int)(bottom - top));
            if (keepClear.Any(r => r.Contains(x, y)))
                continue;
            if (i % 3 == 0)
            {
                canvas.DrawLine(x - 5, y, x - 8, y - 10, tuft);
                canvas.DrawLine(x, y, x, y - 13, tuft);
                canvas.DrawLine(x + 5, y, x + 8, y - 10, tuft);
                continue;
            }
            paint.Color = colours[i % colours.Length];
            canvas.DrawCircle(x, y, 6f, paint);
            paint.Color = new SKColor(0xFF, 0xF0, 0x90);
            canvas.DrawCircle(x, y, 2.2f, paint);
        }
    }

    /// <summary>The top and the bottom go a little darker, so the HUD and the bottom menu sit on quieter ground.</summary>
    internal static void Shade(SKCanvas canvas)
    {
        using var paint = new SKPaint();
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
            [new SKColor(0x10, 0x08, 0x40, 70), new SKColor(0x10, 0x08, 0x40, 0), new SKColor(0x10, 0x08, 0x40, 0), new SKColor(0x0C, 0x20, 0x10, 90)],
            [0f, 0.14f, 0.86f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, paint);
    }

    /// <summary>Where every item of the village stands: each one's footprint on the background, for keeping decoration off it.</summary>
    internal static SKRect[] Footprints(IEnumerable<VillageItemDesign> items) =>
        [.. items.Select(static item => new SKRect(item.X - (item.Width / 2f), item.Ground - item.Height, item.X + (item.Width / 2f), item.Ground + 20))];
}

/// <summary>One village: its name, its background painter and its items, in the order of their index.</summary>
public sealed record VillageDesign(string Name, Action<SKCanvas> Background, IReadOnlyList<VillageItemDesign> Items);

/// <summary>
/// One item: its index and name (as the villages file gives them), its sprite size, where its foot stands on the
/// background (X across, Ground down, in background pixels) and how its built look is drawn (origin at the sprite's
/// top left, its foot on the line 18 pixels above the sprite's bottom).
/// </summary>
public sealed record VillageItemDesign(int Index, string Name, int Width, int Height, float X, float Ground, Action<SKCanvas> Draw);
