using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Audio;

/// <summary>Where the audio manager gets its clips by content path, and gives them back.</summary>
public interface IAudioClipProvider
{
    SoundAsset? Load(string path);

    void Unload(string path);
}
