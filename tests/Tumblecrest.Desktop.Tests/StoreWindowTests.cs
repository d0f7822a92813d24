/*
 * Drives the lobby's store in a real window and checks what the player would see. Each test starts
 * a fresh game, hands a run object's Watch to it and blocks in game.Run until that run asks the
 * backend to quit, then asserts on what the run collected. A run is a stage machine stepped once
 * per drawn frame: below 4 the login is clicked through, from 4 on its own steps follow, and 99
 * means finished. Clicks go out on a worker task, and a stage moves on only when game state
 * confirms them, so a lost click can be sent again.
 */
using System.Diagnostics;
using System.Globalization;
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.RewardFlights;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Popup;
using Tumblecrest.Client.Lobby.Features.Store.RewardPopup;
using Tumblecrest.Client.Lobby.Features.Store.Screen;
using Tumblecrest.Client.Lobby.Features.Store.Views;
using Tumblecrest.Client.Lobby.Navigation;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Scene.Menu;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The lobby's store screen in a real window against the stand-in, from a fresh start as a guest: it lists the
/// catalogue's offers in the server's section order, a real click on a free coin pack's buy button adds its coins to
/// the HUD's counter with one purchase request, and a click on a product priced in money ends with the purchase-failed
/// popup; a tap on a bundle's chest lists what it holds. The pinned promotion stands first, whole, and a click buys it. The game is started from a thread set to German and runs in
/// the invariant culture all the same.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Sixth)]
public sealed class StoreWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Measured from the construction of a run object, so the login counts against it too. It is
    /// checked after each drawn frame's step, and a run that exceeds it saves a screenshot, records
    /// a failure and quits.
    /// </summary>
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(180);

    // The stand-in's catalogue: its pinned promotion, its coin packs, then its bundles, as its section order asks.
    private static readonly string[] CatalogueOrder =
        ["promo_harvest_feast", "coins_small", "coins_medium", "coins_large", "coins_huge", "coins_real_money", "bundle_starter", "bundle_chest", "bundle_real_money"];

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test has its own driver
    /// with its own log and shots.
    /// </summary>
    private readonly WindowDriver _window = new("Tumblecrest store test");

    /// <summary>
    /// The Run object goes through the whole sequence in one session: list, free pack, gift, money
    /// pack, chest. The purchases share one coin balance and one request log, so the order of the
    /// steps matters to the assertions below.
    /// </summary>
    [WindowFact]
    public async Task The_store_lists_the_catalogue_in_order_a_free_pack_adds_its_coins_and_a_money_product_fails()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-store-window-");
        var run = new Run(_window);
        // Started from a thread set to German, the game still shows and writes its numbers in the invariant culture.
        var machineCulture = CultureInfo.CurrentCulture;
        // Set just before the game runs, and put back in the finally block even if the run throws,
        // so the German culture does not leak into the assertions or the code that follows.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            game.Run(run.Watch);
        }
        finally
        {
            CultureInfo.CurrentCulture = machineCulture;
        }

        output.WriteLine("screenshots of the store: " + _window.Shots);
        // Checked before any other result: a run that got stuck leaves the later values at their
        // defaults, and its own message says more than a mismatch of those would.
        Assert.True(run.Failures.Count == 0, string.Join("\n", run.Failures));
        // The run reads this culture inside Watch, which game.Run calls after the caller's culture
        // was set to German. Equality therefore shows that the game replaced the culture it was
        // started with.
        Assert.Equal(CultureInfo.InvariantCulture, run.GameCulture);

        // Compared by position, so a tile in the wrong place fails as surely as a missing one.
        Assert.Equal(CatalogueOrder, run.Listed);
        Assert.Equal(run.CoinsBefore + 500, run.CoinsAfter);
        Assert.True(run.CounterShown, "the HUD did not show the coins after the purchase");
        // The free pack's gift is shown in its reward popup before the counter moves, and its coins fly into the counter.
        Assert.Equal(["Coins 500"], run.GiftShown);
        // Recorded just before the collect click, so a balance that grew while the gift was still
        // on show would fail here.
        Assert.Equal(run.CoinsBefore, run.CoinsWhileShown);
        Assert.True(run.CoinsFlew, "no coins flew into the counter after the collect");
        // Exactly one matching request is allowed. Repeated clicks by the run are harmless only as
        // long as they are sent when nothing was bought; a second purchase would show up here.
        Assert.Single(game.Server.RequestLog.Snapshot(), entry => entry.Method == "POST" && entry.Path.EndsWith("/store/coins_small/purchase", StringComparison.Ordinal));
        Assert.True(run.FailedPopupShown, "no purchase-failed popup after the money product");

        // A tap on the wooden chest of its bundle lists what the chest holds; a second tap on it closes the list.
        Assert.Equal(["Coins 300", "Darts X2", "Spinners X2"], run.ChestContents);
        Assert.True(run.TooltipClosed, "the chest's tooltip stayed open after the second tap");
        Assert.All(run.Shots, path => Assert.True(File.Exists(path), path));
    }

    /// <summary>
    /// No store screen is opened here: the popup is raised by a dispatched signal from the lobby,
    /// expanded by a click, and closed by buying the first pack it lists and collecting the gift.
    /// </summary>
    [WindowFact]
    public async Task The_store_popup_opens_minimized_for_what_the_player_lacks_expands_and_closes_after_a_purchase()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-store-popup-window-");
        var run = new PopupRun(_window);
        game.Run(run.Watch);
        output.WriteLine("screenshots of the store popup: " + _window.Shots);
        Assert.True(run.Failures.Count == 0, string.Join("\n", run.Failures));

        // 1000 coins short of a life: the packs that cover them, at most three, and the one bundle with lives.
        Assert.Equal(["coins_medium", "coins_large", "coins_huge", "bundle_starter"], run.Minimized);
        // Expanded, no section is cut short: every pack and bundle that covers the coins or gives lives.
        Assert.Equal(["coins_medium", "coins_large", "coins_huge", "coins_real_money", "bundle_starter", "bundle_real_money"], run.Expanded);
        // The run buys the topmost tile of the expanded list, expected to be coins_medium. Its
        // 1200 coins cover the 1000 missing, while coins_small with its 500 does not and so is
        // absent from both lists.
        Assert.Equal(run.CoinsBefore + 1200, run.CoinsAfter);
        Assert.True(run.ClosedHeard, "the opener did not hear the popup close");
        Assert.All(run.Shots, path => Assert.True(File.Exists(path), path));
    }

    /// <summary>
    /// Geometry is measured before the click and the purchase is judged by the request log, so the
    /// test covers both the place of the tile and whether its button can really be reached there.
    /// </summary>
    [WindowFact]
    public async Task The_pinned_promotion_stands_first_in_the_store_whole_and_its_buy_button_takes_a_click()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-store-pinned-window-");
        var run = new PinnedRun(_window);
        game.Run(run.Watch);
        output.WriteLine("screenshots of the pinned promotion: " + _window.Shots);
        Assert.True(run.Failures.Count == 0, string.Join("\n", run.Failures));

        // The promotion's tile lies inside the list, above every other tile, and overlaps none of them.
        Assert.True(run.Inside, "the promotion's tile is not whole inside the store's list");
        Assert.True(run.TopMost, "a tile stands above the pinned promotion");
        // Holds the product names of the tiles that share height with the promotion, so a failure
        // message names the culprits.
        Assert.Empty(run.Overlapped);
        Assert.Single(game.Server.RequestLog.Snapshot(), entry => entry.Method == "POST" && entry.Path.EndsWith("/store/promo_harvest_feast/purchase", StringComparison.Ordinal));
        Assert.All(run.Shots, path => Assert.True(File.Exists(path), path));
    }

    // The shown tiles from the top of the list down; a tile held in its hidden state is shrunk to nothing.
    private static List<StoreItem> Shown(StoreCommonView list) =>
    [
        .. list.ScrollContent!.SceneObject.Children
            .Where(child => child.ActiveSelf && child.Rect().SizeDelta.Y * child.Rect().LocalScale.Y > 1f)
            .Select(child => child.GetComponent<StoreItem>())
            .Where(tile => tile is not null)
            .Select(tile => tile!)
            .OrderByDescending(tile => tile.SceneObject.Rect().AnchoredPosition.Y),
    ];

    // The world rectangle of a scene object's rect as (bottom, top), whichever way the canvas's axis runs.
    private static (float Low, float High) Span(Platform.Scenes.SceneObject target)
    {
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        target.Rect().GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally across from each other, so their Y values are the two
        // vertical extremes. Corners at 400 and 120 give (120, 400), and the same result comes out
        // if the axis is turned round.
        return (MathF.Min(corners[0].Y, corners[2].Y), MathF.Max(corners[0].Y, corners[2].Y));
    }

    /// <summary>A run watched frame by frame: the login clicked through, then the run's own stages from the lobby on.</summary>
    private abstract class StagedRun(WindowDriver window, string stuckShot)
    {
        /// <summary>
        /// Frames a step waits after a stage change before it acts, so that animations can come to
        /// rest. The comparisons are strict, so the earliest action comes on the 41st frame.
        /// </summary>
        protected const int SettleFrames = 40;

        private readonly Stopwatch _clock = Stopwatch.StartNew();
        /// <summary>
        /// Set in Watch before the Drawn handler is attached, which is why OnDrawn may use it
        /// without a null check.
        /// </summary>
        private LoginClickThrough? _login;

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        protected WindowDriver Window => window;

        /// <summary>
        /// Starts at 0. Below 4 only the login is watched, from 4 to 98 Step runs once per frame,
        /// and 99 ends both the steps and the time check.
        /// </summary>
        protected int Stage { get; private set; }

        /// <summary>
        /// Drawn frames since the last Next. A step may set it itself, either to 0 to demand a new
        /// pause or past SettleFrames to skip one.
        /// </summary>
        protected int Waited { get; set; }

        /// <summary>
        /// The last click sent, null until the first. A step may read it only in a stage that a
        /// click leads into; the popup run opens its popup by signal, so its stage 5 leaves this
        /// alone.
        /// </summary>
        protected Task? Input { get; private set; }

        /// <summary>
        /// Time since the last click was sent, used to decide when a click without effect counts as
        /// lost. It restarts with each click, so repeats are spaced by the full delay.
        /// </summary>
        protected Stopwatch Sent { get; } = new();

        /// <summary>
        /// Called by the game once its root exists. The login helper is attached before this run's
        /// own handler, since that handler asks the helper whether the lobby is up.
        /// </summary>
        public void Watch(Client.Core.App.AppRoot root, RaylibBackend backend)
        {
            var main = Assert.IsType<MainContext>(root.MainContext);
            _login = new LoginClickThrough(window, Failures, settleFrames: SettleFrames);
            _login.Watch(root, backend);
            root.Ui.Drawn += () => OnDrawn(root.Runtime, main, backend);
        }

        /// <summary>
        /// Called once per drawn frame from stage 4 until the run stops. An implementation is
        /// expected to do at most one action per call and to end with a quit request and Stop.
        /// </summary>
        protected abstract void Step(GameRuntime runtime, MainContext main, RaylibBackend backend);

        protected void Next(int stage)
        {
            Stage = stage;
            Waited = 0;
        }

        /// <summary>
        /// Leaves Waited as it is and does not quit the game; callers request the quit themselves.
        /// </summary>
        protected void Stop() => Stage = 99;

        protected void Click(System.Numerics.Vector2 point)
        {
            // Sent from a worker task because this code runs inside the frame's drawing: a click
            // that blocked here would hold up the very frames in which the game has to receive it.
            // Steps wait for Input.IsCompleted before judging the outcome.
            Input = Task.Run(() => window.Click(point));
            Sent.Restart();
        }

        private void OnDrawn(GameRuntime runtime, MainContext main, RaylibBackend backend)
        {
            Waited++;
            // The frame that finds the lobby only changes the stage. The first Step comes with the
            // next frame, with the wait counted from zero.
            if (Stage < 4 && _login!.LobbyUp())
            {
                Next(4);
            }
            else if (Stage is >= 4 and < 99)
            {
                Step(runtime, main, backend);
            }

            // Stands after the step, so a run that finished in this very frame is not reported as
            // stuck. It also covers the login stages, where Step is not called.
            if (Stage != 99 && _clock.Elapsed > RunLimit)
            {
                Shots.Add(window.Save(backend, stuckShot));
                Failures.Add("stuck at stage " + Stage + " after " + Waited + " frames; " + _login + " | " + string.Join(" | ", window.Log));
                backend.RequestQuit();
                Stop();
            }
        }
    }

    /// <summary>The store screen opened by a click on its menu button, its pinned promotion measured and bought.</summary>
    private sealed class PinnedRun(WindowDriver window) : StagedRun(window, "store-pinned-stuck.png")
    {

        /// <summary>
        /// The balance just before the buy click. Any difference from it counts as the purchase
        /// having gone through.
        /// </summary>
        private long _coinsBefore;

        public List<string> Overlapped { get; } = [];

        public bool Inside { get; private set; }

        public bool TopMost { get; private set; }

        /// <summary>
        /// Stage 4 clicks the store's menu button, stage 5 waits for the full list, measures and
        /// buys, and stage 6 waits for the coins to change. The branches form one else-if chain, so
        /// at most one of them acts in a frame.
        /// </summary>
        protected override void Step(GameRuntime runtime, MainContext main, RaylibBackend backend)
        {
            var navigation = main.InjectionBinder.GetInstance<INavigationManager>();
            var stats = main.InjectionBinder.GetInstance<IStatsManager>();
            var list = WindowDriver.FindComponent<StoreView>(runtime)?.StoreCommonView;
            // Looked up anew each frame, because the list may not have built its tiles yet. It
            // stays null until an active promotion tile exists, and the later branches require it
            // to be present.
            var promotion = list?.GetItemsByStoreType(EStoreType.Promotions).FirstOrDefault(tile => tile && tile.SceneObject.ActiveInHierarchy);
            if (Stage == 4 && Waited > SettleFrames)
            {
                var menu = WindowDriver.FindComponent<BottomMenu>(runtime)!;
                var button = menu.BottomMenuElements.First(element => element is not null && element.ElementType == SwitchGameStateEvent.ToStore)!;
                Click(WindowDriver.ControlPoint(button.SceneObject.Rect(), backend));
                Next(5);
            }
            else if (Stage == 5 && Input!.IsCompleted && Sent.Elapsed > TimeSpan.FromSeconds(8) && navigation.CurrentGameState != GameState.Store)
            {
                // The store did not open within eight seconds, so the menu click is repeated.
                // Setting the wait to 41 lets stage 4 click on the very next frame instead of
                // waiting another 40.
                Next(4);
                Waited = SettleFrames + 1;
            }
            else if (Stage == 5 && Input!.IsCompleted && navigation.CurrentGameState == GameState.Store && !navigation.HasTransition && list is not null
                && promotion is not null && Shown(list).Count == CatalogueOrder.Length && Waited > SettleFrames * 2)
            {
                // Measured while the list is untouched and before the purchase, since buying may
                // change the tiles.
                Measure(list, promotion, backend);
                Shots.Add(Window.Save(backend, "store-pinned-promotion.png"));
                _coinsBefore = stats.GetStatValue(StatKind.Coins);
                Click(WindowDriver.ControlPoint(promotion.ItemButton!.SceneObject.Rect(), backend));
                Next(6);
            }
            else if (Stage == 6 && Input!.IsCompleted && Sent.Elapsed > TimeSpan.FromSeconds(8) && stats.GetStatValue(StatKind.Coins) == _coinsBefore
                && !main.InjectionBinder.GetInstance<IStoreController>().IsPurchaseInProgress && promotion is not null)
            {
                // A busy display can lose a click: nothing was bought, so the promotion's button is clicked again.
                Click(WindowDriver.ControlPoint(promotion.ItemButton!.SceneObject.Rect(), backend));
            }
            else if (Stage == 6 && Input!.IsCompleted && stats.GetStatValue(StatKind.Coins) != _coinsBefore && Waited > SettleFrames)
            {
                Shots.Add(Window.Save(backend, "store-pinned-promotion-bought.png"));
                backend.RequestQuit();
                Stop();
            }
        }

        private void Measure(StoreCommonView list, StoreItem promotion, RaylibBackend backend)
        {
            // The parent of the scrolled content serves as the list's visible window; the content
            // itself can be taller than what is shown.
            var (low, high) = Span(list.ScrollContent!.SceneObject.Parent!);
            var tile = Span(promotion.SceneObject);
            // Half a unit of slack absorbs rounding. With a window from 100 to 900, a tile whose
            // top lies at 900.3 still counts as inside, one at 900.6 does not.
            Inside = tile.Low >= low - 0.5f && tile.High <= high + 0.5f;
            // Control points grow downwards, so a smaller Y means higher up. Both sides of the
            // comparison below must come from ControlPoint and not from Span, whose axis may run
            // the other way.
            float top = WindowDriver.ControlPoint(promotion.SceneObject.Rect(), backend).Y;
            TopMost = true;
            foreach (var other in Shown(list))
            {
                var span = Span(other.SceneObject);
                // Only heights are compared, so a tile standing beside the promotion would count
                // as overlapping too. Edges that merely touch do not: for a promotion from 600 to
                // 800, a tile from 400 to 600 fails the test 600 > 600.5.
                if (other != promotion && span.High > tile.Low + 0.5f && span.Low < tile.High - 0.5f)
                {
                    Overlapped.Add(other.Sku ?? "?");
                }

                // Starts true and can only fall to false, so a single tile at the same height or
                // above is enough. The promotion itself is left out of the comparison.
                TopMost &= other == promotion || WindowDriver.ControlPoint(other.SceneObject.Rect(), backend).Y > top;
            }
        }
    }

    /// <summary>The store popup opened as the out-of-coins flow opens it, watched frame by frame.</summary>
    private sealed class PopupRun(WindowDriver window) : StagedRun(window, "store-popup-stuck.png")
    {


        public List<string> Minimized { get; } = [];

        public List<string> Expanded { get; } = [];

        public long CoinsBefore { get; private set; }

        public long CoinsAfter { get; private set; }

        /// <summary>
        /// Set by the popup's own close event, apart from the check that its scene object is gone;
        /// the run ends only when both hold.
        /// </summary>
        public bool ClosedHeard { get; private set; }

        /// <summary>
        /// Stage 4 raises the popup, 5 records the small list and asks for more, 6 records the
        /// expanded list and buys its first tile, and 7 collects the gift and waits for the popup
        /// to close.
        /// </summary>
        protected override void Step(GameRuntime runtime, MainContext main, RaylibBackend backend)
        {
            var stats = main.InjectionBinder.GetInstance<IStatsManager>();
            var popup = WindowDriver.FindComponent<StorePopup>(runtime);
            if (Stage == 4 && Waited > SettleFrames)
            {
                CoinsBefore = stats.GetStatValue(StatKind.Coins);
                // The target is a total balance, not the amount missing: with 200 coins in hand it
                // would be 1200, which leaves a gap of 1000.
                var opening = new OpenStoreSignalData { TargetCoins = CoinsBefore + 1000, PurchasePurpose = StatKind.Lives, PopupSource = "window_test" };
                // Subscribed before the signal is dispatched, so that the close cannot come before
                // anyone listens.
                opening.StorePopupClosed += () => ClosedHeard = true;
                main.InjectionBinder.GetInstance<OpenStorePopupSignal>().Dispatch(opening);
                Next(5);
            }
            else if (Stage == 5 && popup is { StoreCommonView: { } list } && popup.Loading.IsCompleted && popup.MoreOffer is not null && Waited > SettleFrames)
            {
                // Read before the click on the offer, because that click replaces the small
                // selection with the expanded one.
                Minimized.AddRange(Shown(list).Select(tile => tile.Sku ?? "?"));
                Shots.Add(Window.Save(backend, "store-popup-minimized.png"));
                Click(WindowDriver.ControlPoint(popup.MoreOffer.SceneObject.Rect(), backend));
                Next(6);
            }
            else if (Stage == 6 && Input!.IsCompleted && Sent.Elapsed > TimeSpan.FromSeconds(5) && popup is { PopupMinimized: true, MoreOffer: { } more })
            {
                // A busy display can lose a click: the popup is still the small one, so its offer is clicked again.
                Click(WindowDriver.ControlPoint(more.SceneObject.Rect(), backend));
            }
            else if (Stage == 6 && Input!.IsCompleted && popup is { PopupMinimized: false, StoreCommonView: { } expanded } && popup.Loading.IsCompleted && Waited > SettleFrames)
            {
                Expanded.AddRange(Shown(expanded).Select(tile => tile.Sku ?? "?"));
                Shots.Add(Window.Save(backend, "store-popup-expanded.png"));
                // The topmost tile is whatever the expanded list puts first. The end of stage 7
                // relies on it giving 1200 coins, so another order of packs would leave the run
                // stuck there.
                Click(WindowDriver.ControlPoint(Shown(expanded)[0].ItemButton!.SceneObject.Rect(), backend));
                Next(7);
            }
            else if (Stage == 7 && Input!.IsCompleted && Sent.Elapsed > TimeSpan.FromSeconds(8) && stats.GetStatValue(StatKind.Coins) == CoinsBefore
                && !main.InjectionBinder.GetInstance<IStoreController>().IsPurchaseInProgress && popup is { PopupMinimized: false, StoreCommonView: { } still })
            {
                // Eight seconds have passed with no purchase running, the same balance and the
                // popup still expanded, so the buy click is taken as lost and sent again.
                Click(WindowDriver.ControlPoint(Shown(still)[0].ItemButton!.SceneObject.Rect(), backend));
            }
            else if (Stage == 7 && Input!.IsCompleted && WindowDriver.FindComponent<StoreRewardPopup>(runtime) is { CollectButton.Interactable: true, IsCollected: false } granted
                && granted.SceneObject.ActiveInHierarchy && Waited > SettleFrames)
            {
                Click(WindowDriver.ControlPoint(granted.CollectButton!.SceneObject.Rect(), backend));
                // The stage stays at 7, so only this reset keeps the next frames from clicking
                // again while the button is still interactable. A lost click is repeated once
                // another 40 frames have passed.
                Waited = 0;
            }
            else if (Stage == 7 && Input!.IsCompleted && (popup is null || !popup.SceneObject.ActiveInHierarchy) && ClosedHeard
                && stats.GetStatValue(StatKind.Coins) == CoinsBefore + 1200 && Waited > SettleFrames)
            {
                // The branch already demands exactly 1200 more, so a different gain never gets
                // here: it shows as a run stuck at stage 7, not as a wrong number in the test.
                CoinsAfter = stats.GetStatValue(StatKind.Coins);
                Shots.Add(Window.Save(backend, "store-popup-closed-after-purchase.png"));
                backend.RequestQuit();
                Stop();
            }
        }
    }

    /// <summary>
    /// The long run through the store screen. It keeps to the same stage numbers as StagedRun but
    /// has its own counters, because it also limits how many inputs it may send and how often it
    /// may drag.
    /// </summary>
    private sealed class Run
    {
        private const int SettleFrames = 40;
        private const string FailedPopupText = "Having problems\npurchasing?";

        private readonly Stopwatch _clock = Stopwatch.StartNew();
        private readonly Stopwatch _sent = new();
        private readonly WindowDriver _window;
        private readonly LoginClickThrough _login;
        private Task? _input;
        private int _stage;
        private int _waited;
        /// <summary>
        /// Counts every input sent through Send, first tries as well as repeats.
        /// </summary>
        private int _retries;
        private int _dragsUp;
        /// <summary>
        /// Frames in which coins were seen flying; at 24 the shot is taken and the branch that
        /// counts them closes for good.
        /// </summary>
        private int _flightFrames;

        public Run(WindowDriver window)
        {
            _window = window;
            // The helper gets the same Failures list that the test reads. Property initializers
            // run before the constructor's body, so the list exists by now.
            _login = new LoginClickThrough(window, Failures, settleFrames: SettleFrames);
        }

        public List<string> Failures { get; } = [];

        public List<string> Shots { get; } = [];

        public List<string> Listed { get; } = [];

        public long CoinsBefore { get; private set; }

        public long CoinsAfter { get; private set; }

        public bool CounterShown { get; private set; }

        public bool FailedPopupShown { get; private set; }

        public List<string> ChestContents { get; } = [];

        public bool TooltipClosed { get; private set; }

        public List<string> GiftShown { get; private set; } = [];

        public long CoinsWhileShown { get; private set; }

        public bool CoinsFlew { get; private set; }

        public CultureInfo? GameCulture { get; private set; }

        /// <summary>
        /// Kept from the first tap, so that the repeats and the closing tap land on the same spot
        /// as the one that opened the list.
        /// </summary>
        private System.Numerics.Vector2 _chestPoint;

        public void Watch(Client.Core.App.AppRoot root, RaylibBackend backend)
        {
            // Read on the thread that starts the game, before anything else, so it shows the
            // culture the game itself has put in force.
            GameCulture = CultureInfo.CurrentCulture;
            var main = Assert.IsType<MainContext>(root.MainContext);
            _login.Watch(root, backend);
            root.Ui.Drawn += () => OnDrawn(root.Runtime, main, backend);
        }

        private void OnDrawn(GameRuntime runtime, MainContext main, RaylibBackend backend)
        {
            _waited++;
            if (_stage < 4 && _login.LobbyUp())
            {
                _stage = 4;
                _waited = 0;
            }
            else if (_stage is >= 4 and < 99)
            {
                Step(runtime, main, backend);
            }

            // A run without lost input sends nine: the menu, two buys, the collect, two drags,
            // Escape and two chest taps. That leaves five repeats, and the fifteenth input ends
            // the run long before the time limit might.
            if (_stage != 99 && (_retries > 14 || _clock.Elapsed > RunLimit))
            {
                Shots.Add(_window.Save(backend, "store-stuck.png"));
                Fail(backend, "stuck at stage " + _stage + " after " + _waited + " frames; " + Describe(runtime, main) + "; " + _login + "; input " + _input?.Status + " | "
                    + string.Join(" | ", _window.Log));
            }
        }

        private void Step(GameRuntime runtime, MainContext main, RaylibBackend backend)
        {
            var navigation = main.InjectionBinder.GetInstance<INavigationManager>();
            var store = WindowDriver.FindComponent<StoreView>(runtime);
            var stats = main.InjectionBinder.GetInstance<IStatsManager>();
            var controller = main.InjectionBinder.GetInstance<IStoreController>();
            // Once the lobby is up the store view is expected to exist even while another screen
            // is shown, so its absence fails the run at once instead of waiting for the time
            // limit.
            if (store?.StoreCommonView is not { } list)
            {
                Fail(backend, "the lobby has no store screen");
                return;
            }

            if (_stage == 4 && _waited > SettleFrames)
            {
                var menu = WindowDriver.FindComponent<BottomMenu>(runtime)!;
                var button = menu.BottomMenuElements.First(element => element is not null && element.ElementType == SwitchGameStateEvent.ToStore)!;
                Send(() => _window.Click(WindowDriver.ControlPoint(button.SceneObject.Rect(), backend)));
                Next(5);
            }
            else if (_stage == 5 && _input!.IsCompleted && navigation.CurrentGameState == GameState.Store && !navigation.HasTransition
                && Shown(list).Count == CatalogueOrder.Length && _waited > SettleFrames)
            {
                Listed.AddRange(Shown(list).Select(tile => tile.Sku ?? "?"));
                Shots.Add(_window.Save(backend, "store-screen.png"));
                // Taken before the buy click; every later check of stage 6 compares against it,
                // both to spot a lost click and to recognise the 500 coins.
                CoinsBefore = stats.GetStatValue(StatKind.Coins);
                Buy(backend, Shown(list).First(tile => tile.Sku == "coins_small"));
                Next(6);
            }
            else if (_stage == 6 && _input!.IsCompleted && _sent.Elapsed > TimeSpan.FromSeconds(8) && !controller.IsPurchaseInProgress
                && stats.GetStatValue(StatKind.Coins) == CoinsBefore)
            {
                // A busy display can lose a click: nothing was bought, so the free pack is clicked again.
                Buy(backend, Shown(list).First(tile => tile.Sku == "coins_small"));
            }
            else if (_stage == 6 && _input!.IsCompleted && GrantedPopup(runtime) is { CollectButton.Interactable: true } granted && !granted.IsCollected
                && _waited > SettleFrames)
            {
                // The pack's gift stands in its popup and the counter has not moved yet: collecting sends the coins.
                GiftShown = granted.Views.Select(item => granted.FlyDataOf(item)?.RewardType + " " + granted.FlyDataOf(item)?.Amount).ToList();
                CoinsWhileShown = stats.GetStatValue(StatKind.Coins);
                Shots.Add(_window.Save(backend, "store-free-pack-reward-popup.png"));
                var collect = WindowDriver.ControlPoint(granted.CollectButton!.SceneObject.Rect(), backend);
                Send(() => _window.Click(collect));
                // Keeps the popup branch quiet for 40 frames after the collect click. In that gap
                // the branches below get their turn and can catch the coins in flight.
                _waited = 0;
            }
            else if (_stage == 6 && _flightFrames < 24 && main.InjectionBinder.GetInstance<IRewardEffectsManager>() is RewardEffectsManager { } effects
                && effects.ActiveEffects.Any(fly => fly.ItemType == RewardType.Coins))
            {
                // Shot once the coins have popped out and set off.
                CoinsFlew = true;
                // The shot waits for the 24th such frame, while CoinsFlew is already true from the
                // first, so a short flight passes the test without leaving a picture.
                if (++_flightFrames == 24)
                {
                    Shots.Add(_window.Save(backend, "store-free-pack-coins-flying.png"));
                }
            }
            else if (_stage == 5 && _input!.IsCompleted && _sent.Elapsed > TimeSpan.FromSeconds(8) && navigation.CurrentGameState != GameState.Store)
            {
                Next(4);
                _waited = SettleFrames + 1;
            }
            else if (_stage == 6 && _input!.IsCompleted && !controller.IsPurchaseInProgress && stats.GetStatValue(StatKind.Coins) == CoinsBefore + 500)
            {
                CoinsAfter = stats.GetStatValue(StatKind.Coins);
                // The label must match the invariant form: 1500 is looked for as "1,500", where
                // German formatting would give "1.500". The search is repeated each frame, as the
                // shown counter may lag behind the balance.
                if (WindowDriver.FindLabel(runtime, CoinsAfter.ToString("N0", CultureInfo.InvariantCulture)) is not null)
                {
                    CounterShown = true;
                }

                // Goes on after the pause whether or not the counter was found; a missing label is
                // then reported by the test's assertion, not as a stuck run.
                if (_waited > SettleFrames)
                {
                    Shots.Add(_window.Save(backend, "store-after-free-pack.png"));
                    DragUp(backend, list);
                    Next(7);
                }
            }
            else if (_stage == 7 && _input!.IsCompleted && _waited > SettleFrames * 2
                && !Inside(list, Shown(list).First(tile => tile.Sku == "coins_real_money")) && _dragsUp < 3)
            {
                // A busy display may lose the drag or carry it a shorter way: the money pack is still out of the window.
                _dragsUp++;
                DragUp(backend, list);
                // Re-enters the same stage only to restart the wait, so the list has another 80
                // frames to come to rest before it is judged.
                Next(7);
            }
            else if (_stage == 7 && _input!.IsCompleted && _waited > SettleFrames * 2)
            {
                // Gives the drags of stage 10 their own three repeats.
                _dragsUp = 0;
                // The money pack, the last coin pack, has come up into the window.
                var money = Shown(list).First(tile => tile.Sku == "coins_real_money");
                // Still out of view after the last repeat: a click would miss the button or hit
                // something else, so the run ends with a message that names the cause.
                if (!Inside(list, money))
                {
                    Fail(backend, "the money pack is not in the window after the drag");
                    return;
                }

                Buy(backend, money);
                Next(8);
            }
            else if (_stage == 8 && _input!.IsCompleted && _sent.Elapsed > TimeSpan.FromSeconds(8) && !controller.IsPurchaseInProgress
                && WindowDriver.FindLabel(runtime, FailedPopupText) is null)
            {
                // Neither a purchase in progress nor the failure popup after eight seconds means
                // that the click was lost. No coins are compared, since this purchase is expected
                // to fail.
                Buy(backend, Shown(list).First(tile => tile.Sku == "coins_real_money"));
            }
            else if (_stage == 8 && _input!.IsCompleted && WindowDriver.FindLabel(runtime, FailedPopupText) is not null)
            {
                if (_waited > SettleFrames)
                {
                    FailedPopupShown = true;
                    Shots.Add(_window.Save(backend, "store-money-product-failed.png"));
                    // Escape closes the popup, which has to be gone before the list beneath it can
                    // be dragged in stage 9.
                    Send(_window.PressEscape);
                    Next(9);
                }
            }
            else if (_stage == 9 && _input!.IsCompleted && WindowDriver.FindLabel(runtime, FailedPopupText) is null && _waited > SettleFrames)
            {
                // The bundles follow the money pack in the catalogue's order, so the list has to
                // move up once more to reach the chest.
                DragUp(backend, list);
                Next(10);
            }
            else if (_stage == 9 && _input!.IsCompleted && _sent.Elapsed > TimeSpan.FromSeconds(5) && WindowDriver.FindLabel(runtime, FailedPopupText) is not null)
            {
                // A busy display can lose a key press: the popup still stands, so Escape goes again.
                Send(_window.PressEscape);
            }
            else if (_stage == 10 && _input!.IsCompleted && _waited > SettleFrames * 2 && !Inside(list, Shown(list).First(tile => tile.Sku == "bundle_chest")) && _dragsUp < 3)
            {
                // A busy display may carry the drag a shorter way: the chest still lies under the list's lower edge.
                _dragsUp++;
                DragUp(backend, list);
                Next(10);
            }
            else if (_stage == 10 && _input!.IsCompleted && _waited > SettleFrames * 2)
            {
                Shots.Add(_window.Save(backend, "store-bundles.png"));
                var chest = Shown(list).First(tile => tile.Sku == "bundle_chest").SceneObject;
                // The tappable reward lies somewhere below the tile's own scene object, so the
                // tile's descendants are searched for it.
                var reward = FindInChildren<Client.Lobby.Features.Rewards.Tooltips.ButtonContainerRewardView>(chest)!;
                _chestPoint = WindowDriver.ControlPoint(reward.SceneObject.Rect(), backend);
                Send(() => _window.Click(_chestPoint));
                Next(11);
            }
            else if (_stage == 11 && _input!.IsCompleted && _sent.Elapsed > TimeSpan.FromSeconds(5) && Tooltip(runtime) is not { IsActive: true })
            {
                // Repeated only while the list is closed. The same tap also closes it, so tapping
                // again without this check could undo a tap that had worked.
                Send(() => _window.Click(_chestPoint));
            }
            else if (_stage == 11 && _input!.IsCompleted && Tooltip(runtime) is { IsActive: true } tooltip && _waited > SettleFrames)
            {
                // Each entry joins the reward's type with the text of its label, as in "Darts X2",
                // so the assertion covers the written amount too.
                ChestContents.AddRange(tooltip.RewardTooltipItems.Select(item => item.Type + " " + item.Item.LabelText?.Text));
                Shots.Add(_window.Save(backend, "store-chest-tooltip.png"));
                Send(() => _window.Click(_chestPoint));
                Next(12);
            }
            else if (_stage == 12 && _input!.IsCompleted && _sent.Elapsed > TimeSpan.FromSeconds(5) && Tooltip(runtime) is { IsActive: true })
            {
                Send(() => _window.Click(_chestPoint));
            }
            else if (_stage == 12 && _input!.IsCompleted && Tooltip(runtime) is { IsActive: false } && _waited > SettleFrames)
            {
                TooltipClosed = true;
                backend.RequestQuit();
                _stage = 99;
            }
        }

        /// <summary>
        /// The popup's component may be found while its scene object is inactive, so one that is
        /// not on show is returned as null.
        /// </summary>
        private static StoreRewardPopup? GrantedPopup(GameRuntime runtime) =>
            WindowDriver.FindComponent<StoreRewardPopup>(runtime) is { } popup && popup.SceneObject.ActiveInHierarchy ? popup : null;

        private static Client.Lobby.Features.Rewards.Tooltips.ContainerRewardTooltip? Tooltip(GameRuntime runtime) =>
            WindowDriver.FindComponent<Client.Lobby.Features.Rewards.Tooltips.TooltipsView>(runtime)?.ContainerRewardTooltip;

        /// <summary>
        /// Depth first, the root included: the first match in child order wins, and null means that
        /// nothing in the tree carries the component.
        /// </summary>
        private static T? FindInChildren<T>(Platform.Scenes.SceneObject root) where T : Platform.Scenes.Behaviour
        {
            if (root.GetComponent<T>() is { } found)
            {
                return found;
            }

            foreach (var child in root.Children)
            {
                if (FindInChildren<T>(child) is { } deeper)
                {
                    return deeper;
                }
            }

            return null;
        }

        /// <summary>
        /// Puts the state of the store into one line for the stuck message. The view, its list and
        /// the controller's models may be missing at that moment, so they are read through null
        /// checks and print as empty or 0.
        /// </summary>
        private static string Describe(GameRuntime runtime, MainContext main)
        {
            var store = WindowDriver.FindComponent<StoreView>(runtime);
            var controller = main.InjectionBinder.GetInstance<IStoreController>();
            var list = store?.StoreCommonView;
            return "state " + main.InjectionBinder.GetInstance<INavigationManager>().CurrentGameState + ", store services " + (store?.Services is not null)
                + ", sections " + string.Join(",", list?.Sections ?? []) + ", tiles " + list?.TileCount + ", shown " + (list is null ? 0 : Shown(list).Count)
                + ", order " + string.Join(",", controller.StoreOptionsModel?.StoreProductTypesOrder ?? []) + ", coins " + controller.CoinProducts?.Count
                + ", coins now " + main.InjectionBinder.GetInstance<IStatsManager>().GetStatValue(StatKind.Coins);
        }

        // A slow drag up over the list, held still before the release so that the list does not glide on.
        private void DragUp(RaylibBackend backend, StoreCommonView list)
        {
            var middle = WindowDriver.ControlPoint(list.ScrollContent!.SceneObject.Parent!.Rect(), backend);
            // Runs from 120 below the middle of the visible window to 130 above it, since screen Y
            // grows downwards. Content follows the pointer, so 250 of travel brings later tiles
            // into view.
            Send(() => _window.Drag(middle + new System.Numerics.Vector2(0f, 120f), middle - new System.Numerics.Vector2(0f, 130f), 12, 30, 400));
        }

        /// <summary>
        /// Tests the buy button and not the whole tile, because the button is what gets clicked.
        /// Both its edges must lie within the visible window, with no slack.
        /// </summary>
        private static bool Inside(StoreCommonView list, StoreItem tile)
        {
            Span<System.Numerics.Vector2> window = stackalloc System.Numerics.Vector2[4];
            Span<System.Numerics.Vector2> button = stackalloc System.Numerics.Vector2[4];
            list.ScrollContent!.SceneObject.Parent!.Rect().GetWorldCorners(window);
            tile.ItemButton!.SceneObject.Rect().GetWorldCorners(button);
            float low = MathF.Min(window[0].Y, window[2].Y);
            float high = MathF.Max(window[0].Y, window[2].Y);
            return MathF.Min(button[0].Y, button[2].Y) >= low && MathF.Max(button[0].Y, button[2].Y) <= high;
        }

        private void Buy(RaylibBackend backend, StoreItem tile)
        {
            // Worked out here, before the task starts, so the click goes to where the button stood
            // in the frame that decided on it.
            var point = WindowDriver.ControlPoint(tile.ItemButton!.SceneObject.Rect(), backend);
            Send(() => _window.Click(point));
        }

        private void Next(int stage)
        {
            _stage = stage;
            _waited = 0;
        }

        /// <summary>
        /// Moving to 99 also keeps the limit check in OnDrawn from adding a second failure in the
        /// same frame.
        /// </summary>
        private void Fail(RaylibBackend backend, string failure)
        {
            Failures.Add(failure);
            backend.RequestQuit();
            _stage = 99;
        }

        /// <summary>
        /// The one way this run sends input: it replaces the task the steps wait for, restarts the
        /// clock for lost input and counts towards the limit. Steps check that the previous task
        /// has completed first, so two inputs do not overlap.
        /// </summary>
        private void Send(Action click)
        {
            _input = Task.Run(click);
            _sent.Restart();
            _retries++;
        }
    }
}
