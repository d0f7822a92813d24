using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Features.Account;
using Tumblecrest.Client.Lobby.Features.Account.Switch;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The manage-account popup the settings popup opens, and the deletion confirmation it leads to. The connection
    /// popup stays the common one of the system popups.
    /// </summary>
    private void BindAccountPopupScenes()
    {
        if (!InjectionBinder.TryGetInstance(out UserData user))
        {
            Logger.LogError("[MainContext] the account popups need the player's record; they stay unregistered", ReportLogTag.AppStart);
            return;
        }

        AccountPopups.RegisterAccountManagement(Runtime, new AccountServices
        {
            Analytics = InjectionBinder.GetInstance<IAnalyticsManager>(),
            ViewManager = InjectionBinder.GetInstance<IViewManager>(),
            User = user,
            ServerDefaults = SettingsData.IsInstalled ? SettingsData.ProfileDefaults : new InMemoryKeyValueStorage(),
            Links = new LinkOpener(Root.Device.Links),
            Texts = new StringsData(Root.Preferences),
            Art = Root.Assets,
            Fonts = Root.Fonts,
        });
    }

    // After every binding: the social manager, the restarter and the application state are all there by then. The
    // social manager restarts through the same restarter when a login makes the device another player.
    private void PostBindAccountSwitch()
    {
        SwitchAccountsFlow? flow = null;
        if (InjectionBinder.TryGetInstance(out Login.Social.ISocialManager manager) && manager is Login.Social.SocialManager social
            && InjectionBinder.TryGetInstance(out StatusCodes.IGameRestarter restarter) && InjectionBinder.TryGetInstance(out Login.LoginUserRecord record))
        {
            social.Restarter = restarter;
            flow = new SwitchAccountsFlow(social, InjectionBinder.GetInstance<IViewManager>(),
                InjectionBinder.TryGetInstance(out Core.AppState.IApplicationStateManager state) ? state : null, InjectionBinder.GetInstance<IAnalyticsManager>(),
                record, restarter);
            InjectionBinder.Bind<SwitchAccountsFlow>().ToValue(flow, inject: false);
        }

        SwitchAccountsPopupTemplate.Register(Runtime, Root.Assets, Root.Fonts, flow);
    }
}
