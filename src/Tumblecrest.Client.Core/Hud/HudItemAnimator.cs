using System.Numerics;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>
/// The show and hide of one HUD item: it fades in and out as a whole, lets the pointer through while hidden, and
/// leaving the bounds slides it off past the edge it hangs from; an item with a canvas of its own has it off while it
/// is faded out wholly. Until its first trigger the item stays as built, and
/// once a clip has played the item rests where it left it, so nothing holds the item's place between two triggers.
/// </summary>
public static class HudItemAnimator
{
    public const float ShowSeconds = 0.25f;
    public const float HideSeconds = 0.2f;
    public const float LeaveSeconds = 0.35f;

    // Far enough past its edge that no item of the HUD is still seen.
    public const float LeaveDistance = 400f;

    private const string Rest = "Rest";
    private const string TempHide = "CoinsTempHide";
    private const string TempAppear = "CoinsTempAppear";
    private const string SadAppear = "CoinsSadAppear";

    private static readonly string[] Triggers = ["Show", "Hide", "Shown", "Hidden", "LeaveBounds"];

    /// <summary>Gives <paramref name="view"/> its animator and clips; <paramref name="leaveUp"/> for an item at the top edge.</summary>
    public static void Attach(HudVisibilityView view, bool leaveUp)
    {
        ArgumentNullException.ThrowIfNull(view);
        var target = view.SceneObject;
        var group = target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>();
        var rect = target.Rect();
        var home = rect.AnchoredPosition;
        float away = leaveUp ? LeaveDistance : -LeaveDistance;

        // An item on a canvas of its own (a counter) has it switched off while it is faded out wholly: the frames of a
        // level, which hides every item, neither walk nor draw it. Its animator, on the item, goes on playing.
        var canvas = target.GetComponent<Canvas>();
        void Fade(float alpha)
        {
            group.Alpha = alpha;
            group.BlocksRaycasts = group.Interactable = alpha > 0.5f;
            if (canvas is not null)
            {
                canvas.Enabled = alpha > 0f;
            }
        }

        void Slide(float offset) => rect.AnchoredPosition = home + new Vector2(0f, offset);

        var show = new AnimationClip("HudItemShow").AddTrack("alpha", Curve.EaseInOut(0f, 0f, ShowSeconds, 1f), Fade).AddTrack("slide", Curve.Constant(0f), Slide);
        var shown = new AnimationClip("HudItemShown").AddTrack("alpha", Curve.Constant(1f), Fade).AddTrack("slide", Curve.Constant(0f), Slide);
        var hide = new AnimationClip("HudItemHide").AddTrack("alpha", Curve.EaseInOut(0f, 1f, HideSeconds, 0f), Fade);
        var hidden = new AnimationClip("HudItemHidden").AddTrack("alpha", Curve.Constant(0f), Fade);
        var leave = new AnimationClip("HudItemLeaveBounds")
            .AddTrack("alpha", Curve.EaseInOut(0f, 1f, LeaveSeconds, 0f), Fade)
            .AddTrack("slide", Curve.EaseInOut(0f, 0f, LeaveSeconds, away), Slide);

        var controller = new AnimatorController("HudItem");
        var layer = controller.AddLayer();
        layer.AddState(Rest);
        layer.DefaultState = Rest;
        string[] triggers = [.. Triggers, TempHide, TempAppear, SadAppear];
        AnimationClip[] clips = [show, hide, shown, hidden, leave, hide, show, show];
        for (int i = 0; i < triggers.Length; i++)
        {
            controller.AddParameter(triggers[i], AnimatorParameterType.Trigger);
            layer.AddState(triggers[i], clips[i]).AddTransition(Rest).AfterExitTime();
            layer.AddAnyStateTransition(triggers[i]).When(triggers[i], AnimatorConditionMode.If);
        }

        // An animator of its own: a button's press animator on the same object keeps its controller.
        view.Animator = target.AddComponent<AnimatorComponent>();
        view.Animator.Animator.Controller = controller;
        view.AppearClip = show;
        view.DisappearClip = hide;
        view.LeaveBoundsClip = leave;
        if (view is CoinsHudVisibilityView coins)
        {
            coins.TempHideTriggerName = TempHide;
            coins.TempHideClip = hide;
            coins.TempAppearTriggerName = TempAppear;
            coins.TempAppearClip = show;
            coins.SadAppearTriggerName = SadAppear;
            coins.SadAppearClip = show;
        }
    }
}
