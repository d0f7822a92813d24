/*
 * Registers a builder for each of the league's level popup scenes and dresses the built-in popups
 * they produce. Each builder runs the built-in template and passes the popup to Dress, which tints
 * its panel and adds the crown badge. BuildLevelCompleted then makes room in the rewards row for a
 * third plate, whose number EgtCrownsWon keeps current. The code finds its places by the names
 * "Panel", "Coins" and "Stars": a missing panel or rewards row throws, while a missing coins or
 * stars plate is passed over.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Lives.OutOfLives;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;

/// <summary>
/// The league's dress of the level's popups, the scenes its level packages name: each is the built-in popup with a
/// warmer panel and the league's crown badge on its corner; the level-completed one also shows the crowns the level won.
/// </summary>
public static class EgtLevelPopupTemplates
{
    public const string LevelCompletedSceneName = "EGTLevelCompletedPopup";
    public const string StartLevelSceneName = "EGTStartLevelPopup";
    public const string FailedLevelSceneName = "EGTFailedLevelPopup";
    public const string OutOfLivesSceneName = "EGTOutOfLivesPopup";
    public const string ExitSceneName = "EGTExitPopup";
    public const string BadgeName = "LeagueBadge";
    public const string RewardIconsAtlas = Rewards.Templates.RewardIconArt.RewardIconsAtlas;

    private const float RewardPlateWidth = 250f;
    /// <summary>
    /// Plates 250 wide at steps of 260 leave gaps of 10, and the three together reach from -385 to
    /// 385.
    /// </summary>
    private const float RewardPlateStep = 260f;

    private static readonly Color PanelTint = Color.FromBytes(255, 232, 170);
    private static readonly Color BadgeColor = Color.FromBytes(70, 40, 130);
    private static readonly Color CrownGold = Color.FromBytes(250, 200, 60);
    private static readonly Color PlateColor = Color.FromBytes(250, 240, 222);
    private static readonly Color AmountText = Color.FromBytes(92, 58, 38);

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        // The lambdas keep the store and fonts and do their work when a scene is built, so a
        // missing panel shows up as an exception then and not during registration.
        runtime.Scenes.Register(LevelCompletedSceneName, scene => BuildLevelCompleted(scene, store, fonts));
        runtime.Scenes.Register(StartLevelSceneName, scene => Dress(LevelPopupScenes.BuildStartLevel(scene, store, fonts), store, fonts));
        runtime.Scenes.Register(FailedLevelSceneName, scene => Dress(FailedLevelPopupTemplate.Build(scene, store, fonts), store, fonts));
        runtime.Scenes.Register(OutOfLivesSceneName, scene => Dress(OutOfLivesPopupTemplate.Build(scene, store, fonts), store, fonts));
        runtime.Scenes.Register(ExitSceneName, scene => Dress(ExitConfirmationPopupTemplate.Build(scene, store, fonts), store, fonts));
    }

    public static LevelCompletedPopup BuildLevelCompleted(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        var art = new ConsentArt(store, fonts);
        // Dressing comes first and uses the same art, because Dress holds the reward icons atlas
        // that the crown icon below is drawn from.
        var popup = Dress(LevelCompletedPopupTemplate.Build(scene, store, fonts), art);
        var row = popup.RewardsRow ?? throw new InvalidOperationException("[EgtLevelPopupTemplates] the level-completed popup has no rewards row");

        // Three plates where the built-in popup has two: coins, stars, then the crowns.
        Narrow(row.FindInTree("Coins"), -RewardPlateStep);
        // The stars move to the middle, between the coins at -260 and the crowns at 260.
        Narrow(row.FindInTree("Stars"), 0f);
        var plate = ConsentArt.Child(row, "Crowns", new Vector2(RewardPlateWidth, 280f), new Vector2(RewardPlateStep, 0f));
        art.Sliced(plate, "popup_inner", PlateColor);
        art.Icon(ConsentArt.Child(plate, "Icon", new Vector2(150f, 150f), new Vector2(0f, 50f)), RewardIconsAtlas, "rewardicons_crown", CrownGold);
        // "+0" stands until EgtCrownsWon first sees a level result. That behaviour gets the popup
        // itself rather than a number, so it can pick up a result that arrives or changes later.
        var amount = art.Text(ConsentArt.Child(plate, "Amount", new Vector2(RewardPlateWidth, 90f), new Vector2(0f, -75f)), "+0", 64f, AmountText, bold: true, wrap: false);
        plate.AddComponent(new EgtCrownsWon { Popup = popup, Amount = amount });
        return popup;
    }

    /// <summary>Warms the popup's panel and puts the league's crown badge on its upper left corner.</summary>
    public static T Dress<T>(T popup, AssetStore? store, IFontProvider? fonts)
        where T : Behaviour => Dress(popup, new ConsentArt(store, fonts));

    // Holds the atlases on the popup's root once, through the art the caller goes on drawing with.
    private static T Dress<T>(T popup, ConsentArt art)
        where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(popup);
        // The badge is placed from the panel's size, so a popup without one cannot be dressed; the
        // message names the popup's type to show which template is at odds.
        var panel = popup.SceneObject.FindInTree("Panel") ?? throw new InvalidOperationException("[EgtLevelPopupTemplates] " + popup.GetType().Name + " has no panel");
        // A panel without an image keeps its look and still gets the badge.
        if (panel.GetComponent<Image>() is { } face)
        {
            face.Color = PanelTint;
        }

        art.Hold(popup.SceneObject, ConsentArt.UiAtlas, RewardIconsAtlas);
        var size = panel.Rect().SizeDelta;
        // Offsets run from the panel's centre to its upper left corner, then 30 in and 20 down.
        // For a panel of 800 by 1000 the badge is centred at (-370, 480), so with a half size of
        // 85 it hangs over both edges.
        var badge = ConsentArt.Child(panel, BadgeName, new Vector2(170f, 170f), new Vector2((-size.X / 2f) + 30f, (size.Y / 2f) - 20f));
        // The crown is a child of the badge, so it tilts along with it.
        badge.Transform.LocalRotation = 12f;
        art.Sliced(badge, "popup_inner", BadgeColor).Color = BadgeColor;
        // Keeps the decorative crown from catching taps meant for the popup.
        art.Icon(ConsentArt.Child(badge, "Crown", new Vector2(120f, 120f), new Vector2(0f, 8f)), RewardIconsAtlas, "rewardicons_crown", CrownGold).RaycastTarget = false;
        return popup;
    }

    /// <summary>
    /// Fits a built-in plate into the three-plate row. A plate that is not found is skipped, so the
    /// crowns are still added without it.
    /// </summary>
    private static void Narrow(SceneObject? plate, float x)
    {
        if (plate is null)
        {
            return;
        }

        var rect = plate.Rect();
        // Only the width and the horizontal place change; the height and vertical place stay as
        // the built-in template set them.
        rect.SizeDelta = new Vector2(RewardPlateWidth, rect.SizeDelta.Y);
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }
}
