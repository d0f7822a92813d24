namespace Tumblecrest.Platform.Timeline;

/// <summary>
/// A stretch of a track: from <see cref="Start"/> for <see cref="Duration"/> seconds, fading in over
/// <see cref="EaseIn"/> and out over <see cref="EaseOut"/>, carrying what the track's mixer plays (<see cref="Asset"/>).
/// </summary>
public sealed class TimelineClip(double start, double duration, object? asset = null)
{
    public double Start { get; set; } = start;

    public double Duration { get; set; } = Math.Max(duration, 0d);

    public double End => Start + Duration;

    public double EaseIn { get; set; }

    public double EaseOut { get; set; }

    /// <summary>The clip's own data (a tween's two points, a text with its colour and size, …).</summary>
    public object? Asset { get; set; } = asset;

    public string? DisplayName { get; set; }

    /// <summary>The clip's weight at a time of the timeline: 0 outside it, rising over the ease in, falling over the ease out.</summary>
    public float WeightAt(double time)
    {
        if (time < Start || time > End)
            return 0f;
        double weight = 1d;
        if (EaseIn > 0d && time < Start + EaseIn)
            weight = (time - Start) / EaseIn;
        if (EaseOut > 0d && time > End - EaseOut)
            weight = Math.Min(weight, (End - time) / EaseOut);
        return (float)Math.Clamp(weight, 0d, 1d);
    }

    /// <summary>How far into the clip a time of the timeline lies, within 0 … <see cref="Duration"/>.</summary>
    public double LocalTime(double time) => Math.Clamp(time - Start, 0d, Duration);
}
