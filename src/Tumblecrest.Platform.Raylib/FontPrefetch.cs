using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// Rasterises font files into their glyph atlases on worker threads while the main thread is busy elsewhere (opening
/// the window), so that loading such a font later only uploads its atlas. A font load whose bytes and pixel size are
/// those of a prefetched file takes its glyphs and atlas; anything else rasterises as before. Rasterising touches no
/// graphics state, which is why it may run before the window exists and off the main thread.
/// </summary>
public sealed class FontPrefetch : IDisposable
{
    /// <summary>The space the loader leaves around each glyph in the atlas.</summary>
    internal const int GlyphPadding = 4;

    private readonly Lock _gate = new();
    private readonly List<Entry> _entries = [];
    private bool _disposed;

    private FontPrefetch()
    {
    }

    /// <summary>Files rasterised or rasterising that no font load took yet (failed ones are not counted).</summary>
    public int Waiting
    {
        get
        {
            lock (_gate)
                return _entries.Count(entry => !entry.Rasterising.IsCompleted || entry.IsReady);
        }
    }

    /// <summary>Starts rasterising each readable file at the pixel size, each on a worker thread; unreadable files are left to the ordinary load.</summary>
    public static FontPrefetch Start(IEnumerable<string> files, int pixelSize)
    {
        ArgumentNullException.ThrowIfNull(files);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelSize);
        var prefetch = new FontPrefetch();
        foreach (string file in files)
        {
            byte[] trueType;
            try
            {
                trueType = File.ReadAllBytes(file);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                continue;
            }

            if (trueType.Length > 0)
                prefetch._entries.Add(new Entry(trueType, pixelSize, Task.Run(() => Rasterise(trueType, pixelSize))));
        }

        return prefetch;
    }

    /// <summary>
    /// The rasterised glyphs and atlas of the prefetched file whose bytes are <paramref name="trueType"/> at the pixel
    /// size, waiting for its rasterising to finish; false when no prefetched file matches or its rasterising failed.
    /// The caller owns what it takes.
    /// </summary>
    internal bool TryTake(ReadOnlySpan<byte> trueType, int pixelSize, out Rasterised font)
    {
        font = default;
        Entry? match;
        lock (_gate)
        {
            if (_disposed)
                return false;
            match = null;
            foreach (var entry in _entries)
            {
                if (entry.PixelSize == pixelSize && entry.TrueType.AsSpan().SequenceEqual(trueType))
                {
                    match = entry;
                    break;
                }
            }

            if (match is null)
                return false;
            _entries.Remove(match);
        }

        ((IAsyncResult)match.Rasterising).AsyncWaitHandle.WaitOne();
        if (!match.IsReady)
            return false;
        font = match.Rasterising.Result;
        return true;
    }

    /// <summary>Frees what no load took.</summary>
    public void Dispose()
    {
        List<Entry> left;
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            left = [.. _entries];
            _entries.Clear();
        }

        foreach (var entry in left)
        {
            ((IAsyncResult)entry.Rasterising).AsyncWaitHandle.WaitOne();
            if (entry.IsReady)
                entry.Rasterising.Result.Free();
        }
    }

    private static unsafe Rasterised Rasterise(byte[] trueType, int pixelSize)
    {
        int[] codePoints = RaylibBackend.FontCodePoints;
        GlyphInfo* glyphs;
        fixed (byte* data = trueType)
        fixed (int* points = codePoints)
            glyphs = RaylibApi.LoadFontData(data, trueType.Length, pixelSize, points, codePoints.Length, FontType.Default);
        if (glyphs is null)
            return default;
        Rectangle* recs = null;
        var atlas = RaylibApi.GenImageFontAtlas(glyphs, &recs, codePoints.Length, pixelSize, GlyphPadding, 0);
        var font = new Rasterised((nint)glyphs, (nint)recs, codePoints.Length, pixelSize, atlas);
        if (recs is null || !RaylibApi.IsImageValid(atlas))
        {
            font.Free();
            return default;
        }

        return font;
    }

    /// <summary>A font's glyphs, their places in the atlas and the atlas image, as the loader makes them before uploading.</summary>
    internal readonly record struct Rasterised(nint Glyphs, nint Recs, int GlyphCount, int PixelSize, Image Atlas)
    {
        public bool IsValid => Glyphs != 0;

        /// <summary>Uploads the atlas and frees its image: the font then owns the glyphs and places, and unloading it frees them.</summary>
        public unsafe Font Upload()
        {
            var texture = RaylibApi.LoadTextureFromImage(Atlas);
            RaylibApi.UnloadImage(Atlas);
            return new Font
            {
                BaseSize = PixelSize,
                GlyphCount = GlyphCount,
                GlyphPadding = FontPrefetch.GlyphPadding,
                Texture = texture,
                Recs = (Rectangle*)Recs,
                Glyphs = (GlyphInfo*)Glyphs,
            };
        }

        public unsafe void Free()
        {
            if (Glyphs != 0)
                RaylibApi.UnloadFontData((GlyphInfo*)Glyphs, GlyphCount);
            if (Recs != 0)
                RaylibApi.MemFree((void*)Recs);
            if (Atlas.Data is not null)
                RaylibApi.UnloadImage(Atlas);
        }
    }

    private sealed record Entry(byte[] TrueType, int PixelSize, Task<Rasterised> Rasterising)
    {
        // A rasterising that threw counts as one that failed: the ordinary load then reports the file.
        public bool IsReady => Rasterising.IsCompletedSuccessfully && Rasterising.Result.IsValid;
    }
}
