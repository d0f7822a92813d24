/*
 * Renders round avatar pictures, each to a PNG of its own, and returns them as GeneratedFile
 * entries. Build goes through the animal portraits, the default head and the emblems, and sends
 * each through Draw, which owns the surface and encodes it. The default head and the emblems share
 * Well, which paints the rimmed disc and runs a callback clipped to it. Their coordinates are on a
 * 224-unit grid, so a picture of another size has to scale its canvas first.
 */
using SkiaSharp;
using Tumblecrest.ContentTool.Build;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// Avatar pictures as files of their own rather than atlas sprites, for code that shows a picture as a whole
/// texture: the built-in big avatars (the welcome popup's animal portraits, drawn by the same painters at twice
/// their atlas size, by the same index) with a default head for a player without a picture, and the few player
/// pictures the stand-in server hands out under "/player-images/": badge-like emblems on coloured wells, so they
/// read as chosen pictures beside the animals.
/// </summary>
public static class PlayerPictureArt
{
    public const string AvatarsFolder = "avatars";
    public const string PlayerImagesFolder = "player-images";
    public const int BigSize = 224;
    /// <summary>
    /// Larger than the 224 grid the emblems are drawn on, so Picture scales by 256 / 224, about
    /// 1.14.
    /// </summary>
    public const int PlayerImageSize = 256;

    private static readonly SKColor Rim = new(0xFF, 0xC8, 0x3C);
    private static readonly SKColor Ink = new(0x3A, 0x22, 0x18);

    /// <summary>
    /// Draw receives the Body colour as an argument, so a painter holds only the shape; Well is the
    /// colour of the disc behind it.
    /// </summary>
    private sealed record Emblem(string Name, SKColor Well, SKColor Body, Action<SKCanvas, SKColor> Draw);

    /// <summary>
    /// Name serves both as the file name in Build and as the entry in PlayerImageNames, so renaming
    /// an emblem changes both together.
    /// </summary>
    private static readonly Emblem[] Emblems =
    [
        new("sunny", new SKColor(0x5C, 0xB8, 0xF0), new SKColor(0xFF, 0xC4, 0x30), Sun),
        new("pebble", new SKColor(0x8C, 0xD8, 0x6C), new SKColor(0xF4, 0x6C, 0x5C), Mushroom),
        new("maple", new SKColor(0xF0, 0x8C, 0xB8), new SKColor(0xF2, 0x8A, 0x2C), Leaf),
        new("willow", new SKColor(0x9C, 0x7C, 0xF0), new SKColor(0xFF, 0xF0, 0xA0), Moon),
    ];

    /// <summary>The names the stand-in server's pictures go by, for an avatar id "m:" followed by one of them.</summary>
    public static IEnumerable<string> PlayerImageNames => Emblems.Select(emblem => emblem.Name);

    /// <summary>
    /// Paths are relative, with forward slashes, and the list keeps a fixed order: portraits,
    /// default head, then emblems in table order.
    /// </summary>
    public static IReadOnlyList<GeneratedFile> Build()
    {
        var files = new List<GeneratedFile>();
        foreach (var sprite in AvatarArt.Portraits())
        {
            files.Add(Draw(AvatarsFolder + "/" + sprite.Name + ".png", BigSize, canvas =>
            {
                // The cast keeps this from being an integer division, which would drop the
                // fraction. Only the width sets the scale, so a portrait has to be square to fill
                // the square surface; one 112 wide would be drawn at 2.
                canvas.Scale(BigSize / (float)sprite.Width);
                sprite.Draw(canvas);
            }));
        }

        files.Add(Draw(AvatarsFolder + "/avatar_default.png", BigSize, DefaultHead));
        foreach (var emblem in Emblems)
        {
            files.Add(Draw(PlayerImagesFolder + "/" + emblem.Name + ".png", PlayerImageSize, canvas => Picture(canvas, emblem)));
        }

        return files;
    }

    /// <summary>
    /// Runs the painter at once on a fresh transparent square, and encodes the result before the
    /// surface is disposed on return.
    /// </summary>
    private static GeneratedFile Draw(string path, int size, Action<SKCanvas> draw)
    {
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        return new GeneratedFile(path, AtlasBuilder.EncodePng(surface));
    }

    // A round well with the badges' gold rim, on the 224-pixel grid of the avatar portraits.
    private static void Well(SKCanvas canvas, SKColor colour, Action<SKCanvas> inside)
    {
        const float c = 112f;
        // Centred at (112, 110) with radius 102, the ring leaves 10 units free on the left and
        // right and 12 below it.
        using var ring = Painter.Circle(c, c - 2, 102);
        Painter.Body(canvas, ring, Rim, 5f, 0.5f, 1f);
        using var well = Painter.Circle(c, c - 2, 88);
        Painter.Radial(canvas, well, new SKPoint(c - 30, c - 40), 130, Painter.Lighten(colour, 0.3f), Painter.Darken(colour, 0.15f));
        canvas.Save();
        // Whatever the callback draws is cut to the disc of radius 88, so painters may overshoot
        // it. The Save and Restore around it also drop any transform the callback leaves behind.
        canvas.ClipPath(well, antialias: true);
        inside(canvas);
        canvas.Restore();
        // Shade and outline come after the callback, so they lie over the picture's edge, and
        // after Restore, so the clip doesn't cut off the outline's outer half.
        Painter.InnerShade(canvas, well, new SKColor(0x14, 0x08, 0x40, 120), 10f);
        Painter.Outline(canvas, well, Painter.Darken(Rim, 0.5f), 3f);
    }

    private static void DefaultHead(SKCanvas canvas) => Well(canvas, new SKColor(0xA8, 0xB4, 0xC8), c =>
    {
        var shade = new SKColor(0xEE, 0xF2, 0xF8);
        using var shoulders = new SKPath();
        // The oval runs down to y 270, but the well ends at 110 + 88 = 198, so the clip leaves
        // only the upper part as shoulders.
        shoulders.AddOval(new SKRect(44, 150, 180, 270));
        Painter.Body(c, shoulders, shade, 0f, 0.35f, 0.6f);
        using var head = Painter.Circle(112, 100, 40);
        Painter.Body(c, head, shade, 0f, 0.5f, 0.8f);
    });

    private static void Picture(SKCanvas canvas, Emblem emblem)
    {
        canvas.Scale(PlayerImageSize / 224f);
        Well(canvas, emblem.Well, c =>
        {
            using var rays = Painter.Fill(SKColors.White.WithAlpha(40));
            // Stepping by 2 fills every other 30-degree sector: 0 to 30 degrees, 60 to 90 and so
            // on, six rays with equal gaps.
            for (int i = 0; i < 12; i += 2)
            {
                using var ray = new SKPath();
                float a0 = i * MathF.PI / 6f, a1 = (i + 1) * MathF.PI / 6f;
                ray.MoveTo(112, 110);
                // A length of 160 goes well past the well's radius of 88, so the clip gives each
                // ray a round end instead of a straight one.
                ray.LineTo(112 + 160 * MathF.Cos(a0), 110 + 160 * MathF.Sin(a0));
                ray.LineTo(112 + 160 * MathF.Cos(a1), 110 + 160 * MathF.Sin(a1));
                ray.Close();
                c.DrawPath(ray, rays);
            }

            emblem.Draw(c, emblem.Body);
        });
    }

    /// <summary>
    /// Draws eyes, smile and cheeks around (cx, cy), with offsets and stroke width all multiplied
    /// by scale, so the face keeps its proportions. At scale 1 it spans 35 units to each side,
    /// cheeks included. Call it after the body is painted, or the body covers it.
    /// </summary>
    private static void Face(SKCanvas canvas, float cx, float cy, float scale)
    {
        using var eyes = Painter.Fill(Ink);
        canvas.DrawOval(new SKRect(cx - 20 * scale, cy - 10 * scale, cx - 8 * scale, cy + 6 * scale), eyes);
        canvas.DrawOval(new SKRect(cx + 8 * scale, cy - 10 * scale, cx + 20 * scale, cy + 6 * scale), eyes);
        using var spark = Painter.Fill(SKColors.White);
        canvas.DrawCircle(cx - 16 * scale, cy - 5 * scale, 2.5f * scale, spark);
        canvas.DrawCircle(cx + 12 * scale, cy - 5 * scale, 2.5f * scale, spark);
        using var smile = Painter.Stroke(Ink, 3.5f * scale);
        smile.StrokeCap = SKStrokeCap.Round;
        using var mouth = new SKPath();
        mouth.MoveTo(cx - 10 * scale, cy + 14 * scale);
        mouth.QuadTo(cx, cy + 22 * scale, cx + 10 * scale, cy + 14 * scale);
        canvas.DrawPath(mouth, smile);
        using var cheeks = Painter.Fill(new SKColor(0xFF, 0x8A, 0x9A, 130));
        canvas.DrawCircle(cx - 28 * scale, cy + 10 * scale, 7 * scale, cheeks);
        canvas.DrawCircle(cx + 28 * scale, cy + 10 * scale, 7 * scale, cheeks);
    }

    private static void Sun(SKCanvas canvas, SKColor body)
    {
        // The twelve points reach radius 74 and their valleys 54, so the disc of radius 50 drawn
        // next leaves a darker band between itself and the points.
        using var points = Painter.Star(112, 110, 74, 54, 12);
        Painter.Body(canvas, points, Painter.Darken(body, 0.05f), 3.5f, 0.4f, 0.8f);
        using var disc = Painter.Circle(112, 110, 50);
        Painter.Body(canvas, disc, body, 3.5f, 0.7f, 0.6f);
        Face(canvas, 112, 108, 1.1f);
    }

    private static void Mushroom(SKCanvas canvas, SKColor body)
    {
        using var stem = Painter.RoundRect(86, 110, 52, 70, 20);
        Painter.Body(canvas, stem, new SKColor(0xFF, 0xF0, 0xDC), 3.5f, 0.4f, 0.8f);
        using var cap = new SKPath();
        // Skia measures angles clockwise from the right, so 180 plus a sweep of 180 runs over the
        // top from left to right; Close adds the flat underside at y 107, the middle of the oval.
        cap.AddArc(new SKRect(40, 44, 184, 170), 180, 180);
        cap.Close();
        Painter.Body(canvas, cap, body, 3.5f, 0.7f, 0.8f);
        using var dots = Painter.Fill(SKColors.White.WithAlpha(230));
        canvas.DrawCircle(82, 84, 12, dots);
        canvas.DrawCircle(124, 68, 9, dots);
        canvas.DrawCircle(152, 94, 11, dots);
        Face(canvas, 112, 140, 0.8f);
    }

    private static void Leaf(SKCanvas canvas, SKColor body)
    {
        using var leaf = new SKPath();
        leaf.MoveTo(112, 30);
        leaf.CubicTo(190, 70, 180, 160, 112, 190);
        leaf.CubicTo(44, 160, 34, 70, 112, 30);
        leaf.Close();
        Painter.Body(canvas, leaf, body, 3.5f, 0.7f, 0.9f);
        using var vein = Painter.Stroke(Painter.Darken(body, 0.35f), 4f);
        vein.StrokeCap = SKStrokeCap.Round;
        // The vein runs past the leaf's tip at y 190 to form a stalk, and the well's clip trims
        // its end near y 198. It is drawn before the face, which lies over it.
        canvas.DrawLine(112, 60, 112, 200, vein);
        Face(canvas, 112, 118, 0.9f);
    }

    private static void Moon(SKCanvas canvas, SKColor body)
    {
        using var full = Painter.Circle(104, 108, 66);
        using var bite = Painter.Circle(140, 86, 54);
        // Cutting the second circle out of the upper right leaves a crescent that is thickest at
        // the lower left, which is why the face sits left of the centre at x 82.
        using var crescent = full.Op(bite, SKPathOp.Difference);
        Painter.Body(canvas, crescent, body, 3.5f, 0.7f, 0.9f);
        using var twinkle = Painter.Twinkle(160, 150, 18);
        Painter.Body(canvas, twinkle, new SKColor(0xFF, 0xE0, 0x60), 2.5f, 0.5f, 0.5f);
        using var small = Painter.Twinkle(150, 58, 10);
        Painter.Body(canvas, small, new SKColor(0xFF, 0xE0, 0x60), 2f, 0.5f, 0.4f);
        Face(canvas, 82, 118, 0.75f);
    }
}
