/*
 * Draws named SVG icons, reading each from disk the first time it is asked for and keeping it
 * until Dispose. Draw gets the parsed picture from Picture, then fits it to the requested square.
 */
using SkiaSharp;
using Svg.Skia;

namespace Tumblecrest.ContentTool.Art;

/// <summary>The open-licensed SVG icons kept under the content sources, drawn into any square.</summary>
public sealed class IconLibrary : IDisposable
{
    public const string Folder = "art/sources/twemoji";

    private readonly string _folder;
    private readonly Dictionary<string, SKSvg> _loaded = new(StringComparer.Ordinal);

    public IconLibrary(string contentRoot) => _folder = Path.Combine(contentRoot, Folder);

    /// <summary>Draws the icon to fill the square at (x, y) of the given side, optionally with a soft shadow under it.</summary>
    public void Draw(SKCanvas canvas, string name, float x, float y, float side, bool shadow = true, float rotation = 0f)
    {
        var picture = Picture(name);
        var cull = picture.CullRect;
        // The longer side decides, so proportions hold: a 40 by 20 picture with side 80 is scaled
        // by 2 and drawn 80 by 40, centred.
        float scale = side / Math.Max(cull.Width, cull.Height);
        canvas.Save();
        canvas.Translate(x + side / 2, y + side / 2);
        if (rotation != 0f)
            canvas.RotateDegrees(rotation);
        canvas.Scale(scale);
        canvas.Translate(-cull.MidX, -cull.MidY);
        if (shadow)
        {
            // SrcIn keeps the icon's shape but replaces its colours with the dark tint. Dividing
            // by scale cancels the canvas scaling, so blur and offset look the same at any icon
            // size.
            using var paint = new SKPaint
            {
                ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(15, 5, 30, 120), SKBlendMode.SrcIn),
                ImageFilter = SKImageFilter.CreateBlur(2.5f / scale, 2.5f / scale),
            };
            canvas.Save();
            canvas.Translate(0, 3.5f / scale);
            canvas.SaveLayer(paint);
            canvas.DrawPicture(picture);
            canvas.Restore();
            canvas.Restore();
        }
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    /// <summary>
    /// Covers only icons loaded so far, so read it after drawing and before Dispose, which empties
    /// it.
    /// </summary>
    public IEnumerable<string> Used => _loaded.Keys.Order(StringComparer.Ordinal);

    private SKPicture Picture(string name)
    {
        if (!_loaded.TryGetValue(name, out var svg))
        {
            string path = Path.Combine(_folder, name + ".svg");
            if (!File.Exists(path))
                throw new FileNotFoundException($"The icon source '{path}' is missing.", path);
            svg = new SKSvg();
            if (svg.Load(path) is null)
                throw new InvalidDataException($"The icon source '{path}' is not a readable SVG.");
            // Stored only after a successful load, so a failed name is tried again next time.
            _loaded[name] = svg;
        }
        return svg.Picture!;
    }

    public void Dispose()
    {
        foreach (var svg in _loaded.Values)
            svg.Dispose();
        _loaded.Clear();
    }
}
