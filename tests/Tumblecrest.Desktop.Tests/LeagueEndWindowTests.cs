using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Lobby;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Popups;
using Tumblecrest.Client.Lobby.Features.Tournaments.Models;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The league's end in the real window against the stand-in, every press a real click: a player at the end of the
/// content joins the shipped league from its button, and the stand-in then ends the league while its time still runs.
/// The next start shows the final leaderboard by itself, with only its continue; continue ends the league on the server
/// once and gives the lobby back to the villages, with the build button in the league's place.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fifth)]
public sealed class LeagueEndWindowTests(ITestOutputHelper output)
{
    private const string LeagueId = "crest_league";

    private readonly WindowDriver _window = new("Tumblecrest league end test");

    [WindowFact]
    public async Task A_league_ended_by_the_server_shows_its_final_leaderboard_whose_continue_brings_back_the_village_and_the_build_button()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-league-end-window-", data => new StandInServerOptions
        {
            DataFolder = data,
            LevelsFolder = QuickLevelFolder.Create(data),
            ServeLeagues = true,
        });
        // This first start creates the guest and brings it to the end of the content; its id is
        // what later ties the expired status to the same player.
        string userId = GuestFirstStart.AtEndOfContent(game, _window);

        var joined = new Walk(_window, ended: false);
        Assert.Equal(DesktopHost.EndedExitCode, game.Run(joined.Watch, timeScale: 2));
        output.WriteLine(string.Join("\n", joined.Passed));
        Assert.True(joined.Failures.Count == 0, string.Join("\n", joined.Failures) + "\npassed: " + string.Join(", ", joined.Passed));

        // The league is expired only after the joining run has ended, so the client learns of it
        // at its next start. The Assert.True also stops the test here if the server does not
        // accept the change for this player.
        Assert.True(game.Server.SetTournamentStatus(userId, LeagueId, "EXPIRED"));
        // The request log keeps entries from the earlier runs, so its length is noted here and
        // that many entries are skipped below; only the second run's requests are judged.
        int before = game.Server.RequestLog.Snapshot().Count;
        var ended = new Walk(_window, ended: true);
        // The exit code is kept and checked after the failures, so a walk that went wrong reports
        // its own reason first.
        int exit = game.Run(ended.Watch, timeScale: 2);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", ended.Passed));
        Assert.True(ended.Failures.Count == 0, string.Join("\n", ended.Failures) + "\npassed: " + string.Join(", ", ended.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(joined.Shots.Concat(ended.Shots), path => Assert.True(File.Exists(path), path));

        // The final mode: continue alone, the countdown's place saying the league is over.
        Assert.Equal((true, false, EgtLeaderboardPopup.FinishedText), (ended.ContinueShown, ended.CloseShown, ended.TimerText));
        // Each path is cut to its last segment, and a leaderboard request keeps its query: one
        // ending in "/leaderboard" with "?source=TournamentEnd" becomes
        // "leaderboard?source=TournamentEnd", one ending in "/end" becomes "end". Leaderboard
        // requests with another source drop out. Comparing the whole list checks the order and
        // that each was asked exactly once.
        var asked = game.Server.RequestLog.Snapshot().Skip(before).Where(static entry => !entry.IsDownload)
            .Select(static entry => entry.Path.Split('/')[^1] + (entry.Path.EndsWith("/leaderboard", StringComparison.Ordinal) ? entry.Query : string.Empty))
            .Where(static step => step is "end" or "leaderboard?source=TournamentEnd").ToList();
        Assert.Equal(["leaderboard?source=TournamentEnd", "end"], asked);
        Assert.StartsWith("village-", ended.VillageAfterEnd, StringComparison.Ordinal);
        Assert.False(ended.LeagueLeftAfterEnd, "the client still holds the league after its end");
    }

    /// <summary>
    /// One run of the game, either the join or the end, chosen by the constructor's flag.
    /// </summary>
    private sealed class Walk
    {
        private readonly ClickSteps _steps;
        private AppRoot _root = null!;

        public Walk(WindowDriver window, bool ended)
        {
            // Failures and Shots are initialised before the constructor body runs, so the login
            // helper and the steps write into the same lists the test reads. The lobby counts as
            // shown only once the loading screen is closed.
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots) { LobbyShows = _ => !Client.Lobby.LoadingScreens.LoadingScreen.IsOpen },
                ended ? EndSteps() : JoinSteps(), Failures, Shots, State)
            {
                ResendAfter = TimeSpan.FromSeconds(8),
            };
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        public bool ContinueShown { get; private set; }

        /// <summary>
        /// Starts as true, the value the test rejects, so a run that never reached the leaderboard
        /// cannot pass by its default. LeagueLeftAfterEnd does the same.
        /// </summary>
        public bool CloseShown { get; private set; } = true;

        public string? TimerText { get; private set; }

        public string? VillageAfterEnd { get; private set; }

        public bool LeagueLeftAfterEnd { get; private set; } = true;

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private ButtonsToggleView? Buttons => Find<ButtonsToggleView>();

        private EgtJoinPopup? Join => Find<EgtJoinPopup>();

        private EgtLeaderboardPopup? Leaderboard => Find<EgtLeaderboardPopup>();

        /// <summary>
        /// The lobby accepts input and neither league popup is active; steps that use lobby buttons
        /// wait for this so that a popup in front does not swallow the click.
        /// </summary>
        private bool Idle => LobbyReadiness.TakesInput(_root) && Join is null && Leaderboard is null;

        /// <summary>
        /// Null until the main context exists or while no village is current, so it can be polled
        /// from the first frame.
        /// </summary>
        private string? Village => _root.MainContext?.InjectionBinder.GetInstance<IVillageService>().VillageLoadController.CurrentVillage?.Name;

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _steps.Watch(root, backend);
        }

        // The join from the league button, the leaderboard that opens by itself closed, the league lobby with its rank button.
        private List<ClickStep> JoinSteps() =>
        [
            new ClickStep("league-end-league-button.png", () => Idle && Buttons is { EndGameLeagueButton.ActiveInHierarchy: true } view ? view.EndGameLeagueButton : null,
                () => Join is not null),
            new ClickStep("league-end-join-popup.png", () => Join?.JoinButton?.SceneObject, () => Leaderboard is { Data.Source: TournamentLeaderboardPopupSource.Auto }),
            new ClickStep("league-end-leaderboard-after-join.png", () => Leaderboard?.ClosePopupButton?.SceneObject,
                () => Leaderboard is null && Buttons is { RankButton.ActiveInHierarchy: true }),
            new ClickStep("league-end-league-lobby.png", () => Idle && Buttons is { RankButton.ActiveInHierarchy: true } view ? view.RankButton : null, static () => true,
                Click: false),
        ];

        // The final leaderboard comes by itself once its rows show; its continue gives the lobby back to the villages.
        private List<ClickStep> EndSteps() =>
        [
            new ClickStep("league-end-final-leaderboard.png", () => Leaderboard is { Data.IsFinal: true, ContinueButton.SceneObject.ActiveInHierarchy: true } board
                && board.Leaderboard is { ShownRows: > 0 } ? board.ContinueButton!.SceneObject : null,
                () => Leaderboard is null,
                Before: () =>
                {
                    // Read while the board is still up, since the step is done only once the board
                    // is gone. The step's target already requires an active continue button, so
                    // the close button and the timer text are the telling values here.
                    ContinueShown = Leaderboard!.ContinueButton!.SceneObject.ActiveInHierarchy;
                    // A popup without a close button counts as not showing one.
                    CloseShown = Leaderboard.ClosePopupButton?.SceneObject.ActiveInHierarchy ?? false;
                    TimerText = Leaderboard.TimerLabel?.Text;
                }),
            new ClickStep("league-end-village.png", () => Idle && Buttons is { BuildButton.ActiveInHierarchy: true, Shown: EgtLobbyButton.Village } view
                && Village is { } village && village.StartsWith("village-", StringComparison.Ordinal) ? view.BuildButton : null, static () => true, Click: false,
                Before: () =>
                {
                    // The step's target appears only when the lobby is idle, the build button is
                    // active and the village's name starts with "village-", so both values are
                    // taken after the change back has finished.
                    VillageAfterEnd = Village;
                    // A configuration still present means the client has kept the league; the test
                    // expects none.
                    LeagueLeftAfterEnd = _root.MainContext!.InjectionBinder.GetInstance<IEgtDataProvider>().Configuration is not null;
                }),
        ];

        /// <summary>
        /// An inactive component is reported as null, which lets the steps use "is null" for a
        /// popup that is closed or merely hidden.
        /// </summary>
        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        /// <summary>
        /// Describes the lobby for the steps' failure reports. It may be asked at any point of a
        /// run, so missing views print as blanks or "none" instead of throwing.
        /// </summary>
        private string State() =>
            "shown " + Buttons?.Shown + ", build " + Buttons?.BuildButton?.ActiveInHierarchy + ", join " + (Join is not null) + ", leaderboard "
            + (Leaderboard is { } board ? board.Data?.Source + " final " + board.Data?.IsFinal + " rows " + board.Leaderboard?.ShownRows : "none")
            + ", village " + Village + ", lobby takes input " + LobbyReadiness.TakesInput(_root) + ", input locks " + Locks()
            + ", scenes " + string.Join(' ', Runtime.Scenes.LoadedScenes.Select(scene => scene.Name));

        private static string Locks() => Client.Core.Popups.InputBlockService.Instance is { } locks ? "[" + string.Join(' ', locks.Locks) + "]" : "none";
    }
}
