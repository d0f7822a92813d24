using System.Globalization;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Analytics.DefaultProperties;

/// <summary>
/// The player's identity and the build on every event, with a client index that moves on by one for each event and
/// is saved at once, so that consecutive events carry consecutive indices across restarts and kills.
/// </summary>
public sealed class DefaultDataSetProvider : IAnalyticsDataSetProvider
{
    public const string ClientIndexKey = "client_index";

    // The stored keys read at every event, whole: joined at each read they came to some 300 B an event.
    private const string InitialVersionKey = UserData.AnalyticsPrefix + UserDataConstants.InitialVersion;
    private const string UserIdKey = UserData.KeyPrefix + UserDataConstants.UserId;
    private const string SessionNumberKey = UserData.KeyPrefix + UserDataConstants.SessionNumber;

    private readonly Dictionary<string, string?> _properties = new(StringComparer.Ordinal);
    private readonly NumberTexts _texts = new(1);
    private readonly IKeyValueStorage _preferences;
    private readonly UserData _user;
    private int _clientIndex;

    public DefaultDataSetProvider(IKeyValueStorage preferences, UserData user)
    {
        _preferences = preferences ?? throw new ArgumentNullException(nameof(preferences));
        _user = user ?? throw new ArgumentNullException(nameof(user));
        if (_preferences.HasKey(ClientIndexKey))
        {
            _clientIndex = _preferences.GetInt(ClientIndexKey, 0);
        }
        else
        {
            _preferences.SetValue(ClientIndexKey, 0, true);
        }

        _properties["app_build"] = VersionConfig.bundleVersion;
        _properties["written_by"] = "client";
    }

    public bool IsReady => true;

    public IReadOnlyDictionary<string, string?> GetProperties()
    {
        string version = HarrowLog.GetAppVersion();
        _properties["app_version"] = version;
        _properties["initial_ver"] = SettingsData.IsInstalled ? SettingsData.Prefs.GetString(InitialVersionKey, version) : version;
        _properties["manufacturer"] = "Desktop";
        _properties["advertiser_id"] = _user.AdvertiserId;
        _properties["date_installed"] = _user.InstallDate;
        _properties["initial_profile"] = string.IsNullOrEmpty(_user.ProfileName) ? "OFFLINE" : _user.ProfileName;
        _properties["device_id"] = _user.DeviceID;
        _properties["profile"] = _user.ProfileName;
        _properties["change_purpose"] = _user.ProfileChangeText;
        _properties["user_id"] = _user.KvpStorage.GetString(UserIdKey, string.Empty);
        _properties["session_num"] = _texts.Text(0, _user.KvpStorage.GetInt(SessionNumberKey, 1));
        _properties[ClientIndexKey] = NextClientIndex().ToString(CultureInfo.InvariantCulture);
        return _properties;
    }

    private int NextClientIndex()
    {
        _clientIndex = _clientIndex == int.MaxValue ? 0 : _clientIndex + 1;
        _preferences.SetValue(ClientIndexKey, _clientIndex, true);
        return _clientIndex;
    }
}
