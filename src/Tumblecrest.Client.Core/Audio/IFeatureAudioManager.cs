namespace Tumblecrest.Client.Core.Audio;

/// <summary>Loads and drops the clips of one sound group.</summary>
public interface IFeatureAudioManager
{
    void PreloadSounds(SoundConfigType type);

    void UnloadSounds(SoundConfigType type);
}
