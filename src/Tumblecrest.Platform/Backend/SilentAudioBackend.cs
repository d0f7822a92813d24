/*
 * Stands in for a real audio device by tracking handles and music state without producing sound.
 * Sounds and music are registered under ids when loaded, and playing one has an effect only while
 * its id is registered. Music fades run through a MusicFader, which moves only when Update is
 * called, so a fading stop ends the music there and not in StopMusic.
 */
namespace Tumblecrest.Platform.Backend;

/// <summary>
/// Audio for machines without a sound device (CI, a server): accepts everything, plays nothing, and keeps
/// the music state and fades so the game behaves as it would with sound.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int _nextId;
    /// <summary>
    /// Changed atomically, unlike _nextId and the two sets, which have no synchronisation; only
    /// decoding and freeing touch nothing else.
    /// </summary>
    private int _decoded;
    private readonly HashSet<int> _sounds = [];
    private readonly HashSet<int> _music = [];
    private readonly MusicFader _fader = new();

    public bool IsAvailable => false;
    public float MasterVolume { get; set; } = 1f;
    public float SoundVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public MusicHandle CurrentMusic { get; private set; }
    /// <summary>
    /// Stays true during a fade-out, until Update clears the current music.
    /// </summary>
    public bool IsMusicPlaying => CurrentMusic.IsValid;

    /// <summary>The music's own fade volume, for tests of fades.</summary>
    public float MusicFadeVolume => _fader.Volume;

    public int SoundsPlayed { get; private set; }

    public int LiveSoundCount => _sounds.Count;

    public int LiveMusicCount => _music.Count;

    /// <summary>Sounds decoded and neither loaded nor freed yet.</summary>
    public int HeldDecodedCount => Volatile.Read(ref _decoded);

    public SoundHandle LoadSound(ReadOnlySpan<byte> encoded, string extension) => LoadSound(DecodeSound(encoded, extension));

    // Nothing is decoded: the samples stand for the file's length.
    public DecodedSound DecodeSound(ReadOnlySpan<byte> encoded, string extension)
    {
        if (encoded.IsEmpty)
            return DecodedSound.None;
        Interlocked.Increment(ref _decoded);
        return new DecodedSound(0, (uint)encoded.Length, 0, 0, 0);
    }

    public SoundHandle LoadSound(DecodedSound decoded)
    {
        if (!decoded.IsValid)
            return SoundHandle.None;
        // Loading uses up the decoded sound, so each one must be loaded or freed once, not both,
        // for the count to hold.
        Interlocked.Decrement(ref _decoded);
        // Incremented before use, so the first id is 1 and 0 keeps meaning no handle. Sounds and
        // music draw from the same counter.
        _sounds.Add(++_nextId);
        return new SoundHandle(_nextId);
    }

    public void FreeDecodedSound(DecodedSound decoded)
    {
        if (decoded.IsValid)
            Interlocked.Decrement(ref _decoded);
    }

    public void UnloadSound(SoundHandle sound) => _sounds.Remove(sound.Id);

    public void PlaySound(SoundHandle sound, float volume = 1f, float pitch = 1f)
    {
        // Unknown or unloaded handles are ignored and not counted.
        if (_sounds.Contains(sound.Id))
            SoundsPlayed++;
    }

    public void StopSound(SoundHandle sound)
    {
    }

    public bool IsSoundPlaying(SoundHandle sound) => false;

    public MusicHandle LoadMusic(byte[] encoded, string extension)
    {
        if (encoded.Length == 0)
            return MusicHandle.None;
        _music.Add(++_nextId);
        return new MusicHandle(_nextId);
    }

    public void UnloadMusic(MusicHandle music)
    {
        _music.Remove(music.Id);
        if (CurrentMusic == music)
            CurrentMusic = MusicHandle.None;
    }

    public void PlayMusic(MusicHandle music, bool loop = true, float fadeInSeconds = 0f)
    {
        if (!_music.Contains(music.Id))
            return;
        CurrentMusic = music;
        if (fadeInSeconds > 0f)
        {
            // Set comes first so the rise starts from silence; it also cancels a pending fade-out
            // stop, which would otherwise end the new music.
            _fader.Set(0f);
            _fader.FadeTo(1f, fadeInSeconds);
        }
        else
        {
            _fader.Set(1f);
        }
    }

    public void StopMusic(float fadeOutSeconds = 0f)
    {
        // With no fade time or no music, the stop takes effect at once and the fader keeps its
        // volume.
        if (fadeOutSeconds > 0f && IsMusicPlaying)
            _fader.FadeTo(0f, fadeOutSeconds, stopAtEnd: true);
        else
            CurrentMusic = MusicHandle.None;
    }

    /// <summary>
    /// Replaces a running fade, including one from StopMusic: its stop is dropped and the music
    /// plays on, even at volume 0.
    /// </summary>
    public void FadeMusic(float volume, float seconds) => _fader.FadeTo(volume, seconds);

    public void Update(float deltaSeconds)
    {
        // Advance returns true once, when a stopping fade reaches its target; a fade from
        // FadeMusic never ends the music.
        if (_fader.Advance(deltaSeconds))
            CurrentMusic = MusicHandle.None;
    }
}
