using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>One set of the card album: its id, its colour, the icon of its medallion and its cards (id, icon, rarity 1 to 5, golden).</summary>
public sealed record CardSetDesign(string Id, SKColor Colour, string Icon, IReadOnlyList<CardDesign> Cards);

public sealed record CardDesign(string Id, string Icon, int Rarity, bool Golden);

/// <summary>
/// The card album's art: the album's leather cover with its gold corners, the lobby badge's pieces (the small album in
/// a green well, its countdown plate and the new-card dot), the set medallions and the card faces (a tinted panel
/// with the card's icon, its rarity in stars and, for golden cards, a gold frame with rays), and the event-end popup's
/// trophy with its ribbon. Lit from the top left like the rest of the interface.
/// </summary>
public static class CardArt
{
    public const int CardWidth = 200;
    public const int CardHeight = 260;

    private static readonly SKColor Leather = new(0x2F, 0x8A, 0x4E);
    private static readonly SKColor Gold = new(0xFF, 0xC8, 0x3C);
    private static readonly SKColor Paper = new(0xFC, 0xF4, 0xE2);
    private static readonly SKColor Plate = new(0x1E, 0x4E, 0x30);
    private static readonly SKColor NewDot = new(0x2E, 0xC8, 0x5A);
    private static readonly SKColor Ribbon = new(0xD6, 0x3E, 0x5C);

    public static IReadOnlyList<CardSetDesign> Sets { get; } =
    [
        new("fruits", new SKColor(0xE8, 0x5A, 0x4A), "basket",
        [
            new("apple", "red-apple", 1, false), new("cherries", "cherries", 1, false), new("grapes", "grapes", 2, false),
            new("pear", "pear", 2, false), new("lemon", "lemon", 3, false), new("peach", "peach", 3, false),
            new("strawberry", "strawberry", 4, false), new("pineapple", "pineapple", 4, false), new("watermelon", "watermelon", 5, true),
        ]),
        new("flowers", new SKColor(0xD0, 0x5C, 0xC0), "bouquet",
        [
            new("tulip", "tulip", 1, false), new("daisy", "daisy", 1, false), new("rose", "rose", 2, false),
            new("hyacinth", "hyacinth", 2, false), new("hibiscus", "hibiscus", 3, false), new("rosette", "rosette", 3, false),
            new("blossom", "cherry-blossom", 4, false), new("lotus", "lotus", 4, false), new("sunflower", "sunflower", 5, true),
        ]),
        new("critters", new SKColor(0x4C, 0x9C, 0xE0), "butterfly",
        [
            new("ladybug", "ladybug", 1, false), new("snail", "snail", 1, false), new("bee", "honeybee", 2, false),
            new("ant", "ant", 2, false), new("caterpillar", "caterpillar", 3, false), new("cricket", "cricket", 3, false),
            new("hedgehog", "hedgehog", 4, false), new("rabbit", "rabbit", 4, false), new("butterfly", "butterfly", 5, true),
        ]),
    ];

    /// <summary>The album package's sprites: the cover, the card frames shared by every set and the end popup's art.</summary>
    public static IEnumerable<SpriteArt> AlbumSprites(ArtKit kit)
    {
        yield return new SpriteArt("album_cover", 320, 400, c => Cover(c, kit));
        yield return new SpriteArt("card_back", CardWidth, CardHeight, c => CardBack(c, kit));
        yield return new SpriteArt("album_end_trophy", 300, 300, c => Trophy(c, kit));
        yield return new SpriteArt("album_end_ribbon", 440, 110, EndRibbon) { Border = [90, 20, 90, 40] };
    }

    /// <summary>The badge package's sprites: the small album, the frame it sits in, its countdown plate and its new-card dot.</summary>
    public static IEnumerable<SpriteArt> BadgeSprites(ArtKit kit)
    {
        yield return new SpriteArt("album_badge_frame", 176, 176, c => BadgeArt.Frame(c, Painter.Darken(Leather, 0.05f), new SKColor(0xC8, 0xFF, 0xB0, 60), new SKColor(0x06, 0x24, 0x10, 190)));
        yield return new SpriteArt("album_badge_icon", 136, 136, c => BadgeIcon(c, kit));
        yield return new SpriteArt("album_badge_timer_plate", 160, 64, c => BadgeArt.TimerPlate(c, Plate)) { Border = [30, 24, 30, 24] };
        yield return new SpriteArt("album_badge_new_dot", 64, 64, NewCardDot);
    }

    /// <summary>A set package's sprites: its medallion and one face per card.</summary>
    public static IEnumerable<SpriteArt> SetSprites(ArtKit kit, CardSetDesign set)
    {
        yield return new SpriteArt(SetIcon(set), 128, 128, c => Medallion(c, kit, set));
        foreach (var card in set.Cards)
        {
            yield return new SpriteArt(CardSprite(card), CardWidth, CardHeight, c => CardFace(c, kit, set, card));
        }
    }

    public static string SetIcon(CardSetDesign set) => "set_" + set.Id + "_icon";

    public static string CardSprite(CardDesign card) => "card_" + card.Id;

    // A leather book with gold corners and a paper label holding the album's flower cards.
    private static void Cover(SKCanvas canvas, ArtKit kit)
    {
        using var book = Painter.RoundRect(14, 10, 292, 376, 26);
        Painter.Shadow(canvas, book, 8, 10, 130);
        Painter.Vertical(canvas, book, Painter.Lighten(Leather, 0.2f), Painter.Darken(Leather, 0.35f));
        Painter.InnerShade(canvas, book, new SKColor(0x08, 0x28, 0x12, 170), 16f);
        Painter.Outline(canvas, book, Painter.Darken(Leather, 0.6f), 4f);
        using var spine = Painter.RoundRect(14, 10, 40, 376, 20);
        Painter.Vertical(canvas, spine, Painter.Darken(Leather, 0.2f), Painter.Darken(Leather, 0.5f));
        using var stitch = Painter.Stroke(Gold.WithAlpha(200), 3f);
        stitch.PathEffect = SKPathEffect.CreateDash([12f, 8f], 0);
        canvas.DrawRoundRect(new SKRect(66, 30, 286, 366), 18, 18, stitch);
        foreach (var (x, y, turn) in new[] { (62f, 26f, 0f), (290f, 26f, 90f), (290f, 370f, 180f), (62f, 370f, 270f) })
        {
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(turn);
            using var corner = new SKPath();
            corner.MoveTo(-4, -4);
            corner.LineTo(44, -4);
            corner.LineTo(-4, 44);
            corner.Close();
            Painter.Body(canvas, corner, Gold, 2.5f, 0.6f, 0.4f);
            canvas.Restore();
        }

        using var label = Painter.RoundRect(92, 96, 170, 190, 24);
        Painter.Shadow(canvas, label, 4, 6, 110);
        Painter.Vertical(canvas, label, Painter.Lighten(Paper, 0.3f), Paper);
        Painter.Outline(canvas, label, Painter.Darken(Gold, 0.3f), 4f);
        kit.Icons.Draw(canvas, "flower-cards", 112, 112, 130);
        kit.Icons.Draw(canvas, "sunflower", 200, 220, 54, rotation: 12f);
        using var gem = Painter.Circle(177, 316, 16);
        Painter.Body(canvas, gem, Gold, 3f, 0.8f, 0.6f);
    }

    // The face a missing card shows: the album's leather with a gold question leaf.
    private static void CardBack(SKCanvas canvas, ArtKit kit)
    {
        using var card = Painter.RoundRect(8, 8, CardWidth - 16, CardHeight - 16, 22);
        Painter.Shadow(canvas, card, 4, 6, 100);
        Painter.Vertical(canvas, card, Painter.Lighten(Leather, 0.1f), Painter.Darken(Leather, 0.4f));
        Painter.Outline(canvas, card, Painter.Darken(Gold, 0.2f), 5f);
        using var inner = Painter.RoundRect(24, 24, CardWidth - 48, CardHeight - 48, 14);
        using var dash = Painter.Stroke(Gold.WithAlpha(150), 3f);
        dash.PathEffect = SKPathEffect.CreateDash([10f, 7f], 0);
        canvas.DrawPath(inner, dash);
        kit.Glyphs(canvas, "?", CardWidth / 2f, 162, 96, Paper.WithAlpha(220), Painter.Darken(Leather, 0.6f), 6);
    }

    private static void CardFace(SKCanvas canvas, ArtKit kit, CardSetDesign set, CardDesign card)
    {
        var rim = card.Golden ? Gold : Painter.Lighten(set.Colour, 0.55f);
        using var frame = Painter.RoundRect(8, 8, CardWidth - 16, CardHeight - 16, 22);
        Painter.Shadow(canvas, frame, 4, 6, 100);
        Painter.Body(canvas, frame, rim, 4f, card.Golden ? 0.9f : 0.4f, 0f);
        using var panel = Painter.RoundRect(22, 22, CardWidth - 44, CardHeight - 84, 14);
        if (card.Golden)
        {
            Painter.Radial(canvas, panel, new SKPoint(CardWidth / 2f, 100), 140, new SKColor(0xFF, 0xF4, 0xB8), Painter.Darken(Gold, 0.15f));
            using var rays = Painter.Stroke(SKColors.White.WithAlpha(110), 9f);
            canvas.Save();
            canvas.ClipPath(panel, antialias: true);
            for (int i = 0; i < 12; i++)
            {
                float angle = i * MathF.PI / 6;
                canvas.DrawLine(CardWidth / 2f, 100, (CardWidth / 2f) + (MathF.Cos(angle) * 160), 100 + (MathF.Sin(angle) * 160), rays);
            }

            canvas.Restore();
        }
        else
        {
            Painter.Vertical(canvas, panel, Painter.Lighten(set.Colour, 0.75f), Painter.Lighten(set.Colour, 0.35f));
        }

        Painter.InnerShade(canvas, panel, Painter.Darken(set.Colour, 0.4f).WithAlpha(120), 8f);
        Painter.Outline(canvas, panel, Painter.Darken(card.Golden ? Gold : set.Colour, 0.35f), 3f);
        kit.Icons.Draw(canvas, card.Icon, 46, 36, 108);

        // The rarity as a row of stars on a plate: one to five lit.
        using var plate = Painter.RoundRect(28, CardHeight - 56, CardWidth - 56, 34, 17);
        Painter.Vertical(canvas, plate, Painter.Darken(set.Colour, 0.45f), Painter.Darken(set.Colour, 0.65f));
        for (int i = 0; i < 5; i++)
        {
            using var star = Painter.Star(48 + (i * 26), CardHeight - 39, 11, 5, 5);
            if (i < card.Rarity)
            {
                Painter.Body(canvas, star, Gold, 1.5f, 0.6f, 0f);
            }
            else
            {
                using var empty = Painter.Fill(SKColors.White.WithAlpha(45));
                canvas.DrawPath(star, empty);
            }
        }
    }

    private static void Medallion(SKCanvas canvas, ArtKit kit, CardSetDesign set)
    {
        using var ring = Painter.Circle(64, 62, 56);
        Painter.Body(canvas, ring, Gold, 4f, 0.55f, 1f);
        using var well = Painter.Circle(64, 62, 44);
        Painter.Vertical(canvas, well, Painter.Lighten(set.Colour, 0.3f), Painter.Darken(set.Colour, 0.25f));
        Painter.InnerShade(canvas, well, Painter.Darken(set.Colour, 0.6f).WithAlpha(170), 10f);
        kit.Icons.Draw(canvas, set.Icon, 30, 28, 68);
    }

    // The album small, tilted, with a card sticking out of it; bound in warm leather so it stands out of the green well.
    private static void BadgeIcon(SKCanvas canvas, ArtKit kit)
    {
        var binding = new SKColor(0xC4, 0x56, 0x32);
        canvas.Save();
        canvas.RotateDegrees(-8, 68, 68);
        using var book = Painter.RoundRect(26, 18, 84, 104, 12);
        Painter.Shadow(canvas, book, 4, 5, 120);
        Painter.Vertical(canvas, book, Painter.Lighten(binding, 0.25f), Painter.Darken(binding, 0.3f));
        Painter.Outline(canvas, book, Painter.Darken(binding, 0.6f), 3f);
        using var label = Painter.RoundRect(40, 36, 58, 62, 10);
        Painter.Vertical(canvas, label, Painter.Lighten(Paper, 0.3f), Paper);
        Painter.Outline(canvas, label, Painter.Darken(Gold, 0.3f), 2.5f);
        kit.Icons.Draw(canvas, "flower-cards", 45, 43, 48, shadow: false);
        canvas.Restore();
        canvas.Save();
        canvas.RotateDegrees(14, 100, 40);
        using var card = Painter.RoundRect(88, 10, 34, 46, 6);
        Painter.Body(canvas, card, Paper, 2.5f, 0.5f, 0.6f);
        using var star = Painter.Star(105, 33, 10, 4.5f, 5);
        Painter.Body(canvas, star, Gold, 1.5f, 0.6f, 0f);
        canvas.Restore();
    }

    // Green, not the lobby's red warning dot: a new card is good news. A small white card sits in it.
    private static void NewCardDot(SKCanvas canvas)
    {
        using var disc = Painter.Circle(32, 30, 26);
        Painter.Body(canvas, disc, NewDot, 3.5f, 0.55f, 0.6f);
        using var ring = Painter.Stroke(SKColors.White, 3.5f);
        canvas.DrawCircle(32, 30, 26, ring);
        canvas.Save();
        canvas.RotateDegrees(-10, 32, 30);
        using var card = Painter.RoundRect(22, 16, 20, 28, 4);
        using var white = Painter.Fill(SKColors.White);
        canvas.DrawPath(card, white);
        using var star = Painter.Star(32, 30, 7, 3, 5);
        using var gold = Painter.Fill(Gold);
        canvas.DrawPath(star, gold);
        canvas.Restore();
    }

    // The end popup's trophy in a burst of light with the album's flowers at its foot.
    private static void Trophy(SKCanvas canvas, ArtKit kit)
    {
        using var halo = Painter.Circle(150, 140, 130);
        Painter.Radial(canvas, halo, new SKPoint(150, 140), 130, new SKColor(0xFF, 0xF0, 0xA0, 200), new SKColor(0xFF, 0xF0, 0xA0, 0));
        using var rays = Painter.Stroke(new SKColor(0xFF, 0xE8, 0x80, 90), 14f);
        for (int i = 0; i < 16; i++)
        {
            float angle = i * MathF.PI / 8;
            canvas.DrawLine(150 + (MathF.Cos(angle) * 60), 140 + (MathF.Sin(angle) * 60), 150 + (MathF.Cos(angle) * 140), 140 + (MathF.Sin(angle) * 140), rays);
        }

        kit.Icons.Draw(canvas, "trophy", 70, 50, 160);
        kit.Icons.Draw(canvas, "sunflower", 34, 196, 76, rotation: -14f);
        kit.Icons.Draw(canvas, "tulip", 190, 200, 70, rotation: 12f);
        foreach (var (x, y, r) in new[] { (60f, 60f, 14f), (248f, 80f, 11f), (236f, 30f, 8f) })
        {
            using var twinkle = Painter.Twinkle(x, y, r);
            using var white = Painter.Fill(SKColors.White.WithAlpha(230));
            canvas.DrawPath(twinkle, white);
        }
    }

    // A banner with folded tails for the end popup's title.
    private static void EndRibbon(SKCanvas canvas)
    {
        foreach (bool left in (ReadOnlySpan<bool>)[true, false])
        {
            float x = left ? 4f : 356f;
            using var tail = new SKPath();
            tail.MoveTo(x, 30);
            tail.LineTo(x + 80, 30);
            tail.LineTo(x + 80, 100);
            tail.LineTo(x, 100);
            tail.LineTo(left ? x + 22 : x + 58, 65);
            tail.Close();
            Painter.Body(canvas, tail, Painter.Darken(Ribbon, 0.25f), 3f, 0.2f, 0.6f);
        }

        using var band = Painter.RoundRect(44, 8, 352, 76, 16);
        Painter.Body(canvas, band, Ribbon, 4f, 0.6f, 1f);
        using var stitch = Painter.Stroke(SKColors.White.WithAlpha(110), 2.5f);
        stitch.PathEffect = SKPathEffect.CreateDash([10f, 8f], 0);
        canvas.DrawLine(62, 18, 378, 18, stitch);
        canvas.DrawLine(62, 74, 378, 74, stitch);
    }
}
