/*
 * Describes and draws the harbour village. Harbour lists the buildings with their sizes, places
 * and drawing methods, and pairs them with a background callback. The background is painted from
 * far to near: sky, sea, sails, quay, rocks, then boats, with a final shade over everything. Each
 * building is drawn on a canvas of its own, in local coordinates, using helpers shared with the
 * rest of the class such as Walls, Roof, Door and Window. Scattered details come from fixed
 * arithmetic instead of random numbers, so the picture repeats exactly.
 */
using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>The second village: a harbour town on a stone quay, the sea around it, a lighthouse out on the rocks.</summary>
public static partial class VillageArt
{
    private static readonly SKColor Sea = new(0x2C, 0x9C, 0xD8);
    private static readonly SKColor Planks = new(0xB8, 0x7C, 0x48);

    /// <summary>
    /// The sizes here and the literal coordinates in the drawing methods belong together: each
    /// method's ground line is its height less 18, as in 430 and 412 for the lighthouse. Changing a
    /// size alone would leave the drawing cut off or off its base.
    /// </summary>
    private static VillageDesign Harbour()
    {
        VillageItemDesign[] items =
        [
            new(0, "pier", 320, 210, 915, 1240, Pier),
            new(1, "lighthouse", 220, 430, 925, 880, Lighthouse),
            new(2, "fish_market", 300, 260, 235, 985, FishMarket),
            new(3, "boathouse", 320, 290, 270, 1320, Boathouse),
            new(4, "tavern", 300, 330, 575, 965, Tavern),
            new(5, "crane", 280, 390, 615, 1345, Crane),
        ];
        // The callback works out the buildings' footprints from this same list, so a building that
        // is moved takes its cobble-free patch with it.
        return new VillageDesign("Harbour", canvas => HarbourBackground(canvas, Footprints(items)), items);
    }

    /// <summary>
    /// The rectangles in clear keep cobbles from being drawn where buildings stand; nothing else in
    /// the background consults them.
    /// </summary>
    private static void HarbourBackground(SKCanvas canvas, SKRect[] clear)
    {
        Sky(canvas, 660, new SKColor(0x4C, 0x8C, 0xE8), new SKColor(0x9C, 0xC8, 0xF4), new SKColor(0xFF, 0xE4, 0xC8));
        Cloud(canvas, 260, 280, 1.2f);
        Cloud(canvas, 800, 400, 1.0f);
        using (var sea = new SKPaint())
        {
            // The middle tone is reached 35 percent of the way down, so the pale band stays near
            // the horizon and the rest deepens slowly.
            sea.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 640), new SKPoint(0, Height),
                [new SKColor(0x7C, 0xC8, 0xF0), Sea, new SKColor(0x1C, 0x6C, 0xB8)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 640, Width, Height - 640, sea);
        }

        using (var waves = Painter.Stroke(SKColors.White.WithAlpha(110), 4f))
        {
            for (int i = 0; i < 40; i++)
            {
                // Multiplying and taking remainders spreads the waves without visible rows: the
                // first ones fall at (40, 660) and (303, 811). Those that land under the quay are
                // covered when it is painted.
                float x = ((i * 263) + 40) % Width, y = 660 + ((i * 151) % 1240);
                // From 200 degrees over 140 passes through the top of the oval, so just its upper
                // crest is drawn.
                canvas.DrawArc(new SKRect(x - 22, y - 8, x + 22, y + 8), 200, 140, false, waves);
            }
        }

        // Far sails on the horizon.
        foreach (float x in new[] { 150f, 430f })
        {
            using var sail = new SKPath();
            // The sails' feet are at 648, 8 pixels below the sea's top edge, and they are painted
            // after the sea so that they stand in front of it.
            sail.MoveTo(x, 600);
            sail.LineTo(x + 26, 648);
            sail.LineTo(x - 8, 648);
            sail.Close();
            using var paint = Painter.Fill(SKColors.White.WithAlpha(220));
            canvas.DrawPath(sail, paint);
        }

        // The town's ground: a stone quay with a lighter edge where it meets the water.
        using (var land = new SKPath())
        {
            // The left side runs along x = 0, so the quay appears to continue beyond the picture.
            land.MoveTo(0, 700);
            land.CubicTo(260, 660, 600, 690, 780, 730);
            land.LineTo(800, 1600);
            land.CubicTo(600, 1610, 300, 1590, 0, 1620);
            land.Close();
            using var soft = Painter.Rounded(land, 40);
            Painter.Shadow(canvas, soft, 14, 10, 90);
            using (var edge = Painter.Fill(new SKColor(0xD8, 0xD0, 0xE0)))
                canvas.DrawPath(soft, edge);
            Painter.Outline(canvas, soft, new SKColor(0x6C, 0x64, 0x84), 6f);
            canvas.Save();
            // The sandy top is the same shape moved 30 pixels up and left. What it leaves
            // uncovered is a pale strip along the right and lower sides, which reads as the quay's
            // edge.
            canvas.Translate(-30, -30);
            Painter.Vertical(canvas, soft, new SKColor(0xF0, 0xDC, 0xB4), new SKColor(0xD8, 0xBC, 0x90));
            canvas.Restore();
            using var cobble = Painter.Stroke(new SKColor(0xB8, 0x98, 0x70, 120), 3f);
            canvas.Save();
            // Keeps the cobbles off the water where the quay's edge curves.
            canvas.ClipPath(soft);
            for (int i = 0; i < 120; i++)
            {
                // Covers x from 0 to 779 and y from 730 to 1569; the second cobble, for example,
                // lies at (151, 827).
                float x = ((i * 131) + 20) % 780, y = 730 + ((i * 97) % 840);
                // Tests the cobble's centre alone, so one just outside a footprint may still reach
                // up to 16 pixels into it.
                if (!clear.Any(r => r.Contains(x, y)))
                    canvas.DrawOval(new SKRect(x - 16, y - 8, x + 16, y + 8), cobble);
            }

            canvas.Restore();
        }

        foreach (var (x, y, s) in new[] { (60f, 1500f, 90f), (60f, 800f, 80f) })
            Tree(canvas, x, y, s);
        // Each pair is the middle of the barrel's foot; the body rises 50 pixels from there.
        foreach (var (x, y) in new[] { (440f, 1540f), (470f, 1520f), (50f, 1230f) })
        {
            using var barrel = Painter.RoundRect(x - 20, y - 50, 40, 50, 12);
            Painter.Body(canvas, barrel, new SKColor(0xB0, 0x6C, 0x3C), 3.5f, 0.5f, 0.6f);
            using var hoops = Painter.Stroke(new SKColor(0x5C, 0x54, 0x6C), 4f);
            canvas.DrawLine(x - 19, y - 38, x + 19, y - 38, hoops);
            canvas.DrawLine(x - 19, y - 12, x + 19, y - 12, hoops);
        }

        // The rocks the lighthouse stands on.
        foreach (var (x, y, r) in new[] { (925f, 880f, 120f), (860f, 900f, 70f), (1000f, 895f, 80f) })
        {
            using var rock = new SKPath();
            rock.AddOval(new SKRect(x - r, y - (r * 0.45f), x + r, y + (r * 0.35f)));
            Painter.Body(canvas, rock, new SKColor(0x98, 0x90, 0xA8), 4f, 0.3f, 0.8f);
        }

        // Moored boats below the quay.
        Boat(canvas, 200, 1730, 1.0f, new SKColor(0xE8, 0x50, 0x48));
        // Boats come after the quay because a mast may overlap it: the first boat's reaches up to
        // 1730 - 150 = 1580, above the quay's lower edge.
        Boat(canvas, 520, 1780, 0.8f, new SKColor(0xF4, 0xC0, 0x38));
        using (var bollards = Painter.Fill(new SKColor(0x4C, 0x44, 0x5C)))
        {
            foreach (float x in new[] { 120f, 360f, 600f })
                canvas.DrawRoundRect(new SKRect(x - 10, 1560, x + 10, 1590), 6, 6, bollards);
        }

        // Has to stay last so that it affects the whole scene.
        Shade(canvas);
    }

    /// <summary>
    /// The deck lies 20 units above y, the mast's top 150 above it, and these distances grow with
    /// scale. The outline widths given to Painter.Body do not.
    /// </summary>
    private static void Boat(SKCanvas canvas, float cx, float y, float scale, SKColor hull)
    {
        using var body = new SKPath();
        body.MoveTo(cx - (90 * scale), y - (20 * scale));
        body.LineTo(cx + (90 * scale), y - (20 * scale));
        // The control points are 60 below y, but the curve itself goes no deeper than about 40 at
        // scale 1.
        body.CubicTo(cx + (80 * scale), y + (60 * scale), cx - (80 * scale), y + (60 * scale), cx - (90 * scale), y - (20 * scale));
        body.Close();
        Painter.Body(canvas, body, hull, 4f, 0.5f, 0.8f);
        using var mast = Painter.Stroke(new SKColor(0x7A, 0x50, 0x30), 6f * scale);
        canvas.DrawLine(cx, y - (20 * scale), cx, y - (150 * scale), mast);
        using var sail = new SKPath();
        sail.MoveTo(cx + (6 * scale), y - (145 * scale));
        sail.LineTo(cx + (70 * scale), y - (34 * scale));
        sail.LineTo(cx + (6 * scale), y - (34 * scale));
        sail.Close();
        Painter.Body(canvas, sail, new SKColor(0xFF, 0xF8, 0xF0), 3f, 0.3f, 0.4f);
    }

    private static void Pier(SKCanvas canvas)
    {
        // The waterline, where the posts end and the ripples lie.
        const float ground = 192;
        using (var ripples = Painter.Stroke(SKColors.White.WithAlpha(150), 4f))
        {
            // The ripples share their centres with the posts, 40, 100 and so on up to 280, and are
            // drawn first so that the posts rise out of them.
            for (int i = 0; i < 5; i++)
                canvas.DrawOval(new SKRect(40 + (i * 60) - 20, ground - 8, 40 + (i * 60) + 20, ground + 6), ripples);
        }

        for (int i = 0; i < 5; i++)
        {
            using var post = Painter.RoundRect(32 + (i * 60), 110, 16, ground - 110, 6);
            Painter.Body(canvas, post, Painter.Darken(Planks, 0.25f), 3f, 0.2f, 0f);
        }

        // Painted over the posts, whose tops at 110 disappear behind the deck's 84 to 130.
        using (var deck = Painter.RoundRect(6, 84, 308, 46, 10))
            Painter.Body(canvas, deck, Planks, 4f, 0.35f, 1f);
        using (var seams = Painter.Stroke(Painter.Darken(Planks, 0.4f).WithAlpha(150), 3f))
        {
            // Nine seams 31 pixels apart divide the 308-pixel deck into ten nearly equal planks.
            for (int i = 1; i < 10; i++)
                canvas.DrawLine(6 + (i * 31), 88, 6 + (i * 31), 126, seams);
        }

        foreach (float x in new[] { 40f, 280f })
        {
            using var bollard = Painter.RoundRect(x - 12, 56, 24, 34, 8);
            Painter.Body(canvas, bollard, new SKColor(0x5C, 0x54, 0x70), 3f, 0.5f, 0.4f);
        }

        // The arc ends near (47, 66) and (273, 66), which is on the two bollards, and peaks at y =
        // 40 between them.
        using (var rope = Painter.Stroke(new SKColor(0xE8, 0xD0, 0x98), 5f))
            canvas.DrawArc(new SKRect(40, 40, 280, 120), 200, 140, false, rope);
        using var lamp = Painter.RoundRect(154, 20, 14, 66, 5);
        Painter.Body(canvas, lamp, new SKColor(0x4C, 0x44, 0x5C), 2.5f, 0.3f, 0.3f);
        // One circle serves as both halo and bulb; its centre, 161, is the middle of the lamp
        // post.
        using var glow = Painter.Circle(161, 20, 14);
        Painter.Glow(canvas, glow, new SKColor(0xFF, 0xE8, 0x90, 200), 8);
        Painter.Body(canvas, glow, new SKColor(0xFF, 0xE0, 0x70), 2.5f, 0.8f, 0f);
    }

    private static void Lighthouse(SKCanvas canvas)
    {
        const float cx = 110, ground = 412;
        using var tower = new SKPath();
        // The tower widens from 80 pixels at the top to 124 at the ground.
        tower.MoveTo(cx - 40, 140);
        tower.LineTo(cx + 40, 140);
        tower.LineTo(cx + 62, ground);
        tower.LineTo(cx - 62, ground);
        tower.Close();
        using var soft = Painter.Rounded(tower, 10);
        Painter.Shadow(canvas, soft, 6, 6, 80);
        Painter.Vertical(canvas, soft, new SKColor(0xFF, 0xFC, 0xF8), new SKColor(0xE8, 0xE0, 0xE8));
        canvas.Save();
        // The stripes are drawn across the full sprite width, and this clip cuts them to the
        // tower's slanting sides.
        canvas.ClipPath(soft, SKClipOperation.Intersect, true);
        using (var stripe = Painter.Fill(new SKColor(0xE8, 0x40, 0x48)))
        {
            // Gives stripes at 170, 266 and 362, each 48 high with gaps of 48; the last ends at
            // 410, just above the ground.
            for (float y = 170; y < ground; y += 96)
                canvas.DrawRect(0, y, 220, 48, stripe);
        }

        // The clip is dropped before the outline, since it would cut off the half of the stroke
        // that falls outside the tower.
        canvas.Restore();
        Painter.InnerShade(canvas, soft, new SKColor(0x80, 0x30, 0x40, 100), 14f);
        Painter.Outline(canvas, soft, new SKColor(0x6A, 0x2A, 0x34), 4f);
        Door(canvas, cx, ground, 40, 62, new SKColor(0x4C, 0x8C, 0xE8));
        Window(canvas, cx, 300, 22, 30, new SKColor(0x6A, 0x2A, 0x34));
        using (var gallery = Painter.RoundRect(cx - 60, 126, 120, 20, 8))
            Painter.Body(canvas, gallery, new SKColor(0x4C, 0x44, 0x5C), 3f, 0.4f, 0.5f);
        using (var light = Painter.RoundRect(cx - 34, 76, 68, 52, 10))
        {
            Painter.Glow(canvas, light, new SKColor(0xFF, 0xF0, 0x90, 220), 18);
            Painter.Radial(canvas, light, new SKPoint(cx, 100), 44, new SKColor(0xFF, 0xFF, 0xE0), new SKColor(0xFF, 0xC8, 0x40));
            Painter.Outline(canvas, light, new SKColor(0x4C, 0x44, 0x5C), 4f);
            using var bars = Painter.Stroke(new SKColor(0x4C, 0x44, 0x5C), 3f);
            canvas.DrawLine(cx, 78, cx, 126, bars);
        }

        using var dome = new SKPath();
        // The upper half of the oval: its flat side is at y = 76, the top of the lamp room, so the
        // dome sits right on it.
        dome.AddArc(new SKRect(cx - 44, 34, cx + 44, 118), 180, 180);
        dome.Close();
        Painter.Body(canvas, dome, new SKColor(0xE8, 0x40, 0x48), 4f, 0.7f, 0.3f);
        using var tip = Painter.Circle(cx, 32, 8);
        Painter.Body(canvas, tip, Palette.Gold, 2.5f, 0.7f, 0f);
    }

    private static void FishMarket(SKCanvas canvas)
    {
        const float ground = 242;
        GroundShadow(canvas, 150, ground, 270);
        // Drawn first, as the counter and then the awning cover parts of the posts.
        foreach (float x in new[] { 40f, 248f })
        {
            using var post = Painter.RoundRect(x, 80, 12, ground - 80, 5);
            Painter.Body(canvas, post, Planks, 3f, 0.3f, 0.4f);
        }

        using (var counter = Painter.RoundRect(26, 160, 248, ground - 160, 10))
            Painter.Body(canvas, counter, new SKColor(0x5C, 0xA8, 0xD8), 4f, 0.3f, 0.8f);
        using (var ice = Painter.RoundRect(34, 146, 232, 22, 8))
            Painter.Body(canvas, ice, new SKColor(0xE8, 0xF8, 0xFF), 2.5f, 0.6f, 0.2f);
        SKColor[] scales = [new(0x8C, 0xB4, 0xD8), new(0xF0, 0x8C, 0x68), new(0xB8, 0xC4, 0xD0)];
        // Fish lie 45 pixels apart, every second one raised by 8 and facing the other way, while
        // the three colours repeat from the fourth fish on.
        for (int i = 0; i < 5; i++)
            Fish(canvas, 60 + (i * 45), 146 - ((i % 2) * 8), scales[i % scales.Length], i % 2 == 0);
        Awning(canvas, 14, 286, 40, 100, new SKColor(0x3C, 0x8C, 0xE0), new SKColor(0x1C, 0x4C, 0x8C));
    }

    private static void Fish(SKCanvas canvas, float cx, float cy, SKColor colour, bool flip)
    {
        canvas.Save();
        // Mirrors around the fish's own centre, so it turns without leaving its place. The
        // unflipped fish faces left.
        if (flip)
            canvas.Scale(-1, 1, cx, cy);
        using var fish = new SKPath();
        fish.AddOval(new SKRect(cx - 22, cy - 10, cx + 14, cy + 10));
        fish.MoveTo(cx + 10, cy);
        fish.LineTo(cx + 26, cy - 12);
        fish.LineTo(cx + 26, cy + 12);
        fish.Close();
        // Body and tail overlap by 4 pixels; merging them avoids an outline across the join. If
        // that yields null, a copy is used, so the two using declarations never dispose the same
        // path twice.
        using var simple = fish.Simplify() ?? new SKPath(fish);
        Painter.Body(canvas, simple, colour, 2.5f, 0.7f, 0.2f);
        using var eye = Painter.Fill(Palette.Ink);
        canvas.DrawCircle(cx - 14, cy - 2, 2.5f, eye);
        canvas.Restore();
    }

    private static void Boathouse(SKCanvas canvas)
    {
        const float ground = 272;
        GroundShadow(canvas, 160, ground, 300);
        var boards = new SKColor(0x6C, 0xB0, 0xB8);
        Walls(canvas, 24, 130, 272, ground - 130, boards);
        using (var seams = Painter.Stroke(Painter.Darken(boards, 0.35f).WithAlpha(130), 3f))
        {
            // Eleven seams, from 48 to 288, in steps of 24 that also match the distance from the
            // wall's left side at 24.
            for (float x = 48; x < 290; x += 24)
                canvas.DrawLine(x, 136, x, ground - 4, seams);
        }

        Roof(canvas, 4, 316, 142, 40, new SKColor(0x4C, 0x5C, 0x9C));
        using (var doorway = new SKPath())
        {
            // The radius of 64 does not fit twice into the height of 108, so Skia reduces it to 54
            // and the arch ends at y = 220. The plain rectangle added next starts there and
            // squares off the rounded lower corners.
            doorway.AddRoundRect(new SKRect(92, 166, 228, ground + 2), 64, 64);
            doorway.AddRect(new SKRect(92, 220, 228, ground + 2));
            using var simple = doorway.Simplify() ?? new SKPath(doorway);
            Painter.Vertical(canvas, simple, new SKColor(0x3C, 0x30, 0x54), new SKColor(0x24, 0x1C, 0x38));
            Painter.Outline(canvas, simple, Painter.Darken(boards, 0.6f), 4f);
        }

        // A boat's bow nosing out of the door.
        using (var bow = new SKPath())
        {
            // Narrower at the top than at the foot, and drawn after the dark doorway so that it
            // stands out against it.
            bow.MoveTo(118, ground - 10);
            bow.LineTo(202, ground - 10);
            bow.LineTo(184, ground - 50);
            bow.LineTo(136, ground - 50);
            bow.Close();
            Painter.Body(canvas, bow, new SKColor(0xF0, 0x6A, 0x48), 3.5f, 0.5f, 0.3f);
        }

        // Painted after the roof, as it sits in the gable and would otherwise be covered.
        using var porthole = Painter.Circle(160, 96, 16);
        Painter.Radial(canvas, porthole, new SKPoint(160, 96), 18, new SKColor(0xFF, 0xF0, 0xA8), new SKColor(0xFF, 0xB8, 0x48));
        Painter.Outline(canvas, porthole, new SKColor(0x2C, 0x34, 0x6C), 4f);
        Window(canvas, 58, 200, 36, 40, Painter.Darken(boards, 0.6f));
        Window(canvas, 262, 200, 36, 40, Painter.Darken(boards, 0.6f));
    }

    private static void Tavern(SKCanvas canvas)
    {
        const float ground = 312;
        GroundShadow(canvas, 150, ground, 280);
        // Comes before the walls and roof, which hide its foot.
        using (var chimney = Painter.RoundRect(212, 30, 34, 80, 6))
            Painter.Body(canvas, chimney, new SKColor(0xB8, 0x70, 0x58), 3.5f, 0.3f, 0.4f);
        Walls(canvas, 30, 110, 240, ground - 110, new SKColor(0xFF, 0xEC, 0xCC));
        using (var beams = Painter.Stroke(new SKColor(0x7A, 0x4A, 0x2C), 8f))
        {
            // This beam marks the upper floor. The windows sit at 160 above it and 256 below, and
            // the middle place below belongs to the door.
            canvas.DrawLine(34, 206, 266, 206, beams);
            foreach (float x in new[] { 96f, 204f })
                canvas.DrawLine(x, 114, x, ground - 4, beams);
        }

        Roof(canvas, 10, 290, 122, 20, new SKColor(0xB8, 0x3C, 0x44));
        Door(canvas, 150, ground, 60, 92, new SKColor(0x7A, 0x4A, 0x2C));
        foreach (float x in new[] { 64f, 150f, 236f })
            Window(canvas, x, 160, 40, 42, new SKColor(0x5A, 0x34, 0x20));
        Window(canvas, 64, 256, 40, 42, new SKColor(0x5A, 0x34, 0x20));
        Window(canvas, 236, 256, 40, 42, new SKColor(0x5A, 0x34, 0x20));

        // The hanging sign with a foaming mug.
        using (var arm = Painter.Stroke(new SKColor(0x4C, 0x44, 0x5C), 5f))
        {
            // The arm starts at the wall's right side, 30 + 240 = 270, and stops at 296, close to
            // the sprite's width of 300.
            canvas.DrawLine(270, 196, 296, 196, arm);
            canvas.DrawLine(290, 196, 290, 206, arm);
        }

        using (var sign = Painter.RoundRect(256, 206, 40, 44, 8))
            Painter.Body(canvas, sign, new SKColor(0xFF, 0xE4, 0xA8), 3f, 0.5f, 0.4f);
        using (var mug = Painter.RoundRect(266, 218, 18, 24, 4))
            Painter.Body(canvas, mug, Palette.Gold, 2f, 0.6f, 0f);
        using var foam = Painter.Fill(SKColors.White);
        // Two overlapping dabs on the mug's rim at y = 218, drawn last so that they cover it.
        canvas.DrawCircle(270, 218, 5, foam);
        canvas.DrawCircle(279, 217, 5, foam);
    }

    private static void Crane(SKCanvas canvas)
    {
        const float ground = 372;
        GroundShadow(canvas, 120, ground, 220);
        using (var platform = Painter.RoundRect(20, ground - 40, 200, 40, 10))
            Painter.Body(canvas, platform, Planks, 4f, 0.3f, 0.6f);
        // The treadwheel's centre is (80, 272). Its rim, 12 wide, reaches 334 and so just touches
        // the platform, whose top is at 332.
        using (var wheel = Painter.Circle(80, ground - 100, 56))
        {
            using var rim = Painter.Stroke(Painter.Darken(Planks, 0.2f), 12f);
            canvas.DrawPath(wheel, rim);
            using var spokes = Painter.Stroke(Painter.Darken(Planks, 0.35f), 6f);
            // Each line is a full diameter, so four steps of 45 degrees give eight spokes; a fifth
            // would repeat the first. They end at 54, hidden within the rim.
            for (int i = 0; i < 4; i++)
            {
                float a = i * MathF.PI / 4;
                canvas.DrawLine(80 + (MathF.Cos(a) * 54), ground - 100 + (MathF.Sin(a) * 54), 80 - (MathF.Cos(a) * 54), ground - 100 - (MathF.Sin(a) * 54), spokes);
            }

            Painter.Outline(canvas, wheel, Painter.Darken(Planks, 0.6f), 3f);
        }

        // The mast and the jib reaching out over the water.
        using (var mast = Painter.RoundRect(134, 60, 24, ground - 100, 8))
            Painter.Body(canvas, mast, Planks, 4f, 0.35f, 0.6f);
        canvas.Save();
        // Turns the jib about the mast's centre line, where its left end is fixed. A negative
        // angle raises the far end, which lands near (274, 22), still inside the 280-pixel sprite.
        canvas.RotateDegrees(-24, 146, 80);
        using (var jib = Painter.RoundRect(146, 68, 140, 22, 8))
            Painter.Body(canvas, jib, Planks, 4f, 0.35f, 0.4f);
        canvas.Restore();
        // Runs from the mast to the underside of the raised jib, so its end point depends on the
        // angle above.
        using (var brace = Painter.Stroke(Painter.Darken(Planks, 0.3f), 7f))
            canvas.DrawLine(146, 180, 224, 58, brace);
        // The rope hangs from within the jib at x = 244, which is also the crate's centre. It ends
        // at 200, where the crate, painted afterwards from 196 down, covers it.
        using (var rope = Painter.Stroke(new SKColor(0xE8, 0xD0, 0x98), 4f))
            canvas.DrawLine(244, 40, 244, 200, rope);
        using var crate = Painter.RoundRect(216, 196, 56, 50, 6);
        Painter.Body(canvas, crate, new SKColor(0xD8, 0xA0, 0x5C), 4f, 0.4f, 0.6f);
        using var slats = Painter.Stroke(Painter.Darken(new SKColor(0xD8, 0xA0, 0x5C), 0.4f), 4f);
        canvas.DrawLine(220, 200, 268, 242, slats);
        canvas.DrawLine(268, 200, 220, 242, slats);
    }
}
