using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Text;
using Color = Tumblecrest.Platform.Backend.Color;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

public sealed partial class RaylibBackend
{
    private readonly Dictionary<int, Texture2D> _textures = [];
    private readonly HashSet<int> _targetTextures = [];
    // font atlases and render-target textures belong to their owner and are freed with it
    private readonly HashSet<int> _ownedTextures = [];
    // images without a transparent pixel: a plain sprite of one hides whatever lies beneath it
    private readonly HashSet<int> _opaqueTextures = [];
    private readonly Dictionary<int, (Font Font, TextureHandle Atlas, IFontMetrics Metrics)> _fonts = [];
    private readonly Dictionary<int, (RenderTexture2D Target, TextureHandle Texture)> _targets = [];
    private readonly GlCoverageTexture _coverage = new();
    private int _nextHandle;

    public unsafe TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4)
            return TextureHandle.None;
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return AddTexture(RaylibApi.LoadTextureFromImage(image), ImageHeader.IsOpaqueRgba(rgba[..(width * height * 4)]));
        }
    }

    /// <summary>Images decoded ahead on worker threads; a texture load of one of them only uploads it. Owned by whoever set it.</summary>
    public ImagePrefetch? Prefetch { get; set; }

    // what the game asked to have decoded ahead, owned here
    private ImagePrefetch? _decodedAhead;

    public void DecodeAhead(IReadOnlyList<(byte[] Encoded, string Extension)> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        _decodedAhead?.Dispose();
        _decodedAhead = images.Count == 0 ? null : ImagePrefetch.Start(images);
    }

    public bool IsDecodedAhead => _decodedAhead?.IsComplete ?? true;

    /// <summary>Pictures decoded (or decoding) ahead that no load took yet.</summary>
    internal int DecodedAheadWaiting => _decodedAhead?.Waiting ?? 0;

    public TextureHandle LoadTexture(ReadOnlySpan<byte> encoded, string extension, float scale = 1f)
    {
        if (!TryUpload(encoded, extension, scale, out var texture, out bool opaque))
            return TextureHandle.None;
        var handle = AddTexture(texture, opaque);
        if (handle.IsValid && scale != 1f)
            _storedSmaller.Add(handle.Id);
        return handle;
    }

    public bool ReplaceTexture(TextureHandle texture, ReadOnlySpan<byte> encoded, string extension, float scale = 1f)
    {
        if (_ownedTextures.Contains(texture.Id) || !_textures.TryGetValue(texture.Id, out var old)
            || !TryUpload(encoded, extension, scale, out var replacement, out bool opaque))
        {
            return false;
        }

        if (!RaylibApi.IsTextureValid(replacement) || (replacement.Width, replacement.Height) != (old.Width, old.Height))
        {
            RaylibApi.UnloadTexture(replacement);
            return false;
        }

        // what the batch holds so far still samples the old texture
        Rlgl.DrawRenderBatchActive();
        RaylibApi.SetTextureFilter(replacement, TextureFilter.Bilinear);
        ChangePicture();
        _textures[texture.Id] = replacement;
        RaylibApi.UnloadTexture(old);
        _nearestTextures.Remove(texture.Id);
        SetMember(_opaqueTextures, texture.Id, opaque);
        SetMember(_storedSmaller, texture.Id, scale != 1f);
        return true;
    }

    /// <summary>Decodes an image file (or takes it prefetched) and uploads it, recorded at the size it stands for.</summary>
    private bool TryUpload(ReadOnlySpan<byte> encoded, string extension, float scale, out Texture2D texture, out bool opaque)
    {
        texture = default;
        opaque = false;
        if (encoded.IsEmpty || !TextureScaling.IsUsable(scale))
            return false;
        Image image = default;
        if (Prefetch?.TryTake(encoded, out image) != true && _decodedAhead?.TryTake(encoded, out image) != true)
            image = PictureDecoder.Decode(encoded, extension);
        if (!RaylibApi.IsImageValid(image))
            return false;
        texture = RaylibApi.LoadTextureFromImage(image);
        // a driver without block-compressed textures refuses the blocks: they are decoded here and uploaded whole
        if (!RaylibApi.IsTextureValid(texture) && PictureDecoder.DecompressBlocks(ref image))
            texture = RaylibApi.LoadTextureFromImage(image);
        opaque = IsOpaque(image);
        RaylibApi.UnloadImage(image);
        // The library turns source rectangles into texture coordinates by the size it holds for the texture, so a
        // picture stored smaller is recorded at the size it stands for and every source rectangle stays as authored.
        (texture.Width, texture.Height) = TextureScaling.StandsFor(texture.Width, texture.Height, scale);
        return true;
    }

    private static void SetMember(HashSet<int> set, int id, bool member)
    {
        if (member)
            set.Add(id);
        else
            set.Remove(id);
    }

    public bool IsOpaque(TextureHandle texture) => _opaqueTextures.Contains(texture.Id);

    /// <summary>Textures held on the graphics side, font atlases and render targets' textures among them.</summary>
    public int LiveTextureCount => _textures.Count;

    public int LiveRenderTargetCount => _targets.Count;

    public int LiveFontCount => _fonts.Count;

    private TextureHandle AddTexture(Texture2D texture, bool opaque)
    {
        if (!RaylibApi.IsTextureValid(texture))
            return TextureHandle.None;
        RaylibApi.SetTextureFilter(texture, TextureFilter.Bilinear);
        var handle = new TextureHandle(++_nextHandle);
        _textures[handle.Id] = texture;
        if (opaque)
            _opaqueTextures.Add(handle.Id);
        return handle;
    }

    // Decoded images keep the file's channels: one without alpha is opaque throughout, one with it is read through.
    private static unsafe bool IsOpaque(Image image) => image.Format switch
    {
        PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR5G6B5 or PixelFormat.UncompressedR8G8B8 => true,
        PixelFormat.UncompressedR8G8B8A8 => ImageHeader.IsOpaqueRgba(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4)),
        PixelFormat.CompressedDxt1Rgb => true,
        PixelFormat.CompressedDxt5Rgba => BlockCompression.IsOpaqueBc3(new ReadOnlySpan<byte>(image.Data, BlockCompression.EncodedLength(image.Width, image.Height, true))),
        _ => false,
    };

    /// <summary>The texel format a texture is stored in; 0 for none.</summary>
    internal PixelFormat StoredFormat(TextureHandle texture) => _textures.TryGetValue(texture.Id, out var tex) ? tex.Format : 0;

    public (int Width, int Height) GetTextureSize(TextureHandle texture) =>
        _textures.TryGetValue(texture.Id, out var tex) ? (tex.Width, tex.Height) : (0, 0);

    public void UnloadTexture(TextureHandle texture)
    {
        if (_ownedTextures.Contains(texture.Id))
            return;
        ChangePicture();
        _opaqueTextures.Remove(texture.Id);
        _storedSmaller.Remove(texture.Id);
        _nearestTextures.Remove(texture.Id);
        if (_textures.Remove(texture.Id, out var tex))
            RaylibApi.UnloadTexture(tex);
    }

    public unsafe FontHandle LoadFont(ReadOnlySpan<byte> trueType, int pixelSize, ReadOnlySpan<int> codePoints = default)
    {
        if (trueType.IsEmpty || pixelSize <= 0 || !TrueTypeVerticalMetrics.TryRead(trueType, out var vertical))
            return FontHandle.None;
        if (codePoints.IsEmpty)
            codePoints = FontGlyphs.Base;
        var font = new Font { BaseSize = pixelSize, GlyphCount = codePoints.Length };
        fixed (byte* data = trueType)
        fixed (int* points = codePoints)
            font.Glyphs = RaylibApi.LoadFontData(data, trueType.Length, pixelSize, points, codePoints.Length, FontType.Default);
        if (font.Glyphs == null)
            return FontHandle.None;
        font.GlyphPadding = GlyphPadding;
        Rectangle* recs;
        var atlasImage = RaylibApi.GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, pixelSize, GlyphSpacing, 0);
        font.Recs = recs;
        font.Texture = UploadFontAtlas(atlasImage);
        RaylibApi.UnloadImage(atlasImage);
        if (!RaylibApi.IsFontValid(font))
        {
            RaylibApi.UnloadFont(font);
            return FontHandle.None;
        }
        RaylibApi.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var atlas = new TextureHandle(++_nextHandle);
        _textures[atlas.Id] = font.Texture;
        _ownedTextures.Add(atlas.Id);
        var handle = new FontHandle(++_nextHandle);
        _fonts[handle.Id] = (font, atlas, BuildMetrics(font, atlas, vertical, pixelSize));
        FreeGlyphImages(font);
        return handle;
    }

    // The clear texels round each glyph its quad takes in: a filtered edge reads clear texels.
    private const int GlyphPadding = 4;

    // The clear texels the atlas lays round each glyph's ink, the next glyph's ink twice as far: room for an outline
    // read from the atlas in one pass, whose quad reaches past the glyph's own by the outline's offset and reads as far
    // again (and the texel beside), all within the clear texels.
    private const int GlyphSpacing = 16;

    // how far in texels an outline's offset may reach, past the glyph's quad, for its reads to stay on clear texels
    private const float OutlineTexels = (2f * GlyphSpacing - GlyphPadding - 1f) / 2f;

    // The library's font loader keeps the atlas in grey and alpha, two bytes a texel whose grey is always white. Where
    // the texture can be told to read its one channel as alpha over white, the atlas keeps only the alpha: the same
    // texels drawn, in half the memory.
    private unsafe Texture2D UploadFontAtlas(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || !_coverage.IsAvailable)
            return RaylibApi.LoadTextureFromImage(atlas);
        int texels = atlas.Width * atlas.Height;
        byte* coverage = (byte*)NativeMemory.Alloc((nuint)texels);
        try
        {
            var greyAlpha = new ReadOnlySpan<byte>(atlas.Data, texels * 2);
            for (int i = 0; i < texels; i++)
                coverage[i] = greyAlpha[(2 * i) + 1];
            var image = new Image { Data = coverage, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            var texture = RaylibApi.LoadTextureFromImage(image);
            if (RaylibApi.IsTextureValid(texture))
                _coverage.ReadAsCoverage(texture.Id);
            return texture;
        }
        finally
        {
            NativeMemory.Free(coverage);
        }
    }

    // The loader leaves a CPU copy of every glyph, for drawing text into images; text here is only ever drawn from
    // the atlas texture, so the copies are freed at once. Unloading the font later frees the emptied images as
    // nothing.
    private static unsafe void FreeGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            RaylibApi.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private static unsafe RaylibFontMetrics BuildMetrics(Font font, TextureHandle atlas, TrueTypeVerticalMetrics vertical, int pixelSize)
    {
        // the rasteriser scales ascent-to-descent onto the pixel size and measures glyph tops from the ascent
        float scale = pixelSize / (float)(vertical.Ascent - vertical.Descent);
        float ascent = (int)(vertical.Ascent * scale);
        float descent = -vertical.Descent * scale;
        float lineHeight = (vertical.Ascent - vertical.Descent + vertical.LineGap) * scale;
        float atlasWidth = font.Texture.Width, atlasHeight = font.Texture.Height;
        float padding = font.GlyphPadding;
        var glyphs = new Dictionary<int, GlyphMetrics>(font.GlyphCount);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var info = font.Glyphs[i];
            var rect = font.Recs[i];
            float advance = info.AdvanceX != 0 ? info.AdvanceX : rect.Width;
            var offset = new Vector2(info.OffsetX - padding, info.OffsetY - padding - ascent);
            var size = new Vector2(rect.Width + 2f * padding, rect.Height + 2f * padding);
            var uv = new RectF((rect.X - padding) / atlasWidth, (rect.Y - padding) / atlasHeight, size.X / atlasWidth, size.Y / atlasHeight);
            glyphs[info.Value] = new GlyphMetrics(advance, offset, size, uv);
        }
        var outlineReach = new Vector2(OutlineTexels / atlasWidth, OutlineTexels / atlasHeight);
        return new RaylibFontMetrics($"font{atlas.Id}", pixelSize, ascent, descent, lineHeight, atlas, glyphs, outlineReach);
    }

    public IFontMetrics GetFontMetrics(FontHandle font) =>
        _fonts.TryGetValue(font.Id, out var entry) ? entry.Metrics : throw new ArgumentException($"Unknown font handle {font.Id}.", nameof(font));

    public void UnloadFont(FontHandle font)
    {
        if (!_fonts.Remove(font.Id, out var entry))
            return;
        ChangePicture();
        _textures.Remove(entry.Atlas.Id);
        _ownedTextures.Remove(entry.Atlas.Id);
        RaylibApi.UnloadFont(entry.Font);
    }

    public RenderTargetHandle CreateRenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0)
            return RenderTargetHandle.None;
        var target = RaylibApi.LoadRenderTexture(width, height);
        if (!RaylibApi.IsRenderTextureValid(target))
            return RenderTargetHandle.None;
        RaylibApi.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        var texture = new TextureHandle(++_nextHandle);
        _textures[texture.Id] = target.Texture;
        _targetTextures.Add(texture.Id);
        _ownedTextures.Add(texture.Id);
        var handle = new RenderTargetHandle(++_nextHandle);
        _targets[handle.Id] = (target, texture);
        return handle;
    }

    public TextureHandle GetRenderTargetTexture(RenderTargetHandle target) =>
        _targets.TryGetValue(target.Id, out var entry) ? entry.Texture : TextureHandle.None;

    public void BeginRenderTarget(RenderTargetHandle target, Color clearColor)
    {
        if (!_targets.TryGetValue(target.Id, out var entry))
            return;
        ChangePicture();
        if (_activeTarget.IsValid)
            EndRenderTarget();
        if (_inFrame)
            RaylibApi.EndMode2D();
        _activeTarget = target;
        RaylibApi.BeginTextureMode(entry.Target);
        RaylibApi.ClearBackground(clearColor.ToRaylib());
        _scissor = null;
        RaylibApi.EndScissorMode();
        RaylibApi.BeginMode2D(new Camera2D(Vector2.Zero, Vector2.Zero, 0f, 1f));
    }

    public void EndRenderTarget()
    {
        if (!_activeTarget.IsValid)
            return;
        RaylibApi.EndMode2D();
        RaylibApi.EndScissorMode();
        RaylibApi.EndTextureMode();
        _activeTarget = RenderTargetHandle.None;
        _scissor = null;
        if (_inFrame)
        {
            ApplyScissor();
            RaylibApi.BeginMode2D(ScreenCamera());
        }
    }

    public void UnloadRenderTarget(RenderTargetHandle target)
    {
        if (target == _activeTarget)
            EndRenderTarget();
        if (!_targets.Remove(target.Id, out var entry))
            return;
        ChangePicture();
        _textures.Remove(entry.Texture.Id);
        _targetTextures.Remove(entry.Texture.Id);
        _ownedTextures.Remove(entry.Texture.Id);
        RaylibApi.UnloadRenderTexture(entry.Target);
    }

    public unsafe PixelImage ReadPixels(RenderTargetHandle target)
    {
        if (!_targets.ContainsKey(target.Id))
            DrawReusedFrame();
        Rlgl.DrawRenderBatchActive();
        Image image;
        if (_targets.TryGetValue(target.Id, out var entry))
        {
            image = RaylibApi.LoadImageFromTexture(entry.Target.Texture);
            RaylibApi.ImageFlipVertical(ref image);
        }
        else
        {
            image = RaylibApi.LoadImageFromScreen();
        }
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                RaylibApi.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            byte[] pixels = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, pixels.Length).CopyTo(pixels);
            return new PixelImage(image.Width, image.Height, pixels);
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }

    public bool SaveScreenshot(string path)
    {
        DrawReusedFrame();
        Rlgl.DrawRenderBatchActive();
        var image = RaylibApi.LoadImageFromScreen();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
            return RaylibApi.ExportImage(image, path);
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }

    private void UnloadAllResources()
    {
        _decodedAhead?.Dispose();
        _decodedAhead = null;
        foreach (var entry in _targets.Values)
            RaylibApi.UnloadRenderTexture(entry.Target);
        foreach (var entry in _fonts.Values)
        {
            _textures.Remove(entry.Atlas.Id);
            RaylibApi.UnloadFont(entry.Font);
        }
        foreach (int id in _ownedTextures)
            _textures.Remove(id);
        foreach (var texture in _textures.Values)
            RaylibApi.UnloadTexture(texture);
        _targets.Clear();
        _fonts.Clear();
        _textures.Clear();
        _opaqueTextures.Clear();
        _targetTextures.Clear();
        _ownedTextures.Clear();
    }
}
