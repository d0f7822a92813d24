/*
 * Builds the text mixer for a track by copying each clip's template into a slot with the clip's
 * index.
 */
using Tumblecrest.Platform.Timeline;

namespace Tumblecrest.Client.Core.Visuals.Sequencing;

/// <summary>A track of <see cref="TextCollectionPlayableAsset"/>s bound to a text collection.</summary>
public sealed class TextCollectionTrack : TimelineTrack
{
    public override ITrackMixer CreateTrackMixer(PlayableDirector director, int inputCount)
    {
        var behaviours = new TextCollectionPlayableBehaviour?[inputCount];
        for (int i = 0; i < inputCount && i < Clips.Count; i++)
        {
            // A clip with another kind of asset leaves null here, so later slots still line up
            // with the mixer's inputs.
            behaviours[i] = (Clips[i].Asset as TextCollectionPlayableAsset)?.CreatePlayable();
        }

        return new TextCollectionTrackMixerBehaviour(behaviours);
    }
}
