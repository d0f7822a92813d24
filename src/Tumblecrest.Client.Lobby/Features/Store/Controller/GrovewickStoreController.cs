/*
 * Keeps the catalogue, with a lookup of products by SKU, for the purchase and promotion code of
 * this class. A catalogue arrives by FetchStore and TakeFetched or by OnDataUpdated, and both
 * routes end in TakeIn, which indexes the products, publishes the lists per kind and updates the
 * promotions. Only the fetch route replaces packages, themes and the two promotion lists, so a
 * configuration update works with those of the last fetch. The constructor starts listening for
 * buy clicks, and Dispose ends it. A restart clears the known SKUs and stops the promotions but
 * leaves the product lookup.
 */
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Lobby.DataUpdate;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Network;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.Purchase;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

/// <summary>
/// Owns the store catalogue, whether fetched or handed over by the configuration update, and runs the purchases its
/// buy clicks start. Purchases run one at a time in the order clicked; a repeated tap on a product whose purchase is
/// already under way is dropped, and every purchase that starts ends with <see cref="StorePurchaseFinishedSignal"/>.
/// </summary>
public sealed partial class GrovewickStoreController : IStoreController, IDataUpdatable<StoreResponseModel>, IDisposable
{
    public const string DataHolderName = "store";

    // The dialog says what failed: the product is not in the catalogue, which no retry of the connection mends.
    public const string NotFoundTitleDefault = "Offer unavailable";
    public const string NotFoundMessageDefault = "This offer is not in the store right now.\nPlease try again later.";

    private readonly StoreSignals _signals;
    /// <summary>
    /// Called anew for each fetch, purchase and report, so the services need not exist yet when the
    /// controller is built.
    /// </summary>
    private readonly Func<PurchaseServices> _services;
    private readonly IBundleContentCache? _contentCache;
    /// <summary>
    /// TakeIn adds and replaces entries but removes none, so a product that a newer catalogue drops
    /// can still be found by its SKU.
    /// </summary>
    private readonly Dictionary<string, Product> _products = new(StringComparer.Ordinal);
    /// <summary>
    /// Comes from the document's own SKU list, not from the products, so a SKU may be listed here
    /// with no product behind it.
    /// </summary>
    private readonly List<string> _allSkUs = [];
    private readonly Queue<BuyClickArgs> _waitingPurchases = new();
    private BuyClickArgs? _runningPurchase;
    /// <summary>
    /// Covers the whole run of the queue, including the finished signals, during which
    /// _runningPurchase is already null; it prevents a second loop from starting.
    /// </summary>
    private bool _isRunningPurchases;
    private string _storeTypeName = string.Empty;
    private PromotionsDataUpdatedSignal? _promotionsDataUpdated;

    public GrovewickStoreController(StoreSignals signals, Func<PurchaseServices> services, IBundleContentCache? contentCache = null)
    {
        _signals = signals ?? throw new ArgumentNullException(nameof(signals));
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _contentCache = contentCache;
        _signals.BuyClick.AddListener(OnBuyButtonClicked);
        _signals.PrepareToRestart?.AddListener(OnPrepareToRestart);
    }

    /// <summary>
    /// Null until a catalogue has been taken in, and again after a fetch that brought no document.
    /// </summary>
    public StoreResponseModel? StoreConfig { get; private set; }

    public IReadOnlyList<Product?>? ChestProducts { get; private set; }

    public IReadOnlyList<Product?>? CoinProducts { get; private set; }

    public StoreOptionsModel? StoreOptionsModel { get; private set; }

    public IReadOnlyList<Product?>? BundlesProducts { get; private set; }

    public IReadOnlyList<Product?>? StorePromotions { get; private set; }

    public IReadOnlyList<Product?>? LivesRefillProducts { get; private set; }

    public IReadOnlyList<Product?>? ExtraMovesProducts { get; private set; }

    public IReadOnlyList<ResponseBundleModel> ResponseBundleModels { get; private set; } = [];

    public List<StoreThemeModel> ThemeModels { get; private set; } = [];

    public List<StoreBundleModel?> ExternalPromotions { get; private set; } = [];

    public List<TimeLimitedStoreBundleModel?> TimeLimitedStoreBundleModels { get; private set; } = [];

    public IReadOnlyCollection<Product> AllProducts => _products.Values;

    public IReadOnlyList<EStoreType> ProductGroupsOrder =>
        StoreConfig?.StoreModel?.StoreOptions?.StoreProductTypesOrder is { } order ? order : new List<EStoreType>();

    /// <summary>
    /// Already false in listeners of the finished signal when nothing else waits.
    /// </summary>
    public bool IsPurchaseInProgress => _runningPurchase is not null || _waitingPurchases.Count > 0;

    /// <summary>Takes the catalogue update of the configuration; registered with the data update system.</summary>
    public void RegisterWith(IDataUpdateSystem dataUpdateSystem, PromotionsDataUpdatedSignal? promotionsDataUpdated)
    {
        ArgumentNullException.ThrowIfNull(dataUpdateSystem);
        _promotionsDataUpdated = promotionsDataUpdated;
        _promotionsDataUpdated?.AddListener(OnPromotionsDataUpdated);
        dataUpdateSystem.Register(DataHolderName, this, dontRemoveOnRestart: true);
    }

    public string[] GetAllSkus() => [.. _allSkUs];

    public bool HasSku(string? sku) => sku is not null && _products.ContainsKey(sku);

    public Product? GetProduct(string? sku)
    {
        if (string.IsNullOrEmpty(sku))
        {
            Logger.LogError("SKU is null", ReportLogTag.Purchases);
            return null;
        }

        if (_products.TryGetValue(sku, out var product))
        {
            return product;
        }

        Logger.LogError("missing sku in products list " + sku, ReportLogTag.Purchases);
        return null;
    }

    /// <summary>
    /// Picks the offer for a player short of missingAmount coins: the smallest out-of-coins product
    /// with a coin reward above that amount. Missing 300 with offers of 100, 300, 500 and 1000
    /// gives 500, because the reward must be larger, not equal. If none is large enough, or the
    /// amount isn't positive, the last out-of-coins product in catalogue order is taken.
    /// </summary>
    public Product? GetProductForBuyToGetMoreThatThis(long missingAmount)
    {
        var outOfCoins = StoreConfig?.Dynamic?.Where(static product => product is { Type: DynamicStoreType.OutOfCoins }).Select(static product => product!).ToList() ?? [];
        if (missingAmount > 0)
        {
            Product? best = null;
            foreach (var product in outOfCoins)
            {
                if (product.Rewards is { Count: > 0 }
                    && product.Rewards.Exists(reward => reward is { RewardType: Core.Kinds.RewardType.Coins } && reward.GetLongValue() > missingAmount)
                    && (best is null || product.GetCoinsReward() < best.GetCoinsReward()))
                {
                    best = product;
                }
            }

            if (best is not null)
            {
                return best;
            }
        }

        if (outOfCoins.Count > 0)
        {
            return outOfCoins[^1];
        }

        // Without out-of-coins products the ordinary coin list serves: the second of three or
        // more, the first of two, and null for fewer.
        var coins = CoinProducts;
        var fallback = coins switch
        {
            { Count: >= 3 } => coins[1],
            { Count: 2 } => coins[0],
            _ => null,
        };
        if (fallback is null)
        {
            Logger.LogError("Coins products collection is empty", ReportLogTag.Purchases);
        }

        return fallback;
    }

    public async Task FetchStore()
    {
        var services = _services();
        var fetch = services.FetchStore ?? (static services => new GetStoreRequest(services.User.UserID).SendAsync<StoreResponseModel>());
        var document = await fetch(services).ConfigureAwait(true);
        TakeFetched(document);
    }

    /// <summary>
    /// Takes a fetched catalogue in: its packages, themes, promotions and timed promotions (empty lists for a missing
    /// document or list), then the document itself. Fails for a missing document or one without its "store" object.
    /// </summary>
    public void TakeFetched(StoreResponseModel? document)
    {
        // Set before TakeIn, which reads them to preload packages, to fill StorePromotions and to
        // build the promotion controllers.
        ResponseBundleModels = document?.BundleModels ?? [];
        ThemeModels = document?.StoreThemeModels ?? [];
        ExternalPromotions = document?.Promotions ?? [];
        TimeLimitedStoreBundleModels = document?.TimeLimitedStoreBundleModels ?? [];
        if (document is null)
        {
            // The per-kind lists and the product lookup keep what they held.
            StoreConfig = null;
            throw new InvalidOperationException("[GrovewickStoreController] the store catalogue could not be fetched");
        }

        TakeIn(document);
    }

    public async Task RefreshStore()
    {
        await FetchStore().ConfigureAwait(true);
        UpdateStoreBundles();
        // Reached only when the fetch succeeded; on a failure the exception goes to the caller and
        // no refresh is announced.
        _signals.Refreshed.Dispatch();
    }

    public Task OnDataUpdated(StoreResponseModel model)
    {
        // A null model doesn't count as empty: the pattern needs an object, so null goes on to the
        // guard below and comes back as a failed task.
        if (IsEmpty(model))
        {
            // A configuration that configures no store (an empty section) leaves the fetched catalogue as it is;
            // failing here would stop the sections handed out after this one.
            Logger.Log("[GrovewickStoreController] the configuration's store section is empty; the catalogue stays", ReportLogTag.Purchases);
            return Task.CompletedTask;
        }

        try
        {
            TakeIn(model ?? throw new ArgumentNullException(nameof(model)));
            return Task.CompletedTask;
        }
        catch (Exception exception)
        {
            // Failures travel in the returned task and aren't thrown at the caller directly.
            return Task.FromException(exception);
        }
    }

    public void Dispose()
    {
        _signals.BuyClick.RemoveListener(OnBuyButtonClicked);
        _signals.PrepareToRestart?.RemoveListener(OnPrepareToRestart);
        _promotionsDataUpdated?.RemoveListener(OnPromotionsDataUpdated);
    }

    /// <summary>
    /// A list that is present but has no entries is not null, so such a section is taken in.
    /// </summary>
    private static bool IsEmpty(StoreResponseModel? model) => model is
    {
        Dynamic: null, StoreModel: null, StoreThemeModels: null, BundleModels: null, Promotions: null, TimeLimitedStoreBundleModels: null, Skus: null,
    };

    /// <summary>
    /// The order of steps matters: SKUs and products are indexed first, so they stay even when the
    /// check for the store object throws, and the per-kind lists then keep their former values. For
    /// a SKU named twice the later Put wins, so a promotion replaces a coin product of the same
    /// SKU.
    /// </summary>
    private void TakeIn(StoreResponseModel document)
    {
        StoreConfig = document;
        UpdateSkus(document.Skus ?? []);
        var store = document.StoreModel;
        Put(store?.Chest);
        Put(store?.Booster);
        Put(store?.Powerup);
        Put(store?.LivesRefill);
        Put(store?.ExtraMoves);
        Put(store?.Coins);
        Put(store?.Bundles);
        Put(document.Promotions);
        Put(document.TimeLimitedStoreBundleModels);
        foreach (var product in document.Dynamic ?? [])
        {
            if (product?.Sku is { } sku)
            {
                // A dynamic product only fills a gap; it never replaces a product already known by
                // that SKU.
                _products.TryAdd(sku, product);
            }
        }

        if (ResponseBundleModels.Count > 0)
        {
            _contentCache?.AddBundles([.. ResponseBundleModels], shouldPreload: true, EDownloadPriority.High);
        }

        if (store is null)
        {
            throw new InvalidOperationException("[GrovewickStoreController] the store catalogue has no \"store\" object");
        }

        BundlesProducts = store.Bundles;
        LivesRefillProducts = store.LivesRefill;
        ExtraMovesProducts = store.ExtraMoves;
        CoinProducts = store.Coins;
        ChestProducts = store.Chest;
        StoreOptionsModel = store.StoreOptions;
        StorePromotions = TimeLimitedStoreBundleModels;
        UpdateStoreBundles();
    }

    // Ids are only ever added, and only from a document that names at least as many as are known.
    private void UpdateSkus(List<string> skus)
    {
        // With 5 SKUs known, a list of 3 is ignored, while a list of 5 with 2 new ones brings the
        // total to 7.
        if (skus.Count == 0 || skus.Count < _allSkUs.Count)
        {
            return;
        }

        foreach (string sku in skus)
        {
            if (!_allSkUs.Contains(sku))
            {
                _allSkUs.Add(sku);
            }
        }
    }

    private void Put<T>(IEnumerable<T?>? products)
        where T : Product
    {
        foreach (var product in products ?? [])
        {
            if (product?.Sku is { } sku)
            {
                _products[sku] = product;
            }
        }
    }

    /// <summary>
    /// Puts the timed promotions into the lookup so that GetProduct finds them; a null model or
    /// list changes nothing.
    /// </summary>
    public void TakePromotions(PromotionsModel model) => Put(model?.TimedPromotions);

    private void OnPromotionsDataUpdated(PromotionsModel model) => TakePromotions(model);

    private void OnPrepareToRestart()
    {
        // Emptied so that the first list after the restart is accepted even if it is shorter than
        // the old one.
        _allSkUs.Clear();
        StopPromotions();
    }

    /// <summary>
    /// Clears the loading views and tells the player. Nothing was queued, so no finished signal
    /// follows.
    /// </summary>
    private void ReportInvalidProduct(BuyClickArgs args)
    {
        Logger.LogError("Purchasing " + _storeTypeName + " failed, couldn't retrieve product SKU: " + args.Sku + " - probably it is missed in products list", ReportLogTag.Purchases);
        var services = _services();

        // The buy button showed a loading view for a purchase that will never start.
        services.Loading?.HideLoading(LoadingScreenKind.Spinner);
        services.Loading?.HideLoading(LoadingScreenKind.FinchFlippingCoding);
        services.ShowNotification(
            services.Text(StoreConstants.StoreIapNotFoundTitle, NotFoundTitleDefault),
            services.Text(StoreConstants.StoreIapNotFoundMessage, NotFoundMessageDefault));
    }
}
