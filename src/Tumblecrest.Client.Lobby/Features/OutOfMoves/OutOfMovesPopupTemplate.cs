/*
 * Builds the out-of-moves popup's object tree in code and hands its working parts to an
 * OutOfMovesPopup component on the frame's root. Register ties Build to a scene name, and Build
 * lays out the frame, plate, offer and buttons, taking the two reminder stages from StreakStage
 * and CompletedMissionStage. The offer and the stages fill the same area of the plate, so the
 * stages start inactive and OutOfMovesPopupStageDemonstratorView swaps them in one at a time.
 * Nothing is kept between builds: the static fields are only constants, colours and the crate
 * table.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Widgets.Templates;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.OutOfMoves;

/// <summary>
/// Builds the out-of-moves popup: the title ribbon, the moves badge with the pack's "+5" on glowing rays and the
/// offer's line below it on the inner plate (where the reminder stages take its place), the green buy button with the
/// coin and the price, a button to look at the board, and the round close button.
/// </summary>
public static class OutOfMovesPopupTemplate
{
    /// <summary>
    /// The plate, text lines and progress bar take their widths from this by subtraction; the rays,
    /// badge, crates and buttons have fixed sizes and would not follow a change.
    /// </summary>
    public const float PanelWidth = 900f;
    /// <summary>
    /// The buy and see-board buttons are placed from half of this height, while the plate keeps its
    /// own 600 height and 110 offset, so a new height needs the plate checked by hand.
    /// </summary>
    public const float PanelHeight = 1040f;

    /// <summary>The panel's height while a promotion shows.</summary>
    public const float LoweredPanelY = -270f;

    // The board's lower edge lies some 420 below the screen's middle and the power-up bar's top some 710.
    private const float HintY = -565f;

    private const string TilesAtlas = "atlases/tiles.json";

    // The mission items' crates in the order the mission stage picks them: yellow blocks, then rockets.
    private static readonly (string Name, string Tile, Color Fallback)[] MissionCrates =
    [
        ("YellowBlockCrate", "yellow_block", Color.FromBytes(250, 200, 60)),
        ("RocketCrate", "horizontal_rocket", Color.FromBytes(230, 90, 60)),
    ];

    /// <summary>
    /// Passed with the plate's "popup_inner" art; the progress bar uses the same art with its own
    /// colours.
    /// </summary>
    private static readonly Color InnerColor = Color.FromBytes(250, 240, 222);
    /// <summary>
    /// Shared by the "+5", the mission's points, and the finished mission's progress, reward and
    /// multiplier captions, so a change here recolours both stages as well as the offer.
    /// </summary>
    private static readonly Color AmountOutline = Color.FromBytes(30, 70, 140);

    /// <summary>
    /// The store and the fonts are captured by the callback and may be null; they go to Build
    /// unchanged each time the scene is built.
    /// </summary>
    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(nameof(SceneKind.OutOfMovesPopup), scene => Build(scene, store, fonts));
    }

    /// <summary>
    /// Returns the popup already attached to the frame's root, with its references filled in.
    /// </summary>
    public static OutOfMovesPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "OutOfMovesPopupCanvas", new Vector2(PanelWidth, PanelHeight),
            LevelPopupArt.Text("out_of_moves_popup_title", "Out of Moves!"));
        var art = frame.Art;
        // The moves badge is drawn from the HUD atlas and the mission crates from the tiles atlas,
        // so both are held for the root before the first icon is made.
        art.Hold(frame.Root, WidgetArt.HudAtlas, TilesAtlas);

        var plate = ConsentArt.Child(frame.Panel, "Plate", new Vector2(PanelWidth - 100f, 600f), new Vector2(0f, 110f));
        art.Sliced(plate, "popup_inner", InnerColor);

        // As large as the plate and a separate object, so the whole offer can be hidden with one
        // SetActive when a stage takes its place.
        var offer = ConsentArt.Child(plate, "Offer", new Vector2(PanelWidth - 100f, 600f), Vector2.Zero);
        var rays = ConsentArt.Child(offer, "Rays", new Vector2(520f, 520f), new Vector2(0f, 80f));
        // The colour set on the returned graphic replaces the one Icon left there, so the rays end
        // up white at 55% opacity.
        art.Icon(rays, ConsentArt.UiAtlas, "reward_ray", Color.FromBytes(255, 230, 150).WithAlpha(0f)).Color = Color.White.WithAlpha(0.55f);
        var badge = ConsentArt.Child(offer, "MovesBadge", new Vector2(300f, 300f), new Vector2(0f, 80f));
        art.Icon(badge, WidgetArt.HudAtlas, "hud_moves_badge", Color.FromBytes(70, 150, 230));
        // "+5" is the starting text; the caption is handed on as ExtraMovesAmountText, so the
        // popup can change it.
        var amount = art.Caption(ConsentArt.Child(badge, "Amount", new Vector2(260f, 150f), new Vector2(0f, 4f)), "+5", 110f, AmountOutline);
        var movesText = art.Text(ConsentArt.Child(offer, "MovesText", new Vector2(PanelWidth - 180f, 170f), new Vector2(0f, -200f)), string.Empty, 52f,
            ConsentArt.BodyText, bold: true);
        // Lets the offer's line carry markup inside its text, which starts empty here.
        movesText.RichText = true;

        // Sits on the plate, outside the offer and the stages, so hiding any of those leaves the
        // component that switches them running.
        var stages = plate.AddComponent<OutOfMovesPopupStageDemonstratorView>();
        stages.OfferContent = offer;
        // The order of these two calls matters only if both stages have the same Priority, since
        // the demonstrator sorts by it. Adding them after the component is fine: MoveToNextStage
        // sorts again when the list's count differs from its sorted copy.
        stages.StageViews.Add(StreakStage(art, plate));
        stages.StageViews.Add(CompletedMissionStage(art, plate));

        // With a height of 1040 this is -520 + 170 = -350, so the button keeps its distance from
        // the panel's lower edge if the height changes.
        var buy = ConsentArt.Child(frame.Panel, "Buy", new Vector2(520f, 170f), new Vector2(0f, -PanelHeight / 2f + 170f));
        var buyButton = art.AnimatedButton(buy, "green");
        var coin = ConsentArt.Child(buy, "Coin", new Vector2(96f, 96f), new Vector2(-130f, 8f));
        art.Icon(coin, ConsentArt.UiAtlas, "icon_coin", Color.FromBytes(250, 200, 60));
        var price = art.Caption(ConsentArt.Child(buy, "Price", new Vector2(280f, 110f), new Vector2(50f, 8f)), string.Empty, 68f, ConsentArt.GreenOutline);

        // At -520 - 30 = -550 the button's position lies just beyond the panel's lower edge, clear
        // of the buy button at -350.
        var seeBoard = LevelPopupArt.TextButton(frame, "SeeBoard", "blue", new Vector2(300f, 100f), new Vector2(0f, -PanelHeight / 2f - 30f),
            LevelPopupArt.Text("out_of_moves_popup_see_board", "See board"), ConsentArt.BlueOutline);

        // The promotion's tile stands above the title ribbon; while it shows, the panel moves down to leave it room.
        var promotion = LevelPopupArt.Promotion(frame, "PromotionsHolder", PanelHeight, LoweredPanelY);
        var close = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, PanelHeight));

        // While the board is shown: the whole screen brings the popup back, with a hint in the gap between the board and
        // the power-up bar, clear of both.
        var back = ConsentArt.Child(frame.Root, "TapToReturn", new Vector2(4000f, 4000f), Vector2.Zero);
        // Fully transparent, so the board stays visible behind it, while the button still has a
        // graphic as its target.
        var backImage = back.AddComponent<Image>();
        backImage.Color = Color.White.WithAlpha(0f);
        var backButton = back.AddComponent<Button>();
        backButton.TargetGraphic = backImage;
        // HintY is the middle of the gap described at its declaration: (420 + 710) / 2 = 565,
        // negative because it lies below the centre.
        art.Caption(ConsentArt.Child(back, "Hint", new Vector2(800f, 110f), new Vector2(0f, HintY)), LevelPopupArt.Text("out_of_moves_popup_tap_to_return",
            "Tap to return"), 64f, ConsentArt.TitleOutline);
        // Starts hidden, or its 4000 by 4000 button would cover the popup. It hangs from the root
        // and not from the panel, so hiding the panel does not hide it.
        back.SetActive(false);

        // Filled in before it is attached, so code that runs on attaching already finds its
        // references set.
        var popup = new OutOfMovesPopup
        {
            BuyButton = buyButton,
            SeeBoardButton = seeBoard,
            TapToReturnBackgroundButton = backButton,
            ExtraMovesCountText = movesText,
            ExtraMovesAmountText = amount,
            CoinsPriceText = price,
            StageDemonstratorView = stages,
            PopupBody = frame.Panel,
            PromotionsHolder = promotion.Placement,
            PromotionPlacementView = promotion.View,
            PopupAnimator = promotion.PanelAnimator,
            ClosePopupButton = close,
        };
        frame.Root.AddComponent(popup);
        return popup;
    }

    // The streak's three crates and the mission's points, under the line that says what giving up loses.
    private static LevelStreakGMSStageView StreakStage(ConsentArt art, SceneObject plate)
    {
        var root = ConsentArt.Child(plate, "LevelStreakGMSStage", new Vector2(PanelWidth - 100f, 600f), Vector2.Zero);
        // The three lines lie in the same place, each made inactive by Line, so only one should be
        // shown at a time: streak, mission or both.
        var streakText = Line(art, root, "LevelStreakText", "out_of_moves_popup_streak_text", "If you give up, you will lose your winning streak!");
        var missionText = Line(art, root, "GmsText", "out_of_moves_popup_mission_text", "If you give up, you will lose the mission points of this level!");
        var bothText = Line(art, root, "LevelStreakGMSText", "out_of_moves_popup_streak_mission_text", "If you give up, you will lose your winning streak and your mission points!");

        var crates = ConsentArt.Child(root, "LevelStreak", new Vector2(PanelWidth - 160f, 220f), new Vector2(0f, 10f));
        var streak = crates.AddComponent<LevelStreakOOMStageView>();
        for (int i = 0; i < 3; i++)
        {
            // Centres the row: i = 0, 1, 2 gives x = -230, 0, 230, and crates 190 wide leave gaps
            // of 40.
            var crate = ConsentArt.Child(crates, "Crate" + (i + 1), new Vector2(190f, 190f), new Vector2((i - 1) * 230f, 0f));
            streak.Crates.Add(art.Icon(crate, ConsentArt.UiAtlas, "icon_chest", Color.FromBytes(200, 140, 70)));
        }

        var mission = ConsentArt.Child(root, "Mission", new Vector2(420f, 160f), new Vector2(0f, -180f));
        var gms = mission.AddComponent<GMSNotCompletedOOMStageView>();
        foreach (var (name, tile, fallback) in MissionCrates)
        {
            var crate = ConsentArt.Child(mission, name, new Vector2(130f, 130f), new Vector2(-90f, 0f));
            art.Icon(crate, TilesAtlas, tile, fallback);
            // The crates share one position and start hidden, so showing one picks the picture.
            // They join the list in MissionCrates order, which the index used by the stage depends
            // on.
            crate.SetActive(false);
            gms.Crates.Add(crate);
        }

        gms.Amount = art.Caption(ConsentArt.Child(mission, "Amount", new Vector2(200f, 110f), new Vector2(70f, 0f)), "0", 64f, AmountOutline);

        var stage = root.AddComponent<LevelStreakGMSStageView>();
        stage.LevelStreakText = streakText;
        stage.GmsText = missionText;
        stage.LevelStreakGMSText = bothText;
        stage.LevelStreakPart = streak;
        stage.GmsPart = gms;
        // Hidden until the demonstrator enables it; a stage left active would be drawn together
        // with the offer.
        root.SetActive(false);
        return stage;
    }

    // The mission's bar full with its final reward, under the line that says the mission would be lost.
    private static GMSCompletedStageView CompletedMissionStage(ConsentArt art, SceneObject plate)
    {
        var root = ConsentArt.Child(plate, "GMSCompletedStage", new Vector2(PanelWidth - 100f, 600f), Vector2.Zero);
        var text = art.Text(ConsentArt.Child(root, "StageText", new Vector2(PanelWidth - 160f, 200f), new Vector2(0f, 170f)), string.Empty, 46f, ConsentArt.BodyText, bold: true);
        var bar = ConsentArt.Child(root, "ProgressBar", new Vector2(PanelWidth - 240f, 80f), new Vector2(0f, -20f));
        art.Sliced(bar, "popup_inner", Color.FromBytes(90, 60, 120));
        // 640 by 60 inside a bar of 660 by 80, which leaves a rim of 10 on each side.
        var fill = ConsentArt.Child(bar, "Fill", new Vector2(PanelWidth - 260f, 60f), Vector2.Zero);
        var fillImage = art.Sliced(fill, "popup_inner", Color.FromBytes(120, 200, 90));
        fillImage.Color = Color.FromBytes(120, 200, 90);
        var slider = bar.AddComponent<Slider>();
        // The slider drives the fill's rectangle, so the width above is only its starting size.
        slider.FillRect = fill.Rect();
        var progress = art.Caption(ConsentArt.Child(bar, "Progress", new Vector2(PanelWidth - 260f, 70f), Vector2.Zero), string.Empty, 46f, AmountOutline);
        var reward = ConsentArt.Child(root, "Reward", new Vector2(220f, 160f), new Vector2(0f, -170f));
        art.Icon(ConsentArt.Child(reward, "Icon", new Vector2(130f, 130f), new Vector2(-50f, 0f)), ConsentArt.UiAtlas, "icon_chest", Color.FromBytes(200, 140, 70));
        var rewardText = art.Caption(ConsentArt.Child(reward, "Amount", new Vector2(120f, 90f), new Vector2(70f, -30f)), string.Empty, 52f, AmountOutline);
        var badge = ConsentArt.Child(reward, "Multiplier", new Vector2(90f, 90f), new Vector2(80f, 50f));
        art.Caption(badge, "x2", 44f, AmountOutline);
        var stage = root.AddComponent<GMSCompletedStageView>();
        stage.StageText = text;
        stage.ProgressBarRoot = bar;
        stage.ProgressBar = slider;
        stage.ProgressText = progress;
        stage.RewardText = rewardText;
        // The stage receives the badge object and not its caption, so the "x2" text is set here
        // and the stage has the whole badge to show or hide.
        stage.MultiplierBadge = badge;
        root.SetActive(false);
        return stage;
    }

    /// <summary>
    /// Makes one localized line at the fixed height the streak stage uses for its text and returns
    /// it hidden; the English text goes along with the key.
    /// </summary>
    private static SceneObject Line(ConsentArt art, SceneObject parent, string name, string key, string english)
    {
        var line = ConsentArt.Child(parent, name, new Vector2(PanelWidth - 180f, 150f), new Vector2(0f, 190f));
        art.Text(line, LevelPopupArt.Text(key, english), 46f, ConsentArt.BodyText, bold: true);
        line.SetActive(false);
        return line;
    }
}
