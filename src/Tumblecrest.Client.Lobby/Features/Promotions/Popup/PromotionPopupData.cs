using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Store.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.LoadingScreens;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Popup;

/// <summary>What a promotion popup shows and the signals it buys and follows the promotion through.</summary>
public sealed class PromotionPopupData(
    TimeLimitedStoreBundleModel product,
    ITimerService? timerService,
    IGeneralViewHelper? generalViewHelper,
    string source,
    StoreBuyClickSignal? storeBuyClickSignal,
    StorePurchaseStartSignal? purchaseStartSignal,
    StorePurchaseFinishedSignal? purchaseFinishedSignal,
    PromotionsDataUpdatedSignal? promotionsDataUpdatedSignal,
    PromotionPopupClosedSignal? promotionPopupClosedSignal,
    Action? onClosedCallback,
    bool displayTimer,
    bool displayLimits,
    bool displayRibbon,
    string offValueTextKey) : IPromotionProductData
{
    public TimeLimitedStoreBundleModel Product { get; } = product ?? throw new ArgumentNullException(nameof(product));

    Product? IPromotionProductData.Product => Product;

    public ITimerService? TimerService { get; } = timerService;

    public IGeneralViewHelper? GeneralViewHelper { get; } = generalViewHelper;

    public StoreBuyClickSignal? StoreBuyClickSignal { get; } = storeBuyClickSignal;

    public StorePurchaseStartSignal? PurchaseStartSignal { get; } = purchaseStartSignal;

    public StorePurchaseFinishedSignal? PurchaseFinishedSignal { get; } = purchaseFinishedSignal;

    public PromotionsDataUpdatedSignal? PromotionsDataUpdatedSignal { get; } = promotionsDataUpdatedSignal;

    public PromotionPopupClosedSignal? PromotionPopupClosedSignal { get; } = promotionPopupClosedSignal;

    public string Source { get; } = source ?? string.Empty;

    public string OffValueTextKey { get; } = offValueTextKey ?? string.Empty;

    public bool DisplayTimer { get; } = displayTimer;

    public bool DisplayLimits { get; } = displayLimits;

    public bool DisplayRibbon { get; } = displayRibbon;

    public Action? OnClosedCallback { get; } = onClosedCallback;

    /// <summary>Whether the player holds a product's coins price, offering the coin packs first; none buys at once.</summary>
    public Func<Product, string, Task<bool>>? CoinsHeld { get; init; }

    /// <summary>The loading views the buy tap shows and the popup hides; none leaves them out.</summary>
    public ILegacyLoadingScreen? Loading { get; init; }

    /// <summary>The input locker whose "PromotionPopup" lock the popup gives back once it has opened.</summary>
    public Core.Views.IInputLockerService? Input { get; init; }

    /// <summary>The text key of the promotion's own title, from its theme; empty keeps the popup's general title.</summary>
    public string TitleTextKey { get; init; } = string.Empty;

    /// <summary>Minutes an ended promotion's popup stays open.</summary>
    public int GraceMinutes { get; init; }
}
