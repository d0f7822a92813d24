using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Screen;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;
using Tumblecrest.Client.Lobby.Features.Cards.Badge;
using Tumblecrest.Client.Lobby.Features.Cards.Info;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The card event in the running game against the stand-in, every press a real click: the card chest a won level
/// left is claimed as the lobby comes up and its cards light the badge's new-card dot beside its countdown. The game's
/// files are taken as they lie on disk at that frame, as a kill would leave them. The badge then opens the album, whose
/// info button opens the event's info popup, whose arrow turns to its second panel and whose button closes it; a start
/// on the files of the kill shows the badge with the dot still lit.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Third)]
public sealed class CardBadgeRestartWindowTests(ITestOutputHelper output)
{
    private const string EventId = "garden_album";

    private readonly WindowDriver _window = new("Tumblecrest card badge test");

    [WindowFact]
    public async Task A_level_chests_cards_light_the_badges_dot_which_a_start_on_the_files_a_kill_leaves_still_shows()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-card-badge-window-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            LevelsFolder = QuickLevelFolder.Create(data),
            SkipSplashLogin = false,
            GmsEventsFile = Path.Combine(data, "no-gms.json"),
            DiveEventsFile = Path.Combine(data, "no-dives.json"),
        });
        string userId = GuestFirstStart.JoinedToCardEvent(game, _window, EventId);
        game.Server.GrantCardChest(userId, "level-chest", EventId, ["apple", "tulip", "apple"]);

        string killed = Path.Combine(game.Data, "..", Path.GetFileName(game.Data) + "-at-the-kill");
        try
        {
            var play = new Walk(_window, game.Data, killed);
            int exit = game.Run(play.Watch);
            output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", play.Passed));
            Assert.True(play.Failures.Count == 0, string.Join("\n", play.Failures) + "\npassed: " + string.Join(", ", play.Passed));
            Assert.Equal(DesktopHost.EndedExitCode, exit);
            // The chest's cards in album order, each once.
            Assert.Equal(["apple", "tulip"], play.ChestCards);

            GameFiles.Restore(killed, game.Data);
            var restarted = new Walk(_window);
            exit = game.Run(restarted.Watch);
            output.WriteLine(string.Join("\n", restarted.Passed));
            Assert.True(restarted.Failures.Count == 0, string.Join("\n", restarted.Failures) + "\npassed: " + string.Join(", ", restarted.Passed));
            Assert.Equal(DesktopHost.EndedExitCode, exit);
            Assert.All(play.Shots.Concat(restarted.Shots), path => Assert.True(File.Exists(path), path));

            Assert.True(play.TurnedToSecondPanel, "the info popup did not turn to its second panel");
            Assert.StartsWith("335:5", play.Countdown, StringComparison.Ordinal);
            Assert.Equal((true, true), (play.DotAfterLevel, restarted.DotAfterLevel));
        }
        finally
        {
            if (Directory.Exists(killed))
            {
                Directory.Delete(killed, recursive: true);
            }
        }
    }

    [WindowFact]
    public async Task A_level_won_by_the_bot_gives_a_card_chest_whose_dot_a_restart_still_shows()
    {
        // The sample levels, not the quick one: a level won in a move or two can end before its chest has come onto the board.
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-card-badge-won-window-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            LevelsFolder = SampleLevelFolder.Create(data),
            SkipSplashLogin = false,
            GmsEventsFile = Path.Combine(data, "no-gms.json"),
            DiveEventsFile = Path.Combine(data, "no-dives.json"),
        });
        GuestFirstStart.JoinedToCardEvent(game, _window, EventId);
        // The level's chest shows at its first match.
        game.Server.Bets.CardChestWithinMatches = 1;

        var won = new Walk(_window, winALevel: true);
        int exit = game.Run(won.Watch, timeScale: 2);
        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", won.Passed));
        bool reported = game.Server.RequestLog.Snapshot().Any(static entry => entry.Path.EndsWith("/blast/sync", StringComparison.Ordinal) && entry.Body.Contains("cardsChest", StringComparison.Ordinal));
        Assert.True(won.Failures.Count == 0, string.Join("\n", won.Failures) + "\npassed: " + string.Join(", ", won.Passed) + "\nthe level's sync "
            + (reported ? "reported" : "did not report") + " a card chest\n" + game.LogTail(40, "Simple Swipe", "BoardReward", "hest", "Card", "Attempt", "attempt", "Exception", "rror"));
        Assert.Equal(DesktopHost.EndedExitCode, exit);

        var restarted = new Walk(_window);
        exit = game.Run(restarted.Watch);
        output.WriteLine(string.Join("\n", restarted.Passed));
        Assert.True(restarted.Failures.Count == 0, string.Join("\n", restarted.Failures) + "\npassed: " + string.Join(", ", restarted.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(won.Shots.Concat(restarted.Shots), path => Assert.True(File.Exists(path), path));

        Assert.Equal((false, true, true), (won.DotBeforeLevel, won.DotAfterLevel, restarted.DotAfterLevel));
        Assert.True(reported, "the level's sync did not report its card chest");
    }

    /// <summary>The game's own files in its data folder, without the stand-in's folder and the lock the running game holds.</summary>
    private static class GameFiles
    {
        public static void Copy(string from, string to)
        {
            foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(from, file);
                if (relative.StartsWith(EmbeddedServer.FolderName + Path.DirectorySeparatorChar, StringComparison.Ordinal) || relative == DataFolderLock.FileName)
                {
                    continue;
                }

                string target = Path.Combine(to, relative);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target, overwrite: true);
            }
        }

        public static void Restore(string from, string to)
        {
            foreach (string entry in Directory.GetFileSystemEntries(to))
            {
                string name = Path.GetFileName(entry);
                if (name == EmbeddedServer.FolderName || name == DataFolderLock.FileName)
                {
                    continue;
                }

                if (Directory.Exists(entry))
                {
                    Directory.Delete(entry, recursive: true);
                }
                else
                {
                    File.Delete(entry);
                }
            }

            Copy(from, to);
        }
    }

    private sealed class Walk
    {
        private readonly ClickSteps _steps;
        private readonly string? _data;
        private readonly string? _killed;
        private readonly BotWonLevel _level;
        private AppRoot _root = null!;

        /// <param name="data">The game's data folder; with <paramref name="killed"/>, the walk takes the files there once the dot lights.</param>
        /// <param name="winALevel">Whether the walk wins a level with the bot from the village and then looks for the dot.</param>
        public Walk(WindowDriver window, string? data = null, string? killed = null, bool winALevel = false)
        {
            _data = data;
            _killed = killed;
            _level = new BotWonLevel(() => _root);
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots) { LobbyShows = _ => !Client.Lobby.LoadingScreens.LoadingScreen.IsOpen },
                winALevel ? WinSteps() : killed is null ? LookSteps() : PlaySteps(), Failures, Shots, State)
            {
                EveryFrame = winALevel ? _level.StepKeepingMovesUntilTheChest : _level.Step,
            };
        }

        public bool DotBeforeLevel { get; private set; }

        public List<string> ChestCards { get; private set; } = [];

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        public bool TurnedToSecondPanel { get; private set; }

        public string? Countdown { get; private set; }

        public bool DotAfterLevel { get; private set; }

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private AlbumInfoPopup? Info => Find<AlbumInfoPopup>();

        private AlbumScreenPopupView? Album => Find<AlbumScreenPopupView>();

        private bool Still => Album?.FlippingHandler is { IsCurling: false } && Album.SetView is { } page && page.SceneObject.ActiveInHierarchy == page.HoldsCloseButton
            && _root.MainContext!.InjectionBinder.GetInstance<CardSetService>() is { IsAnimating: false };

        private AlbumsBadgeView? Badge =>
            _root.MainContext?.InjectionBinder.GetInstance<IAlbumBadgeService>() is AlbumBadgeService badges && badges.Views.TryGetValue(EventId, out var view)
                && view.SceneObject.ActiveInHierarchy ? view : null;

        private bool EventReady => _root.MainContext?.InjectionBinder is { } binder && binder.GetInstance<Client.Lobby.Features.Cards.IAlbumDataProvider>().ActiveAlbumEvent is not null
            && binder.GetInstance<Client.Lobby.Features.Cards.IAlbumAssetsLoader>().IsCompleted;

        private bool Dot => Badge?.NotificationIndicator?.ActiveInHierarchy == true;

        private bool InLobby => LobbyReadiness.TakesInput(_root) && Info is null && Album is null && Find<CardsChestPopup>() is null;

        private SceneObject? BadgeButton() => Badge?.BadgeSlot?.ButtonWithAnimatorComponent is { SceneObject.ActiveInHierarchy: true } button ? button.SceneObject : null;

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _steps.Watch(root, backend);
        }

        // The chest a won level left is claimed as the lobby comes up, and its cards light the dot: the files are taken
        // there. The badge then opens the album, whose info button opens the info popup.
        private List<ClickStep> PlaySteps() =>
        [
            .. CardsChestSteps.OpenAndClaim("cards-badge", Find<CardsChestPopup>, cards => ChestCards = [.. cards]),
            new ClickStep("cards-badge-new-card-dot.png", () => InLobby && Dot ? Badge!.SceneObject : null, static () => true, Click: false,
                Before: () =>
                {
                    DotAfterLevel = true;
                    Countdown = Badge!.Timer?.TimerRichText?.Text;
                    GameFiles.Copy(_data!, _killed!);
                }),
            new ClickStep("cards-badge.png", () => InLobby ? BadgeButton() : null, () => Album is not null && Still),
            new ClickStep("cards-album.png", () => Still ? Album?.InfoButton?.SceneObject : null, () => Info is not null),
            new ClickStep("cards-info-popup.png", () => Info is { OnPanel1: true, Swiping: false } info ? info.GoToPanel2Button?.SceneObject : null,
                () => Info is { OnPanel1: false, Swiping: false }, After: () => TurnedToSecondPanel = true),
            new ClickStep("cards-info-popup-second-panel.png", () => Info?.ContinueButton?.SceneObject, () => Info is null),
            new ClickStep("cards-album-after-info.png", () => Still && Info is null ? Album?.ClosePopupButton?.SceneObject : null, () => Album is null),
        ];

        // The level's chest shows at its first plain match, which the walk plays before it leaves the level to the bot;
        // the bot wins it, and back in the village the chest's cards light the dot.
        private List<ClickStep> WinSteps() =>
        [
            // The level offers its chest once the event runs in the game with its pictures in.
            _level.Play("cards-won-before-level.png", () => InLobby && Badge is not null && EventReady, before: () => DotBeforeLevel = Dot),
            .. _level.StartAndWin("cards-won"),
            .. CardsChestSteps.OpenAndClaim("cards-won", Find<CardsChestPopup>),
            new ClickStep("cards-won-new-card-dot.png", () => InLobby && !_level.InLevel && !_level.PopupShows && Dot ? Badge!.SceneObject : null, static () => true, Click: false,
                Before: () => DotAfterLevel = true),
        ];

        private List<ClickStep> LookSteps() =>
        [
            new ClickStep("cards-badge-after-restart.png", () => InLobby && Badge is not null ? Badge.SceneObject : null, static () => true, Click: false,
                Before: () => DotAfterLevel = Dot),
        ];

        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        private string State() =>
            "badge " + (Badge is not null) + ", dot " + Dot + ", event ready " + EventReady + ", in level " + _level.InLevel + ", level popup " + _level.PopupShows + ", " + _level.RewardsAtTheEnd
            + ", info " + (Info is not null) + ", chest " + (Find<CardsChestPopup>() is not null)
            + ", lobby takes input " + LobbyReadiness.TakesInput(_root) + ", scenes " + string.Join(' ', Runtime.Scenes.LoadedScenes.Select(scene => scene.Name));
    }
}
