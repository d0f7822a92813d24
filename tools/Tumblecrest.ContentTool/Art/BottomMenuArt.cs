using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The lobby's bottom menu: the panel along the screen's bottom edge, the grooves between its buttons, the raised
/// tab that slides under the selected button, the glow behind a selected or celebrating icon and one icon per lobby
/// screen. The same purple and gold as the top bar, with the tab in the lobby's sky blue so the chosen screen reads
/// at a glance.
/// </summary>
public static class BottomMenuArt
{
    public const int IconSide = 176;

    /// <summary>Screen name (as in the sprite names) and the icon source drawn for it, in the screens' order.</summary>
    public static readonly IReadOnlyList<(string Screen, string Icon)> Icons =
    [
        ("store", "shopping-bags"),
        ("album", "flower-cards"),
        ("village", "house"),
        ("leaderboard", "trophy"),
        ("teams", "handshake"),
    ];

    private static readonly SKColor PanelTop = new(0x6A, 0x4C, 0xE0);
    private static readonly SKColor PanelBottom = new(0x3A, 0x22, 0x96);
    private static readonly SKColor PanelEdge = new(0x1E, 0x10, 0x52);
    private static readonly SKColor Trim = new(0xFF, 0xD0, 0x5A);
    private static readonly SKColor TabTop = new(0x8E, 0xDC, 0xFF);
    private static readonly SKColor TabBottom = new(0x2E, 0x8E, 0xEA);

    public static IEnumerable<SpriteArt> Sprites(ArtKit kit)
    {
        yield return new SpriteArt("bottommenu_panel", 256, 176, Panel) { Border = [60, 64, 60, 40] };
        yield return new SpriteArt("bottommenu_divider", 16, 160, Divider) { Border = [0, 40, 0, 40] };
        yield return new SpriteArt("bottommenu_selector", 224, 224, Selector) { Border = [72, 72, 72, 40] };
        yield return new SpriteArt("bottommenu_glow", 192, 192, Glow);
        foreach (var (screen, icon) in Icons)
        {
            string source = icon;
            Action<SKCanvas> draw = screen == "album" ? c => Fan(c, kit, source) : c => kit.Icons.Draw(c, source, 12, 10, IconSide - 24);
            yield return new SpriteArt("bottommenu_icon_" + screen, IconSide, IconSide, draw);
        }
    }

    // A hand of two cards, fanned, so the album's icon reads as a collection rather than one card.
    private static void Fan(SKCanvas canvas, ArtKit kit, string card)
    {
        kit.Icons.Draw(canvas, card, 4, 18, 124, rotation: -16f);
        kit.Icons.Draw(canvas, card, 48, 14, 124, rotation: 12f);
    }

    // The top of a wide plank: a gold trim under its upper edge, the body running off the sprite's bottom so the
    // panel sits flush with the screen's edge, a soft shadow thrown up onto the lobby.
    private static void Panel(SKCanvas canvas)
    {
        using var body = Painter.RoundRect(4, 22, 248, 200, 40);
        Painter.Shadow(canvas, body, -8, 10, 130);
        Painter.Vertical(canvas, body, PanelTop, PanelBottom);
        Painter.InnerShade(canvas, body, new SKColor(0x14, 0x08, 0x40, 150), 14);
        Painter.Outline(canvas, body, PanelEdge, 6f);
        using var gold = Painter.Stroke(Trim, 5f);
        canvas.DrawLine(30, 34, 226, 34, gold);
        using var shine = Painter.Stroke(SKColors.White.WithAlpha(60), 3f);
        canvas.DrawLine(34, 44, 222, 44, shine);
    }

    // A carved groove: dark on the left, a light lip on the right, fading out at both ends.
    private static void Divider(SKCanvas canvas)
    {
        using var dark = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 160),
                [PanelEdge.WithAlpha(0), PanelEdge.WithAlpha(220), PanelEdge.WithAlpha(220), PanelEdge.WithAlpha(0)], [0f, 0.25f, 0.75f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRoundRect(new SKRect(4, 0, 9, 160), 2.5f, 2.5f, dark);
        using var lip = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 160),
                [SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(70), SKColors.White.WithAlpha(0)], [0f, 0.25f, 0.75f, 1f], SKShaderTileMode.Clamp),
        };
        canvas.DrawRoundRect(new SKRect(9, 0, 12, 160), 1.5f, 1.5f, lip);
    }

    // A raised tab that stands a little above the panel: sky blue, gold edged, glossy on top; its lower part runs
    // off the sprite into the panel.
    private static void Selector(SKCanvas canvas)
    {
        using var tab = Painter.RoundRect(10, 8, 204, 240, 48);
        Painter.Shadow(canvas, tab, 6, 10, 140);
        Painter.Vertical(canvas, tab, TabTop, TabBottom);
        Painter.InnerShade(canvas, tab, new SKColor(0x10, 0x40, 0x90, 150), 14);
        Painter.Outline(canvas, tab, new SKColor(0x12, 0x2E, 0x70), 6f);
        using var trim = Painter.RoundRect(20, 18, 184, 230, 40);
        using var gold = Painter.Stroke(Trim, 4.5f);
        canvas.DrawPath(trim, gold);
        using var shine = Painter.RoundRect(36, 26, 152, 26, 13);
        using var light = Painter.Fill(SKColors.White.WithAlpha(90));
        canvas.DrawPath(shine, light);
    }

    private static void Glow(SKCanvas canvas)
    {
        using var disc = Painter.Circle(96, 96, 94);
        Painter.Radial(canvas, disc, new SKPoint(96, 96), 94, new SKColor(0xFF, 0xF4, 0xB0, 230), new SKColor(0xFF, 0xD0, 0x5A, 0));
        using var rays = Painter.Twinkle(96, 96, 88, 0.12f);
        using var ink = Painter.Fill(SKColors.White.WithAlpha(70));
        canvas.DrawPath(rays, ink);
    }
}
