using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Content;

/// <summary>
/// A sound's file, located by the store on the main thread, to be read and decoded on another one; the store takes
/// the decoded samples back on the main thread (<see cref="AssetStore.Acquire(SoundRead)"/>), or they are discarded.
/// </summary>
public sealed class SoundRead
{
    private readonly IContentSource _source;
    private readonly string _path;
    private readonly IAudioBackend _audio;
    private DecodedSound _decoded;

    internal SoundRead(string name, IContentSource source, string path, IAudioBackend audio)
    {
        Name = name;
        _source = source;
        _path = path;
        _audio = audio;
    }

    public string Name { get; }

    /// <summary>Reads and decodes the file, touching neither the store nor the device: any thread may call it, once.</summary>
    public void Read()
    {
        if (_source.TryRead(_path, out byte[] data))
        {
            _decoded = _audio.DecodeSound(data, Path.GetExtension(_path).ToLowerInvariant());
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
