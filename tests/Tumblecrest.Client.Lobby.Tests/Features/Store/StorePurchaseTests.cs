/*
 * Checks the purchase flow from buy click to finished signal: queueing, failures, what is applied
 * to the coins, what is shown, and how limits are counted. StoreBench supplies the store with
 * fakes around it; a test clicks a sku, gives the server's answer for it and waits with Until,
 * because the flow runs asynchronously. Services are swapped through With or WithSend before the
 * click. A failed purchase finishes only after its popup is closed, so those tests take the close
 * callback from FailPopups and call it.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Rewards;
using Tumblecrest.Client.Lobby.Features.Rewards.Network;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Network;
using Tumblecrest.Client.Lobby.Features.Store.Purchase;
using Tumblecrest.Client.Lobby.LoadingScreens;

namespace Tumblecrest.Client.Lobby.Tests.Features.Store;

public sealed class StorePurchaseTests : IDisposable
{
    private readonly StoreBench _store = new();

    public void Dispose() => _store.Dispose();

    [Fact]
    public async Task A_double_tap_buys_once_and_another_product_waits_for_the_first_purchase()
    {
        int sent = 0;
        // The original sender is taken out first. Reading it from _store.Services inside the
        // lambda would find the lambda itself and never end.
        var send = _store.Services.SendPurchase!;
        _store.Services = WithSend(async (services, data) =>
        {
            Interlocked.Increment(ref sent);
            return await send(services, data);
        });

        _store.Click("rockets_3");
        _store.Click("rockets_3");
        // A different product isn't dropped like the repeated tap: it waits its turn and is sent
        // once the first purchase is over.
        _store.Click("coins_free");
        await StoreBench.Until(() => sent == 1);
        // The second product has been clicked but not started, which shows that starts are held
        // back too, not just requests.
        Assert.Equal(1, _store.Started);
        Assert.True(_store.Controller.IsPurchaseInProgress);

        _store.Answer("rockets_3", StoreBench.Success(700));
        await StoreBench.Until(() => sent == 2);
        _store.Answer("coins_free", StoreBench.Success(1200));
        await StoreBench.Until(() => _store.Finished.Count == 2);

        Assert.Equal([("rockets_3", true), ("coins_free", true)], _store.Finished);
        Assert.Equal((2, 2), (sent, _store.Started));
        // The second answer's 1200 is the later state and replaces the first answer's 700.
        Assert.Equal(1200, _store.Stats.GetStatValue(StatKind.Coins));
        Assert.False(_store.Controller.IsPurchaseInProgress);
        Assert.Contains(_store.Logs.Warnings, line => line.Contains("a purchase of rockets_3 is already under way", StringComparison.Ordinal));
    }

    /// <summary>
    /// The ways a purchase can fail. Money products and a throwing payment fail before an answer
    /// matters, so the switch in the test has no case for them.
    /// </summary>
    public enum Ending
    {
        MoneyProduct,
        ServerSaysFail,
        RequestFailed,
        RepeatedStatus,
        PaymentThrows,
    }

    [Theory]
    [InlineData(Ending.MoneyProduct)]
    [InlineData(Ending.ServerSaysFail)]
    [InlineData(Ending.RequestFailed)]
    [InlineData(Ending.RepeatedStatus)]
    [InlineData(Ending.PaymentThrows)]
    public async Task Every_failed_purchase_ends_with_its_popup_the_loading_view_released_and_no_coins_moved(Ending ending)
    {
        // A known balance of 1000, different from the 700 in the prepared answer, makes it visible
        // if a failure applies the answer's state.
        _store.Stats.UpdateStatByKind(StatKind.Coins, 1000, true, StatViewAnimationType.None);
        if (ending == Ending.PaymentThrows)
        {
            _store.Services = WithSend((_, _) => throw new InvalidOperationException("the payment broke"));
        }

        string sku = ending == Ending.MoneyProduct ? "money_pack" : "rockets_3";
        _store.Click(sku);
        // Reused by two failures: one takes only its state under a Fail status, the other sends it
        // whole but marks the request itself as failed. Neither may bring its 700 coins into the
        // stats.
        var bought = StoreBench.Success(700);
        switch (ending)
        {
            case Ending.ServerSaysFail:
                _store.Answer(sku, new PurchaseResponse { Status = PurchaseVerifyStatus.Fail, State = bought.State });
                break;
            case Ending.RequestFailed:
                _store.Answer(sku, bought, requestSucceeded: false);
                break;
            case Ending.RepeatedStatus:
                _store.Answer(sku, new PurchaseResponse { Status = PurchaseVerifyStatus.Repeated });
                break;
        }

        await StoreBench.Until(() => !_store.FailPopups.IsEmpty);
        // With the popup still open nothing may be reported as finished, yet the loading view must
        // already be gone so that it doesn't cover the popup.
        Assert.Empty(_store.Finished);
        Assert.Contains(LoadingScreenKind.FinchFlippingCoding, _store.Loading.Hidden);

        // The queue holds the callbacks that close the popups. Calling this one plays the player's
        // tap and lets the purchase end.
        Assert.True(_store.FailPopups.TryDequeue(out var close));
        close();
        await StoreBench.Until(() => _store.Finished.Count == 1);

        Assert.Equal([(sku, false)], _store.Finished);
        Assert.Equal(1000, _store.Stats.GetStatValue(StatKind.Coins));
        Assert.False(_store.Controller.IsPurchaseInProgress);
    }

    /// <summary>
    /// The unknown sku leads to a click without a product. It has to end before any purchase
    /// starts, so no finished signal follows that could release the loading views.
    /// </summary>
    [Fact]
    public void A_buy_click_without_a_product_releases_the_loading_views_and_says_the_offer_is_unavailable()
    {
        _store.Click("not_in_the_catalogue");

        var (title, message) = Assert.Single(_store.Dialogs.Shown);
        Assert.Equal(GrovewickStoreController.NotFoundTitleDefault, title);
        // The product is missing from the catalogue, so the text must not blame the player's
        // connection.
        Assert.DoesNotContain("connection", message, StringComparison.OrdinalIgnoreCase);
        Assert.Equal([LoadingScreenKind.Spinner, LoadingScreenKind.FinchFlippingCoding], _store.Loading.Hidden);
        Assert.Equal(0, _store.Started);
        Assert.Empty(_store.Finished);
    }

    /// <summary>
    /// Covers both gaps: an answer without a purchase, and one whose purchase carries no rewards.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_success_without_what_it_granted_reads_the_state_again(bool purchaseWithoutRewards)
    {
        _store.Click("rockets_3");
        _store.Answer("rockets_3", new PurchaseResponse
        {
            Status = PurchaseVerifyStatus.Success,
            State = new StateModel(),
            Purchase = purchaseWithoutRewards ? new BaseRewardResponse() : null,
        });
        await StoreBench.Until(() => _store.Finished.Count == 1);

        Assert.Equal([("rockets_3", true)], _store.Finished);
        Assert.Equal(1, _store.StateReads);
        // The bench's state read gives 4321 coins. Finding that amount shows that the state read
        // again was applied, and not the empty one in the answer.
        Assert.Equal(4321, _store.Stats.GetStatValue(StatKind.Coins));
    }

    /// <summary>
    /// An answer can be older than a state applied while it was on its way. Without such an update
    /// its 700 coins are used directly; with one, the state is read once more and its 4321 coins
    /// win.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 700L)]
    [InlineData(true, 1, 4321L)]
    public async Task A_state_applied_while_the_purchase_ran_is_read_again_instead_of_the_answers(bool updatedMeanwhile, int reads, long coins)
    {
        _store.Click("rockets_3");
        // The purchase must have started before the update is applied, or the update would count
        // as coming before it and no second read would be due.
        await StoreBench.Until(() => _store.Started == 1);
        if (updatedMeanwhile)
        {
            _store.Player.UpdateData(new StateModel { Currencies = new CurrenciesModel { Coins = 1 } });
        }

        _store.Answer("rockets_3", StoreBench.Success(700));
        await StoreBench.Until(() => _store.Finished.Count == 1);

        Assert.Equal(reads, _store.StateReads);
        Assert.Equal(coins, _store.Stats.GetStatValue(StatKind.Coins));
        Assert.Equal([0], _store.Rewards.Viewed);
    }

    /// <summary>
    /// The columns are the sku, the coins in the answer and the targets the counter may be sent to.
    /// Starting from 1000, the chest gives 1000 - 200 + 1000 = 1800 and the free pack 1000 + 500 =
    /// 1500. One target per row means one count.
    /// </summary>
    public static TheoryData<string, long, long[]> CoinPricedRewards => new()
    {
        // 1000 coins paid 200 for a chest of 1000 coins and a rocket: the counter counts once to what the player has, not
        // down by the price and back up through the same amounts.
        { "coins_chest", 1800, [1800] },
        { "rockets_3", 700, [700] },
        // A free pack of 500 coins: nothing is paid, and the counter counts once up to the answer's coins.
        { "coins_free", 1500, [1500] },
    };

    [Theory]
    [MemberData(nameof(CoinPricedRewards))]
    public async Task The_coin_counter_counts_once_to_the_answers_coins_whatever_the_purchase_granted(string sku, long answeredCoins, long[] shown)
    {
        using var logs = new LogCapture();
        var view = new StatViewRecorder();
        _store.Stats.UpdateStatByKind(StatKind.Coins, 1000, true, StatViewAnimationType.None);
        // Added after the balance is set, so the starting 1000 isn't recorded as a target.
        _store.Stats.AddView(view);
        // The real rewards service on the same stats is used here, because a fake that grants
        // nothing couldn't move the counter a second time.
        var rewards = new RewardsService(new NoClaims(), static _ => Task.CompletedTask) { StatsManager = _store.Stats };
        _store.Services = With(rewards);
        var answer = StoreBench.Success(answeredCoins);
        // The answer grants exactly what the catalogue promises for the sku, including coins that
        // its balance already contains.
        answer.Purchase!.Rewards!.CollectedRewards = [.. _store.Controller.GetProduct(sku)!.Rewards!.Select(static reward => reward!)];

        _store.Click(sku);
        _store.Answer(sku, answer);
        await StoreBench.Until(() => _store.Finished.Count == 1);

        Assert.Equal(shown, view.Targets);
        Assert.Equal(answeredCoins, _store.Stats.GetStatValue(StatKind.Coins));
        Assert.DoesNotContain(logs.Warnings, line => line.Contains("can't handle", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("coins_free", true)]
    [InlineData("coins_chest", false)]
    [InlineData("rockets_3", false)]
    public async Task Only_a_free_pack_shows_what_it_granted_and_its_coins_count_up_once_they_have_landed(string sku, bool presented)
    {
        var view = new StatViewRecorder();
        _store.Stats.UpdateStatByKind(StatKind.Coins, 1000, true, StatViewAnimationType.None);
        _store.Stats.AddView(view);
        var rewards = new RewardsService(new NoClaims(), static _ => Task.CompletedTask) { StatsManager = _store.Stats };
        var landed = new TaskCompletionSource();
        var shown = new List<string>();
        // Stays at -1 if nothing is presented. 0 means the rewards landed while the counter had
        // not yet been sent above 1000, which is what the free pack must show.
        int countedBeforeLanding = -1;
        _store.Services = With(rewards, granted =>
        {
            shown.AddRange(granted.Select(static reward => reward.Name + " " + reward.GetLongValue()));
            // The purchase gets the continuation, not the landing task itself, so the counter is
            // sampled before the flow can go on to move it.
            return landed.Task.ContinueWith(_ => countedBeforeLanding = view.Targets.Count(target => target > 1000), TaskScheduler.Default);
        });
        // The same 1500 is used for all three products, so the final balance check doesn't depend
        // on the product's price.
        var answer = StoreBench.Success(1500);
        answer.Purchase!.Rewards!.CollectedRewards = [.. _store.Controller.GetProduct(sku)!.Rewards!.Select(static reward => reward!)];

        _store.Click(sku);
        _store.Answer(sku, answer);
        if (presented)
        {
            await StoreBench.Until(() => shown.Count > 0);
            // The purchase has to wait for the presentation: it may not finish until the rewards
            // have landed.
            Assert.Empty(_store.Finished);
            landed.SetResult();
        }

        await StoreBench.Until(() => _store.Finished.Count == 1);

        Assert.Equal(presented ? ["coins 500"] : [], shown);
        Assert.Equal(presented ? 0 : -1, countedBeforeLanding);
        Assert.Equal(1500, _store.Stats.GetStatValue(StatKind.Coins));
    }

    // The chest may be bought once: right after its purchase it reads sold out and the views refresh, before and
    // after the catalogue is fetched again; a failed purchase (which fetches the catalogue as ever) or an unlimited
    // product changes no count.
    [Theory]
    [InlineData("coins_chest", true, 1, 2, 1)]
    [InlineData("coins_chest", false, 0, 1, 1)]
    [InlineData("rockets_3", true, 0, 0, 0)]
    public async Task A_limited_product_counts_its_purchase_at_once_and_the_store_is_refreshed(string sku, bool succeeds, int counted, int refreshes, int fetches)
    {
        // Counted with Interlocked and read with Volatile, since the signal may be raised on
        // another thread than the one that waits.
        int refreshed = 0;
        _store.Signals.Refreshed.AddListener(() => Interlocked.Increment(ref refreshed));
        // Taken before the click, so that the check below sees the count on the product that was
        // bought, even if a fetch has replaced it in the catalogue since. It is null for a product
        // without limits.
        var limits = _store.Controller.GetProduct(sku)!.Limits;
        // The server's catalogue after a purchase counts it too.
        _store.FetchAnswer = !succeeds ? _store.FetchAnswer : StoreCatalogueTests.Parse<StoreResponseModel>(StoreBench.Catalogue.Replace("\"limits\": { \"max\": 1 }", "\"limits\": { \"max\": 1, \"current\": 1 }",
            StringComparison.Ordinal));

        _store.Click(sku);
        // The failing answer still carries a state, so it is the status and not a missing state
        // that keeps the count unchanged.
        _store.Answer(sku, succeeds ? StoreBench.Success(800) : new PurchaseResponse { Status = PurchaseVerifyStatus.Fail, State = StoreBench.Success(800).State });
        if (!succeeds)
        {
            await StoreBench.Until(() => !_store.FailPopups.IsEmpty);
            Assert.True(_store.FailPopups.TryDequeue(out var close));
            close();
        }

        await StoreBench.Until(() => _store.Finished.Count == 1 && Volatile.Read(ref refreshed) == refreshes);

        Assert.Equal(counted, limits?.Current ?? 0);
        Assert.Equal(fetches, _store.Fetches);
        // Looked up afresh, this is the product the controller holds after any fetch. It must
        // agree with the one clicked, so the purchase is neither lost nor counted twice.
        Assert.Equal(counted, _store.Controller.GetProduct(sku)!.Limits?.Current ?? 0);
        // Sold out means fewer than one left: the chest goes from 1 - 0 = 1 to 1 - 1 = 0. Missing
        // limits don't match the pattern, so an unlimited product is never sold out.
        Assert.Equal(counted == 1, _store.Controller.GetProduct(sku)!.Limits is { LeftAmount: < 1 });
    }

    /// <summary>
    /// The ids decide the order, and the state supplies the details. An id without details is left
    /// out silently, so b, unknown, a becomes b, a.
    /// </summary>
    [Fact]
    public void Only_the_pending_rewards_that_the_answers_state_details_are_claimed_in_the_order_of_the_ids()
    {
        var response = StoreBench.Success(0, "b", "unknown", "a");

        var pending = PurchaseBridgeController.GetPendingRewards(response, response.Purchase!.Rewards!);

        Assert.Equal(["b", "a"], pending.Select(static reward => reward.Id));
    }

    /// <summary>
    /// Builds new services from the bench's current ones with another rewards service. The members
    /// are copied by hand, so one added to PurchaseServices reaches these tests only if it is
    /// listed here. A null showGranted is a valid case in which a free pack is granted without
    /// being shown.
    /// </summary>
    private PurchaseServices With(IRewardsService rewards, Func<IReadOnlyList<RewardModel>, Task>? showGranted = null)
    {
        var old = _store.Services;
        return new PurchaseServices
        {
            User = old.User,
            Stats = old.Stats,
            Player = old.Player,
            Rewards = rewards,
            Loading = old.Loading,
            ShowGrantedRewards = showGranted,
            ShowPurchaseFailPopup = old.ShowPurchaseFailPopup,
            ReadState = old.ReadState,
            FetchStore = old.FetchStore,
            SendPurchase = old.SendPurchase,
        };
    }

    /// <summary>
    /// Takes the current services and replaces only the sender. It has to be assigned before the
    /// click, so that the purchase is sent through it.
    /// </summary>
    private PurchaseServices WithSend(Func<PurchaseServices, PurchaseRequestData, Task<PurchaseAnswer>> send)
    {
        var old = _store.Services;
        return new PurchaseServices
        {
            User = old.User,
            Stats = old.Stats,
            Player = old.Player,
            Rewards = old.Rewards,
            Loading = old.Loading,
            Dialogs = old.Dialogs,
            ShowPurchaseFailPopup = old.ShowPurchaseFailPopup,
            ReadState = old.ReadState,
            FetchStore = old.FetchStore,
            SendPurchase = send,
        };
    }

    /// <summary>
    /// Records every amount the coin counter is told to count to, in order. A final balance alone
    /// couldn't show a counter that went down and up again.
    /// </summary>
    private sealed class StatViewRecorder : IStatView
    {
        public List<long> Targets { get; } = [];

        public StatKind StatKind => StatKind.Coins;

        public long TargetAmount { get; private set; }

        public void UpdateViewToTarget(long amount, StatViewAnimationType animationType)
        {
            TargetAmount = amount;
            Targets.Add(amount);
        }

        /// <summary>
        /// Forwards to the plain update so that both ways of moving the counter land in one list;
        /// the number of animation loops is ignored.
        /// </summary>
        public void UpdateViewToTargetWithUpdatesCount(long statDataAmount, StatViewAnimationType animationType, int updateAnimationLoopCount) =>
            UpdateViewToTarget(statDataAmount, animationType);

        /// <summary>
        /// Sets the amount without recording it, because showing a first value isn't a count
        /// towards a target.
        /// </summary>
        public void Initialise(long currentAmount) => TargetAmount = currentAmount;
    }

    /// <summary>
    /// Answers both kinds of claim with null, so whatever reaches the stats comes from the purchase
    /// answer and not from a claim.
    /// </summary>
    private sealed class NoClaims : IRewardClaimManagerAPI
    {
        public Task<ClaimRewardResponseModel?> ClaimReward(string pendingRewardId) => Task.FromResult<ClaimRewardResponseModel?>(null);

        public Task<ClaimRewardResponseModel?> ClaimReward(PendingReward pendingReward) => Task.FromResult<ClaimRewardResponseModel?>(null);
    }
}
