using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Content;

public sealed partial class AssetStore
{
    // the pictures read for a swap to _preparedScale, decoding ahead in the backend until the swap takes them
    private readonly List<PreparedSwap> _prepared = [];
    private float _preparedScale = float.NaN;

    /// <summary>
    /// Readies a later <see cref="UseTextureScale"/> to <paramref name="scale"/>: reads every picture it would swap in
    /// and has the backend decode them off the main thread, so the swap itself only uploads. A second call for the
    /// same scale does nothing; one for another scale lets the first go.
    /// </summary>
    public void PrepareTextureScale(float scale)
    {
        if (scale == _preparedScale)
            return;
        _prepared.Clear();
        _preparedScale = scale;
        if (!TextureScaling.IsUsable(scale))
            return;
        foreach (var entry in _loaded.Values)
        {
            if (entry.Sizes is not { } sizes || entry.Asset is not Atlas)
                continue;
            var wanted = Choose(sizes.Sizes, scale);
            // a picture that cannot be read now is read (and reported) again by the swap itself
            if (wanted != sizes.Current && ReadSize(sizes, wanted, out string path, out byte[] data) is null)
                _prepared.Add(new PreparedSwap(entry, wanted, path, data));
        }
        var images = new (byte[] Encoded, string Extension)[_prepared.Count];
        for (int i = 0; i < images.Length; i++)
            images[i] = (_prepared[i].Data, Extension(_prepared[i].Path));
        _render.DecodeAhead(images);
    }

    /// <summary>Whether <see cref="PrepareTextureScale"/> was called for this scale and its pictures are decoded.</summary>
    public bool IsTextureScalePrepared(float scale) => scale == _preparedScale && _render.IsDecodedAhead;

    /// <summary>
    /// Takes a new <see cref="TextureScale"/> (the window was resized) and, for every loaded atlas stored at several
    /// sizes whose choice it changes, swaps the picture for the size now chosen. The texture handle stays, so every
    /// sprite and view of the atlas stays valid; a picture that cannot be read or swapped is logged and the old one
    /// kept. Returns how many atlases were swapped.
    /// </summary>
    public int UseTextureScale(float scale)
    {
        if (!TextureScaling.IsUsable(scale))
        {
            _logError($"The texture scale {scale} is not a positive number; the art stays as it is.");
            return 0;
        }

        _textureScale = scale;
        int swapped = 0;
        foreach (var entry in _loaded.Values)
        {
            if (entry.Sizes is { } sizes && entry.Asset is Atlas atlas && TrySwap(entry, atlas, sizes, Choose(sizes.Sizes, scale)))
                swapped++;
        }
        _prepared.Clear();
        _preparedScale = float.NaN;
        // decoded pictures no swap took (it failed) are freed
        _render.DecodeAhead([]);
        return swapped;
    }

    private bool TrySwap(Entry entry, Atlas atlas, StoredSizes sizes, StoredSize wanted)
    {
        if (wanted == sizes.Current)
            return false;
        string path;
        byte[] data;
        int prepared = _prepared.FindIndex(swap => swap.Entry == entry && swap.Size == wanted);
        if (prepared >= 0)
        {
            (path, data) = (_prepared[prepared].Path, _prepared[prepared].Data);
        }
        else if (ReadSize(sizes, wanted, out path, out data) is { } reason)
        {
            _logError($"Atlas \"{atlas.Name}\": {reason}; the loaded size stays.");
            return false;
        }

        if (!_render.ReplaceTexture(atlas.Texture.Handle, data, Extension(path), wanted.Scale))
        {
            _logError($"Atlas \"{atlas.Name}\": '{path}' is not a readable image of the atlas's size; the loaded size stays.");
            return false;
        }

        sizes.Current = wanted;
        return true;
    }

    /// <summary>Reads one stored size of an atlas's picture; null, or why it cannot be read.</summary>
    private static string? ReadSize(StoredSizes sizes, StoredSize wanted, out string path, out byte[] data)
    {
        data = [];
        if (!ContentPath.TryNormalize(sizes.Folder + wanted.Path, out path))
            return $"the texture '{wanted.Path}' lies outside its package";
        try
        {
            return sizes.Source.TryRead(path, out data) ? null : $"the texture '{path}' is missing from '{sizes.Source.Location}' or cannot be read";
        }
        catch (ObjectDisposedException)
        {
            // the atlas's package was unmounted while the atlas was held
            return "its package is no longer mounted";
        }
    }

    private sealed record PreparedSwap(Entry Entry, StoredSize Size, string Path, byte[] Data);
}
