using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Content;

/// <summary>
/// A sound's file, found and read and decoded off the main thread among the packages mounted when the read was made;
/// the store takes the decoded samples back on the main thread (<see cref="AssetStore.Acquire(SoundRead)"/>), or they
/// are discarded. Whatever goes wrong off the main thread is left for the store's own load to tell.
/// </summary>
public sealed class SoundRead
{
    private readonly ContentPackage[] _packages;
    private readonly IContentSource _root;
    private readonly IAudioBackend _audio;
    private DecodedSound _decoded;

    internal SoundRead(string name, ContentPackage[] packages, IContentSource root, IAudioBackend audio)
    {
        Name = name;
        _packages = packages;
        _root = root;
        _audio = audio;
    }

    public string Name { get; }

    /// <summary>Reads and decodes the file, touching neither the store nor the device: any thread may call it, once.</summary>
    public void Read()
    {
        try
        {
            if (AssetStore.TryLocate(_packages, _root, Name, AssetKind.Sound, null, out var source, out string path) && source.TryRead(path, out byte[] data))
            {
                _decoded = _audio.DecodeSound(data, Path.GetExtension(path).ToLowerInvariant());
            }
        }
        catch (ObjectDisposedException)
        {
            // The package was unmounted meanwhile.
        }
    }

    /// <summary>Frees what <see cref="Read"/> decoded and nobody took.</summary>
    public void Discard() => _audio.FreeDecodedSound(TakeDecoded());

    internal DecodedSound TakeDecoded()
    {
        var decoded = _decoded;
        _decoded = DecodedSound.None;
        return decoded;
    }
}
