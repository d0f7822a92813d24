using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Login.Social;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The first scene's login view with its mediator, and the consent popups the start-up chain opens before the
    /// first login. Bound once every feature is, as both report to the analytics and read the social manager.
    /// </summary>
    private void BindLoginScreen()
    {
        var analytics = InjectionBinder.GetInstance<IAnalyticsManager>();
        IKeyValueStorage serverDefaults = SettingsData.IsInstalled ? SettingsData.ProfileDefaults : new InMemoryKeyValueStorage();
        var consent = new ConsentServices
        {
            Record = new ConsentRecord(Root.Preferences),
            ServerDefaults = serverDefaults,
            PrivacyPolicy = new PrivacyPolicyData(serverDefaults, analytics, new LinkOpener(Root.Device.Links)),
            Analytics = analytics,
            Texts = new StringsData(Root.Preferences),
            Art = Root.Assets,
            Fonts = Root.Fonts,
        };
        ConsentBindings.Bind(InjectionBinder, Runtime, consent, InjectionBinder.GetInstance<IViewManager>());

        InjectionBinder.Bind<LoginViewServices>().ToValue(new LoginViewServices
        {
            Analytics = analytics,
            Attribution = Root.Device.Attribution,
            FlushReports = static () => HarrowLog.Instance?.Flush(),
            LoginOptions = () => InjectionBinder.GetInstance<ISocialManager>().LoginOptionData,
        }, inject: false);
        MediationBinder.Bind<LoadingView>().To<LoginMediator>();
    }
}
