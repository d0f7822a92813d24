using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Visuals.Fitting;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>
/// The village screen's own pieces: the holders the villages hang in, with their transition (the new village fades in
/// over the old one and settles), and the build button with its badge of affordable items, a round button with
/// a star over the bottom menu's right side.
/// </summary>
public static class VillageScreenTemplate
{
    public const string HoldersName = "VillageHolders";
    public const string CurrentHolderName = "CurrentVillageHolder";
    public const string NextHolderName = "NextVillageHolder";
    public const string BuildButtonName = "BuildButton";
    public const string CounterName = "Counter";
    public const string BadgeName = "Badge";
    public const string BuildCaption = "Build";
    public const string LobbyAtlas = "atlases/lobby.json";
    public const string BadgesAtlas = "atlases/badges.json";
    public const string IdleState = "Idle";

    /// <summary>Seconds of the holders' transition; the old village goes once it is over, covered by the new one.</summary>
    public const float TransitionSeconds = 0.9f;

    public const float OldVillageRemoveDelay = 1f;

    public static readonly Vector2 ButtonSize = new(220f, 220f);

    private static readonly Color CaptionOutline = Color.FromBytes(20, 50, 110);
    private static readonly Color BadgeOutline = Color.FromBytes(120, 16, 30);

    public static VillageHolderView Holders(SceneObject screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        var holders = screen.CreateRectChild(HoldersName);
        holders.Rect().Stretch();
        var current = holders.CreateRectChild(CurrentHolderName);
        var next = holders.CreateRectChild(NextHolderName);
        var nextGroup = next.AddComponent<CanvasGroup>();
        var mask = holders.AddComponent<VillagesMaskRect>();
        var animator = holders.AddComponent<AnimatorComponent>();
        animator.Animator.Controller = HolderAnimator(current.Transform, next.Transform, nextGroup);
        var view = holders.AddComponent<VillageHolderView>();
        view.CurrentVillageHolder = current.Transform;
        view.NextVillageHolder = next.Transform;
        view._holdersAnimator = animator;
        view._villagesMaskRect = mask;
        view._timeBeforeRemoveOldVillage = OldVillageRemoveDelay;
        return view;
    }

    /// <summary>The build button under <paramref name="place"/>, a rect of <see cref="ButtonSize"/>; its view is on the place.</summary>
    public static BuildButtonHudView BuildButton(SceneObject place, AssetStore? assets, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(place);
        var art = new ConsentArt(assets, fonts);
        art.Hold(place, LobbyAtlas, BadgesAtlas);
        var buttonObject = ConsentArt.Child(place, BuildButtonName, ButtonSize, Vector2.Zero);
        var face = art.Icon(buttonObject, LobbyAtlas, "lobby_button_normal", Color.FromBytes(70, 150, 230));
        face.RaycastTarget = true;
        var star = art.Icon(ConsentArt.Child(buttonObject, "Star", new Vector2(130f, 130f), new Vector2(0f, 22f)), LobbyAtlas, "lobby_icon_star", Color.FromBytes(250, 200, 60));
        star.RaycastTarget = false;
        art.Caption(ConsentArt.Child(buttonObject, "Caption", new Vector2(210f, 80f), new Vector2(0f, -62f)), BuildCaption, 54f, CaptionOutline);
        var button = buttonObject.AddComponent<ButtonWithAnimatorComponent>();
        button.CallOnClickAfterAnimation = false;

        Counter(art, buttonObject);
        var animator = place.AddComponent<AnimatorComponent>();
        animator.Animator.Controller = ButtonAnimator(buttonObject.Transform);
        var view = place.AddComponent<BuildButtonHudView>();
        view._buildButton = button;
        view._buildCounterAnimator = animator;

        // Shown from the start: the wrapper's value is never set, so the inverted wrapper keeps the button on screen.
        view._buildButtonActivityWrapper = new Core.Bindings.ActivityWrapper(null, invert: true);
        return view;
    }

    private static BuildButtonNotificationCounterView Counter(ConsentArt art, SceneObject button)
    {
        var counter = ConsentArt.Child(button, CounterName, new Vector2(84f, 84f), new Vector2(74f, 74f));
        var badge = ConsentArt.Child(counter, BadgeName, new Vector2(84f, 84f), Vector2.Zero);
        art.Icon(badge, BadgesAtlas, "badge_dot", Color.FromBytes(240, 60, 68));
        var text = art.Caption(ConsentArt.Child(badge, "Count", new Vector2(70f, 60f), new Vector2(0f, 2f)), "0", 46f, BadgeOutline);
        text.MinSize = 24f;
        var view = counter.AddComponent<BuildButtonNotificationCounterView>();
        view._counterText = text;
        view._disableObject = badge;
        badge.SetActive(false);
        return view;
    }

    // Open and close pop the button in and out; the badge follows as the button's child.
    private static AnimatorController ButtonAnimator(Transform button)
    {
        var controller = new AnimatorController("BuildButton");
        var layer = controller.AddLayer();
        layer.AddState(IdleState);
        layer.AddState(BuildButtonHudView.OpenState, new AnimationClip(BuildButtonHudView.OpenState)
            .AddTrack("scale", new Curve(new CurveKey(0f, 0f), new CurveKey(0.22f, 1.12f), new CurveKey(0.35f, 1f)), value => button.LocalScale = new Vector2(value, value)));
        layer.AddState(BuildButtonHudView.CloseState, new AnimationClip(BuildButtonHudView.CloseState)
            .AddTrack("scale", new Curve(new CurveKey(0f, 1f), new CurveKey(0.1f, 1.08f), new CurveKey(0.3f, 0f)), value => button.LocalScale = new Vector2(value, value)));
        layer.DefaultState = IdleState;
        return controller;
    }

    // The new village, drawn over the old one, settles in from a little larger as it fades in and covers it; the old
    // one sinks back a touch under it. Both holders end at rest before the old village goes.
    private static AnimatorController HolderAnimator(Transform current, Transform next, CanvasGroup nextGroup)
    {
        var controller = new AnimatorController("VillageHolders");
        controller.AddParameter(VillageHolderView.VillageCompleteTrigger, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        layer.AddState(IdleState, new AnimationClip(IdleState)
            .AddTrack("currentScale", Curve.Constant(1f), value => current.LocalScale = new Vector2(value, value))
            .AddTrack("nextScale", Curve.Constant(1f), value => next.LocalScale = new Vector2(value, value))
            .AddTrack("next", Curve.Constant(1f), value => nextGroup.Alpha = value));
        layer.AddState(VillageHolderView.VillageCompleteTrigger, new AnimationClip(VillageHolderView.VillageCompleteTrigger)
            .AddTrack("currentScale", Curve.EaseInOut(0f, 1f, TransitionSeconds, 0.94f), value => current.LocalScale = new Vector2(value, value))
            .AddTrack("nextScale", Curve.EaseInOut(0f, 1.08f, TransitionSeconds, 1f), value => next.LocalScale = new Vector2(value, value))
            .AddTrack("next", Curve.EaseInOut(0f, 0f, TransitionSeconds, 1f), value => nextGroup.Alpha = value))
            .AddTransition(IdleState).AfterExitTime();
        layer.DefaultState = IdleState;
        layer.AddAnyStateTransition(VillageHolderView.VillageCompleteTrigger).When(VillageHolderView.VillageCompleteTrigger, AnimatorConditionMode.If);
        return controller;
    }
}
