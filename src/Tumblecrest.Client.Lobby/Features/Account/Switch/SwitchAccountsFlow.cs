/*
 * Runs the choice between two accounts from the conflict to the restart. The social manager's
 * AccountConflict event pauses server updates and opens the popup, which calls back into
 * TrackOpened, KeepFacebook, TrackClosed and OnPopupClosed. KeepFacebook logs in to the network,
 * and ChooseAsync sends the token to the server; success hands the answer to the social manager
 * and restarts, while failure goes through Finish, which makes the popup usable again. IsChoosing
 * bars a second request meanwhile, and _closeTracked keeps the closing event to one per opening.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Ui.Constants;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.StatusCodes;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Net;

namespace Tumblecrest.Client.Lobby.Features.Account.Switch;

/// <summary>
/// A social login whose account is another player's opens the choice between the two accounts, with the server's
/// updates paused while it is open. Keeping the social account logs in to the network again for a fresh token, asks
/// the server to hand the device to that account's player, and restarts the game as that player; a refusal shows why
/// over the still open choice, which the player may try again.
/// </summary>
public sealed class SwitchAccountsFlow
{
    public const string PopupSource = "merge";
    public const string ErrorSource = "switchAccountPopup";
    public const string OpenedEventName = "switch_accounts_popup_opened";
    public const string ClosedEventName = "switch_accounts_popup_closed";
    public const string FacebookAction = "facebook";
    public const string DeviceAction = "device";
    public const string CloseAction = "close";
    public const int AlreadyLinkedStatus = 403;

    private readonly SocialManager _social;
    private readonly IViewManager _popups;
    /// <summary>
    /// May be null; server updates are then neither paused nor resumed, and the rest of the flow
    /// works the same.
    /// </summary>
    private readonly IApplicationStateManager? _appState;
    private readonly IAnalyticsManager _analytics;
    private readonly LoginUserRecord _record;
    private readonly IGameRestarter _restarter;
    /// <summary>
    /// Cleared by TrackOpened and set by the first TrackClosed that has data, so later ways out of
    /// the same popup send nothing.
    /// </summary>
    private bool _closeTracked;

    public SwitchAccountsFlow(SocialManager social, IViewManager popups, IApplicationStateManager? appState, IAnalyticsManager analytics, LoginUserRecord record,
        IGameRestarter restarter)
    {
        _social = social ?? throw new ArgumentNullException(nameof(social));
        _popups = popups ?? throw new ArgumentNullException(nameof(popups));
        _appState = appState;
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _record = record ?? throw new ArgumentNullException(nameof(record));
        _restarter = restarter ?? throw new ArgumentNullException(nameof(restarter));
        // From here on a conflict opens the popup without further calls; the event also keeps this
        // flow referenced by the social manager.
        _social.AccountConflict += OnAccountConflict;
    }

    /// <summary>Whether a choice request is on its way.</summary>
    public bool IsChoosing { get; private set; }

    public void TrackOpened(SwitchPopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        _closeTracked = false;
        var parameters = Parameters(data);
        parameters["source"] = data.Source;
        _analytics.Track(OpenedEventName, parameters);
    }

    /// <summary>Once per popup: the first way out it took.</summary>
    public void TrackClosed(SwitchPopupData? data, string action, string? resultId = null)
    {
        if (_closeTracked || data is null)
        {
            return;
        }

        _closeTracked = true;
        var parameters = Parameters(data);
        parameters["action"] = action;
        // Without a given id the result is the current player, as when the device's account is
        // kept. After a switch it is the id from the server's answer, so user_id and result_id
        // then name the player before and after.
        parameters["result_id"] = resultId ?? _record.UserId;
        _analytics.Track(ClosedEventName, parameters);
    }

    /// <summary>
    /// Called by the popup's OnClosed, so updates also resume when the player leaves without
    /// switching.
    /// </summary>
    public void OnPopupClosed()
    {
        _appState?.SetServerUpdateState(true);
    }

    /// <summary>The social account is kept: a fresh token, the server's consent, then the restart as that player.</summary>
    public void KeepFacebook(SwitchAccountsPopup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (IsChoosing)
        {
            return;
        }

        // The device already plays through the social login, so there is nothing to switch: the
        // choice is tracked and the popup closes without a request.
        if (_record.LoginType == EUserLoginType.Facebook)
        {
            TrackClosed(popup.Data, FacebookAction);
            popup.TryClosePopup();
            return;
        }

        // Set together with the popup's block on interaction. Finish undoes both after a failure;
        // a success clears only the flag, as the restart follows.
        IsChoosing = true;
        popup.DisablePopupInteraction();
        _social.Init(() => _social.Provider.Login(result =>
        {
            // A login reported as successful but with a null or empty token counts as failed,
            // since the server request needs the token.
            if (result.Success && result.AccessToken?.TokenString is { Length: > 0 } token)
            {
                _ = ChooseAsync(popup, token);
                return;
            }

            // The network has shown its own error; the choice stays open for another try.
            Finish(popup);
        }));
    }

    private async Task ChooseAsync(SwitchAccountsPopup popup, string token)
    {
        Exception? failure = null;
        // A failure can arrive in two ways, through this handler or as an exception from the
        // await; both end in the same variable, which ShowFailure uses to pick its text.
        var errors = new ActionNetworkErrorHandler((_, exception) => failure = exception);
        LoginResponseData? answer = null;
        try
        {
            answer = await new ChooseFacebookLoginRequest(token, errors, Core.App.VersionConfig.bundleVersion).SendAsync<LoginResponseData>();
        }
        catch (Exception exception)
        {
            failure = exception;
        }

        // The missing answer decides, not the exception: a null answer with no recorded failure
        // ends here too and gets the general message.
        if (answer is null)
        {
            Logger.LogError("Failed to choose facebook account", ReportLogTag.Social);
            ShowFailure(failure);
            Finish(popup);
            return;
        }

        // Tracked before the answer is handed on, so the event's user_id and values are read from
        // the record as it stood during the choice.
        TrackClosed(popup.Data, FacebookAction, answer.User?.Id);
        _social.HandleChooseFacebook(answer);
        IsChoosing = false;
        _appState?.SetServerUpdateState(true);
        _restarter.Restart();
    }

    private void Finish(SwitchAccountsPopup popup)
    {
        IsChoosing = false;
        // Login and request take time, and the popup may have been destroyed by then; only a
        // living one gets its interaction back.
        if (!popup.IsDestroyed)
        {
            popup.EnablePopupInteraction();
        }

        _appState?.SetServerUpdateState(true);
    }

    private void OnAccountConflict(SwitchAccountsResponseData accounts)
    {
        _appState?.SetServerUpdateState(false);
        _popups.ShowPopup(new ViewArgs(SwitchAccountsPopup.ScreenName, null, null, PopupSource, SwitchPopupData.From(accounts, PopupSource),
            deleteSceneComponents: true, applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true));
    }

    /// <summary>
    /// Only a RequestException with status 403 gets the text about an already linked game and the
    /// Support button. Any other failure, null included, gets the text that asks to try again.
    /// </summary>
    private void ShowFailure(Exception? failure)
    {
        var args = failure is RequestException { StatusCode: AlreadyLinkedStatus }
            ? ViewExtensions.SetupWithTitleContentTextAndSingleButton(
                new HarrowString("switch_accounts_linked_title", "Attention!"),
                new HarrowString("switch_accounts_linked_text", "The game is already linked to another Facebook account. Please contact support."), null, null)
                .SetTextToConfirm(new HarrowString("switch_accounts_linked_button", "Support"))
            : ViewExtensions.SetupWithTitleContentTextAndSingleButton(
                new HarrowString("login_error_title", "Login failed"),
                new HarrowString("login_error_text", "We could not connect your account. Please try again."), null, null);
        ViewExtensions.Show(_popups, args);
    }

    // The values of the account the player would switch to: the social one, unless the device plays it already.
    private Dictionary<string, string?> Parameters(SwitchPopupData data)
    {
        // Example: with village 5 on the device and 12 on the social account, a player not logged
        // in through Facebook is reported with 12, and one who is with 5.
        bool facebookNow = _record.LoginType == EUserLoginType.Facebook;
        return new Dictionary<string, string?>
        {
            [AnalyticsConstants.SwitchAccountVillage] = (facebookNow ? data.DeviceVillage : data.FacebookVillage).ToString(CultureInfo.InvariantCulture),
            [AnalyticsConstants.SwitchAccountSpins] = (facebookNow ? data.DeviceSpins : data.FacebookSpins).ToString(CultureInfo.InvariantCulture),
            [AnalyticsConstants.SwitchAccountXp] = (facebookNow ? data.DeviceXp : data.FacebookXp).ToString(CultureInfo.InvariantCulture),
            ["user_id"] = _record.UserId,
        };
    }
}
