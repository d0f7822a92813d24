using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Audio;

/// <summary>
/// The game's mixer: a master output and the groups "Music" and "Sfx", each with an exposed volume parameter in
/// decibels ("MasterVolume", "MusicVolume", "SfxVolume"). -80 dB and below is silence, 0 dB is full volume.
/// Sources read their group's volume when they start and whenever it changes.
/// </summary>
public sealed class AudioMixer
{
    public const float SilenceDecibels = -80f;

    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private readonly List<AudioMixerGroup> _groups = [];
    private readonly List<AudioSource> _sources = [];

    public AudioMixer(IAudioBackend backend)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _groups.Add(new AudioMixerGroup(this, "Music", "MusicVolume"));
        _groups.Add(new AudioMixerGroup(this, "Sfx", "SfxVolume"));
        _parameters["MasterVolume"] = 0f;
        _parameters["MusicVolume"] = 0f;
        _parameters["SfxVolume"] = 0f;
    }

    public IAudioBackend Backend { get; }

    /// <summary>The audio clock in seconds, which scheduled plays count on; the host advances it.</summary>
    public double AudioTime { get; private set; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        [.. _groups.Where(group => group.Name.Contains(subPath, StringComparison.Ordinal))];

    public bool SetFloat(string name, float decibels)
    {
        if (!_parameters.ContainsKey(name) || float.IsNaN(decibels))
        {
            return false;
        }

        _parameters[name] = Math.Clamp(decibels, SilenceDecibels, 20f);
        if (name == "MasterVolume")
        {
            Backend.MasterVolume = ToLinear(_parameters[name]);
        }

        foreach (var source in _sources)
        {
            source.RefreshVolume();
        }

        return true;
    }

    public bool GetFloat(string name, out float decibels) => _parameters.TryGetValue(name, out decibels);

    /// <summary>Advances the audio clock and the sources routed here: ends, loops and scheduled starts.</summary>
    public void Update(double deltaSeconds)
    {
        AudioTime += Math.Max(0, deltaSeconds);
        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            _sources[i].Advance(AudioTime);
        }
    }

    internal float LinearVolumeOf(AudioMixerGroup group) => ToLinear(_parameters[group.VolumeParameter]);

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source))
        {
            _sources.Add(source);
        }
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    private static float ToLinear(float decibels) => decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);
}
