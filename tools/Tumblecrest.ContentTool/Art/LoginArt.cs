/*
 * Describes the login screen's sprites, each as a SpriteArt with a name, a pixel size and a
 * callback that paints it. Sprites yields them one at a time and leaves the painting to the
 * callbacks, so the ArtKit that some of them capture must stay usable until they have run. UiArt
 * paints the buttons; the other pieces are painted here, in fixed pixel coordinates that must fit
 * the sizes given in Sprites.
 */
using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The login screen: the game's logo over a crown of gems, the three login buttons with their marks, the loading
/// bar's track and fill, and the rose glow the screen lays over the level's dusk picture.
/// </summary>
public static class LoginArt
{
    private static readonly SKColor FacebookBlue = new(0x2E, 0x7B, 0xEF);
    private static readonly SKColor AppleBlack = new(0x2C, 0x2C, 0x36);
    private static readonly SKColor GuestGreen = new(0x46, 0xC8, 0x3C);

    public static IEnumerable<SpriteArt> Sprites(ArtKit kit)
    {
        yield return new SpriteArt("login_logo", 940, 470, c => Logo(c, kit));
        int[] buttonBorder = [48, 40, 48, 48];
        yield return new SpriteArt("login_button_facebook", 192, 112, c => UiArt.Button(c, FacebookBlue, 0)) { Border = buttonBorder };
        yield return new SpriteArt("login_button_apple", 192, 112, c => UiArt.Button(c, AppleBlack, 0)) { Border = buttonBorder };
        yield return new SpriteArt("login_button_guest", 192, 112, c => UiArt.Button(c, GuestGreen, 0)) { Border = buttonBorder };
        yield return new SpriteArt("login_icon_facebook", 96, 96, c => FacebookMark(c, kit));
        yield return new SpriteArt("login_icon_apple", 96, 96, AppleMark);
        yield return new SpriteArt("login_icon_guest", 96, 96, GuestMark);
        // The border of 40 covers the track's margin of 4 and its corner radius of 36; the fill's
        // 28 is likewise 2 plus 26. A change to either radius has to be matched here.
        yield return new SpriteArt("login_bar_track", 96, 84, BarTrack) { Border = [40, 40, 40, 40] };
        yield return new SpriteArt("login_bar_fill", 64, 60, BarFill) { Border = [28, 28, 28, 28] };
        yield return new SpriteArt("login_glow", 64, 64, Glow);
    }

    // The name in two lines of fat gold letters, each outlined twice and lifted off the sky by a shadow; the
    // six tile gems arch over it like a crest.
    private static void Logo(SKCanvas canvas, ArtKit kit)
    {
        var gems = Palette.TileColours;
        for (int i = 0; i < gems.Count; i++)
        {
            // t runs from 0 to 1 across the gems, which needs at least two of them. The parabola
            // puts the end gems at y 138 and the middle near 98: with six gems the third is at x
            // 410, y 99.6.
            float t = i / (float)(gems.Count - 1);
            float x = 170 + t * 600;
            float y = 98 + MathF.Pow(2 * t - 1, 2) * 40;
            TileArt.DrawGem(canvas, gems[i].Type, gems[i].Color, x, y, 0.78f);
        }
        Word(canvas, kit, "Tumble", 470, 300, 178);
        Word(canvas, kit, "crest", 470, 448, 162);
    }

    private static void Word(SKCanvas canvas, ArtKit kit, string text, float cx, float baseline, float size)
    {
        using var font = new SKFont(kit.BoldFace, size);
        using var path = font.GetTextPath(text, new SKPoint(0, 0));
        var bounds = path.Bounds;
        // The path was made with its baseline at zero, so the move down sets the baseline exactly,
        // while sideways the visible letters are centred on cx, not the font's advance width.
        path.Transform(SKMatrix.CreateTranslation(cx - bounds.MidX, baseline));
        Painter.Shadow(canvas, path, 12, 8, 150);
        // A stroke straddles the edge, so widths 30 and 16 reach 15 and 8 pixels outwards. The
        // wider one goes first and shows as a ring of 7 around the second; the fill then covers
        // the inner halves.
        Painter.Outline(canvas, path, Palette.Ink, 30f);
        Painter.Outline(canvas, path, new SKColor(0xB8, 0x4A, 0x10), 16f);
        var b = path.Bounds;
        using (var fill = Painter.Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom),
                [new SKColor(0xFF, 0xF6, 0xB0), new SKColor(0xFF, 0xCC, 0x2E), new SKColor(0xFF, 0x8A, 0x12)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawPath(path, fill);
        }
        Painter.InnerShade(canvas, path, new SKColor(0xC0, 0x50, 0x08, 150), 8f);
        Painter.Gloss(canvas, path, 0.55f);
    }

    private static void FacebookMark(SKCanvas canvas, ArtKit kit)
    {
        using var disc = Painter.Circle(48, 46, 38);
        Painter.Shadow(canvas, disc, 3, 3, 90);
        using var white = Painter.Fill(SKColors.White);
        canvas.DrawPath(disc, white);
        using var font = new SKFont(kit.BoldFace, 70);
        using var ink = Painter.Fill(FacebookBlue);
        canvas.DrawText("f", 52, 72, SKTextAlign.Center, font, ink);
    }

    // A plain fruit with a stem and a leaf, white on the dark button.
    private static void AppleMark(SKCanvas canvas)
    {
        using var body = new SKPath();
        body.MoveTo(48, 30);
        // The four curves are symmetric about x 48: paired x values such as 30 and 66 add up to
        // 96. Move a point on one side and its partner must move too.
        body.CubicTo(30, 18, 10, 28, 12, 52);
        body.CubicTo(14, 74, 32, 90, 48, 82);
        body.CubicTo(64, 90, 82, 74, 84, 52);
        body.CubicTo(86, 28, 66, 18, 48, 30);
        body.Close();
        Painter.Shadow(canvas, body, 3, 3, 90);
        using var white = Painter.Fill(SKColors.White);
        canvas.DrawPath(body, white);
        using var stem = Painter.Stroke(SKColors.White, 6f);
        canvas.DrawLine(48, 30, 52, 14, stem);
        using var leaf = new SKPath();
        leaf.MoveTo(54, 18);
        leaf.QuadTo(66, 4, 78, 10);
        leaf.QuadTo(68, 24, 54, 18);
        leaf.Close();
        canvas.DrawPath(leaf, white);
    }

    private static void GuestMark(SKCanvas canvas)
    {
        using var head = Painter.Circle(48, 32, 18);
        using var shoulders = new SKPath();
        shoulders.AddRoundRect(new SKRect(16, 56, 80, 100), 30, 30);
        // One path for both parts gives them a single shadow pass, so neither part's shadow falls
        // on the other's white.
        using var figure = head.Op(shoulders, SKPathOp.Union);
        canvas.Save();
        // The clip ends the shoulders, which run to y 100, in a flat line at 86, and cuts their
        // shadow there too.
        canvas.ClipRect(new SKRect(0, 0, 96, 86));
        Painter.Shadow(canvas, figure, 3, 3, 90);
        using var white = Painter.Fill(SKColors.White);
        canvas.DrawPath(figure, white);
        canvas.Restore();
    }

    private static void BarTrack(SKCanvas canvas)
    {
        using var track = Painter.RoundRect(4, 4, 88, 76, 36);
        Painter.Shadow(canvas, track, 4, 5, 120);
        Painter.Vertical(canvas, track, new SKColor(0x1E, 0x12, 0x46), new SKColor(0x3A, 0x26, 0x7A));
        Painter.InnerShade(canvas, track, new SKColor(0x08, 0x02, 0x18, 200), 10);
        Painter.Outline(canvas, track, new SKColor(0xFF, 0xF4, 0xE2), 5f);
    }

    private static void BarFill(SKCanvas canvas)
    {
        using var fill = Painter.RoundRect(2, 2, 60, 56, 26);
        Painter.Vertical(canvas, fill, new SKColor(0xFF, 0xEC, 0x7A), new SKColor(0xFF, 0x9A, 0x12));
        Painter.InnerShade(canvas, fill, new SKColor(0xC0, 0x56, 0x08, 160), 8);
        Painter.Outline(canvas, fill, new SKColor(0xA8, 0x4A, 0x08), 3f);
        Painter.Gloss(canvas, fill, 0.7f);
    }

    // A rose light to rise behind the logo, stretched over the sky picture; soft enough to be drawn small.
    private static void Glow(SKCanvas canvas)
    {
        using var paint = new SKPaint();
        // The light is fully transparent at radius 32, the middle of each side, and Clamp keeps
        // the corners so too; the stretched sprite therefore shows no square edge.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 32,
            [new SKColor(0xFF, 0xD0, 0xEC, 150), new SKColor(0xC8, 0x90, 0xFF, 60), new SKColor(0xC8, 0x90, 0xFF, 0)],
            [0f, 0.5f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, 64, 64, paint);
    }
}
