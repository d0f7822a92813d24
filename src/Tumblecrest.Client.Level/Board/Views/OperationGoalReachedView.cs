/*
 * Wraps one optional effect: Init prepares it, OnGoalReached plays it, and HasEffect and
 * CompleteEffects let callers find it or cut it short.
 */
using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>Reacts when enough tiles of its tile's goal were collected.</summary>
public class OperationGoalReachedView : BlockViewBase
{
    /// <summary>
    /// May be left unset: each use tests it first, so HasEffect then gives false and the other
    /// methods skip it.
    /// </summary>
    public EffectBehaviourBase? OnGoalReachedEffect { get; set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        if (OnGoalReachedEffect)
        {
            OnGoalReachedEffect!.Init(blockInitContext);
        }
    }

    public override bool HasEffect(EffectBehaviourBase effect) => OnGoalReachedEffect && OnGoalReachedEffect!.HasEffect(effect);

    public override void CompleteEffects()
    {
        if (OnGoalReachedEffect)
        {
            OnGoalReachedEffect!.Complete();
        }
    }

    public void OnGoalReached()
    {
        if (OnGoalReachedEffect)
        {
            OnGoalReachedEffect!.Play();
        }
    }
}
