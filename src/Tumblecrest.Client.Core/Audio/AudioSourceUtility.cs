/*
 * Writes playback values onto an audio source, so that a reused source does not carry over those
 * of its last play. ApplyDefaultSettings resets them along with the clip and mixer group;
 * ApplySettings copies them from given settings and leaves clip and group alone.
 */
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Audio;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Core.Audio;

public static class AudioSourceUtility
{
    public static void ApplyDefaultSettings(AudioSource source, SoundAsset? clip, AudioMixerGroup? mixerGroup)
    {
        source.Clip = clip;
        // Null clears the routing, so a caller that picks the group itself must do so after this
        // call, as AudioManager.PlayScheduled does with Route.
        source.OutputAudioMixerGroup = mixerGroup;
        source.Volume = 1f;
        source.Pitch = AudioUtility.DEFAULT_PITCH;
        source.Loop = false;
        source.BypassEffects = false;
        source.BypassListenerEffects = false;
        source.BypassReverbZones = false;
        source.PanStereo = 0f;
        source.SpatialBlend = 0f;
        source.ReverbZoneMix = 1f;
    }

    /// <summary>Copies what a source plays with; mute, delay and play-on-enable belong to the caller.</summary>
    public static void ApplySettings(AudioSource? source, IAudioSettings? settings)
    {
        // A missing source or missing settings is logged and nothing is written, so a source keeps
        // the values it had.
        if (source is null)
        {
            Logger.LogError("AudioSource is null!", ReportLogTag.Sounds);
            return;
        }

        if (settings is null)
        {
            Logger.LogError("Audio settings are null!", ReportLogTag.Sounds);
            return;
        }

        source.Volume = settings.Volume;
        source.Pitch = settings.Pitch;
        source.Loop = settings.Loop;
        source.BypassEffects = settings.BypassEffects;
        source.BypassListenerEffects = settings.BypassListenerEffects;
        source.BypassReverbZones = settings.BypassReverbZones;
        source.PanStereo = settings.PanStereo;
        source.SpatialBlend = settings.SpatialBlend;
        source.ReverbZoneMix = settings.ReverbZoneMix;
    }
}
