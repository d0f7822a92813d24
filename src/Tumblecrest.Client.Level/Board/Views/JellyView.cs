/*
 * Holds eight optional effects, an appear and a split for each side, and returns an IPromise for
 * the one it plays. Init comes first, as it hands the effects their context. Set-up, ownership and
 * completion go through the shared Effects list, while each play method reads its own slot.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>A jelly that appears from and splits towards one of the four sides.</summary>
public class JellyView : BlockViewBase
{
    public EffectBehaviourBase? EffectAppearUp { get; set; }

    public EffectBehaviourBase? EffectAppearDown { get; set; }

    public EffectBehaviourBase? EffectAppearLeft { get; set; }

    public EffectBehaviourBase? EffectAppearRight { get; set; }

    /// <summary>
    /// Also stands for all four sides in SplitEffectDuration: a Duration of 0.4 here gives 0.4
    /// whichever way the jelly splits, and an unset slot gives 0.
    /// </summary>
    public EffectBehaviourBase? EffectSplitUp { get; set; }

    public EffectBehaviourBase? EffectSplitDown { get; set; }

    public EffectBehaviourBase? EffectSplitRight { get; set; }

    public EffectBehaviourBase? EffectSplitLeft { get; set; }

    /// <summary>
    /// Built again from the slots at each read, so an effect assigned after Init is still found and
    /// completed, though not initialised. A new slot must be listed here too, or it would play
    /// without any of the three.
    /// </summary>
    private IEnumerable<EffectBehaviourBase?> Effects =>
        [EffectAppearUp, EffectAppearDown, EffectAppearLeft, EffectAppearRight, EffectSplitUp, EffectSplitDown, EffectSplitRight, EffectSplitLeft];

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        SubViewEffects.InitAll(Effects, blockInitContext);
    }

    public override bool HasEffect(EffectBehaviourBase effect) => SubViewEffects.OwnsAny(Effects, effect);

    public override void CompleteEffects() => SubViewEffects.CompleteAll(Effects);

    public IPromise AppearUp() => SubViewEffects.PlayAsPromise(EffectAppearUp);

    public IPromise AppearDown() => SubViewEffects.PlayAsPromise(EffectAppearDown);

    public IPromise AppearLeft() => SubViewEffects.PlayAsPromise(EffectAppearLeft);

    public IPromise AppearRight() => SubViewEffects.PlayAsPromise(EffectAppearRight);

    public IPromise SplitUp() => SubViewEffects.PlayAsPromise(EffectSplitUp);

    public IPromise SplitDown() => SubViewEffects.PlayAsPromise(EffectSplitDown);

    public IPromise SplitRight() => SubViewEffects.PlayAsPromise(EffectSplitRight);

    public IPromise SplitLeft() => SubViewEffects.PlayAsPromise(EffectSplitLeft);

    /// <summary>How long a split lasts; every side's split is authored to the upward one's length.</summary>
    public float SplitEffectDuration() => EffectSplitUp ? EffectSplitUp!.Duration : 0f;
}
