using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The lobby's heads-up display: the top bar the counters hang in, the counters' frames and icons, the play
/// button in its two faces, the round lobby buttons in their three states, the league's round button and the bottom
/// menu's bar. The same purple, gold and cream as the level's panels, so the lobby and the level read
/// as one game.
/// </summary>
public static class LobbyArt
{
    private static readonly SKColor BarTop = new(0x84, 0x64, 0xF6);
    private static readonly SKColor BarBottom = new(0x50, 0x34, 0xBC);
    private static readonly SKColor BarEdge = new(0x24, 0x14, 0x5C);
    private static readonly SKColor Trim = new(0xFF, 0xD0, 0x5A);
    private static readonly SKColor PlayGreen = new(0x4C, 0xD0, 0x3A);
    private static readonly SKColor LobbyBlue = new(0x3C, 0xA8, 0xF8);
    private static readonly SKColor LeagueRoyal = new(0x7A, 0x3C, 0xD0);

    public static readonly IReadOnlyList<string> ButtonStates = ["normal", "pressed", "disabled"];

    public static IEnumerable<SpriteArt> Sprites(ArtKit kit)
    {
        yield return new SpriteArt("lobby_top_bar", 256, 176, TopBar) { Border = [72, 48, 72, 72] };
        yield return new SpriteArt("lobby_bottom_bar", 256, 176, BottomBar) { Border = [72, 72, 72, 48] };
        yield return new SpriteArt("lobby_counter_frame", 192, 96, CounterFrame) { Border = [44, 40, 44, 40] };
        yield return new SpriteArt("lobby_icon_coin", 128, 128, c => UiArt.Coin(c, 64, 60, 52));
        yield return new SpriteArt("lobby_icon_star", 128, 128, Star);
        yield return new SpriteArt("lobby_plus", 80, 80, c => Plus(c, kit));
        yield return new SpriteArt("lobby_play_button_normal", 256, 160, c => PlayButton(c, false)) { Border = [72, 56, 72, 64] };
        yield return new SpriteArt("lobby_play_button_disabled", 256, 160, c => PlayButton(c, true)) { Border = [72, 56, 72, 64] };
        for (int look = 0; look < ButtonStates.Count; look++)
        {
            int l = look;
            yield return new SpriteArt($"lobby_button_{ButtonStates[look]}", 144, 144, c => HudArt.RoundButton(c, l, LobbyBlue, 144));
        }

        yield return new SpriteArt("lobby_button_league", 144, 144, LeagueButton);
    }

    // The league's round button in the build button's place: royal purple in a gold ring set with studs, so a player
    // at the end of the villages sees at once that it is not the build button.
    private static void LeagueButton(SKCanvas canvas)
    {
        HudArt.RoundButton(canvas, 0, LeagueRoyal, 144);
        const float cx = 72f, cy = 68f, r = 144 * 0.44f;
        using var ring = Painter.Stroke(Trim, 6f);
        canvas.DrawCircle(cx, cy, r - 5, ring);
        using var edge = Painter.Stroke(new SKColor(0xA8, 0x6C, 0x10), 1.5f);
        canvas.DrawCircle(cx, cy, r - 1.5f, edge);
        canvas.DrawCircle(cx, cy, r - 8.5f, edge);
        using var stud = Painter.Fill(new SKColor(0xFF, 0xF0, 0xB0));
        for (int i = 0; i < 8; i++)
        {
            float angle = (i * MathF.PI / 4f) + (MathF.PI / 8f);
            canvas.DrawCircle(cx + ((r - 5) * MathF.Cos(angle)), cy + ((r - 5) * MathF.Sin(angle)), 2.2f, stud);
        }
    }

    // Hung from the top edge: the top of the body runs off the sprite so only the rounded bottom shows, with a gold
    // trim inside the edge and a soft shadow falling onto the lobby below.
    private static void TopBar(SKCanvas canvas)
    {
        using var bar = Painter.RoundRect(8, -60, 240, 210, 56);
        Painter.Shadow(canvas, bar, 8, 8, 140);
        Painter.Vertical(canvas, bar, BarTop, BarBottom);
        Painter.InnerShade(canvas, bar, new SKColor(0x20, 0x10, 0x60, 160), 16);
        Painter.Outline(canvas, bar, BarEdge, 6f);
        using var trim = Painter.RoundRect(22, -46, 212, 180, 44);
        using var gold = Painter.Stroke(Trim, 4.5f);
        canvas.DrawPath(trim, gold);
        using var shine = Painter.RoundRect(36, 8, 184, 18, 9);
        using var light = Painter.Fill(SKColors.White.WithAlpha(46));
        canvas.DrawPath(shine, light);
    }

    private static void BottomBar(SKCanvas canvas)
    {
        using var bar = Painter.RoundRect(8, 26, 240, 210, 56);
        Painter.Shadow(canvas, bar, -6, 8, 120);
        Painter.Vertical(canvas, bar, BarTop, BarBottom);
        Painter.InnerShade(canvas, bar, new SKColor(0x20, 0x10, 0x60, 160), 16);
        Painter.Outline(canvas, bar, BarEdge, 6f);
        using var trim = Painter.RoundRect(22, 40, 212, 180, 44);
        using var gold = Painter.Stroke(Trim, 4.5f);
        canvas.DrawPath(trim, gold);
    }

    // A dark inset pill the amount is written on; the icon overlaps its left end.
    private static void CounterFrame(SKCanvas canvas)
    {
        using var pill = Painter.RoundRect(6, 8, 180, 80, 40);
        using var rim = Painter.Fill(new SKColor(0x2A, 0x18, 0x6E));
        canvas.DrawPath(pill, rim);
        using var inset = Painter.RoundRect(10, 12, 172, 72, 36);
        Painter.Vertical(canvas, inset, new SKColor(0x1C, 0x0E, 0x4E), new SKColor(0x38, 0x24, 0x84));
        Painter.InnerShade(canvas, inset, new SKColor(0x08, 0x02, 0x20, 210), 12);
        Painter.Outline(canvas, pill, new SKColor(0xB8, 0xA4, 0xFF, 150), 3f);
        using var lip = Painter.Stroke(SKColors.White.WithAlpha(40), 2.5f);
        canvas.DrawLine(44, 80, 148, 80, lip);
    }

    private static void Star(SKCanvas canvas)
    {
        using var glow = Painter.Circle(64, 66, 48);
        Painter.Glow(canvas, glow, new SKColor(0xFF, 0xE0, 0x60, 70), 14);
        using var star = Painter.Rounded(Painter.Star(64, 68, 56, 26, 5), 9);
        Painter.Shadow(canvas, star, 5f, 4f, 100);
        Painter.Vertical(canvas, star, new SKColor(0xFF, 0xF0, 0x7A), new SKColor(0xFF, 0xA8, 0x14));
        Painter.InnerShade(canvas, star, new SKColor(0xE0, 0x7A, 0x08, 150), 10f);
        Painter.Outline(canvas, star, new SKColor(0xB0, 0x5C, 0x08), 5f);
        Painter.Gloss(canvas, star, 0.6f);
        using var inner = Painter.Rounded(Painter.Star(64, 70, 30, 14, 5), 5);
        using var core = Painter.Fill(new SKColor(0xFF, 0xF2, 0xA0, 110));
        canvas.DrawPath(inner, core);
    }

    private static void Plus(SKCanvas canvas, ArtKit kit)
    {
        using var disc = Painter.Circle(40, 38, 32);
        Painter.Body(canvas, disc, new SKColor(0x46, 0xC8, 0x3C), 4f, 0.55f, 0.7f);
        kit.Glyphs(canvas, "+", 40, 56, 54, SKColors.White, new SKColor(0x1A, 0x5A, 0x20), 6);
    }

    // The big pill under the village: green with a gold trim when a level can be started, grey and dull when not.
    private static void PlayButton(SKCanvas canvas, bool disabled)
    {
        var face = disabled ? new SKColor(0xA4, 0xA6, 0xB4) : PlayGreen;
        using var lip = Painter.RoundRect(8, 26, 240, 124, 52);
        Painter.Shadow(canvas, lip, 5, 7, 120);
        using var lipPaint = Painter.Fill(Painter.Darken(face, 0.45f));
        canvas.DrawPath(lip, lipPaint);
        Painter.Outline(canvas, lip, Painter.Darken(face, 0.65f), 5f);
        using var top = Painter.RoundRect(8, 10, 240, 120, 52);
        Painter.Vertical(canvas, top, Painter.Lighten(face, 0.32f), Painter.Darken(face, 0.1f));
        Painter.InnerShade(canvas, top, Painter.Darken(face, 0.35f).WithAlpha(130), 12);
        Painter.Outline(canvas, top, Painter.Darken(face, 0.65f), 5f);
        using var shine = Painter.RoundRect(30, 18, 196, 30, 15);
        using var shinePaint = Painter.Fill(SKColors.White.WithAlpha(disabled ? (byte)55 : (byte)120));
        canvas.DrawPath(shine, shinePaint);
        if (!disabled)
        {
            using var trim = Painter.RoundRect(18, 20, 220, 100, 44);
            using var gold = Painter.Stroke(Trim.WithAlpha(150), 3f);
            canvas.DrawPath(trim, gold);
        }
    }
}
