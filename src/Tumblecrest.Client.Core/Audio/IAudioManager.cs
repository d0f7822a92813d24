/*
 * Starts sounds by kind or by clip and stops them by the same key, with an optional fade-out.
 */
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Audio;

/// <summary>Plays and stops the game's sounds. A refused play returns no handle; callers accept that.</summary>
public interface IAudioManager
{
    AudioPlay? Play(SFXKind kind, AudioGroup audioGroup = AudioGroup.Sfx, IAudioSettings? settings = null);

    AudioPlay? PlayMusic(SFXKind kind, IAudioSettings? settings = null, bool playSeparated = false);

    AudioPlay? Play(SoundAsset? audioClip, AudioGroup audioGroup = AudioGroup.Sfx, IAudioSettings? settings = null);

    /// <summary>
    /// Returns no handle, unlike the other plays, so the caller gets nothing with which to stop
    /// this one play.
    /// </summary>
    void PlayScheduled(float delay, SoundAsset audioClip, AudioGroup audioGroup);

    void Stop(SFXKind kind, float fadeOutDuration = 0f);

    void StopAll(SFXKind kind, float fadeOutDuration = 0f);

    void Stop(SoundAsset? audioClip, float fadeOutDuration = 0f);

    void Restart();
}
