using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Net;

namespace Tumblecrest.Client.Lobby.Login.Social;

/// <summary>
/// The login buttons the server offers and the player's social logins: a social account's own sign-in gives a
/// token, the game server's login turns it into the player. A player who was deleted registers the device again and
/// tries once more, once; an account that belongs to another player (409) offers the choice between the two
/// accounts and keeps the player logged in as before; any other refusal ends in a logout of the social account,
/// with its reason (a gateway's timeout, a refused token, an error) reported.
/// </summary>
public sealed class SocialManager : ISocialManager, StatusCodes.ISocialLogout
{
    public const int AccountConflictStatus = 409;
    public const string TimeoutAnswer = "{\"code\":\"Internal Server Error\",\"error\":\"timed out\"}";
    public const string RequestTimeout = "request_timeout";
    public const string RequestError = "request_error";
    public const string InvalidToken = "invalid_token";
    public const string LogoutMessage = "[SocialManager] logged out of the social account";
    public const string UserChangedMessage = "[SocialManager] the social login made this device another player: restarting the game";

    private readonly LoginUserRecord _record;
    private readonly INetworkContext _network;
    private readonly IAnalyticsManager _analytics;
    private readonly ISocialProvider _facebook;
    private readonly IAppleSignIn _apple;
    private readonly DeletedUserProcessHelper _deletedUser;
    private List<LoginOptionData>? _loginOptions;
    private bool _tokenUpdated;
    private string? _myFirstName;
    private string? _myLastName;

    public SocialManager(LoginUserRecord record, INetworkContext network, IAnalyticsManager analytics, ISocialProvider facebook, IAppleSignIn apple,
        DeletedUserProcessHelper deletedUser)
    {
        _record = record ?? throw new ArgumentNullException(nameof(record));
        _network = network ?? throw new ArgumentNullException(nameof(network));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _facebook = facebook ?? throw new ArgumentNullException(nameof(facebook));
        _apple = apple ?? throw new ArgumentNullException(nameof(apple));
        _deletedUser = deletedUser ?? throw new ArgumentNullException(nameof(deletedUser));
    }

    public event Action? LoggedInFacebook;

    /// <summary>Raised with the two accounts when the social account belongs to another player.</summary>
    public event Action<SwitchAccountsResponseData>? AccountConflict;

    /// <summary>
    /// Starts the game over when a social login turns this device into another player than the one it played, so that
    /// nothing of the earlier player stays loaded. Without one the run goes on as the new player.
    /// </summary>
    public StatusCodes.IGameRestarter? Restarter { get; set; }

    /// <summary>Why the last social login failed at the game server; none after a success.</summary>
    public string? LastFailureReason { get; private set; }

    public EUserLoginType LoginType => _record.LoginType;

    public bool IsLoggedInFacebook => _record.IsLoggedIn;

    public bool IsLoginFlow { get; private set; }

    public IReadOnlyList<LoginOptionData>? LoginOptionData => _loginOptions;

    public bool SkipSplashLogin { get; private set; }

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// True once the game server accepted a social login in this run while the network still holds its login; a stored
    /// connection that this run has not logged in again is not shown as connected.
    /// </summary>
    public bool IsLoggedInVisual => _tokenUpdated && _facebook.IsLoggedIn;

    /// <summary>The player's first name as the game server gave it at the social login; none while not connected.</summary>
    public string? FirstName => IsLoggedInVisual ? _myFirstName : null;

    /// <summary>The player's last name as the game server gave it at the social login; none while not connected.</summary>
    public string? LastName => IsLoggedInVisual ? _myLastName : null;

    /// <summary>The social network's id of the player's account; empty before any login gave one.</summary>
    public string UserFbId => _facebook.UserID ?? string.Empty;

    public async Task<IReadOnlyList<LoginOptionData>?> GetLoginOptionsFromServer()
    {
        var answer = await new LoginConfigRequest().SendAsync<LoginConfigResponseData>();
        if (answer is not null)
        {
            _loginOptions = [.. answer.LoginOptions ?? []];
            SkipSplashLogin = answer.SkipSplashLogin;
        }

        return _loginOptions;
    }

    /// <summary>The social network starts once; a later call runs the callback at once.</summary>
    public void Init(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (IsInitialized)
        {
            callback();
            return;
        }

        IsInitialized = true;
        _facebook.Init(callback);
    }

    /// <summary>The social network's side, for the account choice that logs in again on its own.</summary>
    public ISocialProvider Provider => _facebook;

    /// <summary>
    /// The player kept the social account after a conflict and the server handed the device to its player: this device
    /// now logs in as that player, with the answer's token, from the restart on.
    /// </summary>
    public void HandleChooseFacebook(LoginResponseData answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        _record.WasEverLoggedIn = true;
        _record.IsLoggedIn = true;
        _record.LoginType = EUserLoginType.Facebook;
        _record.UserId = answer.User?.Id;
        _record.Save();
        _network.SetWebToken(answer.Token);
        _facebook.UpdateServerResponseForLogin(answer);
        Connected(answer);
    }

    public void GuestLoggedIn()
    {
        _record.LoginType = EUserLoginType.Guest;
        _record.Save();
    }

    public void Login(string? source, LoginCompleteHandler onLoginComplete, bool reportLogin, bool noRestart)
    {
        ArgumentNullException.ThrowIfNull(onLoginComplete);
        IsLoginFlow = true;
        if (reportLogin)
        {
            _analytics.Track("show_login", new Dictionary<string, string?> { ["source"] = source });
        }

        _ = LoginAsync(EUserLoginType.Facebook, noRestart, (wasLoggedIn, userIdChanged, answer) => onLoginComplete(wasLoggedIn, userIdChanged, answer, null));
    }

    public void LoginWithApple(string source, Action<bool, LoginResponseData?> loginHandler, bool force)
    {
        ArgumentNullException.ThrowIfNull(loginHandler);
        IsLoginFlow = true;
        _ = LoginAsync(EUserLoginType.Apple, noRestart: true, (success, _, answer) => loginHandler(success, answer));
    }

    private async Task LoginAsync(EUserLoginType type, bool noRestart, Action<bool, bool, LoginResponseData?> handler)
    {
        LoginResponseData? answer = null;
        bool otherPlayer = false;
        try
        {
            (answer, otherPlayer) = await SignInAndLogInAsync(type);
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.AppStart);
        }

        IsLoginFlow = false;
        if (answer is not null)
        {
            _record.WasEverLoggedIn = true;
            _record.IsLoggedIn = type == EUserLoginType.Facebook;
            _record.LoginType = type;
            _record.UserId = answer.User?.Id;
            _record.Save();
            _network.SetWebToken(answer.Token);
        }

        _analytics.Track("finish_login", new Dictionary<string, string?> { ["result"] = answer is null ? "fail" : "success" });

        // The caller that asked for no restart (the start-up's own login) loads the new player itself.
        bool userIdChanged = otherPlayer && !noRestart;
        if (userIdChanged)
        {
            Analytics.HarrowLog.Instance?.Flush();
            Logger.Log(UserChangedMessage, ReportLogTag.Social);
            Restarter?.Restart();
        }

        handler(answer is not null, userIdChanged, answer);
        if (answer is not null && type == EUserLoginType.Facebook)
        {
            LoggedInFacebook?.Invoke();
        }
    }

    // The game server's answer, and whether it made this device another player than the one it had.
    private async Task<(LoginResponseData? Answer, bool OtherPlayer)> SignInAndLogInAsync(EUserLoginType type)
    {
        string? token = await (type == EUserLoginType.Apple ? _apple.SignInAsync() : FacebookTokenAsync());
        if (string.IsNullOrEmpty(token))
        {
            Logger.LogWarning("[SocialManager] the " + type + " sign-in gave no token", ReportLogTag.AppStart);
            return (null, false);
        }

        var (answer, raw, failure) = await SendLoginAsync(type, token);

        // A deleted player's device registers again and the login goes once more; a second refusal is final.
        if (answer is null && await _deletedUser.HandleException(failure, _network))
        {
            (answer, raw, failure) = await SendLoginAsync(type, token);
        }

        if (answer is not null)
        {
            LastFailureReason = null;
            bool otherPlayer = false;
            if (type == EUserLoginType.Facebook)
            {
                otherPlayer = _facebook.UpdateServerResponseForLogin(answer);
                Connected(answer);
            }

            return (answer, otherPlayer);
        }

        HandleRefusal(type, raw, failure);
        return (null, false);
    }

    private void HandleRefusal(EUserLoginType type, string? raw, Exception? failure)
    {
        bool shouldLogout = true;
        string reason = raw == TimeoutAnswer ? RequestTimeout : RequestError;
        if (failure is RequestException { StatusCode: AccountConflictStatus })
        {
            Logger.LogWarning("[SocialManager] the " + type + " account belongs to another player", ReportLogTag.AppStart);
            shouldLogout = false;
            if (SwitchAccountsResponseData.FromConflictAnswer(raw) is { } accounts)
            {
                AccountConflict?.Invoke(accounts);
            }
        }
        else if (!string.IsNullOrEmpty(raw) && raw != TimeoutAnswer)
        {
            try
            {
                if (Newtonsoft.Json.Linq.JToken.Parse(raw) is Newtonsoft.Json.Linq.JObject body && (string?)body.SelectToken("data.err") == InvalidToken)
                {
                    reason = InvalidToken;
                }
            }
            catch (Newtonsoft.Json.JsonException exception)
            {
                Logger.LogError("Failed to create type UpdateTokenResponse Source: UpdateFBToken from JSON: " + raw + " " + exception.Message, ReportLogTag.Social);
            }
        }

        LastFailureReason = reason;
        _tokenUpdated = false;
        _analytics.Track("finish_login", new Dictionary<string, string?> { ["result"] = "fail", ["reason"] = reason });
        if (shouldLogout && type == EUserLoginType.Facebook)
        {
            Logger.Log("OnLoggedInFailure. Logging out.", ReportLogTag.Social);
            Logout();
        }
    }

    /// <summary>
    /// Leaves the social account: the network is logged out and the record no longer remembers a connection nor, for a
    /// social player, a login type. The game server's web token stays for the restart or the login that follows.
    /// </summary>
    public void Logout()
    {
        Logger.LogWarning(LogoutMessage, ReportLogTag.Social);
        _facebook.Logout();
        _tokenUpdated = false;
        _record.IsLoggedIn = false;

        // A guest has no social account to leave and stays a guest; a social player goes back to the first choice.
        if (_record.LoginType is EUserLoginType.Facebook or EUserLoginType.Apple)
        {
            _record.LoginType = EUserLoginType.First;
        }

        _record.Save();
    }

    // The player's own names come with the game server's answer; they stay for a later connection in this run.
    private void Connected(LoginResponseData answer)
    {
        _tokenUpdated = true;
        _myFirstName = answer.User?.FirstName;
        _myLastName = answer.User?.LastName;
    }

    // The network's token for this login, or none when it failed (the network's own popup offers the retry).
    private Task<string?> FacebookTokenAsync()
    {
        var token = new TaskCompletionSource<string?>();
        _facebook.Login(result => token.TrySetResult(result.Success ? result.AccessToken?.TokenString : null));
        return token.Task;
    }

    private async Task<(LoginResponseData? Answer, string? Raw, Exception? Failure)> SendLoginAsync(EUserLoginType type, string token)
    {
        Exception? failure = null;
        string? raw = null;
        var errors = new ActionNetworkErrorHandler((text, exception) =>
        {
            raw = text;
            failure = exception;
        });
        SocialLoginRequest request = type == EUserLoginType.Apple
            ? new AppleLoginRequest(token, errors, _record.Client)
            : new FBLoginRequest(token, errors, _record.Client);
        var answer = await request.SendAsync<LoginResponseData>();
        return (answer, raw, failure);
    }
}
