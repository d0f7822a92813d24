/*
 * Builds one flyer of a group: an icon under a root that carries the flyer component and its
 * animator. The flyer's Move trigger starts a clip that writes the flyer's progress and blend,
 * from which the flyer places itself each frame, while the same clip scales the root. The clip's
 * last event tells the flyer it has arrived, and the flyer passes that on to its group.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.RewardFlights.Views;

/// <summary>
/// One flyer of a scattered group: it pops up at its scatter place, and on "Move" it gathers onto the arc as it
/// leaves, shrinks into the counter and calls its arrival at the end.
/// </summary>
public sealed class SingleFlyObjectTemplate(Sprite? icon) : Template<SingleFlyObjectView>("SingleFlyObject")
{
    public const float IconSize = 96f;
    public const float AppearSeconds = 0.2f;
    public const float MoveSeconds = 0.6f;

    protected override void Build(SceneObject root)
    {
        // The icon hangs under the root, which is what the flyer moves and the clips scale, so it
        // follows both.
        RewardTemplateParts.Picture(RewardTemplateParts.Child(root, "Icon", new Vector2(IconSize, IconSize), Vector2.Zero), icon, RewardTemplateParts.GoldFallback);
        var flyer = root.AddComponent<SingleFlyObjectView>();
        // The flyer must exist first because the clips write to its fields. It sets its Move
        // trigger through this animator, so without one it would neither leave nor arrive.
        flyer._animator = root.AddComponent(new AnimatorComponent { Animator = new Animator(Controller(flyer, root.Transform)) });
    }

    /// <summary>
    /// Each flyer needs its own controller, as the clips capture the flyer and transform given
    /// here. In Move, blend reaches 1 at 0.6 * 0.6 = 0.36 s, so the scatter offset is gone well
    /// before the flight ends at 0.6 s.
    /// </summary>
    public static AnimatorController Controller(SingleFlyObjectView flyer, Transform target)
    {
        ArgumentNullException.ThrowIfNull(flyer);
        ArgumentNullException.ThrowIfNull(target);
        var controller = new AnimatorController("SingleFlyObject");
        controller.AddParameter(SingleFlyObjectView.MoveAnimationTrigger, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        // Overshoots to 1.15 at 0.14 s and rests at 1 from 0.2 s, the scale Move starts from.
        layer.AddState("Appear", Scale("FlyerAppear", target, new Curve(new CurveKey(0f, 0f), new CurveKey(AppearSeconds * 0.7f, 1.15f), new CurveKey(AppearSeconds, 1f))));
        // Progress starts just above 0: the flyer only follows the curve once its progress is positive.
        var move = new AnimationClip(SingleFlyObjectView.MoveAnimationTrigger)
            .AddTrack("progress", Curve.EaseInOut(0f, 0.001f, MoveSeconds, 1f), value => flyer._progress = value)
            .AddTrack("blend", Curve.EaseInOut(0f, 0f, MoveSeconds * 0.6f, 1f), value => flyer._blend = value)
            .AddTrack("scale", Curve.EaseInOut(0f, 1f, MoveSeconds, 0.7f), value => target.LocalScale = new Vector2(value, value))
            .AddEvent(MoveSeconds, "Reached", _ => flyer.OnReachedTheGoal());
        layer.AddState(SingleFlyObjectView.MoveAnimationTrigger, move).AddTransition("Arrived").AfterExitTime();
        // Holds the scale at 0, so a flyer that has landed stays out of sight while the rest of
        // its group is still flying.
        layer.AddState("Arrived", Scale("FlyerArrived", target, Curve.Constant(0f)));
        layer.DefaultState = "Appear";
        layer.AddAnyStateTransition(SingleFlyObjectView.MoveAnimationTrigger).When(SingleFlyObjectView.MoveAnimationTrigger, AnimatorConditionMode.If);
        return controller;
    }

    private static AnimationClip Scale(string name, Transform target, Curve curve) =>
        new AnimationClip(name).AddTrack("scale", curve, value => target.LocalScale = new Vector2(value, value));
}
