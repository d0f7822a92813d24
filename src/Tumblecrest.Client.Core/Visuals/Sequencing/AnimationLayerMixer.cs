using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Visuals.Sequencing;

/// <summary>A layered mix sent to an animation output <see cref="OutputName"/> aimed at <see cref="Target"/> (none without an animator).</summary>
public sealed class AnimationLayerMixer(IReadOnlyList<AnimationLayer> layers, string outputName, AnimatorComponent? target)
{
    public IReadOnlyList<AnimationLayer> Layers { get; } = layers;

    public string OutputName { get; } = outputName;

    public AnimatorComponent? Target { get; } = target;
}
