/*
 * Paints the one-cell blockers and goal items at fixed coordinates, most of them centred near 64,
 * 64. Each method layers its picture from the back, usually a body, then details, then damage, and
 * where hp is taken it selects the stage against a full value written into that method: 4 for the
 * crate and paper box, 3 for the gift and stone, 2 for several others. DrawSand, BeachBall and
 * PaintTube take their placement or shape from the caller, so they can be reused elsewhere. Clips
 * and transforms are always wrapped in Save and Restore, which leaves the canvas as it was for the
 * next drawing.
 */
using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

// The one-cell blockers and goal items.
public static partial class BlockerArt
{
    /// <summary>
    /// The stages are cumulative: hp 1 is bare boards, 2 adds the frame and nails, 3 the first
    /// brace and 4 the second. Cracks appear below 4.
    /// </summary>
    private static void Crate(SKCanvas canvas, int hp, int size)
    {
        // Each lost hit darkens the wood by 0.06, up to 0.18 at hp 1. Seams, braces and cracks
        // derive their tones from this colour, so they darken along with it.
        var wood = Painter.Darken(Palette.Wood, (4 - hp) * 0.06f);
        using var box = Painter.RoundRect(8, 8, 112, 110, 12);
        Painter.Body(canvas, box, wood, 4f, 0.25f);
        canvas.Save();
        canvas.ClipPath(box, SKClipOperation.Intersect, true);
        using var seam = Painter.Stroke(Painter.Darken(wood, 0.45f).WithAlpha(200), 3f);
        // Seams at y 35.5, 63 and 90.5 split the 110-pixel box into four boards of 27.5.
        for (int i = 1; i < 4; i++)
            canvas.DrawLine(8, 8 + i * 27.5f, 120, 8 + i * 27.5f, seam);
        canvas.Restore();

        // Full health shows two cross braces; each hit takes away part of the frame.
        using var frame = Painter.RoundRect(14, 14, 100, 98, 8);
        var brace = Painter.Lighten(wood, 0.18f);
        // The 16-wide dark stroke goes under the 11-wide light one and leaves a 2.5-pixel edge on
        // both sides. Each brace draws its own pair, so the second visibly crosses over the first.
        using var braceEdge = Painter.Stroke(Painter.Darken(wood, 0.6f), 16f);
        using var bracePaint = Painter.Stroke(brace, 11f);
        if (hp >= 2)
        {
            canvas.DrawPath(frame, braceEdge);
            canvas.DrawPath(frame, bracePaint);
        }
        if (hp >= 3)
        {
            canvas.DrawLine(22, 22, 106, 104, braceEdge);
            canvas.DrawLine(22, 22, 106, 104, bracePaint);
        }
        if (hp >= 4)
        {
            canvas.DrawLine(106, 22, 22, 104, braceEdge);
            canvas.DrawLine(106, 22, 22, 104, bracePaint);
        }
        using var nail = Painter.Fill(new SKColor(0x5A, 0x4A, 0x40));
        if (hp >= 2)
        {
            foreach ((float x, float y) in new[] { (22f, 22f), (106f, 22f), (22f, 104f), (106f, 104f) })
                canvas.DrawCircle(x, y, 4, nail);
        }
        if (hp < 4)
            Cracks(canvas, new SKRect(14, 14, 114, 112), 4 - hp, 11 + hp, Painter.Darken(wood, 0.7f));
        Painter.Gloss(canvas, box, 0.22f);
    }

    // A cardboard box in one tile colour: only matches of that colour open it.
    private static void PaperBox(SKCanvas canvas, int hp, SKColor color)
    {
        var card = Painter.Mix(color, new SKColor(0xE8, 0xC9, 0x95), 0.35f);
        using var box = Painter.RoundRect(10, 14, 108, 104, 10);
        Painter.Body(canvas, box, card, 4f, 0.3f);
        using var lid = Painter.RoundRect(6, 10, 116, 30, 8);
        Painter.Body(canvas, lid, Painter.Lighten(card, 0.1f), 3.5f, 0.4f, 0.6f);
        using var tape = Painter.Fill(Painter.Lighten(color, 0.55f).WithAlpha(230));
        canvas.DrawRect(54, 10, 20, 108, tape);

        // Health shows as stamps in the box's colour.
        for (int i = 0; i < 4; i++)
        {
            // Stamps sit at x 24, 51, 78 and 105 and are lost from the right, so hp 1 keeps just
            // the leftmost one.
            float x = 24 + i * 27;
            using var dot = Painter.Circle(x, 98, 9);
            if (i < hp)
            {
                Painter.Vertical(canvas, dot, Painter.Lighten(color, 0.3f), Painter.Darken(color, 0.2f));
                Painter.Outline(canvas, dot, Painter.Darken(color, 0.6f), 2.5f);
            }
            else
            {
                using var empty = Painter.Fill(Painter.Darken(card, 0.25f).WithAlpha(160));
                canvas.DrawPath(dot, empty);
            }
        }
        TileArt.DrawGem(canvas, ColourType(color), color, 64, 62, 0.42f);
        // The cracks get the band from y 40 to 84, below the lid and above the stamps, whose tops
        // are at 89, so the remaining health stays readable.
        if (hp < 4)
            Cracks(canvas, new SKRect(14, 40, 114, 84), 4 - hp, 23 + hp, Painter.Darken(card, 0.6f));
    }

    /// <summary>
    /// Finds the tile type by comparing colours exactly, so a caller must pass the palette's own
    /// colour and not a lightened or mixed one. Anything unmatched falls through to the red type.
    /// </summary>
    private static int ColourType(SKColor color)
    {
        foreach ((int type, string _, var c) in Palette.TileColours)
        {
            if (c == color)
                return type;
        }
        return Tumblecrest.Engine.Model.TileType.RED_BLOCK;
    }

    /// <summary>
    /// The cloche is painted after the cake and is mostly transparent, so the cake shows through it
    /// at hp 2 and stands open at lower values.
    /// </summary>
    private static void Dessert(SKCanvas canvas, int hp, IconLibrary icons)
    {
        using SKPath plate = new();
        plate.AddOval(new SKRect(10, 92, 118, 120));
        Painter.Body(canvas, plate, new SKColor(0xF4, 0xF6, 0xFA), 3f, 0.4f);
        icons.Draw(canvas, "shortcake", 22, 26, 84);
        if (hp >= 2)
        {
            // A glass cloche over the cake: the first hit lifts it away.
            using var dome = new SKPath();
            dome.MoveTo(14, 106);
            // With both control points at y 20 the curve peaks at 41.5, not at 20: (106 + 3 * 20 +
            // 3 * 20 + 106) / 8. The knob at y 36 with radius 7 is placed to sit on that crown, so
            // move them together.
            dome.CubicTo(14, 20, 114, 20, 114, 106);
            dome.Close();
            using var glass = Painter.Fill(new SKColor(0xC8, 0xEC, 0xFF, 90));
            canvas.DrawPath(dome, glass);
            Painter.Outline(canvas, dome, new SKColor(0x7A, 0xB6, 0xDA, 230), 3.5f);
            Painter.Gloss(canvas, dome, 0.55f);
            using var knob = Painter.Circle(64, 36, 7);
            Painter.Body(canvas, knob, new SKColor(0xB8, 0xD8, 0xF0), 2.5f, 0.5f, 0.3f);
        }
    }

    private static void Gift(SKCanvas canvas, int hp, IconLibrary icons)
    {
        // Each hit lowers the gift by 1.8 pixels and turns it 6 degrees further: hp 3 is upright
        // at y 12, hp 1 is at y 15.6 and -12 degrees. The spark is added just for the last hit.
        float lift = (3 - hp) * 6f;
        icons.Draw(canvas, "gift", 12, 12 + lift * 0.3f, 104, true, (3 - hp) * -6f);
        if (hp < 3)
            Cracks(canvas, new SKRect(24, 50, 104, 110), 3 - hp, 41 + hp, new SKColor(0x70, 0x10, 0x20));
        if (hp == 1)
        {
            using var spark = Painter.Twinkle(98, 24, 14);
            using var glow = Painter.Fill(new SKColor(255, 245, 180));
            canvas.DrawPath(spark, glow);
        }
    }

    private static void Stone(SKCanvas canvas, int hp, IconLibrary icons)
    {
        // Each hit takes 12 off the size while the centre stays at x 64: hp 3 is 140 wide from -6,
        // hp 1 is 116 wide from 6. The extra 1.2 on y makes the smaller stone sit slightly lower.
        float inset = (3 - hp) * 6f;
        icons.Draw(canvas, "rock", -6 + inset, -6 + inset * 1.2f, 140 - inset * 2);
        if (hp < 3)
            Cracks(canvas, new SKRect(28, 34, 100, 100), (3 - hp) * 2, 53 + hp, new SKColor(0x30, 0x2A, 0x2A));
    }

    /// <summary>
    /// hp 2 is the upright bucket with its heap of sand; any other value gives the tipped, empty
    /// one.
    /// </summary>
    private static void Bucket(SKCanvas canvas, int hp, IconLibrary icons)
    {
        icons.Draw(canvas, "bucket", 12, 12, 104, true, hp == 2 ? 0f : -14f);
        if (hp == 2)
        {
            using var sand = new SKPath();
            sand.AddOval(new SKRect(30, 18, 98, 46));
            Painter.Body(canvas, sand, new SKColor(0xF0, 0xCE, 0x80), 2.5f, 0.4f, 0.4f);
        }
    }

    private static void Kiwi(SKCanvas canvas, int hp, IconLibrary icons)
    {
        // Only exactly 2 paints the whole fruit; every other value shows the icon.
        if (hp == 2)
        {
            using var fruit = new SKPath();
            fruit.AddOval(new SKRect(14, 24, 114, 106));
            Painter.Body(canvas, fruit, new SKColor(0x9A, 0x6A, 0x3A), 3.5f, 0.35f);
            var random = new Random(66);
            using var fuzz = Painter.Stroke(new SKColor(0x6A, 0x44, 0x22, 160), 1.6f);
            canvas.Save();
            canvas.ClipPath(fruit, SKClipOperation.Intersect, true);
            // Hairs are scattered over the oval's bounding rectangle, so the clip is what keeps
            // those in the corners off the background. The fixed seed gives the same fuzz on every
            // run.
            for (int i = 0; i < 70; i++)
            {
                float x = 16 + (float)random.NextDouble() * 96, y = 26 + (float)random.NextDouble() * 78;
                canvas.DrawLine(x, y, x + 3, y + 2, fuzz);
            }
            canvas.Restore();
        }
        else
        {
            icons.Draw(canvas, "kiwi", 14, 12, 100);
        }
    }

    private static void Vinyl(SKCanvas canvas, int hp, IconLibrary icons)
    {
        // At hp 2 the record is smaller, 84 instead of 100, so the deck shows around it, and the
        // arm is drawn last to lie across it.
        if (hp == 2)
        {
            using var deck = Painter.RoundRect(8, 16, 112, 100, 14);
            Painter.Body(canvas, deck, new SKColor(0xB0, 0x6A, 0x3A), 4f, 0.3f);
            icons.Draw(canvas, "disc", 18, 20, 84);
            using var arm = Painter.Stroke(new SKColor(0xE0, 0xE4, 0xEC), 5f);
            canvas.DrawLine(104, 28, 84, 70, arm);
        }
        else
        {
            icons.Draw(canvas, "disc", 14, 12, 100);
        }
    }

    private static void OrangeBasket(SKCanvas canvas, int hp, IconLibrary icons)
    {
        // Oranges go first so the basket, starting at y 30, hides their lower parts. They stand at
        // x 22, 50 and 78 with the middle one 8 pixels higher; hp 0 leaves the basket empty.
        for (int i = 0; i < hp; i++)
            icons.Draw(canvas, "orange", 22 + i * 28, 10 + (i == 1 ? -4 : 4), 48, true);
        icons.Draw(canvas, "basket", 10, 30, 108);
    }

    private static void SandPatch(SKCanvas canvas, int hp)
    {
        using var patch = Painter.RoundRect(2, 2, 124, 124, 22);
        DrawSand(canvas, patch, hp);
    }

    /// <summary>Sand in its two depths; the tile map's corner pieces use the same fill.</summary>
    public static void DrawSand(SKCanvas canvas, SKPath area, int hp)
    {
        // There are just two depths: 2 or more is the darker sand, anything lower the pale one.
        var sand = hp >= 2 ? new SKColor(0xE2, 0xAE, 0x5E) : new SKColor(0xF2, 0xD0, 0x8C);
        Painter.Vertical(canvas, area, Painter.Lighten(sand, 0.2f), Painter.Darken(sand, 0.08f));
        canvas.Save();
        canvas.ClipPath(area, SKClipOperation.Intersect, true);
        // The seed depends on hp alone and positions scale with the area's bounds, so the same
        // area and depth repaint identically, while the two depths get different grain.
        var random = new Random(200 + hp);
        using var grain = Painter.Fill(Painter.Darken(sand, 0.3f).WithAlpha(140));
        using var light = Painter.Fill(Painter.Lighten(sand, 0.5f).WithAlpha(160));
        var b = area.Bounds;
        // The count is fixed at 60 whatever the area, so larger shapes look sparser, and shapes
        // that don't fill their bounds lose some grains to the clip. Every third grain is light,
        // 20 in all.
        for (int i = 0; i < 60; i++)
        {
            float x = b.Left + (float)random.NextDouble() * b.Width, y = b.Top + (float)random.NextDouble() * b.Height;
            canvas.DrawCircle(x, y, 1.3f + (float)random.NextDouble(), i % 3 == 0 ? light : grain);
        }
        canvas.Restore();
        // Shade and outline follow the Restore so that the outline keeps its full width across the
        // edge.
        Painter.InnerShade(canvas, area, Painter.Darken(sand, 0.35f).WithAlpha(150), 8);
        Painter.Outline(canvas, area, Painter.Darken(sand, 0.45f), 3f);
    }

    private static void Wall(SKCanvas canvas)
    {
        using var block = Painter.RoundRect(8, 8, 112, 110, 14);
        SKColor stone = new(0x8A, 0x86, 0x9A);
        Painter.Body(canvas, block, stone, 4f, 0.2f);
        canvas.Save();
        canvas.ClipPath(block, SKClipOperation.Intersect, true);
        using var mortar = Painter.Stroke(Painter.Darken(stone, 0.45f), 3f);
        for (int row = 0; row < 4; row++)
        {
            float y = 8 + row * 27.5f;
            canvas.DrawLine(8, y, 120, y, mortar);
            // Odd rows start half a brick further along. Rows 0 and 2 have joints at x 36 and 92,
            // rows 1 and 3 only at 64, because the next would fall on the right edge at 120.
            for (float x = 8 + (row % 2) * 28 + 28; x < 120; x += 56)
                canvas.DrawLine(x, y, x, y + 27.5f, mortar);
        }
        canvas.Restore();
        Painter.Gloss(canvas, block, 0.18f);
    }

    /// <summary>
    /// Sizes follow r, apart from the stroke widths and shadow. The colours array must hold at
    /// least one entry, since the wedge index is taken modulo its length and zero would throw.
    /// </summary>
    public static void BeachBall(SKCanvas canvas, float cx, float cy, float r, SKColor[] colours)
    {
        using var ball = Painter.Circle(cx, cy, r);
        Painter.Shadow(canvas, ball, 5, 4, 120);
        canvas.Save();
        canvas.ClipPath(ball, SKClipOperation.Intersect, true);
        using var white = Painter.Fill(new SKColor(0xFA, 0xFA, 0xF6));
        canvas.DrawCircle(cx, cy, r, white);
        int segments = 6;
        for (int i = 0; i < segments; i++)
        {
            // A single colour would fill the whole ball, so wedges 1, 3 and 5 are skipped and the
            // white base shows as alternate stripes.
            if (colours.Length == 1 && i % 2 == 1)
                continue;
            // Colours repeat in order around six wedges. Two or three come out even; four would
            // give 0, 1, 2, 3, 0, 1.
            var color = colours[i % colours.Length];
            using var lobe = new SKPath();
            float a0 = -90 + i * 360f / segments, a1 = a0 + 360f / segments;
            lobe.MoveTo(cx, cy);
            // The arc runs at 1.2 times the radius, past the ball's edge, and the clip trims it,
            // so no white sliver is left at the rim. Passing false joins the arc to the centre
            // point, which makes a closed wedge.
            lobe.ArcTo(new SKRect(cx - r * 1.2f, cy - r * 1.2f, cx + r * 1.2f, cy + r * 1.2f), a0, a1 - a0, false);
            lobe.Close();
            using var fill = Painter.Fill(color);
            canvas.DrawPath(lobe, fill);
        }
        using var shade = Painter.Fill(SKColors.White);
        // The gradient's centre lies up and to the left, giving a highlight there that fades to
        // clear at 0.45 and then darkens towards the far side. The opaque white paint only carries
        // the shader.
        shade.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - r * 0.35f, cy - r * 0.4f), r * 1.5f,
            [SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0), new SKColor(10, 0, 30, 120)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawCircle(cx, cy, r, shade);
        canvas.Restore();
        using var cap = Painter.Fill(SKColors.White);
        canvas.DrawCircle(cx, cy, r * 0.16f, cap);
        Painter.Outline(canvas, Painter.Circle(cx, cy, r * 0.16f), new SKColor(0x60, 0x60, 0x70, 180), 2f);
        Painter.Outline(canvas, ball, new SKColor(0x2A, 0x1E, 0x40), 3.5f);
        Painter.Gloss(canvas, ball, 0.45f);
    }

    // A ball for one colour carries that colour's tile shape too, so it reads without telling hues apart.
    private static void ColouredBall(SKCanvas canvas, int type, SKColor color)
    {
        BeachBall(canvas, 64, 62, 48, [color]);
        // The radius of 19 covers the ball's white cap, which is about 7.7 here, and leaves room
        // for the gem. The type must belong to the colour, as nothing here checks that the two
        // agree.
        using var badge = Painter.Circle(64, 62, 19);
        using var white = Painter.Fill(SKColors.White);
        canvas.DrawPath(badge, white);
        Painter.Outline(canvas, badge, Painter.Darken(color, 0.5f), 2.5f);
        TileArt.DrawGem(canvas, type, color, 64, 63, 0.3f);
    }

    // A round stand in a colour of its own, for icons that need to read as board pieces.
    private static void Pedestal(SKCanvas canvas, IconLibrary icons, string icon, SKColor color)
    {
        using var disc = Painter.RoundRect(10, 12, 108, 106, 26);
        Painter.Body(canvas, disc, color, 4f, 0.35f);
        icons.Draw(canvas, icon, 20, 18, 88);
    }

    private static void Bush(SKCanvas canvas)
    {
        var leaves = new (float X, float Y, float R)[]
        {
            (34, 78, 30), (94, 78, 30), (64, 86, 32), (40, 46, 28), (88, 46, 28), (64, 34, 28), (64, 62, 30),
        };
        using var bush = new SKPath();
        foreach ((float x, float y, float r) in leaves)
            bush.AddCircle(x, y, r);
        // Merging the seven circles into one contour keeps the outline stroke on the outer edge;
        // otherwise it would trace every circle through the leaves. Simplify can return null, and
        // the fallback is a copy so that each using disposes its own path.
        using var outline = bush.Simplify() ?? new SKPath(bush);
        SKColor green = new(0x3E, 0xA8, 0x3A);
        Painter.Shadow(canvas, outline, 5, 4, 120);
        Painter.Vertical(canvas, outline, Painter.Lighten(green, 0.35f), Painter.Darken(green, 0.35f));
        foreach ((float x, float y, float r) in leaves)
        {
            // Highlights are 60 percent of each leaf's radius and 3 pixels higher, which brings
            // back the separate clumps that the merge flattened.
            using var leaf = Painter.Circle(x, y - 3, r * 0.6f);
            using var shine = Painter.Fill(Painter.Lighten(green, 0.3f).WithAlpha(110));
            canvas.DrawPath(leaf, shine);
        }
        Painter.Outline(canvas, outline, Painter.Darken(green, 0.6f), 3.5f);
        foreach ((float x, float y) in new[] { (40f, 44f), (86f, 58f), (58f, 84f), (98f, 30f) })
        {
            using var flower = Painter.Star(x, y, 8, 4, 5);
            using var petal = Painter.Fill(new SKColor(0xFF, 0xF0, 0xF6));
            canvas.DrawPath(flower, petal);
            using var middle = Painter.Fill(new SKColor(0xFF, 0xC8, 0x30));
            canvas.DrawCircle(x, y, 2.8f, middle);
        }
    }

    private static void Pool(SKCanvas canvas, IconLibrary icons)
    {
        using var rim = new SKPath();
        rim.AddOval(new SKRect(6, 22, 122, 114));
        Painter.Body(canvas, rim, new SKColor(0xFF, 0x7A, 0xA8), 4f, 0.4f);
        using var water = new SKPath();
        // The water sits inside the rim and leaves a pink band of 14 pixels at the sides and
        // bottom and 10 at the top.
        water.AddOval(new SKRect(20, 32, 108, 100));
        Painter.Radial(canvas, water, new SKPoint(52, 52), 60, new SKColor(0x9C, 0xEC, 0xFF), new SKColor(0x1E, 0x8E, 0xD8));
        using var ripple = Painter.Stroke(SKColors.White.WithAlpha(150), 2.5f);
        canvas.DrawOval(new SKRect(36, 50, 78, 66), ripple);
        icons.Draw(canvas, "ring-buoy", 60, 46, 46);
    }

    private static void Ice(SKCanvas canvas)
    {
        using var slab = Painter.RoundRect(4, 4, 120, 120, 14);
        // The slab's fill is translucent, so whatever lies beneath the ice stays visible.
        Painter.Vertical(canvas, slab, new SKColor(0xE4, 0xF8, 0xFF, 205), new SKColor(0x8C, 0xD0, 0xF4, 185));
        Painter.InnerShade(canvas, slab, new SKColor(0x4C, 0x9C, 0xD8, 200), 10);
        Painter.Outline(canvas, slab, new SKColor(0x5A, 0xA8, 0xE0), 3f);
        using var streak = Painter.Stroke(SKColors.White.WithAlpha(210), 6f);
        canvas.DrawLine(22, 40, 44, 18, streak);
        canvas.DrawLine(24, 62, 64, 22, streak);
        using var thin = Painter.Stroke(SKColors.White.WithAlpha(160), 3f);
        canvas.DrawLine(84, 108, 106, 86, thin);
    }

    private static void Idol(SKCanvas canvas, IconLibrary icons)
    {
        using var plinth = Painter.RoundRect(22, 88, 84, 28, 8);
        Painter.Body(canvas, plinth, Palette.Gold, 3.5f, 0.5f);
        // The bird is drawn after the plinth and overlaps its top by 4 pixels, so it stands on it
        // without a gap.
        icons.Draw(canvas, "bird", 24, 10, 82);
    }

    /// <summary>
    /// Draws around a local origin that lands on cx, cy; the tube reaches from -46 at the cap to 34
    /// at the crimp, so scale 1.25 makes it 100 pixels tall. Positive degrees lean the cap to the
    /// right.
    /// </summary>
    public static void PaintTube(SKCanvas canvas, float cx, float cy, float scale, SKColor color, float degrees)
    {
        canvas.Save();
        // Points are scaled first, then turned, then moved, the reverse of the call order. Putting
        // Translate later would also rotate and scale the position.
        canvas.Translate(cx, cy);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        using var tube = new SKPath();
        tube.MoveTo(-22, -30);
        tube.LineTo(22, -30);
        tube.LineTo(18, 34);
        tube.LineTo(-18, 34);
        tube.Close();
        using var body = Painter.Rounded(tube, 6);
        Painter.Body(canvas, body, new SKColor(0xF0, 0xF2, 0xF6), 3.5f, 0.5f);
        using var band = Painter.RoundRect(-20, -14, 40, 30, 4);
        Painter.Vertical(canvas, band, Painter.Lighten(color, 0.3f), Painter.Darken(color, 0.2f));
        using var cap = Painter.RoundRect(-10, -46, 20, 18, 4);
        Painter.Body(canvas, cap, color, 3f, 0.4f, 0.4f);
        using var crimp = Painter.Stroke(new SKColor(0x90, 0x96, 0xA8), 3f);
        canvas.DrawLine(-16, 30, 16, 30, crimp);
        // Drops all three transforms at once; without it, each tube of a row would be placed
        // relative to the one before.
        canvas.Restore();
    }
}
