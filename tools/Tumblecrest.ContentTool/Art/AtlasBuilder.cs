using System.Globalization;
using System.Text;
using SkiaSharp;
using Tumblecrest.ContentTool.Build;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// Packs an atlas page into one PNG and writes the atlas file the asset store reads beside it. Packing and
/// drawing depend only on the sprites, in a fixed order, so the same sources give the same bytes.
/// </summary>
public static class AtlasBuilder
{
    public const string Folder = "atlases";

    // Transparent gutter around every sprite, so filtering at the edge never samples a neighbour.
    private const int Padding = 2;

    public static IReadOnlyList<GeneratedFile> Build(AtlasPage page)
    {
        var placements = Pack(page.Sprites, out int width, out int height);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        foreach (var placement in placements)
        {
            canvas.Save();
            canvas.Translate(placement.X, placement.Y);
            canvas.ClipRect(new SKRect(0, 0, placement.Sprite.Width, placement.Sprite.Height));
            placement.Sprite.Draw(canvas);
            canvas.Restore();
        }
        canvas.Flush();
        byte[] png = EncodePng(surface);
        string json = AtlasJson(page.Name + ".png", placements);
        return
        [
            new GeneratedFile($"{Folder}/{page.Name}.json", Encoding.UTF8.GetBytes(json)),
            new GeneratedFile($"{Folder}/{page.Name}.png", png),
        ];
    }

    public static byte[] EncodePng(SKSurface surface)
    {
        using var image = surface.Snapshot();
        using var pixmap = image.PeekPixels() ?? throw new InvalidOperationException("The atlas surface has no readable pixels.");
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9));
        return data?.ToArray() ?? throw new InvalidOperationException("The atlas could not be encoded as PNG.");
    }

    private static IReadOnlyList<Placement> Pack(IReadOnlyList<SpriteArt> sprites, out int width, out int height)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var sprite in sprites)
        {
            foreach (string name in sprite.Aliases.Prepend(sprite.Name))
            {
                if (!names.Add(name))
                    throw new InvalidOperationException($"The sprite name \"{name}\" is used twice in one atlas.");
            }
        }
        var ordered = sprites
            .OrderByDescending(s => s.Height).ThenByDescending(s => s.Width).ThenBy(s => s.Name, StringComparer.Ordinal)
            .ToList();
        long area = ordered.Sum(s => (long)(s.Width + Padding * 2) * (s.Height + Padding * 2));
        int widest = ordered.Max(s => s.Width + Padding * 2);
        width = 256;
        while (width < widest || (long)width * width < area * 1.15)
            width *= 2;

        var placements = new List<Placement>(ordered.Count);
        int x = 0, y = 0, shelf = 0;
        foreach (var sprite in ordered)
        {
            int w = sprite.Width + Padding * 2, h = sprite.Height + Padding * 2;
            if (x + w > width)
            {
                x = 0;
                y += shelf;
                shelf = 0;
            }
            placements.Add(new Placement(sprite, x + Padding, y + Padding));
            x += w;
            shelf = Math.Max(shelf, h);
        }
        height = (y + shelf + 3) / 4 * 4;
        return placements;
    }

    private static string AtlasJson(string texture, IReadOnlyList<Placement> placements)
    {
        var entries = new List<(string Name, string Text)>();
        foreach (var p in placements)
        {
            foreach (string name in p.Sprite.Aliases.Prepend(p.Sprite.Name))
                entries.Add((name, SpriteJson(name, p)));
        }
        var text = new StringBuilder();
        text.Append("{\n  \"texture\": \"").Append(texture).Append("\",\n  \"sprites\": [\n");
        var sorted = entries.OrderBy(e => e.Name, StringComparer.Ordinal).ToList();
        for (int i = 0; i < sorted.Count; i++)
            text.Append("    ").Append(sorted[i].Text).Append(i + 1 < sorted.Count ? ",\n" : "\n");
        text.Append("  ]\n}\n");
        return text.ToString();
    }

    private static string SpriteJson(string name, Placement p)
    {
        var s = p.Sprite;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{ \"name\": \"{name}\", \"x\": {p.X}, \"y\": {p.Y}, \"w\": {s.Width}, \"h\": {s.Height}");
        if (s.PivotX != 0.5f || s.PivotY != 0.5f)
            text.Append(CultureInfo.InvariantCulture, $", \"pivotX\": {s.PivotX:0.###}, \"pivotY\": {s.PivotY:0.###}");
        if (s.Border is { Length: 4 } b)
            text.Append(CultureInfo.InvariantCulture, $", \"border\": [{b[0]}, {b[1]}, {b[2]}, {b[3]}]");
        text.Append(" }");
        return text.ToString();
    }

    private sealed record Placement(SpriteArt Sprite, int X, int Y);
}
