/*
 * Offers three separate plays, and the caller chooses which to call. The two conditional plays
 * check their own predicate first, while Play checks only that its effect exists. Init gives all
 * three effects the board context, and HasEffect looks through all three whatever the predicates
 * say.
 */
using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// A booster's appearance by how it was made: by a colour blaster, after a combination of two boosters, or
/// normally. The predicates ask the booster when they are called, so they see its state of that moment.
/// </summary>
public sealed class BoosterConditionalAppearView : BlockViewBase
{
    public EffectBehaviourBase? NormalEffect { get; set; }

    public EffectBehaviourBase? CreatedByCbEffect { get; set; }

    public EffectBehaviourBase? AfterGenericComboEffect { get; set; }

    public bool CompleteBeforePlay { get; set; } = true;

    public Func<bool>? WasCreatedByColorBlasterPredicate { get; set; }

    public Func<bool>? WasCreatedAfterGenericComboPredicate { get; set; }

    /// <summary>
    /// An unset predicate counts as false, so the conditional effect then stays silent.
    /// </summary>
    public bool WasCreatedByColorBlaster => WasCreatedByColorBlasterPredicate?.Invoke() == true;

    public bool WasCreatedAfterGenericCombo => WasCreatedAfterGenericComboPredicate?.Invoke() == true;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        SubViewEffects.Init(NormalEffect, blockInitContext);
        SubViewEffects.Init(CreatedByCbEffect, blockInitContext);
        SubViewEffects.Init(AfterGenericComboEffect, blockInitContext);
    }

    public override bool HasEffect(EffectBehaviourBase effect) =>
        SubViewEffects.Owns(NormalEffect, effect) || SubViewEffects.Owns(CreatedByCbEffect, effect) || SubViewEffects.Owns(AfterGenericComboEffect, effect);

    /// <summary>
    /// Does not ask the predicates; a caller wanting only one appearance must decide that itself.
    /// </summary>
    public void Play()
    {
        if (NormalEffect)
        {
            NormalEffect!.PlayAsPromise();
        }
    }

    public void PlayCBEffect()
    {
        if (WasCreatedByColorBlaster && CreatedByCbEffect)
        {
            CreatedByCbEffect!.PlayAsPromise();
        }
    }

    public void PlayAfterGenericComboEffect()
    {
        if (WasCreatedAfterGenericCombo && AfterGenericComboEffect)
        {
            AfterGenericComboEffect!.PlayAsPromise();
        }
    }

    public override void CompleteEffects()
    {
        // The predicates are asked again here, so a conditional effect is completed only if its
        // predicate holds at this moment. The normal effect is completed in every case.
        if (WasCreatedByColorBlaster)
        {
            SubViewEffects.Complete(CreatedByCbEffect);
        }

        if (WasCreatedAfterGenericCombo)
        {
            SubViewEffects.Complete(AfterGenericComboEffect);
        }

        SubViewEffects.Complete(NormalEffect);
    }
}
