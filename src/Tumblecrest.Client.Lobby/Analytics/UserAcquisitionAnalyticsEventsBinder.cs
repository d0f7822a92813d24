using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Analytics;

public static class UserAcquisitionAnalyticsEventsBinder
{
    /// <summary>Both sides of the hub resolve to one object, in the lobby and in the level scene.</summary>
    public static void Bind(InjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<IUserAcquisitionAnalyticsEvents, IUserAcquisitionAnalyticsObserver>()
            .To<UserAcquisitionAnalyticsEventsObserver>().ToSingleton().CrossContext();
    }
}
