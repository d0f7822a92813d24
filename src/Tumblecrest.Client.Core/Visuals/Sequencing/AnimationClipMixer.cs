using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Timeline;

namespace Tumblecrest.Client.Core.Visuals.Sequencing;

/// <summary>
/// The plain animation mixer: every clip with weight plays its curves at its local time, in track order, so on a
/// curve two overlapping clips share the later clip has the last word.
/// </summary>
public sealed class AnimationClipMixer(int inputCount) : ITrackMixer
{
    public int InputCount { get; } = inputCount;

    public void ProcessFrame(object? binding, ReadOnlySpan<TimelineInput> inputs)
    {
        for (int i = 0; i < inputs.Length; i++)
        {
            if (inputs[i].Weight > 0f && inputs[i].Clip.Asset is AnimationClip clip)
                Sample(clip, inputs[i].LocalTime);
        }
    }

    public void OnDestroy()
    {
    }

    private static void Sample(AnimationClip clip, double localTime)
    {
        float time = (float)localTime;
        if (clip.Loop && clip.Length > 0f)
            time %= clip.Length;
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            tracks[i].Setter(tracks[i].Curve.Evaluate(time));
        }
    }
}
