namespace Tumblecrest.Platform.Animation;

/// <summary>
/// One animation playing on a track of a <see cref="SpriteSheetAnimation"/>. A one-shot entry stays on its
/// track, holding its last frame, until replaced or cleared.
/// </summary>
public sealed class SpriteSheetTrackEntry
{
    internal SpriteSheetTrackEntry(int trackIndex, string name, SpriteSheetClip? clip, bool loop)
    {
        TrackIndex = trackIndex;
        Name = name;
        Clip = clip;
        Loop = loop;
    }

    /// <summary>Raised each time the animation reaches its end: once for a one-shot, at every loop otherwise.</summary>
    public event Action<SpriteSheetTrackEntry>? Complete;

    public event Action<SpriteSheetTrackEntry, SpriteSheetEvent>? Event;

    /// <summary>Raised once when the entry leaves its track (replaced or cleared).</summary>
    public event Action<SpriteSheetTrackEntry>? End;

    public int TrackIndex { get; }

    public string Name { get; }

    /// <summary>None when the name was unknown: such an entry lasts no time and completes on the next update.</summary>
    public SpriteSheetClip? Clip { get; }

    public bool Loop { get; set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds the entry has played.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Seconds over which this entry fades in over the one it replaced (see <see cref="MixingFrom"/>).</summary>
    public float MixDuration { get; set; }

    /// <summary>Seconds of the fade so far.</summary>
    public float MixTime { get; internal set; }

    /// <summary>The entry this one replaced, while the fade from it lasts; none once it is over.</summary>
    public SpriteSheetTrackEntry? MixingFrom { get; internal set; }

    /// <summary>How this entry's track combines with the tracks below it.</summary>
    public TrackBlendMode MixBlend { get; set; }

    /// <summary>The weight of this entry: 0 at the start of its fade in, 1 once it is fully in.</summary>
    public float MixAlpha => MixingFrom is null || MixDuration <= 0f ? 1f : Math.Clamp(MixTime / MixDuration, 0f, 1f);

    /// <summary>Whether this is an empty entry that only fades the track out.</summary>
    public bool IsEmpty { get; internal set; }

    public bool HasEnded { get; internal set; }

    public float Duration => Clip?.Duration ?? 0f;

    /// <summary>Time within the animation: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            float duration = Duration;
            if (duration <= 0f)
            {
                return 0f;
            }

            return Loop ? TrackTime - MathF.Floor(TrackTime / duration) * duration : MathF.Min(TrackTime, duration);
        }
    }

    /// <summary>Whether the end has been reached at least once.</summary>
    public bool IsComplete { get; internal set; }

    public string? CurrentFrame => Clip?.FrameAt(AnimationTime);

    internal bool Started { get; set; }

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void RaiseEvent(SpriteSheetEvent sheetEvent) => Event?.Invoke(this, sheetEvent);

    internal void RaiseEnd() => End?.Invoke(this);
}
