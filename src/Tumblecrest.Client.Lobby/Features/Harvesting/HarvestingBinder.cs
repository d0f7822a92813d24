/*
 * Builds the harvesting objects by hand, binds them and returns the controller that drives them.
 * Construction follows the dependencies: data providers and the stats updater, then the service,
 * the badge, its dispatcher and the rewards, and last the controller. Services fetched with
 * GetInstance have to be available before Bind is called, while those wrapped in Later are looked
 * up when used.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Profile;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Harvesting.Badge;
using Tumblecrest.Client.Lobby.Features.Notifications;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Lobby.Features.Harvesting;

/// <summary>
/// Harvesting's services, one each for the application's run; the service is seen by the level scene too. The badge
/// and its presentation reach the lobby's badge, popup and flight services when they are asked for, as those may be
/// bound after harvesting.
/// </summary>
public static class HarvestingBinder
{
    public static HarvestingController Bind(InjectionBinder injection, IKeyValueStorage preferences, GameRuntime runtime, AssetStore? assets = null,
        IFontProvider? fonts = null, TimeProvider? deviceClock = null)
    {
        ArgumentNullException.ThrowIfNull(injection);
        ArgumentNullException.ThrowIfNull(runtime);
        // A repeated call returns the first controller and leaves the other arguments unused. This
        // relies on the controller being bound below under its concrete type as well as its
        // interface.
        if (injection.TryGetInstance(out HarvestingController bound))
        {
            return bound;
        }

        // Each call searches the binder again and gives null while the type is unbound, so users
        // must cope with null; HarvestingRewardService, for one, lands its flights at once.
        T? Later<T>() where T : class => injection.TryGetInstance(out T found) ? found : null;
        var texts = new HarvestingServerGameDataAdapter();
        var reminder = new HarvestingNotificationService(injection.GetInstance<ILocalNotificationService>(), texts, deviceClock);
        // The service, the badge and the dispatcher share this one instance, which is also bound
        // below, so they all work on the same feature data.
        var feature = new HarvestingFeatureDataProvider(preferences);
        var progression = new HarvestingProgressionDataProvider(injection.GetInstance<IProgressionDataProvider>());
        var stats = injection.GetInstance<IStatsManager>();
        // The badge and the controller must get the same provider that is bound below, as the cap
        // state the controller sets is read through it by TicketsCapCheck.
        var tickets = new TicketsProvider(stats);
        var statsUpdater = new HarvestingStatsUpdater(injection.GetInstance<IPlayerDataProvider>());
        var service = new HarvestingService(injection.GetInstance<ITimerService>(), injection.GetInstance<IUserDataProvider>(),
            statsUpdater, reminder, feature, progression, deviceClock);
        // Made once and captured by the Template lambda, so each badge template built there uses
        // the same tooltip template.
        var tooltip = new HarvestingTooltipTemplate(assets, fonts, HarvestingTooltipTemplate.DefaultText);
        var badge = new HarvestingBadgeService(runtime, new HarvestingBadgeSources
        {
            Service = service,
            Tickets = tickets,
            Progression = progression,
            Visibility = feature,
            Badges = Later<IBadgeBaseService>,
            Placements = Later<IBadgePlacementHolderProvider>,
            Popups = Later<IViewManager>,
            Template = () => new HarvestingBadgeTemplate(assets, fonts, tooltip),
        });
        // While no badge service is bound the lookup yields null, and the comparison with true
        // turns that into "no badge".
        var dispatcher = new HarvestingBadgeUpdateDispatcher(badge, feature, feature, () => Later<IBadgeBaseService>()?.HasBadge(badge.BadgeId) == true);
        // The position is read as each flight is created, not at binding. The view has to be
        // non-null and also pass its own conversion to bool; otherwise the origin is null.
        var rewards = new HarvestingRewardService(Later<IFlyEffectService>, stats, Later<TriggerPlayButtonEffectSignal>,
            () => badge.View is { } view && view ? new System.Numerics.Vector3(view.Transform.Position, 0f) : null);
        var controller = new HarvestingController(service, tickets, progression, dispatcher, rewards, injection.GetInstance<IInputLockerService>());

        // The objects already received their dependencies through constructors, so every binding
        // here turns injection off.
        injection.Bind<IHarvestingService>().ToValue(service, inject: false).CrossContext();
        injection.Bind<IHarvestingController, HarvestingController>().ToValue(controller, inject: false);
        injection.Bind<IHarvestingBadgeUpdateDispatcher, HarvestingBadgeUpdateDispatcher>().ToValue(dispatcher, inject: false);
        injection.Bind<IHarvestingNotificationService, HarvestingNotificationService>().ToValue(reminder, inject: false);
        injection.Bind<INotificationStringProvider>().ToValue(texts, inject: false);
        injection.Bind<IHarvestingFeatureDataProvider, IHarvestingFeatureVisibilityController, HarvestingFeatureDataProvider>().ToValue(feature, inject: false);
        injection.Bind<IHarvestingRewardService, HarvestingRewardService>().ToValue(rewards, inject: false);
        injection.Bind<IHarvestingProgressionDataProvider>().ToValue(progression, inject: false);
        injection.Bind<IHarvestingBadgeService, HarvestingBadgeService>().ToValue(badge, inject: false);
        injection.Bind<IHarvestingStatsUpdater>().ToValue(statsUpdater, inject: false);
        injection.Bind<ITicketsProvider>().ToValue(tickets, inject: false);
        return controller;
    }
}
