using System.Diagnostics;
using System.Globalization;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A player's loop from the lobby in the real window, every press a real click on the control found on screen: the
/// first start's terms and guest login, the HUD's Play, the start-level popup, the level, its settings and exit, the
/// quit question, the failed-level popup closed back to the lobby; then a level won by the bot, the completed popup's
/// Continue back to the lobby with its counters, and Play with no level left.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Ninth)]
public sealed class LobbyLoopWindowTests(ITestOutputHelper output)
{
    private readonly WindowDriver _window = new("Tumblecrest lobby loop test");

    [WindowFact]
    public async Task The_lobby_plays_a_level_quits_it_through_its_popups_wins_the_next_try_and_counts_its_rewards_with_real_clicks()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-lobby-loop-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            LevelsFolder = QuickLevelFolder.Create(data),
            SkipSplashLogin = false,

            // No mission events: the milestones some of the bot's games reach (five rockets, twenty red blocks) would
            // bring their rewards' popup over the lobby after the win, and their coins into the counters it checks.
            GmsEventsFile = Path.Combine(data, "no-mission-events.json"),

            // No card event: a card chest the bot's win may find would open its popup over the lobby after the win
            // (the card chest's own window tests take it).
            CardEventsFile = Path.Combine(data, "no-card-events.json"),
        });
        var server = game.Server;
        var loop = new Loop(_window);

        int exit = game.Run(loop.Watch);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", loop.Passed) + "\nthe HUD showed the new counters after the win: " + loop.CountersShown);
        Assert.True(loop.Failures.Count == 0, string.Join("\n", loop.Failures) + "\npassed: " + string.Join(", ", loop.Passed) + "\nthe game's errors:\n" + Errors(game.Data));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(loop.Shots, path => Assert.True(File.Exists(path), path));

        // A new player begins at the first level, numbered as the game shows it.
        Assert.Equal((1, "Level 1"), (loop.LevelAtStart, loop.StartHeader));

        // The quit cost the life a quit costs and left the level where it was; the win moved it on.
        Assert.Equal(loop.LivesAtStart - 1, loop.LivesAfterQuit);
        Assert.Equal(loop.LevelAtStart, loop.LevelAfterQuit);
        Assert.Equal(loop.LevelAtStart + 1, loop.LevelAfterWin);
        Assert.Equal([LevelOutcomes.Quit, LevelOutcomes.Completed], LevelOutcomes.Of(server));

        // The completed popup shows what the stand-in granted, the jackpot among its coins; the lobby's counters end
        // on the same coins (the jackpot, a pending reward, is collected on the way back) and the stars granted.
        Assert.True(loop.CoinsGranted > 0, "the stand-in granted no coins");
        Assert.Equal(loop.CoinsGranted + loop.JackpotGranted, loop.CoinsShown);
        Assert.Equal(loop.StarsGranted, loop.StarsShown);
        Assert.Equal(loop.CoinsBeforeWin + loop.CoinsGranted + loop.JackpotGranted, loop.CoinsAfterWin);
        Assert.Equal(loop.StarsBeforeWin + loop.StarsGranted, loop.StarsAfterWin);
        Assert.True(loop.CountersShown, "the HUD in the village did not show the coins and stars after the win");
        Assert.True(loop.ComingSoonShown, "Play with no level left did not open the coming-soon popup");
    }

    /// <summary>The error and exception lines of the game's logs in a data folder, one a line.</summary>
    internal static string Errors(string data) =>
        string.Join('\n', Directory.GetFiles(data, "*.log", SearchOption.AllDirectories).SelectMany(File.ReadLines)
            .Where(line => line.Contains(" ERROR ", StringComparison.Ordinal) || line.Contains(" EXCEPTION ", StringComparison.Ordinal)));

    /// <summary>The loop's steps, one a frame: each waits for its control on screen, saves a screenshot and clicks it.</summary>
    private sealed class Loop
    {
        private readonly WindowDriver _window;
        private readonly ClickSteps _walk;
        private AppRoot _root = null!;
        private RaylibBackend _backend = null!;
        private LevelBot? _bot;

        public Loop(WindowDriver window)
        {
            _window = window;
            // The bot's level is won in a move or two; no step waits longer than the walk's limit.
            _walk = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots), Steps(), Failures, Shots, State)
            {
                EveryFrame = () =>
                {
                    if (_bot is not null && InLevel)
                    {
                        _bot.Step();
                    }
                },
            };
        }

        public List<string> Failures { get; } = [];

        public List<string> Passed => _walk.Passed;

        public List<string> Shots { get; } = [];

        public long LivesAtStart { get; private set; }

        public long LivesAfterQuit { get; private set; }

        public int LevelAtStart { get; private set; }

        public int LevelAfterQuit { get; private set; }

        public string? StartHeader { get; private set; }

        public int LevelAfterWin { get; private set; }

        public long CoinsBeforeWin { get; private set; }

        public long StarsBeforeWin { get; private set; }

        /// <summary>The coins and stars the completed popup showed.</summary>
        public long CoinsShown { get; private set; }

        public long StarsShown { get; private set; }

        /// <summary>The stand-in's breakdown of the win: the coins and stars granted at once, and the jackpot left to collect.</summary>
        public long CoinsGranted { get; private set; }

        public long JackpotGranted { get; private set; }

        public long StarsGranted { get; private set; }

        public long CoinsAfterWin { get; private set; }

        public long StarsAfterWin { get; private set; }

        public bool CountersShown { get; private set; }

        public bool ComingSoonShown { get; private set; }

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private T Get<T>() => _root.MainContext!.InjectionBinder.GetInstance<T>();

        private LevelScene? Level => _root.MainContext!.InjectionBinder.TryGetInstance(out LevelScene scene) ? scene : null;

        private bool InLevel => Level?.Loader is { IsBlastLoaded: true } or { IsLoadingInProgress: true };

        private bool Playable => Level is { Loader: { IsBlastLoaded: true, IsLoadingInProgress: false }, IsPlayable: true };

        private bool InLobby => !InLevel && LobbyReadiness.TakesInput(_root) && !PopupShows();

        private long Stat(StatKind kind) => Get<IStatsManager>().GetStatValue(kind);

        private int LevelIndex => Get<ILevelDataManager>().CurrentLevelIndex;

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _backend = backend;
            _walk.Watch(root, backend);
        }

        private List<ClickStep> Steps() =>
        [
            new ClickStep("lobby.png", () => InLobby ? HudPlay() : null, () => Find<StartLevelPopup>() is not null,
                Before: () =>
                {
                    LivesAtStart = Stat(StatKind.Lives);
                    LevelAtStart = LevelIndex;
                }),
            new ClickStep("start-level-popup.png", () => StartPlay(), () => Playable,
                Before: () => StartHeader = Find<StartLevelPopup>()?.LevelName?.Text),
            new ClickStep("level.png", () => Playable ? Level!.BottomPanel.SettingsMenuView.SettingsBtn?.SceneObject : null,
                () => Level!.BottomPanel.SettingsMenuView.IsOpen),
            new ClickStep("level-settings.png", () => Level!.BottomPanel.SettingsMenuView is { IsOpen: true } menu ? menu.ExitBtn?.SceneObject : null,
                () => Find<ExitConfirmationPopup>() is not null),
            new ClickStep("quit-level-question.png", () => Find<ExitConfirmationPopup>()?.ExitButton?.SceneObject, () => Find<FailedLevelPopup>() is not null),
            new ClickStep("failed-level-popup.png", () => Find<FailedLevelPopup>()?.ClosePopupButton?.SceneObject, () => InLobby,
                After: () =>
                {
                    LivesAfterQuit = Stat(StatKind.Lives);
                    LevelAfterQuit = LevelIndex;
                }),
            new ClickStep("lobby-after-quit.png", () => InLobby ? HudPlay() : null, () => Find<StartLevelPopup>() is not null),
            new ClickStep("start-level-popup-again.png", () => StartPlay(), () => Playable,
                After: () =>
                {
                    CoinsBeforeWin = Stat(StatKind.Coins);
                    StarsBeforeWin = Stat(StatKind.Stars);
                    _bot = new LevelBot(Level!, seed: 7, Runtime, answersEnds: false);
                }),
            new ClickStep("level-played-by-the-bot.png", () => Find<LevelCompletedPopup>()?.ContinueButton?.SceneObject, () => InLobby,
                Before: () =>
                {
                    var popup = Find<LevelCompletedPopup>()!;
                    var result = popup.Data!.BlastLevelCompleteResultModel!;
                    CoinsShown = Amount(popup.CoinsAmount);
                    StarsShown = Amount(popup.StarsAmount);
                    CoinsGranted = result.GetCoinsBreakdown()?.ResultCount ?? 0;
                    JackpotGranted = result.RewardsBreakdown.GetItemByType("jackpot")?.ResultCount ?? 0;
                    StarsGranted = result.GetStarsBreakdown()?.ResultCount ?? 0;
                    Shots.Add(_window.Save(_backend, "level-completed-popup.png"));
                },
                After: () =>
                {
                    LevelAfterWin = LevelIndex;
                    StarsAfterWin = Stat(StatKind.Stars);
                }),
            // The won stars and coins fly into the top bar first: Play is pressed once its counters show them.
            new ClickStep("lobby-after-win.png", () => InLobby && (CountersShown = CountersShowTheWin()) ? HudPlay() : null, () => Find<ComingSoonPopup>() is not null),
            new ClickStep("coming-soon-popup.png", () => Find<ComingSoonPopup>()?.SceneObject, () => true, Click: false,
                Before: () => ComingSoonShown = true),
        ];

        // The bar ends where the completed popup said: the level's coins and its jackpot, collected on the way back.
        private bool CountersShowTheWin()
        {
            long coins = CoinsBeforeWin + CoinsShown;
            if (Stat(StatKind.Coins) != coins
                || WindowDriver.FindLabel(Runtime, coins.ToString("N0", CultureInfo.InvariantCulture)) is null
                || WindowDriver.FindLabel(Runtime, StarsAfterWin.ToString("N0", CultureInfo.InvariantCulture)) is null)
            {
                return false;
            }

            CoinsAfterWin = coins;
            return true;
        }

        private SceneObject? HudPlay() => LobbyPopup.PlayButton(Runtime, "HUD")?.SceneObject;

        private SceneObject? StartPlay() =>
            Find<StartLevelPopup>()?.PlayButton is { } play && play.IsInteractable() && !InLevel ? play.SceneObject : null;

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        private bool PopupShows() =>
            Find<StartLevelPopup>() is not null || Find<FailedLevelPopup>() is not null || Find<LevelCompletedPopup>() is not null
            || Find<ExitConfirmationPopup>() is not null || Find<ComingSoonPopup>() is not null;

        private string State() =>
            "in level " + InLevel + ", lobby takes input " + LobbyReadiness.TakesInput(_root) + " (main manager loaded "
            + (MainManager.Instance?.IsLoadedGame ?? false) + ", loading screen " + Client.Lobby.LoadingScreens.LoadingScreen.IsOpen + ", swipe locks "
            + (Get<Client.Core.Contracts.ISwipeManager>() is Client.Core.Contracts.SwipeLocks locks ? string.Join(' ', locks.Keys) : "?") + "), scenes "
            + string.Join(' ', Runtime.Scenes.LoadedScenes.Select(scene => scene.Name));

        private static long Amount(Label? label) =>
            long.Parse(label!.Text.TrimStart('+'), NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
    }
}
