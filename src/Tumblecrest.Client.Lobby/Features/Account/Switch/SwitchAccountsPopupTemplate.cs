/*
 * Builds the account choice popup in code. Register ties Build to the scene name taken from
 * SwitchAccountsPopup.ScreenName, so the popup is made whenever that scene is built. Build lays
 * out the frame, the message and two cards through Card, which uses Row for each figure, and then
 * gives the returned labels and buttons to the popup component, which writes the numbers and
 * handles the taps.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Account.Switch;

/// <summary>
/// The account choice: a line on what happened, then this device's account and the social account on two cards, each
/// with an avatar, its village and its stars, and under each the button that keeps it.
/// </summary>
public static class SwitchAccountsPopupTemplate
{
    public const float PanelWidth = 960f;
    public const float PanelHeight = 1180f;
    public const string AvatarsAtlas = "atlases/avatars.json";

    /// <summary>
    /// The flow may be null: the popup still opens, its device button still closes it, and its
    /// social button does nothing. The same flow is captured for each build of the scene.
    /// </summary>
    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts, SwitchAccountsFlow? flow)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(SwitchAccountsPopup.ScreenName.ToString(), scene => Build(scene, store, fonts, flow));
    }

    public static SwitchAccountsPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts, SwitchAccountsFlow? flow)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "SwitchAccountsCanvas", new Vector2(PanelWidth, PanelHeight),
            LevelPopupArt.Text("switch_accounts_title", "Choose Account"));
        frame.Art.Hold(frame.Root, AvatarsAtlas);
        // The message spans 300 to 500 above the panel's centre, and the cards below it end at
        // 260, which leaves a gap of 40.
        var message = ConsentArt.Child(frame.Panel, "Message", new Vector2(820f, 200f), new Vector2(0f, PanelHeight / 2f - 190f));
        frame.Art.Text(message, LevelPopupArt.Text("switch_accounts_message",
            "This social account already has its own progress. Which game do you want to keep on this device?"), 42f, ConsentArt.BodyText);

        // Cards are 410 wide and centred at -225 and 225, so they stand 40 apart with 50 to each
        // side of the panel. The avatars are fixed pictures, not taken from the accounts.
        var device = Card(frame, "Device", -225f, "avatar_3", LevelPopupArt.Text("switch_accounts_device", "This device"),
            LevelPopupArt.Text("switch_accounts_keep_this", "Keep this one"), "blue", ConsentArt.BlueOutline);
        var facebook = Card(frame, "Facebook", 225f, "avatar_1", LevelPopupArt.Text("switch_accounts_social", "Social account"),
            LevelPopupArt.Text("switch_accounts_keep_that", "Keep that one"), "green", ConsentArt.GreenOutline);
        // The cards have no spins row, so both spins labels stay null and the popup's Write passes
        // over them.
        var popup = new SwitchAccountsPopup
        {
            DeviceVillageText = device.Village,
            DeviceStarsText = device.Stars,
            DeviceButton = device.Keep,
            FacebookVillageText = facebook.Village,
            FacebookStarsText = facebook.Stars,
            FacebookButton = facebook.Keep,
            Flow = flow,
        };
        // Added after its buttons are set, because the popup's AddHandlers skips a button that is
        // null.
        frame.Root.AddComponent(popup);
        return popup;
    }

    /// <summary>
    /// Returns just the parts the popup needs later: the two labels it fills and the button it
    /// listens to. Offsets are from the card's centre, so the card reaches from -320 to 320 and the
    /// button, the lowest part, ends at -305.
    /// </summary>
    private static (Label Village, Label Stars, Button Keep) Card(LevelPopupArt.Frame frame, string name, float x, string avatar, string caption, string keep,
        string colour, Color outline)
    {
        var card = ConsentArt.Child(frame.Panel, name, new Vector2(410f, 640f), new Vector2(x, -60f));
        frame.Art.Sliced(card, "popup_inner", Color.FromBytes(250, 240, 222));
        frame.Art.Caption(ConsentArt.Child(card, "Caption", new Vector2(380f, 70f), new Vector2(0f, 260f)), caption, 44f, ConsentArt.TitleOutline);
        frame.Art.Icon(ConsentArt.Child(card, "Avatar", new Vector2(180f, 180f), new Vector2(0f, 120f)), AvatarsAtlas, avatar, Color.FromBytes(200, 170, 240));
        var village = Row(frame, card, "Village", -20f, "icon_home", LevelPopupArt.Text("switch_accounts_village", "Village"));
        var stars = Row(frame, card, "Stars", -110f, "icon_star", LevelPopupArt.Text("switch_accounts_stars", "Stars"));
        var button = ConsentArt.Child(card, "Keep", new Vector2(360f, 130f), new Vector2(0f, -240f));
        var keepButton = frame.Art.PlainButton(button, colour);
        frame.Art.ButtonCaption(button, keep, 46f, outline);
        return (village, stars, keepButton);
    }

    private static Label Row(LevelPopupArt.Frame frame, SceneObject card, string name, float y, string icon, string caption)
    {
        // Across a row of 360 the icon ends at -105, where the caption begins, and the value ends
        // at 180, the row's right edge. A wider part needs the others moved.
        var row = ConsentArt.Child(card, name, new Vector2(360f, 80f), new Vector2(0f, y));
        frame.Art.Icon(ConsentArt.Child(row, "Icon", new Vector2(70f, 70f), new Vector2(-140f, 0f)), ConsentArt.UiAtlas, icon, Color.FromBytes(250, 200, 60));
        frame.Art.Text(ConsentArt.Child(row, "Caption", new Vector2(170f, 70f), new Vector2(-20f, 0f)), caption, 36f, ConsentArt.BodyText);
        // The zero stands until the popup's SetData writes the account's figure with thousands
        // separators, such as 12,345, and it remains if the popup gets no data.
        return frame.Art.Caption(ConsentArt.Child(row, "Value", new Vector2(120f, 70f), new Vector2(120f, 0f)), "0", 44f, ConsentArt.TitleOutline);
    }
}
