/*
 * Records when one play starts and whether it may still play; stopping only clears a flag, which
 * is never set again.
 */
namespace Tumblecrest.Client.Core.Audio;

/// <summary>The handle of one play of a sound kind.</summary>
public sealed class PlayContext : IAudioPlayContext
{
    public PlayContext(SFXKind kind, float now, IAudioSettings? settings)
    {
        Kind = kind;
        // A clock of 10 with a delay of 0.5 gives 10.5.
        TimeStarted = now + (settings?.Delay ?? 0f);
    }

    public SFXKind Kind { get; }

    public float TimeStarted { get; }

    public bool CanPlay { get; private set; } = true;

    public float FadeOutDuration { get; private set; }

    /// <summary>
    /// Leaves FadeOutDuration unchanged: 0 unless an earlier call set it.
    /// </summary>
    public void Stop() => CanPlay = false;

    public void Stop(float fadeOutDuration)
    {
        FadeOutDuration = fadeOutDuration;
        CanPlay = false;
    }
}
