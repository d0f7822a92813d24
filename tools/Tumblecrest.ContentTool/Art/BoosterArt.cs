/*
 * Defines the sprites for single boosters and for pairs of them. Sprites composes the pictures,
 * and Tile wraps each one in a SpriteArt whose callback paints a halo and then the booster.
 * Rocket, Bomb, ColorBlaster and Grenade draw around their own origin and take a position and
 * scale, so the same code serves a full-size tile and a small part of a combination. They restore
 * the canvas before returning, which lets several be called in a row. In a combination, the later
 * call lies on top.
 */
using SkiaSharp;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.ContentTool.Art;

/// <summary>Boosters and their combinations; a combination shows its two parts together.</summary>
public static class BoosterArt
{
    /// <summary>
    /// The canvas side alone; positions such as 64, 62 are literal pixels and do not follow this
    /// value.
    /// </summary>
    private const int Size = TileArt.Size;

    private static readonly SKColor RocketRed = new(0xF2, 0x3B, 0x3B);
    private static readonly SKColor RocketBody = new(0xF4, 0xF1, 0xEA);
    private static readonly SKColor BombBody = new(0x35, 0x3C, 0x66);
    private static readonly SKColor GrenadeBody = new(0x3C, 0xB8, 0x8C);

    public static IEnumerable<SpriteArt> Sprites(ArtKit kit)
    {
        yield return Tile(TileType.VERTICAL_ROCKET, c => Rocket(c, 64, 62, 1.2f, 0f));
        // The same drawing as the vertical rocket, turned a quarter, so a change to Rocket reaches
        // both.
        yield return Tile(TileType.HORIZONTAL_ROCKET, c => Rocket(c, 64, 62, 1.2f, 90f));
        yield return Tile(TileType.BOMB, c => Bomb(c, 64, 66, 1f));
        yield return Tile(TileType.COLOR_BLASTER, c => ColorBlaster(c, 64, 62, 1f));
        yield return Tile(TileType.GRENADE, c => Grenade(c, 64, 64, 1f));
        // The upright rocket is called second and therefore crosses over the lying one.
        yield return Tile(TileType.DOUBLE_ROCKET, c =>
        {
            Rocket(c, 64, 62, 1.05f, 90f);
            Rocket(c, 64, 62, 1.05f, 0f);
        });
        // The rocket is drawn last and tilted, so it passes in front of the bomb instead of hiding
        // behind it.
        yield return Tile(TileType.ROCKET_BOMB, c =>
        {
            Bomb(c, 60, 68, 0.8f);
            Rocket(c, 64, 60, 0.78f, 45f);
        });
        yield return Tile(TileType.DOUBLE_BOMB, c =>
        {
            Bomb(c, 46, 72, 0.68f);
            Bomb(c, 82, 58, 0.68f);
        });
        // The three blaster combinations that follow this layout keep the orb at 56, 56 and 0.78,
        // about 34 pixels in radius, and place a smaller partner over its lower right. Moving the
        // orb in one of them breaks the family likeness.
        yield return Tile(TileType.COLOR_BLASTER_ROCKET, c =>
        {
            ColorBlaster(c, 56, 56, 0.78f);
            Rocket(c, 90, 84, 0.5f, 45f);
        });
        yield return Tile(TileType.COLOR_BLASTER_BOMB, c =>
        {
            ColorBlaster(c, 56, 56, 0.78f);
            Bomb(c, 90, 90, 0.46f);
        });
        yield return Tile(TileType.COLOR_BLASTER_GRENADE, c =>
        {
            ColorBlaster(c, 56, 56, 0.78f);
            Grenade(c, 90, 88, 0.46f);
        });
        // Equal partners sit on a diagonal at equal scale; the second one, up and to the right,
        // overlaps the first.
        yield return Tile(TileType.DOUBLE_COLOR_BLASTER, c =>
        {
            ColorBlaster(c, 46, 72, 0.62f);
            ColorBlaster(c, 82, 52, 0.62f);
        });
        yield return Tile(TileType.DOUBLE_GRENADE, c =>
        {
            Grenade(c, 44, 70, 0.64f);
            Grenade(c, 84, 56, 0.64f);
        });
        yield return Tile(TileType.GRENADE_BOMB, c =>
        {
            Bomb(c, 50, 72, 0.66f);
            Grenade(c, 84, 54, 0.6f);
        });
        // The rocket stands beside the grenade here and lies below it in the horizontal version,
        // so the layout as well as the angle tells the two apart.
        yield return Tile(TileType.GRENADE_VERTICAL_ROCKET, c =>
        {
            Grenade(c, 48, 66, 0.66f);
            Rocket(c, 88, 62, 0.72f, 0f);
        });
        yield return Tile(TileType.GRENADE_HORIZONTAL_ROCKET, c =>
        {
            Grenade(c, 64, 46, 0.62f);
            Rocket(c, 64, 90, 0.72f, 90f);
        });
    }

    /// <summary>
    /// The halo must come first or it would wash over the booster. It is added here and not in the
    /// public drawing methods, so a combination gets one halo, and other callers of those methods
    /// get none.
    /// </summary>
    private static SpriteArt Tile(int type, Action<SKCanvas> draw) => new(TileType.GetTileName(type), Size, Size, c =>
    {
        Halo(c);
        draw(c);
    });

    // A warm glow behind every booster, so it stands out among the regular tiles at a glance.
    private static void Halo(SKCanvas canvas)
    {
        using var glow = Painter.Fill(SKColors.White);
        // The gradient ends at zero alpha exactly at the circle's radius of 62, so the glow fades
        // out without a visible rim.
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 62), 62,
            [new SKColor(255, 246, 190, 150), new SKColor(255, 220, 120, 70), new SKColor(255, 200, 80, 0)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(64, 62, 62, glow);
    }

    /// <summary>A double-nosed rocket: it flies both ways along its line, so both ends point.</summary>
    public static void Rocket(SKCanvas canvas, float cx, float cy, float scale, float degrees)
    {
        canvas.Save();
        // Points are transformed in the reverse of the order written: scaled, then turned, then
        // moved. With scale 1.2 and 90 degrees at 64, 62, the nose at 0, -40 becomes 0, -48, then
        // 48, 0, and lands at 112, 62. Another order would also turn or scale the position.
        canvas.Translate(cx, cy);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);

        // Two separate outlines in one path. Their roots at -14 and 14 lie within the body's half
        // width of 16, so the body drawn afterwards hides the joins.
        using var fins = new SKPath();
        fins.MoveTo(-14, -8);
        fins.LineTo(-28, 6);
        fins.LineTo(-28, 22);
        fins.LineTo(-14, 14);
        fins.Close();
        fins.MoveTo(14, -8);
        fins.LineTo(28, 6);
        fins.LineTo(28, 22);
        fins.LineTo(14, 14);
        fins.Close();
        using var roundFins = Painter.Rounded(fins, 4);
        Painter.Body(canvas, roundFins, RocketRed, 3f, 0.3f);

        // The radius equals half the width, which makes both ends full half circles.
        using var body = Painter.RoundRect(-16, -40, 32, 80, 16);
        Painter.Body(canvas, body, RocketBody, 3.5f, 0.6f);
        canvas.Save();
        // The red bands are plain rectangles that overshoot the ends by 4 pixels; the clip trims
        // them to the rounded noses. It ends with the inner Restore, while the placement stays in
        // force.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using var red = Painter.Fill(RocketRed);
        red.Shader = SKShader.CreateLinearGradient(new SKPoint(-16, 0), new SKPoint(16, 0),
            [Painter.Lighten(RocketRed, 0.3f), Painter.Darken(RocketRed, 0.2f)], SKShaderTileMode.Clamp);
        canvas.DrawRect(-16, -44, 32, 22, red);
        canvas.DrawRect(-16, 22, 32, 22, red);
        canvas.Restore();
        // Stroked after the bands, since they would cover the inner half of an outline drawn
        // earlier.
        Painter.Outline(canvas, body, Painter.Darken(RocketRed, 0.55f), 3.5f);

        using var window = Painter.Circle(0, 0, 9);
        Painter.Radial(canvas, window, new SKPoint(-3, -3), 12, new SKColor(0xB8, 0xF0, 0xFF), new SKColor(0x2A, 0x8F, 0xD8));
        Painter.Outline(canvas, window, new SKColor(0x5A, 0x5F, 0x78), 3f);
        using var shine = Painter.Fill(SKColors.White.WithAlpha(220));
        canvas.DrawCircle(-3, -3, 3, shine);
        canvas.Restore();
    }

    public static void Bomb(SKCanvas canvas, float cx, float cy, float scale)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(scale);
        using SKPath fuse = new();
        // The fuse begins about 39 pixels from the centre, just inside the ball's radius of 40.
        // Drawing it before the ball and cap hides that end.
        fuse.MoveTo(10, -38);
        fuse.CubicTo(16, -50, 26, -50, 30, -42);
        using var rope = Painter.Stroke(new SKColor(0x8A, 0x5A, 0x2C), 5f);
        canvas.DrawPath(fuse, rope);

        using var ball = Painter.Circle(0, 0, 40);
        Painter.Shadow(canvas, ball, 5, 4, 120);
        Painter.Radial(canvas, ball, new SKPoint(-14, -16), 58, Painter.Lighten(BombBody, 0.45f), Painter.Darken(BombBody, 0.45f));
        Painter.Outline(canvas, ball, new SKColor(0x14, 0x12, 0x2A), 3.5f);
        using var cap = Painter.RoundRect(-2, -46, 22, 16, 4);
        canvas.Save();
        // The pivot 9, -38 is the centre of the cap, so it tilts in place. The inner Save and
        // Restore keep the tilt away from the shine and flame.
        canvas.RotateDegrees(28, 9, -38);
        Painter.Vertical(canvas, cap, new SKColor(0xD8, 0xDE, 0xEA), new SKColor(0x74, 0x7E, 0x96));
        Painter.Outline(canvas, cap, new SKColor(0x24, 0x22, 0x3A), 3f);
        canvas.Restore();
        using var shine = Painter.Fill(SKColors.White.WithAlpha(150));
        canvas.DrawOval(new SKRect(-26, -28, -6, -14), shine);

        // Centred close to the fuse's end at 30, -42, so the two must be moved together.
        using var flame = Painter.Star(31, -44, 14, 6, 8);
        Painter.Glow(canvas, flame, new SKColor(255, 190, 40, 200), 5);
        using var spark = Painter.Fill(new SKColor(0xFF, 0xE0, 0x4A));
        canvas.DrawPath(flame, spark);
        using var core = Painter.Fill(SKColors.White);
        canvas.DrawCircle(31, -44, 4, core);
        canvas.Restore();
    }

    /// <summary>An orb cut into wedges of every tile colour: it takes a whole colour off the board.</summary>
    public static void ColorBlaster(SKCanvas canvas, float cx, float cy, float scale)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(scale);
        using var orb = Painter.Circle(0, 0, 44);
        Painter.Shadow(canvas, orb, 5, 5, 120);
        canvas.Save();
        // The wedges reach out to 50 while the orb stops at 44; the clip gives them one clean
        // common rim.
        canvas.ClipPath(orb, SKClipOperation.Intersect, true);
        int count = Palette.TileColours.Count;
        for (int i = 0; i < count; i++)
        {
            var color = Palette.TileColours[i].Color;
            using var wedge = new SKPath();
            wedge.MoveTo(0, 0);
            // Starts at the top and goes clockwise, sharing the circle equally. Five colours would
            // give 72 degrees each, starting at -90, -18, 54, 126 and 198. Passing false joins the
            // arc to the centre with a line, which makes a closed pie slice.
            wedge.ArcTo(new SKRect(-50, -50, 50, 50), -90 + i * 360f / count, 360f / count, false);
            wedge.Close();
            using var fill = Painter.Fill(color);
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 0), 50, [Painter.Lighten(color, 0.55f), Painter.Darken(color, 0.15f)], SKShaderTileMode.Clamp);
            canvas.DrawPath(wedge, fill);
        }
        using var shade = Painter.Fill(SKColors.White);
        // Stays clear up to 55% of 60, or 33 pixels from a point at the upper left, then darkens.
        // That makes the flat wedges look round and lit from that side.
        shade.Shader = SKShader.CreateRadialGradient(new SKPoint(-12, -14), 60,
            [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(0), new SKColor(20, 0, 40, 130)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(0, 0, 44, shade);
        canvas.Restore();
        Painter.Outline(canvas, orb, new SKColor(0x3A, 0x1A, 0x5A), 3.5f);
        Painter.Gloss(canvas, orb, 0.6f);
        // Covers the point where the wedges meet, and is drawn after the clip is lifted so its
        // glow is not bound to the orb's clip.
        using var centre = Painter.Star(0, 0, 20, 9, 5);
        Painter.Glow(canvas, centre, SKColors.White.WithAlpha(200), 6);
        using var white = Painter.Fill(SKColors.White);
        canvas.DrawPath(centre, white);
        using var twinkle = Painter.Twinkle(-20, -22, 8);
        canvas.DrawPath(twinkle, white);
        canvas.Restore();
    }

    public static void Grenade(SKCanvas canvas, float cx, float cy, float scale)
    {
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(scale);
        // Drawn first, so the lever and handle overlap its left side and it appears to hang behind
        // them.
        using var ring = Painter.Circle(22, -40, 9);
        using var ringPaint = Painter.Stroke(new SKColor(0xE0, 0xB0, 0x30), 4.5f);
        canvas.DrawPath(ring, ringPaint);

        using SKPath body = new();
        body.AddOval(new SKRect(-34, -30, 34, 44));
        Painter.Body(canvas, body, GrenadeBody, 3.5f, 0f);
        canvas.Save();
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using var groove = Painter.Stroke(Painter.Darken(GrenadeBody, 0.45f).WithAlpha(170), 4f);
        // Lines at -16, 0 and 16 run past the body at both ends, and the clip cuts them along its
        // curve.
        for (int i = -1; i <= 1; i++)
            canvas.DrawLine(i * 16, -34, i * 16, 48, groove);
        canvas.DrawLine(-40, 8, 40, 8, groove);
        canvas.DrawLine(-40, 26, 40, 26, groove);
        canvas.Restore();
        // Applied after the grooves so the highlight lies over them as well.
        Painter.Gloss(canvas, body, 0.55f);

        using var lever = Painter.RoundRect(-14, -44, 28, 18, 6);
        Painter.Vertical(canvas, lever, new SKColor(0xF2, 0xF4, 0xF8), new SKColor(0x88, 0x92, 0xA8));
        Painter.Outline(canvas, lever, new SKColor(0x2A, 0x2C, 0x44), 3f);
        using var handle = new SKPath();
        handle.MoveTo(10, -40);
        handle.CubicTo(30, -36, 38, -20, 36, 0);
        // The same curve is stroked twice: 6 pixels dark, then 2.5 light, leaving 1.75 pixels of
        // dark border on either side.
        using var handlePaint = Painter.Stroke(new SKColor(0x66, 0x70, 0x88), 6f);
        canvas.DrawPath(handle, handlePaint);
        using var handleShine = Painter.Stroke(new SKColor(0xE8, 0xEC, 0xF4), 2.5f);
        canvas.DrawPath(handle, handleShine);
        canvas.Restore();
    }
}
