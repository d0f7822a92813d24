using Tumblecrest.Client.Level.Effects;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>Hides a tile and shows it again after a delay the engine gives.</summary>
public sealed class HideView : BlockViewBase
{
    public EffectBehaviourBase? HideEffect { get; set; }

    public EffectBehaviourBase? UnHideEffect { get; set; }

    /// <summary>Called after each unhide has played; authored on the template.</summary>
    public List<Action?> OnUnhide { get; } = [];

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        SubViewEffects.Init(HideEffect, blockInitContext);
        SubViewEffects.Init(UnHideEffect, blockInitContext);
    }

    public override bool HasEffect(EffectBehaviourBase effect) => SubViewEffects.Owns(HideEffect, effect) || SubViewEffects.Owns(UnHideEffect, effect);

    public void PlayHideEffect() => SubViewEffects.Play(HideEffect);

    /// <summary>Returns at once; the tile shows again once the delay of game time has passed.</summary>
    public void PlayUnHideEffect(float delay)
    {
        if (IsDestroyed)
        {
            return;
        }

        CallLater(delay, UnHide);
    }

    // Routines still waiting on this view are stopped; an unhide that already ran stays.
    public override void CompleteEffects()
    {
        StopAllRoutines();
        SubViewEffects.Complete(HideEffect);
        SubViewEffects.Complete(UnHideEffect);
    }

    protected override void OnDisable() => SubViewEffects.Play(UnHideEffect);

    private void UnHide()
    {
        SubViewEffects.Play(UnHideEffect);
        foreach (var callback in OnUnhide)
        {
            callback?.Invoke();
        }
    }
}
