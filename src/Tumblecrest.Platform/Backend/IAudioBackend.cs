namespace Tumblecrest.Platform.Backend;

/// <summary>Short sounds that play over each other, and one music stream at a time.</summary>
public interface IAudioBackend
{
    /// <summary>False when no audio device exists and everything here is silent.</summary>
    bool IsAvailable { get; }

    float MasterVolume { get; set; }
    float SoundVolume { get; set; }
    float MusicVolume { get; set; }

    /// <summary>Decodes a sound file (wav, ogg, mp3); returns <see cref="SoundHandle.None"/> when it cannot be read.</summary>
    SoundHandle LoadSound(ReadOnlySpan<byte> encoded, string extension);

    /// <summary>
    /// Decodes a sound file without touching the device, so any thread may call it; <see cref="DecodedSound.None"/>
    /// when it cannot be read.
    /// </summary>
    DecodedSound DecodeSound(ReadOnlySpan<byte> encoded, string extension);

    /// <summary>Hands decoded samples to the device (on the main thread) and frees them; none when they hold nothing.</summary>
    SoundHandle LoadSound(DecodedSound decoded);

    /// <summary>Frees decoded samples that will not be loaded; any thread may call it.</summary>
    void FreeDecodedSound(DecodedSound decoded);
    void UnloadSound(SoundHandle sound);
    void PlaySound(SoundHandle sound, float volume = 1f, float pitch = 1f);
    void StopSound(SoundHandle sound);
    bool IsSoundPlaying(SoundHandle sound);

    /// <summary>Changes the volume of a sound while it plays (fades); a backend that cannot leaves it as it started.</summary>
    void SetSoundVolume(SoundHandle sound, float volume)
    {
    }

    MusicHandle LoadMusic(byte[] encoded, string extension);
    void UnloadMusic(MusicHandle music);
    /// <summary>Starts a music stream, stopping the one playing; <paramref name="fadeInSeconds"/> above zero fades it in.</summary>
    void PlayMusic(MusicHandle music, bool loop = true, float fadeInSeconds = 0f);
    /// <summary>Stops the music, after fading it out when <paramref name="fadeOutSeconds"/> is above zero.</summary>
    void StopMusic(float fadeOutSeconds = 0f);
    /// <summary>Moves the playing music's own volume to <paramref name="volume"/> over <paramref name="seconds"/>.</summary>
    void FadeMusic(float volume, float seconds);
    MusicHandle CurrentMusic { get; }
    bool IsMusicPlaying { get; }

    /// <summary>Feeds the music stream and advances fades; called once a frame with unscaled time.</summary>
    void Update(float deltaSeconds);
}
