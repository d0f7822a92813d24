/*
 * Builds the scene objects of a chest popup in code and wires them into a ChestPopup. Open makes
 * the canvas, event system and veil; Build then adds the stage with title, chest area, rewards and
 * button, and hands the parts to the popup. The result is idle, its button disabled, until SetData
 * supplies a chest. Positions are relative to the parent object, so the chest and the rewards are
 * placed apart on the stage and related by subtraction.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Visuals.Curves;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>
/// The chest popup's scene: a dark veil over the lobby, the title, the chest's holder at the top of the stage with
/// the curve a chest flies in along, the rewards' slots below it and the big green button under them.
/// </summary>
public static class ChestPopupTemplate
{
    public static readonly Vector2 ChestPosition = new(0f, 260f);
    public static readonly Vector2 RewardsPosition = new(0f, -330f);
    public static readonly Vector2 ButtonPosition = new(0f, -780f);

    /// <summary>
    /// The scene, art and services are required and checked before anything is created; the store
    /// and fonts may be null.
    /// </summary>
    public static ChestPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, ChestRewardArt art, ChestPopupServices services)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(art);
        ArgumentNullException.ThrowIfNull(services);
        var (look, root, veil) = Open(scene, store, fonts, "ChestPopupCanvas");
        var veilGroup = veil.AddComponent<CanvasGroup>();
        // The veil starts partly faded; the popup raises this to 1 when the chest arrives.
        veilGroup.Alpha = 0.75f;

        var stage = ConsentArt.Child(root, "Stage", new Vector2(1080f, 1920f), Vector2.Zero);
        var stageCanvas = stage.AddComponent<Canvas>();
        // Gives the stage a sorting order of its own, which ShowBackgroundUnderRewards sets to the
        // popup's order plus 5: a popup at 100 puts its stage at 105.
        stageCanvas.OverrideSorting = true;

        var title = ConsentArt.Child(stage, "Title", new Vector2(900f, 140f), new Vector2(0f, 700f));
        look.Caption(title, Text("chest_popup_title", "Your rewards!"), 86f, ConsentArt.TitleOutline);
        // Hidden from the start; the title animator gets the object so that the popup's appear
        // trigger can bring it in.
        title.SetActive(false);
        var titleAnimator = stage.AddComponent<ChestTitleAnimator>();
        titleAnimator.Title = title;

        var chestArea = ConsentArt.Child(stage, "ChestArea", new Vector2(600f, 520f), ChestPosition);
        var curve = chestArea.AddComponent<BezierCurveComponent>();
        // The curve ends at the chest area's origin, where the holder sits. Its start and first
        // tangent repeat FastBuildDefaultStart and FastBuildOutTangentOffset in ChestPopup, so a
        // change to one set needs the other.
        curve.Curve = new BezierCurve([
            new BezierPoint(new Vector3(420f, -660f, 0f), new Vector3(-461.85f, 333f, 8.2f)),
            new BezierPoint(Vector3.Zero, Vector3.Zero, new Vector3(160f, 120f, 0f)),
        ]);
        var holder = ConsentArt.Child(chestArea, "Holder", new Vector2(600f, 520f), Vector2.Zero);
        var stageAnimator = chestArea.AddComponent<ChestStageAnimator>();
        stageAnimator.Curve = curve;

        var rewardsRoot = ConsentArt.Child(stage, "Rewards", new Vector2(1000f, 760f), RewardsPosition);
        var slots = ChestRewardSlots.Build(rewardsRoot);
        // Puts the rewards' starting point on the chest: (0, 260) minus (0, -330) is (0, 590),
        // which inside a parent at -330 lands back at 260.
        var appearStart = ConsentArt.Child(rewardsRoot, "AppearStart", Vector2.Zero, ChestPosition - RewardsPosition);
        var rewardsView = rewardsRoot.AddComponent<ChestRewardsView>();
        rewardsView.TargetTransformsContainer = slots;
        rewardsView.AppearStartPosition = appearStart.Transform;
        rewardsView.EffectRoot = root;
        // Called by the rewards view when it needs an item, so art and fonts must stay usable for
        // as long as the popup lives.
        rewardsView.AppearRewardControllerPrefab = parent => ChestRewardItemTemplate.Create(parent, art, fonts);
        // The service functions are called now and their results kept; a service that becomes
        // available later does not reach this popup.
        rewardsView.FlyEffectService = services.FlyEffectService();
        rewardsView.StatsManager = services.Stats();
        rewardsView.BuffsManager = services.Buffs();
        rewardsView.TriggerPlayButtonEffectSignal = services.PlayButtonEffect();

        var buttonObject = ConsentArt.Child(stage, "ClaimButton", new Vector2(600f, 180f), ButtonPosition);
        var button = look.AnimatedButton(buttonObject, "green");
        var caption = look.ButtonCaption(buttonObject, Text("chest_popup_open", "Open"), 74f, ConsentArt.GreenOutline);
        // Stays disabled until MakeClaimButtonReady attaches a click handler and enables it.
        button.Interactable = false;

        // The animators, curve and holder must be the same objects built above, since the popup
        // drives the scene only through these references.
        var popup = new ChestPopup
        {
            ClaimButton = button,
            ClaimCaption = caption,
            ChestAnimator = stageAnimator,
            RewardTextAnimator = titleAnimator,
            ChestRewardsView = rewardsView,
            BackgroundSpecialReordererCanvas = stageCanvas,
            ChestBezierCurveComponent = curve,
            HolderTransform = holder,
            BackgroundCanvasGroup = veilGroup,
            LoadingScreen = services.LoadingScreen(),
            TimeStateManager = services.TimeStateManager(),
            OpenText = Text("chest_popup_open", "Open"),
            ClaimText = Text("chest_popup_claim", "Claim"),
        };
        root.AddComponent(popup);
        return popup;
    }

    /// <summary>The opening both chest popups share: the canvas with the interface atlas held, its event system and the dark veil that takes the taps.</summary>
    internal static (ConsentArt Look, SceneObject Root, SceneObject Veil) Open(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, string canvasName)
    {
        var look = new ConsentArt(store, fonts);
        var canvas = scene.CreateCanvas(canvasName);
        var root = canvas.SceneObject;
        look.Hold(root, ConsentArt.UiAtlas);
        root.CreateChild("PopupEvents").AddComponent<EventSystem>();

        // Much larger than the 1080 by 1920 stage, so the veil still covers the borders on screens
        // of other proportions.
        var veil = ConsentArt.Child(root, "Background", new Vector2(2600f, 3600f), Vector2.Zero);
        var veilImage = veil.AddComponent<Image>();
        veilImage.Color = new Color(0.06f, 0.03f, 0.14f, 0.86f);
        veilImage.RaycastTarget = true;
        return (look, root, veil);
    }

    /// <summary>
    /// Falls back to the English text when the lookup gives null, so a caption always has words.
    /// </summary>
    internal static string Text(string key, string english) => PopupTexts.Of(new HarrowString(key, english)) ?? english;
}
