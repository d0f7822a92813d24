/*
 * Hands its clip to an audio manager and passes itself as the settings, so the manager reads
 * delay, volume and the rest from this object. The animation helper is stepped in LateUpdate and
 * calls back into Play. The handle of the latest play is kept so that disabling the object can
 * stop it.
 */
using Tumblecrest.Client.Core.Visuals.Animation;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Audio;

/// <summary>Plays a clip set on its object: on enable, on an animation's play flag, or when asked.</summary>
public sealed class AudioClipPlayer : Behaviour, IAudioSettings
{
    private readonly AnimationCallbackHelper _playHelper = new();
    /// <summary>
    /// Only the latest play is held; an earlier one still sounding cannot be stopped from here.
    /// </summary>
    private AudioPlay? _play;
    private IAudioManager? _cachedManager;

    public AudioClipPlayer()
    {
        _playHelper.SetOnPlay(Play);
    }

    public SoundAsset? Clip { get; set; }

    public AudioGroup AudioGroup { get; set; }

    public bool StopOnDisable { get; set; }

    public AudioSettings AudioSettings { get; set; } = new();

    public AnimationCallbackHelper PlayHelper => _playHelper;

    /// <summary>The manager to play through; found in the object's context on first use when none is set.</summary>
    public IAudioManager? AudioManager
    {
        // A failed search is not remembered: the next read searches again. Assigning null also
        // brings the search back.
        get => _cachedManager ??= FindManager();
        set => _cachedManager = value;
    }

    /// <summary>
    /// This and the members below read through to AudioSettings on each access, so replacing that
    /// object changes what they return.
    /// </summary>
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

    public void Play()
    {
        if (Clip is not null)
        {
            PlayAudioClip(Clip);
        }
    }

    /// <summary>
    /// Plays the given clip without storing it in Clip. With no manager nothing sounds, and the
    /// kept handle becomes null.
    /// </summary>
    public void PlayAudioClip(SoundAsset clip) => _play = AudioManager?.Play(clip, AudioGroup, this);

    /// <summary>
    /// Null when the object has no context, the context has no binder, or the binder knows no
    /// manager.
    /// </summary>
    private IAudioManager? FindManager() =>
        ContextView.FindContextFor(SceneObject)?.InjectionBinder is { } binder && binder.TryGetInstance<IAudioManager>(out var manager)
            ? manager
            : null;

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        if (StopOnDisable)
        {
            // Stops without a fade; when nothing has been played there is no handle and nothing
            // happens.
            _play?.Stop();
        }
    }

    protected override void LateUpdate() => _playHelper.Step();

    protected override void OnDestroy() => _playHelper.Drop();
}
