/*
 * Describes the fast build sprites by name, size and drawing callback, and takes no ArtKit because
 * nothing here draws text or library icons. Sprites yields them lazily, and the shapes come from
 * Painter's paths and effects layered from back to front. The enabled and disabled round buttons
 * share one routine and differ in the face colour passed in. The four stretchable-looking plates
 * and bars carry a Border that has to be kept in step with their corner radii.
 */
using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The fast build mode's pieces: the round green build button that floats over a village plot (and its greyed look
/// when the stars do not reach), its hammer and star-price plate, and the wide fast build button of the village screen
/// with its progress bar. Lit from the same top-left light as the lobby's round buttons and badges.
/// </summary>
public static class FastBuildArt
{
    private static readonly SKColor Green = new(0x5C, 0xC8, 0x3A);
    private static readonly SKColor Grey = new(0x9A, 0x9A, 0xA4);
    /// <summary>
    /// The gold edge shared by the round buttons, the price plate, the wide button and the bar
    /// track, so changing it shifts them together.
    /// </summary>
    private static readonly SKColor Rim = new(0xFF, 0xC8, 0x3C);
    private static readonly SKColor Plate = new(0x3A, 0x24, 0x16);
    private static readonly SKColor Blue = new(0x46, 0x96, 0xE6);
    private static readonly SKColor Track = new(0x22, 0x16, 0x50);
    private static readonly SKColor Fill = new(0x6E, 0xD8, 0x3E);

    public static IEnumerable<SpriteArt> Sprites()
    {
        yield return new SpriteArt("fastbuild_item_button", 150, 150, c => RoundButton(c, Green));
        yield return new SpriteArt("fastbuild_item_button_disabled", 150, 150, c => RoundButton(c, Grey));
        yield return new SpriteArt("fastbuild_hammer", 96, 96, Hammer);
        // The first and third Border numbers cover the shape's inset plus its corner radius: 3 +
        // 23 = 26 here, 3 + 17 = 20 for the track and 2 + 12 = 14 for the fill. The wide button
        // needs 46 and has 50. Recheck them when a radius changes.
        yield return new SpriteArt("fastbuild_price_plate", 130, 54, PricePlate) { Border = [26, 20, 26, 20] };
        yield return new SpriteArt("fastbuild_star", 48, 48, Star);
        yield return new SpriteArt("fastbuild_button", 300, 120, WideButton) { Border = [50, 40, 50, 40] };
        yield return new SpriteArt("fastbuild_bar_track", 120, 40, BarTrack) { Border = [20, 16, 20, 16] };
        yield return new SpriteArt("fastbuild_bar_fill", 80, 28, BarFill) { Border = [14, 12, 14, 12] };
    }

    private static void RoundButton(SKCanvas canvas, SKColor face)
    {
        // Circles of radius 66, 62 and 50 are stacked from back to front, which leaves a gold band
        // 12 pixels wide around the face. The face colour affects the well alone, so the greyed
        // button keeps its gold ring and glow.
        using var glow = Painter.Circle(75, 73, 66);
        Painter.Glow(canvas, glow, new SKColor(0xFF, 0xF0, 0xA0, 50), 8);
        using var ring = Painter.Circle(75, 72, 62);
        Painter.Body(canvas, ring, Rim, 4.5f, 0.5f, 1f);
        using var well = Painter.Circle(75, 72, 50);
        Painter.Vertical(canvas, well, Painter.Lighten(face, 0.3f), Painter.Darken(face, 0.25f));
        Painter.InnerShade(canvas, well, Painter.Darken(face, 0.55f).WithAlpha(170), 10f);
        Painter.Outline(canvas, well, Painter.Darken(Rim, 0.5f), 3f);
        Painter.Gloss(canvas, well, 0.55f);
    }

    // A wooden-handled hammer leaning to the right, its iron head catching the light.
    private static void Hammer(SKCanvas canvas)
    {
        canvas.Save();
        // Handle and head are drawn upright and turned together about the sprite's centre. A
        // negative angle is anticlockwise, so the head ends up at the upper left and the handle's
        // foot at the lower right.
        canvas.RotateDegrees(-35, 48, 48);
        using var handle = Painter.RoundRect(42, 34, 12, 56, 6);
        Painter.Shadow(canvas, handle, 3, 3, 90);
        Painter.Vertical(canvas, handle, new SKColor(0xD8, 0x9A, 0x58), new SKColor(0x8A, 0x52, 0x24));
        Painter.Outline(canvas, handle, new SKColor(0x4A, 0x28, 0x10), 3f);
        // The head follows the handle and covers its top 4 pixels (y 34 to 38), which hides the
        // joint.
        using var head = Painter.RoundRect(22, 14, 52, 24, 6);
        Painter.Shadow(canvas, head, 3, 3, 90);
        Painter.Vertical(canvas, head, new SKColor(0xE4, 0xE8, 0xF0), new SKColor(0x76, 0x7C, 0x8C));
        Painter.Outline(canvas, head, new SKColor(0x30, 0x34, 0x40), 3f);
        Painter.Gloss(canvas, head, 0.7f);
        canvas.Restore();
    }

    private static void PricePlate(SKCanvas canvas)
    {
        // The radius of 23 is half the height of 46, which makes the ends full half circles. The
        // track and the fill follow the same rule.
        using var pill = Painter.RoundRect(3, 4, 124, 46, 23);
        Painter.Shadow(canvas, pill, 3, 3, 110);
        Painter.Vertical(canvas, pill, Painter.Lighten(Plate, 0.2f), Painter.Darken(Plate, 0.2f));
        Painter.Outline(canvas, pill, Rim, 3f);
    }

    private static void Star(SKCanvas canvas)
    {
        using var star = Painter.Rounded(Painter.Star(24, 25, 21, 10, 5), 4);
        Painter.Vertical(canvas, star, new SKColor(0xFF, 0xF0, 0x7A), new SKColor(0xFF, 0xA8, 0x14));
        Painter.Outline(canvas, star, new SKColor(0xB0, 0x5C, 0x08), 2.5f);
        Painter.Gloss(canvas, star, 0.5f);
    }

    private static void WideButton(SKCanvas canvas)
    {
        using var body = Painter.RoundRect(6, 6, 288, 104, 40);
        Painter.Body(canvas, body, Blue, 5f, 0.7f, 1f);
        // The gold line goes on after Body so that it lies on top of the blue button's edge.
        Painter.Outline(canvas, body, Rim, 3f);
    }

    private static void BarTrack(SKCanvas canvas)
    {
        using var pill = Painter.RoundRect(3, 3, 114, 34, 17);
        // Dark at the top and lighter below, the reverse of the raised pieces, so the track looks
        // sunken. The outline comes after the inner shade to keep the gold rim unshaded.
        Painter.Vertical(canvas, pill, Painter.Darken(Track, 0.2f), Painter.Lighten(Track, 0.1f));
        Painter.InnerShade(canvas, pill, new SKColor(0x08, 0x04, 0x20, 200), 6f);
        Painter.Outline(canvas, pill, Rim, 3f);
    }

    private static void BarFill(SKCanvas canvas)
    {
        // At 24 pixels high the fill is 10 less than the track's pill, which leaves 5 above and
        // below when centred at the same scale. It has no outline of its own.
        using var pill = Painter.RoundRect(2, 2, 76, 24, 12);
        Painter.Vertical(canvas, pill, Painter.Lighten(Fill, 0.3f), Painter.Darken(Fill, 0.2f));
        Painter.Gloss(canvas, pill, 0.6f);
    }
}
