/*
 * Shows one promotion, sends its purchase through the store signals and decides when the popup
 * closes. SetData must come before AddHandlers, which subscribes to nothing while there is no
 * data. A buy tap runs through BuyButtonClick, BuyAsync and OnBuyClick to the buy signal; the
 * outcome returns through the purchase and data-update handlers. Those handlers, the expired timer
 * and the close button's path share ClosePopupClick, which acts once. CanClick and
 * WaitForDataUpdate together gate the buy button.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Client.Lobby.Features.Promotions.Art;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using ITimer = Tumblecrest.Client.Core.Timers.ITimer;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Popup;

/// <summary>
/// The popup of one lobby promotion: its rewards, price, purchases left, countdown and ribbon, and the buy button. It
/// buys through the store's signals, closes when the promotion is bought, sold out or over, and reports its closing.
/// </summary>
public sealed class PromotionPopupView : BaseGamePopupView
{
    public const int TapGuardMilliseconds = 1000;

    private PromotionPopupData? _data;
    /// <summary>
    /// The very timer instance OnExpire was added to. Product can be replaced while the popup is
    /// open, so looking the timer up again on removal might give another one and leave the handler
    /// attached.
    /// </summary>
    private ITimer? _subscribedTimer;
    private CancellationTokenSource? _graceWait;
    /// <summary>
    /// Set by the first close and not cleared again, so a finished purchase followed by a data
    /// update still reports a single close.
    /// </summary>
    private bool _closing;

    public Label? Title { get; set; }

    public Label? Price { get; set; }

    /// <summary>The coin beside a coin price; hidden for any other.</summary>
    public SceneObject? PriceCoin { get; set; }

    public Label? Amount { get; set; }

    public UITimerComponent? Timer { get; set; }

    public BaseButtonWithAnimator? BuyButton { get; set; }

    public SceneObject? LimitsParent { get; set; }

    public SceneObject? TimerParent { get; set; }

    public SceneObject? MostPopularBadge { get; set; }

    public Label? MostPopularText { get; set; }

    public SceneObject? BundleGroupsHolder { get; set; }

    public PromotionArt? Art { get; set; }

    public string PriceTemplate { get; private set; } = "{0}";

    public TimeLimitedStoreBundleModel? Product { get; private set; }

    public string? Sku { get; private set; }

    public string Source { get; private set; } = string.Empty;

    /// <summary>
    /// Closed by a tap or a purchase start; opened again when the coins check says no, when the tap
    /// guard ends or when a purchase finishes.
    /// </summary>
    public bool CanClick { get; private set; } = true;

    /// <summary>
    /// True from the finish of a purchase of this Sku until the next promotions update. It keeps a
    /// second buy from starting on a left amount that has not been refreshed.
    /// </summary>
    public bool WaitForDataUpdate { get; private set; }

    /// <summary>
    /// Holds the result of the last finished purchase; while true, becoming the top popup again
    /// does not run the base class's handling.
    /// </summary>
    public bool BlockAppearance { get; private set; }

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args?.SomeData is not PromotionPopupData data)
        {
            return;
        }

        _data = data;
        Product = data.Product;
        Sku = data.Product.Sku;
        Source = data.Source;
        PromotionRewardsRow.Build(BundleGroupsHolder, data.Product, Art);
        data.Loading?.HideLoading(LoadingScreenKind.Spinner);
        // Removing before adding keeps one listener if SetData runs again; two would call the
        // handler twice for each tap.
        BuyButton?.OnClick.RemoveListener(BuyButtonClick);
        BuyButton?.OnClick.AddListener(BuyButtonClick);
        if (PromotionTimer() is { } timer)
        {
            Timer?.Initialise(timer, null);
        }

        // The caption's own text is the format, so it has to be read before the price overwrites
        // it. A missing or empty caption falls back to "{0}", the bare price.
        PriceTemplate = Price?.Text is { Length: > 0 } template ? template : "{0}";
        SetAmountText(data.Product);
        if (Price is not null)
        {
            Price.Text = string.Format(CultureInfo.InvariantCulture, PriceTemplate, Store.Views.StorePriceText.Of(data.Product));
        }

        PriceCoin?.SetActive(data.Product.TryGetCoinsPrice() is not null);

        // The promotion's own title, on one line as its tile shows it; the popup's general title where it has none.
        if (data.TitleTextKey.Length > 0 && Title is not null && new HarrowString(data.TitleTextKey, string.Empty).ToString() is { Length: > 0 } title)
        {
            Title.Text = title.Replace('\n', ' ');
        }

        LimitsParent?.SetActive(data.DisplayLimits);
        TimerParent?.SetActive(data.DisplayTimer);
        MostPopularBadge?.SetActive(data.DisplayRibbon);
        if (data.OffValueTextKey.Length > 0 && MostPopularText is not null)
        {
            string text = new HarrowString(data.OffValueTextKey, PromotionConstants.OffRibbonDefault).ToString() ?? string.Empty;
            // The percentage goes in first, then each space becomes a line break: a text "{0}%
            // OFF" with 30 would read "30%" above "OFF".
            MostPopularText.Text = string.Format(CultureInfo.InvariantCulture, text, data.Product.Percentage).Replace(' ', '\n');
        }
    }

    public override void OnBecameTopActivePopup()
    {
        if (!BlockAppearance)
        {
            base.OnBecameTopActivePopup();
        }
    }

    public override void ClosePopupClick()
    {
        if (_closing)
        {
            return;
        }

        // The close callback goes first: the popup manager ends the request as soon as the popup has closed, and an
        // ended request that was never told of the close counts as one that did not open.
        _closing = true;
        _data?.OnClosedCallback?.Invoke();
        base.ClosePopupClick();
        _data?.PromotionPopupClosedSignal?.Dispatch();
    }

    public void BuyButtonClick()
    {
        if (!CanClick || WaitForDataUpdate || _data is null)
        {
            return;
        }

        // Shut before the asynchronous part begins, so a second tap during the coins check is
        // turned away.
        CanClick = false;
        _ = BuyAsync();
    }

    /// <summary>The left amount, "/" and the maximum.</summary>
    public void SetAmountText(Product product)
    {
        // A product without limits leaves the caption untouched. With 2 left of 5 it reads "2/5".
        if (Amount is not null && product?.Limits is { } limits)
        {
            Amount.Text = limits.LeftAmount.ToString(CultureInfo.InvariantCulture) + "/" + limits.Max.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnOpened()
    {
        base.OnOpened();
        // In an automatic run the demonstrator takes this lock before the request and again when
        // the popup closes, so input is free only while the popup is open.
        _data?.Input?.Unlock(PromotionConstants.PromotionPopup);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        if (_data is null)
        {
            return;
        }

        _subscribedTimer = PromotionTimer();
        if (_subscribedTimer is not null)
        {
            _subscribedTimer.OnExpire += OnExpire;
        }

        _data.PurchaseStartSignal?.AddListener(OnPurchaseStart);
        _data.PurchaseFinishedSignal?.AddListener(OnPurchaseFinish);
        _data.PromotionsDataUpdatedSignal?.AddListener(OnPromotionsUpdated);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        if (_subscribedTimer is not null)
        {
            _subscribedTimer.OnExpire -= OnExpire;
            _subscribedTimer = null;
        }

        _data?.PurchaseStartSignal?.RemoveListener(OnPurchaseStart);
        _data?.PurchaseFinishedSignal?.RemoveListener(OnPurchaseFinish);
        _data?.PromotionsDataUpdatedSignal?.RemoveListener(OnPromotionsUpdated);
    }

    protected override void ViewDestroy()
    {
        // Ends a grace wait still under way, so it cannot go on to close a destroyed view;
        // CloseAfterGrace swallows the resulting cancellation.
        _graceWait?.Cancel();
        _graceWait?.Dispose();
        _graceWait = null;
        base.ViewDestroy();
    }

    private ITimer? PromotionTimer() => Product?.Id is { } id ? _data?.TimerService?.GetTimer(id) : null;

    // A coins price the player is short of offers the coin packs first; the offer is bought once the coins suffice.
    private async Task BuyAsync()
    {
        // Not null here: BuyButtonClick has checked it, and SetData sets Product along with it.
        var data = _data!;
        if (data.CoinsHeld is { } coinsHeld && !await coinsHeld(Product!, Source).ConfigureAwait(true))
        {
            CanClick = true;
            return;
        }

        OnBuyClick();
        await ReopenTapsAfterGuard().ConfigureAwait(true);
    }

    private void OnBuyClick()
    {
        var product = Product!;
        _data!.Loading?.ShowLoading(LoadingScreenKind.FinchFlippingCoding);
        // Fills the placement only where none is recorded, while the signal's arguments name the
        // lobby in either case.
        if (product.LastPlacement == PromotionPlacement.None)
        {
            product.LastPlacement = PromotionPlacement.Lobby;
        }

        _data.StoreBuyClickSignal?.Dispatch(new BuyClickArgs(product, EStoreType.Promotions, Sku, Source, StoreConstants.PopupPromotion, null, null,
            StoreConstants.DefaultStoreName, PromotionPlacement.Lobby, Source, StatKind.None));
    }

    private async Task ReopenTapsAfterGuard()
    {
        // Counts from the buy signal and needs no answer to it, so a purchase that never reports
        // back does not leave the button dead.
        await Task.Delay(TapGuardMilliseconds);
        CanClick = true;
    }

    private void OnPurchaseStart() => CanClick = false;

    private void OnPurchaseFinish(BuyClickArgs args, bool result)
    {
        CanClick = true;
        // Set before the close below, so a popup that becomes top while closing after a successful
        // purchase is already held back.
        BlockAppearance = result;
        if (args?.Sku == Sku)
        {
            WaitForDataUpdate = true;
        }

        if (result)
        {
            ClosePopupClick();
        }
    }

    private void OnPromotionsUpdated(PromotionsModel model)
    {
        WaitForDataUpdate = false;
        // The update may bring new model objects, so the promotion is matched by Sku and the found
        // one replaces Product. A null model or list counts as not found.
        var found = model?.TimedPromotions?.FirstOrDefault(promotion => promotion is not null && promotion.Sku == Sku);
        if (found is not null)
        {
            Product = found;
            found.LastPlacement = PromotionPlacement.Lobby;
        }

        if (Product is not null)
        {
            SetAmountText(Product);
        }

        // Closes when the promotion has left the list or nothing remains: 1 left stays open, 0
        // closes. Without limits only its absence from the list closes it.
        if (found is null || Product?.Limits is { LeftAmount: < 1 })
        {
            ClosePopupClick();
        }
    }

    private void OnExpire()
    {
        // A repeated expiry cancels the earlier wait, so only the latest one can close the popup.
        _graceWait?.Cancel();
        _graceWait = new CancellationTokenSource();
        _ = CloseAfterGrace(_graceWait.Token);
    }

    private async Task CloseAfterGrace(CancellationToken cancellation)
    {
        try
        {
            if (Runtime is { } runtime)
            {
                // Minutes become seconds of game time: a grace of 2 waits 120 seconds. With 0 the
                // wait returns at once and the popup closes within the expiry call.
                await PromotionWaits.Seconds(runtime, (_data?.GraceMinutes ?? 0) * 60.0, cancellation);
            }

            if (!IsDestroyed)
            {
                ClosePopupClick();
            }
        }
        catch (OperationCanceledException)
        {
        }
    }
}
