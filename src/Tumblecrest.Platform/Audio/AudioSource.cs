using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.Audio;

/// <summary>
/// Plays one clip at a time through a mixer, at its own volume times its group's. A looping source starts its
/// clip again when it ends; a scheduled one starts when the mixer's audio clock reaches its time.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioMixer? _mixer;
    private float _volume = 1f;
    private bool _started;
    private double? _scheduledAt;

    public SoundAsset? Clip { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            RefreshVolume();
        }
    }

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool BypassEffects { get; set; }

    public bool BypassListenerEffects { get; set; }

    public bool BypassReverbZones { get; set; }

    public float PanStereo { get; set; }

    public float SpatialBlend { get; set; }

    public float ReverbZoneMix { get; set; } = 1f;

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>True from a start until the clip ends (or, looping, until stopped); a scheduled play counts from its call.</summary>
    public bool IsPlaying => _scheduledAt is not null || (_started && (Loop || IsSounding));

    private bool IsSounding => Clip is { } clip && _mixer is { } mixer && mixer.Backend.IsSoundPlaying(clip.Handle);

    /// <summary>Connects the source to the mixer whose backend plays it; the group, when set, must belong to it.</summary>
    public void UseMixer(AudioMixer mixer)
    {
        _mixer?.Unregister(this);
        _mixer = mixer ?? throw new ArgumentNullException(nameof(mixer));
        _mixer.Register(this);
    }

    public void Play()
    {
        _scheduledAt = null;
        Start(Clip);
    }

    public void PlayScheduled(double audioTime)
    {
        _started = false;
        _scheduledAt = audioTime;
        if (_mixer is { } mixer && audioTime <= mixer.AudioTime)
        {
            Play();
        }
    }

    public void Stop()
    {
        _scheduledAt = null;
        if (_started && Clip is { } clip && _mixer is { } mixer)
        {
            mixer.Backend.StopSound(clip.Handle);
        }

        _started = false;
    }

    internal void RefreshVolume()
    {
        if (_started && Clip is { } clip && _mixer is { } mixer)
        {
            mixer.Backend.SetSoundVolume(clip.Handle, EffectiveVolume);
        }
    }

    internal void Advance(double audioTime)
    {
        if (_scheduledAt is { } at && audioTime >= at)
        {
            Play();
            return;
        }

        if (_started && Loop && !IsSounding && _mixer is { Backend.IsAvailable: true })
        {
            Start(Clip);
        }
    }

    protected override void OnDestroy()
    {
        Stop();
        _mixer?.Unregister(this);
    }

    private float EffectiveVolume => Mute ? 0f : _volume * (OutputAudioMixerGroup?.LinearVolume ?? 1f);

    private void Start(SoundAsset? clip)
    {
        if (clip is null || _mixer is null)
        {
            _started = false;
            return;
        }

        _mixer.Backend.PlaySound(clip.Handle, EffectiveVolume, Pitch);
        _started = true;
    }
}
