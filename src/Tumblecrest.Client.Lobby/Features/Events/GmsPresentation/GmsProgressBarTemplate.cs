using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Events.GmsPresentation;

/// <summary>
/// The mission bar that stands in the HUD's event slot: the collected item on a framed slot at the left, the fill on
/// its dark track with "current/target" over it, and the reward at the right end, each badge ready for a multiplier.
/// It is drawn with the board HUD's slot and bar art, so it reads as one of the game's own widgets.
/// The whole bar is one button that opens the event's popup.
/// </summary>
public sealed class GmsProgressBarTemplate(AssetStore? store, IFontProvider? fonts) : Template<ProgressbarHolderView>(Address)
{
    public const string Address = "Prefabs/ProgressBar_EventMission";
    public const float Width = 400f;
    public const float Height = 130f;
    public const float ItemsFlightDrop = 380f;

    // The width of the HUD's event slot the bar is made under.
    private const float GmsSlotWidth = 260f;

    private static readonly Color Track = Color.FromBytes(46, 30, 84);
    private static readonly Color Plate = Color.FromBytes(58, 38, 148);
    private static readonly Color Outline = Color.FromBytes(34, 18, 80);
    private static readonly Color BadgeColour = Color.FromBytes(230, 50, 70);

    // The expired leave: the bar swells a little, then shrinks away as it fades.
    private static readonly Curve LeaveScale = new(new CurveKey(0f, 1f), new CurveKey(0.15f, 1.12f), new CurveKey(0.6f, 0f));
    private static readonly Curve BadgeAppearScale = new(new CurveKey(0f, 0f), new CurveKey(0.2f, 1.25f), new CurveKey(0.35f, 1f));
    private static readonly Curve BadgeLeaveScale = new(new CurveKey(0f, 1f), new CurveKey(0.12f, 1.3f), new CurveKey(0.4f, 0f));
    private static readonly Curve CountdownBeatScale = new(new CurveKey(0f, 1f), new CurveKey(0.2f, 1.2f), new CurveKey(0.4f, 1f), new CurveKey(0.6f, 1.2f),
        new CurveKey(0.8f, 1f), new CurveKey(1f, 1.2f), new CurveKey(1.2f, 1f));
    private static readonly Curve CountdownBeatRed = new(new CurveKey(0f, 0f), new CurveKey(0.2f, 1f), new CurveKey(1.2f, 1f));
    private static readonly Curve LeaveAlpha = new(new CurveKey(0f, 1f), new CurveKey(0.25f, 1f), new CurveKey(0.6f, 0f));

    protected override void Build(SceneObject root)
    {
        var art = new ConsentArt(store, fonts);
        art.Hold(root, ConsentArt.UiAtlas, GmsArt.TilesAtlas, GmsArt.RewardIconsAtlas, GmsArt.HudAtlas);
        // Wider than the HUD slot it stands in, so it reaches right from the slot's middle and stays on screen.
        var bar = ConsentArt.Child(root, "Bar", new Vector2(Width, Height), new Vector2((Width - GmsSlotWidth) / 2f, 0f));
        var hit = ConsentArt.Child(bar, "Hit", new Vector2(Width, Height), Vector2.Zero).AddComponent<Image>();
        hit.Color = Color.Clear;
        hit.RaycastTarget = true;
        var track = ConsentArt.Child(bar, "Track", new Vector2(280f, 56f), new Vector2(4f, -4f));
        GmsArt.Framed(art, track, "hud_bar_back", Track);
        var fill = GmsArt.Fill(art, track, new Vector2(268f, 44f));
        var progress = Label(track, "Progress", new Vector2(260f, 50f), Vector2.Zero, 38f);
        var timeLeft = Label(bar, "TimeLeft", new Vector2(200f, 30f), new Vector2(4f, -46f), 24f);
        var timer = timeLeft.SceneObject.AddComponent<UIAnimatedTimerComponent>();
        timer.TimerRichText = timeLeft;
        timer.CurrentFormat = UITimerComponent.Format.HHMMSSFormatiing;
        timeLeft.SceneObject.SetActive(false);
        var allDone = Label(track, "AllDone", new Vector2(260f, 50f), Vector2.Zero, 30f);
        allDone.Text = PopupText(ProgressbarView.ProgressBarAllMissionsCompletedText, "All done!");
        allDone.SceneObject.SetActive(false);

        var itemPlate = ConsentArt.Child(bar, "Item", new Vector2(112f, 112f), new Vector2(-Width / 2f + 56f, 0f));
        GmsArt.Framed(art, itemPlate, "hud_goal_slot", Plate);
        var item = ConsentArt.Child(itemPlate, "Icon", new Vector2(88f, 88f), new Vector2(0f, 6f)).AddComponent<Image>();
        item.PreserveAspect = true;
        item.RaycastTarget = false;
        var count = Label(itemPlate, "Count", new Vector2(110f, 40f), new Vector2(0f, -52f), 32f);
        var (itemBadge, itemBadgeLabel) = Badge(art, itemPlate, new Vector2(46f, 48f));
        var countdown = MultiplierCountdown(art, itemPlate);

        var rewardPlate = ConsentArt.Child(bar, "Reward", new Vector2(96f, 96f), new Vector2(Width / 2f - 48f, 0f));
        GmsArt.Framed(art, rewardPlate, "hud_goal_slot", Plate);
        var reward = ConsentArt.Child(rewardPlate, "Icon", new Vector2(78f, 78f), new Vector2(0f, 4f)).AddComponent<Image>();
        reward.PreserveAspect = true;
        // Over the bar's own button: a tap on the reward opens its tooltip, not the event's popup.
        reward.RaycastTarget = true;
        var rewardTap = reward.SceneObject.AddComponent<ButtonWithAnimatorComponent>();
        rewardTap.CallOnClickAfterAnimation = false;
        reward.SceneObject.AddComponent<TooltipTappable>();
        var amount = Label(rewardPlate, "Amount", new Vector2(110f, 36f), new Vector2(0f, -46f), 30f);
        var (rewardBadge, rewardBadgeLabel) = Badge(art, rewardPlate, new Vector2(40f, 42f));

        var button = hit.SceneObject.AddComponent<Button>();
        button.TargetGraphic = hit;
        var fillView = track.AddComponent<ProgressbarView>();
        fillView.Fill = fill;
        fillView.ProgressLabel = progress;
        fillView.CompletedLabel = allDone;
        var itemView = itemPlate.AddComponent<ProgressbarAccumulationItemView>();
        itemView.ItemIcon = item;
        itemView.ItemCount = count;
        itemView.Multiplier = itemBadge;
        itemView.MultiplierLabel = itemBadgeLabel;
        itemView.MultiplierCountdown = countdown;
        itemView.MultiplierLabelAnimator = itemBadge.AddComponent<AnimatorComponent>();
        itemView.MultiplierLabelAnimator.Animator.Controller = BadgeController(itemBadge);
        itemView.MultiplierTimerAnimator = countdown.SceneObject.AddComponent<AnimatorComponent>();
        itemView.MultiplierTimerAnimator.Animator.Controller = CountdownController(countdown.SceneObject, countdown.TimerRichText!);
        // The collected items rise to the item from below the bar, about the middle of the village screen.
        itemView.ItemsFlightStart = ConsentArt.Child(bar, "ItemsFlightStart", new Vector2(10f, 10f), new Vector2(0f, -ItemsFlightDrop)).Transform;
        var rewardView = rewardPlate.AddComponent<ProgressbarRewardView>();
        rewardView.Icon = reward;
        rewardView.Amount = amount;
        rewardView.Multiplier = rewardBadge;
        rewardView.MultiplierLabel = rewardBadgeLabel;
        rewardView.RewardButton = reward.SceneObject.AddComponent(new ButtonContainerRewardView { RewardImage = reward, Button = rewardTap });
        var view = root.AddComponent<ProgressbarHolderView>();
        view.ProgressbarView = fillView;
        view.AiView = itemView;
        view.RewardView = rewardView;
        view.Button = button;
        view.Timer = timer;
        view.Animator = root.AddComponent<AnimatorComponent>();
        view.Animator.Animator.Controller = Controller(bar, bar.AddComponent<CanvasGroup>());
    }

    private static AnimatorController Controller(SceneObject bar, CanvasGroup group)
    {
        var controller = new AnimatorController("ProgressBar_EventMission");
        controller.AddParameter(ProgressbarHolderView.EventExpired, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        var shown = new AnimationClip("CLIP_PB_EventMission_Idle", loop: true)
            .AddTrack("scale", new Curve(new CurveKey(0f, 1f), new CurveKey(0.1f, 1f)), value => bar.Transform.LocalScale = new Vector2(value, value));
        var leave = new AnimationClip(ProgressbarHolderView.DisappearAnimationClipName)
            .AddTrack("scale", LeaveScale, value => bar.Transform.LocalScale = new Vector2(value, value))
            .AddTrack("alpha", LeaveAlpha, value => group.Alpha = value);
        layer.AddState("Idle", shown).AddTransition(ProgressbarHolderView.EventExpired).When(ProgressbarHolderView.EventExpired, AnimatorConditionMode.If);
        layer.AddState(ProgressbarHolderView.EventExpired, leave);
        layer.DefaultState = "Idle";
        return controller;
    }

    // The items multiplier's badge pops in when the multiplier starts or is renewed, and at its expiry swells and
    // shrinks away.
    private static AnimatorController BadgeController(SceneObject badge)
    {
        void Scale(float value) => badge.Transform.LocalScale = new Vector2(value, value);
        return ShownAppearLeave("ProgressBar_ItemMultiplier", ProgressbarAccumulationItemView.MultiplierLabelAppearTrigger,
            ProgressbarAccumulationItemView.MultiplierLabelExpireTrigger,
            new AnimationClip("CLIP_ItemMultiplier_Shown", loop: true).AddTrack("scale", Curve.Constant(1f), Scale),
            new AnimationClip("CLIP_ItemMultiplier_Appear").AddTrack("scale", BadgeAppearScale, Scale),
            new AnimationClip("CLIP_ItemMultiplier_Disappear").AddTrack("scale", BadgeLeaveScale, Scale));
    }

    // The multiplier's countdown grows in with its badge, and at its expiry beats red three times: the length of that
    // beat is the length of the whole expiry.
    private static AnimatorController CountdownController(SceneObject countdown, Label text)
    {
        void Scale(float value) => countdown.Transform.LocalScale = new Vector2(value, value);
        void Redness(float value) => text.Color = new Color(1f, 1f - (0.75f * value), 1f - (0.75f * value), 1f);
        return ShownAppearLeave("ProgressBar_ItemMultiplierTimer", ProgressbarAccumulationItemView.MultiplierTimerAppearTrigger,
            ProgressbarAccumulationItemView.MultiplierTimerExpireTrigger,
            new AnimationClip("CLIP_ItemMultiplierTimer_Shown", loop: true).AddTrack("scale", Curve.Constant(1f), Scale).AddTrack("red", Curve.Constant(0f), Redness),
            new AnimationClip("CLIP_ItemMultiplierTimer_Appear").AddTrack("scale", BadgeAppearScale, Scale).AddTrack("red", Curve.Constant(0f), Redness),
            new AnimationClip(ProgressbarAccumulationItemView.MultiplierTimerExpireClipName).AddTrack("scale", CountdownBeatScale, Scale).AddTrack("red", CountdownBeatRed, Redness));
    }

    // A part resting shown, which its appear trigger brings in from any state and back to rest, and its leave trigger
    // takes away; each trigger names the state it plays.
    private static AnimatorController ShownAppearLeave(string name, string appearTrigger, string leaveTrigger, AnimationClip shown, AnimationClip appear, AnimationClip leave)
    {
        var controller = new AnimatorController(name);
        controller.AddParameter(appearTrigger, AnimatorParameterType.Trigger);
        controller.AddParameter(leaveTrigger, AnimatorParameterType.Trigger);
        var layer = controller.AddLayer();
        layer.AddState(ProgressbarAccumulationItemView.ShownState, shown);
        layer.AddState(appearTrigger, appear).AddTransition(ProgressbarAccumulationItemView.ShownState).AfterExitTime();
        layer.AddState(leaveTrigger, leave);
        layer.AddAnyStateTransition(appearTrigger).When(appearTrigger, AnimatorConditionMode.If);
        layer.AddAnyStateTransition(leaveTrigger).When(leaveTrigger, AnimatorConditionMode.If);
        layer.DefaultState = ProgressbarAccumulationItemView.ShownState;
        return controller;
    }

    private static string PopupText(string key, string english) =>
        Core.Popups.Generic.PopupTexts.Of(new Foundation.Localization.HarrowString(key, english)) ?? english;

    // The multiplier's time left on a dark pill above the item, hidden until a multiplier runs.
    private UITimerComponent MultiplierCountdown(ConsentArt art, SceneObject itemPlate)
    {
        var pill = ConsentArt.Child(itemPlate, "MultiplierTimer", new Vector2(128f, 40f), new Vector2(0f, 74f));
        GmsArt.Framed(art, pill, "hud_bar_back", Track);
        var text = Label(pill, "Text", new Vector2(120f, 38f), Vector2.Zero, 32f);
        var countdown = pill.AddComponent<UITimerComponent>();
        countdown.TimerRichText = text;
        countdown.CurrentFormat = UITimerComponent.Format.MMSSFormatting;
        countdown.AutoChangeFormatting = true;
        pill.SetActive(false);
        return countdown;
    }

    private (SceneObject Badge, Label Text) Badge(ConsentArt art, SceneObject parent, Vector2 position)
    {
        var badge = ConsentArt.Child(parent, "Multiplier", new Vector2(60f, 38f), position);
        // The badge is smaller than the button's slices: the whole button art is drawn shrunk.
        var face = art.Sliced(badge, "button_red_normal", BadgeColour);
        face.Type = ImageType.Simple;
        face.RaycastTarget = false;
        var text = Label(badge, "Text", new Vector2(60f, 38f), Vector2.Zero, 28f);
        badge.SetActive(false);
        return (badge, text);
    }

    private Label Label(SceneObject parent, string name, Vector2 size, Vector2 position, float fontSize)
    {
        var label = ConsentArt.Child(parent, name, size, position).AddComponent<Label>();
        if (fonts is not null)
        {
            label.Fonts = fonts;
        }

        label.FontSize = fontSize;
        label.Bold = true;
        label.AutoSize = true;
        label.MinSize = 14f;
        label.Color = Color.White;
        label.OutlineWidth = 3f;
        label.OutlineColor = Outline;
        label.Alignment = TextAlignment.Center;
        label.VerticalAlignment = VerticalTextAlignment.Middle;
        label.RaycastTarget = false;
        return label;
    }
}
