/*
 * Builds the purchase mediators and the popup controller around a level and binds them across
 * contexts. Bind first collects what the store side has bound, puts it into one BlastStoreServices
 * that the mediators share, then hands the item mediator to the popup controller. The mediators
 * take their services during Bind, while the controller gets a factory that runs at its first
 * request. The popup templates are registered last.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Features.Store.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Purchase;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Store.LevelItems;

/// <summary>
/// The coin purchases around a level: the level's item store, the extra-moves store and the item purchase popup with
/// its controller, one object each shared by every context. A composition without the store binds none of them, and
/// the level scene then uses its own.
/// </summary>
public static class LevelItemBindings
{
    /// <summary>Call once the store, its signals and the player's counters are bound.</summary>
    public static void Bind(InjectionBinder injection, GameRuntime runtime, AssetStore? assets, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(injection);
        ArgumentNullException.ThrowIfNull(runtime);
        // All five are required, and the check comes before the first binding, so a missing one
        // leaves the binder untouched instead of half filled.
        if (!injection.TryGetInstance(out IStoreController store) || !injection.TryGetInstance(out OutOfCoinsController outOfCoins)
            || !injection.TryGetInstance(out StoreBuyClickSignal buyClick) || !injection.TryGetInstance(out StorePurchaseFinishedSignal finished)
            || !injection.TryGetInstance(out IStatsManager stats))
        {
            return;
        }

        // An existing binding is kept, so that senders and listeners that already hold the signal
        // go on sharing one object with the mediators.
        if (!injection.HasBinding<BoughtBundleSignal>())
        {
            injection.Bind<BoughtBundleSignal>().ToSingleton().CrossContext();
        }

        // The input locker and the analytics are looked up now: if they are not bound by this call
        // they stay null for the mediators, unlike in the controller's factory below.
        var services = new BlastStoreServices
        {
            StoreController = store,
            StatsManager = stats,
            StoreBuyClickSignal = buyClick,
            StorePurchaseFinishedSignal = finished,
            BoughtBundleSignal = injection.GetInstance<BoughtBundleSignal>(),
            OutOfCoinsController = outOfCoins,
            InputLocker = Optional<IInputLockerService>(injection),
            Analytics = Optional<IStoreAnalyticsCache>(injection),
        };
        var mediator = new RealBlastItemStoreMediator(services);
        // One instance stands behind both the interface and the class; the same mediator is
        // captured by the controller's factory below.
        injection.Bind(typeof(IBlastItemStoreMediator), typeof(RealBlastItemStoreMediator)).ToValue(mediator, inject: false).CrossContext();
        BindExtraMoves(injection, services);
        injection.Bind(typeof(ILivesStoreMediator), typeof(LivesStoreMediator)).ToValue(new LivesStoreMediator(services), inject: false).CrossContext();

        // The popup's services are taken at the first request: the HUD, the loading screen and the level's analytics are bound later.
        var controller = new PurchaseBlastItemController(() => new PurchaseBlastItemServices
        {
            ViewManager = injection.GetInstance<IViewManager>(),
            StoreMediator = mediator,
            AnalyticsManager = injection.GetInstance<IAnalyticsManager>(),
            EffectsLayerManager = Optional<IEffectsLayerManager>(injection),
            AudioManager = Optional<IAudioManager>(injection),
            AttemptAnalyticsCache = Optional<IAttemptAnalyticsCache>(injection),
            LevelTypeProvider = Optional<ILevelTypeProvider>(injection),
            DlbController = Optional<IDlbController>(injection),
            ReplayWriter = Optional<IReplayWriter>(injection),
            InputLocker = Optional<IInputLockerService>(injection),
            Loading = Optional<ILegacyLoadingScreen>(injection),
            StoreAnalytics = Optional<IStoreAnalyticsCache>(injection),
        });
        // Both purchase interfaces lead to one controller, so booster and power-up requests share
        // its current popup data and its events.
        injection.Bind(typeof(IPurchaseBoosterController), typeof(IPurchasePowerupController), typeof(PurchaseBlastItemController)).ToValue(controller, inject: false).CrossContext();
        // Makes the same controller reachable through the runtime's service locator, for code that
        // does not get it injected.
        ServiceLocator.Of(runtime).Register(controller);
        PurchaseBlastItemPopupTemplate.Register(runtime, assets, fonts);
        PowerupUnlocked.PowerupUnlockedPopupTemplate.Register(runtime, assets, fonts);
    }

    /// <summary>
    /// Extra moves also need the progression and the level data. Without either, only this mediator
    /// stays unbound and the rest of Bind goes on.
    /// </summary>
    private static void BindExtraMoves(InjectionBinder injection, BlastStoreServices services)
    {
        if (injection.TryGetInstance(out IProgressionDataProvider progression) && injection.TryGetInstance(out ILevelDataServerService levels))
        {
            // Without a bets provider the mediator gets BetsOffStateProvider, so it has an object
            // to ask in either case.
            var bets = Optional<IBetsStateProvider>(injection) ?? new BetsOffStateProvider();
            var extraMoves = new ExtraMovesStoreMediator(services, progression, bets, levels);
            injection.Bind(typeof(IExtraMovesStoreMediator), typeof(ExtraMovesStoreMediator)).ToValue(extraMoves, inject: false).CrossContext();
        }
    }

    /// <summary>
    /// Turns a missing binding into null. Inside the controller's factory that null is final,
    /// because the services are made once: a service bound after the first request is not picked
    /// up.
    /// </summary>
    private static T? Optional<T>(InjectionBinder injection)
        where T : class => injection.TryGetInstance(out T found) ? found : null;
}
