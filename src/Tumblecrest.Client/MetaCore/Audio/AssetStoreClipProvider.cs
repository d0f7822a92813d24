using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.MetaCore.Audio;

/// <summary>Clips from the asset store, reference counted there: each load is matched by one unload.</summary>
public sealed class AssetStoreClipProvider(AssetStore store) : IAudioClipProvider
{
    private readonly AssetStore _store = store ?? throw new ArgumentNullException(nameof(store));

    public SoundAsset? Load(string path) => _store.Acquire<SoundAsset>(path);

    public void Unload(string path) => _store.Release(path);
}
