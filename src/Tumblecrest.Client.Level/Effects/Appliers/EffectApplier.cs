namespace Tumblecrest.Client.Level.Effects.Appliers;

/// <summary>Hands one target to each of its effects, in order.</summary>
public abstract class EffectApplier<TEffect, TTweenable> : EffectApplierBase<TTweenable>
{
    public List<TEffect> EffectsToApply { get; } = [];

    public override void ApplyTo(TTweenable trans)
    {
        foreach (var effect in EffectsToApply)
        {
            ApplyTo(effect, trans);
        }
    }

    public abstract void ApplyTo(TEffect effect, TTweenable trans);
}
