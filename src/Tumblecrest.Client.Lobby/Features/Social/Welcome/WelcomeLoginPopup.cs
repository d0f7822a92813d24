/*
 * Shows a guest the invitation of a friend and leads the answer either to the social login or to a
 * second popup that asks for confirmation. SetData fills the labels from the request and records
 * that the popup was shown, which WelcomeLoginOffer checks before it opens one. The login's
 * callback closes the popup on success, and the confirm popup hands its answer back through two
 * callbacks. IsClickable ties these paths together: a tap that is taken turns it off before
 * control leaves this class.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Avatars;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Social.Welcome;

/// <summary>
/// Invites a player who came through a friend to connect: the connect button runs the social login, and the guest
/// button asks first whether the player really wants to go on as a guest. The popup takes one tap at a time: it is
/// not clickable from a tap until the login answers.
/// </summary>
public sealed class WelcomeLoginPopup : BaseGamePopupView
{
    /// <summary>
    /// The player value that SetData writes and WelcomeLoginOffer.MayOffer reads. Under another
    /// key, players who have already seen the popup would count as new.
    /// </summary>
    public const string ShownKey = "welcome_login_popup_shown";
    public const string OpenedEvent = "welcome_popup_opened";
    public const string ClosedEvent = "welcome_popup_closed";
    public const string LoginSource = "WelcomeLogin";
    public const string ConfirmSource = "are_you_sure_popup_splash";
    public const string ConnectAction = "Connect";
    public const string GuestAction = "Guest";

    /// <summary>
    /// Stays null when the popup is opened with another kind of arguments; the friend's name is
    /// then empty and the events carry no friend id.
    /// </summary>
    private WelcomeLoginPopupArgs? _args;

    public Label? Title { get; set; }

    public Label? FriendName { get; set; }

    public Label? FirstRow { get; set; }

    public Label? SecondRow { get; set; }

    public Label? Subtitle { get; set; }

    public ButtonWithAnimatorComponent? ConnectButton { get; set; }

    public ButtonWithAnimatorComponent? GuestButton { get; set; }

    public UserAvatarView? Avatar { get; set; }

    public bool IsClickable { get; private set; } = true;

    /// <summary>
    /// Resolved again on each read and null while there is no runtime, so a method that needs
    /// several services keeps the result in a local.
    /// </summary>
    private WelcomeLoginServices? Services => Runtime is { } runtime ? ServiceLocator.Of(runtime).Resolve<WelcomeLoginServices>() : null;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        _args = args as WelcomeLoginPopupArgs;
        var services = Services;
        services?.User?.SetValue(ShownKey, true, save: false);
        // The request's data names the friend's picture where the one who opened it knew it; else the friend's id does.
        Avatar?.LoadUser(_args?.SomeData as string ?? _args?.FriendId, loadFromFb: false, force: false);
        PopupTexts.SetText(Title, "Welcome!");
        PopupTexts.SetText(FirstRow, "invited you to play!");
        PopupTexts.SetText(SecondRow, "Connect to Facebook to play with him!");
        PopupTexts.SetText(Subtitle, "*Guests can\u2019t play with friends");
        PopupTexts.SetText(FriendName, _args?.FriendName ?? string.Empty);
        services?.Analytics?.Track(OpenedEvent, new Dictionary<string, string?>(StringComparer.Ordinal) { ["type"] = LobbyTypeName });
    }

    public void OnConnectClick()
    {
        var services = Services;
        services?.Loading?.ShowLoading(LoadingScreenKind.Spinner);
        if (!IsClickable)
        {
            return;
        }

        IsClickable = false;
        // Without a social manager no callback will ever come, so the spinner and the lock are
        // undone here.
        if (services?.Social is not { } social)
        {
            services?.Loading?.HideLoading(LoadingScreenKind.Spinner);
            IsClickable = true;
            return;
        }

        // A failed login with the same player leaves the popup open and clickable, so the player
        // can try again. onComplete runs in each outcome, after the popup has dealt with the
        // result.
        social.Login(LoginSource, (success, userIdChanged, _, onComplete) =>
        {
            services.Loading?.HideLoading(LoadingScreenKind.Spinner);

            // A changed player restarts the game: the popup stays as it is until then.
            if (!userIdChanged)
            {
                if (success)
                {
                    CloseWithAction(ConnectAction);
                }

                IsClickable = true;
            }

            onComplete?.Invoke();
        }, reportLogin: true, noRestart: false);
    }

    /// <summary>
    /// Locks only once a view manager is found, since without one no confirm popup could answer.
    /// The first callback closes this popup as a guest, the second goes on to the login.
    /// </summary>
    public void OnGuestClick()
    {
        if (!IsClickable || Services?.Views is not { } views)
        {
            return;
        }

        IsClickable = false;
        views.ShowPopup(new WelcomeLoginConfirmPopupArgs(Core.Kinds.SceneKind.WelcomeLoginConfirmPopup, () => CloseWithAction(GuestAction), () =>
        {
            // The lock set before the confirm popup opened must go first, or OnConnectClick would
            // return before it reaches the login.
            IsClickable = true;
            OnConnectClick();
        }, new Dictionary<string, object>(StringComparer.Ordinal), ConfirmSource));
    }

    /// <summary>
    /// Reports the closing with the chosen action, then closes. A tracking failure is only logged,
    /// so that analytics can't keep the popup on screen.
    /// </summary>
    public void CloseWithAction(string action)
    {
        try
        {
            Services?.Analytics?.Track(ClosedEvent, new Dictionary<string, string?>(StringComparer.Ordinal)
            {
                ["type"] = LobbyTypeName,
                ["action"] = action,
                ["friend_id"] = _args?.FriendId,
            });
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[WelcomeLoginPopup] the closing could not be tracked: " + exception.Message, ReportLogTag.Analytics);
        }

        ClosePopupClick();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ConnectButton?.OnClick.AddListener(OnConnectClick);
        GuestButton?.OnClick.AddListener(OnGuestClick);
    }

    /// <summary>
    /// Takes away the same two listeners that AddHandlers added, in front of the base's own
    /// cleanup.
    /// </summary>
    protected override void RemoveHandlers()
    {
        ConnectButton?.OnClick.RemoveListener(OnConnectClick);
        GuestButton?.OnClick.RemoveListener(OnGuestClick);
        base.RemoveHandlers();
    }

    /// <summary>
    /// A request without a lobby type is reported as lobby_gray.
    /// </summary>
    private string LobbyTypeName => (_args?.LobbyType ?? LobbyType.lobby_gray).ToString();
}
