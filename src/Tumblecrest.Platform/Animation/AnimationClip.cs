namespace Tumblecrest.Platform.Animation;

/// <summary>Keyframed float tracks and timed events, played by an <see cref="Animator"/> state.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = [];
    private readonly List<AnimationEvent> _events = [];
    private float? _length;

    public AnimationClip(string name, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds; unless set, the latest key or event time of the clip.</summary>
    public float Length
    {
        get => _length ?? NaturalLength();
        set => _length = MathF.Max(0f, value);
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip AddTrack(string name, Curve curve, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(curve);
        ArgumentNullException.ThrowIfNull(setter);
        _tracks.Add(new AnimationTrack(name, curve, setter));
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int index = _events.Count;
        while (index > 0 && _events[index - 1].Time > animationEvent.Time)
        {
            index--;
        }

        _events.Insert(index, animationEvent);
        return this;
    }

    public AnimationClip AddEvent(float time, string name, Action<AnimationEvent>? callback = null) =>
        AddEvent(new AnimationEvent(time, name) { Callback = callback });

    /// <summary>The clip time shown at <paramref name="time"/> seconds of play: wrapped when looping, else held at the end.</summary>
    public float ClipTime(float time)
    {
        float length = Length;
        if (length <= 0f)
        {
            return 0f;
        }

        if (Loop)
        {
            float wrapped = time - MathF.Floor(time / length) * length;
            return wrapped;
        }

        return Math.Clamp(time, 0f, length);
    }

    /// <summary>Writes every track's value at <paramref name="time"/> seconds of play.</summary>
    public void Sample(float time)
    {
        float clipTime = ClipTime(time);
        // indexed rather than enumerated: every animator samples its clip every frame
        for (int i = 0; i < _tracks.Count; i++)
        {
            var track = _tracks[i];
            track.Setter(track.Curve.Evaluate(clipTime));
        }
    }

    internal List<AnimationTrack> TrackList => _tracks;

    internal AnimationTrack? FindTrack(string name)
    {
        foreach (var track in _tracks)
        {
            if (track.Name == name)
            {
                return track;
            }
        }

        return null;
    }

    /// <summary>
    /// Visits the events passed while play time moves from <paramref name="from"/> to <paramref name="to"/>
    /// (seconds, <paramref name="from"/> itself included only when <paramref name="includeFrom"/>), once per pass.
    /// </summary>
    internal void VisitEvents(float from, float to, bool includeFrom, Action<AnimationEvent> visit)
    {
        if (_events.Count == 0 || to < from)
        {
            return;
        }

        float length = Length;
        if (!Loop || length <= 0f)
        {
            foreach (var animationEvent in _events)
            {
                float time = animationEvent.Time;
                if ((includeFrom ? time >= from : time > from) && time <= to)
                {
                    visit(animationEvent);
                }
            }

            return;
        }

        int firstPass = (int)MathF.Floor(from / length);
        int lastPass = (int)MathF.Floor(to / length);
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            float offset = pass * length;
            foreach (var animationEvent in _events)
            {
                if (animationEvent.Time > length)
                {
                    continue;
                }

                float time = offset + animationEvent.Time;
                if ((includeFrom ? time >= from : time > from) && time <= to)
                {
                    visit(animationEvent);
                }
            }
        }
    }

    private float NaturalLength()
    {
        // worked out each time it is asked, several times a frame for an animator: indexed rather than enumerated
        float length = 0f;
        for (int i = 0; i < _tracks.Count; i++)
        {
            length = MathF.Max(length, _tracks[i].Curve.EndTime);
        }

        for (int i = 0; i < _events.Count; i++)
        {
            length = MathF.Max(length, _events[i].Time);
        }

        return length;
    }
}
