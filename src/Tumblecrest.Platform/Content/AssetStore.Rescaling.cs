namespace Tumblecrest.Platform.Content;

public sealed partial class AssetStore
{
    /// <summary>
    /// Takes a new <see cref="TextureScale"/> (the window was resized) and, for every loaded atlas stored at several
    /// sizes whose choice it changes, swaps the picture for the size now chosen. The texture handle stays, so every
    /// sprite and view of the atlas stays valid; a picture that cannot be read or swapped is logged and the old one
    /// kept. Returns how many atlases were swapped.
    /// </summary>
    public int UseTextureScale(float scale)
    {
        if (!float.IsFinite(scale) || scale <= 0f)
        {
            _logError($"The texture scale {scale} is not a positive number; the art stays as it is.");
            return 0;
        }

        _textureScale = scale;
        int swapped = 0;
        foreach (var entry in _loaded.Values)
        {
            if (entry.Sizes is { } sizes && entry.Asset is Atlas atlas && TrySwap(atlas, sizes, Choose(sizes.Sizes, scale)))
                swapped++;
        }
        return swapped;
    }

    private bool TrySwap(Atlas atlas, StoredSizes sizes, StoredSize wanted)
    {
        if (wanted == sizes.Current)
            return false;
        if (!ContentPath.TryNormalize(sizes.Folder + wanted.Path, out string path))
        {
            _logError($"Atlas \"{atlas.Name}\": the texture '{wanted.Path}' lies outside its package; the loaded size stays.");
            return false;
        }

        byte[] data;
        try
        {
            if (!sizes.Source.TryRead(path, out data))
            {
                _logError($"Atlas \"{atlas.Name}\": the texture '{path}' is missing from '{sizes.Source.Location}' or cannot be read; the loaded size stays.");
                return false;
            }
        }
        catch (ObjectDisposedException)
        {
            // the atlas's package was unmounted while the atlas was held
            _logError($"Atlas \"{atlas.Name}\": its package is no longer mounted; the loaded size stays.");
            return false;
        }

        if (!_render.ReplaceTexture(atlas.Texture.Handle, data, Path.GetExtension(path).ToLowerInvariant(), wanted.Scale))
        {
            _logError($"Atlas \"{atlas.Name}\": '{path}' is not a readable image of the atlas's size; the loaded size stays.");
            return false;
        }

        sizes.Current = wanted;
        return true;
    }
}
