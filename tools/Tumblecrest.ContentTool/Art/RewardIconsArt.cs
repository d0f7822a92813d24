using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The reward icons the other pages have no picture for (extra moves, a ticket, a collection card, a crown) and the
/// two pieces of the reward templates no page has: the red multiplier badge and the gold chain that ties it to the
/// reward's plate. All lit from the same top-left light as the lobby's icons.
/// </summary>
public static class RewardIconsArt
{
    private const int IconSide = 104;

    private static readonly SKColor Gold = new(0xFF, 0xC8, 0x3C);
    private static readonly SKColor Purple = new(0x6C, 0x4C, 0xE8);
    private static readonly SKColor Night = new(0x2A, 0x18, 0x6E);
    private static readonly SKColor Red = new(0xE8, 0x34, 0x4A);
    private static readonly SKColor Green = new(0x3C, 0xC8, 0x4C);
    private static readonly SKColor Orange = new(0xFF, 0x8C, 0x1E);

    public static IEnumerable<SpriteArt> Sprites(ArtKit kit)
    {
        yield return Icon("rewardicons_extra_moves", c => ExtraMoves(c, kit));
        yield return Icon("rewardicons_ticket", Ticket);
        yield return Icon("rewardicons_card", Card);
        yield return Icon("rewardicons_crown", Crown);
        yield return new SpriteArt("rewardicons_multiplier", 96, 56, Multiplier) { Border = [26, 22, 26, 22] };
        yield return new SpriteArt("rewardicons_chain", 72, 32, Chain);
    }

    // The icons are drawn on a 128 grid and stored a little smaller, as the icons of the interface atlas are.
    private static SpriteArt Icon(string name, Action<SKCanvas> draw) => new(name, IconSide, IconSide, canvas =>
    {
        canvas.Scale(IconSide / 128f);
        draw(canvas);
    });

    // A green hexagon badge with "+5" on it: the moves a level gives on top of its own.
    private static void ExtraMoves(SKCanvas canvas, ArtKit kit)
    {
        using var badge = Painter.Rounded(Painter.Polygon(64, 66, 54, 6, 0f), 12f);
        Painter.Body(canvas, badge, Green, 5f, 0.6f);
        kit.Glyphs(canvas, "+5", 64, 86, 56, SKColors.White, Painter.Darken(Green, 0.6f), 7f);
    }

    // An orange admission ticket with notched sides, a dashed tear line and a star.
    private static void Ticket(SKCanvas canvas)
    {
        canvas.Save();
        canvas.RotateDegrees(-14f, 64, 64);
        using var body = Painter.RoundRect(10, 34, 108, 62, 10);
        using var notches = new SKPath();
        notches.AddCircle(10, 65, 11);
        notches.AddCircle(118, 65, 11);
        using var ticket = body.Op(notches, SKPathOp.Difference);
        Painter.Body(canvas, ticket, Orange, 4.5f, 0.6f);
        using var dash = Painter.Stroke(Painter.Lighten(Orange, 0.7f), 3f);
        dash.PathEffect = SKPathEffect.CreateDash([6f, 5f], 0f);
        canvas.DrawLine(40, 40, 40, 90, dash);
        using var star = Painter.Star(80, 65, 20, 9, 5);
        Painter.Body(canvas, star, Gold, 3f, 0.5f, 0.4f);
        canvas.Restore();
    }

    // A collection card, face down: a white frame around a purple back with a gold star.
    private static void Card(SKCanvas canvas)
    {
        canvas.Save();
        canvas.RotateDegrees(10f, 64, 64);
        using var frame = Painter.RoundRect(26, 12, 76, 104, 12);
        Painter.Body(canvas, frame, new SKColor(0xF4, 0xF0, 0xFF), 4f, 0.4f);
        using var back = Painter.RoundRect(34, 20, 60, 88, 8);
        Painter.Vertical(canvas, back, Painter.Lighten(Purple, 0.25f), Painter.Darken(Purple, 0.3f));
        Painter.InnerShade(canvas, back, Night.WithAlpha(170), 8f);
        using var star = Painter.Star(64, 64, 22, 10, 5);
        Painter.Body(canvas, star, Gold, 3f, 0.6f, 0.5f);
        canvas.Restore();
    }

    // A gold crown of three points, each tipped with a ball, and a red gem on its band.
    private static void Crown(SKCanvas canvas)
    {
        using var crown = new SKPath();
        crown.MoveTo(16, 96);
        crown.LineTo(12, 40);
        crown.LineTo(40, 64);
        crown.LineTo(64, 26);
        crown.LineTo(88, 64);
        crown.LineTo(116, 40);
        crown.LineTo(112, 96);
        crown.Close();
        using var rounded = Painter.Rounded(crown, 6f);
        Painter.Body(canvas, rounded, Gold, 4.5f, 0.7f);
        foreach (var (x, y) in new[] { (12f, 38f), (64f, 24f), (116f, 38f) })
        {
            using var ball = Painter.Circle(x, y, 8);
            Painter.Body(canvas, ball, Gold, 3f, 0.6f, 0.4f);
        }

        using var band = Painter.RoundRect(18, 84, 92, 16, 6);
        Painter.Vertical(canvas, band, Painter.Darken(Gold, 0.1f), Painter.Darken(Gold, 0.35f));
        using var gem = Painter.Circle(64, 92, 7);
        Painter.Body(canvas, gem, Red, 2.5f, 0.8f, 0f);
    }

    private static void Multiplier(SKCanvas canvas)
    {
        using var pill = Painter.RoundRect(4, 4, 88, 46, 23);
        Painter.Body(canvas, pill, Red, 3.5f, 0.6f, 0.6f);
        using var rim = Painter.Stroke(Gold, 3f);
        using var inner = Painter.RoundRect(8, 8, 80, 38, 19);
        canvas.DrawPath(inner, rim);
    }

    // Two interlocked gold links.
    private static void Chain(SKCanvas canvas)
    {
        foreach (float x in new[] { 22f, 50f })
        {
            using var link = Painter.RoundRect(x - 16, 6, 32, 20, 10);
            using var hole = Painter.RoundRect(x - 9, 11, 18, 10, 5);
            using var ring = link.Op(hole, SKPathOp.Difference);
            Painter.Body(canvas, ring, Gold, 2.5f, 0.6f, 0.5f);
        }
    }
}
