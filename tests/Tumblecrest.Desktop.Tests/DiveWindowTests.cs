using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Features.TreasureDive;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Badge;
using Tumblecrest.Client.Lobby.Features.TreasureDive.Popup;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The treasure dive in the real window against the stand-in, every press a real click: after a first start the
/// stand-in moves the new player's diver two stages down with a jet lost, as two won levels and a lost one would;
/// the next start shows the dive's badge on the village screen with its two jets, a click on it opens the main
/// popup, which dives from the top to the second stage, and its close button closes it. From a first start, a level
/// played from the village and won moves the diver down a stage in the popup its badge opens.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Seventh)]
public sealed class DiveWindowTests(ITestOutputHelper output)
{
    private const string DiveName = "treasure_dive_reef";

    private readonly WindowDriver _window = new("Tumblecrest dive test");

    [WindowFact]
    public async Task The_dives_badge_shows_its_jets_and_opens_the_popup_which_plays_the_dive_down_to_the_players_stage()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-dive-window-");
        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);
        Assert.True(game.Server.SetDiveProgress(userId, DiveName, points: 2, attempts: 2));

        var walk = new Walk(_window);
        int exit = game.Run(walk.Watch);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));
        Assert.Equal((2, "2", true), (walk.BadgeJets, walk.StageShown, walk.DiverAtStage));
    }

    [WindowFact]
    public async Task A_chest_the_diver_reached_is_claimed_by_a_tap_in_the_popup_and_the_stand_in_grants_it()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-dive-chest-window-");
        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);
        Assert.True(game.Server.SetDiveProgress(userId, DiveName, points: 3, attempts: 3, grantReached: true));
        long coins = StandInPlayers.Read(game.Server, userId, "coins");

        var walk = new Walk(_window, Route.ClaimTheChest);
        int exit = game.Run(walk.Watch);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.Equal(coins + 150, StandInPlayers.Read(game.Server, userId, "coins"));
        Assert.Single(game.Server.RequestLog.Snapshot(), entry => entry.Method == "POST" && entry.Path.EndsWith("/rewards/" + ChestId + "/collect", StringComparison.Ordinal));
    }

    [WindowFact]
    public async Task A_level_won_from_the_village_moves_the_diver_one_stage_down_in_the_popup_its_badge_opens()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-dive-win-window-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            LevelsFolder = QuickLevelFolder.Create(data),
            SkipSplashLogin = false,
            CardEventsFile = Path.Combine(data, "no-card-events.json"),
            GmsEventsFile = Path.Combine(data, "no-gms.json"),
        });

        var walk = new Walk(_window, Route.WinALevel);
        int exit = game.Run(walk.Watch, timeScale: 2);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));

        // The badge stood with its three jets before the level; after the win the popup rose from the top to the
        // first stage, the diver seen on the way.
        Assert.Equal((3, 3, "1", true, true), (walk.BadgeJets, walk.JetsAfterWin, walk.StageShown, walk.DiverAtStage, walk.RiseSeen));
        Assert.Equal(["LEVEL_COMPLETED"], LevelOutcomes.Of(game.Server));
    }

    [WindowFact]
    public async Task Lost_levels_play_the_jet_loss_and_then_the_drop_with_the_jets_back_in_the_popup_the_badge_opens()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-dive-lost-window-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            LevelsFolder = QuickLevelFolder.Create(data),
            SkipSplashLogin = false,
            CardEventsFile = Path.Combine(data, "no-card-events.json"),
            GmsEventsFile = Path.Combine(data, "no-gms.json"),
        });
        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);
        Assert.True(game.Server.SetDiveProgress(userId, DiveName, points: 2, attempts: 2));

        var walk = new Walk(_window, Route.LoseLevels);
        int exit = game.Run(walk.Watch, timeScale: 2);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed));
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));

        // The first lost level takes a jet at the second stage; the second takes the last one, and the diver drops to
        // the top, no milestone reached, with three jets again.
        Assert.Equal([(2, 2, 2, 1), (2, 0, 1, 3)], walk.Played.Skip(1));
        Assert.Equal(["LEVEL_QUIT", "LEVEL_QUIT"], LevelOutcomes.Of(game.Server));
    }

    private const string ChestId = "dive-" + DiveName + "-0";

    private enum Route
    {
        LookAtTheStage,
        ClaimTheChest,
        WinALevel,
        LoseLevels,
    }

    private sealed class Walk
    {
        private readonly ClickSteps _steps;
        private readonly WindowDriver _window;
        private readonly BotWonLevel _level;
        private AppRoot _root = null!;
        private RaylibBackend _backend = null!;
        private int _expectedStage = 2;

        public Walk(WindowDriver window, Route route = Route.LookAtTheStage)
        {
            _window = window;
            _level = new BotWonLevel(() => _root);
            var steps = route switch
            {
                Route.ClaimTheChest => ChestSteps(),
                Route.WinALevel => WinSteps(),
                Route.LoseLevels => LostSteps(),
                _ => Steps(),
            };
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots), steps, Failures, Shots, State)
            {
                ResendAfter = TimeSpan.FromSeconds(8),
                EveryFrame = route switch
                {
                    Route.WinALevel => PlayAndWatchTheRise,
                    Route.LoseLevels => _level.Step,
                    _ => null,
                },
            };
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        public int BadgeJets { get; private set; } = -1;

        public string? StageShown { get; private set; }

        public bool DiverAtStage { get; private set; }

        public int JetsAfterWin { get; private set; } = -1;

        /// <summary>What each opening of the popup played: the stage from and to, the jets from and to.</summary>
        public List<(int FromStage, int ToStage, int FromJets, int ToJets)> Played { get; } = [];

        /// <summary>Whether the diver was seen between the top and the first stage while the popup played the rise.</summary>
        public bool RiseSeen { get; private set; }

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private TreasureDiveEventBadgeView? Badge => Find<TreasureDiveEventBadgeView>();

        private TreasureDivePopup? Popup => Find<TreasureDivePopup>();

        private TreasureDivePresenter? Presenter =>
            _root.MainContext?.InjectionBinder.TryGetInstance(out ITreasureDivePresenter presenter) == true ? presenter as TreasureDivePresenter : null;

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _backend = backend;
            _steps.Watch(root, backend);
        }

        private List<ClickStep> Steps() =>
        [
            new ClickStep("dive-badge.png", () => LobbyReadiness.TakesInput(_root) && Popup is null && Badge is { JetsCount: 2 } badge
                ? badge.BadgeSlot?.ButtonWithAnimatorComponent?.SceneObject ?? badge.SceneObject : null,
                () => Popup is not null, Before: () => BadgeJets = Badge?.JetsCount ?? -1),
            new ClickStep("dive-popup.png", () => Popup is { } popup && Presenter is { Animation.IsCompleted: true } && popup.ProgressCompleted ? popup.ClosePopupButton?.SceneObject : null,
                () => Popup is null, Before: () =>
                {
                    StageShown = Popup?.StageCounter?.Text;
                    DiverAtStage = Popup is { } popup && Presenter is { } presenter && Math.Abs(popup.Value - presenter.GetProgress(_expectedStage)) < 0.001f;
                }),
        ];

        // The badge opens with the chest waiting; the popup's dive lands on the first milestone, whose chest a tap claims.
        private List<ClickStep> ChestSteps() =>
        [
            new ClickStep("dive-badge-open.png", () => LobbyReadiness.TakesInput(_root) && Popup is null && Badge is { Open: true } badge
                ? badge.BadgeSlot?.ButtonWithAnimatorComponent?.SceneObject ?? badge.SceneObject : null,
                () => Popup is not null),
            new ClickStep("dive-chest-ready.png", () => Popup is { } popup && Presenter is { Animation.IsCompleted: true } && popup.Chests is [{ IsReadyToClaim: true } chest, ..]
                ? chest.Picture?.SceneObject : null,
                () => Popup?.Chests is [{ IsClaimed: true }, ..]),
            new ClickStep("dive-chest-claimed.png", () => Popup is { } popup && Presenter?.RewardsHandler is not null ? popup.ClosePopupButton?.SceneObject : null, () => Popup is null),
        ];

        // A level played from the village and won by the bot; back in the village the badge opens the popup, whose
        // dive goes from the top to the stage the win reached.
        private List<ClickStep> WinSteps()
        {
            _expectedStage = 1;
            return
            [
                _level.Play("dive-win-badge-before.png", () => InLobby && Badge is { JetsCount: 3 }, () => BadgeJets = Badge?.JetsCount ?? -1),
                .. _level.StartAndWin("dive-win"),
                new ClickStep("dive-win-badge-after.png", () => InLobby && Badge is { } badge && _root.MainContext!.InjectionBinder.GetInstance<ITreasureDiveEventItem>().CurrentStage == 1
                    ? badge.BadgeSlot?.ButtonWithAnimatorComponent?.SceneObject ?? badge.SceneObject : null,
                    () => Popup is not null, Before: () => JetsAfterWin = Badge?.JetsCount ?? -1),
                Steps()[1] with { Shot = "dive-win-popup.png" },
            ];
        }

        // The popup seen once at two jets; each lost level then plays in the popup the badge opens: a jet lost, then the
        // last jet lost with the drop and the jets back.
        private List<ClickStep> LostSteps() =>
        [
            OpenTheBadge("dive-lost-badge-two-jets.png", 2),
            CloseThePopup("dive-lost-popup-seen.png"),
            _level.Play("dive-lost-first-play.png", () => InLobby && Badge is { JetsCount: 2 }),
            .. _level.StartAndGiveUp("dive-lost-first"),
            OpenTheBadge("dive-lost-badge-one-jet.png", 1),
            CloseThePopup("dive-lost-jet-loss.png"),
            _level.Play("dive-lost-second-play.png", () => InLobby && Badge is { JetsCount: 1 }),
            .. _level.StartAndGiveUp("dive-lost-second"),
            OpenTheBadge("dive-lost-badge-jets-back.png", 3),
            CloseThePopup("dive-lost-drop.png"),
        ];

        // The popup's opening: what it is to play, as it comes up.
        private ClickStep OpenTheBadge(string shot, int jets) =>
            new(shot, () => InLobby && Badge is { } badge && badge.JetsCount == jets ? badge.BadgeSlot?.ButtonWithAnimatorComponent?.SceneObject ?? badge.SceneObject : null,
                () => Popup is not null && Presenter is { Animation.IsCompleted: false }, After: () =>
                {
                    var presenter = Presenter!;
                    Played.Add((presenter.PreviousStage, presenter.NewStage, presenter.PreviousAttempts, presenter.NextAttempts));
                });

        // Once the popup has played what changed, the screenshot shows where it ended and its close is clicked.
        private ClickStep CloseThePopup(string shot) =>
            new(shot, () => Popup is { } popup && Presenter is { Animation.IsCompleted: true } && popup.ProgressCompleted ? popup.ClosePopupButton?.SceneObject : null,
                () => Popup is null);

        private void PlayAndWatchTheRise()
        {
            _level.Step();

            // The diver halfway between the top and the first stage: the rise is playing.
            if (!RiseSeen && Popup is { ProgressCompleted: false } popup && Presenter is { } presenter
                && popup.Value > presenter.GetProgress(0) + 0.01f && popup.Value < presenter.GetProgress(1) - 0.01f)
            {
                RiseSeen = true;
                Shots.Add(_window.Save(_backend, "dive-win-rising.png"));
            }
        }

        private bool InLobby => !_level.InLevel && LobbyReadiness.TakesInput(_root) && Popup is null && !_level.PopupShows;

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        private string State() =>
            "badge " + (Badge is { } badge ? badge.JetsCount + " jets" : "none") + ", popup " + (Popup is not null) + ", animation " + Presenter?.Animation.Status
            + ", lobby takes input " + LobbyReadiness.TakesInput(_root) + ", scenes " + string.Join(' ', Runtime.Scenes.LoadedScenes.Select(scene => scene.Name));
    }
}
