/*
 * Turns each fixed message of the game into a popup request. Most methods build generic popup
 * arguments and show them through the view manager, some open a scene of their own, and the
 * invite, rate-us, friend and stars popups are only asked for by a signal taken from the binder.
 * The login and purchase methods also track an event on opening and others on the player's answer.
 * Everything comes from the shared SystemPopupServices, where missing analytics, links or input
 * locker are passed over, but a missing binder is an error.
 */
using System.Collections;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Routines;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Popups.Generic;

/// <summary>The fixed messages of the game (quit, connection, sign-in and purchase problems) on the generic popup.</summary>
public sealed class SystemPopups
{
    public const string PurchaseFailInputKey = "ShowPurchaseFailPopup";
    /// <summary>
    /// Counted in real time by RetryLater, between the click on "RETRY" and the retry itself.
    /// </summary>
    public const float LoginRetryDelaySeconds = 0.2f;
    public const string SignInFailedOpened = "sign_in_failed_popup_opened";
    public const string SignInFailedClosed = "sign_in_failed_popup_closed";
    public const string PurchaseSupportOpen = "purchase_support_open";
    public const string PurchaseSupportClose = "purchase_support_close";
    public const string AlreadyLinkedOpened = "already_linked_popup_opened";
    public const string AlreadyLinkedClosed = "already_linked_popup_closed";
    public const string FacebookLoginOnRevoke = "fb_login_on_revoke";
    /// <summary>
    /// The stored value is read as a boolean text by ShowFacebookLoginPopup.
    /// </summary>
    public const string WasEverLoggedInKey = "WasEverLoggedIn";

    private readonly SystemPopupServices _services;

    public SystemPopups(SystemPopupServices services)
    {
        _services = services ?? throw new ArgumentNullException(nameof(services));
    }

    public SystemPopupServices Services => _services;

    /// <summary>
    /// "Yes" runs <paramref name="quitCallback"/> (the lobby passes the application's quit), "No" runs
    /// <paramref name="stayCallback"/>. As in every question of the game the safe answer is the green one: "No" is the
    /// popup's confirm button, "Yes" its red cancel button.
    /// </summary>
    public ViewArgs ShowQuit(Action? quitCallback, Action? stayCallback) =>
        ViewExtensions.Show(_services.ViewManager, ViewExtensions.CreateArguments(null)
            .SetTitle(new HarrowString("back_pressed_message_attack_title", "Quit?"))
            .SetText(new HarrowString("back_pressed_message_attack", "Are you sure you want\nto leave the game?"))
            .SetTextToConfirm(new HarrowString("leave_popup_leave_button_text", "No"))
            .SetTextToCancel(new HarrowString("leave_popup_stay_button_text", "Yes"))
            .SetButtons(GenericPopupButtonsKind.Green | GenericPopupButtonsKind.Red)
            .SetConfirmHandler(stayCallback)
            .SetCancelHandler(quitCallback));

    /// <summary>
    /// Only builds the arguments and shows nothing, so the caller can still change them before
    /// passing them on.
    /// </summary>
    public static GenericPopupArguments CreateForNetworkError(Action? callback) =>
        ViewExtensions.CreateArguments(null)
            .SetTitle(new HarrowString("cards_single_popup_error_title", "Connection Lost"))
            .SetText(new HarrowString("cards_single_popup_error_message", "Please check your internet connection and try again"))
            .SetTextToConfirm(new HarrowString("no_connection_btn", "Retry"))
            .SetConfirmHandler(callback);

    /// <summary>
    /// The same popup with the confirm text set again under a different key; the callback still
    /// runs on confirm.
    /// </summary>
    public static GenericPopupArguments CreateForNetworkErrorRentyAndHandler(Action? successCallback) =>
        CreateForNetworkError(successCallback).SetTextToConfirm(new HarrowString("network_error_btn_retry", "Retry"));

    /// <summary>Above everything, a loading screen included; the callback runs when it closes or cannot open.</summary>
    public ViewArgs ShowInternetConnectionErrorWithScreenOverlayPopup(Action? callback) =>
        ViewExtensions.Show(_services.ViewManager, ViewExtensions.CreateArguments(callback)
            .SetTitle(new HarrowString("generic_popup_sorry_tittle_text_with_dots", "Sorry..."))
            .SetText(new HarrowString("lantern_quest_gift_no_connection_message", "Something went wrong\nPlease try again"))
            .SetTextToConfirm("OK")
            .SetOnlyConfirmState()
            .SetCanvasOverrideRenderMode(RenderMode.ScreenSpaceOverlay));

    /// <summary>
    /// The callback goes in as the popup's close callback, not as a button handler, because
    /// LostInternetPopup's retry button does nothing but close.
    /// </summary>
    public ViewArgs ShowInternetConnectionErrorPopup(Action? callback) =>
        ViewExtensions.ShowPopupWithArgs(_services.ViewManager, SceneKind.InternetLostPopup, string.Empty, callback, null, string.Empty, canBeOnlyOne: false, null);

    public ViewArgs ShowAppleLoginFailedPopup() =>
        ViewExtensions.Show(_services.ViewManager, ViewExtensions.CreateArguments(null)
            .SetRibbonKind(GenericPopupRibbonKind.Error)
            .SetTitle("Login failed")
            .SetText("Can not login with Apple Sign In.\nPlease try again.")
            .SetTextToConfirm("OK"));

    /// <summary>The retry runs a moment after the click, once the press has been seen; closing by any way is tracked as "close".</summary>
    public ViewArgs ShowLoginError(string? source, string? loginService, Action? retryAction)
    {
        // Both ids are read only for the event below and are null when no user values are set or
        // nothing is stored.
        string? appleId = _services.UserValues?.GetUserValue("appleUserId");
        string? facebookId = _services.UserValues?.GetUserValue("facebook_user_id_time");
        Track(SignInFailedOpened, new Dictionary<string, string?>
        {
            ["source"] = source,
            ["type"] = _services.LoginOptions?.LoginOptionType,
            ["name"] = loginService,
            ["apple_id"] = appleId,
            ["fb_id"] = facebookId,
        });
        // A retry gives two events under the same name: "close" from this callback and "retry"
        // from RetryLater.
        return ViewExtensions.Show(_services.ViewManager, ViewExtensions.CreateArguments(() => TrackAction(SignInFailedClosed, "close"))
            .SetRibbonKind(GenericPopupRibbonKind.Error)
            .SetTitle("Login failed")
            .SetText("Cannot connect to " + loginService + ".\nPlease try again.")
            .SetTextToConfirm("RETRY")
            .SetConfirmHandler(() => _services.Runtime.Routines.Start(RetryLater(retryAction))));
    }

    /// <summary>Input locks of the purchase flow are set aside while this popup is open, so the player can answer it.</summary>
    public ViewArgs ShowPurchaseFailPopup(Action? callback)
    {
        Track(PurchaseSupportOpen, new Dictionary<string, string?> { ["purchase_massage"] = "error" });
        // Stands for "the popup is still open": the input locker is given its task, and the close
        // callback completes it.
        var released = new TaskCompletionSource<bool>();
        // Not awaited, because the release has to run alongside the popup. Without an input locker
        // nothing is started.
        _ = _services.InputLocker?.UnlockDuringTask(() => released.Task, PurchaseFailInputKey);
        return ViewExtensions.Show(_services.ViewManager, ViewExtensions.CreateArguments(() =>
            {
                // Completed before the caller's callback, so an exception there cannot keep the
                // locks set aside. TrySetResult also accepts a second call, where SetResult would
                // throw.
                released.TrySetResult(true);
                callback?.Invoke();
            })
            .SetItemContentKind(GenericPopupContentFlags.TextContent | GenericPopupContentFlags.GeneralButtons)
            .SetText("Having problems\npurchasing?")
            .SetTextToConfirm("Contact Support")
            .SetButtons(GenericPopupButtonsKind.Close | GenericPopupButtonsKind.GreenLong)
            .SetCanvasOverrideRenderMode(RenderMode.ScreenSpaceOverlay)
            .SetConfirmHandler(() =>
            {
                // Sent only when the player chooses support; closing the popup by itself tracks
                // nothing.
                TrackAction(PurchaseSupportClose, "support");
                OpenLink(_services.SupportLinks?.PurchaseSupportLink);
            }));
    }

    public ViewArgs ShowAppleLinkAccountErrorPopup(string? source, string? existingFbId, string? opponentFbId, string? appleId)
    {
        // Sent before the popup is shown, so the event does not depend on the player's answer.
        Track(AlreadyLinkedOpened, new Dictionary<string, string?>
        {
            ["source"] = source,
            ["type"] = _services.LoginOptions?.LoginOptionType,
            ["fb_id"] = existingFbId,
            ["apple_id"] = appleId,
        });
        return ViewExtensions.Show(_services.ViewManager, ViewExtensions.CreateArguments(() => TrackAction(AlreadyLinkedClosed, "close"))
            .SetRibbonKind(GenericPopupRibbonKind.Error)
            .SetTitle("Attention!")
            .SetText("The game is already linked to another Facebook account. Please contact support.")
            .SetTextToConfirm("Support")
            .SetConfirmHandler(() =>
            {
                TrackAction(AlreadyLinkedClosed, "retry");
                OpenLink(_services.SupportLinks?.SupportLink);
            }));
    }

    /// <summary>
    /// Shows on the manager passed in, not on the one in the services. The request itself is
    /// returned, so the caller holds the same object the popup was opened with.
    /// </summary>
    public ViewArgs ShowWelcomeLoginConfirmPopup(IViewManager manager, Action? guestCallback, Action? fBCallback, IDictionary<string, object>? map, string? source)
    {
        ArgumentNullException.ThrowIfNull(manager);
        var request = new WelcomeLoginConfirmPopupArgs(SceneKind.WelcomeLoginConfirmPopup, guestCallback, fBCallback, map, source);
        manager.ShowPopup(request);
        return request;
    }

    /// <summary>
    /// Reports true at once for a player already signed in; a player who was signed in before is asked to sign in
    /// again in place; everyone else gets the social login popup.
    /// </summary>
    public ViewArgs? ShowFacebookLoginPopup(IViewManager manager, Action<bool>? callback, Action? callbackClose, bool callbackOnStartClose, string? source, FacebookCallbackEndpoint endpoint)
    {
        ArgumentNullException.ThrowIfNull(manager);
        // Null until the lobby has set it; the method then skips both login checks and opens the
        // social login popup.
        var login = _services.FacebookLogin;
        if (login is { IsLoggedInWithFacebook: true })
        {
            // The result goes out before the close callback, the same order that CompleteLogin and
            // the "Later" answer keep.
            callback?.Invoke(true);
            callbackClose?.Invoke();
            return null;
        }

        // Needs a login service and a stored value that parses as true: "True" or "true" passes,
        // while a missing value, "false" or "1" goes on to the login popup.
        if (login is not null && _services.UserValues?.GetUserValue(WasEverLoggedInKey) is { } was && bool.TryParse(was, out bool wasEver) && wasEver)
        {
            Track(FacebookLoginOnRevoke, new Dictionary<string, string?>());
            login.Login(source, reportLogin: true, noRestart: false, (loggedIn, followUp) =>
            {
                // A failed first attempt reports nothing yet. The player is asked whether to
                // reconnect, "Connect" tries once more and reports that result whatever it is, and
                // "Later" reports false.
                if (loggedIn)
                {
                    CompleteLogin(login, loggedIn, followUp, callback, callbackClose);
                    return;
                }

                ViewExtensions.Show(manager, ViewExtensions.CreateArguments(null)
                    .SetTitle(new HarrowString("facebook_native_relogin_title", "You are not logged in"))
                    .SetText(new HarrowString("facebook_native_relogin_message", "Would you like to reconnect to facebook"))
                    .SetTextToConfirm(new HarrowString("facebook_native_relogin_btn_yes", "Connect"))
                    .SetTextToCancel(new HarrowString("facebook_native_relogin_btn_no", "Later"))
                    .SetButtons(GenericPopupButtonsKind.Green | GenericPopupButtonsKind.Red)
                    .SetConfirmHandler(() => login.Login(source, reportLogin: true, noRestart: false, (again, next) => CompleteLogin(login, again, next, callback, callbackClose)))
                    .SetCancelHandler(() =>
                    {
                        callback?.Invoke(false);
                        callbackClose?.Invoke();
                    }));
            });
            // Null does not mean failure here: the login is under way and its outcome comes
            // through the callbacks.
            return null;
        }

        // Both callbacks travel inside the data for the popup to call, which is why the close
        // callback argument below is null.
        var data = new FacebookLoginPopupArgs(_services.RewardClaimManager, callbackClose, callbackOnStartClose, callback, source, endpoint);
        return ViewExtensions.ShowPopupWithArgs(manager, SceneKind.FacebookLoginPopup, string.Empty, null, data, source, canBeOnlyOne: false, null);
    }

    /// <summary>
    /// No dates are set, so the payload's StartDate and EndDate stay null. Throws
    /// InvalidOperationException when there is no binder, as do the other signal methods without a
    /// fallback.
    /// </summary>
    public void ShowInviteFriendPopup(Action? callback, string? source, string? reason) =>
        RequireBinder().GetInstance<InviteFriendsSignal>().Dispatch(new InviteFriendsCommandData { Source = source, PopupClosed = callback, Reason = reason });

    /// <summary>
    /// The variant for a timed campaign, with both dates filled in.
    /// </summary>
    public void ShowInviteFriendPopup(Action? callback, string? source, string? reason, DateTime startDate, DateTime endDate) =>
        RequireBinder().GetInstance<InviteFriendsSignal>().Dispatch(new InviteFriendsCommandData
        {
            Source = source,
            PopupClosed = callback,
            Reason = reason,
            StartDate = startDate,
            EndDate = endDate,
        });

    public void ShowRateUsPopup(string? triggerSource, DateTime startDate, DateTime endDate) =>
        RequireBinder().GetInstance<OpenRateUsPopupSignal>().Dispatch(new RateUsPopupData(triggerSource, startDate, endDate));

    /// <summary>
    /// Passes on only the callback and the reward, repacked into the signal's own payload.
    /// </summary>
    public void ShowFriendJoinedPopup(FriendJoinedPopupData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        RequireBinder().GetInstance<ShowFriendJoinedRewardPopupSignal>().Dispatch(new ShowFriendJoinedRewardPopupCommandData(data.PopupClosed, data.Reward));
    }

    /// <summary><paramref name="callBack"/> runs only when the popup could not be asked for, so the caller is not left waiting.</summary>
    public void ShowNotEnoughStarsPopup(Action? callBack) => DispatchOrFallBack<NotEnoughStarsSignal>("NotEnoughStarsPopup", callBack);

    /// <summary><paramref name="callBack"/> runs only when the popup could not be asked for, so the caller is not left waiting.</summary>
    public void ShowEarnMoreStarsPopup(Action? callBack) => DispatchOrFallBack<EarnMoreStarsSignal>("EarnMoreStarsPopup", callBack);

    /// <summary>
    /// The binder is fetched inside the try, so a missing binder, a failed lookup and an exception
    /// out of Dispatch all end the same way: logged, then callBack. After a normal dispatch
    /// callBack is not run.
    /// </summary>
    private void DispatchOrFallBack<TSignal>(string popupName, Action? callBack)
        where TSignal : Signal
    {
        try
        {
            RequireBinder().GetInstance<TSignal>().Dispatch();
        }
        catch (Exception exception)
        {
            Logger.LogError("Exception while calling " + popupName + ": " + exception.Message + "\n" + exception.StackTrace, ReportLogTag.UI);
            callBack?.Invoke();
        }
    }

    private InjectionBinder RequireBinder() =>
        _services.Binder ?? throw new InvalidOperationException("The system popups were set up without the injection binder.");

    /// <summary>
    /// Reports in a fixed order: the result, the close callback, the social manager's follow-up,
    /// then the rewards. It is async void because the login's completion callback returns nothing
    /// that could be awaited.
    /// </summary>
    private static async void CompleteLogin(IFacebookLogin login, bool loggedIn, Action? followUp, Action<bool>? callback, Action? callbackClose)
    {
        callback?.Invoke(loggedIn);
        callbackClose?.Invoke();
        followUp?.Invoke();
        try
        {
            await login.DoPostProcessRewards();
        }
        catch (Exception exception)
        {
            // Nothing awaits this chain, so a failure here would otherwise take the game down.
            Logger.LogError("Post-processing of login rewards failed: " + exception.Message, ReportLogTag.UI);
        }
    }

    /// <summary>
    /// Started on the runtime's routines rather than by the popup, so the wait does not hang on the
    /// popup staying open.
    /// </summary>
    private IEnumerator RetryLater(Action? retryAction)
    {
        yield return new WaitForRealSeconds(LoginRetryDelaySeconds);
        // Tracked before the action runs, so the event goes out even if the retry throws.
        TrackAction(SignInFailedClosed, "retry");
        retryAction?.Invoke();
    }

    /// <summary>
    /// A null or empty link, as when the lobby has not yet given its support links, is passed over
    /// silently.
    /// </summary>
    private void OpenLink(string? link)
    {
        if (!string.IsNullOrEmpty(link))
        {
            _services.LinkOpener?.OpenLink(link);
        }
    }

    /// <summary>
    /// Shorthand for events whose only parameter is the player's answer.
    /// </summary>
    private void TrackAction(string eventName, string action) =>
        Track(eventName, new Dictionary<string, string?> { ["action"] = action });

    /// <summary>
    /// Without analytics the event is dropped, not kept for later.
    /// </summary>
    private void Track(string eventName, IReadOnlyDictionary<string, string?> parameters) =>
        _services.Analytics?.Track(eventName, parameters);
}
