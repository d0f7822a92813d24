/*
 * Builds the row of start boosters as scene objects and hands the finished pieces to one
 * `BoostersWidgetView`. `Create` makes the root, then the purchase burst, the three buttons and
 * the tooltip, so each later piece follows the earlier ones among the root's children. A button is
 * given the pictures for all its states at once, and one activation effect per state decides which
 * of them show. The burst and the buttons take their positions from the same spacing constant,
 * which keeps the rays centred on the button they belong to.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Level.Effects.Animators;
using Tumblecrest.Client.Level.Widgets.Boosters;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Widgets.Templates;

/// <summary>
/// The start-booster row: three round buttons with the booster on a blue disc, a corner badge per state (count,
/// plus, lock, check, infinity with the buff's countdown), a gold ring while selected, the unlock tooltip and
/// the burst of rays behind a bought booster.
/// </summary>
public static class BoostersWidgetTemplate
{
    public const float Width = 900f;
    public const float Height = 330f;
    public const float ButtonSize = 240f;
    /// <summary>
    /// Measured between button centres, so 240-wide buttons stand 50 apart. The outer buttons end
    /// at 290 + 120 = 410 and their rings at 290 + 134 = 424, within the half width of 450; a wider
    /// spacing has to respect that edge.
    /// </summary>
    public const float ButtonSpacing = 290f;

    private static readonly Color _lockedItem = new(0.45f, 0.45f, 0.5f);
    private static readonly Color _timerColor = Color.FromBytes(255, 236, 160);

    /// <summary>
    /// A null `parent` or `art` throws before any object is created, while `popupView` is optional
    /// and reaches the view as given, null included.
    /// </summary>
    public static BoostersWidgetView Create(SceneObject parent, WidgetArt art, SceneObject? popupView = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(art);
        var root = WidgetArt.Child(parent, "BoostersWidget", Vector2.Zero, new Vector2(Width, Height));
        var burst = BuildBurst(root, art);
        // The buttons sit 20 above the centre to leave room for the timer pill below them: its
        // centre lands at 20 - 146 = -126 and its lower edge at -154, just inside the root's edge
        // at -165. `BuildBurst` repeats this 20.
        var rocket = BuildButton(root, art, "Rocket", "horizontal_rocket", new Vector2(-ButtonSpacing, 20f));
        var bomb = BuildButton(root, art, "Bomb", "bomb", new Vector2(0f, 20f));
        var blaster = BuildButton(root, art, "ColorBlaster", "color_blaster", new Vector2(ButtonSpacing, 20f));
        var (tooltip, tooltipText, hideButton) = BuildTooltip(root, art);
        var view = new BoostersWidgetView
        {
            PopupView = popupView,
            RocketBoosterView = rocket,
            BombBoosterView = bomb,
            ColorBlasterBoosterView = blaster,
            SuccessfullPurchaseAnimator = burst,
            Tooltip = tooltip,
            TooltipText = tooltipText,
            TooltipTransform = tooltip.Transform,
            TooltipPositionOffset = new Vector2(0f, 200f),
            HideTooltipButton = hideButton,
        };
        return root.AddComponent(view);
    }

    /// <summary>
    /// Creates the normal and the locked pictures side by side from the same `itemSprite`, so a
    /// change of state only switches objects on and off and never has to load or recolour art.
    /// </summary>
    private static LevelStartPopupBoosterView BuildButton(SceneObject root, WidgetArt art, string name, string itemSprite, Vector2 position)
    {
        var button = WidgetArt.Child(root, name, position, new Vector2(ButtonSize, ButtonSize));
        var ring = art.Picture(button, "SelectedRing", WidgetArt.HudAtlas, "hud_moves_badge", Vector2.Zero, new Vector2(ButtonSize + 28f, ButtonSize + 28f)).SceneObject;
        var disc = art.Picture(button, "Disc", WidgetArt.HudAtlas, "powerup_button_normal", Vector2.Zero, new Vector2(ButtonSize, ButtonSize)).SceneObject;
        var lockedDisc = art.Picture(button, "LockedDisc", WidgetArt.HudAtlas, "powerup_button_disabled", Vector2.Zero, new Vector2(ButtonSize, ButtonSize)).SceneObject;
        // The silhouette is left out of the `all` list below, so no look switches it; the view
        // receives it separately as `HighlightSilhouette`.
        var glow = art.Picture(button, "Silhouette", WidgetArt.UiAtlas, "particle_glow", Vector2.Zero, new Vector2(ButtonSize * 1.25f, ButtonSize * 1.25f));
        glow.PreserveAspect = false;
        var item = art.Picture(button, "Item", WidgetArt.TilesAtlas, itemSprite, new Vector2(0f, 6f), new Vector2(150f, 150f));
        var lockedItem = art.Picture(button, "LockedItem", WidgetArt.TilesAtlas, itemSprite, new Vector2(0f, 6f), new Vector2(150f, 150f));
        lockedItem.Color = _lockedItem;

        // All five badges share this one corner spot, which works because each look turns on
        // exactly one of them.
        var badges = WidgetArt.Child(button, "Badge", new Vector2(78f, -78f), new Vector2(92f, 92f));
        var count = art.Picture(badges, "Count", WidgetArt.HudAtlas, "powerup_count_badge", Vector2.Zero, new Vector2(92f, 92f)).SceneObject;
        var amount = art.Text(count, "Amount", new Vector2(0f, 2f), new Vector2(68f, 60f), 42f);
        amount.Wrap = true;
        amount.AutoSize = true;
        amount.MinSize = 22f;
        var plus = art.Picture(badges, "Plus", WidgetArt.HudAtlas, "powerup_plus_badge", Vector2.Zero, new Vector2(92f, 92f)).SceneObject;
        var locked = art.Picture(badges, "Lock", WidgetArt.HudAtlas, "powerup_lock_badge", Vector2.Zero, new Vector2(92f, 92f)).SceneObject;
        var check = art.Picture(badges, "Check", WidgetArt.HudAtlas, "hud_checkmark", Vector2.Zero, new Vector2(92f, 92f)).SceneObject;
        var infinity = art.Picture(badges, "Unlimited", WidgetArt.HudAtlas, "powerup_count_badge", Vector2.Zero, new Vector2(92f, 92f)).SceneObject;
        art.Text(infinity, "Sign", new Vector2(0f, 4f), new Vector2(84f, 70f), 56f, "\u221e");

        var timerPill = art.Picture(button, "TimerPill", WidgetArt.HudAtlas, "hud_bar_back", new Vector2(0f, -ButtonSize * 0.5f - 26f), new Vector2(200f, 56f), sliced: true)
            .SceneObject;
        var timerText = art.Text(timerPill, "Time", new Vector2(0f, 1f), new Vector2(190f, 50f), 34f);
        timerText.Color = _timerColor;
        // The timer component sits on the pill itself, and the pill is shown by the unlimited look
        // alone.
        var timer = timerPill.AddComponent(new UITimerComponent { TimerRichText = timerText, AutoChangeFormatting = true, CurrentFormat = UITimerComponent.Format.MMSSFormatting });

        // A fully transparent image covers the whole button square, giving the `Button` on the
        // same object a surface to be tapped without drawing anything.
        var hit = button.AddComponent<Image>();
        hit.Color = Color.White.WithAlpha(0f);
        var effects = new BoosterStateTypeEffectDictionary();
        // Every part that any look switches must be listed here. One missing from the list would
        // be ignored even when a look names it, and would keep its visibility across state
        // changes.
        SceneObject[] all = [ring, disc, lockedDisc, item.SceneObject, lockedItem.SceneObject, count, plus, locked, check, infinity, timerPill];
        // With eleven parts in `all`, this look turns three on (dark disc, dark item, lock) and
        // eight off, so nothing remains from the state before it.
        effects.Add(BoosterStateType.Locked, Look(button, "LockedLook", all, lockedDisc, lockedItem.SceneObject, locked));
        effects.Add(BoosterStateType.Empty, Look(button, "EmptyLook", all, disc, item.SceneObject, plus));
        effects.Add(BoosterStateType.Idle, Look(button, "IdleLook", all, disc, item.SceneObject, count));
        effects.Add(BoosterStateType.Selected, Look(button, "SelectedLook", all, ring, disc, item.SceneObject, check));
        effects.Add(BoosterStateType.Unlimited, Look(button, "UnlimitedLook", all, disc, item.SceneObject, infinity, timerPill));

        var view = new LevelStartPopupBoosterView
        {
            BoosterButton = button.AddComponent<Button>(),
            AmountText = count.AddComponent(new TextCollection(amount)),
            UnlimitedTimer = timer,
            BoosterStateEffectDictionary = effects,
            ItemImages = [item],
            HighlightSilhouette = glow,
        };
        return button.AddComponent(view);
    }

    /// <summary>
    /// Pairs each part in `all` with true if it also appears in `shown` and false otherwise.
    /// Because the off entries are stored too, a look describes the complete button and can follow
    /// any other look. The effect gets a child object of its own, so several can hang from one
    /// button.
    /// </summary>
    private static ActivationEffect Look(SceneObject button, string name, SceneObject[] all, params SceneObject[] shown)
    {
        var effect = button.CreateRectChild(name).AddComponent<ActivationEffect>();
        // Every look names every part, so the list is filled in one go rather than grown part by part.
        effect.ActivationObjects.Capacity = all.Length;
        foreach (var part in all)
        {
            effect.ActivationObjects.Add((part, Array.IndexOf(shown, part) >= 0));
        }

        return effect;
    }

    /// <summary>
    /// The bubble and the arrow are separate children of the tooltip, so the bubble can be shifted
    /// sideways while the arrow keeps pointing at the button.
    /// </summary>
    private static (SceneObject Tooltip, TextCollection Text, Button Hide) BuildTooltip(SceneObject root, WidgetArt art)
    {
        var tooltip = WidgetArt.Child(root, "Tooltip", Vector2.Zero, new Vector2(560f, 120f));
        // A tap anywhere, on the bubble or around it, closes the tooltip.
        var catcher = WidgetArt.Child(tooltip, "HideArea", Vector2.Zero, new Vector2(4000f, 4000f));
        catcher.AddComponent<Image>().Color = Color.White.WithAlpha(0f);
        // The button is placed on the tooltip, the parent of both the catcher and the bubble, so
        // one button serves taps on either.
        var hide = tooltip.AddComponent<Button>();
        var bubble = WidgetArt.Child(tooltip, "Bubble", Vector2.Zero, new Vector2(500f, 110f));
        var back = art.Picture(bubble, "Back", WidgetArt.HudAtlas, "hud_bar_back", Vector2.Zero, new Vector2(500f, 110f), sliced: true);
        back.Color = Color.White.WithAlpha(0.94f);
        var text = art.Text(bubble, "Text", new Vector2(0f, 2f), new Vector2(460f, 90f), 40f);
        text.Wrap = true;
        text.AutoSize = true;
        text.MinSize = 24f;
        var arrow = art.Picture(tooltip, "Arrow", WidgetArt.HudAtlas, "hud_bar_back", new Vector2(0f, -54f), new Vector2(36f, 36f));
        arrow.PreserveAspect = false;
        arrow.Transform.LocalRotation = 45f;
        // Moves the arrow between the catcher and the bubble. Turned by 45 degrees and centred at
        // -54, near the bubble's lower edge at -55, it has its upper half behind the bubble and
        // only its lower corner sticking out.
        arrow.SceneObject.SetSiblingIndex(1);
        // With the tooltip at x = 290, the 500-wide bubble would reach 540; the clamp shifts it by
        // -90 to end at 450.
        tooltip.AddComponent(new TooltipBubbleClamp { Bubble = bubble.Rect(), HalfWidth = Width * 0.5f });
        tooltip.SetActive(false);
        return (tooltip, tooltip.AddComponent(new TextCollection(text)), hide);
    }

    // The rays behind a bought booster: a trigger per booster type spins the rays in and fades them out over
    // that booster's button.
    private static AnimatorComponent BuildBurst(SceneObject root, WidgetArt art)
    {
        var burst = WidgetArt.Child(root, "PurchaseBurst", new Vector2(0f, 20f), new Vector2(520f, 520f));
        var rays = art.Picture(burst, "Rays", WidgetArt.UiAtlas, "reward_ray", Vector2.Zero, new Vector2(520f, 520f));
        // The rays start transparent because the default state has no clip that would hide them.
        rays.Color = Color.White.WithAlpha(0f);
        var controller = new AnimatorController("PurchaseBurst");
        var layer = controller.AddLayer();
        layer.AddState("Hidden");
        layer.DefaultState = "Hidden";
        // These x values must match the button positions in `Create`; each clip moves the shared
        // burst to its own button before the rays become visible.
        foreach (var (type, x) in new[] { (BoosterType.Rocket, -ButtonSpacing), (BoosterType.Bomb, 0f), (BoosterType.ColorBlaster, ButtonSpacing) })
        {
            // The enum member's name serves as parameter, state and clip name at once, so whoever
            // fires the trigger must use exactly that text.
            string trigger = type.ToString();
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
            // The rays brighten to 0.9 within 0.25 s, hold until 1.1 s and are gone at 1.6 s,
            // while they turn by 90 degrees and grow from 0.4 to full size in the first 0.4 s. The
            // last alpha key has to be 0, since "Hidden" would leave any remaining brightness in
            // place.
            var clip = new AnimationClip(trigger)
                .AddTrack("x", Curve.Constant(x), value => burst.Rect().AnchoredPosition = new Vector2(value, 20f))
                .AddTrack("alpha", new Curve(new CurveKey(0f, 0f), new CurveKey(0.25f, 0.9f), new CurveKey(1.1f, 0.9f), new CurveKey(1.6f, 0f)),
                    value => rays.Color = Color.White.WithAlpha(value))
                .AddTrack("spin", Curve.Linear(0f, 0f, 1.6f, 90f), value => rays.Transform.LocalRotation = value)
                .AddTrack("scale", Curve.EaseInOut(0f, 0.4f, 0.4f, 1f), value => rays.Transform.LocalScale = new Vector2(value, value));
            layer.AddState(trigger, clip);
            // Starting from any state lets a second purchase move the burst to another button
            // while the first one is still playing.
            layer.AddAnyStateTransition(trigger).When(trigger, AnimatorConditionMode.If);
            layer.FindState(Animator.StringToHash(trigger))!.AddTransition("Hidden").AfterExitTime();
        }

        var animator = burst.AddComponent(new AnimatorComponent { Animator = new Animator(controller) });
        burst.SetSiblingIndex(0);
        return animator;
    }
}
