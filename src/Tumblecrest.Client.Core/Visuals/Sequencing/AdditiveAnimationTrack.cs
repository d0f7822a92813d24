using Tumblecrest.Platform.Timeline;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Sequencing;

/// <summary>A track of animation clips; it plays through the plain mixer and can also build a layered one.</summary>
public sealed class AdditiveAnimationTrack : TimelineTrack
{
    public const string LayerMixerOutputName = "LayerMixer";

    public override ITrackMixer CreateTrackMixer(PlayableDirector director, int inputCount) => new AnimationClipMixer(inputCount);

    /// <summary>The bottom layer replaces, every layer above it adds; all at full weight.</summary>
    public AnimationLayerMixer CreateLayerMixer(PlayableDirector director, int inputCount)
    {
        ArgumentNullException.ThrowIfNull(director);
        var layers = new AnimationLayer[Math.Max(inputCount, 0)];
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i] = new AnimationLayer(Additive: i > 0, Weight: 1f);
        }

        return new AnimationLayerMixer(layers, LayerMixerOutputName, director.GetGenericBinding(this) as AnimatorComponent);
    }
}
