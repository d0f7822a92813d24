using System.Diagnostics;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A window test's way from the game's start to its lobby, called once a frame: on a first start the terms popup's
/// accept button and then the guest button, each clicked with real input once it has stood still, and clicked again
/// when it is still there a while after (another window on the display may have taken the click); then the loading,
/// until the lobby is up and takes swipes. Without clicks it only watches a start that logs in by itself.
/// </summary>
internal sealed class LoginClickThrough
{
    // Most clicks the login takes before the test gives up on the display.
    private const int ClickLimit = 10;

    // The login view is given these frames to draw before anything is looked at.
    private const int StartFrames = 5;

    // After the login the loading and the lobby's start are given this long.
    private static readonly TimeSpan LobbyLimit = TimeSpan.FromSeconds(60);

    private readonly WindowDriver _window;
    private readonly List<string> _failures;
    private readonly List<string>? _shots;
    private readonly bool _click;
    private readonly int _settleFrames;
    private readonly TimeSpan _resendAfter;
    private readonly Stopwatch _sent = new();
    private AppRoot _root = null!;
    private RaylibBackend _backend = null!;
    private MainContext _main = null!;
    private Task? _input;
    private Stage _stage;
    private Behaviour? _showing;
    private bool _shotShowing;
    private int _waited;

    /// <param name="failures">Where a login that does not reach the lobby says so; the game is then asked to quit.</param>
    /// <param name="shots">When given, the login screen, the terms popup, the guest button and the loading are saved into the window's screenshots and listed here.</param>
    /// <param name="click">Whether the terms and the guest button are clicked; without, the start is only watched.</param>
    /// <param name="settleFrames">How many frames a popup or screen stands still before its button is clicked.</param>
    /// <param name="resendSeconds">How long a button stays after its click before it is clicked again.</param>
    public LoginClickThrough(WindowDriver window, List<string> failures, List<string>? shots = null, bool click = true, int settleFrames = 45, double resendSeconds = 5)
    {
        _window = window;
        _failures = failures;
        _shots = shots;
        _click = click;
        _settleFrames = settleFrames;
        _resendAfter = TimeSpan.FromSeconds(resendSeconds);
    }

    /// <summary>
    /// Whether the lobby has come up once the game has loaded; by default when swiping between its screens is on. A
    /// first-time tutorial holds the swiping off while it runs, and a test with the tutorials tells the lobby otherwise.
    /// </summary>
    public Func<MainContext, bool>? LobbyShows { get; init; }

    private enum Stage
    {
        Start,
        LoggingIn,
        Loading,
        Lobby,
        Failed,
    }

    public bool TermsShown { get; private set; }

    public bool GuestShown { get; private set; }

    /// <summary>What the login answered, once the loading has begun.</summary>
    public LoginResponseData? Login { get; private set; }

    public bool LoggedIn { get; private set; }

    public int Clicks { get; private set; }

    /// <summary>Call from the game's start, before its first frame, so that a login that comes at once is heard.</summary>
    public void Watch(AppRoot root, RaylibBackend backend)
    {
        _root = root;
        _backend = backend;
        _main = Assert.IsType<MainContext>(root.MainContext);
        _main.InjectionBinder.GetInstance<GenericLoadingStartSignal>().AddListener(context =>
        {
            Login = context.LoginResponseData;
            LoggedIn = true;
        });
    }

    /// <summary>One frame's look and click; true from the frame the lobby is up and takes swipes.</summary>
    public bool LobbyUp()
    {
        if (_stage == Stage.Lobby)
        {
            return true;
        }

        var runtime = _root.Runtime;
        var view = WindowDriver.FindComponent<LoadingView>(runtime, LobbyRoot.FirstSceneName);
        var terms = WindowDriver.FindComponent<TermsOfUsePopup>(runtime, nameof(SceneKind.TermsOfUse));
        var guest = view?.Guest is { SceneObject.ActiveInHierarchy: true } shown ? shown : null;
        TermsShown |= terms is not null;
        GuestShown |= guest is not null;
        _waited++;
        if (_stage == Stage.Failed)
        {
            return false;
        }

        if (_input is { IsFaulted: true })
        {
            return Fail("the login's click failed: " + _input.Exception?.InnerException?.Message);
        }

        if (LoggedIn && _stage < Stage.Loading)
        {
            _stage = Stage.Loading;
            _waited = 0;
            _sent.Restart();
        }

        switch (_stage)
        {
            case Stage.Start when view is not null && _waited > StartFrames:
                Save("login-screen.png");
                _stage = Stage.LoggingIn;
                _waited = 0;
                break;
            case Stage.LoggingIn when _click:
                // The popup stands over the login view: its accept comes first, the guest button once it has gone.
                ClickWhenSettled(terms is not null ? terms.ClosePopupButton : guest, terms is not null ? "login-terms-popup.png" : "login-guest-button.png");
                break;
            case Stage.Loading when _waited == 20:
                Save("login-loading.png");
                break;
        }

        if (_stage == Stage.Loading && MainManager.Instance is { IsLoadedGame: true }
            && (LobbyShows?.Invoke(_main) ?? _main.InjectionBinder.GetInstance<ISwipeManager>().IsActive))
        {
            _stage = Stage.Lobby;
            return true;
        }

        if (_stage == Stage.Loading && _sent.Elapsed > LobbyLimit)
        {
            return Fail("the lobby did not come up within " + LobbyLimit.TotalSeconds + " s of the login");
        }

        return Clicks > ClickLimit ? Fail("the login took more than " + ClickLimit + " clicks") : false;
    }

    public override string ToString() =>
        "login " + _stage + " after " + _waited + " frames, " + Clicks + " clicks, input " + _input?.Status + (_showing is null ? "" : ", showing " + _showing.GetType().Name);

    // A control that comes up (or changes) is given its frames to settle, then clicked, and clicked again while it stays.
    private void ClickWhenSettled(Behaviour? control, string shot)
    {
        if (!ReferenceEquals(control, _showing))
        {
            _showing = control;
            _shotShowing = false;
            _waited = 0;
            _input = null;
        }

        bool ready = _input is null || (_input.IsCompleted && _sent.Elapsed > _resendAfter);
        if (control is null || _waited <= _settleFrames || !ready)
        {
            return;
        }

        if (!_shotShowing)
        {
            Save(shot);
            _shotShowing = true;
        }

        var point = WindowDriver.ControlPoint(control.SceneObject.Rect(), _backend);
        _input = Task.Run(() => _window.Click(point));
        _sent.Restart();
        Clicks++;
    }

    private void Save(string name)
    {
        if (_shots is not null)
        {
            _shots.Add(_window.Save(_backend, name));
        }
    }

    private bool Fail(string failure)
    {
        _failures.Add(failure + "; " + this + " | " + string.Join(" | ", _window.Log));
        _stage = Stage.Failed;
        _backend.RequestQuit();
        return false;
    }
}
