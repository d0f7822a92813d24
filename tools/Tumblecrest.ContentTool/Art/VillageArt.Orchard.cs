/*
 * Builds the orchard village in the same shape as the other village here: Orchard lists seven
 * items with their painters and returns a design whose background callback passes the item
 * footprints to OrchardBackground. There the footprints guide both the speckles and the planting
 * of the nearer fruit trees. Item painters draw in local coordinates sized by their table row,
 * with the ground 18 units above the bottom, and rely on back-to-front order for overlaps. The
 * Apple and Hay colours link background and items, so fruit, bales and straw match throughout.
 */
using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>The third village: a farm among rows of fruit trees, golden fields and lanes of red earth.</summary>
public static partial class VillageArt
{
    /// <summary>
    /// Colours the fruit on the trees as well as the gate's caps and emblem, the loose apples and
    /// the scarecrow's patch, so a new shade shows in all of those.
    /// </summary>
    private static readonly SKColor Apple = new(0xE8, 0x30, 0x3C);
    private static readonly SKColor Hay = new(0xF4, 0xC8, 0x50);

    /// <summary>
    /// Footprints are computed from the captured array whenever the background is drawn, so trees
    /// and speckles react to a changed table row. The lanes and hay bales are fixed numbers and do
    /// not.
    /// </summary>
    private static VillageDesign Orchard()
    {
        VillageItemDesign[] items =
        [
            new(0, "orchard_gate", 300, 270, 540, 1470, OrchardGate),
            new(1, "apple_trees", 320, 300, 250, 1215, AppleTrees),
            new(2, "cider_press", 260, 260, 565, 1205, CiderPress),
            new(3, "barn", 340, 330, 805, 905, Barn),
            new(4, "beehives", 300, 210, 870, 1210, Beehives),
            new(5, "farmhouse", 340, 340, 290, 905, Farmhouse),
            new(6, "scarecrow", 200, 300, 130, 1500, Scarecrow),
        ];
        return new VillageDesign("Orchard", canvas => OrchardBackground(canvas, Footprints(items)), items);
    }

    /// <summary>
    /// Layers run from sky to foreground, and Shade goes over the finished picture. Anything new
    /// belongs at the depth where it should be hidden by later calls.
    /// </summary>
    private static void OrchardBackground(SKCanvas canvas, SKRect[] clear)
    {
        Sky(canvas, 700, new SKColor(0x6C, 0x9C, 0xF0), new SKColor(0xB4, 0xD4, 0xF8), new SKColor(0xFF, 0xEC, 0xC8));
        Cloud(canvas, 300, 330, 1.3f);
        Cloud(canvas, 820, 250, 0.9f);
        Hill(canvas, 650, 50, 1.3f, 1.2f, new SKColor(0xB0, 0xB4, 0xE4), new SKColor(0x98, 0xA0, 0xDC));
        Hill(canvas, 720, 40, 1.8f, 3.1f, new SKColor(0xE8, 0xD0, 0x6C), new SKColor(0xD8, 0xB0, 0x48));

        // Rows of fruit trees on the far slope.
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < 11; i++)
                Tree(canvas, 30 + (i * 102) + (row * 50), 740 + (row * 40), 34 + (row * 6), Apple, i + row);
        }

        Hill(canvas, 800, 26, 1.2f, 0.4f, new SKColor(0x8C, 0xD0, 0x60), new SKColor(0x50, 0xA4, 0x44));

        // Lanes of red earth from the bottom gate up to the farm.
        using (var lane = new SKPath())
        {
            // Traced up the left edge and down the right, then closed along the bottom. The lane
            // widens from 60 units at y 930 to 80 at y 1340 and 140 at the bottom edge.
            lane.MoveTo(480, Height);
            lane.CubicTo(500, 1700, 470, 1500, 520, 1340);
            lane.CubicTo(560, 1200, 470, 1060, 520, 930);
            lane.LineTo(580, 930);
            lane.CubicTo(560, 1060, 640, 1200, 600, 1340);
            lane.CubicTo(560, 1500, 620, 1700, 620, Height);
            lane.Close();
            Painter.Vertical(canvas, lane, new SKColor(0xE8, 0xB0, 0x80), new SKColor(0xC8, 0x84, 0x58));
            Painter.Outline(canvas, lane, new SKColor(0xA0, 0x64, 0x40, 170), 4f);
        }

        // These lanes lead to the farmhouse, barn, apple trees and beehives. The gate and cider
        // press need none, as the main lane already passes through their positions: at y 1205 it
        // spans roughly 527 to 608, around the press at 565.
        using (var side = Painter.Stroke(new SKColor(0xE0, 0xAC, 0x7C), 32f))
        {
            canvas.DrawLine(540, 960, 320, 910, side);
            canvas.DrawLine(560, 960, 790, 910, side);
            canvas.DrawLine(520, 1260, 260, 1220, side);
            canvas.DrawLine(600, 1260, 860, 1215, side);
        }

        // The orchard proper: rows of fruit trees down both sides.
        foreach (var (x, y) in new[] { (40f, 1000f), (40f, 1390f), (150f, 1420f), (1040f, 1000f), (1040f, 1380f), (60f, 1700f), (180f, 1760f), (300f, 1700f), (1000f, 1730f), (720f, 1750f) })
        {
            // Tests a single point 40 units above the tree's foot, so the tree at 150, 1420 is
            // checked at 150, 1380 and left out if that lies in a footprint. The crown is not
            // measured and may still reach over a plot's edge. With no footprints, all the trees
            // are drawn.
            if (!clear.Any(r => r.Contains(x, y - 40)))
                Tree(canvas, x, y, 84, Apple, (int)x);
        }

        // Here x is the middle and y the bottom of a bale: the first covers x 326 to 394 and y
        // 1570 to 1610. Bales skip the footprint test, so check them when a plot moves.
        foreach (var (x, y) in new[] { (360f, 1610f), (150f, 1560f) })
        {
            using var bale = Painter.RoundRect(x - 34, y - 40, 68, 40, 10);
            Painter.Body(canvas, bale, Hay, 3f, 0.4f, 0.6f);
        }

        Speckle(canvas, 820, 1880, 120, [new(0xFF, 0xFF, 0xFF), new(0xFF, 0xE0, 0x4A), new(0xFF, 0x8C, 0x6A)], clear);
        Shade(canvas);
    }

    private static void OrchardGate(SKCanvas canvas)
    {
        const float ground = 252;
        GroundShadow(canvas, 150, ground, 280);
        foreach (float x in new[] { 22f, 240f })
        {
            using var pillar = Painter.RoundRect(x, 80, 38, ground - 80, 8);
            Painter.Body(canvas, pillar, Stone, 4f, 0.4f, 0.6f);
            using var cap = Painter.Circle(x + 19, 76, 20);
            Painter.Body(canvas, cap, Apple, 3f, 0.8f, 0.3f);
        }

        using (var arch = Painter.Stroke(new SKColor(0x9A, 0x60, 0x34), 16f))
            canvas.DrawArc(new SKRect(41, 30, 259, 190), 180, 180, false, arch);
        using (var board = Painter.RoundRect(82, 40, 136, 40, 10))
            Painter.Body(canvas, board, new SKColor(0xFF, 0xE8, 0xB0), 3.5f, 0.5f, 0.4f);
        using (var appleMark = Painter.Circle(150, 60, 12))
            Painter.Body(canvas, appleMark, Apple, 2.5f, 0.8f, 0f);
        using (var leaf = Painter.Fill(new SKColor(0x3C, 0xA0, 0x44)))
            canvas.DrawOval(new SKRect(152, 40, 166, 50), leaf);

        // Two gate wings of pale boards, standing open.
        foreach (var (left, right) in new[] { (60f, 138f), (162f, 240f) })
        {
            // Gives four boards per wing, at 60, 80, 100 and 120 on the left, the last ending at
            // 136 inside the limit of 138. Only a board's left side is tested, so a limit of 145
            // would add a board reaching 156.
            for (float x = left; x < right; x += 20)
            {
                using var board = Painter.RoundRect(x, 150, 16, ground - 156, 5);
                Painter.Body(canvas, board, new SKColor(0xE8, 0xC0, 0x88), 2.5f, 0.2f, 0.3f);
            }

            using var rail = Painter.RoundRect(left, 176, right - left, 12, 4);
            Painter.Body(canvas, rail, new SKColor(0xC8, 0x94, 0x5C), 2.5f, 0.2f, 0.2f);
        }
    }

    private static void AppleTrees(SKCanvas canvas)
    {
        const float ground = 282;
        GroundShadow(canvas, 160, ground, 300);
        Tree(canvas, 80, ground - 30, 110, Apple, 1);
        Tree(canvas, 240, ground - 30, 110, Apple, 4);
        // The largest tree comes last and stands 30 units lower, so it overlaps the two behind it
        // and reads as the nearest.
        Tree(canvas, 160, ground, 130, Apple, 7);
        using var basket = Painter.RoundRect(236, ground - 40, 60, 36, 12);
        Painter.Body(canvas, basket, new SKColor(0xC8, 0x90, 0x50), 3f, 0.3f, 0.4f);
        // Apples of radius 9 are set 12 apart so that they overlap into a heap. They span x 239 to
        // 293, inside the basket's 236 to 296, and hang a little over its rim.
        for (int i = 0; i < 4; i++)
        {
            using var apple = Painter.Circle(248 + (i * 12), ground - 42, 9);
            Painter.Body(canvas, apple, Apple, 2f, 0.8f, 0f);
        }
    }

    /// <summary>
    /// Posts, beam, screw, handle and vat share a centre at x 128, two units left of the shadow's
    /// centre. Move them together or the screw will no longer point into the middle of the vat.
    /// </summary>
    private static void CiderPress(SKCanvas canvas)
    {
        const float ground = 242;
        GroundShadow(canvas, 130, ground, 240);
        var wood = new SKColor(0xA8, 0x68, 0x38);
        foreach (float x in new[] { 40f, 190f })
        {
            using var post = Painter.RoundRect(x, 40, 26, ground - 40, 8);
            Painter.Body(canvas, post, wood, 4f, 0.3f, 0.5f);
        }

        using (var beam = Painter.RoundRect(26, 34, 204, 30, 10))
            Painter.Body(canvas, beam, wood, 4f, 0.4f, 0.4f);
        using (var screw = Painter.RoundRect(118, 60, 20, 70, 6))
            Painter.Body(canvas, screw, Metal(), 3f, 0.6f, 0.2f);
        using (var handle = Painter.Stroke(Painter.Darken(Metal(), 0.3f), 8f))
            canvas.DrawLine(88, 86, 168, 86, handle);
        // Fits exactly between the posts, from 66 to 190, and starts at y 130 where the screw
        // ends, so a change to either neighbour opens a gap or an overlap.
        using (var vat = Painter.RoundRect(66, 130, 124, ground - 130, 18))
            Painter.Body(canvas, vat, new SKColor(0xD0, 0x8C, 0x48), 4f, 0.5f, 0.6f);
        using (var hoops = Painter.Stroke(new SKColor(0x5C, 0x54, 0x6C), 6f))
        {
            canvas.DrawLine(68, 156, 188, 156, hoops);
            canvas.DrawLine(68, ground - 24, 188, ground - 24, hoops);
        }

        // Painted last because it overlaps the right post between x 206 and 216 and has to stand
        // in front of it.
        using var jug = Painter.RoundRect(206, ground - 50, 38, 48, 12);
        Painter.Body(canvas, jug, new SKColor(0xF4, 0xB0, 0x40), 3f, 0.7f, 0.4f);
    }

    private static SKColor Metal() => new(0x9C, 0xA8, 0xBC);

    private static void Barn(SKCanvas canvas)
    {
        const float ground = 312;
        GroundShadow(canvas, 170, ground, 320);
        var red = new SKColor(0xD8, 0x40, 0x3C);
        Walls(canvas, 30, 140, 280, ground - 140, red);

        // A gambrel roof: steep sides, a gentle top.
        using (var roof = new SKPath())
        {
            // The points mirror each other about x 170. The lower slope drops 82 over 42 units,
            // the upper one 46 over 114, which gives the bent profile. The base at 152 covers the
            // top 12 units of the walls.
            roof.MoveTo(14, 152);
            roof.LineTo(56, 70);
            roof.LineTo(170, 24);
            roof.LineTo(284, 70);
            roof.LineTo(326, 152);
            roof.Close();
            using var soft = Painter.Rounded(roof, 10);
            Painter.Body(canvas, soft, new SKColor(0x6C, 0x5C, 0x7C), 4f, 0.35f, 0.6f);
        }

        using (var trim = Painter.Stroke(SKColors.White, 8f))
        {
            // The frame spans x 110 to 230 and y 190 to 310. The diagonals and the middle line
            // stop at 308, so their ends vanish in the frame's 8-unit stroke.
            canvas.DrawRect(110, 190, 120, ground - 192, trim);
            canvas.DrawLine(110, 190, 230, ground - 4, trim);
            canvas.DrawLine(230, 190, 110, ground - 4, trim);
            canvas.DrawLine(170, 190, 170, ground - 4, trim);
        }

        // Must follow the roof, since it lies wholly on the roof's face. The straw is added after
        // the white outline so that it spills over the sill.
        using (var loft = Painter.RoundRect(140, 84, 60, 50, 8))
        {
            Painter.Vertical(canvas, loft, new SKColor(0x5C, 0x40, 0x34), new SKColor(0x3C, 0x28, 0x24));
            Painter.Outline(canvas, loft, SKColors.White, 6f);
        }

        using var straw = Painter.Fill(Hay);
        canvas.DrawOval(new SKRect(146, 116, 194, 134), straw);
        Window(canvas, 66, 220, 36, 40, SKColors.White);
        Window(canvas, 274, 220, 36, 40, SKColors.White);
    }

    private static void Beehives(SKCanvas canvas)
    {
        const float ground = 192;
        GroundShadow(canvas, 150, ground, 280);
        using (var bench = Painter.RoundRect(20, 150, 260, 18, 6))
            Painter.Body(canvas, bench, new SKColor(0xA8, 0x68, 0x38), 3f, 0.3f, 0.5f);
        foreach (float x in new[] { 40f, 250f })
        {
            using var leg = Painter.RoundRect(x, 160, 12, ground - 160, 4);
            Painter.Body(canvas, leg, new SKColor(0x8A, 0x54, 0x2C), 2.5f, 0.2f, 0.2f);
        }

        foreach (float x in new[] { 66f, 150f, 234f })
        {
            using var skep = new SKPath();
            // The arc gives the dome from y 130 up to 60 and back, and the two lines carry the
            // sides down to 152, just past the bench top at 150, so the hive looks seated.
            skep.AddArc(new SKRect(x - 40, 60, x + 40, 200), 180, 180);
            skep.LineTo(x + 40, 152);
            skep.LineTo(x - 40, 152);
            skep.Close();
            Painter.Body(canvas, skep, new SKColor(0xF4, 0xC0, 0x48), 4f, 0.5f, 0.6f);
            using var coils = Painter.Stroke(new SKColor(0xB8, 0x7C, 0x24, 170), 3f);
            canvas.Save();
            // Lets the coils be drawn as plain full-width lines and trims them to the dome.
            // Restore has to follow before the next hive: the clip of the first, x 26 to 106,
            // would leave nothing of the second, which spans 110 to 190.
            canvas.ClipPath(skep, SKClipOperation.Intersect, true);
            // Yields five coils, at y 84, 98, 112, 126 and 140; the next would be 154, below the
            // hive.
            for (float y = 84; y < 152; y += 14)
                canvas.DrawLine(x - 40, y, x + 40, y, coils);
            canvas.Restore();
            using var hole = Painter.Fill(new SKColor(0x4C, 0x2C, 0x1C));
            canvas.DrawOval(new SKRect(x - 10, 136, x + 10, 150), hole);
        }

        // A few bees about the hives.
        foreach (var (x, y) in new[] { (108f, 56f), (196f, 40f), (270f, 70f), (30f, 80f) })
        {
            using var wings = Painter.Fill(SKColors.White.WithAlpha(210));
            canvas.DrawOval(new SKRect(x - 8, y - 12, x + 2, y - 2), wings);
            canvas.DrawOval(new SKRect(x - 2, y - 12, x + 8, y - 2), wings);
            using var bee = Painter.RoundRect(x - 9, y - 5, 18, 12, 6);
            Painter.Body(canvas, bee, Palette.Gold, 2f, 0.5f, 0f);
            using var band = Painter.Stroke(Palette.Ink, 3f);
            canvas.DrawLine(x, y - 4, x, y + 6, band);
        }
    }

    private static void Farmhouse(SKCanvas canvas)
    {
        const float ground = 322;
        GroundShadow(canvas, 170, ground, 320);
        foreach (float x in new[] { 70f, 250f })
        {
            using var chimney = Painter.RoundRect(x, 40, 32, 90, 6);
            Painter.Body(canvas, chimney, new SKColor(0xB8, 0x70, 0x58), 3.5f, 0.3f, 0.4f);
        }

        Walls(canvas, 30, 140, 280, ground - 140, new SKColor(0xFF, 0xE0, 0x8C));
        Roof(canvas, 8, 332, 150, 36, new SKColor(0x4C, 0xA0, 0x54));

        // A porch along the front, on white posts.
        using (var porch = Painter.RoundRect(40, 228, 260, 20, 6))
            Painter.Body(canvas, porch, new SKColor(0x4C, 0xA0, 0x54), 3f, 0.4f, 0.4f);
        // The posts begin at 246, tucked 2 units into the porch roof that ends at 248. Their
        // spacing leaves the door, x 142 to 198, clear between the posts at 128 and 212.
        foreach (float x in new[] { 48f, 128f, 212f, 286f })
        {
            using var post = Painter.RoundRect(x - 5, 246, 10, ground - 250, 4);
            Painter.Body(canvas, post, SKColors.White, 2.5f, 0.2f, 0.2f);
        }

        Door(canvas, 170, ground, 56, 70, new SKColor(0x9A, 0x5C, 0x34));
        foreach (float x in new[] { 80f, 170f, 260f })
            Window(canvas, x, 184, 44, 44, new SKColor(0x7A, 0x4A, 0x2C));
        Window(canvas, 86, 284, 40, 40, new SKColor(0x7A, 0x4A, 0x2C));
        Window(canvas, 254, 284, 40, 40, new SKColor(0x7A, 0x4A, 0x2C));
    }

    /// <summary>
    /// Builds the figure from back to front: pole and crossbar, shirt, straw, head, face, hat. The
    /// shirt's sleeves reach from 16 to 184 and so cover the crossbar, which runs from 18 to 182.
    /// </summary>
    private static void Scarecrow(SKCanvas canvas)
    {
        const float cx = 100, ground = 282;
        GroundShadow(canvas, cx, ground, 150);
        using (var pole = Painter.RoundRect(cx - 7, 70, 14, ground - 70, 5))
            Painter.Body(canvas, pole, new SKColor(0x9A, 0x60, 0x34), 3f, 0.3f, 0.4f);
        using (var arms = Painter.RoundRect(18, 126, 164, 12, 5))
            Painter.Body(canvas, arms, new SKColor(0x9A, 0x60, 0x34), 3f, 0.3f, 0.3f);

        // The shirt, with straw at the cuffs.
        using (var shirt = new SKPath())
        {
            shirt.MoveTo(cx - 40, 116);
            shirt.LineTo(cx + 40, 116);
            shirt.LineTo(cx + 84, 126);
            shirt.LineTo(cx + 84, 150);
            shirt.LineTo(cx + 36, 146);
            shirt.LineTo(cx + 34, 210);
            shirt.LineTo(cx - 34, 210);
            shirt.LineTo(cx - 36, 146);
            shirt.LineTo(cx - 84, 150);
            shirt.LineTo(cx - 84, 126);
            shirt.Close();
            using var soft = Painter.Rounded(shirt, 8);
            Painter.Body(canvas, soft, new SKColor(0x4C, 0x8C, 0xE0), 4f, 0.4f, 0.6f);
        }

        using (var straw = Painter.Stroke(Hay, 4f))
        {
            // The sign mirrors one set of strokes to both cuffs. Starts are 6 units apart and ends
            // 9, so the straw fans out: the first goes from y 130 to 126, the last from 148 to
            // 153. The tips reach x 2 and 198, close to the edges of the 200-unit space.
            foreach (float side in new[] { -1f, 1f })
            {
                for (int i = 0; i < 4; i++)
                    canvas.DrawLine(cx + (side * 84), 130 + (i * 6), cx + (side * 98), 126 + (i * 9), straw);
            }
        }

        using (var patch = Painter.RoundRect(cx + 6, 160, 20, 20, 4))
            Painter.Body(canvas, patch, Apple, 2f, 0.3f, 0f);
        // Goes after the shirt so that the chin, down to y 120, overlaps the collar at 116.
        using (var head = Painter.Circle(cx, 90, 30))
            Painter.Body(canvas, head, new SKColor(0xF0, 0xD8, 0xA8), 3.5f, 0.5f, 0.3f);
        using (var face = Painter.Stroke(Palette.Ink, 4f))
        {
            canvas.DrawCircle(cx - 10, 86, 2.5f, face);
            canvas.DrawCircle(cx + 10, 86, 2.5f, face);
            // Angles run clockwise from the right, so 20 to 160 degrees passes through the bottom
            // of the oval and draws a smile.
            canvas.DrawArc(new SKRect(cx - 12, 88, cx + 12, 106), 20, 140, false, face);
        }

        using (var brim = Painter.RoundRect(cx - 48, 60, 96, 14, 7))
            Painter.Body(canvas, brim, new SKColor(0xD8, 0xA8, 0x48), 3f, 0.4f, 0.3f);
        // Ends at y 66, 6 units into the brim that starts at 60, so the two parts join without a
        // gap.
        using var crown = Painter.RoundRect(cx - 26, 28, 52, 38, 12);
        Painter.Body(canvas, crown, new SKColor(0xD8, 0xA8, 0x48), 3f, 0.5f, 0.3f);
    }
}
