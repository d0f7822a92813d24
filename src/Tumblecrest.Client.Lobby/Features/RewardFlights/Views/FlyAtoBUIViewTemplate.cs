/*
 * Builds the scene object for a single flying icon and the animator that plays its flight. Build
 * makes the curve, the icon with its amount label and the mover, hands them to the view, and only
 * then asks Controller for the animation, because the clips write straight to that view, mover and
 * icon. The icon appears by default, then two triggers, whose names the view also holds, start the
 * flight and the vanishing. The flight clip pushes the mover's progress and reports arrival to the
 * view at its end.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Visuals.Movers;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights.Views;

/// <summary>
/// A single reward icon that pops up where the reward was shown, rests a moment, swings along the arc into its
/// counter while it shrinks a little, and vanishes there. The flight animation calls the view's arrival at its end.
/// </summary>
public sealed class FlyAtoBUIViewTemplate(string name, Sprite? icon, RewardIconArt art) : Template<FlyEffectViewBase>(name)
{
    public const float IconSize = 120f;
    public const float AppearSeconds = 0.2f;
    public const float FlySeconds = 0.7f;
    public const float ReachedSeconds = 0.15f;
    public const float RestSeconds = 0.25f;
    public const string FlyTrigger = "Fly";
    public const string ReachedTrigger = "Reached";

    protected override void Build(SceneObject root)
    {
        var curve = RewardFlyCurves.Arc(root);
        var moving = RewardTemplateParts.Child(root, "Item", new Vector2(IconSize, IconSize), Vector2.Zero);
        var image = RewardTemplateParts.Picture(moving, icon, RewardTemplateParts.GoldFallback);
        // The label is a child of the icon's object, so it travels and scales with it. Its box is
        // 180 wide and sits at y = -(120 / 2) - 10 = -70, below the icon.
        var amount = RewardTemplateParts.Number(RewardTemplateParts.Child(moving, "Amount", new Vector2(IconSize + 60f, 56f), new Vector2(0f, -(IconSize / 2f) - 10f)), 44f, art.Fonts);
        var mover = root.AddComponent<BezierMoveComponent>();
        mover.BezierCurveComponent = curve;
        // The view's curve set-up returns early when the mover has no transform to move, leaving
        // the start position and mirror value unset.
        mover.SetMoveTransform(moving.Transform);

        var view = root.AddComponent<FlyAtoBUIView>();
        view._image = image;
        view._moveComponent = mover;
        view.BezierCurveComponents = [curve];
        view.IdleDuration = RestSeconds;
        // Equal to the length of the Reached clip, so change both through the one constant.
        view.DestroyDelay = ReachedSeconds;
        // Both trigger names must be set before Controller runs below, since it reads them from
        // the view to declare its parameters.
        view.StartFlyAnimationTriggerName = FlyTrigger;
        view.ReachedTargetAnimationTriggerName = ReachedTrigger;
        view.AmountText = amount.SceneObject.AddComponent(new TextCollection(amount));
        view.Animator = root.AddComponent(new AnimatorComponent { Animator = new Animator(Controller(view, mover, moving.Transform)) });
    }

    /// <summary>
    /// The clips capture these three objects, so a controller drives only the view it was made for
    /// and each view needs its own.
    /// </summary>
    public static AnimatorController Controller(FlyAtoBUIView view, BezierMoveComponent mover, Transform icon)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(mover);
        ArgumentNullException.ThrowIfNull(icon);
        var controller = new AnimatorController("FlyAtoBUIView");
        controller.AddParameter(view.StartFlyAnimationTriggerName, AnimatorParameterType.Trigger);
        controller.AddParameter(view.ReachedTargetAnimationTriggerName, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        // Grows from 0 to 1.15 at 0.14 s, then settles at 1 at 0.2 s.
        layer.AddState("Appear", Scale("FlyAppear", icon, new Curve(new CurveKey(0f, 0f), new CurveKey(AppearSeconds * 0.7f, 1.15f), new CurveKey(AppearSeconds, 1f))));
        // Progress and scale run over the same 0.7 s, and the event at that last moment calls the
        // view's FlyComplete.
        var fly = new AnimationClip("Fly")
            .AddTrack("progress", Curve.EaseInOut(0f, 0f, FlySeconds, 1f), value => mover.Progress = value)
            .AddTrack("scale", Curve.EaseInOut(0f, 1f, FlySeconds, 0.8f), value => icon.LocalScale = new Vector2(value, value))
            .AddEvent(FlySeconds, "FlyComplete", _ => view.FlyComplete());
        layer.AddState("Fly", fly);
        // Starts at 0.8, the scale Fly ends on, so the icon does not jump; it swells to 1 at 0.06
        // s and is gone at 0.15 s.
        layer.AddState("Reached", Scale("FlyReached", icon, new Curve(new CurveKey(0f, 0.8f), new CurveKey(ReachedSeconds * 0.4f, 1f), new CurveKey(ReachedSeconds, 0f))));
        layer.DefaultState = "Appear";
        // Leaving from any state lets the flight begin even while the icon is still popping up.
        layer.AddAnyStateTransition("Fly").When(view.StartFlyAnimationTriggerName, AnimatorConditionMode.If);
        layer.AddAnyStateTransition("Reached").When(view.ReachedTargetAnimationTriggerName, AnimatorConditionMode.If);
        return controller;
    }

    private static AnimationClip Scale(string name, Transform target, Curve curve) =>
        new AnimationClip(name).AddTrack("scale", curve, value => target.LocalScale = new Vector2(value, value));
}
