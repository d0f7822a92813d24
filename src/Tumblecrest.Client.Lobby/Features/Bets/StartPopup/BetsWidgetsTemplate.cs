/*
 * Builds the bet row on a popup's panel and returns the three views that its widgets work through.
 * Build lays the plate, fills its left half with the mode toggle and its right half with the cost,
 * and wires each scene part into the view's fields. The tooltip comes after the toggle, because it
 * writes its parts into that finished view. The demonstrator's animation is generated from the
 * state and trigger tables of BetModesDemonstratorWidgetView, so the names there and the looks
 * here have to agree. Only constants and fixed looks are shared between calls; each call makes its
 * own objects and its own animator controller.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Animation;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Bets.StartPopup;

/// <summary>
/// The bet row of the bets popups: the mode's picture between the two arrows, the lock tooltip above them, and the
/// attempt's cost in its four views beside them.
/// </summary>
internal static class BetsWidgetsTemplate
{
    /// <summary>
    /// Taken from the reward icons' own constant, so a change of atlas there reaches the tickets
    /// here.
    /// </summary>
    public const string RewardIconsAtlas = Rewards.Templates.RewardIconArt.RewardIconsAtlas;
    /// <summary>
    /// The vertical layout hangs on this: at 280 the caption stands at 100, the toggle is 220 high,
    /// the cost 200, and the tooltip sits 180 above the row's position.
    /// </summary>
    public const float RowHeight = 280f;
    /// <summary>
    /// A row's width must be at least this: TooltipOver clamps to half the difference on either
    /// side, and with a narrower row the lower bound passes the upper one and Math.Clamp throws.
    /// </summary>
    public const float TooltipWidth = 560f;

    /// <summary>The badge a multiplied amount wears.</summary>
    public const string MultiplierSprite = "rewardicons_multiplier";

    private static readonly Color InnerColor = Color.FromBytes(250, 240, 222);
    private static readonly Color CaptionColor = Color.FromBytes(112, 62, 30);
    private static readonly Color FullPriceColor = Color.FromBytes(150, 120, 100);
    private static readonly Color TooltipColor = Color.FromBytes(60, 40, 90);

    // How the pile of coins looks in each mode: its size and its tint, from a few coins to a heap.
    private static readonly (float Scale, Color Tint)[] _looks =
    [
        (0.78f, Color.FromBytes(255, 255, 255)),
        (0.94f, Color.FromBytes(255, 236, 170)),
        (1.1f, Color.FromBytes(255, 205, 120)),
    ];

    /// <summary>
    /// Positions are relative to the parent: y places the row on the panel, while the rest is
    /// measured from the plate. The arrows reach 205 to either side of the toggle's centre, so a
    /// width of 820 or more keeps them inside the left half.
    /// </summary>
    public static (BetModesToggleWidgetView Toggle, BetModesDemonstratorWidgetView Demonstrator, BetCostWidgetView Cost) Build(ConsentArt art, SceneObject panel,
        float width, float y)
    {
        var plate = ConsentArt.Child(panel, "BetPlate", new Vector2(width, RowHeight), new Vector2(0f, y));
        art.Sliced(plate, "popup_inner", InnerColor);
        art.Text(ConsentArt.Child(plate, "Caption", new Vector2(width - 80f, 60f), new Vector2(0f, (RowHeight / 2f) - 40f)),
            PopupTexts.Of("start_level_popup_bet_caption", "Your bet"), 44f, CaptionColor, bold: true, wrap: false);

        // The arrows are placed from this centre, -width / 4, which the TooltipOver calls below
        // repeat to turn an arrow's place into plate coordinates. With a width of 900 the lower
        // arrow is at -225 - 150 = -375, clamped to -170, and the raising one at -75, kept as it
        // is. Move the toggle or an arrow and both numbers must follow.
        var toggleRoot = ConsentArt.Child(plate, "BetModesToggle", new Vector2(width / 2f, RowHeight - 60f), new Vector2(-width / 4f, -20f));
        var demonstrator = Demonstrator(art, toggleRoot);
        var toggle = toggleRoot.AddComponent(new BetModesToggleWidgetView
        {
            LowerBetModeArrow = Arrow(art, toggleRoot, "LowerArrow", "-", -150f, TooltipOver(-width / 4f - 150f, width)),
            RaiseBetModeArrow = Arrow(art, toggleRoot, "RaiseArrow", "+", 150f, TooltipOver(-width / 4f + 150f, width)),
        });
        // Parented to the panel, not the plate; the plate stands at x 0, so offsets reckoned on
        // the plate hold on the panel too.
        Tooltip(art, panel, plate, y, toggle);
        var cost = Cost(art, plate, width);
        return (toggle, demonstrator, cost);
    }

    // The tooltip stands over the arrow that opened it, as near as the row's edges allow.
    private static float TooltipOver(float arrowX, float width) => Math.Clamp(arrowX, -(width - TooltipWidth) / 2f, (width - TooltipWidth) / 2f);

    /// <summary>
    /// Stacks two full buttons of the same size in one holder and hands both to the arrow view. The
    /// locked look is a button as well, so a tap on a locked arrow can still be heard. The tooltipX
    /// is in the row's coordinates, not the arrow's.
    /// </summary>
    private static BetModesToggleArrowView Arrow(ConsentArt art, SceneObject parent, string name, string sign, float x, float tooltipX)
    {
        var holder = ConsentArt.Child(parent, name, new Vector2(110f, 110f), new Vector2(x, 0f));
        var live = ConsentArt.Child(holder, "Interactive", new Vector2(110f, 110f), Vector2.Zero);
        var liveButton = art.PlainButton(live, "blue");
        art.ButtonCaption(live, sign, 70f, ConsentArt.BlueOutline);
        var blocked = ConsentArt.Child(holder, "Blocked", new Vector2(110f, 110f), Vector2.Zero);
        var blockedImage = art.Sliced(blocked, "button_blue_disabled", Color.FromBytes(150, 150, 160));
        var blockedButton = art.SpriteButton(blockedImage, "button_blue_");
        art.Icon(ConsentArt.Child(blocked, "Lock", new Vector2(64f, 64f), new Vector2(0f, 4f)), ConsentArt.UiAtlas, "icon_lock", Color.FromBytes(90, 90, 100));
        // Starts unlocked: just one of the two stacked buttons may show at a time, or they would
        // cover each other.
        blocked.SetActive(false);
        return holder.AddComponent(new BetModesToggleArrowView { InteractiveButton = liveButton, BlockedButton = blockedButton, XTooltipOffset = tooltipX });
    }

    // Above the row, over everything else of the panel; it stays until its close button is tapped.
    private static void Tooltip(ConsentArt art, SceneObject panel, SceneObject plate, float y, BetModesToggleWidgetView toggle)
    {
        // The x here is a starting place; each arrow carries its own in XTooltipOffset.
        var tooltip = ConsentArt.Child(panel, "BetLockTooltip", new Vector2(TooltipWidth, 150f), new Vector2(plate.Rect().AnchoredPosition.X, y + RowHeight / 2f + 40f));
        var back = art.Sliced(tooltip, "popup_inner", TooltipColor);
        back.Color = TooltipColor;
        // Lets the background catch taps itself, so they do not go through to what the tooltip
        // covers.
        back.RaycastTarget = true;
        toggle.TooltipText = art.Text(ConsentArt.Child(tooltip, "Text", new Vector2(440f, 120f), new Vector2(-30f, 0f)), string.Empty, 40f, Color.White, bold: true);
        var close = ConsentArt.Child(tooltip, "Close", new Vector2(76f, 76f), new Vector2(235f, 0f));
        toggle.CloseTooltipButton = art.SpriteButton(art.Icon(close, ConsentArt.UiAtlas, "popup_close_button_normal", Color.FromBytes(220, 60, 60)), "popup_close_button_");
        toggle.TooltipPanel = tooltip;
        // Hidden only after its parts are in the toggle's fields, through which it is reached from
        // then on.
        tooltip.SetActive(false);
    }

    /// <summary>
    /// At 190 wide it fits exactly between the arrows, whose inner edges are at 150 - 55 = 95 on
    /// either side. The pile's image must exist before the controller, whose clips hold on to it.
    /// </summary>
    private static BetModesDemonstratorWidgetView Demonstrator(ConsentArt art, SceneObject parent)
    {
        var root = ConsentArt.Child(parent, "BetModesDemonstrator", new Vector2(190f, 200f), Vector2.Zero);
        var background = ConsentArt.Child(root, "Background", new Vector2(190f, 190f), new Vector2(0f, 6f));
        // The assignment after the call decides the final colour, whatever Icon made of the one
        // passed to it.
        art.Icon(background, ConsentArt.UiAtlas, "icon_star", Color.FromBytes(255, 230, 150)).Color = Color.FromBytes(255, 240, 200, 110);
        var pile = ConsentArt.Child(root, "Pile", new Vector2(150f, 150f), new Vector2(0f, 10f));
        var pileImage = art.Icon(pile, ConsentArt.UiAtlas, "icon_coins_pile", Color.FromBytes(250, 200, 60));
        var ribbon = ConsentArt.Child(root, "Ribbon", new Vector2(130f, 64f), new Vector2(0f, -78f));
        art.Sliced(ribbon, "button_orange_normal", Color.FromBytes(240, 140, 40));
        var multiplier = art.Caption(ConsentArt.Child(ribbon, "Multiplier", new Vector2(110f, 56f), new Vector2(0f, 3f)), "x1", 40f, Color.FromBytes(150, 70, 10));
        var info = ConsentArt.Child(root, "Info", new Vector2(60f, 60f), new Vector2(80f, 80f));
        var infoButton = art.PlainButton(info, "blue");
        art.Caption(ConsentArt.Child(info, "Caption", new Vector2(50f, 50f), new Vector2(0f, 2f)), "i", 40f, ConsentArt.BlueOutline);

        var animator = root.AddComponent<AnimatorComponent>();
        // The clips write to this very image, so the controller cannot be shared with another
        // popup's demonstrator.
        animator.Animator = new Animator(Controller(pileImage));
        return root.AddComponent(new BetModesDemonstratorWidgetView
        {
            BetsDemonstratorAnimator = animator,
            BetsInfo = infoButton,
            RibbonBets = ribbon,
            BackgroundBets = background,
            MultiplierText = multiplier,
        });
    }

    // An idle clip per mode (the pile breathing in its look) and a swap clip per step, which ends in the new mode's idle.
    private static AnimatorController Controller(Image pile)
    {
        var controller = new AnimatorController("BetModesDemonstrator");
        var layer = controller.AddLayer();
        // Idles go in first, so the states that the swaps name as their destination are already on
        // the layer.
        foreach (var (mode, idle) in BetModesDemonstratorWidgetView.IdleStates)
        {
            // Modes count from 1 and the looks from 0, so the third mode takes _looks[2]. A mode
            // added to the tables without a look of its own runs past the array and throws.
            var (scale, tint) = _looks[(int)mode - 1];
            var clip = new AnimationClip(idle, loop: true)
                .AddTrack("breath", new Curve(new CurveKey(0f, scale), new CurveKey(0.9f, scale * 1.05f), new CurveKey(1.8f, scale)), value => Look(pile, value, tint));
            layer.AddState(idle, clip);
        }

        // The one trigger string names the parameter, the clip and the state, so it has to be
        // unique among the pairs and differ from the idle names. From the first look to the
        // second, the pile shrinks from 0.78 to 0.546, swells to 1.128 and settles at 0.94, where
        // the next idle begins, so there is no jump.
        foreach (var ((from, to), trigger) in BetModesDemonstratorWidgetView.ModChangeTriggers)
        {
            controller.AddParameter(trigger, AnimatorParameterType.Trigger);
            // The old tint is dropped: a swap wears the new mode's tint from its first frame, and
            // only the size is animated.
            var (fromScale, _) = _looks[(int)from - 1];
            var (toScale, toTint) = _looks[(int)to - 1];
            var clip = new AnimationClip(trigger)
                .AddTrack("swap", new Curve(new CurveKey(0f, fromScale), new CurveKey(0.12f, fromScale * 0.7f), new CurveKey(0.26f, toScale * 1.2f), new CurveKey(0.4f, toScale)),
                    value => Look(pile, value, toTint));
            var swap = layer.AddState(trigger, clip);
            // Starting from any state lets a quick second change cut into a running swap instead
            // of waiting for its idle.
            layer.AddAnyStateTransition(trigger).When(trigger, AnimatorConditionMode.If);
            // Without this way out the pile would stand still at the end of the swap, no longer
            // breathing.
            swap.AddTransition(BetModesDemonstratorWidgetView.IdleStates[to]).AfterExitTime();
        }

        return controller;
    }

    /// <summary>
    /// Sets both scale and tint on every step, so nothing of the previous clip's look remains; a
    /// value set on the pile elsewhere is overwritten while a clip plays.
    /// </summary>
    private static void Look(Image pile, float scale, Color tint)
    {
        pile.Transform.LocalScale = new Vector2(scale, scale);
        pile.Color = tint;
    }

    /// <summary>
    /// Lays the four views over one another in the right half and leaves all of them active;
    /// showing the one that fits the attempt is up to the widget.
    /// </summary>
    private static BetCostWidgetView Cost(ConsentArt art, SceneObject plate, float width)
    {
        var root = ConsentArt.Child(plate, "BetCost", new Vector2(width / 2f - 40f, RowHeight - 80f), new Vector2(width / 4f, -20f));
        // Added while still empty and filled below, unlike the other two views, so it cannot count
        // on its parts at the moment it is added.
        var view = root.AddComponent<BetCostWidgetView>();

        var free = ConsentArt.Child(root, "Free", new Vector2(width / 2f - 60f, 160f), Vector2.Zero);
        art.Caption(ConsentArt.Child(free, "Text", new Vector2(width / 2f - 80f, 110f), Vector2.Zero), PopupTexts.Of("start_level_popup_bet_free", "Free"), 72f,
            ConsentArt.GreenOutline);
        view.FreeView = free;

        var tickets = ConsentArt.Child(root, "Tickets", new Vector2(width / 2f - 60f, 160f), Vector2.Zero);
        art.Icon(ConsentArt.Child(tickets, "Ticket", new Vector2(120f, 120f), new Vector2(-110f, 0f)), RewardIconsAtlas, "rewardicons_ticket", Color.FromBytes(240, 90, 120));
        // Left empty, like the other amounts below, since the numbers depend on the attempt and
        // are not known while building.
        view.TicketsLeftText = art.Text(ConsentArt.Child(tickets, "Left", new Vector2(220f, 90f), new Vector2(70f, 0f)), string.Empty, 48f, CaptionColor, bold: true);
        view.TicketsView = tickets;

        var coins = ConsentArt.Child(root, "Coins", new Vector2(width / 2f - 60f, 160f), Vector2.Zero);
        art.Icon(ConsentArt.Child(coins, "Coin", new Vector2(100f, 100f), new Vector2(-110f, 0f)), ConsentArt.UiAtlas, "icon_coin", Color.FromBytes(250, 200, 60));
        view.CoinsCostText = art.Caption(ConsentArt.Child(coins, "Cost", new Vector2(220f, 90f), new Vector2(70f, 0f)), string.Empty, 60f, Color.FromBytes(150, 90, 10));
        view.CoinsView = coins;

        var combined = ConsentArt.Child(root, "Combined", new Vector2(width / 2f - 60f, 180f), Vector2.Zero);
        art.Icon(ConsentArt.Child(combined, "Ticket", new Vector2(90f, 90f), new Vector2(-150f, -10f)), RewardIconsAtlas, "rewardicons_ticket", Color.FromBytes(240, 90, 120));
        art.Text(ConsentArt.Child(combined, "Plus", new Vector2(50f, 60f), new Vector2(-85f, -10f)), "+", 52f, CaptionColor, bold: true);
        art.Icon(ConsentArt.Child(combined, "Coin", new Vector2(80f, 80f), new Vector2(-30f, -10f)), ConsentArt.UiAtlas, "icon_coin", Color.FromBytes(250, 200, 60));
        view.AttemptPriceText = art.Caption(ConsentArt.Child(combined, "Price", new Vector2(180f, 80f), new Vector2(95f, -10f)), string.Empty, 56f, Color.FromBytes(150, 90, 10));
        // Stands smaller and 60 above the price to pay, so both amounts can be read together.
        view.AttemptFullPriceText = art.Text(ConsentArt.Child(combined, "FullPrice", new Vector2(180f, 50f), new Vector2(95f, 50f)), string.Empty, 36f, FullPriceColor);
        view.CombinedView = combined;
        return view;
    }
}
