/*
 * Builds the consolation popup in code and registers that builder under the popup's screen name,
 * so it runs when the scene is requested. Build makes the frame first, hangs the reward plate and
 * claim button on it, and then hands the parts that change to the view. The view fills in the
 * coins and handles the claim; nothing here reads popup data.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;

/// <summary>The consolation popup: the coins on a plate and the claim button, and under the panel the streak the loss resets.</summary>
public static class LevelFailedRewardPopupTemplate_Bets
{
    public const float PanelWidth = 820f;
    public const float PanelHeight = 760f;
    /// <summary>
    /// Works out to -380 - 40 - 150 = -570, which is 190 below the panel's lower edge at -380. It
    /// follows PanelHeight, so a taller panel pushes the streak down with it.
    /// </summary>
    public const float StreakY = -PanelHeight / 2f - 40f - 150f;

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(LevelFailedRewardPopup_Bets.ScreenName.ToString(), scene => Build(scene, store, fonts));
    }

    public static LevelFailedRewardPopup_Bets Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "LevelFailedRewardPopupBetsCanvas", new Vector2(PanelWidth, PanelHeight),
            LevelPopupArt.Text("level_failed_reward_popup_title", "Level Failed"));
        var art = frame.Art;
        art.Hold(frame.Root, Level.Widgets.Templates.WidgetArt.HudAtlas);
        var plate = LevelPopupArt.Plate(frame, "Reward", new Vector2(PanelWidth - 100f, 380f), 60f);
        art.Text(ConsentArt.Child(plate, "Caption", new Vector2(PanelWidth - 160f, 80f), new Vector2(0f, 130f)),
            LevelPopupArt.Text("level_failed_reward_popup_message", "Your bet still pays"), 46f, ConsentArt.BodyText, bold: true);
        art.Icon(ConsentArt.Child(plate, "Coins", new Vector2(170f, 170f), new Vector2(-110f, -40f)), ConsentArt.UiAtlas, "icon_coins_pile", Color.FromBytes(250, 200, 60));
        // The zero is only a starting text: the view's SetData writes the announced coins over it.
        var coins = art.Caption(ConsentArt.Child(plate, "Count", new Vector2(260f, 120f), new Vector2(110f, -40f)), "0", 90f, Color.FromBytes(150, 90, 10));

        // At this height the offset is -380 + 130 = -250, measured up from the lower edge so the
        // button keeps its distance if the panel grows.
        var claim = ConsentArt.Child(frame.Panel, "Claim", new Vector2(460f, 150f), new Vector2(0f, -PanelHeight / 2f + 130f));
        var claimButton = art.AnimatedButton(claim, "green");
        art.ButtonCaption(claim, LevelPopupArt.Text("level_failed_reward_popup_claim", "Claim"), 64f, ConsentArt.GreenOutline);
        // The streak is built under the frame's root, not the panel, and the view is added to the
        // root only once its parts are assigned.
        var popup = new LevelFailedRewardPopup_Bets
        {
            ClaimButton = claimButton,
            CoinsText = coins,
            LevelStreak = LevelStreak.Widgets.LevelStreakEndGameWidget.Build(frame.Root, art.Sprite, fonts, StreakY),
        };
        frame.Root.AddComponent(popup);
        return popup;
    }
}
