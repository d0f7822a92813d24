using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// Decodes image files on worker threads while the main thread is busy elsewhere (opening the window takes a third of
/// a second), so that loading them later only uploads them. A texture load whose encoded bytes are those of a
/// prefetched file takes that file's decoded pixels; anything else decodes as before. Decoding touches no graphics
/// state, which is why it may run before the window exists and off the main thread.
/// </summary>
public sealed class ImagePrefetch : IDisposable
{
    private readonly Lock _gate = new();
    private readonly List<Entry> _entries = [];
    private bool _disposed;

    private ImagePrefetch()
    {
    }

    /// <summary>Files decoded or decoding that no texture load took yet (failed ones are not counted).</summary>
    public int Waiting
    {
        get
        {
            lock (_gate)
                return _entries.Count(entry => !entry.Decoding.IsCompleted || entry.IsReady);
        }
    }

    /// <summary>Whether every decoding has finished, well or not.</summary>
    public bool IsComplete
    {
        get
        {
            lock (_gate)
                return _entries.TrueForAll(entry => entry.Decoding.IsCompleted);
        }
    }

    /// <summary>Starts decoding image files already read (their bytes and extension), each on a worker thread.</summary>
    public static ImagePrefetch Start(IEnumerable<(byte[] Encoded, string Extension)> images)
    {
        ArgumentNullException.ThrowIfNull(images);
        QuietTrace();
        var prefetch = new ImagePrefetch();
        foreach ((byte[] encoded, string extension) in images)
        {
            prefetch._entries.Add(new Entry(extension, Task.Run(() => Decode(encoded, extension))));
        }

        return prefetch;
    }

    // The drawing library traces every decoded image to the terminal unless told otherwise, and a prefetch may decode
    // before the window's own set-up lowers the trace: it is lowered to the window's default here first.
    private static void QuietTrace() => RaylibApi.SetTraceLogLevel(new RaylibHostOptions().LogLevel);

    /// <summary>Starts decoding each readable file at once, each on a worker thread; unreadable files are left to the ordinary load.</summary>
    public static ImagePrefetch Start(IEnumerable<string> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        QuietTrace();
        var prefetch = new ImagePrefetch();
        foreach (string file in files)
        {
            prefetch._entries.Add(new Entry(file, Task.Run(() => Decode(file))));
        }

        return prefetch;
    }

    /// <summary>
    /// The decoded pixels of the prefetched file whose bytes are <paramref name="encoded"/>, waiting for its decoding
    /// to finish; false when no prefetched file has those bytes or its decoding failed. The caller owns the image taken.
    /// </summary>
    public bool TryTake(ReadOnlySpan<byte> encoded, out Image image)
    {
        image = default;
        while (true)
        {
            Entry? match = null;
            lock (_gate)
            {
                if (_disposed)
                    return false;
                _entries.RemoveAll(entry => entry.Decoding.IsCompleted && !entry.IsReady);
                foreach (var entry in _entries)
                {
                    // Unfinished decodings are waited for only when no finished one matches, and then one at a time.
                    // Each entry is asked once whether it has finished: one that finishes after being passed over as
                    // unfinished is still the one waited for, so the next pass sees it.
                    if (!entry.Decoding.IsCompleted)
                    {
                        match ??= entry;
                    }
                    else if (entry.IsReady && entry.Decoding.Result.Encoded.AsSpan().SequenceEqual(encoded))
                    {
                        _entries.Remove(entry);
                        image = entry.Decoding.Result.Image;
                        return true;
                    }
                }
            }

            if (match is null)
                return false;
            ((IAsyncResult)match.Decoding).AsyncWaitHandle.WaitOne();
        }
    }

    /// <summary>Frees the pixels of files no load took.</summary>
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
            ((IAsyncResult)entry.Decoding).AsyncWaitHandle.WaitOne();
            if (entry.IsReady)
                RaylibApi.UnloadImage(entry.Decoding.Result.Image);
        }
    }

    private static Decoded Decode(string file)
    {
        byte[] encoded;
        try
        {
            encoded = File.ReadAllBytes(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return default;
        }

        return Decode(encoded, Path.GetExtension(file).ToLowerInvariant());
    }

    private static Decoded Decode(byte[] encoded, string extension)
    {
        var image = PictureDecoder.Decode(encoded, extension);
        return RaylibApi.IsImageValid(image) ? new Decoded(encoded, image) : default;
    }

    private readonly record struct Decoded(byte[] Encoded, Image Image)
    {
        public bool IsValid => Encoded is not null;
    }

    private sealed record Entry(string Name, Task<Decoded> Decoding)
    {
        // A decoding that threw counts as one that failed: the ordinary load then reports the file.
        public bool IsReady => Decoding.IsCompletedSuccessfully && Decoding.Result.IsValid;
    }
}
