namespace Tumblecrest.Client.Core.Audio;

/// <summary>
/// The handle of one play, with which its caller stops it or asks after it. A play's state is kept for the next play
/// of the same sound once it ends; the handle names its own play, so one kept past that end reaches no later play.
/// </summary>
public readonly struct AudioPlay : IEquatable<AudioPlay>
{
    private readonly IAudioVoice? _voice;
    private readonly int _play;

    public AudioPlay(IAudioVoice voice, int play, float timeStarted)
    {
        _voice = voice ?? throw new ArgumentNullException(nameof(voice));
        _play = play;
        TimeStarted = timeStarted;
    }

    /// <summary>The game clock, in seconds, at which the sound starts (its delay included).</summary>
    public float TimeStarted { get; }

    /// <summary>True from the call until the play ends: while it waits out its delay, and while it fades.</summary>
    public bool IsPlaying => _voice is not null && _voice.IsPlaying(_play);

    public void Stop() => _voice?.Stop(_play);

    public void Stop(float fadeOutDuration) => _voice?.Stop(_play, fadeOutDuration);

    /// <summary>Sets the play's volume from now on; a play still waiting starts at it, a fading one fades from it.</summary>
    public void SetVolume(float volume) => _voice?.SetVolume(_play, volume);

    public bool Equals(AudioPlay other) => ReferenceEquals(_voice, other._voice) && _play == other._play;

    public override bool Equals(object? obj) => obj is AudioPlay other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_voice, _play);

    public static bool operator ==(AudioPlay left, AudioPlay right) => left.Equals(right);

    public static bool operator !=(AudioPlay left, AudioPlay right) => !left.Equals(right);
}
