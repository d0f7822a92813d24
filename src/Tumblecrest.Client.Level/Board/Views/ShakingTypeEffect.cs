using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Appliers;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// One shared shake, copied into each tile view that needs it: the copy's appliers point its tweens at the
/// tile's own transform, so the tile shakes and not the copy.
/// </summary>
public sealed class ShakingTypeEffect : Behaviour
{
    public List<EffectApplierBase?> Appliers { get; } = [];

    public EffectBehaviourBase? MainEffect { get; set; }

    /// <summary>Puts the tile back at rest after a shake is cut short; may be unset.</summary>
    public EffectBehaviourBase? ResetEffect { get; set; }

    public void Init(Transform mainTransform, BlockInitContext context)
    {
        ArgumentNullException.ThrowIfNull(mainTransform);
        SubViewEffects.Init(MainEffect, context);
        foreach (var applier in Appliers)
        {
            if (applier is EffectApplierBase<Transform> transforms && applier)
            {
                transforms.ApplyTo(mainTransform);
            }
        }
    }

    public void Complete()
    {
        if (MainEffect)
        {
            MainEffect!.Complete();
            MainEffect.ClearEffect();
        }

        SubViewEffects.Play(ResetEffect);
    }

    protected override void OnDisable() => Complete();
}
