/*
 * Registers and builds the scene of the invite popup. Register ties Build to the scene's name, and
 * Build lays out the frame, the plate and both share buttons, then hands the parts to an
 * InviteFriendsPopup component. The amount labels and the main text start empty, because the
 * popup's SetData fills them. The Messenger button is built inactive, and the popup's ViewEnable
 * switches it on when it is offered.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Social.Invite;

/// <summary>
/// Builds the invite popup: the title ribbon, the gift with the coins per friend on a glowing plate, the invitation's
/// text and the green share button with the coin amount.
/// </summary>
public static class InviteFriendsPopupTemplate
{
    public const float PanelWidth = 880f;
    public const float PanelHeight = 1000f;

    /// <summary>What the panel grows by at its foot when the Messenger button shows.</summary>
    public const float MessengerRowHeight = 180f;

    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        // Only the runtime is required here; store and fonts may be null and go on to the art
        // helpers as they are.
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(nameof(SceneKind.InviteFriendsPopup), scene => Build(scene, store, fonts));
    }

    public static InviteFriendsPopup Build(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "InviteFriendsPopupCanvas", new Vector2(PanelWidth, PanelHeight),
            LevelPopupArt.Text("invite_friends_popup_banner", "Invite Friends"));
        var art = frame.Art;
        // The plate is 780 wide, leaving 50 on each side of the 880 panel, and sits 120 above the
        // panel's middle to leave room for the buttons below.
        var plate = ConsentArt.Child(frame.Panel, "InvitePlate", new Vector2(PanelWidth - 100f, 600f), new Vector2(0f, 120f));
        art.Sliced(plate, "popup_inner", Color.FromBytes(250, 240, 222));
        var rays = ConsentArt.Child(plate, "Rays", new Vector2(420f, 420f), new Vector2(0f, 120f));
        // Whatever colour Icon gives the rays, the assignment at the end leaves them white at half
        // opacity.
        art.Icon(rays, ConsentArt.UiAtlas, "reward_ray", Color.FromBytes(255, 230, 150).WithAlpha(0f)).Color = Color.White.WithAlpha(0.5f);
        art.Icon(ConsentArt.Child(plate, "Gift", new Vector2(240f, 240f), new Vector2(-60f, 130f)), ConsentArt.UiAtlas, "icon_gift", Color.FromBytes(250, 120, 160));
        var coins = ConsentArt.Child(plate, "Coins", new Vector2(150f, 150f), new Vector2(110f, 70f));
        art.Icon(coins, ConsentArt.UiAtlas, "icon_coins_pile", Color.FromBytes(250, 200, 60));
        // Created empty: the amount depends on a setting that the popup reads in SetData.
        var middle = art.Caption(ConsentArt.Child(coins, "Amount", new Vector2(220f, 90f), new Vector2(0f, -80f)), string.Empty, 60f, ConsentArt.GreenOutline);
        var main = art.Text(ConsentArt.Child(plate, "MainText", new Vector2(PanelWidth - 180f, 200f), new Vector2(0f, -170f)), string.Empty, 44f, ConsentArt.BodyText);

        // Measured from the panel's middle: -1000 / 2 + 150 = -350, so the button's centre stands
        // 150 above the foot of the panel without the Messenger row.
        var share = ConsentArt.Child(frame.Panel, "Share", new Vector2(560f, 170f), new Vector2(0f, -PanelHeight / 2f + 150f));
        var shareButton = art.AnimatedButton(share, "green");
        art.Caption(ConsentArt.Child(share, "Caption", new Vector2(260f, 100f), new Vector2(-110f, 8f)), LevelPopupArt.Text("invite_friends_popup_share", "Invite"), 60f,
            ConsentArt.GreenOutline);
        art.Icon(ConsentArt.Child(share, "Coin", new Vector2(80f, 80f), new Vector2(70f, 8f)), ConsentArt.UiAtlas, "icon_coin", Color.FromBytes(250, 200, 60));
        var shareAmount = art.Caption(ConsentArt.Child(share, "Amount", new Vector2(170f, 100f), new Vector2(185f, 8f)), string.Empty, 56f, ConsentArt.GreenOutline);

        // Messenger's own blue button in a row of its own, under the share button: shown only where Messenger is offered.
        var messenger = ConsentArt.Child(frame.Panel, "Messenger", new Vector2(560f, 150f), new Vector2(0f, -(PanelHeight + MessengerRowHeight) / 2f + 110f));
        // Its holder is placed for the grown panel: -(1000 + 180) / 2 + 110 = -480, which is 110
        // above the new foot at -590. OpenMessengerRow therefore moves the other parts but not
        // this one; a change to the row height has to keep both in step.
        var messengerButton = art.AnimatedButton(messenger, "blue");
        art.Caption(ConsentArt.Child(messenger, "Caption", new Vector2(320f, 90f), new Vector2(-90f, 6f)), LevelPopupArt.Text("invite_friends_popup_messenger", "Messenger"),
            50f, ConsentArt.BlueOutline);
        art.Icon(ConsentArt.Child(messenger, "Coin", new Vector2(70f, 70f), new Vector2(105f, 6f)), ConsentArt.UiAtlas, "icon_coin", Color.FromBytes(250, 200, 60));
        var messengerAmount = art.Caption(ConsentArt.Child(messenger, "Amount", new Vector2(150f, 90f), new Vector2(205f, 6f)), string.Empty, 48f, ConsentArt.BlueOutline);
        // Hidden by default, so the popup keeps its 1000 height until ViewEnable shows the button
        // and opens the row.
        messenger.SetActive(false);

        var close = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, PanelHeight));

        // The popup skips a missing button or label without an error, so a reference left out here
        // shows up only as a dead button or an empty text.
        var popup = new InviteFriendsPopup
        {
            MainText = main,
            MiddleCoinsAmountText = middle,
            LinkInvite = shareButton,
            LinkButtonCoinsAmountText = shareAmount,
            MessengerShareButton = messengerButton,
            MessengerButtonCoinsAmountText = messengerAmount,
            Panel = frame.Panel.Rect(),
            MessengerRowHeight = MessengerRowHeight,
            ClosePopupButton = close,
        };
        // Added once the references are set, so the component has its buttons when its handlers
        // are attached.
        frame.Root.AddComponent(popup);
        return popup;
    }
}
