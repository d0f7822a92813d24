using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;

namespace Tumblecrest.Client.Lobby.Features.Store.Purchase;

/// <summary>
/// Opens the store for a player who lacks coins and reports what was bought there. A call made while the store is
/// already open for an earlier one waits for that same answer instead of opening a second store and leaving the
/// first caller waiting for ever.
/// </summary>
public sealed class OutOfCoinsController : IDisposable
{
    private readonly OpenStorePopupSignal _storePopupSignal;
    private readonly StorePurchaseFinishedSignal _purchaseFinished;
    private readonly StorePurchaseStartSignal _purchaseStarted;
    private bool _isWaitingForPurchase;
    private TaskCompletionSource<bool>? _buyingCompletionSource;
    private Product? _boughtProduct;

    public OutOfCoinsController(OpenStorePopupSignal storePopupSignal, StorePurchaseFinishedSignal storePurchaseFinishedSignal, StorePurchaseStartSignal storePurchaseStartSignal)
    {
        _storePopupSignal = storePopupSignal ?? throw new ArgumentNullException(nameof(storePopupSignal));
        _purchaseFinished = storePurchaseFinishedSignal ?? throw new ArgumentNullException(nameof(storePurchaseFinishedSignal));
        _purchaseStarted = storePurchaseStartSignal ?? throw new ArgumentNullException(nameof(storePurchaseStartSignal));
        _purchaseStarted.AddListener(OnPurchaseStarted);
        _purchaseFinished.AddListener(OnPurchaseFinished);
    }

    /// <summary>The product bought in the opened store, whichever it was; none when the store closed without a purchase or it failed.</summary>
    public async Task<Product?> TryBuyProduct(string? source, Product? purchasePurpose)
    {
        if (_buyingCompletionSource is { } pending)
        {
            return await pending.Task.ConfigureAwait(true) ? _boughtProduct : null;
        }

        var data = new OpenStoreSignalData
        {
            PopupSource = source,
            DesiredProduct = purchasePurpose,
            PurchasePurpose = purchasePurpose?.TryGetStatKind() ?? StatKind.None,
        };
        data.StorePopupClosed += OnPopupClosed;
        var completion = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        _buyingCompletionSource = completion;
        _storePopupSignal.Dispatch(data);
        bool bought = await completion.Task.ConfigureAwait(true);
        return bought ? _boughtProduct : null;
    }

    /// <summary>
    /// Whether the player holds the product's coins price, once the store's coin packs were offered to a player short
    /// of it; a product of no coins price needs none.
    /// </summary>
    public async Task<bool> TryHoldPrice(Product product, string? source, IStatsManager stats)
    {
        ArgumentNullException.ThrowIfNull(product);
        ArgumentNullException.ThrowIfNull(stats);
        if (product.TryGetCoinsPrice() is not { } price || stats.GetStatValue(StatKind.Coins) >= price)
        {
            return true;
        }

        await TryBuyProduct(source, product).ConfigureAwait(true);
        return stats.GetStatValue(StatKind.Coins) >= price;
    }

    public void Dispose()
    {
        _purchaseStarted.RemoveListener(OnPurchaseStarted);
        _purchaseFinished.RemoveListener(OnPurchaseFinished);
    }

    private void OnPurchaseStarted() => _isWaitingForPurchase = true;

    private void OnPurchaseFinished(BuyClickArgs args, bool success)
    {
        if (_isWaitingForPurchase)
        {
            _isWaitingForPurchase = false;
            OnPurchaseCompleted(success, args?.Product);
        }
    }

    private void OnPopupClosed()
    {
        if (!_isWaitingForPurchase)
        {
            OnPurchaseCompleted(false, null);
        }
    }

    private void OnPurchaseCompleted(bool result, Product? product)
    {
        _isWaitingForPurchase = false;
        _boughtProduct = result ? product : null;
        var completion = _buyingCompletionSource;
        _buyingCompletionSource = null;
        completion?.TrySetResult(result);
    }
}
