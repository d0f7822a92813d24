using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.LoadingTime;
using Tumblecrest.Client.Level.Completion;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>The analytics services, the level-completed popup's events and what runs once the crash and analytics services are up.</summary>
public sealed class AnalyticsBindings(InjectionBinder injectionBinder, CommandBinder commandBinder)
{
    private readonly InjectionBinder _injectionBinder = injectionBinder ?? throw new ArgumentNullException(nameof(injectionBinder));
    private readonly CommandBinder _commandBinder = commandBinder ?? throw new ArgumentNullException(nameof(commandBinder));

    /// <summary>
    /// The clients provider, the analytics manager unless the context brings one, the user-acquisition hub, the popup
    /// events and the start-up step timer; the data backup service is not built yet.
    /// </summary>
    public void BindAnalytics()
    {
        new AnalyticsClientsProviderBinder().Bind(_injectionBinder);
        if (!_injectionBinder.HasBinding<IAnalyticsManager>())
        {
            _injectionBinder.Bind<IAnalyticsManager>().To<AnalyticsManager>().ToSingleton().CrossContext();
        }

        UserAcquisitionAnalyticsEventsBinder.Bind(_injectionBinder);
        BindPopupsAnalytics();
        if (!_injectionBinder.HasBinding<TimeProvider>())
        {
            // The step timer's clock; a context that brings its own keeps it.
            _injectionBinder.Bind<TimeProvider>().ToValue(TimeProvider.System, inject: false).CrossContext();
        }

        _injectionBinder.Bind<ITimeTracker>().To<AppStartTimeTracker>().ToSingleton().CrossContext();
    }

    public void BindPopupsAnalytics()
    {
        _commandBinder.Bind<OpenLevelCompletedPopupSignal>().To<TrackOpenLevelCompletedPopupCommand>().InSequence();
        _commandBinder.Bind<CloseLevelCompletedPopupSignal>().To<TrackCloseLevelCompletedPopupCommand>().InSequence();
    }

    /// <summary>Once the services are up: crash collection, the outside analytics client, then its milestones' reporter.</summary>
    public void BindFirebaseServices() =>
        _commandBinder.Bind<FirebaseInitializedSignal>()
            .To<InitFirebaseCrashlyticsCommand>()
            .To<InitFirebaseAnalyticsCommand>()
            .To<InitializeFirebaseUserAcquisitionEventsCommand>()
            .InSequence();
}
