namespace Tumblecrest.Client.Core.Audio;

/// <summary>Loads and drops the clips of one sound group.</summary>
public interface IFeatureAudioManager
{
    void PreloadSounds(SoundConfigType type);

    /// <summary>Reads and decodes the group's clips on a worker; the group's <see cref="PreloadSounds"/> takes them in.</summary>
    void PreloadSoundsInBackground(SoundConfigType type);

    void UnloadSounds(SoundConfigType type);
}
