/*
 * Builds the controller that shows and hides a promotion tile purely by scaling its transform.
 * Each trigger name doubles as a parameter and a state name, so firing one leads to the state of
 * the same name. Only the pop-in moves on by itself, into the idle loop.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Promotions.Views;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Art;

/// <summary>The promotion tile's states: hidden, idle (a slow breath), coming in (a pop) and going out (a shrink).</summary>
public static class PromotionAnimators
{
    /// <summary>
    /// A name added here also needs a state in Tile, since the last loop makes a transition to each
    /// entry.
    /// </summary>
    public static readonly string[] Triggers =
        [PromotionView.PROMOTION_HIDE_TRIGGER, PromotionView.PROMOTION_IDLE_TRIGGER, PromotionView.PROMOTION_IN_TRIGGER, PromotionView.PROMOTION_OUT_TRIGGER];

    public static AnimatorController Tile(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var controller = new AnimatorController("PromotionTile");
        foreach (string trigger in Triggers)
        {
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
        }

        var layer = controller.AddLayer();
        layer.AddState(PromotionView.PROMOTION_HIDE_TRIGGER, Scale("PromotionHide", target, Curve.Constant(0f)));
        // The first and last keys are both 1, so the loop restarts without a jump.
        layer.AddState(PromotionView.PROMOTION_IDLE_TRIGGER, new AnimationClip("PromotionIdle", loop: true).AddTrack("scale",
            new Curve(new CurveKey(0f, 1f), new CurveKey(1.2f, 1.015f), new CurveKey(2.4f, 1f)), value => target.LocalScale = new Vector2(value, value)));
        // Overshoots to 1.08 at 0.35 s, then settles at 1, the scale idle starts from.
        layer.AddState(PromotionView.PROMOTION_IN_TRIGGER, Scale("PromotionIn", target,
            new Curve(new CurveKey(0f, 0f), new CurveKey(0.35f, 1.08f), new CurveKey(0.5f, 1f))))
            .AddTransition(PromotionView.PROMOTION_IDLE_TRIGGER).AfterExitTime();
        // Reaches zero at 80% of ANIMATION_DURATION; with no exit transition, the tile stays
        // shrunk until another trigger.
        layer.AddState(PromotionView.PROMOTION_OUT_TRIGGER, Scale("PromotionOut", target, Curve.EaseInOut(0f, 1f, PromotionView.ANIMATION_DURATION * 0.8f, 0f)));
        layer.DefaultState = PromotionView.PROMOTION_HIDE_TRIGGER;
        foreach (string trigger in Triggers)
        {
            layer.AddAnyStateTransition(trigger).When(trigger, AnimatorConditionMode.If);
        }

        return controller;
    }

    private static AnimationClip Scale(string name, Transform target, Curve curve) =>
        new AnimationClip(name).AddTrack("scale", curve, value => target.LocalScale = new Vector2(value, value));
}
