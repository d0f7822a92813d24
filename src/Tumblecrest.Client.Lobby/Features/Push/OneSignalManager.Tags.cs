using System.Globalization;
using System.Text;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Push;

public sealed partial class OneSignalManager
{
    public const string FirstInstallDateTag = "first_Install_date";
    private const string AnalyticsSourceLogin = "login";
    private const string AnalyticsSourceSubscription = "subscription";
    private const string AnalyticsSourceSettings = "settings";

    /// <summary>The tags the next send carries, in the order they were put in.</summary>
    public IReadOnlyDictionary<string, string> PendingTags => _tagsDictionary;

    /// <summary>The tags of the last send, which the device's tags read back are checked against.</summary>
    public IReadOnlyDictionary<string, string> SentTags => _sendDictionary;

    /// <summary>The profile name's group: what follows its last "_", or the whole name without one.</summary>
    public static string ProfileGroup(string? profileName)
    {
        string name = profileName ?? string.Empty;
        int last = name.LastIndexOf('_');
        return last < 0 ? name : name[(last + 1)..];
    }

    /// <summary>The version name, "_" and the version code without its first digit (1.4.2 and 10402 give 1.4.2_0402).</summary>
    public static string VersionBuild(string? versionName, int versionCode)
    {
        string code = versionCode.ToString(CultureInfo.InvariantCulture);
        return (versionName ?? string.Empty) + "_" + (code.Length > 1 ? code[1..] : string.Empty);
    }

    /// <summary>The local tags the device lacks or holds with another value.</summary>
    public static Dictionary<string, string> AddTagsToBeSend(IReadOnlyDictionary<string, string> localTags, IReadOnlyDictionary<string, object>? oneSignalTags)
    {
        ArgumentNullException.ThrowIfNull(localTags);
        var missing = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in localTags)
        {
            if (oneSignalTags is null || !oneSignalTags.TryGetValue(key, out object? held)
                || !string.Equals(Convert.ToString(held, CultureInfo.InvariantCulture), value, StringComparison.Ordinal))
            {
                missing[key] = value;
            }
        }

        return missing;
    }

    /// <summary>`{("key","value"),…}` in the tags' order.</summary>
    public string TagsToJson()
    {
        var text = new StringBuilder("{");
        bool first = true;
        foreach (var (key, value) in _tagsDictionary)
        {
            if (!first)
            {
                text.Append(',');
            }

            first = false;
            text.Append(CultureInfo.InvariantCulture, $"(\"{key}\",\"{value}\")");
        }

        return text.Append('}').ToString();
    }

    /// <summary>Fills the tags from the player's snapshot; an empty value adds nothing and keeps what the key held.</summary>
    public void UpdateUserTagsDataLogin(PushTagValues values)
    {
        ArgumentNullException.ThrowIfNull(values);
        AddTag("device_id", values.DeviceId);
        AddTag("profile", values.ProfileName);
        AddTag("profile_group", ProfileGroup(values.ProfileName));
        AddTag("level_index", values.LevelIndex.ToString(CultureInfo.InvariantCulture));
        foreach (string counter in PushTagValues.CounterTags)
        {
            AddTag(counter, values.Counters.GetValueOrDefault(counter).ToString(CultureInfo.InvariantCulture));
        }

        AddTag("village", (values.VillageIndex + 1).ToString(CultureInfo.InvariantCulture));
        AddTag("stars", values.Stars.ToString(CultureInfo.InvariantCulture));
        AddTag("first_name", FirstWord(values.ShortUserName));
        AddTag("VersionBuild", VersionBuild(values.VersionName, values.VersionCode));
    }

    private static string? FirstWord(string? name) =>
        string.IsNullOrWhiteSpace(name) ? null : name.Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];

    private void AddTag(string key, string? value)
    {
        if (!string.IsNullOrWhiteSpace(value))
        {
            _tagsDictionary[key] = value;
        }
    }

    // Every sent tag the device lacks or holds otherwise is logged, not only those before the first one it holds.
    private void CheckForFailsTags(IReadOnlyDictionary<string, object>? deviceTags)
    {
        foreach (string key in AddTagsToBeSend(_sendDictionary, deviceTags).Keys)
        {
            Logger.LogError(string.Format(CultureInfo.InvariantCulture, ErrorSubcription, _services.User().UserID, OneSignalUserId, _services.User().GetDeviceOS(), _services.User().ProfileName)
                + " (tag " + key + ")", ReportLogTag.OneSignal);
        }
    }
}
