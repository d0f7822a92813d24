using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Profile.Contracts;

/// <summary>The player's own values in the device preferences, under a prefix of their own.</summary>
public sealed class UserData
{
    public const string KeyPrefix = "M:User:";
    public const string ProfileNameKey = "ProfileName";
    public const string ProfileChangeReasonKey = "ProfileChangeReason";
    public const string ProfileTimestampKey = "ProfileTimestamp";
    public const string ProfileUpdateDateKey = "ProfileUpdateDate";

    private readonly IKeyValueStorage _prefs;
    private readonly TimeProvider _clock;

    public UserData(IKeyValueStorage prefs, TimeProvider? clock = null)
    {
        _prefs = prefs ?? throw new ArgumentNullException(nameof(prefs));
        _clock = clock ?? TimeProvider.System;
    }

    public string ProfileName => GetValueString(ProfileNameKey, string.Empty);

    public string ProfileTimestamp => GetValueString(ProfileTimestampKey, string.Empty);

    public void SetNewProfile(string newProfileName, string newProfileChangeReason, string newProfileTimestamp)
    {
        _prefs.SetValue(KeyPrefix + ProfileNameKey, newProfileName ?? string.Empty, false);
        _prefs.SetValue(KeyPrefix + ProfileChangeReasonKey, newProfileChangeReason ?? string.Empty, false);
        _prefs.SetValue(KeyPrefix + ProfileTimestampKey, newProfileTimestamp ?? string.Empty, false);
        _prefs.SetValue(KeyPrefix + ProfileUpdateDateKey, _clock.GetUtcNow().ToString("O", System.Globalization.CultureInfo.InvariantCulture), true);
    }

    public void SetValue(string key, bool value, bool save) => SetValue(key, value ? 1 : 0, save);

    public void SetValue(string key, int value, bool save) => _prefs.SetValue(KeyPrefix + key, value, save);

    public void SetValue(string key, string value, bool save) => _prefs.SetValue(KeyPrefix + key, value ?? string.Empty, save);

    public bool GetValueBool(string key, bool defaultValue) => GetValueInt(key, defaultValue ? 1 : 0) == 1;

    public int GetValueInt(string key, int defaultValue) => _prefs.GetInt(KeyPrefix + key, defaultValue);

    public string GetValueString(string key, string defaultValue) => _prefs.GetString(KeyPrefix + key, defaultValue);

    public void Save() => _prefs.Save();
}
