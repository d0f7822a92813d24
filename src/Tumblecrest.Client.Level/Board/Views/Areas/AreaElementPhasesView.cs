using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Board.Views.Areas;

/// <summary>An area element that shows one hit phase per hit it still needs and disappears at the last.</summary>
public sealed class AreaElementPhasesView : AreaElementViewBase
{
    public EffectBehaviourBase? AppearEffect { get; set; }

    public EffectBehaviourBase? DisappearEffect { get; set; }

    public EffectBehaviourBase? InstantDisappearEffect { get; set; }

    /// <summary>Entry k plays when k + 1 hits are still needed.</summary>
    public List<EffectBehaviourBase?> HitPhasesEffects { get; } = [];

    public override void Init(BlockInitContext blockInitContext)
    {
        ArgumentNullException.ThrowIfNull(blockInitContext);
        base.Init(blockInitContext);
        BlockerEffects.Init(blockInitContext, AppearEffect, DisappearEffect, InstantDisappearEffect);
        BlockerEffects.Init(blockInitContext, [.. HitPhasesEffects]);
    }

    public override void UpdateState(AreaComponent.ElementData element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (element.HitsRequired != 0)
        {
            PlayHitEffect(element.HitsRequired - 1);
        }
        else
        {
            PlayDisappear();
        }
    }

    // A phase past the authored list has nothing to show; it is skipped rather than thrown on.
    public IPromise? PlayHitEffect(int phase) =>
        phase >= 0 && phase < HitPhasesEffects.Count ? BlockerEffects.PlayAsPromise(HitPhasesEffects[phase]) : null;

    public override IPromise? PlayAppear() => BlockerEffects.PlayAsPromise(AppearEffect);

    public override IPromise? PlayDisappear() => BlockerEffects.PlayAsPromise(DisappearEffect);

    public override IPromise? PlayInstantDisappear() => BlockerEffects.PlayAsPromise(InstantDisappearEffect);

    public override void CompleteEffects()
    {
        BlockerEffects.Complete(AppearEffect, DisappearEffect, InstantDisappearEffect);
        BlockerEffects.Complete([.. HitPhasesEffects]);
    }

    public override bool HasEffect(EffectBehaviourBase effect) =>
        BlockerEffects.Has(effect, AppearEffect, DisappearEffect, InstantDisappearEffect) || BlockerEffects.Has(effect, [.. HitPhasesEffects]);
}
