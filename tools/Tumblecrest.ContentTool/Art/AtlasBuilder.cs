using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;
using Tumblecrest.ContentTool.Build;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.ContentTool.Art;

/// <summary>
/// Packs an atlas page into a picture at the size the art is authored (<see cref="SharpFolder"/>, for windows larger
/// than the design screen's half) and one at half that size (the default window draws every sprite at half its
/// authored size or less), both block-compressed (<see cref="EncodeBlocks(byte[])"/>), and writes the atlas file the
/// asset store reads beside them. Sprite coordinates are in authored pixels for both. Packing and drawing depend only
/// on the sprites, in a fixed order, so the same sources give the same bytes.
/// </summary>
public static class AtlasBuilder
{
    public const string Folder = "atlases";

    /// <summary>The folder under <see cref="Folder"/> that holds the pictures at their authored size.</summary>
    public const string SharpFolder = "hd";

    // Transparent gutter around every sprite, so filtering at the edge never samples a neighbour; at half size
    // it is still a whole texel.
    private const int Padding = 2;

    // Atlas widths tried, in authored pixels: a multiple of four keeps the half-size picture's width even. No side
    // grows past what every graphics driver takes.
    private const int WidthStep = 16;
    private const int MaxWidth = 2048;

    public static IReadOnlyList<GeneratedFile> Build(AtlasPage page)
    {
        var placements = Pack(page.Sprites, out int width, out int height);
        byte[] sharp = Draw(placements, width, height);
        byte[] half = HalfSize(sharp);
        string json = AtlasJson([(page.Name + TextureExtension, "0.5"), ($"{SharpFolder}/{page.Name}{TextureExtension}", "1")], placements);
        return
        [
            new GeneratedFile($"{Folder}/{page.Name}.json", Encoding.UTF8.GetBytes(json)),
            new GeneratedFile($"{Folder}/{page.Name}{TextureExtension}", EncodeBlocks(half)),
            new GeneratedFile($"{Folder}/{SharpFolder}/{page.Name}{TextureExtension}", EncodeBlocks(sharp)),
        ];
    }

    /// <summary>
    /// A content package's own atlas: the picture at half its authored size only, as the packages keep their downloads
    /// small, and the atlas file that names it as <paramref name="textureFile"/> beside itself.
    /// </summary>
    public static (byte[] Texture, string Json) BuildPackageAtlas(IReadOnlyList<SpriteArt> sprites, string textureFile)
    {
        var placements = Pack(sprites, out int width, out int height);
        return (EncodeBlocks(HalfSize(Draw(placements, width, height))), AtlasJson([(textureFile, "0.5")], placements));
    }

    /// <summary>The sprites packed as an atlas would hold them, at their authored size, as a PNG: for looking at the art.</summary>
    public static byte[] PreviewPng(IReadOnlyList<SpriteArt> sprites)
    {
        var placements = Pack(sprites, out int width, out int height);
        return Draw(placements, width, height);
    }

    private static byte[] Draw(IReadOnlyList<Placement> placements, int width, int height)
    {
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
        return EncodePng(surface);
    }

    public const string TextureExtension = ".dds.gz";

    /// <summary>
    /// A PNG's picture as a DDS file of compressed blocks, which the game keeps compressed in texture memory: BC1 (half
    /// a byte a texel) when every texel is opaque, BC3 (a byte) otherwise, a quarter of the 32-bit texels at most. The
    /// file is gzipped, which takes the art's flat and clear blocks down to a few bytes each on disk.
    /// </summary>
    public static byte[] EncodeBlocks(byte[] png)
    {
        using var codec = SKCodec.Create(new SKMemoryStream(png)) ?? throw new InvalidOperationException("The picture cannot be read back.");
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        byte[] rgba = new byte[info.BytesSize];
        if (codec.GetPixels(info, rgba) != SKCodecResult.Success)
            throw new InvalidOperationException("The picture cannot be read back.");
        return EncodeBlocks(rgba, info.Width, info.Height);
    }

    /// <summary>An opaque surface's picture as a gzipped DDS file of BC1 blocks.</summary>
    public static byte[] EncodeBlocks(SKSurface surface)
    {
        using var image = surface.Snapshot();
        using var pixmap = image.PeekPixels() ?? throw new InvalidOperationException("The picture's surface has no readable pixels.");
        if (pixmap.ColorType != SKColorType.Rgba8888 || pixmap.AlphaType != SKAlphaType.Opaque || pixmap.RowBytes != pixmap.Width * 4)
            throw new InvalidOperationException("Only an opaque RGBA surface is encoded whole.");
        return EncodeBlocks(pixmap.GetPixelSpan().ToArray(), pixmap.Width, pixmap.Height);
    }

    /// <summary>An opaque picture of the given size, drawn by <paramref name="draw"/>, as a gzipped DDS file of BC1 blocks.</summary>
    public static byte[] EncodeOpaque(int width, int height, Action<SKCanvas> draw)
    {
        ArgumentNullException.ThrowIfNull(draw);
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        using var surface = SKSurface.Create(info);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        return EncodeBlocks(surface);
    }

    /// <summary>A picture file the tool writes (a DDS of blocks) or reads (a PNG), as unpremultiplied RGBA texels, to look at.</summary>
    public static SKBitmap ReadPicture(byte[] file)
    {
        if (!DdsFile.TryReadHeader(file, out var dds))
            return SKBitmap.Decode(file) ?? throw new InvalidOperationException("The picture is neither a PNG nor a DDS of blocks.");
        byte[] blocks = new byte[dds.DataLength];
        if (!DdsFile.TryCopyBlocks(file, dds, blocks))
            throw new InvalidOperationException("The picture's blocks are cut short.");
        var bitmap = new SKBitmap(new SKImageInfo(dds.Width, dds.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        byte[] rgba = new byte[bitmap.ByteCount];
        BlockCompression.Decode(blocks, dds.Width, dds.Height, dds.HasAlpha, rgba);
        Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        return bitmap;
    }

    private static byte[] EncodeBlocks(byte[] rgba, int width, int height)
    {
        bool hasAlpha = !ImageHeader.IsOpaqueRgba(rgba);
        byte[] blocks = hasAlpha ? BlockCompression.EncodeBc3(rgba, width, height) : BlockCompression.EncodeBc1(rgba, width, height);
        return DdsFile.Gzip(DdsFile.Write(width, height, hasAlpha, blocks));
    }

    /// <summary>
    /// The picture at half its width and height, each texel the plain average of the two by two it covers, in the
    /// file's own unpremultiplied values: what filtering the full picture at half size on screen gives, so a sprite
    /// drawn at half its authored size looks as it did from the full picture.
    /// </summary>
    public static byte[] HalfSize(byte[] png)
    {
        using var codec = SKCodec.Create(new SKMemoryStream(png)) ?? throw new InvalidOperationException("The atlas picture cannot be read back.");
        var fullInfo = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (fullInfo.Width % 2 != 0 || fullInfo.Height % 2 != 0)
            throw new InvalidOperationException($"An atlas picture of {fullInfo.Width}x{fullInfo.Height} cannot be halved exactly.");
        byte[] full = new byte[fullInfo.BytesSize];
        if (codec.GetPixels(fullInfo, full) != SKCodecResult.Success)
            throw new InvalidOperationException("The atlas picture cannot be read back.");
        var halfInfo = new SKImageInfo(fullInfo.Width / 2, fullInfo.Height / 2, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        byte[] half = new byte[halfInfo.BytesSize];
        int fullStride = fullInfo.Width * 4, halfStride = halfInfo.Width * 4;
        for (int y = 0; y < halfInfo.Height; y++)
        {
            int top = 2 * y * fullStride, bottom = top + fullStride;
            for (int x = 0; x < halfStride; x++)
            {
                int left = 2 * (x & ~3) + (x & 3);
                int sum = full[top + left] + full[top + left + 4] + full[bottom + left] + full[bottom + left + 4];
                half[y * halfStride + x] = (byte)((sum + 2) >> 2);
            }
        }
        return EncodePng(half, halfInfo);
    }

    public static byte[] EncodePng(SKSurface surface)
    {
        using var image = surface.Snapshot();
        using var pixmap = image.PeekPixels() ?? throw new InvalidOperationException("The atlas surface has no readable pixels.");
        return EncodePng(pixmap);
    }

    private static byte[] EncodePng(byte[] pixels, SKImageInfo info)
    {
        using var bitmap = new SKBitmap(info);
        Marshal.Copy(pixels, 0, bitmap.GetPixels(), pixels.Length);
        using var pixmap = bitmap.PeekPixels();
        return EncodePng(pixmap);
    }

    private static byte[] EncodePng(SKPixmap pixmap)
    {
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9));
        return data?.ToArray() ?? throw new InvalidOperationException("The picture could not be encoded as PNG.");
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
        // The narrowest width whose packing covers the least area; a picture need not be a power of two wide.
        int widest = ordered.Max(s => Slot(s.Width));
        IReadOnlyList<Placement>? best = null;
        width = height = 0;
        for (int candidate = (widest + WidthStep - 1) / WidthStep * WidthStep; candidate <= MaxWidth; candidate += WidthStep)
        {
            var placements = Shelves(ordered, candidate, out int candidateHeight);
            if (candidateHeight <= MaxWidth && (best is null || (long)candidate * candidateHeight < (long)width * height))
            {
                best = placements;
                width = candidate;
                height = candidateHeight;
            }
        }
        return best ?? throw new InvalidOperationException($"The sprites do not fit an atlas of {MaxWidth} by {MaxWidth} pixels.");
    }

    // Shelves of falling height, each sprite on the first shelf with room left for it.
    private static List<Placement> Shelves(List<SpriteArt> ordered, int width, out int height)
    {
        var placements = new List<Placement>(ordered.Count);
        var shelves = new List<(int Y, int Height, int Used)>();
        height = 0;
        foreach (var sprite in ordered)
        {
            int w = Slot(sprite.Width), h = Slot(sprite.Height);
            int shelf = shelves.FindIndex(s => s.Used + w <= width && s.Height >= h);
            if (shelf < 0)
            {
                shelves.Add((height, h, 0));
                height += h;
                shelf = shelves.Count - 1;
            }
            var (y, shelfHeight, used) = shelves[shelf];
            placements.Add(new Placement(sprite, used + Padding, y + Padding));
            shelves[shelf] = (y, shelfHeight, used + w);
        }
        height = (height + 3) / 4 * 4;
        return placements;
    }

    /// <summary>
    /// The room a sprite of this side takes, its gutters included: whole compression blocks of the half-size picture
    /// (four texels, eight authored pixels), so a block never holds texels of two sprites and each sprite's edges keep
    /// their own colours. Slots start on block edges as well, each side being a multiple of the block.
    /// </summary>
    public static int Slot(int side, int padding = Padding) => (side + (padding * 2) + 7) & ~7;

    private static string AtlasJson(IReadOnlyList<(string Path, string Scale)> textures, IReadOnlyList<Placement> placements)
    {
        var entries = new List<(string Name, string Text)>();
        foreach (var p in placements)
        {
            foreach (string name in p.Sprite.Aliases.Prepend(p.Sprite.Name))
                entries.Add((name, SpriteJson(name, p)));
        }
        var text = new StringBuilder();
        text.Append("{\n  \"textures\": [\n");
        for (int i = 0; i < textures.Count; i++)
            text.Append("    { \"path\": \"").Append(textures[i].Path).Append("\", \"scale\": ").Append(textures[i].Scale).Append(i + 1 < textures.Count ? " },\n" : " }\n");
        text.Append("  ],\n  \"sprites\": [\n");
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
