/*
 * Each play method returns null instead of a handle, so callers must cope with having no sound to
 * control. The stop, restart and preload methods have empty bodies and can be called in any order.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.StandIns;

/// <summary>An audio manager that plays nothing, for scenes that run without the lobby's.</summary>
public sealed class MockAudioManager : IAudioManager, IFeatureAudioManager
{
    /// <summary>
    /// The kind, group and settings are ignored.
    /// </summary>
    public AudioPlay? Play(SFXKind kind, AudioGroup audioGroup = AudioGroup.Sfx, IAudioSettings? settings = null) => null;

    public AudioPlay? PlayMusic(SFXKind kind, IAudioSettings? settings = null, bool playSeparated = false) => null;

    public AudioPlay? Play(SoundAsset? audioClip, AudioGroup audioGroup = AudioGroup.Sfx, IAudioSettings? settings = null) => null;

    /// <summary>
    /// The delay is not waited for and the clip is not kept, so nothing starts later.
    /// </summary>
    public void PlayScheduled(float delay, SoundAsset audioClip, AudioGroup audioGroup)
    {
    }

    public void Stop(SFXKind kind, float fadeOutDuration = 0f)
    {
    }

    public void StopAll(SFXKind kind, float fadeOutDuration = 0f)
    {
    }

    public void Stop(SoundAsset? audioClip, float fadeOutDuration = 0f)
    {
    }

    public void Restart()
    {
    }

    /// <summary>
    /// Returns at once with nothing loaded, which leaves UnloadSounds nothing to free.
    /// </summary>
    public void PreloadSounds(SoundConfigType type)
    {
    }

    public void PreloadSoundsInBackground(SoundConfigType type)
    {
    }

    public void UnloadSounds(SoundConfigType type)
    {
    }
}
