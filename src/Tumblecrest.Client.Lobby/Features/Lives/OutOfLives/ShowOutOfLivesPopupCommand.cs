/*
 * Builds the data for the out-of-lives popup, shows the popup through the view manager and keeps
 * the command retained until it closes. Execute checks IsValid, retains, fills OutOfLivesPopupData
 * from the injected services and from whatever optional services the binder can supply, and hands
 * OnClosed to the popup as its closing callback. Each retained run needs a release, which comes
 * from OnClosed or from the catch when showing fails. Subclasses can change the scene, the bundle,
 * the validity check and the closing step.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Lives.OutOfLives;

/// <summary>Opens the out-of-lives popup (or the lives information, from the HUD) and holds the chain until it closes.</summary>
public class ShowOutOfLivesPopupCommand : Command
{
    public const string PopupSource = "ShowOutOfLivesCommand";

    [Inject]
    public OutOfLivesSourceType SourceType { get; set; }

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public IStatsManager StatsManager { get; set; } = null!;

    [Inject]
    public ILivesController LivesController { get; set; } = null!;

    [Inject]
    public IAnalyticsManager AnalyticsManager { get; set; } = null!;

    /// <summary>For the services that come with later features or may be missing in a composition: the store, the promotions, the spinner.</summary>
    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    /// <summary>
    /// Passed to the view arguments together with BundleName, so a subclass can show another scene
    /// with the same data and the same retain and release flow.
    /// </summary>
    protected virtual SceneKind PopupName => SceneKind.OutOfLivesPopup;

    protected virtual string? BundleName => null;

    protected virtual bool IsValid => true;

    public override void Execute()
    {
        // Returning before Retain means a command that is not valid shows nothing and leaves no
        // release owed.
        if (!IsValid)
        {
            return;
        }

        // Retaining comes before ShowPopup because the closing callback or the catch may release
        // as soon as that call runs.
        Retain();
        var args = new GameBaseViewArgs(PopupName, BundleName, OnClosed, PopupSource, CreateData(), deleteSceneComponents: true, applyCanvasSettings: true,
            canBeOnlyOne: false, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: true)
        {
            UnloadUnusedAssetsAfterClosing = false,
        };
        try
        {
            ViewManager.ShowPopup(args);
        }
        catch (Exception exception)
        {
            Logger.LogError("[" + GetType().Name + "] the out-of-lives popup could not be shown: " + exception, ReportLogTag.UI);
            // After a failed show the closing callback can't be relied on, so the command is
            // released here and the chain is not held by a popup that did not open.
            Release();
        }
    }

    public OutOfLivesPopupData CreateData()
    {
        // Both are looked up once because they are used twice: in the popup data and in the
        // fallback LivesAnalyticsController, built only when none is bound.
        var attempts = Optional<IAttemptAnalyticsCache>();
        var dlb = Optional<IDlbController>();
        return new OutOfLivesPopupData
        {
            SourceType = SourceType,
            LivesController = LivesController,
            LivesStoreMediator = Optional<ILivesStoreMediator>(),
            LivesAnalyticsController = Optional<LivesAnalyticsController>()
                ?? new LivesAnalyticsController(AnalyticsManager, attempts, dlb, Optional<ILevelTypeProvider>()),
            StatsManager = StatsManager,
            PromotionsController = Optional<IPromotionsController>(),
            PromotionsDataUpdatedSignal = Optional<PromotionsDataUpdatedSignal>(),
            PurchaseFinishedSignal = Optional<StorePurchaseFinishedSignal>(),
            PromotionExpiredSignal = Optional<PromotionExpiredSignal>(),
            BuyClickSignal = Optional<StoreBuyClickSignal>(),
            TimerService = Optional<ITimerService>(),
            ViewManager = ViewManager,
            GeneralViewHelper = Optional<IGeneralViewHelper>(),
            StoreAnalyticsCache = Optional<IStoreAnalyticsCache>(),
            AnalyticsManager = AnalyticsManager,
            AttemptAnalyticsCache = attempts,
            DlbController = dlb,
            InputLocker = Optional<IInputLockerService>(),
            LoadingScreen = Optional<ILoadingScreen>(),
            UtcNow = LivesController is LivesController { Clock: { } clock } ? () => clock.UtcNow : null,
        };
    }

    /// <summary>
    /// An override has to call Release itself or through the base method, otherwise the command
    /// stays retained after the popup closes.
    /// </summary>
    protected virtual void OnClosed() => Release();

    /// <summary>
    /// A failed lookup becomes null, so a missing feature leaves an empty field in the popup data
    /// instead of stopping the command.
    /// </summary>
    private T? Optional<T>() where T : class => InjectionBinder.TryGetInstance(out T value) ? value : null;
}
