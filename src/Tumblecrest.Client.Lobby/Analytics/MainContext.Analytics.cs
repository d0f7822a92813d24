using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Haptics;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private AnalyticsBindings AnalyticsBindings => new(InjectionBinder, CommandBinder);

    private HapticsBindings HapticsBindings => new(InjectionBinder, MediationBinder);

    public void BindAnalytics() => AnalyticsBindings.BindAnalytics();

    public void BindPopupsAnalytics() => AnalyticsBindings.BindPopupsAnalytics();

    public void BindFirebaseServices() => AnalyticsBindings.BindFirebaseServices();

    public void BindHaptics() => HapticsBindings.BindHaptics(_view.VibrationsConfig, _view.HapticsPlayer);

    /// <summary>Starts the haptics manager and then its analytics; called once every binding is made.</summary>
    public void InitializeHaptics() => HapticsBindings.InitializeHaptics();
}
