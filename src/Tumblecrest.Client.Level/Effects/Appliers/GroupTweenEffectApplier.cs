/*
 * The inherited loop calls this override once for each listed effect with the same transform; a
 * null effect throws, so the effects after it get no target.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Effects.Shakes;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Effects.Appliers;

/// <summary>Gives each group tween effect one more group for the target.</summary>
public abstract class GroupTweenEffectApplier<TEffect, TT> : EffectApplier<TEffect, Transform>
    where TEffect : GroupTweenEffectBase<Vector3, TT>
    where TT : GroupTween<Vector3>, new()
{
    public override void ApplyTo(TEffect effect, Transform trans)
    {
        ArgumentNullException.ThrowIfNull(effect);
        effect.AddTransformsToManipulate(trans);
    }
}
