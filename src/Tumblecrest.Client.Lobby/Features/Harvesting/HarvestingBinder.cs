using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Sync;
using Tumblecrest.Client.Lobby.Features.Harvesting.StandIns;
using Tumblecrest.Client.Lobby.Features.Lives;
using Tumblecrest.Client.Lobby.Features.Notifications;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Harvesting;

/// <summary>Harvesting's services, one each for the application's run; the service is seen by the level scene too.</summary>
public static class HarvestingBinder
{
    public static HarvestingController Bind(InjectionBinder injection, IKeyValueStorage preferences, TimeProvider? deviceClock = null)
    {
        ArgumentNullException.ThrowIfNull(injection);
        if (injection.TryGetInstance(out HarvestingController bound))
        {
            return bound;
        }

        var presentation = new HarvestingPresentationStandIn();
        var reminder = new HarvestingNotificationService(injection.GetInstance<ILocalNotificationService>(), new ProfileNotificationStrings(), deviceClock);
        var feature = new HarvestingFeatureDataProvider(preferences);
        var progression = new HarvestingProgressionDataProvider(injection.GetInstance<IProgressionDataProvider>());
        var tickets = new TicketsProvider(injection.GetInstance<IStatsManager>());
        var service = new HarvestingService(injection.GetInstance<ITimerService>(), injection.GetInstance<IUserDataProvider>(),
            new HarvestingStatsUpdater(injection.GetInstance<IPlayerDataProvider>()), reminder, feature, progression, deviceClock);
        var controller = new HarvestingController(service, tickets, progression, presentation, presentation, injection.GetInstance<IInputLockerService>());

        injection.Bind<IHarvestingBadgeUpdateDispatcher, IHarvestingRewardService>().ToValue(presentation, inject: false);
        injection.Bind<IHarvestingNotificationService, HarvestingNotificationService>().ToValue(reminder, inject: false);
        injection.Bind<IHarvestingFeatureDataProvider, IHarvestingFeatureVisibilityController, HarvestingFeatureDataProvider>().ToValue(feature, inject: false);
        injection.Bind<IHarvestingProgressionDataProvider>().ToValue(progression, inject: false);
        injection.Bind<ITicketsProvider>().ToValue(tickets, inject: false);
        injection.Bind<IHarvestingService>().ToValue(service, inject: false).CrossContext();
        injection.Bind<IHarvestingController, HarvestingController>().ToValue(controller, inject: false);
        return controller;
    }
}
