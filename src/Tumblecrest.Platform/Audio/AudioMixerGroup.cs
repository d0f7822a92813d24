namespace Tumblecrest.Platform.Audio;

/// <summary>A named output of a mixer; the sources routed to it play at its volume.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        VolumeParameter = volumeParameter;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>The exposed parameter, in decibels, that sets this group's volume.</summary>
    public string VolumeParameter { get; }

    public float LinearVolume => Mixer.LinearVolumeOf(this);
}
