/*
 * Answers the audio manager's calls without making a sound: the Play overload that takes an
 * SFXKind appends that kind to Played, in call order, and returns null. The remaining methods do
 * nothing, so music, clips, scheduled sounds and stops leave no trace to assert on.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Level.Tests.Board.HitViews;

/// <summary>An audio manager that only writes down the sounds it was asked to play.</summary>
internal sealed class RecordingAudio : IAudioManager
{
    public List<SFXKind> Played { get; } = [];

    public AudioPlay? Play(SFXKind kind, AudioGroup audioGroup = AudioGroup.Sfx, IAudioSettings? settings = null)
    {
        // Repeated kinds are kept as separate entries, while the group and the settings are
        // dropped.
        Played.Add(kind);
        return null;
    }

    public AudioPlay? PlayMusic(SFXKind kind, IAudioSettings? settings = null, bool playSeparated = false) => null;

    public AudioPlay? Play(SoundAsset? audioClip, AudioGroup audioGroup = AudioGroup.Sfx, IAudioSettings? settings = null) => null;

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
}
