/*
 * Paints the large blockers straight onto the caller's canvas at fixed coordinates, back to front,
 * so later shapes cover earlier ones. Where a method takes hp, that number alone picks the
 * picture: a full blocker has the highest value and lower values show more damage or progress.
 * PaintTubes, Safe and Cauldron have a single look. The sand mound and the paint tubes come from
 * DrawSand and PaintTube in the class's one-cell half, so a change there shows here as well.
 * Nothing is kept between calls, and the popcorn's scatter uses a fixed seed.
 */
using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

// The two-by-two blockers, drawn on 256-pixel squares.
public static partial class BlockerArt
{
    // The door's frost squares show how many hits are left before the ice creams come out.
    private static void Fridge(SKCanvas canvas, int hp)
    {
        SKColor shell = new(0xE8, 0xF0, 0xF8);
        using var body = Painter.RoundRect(22, 10, 212, 236, 28);
        Painter.Body(canvas, body, shell, 5f, 0.35f);
        using var door = Painter.RoundRect(36, 24, 184, 206, 18);
        Painter.Vertical(canvas, door, new SKColor(0xD2, 0xEE, 0xFF), new SKColor(0x9E, 0xCC, 0xEE));
        Painter.InnerShade(canvas, door, new SKColor(0x5A, 0x90, 0xC0, 180), 12);
        Painter.Outline(canvas, door, new SKColor(0x6A, 0x8C, 0xB0), 3.5f);
        // Cells run left to right, then down, and the first hp of them are frosted, so frost
        // clears from the bottom right. With hp 5 the top row and two cells of the middle row
        // remain. A value above 9 looks the same as 9.
        for (int i = 0; i < 9; i++)
        {
            int col = i % 3, row = i / 3;
            // The last cell starts at 156, 162 and ends at 202, 214, which keeps the grid inside
            // the door's 220 by 230 corner.
            float x = 52 + col * 52, y = 42 + row * 60;
            using var cell = Painter.RoundRect(x, y, 46, 52, 10);
            if (i < hp)
            {
                Painter.Vertical(canvas, cell, new SKColor(0xFF, 0xFF, 0xFF, 235), new SKColor(0xB8, 0xE2, 0xFA, 235));
                Painter.Outline(canvas, cell, new SKColor(0x7C, 0xB8, 0xE4), 3f);
                using var flake = Painter.Star(x + 23, y + 26, 12, 3, 6);
                using var ice = Painter.Fill(new SKColor(0x8C, 0xC8, 0xF0));
                canvas.DrawPath(flake, ice);
            }
            else
            {
                using var hole = Painter.Fill(new SKColor(0x5C, 0x8A, 0xB8, 120));
                canvas.DrawPath(cell, hole);
            }
        }
        // The handle spans x 196 to 212 and overlaps the right column, which ends at 202, so it
        // has to come after the cells.
        using var handle = Painter.RoundRect(196, 80, 16, 86, 8);
        Painter.Body(canvas, handle, new SKColor(0xB8, 0xC4, 0xD4), 3f, 0.5f, 0.4f);
    }

    private static void SandCastle(SKCanvas canvas, int hp, IconLibrary icons)
    {
        using var mound = new SKPath();
        mound.AddOval(new SKRect(8, 170, 248, 246));
        // The depth is fixed at 2, so the mound keeps its darker sand whatever the castle's hp.
        DrawSand(canvas, mound, 2);
        // Each lost hit moves the left edge in by 14 and takes 28 off the size, which keeps the
        // castle centred on x 128. At hp 1 it is drawn at 56, 58.8 with size 144; the 1.6 factor
        // lets it sink towards the mound as it shrinks.
        float shrink = (3 - hp) * 14f;
        icons.Draw(canvas, "castle", 28 + shrink, 14 + shrink * 1.6f, 200 - shrink * 2);
        if (hp < 3)
            Cracks(canvas, new SKRect(56, 70, 200, 190), (3 - hp) * 2, 201 + hp, new SKColor(0x6A, 0x3A, 0x20));
    }

    /// <summary>
    /// Damage shows twice, as cracks below hp 3 and as one coin along the bottom for each hit left.
    /// </summary>
    private static void BigPiggy(SKCanvas canvas, int hp, IconLibrary icons)
    {
        icons.Draw(canvas, "pig-face", 12, 10, 232);
        if (hp < 3)
            Cracks(canvas, new SKRect(50, 60, 206, 200), (3 - hp) * 2, 61 + hp, new SKColor(0x90, 0x30, 0x50));
        using var coin = Painter.Fill(Palette.Gold);
        using var slot = Painter.Fill(new SKColor(0x7A, 0x24, 0x44));
        canvas.DrawRoundRect(new SKRect(100, 30, 156, 42), 6, 6, slot);
        // Three coins sit at x 92, 128 and 164, centred under the face. The row isn't recentred as
        // hp falls, so coins vanish from the right.
        for (int i = 0; i < hp; i++)
        {
            using var c = Painter.Circle(92 + i * 36, 226, 14);
            Painter.Body(canvas, c, Palette.Gold, 3f, 0.5f, 0.5f);
        }
    }

    // The glass fills with popcorn hit by hit; when full, the machine pops it onto the board.
    private static void Popcorn(SKCanvas canvas, int hp, IconLibrary icons)
    {
        SKColor red = new(0xE0, 0x30, 0x3A);
        using var cart = Painter.RoundRect(24, 150, 208, 92, 18);
        Painter.Body(canvas, cart, red, 5f, 0.35f);
        using var stripe = Painter.Fill(SKColors.White.WithAlpha(220));
        for (int i = 0; i < 5; i++)
            canvas.DrawRect(44 + i * 40, 160, 18, 72, stripe);
        using var roof = Painter.RoundRect(16, 10, 224, 40, 16);
        Painter.Body(canvas, roof, red, 5f, 0.5f);
        using var glass = Painter.RoundRect(36, 48, 184, 106, 10);
        Painter.Vertical(canvas, glass, new SKColor(0xE8, 0xF8, 0xFF, 150), new SKColor(0xB0, 0xD8, 0xF0, 150));
        // Counts up as hp counts down: hp 4 gives an empty glass and hp 1 gives 3, which is 78
        // kernels. A value above 4 goes negative and the loop below simply doesn't run.
        int filled = 4 - hp;
        canvas.Save();
        // A kernel's lobes reach 12 pixels from its centre, so they can cross the glass edge and
        // need the clip. It must be lifted before the outline, or the outer half of that stroke
        // would be cut off.
        canvas.ClipPath(glass, SKClipOperation.Intersect, true);
        // Every kernel takes five numbers, two for its place and three for its lobes. With the
        // fixed seed, a given kernel keeps its x in each picture while the pile grows; adding or
        // dropping a draw rearranges them all.
        var random = new Random(64);
        using var kernel = Painter.Fill(new SKColor(0xFF, 0xF6, 0xDC));
        using var kernelEdge = Painter.Stroke(new SKColor(0xD8, 0xA8, 0x50), 2f);
        using var husk = Painter.Fill(new SKColor(0xF4, 0xB8, 0x40));
        for (int i = 0; i < filled * 26; i++)
        {
            float x = 40 + (float)random.NextDouble() * 176;
            // The pile gets 34 pixels taller per step. At 3 it reaches from 152 up to 50, just
            // under the glass top at 48.
            float y = 152 - (float)random.NextDouble() * filled * 34;
            for (int lobe = 0; lobe < 3; lobe++)
            {
                // 2.1 radians is close to a third of a turn, so the three lobes surround the
                // centre, each nudged by up to one radian.
                float a = lobe * 2.1f + (float)random.NextDouble();
                float lx = x + MathF.Cos(a) * 5, ly = y + MathF.Sin(a) * 5;
                canvas.DrawCircle(lx, ly, 7, kernel);
                canvas.DrawCircle(lx, ly, 7, kernelEdge);
            }
            canvas.DrawCircle(x, y, 3, husk);
        }
        canvas.Restore();
        Painter.Outline(canvas, glass, new SKColor(0x80, 0x20, 0x28), 4f);
        Painter.Gloss(canvas, glass, 0.4f);
        icons.Draw(canvas, "popcorn", 96, 166, 64);
    }

    // The box shows the donuts still inside; every few hits one rolls out.
    private static void DonutBox(SKCanvas canvas, int hp, IconLibrary icons)
    {
        SKColor pink = new(0xFF, 0x8E, 0xB8);
        using var box = Painter.RoundRect(14, 40, 228, 196, 18);
        Painter.Body(canvas, box, pink, 5f, 0.3f);
        using var window = Painter.RoundRect(34, 62, 188, 150, 14);
        Painter.Vertical(canvas, window, new SKColor(0xFF, 0xF4, 0xE8), new SKColor(0xF4, 0xD8, 0xC8));
        Painter.InnerShade(canvas, window, new SKColor(0xB0, 0x5A, 0x7A, 160), 10);
        // One donut is drawn per point of hp, two to a row from the top left. The window has room
        // for four; a fifth would start at y 212 and run off the canvas.
        for (int i = 0; i < hp; i++)
        {
            int col = i % 2, row = i / 2;
            icons.Draw(canvas, "donut", 46 + col * 86, 68 + row * 72, 76);
        }
        using var lid = Painter.RoundRect(8, 14, 240, 44, 14);
        Painter.Body(canvas, lid, Painter.Lighten(pink, 0.12f), 5f, 0.5f);
        using var dots = Painter.Fill(SKColors.White.WithAlpha(200));
        for (int i = 0; i < 8; i++)
            canvas.DrawCircle(30 + i * 28, 36, 5, dots);
    }

    private static void PaintTubes(SKCanvas canvas)
    {
        using var tray = Painter.RoundRect(14, 110, 228, 132, 24);
        Painter.Body(canvas, tray, Palette.Wood, 5f, 0.3f);
        SKColor[] colours = [Palette.Red, Palette.Yellow, Palette.Green, Palette.Blue, Palette.Purple];
        // Tilts run -16, -8, 0, 8 and 16 degrees, fanning out from the middle tube at x 128. The 2
        // is the middle index of five colours, so a longer or shorter list needs it and the
        // 41-pixel spacing changed.
        for (int i = 0; i < colours.Length; i++)
            PaintTube(canvas, 46 + i * 41, 112, 1.25f, colours[i], (i - 2) * 8f);
        using var splash = Painter.Star(128, 200, 30, 18, 9);
        using var roundSplash = Painter.Rounded(splash, 6);
        Painter.Body(canvas, roundSplash, Palette.Orange, 3.5f, 0.5f, 0.4f);
    }

    private static void Safe(SKCanvas canvas)
    {
        SKColor steel = new(0x6E, 0x7C, 0x92);
        using var body = Painter.RoundRect(14, 14, 228, 228, 26);
        Painter.Body(canvas, body, steel, 5f, 0.3f);
        using var door = Painter.RoundRect(36, 36, 184, 184, 16);
        Painter.Vertical(canvas, door, Painter.Lighten(steel, 0.3f), Painter.Darken(steel, 0.15f));
        Painter.Outline(canvas, door, Painter.Darken(steel, 0.55f), 4f);
        using var rivet = Painter.Fill(Painter.Lighten(steel, 0.5f));
        // The rivets sit in the steel margin between the body's edge at 14 and the door's at 36.
        foreach ((float x, float y) in new[] { (30f, 30f), (226f, 30f), (30f, 226f), (226f, 226f) })
            canvas.DrawCircle(x, y, 6, rivet);
        using var dial = Painter.Circle(128, 128, 50);
        Painter.Body(canvas, dial, new SKColor(0xD8, 0xDE, 0xE8), 4f, 0.5f, 0.5f);
        using var tick = Painter.Stroke(new SKColor(0x3A, 0x40, 0x50), 3f);
        for (int i = 0; i < 12; i++)
        {
            // Twelve steps of 30 degrees start at the right and go clockwise, since y grows
            // downwards: i = 3 gives the bottom tick, from y 166 to 174. The ticks stay inside the
            // dial's radius of 50 and clear of the knob's 18.
            float a = i * MathF.PI / 6;
            canvas.DrawLine(128 + MathF.Cos(a) * 38, 128 + MathF.Sin(a) * 38, 128 + MathF.Cos(a) * 46, 128 + MathF.Sin(a) * 46, tick);
        }
        using var knob = Painter.Circle(128, 128, 18);
        Painter.Body(canvas, knob, Palette.Gold, 3f, 0.6f, 0.3f);
        using var handle = Painter.RoundRect(186, 100, 18, 56, 8);
        Painter.Body(canvas, handle, Palette.Gold, 3f, 0.5f, 0.4f);
    }

    private static void Cauldron(SKCanvas canvas)
    {
        SKColor iron = new(0x3C, 0x3A, 0x50);
        using var pot = new SKPath();
        pot.AddOval(new SKRect(20, 60, 236, 240));
        Painter.Body(canvas, pot, iron, 5f, 0.35f);
        using var brew = new SKPath();
        brew.AddOval(new SKRect(36, 56, 220, 112));
        Painter.Radial(canvas, brew, new SKPoint(110, 76), 110, new SKColor(0xB8, 0xFF, 0x7A), new SKColor(0x2E, 0xA8, 0x3C));
        using SKPath rim = new();
        // This oval is wider than the brew, 26 to 230 against 36 to 220, so the thick stroke rings
        // the liquid. The bubbles come afterwards so that they rise in front of it.
        rim.AddOval(new SKRect(26, 50, 230, 114));
        Painter.Outline(canvas, rim, Painter.Lighten(iron, 0.25f), 10f);
        using var bubble = Painter.Stroke(new SKColor(0xE0, 0xFF, 0xC0, 220), 3.5f);
        foreach ((float x, float y, float r) in new[] { (96f, 60f, 12f), (150f, 46f, 9f), (124f, 24f, 7f), (176f, 66f, 6f) })
            canvas.DrawCircle(x, y, r, bubble);
        using var leg = Painter.Fill(Painter.Darken(iron, 0.3f));
        // The feet end at y 250, ten pixels below the pot's lowest point, so they show beneath it.
        canvas.DrawRoundRect(new SKRect(56, 222, 80, 250), 6, 6, leg);
        canvas.DrawRoundRect(new SKRect(176, 222, 200, 250), 6, 6, leg);
    }
}
