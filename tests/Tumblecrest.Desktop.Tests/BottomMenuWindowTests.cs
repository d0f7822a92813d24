using System.Diagnostics;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Lobby.Navigation;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Scene;
using Tumblecrest.Client.Lobby.Scene.Menu;
using Tumblecrest.Client.Lobby.Scene.Swipe;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The lobby's bottom menu in a real window against the stand-in, from a fresh start through the terms and the guest
/// button: a real click on each button moves to its screen and selects it, and a click that lands while a move runs
/// does nothing.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Third)]
public sealed class BottomMenuWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(150);

    private readonly WindowDriver _window = new("Tumblecrest bottom menu test");

    [WindowFact]
    public async Task A_click_on_each_button_moves_to_its_screen_and_selects_the_button_and_a_click_during_a_move_does_nothing()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-bottom-menu-window-");
        var run = new Run(_window);
        game.Run(run.Watch);
        output.WriteLine("screenshots of the lobby's screens: " + _window.Shots);
        Assert.True(run.Failures.Count == 0, string.Join("\n", run.Failures));

        // Each click reached its own screen, and on each screen exactly its button showed selected.
        Assert.Equal([GameState.Store, GameState.CardsAlbum, GameState.Leaderboard, GameState.Teams, GameState.Village, GameState.Leaderboard], run.Reached);
        Assert.Equal(["ToStore", "ToCardsAlbum", "ToLeaderboard", "ToTeams", "ToVillage", "ToLeaderboard"], run.Selected);

        // The teams button's click came while the move to the leaderboard ran, and the lobby stayed on the leaderboard.
        Assert.True(run.ClickDuringMove, "the second click did not land while the first move ran");
        Assert.All(run.Shots, path => Assert.True(File.Exists(path), path));
    }

    /// <summary>One start in the window, watched frame by frame: the login, then one click per button and a look at each screen.</summary>
    private sealed class Run
    {
        // A button is pressed once its screen has stood still this many frames.
        private const int SettleFrames = 40;

        // The screens in the order their buttons are clicked, the leaderboard a second time for the click during its move.
        private static readonly SwitchGameStateEvent[] Clicks =
        [
            SwitchGameStateEvent.ToStore, SwitchGameStateEvent.ToCardsAlbum, SwitchGameStateEvent.ToLeaderboard, SwitchGameStateEvent.ToTeams,
            SwitchGameStateEvent.ToVillage, SwitchGameStateEvent.ToLeaderboard,
        ];

        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly Stopwatch _sent = new();
        private readonly WindowDriver _window;
        private readonly LoginClickThrough _login;
        private Task? _input;
        private int _stage;
        private int _waited;
        private int _retries;
        private int _click;
        private bool _watchingTeams;
        private bool _teamsHeard;

        public Run(WindowDriver window)
        {
            _window = window;
            _login = new LoginClickThrough(window, Failures, settleFrames: SettleFrames);
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<GameState> Reached { get; } = [];

        /// <summary>The buttons that showed selected on each screen reached, joined by commas.</summary>
        public List<string> Selected { get; } = [];

        public bool ClickDuringMove { get; private set; }

        public void Watch(Client.Core.App.AppRoot root, RaylibBackend backend)
        {
            var main = Assert.IsType<MainContext>(root.MainContext);
            _login.Watch(root, backend);
            root.Ui.Drawn += () => OnDrawn(root, main, backend);
        }

        private void OnDrawn(Client.Core.App.AppRoot root, MainContext main, RaylibBackend backend)
        {
            var runtime = root.Runtime;
            _waited++;
            if (_stage < 4 && _login.LobbyUp())
            {
                _stage = 4;
                _waited = 0;
            }
            else if (_stage is >= 4 and < 99)
            {
                Navigate(runtime, main, backend);
            }

            if (_stage != 99 && (_retries > 14 || _clock.Elapsed > RunLimit))
            {
                Fail(backend, "stuck at stage " + _stage + ", click " + _click + ", after " + _waited + " frames; " + _login + "; input " + _input?.Status + " | " + string.Join(" | ", _window.Log));
            }
        }

        private void Navigate(GameRuntime runtime, MainContext main, RaylibBackend backend)
        {
            var navigation = main.InjectionBinder.GetInstance<INavigationManager>();
            var screens = WindowDriver.FindComponent<LobbyScreens>(runtime);
            var menu = WindowDriver.FindComponent<BottomMenu>(runtime);
            if (screens is null || menu is null)
            {
                Fail(backend, "the lobby has no " + (screens is null ? "screens" : "bottom menu"));
                return;
            }

            var target = NavigationManager.TargetOf(Clicks[_click]);
            bool reached = navigation.CurrentGameState == target && !navigation.HasTransition && Shown(screens) == target;
            if (_stage == 4 && _waited > SettleFrames)
            {
                if (_click == 0)
                {
                    Shots.Add(_window.Save(backend, "bottom-menu-village-at-start.png"));
                }

                var point = WindowDriver.ControlPoint(Element(menu, Clicks[_click]).SceneObject.Rect(), backend);
                if (_click == Clicks.Length - 1)
                {
                    // The teams button a moment after the leaderboard's, while the move to the leaderboard runs: both
                    // taps in one run of input, as a slow frame makes that move short.
                    var teams = Element(menu, SwitchGameStateEvent.ToTeams);
                    var teamsPoint = WindowDriver.ControlPoint(teams.SceneObject.Rect(), backend);
                    if (!_watchingTeams)
                    {
                        teams.ButtonEffectComponent!.OnClick.AddListener(() => HearTeams(navigation));
                        _watchingTeams = true;
                    }

                    _teamsHeard = false;
                    Send(() => _window.QuickClicks(point, teamsPoint));
                }
                else
                {
                    Send(() => _window.Click(point));
                }

                _stage = 5;
                _waited = 0;
            }
            // The last click's screen is looked at only once the teams tap has been heard, which can come after the move.
            else if (_stage == 5 && _input!.IsCompleted && reached && (_click < Clicks.Length - 1 || _teamsHeard))
            {
                _stage = 6;
                _waited = 0;
            }
            else if (_stage == 5 && _input!.IsCompleted && !navigation.HasTransition && _sent.Elapsed > TimeSpan.FromSeconds(5))
            {
                _window.Log.Enqueue("not reached: " + navigation.CurrentGameState + "/" + navigation.TransitionToState + " shown " + Shown(screens) + " selected "
                    + menu.CurrentSelectedElementType + " hit " + Hit(runtime, Element(menu, Clicks[_click])) + " swipe active " + main.InjectionBinder.GetInstance<ISwipeManager>().IsActive);
                // The click never reached the button (another window over this one): once more.
                _stage = 4;
                _waited = SettleFrames;
            }
            else if (_stage == 6 && _waited > SettleFrames)
            {
                Reached.Add(navigation.CurrentGameState);
                Selected.Add(string.Join(",", menu.BottomMenuElements.Where(element => element is not null && element.IsSelected).Select(element => element!.ElementType)));
                string name = _click == Clicks.Length - 1 ? "leaderboard-after-a-click-during-the-move" : target.ToString().ToLowerInvariant();
                Shots.Add(_window.Save(backend, "bottom-menu-" + name + ".png"));
                _click++;
                _retries = 0;
                _stage = 4;
                _waited = 0;
                if (_click == Clicks.Length)
                {
                    backend.RequestQuit();
                    _stage = 99;
                }
            }
        }

        // Left alone, the tap leaves the move to the leaderboard running; taken after that move, it has begun one to the teams.
        private void HearTeams(INavigationManager navigation)
        {
            _teamsHeard = true;
            ClickDuringMove |= navigation is { HasTransition: true, TransitionToState: GameState.Leaderboard };
        }

        private static string Hit(GameRuntime runtime, BottomMenuElement element)
        {
            var ui = UiSystem.Of(runtime)!;
            var results = new List<RaycastResult>();
            Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
            element.SceneObject.Rect().GetWorldCorners(corners);
            var middle = (corners[0] + corners[2]) / 2f;
            ui.EventSystem!.RaycastAll(middle, results);
            return middle + " " + string.Join(">", results.Select(r => r.Graphic?.SceneObject.Name));
        }

        private static BottomMenuElement Element(BottomMenu menu, SwitchGameStateEvent stateEvent) =>
            menu.BottomMenuElements.First(element => element is not null && element.ElementType == stateEvent)!;

        private void Fail(RaylibBackend backend, string failure)
        {
            Failures.Add(failure);
            backend.RequestQuit();
            _stage = 99;
        }

        private void Send(Action click)
        {
            _input = Task.Run(click);
            _sent.Restart();
            _retries++;
        }
    }

    // The screen the strip rests on, none while it still slides.
    private static GameState Shown(LobbyScreens screens) =>
        screens.Swipe is { IsScrollingToEnd: false } swipe
            ? NavigationManager.TargetOf(NavigationSwipeView.EventOfIndex((int)MathF.Round(swipe.Progress * swipe.ScreensCount)))
            : GameState.None;
}
