/*
 * Runs one offer to connect a social account: SetData fills the coin labels, a tap on the button
 * starts the login, and the outcome closes the popup. A missing manager, an exception at the start
 * and the manager's callback lead to OnLoginComplete, which passes the result to EndLoginSequence
 * to store it and choose how to close. OnClosed then hands the arguments and the stored result to
 * AfterClosingAsync. A popup closed without a login reports false, the initial value of that
 * result.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Social.FacebookLogin;

/// <summary>
/// Offers the Facebook connection with its coin reward. A failed login closes the popup with its animation and
/// reports false; a successful one closes it at once, reports true and then shows the rewards held back meanwhile.
/// </summary>
public sealed class FacebookLoginPopup : BaseGamePopupView
{
    public const SceneKind ScreenName = SceneKind.FacebookLoginPopup;
    public const string RewardKey = "facebook_login_reward_coins";
    public const int DefaultReward = 1000;
    public const string LoginClickedEvent = "fb_login_clicked";

    /// <summary>
    /// False from an accepted tap until EndLoginSequence, so a tap while a login is running is
    /// ignored.
    /// </summary>
    private bool _canClick = true;
    private bool _operationSuccess;
    private FacebookLoginPopupArgs? _customArgs;

    public Label? CoinsRewardAmount { get; set; }

    public Label? CoinsRewardDescription { get; set; }

    public ButtonWithAnimatorComponent? ConnectButton { get; set; }

    public ISocialManager? SocialManager { get; set; }

    public IStatsManager? StatsManager { get; set; }

    public ILoadingScreen? LoadingScreen { get; set; }

    public IAnalyticsManager? AnalyticsManager { get; set; }

    public bool OperationSuccess => _operationSuccess;

    /// <summary>What follows the closing: the result callback and, after a login, the held-back rewards.</summary>
    public Task? AfterClosing { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        // Other arguments, or none, set no callbacks here; the labels below are filled all the
        // same.
        if (args?.SomeData is FacebookLoginPopupArgs custom)
        {
            _customArgs = custom;
        }

        // The default of 1000 stands in until settings are installed. The invariant format adds no
        // group separator, so the default texts read "1000" and "1000 Coins to spend!".
        int reward = SettingsData.IsInstalled ? SettingsData.GetDefaultInt(RewardKey, DefaultReward) : DefaultReward;
        string amount = reward.ToString(CultureInfo.InvariantCulture);
        PopupTexts.SetText(CoinsRewardAmount, PopupTexts.Format(PopupTexts.Of("facebook_login_main_reward", "{0}"), amount));
        PopupTexts.SetText(CoinsRewardDescription, PopupTexts.Format(PopupTexts.Of("facebook_login_1_item", "{0} Coins to spend!"), amount));
    }

    public void OnLoginClick()
    {
        // A login that ended closes the popup: a tap on the way out starts no second one.
        if (!_canClick || IsClosing)
        {
            return;
        }

        // Must be cleared before Login is called: if the callback came before Login returned,
        // clearing it afterwards would undo the reset in EndLoginSequence.
        _canClick = false;
        LoadingScreen?.ShowDelayedLoading();
        // A tracking failure is only logged, so it cannot keep the player from logging in.
        try
        {
            AnalyticsManager?.Track(LoginClickedEvent, new Dictionary<string, string?> { ["Is_switch_account"] = "No" });
        }
        catch (Exception exception)
        {
            Logger.LogError("[FacebookLoginPopup] the tap could not be tracked: " + exception.Message, ReportLogTag.Analytics);
        }

        // With no manager bound, the tap ends as a failed login, which hides the spinner and
        // closes the popup instead of leaving both on screen.
        if (SocialManager is not { } social)
        {
            OnLoginComplete(false, false, null, null);
            return;
        }

        try
        {
            social.Login(_customArgs?.Source, OnLoginComplete, reportLogin: true, noRestart: false);
        }
        catch (Exception exception)
        {
            Logger.LogError("[FacebookLoginPopup] the login could not start: " + exception.Message, ReportLogTag.Social);
            // No callback can be relied on after an exception, so the failure is completed here by
            // the same route.
            OnLoginComplete(false, false, null, null);
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ConnectButton?.OnClick.AddListener(OnLoginClick);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ConnectButton?.OnClick.RemoveListener(OnLoginClick);
    }

    protected override void OnClosed()
    {
        base.OnClosed();
        // Both values are passed as they stand now. OnClosed cannot await, so the task is kept in
        // AfterClosing for whoever needs to wait for it.
        AfterClosing = AfterClosingAsync(_customArgs, _operationSuccess);
    }

    /// <summary>
    /// The spinner goes first and the manager's own continuation runs last, after the result is
    /// stored and the closing has been requested.
    /// </summary>
    private void OnLoginComplete(bool isSuccess, bool userIdChanged, LoginResponseData? response, Action? onComplete)
    {
        LoadingScreen?.HideLoading();
        EndLoginSequence(isSuccess);
        onComplete?.Invoke();
    }

    private void EndLoginSequence(bool isSuccess)
    {
        // Must come before either closing call, because OnClosed reads this field to report the
        // result.
        _operationSuccess = isSuccess;
        // Taps are allowed again before the closing starts, so from here the IsClosing check in
        // OnLoginClick is what stops a second login.
        _canClick = true;
        // The coin and star counters are refreshed after a failure too, and without animation.
        StatsManager?.UpdateKindToCurrentState(StatKind.Coins, StatViewAnimationType.None);
        StatsManager?.UpdateKindToCurrentState(StatKind.Stars, StatViewAnimationType.None);
        if (isSuccess)
        {
            CloseWithoutAnimation();
        }
        else
        {
            ClosePopupClick();
        }
    }

    private static async Task AfterClosingAsync(FacebookLoginPopupArgs? args, bool success)
    {
        // The opener hears of the closing first, then of the result, and both callbacks run before
        // any reward is shown.
        args?.CallbackClose?.Invoke();
        args?.Callback?.Invoke(success);
        if (success && args?.RewardClaimManager is IRewardClaimManager claims)
        {
            try
            {
                // Awaited on the captured context, if there is one. A failure ends in the log, so
                // it does not fault AfterClosing.
                await claims.DoPostProcessRewards().ConfigureAwait(true);
            }
            catch (Exception exception)
            {
                Logger.LogError("[FacebookLoginPopup] the held-back rewards could not be shown: " + exception.Message, ReportLogTag.Rewards);
            }
        }
    }
}
