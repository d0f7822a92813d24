/*
 * Adds the typed target that concrete appliers pass to their effects.
 */
namespace Tumblecrest.Client.Level.Effects.Appliers;

public abstract class EffectApplierBase<TTweenable> : EffectApplierBase
{
    public abstract void ApplyTo(TTweenable trans);
}
