/*
 * Lets a scene object play one sound kind through the audio manager, passing itself as the
 * settings of the play. Enabling with PlayOnEnable set, the animation helper stepped in
 * LateUpdate, and the animation event methods all end in Play. The manager arrives from
 * AudioPlayerMediator on registration; until then Play and Stop do nothing.
 */
using Tumblecrest.Client.Core.Visuals.Animation;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Audio;

/// <summary>Plays a sound kind: on enable, on an animation's play flag or event, or when asked.</summary>
public sealed class AudioPlayer : View, IAudioSettings
{
    private readonly AnimationCallbackHelper _playHelper = new();
    private IAudioManager? _audioManager;

    public AudioPlayer()
    {
        _playHelper.SetOnPlay(Play);
    }

    public SFXKind Kind { get; set; }

    public AudioGroup AudioGroup { get; set; }

    public AudioSettings AudioSettings { get; set; } = new();

    public AnimationCallbackHelper PlayHelper => _playHelper;

    public float Delay => AudioSettings.Delay;

    public float Volume => AudioSettings.Volume;

    public float Pitch => AudioSettings.Pitch;

    public bool Loop => AudioSettings.Loop;

    public bool Mute => AudioSettings.Mute;

    public bool PlayOnEnable => AudioSettings.PlayOnEnable;

    public bool BypassEffects => AudioSettings.BypassEffects;

    public bool BypassListenerEffects => AudioSettings.BypassListenerEffects;

    public bool BypassReverbZones => AudioSettings.BypassReverbZones;

    public float PanStereo => AudioSettings.PanStereo;

    public float SpatialBlend => AudioSettings.SpatialBlend;

    public float ReverbZoneMix => AudioSettings.ReverbZoneMix;

    public void SetAudioManager(IAudioManager manager) => _audioManager = manager;

    /// <summary>Plays when a manager has been set; before its mediator has registered there is none to play through.</summary>
    public void Play() => _audioManager?.Play(Kind, AudioGroup, this);

    /// <summary>
    /// Stops by kind and not by the handle Play returned, so it reaches the manager's current play
    /// of this kind even when another player started it.
    /// </summary>
    public void Stop(float fadeOutDuration) => _audioManager?.Stop(Kind, fadeOutDuration);

    public void PlayWithKindAnimEvent(SFXKind newKind)
    {
        // The new kind is kept: later plays and Stop act on it, not on the kind set before.
        Kind = newKind;
        Play();
    }

    public void AnimEventPlayAudio() => Play();

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void LateUpdate() => _playHelper.Step();

    protected override void OnDestroy() => _playHelper.Drop();
}
