/*
 * Registers the out-of-moves controller and its popup scene when the extra-moves store is
 * available. Bind looks up the store at once, then gives the controller a factory that gathers the
 * remaining services when it is invoked. The view manager and the analytics manager are required
 * at that point, while the others go through Optional and may be null. The controller is bound
 * across contexts, so the level's context can reach the same instance, and the popup template is
 * registered with the runtime last.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.Events.Gms;
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Analytics;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.LoadingScreens;
using Tumblecrest.Engine.Balance;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.OutOfMoves;

/// <summary>
/// The out-of-moves offer, shared with the level's context, and its popup's scene. Bound only where the extra-moves
/// store is: without it the level keeps its own offer, which can only give up.
/// </summary>
public static class OutOfMovesBindings
{
    /// <summary>Call once the extra-moves store is bound.</summary>
    public static void Bind(InjectionBinder injection, GameRuntime runtime, AssetStore? assets, IFontProvider? fonts)
    {
        ArgumentNullException.ThrowIfNull(injection);
        ArgumentNullException.ThrowIfNull(runtime);
        // The store found here is captured by the factory below, which is why it must be bound
        // before this call. If the store is missing or a controller is already bound, Bind leaves
        // both the binding and the template alone, so a second call neither replaces the
        // controller nor registers the scene again. For example, the first call with a store binds
        // the controller, and the next one finds HasBinding true and returns.
        if (!injection.TryGetInstance(out IExtraMovesStoreMediator store) || injection.HasBinding<IOutOfMovesController>())
        {
            return;
        }

        // The services are taken at the first offer: the HUD, the loading screen and the level's analytics are bound later.
        var controller = new OutOfMovesController(() => new OutOfMovesServices
        {
            ViewManager = injection.GetInstance<IViewManager>(),
            StoreMediator = store,
            AnalyticsManager = injection.GetInstance<IAnalyticsManager>(),
            EffectsLayerManager = Optional<IEffectsLayerManager>(injection),
            AudioManager = Optional<IAudioManager>(injection),
            BuffsManager = Optional<IBuffsManager>(injection),
            PromotionsController = Optional<IPromotionsController>(injection),
            PromotionsDataUpdatedSignal = Optional<PromotionsDataUpdatedSignal>(injection),
            PromotionExpiredSignal = Optional<PromotionExpiredSignal>(injection),
            StoreBuyClickSignal = Optional<StoreBuyClickSignal>(injection),
            TimerService = Optional<ITimerService>(injection),
            GeneralViewHelper = Optional<IGeneralViewHelper>(injection),
            StorePurchaseFinishedSignal = Optional<StorePurchaseFinishedSignal>(injection),
            StoreAnalyticsCache = Optional<IStoreAnalyticsCache>(injection),
            AttemptAnalyticsCache = Optional<IAttemptAnalyticsCache>(injection),
            LevelSessionDataHolder = Optional<ILevelSessionDataHolder>(injection),
            DlbController = Optional<IDlbController>(injection),
            CoinsViewController = Optional<ICoinsViewController>(injection),
            FadeBackground = Optional<IFadeBackground>(injection),
            LevelTypeProvider = Optional<ILevelTypeProvider>(injection),
            InputLocker = Optional<IInputLockerService>(injection),
            Loading = Optional<ILegacyLoadingScreen>(injection),
            LevelStreakService = Optional<ILevelStreakService>(injection),
            MissionProgress = () => GMSCompleteStageMediator.FindLevelTrack(Optional<IServerEventService>(injection), Optional<BlastLevelRuntimeModel>(injection)),
            CompletedStageMediator = new GMSCompleteStageMediator(() => Optional<IServerEventService>(injection), () => Optional<BlastLevelRuntimeModel>(injection),
                () => Optional<IBuffsManager>(injection)),
            LevelFailPopupPrewarmSequence = Optional<Bets.FailedPopup.OOM_BetsLevelFailPopupPrewarmSequence>(injection),
        });
        // The instance is ready as built, because its services come from the factory, so the
        // binder is told not to inject into it. CrossContext is what lets the level's context
        // resolve this controller. The mission progress and the completed stage's mediator hold
        // functions rather than instances, so the event service and the level model are looked up
        // on each call and can follow a change of level.
        injection.Bind(typeof(IOutOfMovesController), typeof(OutOfMovesController)).ToValue(controller, inject: false).CrossContext();
        // Reached only when the controller was bound above, so the popup's scene and the
        // controller that offers it are registered together; the assets and the fonts may be null
        // and are passed on as they are.
        OutOfMovesPopupTemplate.Register(runtime, assets, fonts);
    }

    /// <summary>
    /// Turns a failed lookup into null, so a service that is not bound when the factory runs leaves
    /// its field empty, whereas the GetInstance calls above are for services the offer can't do
    /// without.
    /// </summary>
    private static T? Optional<T>(InjectionBinder injection)
        where T : class => injection.TryGetInstance(out T found) ? found : null;
}
