using System.Numerics;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Desktop.StartingBoard;

/// <summary>
/// Draws the board's art into RGBA pixels (rows top to bottom): gems from signed distance fields of their silhouettes,
/// shaded from a lit top to a dark bottom with a darker rim, an outline, a lighter inner facet, a gloss highlight and a
/// soft drop shadow; and the rounded cell, panel and glow shapes the board sits on. Coordinates run from -1 to 1
/// across the image, Y down.
/// </summary>
public static class GemArt
{
    private const float ShadowDrop = 0.07f;
    private const float FacetScale = 0.58f;

    public static byte[] Gem(GemStyle style, int size)
    {
        ArgumentNullException.ThrowIfNull(style);
        byte[] rgba = new byte[size * size * 4];
        float pixel = 2f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector2 p = new((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
                float d = Distance(style.Shape, p);
                float body = Coverage(d, pixel);
                float shadow = 0.38f * (1f - SmoothStep(-0.03f, 0.12f, Distance(style.Shape, p - new Vector2(0f, ShadowDrop))));
                var shade = body > 0f ? Shade(style, p, d, pixel) : Color.Black;
                float alpha = body + shadow * (1f - body);
                var colour = alpha <= 0f ? Color.Clear : new Color(
                    shade.R * body / alpha, shade.G * body / alpha, shade.B * body / alpha, alpha);
                Write(rgba, (y * size + x) * 4, colour);
            }
        }
        return rgba;
    }

    /// <summary>The colour a gem shows at its very middle: what a screenshot of the board holds at a cell's centre.</summary>
    public static Color CenterColor(GemStyle style) => Shade(style, Vector2.Zero, Distance(style.Shape, Vector2.Zero), 0.01f);

    /// <summary>A white square with rounded corners and a faint inner bevel, tinted per cell.</summary>
    public static byte[] RoundedSquare(int size, float cornerRadius)
    {
        byte[] rgba = new byte[size * size * 4];
        float pixel = 2f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector2 p = new((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
                float d = RoundedBox(p, new Vector2(0.96f), cornerRadius);
                float bevel = 1f - 0.10f * SmoothStep(-0.10f, 0f, d) - 0.06f * (p.Y + 1f) * 0.5f;
                Write(rgba, (y * size + x) * 4, new Color(bevel, bevel, bevel, Coverage(d, pixel)));
            }
        }
        return rgba;
    }

    /// <summary>A soft white disc fading to nothing at its edge, for glows behind the board.</summary>
    public static byte[] Glow(int size)
    {
        byte[] rgba = new byte[size * size * 4];
        float pixel = 2f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                Vector2 p = new((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
                float falloff = 1f - SmoothStep(0f, 1f, p.Length());
                Write(rgba, (y * size + x) * 4, new Color(1f, 1f, 1f, falloff * falloff));
            }
        }
        return rgba;
    }

    /// <summary>A column of colours from <paramref name="top"/> to <paramref name="bottom"/>, stretched over the screen.</summary>
    public static byte[] VerticalGradient(int height, Color top, Color bottom)
    {
        byte[] rgba = new byte[height * 4];
        for (int y = 0; y < height; y++)
            Write(rgba, y * 4, Color.Lerp(top, bottom, SmoothStep(0f, 1f, y / (height - 1f))));
        return rgba;
    }

    private static Color Shade(GemStyle style, Vector2 p, float d, float pixel)
    {
        float t = Math.Clamp((p.Y + 0.85f) / 1.7f, 0f, 1f);
        var colour = t < 0.5f ? Color.Lerp(style.Light, style.Body, SmoothStep(0f, 1f, t * 2f)) : Color.Lerp(style.Body, style.Dark, SmoothStep(0f, 1f, (t - 0.5f) * 2f));
        // the body darkens towards its rim, as a cut stone does
        colour = Color.Lerp(style.Dark, colour, 0.35f + 0.65f * Math.Clamp(-d / 0.18f, 0f, 1f));
        float facet = Distance(style.Shape, p / FacetScale) * FacetScale;
        colour = Color.Lerp(colour, style.Light, 0.22f * Coverage(facet, pixel));
        colour = Color.Lerp(colour, style.Light, 0.35f * (1f - SmoothStep(0f, 0.03f, MathF.Abs(facet))));
        Color outline = new(style.Dark.R * 0.55f, style.Dark.G * 0.55f, style.Dark.B * 0.55f);
        colour = Color.Lerp(colour, outline, SmoothStep(-0.06f, -0.025f, d));
        colour = Color.Lerp(colour, Color.White, Gloss(p) * (1f - SmoothStep(-0.1f, -0.05f, d)));
        return colour.WithAlpha(1f);
    }

    /// <summary>The highlight of a light above and to the left: a tilted soft ellipse and a small spark beside it.</summary>
    private static float Gloss(Vector2 p)
    {
        const float Tilt = -0.6f;
        var offset = p - new Vector2(-0.26f, -0.38f);
        Vector2 turned = new(offset.X * MathF.Cos(Tilt) - offset.Y * MathF.Sin(Tilt), offset.X * MathF.Sin(Tilt) + offset.Y * MathF.Cos(Tilt));
        float ellipse = (turned / new Vector2(0.30f, 0.13f)).Length();
        float spark = (p - new Vector2(0.06f, -0.52f)).Length() / 0.05f;
        return MathF.Max(0.78f * (1f - SmoothStep(0.45f, 1f, ellipse)), 0.85f * (1f - SmoothStep(0.5f, 1f, spark)));
    }

    /// <summary>The signed distance to the silhouette's edge: negative inside.</summary>
    private static float Distance(GemShape shape, Vector2 p)
    {
        // the distance functions below are written with Y up
        Vector2 q = new(p.X, -p.Y);
        return shape switch
        {
            GemShape.Round => q.Length() - 0.80f,
            GemShape.Star => Star(q - new Vector2(0f, -0.05f), 0.74f, 0.52f) - 0.10f,
            GemShape.Square => RoundedBox(q, new Vector2(0.72f), 0.22f),
            GemShape.Diamond => Rhombus(q, new Vector2(0.70f, 0.84f)) - 0.06f,
            GemShape.Triangle => Triangle(q - new Vector2(0f, -0.10f), 0.80f) - 0.12f,
            GemShape.Hexagon => Hexagon(q, 0.66f) - 0.10f,
            _ => q.Length() - 0.8f,
        };
    }

    private static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Rhombus(Vector2 p, Vector2 b)
    {
        var q = Vector2.Abs(p);
        float h = Math.Clamp((-2f * (q.X * b.X - q.Y * b.Y) + (b.X * b.X - b.Y * b.Y)) / Vector2.Dot(b, b), -1f, 1f);
        float d = (q - 0.5f * b * new Vector2(1f - h, 1f + h)).Length();
        return d * MathF.Sign(q.X * b.Y + q.Y * b.X - b.X * b.Y);
    }

    /// <summary>An equilateral triangle pointing up whose corners lie <paramref name="r"/> from its middle's sides.</summary>
    private static float Triangle(Vector2 p, float r)
    {
        float k = MathF.Sqrt(3f);
        p.X = MathF.Abs(p.X) - r;
        p.Y += r / k;
        if (p.X + k * p.Y > 0f)
            p = new Vector2(p.X - k * p.Y, -k * p.X - p.Y) / 2f;
        p.X -= Math.Clamp(p.X, -2f * r, 0f);
        return -p.Length() * MathF.Sign(p.Y);
    }

    private static float Hexagon(Vector2 p, float r)
    {
        Vector3 k = new(-0.866025404f, 0.5f, 0.577350269f);
        p = Vector2.Abs(p);
        Vector2 axis = new(k.X, k.Y);
        p -= 2f * MathF.Min(Vector2.Dot(axis, p), 0f) * axis;
        p -= new Vector2(Math.Clamp(p.X, -k.Z * r, k.Z * r), r);
        return p.Length() * MathF.Sign(p.Y);
    }

    /// <summary>A five-pointed star pointing up, its tips <paramref name="r"/> out and its inner corners at <paramref name="inner"/> of that.</summary>
    private static float Star(Vector2 p, float r, float inner)
    {
        Vector2 k1 = new(0.809016994375f, -0.587785252292f);
        Vector2 k2 = new(-k1.X, k1.Y);
        p.X = MathF.Abs(p.X);
        p -= 2f * MathF.Max(Vector2.Dot(k1, p), 0f) * k1;
        p -= 2f * MathF.Max(Vector2.Dot(k2, p), 0f) * k2;
        p.X = MathF.Abs(p.X);
        p.Y -= r;
        var ba = inner * new Vector2(-k1.Y, k1.X) - new Vector2(0f, 1f);
        float h = Math.Clamp(Vector2.Dot(p, ba) / Vector2.Dot(ba, ba), 0f, r);
        return (p - ba * h).Length() * MathF.Sign(p.Y * ba.X - p.X * ba.Y);
    }

    private static float Coverage(float distance, float pixel) => Math.Clamp(0.5f - distance / pixel, 0f, 1f);

    private static float SmoothStep(float from, float to, float value)
    {
        float t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static void Write(byte[] rgba, int index, Color colour)
    {
        rgba[index] = colour.RByte;
        rgba[index + 1] = colour.GByte;
        rgba[index + 2] = colour.BByte;
        rgba[index + 3] = colour.AByte;
    }
}
