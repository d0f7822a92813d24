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

    public SoundAsset? Load(string path) => Kept(path, _store.Acquire<SoundAsset>(path));

    public void Unload(string path) => _store.Release(path);

    public IClipRead? ReadAhead(string path) => _store.LocateSound(path) is { } read ? new StoreRead(this, path, read) : null;

    private SoundAsset? Kept(string path, SoundAsset? clip)
    {
        if (clip is not null && _kept.Add(path))
        {
            _store.Acquire<SoundAsset>(path);
        }

        return clip;
    }

    private sealed class StoreRead(AssetStoreClipProvider clips, string path, SoundRead read) : IClipRead
    {
        public void Read() => read.Read();

        public SoundAsset? Take() => clips.Kept(path, clips._store.Acquire(read));

        public void Discard() => read.Discard();
    }
}
