using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Properties;

namespace Tumblecrest.Client.Lobby.Features.Store.BundleControllers;

/// <summary>
/// Follows one promotional bundle of the store: waits for its start, counts its time and its purchases down, keeps
/// whether the player has seen it, and tells its owner once, when it is over by time or sold out. Dates are read
/// against the device's UTC clock. A tap on its buy button buys once: further taps are dropped until that purchase
/// has finished.
/// </summary>
public class StoreBundleController : IStoreBundleController
{
    /// <summary>How long a bundle found sold out or ended at creation waits before it reports its finish.</summary>
    public const double LateFinishSeconds = 5;

    /// <summary>How long after its finish the controller still counts purchases of its bundle.</summary>
    public const double UnsubscribeDelaySeconds = 1;

    public const double CountdownStepSeconds = 1;

    /// <summary>A buy click whose purchase never reports back stops blocking taps after this long.</summary>
    public const double BuyGuardLimitSeconds = 60;

    private readonly Action<IStoreBundleController>? _onFinished;
    private readonly Action? _onStarted;
    private readonly StorePurchaseFinishedSignal _purchaseFinished;
    private readonly StoreBuyClickSignal _buyClick;
    private readonly IStatsManager? _stats;
    private readonly string _viewedKey;
    private readonly UserData? _record;
    private bool _running = true;
    private bool _finished;
    private bool _listening;
    private bool _viewed;
    private BuyClickArgs? _pendingBuy;
    private double _pendingBuySince;

    public StoreBundleController(
        StoreBundleModel? bundle,
        StoreThemeModel? theme,
        Action<IStoreBundleController>? onActionFinished,
        Action? onTimeCome,
        string? type,
        StorePurchaseFinishedSignal storePurchaseFinishedSignal,
        StoreBuyClickSignal storeBuyClickSignal,
        IStatsManager? statsManager,
        StoreBundleServices services)
        : this(bundle, theme, onActionFinished, onTimeCome, type, storePurchaseFinishedSignal, storeBuyClickSignal, statsManager, services, startNow: true)
    {
    }

    /// <summary>Sets the controller up without starting it; a variant that starts in its own way calls <see cref="SetUp"/> itself.</summary>
    protected StoreBundleController(
        StoreBundleModel? bundle,
        StoreThemeModel? theme,
        Action<IStoreBundleController>? onActionFinished,
        Action? onTimeCome,
        string? type,
        StorePurchaseFinishedSignal storePurchaseFinishedSignal,
        StoreBuyClickSignal storeBuyClickSignal,
        IStatsManager? statsManager,
        StoreBundleServices services,
        bool startNow)
    {
        Product = bundle;
        StoreThemeModel = theme;
        _onFinished = onActionFinished;
        _onStarted = onTimeCome;
        Type = type ?? string.Empty;
        _purchaseFinished = storePurchaseFinishedSignal ?? throw new ArgumentNullException(nameof(storePurchaseFinishedSignal));
        _buyClick = storeBuyClickSignal ?? throw new ArgumentNullException(nameof(storeBuyClickSignal));
        _stats = statsManager;
        Services = services ?? throw new ArgumentNullException(nameof(services));
        _viewedKey = ViewedKey(bundle);
        _record = Services.UserRecord();
        _viewed = _record?.GetValueBool(_viewedKey, false) ?? false;
        if (!startNow)
        {
            return;
        }

        var now = Now;
        IsActive = FromUnixMilliseconds(bundle?.StartDate ?? 0) < now;
        EndTime = FromUnixMilliseconds(bundle?.EndDate ?? 0);
        CheckActivation(now);
    }

    public TimeSpan LeftTime { get; private set; }

    public bool IsActive { get; protected set; }

    public StoreThemeModel? StoreThemeModel { get; }

    public IReadOnlyList<RewardModel?>? RewardModels => Product?.Rewards;

    public virtual string? Name => Product?.Name;

    public string? Sku => Product?.Sku;

    /// <summary>How many more times the bundle may be bought; 0 for a bundle without limits.</summary>
    public IntProperty CurrentPurchaseCount { get; } = new(0);

    public int MaxPurchaseCount => Product?.Limits?.Max ?? 0;

    public bool IsViewed => _viewed;

    public StoreBundleModel? Product { get; }

    public long EndDateLong => Product?.EndDate ?? 0;

    public string Group => Product?.Group ?? string.Empty;

    /// <summary>The owner's type text ("popup_promotion" for the store's promotions).</summary>
    public string Type { get; }

    /// <summary>The key of the viewed flag in the player's record.</summary>
    public string ViewedPreferenceKey => _viewedKey;

    /// <summary>False once the controller was deactivated.</summary>
    public bool IsRunning => _running;

    protected StoreBundleServices Services { get; }

    /// <summary>When the bundle ends, in UTC.</summary>
    protected DateTime EndTime { get; set; }

    protected DateTime Now => Services.Clock.GetUtcNow().UtcDateTime;

    /// <summary>True while a buy click of this controller waits for its purchase to finish.</summary>
    public bool IsBuyPending =>
        _pendingBuy is not null && Services.Runtime.Time.UnscaledTime - _pendingBuySince < BuyGuardLimitSeconds;

    /// <summary>The bundle's name, "_", its start date and "_viewed"; the name escaped so that any text makes a plain key.</summary>
    public static string ViewedKey(StoreBundleModel? bundle) =>
        Uri.EscapeDataString(bundle?.Name ?? string.Empty) + "_" + (bundle?.StartDate ?? 0).ToString(CultureInfo.InvariantCulture) + "_viewed";

    public static DateTime FromUnixMilliseconds(long milliseconds)
    {
        long clamped = Math.Clamp(milliseconds, 0, 253_402_300_799_999);
        return DateTimeOffset.FromUnixTimeMilliseconds(clamped).UtcDateTime;
    }

    public virtual void BuyClick()
    {
        if (IsBuyPending)
        {
            return;
        }

        TryBuy();
    }

    public TimeSpan GetLeftTime() => EndTime - Now;

    public void Deactivate() => _running = false;

    public void MarkAsViewed()
    {
        _viewed = true;
        _record?.SetValue(_viewedKey, 1, save: true);
    }

    /// <summary>
    /// Sends the bundle's buy click unless it costs coins the player lacks; false when nothing was sent. The spinner
    /// stays up until the purchase path has answered.
    /// </summary>
    protected bool TryBuy()
    {
        var payment = Product?.Payments is [var first, ..] ? first : null;
        if (payment is { Type: PaymentType.SoftCurrency, Currency: CurrecncyType.Coins }
            && _stats is not null
            && _stats.GetStatValue(StatKind.Coins) < payment.Price)
        {
            return false;
        }

        Services.Loading?.ShowLoading(LoadingScreenKind.Spinner);
        var args = new BuyClickArgs(
            Product,
            EStoreType.Bundles,
            Product?.Sku,
            StoreConstants.DefaultSource,
            StoreConstants.DefaultStoreName,
            packageName: Product?.Name,
            additionalAnalyticsParams: new Dictionary<string, string>(),
            storeTypeName: null,
            promotionPlacement: PromotionPlacement.Store,
            popupSource: null,
            purchasePurpose: StatKind.None);
        HoldTaps(args);
        _buyClick.Dispatch(args);
        return true;
    }

    /// <summary>Drops taps from now until the purchase of <paramref name="args"/> has finished.</summary>
    protected void HoldTaps(BuyClickArgs? args)
    {
        if (_pendingBuy is null)
        {
            _purchaseFinished.AddListener(OnPendingPurchaseFinished);
        }

        _pendingBuy = args ?? new BuyClickArgs(Product, EStoreType.Bundles, Product?.Sku, null, null);
        _pendingBuySince = Services.Runtime.Time.UnscaledTime;
    }

    protected void ReleaseTaps()
    {
        if (_pendingBuy is null)
        {
            return;
        }

        _pendingBuy = null;
        _purchaseFinished.RemoveListener(OnPendingPurchaseFinished);
    }

    /// <summary>Takes the remaining purchases from the limits and starts counting down and listening to purchases.</summary>
    protected void SetUp(DateTime now)
    {
        LeftTime = EndTime - now;
        Launch(Countdown);
        var limits = Product?.Limits;
        CurrentPurchaseCount.SetValue(limits is null ? 0 : limits.Max - limits.Current);
        if (!_listening)
        {
            _listening = true;
            _purchaseFinished.AddListener(OnPurchaseFinished);
        }
    }

    /// <summary>Reports the end to the owner once; purchases still count for a second after it.</summary>
    protected void Finish() => Launch(FinishAndStopListening);

    protected Task Wait(double seconds) => PromotionWaits.Seconds(Services.Runtime, seconds);

    /// <summary>Starts a routine whose steps run in the frames, also for a controller made outside a frame.</summary>
    protected void Launch(Func<Task> routine) => _ = FrameRoutine.Start(Services.Runtime, routine);

    private void CheckActivation(DateTime now)
    {
        var limits = Product?.Limits;
        bool soldOut = limits is not null && limits.Max - limits.Current < 1;
        bool ended = now > EndTime;
        if (soldOut || ended)
        {
            IsActive = false;
            Launch(FinishLater);
            return;
        }

        if (!IsActive)
        {
            var start = FromUnixMilliseconds(Product?.StartDate ?? 0);
            double seconds = Math.Ceiling((start - now).TotalSeconds);
            Launch(() => StartLater(seconds));
        }

        SetUp(now);
    }

    private async Task FinishLater()
    {
        await Wait(LateFinishSeconds).ConfigureAwait(true);
        await FinishAndStopListening().ConfigureAwait(true);
    }

    private async Task StartLater(double seconds)
    {
        await Wait(seconds).ConfigureAwait(true);
        if (!_running)
        {
            return;
        }

        IsActive = true;
        _onStarted?.Invoke();
    }

    private async Task Countdown()
    {
        while (LeftTime > TimeSpan.Zero)
        {
            if (!_running || _finished)
            {
                return;
            }

            await Wait(CountdownStepSeconds).ConfigureAwait(true);
            LeftTime = EndTime - Now;
        }

        if (_running)
        {
            await FinishAndStopListening().ConfigureAwait(true);
        }
    }

    private async Task FinishAndStopListening()
    {
        if (_finished)
        {
            return;
        }

        _finished = true;
        _onFinished?.Invoke(this);
        await Wait(UnsubscribeDelaySeconds).ConfigureAwait(true);
        _purchaseFinished.RemoveListener(OnPurchaseFinished);
        _listening = false;
    }

    private void OnPurchaseFinished(BuyClickArgs args, bool success)
    {
        string? package = args?.PackageName;
        if (string.IsNullOrEmpty(package) || !success || !string.Equals(package, Product?.Name, StringComparison.Ordinal)
            || Product?.Limits is null)
        {
            return;
        }

        CurrentPurchaseCount.SetValue(CurrentPurchaseCount.Value - 1);
        if (CurrentPurchaseCount.Value < 1)
        {
            Finish();
        }
    }

    private void OnPendingPurchaseFinished(BuyClickArgs args, bool success)
    {
        if (ReferenceEquals(args, _pendingBuy)
            || (args?.PackageName is { Length: > 0 } package && string.Equals(package, Product?.Name, StringComparison.Ordinal)))
        {
            ReleaseTaps();
        }
    }
}
