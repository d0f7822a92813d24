namespace Tumblecrest.Platform.Timeline;

/// <summary>Tracks played together by a <see cref="PlayableDirector"/>; it lasts until its last clip ends unless given a fixed duration.</summary>
public sealed class TimelineAsset
{
    public string Name { get; set; } = string.Empty;

    public List<TimelineTrack> Tracks { get; } = [];

    /// <summary>Zero or less: the end of the last clip.</summary>
    public double FixedDuration { get; set; }

    public double Duration => FixedDuration > 0d ? FixedDuration : Tracks.Count == 0 ? 0d : Tracks.Max(t => t.End);

    public T AddTrack<T>(T track) where T : TimelineTrack
    {
        ArgumentNullException.ThrowIfNull(track);
        Tracks.Add(track);
        return track;
    }
}
