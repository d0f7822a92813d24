using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Purchase;

namespace Tumblecrest.Client.Lobby.Tests.Features.Progression.StoreMediators;

/// <summary>
/// The store around a coin store mediator: the real out-of-coins flow over the store's signals, a catalogue the test
/// fills, a coins store the test answers, and a clock that only moves when the test says so. Buy clicks are recorded
/// and finished by the test, as the store controller would.
/// </summary>
internal sealed class StoreMediatorBench : IDisposable
{
    /// <summary>How long a test waits for a purchase to end before it calls the wait lost.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly List<TaskCompletionSource> _waits = [];

    public StoreMediatorBench()
    {
        BuyClick.AddListener(Clicks.Add);
        OpenStore.AddListener(StoresOpened.Add);
        BoughtBundle.AddListener(() => BundleSignals++);
        OutOfCoins = new OutOfCoinsController(OpenStore, Finished, Started);
        Services = new BlastStoreServices
        {
            StoreController = Store,
            StatsManager = Stats,
            StoreBuyClickSignal = BuyClick,
            StorePurchaseFinishedSignal = Finished,
            BoughtBundleSignal = BoughtBundle,
            OutOfCoinsController = OutOfCoins,
            Wait = Wait,
        };
    }

    public FakeStore Store { get; } = new();

    public StatsManager Stats { get; } = new();

    public StoreBuyClickSignal BuyClick { get; } = new();

    public StorePurchaseFinishedSignal Finished { get; } = new();

    public StorePurchaseStartSignal Started { get; } = new();

    public OpenStorePopupSignal OpenStore { get; } = new();

    public BoughtBundleSignal BoughtBundle { get; } = new();

    public OutOfCoinsController OutOfCoins { get; }

    public BlastStoreServices Services { get; }

    public List<BuyClickArgs> Clicks { get; } = [];

    public List<OpenStoreSignalData> StoresOpened { get; } = [];

    public int BundleSignals { get; private set; }

    public static Product CoinProduct(string sku, long price, params (string Name, long Value)[] rewards) => new()
    {
        Sku = sku,
        Payments = [new PaymentModel { Type = PaymentType.SoftCurrency, Currency = CurrecncyType.Coins, PriceDecimal = price }],
        Rewards = [.. rewards.Select(static reward => new RewardModel { Name = reward.Name, Value = reward.Value })],
    };

    public static Product Item(string sku, long price, string rewardName, long amount, string productOption)
    {
        var product = CoinProduct(sku, price, (rewardName, amount));
        product.ClientOptions = new Dictionary<string, JToken?> { [StoreConstants.ProductOption] = productOption };
        return product;
    }

    public static Product Free(string sku, params (string Name, long Value)[] rewards)
    {
        var product = CoinProduct(sku, 0, rewards);
        product.Payments = [new PaymentModel { Type = PaymentType.SoftCurrency, Currency = CurrecncyType.Free }];
        return product;
    }

    public void SetCoins(long coins) => Stats.UpdateStatByKind(StatKind.Coins, coins, true, StatViewAnimationType.None);

    /// <summary>The store's answer to the last buy click, as the store controller sends it.</summary>
    public void FinishLastClick(bool success) => Finished.Dispatch(Clicks[^1], success);

    /// <summary>The coins store, open now, sells the product: the purchase starts, the coins arrive, it finishes.</summary>
    public void BuyInTheCoinsStore(Product product, long coinsAfter)
    {
        Started.Dispatch();
        SetCoins(coinsAfter);
        Finished.Dispatch(new BuyClickArgs(product, EStoreType.Coins, product.Sku, "store", StoreConstants.DefaultStoreName), true);
    }

    public void CloseTheCoinsStore() => StoresOpened[^1].FireClosedPopupEvent();

    /// <summary>Lets every pause under way end, as the time of one check passing.</summary>
    public void Tick()
    {
        TaskCompletionSource[] waits;
        lock (_waits)
        {
            waits = [.. _waits];
            _waits.Clear();
        }

        foreach (var wait in waits)
        {
            wait.TrySetResult();
        }
    }

    public static async Task Until(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the condition never came");
            await Task.Delay(5);
        }
    }

    public void Dispose() => OutOfCoins.Dispose();

    private Task Wait(TimeSpan time)
    {
        var wait = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (_waits)
        {
            _waits.Add(wait);
        }

        return wait.Task;
    }

    /// <summary>The catalogue as a list the test fills; whether a purchase runs is the test's to say.</summary>
    internal sealed class FakeStore : IStoreController
    {
        public List<Product> Products { get; } = [];

        public List<Product?> ExtraMoves { get; } = [];

        public bool Running { get; set; }

        public IReadOnlyList<Product?>? ChestProducts => null;

        public IReadOnlyList<Product?>? CoinProducts => null;

        public StoreOptionsModel? StoreOptionsModel => null;

        public IReadOnlyList<Product?>? BundlesProducts => null;

        public IReadOnlyList<Product?>? StorePromotions => null;

        public List<Product?> LivesRefill { get; } = [];

        public IReadOnlyList<Product?>? LivesRefillProducts => LivesRefill;

        public IReadOnlyList<Product?>? ExtraMovesProducts => ExtraMoves;

        public IReadOnlyCollection<Product> AllProducts => Products;

        public IReadOnlyList<EStoreType> ProductGroupsOrder => [];

        public bool IsPurchaseInProgress => Running;

        public string[] GetAllSkus() => [.. Products.Select(static product => product.Sku ?? string.Empty)];

        public bool HasSku(string? sku) => Products.Exists(product => product.Sku == sku);

        public Product? GetProduct(string? sku) => Products.Find(product => product.Sku == sku);

        public Product? GetProductForBuyToGetMoreThatThis(long missingAmount) => null;

        public Task FetchStore() => Task.CompletedTask;

        public Task RefreshStore() => Task.CompletedTask;
    }
}
