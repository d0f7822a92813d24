/*
 * Registers three coins animations with the base view, keyed by the ids that
 * CoinsHudAnimationOutOfMovesBehaviour requests. The trigger names and clips must be set before
 * the mapping runs, since the hash and length are taken at that moment.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>The coins item, with the out-of-moves show, hide and restore animations; each waits for its own clip.</summary>
public sealed class CoinsHudVisibilityView : HudVisibilityView
{
    public string TempHideTriggerName { get; set; } = string.Empty;

    public string TempAppearTriggerName { get; set; } = string.Empty;

    public string SadAppearTriggerName { get; set; } = string.Empty;

    public AnimationClip? TempHideClip { get; set; }

    public AnimationClip? TempAppearClip { get; set; }

    public AnimationClip? SadAppearClip { get; set; }

    protected override void MapSpecializedAnimationsHandlers()
    {
        // Each entry pairs a trigger hash with a clip length: a 0.4 second clip gives 0.4, a
        // missing clip 0. The "Sad" pair serves the show, the "Temp" pairs the restore and the
        // hide.
        AnimationHandlers[HudItemAnimationId.CoinsOutOfMovesShow] = new(Platform.Animation.Animator.StringToHash(SadAppearTriggerName), SadAppearClip?.Length ?? 0f);
        AnimationHandlers[HudItemAnimationId.CoinsOutOfMovesRestore] = new(Platform.Animation.Animator.StringToHash(TempAppearTriggerName), TempAppearClip?.Length ?? 0f);
        AnimationHandlers[HudItemAnimationId.CoinsOutOfMovesHide] = new(Platform.Animation.Animator.StringToHash(TempHideTriggerName), TempHideClip?.Length ?? 0f);
    }
}
