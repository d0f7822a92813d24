namespace Tumblecrest.Client.Core.Visuals.Sequencing;

/// <summary>One layer of an <see cref="AnimationLayerMixer"/>: additive ones add onto the layers beneath.</summary>
public readonly record struct AnimationLayer(bool Additive, float Weight);
