using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Audio;

/// <summary>
/// Clips from the asset store, reference counted there: each load is matched by one unload. A clip once decoded stays
/// decoded while the store lives: the provider holds one reference of its own, so a sound loaded for one
/// play and given back when that play ends is not read and decoded again on its next play (a board in play sounds the
/// same few effects over and over). What it keeps is bounded by the sounds the configuration names.
/// </summary>
public sealed class AssetStoreClipProvider(AssetStore store) : IAudioClipProvider
{
    private readonly AssetStore _store = store ?? throw new ArgumentNullException(nameof(store));
    private readonly HashSet<string> _kept = new(StringComparer.Ordinal);

    public SoundAsset? Load(string path)
    {
        var clip = _store.Acquire<SoundAsset>(path);
        if (clip is not null && _kept.Add(path))
        {
            _store.Acquire<SoundAsset>(path);
        }

        return clip;
    }

    public void Unload(string path) => _store.Release(path);
}
