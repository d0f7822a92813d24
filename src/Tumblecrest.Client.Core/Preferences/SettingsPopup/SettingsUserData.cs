using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Preferences.SettingsPopup;

/// <summary>
/// Stands in for the player's data until it is built: the ids and the notification switches, kept in the device
/// preferences under the same keys the player's data uses.
/// </summary>
public sealed class SettingsUserData(IKeyValueStorage prefs, string userId, string selectedLanguageCode = "en")
{
    public const string ReceivePushNotificationsKey = "ReceivePushNotifications";
    public const string IsGettingNotificationsKey = "IsGettingNotifications";

    private readonly IKeyValueStorage _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));

    public string UserID { get; } = userId ?? string.Empty;

    public string SelectedLanguageCode { get; } = string.IsNullOrEmpty(selectedLanguageCode) ? "en" : selectedLanguageCode;

    /// <summary>The lives notification switch; every change asks for a save.</summary>
    public bool IsGettingNotifications
    {
        get => _prefs.GetInt(IsGettingNotificationsKey, 1) == 1;
        set => _prefs.SetValue(IsGettingNotificationsKey, value ? 1 : 0, true);
    }

    public bool IsGeneralNotificationsAllowed() => GetValueBool(ReceivePushNotificationsKey, true);

    public bool GetValueBool(string key, bool defaultValue) => _prefs.GetInt(key, defaultValue ? 1 : 0) != 0;

    public int GetValueInt(string key, int defaultValue) => _prefs.GetInt(key, defaultValue);

    public void SetValue(string key, bool value, bool save) => _prefs.SetValue(key, value ? 1 : 0, save);

    public void SetValue(string key, int value, bool save) => _prefs.SetValue(key, value, save);

    public void Save() => _prefs.Save();
}
