/*
 * Lists the sprites for blockers, collectibles and goal items, pairing each name with a callback
 * that paints it. Sprites goes through the tile kinds and passes them to Single for one fixed look
 * or to Stages for a numbered series by health. Both hand the callback to a SpriteArt instead of
 * calling it, so a callback must capture what it needs, such as the icon set or a colour. Cracks
 * stands apart as a painting helper that works on the canvas and area it is given.
 */
using SkiaSharp;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// Blockers, collectibles and goal items. A blocker that takes several hits has one sprite per health left,
/// named "&lt;tile&gt;_&lt;health&gt;"; its plain tile name shows it at full health. Two-by-two kinds are drawn
/// at twice the tile size.
/// </summary>
public static partial class BlockerArt
{
    /// <summary>
    /// Canvas sides in pixels for one-cell and two-by-two art. Many callbacks below use literal
    /// coordinates, such as a ball centred at 64, 62, so changing the tile size resizes the canvas
    /// without rescaling those drawings.
    /// </summary>
    private const int One = TileArt.Size;
    private const int Two = TileArt.Size * 2;

    /// <summary>
    /// Runs lazily: nothing here executes until the result is enumerated, so a null kit fails on
    /// the first step and not at the call. Enumerating twice builds a second set of SpriteArt
    /// objects.
    /// </summary>
    public static IEnumerable<SpriteArt> Sprites(ArtKit kit)
    {
        var icons = kit.Icons;
        // Crate can be passed directly because it accepts canvas, health and size; the lambdas
        // further down drop the size and add icons or a colour instead.
        foreach (var s in Stages(TileType.CRATE, 4, One, Crate))
            yield return s;
        // The names come from the palette's words and not from tile types, so these series use the
        // string overload of Stages. The foreach variables are new in each pass, which lets the
        // lambda capture color without a copy.
        foreach ((int _, string word, var color) in Palette.TileColours)
        {
            foreach (var s in Stages($"colored_crate_{word}", 4, One, (c, hp, size) => PaperBox(c, hp, color)))
                yield return s;
        }
        // The type without a colour of its own still needs a picture, and gets the red box.
        foreach (var s in Stages(TileType.COLORED_CRATE, 4, One, (c, hp, size) => PaperBox(c, hp, Palette.Red)))
            yield return s;
        foreach (var s in Stages(TileType.DESSERT_BLOCKER, 2, One, (c, hp, size) => Dessert(c, hp, icons)))
            yield return s;
        foreach (var s in Stages(TileType.GIFT_BOX, 3, One, (c, hp, size) => Gift(c, hp, icons)))
            yield return s;
        foreach (var s in Stages(TileType.STONE, 3, One, (c, hp, size) => Stone(c, hp, icons)))
            yield return s;
        foreach (var s in Stages(TileType.SAND_BUCKET, 2, One, (c, hp, size) => Bucket(c, hp, icons)))
            yield return s;
        foreach (var s in Stages(TileType.KIWI, 2, One, (c, hp, size) => Kiwi(c, hp, icons)))
            yield return s;
        foreach (var s in Stages(TileType.VINYL_PLAYER, 2, One, (c, hp, size) => Vinyl(c, hp, icons)))
            yield return s;
        foreach (var s in Stages(TileType.ORANGE_BLOCK_GENERATOR, 3, One, (c, hp, size) => OrangeBasket(c, hp, icons)))
            yield return s;
        foreach (var s in Stages(TileType.SAND, 2, One, (c, hp, size) => SandPatch(c, hp)))
            yield return s;

        yield return Single(TileType.BLOCKER, One, Wall);
        yield return Single(TileType.DONUT, One, c => icons.Draw(c, "donut", 14, 10, 100));
        yield return Single(TileType.PIGGY, One, c => icons.Draw(c, "pig-face", 12, 10, 104));
        yield return Single(TileType.BALLOON, One, c => BeachBall(c, 64, 62, 48, [Palette.Red, Palette.Yellow, Palette.Blue, Palette.Green]));
        // The block type and the colour are passed separately and nothing derives one from the
        // other, so the two must be kept matching by hand.
        yield return Single(TileType.RED_BALOON, One, c => ColouredBall(c, TileType.RED_BLOCK, Palette.Red));
        yield return Single(TileType.YELLOW_BALLOON, One, c => ColouredBall(c, TileType.YELLOW_BLOCK, Palette.Yellow));
        yield return Single(TileType.GREEN_BALLOON, One, c => ColouredBall(c, TileType.GREEN_BLOCK, Palette.Green));
        yield return Single(TileType.BLUE_BALLOON, One, c => ColouredBall(c, TileType.BLUE_BLOCK, Palette.Blue));
        yield return Single(TileType.PURPLE_BALLOON, One, c => ColouredBall(c, TileType.PURPLE_BLOCK, Palette.Purple));
        yield return Single(TileType.ANY_BALLOON, One, c => BeachBall(c, 64, 62, 48, [Palette.Red, Palette.Yellow, Palette.Green, Palette.Blue, Palette.Purple]));
        yield return Single(TileType.CAMERA, One, c => Pedestal(c, icons, "camera", new SKColor(0x5C, 0x6B, 0xC0)));
        yield return Single(TileType.PHOTO, One, c => icons.Draw(c, "framed-picture", 14, 12, 100));
        yield return Single(TileType.BUSH, One, Bush);
        yield return Single(TileType.POOL, One, c => Pool(c, icons));
        yield return Single(TileType.ICE, One, Ice);
        yield return Single(TileType.ICE_GOAL, One, c => icons.Draw(c, "ice-cube", 14, 12, 100));
        yield return Single(TileType.PENCIL, One, c => Pedestal(c, icons, "pencil", new SKColor(0xF2, 0xB1, 0x3C)));
        yield return Single(TileType.PENCIL_GOAL, One, c => icons.Draw(c, "pencil", 14, 12, 100));
        yield return Single(TileType.BOXING_GLOVES, One, c => Pedestal(c, icons, "boxing-glove", new SKColor(0xD8, 0x3A, 0x4A)));
        yield return Single(TileType.CUCKOOS_CLOCK, One, c => icons.Draw(c, "clock", 12, 8, 106));
        yield return Single(TileType.ICE_CREAM, One, c => icons.Draw(c, "ice-cream", 14, 10, 102));
        yield return Single(TileType.FINCH_IDOL, One, c => Idol(c, icons));
        yield return Single(TileType.PAINT_TUBE, One, c => PaintTube(c, 64, 68, 1.35f, Palette.Blue, 0f));
        yield return Single(TileType.POTION_GOAL, One, c => icons.Draw(c, "test-tube", 14, 12, 100));

        // The maximum decides which names exist: 9 yields suffixes 1 to 9, so raising a blocker's
        // health also means raising this number and teaching its painter the new stage.
        foreach (var s in Stages(TileType.FRIDGE, 9, Two, (c, hp, size) => Fridge(c, hp)))
            yield return s;
        foreach (var s in Stages(TileType.SAND_CASTLE, 3, Two, (c, hp, size) => SandCastle(c, hp, icons)))
            yield return s;
        foreach (var s in Stages(TileType.BIG_PIGGY, 3, Two, (c, hp, size) => BigPiggy(c, hp, icons)))
            yield return s;
        foreach (var s in Stages(TileType.POPCORN_MACHINE, 3, Two, (c, hp, size) => Popcorn(c, hp, icons)))
            yield return s;
        foreach (var s in Stages(TileType.DONUT_BOX, 4, Two, (c, hp, size) => DonutBox(c, hp, icons)))
            yield return s;
        yield return Single(TileType.BIG_DONUT, Two, c => icons.Draw(c, "donut", 22, 16, 212));
        yield return Single(TileType.PAINT_TUBES, Two, PaintTubes);
        yield return Single(TileType.SAFE, Two, Safe);
        yield return Single(TileType.CAULDRON_BLOCKER, Two, Cauldron);
    }

    private static SpriteArt Single(int type, int size, Action<SKCanvas> draw) => new(TileType.GetTileName(type), size, size, draw);

    private static IEnumerable<SpriteArt> Stages(int type, int max, int size, Action<SKCanvas, int, int> draw) =>
        Stages(TileType.GetTileName(type), max, size, draw);

    /// <summary>
    /// Counts health up from 1, so there is no sprite for zero. With a maximum of 3, the name "x"
    /// gives x_1, x_2 and x_3, and x_3 also carries the alias "x". A maximum below 1 yields
    /// nothing.
    /// </summary>
    private static IEnumerable<SpriteArt> Stages(string name, int max, int size, Action<SKCanvas, int, int> draw)
    {
        for (int hp = 1; hp <= max; hp++)
        {
            // A for loop has one variable for all passes, so a callback run after the loop would
            // see max + 1 if it captured hp. The copy fixes the value for this sprite.
            int health = hp;
            yield return new SpriteArt($"{name}_{health}", size, size, c => draw(c, health, size))
            {
                Aliases = health == max ? [name] : [],
            };
        }
    }

    /// <summary>Cracks that spread as a blocker loses health; the same seed always cracks the same way.</summary>
    private static void Cracks(SKCanvas canvas, SKRect area, int count, int seed, SKColor color)
    {
        // All randomness comes from this one sequence, so adding, removing or reordering a draw
        // changes the cracks that follow. With the same seed and area, a higher count repeats the
        // earlier cracks and adds new ones, which makes damage appear to grow.
        var random = new Random(seed);
        using var dark = Painter.Stroke(color, 3.2f);
        using var light = Painter.Stroke(SKColors.White.WithAlpha(120), 1.6f);
        for (int i = 0; i < count; i++)
        {
            // Starts fall between 20% and 80% of the area in both directions, which keeps the
            // centre of a crack away from the border.
            var start = new SKPoint(area.Left + area.Width * (0.2f + 0.6f * (float)random.NextDouble()), area.Top + area.Height * (0.2f + 0.6f * (float)random.NextDouble()));
            for (int branch = 0; branch < 3; branch++)
            {
                using var path = new SKPath();
                path.MoveTo(start);
                var p = start;
                float angle = (float)(random.NextDouble() * Math.PI * 2);
                // Next(2) gives 0 or 1, so a branch has three or four segments.
                int steps = 3 + random.Next(2);
                for (int s = 0; s < steps; s++)
                {
                    // Turns by at most 0.6 radians either way, so a branch wanders without
                    // doubling back sharply in one step.
                    angle += (float)(random.NextDouble() - 0.5) * 1.2f;
                    float length = area.Width * (0.06f + 0.05f * (float)random.NextDouble());
                    // Clamping holds the points inside the area; a branch that reaches the border
                    // runs along it.
                    p = new SKPoint(Math.Clamp(p.X + MathF.Cos(angle) * length, area.Left, area.Right), Math.Clamp(p.Y + MathF.Sin(angle) * length, area.Top, area.Bottom));
                    path.LineTo(p);
                }
                // The light copy goes down first, shifted right and down, so the dark crack on top
                // leaves a thin bright edge that looks carved.
                canvas.Save();
                canvas.Translate(1.2f, 1.2f);
                canvas.DrawPath(path, light);
                canvas.Restore();
                canvas.DrawPath(path, dark);
            }
        }
    }
}
