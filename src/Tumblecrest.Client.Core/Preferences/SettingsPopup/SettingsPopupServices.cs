using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Device;
using Tumblecrest.Platform.Text;

namespace Tumblecrest.Client.Core.Preferences.SettingsPopup;

/// <summary>What the settings popup reads and changes, handed to its template by the lobby's bindings.</summary>
public sealed class SettingsPopupServices
{
    public required IGamePreferences GamePrefs { get; init; }

    public required IGamePreferencesUpdater GamePrefsUpdater { get; init; }

    public required IBetsStateProvider BetsStateProvider { get; init; }

    public required IHapticsSettings HapticsManager { get; init; }

    public required SettingsUserData UserData { get; init; }

    public required SettingsStores Settings { get; init; }

    public required IAnalyticsManager Analytics { get; init; }

    public required LinkOpener Links { get; init; }

    public required PrivacyPolicyData PrivacyPolicy { get; init; }

    public required IClipboard Clipboard { get; init; }

    public required ITextProvider Texts { get; init; }

    /// <summary>Where the popup's art comes from; without it the popup is drawn in flat colours.</summary>
    public AssetStore? Art { get; init; }

    /// <summary>The fonts of the popup's texts; without them the labels look for fonts bound in their context.</summary>
    public IFontProvider? Fonts { get; init; }

    public string Text(string key, string defaultText) => Texts.GetValue(key, defaultText);
}
