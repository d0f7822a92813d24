/*
 * Runs the invite popup from its texts to the shared link. SetData stores the popup's data, fills
 * the labels and reports the opening; the two button handlers then start an asynchronous share,
 * guarded by the shared _sharing flag. Both shares get their link from RequestLinkAsync, which
 * turns a failure into null. The link share ends by closing the popup, while the Messenger share
 * clears the flag and leaves it open. ViewEnable decides whether the Messenger button shows and
 * makes room for it in the panel.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Social.Messenger;
using Tumblecrest.Client.Lobby.Features.Social.Network;
using Tumblecrest.Client.Lobby.Features.Social.Sharing;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Social.Invite;

/// <summary>
/// Offers coins for each friend who joins through the player's invite link: the share button fetches the link and
/// hands it to the system's share sheet, then the popup closes. A link that cannot be fetched shares nothing and
/// shows the connection error instead. Where the server's setting allows it and Messenger is installed, a second button
/// shares the link through Messenger; the popup then stays open.
/// </summary>
public sealed class InviteFriendsPopup : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.InviteFriendsPopup;
    public const string CoinsForInviteKey = "coins_for_invite";
    public const int DefaultCoinsForInvite = 1000;
    public const string OpenedEvent = "invite_popup_opened";
    public const string ClosedEvent = "invite_popup_closed";
    public const string ClickedEvent = "invite_button_clicked";
    public const string MainTextDefault = "Invite friends and get\n{0} free Coins for each\nfriend that joins!";
    public const string ShareTextDefault = "Play Tumblecrest with me! {link}";
    public const string ShareTitleDefault = "Play Tumblecrest with me";
    public const string MailTextDefault = "Click this link to add me as a friend in Tumblecrest: {link}";
    public const string MailTitleDefault = "Play Tumblecrest with me!";
    public const string MessengerTitleKey = "invite_friends_popup_messenger_title";
    public const string MessengerTitleDefault = "Play Tumblecrest with me!";
    public const string MessengerSource = "?source=facebookMessenger";

    /// <summary>
    /// Null until SetData receives matching data; until then both share handlers return early and
    /// Track sends nothing.
    /// </summary>
    private InviteFriendsPopupData? _popupData;
    private string _analyticsText = string.Empty;
    private int _coinsRewardAmount;
    /// <summary>
    /// Blocks a second share while one runs; after a successful link share it stays true, because
    /// the popup is closing.
    /// </summary>
    private bool _sharing;
    /// <summary>
    /// Keeps the panel from growing again when the view is enabled more than once.
    /// </summary>
    private bool _rowOpened;
    private IFacebookMessengerController? _facebookMessenger;

    public Label? MainText { get; set; }

    public Label? MiddleCoinsAmountText { get; set; }

    public ButtonWithAnimatorComponent? LinkInvite { get; set; }

    public Label? LinkButtonCoinsAmountText { get; set; }

    /// <summary>The Messenger share; hidden where the device has no Messenger.</summary>
    public ButtonWithAnimatorComponent? MessengerShareButton { get; set; }

    public Label? MessengerButtonCoinsAmountText { get; set; }

    /// <summary>
    /// The panel the buttons stand on, and the height of the Messenger button's row: the panel grows by it at its foot
    /// when the button shows, so the popup without it keeps its own size.
    /// </summary>
    public RectTransform? Panel { get; set; }

    public float MessengerRowHeight { get; set; }

    public InviteFriendsPopupData? PopupData => _popupData;

    /// <summary>The share tap's work while it runs.</summary>
    public Task? Sharing { get; private set; }

    /// <summary>
    /// False as long as the popup has no runtime or no Messenger controller can be resolved.
    /// </summary>
    public bool CanEnableMessengerButton() => Messenger?.CanEnableMessengerButton() ?? false;

    // Asked for once the popup stands in the running game: its template is built before it has a runtime.
    private IFacebookMessengerController? Messenger =>
        _facebookMessenger ??= Runtime is { } runtime ? ServiceLocator.Of(runtime).Resolve<IFacebookMessengerController>() : null;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Other data leaves the labels and fields untouched and reports no opening.
        if (args?.SomeData is not InviteFriendsPopupData data)
        {
            return;
        }

        // The same setting is read with two defaults: when it is missing, the labels show 1000
        // while the analytics amount is 0.
        int shown = Setting(DefaultCoinsForInvite);
        _coinsRewardAmount = Setting(0);
        string amount = shown.ToString(CultureInfo.InvariantCulture);
        PopupTexts.SetText(MainText, PopupTexts.Format(PopupTexts.Of("invite_friends_text", MainTextDefault), amount));
        PopupTexts.SetText(MiddleCoinsAmountText, PopupTexts.Format(PopupTexts.Of("invite_friends_amount", "{0}"), amount));
        PopupTexts.SetText(LinkButtonCoinsAmountText, PopupTexts.Format(PopupTexts.Of("invite_friends_native_share_button_amount", "{0}"), amount));
        PopupTexts.SetText(MessengerButtonCoinsAmountText, PopupTexts.Format(PopupTexts.Of("invite_friends_facebook_share_button_amount", "{0}"), amount));
        // Fixed English text, so the reported description does not vary with the player's language
        // as the label does.
        _analyticsText = string.Format(CultureInfo.InvariantCulture, "Invite friends and get {0} free Coins for each friend that joins!", _coinsRewardAmount);
        // Has to be set before Track, which takes its analytics manager from _popupData; the
        // amount and text above must be ready too, since Parameters reads them.
        _popupData = data;
        _sharing = false;
        Track(OpenedEvent, Parameters(data, withReward: true));
    }

    public void OnLinkInviteClick()
    {
        if (_popupData is null || _sharing || IsClosing)
        {
            return;
        }

        // Set before the async method starts, so another tap during the request is turned away;
        // the task is kept in Sharing for callers to await.
        _sharing = true;
        Sharing = InviteLinkAsync(_popupData);
    }

    public void OnMessengerShareClick()
    {
        // The controller is captured here, so the share works with a non-null one after its await.
        if (_popupData is null || _sharing || IsClosing || Messenger is not { } messenger)
        {
            return;
        }

        _sharing = true;
        Sharing = ShareWithMessengerAsync(_popupData, messenger);
    }

    public override void ClosePopupClick()
    {
        // Stops a repeated close from reporting a second closing event.
        if (IsClosing)
        {
            return;
        }

        base.ClosePopupClick();
        if (_popupData is { } data)
        {
            // Also reached from InviteLinkAsync, so a finished link share reports the button click
            // first and then a closing with the reason "click".
            var parameters = Parameters(data, withReward: false);
            parameters["close_reason"] = "click";
            Track(ClosedEvent, parameters);
        }
    }

    protected override void ViewEnable()
    {
        base.ViewEnable();
        if (MessengerShareButton)
        {
            // Asked on enabling rather than at build time, as the controller needs a runtime; the
            // template leaves the button inactive.
            bool shown = CanEnableMessengerButton();
            MessengerShareButton!.SceneObject.SetActive(shown);
            if (shown)
            {
                OpenMessengerRow();
            }
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        LinkInvite?.OnClick.AddListener(OnLinkInviteClick);
        MessengerShareButton?.OnClick.AddListener(OnMessengerShareClick);
    }

    protected override void RemoveHandlers()
    {
        // Mirrors AddHandlers, so that enabling the view again does not leave a button with two
        // listeners.
        base.RemoveHandlers();
        LinkInvite?.OnClick.RemoveListener(OnLinkInviteClick);
        MessengerShareButton?.OnClick.RemoveListener(OnMessengerShareClick);
    }

    // The panel grows at its foot by the button's row: it moves down by half the row and its other parts up by as much,
    // so they stay where they were on the screen.
    private void OpenMessengerRow()
    {
        // A height of zero or less means no extra row. The caller has already checked that
        // MessengerShareButton exists, which the loop below relies on.
        if (_rowOpened || Panel is not { } panel || MessengerRowHeight <= 0f)
        {
            return;
        }

        _rowOpened = true;
        // With the template's sizes, 180 gives a half of 90: the panel grows from 1000 to 1180 and
        // moves down 90, and the share button's offset goes from -350 to -260, which cancels the
        // move.
        float half = MessengerRowHeight * 0.5f;
        panel.SizeDelta = new System.Numerics.Vector2(panel.SizeDelta.X, panel.SizeDelta.Y + MessengerRowHeight);
        panel.AnchoredPosition = new System.Numerics.Vector2(panel.AnchoredPosition.X, panel.AnchoredPosition.Y - half);
        foreach (var child in panel.SceneObject.Children)
        {
            // The Messenger button is left out because the template already places it for the
            // grown panel; shifting it too would lift it out of its row.
            if (child.Transform is RectTransform rect && child != MessengerShareButton!.SceneObject)
            {
                rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, rect.AnchoredPosition.Y + half);
            }
        }
    }

    private async Task ShareWithMessengerAsync(InviteFriendsPopupData data, IFacebookMessengerController messenger)
    {
        data.LoadingScreen?.ShowDelayedLoading();
        // ConfigureAwait(true) resumes on the captured context, if there is one, so the loading
        // screen and popup are touched from where the tap came.
        string? link = await RequestLinkAsync(data).ConfigureAwait(true);
        data.LoadingScreen?.HideLoading();
        // Cleared before the link is checked, so the player can tap again after a failure as well
        // as after a share.
        _sharing = false;
        if (string.IsNullOrEmpty(link))
        {
            data.ViewExtensions?.ShowInternetConnectionErrorPopup(null);
            return;
        }

        string title = SettingsData.IsInstalled ? SettingsData.GetDefault(MessengerTitleKey, MessengerTitleDefault) : MessengerTitleDefault;
        // The source marker is added only when the link lacks it, so it does not appear twice.
        if (!link.Contains(MessengerSource, StringComparison.Ordinal))
        {
            link += MessengerSource;
        }

        Logger.Log("Share with messenger : " + link, ReportLogTag.Global);
        // The controller's errors are logged here; otherwise they would be left in the Sharing
        // task.
        try
        {
            messenger.ShareWithMessenger(link, title);
        }
        catch (Exception exception)
        {
            Logger.LogError("[InviteFriendsPopup] the Messenger share failed: " + exception.Message, ReportLogTag.Social);
        }
    }

    private static async Task<string?> RequestLinkAsync(InviteFriendsPopupData data)
    {
        try
        {
            // A RequestLink handed in with the data takes precedence; otherwise the game's request
            // is sent, and a null response gives a null link.
            return data.RequestLink is { } request
                ? await request().ConfigureAwait(true)
                : (await new InviteLinkRequest(data.UserId).SendAsync<InviteLinkResponse>().ConfigureAwait(true))?.ResponseLink;
        }
        catch (Exception exception)
        {
            Logger.LogError("[InviteFriendsPopup] the invite link could not be fetched: " + exception.Message, ReportLogTag.Social);
            // Null joins the empty link in the callers' check, so they show the connection error
            // without handling exceptions themselves.
            return null;
        }
    }

    private async Task InviteLinkAsync(InviteFriendsPopupData data)
    {
        data.LoadingScreen?.ShowDelayedLoading();
        string? link = await RequestLinkAsync(data).ConfigureAwait(true);
        data.LoadingScreen?.HideLoading();
        if (string.IsNullOrEmpty(link))
        {
            // Only the failure path clears the flag, since the popup stays open for another try.
            _sharing = false;
            data.ViewExtensions?.ShowInternetConnectionErrorPopup(null);
            return;
        }

        // Texts come from localization with a {link} placeholder; a translation without it is
        // shared unchanged, with no link.
        string text = PopupTexts.Of("invite_friends_popup_share_text", ShareTextDefault).Replace("{link}", link, StringComparison.Ordinal);
        string mail = PopupTexts.Of("invite_friends_popup_email_text", MailTextDefault).Replace("{link}", link, StringComparison.Ordinal);
        // Without a share sheet the sharing step is skipped, but the click is still reported and
        // the popup still closes.
        if (data.ShareSheet is { } sheet)
        {
            new ShareHelper(sheet).ShareLink(text, PopupTexts.Of("invite_friends_popup_title", ShareTitleDefault), mail,
                PopupTexts.Of("invite_friends_popup_email_title", MailTitleDefault), null);
        }

        var parameters = Parameters(data, withReward: true);
        Track(ClickedEvent, parameters);
        // Does nothing if the popup began closing while the link was being fetched.
        ClosePopupClick();
    }

    private Dictionary<string, string?> Parameters(InviteFriendsPopupData data, bool withReward)
    {
        var parameters = new Dictionary<string, string?>();
        // The opening and the click carry the reward fields; the closing leaves them out.
        if (withReward)
        {
            parameters["reward_type"] = "coins";
            parameters["reward_amount"] = _coinsRewardAmount.ToString(CultureInfo.InvariantCulture);
            parameters["description"] = _analyticsText;
            parameters["messenger_enabled"] = CanEnableMessengerButton() ? "true" : "false";
        }

        parameters["source"] = data.Source;
        parameters["reason"] = data.Reason;
        // Dates use the round-trip format, independent of the device's culture; a missing date
        // keeps its key with a null value.
        parameters["start_date"] = data.StartDate?.ToString("o", CultureInfo.InvariantCulture);
        parameters["end_date"] = data.EndDate?.ToString("o", CultureInfo.InvariantCulture);
        return parameters;
    }

    private void Track(string name, Dictionary<string, string?> parameters)
    {
        // Analytics errors are only logged, so they cannot interrupt a share or the closing.
        try
        {
            _popupData?.AnalyticsManager?.Track(name, parameters);
        }
        catch (Exception exception)
        {
            Logger.LogError("[InviteFriendsPopup] " + name + " could not be tracked: " + exception.Message, ReportLogTag.Analytics);
        }
    }

    /// <summary>
    /// Falls back to the caller's default while no settings are installed, and passes the same
    /// default on for a missing key.
    /// </summary>
    private static int Setting(int defaultValue) => SettingsData.IsInstalled ? SettingsData.GetDefaultInt(CoinsForInviteKey, defaultValue) : defaultValue;
}
