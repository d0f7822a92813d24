/*
 * Supplies the sprites for popups, buttons, icons and rewards. Sprites yields a name, a size and a
 * drawing callback for each one, with nine-slice borders on the pieces that have to stretch; the
 * painting happens when a callback runs. Button states travel as text in the sprite names and as a
 * small number, from LookOf, in the drawing methods. Layers are painted from back to front, so the
 * order of calls within a method decides what covers what.
 */
using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>Popup panels (nine-slice), buttons in their states, and currency and reward icons.</summary>
public static class UiArt
{
    /// <summary>Button colours by the names their sprites carry: green confirms, blue goes on, orange buys, red leaves.</summary>
    public static readonly IReadOnlyList<(string Name, SKColor Color)> ButtonColours =
    [
        ("green", new SKColor(0x46, 0xC8, 0x3C)),
        ("blue", new SKColor(0x2E, 0x9C, 0xF4)),
        ("orange", new SKColor(0xFF, 0x9A, 0x1E)),
        ("red", new SKColor(0xF0, 0x40, 0x4C)),
    ];

    /// <summary>
    /// These strings end the sprite names and are also what LookOf matches, so a state added here
    /// without an arm there is drawn with the normal look.
    /// </summary>
    public static readonly IReadOnlyList<string> States = ["normal", "pressed", "disabled"];

    /// <summary>Icons by the names their sprites carry ("icon_&lt;name&gt;") and the source each is drawn from.</summary>
    public static readonly IReadOnlyList<(string Name, string Icon)> Icons =
    [
        ("heart", "heart"), ("star", "star"), ("gem", "gem"), ("trophy", "trophy"), ("lock", "lock"),
        ("hourglass", "hourglass"), ("chest", "toolbox"), ("music", "music-note"), ("sound", "speaker"), ("home", "house"),
        ("lightning", "lightning"), ("gift", "gift"), ("package", "package"),
    ];

    /// <summary>
    /// Runs lazily: the callbacks keep hold of the kit, which must therefore stay usable until the
    /// last sprite has been painted.
    /// </summary>
    public static IEnumerable<SpriteArt> Sprites(ArtKit kit)
    {
        // The 64-pixel borders leave a 64-pixel middle to stretch. The corner curves end at 52 for
        // the frame (8 + 44) and 54 for the plate (22 + 32), so they stay undistorted.
        yield return new SpriteArt("popup_panel", 192, 192, Panel) { Border = [64, 64, 64, 64] };
        // The corner curve ends at 26 (4 + 22), inside the 32-pixel border.
        yield return new SpriteArt("popup_inner", 96, 96, Inner) { Border = [32, 32, 32, 32] };
        // The 80-pixel ends hold the ribbon's notches, leaving 96 pixels of plain ribbon to
        // stretch in width.
        yield return new SpriteArt("popup_header", 256, 112, Header) { Border = [80, 40, 80, 40] };
        // One flat colour needs no border: it can be stretched to any size without showing it.
        yield return new SpriteArt("popup_dim", 16, 16, c => c.Clear(new SKColor(10, 4, 30, 170)));
        foreach (string state in States)
        {
            // Declared inside the loop so that each callback captures its own value; one variable
            // shared by the loop would hold the last state by the time the callbacks ran.
            int look = LookOf(state);
            yield return new SpriteArt($"popup_close_button_{state}", 96, 96, c => CloseButton(c, kit, look));
        }
        foreach ((string name, var color) in ButtonColours)
        {
            foreach (string state in States)
            {
                int look = LookOf(state);
                // The face's corners end at 42 (8 + 34), inside the 48-pixel side borders; 96
                // pixels remain to stretch across and 24 down.
                yield return new SpriteArt($"button_{name}_{state}", 192, 112, c => Button(c, color, look)) { Border = [48, 40, 48, 48] };
            }
        }
        foreach ((string name, string icon) in Icons)
            yield return new SpriteArt($"icon_{name}", 96, 96, c => kit.Icons.Draw(c, icon, 6, 4, 84));
        yield return new SpriteArt("icon_coin", 96, 96, c => Coin(c, 48, 46, 40));
        yield return new SpriteArt("icon_crown", 128, 128, Crown);
        // Silver and bronze reuse the trophy source, so a change to that icon carries over to
        // them.
        yield return new SpriteArt("icon_trophy_silver", 96, 96, c => Recoloured(c, kit, "trophy", new SKColor(0xD8, 0xE2, 0xF0)));
        yield return new SpriteArt("icon_trophy_bronze", 96, 96, c => Recoloured(c, kit, "trophy", new SKColor(0xF0, 0x9C, 0x5C)));
        // The upper coin comes last so that it overlaps the two below: it reaches down past y =
        // 80, while they start near 50.
        yield return new SpriteArt("icon_coins_pile", 128, 128, c =>
        {
            Coin(c, 42, 80, 30);
            Coin(c, 88, 82, 30);
            Coin(c, 64, 48, 32);
        });
        yield return new SpriteArt("icon_heart_unlimited", 96, 96, c =>
        {
            kit.Icons.Draw(c, "heart", 6, 4, 84);
            kit.Glyphs(c, "∞", 48, 62, 40, SKColors.White, new SKColor(0x8A, 0x10, 0x20), 5);
        });
        yield return new SpriteArt("icon_plus", 64, 64, c =>
        {
            using var disc = Painter.Circle(32, 31, 27);
            Painter.Body(c, disc, new SKColor(0x46, 0xC8, 0x3C), 3f, 0.5f, 0.6f);
            kit.Glyphs(c, "+", 32, 46, 44, SKColors.White, new SKColor(0x1A, 0x5A, 0x20), 5);
        });
        yield return new SpriteArt("reward_ray", 256, 256, Rays);
    }

    /// <summary>
    /// 0 is normal, 1 pressed and 2 disabled. The drawing methods compare against these numbers
    /// directly, so they must change together.
    /// </summary>
    private static int LookOf(string state) => state switch { "pressed" => 1, "disabled" => 2, _ => 0 };

    private static void Panel(SKCanvas canvas)
    {
        using var outer = Painter.RoundRect(8, 8, 176, 176, 44);
        Painter.Shadow(canvas, outer, 8, 8, 140);
        Painter.Vertical(canvas, outer, new SKColor(0x8A, 0x6A, 0xF8), new SKColor(0x5A, 0x3A, 0xC8));
        Painter.Outline(canvas, outer, new SKColor(0x2A, 0x16, 0x6A), 5f);
        // Starts 14 pixels inside the outer shape, which leaves the purple frame showing all
        // round.
        using var inner = Painter.RoundRect(22, 22, 148, 148, 32);
        Painter.Vertical(canvas, inner, new SKColor(0xFF, 0xF8, 0xEC), new SKColor(0xF4, 0xE4, 0xCC));
        Painter.InnerShade(canvas, inner, new SKColor(0xB0, 0x90, 0x70, 140), 10);
        Painter.Outline(canvas, inner, new SKColor(0x3A, 0x22, 0x8A), 3.5f);
    }

    private static void Inner(SKCanvas canvas)
    {
        using var inset = Painter.RoundRect(4, 4, 88, 88, 22);
        // Darker at the top than at the bottom, which together with the inner shade makes the area
        // look sunken.
        Painter.Vertical(canvas, inset, new SKColor(0xE6, 0xD2, 0xB4), new SKColor(0xF0, 0xE2, 0xCA));
        Painter.InnerShade(canvas, inset, new SKColor(0x90, 0x70, 0x50, 160), 10);
    }

    private static void Header(SKCanvas canvas)
    {
        // Both ends are cut inwards by 12 pixels at y = 56, giving the swallowtails; the corners
        // are rounded afterwards.
        using var ribbon = new SKPath();
        ribbon.MoveTo(8, 28);
        ribbon.LineTo(248, 28);
        ribbon.LineTo(236, 56);
        ribbon.LineTo(248, 84);
        ribbon.LineTo(8, 84);
        ribbon.LineTo(20, 56);
        ribbon.Close();
        using var shape = Painter.Rounded(ribbon, 10);
        Painter.Body(canvas, shape, new SKColor(0xF2, 0x4A, 0x6A), 4.5f, 0.5f);
        using var stitch = Painter.Stroke(SKColors.White.WithAlpha(150), 2.5f);
        stitch.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
        // The two seams run 8 pixels inside the ribbon's edges at 28 and 84, and stop 22 short of
        // its ends to clear the notches.
        canvas.DrawLine(30, 36, 226, 36, stitch);
        canvas.DrawLine(30, 76, 226, 76, stitch);
    }

    private static void CloseButton(SKCanvas canvas, ArtKit kit, int look)
    {
        HudArt.RoundButton(canvas, look, new SKColor(0xF0, 0x40, 0x4C), 96);
        // Moves the cross down when pressed, so that it follows the button.
        float press = look == 1 ? 5 : 0;
        using var edge = Painter.Stroke(new SKColor(0x6A, 0x10, 0x1A), 14f);
        using var white = Painter.Stroke(look == 2 ? new SKColor(0xE0, 0xE0, 0xE8) : SKColors.White, 8f);
        // Both strokes of the cross are drawn dark before either is drawn white. Going line by
        // line would let the second stroke's dark edge cut across the first one's white. The
        // widths 14 and 8 leave a 3-pixel rim.
        foreach (var paint in new[] { edge, white })
        {
            canvas.DrawLine(34, 30 + press, 62, 58 + press, paint);
            canvas.DrawLine(62, 30 + press, 34, 58 + press, paint);
        }
    }

    /// <summary>A wide pill button with a darker lip under it; pressing pushes the face down onto the lip.</summary>
    // An icon in another metal: its light and shade kept, its colour that of the metal (the second and third places'
    // trophies beside the first's gold); a tint laid over the gold at run time would turn silver olive.
    private static void Recoloured(SKCanvas canvas, ArtKit kit, string icon, SKColor metal)
    {
        // The factor 1.15 lifts the result, as the metal would otherwise darken the icon. For
        // silver, red is 216 / 255 * 1.15, about 0.97, while blue comes to about 1.08 and is
        // clamped for a white pixel.
        float r = metal.Red / 255f * 1.15f, g = metal.Green / 255f * 1.15f, b = metal.Blue / 255f * 1.15f;
        // The rows give the new red, green, blue and alpha. The weights 0.3, 0.59 and 0.11 add up
        // to 1, so each colour row turns the source pixel into its brightness times the metal's
        // channel; the last row keeps alpha as it was.
        float[] matrix =
        [
            0.3f * r, 0.59f * r, 0.11f * r, 0, 0,
            0.3f * g, 0.59f * g, 0.11f * g, 0, 0,
            0.3f * b, 0.59f * b, 0.11f * b, 0, 0,
            0, 0, 0, 1, 0,
        ];
        using var paint = new SKPaint { ColorFilter = SKColorFilter.CreateColorMatrix(matrix) };
        // The icon is drawn into a layer, and the colour filter takes effect when Restore puts
        // that layer onto the canvas.
        canvas.SaveLayer(paint);
        kit.Icons.Draw(canvas, icon, 6, 4, 84);
        canvas.Restore();
    }

    // The league's crown, on its buttons and popups: five gold points tipped with pearls over a jewelled band, glowing softly.
    private static void Crown(SKCanvas canvas)
    {
        using var glow = Painter.Circle(64, 68, 48);
        Painter.Glow(canvas, glow, new SKColor(0xFF, 0xE0, 0x60, 70), 14);
        using var crown = new SKPath();
        // The outline rises to three tips, at x = 14, 64 and 114, with a valley on either side of
        // the middle one.
        crown.MoveTo(22, 92);
        crown.LineTo(14, 42);
        crown.LineTo(40, 64);
        crown.LineTo(64, 26);
        crown.LineTo(88, 64);
        crown.LineTo(114, 42);
        crown.LineTo(106, 92);
        crown.Close();
        using var rounded = Painter.Rounded(crown, 5);
        Painter.Shadow(canvas, rounded, 5f, 4f, 100);
        Painter.Vertical(canvas, rounded, new SKColor(0xFF, 0xF0, 0x7A), new SKColor(0xFF, 0xA8, 0x14));
        Painter.InnerShade(canvas, rounded, new SKColor(0xE0, 0x7A, 0x08, 150), 8f);
        Painter.Outline(canvas, rounded, new SKColor(0xB0, 0x5C, 0x08), 4.5f);
        Painter.Gloss(canvas, rounded, 0.55f);

        // Covers the crown's lower edge at y = 92; the jewels' centres at 97 are the band's
        // mid-height.
        using var band = Painter.RoundRect(20, 88, 88, 18, 6);
        Painter.Vertical(canvas, band, new SKColor(0xFF, 0xD8, 0x50), new SKColor(0xD0, 0x84, 0x10));
        Painter.Outline(canvas, band, new SKColor(0xB0, 0x5C, 0x08), 4f);
        foreach ((float x, var colour) in new[] { (40f, new SKColor(0x3C, 0x9C, 0xF0)), (64f, new SKColor(0xF0, 0x3C, 0x6A)), (88f, new SKColor(0x3C, 0xC8, 0x6A)) })
        {
            using var jewel = Painter.Circle(x, 97, 5.5f);
            Painter.Vertical(canvas, jewel, Painter.Lighten(colour, 0.35f), colour);
            Painter.Outline(canvas, jewel, Painter.Darken(colour, 0.5f), 1.5f);
        }

        using var pearl = Painter.Fill(new SKColor(0xFF, 0xF8, 0xE0));
        using var pearlEdge = Painter.Stroke(new SKColor(0xB0, 0x5C, 0x08), 2f);
        // Each pearl is centred 2 pixels above a tip of the unrounded outline, so it hides the
        // blunted point. Move them along with the outline.
        foreach ((float x, float y) in new[] { (14f, 40f), (64f, 24f), (114f, 40f) })
        {
            canvas.DrawCircle(x, y, 7, pearl);
            canvas.DrawCircle(x, y, 7, pearlEdge);
        }
    }

    public static void Button(SKCanvas canvas, SKColor color, int look)
    {
        // Disabled replaces the colour outright, so disabled buttons look alike whatever colour
        // they were given. The lip, outlines and face are all derived from this one value.
        var face = look == 2 ? new SKColor(0xA4, 0xA6, 0xB4) : look == 1 ? Painter.Darken(color, 0.12f) : color;
        float press = look == 1 ? 8f : 0f;
        using var lip = Painter.RoundRect(8, 18, 176, 86, 34);
        Painter.Shadow(canvas, lip, 4, 5, 110);
        using var lipPaint = Painter.Fill(Painter.Darken(face, 0.45f));
        canvas.DrawPath(lip, lipPaint);
        Painter.Outline(canvas, lip, Painter.Darken(face, 0.65f), 4f);
        // Unpressed, the face ends at y = 88 and 16 pixels of the lip, which ends at 104, show
        // below it. Pressed, it ends at 96 and 8 remain; the lip itself stays put.
        using var top = Painter.RoundRect(8, 8 + press, 176, 80, 34);
        Painter.Vertical(canvas, top, Painter.Lighten(face, 0.3f), Painter.Darken(face, 0.08f));
        Painter.InnerShade(canvas, top, Painter.Darken(face, 0.35f).WithAlpha(120), 10);
        Painter.Outline(canvas, top, Painter.Darken(face, 0.65f), 4f);
        using var shine = Painter.RoundRect(24, 14 + press, 144, 24, 12);
        using var shinePaint = Painter.Fill(SKColors.White.WithAlpha(look == 2 ? (byte)60 : (byte)110));
        canvas.DrawPath(shine, shinePaint);
    }

    /// <summary>The game's coin: a thick gold disc with a raised star.</summary>
    public static void Coin(SKCanvas canvas, float cx, float cy, float r)
    {
        // The coin's thickness is a second disc a tenth of the radius lower, 4 pixels for r = 40.
        // The other measures are fractions of r too, so coins of different sizes keep the same
        // look.
        using var edge = Painter.Circle(cx, cy + r * 0.1f, r);
        Painter.Shadow(canvas, edge, r * 0.12f, r * 0.1f, 120);
        using var side = Painter.Fill(new SKColor(0xC8, 0x7A, 0x10));
        canvas.DrawPath(edge, side);
        using var face = Painter.Circle(cx, cy, r);
        Painter.Radial(canvas, face, new SKPoint(cx - r * 0.3f, cy - r * 0.35f), r * 1.4f, new SKColor(0xFF, 0xF0, 0x90), new SKColor(0xF0, 0xA0, 0x18));
        Painter.Outline(canvas, face, new SKColor(0x9A, 0x56, 0x08), r * 0.08f);
        using var rim = Painter.Stroke(new SKColor(0xFF, 0xE8, 0x80, 200), r * 0.06f);
        canvas.DrawCircle(cx, cy, r * 0.78f, rim);
        using var star = Painter.Rounded(Painter.Star(cx, cy + r * 0.04f, r * 0.5f, r * 0.23f, 5), r * 0.06f);
        Painter.Vertical(canvas, star, new SKColor(0xFF, 0xD0, 0x40), new SKColor(0xE0, 0x8A, 0x10));
        Painter.Outline(canvas, star, new SKColor(0xB0, 0x64, 0x08), r * 0.05f);
        // Comes after the star so that the gloss lies over it as well.
        Painter.Gloss(canvas, face, 0.45f);
    }

    // Soft rays that turn slowly behind a reward.
    private static void Rays(SKCanvas canvas)
    {
        using var ray = Painter.Fill(SKColors.White);
        // The shader supplies the colour in place of the paint's white. It fades to nothing at 128
        // pixels, exactly the sprite's edge, so the rays have no visible rim.
        ray.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 128,
            [new SKColor(255, 250, 210, 200), new SKColor(255, 240, 160, 0)], SKShaderTileMode.Clamp);
        for (int i = 0; i < 12; i++)
        {
            using var wedge = new SKPath();
            wedge.MoveTo(128, 128);
            // Twelve wedges of 14 degrees, set 30 apart, leave gaps of 16 and fill the circle
            // evenly. The false joins the centre to the arc with a straight line, and Close draws
            // the other side.
            wedge.ArcTo(new SKRect(0, 0, 256, 256), i * 30f, 14f, false);
            wedge.Close();
            canvas.DrawPath(wedge, ray);
        }
    }
}
