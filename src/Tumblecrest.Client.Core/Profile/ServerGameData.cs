/*
 * Drives the parsing of a profile and holds its results. The shell first calls Install with the
 * services to feed; Init then reads the document section by section, and RefreshVillages can later
 * repeat only the village part. The static properties have no storage of their own: they read and
 * write one ProfileState taken from the current application scope. The order inside Init matters,
 * because later steps use what earlier ones stored or proved to be present.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Core.Profile;

/// <summary>
/// Turns the player's profile document into what the rest of the game reads: server defaults and toggles, server
/// strings, language files, villages and stories, popup triggers, content packages, gravity and events. Each block
/// that fails logs why and rethrows, so the login flow can fall back to the saved or the shipped profile.
/// </summary>
public static partial class ServerGameData
{
    public const string GravityDataKey = "GravityData";

    // What the last parse gave the calling flow's application.
    private static ProfileState Current => AppScope.Current.Get<ProfileState>();

    public static bool IsProfileLoaded
    {
        get => Current.IsProfileLoaded;
        private set => Current.IsProfileLoaded = value;
    }

    public static IslandInfo[] WorldData
    {
        get => Current.WorldData;
        private set => Current.WorldData = value;
    }

    public static StoryData[] StoriesData
    {
        get => Current.StoriesData;
        private set => Current.StoriesData = value;
    }

    public static List<PopupTriggerConfig> PopupTriggerData
    {
        get => Current.PopupTriggerData;
        private set => Current.PopupTriggerData = value;
    }

    public static Dictionary<string, JObject> SpecialEventsData
    {
        get => Current.SpecialEventsData;
        set => Current.SpecialEventsData = value;
    }

    /// <summary>Localization content name → the full address of its file.</summary>
    public static Dictionary<string, string> LocalizationContet
    {
        get => Current.LocalizationContet;
        set => Current.LocalizationContet = value;
    }

    /// <summary>
    /// Parsing goes through this getter and fails early without services; the notification texts
    /// read Current.Services directly because they can do without.
    /// </summary>
    private static ProfileServices Services =>
        Current.Services ?? throw new InvalidOperationException("The profile services are not installed: the app shell installs them at start-up.");

    /// <summary>Makes these the services a parse feeds; disposing the result puts the previous ones back.</summary>
    public static IDisposable Install(ProfileServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        // The state is captured here, so disposing restores the scope that was changed even if
        // another one is current by then.
        var state = Current;
        var previous = state.Services;
        state.Services = services;
        // Nested installs must be disposed innermost first: after installing A and then B,
        // disposing B brings A back.
        return new Restore(() => state.Services = previous);
    }

    /// <summary>
    /// Parses a whole profile into the current state and the installed services. An exception
    /// leaves the results of the steps already done in place; nothing is rolled back.
    /// </summary>
    public static void Init(string jsonData)
    {
        // Cleared before anything can throw, so a profile that fails in an early step does not
        // keep the flag of the previous one.
        IsProfileLoaded = false;
        var services = Services;

        var root = Json.Parse(jsonData) as JObject ?? throw new InvalidDataException("The profile document is not a JSON object.");
        // A missing level gives null here instead of throwing, so the guarded steps below can log
        // which part is absent.
        var data = root["data"] as JObject;
        var sections = data?["data"] as JObject;
        var profile = data?["profile"] as JObject;

        var defaultsArray = sections?["defaults"] as JArray;
        Logger.Log("profile defaults:" + (sections?["defaults"]?.ToString(Formatting.Indented) ?? "null"), ReportLogTag.Global);
        var togglesArray = (sections?["feature_toggles"] as JObject)?["general"] as JArray;

        // Localization runs inside this step, so its failures are logged under the Defaults prefix
        // too. A null sections object also ends here, because defaultsArray is then null and
        // Missing is thrown.
        Guarded("Parse profile error in Defaults: ", () =>
        {
            ParseLocalization(sections, services);
            Current.Defaults = CollectEntries(defaultsArray ?? throw Missing("data.data.defaults"), "name", "Error - duplicate default: {0}");
        });
        Guarded("Parse profile error in FeatureToggles: ", () =>
            Current.FeatureToggles = CollectEntries(togglesArray ?? throw Missing("data.data.feature_toggles.general"), "key", "Error - duplicate feature toggle: {0}"));
        // The null-forgiving marks hold because the two steps above have thrown if either array
        // was missing, and a present array implies its sections object.
        Guarded("Parse profile error in SettingsData update: ", () => UpdateSettings(sections!, profile, defaultsArray!, togglesArray!, services));

        // Filled by the first step and read by the second, so the packages must be parsed before
        // the world.
        Dictionary<string, VillageBundleGameData> villageBundles = [];
        Guarded("Parse profile error in ParseAssets: ", () => villageBundles = ParseVillageBundles(sections));
        Guarded("Parse profile error in ParseWorldData: ", () =>
        {
            ParseWorldData(sections!, villageBundles, services);
            ParseTriggerData(sections!, services);
        });

        // All three members are required, and they are read before SetNewProfile runs, so a
        // missing one leaves the user data's profile unchanged.
        services.UserData.SetNewProfile(
            RequiredText(profile, "name"), RequiredText(profile, "change_purpose"), RequiredText(profile, "change_timestamp"));
        // Marks the settings, villages and profile name as ready; the three sections below are
        // parsed after this point.
        IsProfileLoaded = true;

        Guarded("Parse profile error in ParseDynamicContentData: ", () => ParseDynamicContent(sections!, services));
        Guarded("Parse profile error in GravityData: ", () => ParseGravity(sections!));
        Guarded("Parse profile error in ParseSpecialEventsData: ", () => ParseSpecialEvents(sections!));
    }

    /// <summary>
    /// Reads the villages again from a fresh profile document, its village packages first and then the world made of
    /// them, leaving everything else the profile set as it is.
    /// </summary>
    public static void RefreshVillages(string jsonData)
    {
        var services = Services;
        var root = Json.Parse(jsonData) as JObject ?? throw new InvalidDataException("The profile document is not a JSON object.");
        var sections = (root["data"] as JObject)?["data"] as JObject ?? throw Missing("data.data");
        // The argument is evaluated first, so a failure in the packages leaves the present world
        // untouched. The stories are replaced along with the villages.
        ParseWorldData(sections, ParseVillageBundles(sections), services);
    }

    /// <summary>
    /// Adds the name of the failing step to the log and rethrows with the stack trace intact, so
    /// the steps after it do not run.
    /// </summary>
    private static void Guarded(string prefix, Action step)
    {
        try
        {
            step();
        }
        catch (Exception error)
        {
            Logger.LogError(prefix + error.Message, ReportLogTag.Profiles);
            throw;
        }
    }

    /// <summary>
    /// Turns an array of entries into a map; with nameKey "key", the entry {"key":"a","value":1}
    /// gives a → 1. Both members must exist, but a JSON null value passes here and is left to
    /// RequireValues.
    /// </summary>
    private static Dictionary<string, JToken?> CollectEntries(JArray entries, string nameKey, string duplicateMessage)
    {
        var map = new Dictionary<string, JToken?>(StringComparer.Ordinal);
        foreach (var token in entries)
        {
            if (token is not JObject entry || entry.Property(nameKey) is not { } name || entry.Property("value") is not { } value)
            {
                throw new InvalidDataException("an entry lacks \"" + nameKey + "\" or \"value\": " + token.ToString(Formatting.None));
            }

            string key = SettingsData.TextOf(name.Value);
            // The log names the duplicate key; Add below then throws and so rejects the section.
            if (map.ContainsKey(key))
            {
                Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, duplicateMessage, key), ReportLogTag.Profiles);
            }

            map.Add(key, value.Value);
        }

        return map;
    }

    /// <summary>
    /// Brings the stored settings and strings up to date with the profile. It relies on Init having
    /// filled Current.Defaults and Current.FeatureToggles from the same two arrays.
    /// </summary>
    private static void UpdateSettings(JObject sections, JObject? profile, JArray defaultsArray, JArray togglesArray, ProfileServices services)
    {
        string timestamp = RequiredText(profile, "change_timestamp");
        // An up-to-date timestamp skips the strings as well as the defaults and toggles, so a
        // server change to any of them needs a new timestamp to be taken in.
        if (SettingsData.IsDefaultsTimestampUpToDate(timestamp))
        {
            return;
        }

        // Both checks come before the clearing, so a null value is refused while the old settings
        // are still whole.
        RequireValues(Current.Defaults, "default");
        RequireValues(Current.FeatureToggles, "feature toggle");
        SettingsData.ClearProfileDefaults();
        SettingsData.ClearFeatureToggles();
        SettingsData.UpdateDefaults([.. defaultsArray], timestamp);
        SettingsData.UpdateFeatureToggles([.. togglesArray]);

        var strings = sections.Property("strings")?.Value ?? throw Missing("data.data.strings");
        // An absent "strings" member throws, while an explicit null keeps the strings already
        // loaded.
        if (strings.Type != JTokenType.Null)
        {
            services.Strings.UpdateStrings(ToStringEntries(strings));
        }
    }

    // A null value would be stored as an empty text and read back as a real setting; refuse the profile instead.
    private static void RequireValues(Dictionary<string, JToken?> entries, string kind)
    {
        foreach (var (name, value) in entries)
        {
            // Covers both a C# null and a JSON null, which Json.NET represents as a token of its
            // own.
            if (value is null || value.Type == JTokenType.Null)
            {
                throw new InvalidDataException("the " + kind + " \"" + name + "\" has a null value");
            }
        }
    }

    private static List<IDictionary<string, string>?> ToStringEntries(JToken strings)
    {
        var array = strings as JArray ?? throw new InvalidDataException("\"strings\" is not an array");
        var entries = new List<IDictionary<string, string>?>(array.Count);
        foreach (var token in array)
        {
            if (token is not JObject entry)
            {
                // A null keeps the place of an entry that is not an object, so the list has as
                // many items as the array.
                entries.Add(null);
                continue;
            }

            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in entry.Properties())
            {
                map[property.Name] = SettingsData.TextOf(property.Value);
            }

            entries.Add(map);
        }

        return entries;
    }

    /// <summary>
    /// Only a missing member throws; what a null or empty value becomes is decided by TextOf.
    /// </summary>
    private static string RequiredText(JObject? owner, string member) =>
        owner?.Property(member) is { } property
            ? SettingsData.TextOf(property.Value)
            : throw Missing("data.profile." + member);

    private static InvalidDataException Missing(string path) => new("the profile has no \"" + path + "\"");

    /// <summary>
    /// A JSON null converts to null and throws here, so a section that is present but null is an
    /// error and not an absent section.
    /// </summary>
    private static T ReadAs<T>(JToken token) => token.ToObject<T>(Json.Serializer) ?? throw new InvalidDataException("unreadable " + token.Path);

    private sealed class Restore(Action restore) : IDisposable
    {
        private Action? _restore = restore;

        /// <summary>
        /// The exchange takes the action out atomically, so a second Dispose does nothing and
        /// cannot undo a later Install.
        /// </summary>
        public void Dispose() => Interlocked.Exchange(ref _restore, null)?.Invoke();
    }

    /// <summary>
    /// One instance belongs to each application scope; its collections start empty, so readers get
    /// no null before the first parse.
    /// </summary>
    private sealed class ProfileState
    {
        public ProfileServices? Services;
        /// <summary>
        /// Kept as raw tokens so that RequireValues can still tell a null from an empty text.
        /// </summary>
        public Dictionary<string, JToken?> Defaults = new(StringComparer.Ordinal);
        public Dictionary<string, JToken?> FeatureToggles = new(StringComparer.Ordinal);
        public bool IsProfileLoaded;
        public IslandInfo[] WorldData = [];
        public StoryData[] StoriesData = [];
        public List<PopupTriggerConfig> PopupTriggerData = [];
        public Dictionary<string, JObject> SpecialEventsData = new(StringComparer.Ordinal);
        public Dictionary<string, string> LocalizationContet = new(StringComparer.Ordinal);
    }
}
