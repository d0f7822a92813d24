/*
 * Builds the button's object tree in code and wires a state machine to it. Create lays out the art
 * under the holder, puts the fade group, animator and view on the root, and returns the view still
 * without data, so the caller must run its Init. The animator fades the root but scales the body
 * beneath it. Triggers can fire from any state, while the idle states are reached when a clip
 * before them ends. Trigger, state and clip names come largely from the view's constants, because
 * the view looks them up by name.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>
/// Makes the fast build item button: a round green button with a hammer badge and the star price under it, which
/// pops in, greys out when the stars do not reach, shakes when pressed without them and bursts when bought.
/// </summary>
public sealed class VillageFastBuildItemFactory(AssetStore? assets, IFontProvider? fonts)
{
    public const string FastBuildAtlas = "atlases/fastbuild.json";

    public static readonly Vector2 ButtonSize = new(150f, 150f);

    private static readonly Color PriceOutline = Color.FromBytes(30, 70, 20);

    /// <summary>
    /// Makes a new button on each call and does not look for one already under the holder; keeping
    /// to one per item is the caller's job.
    /// </summary>
    public VillageFastBuildItemView Create(Transform holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var art = new ConsentArt(assets, fonts);
        var root = ConsentArt.Child(holder.SceneObject, VillageFastBuilder.BUILD_ITEM_NAME, ButtonSize, Vector2.Zero);
        art.Hold(root, FastBuildAtlas);
        var body = ConsentArt.Child(root, "Body", ButtonSize, Vector2.Zero);
        var face = art.Icon(body, FastBuildAtlas, "fastbuild_item_button", Color.FromBytes(90, 190, 70));
        // The face is the part that takes the press. The pictures laid over it have their raycast
        // target turned off, so they do not catch it in its place.
        face.RaycastTarget = true;
        var disabled = art.Icon(ConsentArt.Child(body, "NoStars", ButtonSize, Vector2.Zero), FastBuildAtlas, "fastbuild_item_button_disabled", Color.FromBytes(150, 150, 150));
        disabled.RaycastTarget = false;
        var hammer = art.Icon(ConsentArt.Child(body, "Hammer", new Vector2(86f, 86f), new Vector2(0f, 14f)), FastBuildAtlas, "fastbuild_hammer", Color.FromBytes(250, 220, 120));
        hammer.RaycastTarget = false;
        var price = ConsentArt.Child(body, "Price", new Vector2(130f, 54f), new Vector2(0f, -52f));
        art.Icon(ConsentArt.Child(price, "Plate", new Vector2(130f, 54f), Vector2.Zero), FastBuildAtlas, "fastbuild_price_plate", Color.FromBytes(60, 40, 30)).RaycastTarget = false;
        art.Icon(ConsentArt.Child(price, "Star", new Vector2(44f, 44f), new Vector2(-34f, 2f)), FastBuildAtlas, "fastbuild_star", Color.FromBytes(250, 200, 60)).RaycastTarget = false;
        // The "0" is a placeholder that the view's Init replaces with the item's price.
        var amount = art.Caption(ConsentArt.Child(price, "Amount", new Vector2(70f, 46f), new Vector2(18f, 2f)), "0", 38f, PriceOutline);
        // Sits at the same offset as the hammer, (0, 14), so the stars fly to the hammer's centre
        // and not to the middle of the whole button.
        var target = ConsentArt.Child(body, "RewardTarget", new Vector2(10f, 10f), new Vector2(0f, 14f));

        var button = body.AddComponent<ButtonWithAnimatorComponent>();
        button.CallOnClickAfterAnimation = false;
        var group = root.AddComponent<CanvasGroup>();
        var animator = root.AddComponent<AnimatorComponent>();
        // The controller has to be in place before the view's Init runs, since Init reads the clip
        // lengths from it to time the purchase and the shake.
        animator.Animator.Controller = Animator(body.Transform, group, disabled.SceneObject);
        var view = root.AddComponent<VillageFastBuildItemView>();
        view._animator = animator;
        view._amount = amount;
        view._buttonWithAnimatorComponent = button;
        view._rewardTarget = target.Transform;
        // Replaces the view's default of 0.08 seconds. For a price of 5 the star sounds start at
        // 0, 0.06, 0.12, 0.18 and 0.24 seconds.
        view._delayBetweenStarsArriveAnimation = 0.06f;
        return view;
    }

    // Hidden until asked to appear; the greyed face shows in the disabled states; the purchase squashes the button
    // (part 1) and bursts it away (part 2).
    private static AnimatorController Animator(Transform body, CanvasGroup group, SceneObject disabled)
    {
        var controller = new AnimatorController("FastBuildItem");
        // Declares a parameter for each trigger the view can set. A new trigger needs an entry
        // here and another in the table at the end of this method that ties it to a state.
        foreach (string trigger in (string[])[VillageFastBuildItemView.DisappearTrigger, VillageFastBuildItemView.AppearTrigger,
            VillageFastBuildItemView.AppearDisabledTrigger, VillageFastBuildItemView.NoStarsTrigger, VillageFastBuildItemView.NoStarsPressTrigger,
            VillageFastBuildItemView.PurchaseTriggerPart1, VillageFastBuildItemView.PurchaseTriggerPart2, VillageFastBuildItemView.HiddenTrigger])
        {
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
        }

        var layer = controller.AddLayer();
        void Scale(float value) => body.LocalScale = new Vector2(value, value);
        void Alpha(float value) => group.Alpha = value;
        // Turns a numeric track into a switch: a constant 0 hides the grey face and a constant 1
        // shows it, with the cut at 0.5.
        void Grey(float value) => disabled.SetActive(value > 0.5f);
        // The scale of 0.2 is where both appear clips start, so the button does not jump in size
        // when it pops in. Grey is left alone here because the appear clips set it.
        layer.AddState(VillageFastBuildItemView.HiddenState, new AnimationClip("CLIP_FastBuild_Button_Hidden")
            .AddTrack("alpha", Curve.Constant(0f), Alpha).AddTrack("scale", Curve.Constant(0.2f), Scale));
        // Fades in over 0.15 seconds, overshoots to 1.12 at 0.22 and settles at 1 by 0.34, which
        // is where the enabled idle begins.
        layer.AddState(VillageFastBuildItemView.AppearState, new AnimationClip("CLIP_FastBuild_Button_Appear")
            .AddTrack("alpha", Curve.EaseInOut(0f, 0f, 0.15f, 1f), Alpha).AddTrack("grey", Curve.Constant(0f), Grey)
            .AddTrack("scale", new Curve(new CurveKey(0f, 0.2f), new CurveKey(0.22f, 1.12f), new CurveKey(0.34f, 1f)), Scale))
            .AddTransition(VillageFastBuildItemView.IdleEnabledState).AfterExitTime();
        // Same timing as the enabled pop-in with a smaller overshoot, 1.08, and the grey face on
        // from the start.
        layer.AddState(VillageFastBuildItemView.AppearDisabledState, new AnimationClip("CLIP_FastBuild_Button_Appear_Disabled")
            .AddTrack("alpha", Curve.EaseInOut(0f, 0f, 0.15f, 1f), Alpha).AddTrack("grey", Curve.Constant(1f), Grey)
            .AddTrack("scale", new Curve(new CurveKey(0f, 0.2f), new CurveKey(0.22f, 1.08f), new CurveKey(0.34f, 1f)), Scale))
            .AddTransition(VillageFastBuildItemView.IdleDisabledState).AfterExitTime();
        // The pulse starts and ends at scale 1, so the loop has no visible seam.
        layer.AddState(VillageFastBuildItemView.IdleEnabledState, new AnimationClip("CLIP_FastBuild_Button_Idle", loop: true)
            .AddTrack("alpha", Curve.Constant(1f), Alpha).AddTrack("grey", Curve.Constant(0f), Grey)
            .AddTrack("scale", new Curve(new CurveKey(0f, 1f), new CurveKey(0.6f, 1.05f), new CurveKey(1.2f, 1f)), Scale));
        layer.AddState(VillageFastBuildItemView.IdleDisabledState, new AnimationClip("CLIP_FastBuild_Button_Idle_Disabled", loop: true)
            .AddTrack("alpha", Curve.Constant(1f), Alpha).AddTrack("grey", Curve.Constant(1f), Grey).AddTrack("scale", Curve.Constant(1f), Scale));
        // Ends at alpha 0 and scale 0.2, the values the hidden state holds.
        layer.AddState("Disappear", new AnimationClip("CLIP_FastBuild_Button_Disappear")
            .AddTrack("alpha", Curve.EaseInOut(0f, 1f, 0.2f, 0f), Alpha).AddTrack("scale", Curve.EaseInOut(0f, 1f, 0.2f, 0.2f), Scale))
            .AddTransition(VillageFastBuildItemView.HiddenState).AfterExitTime();
        layer.AddState("No_stars", new AnimationClip("CLIP_FastBuild_Button_No_Stars")
            .AddTrack("grey", Curve.Constant(1f), Grey).AddTrack("scale", new Curve(new CurveKey(0f, 1f), new CurveKey(0.1f, 0.92f), new CurveKey(0.2f, 1f)), Scale))
            .AddTransition(VillageFastBuildItemView.IdleDisabledState).AfterExitTime();
        // Has no grey track, so the face stays as it was until the disabled idle turns it grey.
        // The view waits for this clip's length before it reports the failure.
        layer.AddState("No_stars_press", new AnimationClip(VillageFastBuildItemView.NoStarsPressClip)
            .AddTrack("scale", new Curve(new CurveKey(0f, 1f), new CurveKey(0.08f, 0.9f), new CurveKey(0.16f, 1.04f), new CurveKey(0.26f, 1f)), Scale))
            .AddTransition(VillageFastBuildItemView.IdleDisabledState).AfterExitTime();
        // Has no exit transition: the button holds at 0.95 until another trigger arrives, normally
        // part 2, whose scale starts from that same 0.95.
        layer.AddState(VillageFastBuildItemView.PurchasePart1State, new AnimationClip(VillageFastBuildItemView.PurchasePart1Clip)
            .AddTrack("grey", Curve.Constant(0f), Grey).AddTrack("scale", new Curve(new CurveKey(0f, 1f), new CurveKey(0.12f, 0.86f), new CurveKey(0.3f, 0.95f)), Scale));
        // The fade starts at 0.1 seconds, so the swell to 1.3 at 0.15 is still seen before the
        // button shrinks and vanishes at 0.35.
        layer.AddState("Purchase_Part2", new AnimationClip(VillageFastBuildItemView.PurchasePart2Clip)
            .AddTrack("alpha", Curve.EaseInOut(0.1f, 1f, 0.35f, 0f), Alpha)
            .AddTrack("scale", new Curve(new CurveKey(0f, 0.95f), new CurveKey(0.15f, 1.3f), new CurveKey(0.35f, 0.4f)), Scale))
            .AddTransition(VillageFastBuildItemView.HiddenState).AfterExitTime();
        layer.DefaultState = VillageFastBuildItemView.HiddenState;

        (string Trigger, string State)[] triggers =
        [
            (VillageFastBuildItemView.AppearTrigger, VillageFastBuildItemView.AppearState),
            (VillageFastBuildItemView.AppearDisabledTrigger, VillageFastBuildItemView.AppearDisabledState),
            (VillageFastBuildItemView.DisappearTrigger, "Disappear"),
            (VillageFastBuildItemView.HiddenTrigger, VillageFastBuildItemView.HiddenState),
            (VillageFastBuildItemView.NoStarsTrigger, "No_stars"),
            (VillageFastBuildItemView.NoStarsPressTrigger, "No_stars_press"),
            (VillageFastBuildItemView.PurchaseTriggerPart1, VillageFastBuildItemView.PurchasePart1State),
            (VillageFastBuildItemView.PurchaseTriggerPart2, "Purchase_Part2"),
        ];
        foreach (var (trigger, state) in triggers)
        {
            // An any-state transition lets a trigger cut into whatever is playing, such as a
            // disappear during a pop-in. The idle states are not in the table because they follow
            // from finished clips.
            layer.AddAnyStateTransition(state).When(trigger, AnimatorConditionMode.If);
        }

        return controller;
    }
}
