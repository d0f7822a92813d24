/*
 * Describes a set of sprites by name, pixel size and drawing callback: three for each row of the
 * theme table, then a fixed run of icons. Sprites yields the entries lazily, and a picture comes
 * into being when its callback is run on a canvas. The chest callbacks share one routine, whose
 * open value (0, 0.35 or 1) drives the light, the contents, the lid and the lock together, so a
 * theme's three frames line up. Later drawing calls cover earlier ones, so the order of steps
 * inside a method is part of the picture.
 */
using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The reward chests and what comes out of them: a wooden, banded chest per theme (closed, with its lid lifting, and
/// wide open with light pouring out), the rays behind a chest, and the icons of the rewards a chest holds, all lit
/// from the top left like the lobby's buttons.
/// </summary>
public static class ChestArt
{
    /// <summary>
    /// The two sizes go together: Chest scales both axes by ChestWidth / 360 = 0.8, and the grid's
    /// 320 rows then fill 320 * 0.8 = 256 pixels. Changing one without the other crops the chest or
    /// leaves an empty strip.
    /// </summary>
    public const int ChestWidth = 288;
    public const int ChestHeight = 256;

    // The chest is drawn on a 360 by 320 grid and scaled into its sprite.
    private const float ChestScale = ChestWidth / 360f;

    /// <summary>Theme id, wood, bands and gem of each theme's chest.</summary>
    public static readonly (string Theme, SKColor Wood, SKColor Band, SKColor Gem)[] Themes =
    [
        ("default", new SKColor(0xB0, 0x6A, 0x32), new SKColor(0xF2, 0xB8, 0x30), new SKColor(0xE8, 0x3A, 0x4A)),
        ("forest", new SKColor(0x4E, 0x8C, 0x3A), new SKColor(0xD8, 0xC0, 0x70), new SKColor(0x3A, 0xC0, 0xE8)),
        ("royal", new SKColor(0x6A, 0x40, 0xC8), new SKColor(0xFF, 0xD8, 0x48), new SKColor(0x40, 0xE0, 0x90)),
    ];

    /// <summary>
    /// Used for the coin icon and for the heap inside an opened chest, so a change here recolours
    /// both.
    /// </summary>
    private static readonly SKColor CoinGold = new(0xFF, 0xC8, 0x30);
    private static readonly SKColor HeartRed = new(0xF0, 0x40, 0x5C);
    private static readonly SKColor StarGold = new(0xFF, 0xD0, 0x38);

    public static IEnumerable<SpriteArt> Sprites(ArtKit kit)
    {
        // A new row in Themes yields three more sprites, named from its theme id, such as
        // "chest_forest_open". The loop variables are fresh on each pass, so each callback keeps
        // its own theme's colours even if it runs after the loop has moved on.
        foreach (var (theme, wood, band, gem) in Themes)
        {
            yield return new SpriteArt("chest_" + theme + "_closed", ChestWidth, ChestHeight, c => Chest(c, wood, band, gem, 0f));
            // The value 0.35 is above 0, so light and gold show, yet below 0.5, so the lock stays
            // on the lifted lid.
            yield return new SpriteArt("chest_" + theme + "_opening", ChestWidth, ChestHeight, c => Chest(c, wood, band, gem, 0.35f));
            yield return new SpriteArt("chest_" + theme + "_open", ChestWidth, ChestHeight, c => Chest(c, wood, band, gem, 1f));
        }

        yield return new SpriteArt("chest_rays", 160, 160, Rays);
        yield return new SpriteArt("reward_coins", 128, 128, Coins);
        yield return new SpriteArt("reward_lives", 128, 128, c => Heart(c, HeartRed, unlimited: false, kit));
        // The pink is passed in here because Heart derives the outline of its infinity sign from
        // the colour it gets.
        yield return new SpriteArt("reward_unlimited_lives", 128, 128, c => Heart(c, new SKColor(0xF6, 0x6A, 0x8A), unlimited: true, kit));
        yield return new SpriteArt("reward_stars", 128, 128, Star);
        yield return new SpriteArt("reward_rockets", 128, 128, Rocket);
        yield return new SpriteArt("reward_bombs", 128, 128, Bomb);
        yield return new SpriteArt("reward_colorblasters", 128, 128, ColorBlaster);
        yield return new SpriteArt("reward_extramoves", 128, 128, c => Badge(c, new SKColor(0x3C, 0xB4, 0x5A), "+5", kit));
        yield return new SpriteArt("reward_tickets", 128, 128, Ticket);
        yield return new SpriteArt("reward_unlimited_items_multiplied", 128, 128, c => Badge(c, new SKColor(0x8C, 0x4C, 0xE8), "x2", kit));
        yield return new SpriteArt("reward_booster", 128, 128, c => Badge(c, new SKColor(0x2C, 0x8C, 0xE0), "\u2605", kit));
        yield return new SpriteArt("reward_badge", 96, 56, MultiplierBadge) { Border = [24, 20, 24, 20] };
    }

    // A chest with its lid lifted by the given share: 0 shut, 1 thrown back with light spilling out.
    private static void Chest(SKCanvas canvas, SKColor wood, SKColor band, SKColor gem, float open)
    {
        // From here on coordinates are grid units, not pixels. The Restore after the lid returns
        // to this scale, not to an unscaled canvas.
        canvas.Scale(ChestScale);
        const float left = 40f, right = 320f, bodyTop = 150f, bodyBottom = 300f;
        if (open > 0f)
        {
            // The light comes first so that the chest covers its middle. It grows with open:
            // radius 84.5 and alpha about 155 at 0.35, radius 130 and alpha 220 at 1. The alpha
            // stays within a byte as long as open does not pass 1.35.
            using var glowPath = Painter.Circle(180f, 150f, 60f + 70f * open);
            Painter.Glow(canvas, glowPath, new SKColor(0xFF, 0xF0, 0xA0, (byte)(120 + 100 * open)), 26f);
        }

        using var body = Painter.RoundRect(left, bodyTop, right - left, bodyBottom - bodyTop, 22f);
        Painter.Body(canvas, body, wood, 5f, 0.35f, 1.2f);
        using var plank = Painter.Stroke(Painter.Darken(wood, 0.4f).WithAlpha(120), 3f);
        canvas.DrawLine(left + 12f, bodyTop + 55f, right - 12f, bodyTop + 55f, plank);
        canvas.DrawLine(left + 12f, bodyTop + 100f, right - 12f, bodyTop + 100f, plank);
        // The straps sit 34 units in from either side of the body: 74 to 102 on the left and 258
        // to 286 on the right. They start 4 units above the body and end 2 below it, so they seem
        // to wrap round its edges.
        foreach (float x in new[] { left + 34f, right - 62f })
        {
            using var strap = Painter.RoundRect(x, bodyTop - 4f, 28f, bodyBottom - bodyTop + 6f, 8f);
            Painter.Body(canvas, strap, band, 3f, 0.7f, 0f);
        }

        if (open > 0f)
        {
            // The inside, with gold and light showing over the rim.
            using var inside = Painter.RoundRect(left + 14f, bodyTop - 14f, right - left - 28f, 34f, 14f);
            // The strip runs from y 136 to 170, across the body's top edge at 150, so it must
            // follow the body and straps to show over them.
            Painter.Vertical(canvas, inside, new SKColor(0xFF, 0xF4, 0xB8), Painter.Darken(wood, 0.5f));
            using var heap = new SKPath();
            heap.MoveTo(left + 30f, bodyTop + 6f);
            // A quadratic curve rises just halfway to its control point. With open at 1 the
            // control point is at y 90 but the heap peaks at y 123; at 0.35 it peaks at about 142.
            heap.QuadTo(180f, bodyTop - 60f * open, right - 30f, bodyTop + 6f);
            heap.Close();
            Painter.Body(canvas, heap, CoinGold, 3f, 0.8f, 0f);
        }

        // The lid swings up and back around its hinge at the body's top.
        canvas.Save();
        // The lid's shape is built as if shut and moved up by the translation, 24.5 units at 0.35
        // and 70 at 1.
        float lift = 70f * open;
        canvas.Translate(0f, -lift);
        // The lid also gets flatter as it rises, which reads as tipping back: 96 units shut, about
        // 77.5 at 0.35 and 43.2 when open.
        float lidHeight = 96f * (1f - 0.55f * open);
        using var lid = new SKPath();
        lid.MoveTo(left - 6f, bodyTop + 4f);
        lid.LineTo(left - 6f, bodyTop - lidHeight * 0.45f);
        // The crown lies 0.9 of lidHeight above the body's top, halfway between the corners at
        // 0.45 and the control point at 1.35. For the shut chest that is y 150 - 86.4 = 63.6.
        lid.QuadTo(180f, bodyTop - lidHeight * 1.35f, right + 6f, bodyTop - lidHeight * 0.45f);
        lid.LineTo(right + 6f, bodyTop + 4f);
        lid.Close();
        Painter.Body(canvas, lid, Painter.Lighten(wood, 0.08f), 5f, 0.8f, 0.8f);
        using var rim = Painter.RoundRect(left - 10f, bodyTop - 10f, right - left + 20f, 22f, 10f);
        Painter.Body(canvas, rim, band, 3.5f, 0.8f, 0f);
        canvas.Restore();

        // The translation is already undone here, so the plate and the gem subtract lift
        // themselves to stay with the lid. They follow the lid so that they lie over its rim and
        // the front of the body.
        if (open < 0.5f)
        {
            using var lockPlate = Painter.RoundRect(152f, bodyTop - 6f - lift, 56f, 62f, 14f);
            Painter.Body(canvas, lockPlate, band, 3.5f, 0.8f, 0.6f);
            using var stone = Painter.Polygon(180f, bodyTop + 24f - lift, 15f, 4, 0f);
            Painter.Body(canvas, stone, gem, 2.5f, 1f, 0f);
        }

        if (open >= 1f)
        {
            // The positions are fixed grid points above the chest, chosen for the fully open
            // frame, and do not follow lift.
            foreach (var (x, y, r) in new[] { (110f, 60f, 14f), (250f, 44f, 18f), (180f, 20f, 12f) })
            {
                using var twinkle = Painter.Twinkle(x, y, r);
                Painter.Glow(canvas, twinkle, SKColors.White.WithAlpha(180), 5f);
                using var fill = Painter.Fill(SKColors.White);
                canvas.DrawPath(twinkle, fill);
            }
        }
    }

    private static void Rays(SKCanvas canvas)
    {
        // The rays are laid out on a 256 by 256 grid, so the centre at 128 lands on pixel 80 of
        // the 160 pixel sprite.
        canvas.Scale(160f / 256f);
        for (int i = 0; i < 12; i++)
        {
            // Twelve wedges stand 30 degrees apart. Each spans 0.24 radians, about 14 degrees,
            // which leaves gaps of about 16 degrees between them.
            float angle = i * MathF.PI / 6f;
            using var ray = new SKPath();
            ray.MoveTo(128f, 128f);
            ray.LineTo(128f + 128f * MathF.Cos(angle - 0.12f), 128f + 128f * MathF.Sin(angle - 0.12f));
            ray.LineTo(128f + 128f * MathF.Cos(angle + 0.12f), 128f + 128f * MathF.Sin(angle + 0.12f));
            ray.Close();
            // The gradient reaches zero alpha at radius 128, the distance of the wedge's outer
            // corners, so the rays fade out before the sprite's edge.
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(128f, 128f), 128f,
                    [new SKColor(0xFF, 0xF2, 0xB0, 170), new SKColor(0xFF, 0xE0, 0x80, 0)], SKShaderTileMode.Clamp),
            };
            canvas.DrawPath(ray, paint);
        }
    }

    private static void Coins(SKCanvas canvas)
    {
        // The upper coin comes last so that it overlaps the two below. The centres are closer than
        // two radii of 30, which makes a pile.
        foreach (var (x, y) in new[] { (44f, 78f), (84f, 74f), (64f, 50f) })
        {
            using var coin = Painter.Circle(x, y, 30f);
            Painter.Body(canvas, coin, CoinGold, 4f, 0.8f, 0.8f);
            using var inner = Painter.Stroke(Painter.Darken(CoinGold, 0.3f), 3f);
            canvas.DrawCircle(x, y, 19f, inner);
        }
    }

    private static void Heart(SKCanvas canvas, SKColor colour, bool unlimited, ArtKit kit)
    {
        using var heart = new SKPath();
        // The outline starts at the bottom tip, runs up the left side to the notch at (64, 38) and
        // comes down the right. The right half mirrors the left about x = 64 (10 and 118, 36 and
        // 92), so move control points in pairs.
        heart.MoveTo(64f, 112f);
        heart.CubicTo(10f, 76f, 6f, 34f, 36f, 22f);
        heart.CubicTo(52f, 16f, 62f, 26f, 64f, 38f);
        heart.CubicTo(66f, 26f, 76f, 16f, 92f, 22f);
        heart.CubicTo(122f, 34f, 118f, 76f, 64f, 112f);
        heart.Close();
        Painter.Body(canvas, heart, colour, 4.5f, 0.8f, 1f);
        if (unlimited)
        {
            kit.Glyphs(canvas, "\u221E", 64f, 84f, 56f, SKColors.White, Painter.Darken(colour, 0.5f), 5f);
        }
    }

    private static void Star(SKCanvas canvas)
    {
        using var star = Painter.Star(64f, 68f, 56f, 25f, 5);
        Painter.Body(canvas, Painter.Rounded(star, 6f), StarGold, 4.5f, 0.8f, 1f);
    }

    private static void Rocket(SKCanvas canvas)
    {
        canvas.Save();
        // The rocket is drawn upright and turned as a whole, 40 degrees anticlockwise, which
        // points its nose to the upper left.
        canvas.RotateDegrees(-40f, 64f, 64f);
        using var body = Painter.RoundRect(46f, 20f, 36f, 82f, 18f);
        Painter.Body(canvas, body, new SKColor(0xE8, 0x4C, 0x3C), 4f, 0.8f, 1f);
        using var window = Painter.Circle(64f, 48f, 10f);
        Painter.Body(canvas, window, new SKColor(0x7C, 0xD8, 0xF8), 3f, 1f, 0f);
        using var flame = new SKPath();
        flame.MoveTo(52f, 100f);
        // The flame starts at y 100, 2 units inside the body's end at 102, so no gap shows. Its
        // control point at 132 puts the tip at y 116.
        flame.QuadTo(64f, 132f, 76f, 100f);
        flame.Close();
        Painter.Body(canvas, flame, new SKColor(0xFF, 0xB0, 0x30), 2.5f, 0.6f, 0f);
        canvas.Restore();
    }

    private static void Bomb(SKCanvas canvas)
    {
        using var ball = Painter.Circle(60f, 72f, 42f);
        Painter.Body(canvas, ball, new SKColor(0x3A, 0x3A, 0x52), 4f, 0.9f, 1f);
        using var fuse = Painter.Stroke(new SKColor(0xC8, 0x9A, 0x5A), 6f);
        // The fuse begins about 41 units from the ball's centre, just inside its radius of 42, so
        // it stays joined to the ball.
        canvas.DrawLine(86f, 40f, 100f, 22f, fuse);
        using var spark = Painter.Twinkle(104f, 18f, 14f);
        Painter.Glow(canvas, spark, new SKColor(0xFF, 0xD0, 0x40, 200), 4f);
        using var sparkFill = Painter.Fill(new SKColor(0xFF, 0xF0, 0x90));
        canvas.DrawPath(spark, sparkFill);
    }

    private static void ColorBlaster(SKCanvas canvas)
    {
        using var ball = Painter.Circle(64f, 66f, 46f);
        // The first and last colours are the same red, so the sweep closes without a seam. The six
        // stops are evenly spread, 72 degrees apart. A gradient needs its own paint, so shadow,
        // outline and gloss are applied one by one around the fill.
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateSweepGradient(new SKPoint(64f, 66f),
                [new SKColor(0xF0, 0x40, 0x50), new SKColor(0xFF, 0xC0, 0x30), new SKColor(0x40, 0xC8, 0x60), new SKColor(0x3C, 0x8C, 0xF0), new SKColor(0xB0, 0x50, 0xE8), new SKColor(0xF0, 0x40, 0x50)]),
        };
        Painter.Shadow(canvas, ball, 5f, 4f);
        canvas.DrawPath(ball, paint);
        Painter.Outline(canvas, ball, new SKColor(0x30, 0x20, 0x50), 4f);
        Painter.Gloss(canvas, ball, 0.9f);
    }

    private static void Ticket(SKCanvas canvas)
    {
        using var ticket = Painter.RoundRect(14f, 34f, 100f, 60f, 12f);
        Painter.Body(canvas, ticket, new SKColor(0xF8, 0x8C, 0x30), 4f, 0.7f, 1f);
        using var dash = Painter.Stroke(SKColors.White.WithAlpha(200), 3f);
        // Six units on and five off over a 48 unit line give four full dashes and a last one of 4.
        dash.PathEffect = SKPathEffect.CreateDash([6f, 5f], 0f);
        canvas.DrawLine(44f, 40f, 44f, 88f, dash);
    }

    private static void Badge(SKCanvas canvas, SKColor colour, string text, ArtKit kit)
    {
        // The text is baked into the picture, so "+5" or "x2" changes only by drawing the sprite
        // again. Its outline is derived from the disc's colour.
        using var disc = Painter.Circle(64f, 64f, 52f);
        Painter.Body(canvas, disc, colour, 4.5f, 0.8f, 1f);
        kit.Glyphs(canvas, text, 64f, 82f, 50f, SKColors.White, Painter.Darken(colour, 0.5f), 5f);
    }

    private static void MultiplierBadge(SKCanvas canvas)
    {
        // The pill leaves a margin of 4 pixels on each side of the 96 by 56 sprite, and no text is
        // drawn on it.
        using var pill = Painter.RoundRect(4f, 4f, 88f, 48f, 22f);
        Painter.Body(canvas, pill, new SKColor(0xE8, 0x3A, 0x6A), 3.5f, 0.8f, 0.6f);
    }
}
