using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Audio;

/// <summary>A clip read and decoded off the main thread, then taken on it, or discarded.</summary>
public interface IClipRead
{
    /// <summary>Reads and decodes the clip's file; called once, on a worker.</summary>
    void Read();

    /// <summary>
    /// The clip, on the main thread: one load of it, given back with <see cref="IAudioClipProvider.Unload"/>. What
    /// <see cref="Read"/> could not read is loaded here as <see cref="IAudioClipProvider.Load"/> would.
    /// </summary>
    SoundAsset? Take();

    /// <summary>Frees what <see cref="Read"/> decoded, when the clip is not taken.</summary>
    void Discard();
}
