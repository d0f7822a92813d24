/*
 * Runs one welcome popup from opening to the last waiter's release. The view feeds the chosen name
 * and avatar in through the setters; SaveUserName sends them through SaveAsync, and FbLogin hands
 * OnLoginComplete to the social manager. Both paths end by closing the popup on success, and every
 * closing comes down to MarkClosed. UpdateBeforeShow raises the open flag, MarkClosed lowers it,
 * and the two completion sources carry those changes to WaitPopupClosed and WaitFbLogin. The flags
 * are plain fields without locks, and awaits resume on the captured context.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.Ui.Constants;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Features.Tutorials.Network;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Welcome;

/// <summary>
/// The welcome popup's presenter and model, one for the whole run: it checks the name, saves the name and avatar on
/// the server and then on the device, runs the Facebook login, and lets callers wait until the popup and any login
/// it started are over. The popup closes after a save only when the server took it; a failed save leaves the popup
/// open to try again, and nothing is stored or announced.
/// </summary>
public sealed partial class FtueWelcomePopupPresenter : BaseMvpPresenter<IFtueWelcomePopup>, IFtueWelcomePopupModel, IFtueWelcomePopupPresenter
{
    public const string ActivityId = "NamingPopup";
    public const string RewardKey = "facebook_login_reward_coins";
    /// <summary>
    /// Coins shown when no settings are installed, and also the fallback passed to the settings
    /// lookup of RewardKey.
    /// </summary>
    public const int DefaultReward = 1000;
    public const string LoginClickedEvent = "fb_login_clicked";
    public const int MinNumberOfCharacters = 3;

    private readonly UsernameChangedSignal? _usernameChangedSignal;
    private readonly ISocialManager? _socialManager;
    private readonly IAnalyticsManager? _analyticsManager;
    private readonly IRewardClaimManager? _rewardClaimManager;
    private readonly PlayerData _playerData;
    private readonly UserData _userData;
    private readonly ILoadingScreen? _loadingScreen;
    private readonly Func<string, string, string, Task<bool>> _saveRequest;
    /// <summary>
    /// -1 means that no avatar was picked; SaveAsync then sends the image id already in the
    /// player's record.
    /// </summary>
    private int _avatarId = -1;
    private string _userName = string.Empty;
    private bool _saveInProgress;
    private bool _fbLoginInProgress;
    /// <summary>
    /// Kept apart from the login flag because CancelFbLogin clears only that one; while rewards are
    /// being processed, WaitFbLogin must still hold its callers.
    /// </summary>
    private bool _fbRewardInProgress;
    private bool _popupOpen;
    /// <summary>
    /// Created by the first waiter and null while nobody waits; MarkClosed drops it, so the next
    /// opening gets a fresh one.
    /// </summary>
    private TaskCompletionSource? _closed;
    /// <summary>
    /// The same pattern for the end of a login: WaitFbLogin creates it, EndLoginWait completes and
    /// drops it.
    /// </summary>
    private TaskCompletionSource? _loginEnded;

    /// <summary>The main context's presenter: the popup manager and the player's records are required, the rest is used when bound.</summary>
    [Construct]
    public FtueWelcomePopupPresenter(InjectionBinder binder)
        : this(binder.GetInstance<IViewManager>(), binder.GetInstance<PlayerData>(), binder.GetInstance<UserData>(), Optional<UsernameChangedSignal>(binder),
            Optional<ISocialManager>(binder), Optional<IAnalyticsManager>(binder), Optional<IRewardClaimManager>(binder), Optional<ILoadingScreen>(binder))
    {
    }

    /// <param name="saveRequest">Sends the name, the avatar and the player's id; true when the server took them. The PATCH of the player's state unless given.</param>
    public FtueWelcomePopupPresenter(IViewManager viewManager, PlayerData playerData, UserData userData, UsernameChangedSignal? usernameChangedSignal,
        ISocialManager? socialManager, IAnalyticsManager? analyticsManager, IRewardClaimManager? rewardClaimManager, ILoadingScreen? loadingScreen,
        Func<string, string, string, Task<bool>>? saveRequest = null)
        : base(viewManager)
    {
        _playerData = playerData ?? throw new ArgumentNullException(nameof(playerData));
        _userData = userData ?? throw new ArgumentNullException(nameof(userData));
        _usernameChangedSignal = usernameChangedSignal;
        _socialManager = socialManager;
        _analyticsManager = analyticsManager;
        _rewardClaimManager = rewardClaimManager;
        _loadingScreen = loadingScreen;
        // A given delegate replaces the network call, so the whole save path can run without a
        // server.
        _saveRequest = saveRequest ?? SendSetImageAndName;
        ActivityValidData = new ActivityValidData(ActivityId);
    }

    public event Action? OnSaveCompleted;

    public override SceneKind SceneName => SceneKind.FTUEWelcomePopup;

    public ActivityValidData ActivityValidData { get; }

    public int AvatarId => _avatarId;

    public string UserName => _userName;

    public bool IsSaveInProgress => _saveInProgress;

    public bool IsPopupOpen => _popupOpen;

    /// <summary>
    /// With the default reward this reads "+1000".
    /// </summary>
    public string RewardTextOnFbButton => "+" + RewardAmount;

    public string RewardTextUnderFbButton => PopupTexts.Format(PopupTexts.Of("player_name_pop_up_facebook_connect_reward_text",
        "Connect to Facebook & get <font=\"Display_\" material=\"Display_F_Generic_02\"><size=56>{0}</size> coins!</font>"), RewardAmount);

    public string DescriptionUnderFbButton => PopupTexts.Of("player_name_pop_up_facebook_connect_text", "We will never post on your behalf");

    /// <summary>
    /// Read again on each use, so both reward texts follow the current setting and show the same
    /// number.
    /// </summary>
    private static string RewardAmount =>
        (SettingsData.IsInstalled ? SettingsData.GetDefaultInt(RewardKey, DefaultReward) : DefaultReward).ToString(CultureInfo.InvariantCulture);

    public void SetAvatarId(int avatarId) => _avatarId = avatarId;

    /// <summary>
    /// Null becomes the empty name, so SaveAsync never sends null.
    /// </summary>
    public void SetUserName(string userName) => _userName = userName ?? string.Empty;

    /// <summary>ASCII letters and digits only; the empty name passes (its length is checked on its own).</summary>
    public bool UsernameAllValidCharacters(string userName) => string.IsNullOrEmpty(userName) || ValidCharacters().IsMatch(userName);

    /// <summary>
    /// Null fails the pattern just as a short name does: "ab" is refused, "abc" passes.
    /// </summary>
    public bool IsUsernameLengthValid(string userName) => userName is { Length: >= MinNumberOfCharacters };

    public bool OnActivityValidCheck() => true;

    /// <summary>
    /// A new user gets a numbered guest name, padded to five digits: 42 gives "Guest_00042". The
    /// upper bound is exclusive, so 99998 is the highest number. Other users get their stored short
    /// name, or the empty string when there is none.
    /// </summary>
    public string DefaultUserName(Random random)
    {
        ArgumentNullException.ThrowIfNull(random);
        return _userData.GetValueBool(FTUEWelcomePopup.ISUSERNEW, false)
            ? string.Format(CultureInfo.InvariantCulture, "Guest_{0:D5}", random.Next(0, 99999))
            : _playerData.Data.ShortUserName ?? string.Empty;
    }

    /// <summary>
    /// Sends the name and avatar; a second call while one runs is ignored. Only after the server took them are they
    /// stored on the device, announced and the popup closed; otherwise the view shows the failure and stays open.
    /// </summary>
    public void SaveUserName()
    {
        if (_saveInProgress)
        {
            return;
        }

        // Raised before SaveAsync starts, since that method runs synchronously up to its first
        // await and a repeated tap must already find the flag set.
        _saveInProgress = true;
        _ = SaveAsync();
    }

    /// <summary>
    /// A second tap during a login is ignored. Whether the manager is missing, throws or calls
    /// back, the attempt ends in OnLoginComplete, which hides the loading screen, lowers the flags
    /// and frees the waiters.
    /// </summary>
    public void FbLogin()
    {
        if (_fbLoginInProgress)
        {
            return;
        }

        _fbLoginInProgress = true;
        _loadingScreen?.ShowDelayedLoading();
        // Tracking has its own try block, so an analytics failure is logged and the login still
        // goes ahead.
        try
        {
            _analyticsManager?.Track(LoginClickedEvent, new Dictionary<string, string?>
            {
                ["source"] = AnalyticsConstants.NamePopupSource,
                ["Is_switch_account"] = "No",
            });
        }
        catch (Exception exception)
        {
            Logger.LogError("[FtueWelcomePopupPresenter] the Facebook tap could not be tracked: " + exception.Message, ReportLogTag.Analytics);
        }

        // Without a social manager no callback would ever come, so the failure is reported here;
        // otherwise the flag would stay up and block later taps.
        if (_socialManager is not { } social)
        {
            OnLoginComplete(false, false, null, null);
            return;
        }

        try
        {
            social.Login(AnalyticsConstants.NamePopupSource, OnLoginComplete, reportLogin: true, noRestart: false);
        }
        catch (Exception exception)
        {
            Logger.LogError("[FtueWelcomePopupPresenter] the Facebook login could not start: " + exception.Message, ReportLogTag.Social);
            OnLoginComplete(false, false, null, null);
        }
    }

    /// <summary>
    /// Lowers the login flag so that FbLogin can be started again. The social manager is not told:
    /// a callback that arrives later still runs OnLoginComplete in full.
    /// </summary>
    public void CancelFbLogin()
    {
        if (!_fbLoginInProgress)
        {
            return;
        }

        _loadingScreen?.HideLoading();
        _fbLoginInProgress = false;
    }

    /// <summary>
    /// Callers waiting on the same opening share one task; with no popup open the task is already
    /// complete. Continuations run asynchronously, so a waiter's code does not run inside
    /// MarkClosed.
    /// </summary>
    public Task WaitPopupClosed() => _popupOpen ? (_closed ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task : Task.CompletedTask;

    public async Task WaitFbLogin()
    {
        // The conditions are checked again after each wait, because a closed popup may have left a
        // login running, and the popup may have been opened again meanwhile.
        while (_fbLoginInProgress || _fbRewardInProgress || _popupOpen)
        {
            await WaitPopupClosed().ConfigureAwait(true);
            if (_fbLoginInProgress || _fbRewardInProgress)
            {
                var login = _loginEnded ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                await login.Task.ConfigureAwait(true);
            }
        }
    }

    /// <summary>
    /// When the popup is still open after the base call, MarkClosed is left to the CloseCompleted
    /// event.
    /// </summary>
    public override void OnClosePopupClick()
    {
        base.OnClosePopupClick();
        if (!IsPopupOpened())
        {
            // Nothing was open to close: no closing event will come.
            MarkClosed();
        }
    }

    /// <summary>
    /// Raised before the popup is shown, so a caller that waits during the opening already gets a
    /// pending task.
    /// </summary>
    protected override void UpdateBeforeShow() => _popupOpen = true;

    protected override void ViewInitialised()
    {
        // Removing the handler first keeps a single subscription when this runs more than once.
        CloseCompleted -= MarkClosed;
        CloseCompleted += MarkClosed;
    }

    // The request's own callback runs also when the manager refused or dropped it: the popup is then not open either.
    protected override T ModifyViewArgs<T>(ViewArgs argsToModify)
    {
        // Copies the request with this presenter put in and the callback wrapped. The caller's
        // callback runs first and MarkClosed after it, so waiters are released once the caller has
        // been told.
        var original = argsToModify;
        var args = new ViewArgs(original.SceneName, original.BundleName, () =>
        {
            original.Callback?.Invoke();
            MarkClosed();
        }, original.Source, this, original.DeleteSceneComponents, original.ApplyCanvasSettings, original.CanBeOnlyOne, null, original.StartClosing,
            original.UnlockInputDuringPopup);
        // The scene path is not among the constructor's arguments and has to be carried over
        // separately.
        args.SetBundleSceneName(original.BundleScenePath);
        return (T)args;
    }

    private static T? Optional<T>(InjectionBinder binder) where T : class => binder.TryGetInstance(out T value) ? value : null;

    private static Task<bool> SendSetImageAndName(string name, string avatar, string userId) => new SetImageAndNameRequest(name, avatar, userId).SendAsync();

    private async Task SaveAsync()
    {
        // Name and avatar are read once before the await, so what is stored afterwards is exactly
        // what was sent, even if the player edits the fields meanwhile.
        string name = _userName;
        string avatar = _avatarId == -1 ? _playerData.Data.ImageId ?? string.Empty : _avatarId.ToString(CultureInfo.InvariantCulture);
        _loadingScreen?.ShowDelayedLoading();
        bool saved = false;
        try
        {
            // An empty or missing user id short-circuits the condition: no request goes out, and
            // the save counts as failed.
            saved = _userData.UserID is { Length: > 0 } userId && await _saveRequest(name, avatar, userId).ConfigureAwait(true);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[FtueWelcomePopupPresenter] the name could not be saved: " + exception.Message, ReportLogTag.Networking);
        }

        _loadingScreen?.HideLoading();
        // Lowered before the outcome is handled, so the player can try again as soon as the view
        // shows the failure.
        _saveInProgress = false;
        if (!saved)
        {
            Logger.LogWarning("[FtueWelcomePopupPresenter] the server did not take the name and avatar: the popup stays open", ReportLogTag.Networking);
            View?.SaveFailed();
            return;
        }

        // The records are written before the signal and the event, so listeners that read them see
        // the new name; closing comes last.
        _playerData.Data.UserName = name;
        _playerData.Data.ImageId = avatar;
        _usernameChangedSignal?.Dispatch();
        OnSaveCompleted?.Invoke();
        OnClosePopupClick();
    }

    /// <summary>
    /// Returns void to serve as the login callback, so nobody can await it or observe its
    /// exceptions; that is why the body catches and logs them.
    /// </summary>
    private async void OnLoginComplete(bool isSuccess, bool userIdChanged, LoginResponseData? response, Action? onComplete)
    {
        _loadingScreen?.HideLoading();
        try
        {
            if (isSuccess)
            {
                // Must be raised before the popup closes: closing wakes WaitFbLogin, which then
                // sees this flag and keeps waiting until the rewards are done.
                _fbRewardInProgress = true;
                OnClosePopupClick();
                View?.PopupClosed();
                _rewardClaimManager?.UnlockRewardType(ERewardSourceType.FacebookLogin);
                if (_rewardClaimManager is { } rewards)
                {
                    await rewards.DoPostProcessRewards().ConfigureAwait(true);
                }
            }
            else
            {
                View?.FbLoginFailed();
            }

            // Runs after failed logins too, and after a successful one only when reward processing
            // has finished.
            onComplete?.Invoke();
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[FtueWelcomePopupPresenter] the Facebook login's end failed: " + exception.Message, ReportLogTag.Social);
        }
        finally
        {
            // Both flags go down before the waiters are released, because WaitFbLogin reads them
            // again when it wakes. Being in the finally block, this also happens when a step above
            // throws.
            _fbLoginInProgress = false;
            _fbRewardInProgress = false;
            EndLoginWait();
        }
    }

    private void EndLoginWait()
    {
        // The field is cleared before the task completes, so a later wait creates a new source
        // instead of getting a finished one.
        var ended = _loginEnded;
        _loginEnded = null;
        ended?.TrySetResult();
    }

    /// <summary>
    /// May run several times for one closing, from the event, the wrapped callback or
    /// OnClosePopupClick; a repeat finds no source and changes nothing.
    /// </summary>
    private void MarkClosed()
    {
        _popupOpen = false;
        var closed = _closed;
        _closed = null;
        closed?.TrySetResult();
    }

    /// <summary>
    /// Needs at least one character, hence the separate pass for the empty name in the caller.
    /// "Ann7" matches, "Ann 7" does not.
    /// </summary>
    [GeneratedRegex("^[a-zA-Z0-9]+$")]
    private static partial Regex ValidCharacters();
}
