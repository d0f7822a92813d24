/*
 * Plays a tile's hint effects: a highlight, a directed nudge and a return to idle. ShowMoveHint
 * stores the direction in the integer effect first and then plays the nudge, so the stored value
 * is state that lasts until the next hint overwrites it. Disabling the view returns it to idle.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Animators;
using Tumblecrest.Engine.Hints;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>Shows the engine's move hint on a tile: a highlight, and a nudge toward the suggested swipe.</summary>
public sealed class HintView : BlockViewBase
{
    public EffectBehaviourBase? HighlightEffect { get; set; }

    public EffectBehaviourBase? MoveHintEffect { get; set; }

    public EffectBehaviourBase? ForceIdleEffect { get; set; }

    /// <summary>Hands the hint's direction to the animator before the move hint plays.</summary>
    public AnimationSetIntEffect? AnimationSetIntEffect { get; set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        SubViewEffects.Init(HighlightEffect, blockInitContext);
        SubViewEffects.Init(MoveHintEffect, blockInitContext);
        SubViewEffects.Init(ForceIdleEffect, blockInitContext);
        SubViewEffects.Init(AnimationSetIntEffect, blockInitContext);
    }

    public override bool HasEffect(EffectBehaviourBase effect) =>
        SubViewEffects.Owns(HighlightEffect, effect) || SubViewEffects.Owns(MoveHintEffect, effect)
        || SubViewEffects.Owns(ForceIdleEffect, effect) || SubViewEffects.Owns(AnimationSetIntEffect, effect);

    public void ShowHighlight() => SubViewEffects.Play(HighlightEffect);

    /// <summary>
    /// The enum's number goes to the animator as it is, so renumbering AnimationDirection changes
    /// which animation is chosen. The value must be set before the play below, or the nudge could
    /// use the direction of the previous hint. With no integer effect, the nudge still plays but
    /// the direction is dropped.
    /// </summary>
    public void ShowMoveHint(AnimationDirection direction)
    {
        if (AnimationSetIntEffect)
        {
            AnimationSetIntEffect!.IntValue = (int)direction;
        }

        SubViewEffects.Play(MoveHintEffect);
    }

    public void ForceIdle() => SubViewEffects.Play(ForceIdleEffect);

    public override void CompleteEffects()
    {
        SubViewEffects.Complete(HighlightEffect);
        SubViewEffects.Complete(MoveHintEffect);
        SubViewEffects.Complete(AnimationSetIntEffect);
        SubViewEffects.Complete(ForceIdleEffect);
    }

    /// <summary>
    /// Ends a hint that is still showing when the view is switched off.
    /// </summary>
    protected override void OnDisable() => ForceIdle();
}
