using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Core.Settings;

/// <summary>
/// Every tunable of the game is a server setting read by key with a code default. This is the one entry point to
/// the four stores: the device's preferences, the profile's defaults, the persistent defaults and the feature
/// toggles. The app shell installs the stores when it starts and restores the previous ones when it is torn
/// down; reading before that is a programming error and says so.
/// </summary>
public static class SettingsData
{
    public const string DefaultsTimestampKey = "Timestamp";
    private const string AnalyticsPrefix = "M:Analytics:";

    // The stores of the calling flow's application.
    private static StoresSlot Slot => AppScope.Current.Get<StoresSlot>();

    public static IKeyValueStorage Prefs => Stores.Prefs;

    public static ISessionDefaults ProfileDefaults => Stores.ProfileDefaults;

    public static IPersistantStorage PersistentDefaults => Stores.PersistentDefaults;

    public static IFeatureTogglesStorage FeatureToggles => Stores.FeatureToggles;

    public static bool IsInstalled => Slot.Stores is not null;

    /// <summary>The stores installed for the calling flow's application, for a popup that is handed them; none before the shell installs them.</summary>
    public static SettingsStores? InstalledStores => Slot.Stores;

    private static SettingsStores Stores =>
        Slot.Stores ?? throw new InvalidOperationException("The settings stores are not installed: the app shell installs them at start-up.");

    /// <summary>Makes these the stores every reader sees; disposing the result puts the previous ones back.</summary>
    public static IDisposable Install(SettingsStores stores)
    {
        ArgumentNullException.ThrowIfNull(stores);
        var slot = Slot;
        var previous = slot.Stores;
        slot.Stores = stores;
        return new Restore(() => slot.Stores = previous);
    }

    public static string GetDefault(string key, string defaultValue) => ProfileDefaults.GetString(key, defaultValue);

    public static int GetDefaultInt(string key, int defaultValue)
    {
        string text = ProfileDefaults.GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
        {
            return value;
        }

        Logger.LogError("Can't parse int defaults value associated with key '" + key + "'!", ReportLogTag.Storage);
        return defaultValue;
    }

    public static float GetDefaultFloat(string key, float defaultValue)
    {
        string text = ProfileDefaults.GetString(key, defaultValue.ToString(CultureInfo.InvariantCulture));
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
        {
            return value;
        }

        Logger.LogError("Can't parse float defaults value associated with key '" + key + "'!", ReportLogTag.Storage);
        return defaultValue;
    }

    public static bool GetDefaultBool(string key, bool defaultValue) =>
        ProfileDefaults.GetString(key, defaultValue ? "true" : "false").ToLowerInvariant().Trim() == "true";

    public static string SetDefault(string key, string value)
    {
        ProfileDefaults.SetValue(key, value, false);
        return value;
    }

    public static void SetDefaultInt(string key, int value) => SetDefault(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetDefaultFloat(string key, float value) => SetDefault(key, value.ToString(CultureInfo.InvariantCulture));

    public static void SetDefaultBool(string key, bool value) => SetDefault(key, value ? "true" : "false");

    public static bool HasDefaultKey(string key) => ProfileDefaults.HasKey(key);

    /// <summary>Fills the profile defaults from the profile's name/value entries and records its change timestamp.</summary>
    public static void UpdateDefaults(IReadOnlyList<object?>? defaults, string timestamp)
    {
        if (defaults is null || defaults.Count == 0)
        {
            return;
        }

        foreach (var (name, value) in Entries(defaults, "name"))
        {
            ProfileDefaults.SetValue(name, value, false);
        }

        ProfileDefaults.SetValue(DefaultsTimestampKey, timestamp ?? string.Empty, false);
    }

    public static bool IsDefaultsTimestampUpToDate(string timestamp) =>
        string.Equals(ProfileDefaults.GetString(DefaultsTimestampKey, string.Empty), timestamp, StringComparison.Ordinal);

    /// <summary>
    /// Empties the profile defaults before a changed profile refills them. The persistent defaults are left alone:
    /// they hold what must outlive a profile change (the player's last login, for one).
    /// </summary>
    public static void ClearProfileDefaults() => ProfileDefaults.RemoveAll();

    public static void UpdatePersistentDefaults(IReadOnlyList<object?>? persistentDefaults)
    {
        if (persistentDefaults is null || persistentDefaults.Count == 0)
        {
            return;
        }

        foreach (var (name, value) in Entries(persistentDefaults, "name"))
        {
            PersistentDefaults.SetValue(name, value, true);
        }
    }

    public static int GetPersistentInt(string key, int defaultValue) => PersistentDefaults.GetInt(key, defaultValue);

    public static float GetPersistentFloat(string key, float defaultValue) => PersistentDefaults.GetFloat(key, defaultValue);

    public static string GetPersistentString(string key, string defaultValue) => PersistentDefaults.GetString(key, defaultValue);

    public static void UpdateFeatureToggles(IReadOnlyList<object?>? featureToggles)
    {
        if (featureToggles is null || featureToggles.Count == 0)
        {
            return;
        }

        foreach (var (name, value) in Entries(featureToggles, "key"))
        {
            FeatureToggles.SetValue(name, value, false);
        }
    }

    public static string GetFeatureToggle(string key, string defaultValue) => FeatureToggles.GetString(key, defaultValue);

    /// <summary>A feature is on only when its toggle reads "on"; any other text, the empty one included, is off.</summary>
    public static bool IsFeatureOn(string key) => GetFeatureToggle(key, string.Empty) == "on";

    public static void ClearFeatureToggles() => FeatureToggles.RemoveAll();

    public static string GetAnalyticParam(string key, string defaultValue) => Prefs.GetString(AnalyticsPrefix + key, defaultValue);

    public static int GetAnalyticParamInt(string key, int defaultValue) => Prefs.GetInt(AnalyticsPrefix + key, defaultValue);

    public static bool HasAnalyticParam(string key) => Prefs.HasKey(AnalyticsPrefix + key);

    public static void SetAnalyticParam(string key, string value, bool save) => Prefs.SetValue(AnalyticsPrefix + key, value, save);

    public static void SetAnalyticParam(string key, int value, bool save) => Prefs.SetValue(AnalyticsPrefix + key, value, save);

    public static string GetPurchaseFlowIdOfSKU(string purchaseFlowIdKey) => Prefs.GetString(purchaseFlowIdKey, "Unknown");

    public static void SetPurchaseFlowIdOfSKU(string purchaseFlowIdKey, string flowId) => Prefs.SetValue(purchaseFlowIdKey, flowId, false);

    public static void Save() => Prefs.Save();

    // Each entry is a map holding the key under nameKey and the value under "value"; entries without a usable
    // name are skipped rather than stopping the whole fill.
    private static IEnumerable<(string Name, string Value)> Entries(IReadOnlyList<object?> entries, string nameKey)
    {
        foreach (object? entry in entries)
        {
            var map = entry switch
            {
                JObject json => json,
                null => null,
                _ => TryToObject(entry),
            };
            if (map is null)
            {
                Logger.LogWarning("[SettingsData] skipped an entry that is not a map: " + Shorten(entry?.ToString()), ReportLogTag.Storage);
                continue;
            }

            string name = TextOf(map[nameKey]);
            if (string.IsNullOrEmpty(name))
            {
                Logger.LogWarning("[SettingsData] skipped an entry without \"" + nameKey + "\": " + Shorten(map.ToString(Formatting.None)), ReportLogTag.Storage);
                continue;
            }

            yield return (name, TextOf(map["value"]));
        }
    }

    private static JObject? TryToObject(object entry)
    {
        try
        {
            return JToken.FromObject(entry) as JObject;
        }
        catch (ArgumentException)
        {
            return null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>The natural text of a JSON value: strings as they are, numbers invariant, booleans "True"/"False".</summary>
    internal static string TextOf(JToken? token) => token switch
    {
        null => string.Empty,
        { Type: JTokenType.Null } => string.Empty,
        { Type: JTokenType.String } => token.Value<string>() ?? string.Empty,
        { Type: JTokenType.Boolean } => token.Value<bool>() ? "True" : "False",
        { Type: JTokenType.Integer } => Convert.ToString(((JValue)token).Value, CultureInfo.InvariantCulture) ?? string.Empty,
        { Type: JTokenType.Float } => ((JValue)token).ToString(CultureInfo.InvariantCulture),
        JValue value => Convert.ToString(value.Value, CultureInfo.InvariantCulture) ?? string.Empty,
        _ => token.ToString(Formatting.None),
    };

    private static string Shorten(string? text) => text is null ? "null" : text.Length <= 80 ? text : text[..80] + "…";

    private sealed class Restore(Action restore) : IDisposable
    {
        private Action? _restore = restore;

        public void Dispose() => Interlocked.Exchange(ref _restore, null)?.Invoke();
    }

    private sealed class StoresSlot
    {
        public SettingsStores? Stores;
    }
}
