using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.Rewards.Network;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Network;
using Tumblecrest.Client.Lobby.Loading.Network;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Store.Purchase;

/// <summary>
/// One purchase from its click to its end: pays, then shows what it gave and applies the state after it. Every way it
/// can end completes it exactly once, so the store never waits for a purchase that will not come back: a product that
/// cannot be paid here (priced in money) and a payment that fails to start are failed purchases with their popup.
/// </summary>
public sealed class PurchaseBridgeController
{
    public const string SwipeLockKey = "Purchase";
    public const string InvalidSkuTitleKey = "billing_invalid_sku_title";
    public const string InvalidSkuTitleDefault = "Sorry...";
    public const string InvalidSkuMessageKey = "billing_invalid_sku_txt";
    public const string InvalidSkuMessageDefault = "Connection error\nPlease try again later.";
    public const string NotReachableTitleKey = "network_not_reachable_title";
    public const string NotReachableTitleDefault = "Connection Lost";
    public const string NotReachableMessageKey = "network_not_reachable_message";
    public const string NotReachableMessageDefault = "Please check your internet connection and try again";
    public const string PurchaseStartedStage = "purchase_started";

    private readonly Product _product;
    private readonly BuyClickArgs _buyClickArgs;
    private readonly PurchaseServices _services;
    private readonly IStoreController _storeController;
    private readonly RealPayment _payment;
    private readonly Dictionary<string, string> _purchaseRequestAnalytics;
    private readonly TaskCompletionSource _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private PurchaseResponse? _purchaseResponse;
    private bool _isComplete;
    private bool _playerDataAlreadyUpdated;
    private bool _paymentCalledBack;

    public PurchaseBridgeController(Product product, BuyClickArgs buyClickArgs, PurchaseServices services, IStoreController storeController, RealPayment payment, Dictionary<string, string> purchaseRequestAnalytics)
    {
        _product = product ?? throw new ArgumentNullException(nameof(product));
        _buyClickArgs = buyClickArgs ?? throw new ArgumentNullException(nameof(buyClickArgs));
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _storeController = storeController ?? throw new ArgumentNullException(nameof(storeController));
        _payment = payment ?? throw new ArgumentNullException(nameof(payment));
        _purchaseRequestAnalytics = purchaseRequestAnalytics ?? [];
        if (_services.Player is { } player)
        {
            player.OnUpdateData += OnUpdateData;
        }
    }

    public bool IsComplete() => _isComplete;

    /// <summary>
    /// Whether the payment itself reported success. An answer can read Success although its request failed (the
    /// envelope reported an error after parsing it); such a purchase failed, whatever its answer says.
    /// </summary>
    public bool IsPaymentSuccessful { get; private set; }

    /// <summary>The server's answer, or none when no answer arrived.</summary>
    public async Task<PurchaseResponse?> MakePurchase()
    {
        var data = new PurchaseRequestData(_product, _buyClickArgs.Source, _purchaseRequestAnalytics, _buyClickArgs.StoreName);
        // The click's own tracking may run after this purchase has started, or ended: its reports must describe it.
        _services.StoreAnalytics?.UpdateCacheByBuyClickArgs(_buyClickArgs);
        string? sku = _product.Sku;
        if (string.IsNullOrEmpty(sku) || !_storeController.HasSku(sku))
        {
            _services.ShowNotification(_services.Text(InvalidSkuTitleKey, InvalidSkuTitleDefault), _services.Text(InvalidSkuMessageKey, InvalidSkuMessageDefault));
            OnPaymentCallback(false, sku, false, true, null);
        }
        else if (_services.IsNetworkReachable?.Invoke() == false)
        {
            _services.ShowNotification(_services.Text(NotReachableTitleKey, NotReachableTitleDefault), _services.Text(NotReachableMessageKey, NotReachableMessageDefault));
            OnPaymentCallback(false, sku, false, true, null);
        }
        else
        {
            Report(reports => reports.ReportPurchaseStage(PurchaseStartedStage, sku, _buyClickArgs.Source, null));
            await PayAsync(data, sku).ConfigureAwait(true);
        }

        await _completion.Task.ConfigureAwait(true);
        return _purchaseResponse;
    }

    public void OnUpdateData(bool inGameUpdate) => _playerDataAlreadyUpdated = true;

    // A payment that cannot start, or that throws before it calls back, is a failed payment: the player gets the
    // failure popup and the buy button's loading view goes away.
    private async Task PayAsync(PurchaseRequestData data, string sku)
    {
        bool started;
        try
        {
            started = await _payment.PaySoftCurrency(data, OnPaymentCallback).ConfigureAwait(true);
        }
        catch (Exception exception)
        {
            Logger.LogError("[PurchaseBridgeController] the payment of " + sku + " failed: " + exception, ReportLogTag.Purchases);
            started = false;
        }

        if (!started && !_paymentCalledBack)
        {
            Logger.LogWarning("[PurchaseBridgeController] " + sku + " is priced as " + _product.GetPaymentType() + " and cannot be paid here", ReportLogTag.Purchases);
            OnPaymentCallback(false, sku, false, false, null);
        }
    }

    private void OnPaymentCallback(bool status, string? sku, bool success, bool cancelled, PurchaseResponse? response)
    {
        _paymentCalledBack = true;
        IsPaymentSuccessful = success;
        // Whatever ended it, a purchase is reported once, as paid only when the server granted it.
        Report(reports => reports.ReportPurchase(sku, null, success && response is { Status: PurchaseVerifyStatus.Success }, _buyClickArgs.Source, null));
        try
        {
            _purchaseResponse = response;
            if (!success)
            {
                if (_services.ShowPurchaseFailPopup is { } showFailPopup)
                {
                    showFailPopup(SetCompleteTrue);
                }
                else
                {
                    SetCompleteTrue();
                }
            }
            else
            {
                _ = OnPurchase();
            }
        }
        catch (Exception exception)
        {
            Logger.LogError("[PurchaseBridgeController] " + exception, ReportLogTag.Purchases);
            SetCompleteTrue();
        }
        finally
        {
            _services.Loading?.HideLoading(LoadingScreenKind.FinchFlippingCoding);
        }
    }

    private async Task OnPurchase()
    {
        try
        {
            if (_purchaseResponse?.Purchase?.Rewards is { } rewards)
            {
                UpdateSoftCurrencyStats(_purchaseResponse);
                await ClaimRewards(rewards, GetPendingRewards(_purchaseResponse, rewards)).ConfigureAwait(true);
                await UpdatePlayerState().ConfigureAwait(true);
            }
            else
            {
                // A success that says nothing of what it granted: the counters are taken from the server's state.
                Logger.LogWarning("[PurchaseBridgeController] the purchase of " + _product.Sku + " succeeded without its rewards; the state is read again", ReportLogTag.Purchases);
                await ReadStateAgain().ConfigureAwait(true);
            }
        }
        catch (Exception exception)
        {
            Logger.LogError("[PurchaseBridgeController] " + exception, ReportLogTag.Purchases);
        }
        finally
        {
            SetCompleteTrue();
        }
    }

    // A report that fails costs the report, never the purchase.
    private void Report(Action<Lobby.Analytics.IPurchaseReports> report)
    {
        if (_services.PurchaseReports is not { } reports)
        {
            return;
        }

        try
        {
            report(reports);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[PurchaseBridgeController] the report of the purchase of " + _product.Sku + " failed: " + exception.Message, ReportLogTag.Analytics);
        }
    }

    private void SetCompleteTrue()
    {
        if (_isComplete)
        {
            return;
        }

        _isComplete = true;
        if (_services.Player is { } player)
        {
            player.OnUpdateData -= OnUpdateData;
        }

        _completion.TrySetResult();
    }

    private void UpdateSoftCurrencyStats(PurchaseResponse response)
    {
        foreach (var payment in _product.Payments ?? [])
        {
            if (payment is not { Type: PaymentType.SoftCurrency })
            {
                continue;
            }

            // A free product pays nothing, and its granted coins count up the counter as a paid one's do.
            if (payment.Currency is CurrecncyType.Coins or CurrecncyType.Free)
            {
                if (response.State?.Currencies is { } currencies)
                {
                    // Coins among the rewards are counted up to the answer's coins as they are shown: the price is only
                    // stored then, so the counter goes once from what it showed to what the player has, not down by
                    // the price and back up through the same amounts.
                    long beforeCollecting = CoinsBeforeCollecting(currencies.Coins, response);
                    _services.Stats?.UpdateStatByKind(StatKind.Coins, beforeCollecting, isSilent: beforeCollecting != currencies.Coins,
                        StatViewAnimationType.BlinkAnimation | StatViewAnimationType.TransitionAnimation);
                }
            }
            else
            {
                Logger.LogWarning("[PurchaseBridgeController] can't handle SoftCurrency payment: " + payment.Currency, ReportLogTag.Global);
            }
        }
    }

    /// <summary>
    /// The coins the counter holds once the price is paid and before the collected rewards are shown. The answer's
    /// coins already include the coins the purchase granted, and showing the collected rewards adds those to the
    /// counter again; without the reward service nothing adds them, so the answer's coins stand.
    /// </summary>
    private long CoinsBeforeCollecting(long answeredCoins, PurchaseResponse response)
    {
        if (_services.Rewards is null)
        {
            return answeredCoins;
        }

        long granted = 0;
        foreach (var reward in response.Purchase?.Rewards?.CollectedRewards ?? [])
        {
            if (reward is { RewardType: RewardType.Coins })
            {
                granted += reward.GetLongValue();
            }
        }

        return Math.Max(0, answeredCoins - granted);
    }

    /// <summary>The purchase's pending rewards that the answer's state details, in the order of the ids; unknown ids are dropped.</summary>
    public static List<PendingReward> GetPendingRewards(PurchaseResponse response, RewardObject rewards)
    {
        ArgumentNullException.ThrowIfNull(response);
        ArgumentNullException.ThrowIfNull(rewards);
        var found = new List<PendingReward>();
        foreach (string id in rewards.PendingRewards ?? [])
        {
            if (response.State?.PendingRewards?.Find(pending => string.Equals(pending?.Id, id, StringComparison.Ordinal)) is { } pending)
            {
                found.Add(pending);
            }
        }

        return found;
    }

    private async Task ClaimRewards(RewardObject rewards, List<PendingReward> pendingRewards)
    {
        _services.Swipe?.SetSwipeDisable(SwipeLockKey);
        try
        {
            // A granted pack is shown as a gift first: its coins reach the counter when they land there.
            if (_product.IsFree() && _services.ShowGrantedRewards is { } show && rewards.CollectedRewards is { Count: > 0 } granted)
            {
                await show(granted).ConfigureAwait(true);
            }

            if (_services.Rewards is { } service)
            {
                await service.ViewCollectedRewards(rewards.CollectedRewards, withTransition: true).ConfigureAwait(true);
            }

            if (_services.Claims is { } claims && pendingRewards.Count > 0)
            {
                await claims.ClaimRewards(pendingRewards, withTransition: true).ConfigureAwait(true);
            }
        }
        finally
        {
            // A failed view or claim must not leave the lobby unable to swipe.
            _services.Swipe?.SetSwipeEnable(SwipeLockKey);
        }
    }

    private async Task UpdatePlayerState()
    {
        if (!_playerDataAlreadyUpdated)
        {
            _services.Player?.UpdateDataDuringPurchase(_purchaseResponse?.State);
            return;
        }

        // Someone applied a state while the purchase ran: the answer's may be older than what the player has now.
        await ReadStateAgain().ConfigureAwait(true);
    }

    private async Task ReadStateAgain()
    {
        var read = _services.ReadState ?? (static services => new StateRequest(services.User.UserID).SendAsync<Core.Models.State.StateModel>());
        var state = await read(_services).ConfigureAwait(true);
        if (state is not null)
        {
            // The purchase is still under way, which a plain update would wait out.
            _services.Player?.UpdateDataDuringPurchase(state);
        }

        _services.Stats?.UpdateAllStats(StatViewAnimationType.None);
    }
}
