using Tumblecrest.Client.Lobby.Analytics;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private AnalyticsBindings AnalyticsBindings => new(InjectionBinder, CommandBinder);

    public void BindAnalytics() => AnalyticsBindings.BindAnalytics();

    public void BindPopupsAnalytics() => AnalyticsBindings.BindPopupsAnalytics();

    public void BindFirebaseServices() => AnalyticsBindings.BindFirebaseServices();
}
