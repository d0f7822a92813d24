using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// The tutorial overlay's pieces: the white cartoon glove that points at what to tap, with its golden cuff, and the
/// soft ring that pulses under its fingertip. The glove is drawn pointing straight up, its fingertip at the top
/// centre of the index finger, so turning it about that point aims it anywhere.
/// </summary>
public static class TutorialArt
{
    public const int HandWidth = 200;
    public const int HandHeight = 260;

    /// <summary>Where the fingertip lies in the hand sprite, in pixels from its top left.</summary>
    public const float TipX = 78f;
    public const float TipY = 10f;

    private static readonly SKColor Glove = new(0xFF, 0xFF, 0xFF);
    private static readonly SKColor GloveShade = new(0xC8, 0xC4, 0xE8);
    private static readonly SKColor Ink = new(0x3A, 0x24, 0x6A);
    private static readonly SKColor Cuff = new(0xFF, 0xC8, 0x3C);

    public static IEnumerable<SpriteArt> Sprites()
    {
        yield return new SpriteArt("tutorial_hand", HandWidth, HandHeight, Hand);
        yield return new SpriteArt("tutorial_tap_ring", 160, 160, TapRing);
    }

    private static void Hand(SKCanvas canvas)
    {
        using var hand = new SKPath();
        // index finger, raised
        using (var finger = Painter.RoundRect(TipX - 24f, TipY, 48f, 150f, 24f))
            hand.AddPath(finger);
        // palm
        using (var palm = Painter.RoundRect(44f, 110f, 132f, 104f, 40f))
            hand.AddPath(palm);
        // three folded fingers along the palm's top
        for (int i = 0; i < 3; i++)
        {
            using var knuckle = Painter.RoundRect(100f + (i * 25f), 104f + (i * 6f), 34f, 64f, 17f);
            hand.AddPath(knuckle);
        }

        // thumb across the palm's left side
        using var thumb = new SKPath();
        thumb.AddRoundRect(new SKRect(20f, 128f, 92f, 166f), 19f, 19f);
        thumb.Transform(SKMatrix.CreateRotationDegrees(-28f, 56f, 147f));
        hand.AddPath(thumb);

        using var body = hand.Simplify() ?? new SKPath(hand);
        Painter.Shadow(canvas, body, 6f, 6f, 90);
        Painter.Vertical(canvas, body, Glove, GloveShade);
        Painter.InnerShade(canvas, body, GloveShade.WithAlpha(200), 10f);
        Painter.Outline(canvas, body, Ink, 6f);
        Painter.Gloss(canvas, body, 0.45f);

        // creases between the folded fingers
        using var crease = Painter.Stroke(Ink.WithAlpha(150), 3.5f);
        crease.StrokeCap = SKStrokeCap.Round;
        for (int i = 1; i < 3; i++)
        {
            float x = 100f + (i * 25f);
            canvas.DrawLine(x, 112f + (i * 6f), x + 2f, 140f + (i * 6f), crease);
        }

        // the fingernail's highlight, so the tip reads at a glance
        using var nail = Painter.Fill(SKColors.White.WithAlpha(210));
        canvas.DrawOval(new SKRect(TipX - 12f, TipY + 10f, TipX + 10f, TipY + 36f), nail);

        // the cuff
        using var cuff = Painter.RoundRect(50f, 204f, 124f, 46f, 16f);
        Painter.Body(canvas, cuff, Cuff, 5f, 0.6f, 0f);
        using var stitch = Painter.Stroke(Painter.Darken(Cuff, 0.4f), 3f);
        stitch.PathEffect = SKPathEffect.CreateDash([8f, 7f], 0f);
        canvas.DrawLine(62f, 227f, 162f, 227f, stitch);
    }

    private static void TapRing(SKCanvas canvas)
    {
        using var glow = Painter.Circle(80f, 80f, 62f);
        Painter.Glow(canvas, glow, new SKColor(0xFF, 0xF0, 0xA0, 140), 14f);
        using var ring = Painter.Stroke(new SKColor(0xFF, 0xF6, 0xD0, 235), 9f);
        canvas.DrawCircle(80f, 80f, 56f, ring);
        using var inner = Painter.Stroke(new SKColor(0xFF, 0xC8, 0x3C, 200), 4f);
        canvas.DrawCircle(80f, 80f, 44f, inner);
    }
}
