namespace Tumblecrest.Client.Core.Audio;

/// <summary>Loads and drops the clips of one sound group.</summary>
public interface IFeatureAudioManager
{
    void PreloadSounds(SoundConfigType type);

    /// <summary>Loads the group's clips one a frame from the next frame on; a <see cref="PreloadSounds"/> meanwhile finishes it at once.</summary>
    void PreloadSoundsOverFrames(SoundConfigType type);

    void UnloadSounds(SoundConfigType type);
}
