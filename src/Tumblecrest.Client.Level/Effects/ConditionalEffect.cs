/*
 * Forwards playing, duration and playing state to the branch that Condition currently selects. It
 * opens no promise of its own, so callers wait directly on the branch's promise. Set-up,
 * completion, clearing and ignore changes go to both branches, because the condition may change
 * between plays.
 */
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Effects;

/// <summary>Plays one of two branches by a condition set before the play. A missing branch plays nothing and ends at once.</summary>
public sealed class ConditionalEffect : EffectBehaviourBase, IParametric<bool>
{
    public EffectBehaviourBase? ConditionEffect { get; set; }

    public EffectBehaviourBase? NonConditionEffect { get; set; }

    public bool Condition { get; set; }

    public override float Duration => IsPresent(Selected) ? Selected!.Duration : 0f;

    public override bool IsPlaying => IsPresent(Selected) && Selected!.IsPlaying;

    /// <summary>
    /// Evaluated on each read: changing Condition during a run makes Duration and IsPlaying
    /// describe the other branch, while the first one keeps running.
    /// </summary>
    private EffectBehaviourBase? Selected => Condition ? ConditionEffect : NonConditionEffect;

    public override void Play()
    {
        if (IsPresent(Selected))
        {
            Selected!.Play();
        }
    }

    public override IPromise PlayAsPromise() => IsPresent(Selected) ? Selected!.PlayAsPromise() : PromiseUtils.Resolved();

    public void SetParameter(bool parameter, bool autoApply)
    {
        // The condition is stored before playing so that the newly chosen branch starts:
        // SetParameter(true, true) plays ConditionEffect, while SetParameter(true, false) only
        // selects it for a later play.
        Condition = parameter;
        if (autoApply)
        {
            Play();
        }
    }

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        ForBoth(branch => branch.Init(blockInitContext));
    }

    public override void Complete()
    {
        base.Complete();
        // Both branches are completed, since the one still running may no longer be the selected
        // one.
        ForBoth(branch => branch.Complete());
    }

    public override void ClearEffect() => ForBoth(branch => branch.ClearEffect());

    /// <summary>
    /// No list is kept here; composites inside the branches do the skipping.
    /// </summary>
    public override void IgnoreEffect(EffectBehaviourBase effectBase) => ForBoth(branch => branch.IgnoreEffect(effectBase));

    public override void ClearIgnoredEffects() => ForBoth(branch => branch.ClearIgnoredEffects());

    /// <summary>
    /// Searches both branches whatever the condition, so an effect in the unselected one is found
    /// too.
    /// </summary>
    public override bool HasEffect(EffectBehaviourBase effect) =>
        (IsPresent(ConditionEffect) && ConditionEffect!.HasEffect(effect))
        || (IsPresent(NonConditionEffect) && NonConditionEffect!.HasEffect(effect))
        || ReferenceEquals(effect, this);

    private void ForBoth(Action<EffectBehaviourBase> action)
    {
        if (IsPresent(ConditionEffect))
        {
            action(ConditionEffect!);
        }

        if (IsPresent(NonConditionEffect))
        {
            action(NonConditionEffect!);
        }
    }
}
