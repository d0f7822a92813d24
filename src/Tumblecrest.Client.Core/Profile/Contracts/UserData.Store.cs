using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Profile.Contracts;

public sealed partial class UserData
{
    /// <summary>Marks that the values of <see cref="LegacyKeyPrefix"/> were carried over; set once, never removed.</summary>
    public const string LegacyKeysCarriedOverKey = "LegacyUserKeysCarriedOver";

    private const string MissingText = "\u0000missing";
    private const int MissingInt = int.MinValue + 7;

    /// <summary>
    /// Every key the record or its features may have kept under the old prefix, with the name it has now. The store
    /// cannot list its keys, so the carry-over asks for each of these.
    /// </summary>
    private static readonly (string Old, string New)[] LegacyKeys =
    [
        (UserIdKey, UserIdKey), (DeviceIdKey, DeviceIdKey), (AdvertiserIdKey, AdvertiserIdKey), (EmailKey, EmailKey),
        (ProfileNameKey, ProfileNameKey), (ProfileChangeReasonKey, ProfileChangeTextKey), (ProfileChangeTextKey, ProfileChangeTextKey),
        (ProfileTimestampKey, ProfileTimestampKey), (ProfileUpdateDateKey, ProfileUpdateDateKey), (SelectedLanguageKey, SelectedLanguageKey),
        (DaysPlayedKey, DaysPlayedKey), (LastPlayDateKey, LastPlayDateKey), (PushTokenReceivedKey, PushTokenReceivedKey),
        (PushNotificationsPermittedKey, PushNotificationsPermittedKey), (PushNotificationDeclinedKey, PushNotificationDeclinedKey),
        ("InstallDate", "InstallDate"), ("IsNew", "IsNew"), ("ReceivePushNotifications", "ReceivePushNotifications"),
        ("TermsOfUseConfirmed", "TermsOfUseConfirmed"), ("SessionNumber", "SessionNumber"), ("WasEverLoggedIn", "WasEverLoggedIn"),
        ("IsLoggedIn", "IsLoggedIn"), ("user_login_type", "user_login_type"), ("last_age_gate_attempt", "last_age_gate_attempt"),
        ("passed_age_gate", "passed_age_gate"), ("facebook_user_id_time", "facebook_user_id_time"), ("cardsCount", "cardsCount"),
    ];

    /// <summary>
    /// Stores the store's advertiser id, unsaved. The id identifies the player to advertisers, so the log shows only
    /// its last four characters.
    /// </summary>
    public void Init(string? advertiserId)
    {
        AdvertiserId = advertiserId ?? string.Empty;
        Logger.Log("Advertiser Id: " + MaskIdentifier(AdvertiserId), ReportLogTag.Global);
    }

    /// <summary>All but the last four characters as '*'; a short id is masked whole.</summary>
    public static string MaskIdentifier(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return string.Empty;
        }

        return id.Length <= 8 ? new string('*', id.Length) : new string('*', id.Length - 4) + id[^4..];
    }

    public string GetValueStr(string key, string defaultValue) => KvpStorage.GetString(GetPlayerPrefsKeyAppParam(key), defaultValue);

    /// <summary>The same as <see cref="GetValueStr"/>, under the name the record's first callers use.</summary>
    public string GetValueString(string key, string defaultValue) => GetValueStr(key, defaultValue);

    public int GetValueInt(string key, int defaultValue) => KvpStorage.GetInt(GetPlayerPrefsKeyAppParam(key), defaultValue);

    public bool GetValueBool(string key, bool defaultValue) => GetValueInt(key, defaultValue ? 1 : 0) != 0;

    public float GetValueFloat(string key, float defaultValue) => KvpStorage.GetFloat(GetPlayerPrefsKeyAppParam(key), defaultValue);

    public void SetValue(string key, string value, bool save) => Write(() => KvpStorage.SetValue(GetPlayerPrefsKeyAppParam(key), value ?? string.Empty, false), save);

    public void SetValue(string key, int value, bool save) => Write(() => KvpStorage.SetValue(GetPlayerPrefsKeyAppParam(key), value, false), save);

    public void SetValue(string key, bool value, bool save) => SetValue(key, value ? 1 : 0, save);

    public void SetValue(string key, float value, bool save) => Write(() => KvpStorage.SetValue(GetPlayerPrefsKeyAppParam(key), value, false), save);

    public void SetValue(string key, int value) => SetValue(key, value, false);

    public void SetValue(string key, float value) => SetValue(key, value, false);

    public void Save() => KvpStorage.Save();

    public bool HasKey(string key) => KvpStorage.HasKey(GetPlayerPrefsKeyAppParam(key));

    public void RemoveKey(string key) => KvpStorage.RemoveKey(GetPlayerPrefsKeyAppParam(key));

    public bool HasKeyInPrefs(string key) => KvpStorage.HasKey(key);

    public void RemoveKeyFromPrefs(string key) => KvpStorage.RemoveKey(key);

    /// <summary>Empties the whole store, every feature's keys included.</summary>
    public void RemoveAll() => KvpStorage.RemoveAll();

    public static string GetPlayerPrefsKeyAppParam(string key) => KeyPrefix + key;

    public static string GetPlayerPrefsKeyUserAnalyticParam(string name) => UserAnalyticPrefix + name;

    public void SetUserAnalyticValue(string name, string value, bool save) => SetValue(GetPlayerPrefsKeyUserAnalyticParam(name), value, save);

    public void SetUserAnalyticValue(string name, string value) => SetUserAnalyticValue(name, value, false);

    public string GetUserAnalyticValue(string name, string defaultValue) => GetValueStr(GetPlayerPrefsKeyUserAnalyticParam(name), defaultValue);

    public bool HasUserAnalyticKey(string name) => HasKey(GetPlayerPrefsKeyUserAnalyticParam(name));

    /// <summary>
    /// Moves the values an earlier version kept under "M:User:" to their keys under "M:App:", once per store: a
    /// value already kept under the new key wins, and the old key goes either way. Saved at once, so a crash right
    /// after cannot bring the old keys back.
    /// </summary>
    private void CarryOverLegacyKeys()
    {
        if (HasKey(LegacyKeysCarriedOverKey))
        {
            return;
        }

        int moved = 0;
        foreach (var (old, now) in LegacyKeys)
        {
            string legacy = LegacyKeyPrefix + old;
            if (!KvpStorage.HasKey(legacy))
            {
                continue;
            }

            if (!HasKey(now))
            {
                CopyValue(legacy, GetPlayerPrefsKeyAppParam(now));
                moved++;
            }

            KvpStorage.RemoveKey(legacy);
        }

        KvpStorage.SetValue(GetPlayerPrefsKeyAppParam(LegacyKeysCarriedOverKey), 1, true);
        if (moved > 0)
        {
            Logger.Log("[UserData] carried " + moved + " values over from " + LegacyKeyPrefix, ReportLogTag.Global);
        }
    }

    // The store keeps each value with its kind and answers the default for another kind, so the kind is found by asking.
    private void CopyValue(string from, string to)
    {
        string text = KvpStorage.GetString(from, MissingText);
        if (!ReferenceEquals(text, MissingText) && text != MissingText)
        {
            KvpStorage.SetValue(to, text, false);
            return;
        }

        int number = KvpStorage.GetInt(from, MissingInt);
        if (number != MissingInt || KvpStorage.GetInt(from, MissingInt + 1) == MissingInt)
        {
            KvpStorage.SetValue(to, number, false);
            return;
        }

        KvpStorage.SetValue(to, KvpStorage.GetFloat(from, 0f), false);
    }

    private void Write(Action write, bool save)
    {
        write();
        if (save)
        {
            Save();
        }
    }
}
