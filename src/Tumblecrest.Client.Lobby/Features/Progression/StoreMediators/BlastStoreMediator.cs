using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Features.Store.Purchase;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;

/// <summary>
/// Buys one product with coins around a level, one purchase at a time: sends the player to the coins store when the
/// coins are short, then dispatches the buy click and waits for the store's finished signal of the same sku. The slot
/// is taken before the coins store opens, so a second call never reaches the store while the first is under way, and
/// a click the store never finishes (it dropped it and has nothing running) gives the slot back after a while.
/// </summary>
public abstract class BlastStoreMediator : IDisposable
{
    public const string PurchaseInProgressWarning = "[BlastStoreMediator] purchase in progress. Ignore this call.";
    public const string BuyCoinsInputKey = "BuyCoins";

    /// <summary>How often a purchase in flight looks whether the store still runs a purchase.</summary>
    public static readonly TimeSpan IdleCheckInterval = TimeSpan.FromSeconds(0.5);

    /// <summary>How many checks in a row may find the store idle before a purchase with no finished signal counts as lost.</summary>
    public const int IdleChecksBeforeLost = 10;

    private static readonly Dictionary<RewardType, RewardType[]> _multiRewardTypePropose = new()
    {
        [RewardType.Lives] = [RewardType.Lives, RewardType.UnlimitedLives],
        [RewardType.Rockets] = [RewardType.Rockets, RewardType.UnlimitedPreloadedRockets],
        [RewardType.Bombs] = [RewardType.Bombs, RewardType.UnlimitedPreloadedBombs],
        [RewardType.ColorBlasters] = [RewardType.ColorBlasters, RewardType.UnlimitedPreloadedColorBlasters],
    };

    private readonly BlastStoreServices _services;
    private readonly Func<TimeSpan, Task> _wait;
    private TaskCompletionSource<bool>? _activePurchase;
    private string? _waitingSku;

    protected BlastStoreMediator(BlastStoreServices services)
    {
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _wait = services.Wait ?? (static time => Task.Delay(time));
        _services.StorePurchaseFinishedSignal.AddListener(OnPurchaseFinished);
    }

    /// <summary>True from the call that took the slot until its outcome is known.</summary>
    public bool IsPurchaseInFlight => _activePurchase is not null;

    protected virtual EStoreType StoreType => EStoreType.None;

    protected IStoreController StoreController => _services.StoreController;

    protected Core.Services.IStatsManager StatsManager => _services.StatsManager;

    protected OutOfCoinsController OutOfCoinsController => _services.OutOfCoinsController;

    /// <summary>Buys a coin-priced product; onSuccessPredict runs once the coins cover it, before the server answers.</summary>
    /// <exception cref="InvalidOperationException">The product has no coins price.</exception>
    public async Task<bool> TryBuyCoinsPriceProduct(Product product, Action? onSuccessPredict, string source)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (!TryTakeSlot(product, out long price, out var slot))
        {
            return false;
        }

        try
        {
            if (StatsManager.GetStatValue(StatKind.Coins) < price)
            {
                var bought = await BuyCoinsAsync(source, product).ConfigureAwait(true);
                if (bought is null || !HasCoinsReward(bought) || StatsManager.GetStatValue(StatKind.Coins) < price)
                {
                    return GiveBack(slot);
                }

                if (!IsCoinsOnly(bought))
                {
                    _services.BoughtBundleSignal.Dispatch();
                }
            }

            onSuccessPredict?.Invoke();
        }
        catch
        {
            GiveBack(slot);
            throw;
        }

        return await BuyAsync(product, source, slot).ConfigureAwait(true);
    }

    /// <summary>
    /// Buys the product, or takes a bundle bought in the coins store that holds its item instead: then
    /// onSuccessPredict(true) runs and nothing more is bought.
    /// </summary>
    /// <exception cref="InvalidOperationException">The product has no coins price.</exception>
    public async Task<bool> TryBuyGeneralProduct(Product product, Action<bool>? onSuccessPredict, string source)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (!TryTakeSlot(product, out long price, out var slot))
        {
            return false;
        }

        try
        {
            if (StatsManager.GetStatValue(StatKind.Coins) < price)
            {
                var bought = await BuyCoinsAsync(source, product).ConfigureAwait(true);
                if (bought is null)
                {
                    return GiveBack(slot);
                }

                if (!IsCoinsOnly(bought) && ContainsWantedItem(bought, product))
                {
                    GiveBack(slot);
                    onSuccessPredict?.Invoke(true);
                    return true;
                }

                if (StatsManager.GetStatValue(StatKind.Coins) < price)
                {
                    return GiveBack(slot);
                }
            }

            onSuccessPredict?.Invoke(false);
        }
        catch
        {
            GiveBack(slot);
            throw;
        }

        return await BuyAsync(product, source, slot).ConfigureAwait(true);
    }

    public virtual void Dispose()
    {
        _services.StorePurchaseFinishedSignal.RemoveListener(OnPurchaseFinished);
        GiveBack(_activePurchase);
        GC.SuppressFinalize(this);
    }

    /// <summary>A product with exactly one reward, of coins.</summary>
    public static bool IsCoinsOnly(Product product) =>
        product?.Rewards is { Count: 1 } rewards && rewards[0]?.RewardType == RewardType.Coins;

    public static bool HasCoinsReward(Product product) =>
        product?.Rewards is { Count: > 0 } rewards && rewards.Exists(reward => reward?.RewardType == RewardType.Coins);

    /// <summary>Whether the bought product holds the item of the wanted one (its first reward's type, or a type standing for it).</summary>
    public static bool ContainsWantedItem(Product bought, Product wanted)
    {
        ArgumentNullException.ThrowIfNull(bought);
        ArgumentNullException.ThrowIfNull(wanted);
        if (wanted.Rewards is not { Count: > 0 } wantedRewards || wantedRewards[0] is not { } first)
        {
            return false;
        }

        var accepted = _multiRewardTypePropose.TryGetValue(first.RewardType, out var types) ? types : [first.RewardType];
        return bought.Rewards?.Exists(reward => reward is not null && Array.IndexOf(accepted, reward.RewardType) >= 0) == true;
    }

    // The guard comes before anything that waits: a second call finds the slot taken even while the first is in the coins store.
    private bool TryTakeSlot(Product product, out long price, out TaskCompletionSource<bool> slot)
    {
        price = product.TryGetCoinsPrice() ?? throw new InvalidOperationException("[BlastStoreMediator] not a coins price product: " + product.Sku);
        slot = null!;
        if (_activePurchase is not null)
        {
            Logger.LogWarning(PurchaseInProgressWarning, ReportLogTag.Global);
            return false;
        }

        slot = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _activePurchase = slot;
        return true;
    }

    private async Task<Product?> BuyCoinsAsync(string source, Product product)
    {
        Product? bought = null;
        async Task Open() => bought = await OutOfCoinsController.TryBuyProduct(source, product).ConfigureAwait(true);
        if (_services.InputLocker is { } locker)
        {
            await locker.UnlockDuringTask(Open, BuyCoinsInputKey).ConfigureAwait(true);
        }
        else
        {
            await Open().ConfigureAwait(true);
        }

        return bought;
    }

    private async Task<bool> BuyAsync(Product product, string source, TaskCompletionSource<bool> slot)
    {
        _waitingSku = product.Sku;

        // No store opened for this purchase: it starts a flow of its own, which its events and its request carry.
        _services.Analytics?.UpdateFromStoreOpening(StoreConstants.PopupStoreMiniName, source, 0, 0, 0, StoreConstants.DefaultSource, StoreConstants.DefaultSource,
            product.Sku, showMinimized: true, canCreateNewFlowId: true);
        _services.StoreBuyClickSignal.Dispatch(new BuyClickArgs(product, StoreType, product.Sku, source, StoreConstants.PopupStoreMiniName,
            promotionPlacement: PromotionPlacement.Store, purchasePurpose: StatKind.None));
        int idleChecks = 0;
        while (!slot.Task.IsCompleted)
        {
            await Task.WhenAny(slot.Task, _wait(IdleCheckInterval)).ConfigureAwait(true);
            if (slot.Task.IsCompleted)
            {
                break;
            }

            idleChecks = StoreController.IsPurchaseInProgress ? 0 : idleChecks + 1;
            if (idleChecks >= IdleChecksBeforeLost)
            {
                Logger.LogWarning("[BlastStoreMediator] the store finished no purchase of " + product.Sku + " and runs none; the purchase counts as failed", ReportLogTag.Purchases);
                return GiveBack(slot);
            }
        }

        return await slot.Task.ConfigureAwait(true);
    }

    private void OnPurchaseFinished(BuyClickArgs args, bool success)
    {
        if (args is null)
        {
            return;
        }

        if (_waitingSku is not null && string.Equals(args.Sku, _waitingSku, StringComparison.Ordinal) && _activePurchase is { } slot)
        {
            _waitingSku = null;
            _activePurchase = null;
            slot.TrySetResult(success);
        }

        if (success && args.PurchasePurpose is null && args.EStoreType == EStoreType.Promotions)
        {
            _services.BoughtBundleSignal.Dispatch();
        }
    }

    // Frees the slot when it is still this one's and ends its wait as failed; always false, for the callers' returns.
    private bool GiveBack(TaskCompletionSource<bool>? slot)
    {
        if (slot is null)
        {
            return false;
        }

        if (ReferenceEquals(_activePurchase, slot))
        {
            _activePurchase = null;
            _waitingSku = null;
        }

        slot.TrySetResult(false);
        return false;
    }
}
