/*
 * Connects the lobby's two ways of asking for a rating to the services they need. The dialog flow
 * gets its services through RateUsController's shared Services property, while the popup is
 * registered with the runtime and opened by a command bound to its signal. Links are passed as
 * delegates, so server settings are read when a link is needed, not at binding time.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.PopupTriggers.Trackers;
using Tumblecrest.Client.Lobby.Features.RateUs;
using Tumblecrest.Client.Lobby.Features.Store.Support;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    public void BindRateUs()
    {
        LobbyServices.BindRateUs();
        BindRateUsFlow();
    }

    /// <summary>
    /// The rate-us popup the trigger system opens on its signal, and the dialog flow any feature may start; both end
    /// at a link the device's link opener is given (the store page, or a mail to support).
    /// </summary>
    private void BindRateUsFlow()
    {
        var analytics = InjectionBinder.GetInstance<IAnalyticsManager>();
        var user = InjectionBinder.GetInstance<UserData>();
        // Until this is set, RateUsController's dialogs can still run, but no click is recorded
        // and no link opens. The support link prefers the provider's user id and falls back to the
        // one in UserData.
        RateUsController.Services = new RateUsServices
        {
            User = user,
            Analytics = analytics,
            Links = Root.Device.Links,
            SupportLink = () => SupportTools.CreateRateUsSupportLink(ServerDefaults(), new SupportMailValues(
                InjectionBinder.TryGetInstance(out IUserDataProvider provider) ? provider.UserID : user.UserID, user.DeviceID, null, HarrowLog.GetAppVersion(),
                user.FirstName, System.Runtime.InteropServices.RuntimeInformation.OSDescription, null, DateTime.UtcNow)),
        };
        RateUsPopupTemplate.Register(Runtime, new RateUsPopupServices
        {
            Analytics = analytics,
            Links = Root.Device.Links,
            StoreUrl = static () => RateUsStoreUrl(ServerDefaults()),
            Tracker = () => InjectionBinder.TryGetInstance(out IPopupTriggerTracker tracker) ? tracker : null,
            Art = Root.Assets,
            Fonts = Root.Fonts,
        });
        CommandBinder.Bind<OpenRateUsPopupSignal>().To<ShowRateUsCommand>().InSequence();
    }

    private static string RateUsStoreUrl(IKeyValueStorage serverDefaults)
    {
        string url = serverDefaults.GetString(RateUsPopupServices.StoreUrlKey, string.Empty);
        // A value of only spaces counts as missing and yields the controller's store page; any
        // other value is used trimmed.
        return string.IsNullOrWhiteSpace(url) ? RateUsController.GetRateUsURL(iOSRateUsFlow.link) : url.Trim();
    }

    /// <summary>
    /// Checked on every call, so settings installed after binding are still picked up. Before that,
    /// a new empty storage makes reads return their fallbacks.
    /// </summary>
    private static IKeyValueStorage ServerDefaults() => SettingsData.IsInstalled ? SettingsData.ProfileDefaults : new InMemoryKeyValueStorage();
}
