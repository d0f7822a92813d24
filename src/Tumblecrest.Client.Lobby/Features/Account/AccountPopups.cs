/*
 * Builds the popup scenes in code and registers a builder for each under its screen name. A
 * builder calls Frame for the canvas, panel, header and message, adds its buttons with ButtonAt,
 * then creates the view with its services and buttons and attaches it to the canvas root. Clicks
 * are not wired here; the views do that themselves. Positions are offsets from the parent's centre
 * with y upwards, so the button positions depend on the panel size and on where Frame puts the
 * message.
 */
using System.Numerics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Account;

/// <summary>
/// Registers the scenes of the manage-account, account-deletion and connection-lost popups for the popup manager,
/// each a nine-sliced panel under a title ribbon with its text and buttons, drawn over the shipped interface art.
/// </summary>
public static class AccountPopups
{
    public const float PanelWidth = 860f;
    public const float PanelHeight = 760f;

    /// <summary>
    /// The null checks sit in RegisterAccountManagement, so it has to run first, before runtime is
    /// used here.
    /// </summary>
    public static void Register(GameRuntime runtime, AccountServices services)
    {
        RegisterAccountManagement(runtime, services);
        runtime.Scenes.Register(LostInternetPopup.ScreenName.ToString(), scene => BuildLostInternet(scene, services));
    }

    /// <summary>The manage-account popup and its deletion confirmation, for a game whose connection popup is the common one.</summary>
    public static void RegisterAccountManagement(GameRuntime runtime, AccountServices services)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(services);
        // Only the builder is stored; the popup is made when the scene is built, with the services
        // captured here.
        runtime.Scenes.Register(ManageAccountPopupView.ScreenName.ToString(), scene => BuildManageAccount(scene, services));
        runtime.Scenes.Register(AccountDeletionConfirmationPopup.ScreenName.ToString(), scene => BuildConfirmation(scene, services));
    }

    public static ManageAccountPopupView BuildManageAccount(Platform.Scenes.Scene scene, AccountServices services)
    {
        var (art, root, panel) = Frame(scene, services, "ManageAccount", services.Text("manage_account_title", "Manage Account"),
            services.Text("manage_account_message", "Your progress is saved with your account. Deleting it removes your villages, coins and stars for good."));
        // Both buttons stand under the message and inside the panel's frame.
        var delete = ButtonAt(art, panel, "DeleteAccount", "red", services.Text("manage_account_delete", "DELETE ACCOUNT"), new Vector2(0f, -150f), 560f);
        // With the fixed height of 130 this button spans -230 to -360, 20 above the panel's lower
        // edge at -380 and 15 below the delete button, which ends at -215.
        var close = ButtonAt(art, panel, "Close", "blue", services.Text("manage_account_close", "CLOSE"), new Vector2(0f, -295f), 400f);
        // The view must hold its services before it is added to the root, because its OnAwake
        // throws without them.
        var popup = new ManageAccountPopupView { Services = services, DeleteAccountButton = delete, ClosePopupButton = close };
        root.AddComponent(popup);
        return popup;
    }

    public static AccountDeletionConfirmationPopup BuildConfirmation(Platform.Scenes.Scene scene, AccountServices services)
    {
        var (art, root, panel) = Frame(scene, services, "AccountDeletion", services.Text("account_deletion_title", "Are you sure?"),
            services.Text("account_deletion_message", "The deletion form opens in your browser. Once your account is deleted it cannot be brought back."));
        var delete = ButtonAt(art, panel, "Delete", "red", services.Text("account_deletion_delete", "DELETE"), new Vector2(-200f, -260f), 360f);
        // Two buttons 360 wide at -200 and 200 span -380 to -20 and 20 to 380: a gap of 40 between
        // them and 50 to each side of the 860 wide panel.
        var cancel = ButtonAt(art, panel, "Cancel", "green", services.Text("account_deletion_cancel", "CANCEL"), new Vector2(200f, -260f), 360f);
        var popup = new AccountDeletionConfirmationPopup { Services = services, DeleteButton = delete, CancelButton = cancel };
        root.AddComponent(popup);
        return popup;
    }

    public static LostInternetPopup BuildLostInternet(Platform.Scenes.Scene scene, AccountServices services)
    {
        var (art, root, panel) = Frame(scene, services, "LostInternet", services.Text("connection_lost_title", "No Connection"),
            services.Text("connection_lost_message", "We lost the connection to the game. Check your network and try again."));
        var retry = ButtonAt(art, panel, "Retry", "green", services.Text("connection_lost_retry", "RETRY"), new Vector2(0f, -260f), 460f);
        // Retry is the one button given to this view, so no separate close button is set.
        var popup = new LostInternetPopup { Services = services, RetryButton = retry };
        root.AddComponent(popup);
        return popup;
    }

    /// <summary>
    /// The shared base of the three popups; name only prefixes the canvas name, and the caller adds
    /// buttons to the returned panel and its view to the returned root.
    /// </summary>
    private static (ConsentArt Art, SceneObject Root, SceneObject Panel) Frame(Platform.Scenes.Scene scene, AccountServices services, string name, string title, string message)
    {
        var art = new ConsentArt(services.Art, services.Fonts);
        var canvas = scene.CreateCanvas(name + "Canvas");
        var root = canvas.SceneObject;
        art.Hold(root, ConsentArt.UiAtlas);
        root.CreateChild("PopupEvents").AddComponent<EventSystem>();
        var panel = ConsentArt.Child(root, "Panel", new Vector2(PanelWidth, PanelHeight), new Vector2(0f, -20f));
        art.Sliced(panel, "popup_panel", Color.FromBytes(120, 90, 220)).RaycastTarget = true;
        // Centred at 760 / 2 + 10 = 390 and 190 high, the ribbon spans 295 to 485, straddling the
        // panel's top edge at 380.
        var header = ConsentArt.Child(panel, "Header", new Vector2(740f, 190f), new Vector2(0f, PanelHeight / 2f + 10f));
        art.Sliced(header, "popup_header", Color.FromBytes(214, 72, 96));
        art.Caption(ConsentArt.Child(header, "Title", new Vector2(600f, 120f), new Vector2(0f, 6f)), title, 62f, ConsentArt.TitleOutline);
        // Spans 270 down to -50, which leaves 25 under the ribbon; buttons must stay below -50 to
        // keep clear of the message.
        var body = ConsentArt.Child(panel, "Body", new Vector2(740f, 320f), new Vector2(0f, 110f));
        art.Sliced(body, "popup_inner", Color.FromBytes(250, 240, 222));
        // The text box is smaller than its backing by 40 on each side and 25 above and below.
        art.Text(ConsentArt.Child(body, "Text", new Vector2(660f, 270f), Vector2.Zero), message, 42f, ConsentArt.BodyText);
        return (art, root, panel);
    }

    private static Button ButtonAt(ConsentArt art, SceneObject panel, string name, string colour, string caption, Vector2 position, float width)
    {
        var target = ConsentArt.Child(panel, name, new Vector2(width, 130f), position);
        var button = art.PlainButton(target, colour);
        // Green alone has its own caption outline; red and blue both take the title's.
        art.ButtonCaption(target, caption, 52f, colour == "green" ? ConsentArt.GreenOutline : ConsentArt.TitleOutline);
        return button;
    }
}
