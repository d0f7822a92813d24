using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.OutOfMoves;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Levels;
using Tumblecrest.Tests.Shared.Client.Scenes;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// A level that runs out of moves in the real window against the stand-in, every answer to the offer a real click:
/// the first pack of moves is bought for the ladder's first price, the moves are on the board and counted into the
/// label, and the stand-in takes the coins; the second pack costs the ladder's second price and the stand-in refuses
/// it, so its moves go again after the purchase-failed popup and the offer comes back at the same price; the board
/// shown from the offer has its "Tap to return" hint clear of the power-ups; closing the offer gives the level up as failed.
/// Over every offer the HUD's coins counter shows what the player has to spend.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Fifth)]
public sealed class OutOfMovesWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Covers both steps of the ladder, 900 + 1500 = 2400, so the second pack cannot fail for want
    /// of coins and its failure comes from the refusal the walk arranges.
    /// </summary>
    private const long Coins = 5000;
    private const long FirstPrice = 900;
    private const string SecondStep = "extra_moves_5_step2";

    private readonly WindowDriver _window = new("Tumblecrest out of moves test");

    [WindowFact]
    public async Task Moves_bought_for_coins_go_on_the_board_a_refused_pack_is_taken_back_and_closing_fails_the_level()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-out-of-moves-", data => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(data),
            LevelsFolder = SampleLevelFolder.Create(data),
            SkipSplashLogin = false,
        });
        var walk = new Walk(_window, game.Server);

        // Walk's results are filled in while this call runs, so they are read only after it has
        // returned.
        int exit = game.Run(walk.Watch);

        output.WriteLine("screenshots: " + _window.Shots + "\n" + string.Join("\n", walk.Passed));
        // Checked ahead of the recorded values, because a step that got stuck leaves those at
        // their starting values and its own message explains more.
        Assert.True(walk.Failures.Count == 0, string.Join("\n", walk.Failures) + "\npassed: " + string.Join(", ", walk.Passed));
        Assert.Equal(DesktopHost.EndedExitCode, exit);
        Assert.All(walk.Shots, path => Assert.True(File.Exists(path), path));

        // Each offer shows its step's price from the stand-in's catalogue; the refused step is offered again as it was.
        Assert.Equal(["900", "1500", "1500"], walk.Prices);
        // The counter reads 5,000 - 900 = 4,100 over the second offer and the same over the third,
        // as the refused pack must cost nothing.
        Assert.Equal(["5,000", "4,100", "4,100"], walk.CoinsSeen);
        Assert.Empty(walk.HintCovers);
        Assert.Equal((5, "5"), (walk.MovesAfterPurchase, walk.LabelAfterPurchase));
        Assert.Equal((0, "0"), (walk.MovesAfterRefusal, walk.LabelAfterRefusal));
        Assert.Equal(Coins - FirstPrice, walk.CoinsOnTheServer);
        Assert.Equal(Coins - FirstPrice, walk.CoinsAfterRefusal);
        // The path filter matches both packs, since the second's name begins with the first's. The
        // last segment but one is the pack's name, so the list also proves that each pack was
        // asked for once, and in this order.
        Assert.Equal(["extra_moves_5", SecondStep], game.Server.RequestLog.Snapshot()
            .Where(entry => entry.Method == "POST" && entry.Path.Contains("/store/extra_moves_5", StringComparison.Ordinal)).Select(entry => entry.Path.Split('/')[^2]));
        // Exactly one outcome may be reported: a second report, or a win, fails the comparison.
        Assert.Equal([LevelOutcomes.Failed], LevelOutcomes.Of(game.Server));
    }

    private sealed class Walk
    {
        // What a tile carries that makes the engine turn a swipe of it down.
        private static readonly ComponentType[] SwapWeighs =
        [
            ComponentType.Swappable, ComponentType.FallingTile, ComponentType.FallDelay, ComponentType.SwapInProgress, ComponentType.SwapEndedResult,
            ComponentType.StartFalling, ComponentType.DestroyRequest, ComponentType.DestroyingData, ComponentType.LockedByFormation, ComponentType.MatchFlag,
            ComponentType.SwapRequest,
        ];

        private readonly StandInServer _server;
        private readonly ClickSteps _steps;
        /// <summary>
        /// Null until Watch runs. The steps are built earlier, in the constructor, so they may
        /// touch it only inside their delegates.
        /// </summary>
        private AppRoot _root = null!;
        /// <summary>
        /// Positions are kept rather than tiles, so that a later description shows whatever lies at
        /// those two places by then.
        /// </summary>
        private (Engine.Model.Position From, Engine.Model.Position To) _swipe;
        private readonly System.Diagnostics.Stopwatch _sinceSwipe = new();

        public Walk(WindowDriver window, StandInServer server)
        {
            _server = server;
            // Failures and Shots are created by their initialisers before this body runs, so the
            // login and the steps write to the same two lists that the test reads.
            _steps = new ClickSteps(window, new LoginClickThrough(window, Failures, Shots), Steps(), Failures, Shots, State);
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Passed => _steps.Passed;

        public List<string> Prices { get; } = [];

        public List<string> HintCovers { get; } = [];

        /// <summary>The HUD's coins counter over each offer: its amount, or why it was not seen.</summary>
        public List<string> CoinsSeen { get; } = [];

        /// <summary>
        /// Starts at -1 because 0 is a real result here, the one expected after the refusal; a step
        /// never reached cannot pass for it.
        /// </summary>
        public int MovesAfterPurchase { get; private set; } = -1;

        public string? LabelAfterPurchase { get; private set; }

        public int MovesAfterRefusal { get; private set; } = -1;

        public string? LabelAfterRefusal { get; private set; }

        public long CoinsOnTheServer { get; private set; }

        public long CoinsAfterRefusal { get; private set; }

        private Platform.Runtime.GameRuntime Runtime => _root.Runtime;

        private T Get<T>() => _root.MainContext!.InjectionBinder.GetInstance<T>();

        /// <summary>
        /// Null while no level scene is bound, which lets the conditions below be asked in the
        /// lobby as well.
        /// </summary>
        private LevelScene? Level => _root.MainContext!.InjectionBinder.TryGetInstance(out LevelScene scene) ? scene : null;

        /// <summary>
        /// Stricter than InLevel: the board must be loaded, no loading may be under way and the
        /// scene must report itself playable.
        /// </summary>
        private bool Playable => Level is { Loader: { IsBlastLoaded: true, IsLoadingInProgress: false }, IsPlayable: true };

        /// <summary>
        /// True from the start of loading, not only once the board is up, so the lobby steps do not
        /// aim at a button while a level is on its way. With no level the pattern sees null and
        /// gives false.
        /// </summary>
        private bool InLevel => Level?.Loader is { IsBlastLoaded: true } or { IsLoadingInProgress: true };

        private string UserId => Get<IUserDataProvider>().UserID;

        private string? MovesLabel => Level?.TopPanel.MovesLeftText?.Text;

        /// <summary>
        /// Counts the offer as open only while its buy button is visible and takes clicks, so a
        /// step waiting for the offer does not end on a popup that cannot be answered yet.
        /// </summary>
        private OutOfMovesPopup? Offer => Find<OutOfMovesPopup>() is { BuyButton: { Interactable: true, SceneObject.ActiveInHierarchy: true } } offer ? offer : null;

        public void Watch(AppRoot root, RaylibBackend backend)
        {
            // Must come before the steps are watched, as their delegates read the root.
            _root = root;
            _steps.Watch(root, backend);
        }

        /// <summary>
        /// In each step the first function gives the object to aim at, or null while the screen is
        /// not ready for it, and the second tells when the step's result has shown. Steps with
        /// Click: false act through their Before hook instead of the mouse.
        /// </summary>
        private List<ClickStep> Steps() =>
        [
            new ClickStep("out-of-moves-lobby.png", () => LobbyReadiness.TakesInput(_root) && !InLevel ? LobbyPopup.PlayButton(Runtime, "HUD")?.SceneObject : null,
                () => Find<StartLevelPopup>() is not null, Before: GiveCoins),
            new ClickStep("out-of-moves-start-level-popup.png", () => Find<StartLevelPopup>()?.PlayButton is { } play && play.IsInteractable() && !InLevel ? play.SceneObject : null,
                () => Playable),
            // The level's moves run down to its last, played on the board: the engine then has none left.
            new ClickStep("out-of-moves-level.png", () => Playable ? Level!.TopPanel.SceneObject : null, () => Offer is not null, Before: PlayToTheLastMove, Click: false),
            new ClickStep("out-of-moves-offer.png", () => Offer?.BuyButton?.SceneObject,
                () => Playable && Level!.Moves == 5 && MovesLabel == "5" && ServerCoins() == Coins - FirstPrice,
                Before: ReadPrice,
                After: () =>
                {
                    MovesAfterPurchase = Level!.Moves;
                    LabelAfterPurchase = MovesLabel;
                    CoinsOnTheServer = ServerCoins();
                    // Set between the two offers and for the second pack's name alone, so the
                    // first purchase goes through and the next one is refused.
                    _server.Faults.RefusePurchases(SecondStep);
                }),
            new ClickStep("out-of-moves-moves-bought.png", () => Playable ? Level!.TopPanel.SceneObject : null, () => Offer is not null, Before: PlayToTheLastMove, Click: false),
            new ClickStep("out-of-moves-offer-second-step.png", () => Offer?.BuyButton?.SceneObject, () => Find<GenericPopup>() is not null, Before: ReadPrice),
            new ClickStep("out-of-moves-purchase-failed-popup.png", () => Find<GenericPopup>()?.ClosePopupButton?.SceneObject,
                () => Find<GenericPopup>() is null && Offer is not null && Level!.Moves == 0 && MovesLabel == "0",
                After: () =>
                {
                    // The step's condition has waited for the popup to close and the offer to
                    // return with no moves left, so these values show the state after the pack was
                    // taken back.
                    MovesAfterRefusal = Level!.Moves;
                    LabelAfterRefusal = MovesLabel;
                    CoinsAfterRefusal = ServerCoins();
                }),
            // The board shown from the offer: its hint leaves the power-ups clear, and a tap brings the offer back.
            new ClickStep("out-of-moves-offer-before-board.png", () => Offer?.SeeBoardButton?.SceneObject, () => Hint is not null),
            new ClickStep("out-of-moves-see-board.png", () => Hint, () => Offer is not null, Before: MeasureHint),
            new ClickStep("out-of-moves-offer-again.png", () => Offer?.ClosePopupButton?.SceneObject, () => Find<FailedLevelPopup>() is not null, Before: ReadPrice),
            new ClickStep("out-of-moves-failed-level-popup.png", () => Find<FailedLevelPopup>()?.ClosePopupButton?.SceneObject,
                () => !InLevel && Find<FailedLevelPopup>() is null && LevelOutcomes.Of(_server).Length > 0),
        ];

        // Enough coins for the ladder's first two steps, on the stand-in and on the device alike.
        private void GiveCoins()
        {
            StandInPlayers.Change(_server, UserId, "coins = " + Coins);
            Get<IStatsManager>().UpdateStatByKind(StatKind.Coins, Coins, false, StatViewAnimationType.None);
        }

        private void PlayToTheLastMove()
        {
            var level = Level!;
            // Stops at one move, so that the last is spent by a real swipe: with the 5 bought
            // moves it subtracts 4 times, and with 1 left it does nothing.
            for (int moves = level.Moves; moves > 1; moves--)
            {
                level.Holder.SubtractMove();
            }

            // Takes the first valid move that has both of its tiles; a board without one makes
            // First throw.
            var move = new PotentialMoveFinder(false).GetPotentialMovesReused(level.Holder.Field!)
                .First(candidate => candidate.IsValid() && candidate.TileToMove is not null && candidate.ImpostorTile is not null);
            _swipe = (move.TileToMove!.Position, move.ImpostorTile!.Position);
            // Also marks that a swipe has been made: State adds the swipe's description only once
            // this watch is running.
            _sinceSwipe.Restart();
            level.Holder.Swipe(move.TileToMove!.Position, move.ImpostorTile!.Position);
        }

        // The walk's last swipe and what the engine weighs before it takes one, for a walk stuck after it.
        private string DescribeSwipe()
        {
            // Needs a level with a field; State checks for both before calling.
            var holder = Level!.Holder;
            var field = holder.Field!;
            string Tile(Engine.Model.Position at)
            {
                var tile = field.GetTopTileOrNull(at, true);
                if (tile is null)
                {
                    return at + " none";
                }

                // Lists just those of the weighed components that the tile carries, so empty
                // brackets mean that none of them stands in the swipe's way.
                return at + " type " + tile.Type + " layer " + tile.Layer + " at " + tile.Position + " [" + string.Join(",", SwapWeighs.Where(tile.ContainsComponentOfType))
                    + "] moving " + tile.GetComponent<Engine.Components.PositionComponent>(ComponentType.Position)?.IsMoving + " gravity-locked " + field[at]?.GravityLocked;
            }

            return "the swipe " + _sinceSwipe.Elapsed.TotalSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s ago " + Tile(_swipe.From) + " -> " + Tile(_swipe.To)
                + "; input locked " + field.InputLocked + ", systems " + holder.IsAnySystemActive() + ", state " + Level.State;
        }

        /// <summary>
        /// Looks for the popup itself and not through Offer, so the buy button's state does not
        /// matter. It is null unless the return button is showing, which makes it both the sign
        /// that the board is shown and the thing to click.
        /// </summary>
        private SceneObject? Hint => Find<OutOfMovesPopup>()?.TapToReturnBackgroundButton is { SceneObject.ActiveInHierarchy: true } back
            ? back.SceneObject.Children.FirstOrDefault(child => child.Name == "Hint")
            : null;

        // The power-up buttons whose rectangle the hint's rectangle overlaps.
        private void MeasureHint()
        {
            var hint = Corners(Hint!);
            foreach (var scene in Runtime.Scenes.LoadedScenes)
            {
                foreach (var root in scene.RootObjects)
                {
                    foreach (var button in root.GetComponentsInChildren<Client.Level.Hud.Powerups.PowerupButton>())
                    {
                        var other = Corners(button.SceneObject);
                        // Rectangles overlap when they do so on both axes. Touching edges do not
                        // count: a hint ending at 300 and a button starting at 300 give 300 < 300,
                        // which is false.
                        if (hint.Left < other.Right && other.Left < hint.Right && hint.Low < other.High && other.Low < hint.High)
                        {
                            HintCovers.Add(button.SceneObject.Name);
                        }
                    }
                }
            }
        }

        private static (float Left, float Right, float Low, float High) Corners(SceneObject target)
        {
            Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
            target.Rect().GetWorldCorners(corners);
            // Corners 0 and 2 are taken as diagonal, and min and max put them in order whichever
            // way the axes run: (10, 40) and (30, 20) give left 10, right 30, low 20, high 40.
            return (MathF.Min(corners[0].X, corners[2].X), MathF.Max(corners[0].X, corners[2].X), MathF.Min(corners[0].Y, corners[2].Y), MathF.Max(corners[0].Y, corners[2].Y));
        }

        private void ReadPrice()
        {
            // Adds one entry to each list per call, with a placeholder when nothing is found, so
            // the entries stay in line with the three offers that are read.
            Prices.Add(Find<OutOfMovesPopup>()?.CoinsPriceText?.Text ?? "?");
            var amount = WindowDriver.FindComponent<CoinsHudView>(Runtime)?.StatText?.Texts[0];
            // Tells a missing counter from one that exists but is not seen on the HUD, so a hidden
            // counter with the right amount still fails the test.
            CoinsSeen.Add(amount is null ? "no counter" : SeenGraphics.Of(Runtime, nameof(SceneKind.HUD)).Contains(amount) ? amount.Text : "unseen " + amount.Text);
        }

        private long ServerCoins() => StandInPlayers.Read(_server, UserId, "coins");

        /// <summary>
        /// An inactive component counts as absent, so a popup that is kept but hidden reads as
        /// closed.
        /// </summary>
        private T? Find<T>() where T : Behaviour => WindowDriver.FindComponent<T>(Runtime) is { SceneObject.ActiveInHierarchy: true } found ? found : null;

        private string State() =>
            "in level " + InLevel + ", playable " + Playable + ", moves " + Level?.Moves + ", label " + MovesLabel + ", offer " + (Offer is not null)
            + ", coins " + Get<IStatsManager>().GetStatValue(StatKind.Coins) + ", scenes " + string.Join(' ', Runtime.Scenes.LoadedScenes.Select(scene => scene.Name))
            + (_sinceSwipe.IsRunning && Level?.Holder.Field is not null ? "; " + DescribeSwipe() : "");
    }
}
