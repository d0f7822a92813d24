using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// A tile's appearance: its own animation when the level opens, the ordinary one when it is made during play,
/// and its final look at once when another board layer covers it.
/// </summary>
public sealed class PreLevelAppearView : EffectView
{
    public EffectBehaviourBase? PreLevelAppearEffect { get; set; }

    public EffectBehaviourBase? AppearWithoutAnimationEffect { get; set; }

    public bool CompletePreLevelAppearBeforePlay { get; set; } = true;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        SubViewEffects.Init(PreLevelAppearEffect, blockInitContext);
        SubViewEffects.Init(AppearWithoutAnimationEffect, blockInitContext);
    }

    public override bool HasEffect(EffectBehaviourBase effect) =>
        SubViewEffects.Owns(PreLevelAppearEffect, effect) || SubViewEffects.Owns(AppearWithoutAnimationEffect, effect) || base.HasEffect(effect);

    public void Play(bool isPreLevel)
    {
        if (!isPreLevel)
        {
            Play();
            return;
        }

        PlayFresh(PreLevelAppearEffect, CompletePreLevelAppearBeforePlay);
    }

    public void PlayForceIdleAnimation() => PlayFresh(AppearWithoutAnimationEffect, CompletePreLevelAppearBeforePlay);

    public override void CompleteEffects()
    {
        base.CompleteEffects();
        SubViewEffects.Complete(PreLevelAppearEffect);
        SubViewEffects.Complete(AppearWithoutAnimationEffect);
    }
}
