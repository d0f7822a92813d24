using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Network.ErrorHandlers;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Progression;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Client.Lobby.StatusCodes;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Lifecycle.BackgroundReturn;

/// <summary>
/// Logs the player in again, the way they logged in last, after a long enough absence. A login that fails, lands on
/// another account or finds the profile changed starts the game again (the last not inside a level); otherwise the
/// new token is taken and the refresh goes on. Every way out hands the chain back exactly once, and every way out
/// that restarts lowers the return's flag first.
/// </summary>
public sealed class ReLoginAfterMoveFromBackground : Command
{
    public const string AppRestartEvent = "app_restart";
    public const string ReasonParameter = "reason";
    public const string AutoLoginSource = "auto_login";
    public const string UnloginReason = "unlogin";
    public const string UserIdChangedReason = "useridchanged";
    public const string NullTokenMessage = "Trying to set null login token during coming back from background";
    public const string UnknownLoginTypeMessage = "[ReLoginAfterMoveFromBackground] no login to repeat for login type ";

    private bool _ended;

    [Inject]
    public ISocialManager SocialManager { get; set; } = null!;

    [Inject]
    public INetworkContext NetworkContext { get; set; } = null!;

    [Inject]
    public IApplicationStateManager ApplicationState { get; set; } = null!;

    [Inject]
    public IAnalyticsManager AnalyticsManager { get; set; } = null!;

    [Inject]
    public IViewExtensionsWrapper ViewExtensions { get; set; } = null!;

    [Inject]
    public IServiceHolder Services { get; set; } = null!;

    [Inject]
    public LoginUserRecord Record { get; set; } = null!;

    [Inject]
    public UserData User { get; set; } = null!;

    [Inject]
    public IGameRestarter Restarter { get; set; } = null!;

    private IBackFromBackgroundStateHandler BackFromBackground => Services.BackFromBackgroundStateHandler;

    public override void Execute()
    {
        Retain();
        if (SocialManager.LoginType == EUserLoginType.Facebook || SocialManager.IsLoggedInFacebook)
        {
            // The desktop's social manager keeps no login answer between logins, so there is none to clear first.
            SocialManager.Login(AutoLoginSource, (wasLoggedIn, userIdChanged, response, _) => OnLoginComplete(wasLoggedIn, userIdChanged, response),
                reportLogin: true, noRestart: false);
        }
        else if (SocialManager.LoginType == EUserLoginType.Apple)
        {
            SocialManager.LoginWithApple(AutoLoginSource, (wasLoggedIn, response) => OnLoginComplete(wasLoggedIn, false, response), force: false);
        }
        else if (SocialManager.LoginType == EUserLoginType.Guest)
        {
            _ = GuestLoginAsync();
        }
        else
        {
            // Only a player who never finished a login has no type, and such a player is not in the lobby: restarting
            // brings them to the login instead of holding the loading screen for good.
            Logger.LogError(UnknownLoginTypeMessage + SocialManager.LoginType, ReportLogTag.Global);
            End(() => RestartFor(UnloginReason));
        }
    }

    private async Task GuestLoginAsync()
    {
        GuestReLoginRequest? request = null;
        LoginResponseData? response = null;
        try
        {
            // The connection prompt, then the login goes again. The handler that also waits for the return to end
            // suits the requests that wait for this login, not this login itself: the return ends only after it.
            var errors = new DefaultNetworkErrorHandler(ViewExtensions);
            request = new GuestReLoginRequest(NetworkContext.DeviceToken, errors, int.MaxValue, Record.Client);
            response = await request.SendAsync<LoginResponseData>();
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.Global);
        }

        if (request?.Unauthorized is { } refused)
        {
            End(() => HandOverUnauthorized(request, refused));
            return;
        }

        OnLoginComplete(response is not null, false, response);
    }

    private void OnLoginComplete(bool wasLoggedIn, bool userIdChanged, LoginResponseData? response) =>
        End(() => TakeLogin(wasLoggedIn, userIdChanged, response));

    /// <summary>True when the refresh goes on with the new login; false when the game restarts instead.</summary>
    private bool TakeLogin(bool wasLoggedIn, bool userIdChanged, LoginResponseData? response)
    {
        if (!wasLoggedIn || userIdChanged || response is null)
        {
            return RestartFor(wasLoggedIn && response is not null ? UserIdChangedReason : UnloginReason);
        }

        var reason = new ProfileUtils(User).ShouldRestartForNewProfile(response);
        if (reason != RestartReason.None && ApplicationState.CurrentGameState != GameState.Blast)
        {
            return RestartFor(reason.ToString());
        }

        if (string.IsNullOrEmpty(response.Token))
        {
            Logger.LogError(NullTokenMessage, ReportLogTag.Global);
        }

        NetworkContext.SetWebToken(response.Token);
        return true;
    }

    // The server refused the device token: the status handler logs the player out and restarts, which it does only
    // once no return is in progress.
    private bool HandOverUnauthorized(BaseNetworkRequest request, ResponseResult refused)
    {
        TrackRestart(UnloginReason);
        BackFromBackground.IsBackFromBackgroundInProgress = false;
        if (NetworkContext.ResponseStatusCodeHandlerService?.Handle(GuestReLoginRequest.UnauthorizedStatus, request.URL, request, refused) != true)
        {
            Restarter.Restart();
        }

        return false;
    }

    private bool RestartFor(string reason)
    {
        TrackRestart(reason);
        BackFromBackground.IsBackFromBackgroundInProgress = false;
        Restarter.Restart();
        return false;
    }

    private void RestartAfterFailure()
    {
        try
        {
            BackFromBackground.IsBackFromBackgroundInProgress = false;
            Restarter.Restart();
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.Global);
        }
    }

    private void TrackRestart(string reason) =>
        AnalyticsManager.Track(AppRestartEvent, new Dictionary<string, string?> { [ReasonParameter] = reason });

    // A failure on the way out must neither keep the chain held nor leave the flag up, which would silence every 401;
    // and as the loading screen is up and the lobby locked, the game starts again rather than staying behind them.
    private void End(Func<bool> outcome)
    {
        if (_ended)
        {
            return;
        }

        bool goOn = false;
        try
        {
            goOn = outcome();
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.Global);
            RestartAfterFailure();
        }
        finally
        {
            _ended = true;
            if (goOn)
            {
                Release();
            }
            else
            {
                BackFromBackground.IsBackFromBackgroundInProgress = false;
                Fail();
            }
        }
    }
}
