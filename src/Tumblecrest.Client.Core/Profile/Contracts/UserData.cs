using System.Globalization;
using System.Text;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Profile.Contracts;

/// <summary>
/// The player's local record: what the client remembers of the player between runs, and the typed key-value facade
/// through which lobby features keep their own small flags and counters. Every value lives in the preference store
/// under "M:App:"; booleans are stored as 1 or 0. Only a few transient values and caches live in the instance.
/// </summary>
public sealed partial class UserData
{
    public const string KeyPrefix = "M:App:";

    /// <summary>The prefix the record used before; its values are carried over once, see <see cref="CarryOverLegacyKeys"/>.</summary>
    public const string LegacyKeyPrefix = "M:User:";

    public const string UserAnalyticPrefix = "M:UserAnalytic:";
    public const string AnalyticsPrefix = "M:Analytics:";

    public const string UserIdKey = UserDataConstants.UserId;
    public const string DeviceIdKey = UserDataConstants.DeviceId;
    public const string AdvertiserIdKey = "AdvertiserId";
    public const string PushTokenReceivedKey = "PushTokenReceived";
    public const string PushNotificationsPermittedKey = "is_push_notifications_permitted";
    public const string PushNotificationDeclinedKey = "allow_push_notification_declined";
    public const string EmailKey = UserDataConstants.Email;
    public const string FirstNameKey = "FirstName";
    public const string LastNameKey = "LastName";
    public const string GooglePlayNameKey = "GooglePlayName";
    public const string RegistrationDateKey = "RegistrationDate";
    public const string ProfileNameKey = "ProfileName";
    public const string ProfileChangeTextKey = "ProfileChangeText";
    public const string ProfileTimestampKey = "ProfileTimestamp";
    public const string ProfileUpdateDateKey = "ProfileUpdateDate";
    public const string SelectedLanguageKey = "SelectedLanguage";
    public const string DaysPlayedKey = "DaysPlayed";
    public const string LastPlayDateKey = "LastPlayDate";
    public const string LastInviteDateKey = "LastInviteDate";
    public const string PurchaseCountKey = "PurchaseCount";

    /// <summary>The device token of the registration, kept in a preference of its own (not under the record's prefix).</summary>
    public const string DeviceTokenKey = "device_token";

    public const string LoginTypeKey = "user_login_type";

    /// <summary>The id the desktop draws once in place of a hardware id, kept in a preference of its own.</summary>
    public const string LocalDeviceIdKey = "local_device_id";

    /// <summary>
    /// The preferences that say who the player is to the server: the store keeps a copy of them beside the
    /// preferences, so a broken preferences file never costs the account.
    /// </summary>
    public static readonly IReadOnlyList<string> IdentityKeys =
    [
        DeviceTokenKey, LocalDeviceIdKey, KeyPrefix + DeviceIdKey, KeyPrefix + UserIdKey, KeyPrefix + LoginTypeKey,
    ];

    /// <summary>The old name of <see cref="ProfileChangeTextKey"/>.</summary>
    public const string ProfileChangeReasonKey = "ProfileChangeReason";

    public const string ProfileUpdateDatePattern = "yyyy-MM-dd HH:mm:ss 'UTC'";
    public const string OfflineProfileName = "OFFLINE";
    public const string DefaultLanguageCode = "en";

    private readonly TimeProvider _clock;
    private string? _profileName;
    private string? _profileChangeText;
    private string? _profileTimestamp;

    public UserData(IKeyValueStorage prefs, TimeProvider? clock = null)
    {
        KvpStorage = prefs ?? throw new ArgumentNullException(nameof(prefs));
        _clock = clock ?? TimeProvider.System;
        CarryOverLegacyKeys();
    }

    /// <summary>Raised by the <see cref="UserID"/> setter with the value stored, also when it did not change.</summary>
    public static event Action<string?>? UserIDUpdated;

    /// <summary>Raised by the <see cref="DeviceID"/> setter with the value stored, also when it did not change.</summary>
    public static event Action<string?>? DeviceIDUpdated;

    public event Action<string>? ProfileNameUpdated;

    /// <summary>The store in effect.</summary>
    public IKeyValueStorage KvpStorage { get; }

    /// <summary>Whether pausing may schedule local notifications (a social login hands control away meanwhile).</summary>
    public bool ShouldSetLocalNotification { get; set; } = true;

    /// <summary>The minimum application version named by the last login.</summary>
    public string AppUpdateVersion { get; set; } = string.Empty;

    public string? UserID
    {
        get => KvpStorage.HasKey(KeyPrefix + UserIdKey) ? KvpStorage.GetString(KeyPrefix + UserIdKey, string.Empty) : null;
        set
        {
            SetValue(UserIdKey, value ?? string.Empty, true);
            UserIDUpdated?.Invoke(value);
        }
    }

    public string DeviceID
    {
        get => KvpStorage.GetString(KeyPrefix + DeviceIdKey, string.Empty);
        set
        {
            SetValue(DeviceIdKey, value ?? string.Empty, true);
            DeviceIDUpdated?.Invoke(value);
        }
    }

    public string AdvertiserId
    {
        get => KvpStorage.GetString(KeyPrefix + AdvertiserIdKey, string.Empty);
        set => SetValue(AdvertiserIdKey, value ?? string.Empty, false);
    }

    public string Email
    {
        get => GetValueStr(EmailKey, string.Empty);
        set => SetValue(EmailKey, value ?? string.Empty, true);
    }

    public bool HasEmail => !string.IsNullOrEmpty(Email);

    /// <summary>The analytics parameter "InstallDate" (local time with its offset), not a record key.</summary>
    public string InstallDate
    {
        get => KvpStorage.GetString(AnalyticsPrefix + UserDataConstants.InstallDate, string.Empty);
        set => KvpStorage.SetValue(AnalyticsPrefix + UserDataConstants.InstallDate, value ?? string.Empty, true);
    }

    public string FirstName
    {
        get => GetValueStr(FirstNameKey, string.Empty);
        set => SetValue(FirstNameKey, value ?? string.Empty, false);
    }

    public string LastName
    {
        get => GetValueStr(LastNameKey, string.Empty);
        set => SetValue(LastNameKey, value ?? string.Empty, false);
    }

    public string GooglePlayName
    {
        get => GetValueStr(GooglePlayNameKey, string.Empty);
        set => SetValue(GooglePlayNameKey, value ?? string.Empty, false);
    }

    /// <summary>None when never set; a text that does not read as a date reads as now (UTC).</summary>
    public DateTime? RegistrationDate
    {
        get
        {
            if (!HasKey(RegistrationDateKey))
            {
                return null;
            }

            return DateTime.TryParse(GetValueStr(RegistrationDateKey, string.Empty), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date)
                ? date
                : _clock.GetUtcNow().UtcDateTime;
        }

        set => SetValue(RegistrationDateKey, value?.ToString("O", CultureInfo.InvariantCulture) ?? string.Empty, false);
    }

    public int DaysSinceRegistration =>
        RegistrationDate is { } date ? (int)(_clock.GetLocalNow().DateTime - ToLocal(date)).TotalDays : -1;

    /// <summary>Whole days since the install date; 0 when there is none or it does not read.</summary>
    public int DaysSinceInstall
    {
        get
        {
            string install = InstallDate;
            string offset = _clock.GetLocalNow().ToString("zzz", CultureInfo.InvariantCulture);
            if (install.Length <= offset.Length
                || !DateTime.TryParseExact(install[..^offset.Length], "yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var local))
            {
                return 0;
            }

            var start = new DateTimeOffset(local, _clock.GetLocalNow().Offset);
            return (int)(_clock.GetUtcNow() - start).TotalDays;
        }
    }

    public int DaysSinceInvite
    {
        get
        {
            string code = GetValueStr(LastInviteDateKey, string.Empty);
            if (code.Length == 0 || !long.TryParse(code, NumberStyles.Integer, CultureInfo.InvariantCulture, out long binary))
            {
                return 1000;
            }

            return (int)(_clock.GetUtcNow().UtcDateTime - DateTime.FromBinary(binary).ToUniversalTime()).TotalDays;
        }
    }

    /// <summary>The cached name, else the stored one; the empty text when neither exists, as the record's first callers read it.</summary>
    public string ProfileName
    {
        get => !string.IsNullOrEmpty(_profileName) ? _profileName : KvpStorage.GetString(KeyPrefix + ProfileNameKey, string.Empty);
        set
        {
            _profileName = value ?? string.Empty;
            ProfileNameUpdated?.Invoke(_profileName);
        }
    }

    public string ProfileChangeText =>
        !string.IsNullOrEmpty(_profileChangeText) ? _profileChangeText : KvpStorage.GetString(KeyPrefix + ProfileChangeTextKey, string.Empty);

    public string ProfileTimestamp => !string.IsNullOrEmpty(_profileTimestamp) ? _profileTimestamp : GetValueStr(ProfileTimestampKey, string.Empty);

    public string SelectedLanguageCode
    {
        get => GetValueStr(SelectedLanguageKey, DefaultLanguageCode);
        set => SetValue(SelectedLanguageKey, value ?? DefaultLanguageCode, true);
    }

    public bool HasPushToken => GetValueBool(PushTokenReceivedKey, false);

    public bool PushNotificationsPermitted =>
        GetValueStr(PushNotificationsPermittedKey, "none") is not ("none" or "false");

    public bool IsPushNotificationDeclined => PushNotificationDeclinedCount > 0;

    public int PushNotificationDeclinedCount => GetValueInt(PushNotificationDeclinedKey, 0);

    /// <summary>The operator code of the device's network; none on every platform this game runs on.</summary>
    public string MCCMNC => string.Empty;

    public string GetDeviceOS() => "Android";

    public int DaysPlayed() => GetValueInt(DaysPlayedKey, 1);

    /// <summary>One more day played whenever today is another day than the last one played, an earlier one included.</summary>
    public void UpdateDaysPlayed()
    {
        string today = _clock.GetLocalNow().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (!HasKey(DaysPlayedKey))
        {
            SetValue(DaysPlayedKey, 1, true);
        }
        else if (!string.Equals(today, GetValueStr(LastPlayDateKey, string.Empty), StringComparison.Ordinal))
        {
            SetValue(DaysPlayedKey, DaysPlayed() + 1, true);
        }

        SetValue(LastPlayDateKey, today, false);
    }

    /// <summary>
    /// Takes the identity of the profile just loaded. An empty argument leaves the stored value as it was, because
    /// each getter falls back to the stored value when its cache is empty.
    /// </summary>
    public void SetNewProfile(string newProfileName, string newProfileChangeReason, string newProfileTimestamp)
    {
        ProfileName = newProfileName;
        _profileChangeText = newProfileChangeReason;
        _profileTimestamp = newProfileTimestamp;
        SetValue(ProfileNameKey, ProfileName, false);
        SetValue(ProfileChangeTextKey, ProfileChangeText, false);
        SetValue(ProfileTimestampKey, ProfileTimestamp, false);
        SetValue(ProfileUpdateDateKey, _clock.GetUtcNow().UtcDateTime.ToString(ProfileUpdateDatePattern, CultureInfo.InvariantCulture), false);
    }

    public void RevertToOfflineProfile() => SetNewProfile(OfflineProfileName, "offline", "-1");

    private static DateTime ToLocal(DateTime date) => date.Kind == DateTimeKind.Utc ? date.ToLocalTime() : date;
}
