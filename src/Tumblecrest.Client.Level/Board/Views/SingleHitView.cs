using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>Plays one opening effect when a template's hit binding reports an open state.</summary>
public class SingleHitView : BlockViewBase
{
    public EffectBehaviourBase? EffectOpen { get; set; }

    /// <summary>Whether a hit that lands while the effect still runs restarts it from the beginning.</summary>
    public bool CompleteBeforePlay { get; set; } = true;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        SubViewEffects.Init(EffectOpen, blockInitContext);
    }

    public override bool HasEffect(EffectBehaviourBase effect) => SubViewEffects.Owns(EffectOpen, effect);

    public override void CompleteEffects() => SubViewEffects.Complete(EffectOpen);

    public IPromise OnHit(bool state)
    {
        if (!state || !EffectOpen)
        {
            return PromiseUtils.Resolved();
        }

        if (CompleteBeforePlay)
        {
            EffectOpen!.Complete();
        }

        return EffectOpen!.PlayAsPromise();
    }
}
