/*
 * Registers the settings popup with a builder that collects its services each time the builder
 * runs, not at binding time. The collection draws on the injection container, the installed
 * settings and the root's device, assets and fonts. Bets, the user record and the installed stores
 * each have a fallback, so the popup can be built without them.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The settings popup the menu's settings item opens. Its services are gathered when it loads: the bets, the
    /// haptics and the player's record are bound by then, and the player's id is the one logged in.
    /// </summary>
    private void BindSettingsPopupScene() =>
        Runtime.Scenes.Register(nameof(SceneKind.SettingsPopup), scene => SettingsPopupTemplate.Build(scene, SettingsPopupServices()));

    /// <summary>
    /// Services fetched with GetInstance are expected to be bound by now; only those fetched with
    /// TryGetInstance may be absent.
    /// </summary>
    private SettingsPopupServices SettingsPopupServices()
    {
        var analytics = InjectionBinder.GetInstance<IAnalyticsManager>();
        // One stores object serves both the popup and its privacy policy, so the two read the same
        // settings, also when the in-memory ones stand in.
        var settings = SettingsData.InstalledStores ?? SettingsStores.InMemory();
        var links = new LinkOpener(Root.Device.Links);
        var preferences = InjectionBinder.GetInstance<IGamePreferences>();
        // With no record bound, the user data below gets in-memory storage and an empty id, so
        // what is written there does not outlast the process.
        var user = InjectionBinder.TryGetInstance(out UserData record) ? record : null;
        return new SettingsPopupServices
        {
            GamePrefs = preferences,
            GamePrefsUpdater = InjectionBinder.GetInstance<IGamePreferencesUpdater>(),
            BetsStateProvider = InjectionBinder.TryGetInstance(out IBetsStateProvider bets) ? bets : new BetsOffStateProvider(),
            HapticsManager = InjectionBinder.GetInstance<IHapticsSettings>(),
            UserData = user is null
                ? new SettingsUserData(new InMemoryKeyValueStorage(), string.Empty)
                : new SettingsUserData(user.KvpStorage, user.UserID ?? string.Empty, user.SelectedLanguageCode),
            Settings = settings,
            Analytics = analytics,
            Links = links,
            PrivacyPolicy = new PrivacyPolicyData(settings.ProfileDefaults, analytics, links),
            Clipboard = Root.Device.Clipboard,
            Texts = new StringsData(Root.Preferences),
            Art = Root.Assets,
            Fonts = Root.Fonts,
        };
    }
}
