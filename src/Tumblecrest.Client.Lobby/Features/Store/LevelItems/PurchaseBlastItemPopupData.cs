using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Store.LevelItems;

/// <summary>
/// The purchase behind one level item popup. Once a success is predicted the level owns the item, so from then on
/// the outcome is awaited after the level's purchase animation, however the coins were found, and a purchase that
/// then failed (or threw) is cancelled: the level takes the item back. The popup may be gone by then; this object
/// is not.
/// </summary>
public sealed class PurchaseBlastItemPopupData
{
    public const string InputLockKey = "PurchaseBlastItemPopup";

    private readonly IBlastItemStoreMediator _storeMediator;
    private readonly string _source;
    private readonly bool _playPurchaseFX;
    private Task<bool>? _purchase;
    private bool _isItemPurchased;
    private bool _awaitsAnimationEnd;
    private Action? _onSuccessPredictCallback;

    public PurchaseBlastItemPopupData(StatKind itemType, IEffectsLayerManager? effectsLayerManager, IBlastItemStoreMediator storeMediator, string source,
        bool playPurchaseFX, IViewManager? viewManager)
    {
        _storeMediator = storeMediator ?? throw new ArgumentNullException(nameof(storeMediator));
        ItemType = itemType;
        EffectsLayerManager = effectsLayerManager;
        ViewManager = viewManager;
        _source = source ?? string.Empty;
        _playPurchaseFX = playPurchaseFX;
        BlastItem = storeMediator.GetStoreInfo(itemType);
    }

    public event Action? OnPurchaseAnimationFinishedEvent;

    /// <summary>Success predicted: the item and whether it came in a bundle.</summary>
    public event Action<BlastItem, bool>? ItemPurchased;

    public event Action<StatKind>? ItemPurchaseCanceled;

    public event Action<StatKind, bool>? PurchaseFinished;

    public StatKind ItemType { get; }

    public BlastItem? BlastItem { get; }

    public IEffectsLayerManager? EffectsLayerManager { get; }

    public IViewManager? ViewManager { get; }

    public IInputLockerService? InputLocker { get; init; }

    public ILegacyLoadingScreen? Loading { get; init; }

    public bool IsValid => BlastItem is not null;

    public bool PlayPurchaseFX => _playPurchaseFX;

    public bool IsItemPurchased => _isItemPurchased;

    /// <summary>True from the buy tap until the purchase has an outcome.</summary>
    public bool IsPurchasing => _purchase is { IsCompleted: false };

    public bool IsEnoughCoinsToBuyBlastItem() => BlastItem is { } item && _storeMediator.IsEnoughCoinsToBuyBlastItem(item);

    /// <summary>Buys the item once; a tap while the purchase runs buys nothing and answers false.</summary>
    public Task<bool> TryPurchase(Action? onSuccessPredict)
    {
        if (BlastItem is not { } item || IsPurchasing || _isItemPurchased)
        {
            return Task.FromResult(false);
        }

        _onSuccessPredictCallback = onSuccessPredict;
        var purchase = PurchaseAsync(item);
        _purchase = purchase;
        return purchase;
    }

    /// <summary>The level's purchase animation has ended: the outcome is awaited now, and a failed purchase is cancelled.</summary>
    public async void OnPurchaseAnimationFinished()
    {
        OnPurchaseAnimationFinishedEvent?.Invoke();
        if (!_awaitsAnimationEnd)
        {
            return;
        }

        _awaitsAnimationEnd = false;
        InputLocker?.Unlock(InputLockKey);
        bool success = false;
        if (_purchase is { } purchase)
        {
            bool waited = !purchase.IsCompleted;
            if (waited)
            {
                Loading?.ShowLoading(LoadingScreenKind.Spinner);
            }

            try
            {
                success = await purchase.ConfigureAwait(true);
            }
            catch (Exception exception)
            {
                Logger.LogError("[PurchaseBlastItemPopupData] the purchase ended with an error: " + exception.Message, ReportLogTag.Purchases);
            }
            finally
            {
                if (waited)
                {
                    Loading?.HideLoading(LoadingScreenKind.Spinner);
                }
            }
        }

        if (!success)
        {
            OnPurchasedFailed();
        }
    }

    /// <summary>The popup closed without a predicted success: the request is over.</summary>
    public void OnClosed()
    {
        if (!_isItemPurchased)
        {
            ItemPurchaseCanceled?.Invoke(ItemType);
        }
    }

    // Ends only once the outcome has been raised, so whoever awaits it hears of the outcome after the purchase's own listeners.
    private async Task<bool> PurchaseAsync(BlastItem item)
    {
        bool result;
        try
        {
            result = await _storeMediator.TryBuyBlastItemAsync(item, _source, OnSuccessPredict).ConfigureAwait(true);
        }
        catch (Exception exception)
        {
            Logger.LogError("[PurchaseBlastItemPopupData] the purchase of " + item.ItemType + " failed: " + exception, ReportLogTag.Purchases);
            result = false;
        }

        PurchaseFinished?.Invoke(item.ItemType, result);
        return result;
    }

    private void OnSuccessPredict(bool boughtBundle)
    {
        _isItemPurchased = true;

        // A bundle that holds the item is paid already: nothing can fail after it.
        if (!boughtBundle && !_awaitsAnimationEnd)
        {
            _awaitsAnimationEnd = true;
            InputLocker?.Lock(InputLockKey);
        }

        _onSuccessPredictCallback?.Invoke();
        if (BlastItem is { } item)
        {
            ItemPurchased?.Invoke(item, boughtBundle);
        }
    }

    private void OnPurchasedFailed() => ItemPurchaseCanceled?.Invoke(ItemType);
}
