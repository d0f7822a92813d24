/*
 * Binds the provider as a singleton, so everything resolved from this binder registers with and
 * reads one shared client list.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Analytics;

public sealed class AnalyticsClientsProviderBinder
{
    public void Bind(InjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<IAnalyticsClientsProvider>().To<AnalyticsClientsProvider>().ToSingleton();
    }
}
