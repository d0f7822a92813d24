using SkiaSharp;

namespace Tumblecrest.ContentTool.Art;

/// <summary>What the art is drawn with besides code: the icon sources and the shipped bold face.</summary>
public sealed class ArtKit : IDisposable
{
    public ArtKit(string contentRoot)
    {
        Icons = new IconLibrary(contentRoot);
        string fontPath = Path.Combine(contentRoot, "fonts", "DejaVuSans-Bold.ttf");
        BoldFace = SKTypeface.FromFile(fontPath) ?? throw new FileNotFoundException($"The font '{fontPath}' is missing or unreadable.", fontPath);
    }

    public IconLibrary Icons { get; }

    public SKTypeface BoldFace { get; }

    /// <summary>Centred bold text with a dark edge, for the few glyphs that are part of a picture.</summary>
    public void Glyphs(SKCanvas canvas, string text, float cx, float baseline, float size, SKColor fill, SKColor edge, float edgeWidth)
    {
        using var font = new SKFont(BoldFace, size);
        using var stroke = Painter.Stroke(edge, edgeWidth);
        using var ink = Painter.Fill(fill);
        canvas.DrawText(text, cx, baseline, SKTextAlign.Center, font, stroke);
        canvas.DrawText(text, cx, baseline, SKTextAlign.Center, font, ink);
    }

    public void Dispose()
    {
        Icons.Dispose();
        BoldFace.Dispose();
    }
}
