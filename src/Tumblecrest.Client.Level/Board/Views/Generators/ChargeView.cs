/*
 * Plays the effects of a chargeable blocker: one per target tile type, kept in a dictionary, and a
 * fixed set for the charge itself. Init must hand them the block context before they are played.
 * The play methods drop the returned promises, so callers can't wait on them. HasEffect answers
 * for the full set, while CompleteEffects ends a smaller one.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Animators;

namespace Tumblecrest.Client.Level.Board.Views.Generators;

/// <summary>A blocker that fills up as tiles of its colour are matched, showing its target colour and its progress.</summary>
public class ChargeView : BlockViewBase
{
    /// <summary>Tile type → the effect that shows it as the target.</summary>
    public Dictionary<int, EffectBehaviourBase> TargetTileEffects { get; } = [];

    public EffectBehaviourBase? ChargeProgressEffect { get; set; }

    public EffectBehaviourBase? ChargeShakeEffect { get; set; }

    public EffectBehaviourBase? StartChargeEffect { get; set; }

    public EffectBehaviourBase? FinishChargeEffect { get; set; }

    public AnimationSetFloatEffect? ChargeValueFloatEffect { get; set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        base.Init(blockInitContext);
        foreach (var effect in TargetTileEffects.Values)
        {
            BlockerEffects.Init(blockInitContext, effect);
        }

        BlockerEffects.Init(blockInitContext, ChargeProgressEffect, ChargeShakeEffect, StartChargeEffect, FinishChargeEffect, ChargeValueFloatEffect);
    }

    public void PlayTargetEffect(int tileType)
    {
        // A tile type with no entry plays nothing, and an effect played earlier for another type
        // isn't stopped here.
        if (TargetTileEffects.TryGetValue(tileType, out var effect))
        {
            BlockerEffects.PlayAsPromise(effect);
        }
    }

    public void PlayChargeEffect(float chargePercentage)
    {
        // Stored before the effects start, so whatever they read is already the new value. It is
        // passed on as given, without clamping, and ChargeValueFloatEffect itself is only assigned
        // here, not played.
        if (ChargeValueFloatEffect)
        {
            ChargeValueFloatEffect!.FloatValue = chargePercentage;
        }

        BlockerEffects.PlayAsPromise(ChargeShakeEffect);
        BlockerEffects.PlayAsPromise(ChargeProgressEffect);
    }

    public void PlayStartChargeEffect() => BlockerEffects.PlayAsPromise(StartChargeEffect);

    public void PlayFinishChargeEffect() => BlockerEffects.PlayAsPromise(FinishChargeEffect);

    public override bool HasEffect(EffectBehaviourBase effect)
    {
        // Start and finish effects count as this view's own too, although CompleteEffects leaves
        // them running.
        foreach (var target in TargetTileEffects.Values)
        {
            if (BlockerEffects.Has(effect, target))
            {
                return true;
            }
        }

        return BlockerEffects.Has(effect, ChargeProgressEffect, ChargeShakeEffect, StartChargeEffect, FinishChargeEffect, ChargeValueFloatEffect);
    }

    // The start and finish effects run to their end: they belong to the charge itself, not to the view's reset.
    public override void CompleteEffects()
    {
        foreach (var effect in TargetTileEffects.Values)
        {
            BlockerEffects.Complete(effect);
        }

        BlockerEffects.Complete(ChargeProgressEffect, ChargeShakeEffect, ChargeValueFloatEffect);
    }
}
