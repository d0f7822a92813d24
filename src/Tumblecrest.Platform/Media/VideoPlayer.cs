using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.Media;

/// <summary>
/// Stands in for a video player: this build plays no video, so a clip is prepared at once and, once played, reports
/// its end at once, and whatever waits for the clip's end (an intro, a reward video) goes on as if it had been shown.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    /// <summary>The clip's name or address; without one, playing does nothing.</summary>
    public string? Clip { get; set; }

    public bool IsLooping { get; set; }

    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool PlayOnAwake { get; set; }

    /// <summary>How many clips reached their end; tests read it.</summary>
    public int PlayedCount { get; private set; }

    public event Action<VideoPlayer>? Prepared;

    /// <summary>The end of the clip, raised at once when it is played (once a play, looping or not).</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    public void Prepare()
    {
        if (string.IsNullOrEmpty(Clip) || IsPrepared)
            return;
        IsPrepared = true;
        Prepared?.Invoke(this);
    }

    public void Play()
    {
        if (string.IsNullOrEmpty(Clip))
            return;
        Prepare();
        IsPlaying = true;
        PlayedCount++;
        LoopPointReached?.Invoke(this);
        if (!IsLooping)
            IsPlaying = false;
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPrepared = false;
    }

    protected override void Start()
    {
        if (PlayOnAwake)
            Play();
    }
}
