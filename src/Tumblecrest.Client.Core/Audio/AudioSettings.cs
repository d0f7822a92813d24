/*
 * Holds the values a sound is played with, fixed after construction because the properties are
 * init-only. Built without arguments, it gives volume, pitch and reverb mix 1, no delay and every
 * switch off.
 */
namespace Tumblecrest.Client.Core.Audio;

public sealed class AudioSettings : IAudioSettings
{
    public AudioSettings()
    {
    }

    /// <summary>
    /// The arguments replace the defaults below, so a volume of 0 passed here stays 0.
    /// </summary>
    public AudioSettings(bool loop, bool mute, bool playOnEnable, bool bypassEffects, bool bypassListenerEffects, float volume,
        float pitch, float panStereo, float spatialBlend, float reverbZoneMix, float delay)
    {
        Loop = loop;
        Mute = mute;
        PlayOnEnable = playOnEnable;
        BypassEffects = bypassEffects;
        BypassListenerEffects = bypassListenerEffects;
        Volume = volume;
        Pitch = pitch;
        PanStereo = panStereo;
        SpatialBlend = spatialBlend;
        ReverbZoneMix = reverbZoneMix;
        Delay = delay;
    }

    public float Delay { get; init; }

    public bool Loop { get; init; }

    public bool Mute { get; init; }

    public bool PlayOnEnable { get; init; }

    public bool BypassEffects { get; init; }

    public bool BypassListenerEffects { get; init; }

    /// <summary>Cannot be given to the constructor: it stays off unless set by name.</summary>
    public bool BypassReverbZones { get; init; }

    /// <summary>
    /// Starts at 1 because a float's own default is 0: an initialiser that names only Loop would
    /// otherwise give a silent sound.
    /// </summary>
    public float Volume { get; init; } = 1f;

    public float Pitch { get; init; } = 1f;

    public float PanStereo { get; init; }

    public float SpatialBlend { get; init; }

    public float ReverbZoneMix { get; init; } = 1f;
}
