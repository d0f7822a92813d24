namespace Tumblecrest.Platform.Timeline;

/// <summary>
/// Plays one track onto its bound object: every evaluated frame gets every clip of the track as an input, weighted
/// (0 for clips the time is not in), in the track's order. Made when the director starts playing, destroyed when it
/// stops, so a mixer can capture what it changes first and put it back at the end.
/// </summary>
public interface ITrackMixer
{
    void ProcessFrame(object? binding, ReadOnlySpan<TimelineInput> inputs);

    void OnDestroy();
}
