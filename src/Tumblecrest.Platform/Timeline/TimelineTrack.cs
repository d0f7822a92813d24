namespace Tumblecrest.Platform.Timeline;

/// <summary>A row of clips played onto one bound object by the mixer the track makes; custom tracks derive from it.</summary>
public abstract class TimelineTrack
{
    public string Name { get; set; } = string.Empty;

    public List<TimelineClip> Clips { get; } = [];

    /// <summary>A muted track is not played.</summary>
    public bool Muted { get; set; }

    public double End => Clips.Count == 0 ? 0d : Clips.Max(c => c.End);

    public TimelineClip AddClip(double start, double duration, object? asset = null)
    {
        var clip = new TimelineClip(start, duration, asset);
        Clips.Add(clip);
        return clip;
    }

    /// <summary>The mixer that plays this track's <paramref name="inputCount"/> clips for one director.</summary>
    public abstract ITrackMixer CreateTrackMixer(PlayableDirector director, int inputCount);
}
