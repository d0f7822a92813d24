/*
 * Build lays out the whole popup in code and returns it with its live parts assigned;
 * LevelCompletedPopup then fills them in SetData. The texts written here are mostly placeholders.
 * LevelCompletedPopupBindings registers Build for both the plain and the cards scene, so a layout
 * change shows in both. Positions are offsets from the parent's middle, and several derive from
 * the panel's height.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Ui.Animations;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// Builds the level-completed popup's scene from the interface atlas: a turning golden ray behind a trophy over the
/// panel, the level's number on the ribbon, the granted coins and stars on two plates, the found chest when there is
/// one, and the wide continue button. Without art the same layout is drawn in flat colours.
/// </summary>
public static class LevelCompletedPopupTemplate
{
    public const float PanelWidth = 900f;
    /// <summary>
    /// Header, trophy, stars, ray, continue button and streak follow half of this height (410),
    /// while the rewards row and chest use fixed offsets and stay put when it changes.
    /// </summary>
    public const float PanelHeight = 820f;

    /// <summary>The streak stands under the panel, which sits 60 below the middle.</summary>
    public const float StreakY = -60f - PanelHeight / 2f - 190f;
    public const string ContinueKey = "level_completed_popup_continue";
    public const string ContinueText = "Continue";

    private static readonly Color RayTint = new(1f, 0.86f, 0.42f, 0.9f);
    private static readonly Color AmountText = Color.FromBytes(92, 58, 38);
    private static readonly Color PlateColor = Color.FromBytes(250, 240, 222);

    public static LevelCompletedPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var art = new ConsentArt(store, fonts);
        var canvas = scene.CreateCanvas("LevelCompletedCanvas");
        var root = canvas.SceneObject;
        art.Hold(root, ConsentArt.UiAtlas, Level.Widgets.Templates.WidgetArt.HudAtlas);

        // Taps outside the panel are caught and do nothing: only continue (or the back key) leaves the won level.
        var backdrop = root.CreateRectChild("Backdrop");
        backdrop.Rect().Stretch();
        var backdropImage = backdrop.AddComponent<Image>();
        // Fully transparent, since the darkening comes from the BackgroundAlpha that
        // ShowLevelCompletedPopupCommand sets on its request.
        backdropImage.Color = new Color(0f, 0f, 0f, 0f);
        backdropImage.RaycastTarget = true;

        var glow = ConsentArt.Child(root, "Ray", new Vector2(1250f, 1250f), new Vector2(0f, PanelHeight / 2f + 40f));
        var ray = art.Icon(glow, ConsentArt.UiAtlas, "reward_ray", RayTint);
        // The colour given to Icon is its fallback for missing art; setting it again tints the
        // loaded picture too.
        ray.Color = RayTint;
        var rotator = glow.AddComponent<ObjectRotator>();
        // Turns about z only, in the plane of the screen. The popup keeps this rotator as Ray and
        // rewinds it before opening again.
        rotator.rotation = new Vector3(0f, 0f, 0.12f);

        // StreakY repeats this -60: the panel's bottom edge lies at -60 - 410 = -470 and the
        // streak 190 lower, at -660. Move both together.
        var panel = ConsentArt.Child(root, "Panel", new Vector2(PanelWidth, PanelHeight), new Vector2(0f, -60f));
        art.Sliced(panel, "popup_panel", Color.FromBytes(120, 90, 220)).RaycastTarget = true;

        var trophy = ConsentArt.Child(panel, "Trophy", new Vector2(330f, 330f), new Vector2(0f, PanelHeight / 2f + 210f));
        art.Icon(trophy, ConsentArt.UiAtlas, "icon_trophy", Color.FromBytes(250, 200, 60));
        AddStar(art, panel, "StarLeft", new Vector2(-250f, PanelHeight / 2f + 150f), 150f, -14f);
        AddStar(art, panel, "StarRight", new Vector2(250f, PanelHeight / 2f + 150f), 150f, 14f);

        var header = ConsentArt.Child(panel, "Header", new Vector2(800f, 200f), new Vector2(0f, PanelHeight / 2f - 30f));
        art.Sliced(header, "popup_header", Color.FromBytes(214, 72, 96));
        var title = ConsentArt.Child(header, "Title", new Vector2(620f, 120f), new Vector2(0f, 6f));
        // Shows the raw "Level {0}" until SetData writes the formatted level number.
        var levelName = art.Caption(title, LevelCompletedPopup.LevelNameFormat, 76f, ConsentArt.TitleOutline);

        var rewards = ConsentArt.Child(panel, "Rewards", new Vector2(780f, 300f), new Vector2(0f, 50f));
        var coins = AddRewardPlate(art, rewards, "Coins", "icon_coins_pile", Color.FromBytes(250, 200, 60), -200f);
        var stars = AddRewardPlate(art, rewards, "Stars", "icon_star", Color.FromBytes(250, 200, 60), 200f);

        // Fits between its neighbours: the chest spans -215 to -95, the rewards row ends at -100
        // and the continue button's top is at -215.
        var chest = ConsentArt.Child(panel, "FoundChest", new Vector2(120f, 120f), new Vector2(0f, -155f));
        var chestWidget = chest.AddComponent<ChestFoundWidget>();
        chestWidget.RewardImage = art.Icon(chest, ConsentArt.UiAtlas, "icon_chest", Color.FromBytes(180, 120, 60));
        // Built hidden, so the fallback chest icon does not show by default.
        chest.SetActive(false);

        var go = ConsentArt.Child(panel, "Continue", new Vector2(560f, 160f), new Vector2(0f, -PanelHeight / 2f + 115f));
        var continueButton = art.AnimatedButton(go, "green");
        art.ButtonCaption(go, PopupTexts.Of(new HarrowString(ContinueKey, ContinueText)) ?? ContinueText, 66f, ConsentArt.GreenOutline);

        // LevelCompletedPopup checks these for null before use, so one left out raises no error
        // there; its text, button or effect just stops working.
        var popup = new LevelCompletedPopup
        {
            LevelName = levelName,
            ContinueButton = continueButton,
            RewardsRow = rewards,
            Ray = rotator,
            CoinsAmount = coins,
            StarsAmount = stars,
            LevelStreak = LevelStreak.Widgets.LevelStreakEndGameWidget.Build(root, art.Sprite, fonts, StreakY),
        };
        popup.Widgets.Add(chestWidget);
        // Attached only once its parts are set: OnAwake records the continue button's interactable
        // state and AddHandlers subscribes to its click.
        root.AddComponent(popup);
        return popup;
    }

    private static void AddStar(ConsentArt art, SceneObject panel, string name, Vector2 position, float size, float tilt)
    {
        var star = ConsentArt.Child(panel, name, new Vector2(size, size), position);
        art.Icon(star, ConsentArt.UiAtlas, "icon_star", Color.FromBytes(250, 200, 60));
        star.Transform.LocalRotation = tilt;
    }

    /// <summary>
    /// Plates are 340 wide and centred at -200 and 200, so they span -370 to -30 and 30 to 370,
    /// inside the 780 wide row.
    /// </summary>
    private static Label AddRewardPlate(ConsentArt art, SceneObject row, string name, string icon, Color fallback, float x)
    {
        var plate = ConsentArt.Child(row, name, new Vector2(340f, 280f), new Vector2(x, 0f));
        art.Sliced(plate, "popup_inner", PlateColor);
        var picture = ConsentArt.Child(plate, "Icon", new Vector2(150f, 150f), new Vector2(0f, 50f));
        art.Icon(picture, ConsentArt.UiAtlas, icon, fallback);
        var amount = ConsentArt.Child(plate, "Amount", new Vector2(300f, 90f), new Vector2(0f, -75f));
        // The returned label is the one ShowGrantedRewards overwrites, for example with "+1,250".
        return art.Text(amount, "+0", 64f, AmountText, bold: true, wrap: false);
    }
}
