/*
 * Turns a request to open the store into a popup on the view manager. Execute retains the command,
 * gathers whatever store services are bound into a StorePopupData and shows the popup with
 * OnClosed as its closing callback. OnClosed is the common end of both paths, the popup's closing
 * and a failure to show it: it fires the opener's closed event and releases the command.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Store.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Screen;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.Popup;

/// <summary>
/// Opens the store popup for what the opener asked and holds its chain until the popup has closed; then tells the
/// opener. A popup that cannot be shown reports the store closed at once, so an opener waiting for it hears that
/// nothing was bought.
/// </summary>
public sealed class ShowStorePopupCommand : Command
{
    public const string StorePopupSource = "ShowStorePopupCommand";

    [Inject]
    public OpenStoreSignalData Data { get; set; } = null!;

    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        // Retain comes before anything else because the popup outlives this method; OnClosed holds
        // the matching Release.
        Retain();
        // Each service is looked up on its own, and an unbound one becomes null instead of
        // stopping the popup; its readers have to check for that.
        var data = new StorePopupData
        {
            StoreController = Optional<IStoreController>(),
            PromotionsController = Optional<IPromotionsController>(),
            StatsManager = Optional<IStatsManager>(),
            BlastItemStoreMediator = Optional<IBlastItemStoreMediator>(),
            StoreRefreshedSignal = Optional<StoreRefreshedSignal>(),
            PurchaseStartSignal = Optional<StorePurchaseStartSignal>(),
            PurchaseFinishedSignal = Optional<StorePurchaseFinishedSignal>(),
            StorePopupClosedSignal = Optional<StorePopupClosedSignal>(),
            OpenStoreSignalData = Data,
            StoreProductFilter = Optional<IStoreProductFilter>(),
            StoreAnalyticsCache = Optional<IStoreAnalyticsCache>(),
            AnalyticsManager = Optional<IAnalyticsManager>(),
            TimerService = Optional<ITimerService>(),
            ViewManager = Optional<IViewManager>(),
            GeneralViewHelper = Optional<IGeneralViewHelper>(),
            TooltipService = Optional<ITooltipService>(),
            BuyClickSignal = Optional<StoreBuyClickSignal>(),
            ProgressionDataProvider = Optional<IProgressionDataProvider>(),
        };
        var args = new GameBaseViewArgs(StorePopup.SCENE_NAME, string.Empty, OnClosed, StorePopupSource, data, deleteSceneComponents: true,
            applyCanvasSettings: true, canBeOnlyOne: false, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true)
        {
            UnloadUnusedAssetsAfterClosing = false,
        };
        // A missing view manager is raised as an exception inside the try, so it takes the same
        // route as a failing ShowPopup: the error is logged and the command still ends through
        // OnClosed. Without that call the chain would stay retained and the opener would wait on.
        try
        {
            (data.ViewManager ?? throw new InvalidOperationException("no view manager is bound")).ShowPopup(args);
        }
        catch (Exception exception)
        {
            Logger.LogError("[ShowStorePopupCommand] the store popup could not be shown: " + exception.Message, ReportLogTag.Purchases);
            OnClosed();
        }
    }

    private void OnClosed()
    {
        // The opener is told before the release, so it has heard of the closing by the time the
        // chain may go on.
        Data?.FireClosedPopupEvent();
        Release();
    }

    /// <summary>
    /// Gives null for a type without a binding, where a plain lookup of a required service would
    /// not fit an optional one.
    /// </summary>
    private T? Optional<T>() where T : class => InjectionBinder.TryGetInstance(out T value) ? value : null;
}
