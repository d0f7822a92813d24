/*
 * Models a playing sound as an end time read against a clock the caller supplies, so a test
 * decides when a sound finishes by moving that clock. Loading hands out an id, playing stores the
 * end time and volume under it, and the playing check compares that end with the clock at the
 * moment of the call. Music calls do nothing.
 */
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Client.Core.Tests.Audio;

/// <summary>A sound device whose sounds play for a set length on a clock the test moves: a stand-in for a real device.</summary>
internal sealed class ClockedAudioBackend(Func<double> now, double soundLength = 1.0) : IAudioBackend
{
    private readonly Dictionary<int, double> _endsAt = [];
    private readonly Dictionary<int, float> _volumes = [];
    private int _nextId;

    public bool IsAvailable => true;

    public float MasterVolume { get; set; } = 1f;

    public float SoundVolume { get; set; } = 1f;

    public float MusicVolume { get; set; } = 1f;

    public MusicHandle CurrentMusic => MusicHandle.None;

    public bool IsMusicPlaying => false;

    public int Plays { get; private set; }

    /// <summary>
    /// The bytes are ignored. Both overloads draw from one counter, so no two loads share an id,
    /// and the first id is 1.
    /// </summary>
    public SoundHandle LoadSound(ReadOnlySpan<byte> encoded, string extension) => new(++_nextId);

    public DecodedSound DecodeSound(ReadOnlySpan<byte> encoded, string extension) => new(0, 1, 0, 0, 0);

    public SoundHandle LoadSound(DecodedSound decoded) => new(++_nextId);

    public void FreeDecodedSound(DecodedSound decoded)
    {
    }

    public void UnloadSound(SoundHandle sound) => _endsAt.Remove(sound.Id);

    public void PlaySound(SoundHandle sound, float volume = 1f, float pitch = 1f)
    {
        Plays++;
        // With the default length, a play at 2.0 still counts as playing at 2.9 but not at 3.0.
        // Playing the handle again overwrites its end instead of adding a second sound.
        _endsAt[sound.Id] = now() + soundLength;
        _volumes[sound.Id] = volume;
    }

    public void StopSound(SoundHandle sound) => _endsAt.Remove(sound.Id);

    public bool IsSoundPlaying(SoundHandle sound) => _endsAt.TryGetValue(sound.Id, out double end) && now() < end;

    public void SetSoundVolume(SoundHandle sound, float volume) => _volumes[sound.Id] = volume;

    /// <summary>
    /// Gives -1 when no volume was set for the handle; stopping or unloading keeps the last one.
    /// </summary>
    public float VolumeOf(SoundHandle sound) => _volumes.GetValueOrDefault(sound.Id, -1f);

    public MusicHandle LoadMusic(byte[] encoded, string extension) => MusicHandle.None;

    public void UnloadMusic(MusicHandle music)
    {
    }

    public void PlayMusic(MusicHandle music, bool loop = true, float fadeInSeconds = 0f)
    {
    }

    public void StopMusic(float fadeOutSeconds = 0f)
    {
    }

    public void FadeMusic(float volume, float seconds)
    {
    }

    public void Update(float deltaSeconds)
    {
    }
}
