using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Badges;

/// <summary>
/// The animators the lobby's badge templates carry: the slot's, which pops the place in and out and reports the ends
/// of both, and the badge's own, which the view's visual state follows.
/// </summary>
public static class BadgeAnimators
{
    public const float ShowSeconds = 0.3f;
    public const float HideSeconds = 0.2f;

    private static readonly string[] SlotTriggers =
        [BadgeAnimNameConst.Show, BadgeAnimNameConst.Shown, BadgeAnimNameConst.Hide, BadgeAnimNameConst.Hidden, BadgeSlot.LeaveBoundsTrigger];

    private static readonly string[] ViewTriggers =
        [BadgeAnimNameConst.Appear, BadgeAnimNameConst.Show, BadgeAnimNameConst.Shown, BadgeAnimNameConst.Hide, BadgeAnimNameConst.Hidden];

    /// <summary>The states of the badge's own animator, every one reported to the view.</summary>
    public static readonly string[] ViewStates =
        [BadgeAnimNameConst.Hidden, BadgeAnimNameConst.Appear, BadgeAnimNameConst.Show, BadgeAnimNameConst.Shown, BadgeAnimNameConst.Hide];

    /// <summary>
    /// Hidden, then "Show" grows the slot in and "Hide" shrinks it away, each clip calling the slot at its end;
    /// "Shown" and "Hidden" jump there at once and "LeaveBounds" shrinks it away while the screen is elsewhere.
    /// </summary>
    public static AnimatorController Slot(BadgeSlot slot, Transform target)
    {
        ArgumentNullException.ThrowIfNull(slot);
        ArgumentNullException.ThrowIfNull(target);
        var controller = Triggers(new AnimatorController("BadgeSlot"), SlotTriggers);
        var layer = controller.AddLayer();
        layer.AddState(BadgeAnimNameConst.Hidden, Scale("SlotHidden", target, Curve.Constant(0f)));
        layer.AddState(BadgeAnimNameConst.Show, Scale("SlotShow", target, Pop(ShowSeconds)).AddEvent(ShowSeconds, "ShowCompleted", _ => slot.ShowCompleted()))
            .AddTransition(BadgeAnimNameConst.Shown).AfterExitTime();
        layer.AddState(BadgeAnimNameConst.Shown, Scale("SlotShown", target, Curve.Constant(1f)));
        layer.AddState(BadgeAnimNameConst.Hide, Scale("SlotHide", target, Curve.EaseInOut(0f, 1f, HideSeconds, 0f)).AddEvent(HideSeconds, "HideCompleted", _ => slot.HideCompleted()))
            .AddTransition(BadgeAnimNameConst.Hidden).AfterExitTime();
        layer.AddState(BadgeSlot.LeaveBoundsTrigger, Scale("SlotLeaveBounds", target, Curve.EaseInOut(0f, 1f, HideSeconds, 0f)));
        layer.DefaultState = BadgeAnimNameConst.Hidden;
        AnyStateOnTrigger(layer, SlotTriggers);
        return controller;
    }

    /// <summary>
    /// The badge's own: "Appear" leads on to "Show", which pops the badge in, or straight to "Shown"; "Hide" shrinks it
    /// to "Hidden".
    /// </summary>
    public static AnimatorController View(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var controller = Triggers(new AnimatorController("Badge"), ViewTriggers);
        var layer = controller.AddLayer();
        layer.AddState(BadgeAnimNameConst.Hidden, Scale("BadgeHidden", target, Curve.Constant(0f)));
        var appear = layer.AddState(BadgeAnimNameConst.Appear);
        appear.AddTransition(BadgeAnimNameConst.Show).When(BadgeAnimNameConst.Show, AnimatorConditionMode.If);
        appear.AddTransition(BadgeAnimNameConst.Shown).When(BadgeAnimNameConst.Shown, AnimatorConditionMode.If);
        layer.AddState(BadgeAnimNameConst.Show, Scale("BadgeShow", target, Pop(ShowSeconds + 0.1f)))
            .AddTransition(BadgeAnimNameConst.Shown).AfterExitTime();
        layer.AddState(BadgeAnimNameConst.Shown, Breathe(target));
        layer.AddState(BadgeAnimNameConst.Hide, Scale("BadgeHide", target, Curve.EaseInOut(0f, 1f, HideSeconds, 0f)))
            .AddTransition(BadgeAnimNameConst.Hidden).AfterExitTime();
        layer.DefaultState = BadgeAnimNameConst.Hidden;
        foreach (string trigger in (ReadOnlySpan<string>)[BadgeAnimNameConst.Appear, BadgeAnimNameConst.Hide, BadgeAnimNameConst.Hidden])
        {
            layer.AddAnyStateTransition(trigger).When(trigger, AnimatorConditionMode.If);
        }

        return controller;
    }

    /// <summary>The album badge's states beside the badge's own: every one reported to the view.</summary>
    public static readonly string[] AlbumViewStates = [.. ViewStates, AlbumHit, AlbumUnDimm, AlbumStill];

    public const string AlbumHit = "Hit";
    public const string AlbumUnDimm = "UnDimm";
    public const string AlbumStatic = "Static";
    public const float HitSeconds = 0.25f;
    public const float UnDimmSeconds = 0.2f;
    private const string AlbumStill = "ShownStatic";

    /// <summary>
    /// The album badge's: the badge's own, and "Hit", a knock as a flying card lands (a hit asked for during one plays
    /// again), "UnDimm", lit up as cards start to fly to it, both back to "Shown"; while "Static" is set it rests
    /// without breathing.
    /// </summary>
    public static AnimatorController AlbumView(Transform target)
    {
        var controller = View(target);
        controller.AddParameter(AlbumHit, AnimatorParameterType.Trigger);
        controller.AddParameter(AlbumUnDimm, AnimatorParameterType.Trigger);
        controller.AddParameter(AlbumStatic, AnimatorParameterType.Bool);
        var layer = controller.Layers[0];
        var shown = layer.States.First(static state => state.Name == BadgeAnimNameConst.Shown);
        var hit = layer.AddState(AlbumHit, Scale("BadgeHit", target, new Curve(new CurveKey(0f, 1f), new CurveKey(HitSeconds * 0.4f, 1.16f), new CurveKey(HitSeconds, 1f))));
        var lit = layer.AddState(AlbumUnDimm, Scale("BadgeUnDimm", target, new Curve(new CurveKey(0f, 1f), new CurveKey(UnDimmSeconds, 1f))));
        var still = layer.AddState(AlbumStill, Scale("BadgeStill", target, Curve.Constant(1f)));
        foreach (var from in (ReadOnlySpan<AnimatorState>)[shown, still, lit, hit])
        {
            var transition = from.AddTransition(AlbumHit).When(AlbumHit, AnimatorConditionMode.If);
            transition.CanTransitionToSelf = true;
        }

        hit.AddTransition(BadgeAnimNameConst.Shown).AfterExitTime();
        shown.AddTransition(AlbumUnDimm).When(AlbumUnDimm, AnimatorConditionMode.If);
        still.AddTransition(AlbumUnDimm).When(AlbumUnDimm, AnimatorConditionMode.If);
        lit.AddTransition(BadgeAnimNameConst.Shown).AfterExitTime();
        shown.AddTransition(AlbumStill).When(AlbumStatic, AnimatorConditionMode.If);
        still.AddTransition(BadgeAnimNameConst.Shown).When(AlbumStatic, AnimatorConditionMode.IfNot);
        return controller;
    }

    private static AnimatorController Triggers(AnimatorController controller, string[] names)
    {
        foreach (string name in names)
        {
            controller.AddParameter(name, AnimatorParameterType.Trigger);
        }

        return controller;
    }

    private static void AnyStateOnTrigger(AnimatorLayer layer, string[] triggers)
    {
        foreach (string trigger in triggers)
        {
            layer.AddAnyStateTransition(trigger).When(trigger, AnimatorConditionMode.If);
        }
    }

    // Over the mark and back, the way the lobby's round buttons answer a press.
    private static Curve Pop(float seconds) =>
        new(new CurveKey(0f, 0f), new CurveKey(seconds * 0.7f, 1.12f), new CurveKey(seconds, 1f));

    private static AnimationClip Breathe(Transform target) =>
        new AnimationClip("BadgeShown", loop: true).AddTrack("scale",
            new Curve(new CurveKey(0f, 1f), new CurveKey(0.9f, 1.04f), new CurveKey(1.8f, 1f)), value => target.LocalScale = new Vector2(value, value));

    private static AnimationClip Scale(string name, Transform target, Curve curve) =>
        new AnimationClip(name).AddTrack("scale", curve, value => target.LocalScale = new Vector2(value, value));
}
