/*
 * Holds up to three effects and hands each call to BlockerEffects, which skips those unset or
 * destroyed. Init passes the board context to the effects and comes before any play.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views.Areas;

/// <summary>One simple piece of a laid-out shape: it appears, disappears, or vanishes at once.</summary>
public class ViewElement : Behaviour
{
    public EffectBehaviourBase? AppearEffect { get; set; }

    public EffectBehaviourBase? DisappearEffect { get; set; }

    public EffectBehaviourBase? InstantDisappearEffect { get; set; }

    public void Init(BlockInitContext context) => BlockerEffects.Init(context, AppearEffect, DisappearEffect, InstantDisappearEffect);

    /// <summary>
    /// Null when there is no effect to wait for, so callers must not chain on the result unchecked.
    /// </summary>
    public IPromise? PlayAppear() => BlockerEffects.PlayAsPromise(AppearEffect);

    public IPromise? PlayDisappear() => BlockerEffects.PlayAsPromise(DisappearEffect);

    public bool HasEffect(EffectBehaviourBase effect) => BlockerEffects.Has(effect, AppearEffect, DisappearEffect, InstantDisappearEffect);

    /// <summary>
    /// Covers all three effects, whichever of them was played.
    /// </summary>
    public void CompleteEffects() => BlockerEffects.Complete(AppearEffect, DisappearEffect, InstantDisappearEffect);
}
