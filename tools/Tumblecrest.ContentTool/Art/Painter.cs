using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>The few drawing moves every piece of art is made of: soft shadows, gradients, outlines and gloss.</summary>
public static class Painter
{
    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)Math.Round(a.Red + (b.Red - a.Red) * t),
        (byte)Math.Round(a.Green + (b.Green - a.Green) * t),
        (byte)Math.Round(a.Blue + (b.Blue - a.Blue) * t),
        (byte)Math.Round(a.Alpha + (b.Alpha - a.Alpha) * t));

    /// <summary>Lighter in value and paler, as a lit surface looks.</summary>
    public static SKColor Lighten(SKColor c, float t)
    {
        c.ToHsv(out float h, out float s, out float v);
        return SKColor.FromHsv(h, s * (1 - t * 0.75f), v + (100 - v) * t).WithAlpha(c.Alpha);
    }

    /// <summary>Darker and richer, the way a shaded side of a coloured body looks, rather than greyer.</summary>
    public static SKColor Darken(SKColor c, float t)
    {
        c.ToHsv(out float h, out float s, out float v);
        // Warm hues drift towards red in the shade, which keeps yellows from turning olive.
        float shifted = h is > 20f and < 75f ? h - 18f * t : h;
        return SKColor.FromHsv(shifted, Math.Min(100f, s + (100 - s) * t * 0.6f), v * (1 - t)).WithAlpha(c.Alpha);
    }

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Color = color, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Color = color,
        Style = SKPaintStyle.Stroke,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    /// <summary>A blurred copy of the shape under it, moved down: it lifts the piece off the board.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float dy, float blur, byte alpha = 110)
    {
        using var paint = Fill(new SKColor(15, 5, 30, alpha));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.Save();
        canvas.Translate(0, dy);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    public static void Glow(SKCanvas canvas, SKPath path, SKColor color, float blur)
    {
        using var paint = Fill(color);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        canvas.DrawPath(path, paint);
    }

    public static void Vertical(SKCanvas canvas, SKPath path, SKColor top, SKColor bottom)
    {
        var b = path.Bounds;
        using var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
    }

    public static void Radial(SKCanvas canvas, SKPath path, SKPoint centre, float radius, SKColor inner, SKColor outer)
    {
        using var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp);
        canvas.DrawPath(path, paint);
    }

    public static void Outline(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var paint = Stroke(color, width);
        canvas.DrawPath(path, paint);
    }

    /// <summary>A light band across the top of the shape, clipped to it: the shine of a rounded, glossy surface.</summary>
    public static void Gloss(SKCanvas canvas, SKPath path, float strength = 0.75f)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        var oval = new SKRect(b.Left + b.Width * 0.12f, b.Top + b.Height * 0.04f, b.Right - b.Width * 0.12f, b.Top + b.Height * 0.5f);
        using var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, oval.Top), new SKPoint(0, oval.Bottom),
            [SKColors.White.WithAlpha((byte)(255 * strength)), SKColors.White.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawOval(oval, paint);
        canvas.Restore();
    }

    /// <summary>A darker rim inside the shape's edge, so flat fills read as rounded bodies.</summary>
    public static void InnerShade(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        canvas.Save();
        canvas.ClipPath(path, SKClipOperation.Intersect, true);
        using var paint = Stroke(color, width);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.5f);
        canvas.Translate(0, -width * 0.25f);
        canvas.DrawPath(path, paint);
        canvas.Restore();
    }

    /// <summary>A four-pointed twinkle, the small highlight on gems and the sparkle particle.</summary>
    public static SKPath Twinkle(float cx, float cy, float radius, float waist = 0.22f)
    {
        var path = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            float angle = i * MathF.PI / 4 - MathF.PI / 2;
            float r = i % 2 == 0 ? radius : radius * waist;
            var p = new SKPoint(cx + MathF.Cos(angle) * r, cy + MathF.Sin(angle) * r);
            if (i == 0)
                path.MoveTo(p);
            else
                path.LineTo(p);
        }
        path.Close();
        return path;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotation = -MathF.PI / 2)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float angle = rotation + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            var p = new SKPoint(cx + MathF.Cos(angle) * r, cy + MathF.Sin(angle) * r);
            if (i == 0)
                path.MoveTo(p);
            else
                path.LineTo(p);
        }
        path.Close();
        return path;
    }

    public static SKPath Polygon(float cx, float cy, float radius, int sides, float rotation)
    {
        var path = new SKPath();
        for (int i = 0; i < sides; i++)
        {
            float angle = rotation + i * 2 * MathF.PI / sides;
            var p = new SKPoint(cx + MathF.Cos(angle) * radius, cy + MathF.Sin(angle) * radius);
            if (i == 0)
                path.MoveTo(p);
            else
                path.LineTo(p);
        }
        path.Close();
        return path;
    }

    /// <summary>The path with its corners rounded, for soft, friendly silhouettes.</summary>
    public static SKPath Rounded(SKPath path, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = Fill(SKColors.White);
        paint.PathEffect = effect;
        var result = new SKPath();
        paint.GetFillPath(path, result);
        return result;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var path = new SKPath();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path;
    }

    public static SKPath Circle(float cx, float cy, float r)
    {
        var path = new SKPath();
        path.AddCircle(cx, cy, r);
        return path;
    }

    /// <summary>
    /// A full body: shadow, gradient fill from light to dark, inner rim, outline and gloss. Most pieces on
    /// the board are drawn through here so they share one light.
    /// </summary>
    public static void Body(SKCanvas canvas, SKPath path, SKColor color, float outline = 4f, float gloss = 0.7f, float shadow = 1f)
    {
        if (shadow > 0)
            Shadow(canvas, path, 5f * shadow, 4f * shadow, (byte)(100 * Math.Min(1f, shadow)));
        Vertical(canvas, path, Lighten(color, 0.35f), Darken(color, 0.25f));
        InnerShade(canvas, path, Darken(color, 0.45f).WithAlpha(150), 10f);
        if (outline > 0)
            Outline(canvas, path, Darken(color, 0.55f), outline);
        if (gloss > 0)
            Gloss(canvas, path, gloss);
    }
}
