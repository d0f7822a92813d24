using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Platform.Timeline;

/// <summary>
/// Plays a <see cref="TimelineAsset"/>: each frame its time moves on (game time, or real time when
/// <see cref="UnscaledTime"/>), and every track's mixer gets its clips' weights onto the object bound to the track.
/// Playing makes the mixers; stopping, or reaching the end without <see cref="DirectorWrapMode.Hold"/> or
/// <see cref="DirectorWrapMode.Loop"/>, destroys them.
/// </summary>
public sealed class PlayableDirector : Behaviour
{
    private readonly Dictionary<TimelineTrack, object?> _bindings = [];
    private readonly List<(TimelineTrack Track, ITrackMixer Mixer, TimelineInput[] Inputs)> _mixers = [];

    public TimelineAsset? PlayableAsset { get; set; }

    public DirectorWrapMode ExtrapolationMode { get; set; } = DirectorWrapMode.None;

    public bool UnscaledTime { get; set; }

    public bool PlayOnAwake { get; set; }

    public double Time { get; set; }

    public double Duration => PlayableAsset?.Duration ?? 0d;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public event Action<PlayableDirector>? Played;

    public event Action<PlayableDirector>? Stopped;

    public void SetGenericBinding(TimelineTrack track, object? value)
    {
        ArgumentNullException.ThrowIfNull(track);
        _bindings[track] = value;
    }

    public object? GetGenericBinding(TimelineTrack track) => _bindings.GetValueOrDefault(track);

    /// <summary>Starts from the current time (from the start after a stop); playing while playing only resumes a pause.</summary>
    public void Play()
    {
        if (PlayableAsset is null)
            return;
        IsPaused = false;
        if (IsPlaying)
            return;
        BuildMixers();
        IsPlaying = true;
        Played?.Invoke(this);
        Evaluate();
    }

    public void Play(TimelineAsset asset)
    {
        if (!ReferenceEquals(asset, PlayableAsset))
        {
            Stop();
            PlayableAsset = asset;
        }
        Play();
    }

    public void Pause()
    {
        if (IsPlaying)
            IsPaused = true;
    }

    public void Resume() => IsPaused = false;

    /// <summary>Ends playing: the mixers are destroyed (putting back what they changed) and the time returns to the start.</summary>
    public void Stop()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        IsPaused = false;
        DestroyMixers();
        Time = 0d;
        Stopped?.Invoke(this);
    }

    /// <summary>Plays the current time onto the bound objects without moving it.</summary>
    public void Evaluate()
    {
        for (int m = 0; m < _mixers.Count; m++)
        {
            (var track, var mixer, var inputs) = _mixers[m];
            int count = Math.Min(inputs.Length, track.Clips.Count);
            for (int i = 0; i < count; i++)
            {
                var clip = track.Clips[i];
                inputs[i] = new TimelineInput(clip, clip.WeightAt(Time), clip.LocalTime(Time));
            }
            try
            {
                mixer.ProcessFrame(_bindings.GetValueOrDefault(track), inputs.AsSpan(0, count));
            }
            catch (Exception exception)
            {
                PlatformLog.Exception(exception, "[PlayableDirector] track " + track.Name + " failed to play");
            }
        }
    }

    protected override void Start()
    {
        if (PlayOnAwake)
            Play();
    }

    protected override void Update()
    {
        if (!IsPlaying || IsPaused || Runtime is not { } runtime)
            return;
        Time += UnscaledTime ? runtime.Time.UnscaledDeltaTime : runtime.Time.DeltaTime;
        double duration = Duration;
        if (Time >= duration)
        {
            switch (ExtrapolationMode)
            {
                case DirectorWrapMode.Loop:
                    Time = duration > 0d ? Time % duration : 0d;
                    break;
                case DirectorWrapMode.Hold:
                    Time = duration;
                    break;
                default:
                    Time = duration;
                    Evaluate();
                    Stop();
                    return;
            }
        }
        Evaluate();
    }

    protected override void OnDestroy() => Stop();

    private void BuildMixers()
    {
        DestroyMixers();
        foreach (var track in PlayableAsset!.Tracks)
        {
            if (track.Muted)
                continue;
            var mixer = track.CreateTrackMixer(this, track.Clips.Count);
            _mixers.Add((track, mixer, new TimelineInput[track.Clips.Count]));
        }
    }

    private void DestroyMixers()
    {
        foreach ((var track, var mixer, _) in _mixers)
        {
            try
            {
                mixer.OnDestroy();
            }
            catch (Exception exception)
            {
                PlatformLog.Exception(exception, "[PlayableDirector] the mixer of track " + track.Name + " failed to stop");
            }
        }
        _mixers.Clear();
    }
}
