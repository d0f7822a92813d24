/*
 * Plays one effect to light a tile and another to bring it back to rest, each through
 * SubViewEffects. Show and ForceIdle keep no flag between them, so either may be called at any
 * time, in any order.
 */
using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>Lights a tile up when the engine asks, and puts it back at rest.</summary>
public sealed class HighlightView : BlockViewBase
{
    public EffectBehaviourBase? HighlightTouchEffect { get; set; }

    public EffectBehaviourBase? ForceIdleEffect { get; set; }

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        SubViewEffects.Init(HighlightTouchEffect, blockInitContext);
        SubViewEffects.Init(ForceIdleEffect, blockInitContext);
    }

    public override bool HasEffect(EffectBehaviourBase effect) =>
        SubViewEffects.Owns(HighlightTouchEffect, effect) || SubViewEffects.Owns(ForceIdleEffect, effect);

    public void Show() => SubViewEffects.Play(HighlightTouchEffect);

    public void ForceIdle() => SubViewEffects.Play(ForceIdleEffect);

    public override void CompleteEffects()
    {
        SubViewEffects.Complete(HighlightTouchEffect);
        SubViewEffects.Complete(ForceIdleEffect);
    }

    /// <summary>
    /// A view switched off while lit plays its idle effect, so the highlight is not left showing
    /// when the view is used again.
    /// </summary>
    protected override void OnDisable() => ForceIdle();
}
