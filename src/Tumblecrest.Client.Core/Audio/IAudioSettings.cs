/*
 * Read-only playback options for one play call.
 */
namespace Tumblecrest.Client.Core.Audio;

/// <summary>How one sound is played.</summary>
public interface IAudioSettings
{
    /// <summary>
    /// Added to the game clock to give the play's start time; absent settings count as 0.
    /// </summary>
    float Delay { get; }

    float Volume { get; }

    float Pitch { get; }

    bool Loop { get; }

    bool Mute { get; }

    bool PlayOnEnable { get; }

    bool BypassEffects { get; }

    bool BypassListenerEffects { get; }

    bool BypassReverbZones { get; }

    float PanStereo { get; }

    float SpatialBlend { get; }

    float ReverbZoneMix { get; }
}
