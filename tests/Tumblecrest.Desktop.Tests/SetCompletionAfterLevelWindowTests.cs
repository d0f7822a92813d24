using System.Globalization;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Completion;
using Tumblecrest.Client.Lobby.Features.Rewards.Chests;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A set completed by a won level, in the window against the stand-in, every press a real click: the player holds
/// every common fruit, the bot wins a level whose card chest holds the golden watermelon (its first move a simple
/// match, on which the chest shows on the board), and back in the village the
/// chest's card comes out and the fruit set's completion popup shows; its claim collects the set's reward once and
/// the coins reach their counter. Holding every other card of the album too, the album's completion popup follows the
/// set's, and its claim collects the album's reward once.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fourteenth)]
public sealed class SetCompletionAfterLevelWindowTests(ITestOutputHelper output)
{
    private const string EventId = "garden_album";
    /// <summary>
    /// Compared with the end of a request's path, so whatever prefix the server's routes carry does
    /// not matter.
    /// </summary>
    private const string SetReward = "/rewards/set-" + EventId + "-fruits/collect";
    private const string AlbumReward = "/rewards/album-" + EventId + "-garden/collect";
    /// <summary>
    /// The amounts the two claims must add. From 1000 coins, the set's claim must lead to 1300 and
    /// the album's to 3800.
    /// </summary>
    private const int SetCoins = 300;
    private const int AlbumCoins = 2500;

    private readonly WindowDriver _window = new("Tumblecrest set completion test");

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_level_whose_chest_holds_the_sets_last_card_shows_the_sets_completion_then_the_albums_over_the_village_each_claim_paying_once(bool completesAlbum)
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-set-completion-window-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            // The sample levels, not the quick one: a level won in a move or two can end before its chest has come onto the board.
            LevelsFolder = SampleLevelFolder.Create(data),
            SkipSplashLogin = false,
            GmsEventsFile = Path.Combine(data, "no-gms.json"),
            DiveEventsFile = Path.Combine(data, "no-dives.json"),
        });
        // Comes before the cards are set, because they are stored under the user id that this
        // first start yields.
        string userId = GuestFirstStart.JoinedToCardEvent(game, _window, EventId);
        // Eight of the nine fruits; the watermelon is left out so that the chest's card is the one
        // that completes the set.
        game.Server.SetPlayerCards(userId, EventId, new Dictionary<string, int>
        {
            ["apple"] = 1,
            ["cherries"] = 1,
            ["grapes"] = 1,
            ["pear"] = 1,
            ["lemon"] = 1,
            ["peach"] = 1,
            ["strawberry"] = 1,
            ["pineapple"] = 1,
        });
        if (completesAlbum)
        {
            string[] others = ["tulip", "daisy", "rose", "hyacinth", "hibiscus", "rosette", "blossom", "lotus", "sunflower",
                "ladybug", "snail", "bee", "ant", "caterpillar", "cricket", "hedgehog", "rabbit", "butterfly"];
            // Adds the 18 cards outside the fruit set. With the eight fruits that makes 26, and
            // the watermelon completes the album as well. The test counts on this second call
            // leaving the fruits of the first in place.
            game.Server.SetPlayerCards(userId, EventId, others.ToDictionary(static card => card, static _ => 1));
        }

        // Set before the run, so that the level the bot starts already carries this chest.
        game.Server.Bets.CardChestWithinMatches = 1;
        game.Server.Bets.CardChestCards = ["watermelon"];

        var walk = new Walk(_window, completesAlbum);
        int exit = game.Run(walk.Watch, timeScale: 2);
        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed));
        // Checked ahead of the other results, since a walk that stopped early would leave them at
        // their starting values. The message adds whether a level sync reported a card chest, what
        // was collected and the matching log lines, to tell a chest that never came from a claim
        // that failed.
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed) + "\n"
            + "the level's sync " + (game.Server.RequestLog.Snapshot().Any(static entry => entry.Path.EndsWith("/blast/sync", StringComparison.Ordinal)
                && entry.Body.Contains("cardsChest", StringComparison.Ordinal)) ? "reported" : "did not report") + " a card chest; " + Collected(game, userId) + "\n"
            + game.LogTail(60, "Reward", "reward", "Claim", "claim", "Popup", "popup", "Input", "Card", "card", "hest", "Exception", "rror"));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));

        Assert.Equal(["watermelon"], walk.ChestCards);
        Assert.Equal(("fruits", "Orchard Fruits"), (walk.CompletedSet, walk.CompletedName));
        // Counts the POST requests the server received, so a claim sent twice fails even if the
        // coins were paid once.
        Assert.Single(game.Server.RequestLog.Snapshot(), static entry => entry.Method == "POST" && entry.Path.EndsWith(SetReward, StringComparison.Ordinal));
        Assert.Equal(walk.CoinsBefore + SetCoins, walk.CoinsAfter);
        Assert.Equal(completesAlbum ? 1 : 0, game.Server.RequestLog.Snapshot().Count(static entry => entry.Method == "POST" && entry.Path.EndsWith(AlbumReward, StringComparison.Ordinal)));
        // Without the album case its step is not in the list, so the value stays at the -1 it
        // starts with.
        Assert.Equal(completesAlbum ? walk.CoinsAfter + AlbumCoins : -1, walk.AlbumCoinsAfter);
        Assert.True(game.Server.ReadPlayerCards(userId, EventId).GetValueOrDefault("watermelon") == 1, Collected(game, userId) + "\n"
            + game.LogTail(30, "Reward", "reward", "hest", "Exception", "rror"));
    }

    // What the server was asked to collect, with its answers (0 while unanswered), and the chest's card it holds for the player.
    private static string Collected(FreshGameInWindow game, string userId) =>
        "collects [" + string.Join(", ", game.Server.RequestLog.Snapshot().Where(static entry => entry.Path.EndsWith("/collect", StringComparison.Ordinal))
            .Select(static entry => entry.Path[(entry.Path.LastIndexOf("/rewards/", StringComparison.Ordinal) + 1)..] + " " + entry.Status))
        + "], the server holds " + game.Server.ReadPlayerCards(userId, EventId).GetValueOrDefault("watermelon") + " watermelon";

    private sealed class Walk
    {
        private readonly ClickSteps _steps;
        private readonly BotWonLevel _level;
        /// <summary>
        /// Null until the first call of Watch. The constructor therefore hands out lambdas that
        /// read it later, not its value.
        /// </summary>
        private AppRoot _root = null!;

        private readonly bool _completesAlbum;

        public Walk(WindowDriver window, bool completesAlbum)
        {
            // The order matters: Steps reads this flag and _level while it builds the list, so
            // both must be set before it is called. Failures and Shots already exist, as property
            // initialisers run before the constructor's body, and the login and the steps write to
            // the same two lists.
            _completesAlbum = completesAlbum;
            _level = new BotWonLevel(() => _root);
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots) { LobbyShows = _ => !Client.Lobby.LoadingScreens.LoadingScreen.IsOpen },
                Steps(), Failures, Shots, State)
            {
                // Lets the bot play between the clicks: it is stepped by the frame, not by a step
                // of the list.
                EveryFrame = _level.StepKeepingMovesUntilTheChest,
            };
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        public string? CompletedSet { get; private set; }

        public string? CompletedName { get; private set; }

        public long CoinsBefore { get; private set; } = -1;

        public long CoinsAfter { get; private set; } = -1;

        public long AlbumCoinsAfter { get; private set; } = -1;

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private SetCompletionPopUp? Completion => Find<SetCompletionPopUp>();

        private AlbumCompletionPopup? AlbumCompletion => Find<AlbumCompletionPopup>();

        private CardsChestPopup? Chest => Find<CardsChestPopup>();

        /// <summary>
        /// False until the main context exists, an album event is active and its assets have
        /// loaded. The level is not started before that, so the event is in place when its card is
        /// won.
        /// </summary>
        private bool EventReady => _root.MainContext?.InjectionBinder is { } binder && binder.GetInstance<Client.Lobby.Features.Cards.IAlbumDataProvider>().ActiveAlbumEvent is not null
            && binder.GetInstance<Client.Lobby.Features.Cards.IAlbumAssetsLoader>().IsCompleted;

        /// <summary>
        /// The lobby taking input is not enough, as the level and its popup must be gone too.
        /// </summary>
        private bool InVillage => LobbyReadiness.TakesInput(_root) && !_level.InLevel && !_level.PopupShows;

        private long Coins => _root.MainContext!.InjectionBinder.GetInstance<IStatsManager>().GetStatValue(StatKind.Coins);

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            _root = root;
            _steps.Watch(root, backend);
        }

        /// <summary>
        /// Built once, but the lambdas inside run later, so each looks up popups and coins at the
        /// moment it is asked. The steps depend on one another through the recorded coin counts and
        /// cannot be reordered.
        /// </summary>
        private List<ClickStep> Steps() =>
        [
            _level.Play("set-completion-village.png", () => InVillage && EventReady),
            .. _level.StartAndWin("set-completion"),
            .. CardsChestSteps.OpenAndClaim("set-completion", () => Chest, cards => ChestCards = [.. cards]),
            new ClickStep("set-completion-after-level.png", () => Completion?.ClaimButton?.SceneObject, () => Completion is null && Coins == CoinsBefore + SetCoins,
                Before: () =>
                {
                    // Read while the popup is still up, since after the claim it can no longer be
                    // found. The coin count taken here is the base for the step's own end
                    // condition.
                    CompletedSet = Completion!.PopupData?.SetId;
                    CompletedName = Completion.NameLabel?.Text;
                    CoinsBefore = Coins;
                },
                After: () => CoinsAfter = Coins, Limit: TimeSpan.FromMinutes(2)),
            .. _completesAlbum
                ? (ClickStep[])[new ClickStep("album-completion-after-set.png", () => AlbumCompletion?.ClaimButton?.SceneObject,
                    () => AlbumCompletion is null && Coins == CoinsAfter + AlbumCoins, After: () => AlbumCoinsAfter = Coins)]
                : [],
            new ClickStep(_completesAlbum ? "album-completion-claimed.png" : "set-completion-claimed.png",
                () => InVillage && Completion is null && AlbumCompletion is null && Chest is null ? AnyHud() : null, static () => true, Click: false),
        ];

        public List<string> ChestCards { get; private set; } = [];

        private SceneObject? AnyHud() => LobbyPopup.PlayButton(Runtime, "HUD")?.SceneObject;

        /// <summary>
        /// Treats a component whose object is inactive as absent, so a hidden popup counts as
        /// closed in the steps' conditions.
        /// </summary>
        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        /// <summary>
        /// Describes where the walk stands, for ClickSteps to report. The chest's state in the
        /// level is false when there is no level or it has no board rewards.
        /// </summary>
        private string State() =>
            "event ready " + EventReady + ", in level " + _level.InLevel + ", chest revealed in the level " + (_level.Level is { BoardRewards: { } rewards } && BotWonLevel.ChestRevealed(rewards))
            + ", level popup " + _level.PopupShows + ", chest " + Chest?.Stage + ", completion popup " + (Completion is not null) + ", album completion popup " + (AlbumCompletion is not null)
            + ", coins " + Coins.ToString(CultureInfo.InvariantCulture) + ", " + ScreenState.Describe(_root);
    }
}
