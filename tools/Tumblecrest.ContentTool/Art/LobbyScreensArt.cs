/*
 * Renders four full-screen lobby pictures as block-encoded files. Build runs each picture's
 * drawing method through Draw, which gives it a fresh opaque canvas, flushes it and passes the
 * surface to AtlasBuilder. Store, album and teams are each split into a backdrop and the pieces
 * over it, and the backdrop has to come first because its gradient covers the whole canvas.
 * Positions are absolute pixels on a Width by Height screen, and later drawing covers earlier
 * drawing.
 */
using SkiaSharp;
using Tumblecrest.ContentTool.Build;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The pictures of the four lobby screens whose features come later: the store (shelves of coins and gems beside its
/// banner), the card album (cards strewn over a blue table), the leaderboard (rays over a podium) and the teams (pennants
/// over a row of shields). One design screen each and opaque, like the village's; the middle stays calm, because the
/// screens' own content will stand there.
/// </summary>
public static class LobbyScreensArt
{
    public const string StorePath = BackgroundArt.Folder + "/lobby_store.dds.gz";
    public const string AlbumPath = BackgroundArt.Folder + "/lobby_album.dds.gz";
    public const string LeaderboardPath = BackgroundArt.Folder + "/lobby_leaderboard.dds.gz";
    public const string TeamsPath = BackgroundArt.Folder + "/lobby_teams.dds.gz";
    /// <summary>
    /// The picture's lowest rows, over which the lobby's bottom menu and Play button stand on every screen: a screen's
    /// pieces (the album's cards, the teams' shields) stay above them, where nothing covers them.
    /// </summary>
    public const int CoveredBottomRows = 230;

    private const int Width = BackgroundArt.Width;
    private const int Height = BackgroundArt.Height;

    /// <summary>
    /// TeamsShields indexes this directly for its four shields, so it needs at least four entries;
    /// Pennants wraps round whatever length it gets.
    /// </summary>
    private static readonly SKColor[] TeamColours = [new(0x3C, 0x8C, 0xF0), new(0xF4, 0xC0, 0x30), new(0x8C, 0x5C, 0xE0), new(0x3C, 0xC0, 0x78)];

    public static IReadOnlyList<GeneratedFile> Build() =>
    [
        Draw(StorePath, Store),
        Draw(AlbumPath, Album),
        Draw(LeaderboardPath, Leaderboard),
        Draw(TeamsPath, Teams),
    ];

    private static GeneratedFile Draw(string path, Action<SKCanvas> draw)
    {
        // Opaque means no alpha is kept, so a drawing method must fill the whole canvas; Backdrop
        // does that for all four.
        var info = new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var surface = SKSurface.Create(info);
        draw(surface.Canvas);
        // Pending drawing has to reach the surface before the encoder reads its pixels.
        surface.Canvas.Flush();
        return new GeneratedFile(path, AtlasBuilder.EncodeBlocks(surface));
    }

    public static void Store(SKCanvas canvas)
    {
        StoreBackdrop(canvas);
        StoreGoods(canvas);
    }

    public static void StoreBackdrop(SKCanvas canvas)
    {
        Backdrop(canvas, new SKColor(0x5A, 0x2A, 0x8C), new SKColor(0xB4, 0x5A, 0xC8), new SKColor(0xF0, 0xA8, 0xD8));
        Sparkles(canvas, 7, new SKColor(0xFF, 0xF0, 0xC0, 200));
        Awning(canvas, new SKColor(0xF0, 0x48, 0x60), new SKColor(0xFF, 0xF4, 0xEC));
    }

    // The store's list fills the middle from under its title banner down to the Play button, so its goods stand on
    // two short shelves either side of the banner, the one place the list and the HUD leave open.
    public static void StoreGoods(SKCanvas canvas)
    {
        const float shelfTop = 176;
        foreach (float left in (float[])[14, Width - 104])
        {
            using var board = Painter.RoundRect(left, shelfTop, 90, 14, 6);
            Painter.Body(canvas, board, new SKColor(0xB0, 0x70, 0x40), 3f, 0.4f);
        }

        // Coins stacked on the left shelf, a pair of gems on the right one.
        foreach (float x in (float[])[40, 80])
        {
            for (int coin = 0; coin < (x < 60 ? 3 : 2); coin++)
            {
                using var disc = new SKPath();
                // Each coin is 14 high but rises only 11, so it hides 3 pixels of the one below:
                // the first spans y 160 to 174, the third 138 to 152. Counting up from the shelf
                // keeps the upper coin in front.
                disc.AddOval(new SKRect(x - 20, shelfTop - 16 - (coin * 11), x + 20, shelfTop - 2 - (coin * 11)));
                Painter.Body(canvas, disc, new SKColor(0xFF, 0xC8, 0x30), 2.5f, 0.6f, 0.4f);
            }
        }

        (float X, SKColor Colour)[] gems = [(Width - 82, new SKColor(0x40, 0xB8, 0xF8)), (Width - 38, new SKColor(0x60, 0xE0, 0x80))];
        foreach (var (x, colour) in gems)
        {
            // With no rotation the hexagon has points left and right and a flat edge below, so it
            // rests on that edge: the centre is at y 154 and the edge about 17 lower, just over
            // the shelf's top at 176.
            using var gem = Painter.Polygon(x, shelfTop - 22, 20, 6, 0f);
            Painter.Body(canvas, gem, colour, 2.5f, 0.8f, 0.6f);
        }
    }

    public static void Album(SKCanvas canvas)
    {
        AlbumBackdrop(canvas);
        AlbumCards(canvas);
    }

    public static void AlbumBackdrop(SKCanvas canvas)
    {
        Backdrop(canvas, new SKColor(0x1E, 0x3C, 0x8C), new SKColor(0x3C, 0x78, 0xD0), new SKColor(0x9C, 0xD0, 0xF4));
        Sparkles(canvas, 11, new SKColor(0xE8, 0xF4, 0xFF, 170));
    }

    public static void AlbumCards(SKCanvas canvas)
    {
        (float X, float Y, float Turn, SKColor Colour)[] cards =
        [
            (62, 290, -14, new SKColor(0xF6, 0x8C, 0x3C)), (482, 250, 12, new SKColor(0x8C, 0x5C, 0xE0)),
            (60, 580, 10, new SKColor(0x3C, 0xC0, 0x78)), (300, 610, -6, new SKColor(0xF0, 0x50, 0x70)),
            (490, 570, -16, new SKColor(0xF4, 0xC4, 0x30)),
        ];
        foreach (var (x, y, turn, colour) in cards)
        {
            // The turn is about the card's own centre, so its parts are placed as if it stood
            // upright. Save and Restore keep one card's turn from carrying over to the next.
            canvas.Save();
            canvas.RotateDegrees(turn, x, y);
            using var card = Painter.RoundRect(x - 56, y - 76, 112, 152, 14);
            Painter.Body(canvas, card, new SKColor(0xFC, 0xF6, 0xEC), 4f, 0.3f, 1.4f);
            // The face leaves a border of 12 at the top and sides and 40 at the bottom; its centre
            // is y - 14, which is where the star goes.
            using var face = Painter.RoundRect(x - 44, y - 64, 88, 100, 10);
            Painter.Vertical(canvas, face, Painter.Lighten(colour, 0.3f), colour);
            using var star = Painter.Star(x, y - 14, 30, 13, 5);
            Painter.Body(canvas, star, new SKColor(0xFF, 0xF0, 0x9C), 2.5f, 0.6f, 0.5f);
            canvas.Restore();
        }
    }

    public static void Leaderboard(SKCanvas canvas)
    {
        Backdrop(canvas, new SKColor(0x10, 0x58, 0x5C), new SKColor(0x2C, 0x9C, 0x8C), new SKColor(0xB8, 0xEC, 0xC8));
        Rays(canvas, Width / 2f, 150, new SKColor(0xFF, 0xFF, 0xE0, 46));
        // The podium: second, first and third place.
        (float X, float Top, SKColor Colour)[] steps =
        [
            (Width / 2f - 150, 820, new SKColor(0xC8, 0xD0, 0xDC)), (Width / 2f, 780, new SKColor(0xFF, 0xC8, 0x30)),
            (Width / 2f + 150, 850, new SKColor(0xE0, 0x90, 0x50)),
        ];
        foreach (var (x, top, colour) in steps)
        {
            // The blocks are 144 wide at 150 apart, leaving gaps of 6. Each runs 20 pixels past
            // the picture's bottom, which cuts off its lower rounded corners and outline, so it
            // seems to rise from the edge.
            using var block = Painter.RoundRect(x - 72, top, 144, Height - top + 20, 12);
            Painter.Body(canvas, block, colour, 4f, 0.5f);
        }

        Sparkles(canvas, 5, new SKColor(0xFF, 0xFF, 0xE0, 190));
    }

    public static void Teams(SKCanvas canvas)
    {
        TeamsBackdrop(canvas);
        TeamsShields(canvas);
    }

    // The shields stand on the hill's crest.
    public static void TeamsBackdrop(SKCanvas canvas)
    {
        Backdrop(canvas, new SKColor(0x8C, 0x30, 0x2C), new SKColor(0xE0, 0x70, 0x50), new SKColor(0xFC, 0xD0, 0x9C));
        using var hill = new SKPath();
        hill.MoveTo(0, 700);
        // A quadratic curve goes only halfway to its control point here: the crest lies at y 660,
        // midway between 700 and 620.
        hill.QuadTo(Width / 2f, 620, Width, 700);
        hill.LineTo(Width, Height);
        hill.LineTo(0, Height);
        hill.Close();
        Painter.Vertical(canvas, hill, new SKColor(0x7C, 0xB8, 0x50), new SKColor(0x3C, 0x7C, 0x34));
        Pennants(canvas, TeamColours);
    }

    public static void TeamsShields(SKCanvas canvas)
    {
        var colours = TeamColours;
        for (int i = 0; i < 4; i++)
        {
            float x = 90 + (i * 120);
            // The sine lifts the inner shields more than the outer ones, following the hill: y is
            // about 630 for the first and last and 616 for the middle two. Their tips are 58
            // lower, at about 688 and 674.
            float y = 640 - (MathF.Sin((i + 0.5f) / 4f * MathF.PI) * 26);
            using var shield = new SKPath();
            shield.MoveTo(x - 40, y - 50);
            shield.LineTo(x + 40, y - 50);
            shield.LineTo(x + 40, y);
            shield.QuadTo(x + 36, y + 40, x, y + 58);
            shield.QuadTo(x - 36, y + 40, x - 40, y);
            shield.Close();
            Painter.Body(canvas, shield, colours[i], 4f, 0.6f);
            using var emblem = Painter.Star(x, y - 2, 20, 9, 5);
            Painter.Body(canvas, emblem, new SKColor(0xFF, 0xF4, 0xDC), 2f, 0.4f, 0.3f);
        }
    }

    private static void Backdrop(SKCanvas canvas, SKColor top, SKColor middle, SKColor bottom)
    {
        using var paint = new SKPaint();
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height), [top, middle, bottom], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, paint);
        // A soft light over the gradient, centred a little above the middle. It fades to the
        // middle colour at zero alpha, and Clamp holds that transparent end beyond the radius, so
        // no rim shows.
        using var glow = new SKPaint { IsAntialias = true };
        glow.Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height * 0.45f), Width * 0.8f,
            [Painter.Lighten(middle, 0.25f).WithAlpha(90), middle.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, glow);
    }

    // Twinkles at places that repeat from build to build, kept clear of the middle.
    private static void Sparkles(SKCanvas canvas, int seed, SKColor colour)
    {
        var random = new Random(seed);
        using var paint = Painter.Fill(colour);
        for (int i = 0; i < 22; i++)
        {
            float x = (float)random.NextDouble() * Width;
            float y = 90 + ((float)random.NextDouble() * (Height - 180));
            // A spot in the middle is skipped, not replaced, so 22 is an upper limit. A skipped
            // turn takes two random numbers and a drawn one three, so changing these bounds also
            // moves later twinkles.
            if (x > Width * 0.2f && x < Width * 0.8f && y > Height * 0.25f && y < Height * 0.75f)
            {
                continue;
            }

            using var twinkle = Painter.Twinkle(x, y, 4 + ((float)random.NextDouble() * 7));
            canvas.DrawPath(twinkle, paint);
        }
    }

    private static void Rays(SKCanvas canvas, float cx, float cy, SKColor colour)
    {
        using var paint = Painter.Fill(colour);
        for (int i = 0; i < 16; i++)
        {
            // Rays stand 22.5 degrees apart and each is 0.18 radians, about 10 degrees, wide. They
            // meet only at the centre, so the translucent colour stays even along them.
            float a = i * MathF.PI / 8;
            using var ray = new SKPath();
            ray.MoveTo(cx, cy);
            ray.LineTo(cx + (MathF.Cos(a - 0.09f) * 900), cy + (MathF.Sin(a - 0.09f) * 900));
            ray.LineTo(cx + (MathF.Cos(a + 0.09f) * 900), cy + (MathF.Sin(a + 0.09f) * 900));
            ray.Close();
            canvas.DrawPath(ray, paint);
        }
    }

    private static void Awning(SKCanvas canvas, SKColor stripe, SKColor cloth)
    {
        const int stripes = 8;
        float width = Width / (float)stripes;
        for (int i = 0; i < stripes; i++)
        {
            using var piece = new SKPath();
            float x = i * width;
            piece.MoveTo(x, 0);
            piece.LineTo(x + width, 0);
            piece.LineTo(x + width, 60);
            // The arc starts at the right edge at y 60, runs clockwise through its low point at y
            // 84 and ends at the left edge; Close then draws the left side back up.
            piece.ArcTo(new SKRect(x, 36, x + width, 84), 0, 180, false);
            piece.Close();
            Painter.Body(canvas, piece, i % 2 == 0 ? stripe : cloth, 2.5f, 0.5f, 1.2f);
        }
    }

    private static void Pennants(SKCanvas canvas, SKColor[] colours)
    {
        using var line = Painter.Stroke(new SKColor(0x5C, 0x30, 0x20), 3f);
        using var rope = new SKPath();
        rope.MoveTo(0, 40);
        rope.QuadTo(Width / 2f, 110, Width, 40);
        canvas.DrawPath(rope, line);
        using var measure = new SKPathMeasure(rope);
        const int flags = 9;
        for (int i = 0; i < flags; i++)
        {
            // Flags are spaced by length along the rope, not by x. The half step centres each in
            // its ninth of the rope, so the first hangs at 1/18 and the last at 17/18 of the
            // length.
            measure.GetPosition(measure.Length * (i + 0.5f) / flags, out var point);
            using var flag = new SKPath();
            flag.MoveTo(point.X - 22, point.Y);
            flag.LineTo(point.X + 22, point.Y);
            flag.LineTo(point.X, point.Y + 52);
            flag.Close();
            Painter.Body(canvas, flag, colours[i % colours.Length], 2.5f, 0.5f, 0.8f);
        }
    }
}
