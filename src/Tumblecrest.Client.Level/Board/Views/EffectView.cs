/*
 * Holds one optional effect and plays it on request, leaving init, ownership and completion to
 * SubViewEffects. PlayFresh takes its effect as an argument, so derived views can use it for
 * effects of their own.
 */
using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>Plays one authored reaction: a booster going off, a bush rustling, a tile appearing.</summary>
public class EffectView : BlockViewBase
{
    public EffectBehaviourBase? Effect { get; set; }

    public bool CompleteBeforePlay { get; set; } = true;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        SubViewEffects.Init(Effect, blockInitContext);
    }

    public override bool HasEffect(EffectBehaviourBase effect) => SubViewEffects.Owns(Effect, effect);

    public void Play() => PlayFresh(Effect, CompleteBeforePlay);

    public override void CompleteEffects() => SubViewEffects.Complete(Effect);

    protected static void PlayFresh(EffectBehaviourBase? effect, bool completeFirst)
    {
        if (!effect)
        {
            return;
        }

        // Completing first ends an earlier run before the new one starts; without the flag,
        // PlayAsPromise is called on the effect as it is.
        if (completeFirst)
        {
            effect!.Complete();
        }

        effect!.PlayAsPromise();
    }
}
