/*
 * Plays short sounds and streamed music through raylib's audio device, handing out integer handles
 * that index two dictionaries of native objects. An instance comes only from a successful TryOpen,
 * and Dispose releases what is still loaded and then closes the device. Sounds are decoded into a
 * wave first and uploaded second, so the two steps can be run apart. One music at a time is
 * current: PlayMusic selects it, and Update must then be called regularly to advance the fade,
 * apply the volume and refill the stream.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Tumblecrest.Platform.Backend;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib;

/// <summary>Sounds and one music stream through the drawing library's audio device.</summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, Sound> _sounds = [];
    /// <summary>
    /// Data is the unmanaged copy of the encoded file that the stream reads from; it is freed only
    /// after its stream is unloaded.
    /// </summary>
    private readonly Dictionary<int, (Music Music, nint Data)> _music = [];
    private readonly MusicFader _fader = new();
    /// <summary>
    /// Shared by sounds and music and raised before use, so the first handle is 1 and a number
    /// given to a sound is not also given to a music. A failed load uses up no number.
    /// </summary>
    private int _nextId;
    private float _masterVolume = 1f;

    private RaylibAudioBackend()
    {
    }

    /// <summary>
    /// Opens the audio device; null when there is none, so the caller can fall back to silence. The search is quiet:
    /// neither the drawing library's trace nor the sound library's errors reach the terminal; whether the game has sound
    /// is the caller's to say.
    /// </summary>
    public static RaylibAudioBackend? TryOpen(TraceLogLevel logLevel)
    {
        bool ready;
        RaylibApi.SetTraceLogLevel(TraceLogLevel.None);
        using (QuietStandardError.Begin())
        {
            RaylibApi.InitAudioDevice();
            ready = RaylibApi.IsAudioDeviceReady();
            // Closed while standard error is still diverted, so that the failed device's clean-up
            // is quiet too.
            if (!ready)
                RaylibApi.CloseAudioDevice();
        }

        RaylibApi.SetTraceLogLevel(logLevel);
        return ready ? new RaylibAudioBackend() : null;
    }

    /// <summary>
    /// Constant because TryOpen creates an instance only once the device is ready.
    /// </summary>
    public bool IsAvailable => true;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            RaylibApi.SetMasterVolume(_masterVolume);
        }
    }

    /// <summary>
    /// Multiplied in when a sound is played or its volume is set, so a change does not reach sounds
    /// already playing. MusicVolume differs: Update applies it again on each call while music is
    /// current.
    /// </summary>
    public float SoundVolume { get; set; } = 1f;
    public float MusicVolume { get; set; } = 1f;
    public MusicHandle CurrentMusic { get; private set; }
    public bool IsMusicPlaying => CurrentMusic.IsValid;

    public SoundHandle LoadSound(ReadOnlySpan<byte> encoded, string extension) => LoadSound(DecodeSound(encoded, extension));

    // Decoding a file into a wave only allocates and converts memory: it does not reach the device.
    public DecodedSound DecodeSound(ReadOnlySpan<byte> encoded, string extension)
    {
        if (encoded.IsEmpty)
            return DecodedSound.None;
        Span<sbyte> type = stackalloc sbyte[16];
        FileTypeText.Write(extension, type);
        Wave wave;
        fixed (byte* data = encoded)
        fixed (sbyte* fileType = type)
            wave = RaylibApi.LoadWaveFromMemory(fileType, data, encoded.Length);
        if (!RaylibApi.IsWaveValid(wave))
            return DecodedSound.None;
        return new DecodedSound((nint)wave.Data, wave.SampleCount, wave.SampleRate, wave.SampleSize, wave.Channels);
    }

    /// <summary>
    /// Takes over the decoded samples: a valid wave is unloaded here whether or not the upload
    /// succeeds, so the caller must not use it or pass it to FreeDecodedSound afterwards.
    /// </summary>
    public SoundHandle LoadSound(DecodedSound decoded)
    {
        if (!decoded.IsValid)
            return SoundHandle.None;
        var wave = WaveOf(decoded);
        var sound = RaylibApi.LoadSoundFromWave(wave);
        RaylibApi.UnloadWave(wave);
        if (!RaylibApi.IsSoundValid(sound))
            return SoundHandle.None;
        _sounds[++_nextId] = sound;
        return new SoundHandle(_nextId);
    }

    /// <summary>
    /// For decoded sounds that were never passed to LoadSound, which frees them itself.
    /// </summary>
    public void FreeDecodedSound(DecodedSound decoded)
    {
        if (decoded.IsValid)
            RaylibApi.UnloadWave(WaveOf(decoded));
    }

    private static Wave WaveOf(DecodedSound decoded) => new()
    {
        SampleCount = decoded.FrameCount,
        SampleRate = decoded.SampleRate,
        SampleSize = decoded.SampleSize,
        Channels = decoded.Channels,
        Data = (void*)decoded.Samples,
    };

    public void UnloadSound(SoundHandle sound)
    {
        if (_sounds.Remove(sound.Id, out var s))
            RaylibApi.UnloadSound(s);
    }

    public void PlaySound(SoundHandle sound, float volume = 1f, float pitch = 1f)
    {
        if (!_sounds.TryGetValue(sound.Id, out var s))
            return;
        // The product is limited to 0 to 1: a volume of 0.8 with SoundVolume at 0.5 plays at 0.4,
        // while 1.5 with SoundVolume at 1 plays at 1.
        RaylibApi.SetSoundVolume(s, Math.Clamp(volume * SoundVolume, 0f, 1f));
        // Keeps the pitch above zero, so a zero or negative request plays at 0.01.
        RaylibApi.SetSoundPitch(s, MathF.Max(pitch, 0.01f));
        RaylibApi.PlaySound(s);
    }

    public void StopSound(SoundHandle sound)
    {
        if (_sounds.TryGetValue(sound.Id, out var s))
            RaylibApi.StopSound(s);
    }

    public void SetSoundVolume(SoundHandle sound, float volume)
    {
        if (_sounds.TryGetValue(sound.Id, out var s))
            RaylibApi.SetSoundVolume(s, Math.Clamp(volume * SoundVolume, 0f, 1f));
    }

    public bool IsSoundPlaying(SoundHandle sound) => _sounds.TryGetValue(sound.Id, out var s) && RaylibApi.IsSoundPlaying(s);

    public MusicHandle LoadMusic(byte[] encoded, string extension)
    {
        if (encoded.Length == 0)
            return MusicHandle.None;
        // the decoder streams from this memory for as long as the music lives
        nint data = (nint)NativeMemory.Alloc((nuint)encoded.Length);
        encoded.CopyTo(new Span<byte>((void*)data, encoded.Length));
        Span<sbyte> type = stackalloc sbyte[16];
        FileTypeText.Write(extension, type);
        Music music;
        fixed (sbyte* fileType = type)
            music = RaylibApi.LoadMusicStreamFromMemory(fileType, (byte*)data, encoded.Length);
        if (!RaylibApi.IsMusicValid(music))
        {
            // No stream was made to own the copy, so it is released here.
            NativeMemory.Free((void*)data);
            return MusicHandle.None;
        }
        _music[++_nextId] = (music, data);
        return new MusicHandle(_nextId);
    }

    public void UnloadMusic(MusicHandle music)
    {
        if (!_music.Remove(music.Id, out var entry))
            return;
        if (CurrentMusic == music)
            CurrentMusic = MusicHandle.None;
        RaylibApi.StopMusicStream(entry.Music);
        RaylibApi.UnloadMusicStream(entry.Music);
        // Last, since the stream may read this memory until it is unloaded.
        NativeMemory.Free((void*)entry.Data);
    }

    public void PlayMusic(MusicHandle music, bool loop = true, float fadeInSeconds = 0f)
    {
        if (!_music.TryGetValue(music.Id, out var entry))
            return;
        if (CurrentMusic.IsValid && CurrentMusic != music && _music.TryGetValue(CurrentMusic.Id, out var playing))
            RaylibApi.StopMusicStream(playing.Music);
        var stream = entry.Music;
        stream.Looping = loop;
        // Music is a struct, so the loop flag was set on a copy; storing it back lets Update and
        // StopMusic work with the same value.
        _music[music.Id] = (stream, entry.Data);
        CurrentMusic = music;
        if (fadeInSeconds > 0f)
        {
            _fader.Set(0f);
            _fader.FadeTo(1f, fadeInSeconds);
        }
        else
        {
            _fader.Set(1f);
        }
        // Set before playback starts, so that a fade-in does not open with a burst at the previous
        // volume.
        ApplyMusicVolume(stream);
        RaylibApi.PlayMusicStream(stream);
    }

    public void StopMusic(float fadeOutSeconds = 0f)
    {
        if (!CurrentMusic.IsValid)
            return;
        if (fadeOutSeconds > 0f)
        {
            // The music stays current during the fade, so IsMusicPlaying remains true until Update
            // sees the fade end and stops it.
            _fader.FadeTo(0f, fadeOutSeconds, stopAtEnd: true);
            return;
        }
        if (_music.TryGetValue(CurrentMusic.Id, out var entry))
            RaylibApi.StopMusicStream(entry.Music);
        CurrentMusic = MusicHandle.None;
    }

    public void FadeMusic(float volume, float seconds) => _fader.FadeTo(volume, seconds);

    public void Update(float deltaSeconds)
    {
        if (!CurrentMusic.IsValid || !_music.TryGetValue(CurrentMusic.Id, out var entry))
            return;
        if (_fader.Advance(deltaSeconds))
        {
            // Called without a fade, so it takes the immediate path: the stream stops and
            // CurrentMusic is cleared.
            StopMusic();
            return;
        }
        ApplyMusicVolume(entry.Music);
        RaylibApi.UpdateMusicStream(entry.Music);
    }

    private void ApplyMusicVolume(Music music) => RaylibApi.SetMusicVolume(music, Math.Clamp(MusicVolume * _fader.Volume, 0f, 1f));

    public void Dispose()
    {
        foreach (var sound in _sounds.Values)
            RaylibApi.UnloadSound(sound);
        foreach (var entry in _music.Values)
        {
            RaylibApi.UnloadMusicStream(entry.Music);
            NativeMemory.Free((void*)entry.Data);
        }
        _sounds.Clear();
        _music.Clear();
        // The device closes last, after the sounds and streams that depend on it are unloaded.
        RaylibApi.CloseAudioDevice();
    }
}
