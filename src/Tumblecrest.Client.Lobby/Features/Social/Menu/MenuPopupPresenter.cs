/*
 * Acts as both model and presenter of the menu popup. Show passes this object in the view
 * arguments; the popup's SetData finds it there and calls Attach with itself and its close action,
 * and its OnClosed clears both. Item taps come back as calls that act through the optional
 * managers and then run the stored close action. The connect tap goes further: spinner, tracking,
 * social login, and AfterLoginAsync once the login calls back.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Features.Gifts.Popup;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.Scene.Menu;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Social.Menu;

/// <summary>
/// The lobby's secondary menu: its items open the gifts, the invitation and the settings and close the menu, and,
/// while the player is not connected, the connect button runs the social login and closes the menu after a success.
/// </summary>
public sealed class MenuPopupPresenter(ISocialManager? socialManager, ILegacyLoadingScreen? loadingScreen, IAnalyticsManager? analyticsManager, IViewManager? viewManager,
    IRewardClaimManager? rewardClaimManager, InviteFriendsSignal? inviteFriends, Func<Task>? readState = null) : IMenuMvpModel, IMenuPopupPresenter
{
    public const SceneKind SceneName = SceneKind.MenuPopup;
    public const string LoginSource = "menu";
    public const string InviteSource = "menu_click";
    public const string InviteReason = "manually";
    public const string LoginClickedEvent = "fb_login_clicked";
    public const string RewardKey = "facebook_login_reward_coins";
    public const int DefaultReward = 1000;
    public const string TextUnderButtonKey = "secondary_navigation_facebook_connect_reward_text";
    public const string TextUnderButtonDefault = "Connect and get <font=\"Display_\" material=\"Display_O_Generic_01\">{0}</font> coins!";

    private IMenuPopup? _view;
    private Action? _close;

    public event Action? OpenStarted;

    /// <summary>
    /// Without a social manager the player counts as not connected, so the popup still shows its
    /// connect plate; a tap there is tracked but starts no login.
    /// </summary>
    public bool IsLoggedInVisual => socialManager?.IsLoggedInFacebook ?? false;

    public string TextUnderButton
    {
        get
        {
            // Read anew on each get: until the settings are installed the amount is 1000, and the
            // invariant culture writes it as "1000" whatever the device's language.
            int coins = SettingsData.IsInstalled ? SettingsData.GetDefaultInt(RewardKey, DefaultReward) : DefaultReward;
            return PopupTexts.Format(PopupTexts.Of(TextUnderButtonKey, TextUnderButtonDefault), coins.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The login started by the connect button while it runs.</summary>
    public Task? Login { get; private set; }

    /// <summary>Opens the menu popup, one at a time.</summary>
    public void Show() => viewManager?.ShowPopup(new ViewArgs(SceneName, string.Empty, null, LoginSource, this, true, true, true, null, null, false));

    /// <summary>The popup on screen, and how it closes; none when it closed.</summary>
    public void Attach(IMenuPopup? view, Action? close)
    {
        _view = view;
        _close = close;
    }

    /// <summary>
    /// With no popup attached the call is dropped, not remembered, so a caller that wants an item
    /// hidden has to repeat it for each popup, for which OpenStarted is the moment.
    /// </summary>
    public void SetItemActive(MainMenuItemKind item, bool isActive) => _view?.SetItemActive(item, isActive);

    /// <summary>Called by the popup as it starts opening.</summary>
    public void InvokeOpenStarted() => OpenStarted?.Invoke();

    public void OnInviteFriendsButtonClicked()
    {
        inviteFriends?.Dispatch(new InviteFriendsCommandData { Source = InviteSource, Reason = InviteReason });
        _close?.Invoke();
    }

    public void OnGiftsClicked()
    {
        if (viewManager is not null)
        {
            GiftsPopup.Show(viewManager, LoginSource);
        }

        // Runs even when there was no view manager to show the gifts, so the tap closes the menu
        // in either case.
        _close?.Invoke();
    }

    public void OnSettingsButtonClicked()
    {
        viewManager?.ShowPopup(new ViewArgs(SceneKind.SettingsPopup, string.Empty, null, LoginSource, null, true, true, true, null, null, false));
        _close?.Invoke();
    }

    public void OnFacebookLoginButtonClicked()
    {
        // The spinner goes up first, so each way out has to take it down: the missing manager, a
        // login that throws, and AfterLoginAsync.
        loadingScreen?.ShowLoading(LoadingScreenKind.Spinner);
        analyticsManager?.Track(LoginClickedEvent, new Dictionary<string, string?>(StringComparer.Ordinal) { ["source"] = LoginSource, ["Is_switch_account"] = "No" });
        if (socialManager is not { } social)
        {
            loadingScreen?.HideLoading(LoadingScreenKind.Spinner);
            return;
        }

        var done = new TaskCompletionSource();
        // Set before the login starts, so a callback that answers at once finds the task already
        // published; it stays here, completed, until another login replaces it.
        Login = done.Task;
        try
        {
            social.Login(LoginSource, (success, _, _, onComplete) => _ = AfterLoginAsync(success, onComplete, done), reportLogin: true, noRestart: false);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[MenuPopupPresenter] the login could not start: " + exception.Message, ReportLogTag.Social);
            loadingScreen?.HideLoading(LoadingScreenKind.Spinner);
            done.TrySetResult();
        }
    }

    private async Task AfterLoginAsync(bool success, Action? onComplete, TaskCompletionSource done)
    {
        try
        {
            loadingScreen?.HideLoading(LoadingScreenKind.Spinner);
            if (success)
            {
                // Does nothing if the popup was closed while the login ran, as closing cleared the
                // action.
                _close?.Invoke();
            }

            onComplete?.Invoke();

            // The login's answer carries no state: the reward the connection earned comes with the state read after it.
            if (success && readState is not null)
            {
                // A failed read jumps to the catch, so the reward processing below is skipped and
                // the failure logged.
                await readState();
            }

            // Reached after a failed login too, only without a state read before it.
            if (rewardClaimManager is not null)
            {
                await rewardClaimManager.DoPostProcessRewards();
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[MenuPopupPresenter] the rewards after the login could not be shown: " + exception.Message, ReportLogTag.Social);
        }
        finally
        {
            // Completes the task after success, failure and exception alike, so awaiting Login
            // tells that the attempt ended, not how.
            done.TrySetResult();
        }
    }
}
