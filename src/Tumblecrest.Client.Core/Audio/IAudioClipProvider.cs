using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Audio;

/// <summary>Where the audio manager gets its clips by content path, and gives them back.</summary>
public interface IAudioClipProvider
{
    SoundAsset? Load(string path);

    void Unload(string path);

    /// <summary>The clip's file to read off the main thread; null when there is nothing to read ahead, and <see cref="Load"/> serves it.</summary>
    IClipRead? ReadAhead(string path);
}
