/*
 * Drives three account popups: one for account settings, one confirming deletion, and one for a
 * lost connection. Each view gets its services and buttons before it wakes, reports its opening to
 * tracking, attaches its clicks in AddHandlers and detaches them in RemoveHandlers. Deletion
 * passes through two of them: the settings popup asks the view manager for the confirmation and
 * stays up until that one reports itself open, and the confirmation then opens the deletion link
 * and closes. A click that comes while a popup is closing is ignored, so nothing is tracked or
 * opened twice.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Account;

/// <summary>
/// The player's account settings with the button that leads to the account's deletion. It closes only once the
/// confirmation it opened is up, so the player never sees the lobby between the two.
/// </summary>
public sealed class ManageAccountPopupView : BasePopupView
{
    public const SceneKind ScreenName = SceneKind.ManageAccountPopup;
    public const string OpenedEvent = "manage_account_popup_opened";
    public const string ClosedEvent = "manage_account_popup_closed";
    public const string DeleteClickedEvent = "delete_my_account_clicked";

    /// <summary>
    /// True from the delete click until the confirmation opens or the handlers are removed; it is
    /// true exactly while OnPopupOpened is subscribed, so both must change together.
    /// </summary>
    private bool _waitingForConfirmation;

    public AccountServices? Services { get; set; }

    public Button? DeleteAccountButton { get; set; }

    public override bool UseCommonFadeBackground => true;

    /// <summary>
    /// Fails with a named cause when the services were not set; OnAwake already reads it, so they
    /// must be assigned before the popup wakes.
    /// </summary>
    private AccountServices Required => Services ?? throw new InvalidOperationException("The manage-account popup was built without its services.");

    public override void ClosePopupClick()
    {
        if (IsClosing)
        {
            return;
        }

        Required.Track(ClosedEvent, "close");
        base.ClosePopupClick();
    }

    /// <summary>
    /// The waiting flag stops a second click before the confirmation is up, which would subscribe
    /// twice and ask for two confirmations.
    /// </summary>
    public void OnDeleteAccountClicked()
    {
        if (IsClosing || _waitingForConfirmation)
        {
            return;
        }

        // The closing is tracked at the click, though the popup stays up for now; OnPopupOpened
        // therefore closes it without tracking again.
        Required.Track(ClosedEvent, "delete");
        Required.Track(DeleteClickedEvent);
        _waitingForConfirmation = true;
        // Subscribed before the request, so a confirmation that opens within the call is still
        // noticed.
        Required.ViewManager.OnPopupOpened += OnPopupOpened;
        ViewExtensions.ShowPopupWithArgs(Required.ViewManager, AccountDeletionConfirmationPopup.ScreenName, string.Empty, null, null, string.Empty, canBeOnlyOne: true, null);
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        Required.Track(OpenedEvent);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        DeleteAccountButton?.OnClick.AddListener(OnDeleteAccountClicked);
    }

    protected override void RemoveHandlers()
    {
        DeleteAccountButton?.OnClick.RemoveListener(OnDeleteAccountClicked);

        // A confirmation that never opened leaves no listener on the popup manager behind this popup.
        if (_waitingForConfirmation)
        {
            Required.ViewManager.OnPopupOpened -= OnPopupOpened;
            _waitingForConfirmation = false;
        }

        base.RemoveHandlers();
    }

    /// <summary>
    /// Runs for whichever popup opens while this one waits; another scene's opening leaves the wait
    /// as it is.
    /// </summary>
    private void OnPopupOpened(ViewArgs args, BasePopupView view)
    {
        if (args.SceneName != AccountDeletionConfirmationPopup.ScreenName)
        {
            return;
        }

        Required.ViewManager.OnPopupOpened -= OnPopupOpened;
        _waitingForConfirmation = false;
        // The base method skips this class's override, which would add a "close" event to the
        // "delete" one already sent.
        base.ClosePopupClick();
    }
}

/// <summary>The last word before the account deletion form opens: delete, or cancel and keep the account.</summary>
public sealed class AccountDeletionConfirmationPopup : BasePopupView
{
    public const SceneKind ScreenName = SceneKind.AccountDeletionConfirmationPopup;
    public const string OpenedEvent = "warning_popup_opened";
    public const string ClosedEvent = "warning_popup_closed";
    public const string DeleteClickedEvent = "delete_clicked";

    public AccountServices? Services { get; set; }

    public Button? DeleteButton { get; set; }

    public Button? CancelButton { get; set; }

    public override bool UseCommonFadeBackground => true;

    private AccountServices Required => Services ?? throw new InvalidOperationException("The account deletion popup was built without its services.");

    public override void ClosePopupClick()
    {
        if (IsClosing)
        {
            return;
        }

        Required.Track(ClosedEvent, "close");
        base.ClosePopupClick();
    }

    /// <summary>
    /// Tracks the "delete" reason, opens the link, then closes through the base method so that no
    /// "close" reason follows.
    /// </summary>
    public void OnDeleteClicked()
    {
        if (IsClosing)
        {
            return;
        }

        Required.Track(ClosedEvent, "delete");
        Required.Track(DeleteClickedEvent);
        Required.Links.OpenLink(Required.AccountDeletionLink);
        base.ClosePopupClick();
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        Required.Track(OpenedEvent);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        DeleteButton?.OnClick.AddListener(OnDeleteClicked);
        // Cancel shares the ordinary close path, so tracking sees it as "close" too.
        CancelButton?.OnClick.AddListener(ClosePopupClick);
    }

    protected override void RemoveHandlers()
    {
        DeleteButton?.OnClick.RemoveListener(OnDeleteClicked);
        CancelButton?.OnClick.RemoveListener(ClosePopupClick);
        base.RemoveHandlers();
    }
}

/// <summary>
/// Tells the player the connection was lost; its retry button closes it, and the caller's callback, run when it has
/// closed, tries the work again. It opens and closes without animation, its background fading out after it.
/// </summary>
public sealed class LostInternetPopup : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.InternetLostPopup;
    public const string OpenEvent = "connection_lost_popup_open";
    public const string RetryClickedEvent = "connection_lost_retry_clicked";
    public const string CloseEvent = "connection_lost_popup_close";

    public AccountServices? Services { get; set; }

    public Button? RetryButton { get; set; }

    public override bool UseCommonFadeBackground => false;

    private AccountServices Required => Services ?? throw new InvalidOperationException("The connection-lost popup was built without its services.");

    /// <summary>
    /// Both flags are set after the base has taken the arguments, so the values here are the ones
    /// that stand.
    /// </summary>
    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        NotInstantFadeOutAfterClosing = true;
        ShouldUseAnimation = false;
    }

    /// <summary>
    /// ClosePopupClick is not overridden in this class, so the retry and close events are sent from
    /// here, after closing has been asked for.
    /// </summary>
    public void OnRetryClicked()
    {
        if (IsClosing)
        {
            return;
        }

        ClosePopupClick();
        Required.Track(RetryClickedEvent);
        Required.Track(CloseEvent);
    }

    protected override void OnStartOpening()
    {
        base.OnStartOpening();
        Required.Track(OpenEvent);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        RetryButton?.OnClick.AddListener(OnRetryClicked);
    }

    protected override void RemoveHandlers()
    {
        RetryButton?.OnClick.RemoveListener(OnRetryClicked);
        base.RemoveHandlers();
    }
}
