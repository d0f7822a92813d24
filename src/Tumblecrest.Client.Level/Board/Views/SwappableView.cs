using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Animators;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// Plays a tile's swap reactions and lifts the swapped tile onto the flight layer, so it passes over its
/// neighbours, until the engine puts it back.
/// </summary>
public sealed class SwappableView : SwappableTargetView
{
    /// <summary>The layer a lifted tile is drawn on.</summary>
    public const string LiftedSortingLayer = "AtoB";

    // A wrong swipe is answered a moment later, so the press that caused it has settled before the bounce.
    private const float _wrongSwapDelay = 0.01f;

    private readonly Queue<AnimationDirection> _wrongSwaps = new();
    private Action? _playNextWrongSwap;
    private string _oldValue = string.Empty;

    public Animator? Animator { get; set; }

    public SortingGroup?[] SortingGroup { get; set; } = [];

    /// <summary>Hands the swipe's direction to the animator before a swap effect plays.</summary>
    public AnimationSetIntEffect? AnimationSetIntEffect { get; set; }

    public EffectBehaviourBase? SwapStartedEffect { get; set; }

    public EffectBehaviourBase? WrongSwapEffect { get; set; }

    public EffectBehaviourBase? SwapComboEffect { get; set; }

    public EffectBehaviourBase? ForceIdleEffect { get; set; }

    /// <summary>The sorting layer in use before the lift; empty while the tile is not lifted.</summary>
    public string OldValue => _oldValue;

    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        SubViewEffects.Init(AnimationSetIntEffect, blockInitContext);
        SubViewEffects.Init(SwapStartedEffect, blockInitContext);
        SubViewEffects.Init(WrongSwapEffect, blockInitContext);
        SubViewEffects.Init(SwapComboEffect, blockInitContext);
        SubViewEffects.Init(ForceIdleEffect, blockInitContext);
    }

    public override bool HasEffect(EffectBehaviourBase effect) =>
        SubViewEffects.Owns(SwapStartedEffect, effect) || SubViewEffects.Owns(WrongSwapEffect, effect)
        || SubViewEffects.Owns(SwapComboEffect, effect) || SubViewEffects.Owns(ForceIdleEffect, effect)
        || SubViewEffects.Owns(AnimationSetIntEffect, effect);

    public void SwapStarted(AnimationDirection direction)
    {
        SetDirection(direction);
        SubViewEffects.Play(SwapStartedEffect);
    }

    public void SwapToBoosterStarted(AnimationDirection direction)
    {
        SetDirection(direction);
        SubViewEffects.Play(SwapComboEffect);
    }

    /// <summary>Returns at once; the bounce starts after a short wait of game time.</summary>
    public void WrongSwapDirection(AnimationDirection direction)
    {
        if (Context is null)
        {
            PlayWrongSwap(direction);
            return;
        }

        // The directions wait in order beside one bound handler: a wrong swap makes no closure and no promise.
        _wrongSwaps.Enqueue(direction);
        _playNextWrongSwap ??= PlayNextWrongSwap;
        Context.CoroutineService.CallAfter(_wrongSwapDelay, _playNextWrongSwap);
    }

    public void ForceIdle() => SubViewEffects.Play(ForceIdleEffect);

    public void IncreaseSoringOrder()
    {
        if (SortingGroup is null || SortingGroup.Length == 0 || !SortingGroup[0])
        {
            return;
        }

        _oldValue = SortingGroup[0]!.SortingLayerName;
        SetLayer(LiftedSortingLayer);
    }

    public void ResetSortingOrder()
    {
        if (string.IsNullOrEmpty(_oldValue))
        {
            return;
        }

        SetLayer(_oldValue);
        _oldValue = string.Empty;
    }

    public override void CompleteEffects()
    {
        ResetSortingOrder();
        SubViewEffects.Complete(WrongSwapEffect);
        SubViewEffects.Complete(SwapComboEffect);
        SubViewEffects.Complete(AnimationSetIntEffect);
        SubViewEffects.Complete(ForceIdleEffect);
        SubViewEffects.Complete(SwapStartedEffect);
    }

    private void PlayNextWrongSwap()
    {
        if (_wrongSwaps.TryDequeue(out var direction))
        {
            PlayWrongSwap(direction);
        }
    }

    private void PlayWrongSwap(AnimationDirection direction)
    {
        if (IsDestroyed)
        {
            return;
        }

        SetDirection(direction);
        SubViewEffects.Play(WrongSwapEffect);
    }

    private void SetDirection(AnimationDirection direction)
    {
        if (AnimationSetIntEffect)
        {
            AnimationSetIntEffect!.IntValue = (int)direction;
        }
    }

    private void SetLayer(string layer)
    {
        foreach (var group in SortingGroup)
        {
            if (group)
            {
                group!.SortingLayerName = layer;
            }
        }
    }
}
