/*
 * Describes the level's on-screen controls as sprites, each a name, a pixel size and a callback
 * that paints it with fixed coordinates. Sprites hands them out one by one, and the private
 * methods do the painting, with helpers shared between variants so that states of the same control
 * line up. Look numbers run through the button code: 1 is pressed, 2 is disabled and anything else
 * counts as normal. Coordinates are tied to the size given beside each name, so changing a size
 * means changing its painter too.
 */
using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>The level's heads-up display: top panel, goal and moves counters, power-up and settings buttons.</summary>
public static class HudArt
{
    /// <summary>
    /// Both panels run between these two colours, so the top and bottom of the screen match.
    /// </summary>
    private static readonly SKColor PanelTop = new(0x7A, 0x5C, 0xF0);
    private static readonly SKColor PanelBottom = new(0x4A, 0x30, 0xB4);

    /// <summary>The power-ups by the names their sprites carry, with the icon each shows.</summary>
    public static readonly IReadOnlyList<(string Name, string Icon)> Powerups =
    [
        ("target", "dart"), ("horizontal", "cannon"), ("vertical", "piano"), ("shuffle", "cyclone"),
    ];

    /// <summary>
    /// Being an iterator, this runs only as the caller enumerates it, and the pictures are painted
    /// later still, when a callback is invoked. The callbacks hold on to kit, so it must remain
    /// usable until then.
    /// </summary>
    public static IEnumerable<SpriteArt> Sprites(ArtKit kit)
    {
        // The borders have to cover the rounded corners. This panel's lower corners begin at y 106
        // (150 less the radius of 44), 54 pixels above the sprite's bottom edge, so 56 contains
        // them. The bottom panel swaps 40 and 56 because its corners are at the top.
        yield return new SpriteArt("hud_top_panel", 256, 160, TopPanel) { Border = [64, 40, 64, 56] };
        yield return new SpriteArt("hud_goal_slot", 128, 128, GoalSlot) { Border = [40, 40, 40, 40] };
        yield return new SpriteArt("hud_moves_badge", 176, 176, MovesBadge);
        yield return new SpriteArt("hud_checkmark", 64, 64, Checkmark);
        yield return new SpriteArt("hud_cross", 64, 64, Cross);
        yield return new SpriteArt("hud_bar_back", 96, 40, c => Bar(c, false)) { Border = [20, 18, 20, 18] };
        yield return new SpriteArt("hud_bar_fill", 96, 40, c => Bar(c, true)) { Border = [20, 18, 20, 18] };
        yield return new SpriteArt("hud_star_empty", 72, 72, c => ProgressStar(c, false));
        yield return new SpriteArt("hud_star_full", 72, 72, c => ProgressStar(c, true));
        yield return new SpriteArt("hud_bottom_panel", 256, 160, BottomPanel) { Border = [64, 56, 64, 40] };
        // The sprite takes the power-up's name but shows the icon paired with it, so
        // powerup_target is painted with the dart.
        foreach ((string name, string icon) in Powerups)
        {
            yield return new SpriteArt($"powerup_{name}", 112, 112, c => PowerupIcon(c, kit, icon));
        }
        foreach ((string state, int look) in new[] { ("normal", 0), ("pressed", 1), ("disabled", 2) })
        {
            int l = look;
            yield return new SpriteArt($"powerup_button_{state}", 160, 160, c => RoundButton(c, l, new SKColor(0x3C, 0xB4, 0xF8)));
            yield return new SpriteArt($"settings_button_{state}", 112, 112, c =>
            {
                // The size passed here must equal the sprite's 112, since RoundButton otherwise
                // assumes 160. The gear moves down 4 pixels when pressed to follow the sinking
                // face.
                RoundButton(c, l, new SKColor(0x9C, 0x7C, 0xF4), 112);
                kit.Icons.Draw(c, "gear", 24, 22 + (l == 1 ? 4 : 0), 64);
                // RoundButton greys only the disc, so the gear drawn over it needs a veil of its
                // own when disabled.
                if (l == 2)
                    Dim(c, 112);
            })
            { Aliases = state == "normal" ? ["settings_button"] : [] };
        }
        yield return new SpriteArt("powerup_count_badge", 56, 56, c => CountBadge(c, new SKColor(0xF2, 0x3A, 0x4C)));
        yield return new SpriteArt("powerup_plus_badge", 56, 56, c =>
        {
            CountBadge(c, new SKColor(0x3C, 0xC0, 0x48));
            kit.Glyphs(c, "+", 28, 40, 40, SKColors.White, new SKColor(0x1A, 0x5A, 0x20), 5);
        });
        yield return new SpriteArt("powerup_lock_badge", 56, 56, c =>
        {
            CountBadge(c, new SKColor(0x8A, 0x90, 0xA8));
            kit.Icons.Draw(c, "lock", 12, 10, 32, false);
        });
    }

    private static void TopPanel(SKCanvas canvas)
    {
        // The shape starts 40 pixels above the canvas, which leaves its upper corners and upper
        // outline out of the picture. Only the sides and the rounded lower edge at y 150 show.
        using var panel = Painter.RoundRect(6, -40, 244, 190, 44);
        Painter.Shadow(canvas, panel, 6, 6, 130);
        Painter.Vertical(canvas, panel, PanelTop, PanelBottom);
        Painter.InnerShade(canvas, panel, new SKColor(0x20, 0x10, 0x60, 150), 14);
        Painter.Outline(canvas, panel, new SKColor(0x24, 0x14, 0x5C), 5f);
        // Inset 10 pixels from the panel at the sides and bottom, and also begun above the canvas,
        // so the gold line has no top edge.
        using var trim = Painter.RoundRect(16, -30, 224, 170, 36);
        using var gold = Painter.Stroke(new SKColor(0xFF, 0xD0, 0x5A), 4f);
        canvas.DrawPath(trim, gold);
    }

    private static void BottomPanel(SKCanvas canvas)
    {
        // The mirror of the top panel: it runs to y 200 on a canvas 160 high, so only its upper
        // corners are seen.
        using var panel = Painter.RoundRect(6, 10, 244, 190, 44);
        Painter.Shadow(canvas, panel, -4, 6, 110);
        Painter.Vertical(canvas, panel, PanelTop, PanelBottom);
        Painter.InnerShade(canvas, panel, new SKColor(0x20, 0x10, 0x60, 150), 14);
        Painter.Outline(canvas, panel, new SKColor(0x24, 0x14, 0x5C), 5f);
    }

    private static void GoalSlot(SKCanvas canvas)
    {
        using var slot = Painter.RoundRect(6, 6, 116, 116, 28);
        // The fill is partly transparent, so whatever lies behind the slot tints it.
        Painter.Vertical(canvas, slot, new SKColor(0x2A, 0x1A, 0x78, 200), new SKColor(0x3A, 0x26, 0x94, 200));
        Painter.InnerShade(canvas, slot, new SKColor(0x10, 0x06, 0x40, 200), 12);
        Painter.Outline(canvas, slot, new SKColor(0xB0, 0x9C, 0xFF, 160), 3f);
    }

    private static void MovesBadge(SKCanvas canvas)
    {
        using var outer = Painter.Circle(88, 86, 80);
        Painter.Body(canvas, outer, new SKColor(0xFF, 0xC0, 0x30), 5f, 0.5f);
        // A radius of 62 inside 80 leaves an 18 pixel gold rim round the dark centre.
        using var inner = Painter.Circle(88, 86, 62);
        Painter.Vertical(canvas, inner, new SKColor(0x3A, 0x22, 0x9A), new SKColor(0x5C, 0x40, 0xD0));
        Painter.InnerShade(canvas, inner, new SKColor(0x10, 0x04, 0x40, 200), 12);
        Painter.Outline(canvas, inner, new SKColor(0x8A, 0x50, 0x10), 4f);
    }

    private static void Checkmark(SKCanvas canvas)
    {
        using var disc = Painter.Circle(32, 31, 27);
        Painter.Body(canvas, disc, new SKColor(0x3C, 0xC8, 0x4A), 3f, 0.5f, 0.6f);
        using var tick = new SKPath();
        tick.MoveTo(19, 32);
        tick.LineTo(28, 41);
        tick.LineTo(45, 22);
        using var edge = Painter.Stroke(new SKColor(0x14, 0x5A, 0x1C), 11f);
        using var white = Painter.Stroke(SKColors.White, 6.5f);
        // The wide dark stroke goes first and the narrower white one over it, leaving a dark
        // border of (11 - 6.5) / 2 = 2.25 pixels on each side.
        canvas.DrawPath(tick, edge);
        canvas.DrawPath(tick, white);
    }

    private static void Cross(SKCanvas canvas)
    {
        using var disc = Painter.Circle(32, 31, 27);
        Painter.Body(canvas, disc, new SKColor(0xF0, 0x3A, 0x4A), 3f, 0.5f, 0.6f);
        using var edge = Painter.Stroke(new SKColor(0x6A, 0x10, 0x1A), 11f);
        using var white = Painter.Stroke(SKColors.White, 6.5f);
        // Both arms are drawn dark before either is drawn white. Finishing one arm at a time would
        // lay the second arm's dark edge across the first one's white.
        foreach (var paint in new[] { edge, white })
        {
            canvas.DrawLine(22, 21, 42, 41, paint);
            canvas.DrawLine(42, 21, 22, 41, paint);
        }
    }

    private static void Bar(SKCanvas canvas, bool fill)
    {
        // Back and fill share this shape, so the fill lies exactly over the back. The radius is
        // half the height, which makes the ends fully round.
        using var bar = Painter.RoundRect(4, 4, 88, 30, 15);
        if (fill)
        {
            Painter.Vertical(canvas, bar, new SKColor(0xB8, 0xFF, 0x6A), new SKColor(0x3A, 0xB8, 0x2A));
            Painter.Outline(canvas, bar, new SKColor(0x1E, 0x6A, 0x18), 3f);
            Painter.Gloss(canvas, bar, 0.6f);
        }
        else
        {
            Painter.Vertical(canvas, bar, new SKColor(0x1C, 0x10, 0x50), new SKColor(0x34, 0x24, 0x7A));
            Painter.InnerShade(canvas, bar, new SKColor(0, 0, 0, 160), 6);
            Painter.Outline(canvas, bar, new SKColor(0xB0, 0x9C, 0xFF, 170), 3f);
        }
    }

    private static void ProgressStar(SKCanvas canvas, bool full)
    {
        // One outline serves both states, so a star keeps its place and shape when it is filled.
        using var star = Painter.Rounded(Painter.Star(36, 38, 32, 15, 5), 5);
        if (full)
        {
            Painter.Body(canvas, star, Palette.Gold, 3.5f, 0.6f, 0.6f);
        }
        else
        {
            Painter.Vertical(canvas, star, new SKColor(0x3A, 0x2A, 0x80), new SKColor(0x24, 0x18, 0x5C));
            Painter.Outline(canvas, star, new SKColor(0x9A, 0x88, 0xE0, 200), 3f);
        }
    }

    private static void PowerupIcon(SKCanvas canvas, ArtKit kit, string icon)
    {
        // The cannon is painted by hand here; any other name is looked up among the kit's icons.
        if (icon == "cannon")
            Cannon(canvas);
        else
            kit.Icons.Draw(canvas, icon, 12, 10, 88);
    }

    private static void Cannon(SKCanvas canvas)
    {
        canvas.Save();
        // Tilts the barrel and mouth so the right-hand end lifts: the mouth's centre moves from
        // (96, 51) to about (91, 39). The canvas is restored before the wheel, which keeps the
        // spokes upright.
        canvas.RotateDegrees(-18, 56, 60);
        using var barrel = Painter.RoundRect(16, 34, 84, 34, 14);
        Painter.Body(canvas, barrel, new SKColor(0x4A, 0x52, 0x74), 3.5f, 0.5f);
        using var mouth = Painter.RoundRect(88, 30, 16, 42, 6);
        Painter.Body(canvas, mouth, new SKColor(0x6A, 0x74, 0x9A), 3.5f, 0.4f, 0.3f);
        canvas.Restore();
        using var wheel = Painter.Circle(46, 80, 20);
        Painter.Body(canvas, wheel, Palette.Wood, 3.5f, 0.4f);
        using var spoke = Painter.Stroke(Painter.Darken(Palette.Wood, 0.55f), 3f);
        canvas.DrawLine(32, 80, 60, 80, spoke);
        canvas.DrawLine(46, 66, 46, 94, spoke);
        using var hub = Painter.Fill(Palette.Gold);
        canvas.DrawCircle(46, 80, 5, hub);
    }

    /// <summary>A round button: raised when normal, pushed down when pressed, grey when disabled.</summary>
    public static void RoundButton(SKCanvas canvas, int look, SKColor color, int size = 160)
    {
        // At size 160 the radius is 70.4 and the centre (80, 76), raised 4 pixels to leave room
        // for the lip and shadow below. Only these values scale with size; the lip and press
        // offsets are fixed pixels.
        float r = size * 0.44f, cx = size / 2f, cy = size / 2f - 4;
        // Disabled ignores the given colour altogether, and the lip, shading and outline all
        // derive from this face colour.
        var face = look == 2 ? new SKColor(0x9A, 0x9C, 0xAC) : look == 1 ? Painter.Darken(color, 0.12f) : color;
        float press = look == 1 ? 5f : 0f;
        using var bottom = Painter.Circle(cx, cy + 6, r);
        Painter.Shadow(canvas, bottom, 3, 4, 110);
        using var lip = Painter.Fill(Painter.Darken(face, 0.45f));
        canvas.DrawPath(bottom, lip);
        // The face covers the lip, which sits 6 pixels lower. Pressing drops the face by 5, so the
        // visible lip shrinks from 6 pixels to 1.
        using var top = Painter.Circle(cx, cy + press, r);
        Painter.Vertical(canvas, top, Painter.Lighten(face, 0.35f), Painter.Darken(face, 0.1f));
        Painter.InnerShade(canvas, top, Painter.Darken(face, 0.4f).WithAlpha(140), 10);
        Painter.Outline(canvas, top, Painter.Darken(face, 0.6f), 4f);
        if (look != 1)
            Painter.Gloss(canvas, top, 0.5f);
    }

    private static void Dim(SKCanvas canvas, int size)
    {
        using var veil = Painter.Fill(new SKColor(0x9A, 0x9C, 0xAC, 150));
        // Uses RoundButton's unpressed centre with a radius 2 pixels smaller, so the veil stays
        // inside the outline.
        canvas.DrawCircle(size / 2f, size / 2f - 4, size * 0.44f - 2, veil);
    }

    /// <summary>
    /// The blank disc under all three badges; the plus and lock are drawn on top afterwards, so it
    /// must come first.
    /// </summary>
    private static void CountBadge(SKCanvas canvas, SKColor color)
    {
        using var disc = Painter.Circle(28, 27, 24);
        Painter.Body(canvas, disc, color, 3.5f, 0.5f, 0.5f);
        using var ring = Painter.Stroke(SKColors.White, 3f);
        canvas.DrawCircle(28, 27, 24, ring);
    }
}
