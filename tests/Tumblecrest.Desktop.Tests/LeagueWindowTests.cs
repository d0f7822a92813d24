using Tumblecrest.Client.Core.App;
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
/// lobby with the rank button and the leaderboard over it; the rank button opens the leaderboard again.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Third)]
public sealed class LeagueWindowTests(ITestOutputHelper output)
{
    private readonly WindowDriver _window = new("Tumblecrest league test");

    [WindowFact]
    public async Task The_league_button_opens_the_join_whose_join_brings_the_rank_button_and_the_leaderboard()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-league-window-", data => new StandInServerOptions
        {
            DataFolder = data,
            LevelsFolder = SampleLevelFolder.Create(data),
            ServeLeagues = true,
        });
        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);
        Assert.True(game.Server.PutAtEndOfContent(userId));

        var walk = new Walk(_window);
        int exit = game.Run(walk.Watch);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
        Assert.Single(game.Server.RequestLog.Snapshot(), static entry => entry.Method == "POST" && entry.Path.EndsWith("/tournaments/crest_league/activate", StringComparison.Ordinal));
    }

    private sealed class Walk
    {
        private readonly ClickSteps _steps;
        private AppRoot _root = null!;

        public Walk(WindowDriver window) =>
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots), Steps(), Failures, Shots, State) { ResendAfter = TimeSpan.FromSeconds(8) };

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private ButtonsToggleView? Buttons => Find<ButtonsToggleView>();

        private EgtJoinPopup? Join => Find<EgtJoinPopup>();

        private EgtLeaderboardPopup? Leaderboard => Find<EgtLeaderboardPopup>();

        private bool Idle => LobbyReadiness.TakesInput(_root) && Join is null && Leaderboard is null;

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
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
            new ClickStep("league-leaderboard-from-rank.png", () => Leaderboard?.SceneObject, () => true, Click: false),
        ];

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        private string State() =>
            "shown " + Buttons?.Shown + ", join " + (Join is not null) + ", leaderboard " + Leaderboard?.Data?.Source + ", lobby takes input " + LobbyReadiness.TakesInput(_root)
            + ", scenes " + string.Join(' ', Runtime.Scenes.LoadedScenes.Select(scene => scene.Name));
    }
}
