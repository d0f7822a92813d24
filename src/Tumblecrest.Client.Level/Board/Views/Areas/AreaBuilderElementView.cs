/*
 * Holds the four optional effects of one element and passes the calls for them to BlockerEffects.
 * Init hands the context to all four, each Play method starts its own effect, and HasEffect and
 * CompleteEffects cover the same four.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Foundation.Utils.Async;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views.Areas;

/// <summary>One element of an area blocker, built from the look of its neighbour pattern.</summary>
public sealed class AreaBuilderElementView : Behaviour
{
    /// <summary>
    /// A further effect property would also have to be listed in Init, HasEffect and
    /// CompleteEffects.
    /// </summary>
    public EffectBehaviourBase? AppearEffect { get; set; }

    public EffectBehaviourBase? DisappearEffect { get; set; }

    public EffectBehaviourBase? HitEffect { get; set; }

    public EffectBehaviourBase? InstantDisappearEffect { get; set; }

    public void Init(BlockInitContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        BlockerEffects.Init(context, AppearEffect, DisappearEffect, HitEffect, InstantDisappearEffect);
    }

    /// <summary>
    /// The promise may be null, so a caller has to check it before waiting on it.
    /// </summary>
    public IPromise? PlayAppear() => BlockerEffects.PlayAsPromise(AppearEffect);

    public IPromise? PlayDisappear() => BlockerEffects.PlayAsPromise(DisappearEffect);

    public IPromise? PlayHitEffect() => BlockerEffects.PlayAsPromise(HitEffect);

    public IPromise? PlayInstantDisappear() => BlockerEffects.PlayAsPromise(InstantDisappearEffect);

    public bool HasEffect(EffectBehaviourBase effect) => BlockerEffects.Has(effect, AppearEffect, DisappearEffect, HitEffect, InstantDisappearEffect);

    public void CompleteEffects() => BlockerEffects.Complete(AppearEffect, DisappearEffect, HitEffect, InstantDisappearEffect);
}
