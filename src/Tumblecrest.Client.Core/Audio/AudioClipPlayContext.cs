/*
 * Carries a one-way stop request from the holder to the playing routine, which polls CanPlay each
 * frame; once cleared, it is not set again.
 */
namespace Tumblecrest.Client.Core.Audio;

/// <summary>The handle of one play of a clip given directly.</summary>
public sealed class AudioClipPlayContext(int id, float now) : IAudioPlayContext
{
    public int Id { get; } = id;

    public float TimeStarted { get; } = now;

    public bool CanPlay { get; private set; } = true;

    public float FadeOutDuration { get; private set; }

    public void Stop() => CanPlay = false;

    public void Stop(float fadeOutDuration)
    {
        // Stored together with the stop, so the routine finds the fade length when it leaves its
        // loop.
        FadeOutDuration = fadeOutDuration;
        CanPlay = false;
    }
}
