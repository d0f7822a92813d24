/*
 * Builds the track's mixer from an array of playables in which slot i belongs to clip i.
 */
using Tumblecrest.Platform.Timeline;

namespace Tumblecrest.Client.Core.Visuals.Sequencing;

/// <summary>A track of <see cref="TweenClip"/>s bound to a transform.</summary>
public sealed class TweenTrack : TimelineTrack
{
    public override ITrackMixer CreateTrackMixer(PlayableDirector director, int inputCount)
    {
        var behaviours = new TweenBehaviour?[inputCount];
        // Inputs beyond the clip list, and clips whose asset is not a TweenClip, keep a null slot.
        for (int i = 0; i < inputCount && i < Clips.Count; i++)
        {
            behaviours[i] = (Clips[i].Asset as TweenClip)?.CreatePlayable();
        }

        return new TweenMixerBehaviour(behaviours);
    }
}
