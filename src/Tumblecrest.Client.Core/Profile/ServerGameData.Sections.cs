/*
 * Parses the sections of the profile document, one method per section, for Init and
 * RefreshVillages. A section usually holds an asset list, which gives names and addresses, and a
 * content list that refers to those names; the methods join the two and pass the result to the
 * static state, the bundle cache, the popup triggers or the stored defaults. Villages take two
 * steps, since ParseWorldData needs the map that ParseVillageBundles returns. An optional section
 * that is absent ends its method quietly, while malformed data throws to the caller.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Core.Profile;

public static partial class ServerGameData
{
    private static void ParseLocalization(JObject? sections, ProfileServices services)
    {
        // The empty map is stored before the checks, so a profile without localization drops the
        // addresses of the one before it.
        LocalizationContet = new Dictionary<string, string>(StringComparer.Ordinal);
        if (sections?["localization"] is not JObject localization || localization["assets"] is not { } assets || localization["content"] is not { } content)
        {
            return;
        }

        var files = AddressesByName(ReadAs<List<DynamicLocaleResourceGameData>>(assets));
        foreach (var entry in ReadAs<List<DynamicLocaleResource>>(content))
        {
            if (string.IsNullOrEmpty(entry.AssetRef))
            {
                Logger.LogError("A null or empty value was found in localization dynamic content: " + entry.Name, ReportLogTag.Profiles);
                continue;
            }

            string name = entry.Name ?? string.Empty;
            // The first entry of a name wins; later ones are logged and skipped.
            if (LocalizationContet.ContainsKey(name))
            {
                Logger.LogError("A duplicated value was found in localization dynamic content: " + name + " " + entry.AssetRef, ReportLogTag.Profiles);
                continue;
            }

            // An unknown asset name throws in AddressOf and ends the section, unlike the two
            // skipped cases above.
            LocalizationContet[name] = services.StaticContentUrl + AddressOf(files, entry.AssetRef);
        }
    }

    /// <summary>
    /// Maps a village name to its package record. The section itself is required, but a missing
    /// asset or config list gives an empty map, so the villages are then built without packages.
    /// </summary>
    private static Dictionary<string, VillageBundleGameData> ParseVillageBundles(JObject? sections)
    {
        var village = sections?["village2"] as JObject ?? throw Missing("data.data.village2");
        var map = new Dictionary<string, VillageBundleGameData>(StringComparer.Ordinal);
        if (village["assets"] is not { } assetsToken || village["config"] is not { } configToken)
        {
            return map;
        }

        var assets = ReadAs<List<AssetBundleGameData>>(assetsToken);
        foreach (var reference in ReadAs<List<VillageAssetReference>>(configToken))
        {
            // No matching asset leaves the record null, which ParseWorldData later treats as a
            // village without a package.
            var record = assets.FirstOrDefault(asset => asset.Name == reference.AssetRefVillageAndroidName);
            map[reference.Name ?? string.Empty] = new VillageBundleGameData(record);
        }

        return map;
    }

    /// <summary>
    /// Reads the same "config" array as ParseVillageBundles, this time as village data, and joins
    /// the two by village name.
    /// </summary>
    private static void ParseWorldData(JObject sections, Dictionary<string, VillageBundleGameData> bundles, ProfileServices services)
    {
        var village = sections["village2"] as JObject ?? throw Missing("data.data.village2");
        var villages = village["config"] is { } config ? ReadAs<List<VillageData>>(config) : [];
        var stories = village["stories"] is { } storiesToken ? ReadAs<List<StoryData>>(storiesToken) : [];
        // After sorting, a village's level is its position and not its VillageIndex: indexes 10,
        // 20 and 40 become islands 0, 1 and 2.
        var sortedVillages = villages.OrderBy(v => v.VillageIndex).ToList();
        StoriesData = [.. stories.OrderBy(s => s.StoryIndex)];

        var world = new IslandInfo[sortedVillages.Count];
        for (int i = 0; i < sortedVillages.Count; i++)
        {
            var data = sortedVillages[i];
            string name = data.Name ?? string.Empty;
            var island = new IslandInfo(i, data.StoryIndex);
            // A village without a package still gets its island, so the positions of the later
            // ones do not shift.
            if (bundles.TryGetValue(name, out var bundle) && bundle.AssetRefVillage is { } record)
            {
                string key = VillageNameExtensions.ToVillagePackageName(name);
                /// <summary>
                /// Registered with preloading off, so that parsing the profile does not ask for
                /// each village's package ahead of need.
                /// </summary>
                services.BundleCache.AddBundle(key, services.StaticContentUrl + record.Url, false, EDownloadPriority.Medium);
                island.VillageBundleHD = record;
            }

            island.Name = name;
            // Kinds repeat every four villages: islands 0 to 3 get 0 to 3, and island 4 gets 0
            // again.
            island.Kind = i % 4;
            world[i] = island;
        }

        // Published only when the array is complete; the state and the village manager share the
        // same array.
        WorldData = world;
        services.Villages.WorldData = world;
    }

    private static void ParseTriggerData(JObject sections, ProfileServices services)
    {
        // Without the section the earlier triggers stay, both here and in the popup service.
        if (sections["triggeredPopups"] is not { } triggers)
        {
            return;
        }

        PopupTriggerData = ReadAs<List<PopupTriggerConfig>>(triggers);
        services.PopupTriggers.UpdateData(PopupTriggerData);
    }

    private static void ParseDynamicContent(JObject sections, ProfileServices services)
    {
        // "content" only has to be present; the entries that get registered come from "content
        // ref".
        if (sections["dynamic"] is JObject dynamic && dynamic["content"] is not null && dynamic["assets"] is { } assetsToken)
        {
            var references = dynamic["content ref"] is { } refs ? ReadAs<List<DynamicContentReference>>(refs) : [];
            var files = AddressesByName(ReadAs<List<AssetBundleGameData>>(assetsToken));
            foreach (var reference in references)
            {
                RegisterDynamicContent(reference, files, services);
            }
        }

        Logger.Log("DynamicContentBundleURLs filled!", ReportLogTag.Global);
    }

    /// <summary>
    /// Registers one package. Inactive, unnamed or off-server entries are skipped one at a time,
    /// but a reference to an unknown asset throws and stops the section.
    /// </summary>
    private static void RegisterDynamicContent(DynamicContentReference reference, Dictionary<string, string> files, ProfileServices services)
    {
        if (!reference.Active)
        {
            return;
        }

        if (string.IsNullOrEmpty(reference.BundleNameAndroid))
        {
            Logger.LogError("A null or empty value was found in dynamic content: " + reference.Name, ReportLogTag.Profiles);
            return;
        }

        // A null result means the address does not belong to the content server, so nothing is
        // handed to the cache.
        string? address = ContentAddress.OnContentServer(services.StaticContentUrl, AddressOf(files, reference.BundleNameAndroid));
        if (address is null)
        {
            Logger.LogError("Dynamic content " + reference.Name + " points away from the content server; not registered", ReportLogTag.Profiles);
            return;
        }

        // Preloading is on here, unlike for the village packages.
        services.BundleCache.AddBundle(reference.Name ?? string.Empty, address, true, EDownloadPriority.Medium);
    }

    private static void ParseGravity(JObject sections)
    {
        if (sections["gravity"] is not { } gravityToken)
        {
            return;
        }

        // An empty list falls back to the mock values, whereas a missing section leaves the stored
        // default alone.
        var gravity = ReadAs<List<GravityData>>(gravityToken).FirstOrDefault() ?? GravityData.CreateMock();
        // Zero counts as not set: a multiplier of 0 becomes 1, and 0.5 stays 0.5.
        if (gravity.DiagonalAccMultiplier == 0f)
        {
            gravity.DiagonalAccMultiplier = 1f;
        }

        if (gravity.DiagonalSpeedMultiplier == 0f)
        {
            gravity.DiagonalSpeedMultiplier = 1f;
        }

        SettingsData.SetDefault(GravityDataKey, Json.Serialize(gravity));
    }

    private static void ParseSpecialEvents(JObject sections)
    {
        SpecialEventsData = new Dictionary<string, JObject>(StringComparer.Ordinal);
        if (sections["events"] is not { } eventsToken)
        {
            return;
        }

        var events = eventsToken as JArray ?? throw new InvalidDataException("\"events\" is not an array");
        foreach (var token in events)
        {
            var item = token as JObject ?? throw new InvalidDataException("an event is not an object");
            // Add throws on a repeated id, so two events with the same id fail the section.
            SpecialEventsData.Add(SettingsData.TextOf(item["id"]), item);
        }
    }

    /// <summary>
    /// Indexes assets by name. Names must be unique, as Add throws on a second one, and a null name
    /// is filed under the empty string.
    /// </summary>
    private static Dictionary<string, string> AddressesByName(IEnumerable<AssetBundleGameData> records)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var record in records)
        {
            map.Add(record.Name ?? string.Empty, record.Url);
        }

        return map;
    }

    private static string AddressOf(Dictionary<string, string> files, string assetName) =>
        files.TryGetValue(assetName, out string? address)
            ? address
            : throw new KeyNotFoundException("no asset is named \"" + assetName + "\"");
}
