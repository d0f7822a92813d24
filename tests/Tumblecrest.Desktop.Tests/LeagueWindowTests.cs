using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The shipped league in the real window against the stand-in, every press a real click: a first start logs in as a
/// guest and quits, the stand-in puts the player at the end of the content with every village built, and the next
/// start shows the league button in the build button's place. It opens the join popup, whose join brings the league
/// lobby with the rank button and the leaderboard over it; the rank button opens the leaderboard again. The HUD's play
/// then starts a league level from the league's start popup, in the league's theme; the bot wins it, the league's
/// level-completed popup shows the crowns of the league's pay table, and back in the league lobby the crowns fly to the
/// rank button, which takes the place they earned.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Sixth)]
public sealed class LeagueWindowTests(ITestOutputHelper output)
{
    // The shipped league's pay table gives a completed level five crowns.
    private const long CrownsOfAWin = 5;

    private readonly WindowDriver _window = new("Tumblecrest league test");

    [WindowFact]
    public async Task The_league_button_opens_the_join_whose_join_brings_the_rank_button_and_the_leaderboard()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-league-window-", data => new StandInServerOptions
        {
            DataFolder = data,
            LevelsFolder = QuickLevelFolder.Create(data),
            ServeLeagues = true,
        });
        GuestFirstStart.AtEndOfContent(game, _window);

        var walk = new Walk(_window);
        int exit = game.Run(walk.Watch, timeScale: 2);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
        Assert.Single(game.Server.RequestLog.Snapshot(), static entry => entry.Method == "POST" && entry.Path.EndsWith("/tournaments/crest_league/activate", StringComparison.Ordinal));

        // The level was the league's from its start popup to its completed popup, and the server counted its crowns.
        Assert.True(walk.LeagueStartPopup, "the start popup was not the league's");
        Assert.Equal(LevelType.EndGameTournament, walk.ThemeInLevel);
        Assert.Equal((CrownsOfAWin, CrownsOfAWin), (walk.CrownsOnPopup, walk.CrownsAfterLevel));
        Assert.True(walk.RankAfterLevel > 0, "the rank button shows no place after the league level");
        Assert.Equal([LevelOutcomes.Completed], LevelOutcomes.Of(game.Server));
        Assert.True(walk.RankHits > 0, "no crown hit the rank button");
    }

    private sealed class Walk
    {
        private const int CrownShotFrame = 8;

        private readonly ClickSteps _steps;
        private readonly BotWonLevel _level;
        private readonly WindowDriver _window;
        private AppRoot _root = null!;
        private RaylibBackend _backend = null!;
        private int _crownFrames;

        public Walk(WindowDriver window)
        {
            _window = window;
            _level = new BotWonLevel(() => _root);
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots), Steps(), Failures, Shots, State)
            {
                ResendAfter = TimeSpan.FromSeconds(8),
                EveryFrame = () =>
                {
                    _level.Step();
                    NoteTheme();
                    LookForTheCrowns();
                },
            };
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        public bool LeagueStartPopup { get; private set; }

        public LevelType? ThemeInLevel { get; private set; }

        public long CrownsOnPopup { get; private set; } = -1;

        public long CrownsAfterLevel { get; private set; } = -1;

        public long RankAfterLevel { get; private set; } = -1;

        public int RankHits { get; private set; } = -1;

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private ButtonsToggleView? Buttons => Find<ButtonsToggleView>();

        private EgtJoinPopup? Join => Find<EgtJoinPopup>();

        private EgtLeaderboardPopup? Leaderboard => Find<EgtLeaderboardPopup>();

        private bool Idle => LobbyReadiness.TakesInput(_root) && Join is null && Leaderboard is null && !_level.InLevel && !_level.PopupShows;

        private IEgtDataProvider Data => _root.MainContext!.InjectionBinder.GetInstance<IEgtDataProvider>();

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _backend = backend;
            _steps.Watch(root, backend);
        }

        private List<ClickStep> Steps() =>
        [
            new ClickStep("league-button.png", () => Idle && Buttons is { EndGameLeagueButton.ActiveInHierarchy: true } view ? view.EndGameLeagueButton : null, () => Join is not null),
            new ClickStep("league-join-popup.png", () => Join?.JoinButton?.SceneObject, () => Leaderboard is { Data.Source: TournamentLeaderboardPopupSource.Auto }),
            new ClickStep("league-leaderboard.png", () => Leaderboard?.ClosePopupButton?.SceneObject,
                () => Leaderboard is null && Buttons is { RankButton.ActiveInHierarchy: true }),
            new ClickStep("league-lobby.png", () => Idle && Buttons is { RankButton.ActiveInHierarchy: true } view ? view.RankButton : null,
                () => Leaderboard is { Data.Source: TournamentLeaderboardPopupSource.ClickBadge }),
            new ClickStep("league-leaderboard-from-rank.png", () => Leaderboard?.ClosePopupButton?.SceneObject, () => Leaderboard is null),
            _level.Play("league-play.png", () => Idle && Buttons is { RankButton.ActiveInHierarchy: true }),
            // The level's result learns its crowns from the stand-in, which may answer after the popup has opened.
            .. _level.StartAndWin("league", () => CrownsOnPopup = Find<EgtCrownsWon>()?.Shown ?? -1, () => Find<EgtCrownsWon>() is { Shown: > 0 }),
            // The level's crowns fly to the rank button, which punches as they land and then shows their place.
            new ClickStep("league-lobby-after-level.png", () => Idle && Buttons is { RankButton.ActiveInHierarchy: true, Effects.Hits: > 0 } view
                && _root.MainContext!.InjectionBinder.GetInstance<IRankController>().Rank > 0 ? view.RankButton : null, () => true, Click: false,
                Before: () =>
                {
                    CrownsAfterLevel = Data.State?.Points ?? -1;
                    RankAfterLevel = _root.MainContext!.InjectionBinder.GetInstance<IRankController>().Rank;
                    RankHits = Buttons!.Effects.Hits;
                }),
        ];

        // The crowns in the air on their way to the rank button, shot a few frames into their flight.
        private void LookForTheCrowns()
        {
            if (_crownFrames > CrownShotFrame || _level.InLevel || !Runtime.Scenes.LoadedScenes.Append(Runtime.Scenes.KeptScene).SelectMany(static scene => scene.RootObjects)
                .Any(static root => root.GetComponentsInChildren<FlyEffectBase>().Any(static flight => flight.CurrentDto?.Name == nameof(RewardType.Crown))))
            {
                return;
            }

            if (++_crownFrames == CrownShotFrame)
            {
                Shots.Add(_window.Save(_backend, "league-crowns-in-flight.png"));
            }
        }

        // The level's theme as the level scene has it, and whether its start popup was the league's scene.
        private void NoteTheme()
        {
            if (_level.Playable && ThemeInLevel is null)
            {
                ThemeInLevel = _root.MainContext!.InjectionBinder.GetInstance<BlastLevelContext>().BlastThemeProvider?.LevelType ?? LevelType.Normal;
            }

            if (!LeagueStartPopup && Runtime.Scenes.LoadedScenes.Any(static scene => scene.Name == EgtLevelPopupTemplates.StartLevelSceneName))
            {
                LeagueStartPopup = true;
            }
        }

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        private string State() =>
            "shown " + Buttons?.Shown + ", crowns on the popup " + (Find<EgtCrownsWon>()?.Shown.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "none") + ", rank " + _root.MainContext?.InjectionBinder.GetInstance<IRankController>().Rank + ", crowns " + Data.State?.Points + " (+"
            + Data.State?.PendingPoints + "), join " + (Join is not null) + ", leaderboard " + Leaderboard?.Data?.Source + ", lobby takes input " + LobbyReadiness.TakesInput(_root)
            + ", scenes " + string.Join(' ', Runtime.Scenes.LoadedScenes.Select(scene => scene.Name));
    }
}
