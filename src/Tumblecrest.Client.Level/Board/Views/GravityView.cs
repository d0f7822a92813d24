/*
 * Reacts to a tile's fall with four effects and an animator value, and switches the listed
 * renderers between masked and unmasked. EnableMasking and OnFallToFieldEnded are opposites that
 * write one fixed mode to both lists, so the latest call decides what is seen. Going back to the
 * pool masks the tile again. The effects and the masking share no state, so completing the effects
 * leaves the mask mode as it was.
 */
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Effects.Animators;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>
/// Plays a tile's fall reactions and keeps a tile that is still above the board hidden behind the column masks:
/// the listed renderers are cut by the masks until the tile has fallen into the field.
/// </summary>
public sealed class GravityView : BlockViewBase
{
    /// <summary>
    /// The diagonal pair is started with Play, while the plain fall pair below goes through Replay.
    /// </summary>
    public EffectBehaviourBase? StartFallDiagonally { get; set; }

    public EffectBehaviourBase? FinishedFallDiagonally { get; set; }

    public EffectBehaviourBase? FallStartEffect { get; set; }

    public EffectBehaviourBase? FallEndEffect { get; set; }

    /// <summary>Drives the fall animation by the engine's fall strength.</summary>
    public AnimatorFloatParametric? AnimatorFloatParametric { get; set; }

    /// <summary>
    /// Renderers to switch between masked and unmasked. The list may be null or hold unset entries;
    /// both are passed over.
    /// </summary>
    public List<SpriteRenderer?>? DisableMaskInteractionInFieldList { get; set; } = [];

    public List<ParticleRenderer?>? DisableMaskInteractionInFieldParticlesList { get; set; } = [];

    /// <summary>
    /// Initialises the four effects only; the animator parameter and the renderer lists get nothing
    /// from the context here.
    /// </summary>
    public override void Init(BlockInitContext blockInitContext)
    {
        base.Init(blockInitContext);
        SubViewEffects.Init(StartFallDiagonally, blockInitContext);
        SubViewEffects.Init(FinishedFallDiagonally, blockInitContext);
        SubViewEffects.Init(FallStartEffect, blockInitContext);
        SubViewEffects.Init(FallEndEffect, blockInitContext);
    }

    public override bool HasEffect(EffectBehaviourBase effect) =>
        SubViewEffects.Owns(FallStartEffect, effect) || SubViewEffects.Owns(FallEndEffect, effect)
        || SubViewEffects.Owns(StartFallDiagonally, effect) || SubViewEffects.Owns(FinishedFallDiagonally, effect);

    public void FallStart() => SubViewEffects.Replay(FallStartEffect);

    public void FallEnd() => SubViewEffects.Replay(FallEndEffect);

    public void StartDiagonalFalling() => SubViewEffects.Play(StartFallDiagonally);

    public void FinishDiagonalFalling() => SubViewEffects.Play(FinishedFallDiagonally);

    /// <summary>
    /// Passes the engine's value on unchanged, with no clamping or smoothing here. Without an
    /// animator parameter the call does nothing.
    /// </summary>
    public void SetStrength(float strength)
    {
        if (AnimatorFloatParametric)
        {
            AnimatorFloatParametric!.SetParameter(strength, false);
        }
    }

    /// <summary>
    /// VisibleOutsideMask draws a renderer only where no mask covers it, so the part of the tile
    /// behind a column mask stays hidden. Calling it twice is harmless, since it only writes the
    /// same mode again.
    /// </summary>
    public void EnableMasking()
    {
        SetSprites(MaskInteraction.VisibleOutsideMask);
        SetParticles(MaskInteraction.VisibleOutsideMask);
    }

    /// <summary>
    /// With None the renderers ignore masks altogether, so the tile shows in full even where a mask
    /// overlaps it. Calling it before the tile is inside the field would make it visible above the
    /// board.
    /// </summary>
    public void OnFallToFieldEnded()
    {
        SetParticles(MaskInteraction.None);
        SetSprites(MaskInteraction.None);
    }

    /// <summary>
    /// Ends the fall effects but does not touch the mask mode: a tile completed while still above
    /// the board stays masked until OnFallToFieldEnded.
    /// </summary>
    public override void CompleteEffects()
    {
        SubViewEffects.Complete(FallEndEffect);
        SubViewEffects.Complete(FallStartEffect);
        SubViewEffects.Complete(StartFallDiagonally);
        SubViewEffects.Complete(FinishedFallDiagonally);
    }

    // A pooled tile comes back masked; binding unmasks it when its next tile is already inside the board.
    public override void OnReturnToPool() => EnableMasking();

    /// <summary>
    /// Writes the mode to each sprite that is set. A renderer left out of the list keeps whatever
    /// mode it already has.
    /// </summary>
    private void SetSprites(MaskInteraction interaction)
    {
        if (DisableMaskInteractionInFieldList is null)
        {
            return;
        }

        foreach (var sprite in DisableMaskInteractionInFieldList)
        {
            if (sprite)
            {
                sprite!.MaskInteraction = interaction;
            }
        }
    }

    private void SetParticles(MaskInteraction interaction)
    {
        if (DisableMaskInteractionInFieldParticlesList is null)
        {
            return;
        }

        foreach (var particles in DisableMaskInteractionInFieldParticlesList)
        {
            if (particles)
            {
                particles!.MaskInteraction = interaction;
            }
        }
    }
}
