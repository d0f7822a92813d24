using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>A three-hit blocker: each health left plays the hit that brought it there.</summary>
public class PopcornView : BlockViewBase
{
    public EffectBehaviourBase? EffectHit1 { get; set; }

    public EffectBehaviourBase? EffectHit2 { get; set; }

    public EffectBehaviourBase? EffectHit3 { get; set; }

    private IEnumerable<EffectBehaviourBase?> Effects => [EffectHit1, EffectHit2, EffectHit3];

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        SubViewEffects.InitAll(Effects, blockInitContext);
    }

    public override bool HasEffect(EffectBehaviourBase effect) => SubViewEffects.OwnsAny(Effects, effect);

    public override void CompleteEffects() => SubViewEffects.CompleteAll(Effects);

    /// <summary>The health left: 2 after the first hit, 1 after the second, 0 after the last.</summary>
    public IPromise ChangeHealth(int value) => value switch
    {
        0 => SubViewEffects.PlayAsPromise(EffectHit3),
        1 => SubViewEffects.PlayAsPromise(EffectHit2),
        2 => SubViewEffects.PlayAsPromise(EffectHit1),
        _ => PromiseUtils.Resolved(),
    };
}
