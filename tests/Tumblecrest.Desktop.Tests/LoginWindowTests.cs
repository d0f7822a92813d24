using System.Diagnostics;
using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The game's default start in a real window, on a fresh data folder, against the stand-in as the game runs it: the
/// login screen, the terms popup and the guest button, clicked with real input, the loading into the lobby and its
/// quit question, then a second start of the same folder, straight to the lobby.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fifth)]
public sealed class LoginWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(120);

    private readonly WindowDriver _window = new("Tumblecrest login test");

    [WindowFact]
    public async Task A_first_start_asks_for_the_terms_logs_in_as_a_guest_from_the_button_reaches_the_lobby_and_quits_from_it_and_the_next_start_asks_nothing()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-login-window-");
        var server = game.Server;

        var first = new Run(_window, clickThrough: true);
        int firstExit = game.Run(first.Watch);
        output.WriteLine("screenshots of the login and the lobby: " + _window.Shots);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        Assert.True(first.TermsShown, "the terms popup never showed");
        Assert.True(first.GuestShown, "the guest button never showed");
        Assert.NotNull(first.Login);
        // The lobby comes after the profile, after which the loading sent the device record for the player.
        string devices = UpdateDeviceRequest.UsersPrefix + first.Login!.User!.Id + UpdateDeviceRequest.PathAfterUser;
        Assert.Equal([AuthPaths.Devices, AuthPaths.LoginConfig, AuthPaths.Login, devices], AuthRequests(server));

        // The stand-in takes a guest login only with the token it gave the device, which the device keeps.
        var login = server.RequestLog.ForPath(AuthPaths.Login).Single();
        Assert.StartsWith("Bearer ", login.Headers["Authorization"], StringComparison.Ordinal);
        Assert.NotEmpty(first.DeviceToken!);
        Assert.Equal(first.DeviceToken, first.StoredDeviceToken);
        Assert.NotEmpty(first.Login!.Token!);
        Assert.All(first.Shots, path => Assert.True(File.Exists(path), path));

        // The loading ends in the lobby, whose counters show the server's state; Escape asks "Quit?", and "Yes"
        // ends the game as a closed window does.
        Assert.True(first.LobbyShown, "the lobby never came up");
        Assert.True(first.CoinsShown, "the HUD did not show the state's coins");
        Assert.True(first.PicturesDecodedAheadLetGo, "the pictures decoded ahead at the start were still held in the lobby");
        Assert.True(first.QuitAsked, "Escape in the lobby did not ask whether to quit");
        Assert.Equal(DesktopHost.EndedExitCode, firstExit);

        var second = new Run(_window, clickThrough: false);
        game.Run(second.Watch);
        Assert.True(second.Failures.Count == 0, string.Join("\n", second.Failures));
        Assert.False(second.TermsShown, "the terms popup showed again on the second start");
        Assert.False(second.GuestShown, "the second start asked for a login again");
        Assert.NotNull(second.Login);
        Assert.True(second.LobbyShown, "the second start did not reach the lobby");
        Assert.True(second.PicturesDecodedAheadLetGo, "the pictures decoded ahead at the second start were still held in the lobby");
        Assert.Equal([AuthPaths.Devices, AuthPaths.LoginConfig, AuthPaths.Login, devices, AuthPaths.LoginConfig, AuthPaths.Login, devices], AuthRequests(server));
    }

    private static List<string> AuthRequests(StandInServer server) =>
        [.. server.RequestLog.Snapshot().Select(entry => entry.Path).Where(path => path.StartsWith("/api/v1/auth/", StringComparison.Ordinal))];

    /// <summary>One start in the window, watched frame by frame: what showed, what was clicked, what the login answered.</summary>
    private sealed class Run
    {
        // A button is pressed once its popup or screen has stood still this many frames.
        private const int SettleFrames = 45;

        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly Stopwatch _sent = new();
        private readonly WindowDriver _window;
        private readonly bool _clickThrough;
        private readonly LoginClickThrough _login;
        private Task? _input;
        private int _stage;
        private int _waited;
        private int _retries;

        public Run(WindowDriver window, bool clickThrough)
        {
            _window = window;
            _clickThrough = clickThrough;
            _login = new LoginClickThrough(window, Failures, clickThrough ? Shots : null, click: clickThrough, settleFrames: SettleFrames);
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public bool TermsShown => _login.TermsShown;

        public bool GuestShown => _login.GuestShown;

        public LoginResponseData? Login => _login.Login;

        public string? DeviceToken { get; private set; }

        public string? StoredDeviceToken { get; private set; }

        public bool LobbyShown { get; private set; }

        public bool CoinsShown { get; private set; }

        /// <summary>Whether the pictures decoded ahead for the first screen were let go once the lobby took input.</summary>
        public bool PicturesDecodedAheadLetGo { get; private set; }

        public bool QuitAsked { get; private set; }

        public void Watch(Client.Core.App.AppRoot root, RaylibBackend backend)
        {
            var main = Assert.IsType<MainContext>(root.MainContext);
            _login.Watch(root, backend);
            root.Ui.Drawn += () => OnDrawn(root, main, backend);
        }

        private void OnDrawn(Client.Core.App.AppRoot root, MainContext main, RaylibBackend backend)
        {
            var runtime = root.Runtime;
            bool lobbyUp = _login.LobbyUp();
            _waited++;
            if (_stage == 0 && _login.LoggedIn)
            {
                _stage = 5;
                DeviceToken = main.NetworkContext?.DeviceToken;
                StoredDeviceToken = root.Preferences.GetString(LoginUserRecord.DeviceTokenKey, string.Empty);
            }

            if (_stage == 5 && lobbyUp)
            {
                // The lobby is up and nothing holds it: its screen is given a moment to settle before it is looked at.
                _stage = 6;
                _waited = 0;
            }
            else if (_stage == 6 && _waited > SettleFrames)
            {
                LobbyShown = true;
                PicturesDecodedAheadLetGo = backend.Prefetch is null;
                long coins = main.InjectionBinder.GetInstance<IStatsManager>().GetStatValue(StatKind.Coins);
                CoinsShown = WindowDriver.FindLabel(runtime, coins.ToString("N0", CultureInfo.InvariantCulture)) is not null;
                if (!_clickThrough)
                {
                    backend.RequestQuit();
                    _stage = 9;
                    return;
                }

                Shots.Add(_window.Save(backend, "lobby.png"));
                Send(_window.PressEscape);
                _stage = 7;
                _waited = 0;
            }
            else if (_stage == 7 && WindowDriver.FindLabel(runtime, "Quit?") is not null
                && WindowDriver.FindComponent<GenericPopup>(runtime)?.CancelButton is { } yes && _waited > SettleFrames)
            {
                QuitAsked = true;
                Shots.Add(_window.Save(backend, "lobby-quit.png"));
                Send(() => _window.Click(WindowDriver.ControlPoint(yes.SceneObject.Rect(), backend)));
                _stage = 8;
            }
            else if (_stage == 7 && WindowDriver.FindLabel(runtime, "Quit?") is null && _input!.IsCompleted && _sent.Elapsed > TimeSpan.FromSeconds(5))
            {
                Send(_window.PressEscape);
            }
            else if (_stage == 8 && _input!.IsCompleted && _sent.Elapsed > TimeSpan.FromSeconds(5)
                && WindowDriver.FindLabel(runtime, "Quit?") is not null && WindowDriver.FindComponent<GenericPopup>(runtime)?.CancelButton is { } again)
            {
                // A busy display can lose a click: the question still stands, so its Yes is clicked again.
                Send(() => _window.Click(WindowDriver.ControlPoint(again.SceneObject.Rect(), backend)));
            }

            if (_retries > 10 || _clock.Elapsed > RunLimit)
            {
                Failures.Add("stuck at stage " + _stage + " after " + _waited + " frames; " + _login + "; input " + _input?.Status + " | " + string.Join(" | ", _window.Log));
                backend.RequestQuit();
            }
        }

        private void Send(Action click)
        {
            _input = Task.Run(click);
            _sent.Restart();
            _retries++;
        }
    }
}
