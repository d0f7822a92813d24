namespace Tumblecrest.Client.LevelClient.Effects.Appliers;

public abstract class EffectApplierBase<TTweenable> : EffectApplierBase
{
    public abstract void ApplyTo(TTweenable trans);
}
