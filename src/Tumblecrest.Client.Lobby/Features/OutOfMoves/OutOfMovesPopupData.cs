using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Promotions.Views;
using Tumblecrest.Client.Lobby.Features.Store.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Engine.Balance;

namespace Tumblecrest.Client.Lobby.Features.OutOfMoves;

/// <summary>
/// One showing of the out-of-moves offer, handed to its popup: the pack's price and size, the purchase through the
/// extra-moves store, and the popup's events for the offer and its analytics. It outlives its popup while a failed
/// purchase opens the popup again.
/// </summary>
public sealed class OutOfMovesPopupData
{
    private readonly IExtraMovesStoreMediator _storeMediator;
    private readonly IStoreAnalyticsCache? _storeAnalyticsCache;
    private readonly Core.Analytics.IAnalyticsManager _analyticsManager;
    private readonly IAttemptAnalyticsCache? _attemptAnalyticsCache;
    private readonly IDlbController? _dlbController;
    private readonly ILevelSessionDataHolder? _levelSession;
    private readonly ILevelTypeProvider? _levelTypeProvider;
    private readonly IPromotionsController? _promotionsController;
    private readonly PromotionExpiredSignal? _promotionExpiredSignal;
    private readonly StoreBuyClickSignal? _buyClickSignal;
    private readonly ITimerService? _timerService;
    private readonly IGeneralViewHelper? _generalViewHelper;

    public OutOfMovesPopupData(OutOfMovesServices services, long coinsLeft, long extraMovesCount, long coinsPrice, string popupBundleName)
    {
        ArgumentNullException.ThrowIfNull(services);
        _storeMediator = services.StoreMediator;
        _storeAnalyticsCache = services.StoreAnalyticsCache;
        _analyticsManager = services.AnalyticsManager;
        _attemptAnalyticsCache = services.AttemptAnalyticsCache;
        _dlbController = services.DlbController;
        _levelSession = services.LevelSessionDataHolder;
        _levelTypeProvider = services.LevelTypeProvider;
        _promotionsController = services.PromotionsController;
        _promotionExpiredSignal = services.PromotionExpiredSignal;
        _buyClickSignal = services.StoreBuyClickSignal;
        _timerService = services.TimerService ?? services.PromotionsController?.TimerService;
        _generalViewHelper = services.GeneralViewHelper;
        PopupBundleName = popupBundleName ?? string.Empty;
        CoinsLeft = coinsLeft;
        ExtraMovesCount = extraMovesCount;
        CoinsPrice = coinsPrice;
        ViewManager = services.ViewManager;
        PromotionsDataUpdatedSignal = services.PromotionsDataUpdatedSignal;
        PurchaseFinishedSignal = services.StorePurchaseFinishedSignal;
        CoinsViewController = services.CoinsViewController;
        FadeBackground = services.FadeBackground;
        InputLocker = services.InputLocker;
        Loading = services.Loading;
        StageMediator = new LevelStreakGMSStageMediator(services.LevelStreakService, services.MissionProgress, services.AudioManager, services.BuffsManager);
        CompletedStageMediator = services.CompletedStageMediator;
        LevelFailPopupPrewarmSequence = services.LevelFailPopupPrewarmSequence;
    }

    public event Action<BlastItem>? ExtraMovesPurchased;

    public event Action<BlastItem>? PurchaseCanceled;

    public event Action? OnGiveUp;

    public event Action? OnPopupTryClose;

    public event Action? OnSeeBoard;

    public event Action? OnReturnFromSeeBoard;

    public string PopupBundleName { get; }

    /// <summary>The popups a lost bet opens, loaded while the offer is up and dropped when moves are bought.</summary>
    public Core.Popups.Mvp.PrewarmPopupSequence? LevelFailPopupPrewarmSequence { get; }

    public SceneKind PopupSceneName => SceneKind.OutOfMovesPopup;

    public long CoinsLeft { get; }

    public long ExtraMovesCount { get; }

    public long CoinsPrice { get; }

    public IViewManager ViewManager { get; }

    public PromotionsDataUpdatedSignal? PromotionsDataUpdatedSignal { get; }

    public StorePurchaseFinishedSignal? PurchaseFinishedSignal { get; }

    public ICoinsViewController? CoinsViewController { get; }

    public IFadeBackground? FadeBackground { get; }

    public IInputLockerService? InputLocker { get; }

    public ILegacyLoadingScreen? Loading { get; }

    /// <summary>Fills the popup's streak and mission stage.</summary>
    public LevelStreakGMSStageMediator StageMediator { get; }

    /// <summary>Fills the popup's completed-mission stage, when there is one to fill it.</summary>
    public Events.Gms.GMSCompleteStageMediator? CompletedStageMediator { get; }

    /// <summary>The item of the purchase under way.</summary>
    public BlastItem? CurrentBlastItem { get; private set; }

    /// <summary>
    /// A later showing of the offer has replaced this one (the level offered again after a purchase was taken back),
    /// so this data's popup must not open again beside it.
    /// </summary>
    public bool IsSuperseded { get; internal set; }

    internal IExtraMovesStoreMediator StoreMediator => _storeMediator;

    internal IStoreAnalyticsCache? StoreAnalyticsCache => _storeAnalyticsCache;

    internal Core.Analytics.IAnalyticsManager AnalyticsManager => _analyticsManager;

    internal IAttemptAnalyticsCache? AttemptAnalyticsCache => _attemptAnalyticsCache;

    internal IDlbController? DlbController => _dlbController;

    internal ILevelSessionDataHolder? LevelSession => _levelSession;

    internal ILevelTypeProvider? LevelTypeProvider => _levelTypeProvider;

    public void FireGiveUpEvent() => OnGiveUp?.Invoke();

    public void FirePopupTryCloseEvent() => OnPopupTryClose?.Invoke();

    public void FireSeeBoardEvent() => OnSeeBoard?.Invoke();

    public void FireReturnFromSeeBoardEvent() => OnReturnFromSeeBoard?.Invoke();

    /// <summary>
    /// The purchase is sure to be sent: the level gets the pack now. The store's ladder moves on only once the
    /// purchase has succeeded, so its current product is the one being bought.
    /// </summary>
    public void FireExtraMovesPurchased(Action? onAnimationFinished)
    {
        var item = _storeMediator.GetCurrentExtraMoveProduct().ToBlastItem() ?? new BlastItem(StatKind.ExtraMoves, CoinsPrice, (int)ExtraMovesCount);
        CurrentBlastItem = item;
        if (onAnimationFinished is not null)
        {
            item.OnAnimationFinished += onAnimationFinished;
        }

        ExtraMovesPurchased?.Invoke(item);
    }

    public void FirePurchaseCanceled()
    {
        if (CurrentBlastItem is { } item)
        {
            PurchaseCanceled?.Invoke(item);
        }
    }

    public void FireVisualPhaseChangedEvent(int phase) => _storeMediator.SetVisualPhase(phase);

    /// <summary>True when the moves were bought; an exception of the purchase reaches the caller.</summary>
    public async Task<bool> TryPurchaseAsync(Action? onSuccessPredict) =>
        await _storeMediator.TryBuyExtraMoves(onSuccessPredict).ConfigureAwait(true) is not null;

    public bool IsEnoughCoinsToBuyExtraMoves() => _storeMediator.IsEnoughCoinsToBuyExtraMoves();

    public bool HasPromotions() => _promotionsController?.HasPromotions(PromotionPlacement.OutOfMoves) == true;

    /// <summary>The placement's first promotion, the one its tile shows; none without promotions.</summary>
    public TimeLimitedStoreBundleModel? FirstPromotion() =>
        _promotionsController?.GetPromotionsForPlacement(PromotionPlacement.OutOfMoves) is { Count: > 0 } promotions ? promotions[0] : null;

    /// <summary>Gives the popup's promotion tile the placement and what it works with.</summary>
    public void Fill(PromotionPlacementView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        view.PromotionPlacement = PromotionPlacement.OutOfMoves;
        view.Promotions = _promotionsController;
        view.TimerService = _timerService;
        view.ViewManager = ViewManager;
        view.GeneralViewHelper = _generalViewHelper;
        view.DataUpdated = PromotionsDataUpdatedSignal;
        view.Expired = _promotionExpiredSignal;
        view.PurchaseFinished = PurchaseFinishedSignal;
        view.BuyClick = _buyClickSignal;
    }

    /// <summary>Sends "oom_popup_open"; the popup calls it as it starts opening.</summary>
    public void TrackPromotionOpened() => OutOfMovesAnalyticsHandler.TrackOpened(this);
}
