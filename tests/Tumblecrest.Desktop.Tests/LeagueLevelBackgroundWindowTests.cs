using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.StandIns;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The picture behind the board in the real window against the stand-in, every press a real click: a level of the
/// league, joined from the league button, shows the league's own background from its package, and a main level played
/// by a player outside the league shows the ordinary one. The bot wins each level; the picture is read every frame
/// while the level stands loaded and shot once the level has been playable for a while.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Seventh)]
public sealed class LeagueLevelBackgroundWindowTests(ITestOutputHelper output)
{
    // The shipped league's level background package holds its picture under this name.
    private const string LeaguePicture = "tournaments/crest_league/blast_background";

    private readonly WindowDriver _window = new("Tumblecrest league background test");

    [WindowFact]
    public async Task A_league_level_shows_the_leagues_own_background_behind_the_board()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-league-background-window-", data => new StandInServerOptions
        {
            DataFolder = data,
            LevelsFolder = QuickLevelFolder.Create(data),
            ServeLeagues = true,
        });
        string userId = FirstStart(game);
        Assert.True(game.Server.PutAtEndOfContent(userId));

        var walk = new Walk(_window, league: true);
        Finish(walk, game.Run(walk.Watch, timeScale: 2));

        Assert.Equal([LeaguePicture], walk.Backgrounds);
        Assert.Single(game.Server.RequestLog.Snapshot(), static entry => entry.Method == "POST" && entry.Path.EndsWith("/tournaments/crest_league/activate", StringComparison.Ordinal));
    }

    [WindowFact]
    public async Task A_main_level_outside_the_league_shows_the_ordinary_background()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-ordinary-background-window-", data => new StandInServerOptions
        {
            DataFolder = data,
            LevelsFolder = QuickLevelFolder.Create(data),
            ServeLeagues = true,
        });
        FirstStart(game);

        var walk = new Walk(_window, league: false);
        Finish(walk, game.Run(walk.Watch, timeScale: 2));

        Assert.Equal([ShellLevelBackground.PicturePath], walk.Backgrounds);
        Assert.DoesNotContain(game.Server.RequestLog.Snapshot(), static entry => entry.Path.EndsWith("/tournaments/crest_league/activate", StringComparison.Ordinal));
    }

    private string FirstStart(FreshGameInWindow game)
    {
        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        return Assert.IsType<string>(first.UserId);
    }

    private void Finish(Walk walk, int exit)
    {
        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed) + "\nbackgrounds: " + string.Join(", ", walk.Backgrounds));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.True(walk.Shot is not null, "the level never stood playable long enough for its shot; backgrounds seen: " + string.Join(", ", walk.Backgrounds));
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
    }

    private sealed class Walk
    {
        // Frames from the level's first playable one (its board has come in by then) to its shot: few, so that a slow
        // machine's long frames do not let the bot's game end first.
        private const int ShotFrame = 8;

        private readonly ClickSteps _steps;
        private readonly BotWonLevel _level;
        private readonly WindowDriver _window;
        private readonly string _prefix;
        private AppRoot _root = null!;
        private RaylibBackend _backend = null!;
        private int _playableFrames;

        public Walk(WindowDriver window, bool league)
        {
            _window = window;
            _prefix = league ? "league-background" : "ordinary-background";
            _level = new BotWonLevel(() => _root);
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots), league ? LeagueSteps() : MainSteps(), Failures, Shots, State)
            {
                ResendAfter = TimeSpan.FromSeconds(8),
                // The bot plays once the level's shot is taken: its first move comes in the first frame the board is
                // playable, and on a loaded machine the loading screen may still stand over it then, the moves'
                // animations keeping the quick level unplayable to its end.
                EveryFrame = () =>
                {
                    LookAtTheBackground();
                    if (Shot is not null)
                    {
                        _level.Step();
                    }
                },
            };
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        /// <summary>Every picture the level showed behind the board while it was playable, in order, each once.</summary>
        public List<string> Backgrounds { get; } = [];

        public string? Shot { get; private set; }

        private ButtonsToggleView? Buttons => Find<ButtonsToggleView>();

        private EgtJoinPopup? Join => Find<EgtJoinPopup>();

        private EgtLeaderboardPopup? Leaderboard => Find<EgtLeaderboardPopup>();

        private bool Idle => LobbyReadiness.TakesInput(_root) && Join is null && Leaderboard is null && !_level.InLevel && !_level.PopupShows;

        private static bool Uncovered => !LoadingScreen.IsOpen && LoadingScreenWithProgressText.Instance is not { IsShown: true };

        private string? Background => _level.Level?.BackgroundView.SceneObject.GetComponent<Image>()?.Sprite?.Texture.Name;

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _backend = backend;
            _steps.Watch(root, backend);
        }

        private List<ClickStep> LeagueSteps() =>
        [
            new ClickStep("league-background-league-button.png", () => Idle && Buttons is { EndGameLeagueButton.ActiveInHierarchy: true } view ? view.EndGameLeagueButton : null,
                () => Join is not null),
            new ClickStep("league-background-join.png", () => Join?.JoinButton?.SceneObject, () => Leaderboard is { Data.Source: TournamentLeaderboardPopupSource.Auto }),
            new ClickStep("league-background-leaderboard.png", () => Leaderboard?.ClosePopupButton?.SceneObject, () => Leaderboard is null && Buttons is { RankButton.ActiveInHierarchy: true }),
            _level.Play("league-background-play.png", () => Idle && Buttons is { RankButton.ActiveInHierarchy: true }),
            .. _level.StartAndWin(_prefix),
        ];

        private List<ClickStep> MainSteps() =>
        [
            _level.Play("ordinary-background-play.png", () => Idle),
            .. _level.StartAndWin(_prefix),
        ];

        // The picture behind the board, read every frame the level stands loaded; one shot some frames after it first
        // stood playable with no loading screen over it (the bot's moves keep it playable only between their animations).
        private void LookAtTheBackground()
        {
            if (_level.Level is not { Loader: { IsBlastLoaded: true, IsLoadingInProgress: false } })
            {
                return;
            }

            if (Background is { } shown && (Backgrounds.Count == 0 || Backgrounds[^1] != shown))
            {
                Backgrounds.Add(shown);
            }

            if (_playableFrames == 0 && !(_level.Playable && Uncovered))
            {
                return;
            }

            if (++_playableFrames == ShotFrame)
            {
                Shot = _window.Save(_backend, _prefix + "-in-level.png");
                Shots.Add(Shot);
            }
        }

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(_root.Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        private string State() =>
            "shown " + Buttons?.Shown + ", join " + (Join is not null) + ", leaderboard " + Leaderboard?.Data?.Source + ", lobby takes input " + LobbyReadiness.TakesInput(_root)
            + ", in level " + _level.InLevel + ", playable " + _level.Playable + ", loading screen up " + !Uncovered + ", backgrounds " + string.Join(' ', Backgrounds) + ", scenes "
            + string.Join(' ', _root.Runtime.Scenes.LoadedScenes.Select(scene => scene.Name));
    }
}
