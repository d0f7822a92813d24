using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>The first village: a sunny meadow with a sandy path winding between its plots, hills and woods behind.</summary>
public static partial class VillageArt
{
    /// <summary>
    /// Shared by the whole partial class, so a change here reaches beyond the meadow: the pillars
    /// of OrchardGate are painted with Stone too.
    /// </summary>
    private static readonly SKColor Stone = new(0xB8, 0xB0, 0xC4);
    private static readonly SKColor Cream = new(0xFF, 0xEE, 0xD0);
    private static readonly SKColor WarmWood = new(0xC8, 0x80, 0x44);

    /// <summary>
    /// The background callback captures the items array and works out the footprints when it is
    /// drawn, not when the design is built. Moving a plot in the table therefore moves its cleared
    /// area as well, but not the hand-placed lanes and trees in MeadowBackground.
    /// </summary>
    private static VillageDesign Meadow()
    {
        // The two numbers after the name are the local space its painter assumes: the well is 220
        // by 250, so Well centres on 110 and puts its ground at 232. Resizing an item means
        // reworking the constants in its painter. The next two place it in the scene, and the side
        // lanes run towards those points.
        VillageItemDesign[] items =
        [
            new(0, "well", 220, 250, 560, 1190, Well),
            new(1, "bakery", 300, 310, 300, 900, Bakery),
            new(2, "windmill", 280, 400, 815, 900, Windmill),
            new(3, "market_stall", 280, 250, 860, 1215, MarketStall),
            new(4, "flower_garden", 300, 210, 600, 1455, FlowerGarden),
            new(5, "cottage", 300, 300, 250, 1455, Cottage),
        ];
        return new VillageDesign("Meadow", canvas => MeadowBackground(canvas, Footprints(items)), items);
    }

    /// <summary>
    /// Paints from the far sky to the near ground, each layer covering the one before. The clear
    /// rectangles only steer Speckle; the path, pond and trees are at fixed coordinates and do not
    /// avoid the plots by themselves.
    /// </summary>
    private static void MeadowBackground(SKCanvas canvas, SKRect[] clear)
    {
        Sky(canvas, 700, new SKColor(0x5C, 0x9C, 0xF0), new SKColor(0x9C, 0xCC, 0xF8), new SKColor(0xE8, 0xF4, 0xFF));
        using (var sun = new SKPaint { IsAntialias = true })
        {
            // The gradient radius equals the circle radius of 220, and alpha falls from 230
            // through 60 to 0 there, so the glow melts into the sky without a visible rim. Change
            // both radii together.
            sun.Shader = SKShader.CreateRadialGradient(new SKPoint(860, 330), 220,
                [new SKColor(0xFF, 0xF8, 0xD8, 230), new SKColor(0xFF, 0xF0, 0xB0, 60), new SKColor(0xFF, 0xF0, 0xB0, 0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawCircle(860, 330, 220, sun);
        }

        Cloud(canvas, 220, 300, 1.4f);
        Cloud(canvas, 620, 420, 1.0f);
        Cloud(canvas, 940, 560, 0.8f);
        Hill(canvas, 640, 60, 1.2f, 0.6f, new SKColor(0xA8, 0xC8, 0xE8), new SKColor(0x90, 0xB4, 0xDC));
        Hill(canvas, 720, 50, 1.6f, 2.4f, new SKColor(0x9C, 0xD8, 0x78), new SKColor(0x6C, 0xB8, 0x58));
        // Drawn between two hills so the nearest hill can cover whatever reaches down to it.
        // Bigger trees stand lower and so look closer: size 70 is placed at y 751, size 46 at
        // about 744.
        foreach (var (x, s) in new[] { (60f, 70f), (140f, 60f), (960f, 74f), (1040f, 62f), (420f, 46f), (660f, 50f) })
            Tree(canvas, x, 730 + (s * 0.3f), s);
        Hill(canvas, 800, 30, 1.1f, 4.0f, new SKColor(0x86, 0xD6, 0x62), new SKColor(0x4E, 0xA8, 0x48));

        // The sandy path, from the bottom edge up between the plots to the hills.
        using (var path = new SKPath())
        {
            // One closed outline: up the left edge, 40 units across the top at y 780, then down
            // the right edge. It widens towards the viewer, from 40 at the top to 120 at y 1380
            // and 190 at the bottom, so an edit to one side needs a matching edit to the other.
            path.MoveTo(470, Height);
            path.CubicTo(420, 1700, 620, 1600, 560, 1380);
            path.CubicTo(520, 1250, 420, 1150, 520, 1000);
            path.CubicTo(580, 900, 560, 840, 540, 780);
            path.LineTo(580, 780);
            path.CubicTo(610, 860, 640, 920, 600, 1010);
            path.CubicTo(520, 1150, 640, 1250, 680, 1380);
            path.CubicTo(740, 1600, 560, 1700, 660, Height);
            path.Close();
            Painter.Vertical(canvas, path, new SKColor(0xF8, 0xE4, 0xB0), new SKColor(0xE4, 0xBC, 0x7C));
            Painter.Outline(canvas, path, new SKColor(0xC8, 0x98, 0x58, 170), 4f);
        }

        // Side paths to each plot.
        using (var lane = Painter.Stroke(new SKColor(0xF0, 0xD8, 0xA0), 34f))
        {
            // Starts inside the main path, which spans about 520 to 600 here, and ends close to
            // the bakery's position of 300, 900. If a plot moves in the item table, its lane end
            // has to be moved by hand.
            canvas.DrawLine(540, 1000, 320, 905, lane);
            canvas.DrawLine(590, 960, 800, 905, lane);
            canvas.DrawLine(630, 1330, 840, 1220, lane);
            canvas.DrawLine(560, 1450, 300, 1505, lane);
            canvas.DrawLine(680, 1430, 770, 1500, lane);
        }

        using (var pond = new SKPath())
        {
            pond.AddOval(new SKRect(40, 1080, 330, 1200));
            Painter.Vertical(canvas, pond, new SKColor(0x9C, 0xDC, 0xFF), new SKColor(0x3C, 0x94, 0xE0));
            Painter.Outline(canvas, pond, new SKColor(0x70, 0xB0, 0x60), 6f);
            using var glint = Painter.Stroke(SKColors.White.WithAlpha(170), 5f);
            canvas.DrawLine(110, 1120, 190, 1120, glint);
            canvas.DrawLine(210, 1150, 270, 1150, glint);
        }

        // These trees keep to the two sides, with x at most 70 or at least 1010, and are listed by
        // rising y so that nearer ones overlap farther ones. Nothing tests them against the plots.
        foreach (var (x, y, s) in new[] { (50f, 1000f, 80f), (1030f, 1060f, 90f), (40f, 1380f, 96f), (1040f, 1400f, 84f), (1010f, 1700f, 110f), (70f, 1760f, 110f) })
            Tree(canvas, x, y, s);
        Speckle(canvas, 820, 1880, 160, [new(0xFF, 0x6A, 0x8A), new(0xFF, 0xE0, 0x4A), new(0xFF, 0xFF, 0xFF), new(0xC0, 0x8C, 0xFF)], clear);
        Shade(canvas);
    }

    /// <summary>
    /// The layers run posts, roof, rope, bucket, wall, water. The wall hides the lower 30 units of
    /// the posts, and the water must come last to look like the opening in the wall's top.
    /// </summary>
    private static void Well(SKCanvas canvas)
    {
        const float cx = 110, ground = 232;
        GroundShadow(canvas, cx, ground, 190);
        foreach (float x in new[] { cx - 70, cx + 62 })
        {
            using var post = Painter.RoundRect(x, 60, 12, 130, 5);
            Painter.Body(canvas, post, WarmWood, 3f, 0.3f, 0.4f);
        }

        Roof(canvas, cx - 100, cx + 100, 84, 14, new SKColor(0xE8, 0x50, 0x48));
        using (var rope = Painter.Stroke(new SKColor(0x8A, 0x5C, 0x34), 3f))
            canvas.DrawLine(cx, 84, cx, 140, rope);
        // The bucket ends at y 160 and the water oval starts at 152, so the later water covers its
        // lowest 8 units and the bucket looks dipped.
        using (var bucket = Painter.RoundRect(cx - 14, 136, 28, 24, 5))
            Painter.Body(canvas, bucket, new SKColor(0x9C, 0xA8, 0xB8), 2.5f, 0.6f, 0.3f);
        using var wall = new SKPath();
        wall.AddRoundRect(new SKRect(cx - 84, 160, cx + 84, ground), 26, 18);
        Painter.Body(canvas, wall, Stone, 4f, 0.35f, 0.8f);
        using var joints = Painter.Stroke(Painter.Darken(Stone, 0.35f).WithAlpha(150), 3f);
        canvas.DrawLine(cx - 80, 196, cx + 80, 196, joints);
        // The lower course is shifted 20 units against the upper one, so the joints alternate as
        // in real masonry: the first is at x 50 above and x 70 below, both then stepping by 42.
        for (int i = 0; i < 4; i++)
        {
            canvas.DrawLine(cx - 60 + (i * 42), 160, cx - 60 + (i * 42), 196, joints);
            canvas.DrawLine(cx - 40 + (i * 42), 196, cx - 40 + (i * 42), ground - 4, joints);
        }

        using var water = new SKPath();
        water.AddOval(new SKRect(cx - 70, 152, cx + 70, 172));
        Painter.Vertical(canvas, water, new SKColor(0x7C, 0xC8, 0xFF), new SKColor(0x2C, 0x78, 0xD0));
    }

    /// <summary>
    /// The chimney goes first so that the walls and roof painted later can hide its foot. The roof
    /// runs from 14 to 286 over walls from 34 to 266, which leaves eaves of 20 units on each side.
    /// </summary>
    private static void Bakery(SKCanvas canvas)
    {
        const float ground = 292;
        GroundShadow(canvas, 150, ground, 270);
        using (var chimney = Painter.RoundRect(196, 40, 36, 80, 6))
            Painter.Body(canvas, chimney, new SKColor(0xC0, 0x6A, 0x50), 3.5f, 0.3f, 0.4f);
        // The lower puff is centred on the chimney at x 214. The upper one, at y 10 with radius
        // 10, already touches the top of the item's space, so there is no room to raise it.
        using (var smoke = Painter.Fill(new SKColor(0xFF, 0xFF, 0xFF, 170)))
        {
            canvas.DrawCircle(214, 28, 14, smoke);
            canvas.DrawCircle(232, 10, 10, smoke);
        }

        Walls(canvas, 34, 150, 232, ground - 150, Cream);
        Roof(canvas, 14, 286, 160, 50, new SKColor(0xF0, 0x8C, 0x30));
        Door(canvas, 150, ground, 56, 90, WarmWood);
        Window(canvas, 82, 214, 56, 50, new SKColor(0x8A, 0x50, 0x2C));
        Window(canvas, 218, 214, 56, 50, new SKColor(0x8A, 0x50, 0x2C));

        // The sign: a golden loaf on a round board over the door.
        using (var board = Painter.Circle(150, 118, 30))
            Painter.Body(canvas, board, new SKColor(0xFF, 0xF4, 0xE0), 3f, 0.5f, 0.4f);
        using var loaf = new SKPath();
        loaf.AddOval(new SKRect(128, 106, 172, 130));
        Painter.Body(canvas, loaf, new SKColor(0xE8, 0xA0, 0x40), 2.5f, 0.7f, 0f);
        using var cuts = Painter.Stroke(new SKColor(0x9A, 0x5C, 0x20), 2.5f);
        for (int i = 0; i < 3; i++)
            canvas.DrawLine(138 + (i * 10), 124, 146 + (i * 10), 112, cuts);
    }

    private static void Windmill(SKCanvas canvas)
    {
        const float cx = 140, ground = 382;
        GroundShadow(canvas, cx, ground, 200);
        using (var tower = new SKPath())
        {
            tower.MoveTo(cx - 56, 150);
            tower.LineTo(cx + 56, 150);
            tower.LineTo(cx + 86, ground);
            tower.LineTo(cx - 86, ground);
            tower.Close();
            // The softened copy is what gets painted, in the order shadow, fill, inner shade,
            // outline, which keeps the outline crisp on top.
            using var soft = Painter.Rounded(tower, 12);
            Painter.Shadow(canvas, soft, 6, 6, 80);
            Painter.Vertical(canvas, soft, Painter.Lighten(Cream, 0.2f), new SKColor(0xE8, 0xCC, 0xA0));
            Painter.InnerShade(canvas, soft, new SKColor(0xB0, 0x80, 0x50, 110), 12f);
            Painter.Outline(canvas, soft, new SKColor(0x7A, 0x50, 0x30), 4f);
        }

        Door(canvas, cx, ground, 50, 78, WarmWood);
        Window(canvas, cx, 232, 36, 40, new SKColor(0x8A, 0x50, 0x2C));
        using (var cap = new SKPath())
        {
            // Starting at 180 degrees and sweeping 180 traces the upper half of the oval, so the
            // flat base lies at y 150, exactly on the tower's top edge, and overhangs it by 10
            // units on each side.
            cap.AddArc(new SKRect(cx - 66, 90, cx + 66, 210), 180, 180);
            cap.Close();
            Painter.Body(canvas, cap, new SKColor(0xD8, 0x4C, 0x40), 4f, 0.6f, 0.5f);
        }

        // Four sails, turned a little so the mill looks caught mid-turn.
        var hub = new SKPoint(cx, 140);
        // Each sail is drawn upright above the hub and turned into place, giving 20, 110, 200 and
        // 290 degrees. Save and Restore keep the turns from adding up; without them the second
        // sail would land at 130. A sail's far corner is about 133.5 units from the hub, just
        // inside the 140 available to the left, right and top.
        for (int i = 0; i < 4; i++)
        {
            canvas.Save();
            canvas.RotateDegrees(20 + (i * 90), hub.X, hub.Y);
            using var sail = Painter.RoundRect(hub.X - 20, hub.Y - 132, 40, 112, 6);
            Painter.Body(canvas, sail, new SKColor(0xFF, 0xF8, 0xF0), 3f, 0.3f, 0.3f);
            using var lattice = Painter.Stroke(new SKColor(0xB0, 0x78, 0x48), 3f);
            canvas.DrawLine(hub.X, hub.Y - 18, hub.X, hub.Y - 130, lattice);
            for (int k = 0; k < 4; k++)
                canvas.DrawLine(hub.X - 18, hub.Y - 40 - (k * 24), hub.X + 18, hub.Y - 40 - (k * 24), lattice);
            canvas.Restore();
        }

        using var centre = Painter.Circle(hub.X, hub.Y, 16);
        Painter.Body(canvas, centre, new SKColor(0x9A, 0x60, 0x34), 3f, 0.6f, 0.3f);
    }

    /// <summary>
    /// The counter is painted over the lower part of the posts, and the awning comes last so that
    /// it hangs in front of their tops.
    /// </summary>
    private static void MarketStall(SKCanvas canvas)
    {
        const float ground = 232;
        GroundShadow(canvas, 140, ground, 250);
        foreach (float x in new[] { 34f, 234f })
        {
            using var post = Painter.RoundRect(x, 70, 12, ground - 70, 5);
            Painter.Body(canvas, post, WarmWood, 3f, 0.3f, 0.4f);
        }

        using (var counter = Painter.RoundRect(22, 150, 236, ground - 150, 10))
            Painter.Body(canvas, counter, WarmWood, 4f, 0.3f, 0.8f);
        using (var planks = Painter.Stroke(Painter.Darken(WarmWood, 0.35f).WithAlpha(140), 3f))
        {
            canvas.DrawLine(26, 184, 254, 184, planks);
            canvas.DrawLine(26, 208, 254, 208, planks);
        }

        // Crates of apples, oranges and pears on the counter.
        SKColor[] fruit = [new(0xE8, 0x34, 0x3C), new(0xFF, 0x96, 0x20), new(0x9C, 0xD0, 0x3C)];
        for (int crate = 0; crate < 3; crate++)
        {
            float x = 40 + (crate * 70);
            // Integer division stacks the fruit: pieces 0 to 2 form the bottom row at y 140, and 3
            // and 4 sit above at y 126. In the first crate the columns are x 52, 70 and 88. The
            // crate number also indexes the colour array, so a fourth crate needs a fourth colour.
            for (int i = 0; i < 5; i++)
            {
                using var piece = Painter.Circle(x + 12 + (i % 3 * 18), 140 - (i / 3 * 14), 11);
                Painter.Body(canvas, piece, fruit[crate], 2f, 0.8f, 0.2f);
            }
        }

        Awning(canvas, 10, 270, 30, 90, new SKColor(0xEC, 0x48, 0x58), new SKColor(0x9A, 0x2C, 0x38));
    }

    private static void FlowerGarden(SKCanvas canvas)
    {
        const float ground = 192;
        GroundShadow(canvas, 150, ground, 280);
        using (var bed = new SKPath())
        {
            bed.AddOval(new SKRect(16, 56, 284, ground + 4));
            Painter.Vertical(canvas, bed, new SKColor(0x7C, 0xC8, 0x58), new SKColor(0x3C, 0x90, 0x3C));
            Painter.Outline(canvas, bed, new SKColor(0x2C, 0x6C, 0x2C), 3.5f);
        }

        SKColor[] petals = [new(0xFF, 0x5C, 0x8A), new(0xFF, 0xD0, 0x30), new(0xB0, 0x7C, 0xFF), new(0xFF, 0xFF, 0xFF), new(0xFF, 0x8C, 0x40)];
        // Multiplying and taking the remainder scatters the flowers without a random source, so
        // each run gives the same bed. Flower 4 gets x = 48 + 212 % 206 = 54 and y = 74 + 116 % 64
        // = 126. Centres stay within x 48 to 253 and y 74 to 137, which keeps them over the bed.
        for (int i = 0; i < 16; i++)
        {
            float x = 48 + ((i * 53) % 206);
            float y = 74 + ((i * 29) % 64);
            using var stem = Painter.Stroke(new SKColor(0x2C, 0x7C, 0x34), 3f);
            canvas.DrawLine(x, y, x, y + 26, stem);
            for (int p = 0; p < 5; p++)
            {
                // Spaces the five petals 72 degrees apart on a circle of radius 10. The heart is
                // drawn after them to cover the point where they meet.
                float a = p * MathF.PI * 2 / 5;
                using var petal = Painter.Circle(x + (MathF.Cos(a) * 10), y + (MathF.Sin(a) * 10), 9);
                Painter.Body(canvas, petal, petals[i % petals.Length], 1.5f, 0.5f, 0f);
            }

            using var heart = Painter.Fill(new SKColor(0xFF, 0xE8, 0x70));
            canvas.DrawCircle(x, y, 6, heart);
        }

        // A white picket fence along the front.
        for (int i = 0; i < 9; i++)
        {
            using var picket = new SKPath();
            float x = 28 + (i * 30);
            picket.MoveTo(x, ground);
            picket.LineTo(x, 160);
            picket.LineTo(x + 8, 148);
            picket.LineTo(x + 16, 160);
            picket.LineTo(x + 16, ground);
            picket.Close();
            Painter.Body(canvas, picket, new SKColor(0xFF, 0xFC, 0xF4), 2.5f, 0.2f, 0.3f);
        }

        using var rail = Painter.RoundRect(22, 168, 256, 10, 4);
        Painter.Body(canvas, rail, new SKColor(0xF4, 0xEC, 0xE0), 2.5f, 0.2f, 0.2f);
    }

    private static void Cottage(SKCanvas canvas)
    {
        const float ground = 282;
        GroundShadow(canvas, 150, ground, 270);
        using (var chimney = Painter.RoundRect(72, 60, 32, 70, 6))
            Painter.Body(canvas, chimney, new SKColor(0xB8, 0x70, 0x58), 3.5f, 0.3f, 0.4f);
        Walls(canvas, 40, 150, 220, ground - 150, new SKColor(0xFF, 0xF6, 0xE8));
        // The timbers go between the walls and the roof and door, so the latter two can overlap
        // them. The uprights at 110 and 190 leave room for the door, which is 52 wide and centred
        // on 150.
        using (var beams = Painter.Stroke(new SKColor(0x9A, 0x64, 0x3C), 7f))
        {
            canvas.DrawLine(44, 196, 256, 196, beams);
            canvas.DrawLine(110, 154, 110, ground - 4, beams);
            canvas.DrawLine(190, 154, 190, ground - 4, beams);
        }

        Roof(canvas, 18, 282, 164, 44, new SKColor(0x4C, 0x8C, 0xE8));
        Door(canvas, 150, ground, 52, 80, new SKColor(0x4C, 0x8C, 0xE8));
        Window(canvas, 76, 236, 46, 42, new SKColor(0x6A, 0x44, 0x2A));
        Window(canvas, 224, 236, 46, 42, new SKColor(0x6A, 0x44, 0x2A));
        // Uses the same x values as the two windows, so a moved window needs its box moved too.
        // The four blooms sit at x - 18, - 6, + 6 and + 18, over the box's top edge.
        foreach (float x in new[] { 76f, 224f })
        {
            using var box = Painter.RoundRect(x - 28, 258, 56, 12, 4);
            Painter.Body(canvas, box, WarmWood, 2.5f, 0.3f, 0.2f);
            using var bloom = Painter.Fill(new SKColor(0xFF, 0x5C, 0x8A));
            for (int i = 0; i < 4; i++)
                canvas.DrawCircle(x - 18 + (i * 12), 256, 6, bloom);
        }
    }
}
