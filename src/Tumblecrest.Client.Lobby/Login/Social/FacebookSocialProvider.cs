/*
 * Gets a social account's token through SDK callbacks and reports it to the handler that Login
 * stores. NativeLogin branches on the SDK's state: a logged-in account goes through the
 * permissions query to CheckPermissionsAndToken, which picks the stored token, a refresh or
 * Relogin, while a logged-out one gets the SDK's login. A token from either branch ends in
 * OnFacebookLogin, which saves it and reports success; Fail reports the rest and offers
 * NativeLogin as the retry. The game server's answer arrives afterwards, when the caller passes it
 * to UpdateServerResponseForLogin.
 */
using System.Globalization;
using Newtonsoft.Json;
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Login.Social;

/// <summary>
/// The social network behind the social login. An account already logged in reuses its stored token while the token
/// is unexpired and belongs to that same account, refreshes it otherwise, and logs out and in again when a permission
/// has expired; an account not logged in gets the network's login. The token and the game server's answer are kept
/// in the social login's own file, never in the preferences and never in a log line.
/// </summary>
public sealed class FacebookSocialProvider : ISocialProvider
{
    public const string PermissionsQuery = "/me/permissions";

    public static readonly IReadOnlyList<string> ReadPermissions = ["public_profile", "email", "user_friends"];

    private readonly ISocialNetworkSdk _sdk;
    private readonly SocialTokenStore _tokens;
    private readonly LoginUserRecord _record;
    private readonly IAnalyticsManager _analytics;
    private readonly TimeProvider _clock;
    /// <summary>
    /// Outlives a failure so that a retry reports to the same caller; OnFacebookLogin clears it on
    /// success and a new Login replaces it.
    /// </summary>
    private Action<LoginResultData>? _loginHandler;

    [Tumblecrest.Platform.Composition.Construct]
    public FacebookSocialProvider(ISocialNetworkSdk sdk, SocialTokenStore tokens, LoginUserRecord record, IAnalyticsManager analytics)
        : this(sdk, tokens, record, analytics, TimeProvider.System)
    {
    }

    public FacebookSocialProvider(ISocialNetworkSdk sdk, SocialTokenStore tokens, LoginUserRecord record, IAnalyticsManager analytics, TimeProvider clock)
    {
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        _tokens = tokens ?? throw new ArgumentNullException(nameof(tokens));
        _record = record ?? throw new ArgumentNullException(nameof(record));
        _analytics = analytics ?? throw new ArgumentNullException(nameof(analytics));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
        // Has to follow the assignment of _tokens, which it reads.
        FBData = ReadLoginAnswer();
    }

    /// <summary>The game server's last login answer.</summary>
    public LoginResponseData? FBData { get; private set; }

    /// <summary>
    /// Read live from the SDK, so it can differ from the stored token that a login hands over.
    /// </summary>
    public string? AccessToken => _sdk.CurrentAccessToken?.TokenString;

    /// <summary>
    /// Null after a start until OnFacebookLogin sets it, even when a token is stored; Logout leaves
    /// it as it is.
    /// </summary>
    public string? UserID { get; private set; }

    public string? Name { get; }

    public bool IsLoggedIn => _sdk.IsLoggedIn;

    /// <summary>Shows the login-error popup with its retry; none shows nothing.</summary>
    public Action<Action>? ShowLoginError { get; set; }

    /// <summary>Marks the application as away for the network's own screens (no pause handling meanwhile).</summary>
    public Action<bool>? SetPausing { get; set; }

    /// <summary>
    /// The callback runs last, after the activation and both events. Repeated calls are not
    /// filtered here; SocialManager's IsInitialized does that.
    /// </summary>
    public void Init(Action callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        _sdk.Init(() =>
        {
            Logger.Log("FB.Init OnInit complete", ReportLogTag.Social);
            _sdk.ActivateApp();
            _sdk.LogAppEvent("fb_mobile_activate_app");
            _sdk.LogAppEvent("app_start");
            callBack();
        });
    }

    public void Login(Action<LoginResultData> onLoginSuccess)
    {
        _loginHandler = onLoginSuccess;
        NativeLogin();
    }

    /// <summary>
    /// Drops the game server's answer but leaves the stored token, expiry and user id, which the
    /// next successful login overwrites. The LoginUserRecord is not touched; SocialManager resets
    /// it in its own Logout.
    /// </summary>
    public void Logout()
    {
        _sdk.LogOut();
        FBData = null;
        _tokens.Remove(SocialTokenStore.LoginAnswerKey);
        _tokens.Save();
    }

    public void ShareLink(Uri url, Action<bool>? onComplete) => _sdk.ShareLink(url, shared =>
    {
        Logger.Log("Facebook share raw result :: " + (shared ? "shared" : "not shared"), ReportLogTag.Social);
        onComplete?.Invoke(shared);
    });

    /// <summary>
    /// Compares the answer's id with the record's before overwriting it: none to "7" gives false,
    /// "7" to "7" false, "7" to "8" true. A caller that writes the record's UserId beforehand
    /// therefore hears false. The record is changed but not saved here; a null answer changes
    /// nothing.
    /// </summary>
    public bool UpdateServerResponseForLogin(LoginResponseData? response)
    {
        bool changed = false;
        if (response is not null)
        {
            FBData = response;
            _tokens.Set(SocialTokenStore.LoginAnswerKey, JsonConvert.SerializeObject(response));
            _tokens.Save();
            string? previous = _record.UserId;
            string? id = response.User?.Id;
            if (!string.IsNullOrEmpty(id) && id != previous)
            {
                _record.UserId = id;
                changed = !string.IsNullOrEmpty(previous);
            }
        }

        Logger.Log("FacebookSocialProvider :: Successfuly logged in! " + response?.User?.FirstName + " " + response?.User?.LastName, ReportLogTag.Social);
        return changed;
    }

    private void NativeLogin()
    {
        if (_sdk.IsLoggedIn)
        {
            Logger.Log("Facebook already logged in", ReportLogTag.Social);
            // Undone in OnPermissionsAnswer; the true before the login below is undone in
            // OnLoginAnswer.
            SetPausing?.Invoke(true);
            _sdk.Api(PermissionsQuery, OnPermissionsAnswer);
            return;
        }

        _analytics.Track("fb_login_started");
        SetPausing?.Invoke(true);
        _sdk.LogInWithReadPermissions(ReadPermissions, OnLoginAnswer);
    }

    private void OnPermissionsAnswer(string raw)
    {
        try
        {
            // An empty answer or the JSON text null deserializes to null; throwing sends it down
            // the same path as malformed JSON, a fresh login.
            var answer = JsonConvert.DeserializeObject<FBPermissionsRespose>(raw) ?? throw new JsonException("no permissions");
            SetPausing?.Invoke(false);
            CheckPermissionsAndToken(answer);
        }
        catch (Exception exception) when (exception is JsonException or FormatException or ArgumentException)
        {
            SetPausing?.Invoke(false);
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Failed to parse FB.API response {0}      Exception: {1}", raw, exception.Message), ReportLogTag.Social);
            Relogin();
        }
    }

    private void CheckPermissionsAndToken(FBPermissionsRespose answer)
    {
        // Only "expired" forces a new login; other statuses pass, and so does an answer without
        // data.
        foreach (var permission in answer.Data ?? [])
        {
            if (permission.Status == "expired")
            {
                Logger.Log(string.Format(CultureInfo.InvariantCulture, "FB Permission {0} is {1}", permission.Permission, permission.Status), ReportLogTag.Social);
                Relogin();
                return;
            }
        }

        string token = _tokens.Get(SocialTokenStore.TokenKey);
        string expiry = _tokens.Get(SocialTokenStore.ExpirationKey);
        if (token.Length == 0 || expiry.Length == 0)
        {
            Logger.Log("Old token data is not valid. Generating new token", ReportLogTag.Social);
            _sdk.RefreshCurrentAccessToken(OnRefreshAnswer);
            return;
        }

        // A stored token is another account's once the network has logged in someone else: that account logs in anew.
        string storedUser = _tokens.Get(SocialTokenStore.UserIdKey);
        // With no current SDK token there is nothing to compare, and the stored one goes on to the
        // expiry check.
        if (_sdk.CurrentAccessToken is { } current && current.UserId != storedUser)
        {
            Logger.Log("The stored token is of another account. Logging in again", ReportLogTag.Social);
            Relogin();
            return;
        }

        var now = _clock.GetUtcNow().UtcDateTime;
        DateTime expiresAt;
        DateTime? lastRefresh = null;
        try
        {
            expiresAt = FromMilliseconds(expiry);
            string refreshed = _tokens.Get(SocialTokenStore.LastRefreshKey);
            lastRefresh = refreshed.Length == 0 ? null : FromMilliseconds(refreshed);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException or ArgumentOutOfRangeException)
        {
            _analytics.Track("facebook_token_expriation_time_error", new Dictionary<string, string?> { ["ExpirationTimeStamp"] = expiry, ["Exception"] = exception.ToString() });
            // Expiring exactly now fails the strict comparison below, so an unreadable time, say
            // "abc", leads to a refresh. An unreadable last-refresh time does the same, even when
            // the expiry itself was good.
            expiresAt = now;
        }

        if (expiresAt > now)
        {
            Logger.Log("Using old token", ReportLogTag.Social);
            // Goes through the same path as a new token, so the stored values are written again
            // and the handler is called without asking the SDK for a token.
            OnFacebookLogin(new SocialAccessToken(token, storedUser, expiresAt, ReadPermissions, lastRefresh));
            return;
        }

        Logger.Log("Generating new token", ReportLogTag.Social);
        _sdk.RefreshCurrentAccessToken(OnRefreshAnswer);
    }

    private void OnLoginAnswer(SocialLoginAnswer answer)
    {
        SetPausing?.Invoke(false);
        string reason = answer.Cancelled ? LoginResultData.LoginCancelled : LoginResultData.NotLoggedIn;
        // Success needs both the SDK's login and an answer that was not cancelled: an account may
        // be logged in although this attempt was cancelled.
        if (_sdk.IsLoggedIn && !answer.Cancelled)
        {
            OnFacebookLogin(answer.AccessToken);
            return;
        }

        Fail(reason, answer);
    }

    /// <summary>
    /// Leaves the pause flag alone, since OnPermissionsAnswer lifted it before the refresh began.
    /// </summary>
    private void OnRefreshAnswer(SocialLoginAnswer answer)
    {
        if (answer.Cancelled)
        {
            Fail(LoginResultData.LoginCancelled, answer);
            return;
        }

        OnFacebookLogin(answer.AccessToken);
    }

    private void OnFacebookLogin(SocialAccessToken? token)
    {
        if (token is null)
        {
            Fail(LoginResultData.NotLoggedIn, null);
            return;
        }

        UserID = token.UserId;
        _tokens.Set(SocialTokenStore.TokenKey, token.TokenString);
        _tokens.Set(SocialTokenStore.ExpirationKey, SocialTokenStore.TimeText(token.ExpirationTime));
        _tokens.Set(SocialTokenStore.UserIdKey, token.UserId);
        // Without a refresh time the previously stored one stays.
        if (token.LastRefresh is { } refreshed)
        {
            _tokens.Set(SocialTokenStore.LastRefreshKey, SocialTokenStore.TimeText(refreshed));
        }

        _tokens.Save();
        var handler = _loginHandler;
        // Cleared before the call, so that a handler which starts another Login does not lose its
        // new registration.
        _loginHandler = null;
        handler?.Invoke(new LoginResultData(true, false, token, null, null));
    }

    /// <summary>
    /// Logging out first steers NativeLogin to the SDK's login rather than back to the permissions
    /// query. The waiting handler survives, as Logout does not touch it.
    /// </summary>
    private void Relogin()
    {
        Logger.Log("Performing FB Relogin Process", ReportLogTag.Social);
        Logout();
        NativeLogin();
    }

    /// <summary>
    /// The handler hears the failure before the popup is offered, and it stays registered: the
    /// retry calls NativeLogin directly, without passing through Login.
    /// </summary>
    private void Fail(string reason, SocialLoginAnswer? answer)
    {
        string extended = answer?.Error ?? string.Empty;
        Logger.LogError("Facebook login failed. Reason: " + reason + "; Extended error message: " + extended, ReportLogTag.Social);
        _loginHandler?.Invoke(new LoginResultData(false, _record.IsLoggedIn, null, reason, extended.Length == 0 ? null : extended));
        ShowLoginError?.Invoke(NativeLogin);
    }

    /// <summary>
    /// Unreadable JSON counts as no answer, so it does not stop the constructor; the stored text
    /// stays until a new answer or Logout replaces or removes it.
    /// </summary>
    private LoginResponseData? ReadLoginAnswer()
    {
        string stored = _tokens.Get(SocialTokenStore.LoginAnswerKey);
        if (stored.Length == 0)
        {
            return null;
        }

        try
        {
            return JsonConvert.DeserializeObject<LoginResponseData>(stored);
        }
        catch (JsonException exception)
        {
            Logger.LogError("ParseResponce - ERROR Deserializing. Reason: " + exception.Message, ReportLogTag.Social);
            return null;
        }
    }

    /// <summary>
    /// Counts from the Unix epoch in UTC: "60000" is one minute after it. Text that is no number,
    /// or a number out of range, throws, which the caller catches.
    /// </summary>
    private static DateTime FromMilliseconds(string text) =>
        DateTimeOffset.FromUnixTimeMilliseconds(long.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture)).UtcDateTime;
}
