using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The lobby badges' shared pieces: the round gold-rimmed frame a feature's icon sits in, the dark plate its countdown
/// is written on and the red notification dot. Lit from the same top-left light as the lobby's round buttons.
/// </summary>
public static class BadgeArt
{
    private static readonly SKColor Rim = new(0xFF, 0xC8, 0x3C);
    private static readonly SKColor Face = new(0x6C, 0x4C, 0xE8);
    private static readonly SKColor Plate = new(0x2A, 0x18, 0x6E);
    private static readonly SKColor Dot = new(0xF0, 0x3C, 0x44);

    public static IEnumerable<SpriteArt> Sprites(ArtKit kit)
    {
        yield return new SpriteArt("badge_frame", 176, 176, c => Frame(c, Face, new SKColor(0xFF, 0xE8, 0x90, 60), new SKColor(0x14, 0x08, 0x40, 190)));
        yield return new SpriteArt("badge_timer_plate", 160, 64, c => TimerPlate(c, Plate)) { Border = [30, 24, 30, 24] };
        yield return new SpriteArt("badge_dot", 64, 64, c => NotificationDot(c, kit));
    }

    /// <summary>A gold ring around a well of the given colour, so any icon in front of it stands out against the village.</summary>
    public static void Frame(SKCanvas canvas, SKColor face, SKColor glowColour, SKColor shade)
    {
        using var glow = Painter.Circle(88, 86, 78);
        Painter.Glow(canvas, glow, glowColour, 10);
        using var ring = Painter.Circle(88, 84, 74);
        Painter.Body(canvas, ring, Rim, 5f, 0.55f, 1f);
        using var well = Painter.Circle(88, 84, 58);
        Painter.Vertical(canvas, well, Painter.Lighten(face, 0.25f), Painter.Darken(face, 0.3f));
        Painter.InnerShade(canvas, well, shade, 14f);
        Painter.Outline(canvas, well, Painter.Darken(Rim, 0.5f), 3f);
    }

    /// <summary>The dark plate a badge's countdown is written on, in the given colour with a gold rim.</summary>
    public static void TimerPlate(SKCanvas canvas, SKColor plate)
    {
        using var pill = Painter.RoundRect(4, 6, 152, 52, 26);
        Painter.Shadow(canvas, pill, 3, 4, 110);
        Painter.Vertical(canvas, pill, Painter.Lighten(plate, 0.15f), Painter.Darken(plate, 0.2f));
        Painter.Outline(canvas, pill, Rim, 3.5f);
        using var lip = Painter.Stroke(SKColors.White.WithAlpha(50), 2.5f);
        canvas.DrawLine(30, 14, 130, 14, lip);
    }

    private static void NotificationDot(SKCanvas canvas, ArtKit kit)
    {
        using var disc = Painter.Circle(32, 30, 26);
        Painter.Body(canvas, disc, Dot, 3.5f, 0.55f, 0.6f);
        using var ring = Painter.Stroke(SKColors.White, 3.5f);
        canvas.DrawCircle(32, 30, 26, ring);
        kit.Glyphs(canvas, "!", 32, 44, 38, SKColors.White, Painter.Darken(Dot, 0.5f), 4);
    }
}
