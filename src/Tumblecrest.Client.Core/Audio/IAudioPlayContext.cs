namespace Tumblecrest.Client.Core.Audio;

/// <summary>The handle of one play, with which its caller stops it.</summary>
public interface IAudioPlayContext
{
    /// <summary>The game clock, in seconds, at which the sound starts (its delay included).</summary>
    float TimeStarted { get; }

    void Stop();

    void Stop(float fadeOutDuration);
}
