/*
 * Lays out the two welcome popups in code and registers them as scene builders. Each builder makes
 * a frame, puts a plate and the buttons on it, and then hands the created parts to the popup
 * component that drives them. The welcome popup's labels start empty because
 * WelcomeLoginPopup.SetData writes them for each request, while the confirm popup gets its texts
 * here and needs only its buttons.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Avatars;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Social.Welcome;

/// <summary>
/// Builds the two welcome popups: the invitation with the friend's picture and name, the blue connect button and the
/// grey guest button; and the question whether to go on as a guest, with the connect and the green guest buttons.
/// </summary>
public static class WelcomeLoginPopupsTemplate
{
    /// <summary>
    /// Both popups share this width, and the inner widths are taken from it: the plate is 860 - 100
    /// = 760 wide and the friend's name 860 - 160 = 700.
    /// </summary>
    public const float PanelWidth = 860f;
    public const float WelcomeHeight = 1100f;
    public const float ConfirmHeight = 760f;

    /// <summary>
    /// The scenes are registered under the names of SceneKind members.
    /// WelcomeLoginPopup.OnGuestClick asks for the confirm popup by the same member, so the two
    /// have to stay in step. The store and the fonts are captured and used at each build.
    /// </summary>
    public static void Register(GameRuntime runtime, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(nameof(SceneKind.FacebookWelcomeLoginPopup), scene => BuildWelcome(scene, store, fonts));
        runtime.Scenes.Register(nameof(SceneKind.WelcomeLoginConfirmPopup), scene => BuildConfirm(scene, store, fonts));
    }

    public static WelcomeLoginPopup BuildWelcome(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The title is left empty here and reaches the popup as frame.Title, which SetData fills.
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "WelcomeLoginPopupCanvas", new Vector2(PanelWidth, WelcomeHeight), string.Empty);
        var art = frame.Art;
        var plate = LevelPopupArt.Plate(frame, "FriendPlate", new Vector2(PanelWidth - 100f, 560f), 150f);
        var avatarObject = ConsentArt.Child(plate, "Avatar", new Vector2(220f, 220f), new Vector2(0f, 120f));
        var image = avatarObject.AddComponent<Image>();
        // The picture is only for show, so it takes no pointer hits.
        image.RaycastTarget = false;
        var avatar = avatarObject.AddComponent(new UserAvatarView { Avatar = image });
        var name = art.Text(ConsentArt.Child(plate, "FriendName", new Vector2(PanelWidth - 160f, 80f), new Vector2(0f, -40f)), string.Empty, 56f, ConsentArt.BodyText, bold: true);
        // The name is a player's own text: with rich text off, markup in it is shown as typed and
        // can't restyle the label.
        name.RichText = false;
        var first = art.Text(ConsentArt.Child(plate, "FirstRow", new Vector2(PanelWidth - 160f, 70f), new Vector2(0f, -120f)), string.Empty, 44f, ConsentArt.BodyText);
        var second = art.Text(ConsentArt.Child(plate, "SecondRow", new Vector2(PanelWidth - 160f, 70f), new Vector2(0f, -190f)), string.Empty, 40f, ConsentArt.BodyText);
        // The lower row is placed from the panel's bottom edge, at -WelcomeHeight / 2: the offsets
        // come to -550 + 300 = -250 for connect, -350 for the subtitle and -450 for the guest
        // button. A new height moves them along with the edge.
        var connect = ConsentArt.Child(frame.Panel, "Connect", new Vector2(520f, 150f), new Vector2(0f, -WelcomeHeight / 2f + 300f));
        var connectButton = art.AnimatedButton(connect, "blue");
        art.ButtonCaption(connect, "Connect", 60f, ConsentArt.BlueOutline);
        var subtitle = art.Text(ConsentArt.Child(frame.Panel, "Subtitle", new Vector2(PanelWidth - 120f, 60f), new Vector2(0f, -WelcomeHeight / 2f + 200f)), string.Empty, 34f,
            ConsentArt.HintText);
        subtitle.Alignment = TextAlignment.Center;
        var guest = ConsentArt.Child(frame.Panel, "Guest", new Vector2(420f, 120f), new Vector2(0f, -WelcomeHeight / 2f + 100f));
        var guestButton = art.AnimatedButton(guest, "blue");
        // The guest button is built from the blue art, and this tint turns its face grey. Without
        // an image on the object the face keeps the art's own colour.
        if (guest.GetComponent<Image>() is { } face)
        {
            face.Color = Color.FromBytes(190, 190, 190);
        }

        art.ButtonCaption(guest, "Play as Guest", 44f, Color.FromBytes(90, 90, 90));
        // The references are set before the component joins the root, so whatever runs on
        // attaching finds the buttons and labels in place. AddHandlers skips a button that is
        // null, so one forgotten here would simply not react.
        var popup = new WelcomeLoginPopup
        {
            Title = frame.Title,
            FriendName = name,
            FirstRow = first,
            SecondRow = second,
            Subtitle = subtitle,
            ConnectButton = connectButton,
            GuestButton = guestButton,
            Avatar = avatar,
            ClosePopupButton = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, WelcomeHeight)),
        };
        frame.Root.AddComponent(popup);
        return popup;
    }

    /// <summary>
    /// Builds the question with two answers. The texts are final here, so the component receives no
    /// labels.
    /// </summary>
    public static WelcomeLoginConfirmPopup BuildConfirm(Platform.Scenes.Scene scene, AssetStore? store, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var frame = LevelPopupArt.BuildFrame(scene, store, fonts, "WelcomeLoginConfirmPopupCanvas", new Vector2(PanelWidth, ConfirmHeight),
            LevelPopupArt.Text("welcome_confirm_title", "Are you sure?"));
        var art = frame.Art;
        var plate = LevelPopupArt.Plate(frame, "Question", new Vector2(PanelWidth - 100f, 240f), 130f);
        art.Text(ConsentArt.Child(plate, "Text", new Vector2(PanelWidth - 160f, 200f), Vector2.Zero),
            LevelPopupArt.Text("welcome_confirm_text", "Guests can't play with friends. Connect to play together!"), 42f, ConsentArt.BodyText);
        // Measured from the bottom edge like the welcome popup's row: -380 + 250 = -130 for
        // connect and -380 + 100 = -280 for the guest button.
        var connect = ConsentArt.Child(frame.Panel, "Connect", new Vector2(520f, 140f), new Vector2(0f, -ConfirmHeight / 2f + 250f));
        var connectButton = art.AnimatedButton(connect, "blue");
        art.ButtonCaption(connect, "Connect", 58f, ConsentArt.BlueOutline);
        var guest = ConsentArt.Child(frame.Panel, "Guest", new Vector2(420f, 120f), new Vector2(0f, -ConfirmHeight / 2f + 100f));
        var guestButton = art.AnimatedButton(guest, "green");
        art.ButtonCaption(guest, "Play as Guest", 44f, ConsentArt.GreenOutline);
        var popup = new WelcomeLoginConfirmPopup
        {
            ConnectButton = connectButton,
            GuestButton = guestButton,
            ClosePopupButton = LevelPopupArt.CloseButton(frame, new Vector2(PanelWidth, ConfirmHeight)),
        };
        frame.Root.AddComponent(popup);
        return popup;
    }
}
