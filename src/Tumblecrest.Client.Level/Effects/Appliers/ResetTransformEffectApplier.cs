/*
 * Adds the target transform to each listed reset effect through the inherited loop, which stops
 * with an exception at a null effect.
 */
using Tumblecrest.Client.Level.Effects.Transforms;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Appliers;

public sealed class ResetTransformEffectApplier : EffectApplier<ResetTransformEffectBase, Transform>
{
    public override void ApplyTo(ResetTransformEffectBase effect, Transform trans)
    {
        ArgumentNullException.ThrowIfNull(effect);
        effect.AddTransform(trans);
    }
}
