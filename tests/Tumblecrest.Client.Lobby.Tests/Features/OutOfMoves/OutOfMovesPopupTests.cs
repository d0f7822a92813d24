/*
 * Drives the out-of-moves offer from the controller's Show through the popup's buttons to the
 * events a level would hear: proceed, cancel and give up. Controller() wires the fakes and logs
 * those events in _heard, Open() turns the recorded view request into a real popup, and Buy()
 * presses its buy button. A test sets the optional services in the fields before calling
 * Controller(), which reads them once. The store fake leaves a purchase pending until the test
 * completes Answer, so the state between prediction and answer can be checked. Popup calls go
 * through the scene's main thread.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Features.OutOfMoves;
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Client.Lobby.Tests.Features.Events;
using Tumblecrest.Client.Lobby.Tests.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Tests.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Tests.Features.Store;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.UI;
using Tumblecrest.SceneTesting;
using static Tumblecrest.Client.Lobby.Features.OutOfMoves.OutOfMovesAnalyticsConstants;

namespace Tumblecrest.Client.Lobby.Tests.Features.OutOfMoves;

/// <summary>
/// The out-of-moves offer and its popup over a store the test answers for: the popup is built from its template on a
/// headless scene, and the test plays the level's part (it reports the moves animation's end).
/// </summary>
public sealed class OutOfMovesPopupTests : IDisposable
{
    private readonly SceneTest _test = new();
    private readonly RecordingViewManager _popups = new();
    private readonly ExtraMovesStore _store = new();
    private readonly Analytics _analytics = new();
    private readonly Locks _locks = new();
    private readonly StoreBench.LoadingRecorder _loading = new();
    /// <summary>
    /// Holds the controller's events in the order they were raised, so one comparison checks both
    /// which events came and their sequence.
    /// </summary>
    private readonly List<string> _heard = [];
    private ILevelStreakService? _streak;
    private CollectableItemTrackData? _missionTrack;
    private GMSCompleteStageMediator? _completedStage;
    private BuffsFake? _buffs;
    private OutOfMovesController? _controller;

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData("no product")]
    [InlineData("money price")]
    [InlineData("no moves")]
    public void An_offer_that_cannot_be_made_gives_the_level_up_at_once_instead_of_leaving_it_waiting(string product)
    {
        // Each case breaks the offer differently: a null product makes the store fake throw, the
        // money product has no coin price, and the last one costs 900 but grants 5 coins instead
        // of extra moves.
        _store.Product = product switch
        {
            "no product" => null,
            "money price" => MoneyProduct(),
            _ => StoreMediatorBench.Item("coins_5", 900, "coins", 5, "extramoves"),
        };
        using var log = new LogCapture();
        var offer = Controller();

        offer.Show(12);

        Assert.Equal(["give up"], _heard);
        Assert.Empty(_popups.Requested);
        // Exactly one tagged error line is expected, so a refused offer leaves a trace but does
        // not log twice.
        Assert.Single(log.Errors, line => line.Contains("[OutOfMovesController]", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("refused", false)]
    [InlineData("throws", false)]
    [InlineData("refused", true)]
    public void A_predicted_purchase_that_then_fails_ends_the_wait_takes_the_moves_back_and_offers_once_more(string outcome, bool levelOffersAgain)
    {
        var offer = Controller();
        var popup = Open(offer);
        if (levelOffersAgain)
        {
            // Shows a new offer from inside the cancel event. This handler runs after the one
            // Controller() added, so "cancel 5" is already in _heard by then.
            offer.OnCancelPurchase += _ => offer.Show(12);
        }

        // The store fake calls the prediction callback before it returns its pending task, so the
        // level hears "proceed" while the purchase is still unanswered.
        Buy(popup, predict: true);
        var item = Assert.IsType<BlastItem>(popup.Data!.CurrentBlastItem);
        Assert.Equal(["proceed 5 for 900"], _heard);
        Assert.Equal(["OutOfMovesPopup"], _locks.Held);
        Assert.False(popup.SceneObject.ActiveSelf);

        // The moves land while the store has not answered: the spinner shows until it does.
        _test.OnMainThread(item.FireOnAnimationFinished);
        Assert.Equal([LoadingScreenKind.Spinner], _loading.Shown);
        Assert.Empty(_locks.Held);
        // Both failures arrive through the same pending task: a faulted task stands for a store
        // that throws, a null item for one that refuses.
        _test.OnMainThread(() =>
        {
            if (outcome == "throws")
            {
                _store.Answer.SetException(new InvalidOperationException("the connection dropped"));
            }
            else
            {
                _store.Answer.SetResult(null);
            }
        });
        Assert.True(_test.RunUntil(() => popup.AnimationFinishedHandling is { IsCompleted: true }, 600));

        // The handling task must end successfully even when the store's task faulted, so the popup
        // has to absorb that exception.
        Assert.True(popup.AnimationFinishedHandling!.IsCompletedSuccessfully);
        Assert.Equal([LoadingScreenKind.Spinner], _loading.Hidden);
        Assert.Equal(["proceed 5 for 900", "cancel 5"], _heard);

        // One offer again: the same data opened by the popup, or the level's new one alone.
        Assert.Equal(2, _popups.Requested.Count);
        var again = _popups.Requested[^1];
        // The popup's own reopening passes the same data object again, while the level's Show
        // creates a new one, so reference identity tells the two apart.
        Assert.Equal(levelOffersAgain, !ReferenceEquals(popup.Data, again.SomeData));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_purchase_that_fails_before_any_prediction_gives_the_input_back_and_leaves_the_popup_to_buy_again(bool enoughCoins)
    {
        var popup = Open(Controller());
        // Set after the popup is open, so the coin check that matters is the one made when the
        // button is pressed.
        _store.EnoughCoins = enoughCoins;

        Buy(popup, predict: false);

        // Input is held while the coins suffice; with too few the coins store opens above and needs it.
        Assert.Equal(enoughCoins ? ["OutOfMovesPopup"] : [], _locks.Held);
        Assert.False(popup.BuyButton!.Interactable);
        _test.OnMainThread(() => _store.Answer.SetResult(null));
        // The popup settles its purchase on later frames, so the scene is run until its task
        // completes before the state is read.
        Assert.True(_test.RunUntil(() => popup.Purchase is { IsCompleted: true }, 600));

        Assert.Empty(_locks.Held);
        Assert.Empty(_heard);
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.True(popup.BuyButton!.Interactable);
        // No purchase click is tracked for a buy that was never predicted, unlike the predicted
        // buys of the next test.
        Assert.Empty(_analytics.Named(PopupPurchaseClickedEventName));
    }

    [Fact]
    public void Each_offer_sells_the_pack_the_store_sells_at_that_moment_and_the_analytics_follow_the_newest_popup()
    {
        var offer = Controller();
        var first = Open(offer);
        Buy(first, predict: true);
        _test.OnMainThread(() => _store.Answer.SetResult(new BlastItem(Core.Kinds.StatKind.ExtraMoves, 900, 5)));
        // The pack is swapped between the two offers. The second popup must therefore read the
        // store again at Show, not reuse the 5 moves for 900.
        _store.Product = StoreMediatorBench.Item("extra_moves_8", 1900, "extraMoves", 8, "extramoves");

        offer.Show(30);
        // Built by hand because Open expects a single request and the 900-coin pack, and neither
        // holds for a second offer.
        var second = _test.OnMainThread(() => OutOfMovesPopupTemplate.Build(_test.Scene, null, _test.Fonts));
        _test.OnMainThread(() => second.SetData(_popups.Requested[^1]));
        _test.Frame(2);
        // Raised on the first popup's data after the second offer was shown. It must leave no
        // see-board event, which proves that the analytics no longer listen to the older popup.
        _test.OnMainThread(first.Data!.FireSeeBoardEvent);
        Buy(second, predict: true);

        Assert.Equal(("1900", "+8", 30L), (second.CoinsPriceText!.Text, second.ExtraMovesAmountText!.Text, second.Data!.CoinsLeft));
        Assert.Equal(["proceed 5 for 900", "proceed 8 for 1900"], _heard);
        Assert.Empty(_analytics.Named(PopupSeeBoardOpenEventName));
        // One click for each popup: the old subscription neither loses the first nor counts the
        // second twice.
        Assert.Equal(2, _analytics.Named(PopupPurchaseClickedEventName).Count());
    }

    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(true, 0, 1)]
    [InlineData(true, 3, 2)]
    public void Close_attempts_walk_the_shown_stages_and_then_give_up_once(bool streakEnabled, int streakStep, int closesToGiveUp)
    {
        // Must be set before Controller(), which copies the streak service into the services it
        // builds. An enabled streak at step 0 gives no reminder stage, so it closes as quickly as
        // a disabled one.
        _streak = new Streak(streakEnabled, streakStep);
        var offer = Controller();
        var popup = Open(offer);
        bool lateHandlerCalled = false;
        // Added after the popup was opened, and expected to stay silent: a give-up reaches only
        // the handlers that were there when the offer was shown.
        offer.OnGiveUp += () => lateHandlerCalled = true;

        // Covers the presses that only turn to another stage. With closesToGiveUp at 1 the loop is
        // skipped; at 2 it runs once and expects stage and store phase 2.
        for (int close = 1; close < closesToGiveUp; close++)
        {
            _test.OnMainThread(popup.ClosePopupClick);
            Assert.Empty(_heard);
            Assert.Equal(close + 1, popup.CurrentStage);
            Assert.Equal(close + 1, _store.VisualPhase);
        }

        // The first of these two presses gives up, and the second checks that a repeated press
        // does not report it again.
        _test.OnMainThread(popup.ClosePopupClick);
        _test.OnMainThread(popup.ClosePopupClick);

        Assert.Equal(["give up"], _heard);
        Assert.False(lateHandlerCalled);
        Assert.False(popup.SceneObject.ActiveSelf);
        // Each press tracks the phase it was made in, and the extra press repeats the last one.
        // One close to give up yields 1, 1 and two yield 1, 2, 2.
        string[] steps = [.. Enumerable.Range(1, closesToGiveUp).Select(step => step.ToString(System.Globalization.CultureInfo.InvariantCulture)), closesToGiveUp.ToString(System.Globalization.CultureInfo.InvariantCulture)];
        Assert.Equal(steps, _analytics.Named(OomPopupClose).Select(map => map[CurrentVisualPhaseParamName]));
    }

    // The mission stands at 900 of its final 1,000 points; the level's track says what it collected and at how many points each.
    [Theory]
    [InlineData("collect_yellow_block", 25, 4, 1, "YellowBlockCrate", "100", true)]
    [InlineData("collect_yellow_block", 24, 4, 1, "YellowBlockCrate", "96", false)]
    [InlineData("collect_yellow_block", 13, 4, 2, "YellowBlockCrate", "104", true)]
    [InlineData("collect_yellow_block", 12, 4, 2, "YellowBlockCrate", "96", false)]
    [InlineData("create_rocket", 7, 10, 2, "RocketCrate", "140", false)]
    public async Task Close_presses_show_the_mission_points_with_the_items_crate_then_the_completed_mission_when_the_level_completes_it(
        string action, int collected, int points, int multiplier, string crate, string amount, bool completes)
    {
        // The driven clock is in place before the mission is created, so the event and the code
        // that reads it share one controlled time.
        EventClock.Source = new DrivenClock();
        var events = await GMSCompletedStageTests.MissionAt900Of1000();
        var level = new BlastLevelRuntimeModel();
        // The points shown are collected times points times multiplier: 13 x 4 x 2 is 104 and
        // takes the mission from 900 past 1,000, while 12 x 4 x 2 is 96 and stops at 996.
        _missionTrack = new CollectableItemTrackData(action, collected, 1000, points, 0.5f);
        level.CollectableItemTrackData.Add(_missionTrack);
        _buffs = new BuffsFake { ItemsMultiplier = multiplier };
        _completedStage = new GMSCompleteStageMediator(() => events, () => level, () => _buffs);
        // The track, the buffs and the completed-stage mediator have to be assigned by now,
        // because Controller() reads all three fields when it builds the services.
        var popup = Open(Controller());
        var missionStage = popup.SceneObject.FindInTree("LevelStreakGMSStage")!;
        var completedStage = popup.SceneObject.FindInTree("GMSCompletedStage")!;

        _test.OnMainThread(popup.ClosePopupClick);
        var mission = missionStage.FindInTree("Mission")!;
        Assert.True(missionStage.ActiveInHierarchy && mission.ActiveSelf, "the mission's points show on the first close press");
        // Filters both crates by their active flag, so the check fails if the wrong crate shows as
        // well as if the right one is missing.
        Assert.Equal([crate], new[] { "YellowBlockCrate", "RocketCrate" }.Where(name => mission.FindInTree(name)!.ActiveSelf));
        Assert.Equal(amount, mission.FindInTree("Amount")!.GetComponent<Label>()!.Text);
        Assert.True(missionStage.FindInTree("GmsText")!.ActiveSelf);

        _test.OnMainThread(popup.ClosePopupClick);
        // The second press gives up unless the mission is completed. The rocket case gives up
        // despite its 140 points, as the running mission collects yellow blocks.
        Assert.Equal(completes ? [] : ["give up"], _heard);
        if (completes)
        {
            Assert.True(completedStage.ActiveInHierarchy, "the completed mission follows the mission's points");
            var view = completedStage.GetComponent<GMSCompletedStageView>()!;
            // The progress is capped at the target: the 104-point case would reach 1,004 but still
            // reads 1000/1000.
            Assert.Equal(("1000/1000", 1000f, 1000f), (view.ProgressText!.Text, view.ProgressBar!.Value, view.ProgressBar.MaxValue));
            Assert.Equal("If you give up, you will lose the mission of collecting yellow blocks!", view.StageText!.Text);
            _test.OnMainThread(popup.ClosePopupClick);
            Assert.Equal(["give up"], _heard);
        }
    }

    // The game's offer, as its bindings make it: the mission stage takes the level's track of the running mission's action.
    [Theory]
    [InlineData("collect_yellow_block", 6, true)]
    [InlineData("collect_yellow_block", 0, false)]
    [InlineData("create_rocket", 6, false)]
    public async Task The_games_offer_shows_the_mission_stage_only_for_items_of_the_running_missions_action_collected_in_the_level(string action, int collected,
        bool shown)
    {
        EventClock.Source = new DrivenClock();
        var binders = new Binders();
        var level = new BlastLevelRuntimeModel();
        level.CollectableItemTrackData.Add(new CollectableItemTrackData(action, collected, 1000, 4, 0.5f));
        // These five bindings are made before OutOfMovesBindings runs and the controller is
        // resolved. They are ready-made values, so injection into them is turned off.
        binders.Injection.Bind<IServerEventService>().ToValue(await GMSCompletedStageTests.MissionAt900Of1000(), inject: false);
        binders.Injection.Bind<BlastLevelRuntimeModel>().ToValue(level, inject: false);
        binders.Injection.Bind<IExtraMovesStoreMediator>().ToValue(_store, inject: false);
        binders.Injection.Bind<IViewManager>().ToValue(_popups, inject: false);
        binders.Injection.Bind<IAnalyticsManager>().ToValue(_analytics, inject: false);
        _test.OnMainThread(() => OutOfMovesBindings.Bind(binders.Injection, _test.Runtime, null, _test.Fonts));
        // Stored in the field because Open compares the popup's data with _controller.CurrentData.
        // Only the give-up event is logged here, since this controller does not come from
        // Controller().
        _controller = binders.Injection.GetInstance<OutOfMovesController>();
        _controller.OnGiveUp += () => _heard.Add("give up");
        var popup = Open(_controller);

        _test.OnMainThread(popup.ClosePopupClick);

        // A first press that gives up at once means there was no mission stage: either nothing was
        // collected or the items belong to another action.
        Assert.Equal(shown ? Array.Empty<string>() : ["give up"], _heard);
        if (shown)
        {
            // 6 collected at 4 points each make 24, with no buffs manager bound to multiply them.
            Assert.Equal("24", popup.SceneObject.FindInTree("Mission")!.FindInTree("Amount")!.GetComponent<Label>()!.Text);
        }
    }

    [Fact]
    public void The_mission_stage_hides_every_crate_when_its_crates_do_not_reach_the_items_index()
    {
        using var log = new LogCapture();
        var popup = _test.OnMainThread(() => OutOfMovesPopupTemplate.Build(_test.Scene, null, _test.Fonts));
        var view = popup.SceneObject.FindInTree("Mission")!.GetComponent<GMSNotCompletedOOMStageView>()!;
        // Shortens the crate list so that it no longer reaches the entry the view looks up for
        // create_rocket.
        view.Crates.RemoveAt(1);

        view.Show(new CollectableItemTrackData("create_rocket", 3, 1000, 10, 0.5f), null);

        Assert.All(view.Crates, shown => Assert.False(shown.ActiveSelf));
        // The amount still shows without a crate: 3 x 10 is 30, and null buffs leave the points
        // unmultiplied.
        Assert.Equal("30", view.Amount!.Text);
        Assert.Contains(log.Errors, line => line.Contains(GMSNotCompletedOOMStageView.CrateIndexError, StringComparison.Ordinal));
        view.Hide();
        Assert.False(view.SceneObject.ActiveSelf || view.Amount.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_board_is_shown_and_left_once_each_however_often_its_buttons_are_tapped()
    {
        var popup = Open(Controller());

        // Returning before the board was ever opened must do nothing, or a close event would come
        // ahead of the open one in the final list.
        _test.OnMainThread(popup.OnReturnFromSeeBoardButton);
        _test.OnMainThread(popup.OnSeeBoardButton);
        _test.OnMainThread(popup.OnSeeBoardButton);
        Assert.True(popup.IsShowingBoard);
        Assert.False(popup.PopupBody!.ActiveSelf);
        Assert.True(popup.TapToReturnBackgroundButton!.SceneObject.ActiveSelf);
        // Goes through the button's click to prove that it is wired to the return. The direct call
        // after it is the repeat that must be ignored.
        _test.OnMainThread(popup.TapToReturnBackgroundButton.OnClick.Invoke);
        _test.OnMainThread(popup.OnReturnFromSeeBoardButton);

        Assert.False(popup.IsShowingBoard);
        Assert.True(popup.PopupBody.ActiveSelf);
        Assert.Equal(["oom_popup_seeboard_open", "oom_popup_seeboard_close"], _analytics.Events.Select(tracked => tracked.Name).Where(name => name.Contains("seeboard", StringComparison.Ordinal)));
    }

    private OutOfMovesController Controller()
    {
        // One services object is built here and handed out by the factory on each request. Fields
        // assigned after this point are not picked up, so tests fill them first.
        var services = new OutOfMovesServices
        {
            ViewManager = _popups,
            StoreMediator = _store,
            AnalyticsManager = _analytics,
            InputLocker = _locks,
            Loading = _loading,
            LevelStreakService = _streak,
            MissionProgress = _missionTrack is null ? null : () => _missionTrack,
            CompletedStageMediator = _completedStage,
            BuffsManager = _buffs,
        };
        // The recording handlers are attached before the controller is returned, so they come
        // ahead of any handler a test adds and _heard is already written when that one runs.
        var controller = new OutOfMovesController(() => services);
        controller.OnGiveUp += () => _heard.Add("give up");
        controller.OnProceed += item => _heard.Add("proceed " + item.BuyAmount + " for " + item.CoinsPrice);
        controller.OnCancelPurchase += item => _heard.Add("cancel " + item.BuyAmount);
        _controller = controller;
        return controller;
    }

    // The offer's request opened on the popup built from its template, as the popup manager would.
    private OutOfMovesPopup Open(OutOfMovesController offer)
    {
        // Expects an untouched view manager and the default pack of 5 moves for 900 coins. It
        // therefore serves only the first offer of a test, and the pack may be changed only after
        // it returns.
        offer.Show(12);
        var args = Assert.Single(_popups.Requested);
        var popup = _test.OnMainThread(() => OutOfMovesPopupTemplate.Build(_test.Scene, null, _test.Fonts));
        _test.OnMainThread(() => popup.SetData(args));
        _test.Frame(2);
        Assert.Equal(("900", "+5"), (popup.CoinsPriceText!.Text, popup.ExtraMovesAmountText!.Text));
        // The popup must work on the controller's own current data, since tests raise events on
        // that object to play the level's part.
        Assert.Same(_controller!.CurrentData, popup.Data);
        return popup;
    }

    private void Buy(OutOfMovesPopup popup, bool predict)
    {
        // Set before the click, because the store fake reads it while the purchase is being
        // started.
        _store.PredictOnBuy = predict;
        _test.OnMainThread(popup.BuyButton!.OnClick.Invoke);
        // Only a predicted buy is checked here, where the button must already be disabled. For an
        // unpredicted one the condition is false whatever the button does.
        Assert.False(popup.BuyButton.Interactable && predict);
    }

    private static Product MoneyProduct()
    {
        var product = StoreMediatorBench.Item("extra_moves_money", 0, "extraMoves", 5, "extramoves");
        // Replaces the payments with a single money price, leaving the offer without a price in
        // coins.
        product.Payments = [new PaymentModel { Type = PaymentType.Money, PriceDecimal = 0.99m }];
        return product;
    }

    private sealed class ExtraMovesStore : IExtraMovesStoreMediator
    {
        public Product? Product { get; set; } = StoreMediatorBench.Item("extra_moves_5", 900, "extraMoves", 5, "extramoves");

        public bool PredictOnBuy { get; set; }

        /// <summary>
        /// Replaced by each purchase, so a test must fetch it after pressing buy; completing an
        /// instance taken earlier would answer nobody.
        /// </summary>
        public TaskCompletionSource<BlastItem?> Answer { get; private set; } = new();

        public int VisualPhase { get; private set; }

        public void OnStartLevel()
        {
        }

        /// <summary>
        /// A null Product becomes an exception rather than a null return, which is how the "no
        /// product" case reaches the controller.
        /// </summary>
        public Product GetCurrentExtraMoveProduct() => Product ?? throw new InvalidOperationException("no extra-moves product");

        public int GetCurrentVisualPhase() => VisualPhase;

        public void SetVisualPhase(int phase) => VisualPhase = phase;

        public bool EnoughCoins { get; set; } = true;

        public bool IsEnoughCoinsToBuyExtraMoves() => EnoughCoins;

        public Task<BlastItem?> TryBuyExtraMoves(Action? onSuccessPredict)
        {
            Answer = new TaskCompletionSource<BlastItem?>();
            if (PredictOnBuy)
            {
                // The prediction comes before the task is handed back, so the popup has to cope
                // with it inside the call itself.
                onSuccessPredict?.Invoke();
            }

            return Answer.Task;
        }
    }

    private sealed class Streak(bool enabled, int step) : ILevelStreakService
    {
        public bool Enabled => enabled;

        public int CurrentStreak => step;

        public bool IsPresented => true;

        public int MinLevel => 0;

        public void IncreaseStep()
        {
        }

        public void ResetStep()
        {
        }

        public void UpdateStateFromSync(Core.Models.Bets.LevelStreakSyncModel model)
        {
        }

        public void SetLevelStreakPresentedOnDevice()
        {
        }
    }

    private sealed class Analytics : IAnalyticsManager
    {
        public List<(string Name, IReadOnlyDictionary<string, string?> Map)> Events { get; } = [];

        public IEnumerable<IReadOnlyDictionary<string, string?>> Named(string name) => Events.Where(tracked => tracked.Name == name).Select(tracked => tracked.Map);

        public void Track(string eventName) => Events.Add((eventName, new Dictionary<string, string?>()));

        public void Track(string eventName, IReadOnlyDictionary<string, string?> parameters) => Events.Add((eventName, parameters));
    }

    private sealed class Locks : IInputLockerService
    {
        /// <summary>
        /// A list rather than a set, so a key locked twice and unlocked once still shows as held.
        /// </summary>
        public List<string> Held { get; } = [];

        public void Lock(string key) => Held.Add(key);

        public void Unlock(string key) => Held.Remove(key);

        /// <summary>
        /// Runs the task without touching Held, so an unlock made this way leaves no mark in the
        /// recorded locks.
        /// </summary>
        public Task UnlockDuringTask(Func<Task> task, string key) => task();
    }
}
