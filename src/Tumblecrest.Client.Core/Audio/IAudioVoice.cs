namespace Tumblecrest.Client.Core.Audio;

/// <summary>
/// A kept play state that serves one play of a sound after another, each under a number of its own: what a handle
/// reaches its play through. A call with the number of a play that has ended does nothing.
/// </summary>
public interface IAudioVoice
{
    bool IsPlaying(int play);

    void Stop(int play);

    void Stop(int play, float fadeOutDuration);

    void SetVolume(int play, float volume);
}
