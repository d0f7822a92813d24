using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Lobby.Login.Network;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>
/// What the login keeps on the device: the device token of the registration in its own preference, and in the
/// player's record the server's device id, the way the player last logged in and the first start's date.
/// </summary>
public sealed class LoginUserRecord
{
    public const string DeviceTokenKey = UserData.DeviceTokenKey;
    public const string DeviceIdKey = "deviceId";
    public const string LoginTypeKey = UserData.LoginTypeKey;
    public const string IsLoggedInKey = "IsLoggedIn";
    public const string WasEverLoggedInKey = "WasEverLoggedIn";
    public const string InstallDateKey = "InstallDate";
    public const string LocalDeviceIdKey = UserData.LocalDeviceIdKey;
    public const string UserIdKey = "UserID";

    private readonly IKeyValueStorage _prefs;
    private readonly UserData _user;

    public LoginUserRecord(IKeyValueStorage prefs)
    {
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        _user = new UserData(prefs);
    }

    public string DeviceToken
    {
        get => _prefs.GetString(DeviceTokenKey, string.Empty);
        set => _prefs.SetValue(DeviceTokenKey, value ?? string.Empty, false);
    }

    public string DeviceId
    {
        get => _user.GetValueString(DeviceIdKey, string.Empty);
        set => _prefs.SetValue(UserData.KeyPrefix + DeviceIdKey, value ?? string.Empty, false);
    }

    /// <summary>The player's server id of the last login; none before the first.</summary>
    public string? UserId
    {
        get => _user.GetValueString(UserIdKey, string.Empty) is { Length: > 0 } id ? id : null;
        // Through the user data, which tells its listeners (the crash reporter's keys) of the new id.
        set => _user.UserID = value ?? string.Empty;
    }

    /// <summary>What every login tells the server of this build and of the player it knew.</summary>
    public LoginClientInfo Client => LoginClientInfo.From(Tumblecrest.Client.Core.App.VersionConfig.bundleVersion, UserId, null, null);

    public EUserLoginType LoginType
    {
        get => (EUserLoginType)_user.GetValueInt(LoginTypeKey, (int)EUserLoginType.First);
        set => _user.SetValue(LoginTypeKey, (int)value, false);
    }

    public bool IsLoggedIn
    {
        get => _user.GetValueBool(IsLoggedInKey, false);
        set => _user.SetValue(IsLoggedInKey, value, false);
    }

    public bool WasEverLoggedIn
    {
        get => _user.GetValueBool(WasEverLoggedInKey, false);
        set => _user.SetValue(WasEverLoggedInKey, value, false);
    }

    public string InstallDate
    {
        get => _user.GetValueString(InstallDateKey, string.Empty);
        set => _prefs.SetValue(UserData.KeyPrefix + InstallDateKey, value ?? string.Empty, false);
    }

    /// <summary>
    /// The desktop has no hardware id to give the server, so the first start draws one and keeps it: the same device
    /// registers as the same device on every start, also after the deleted-player recovery cleared its token.
    /// </summary>
    public string LocalDeviceId
    {
        get
        {
            string id = _prefs.GetString(LocalDeviceIdKey, string.Empty);
            if (id.Length == 0)
            {
                id = Guid.NewGuid().ToString("N");
                _prefs.SetValue(LocalDeviceIdKey, id, true);
            }

            return id;
        }
    }

    public void Save() => _prefs.Save();
}
