/*
 * Feeds whole profile documents to ServerGameData.Init and checks what reaches the settings,
 * strings, villages, package cache, popup triggers and user record. The constructor installs the
 * settings and then the services, both inside this class's scope, and a test then calls Init once
 * or twice. Documents come from the shipped files, from a local server, or from Minimal, which
 * builds the smallest one and lets a test change its sections. Document does that change on the
 * parsed JSON, and recording doubles keep what Init hands to the cache and the triggers.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Network;
using Tumblecrest.Client.Core.Profile;
using Tumblecrest.Client.Core.Profile.Contracts;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.StandIns;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Profile;

public sealed class ServerGameDataTests : IDisposable
{
    // Its own application scope: what these tests set statically stays theirs while others run beside them.
    private readonly IDisposable _scope = new AppScope("ServerGameDataTests").Enter();

    /// <summary>
    /// Relative package addresses in a profile are completed with this address, so expected values
    /// are built from it too.
    /// </summary>
    private const string Base = "https://content.tumblecrest.example";

    private readonly SettingsStores _stores = SettingsStores.InMemory();
    /// <summary>
    /// The strings and the user record are both built on this one storage.
    /// </summary>
    private readonly InMemoryKeyValueStorage _prefs = new();
    private readonly RecordingBundleContentCache _bundles = new();
    private readonly RecordingPopupTriggers _triggers = new();
    private readonly VillageResourcesManager _villages = new();
    private readonly StringsData _strings;
    private readonly UserData _user;
    private readonly IDisposable _settings;
    private readonly IDisposable _services;

    /// <summary>
    /// Init writes defaults into SettingsData and the rest through these services, so both have to
    /// be installed before a test calls it.
    /// </summary>
    public ServerGameDataTests()
    {
        _settings = SettingsData.Install(_stores);
        _strings = new StringsData(_prefs);
        _user = new UserData(_prefs);
        _services = ServerGameData.Install(new ProfileServices
        {
            StaticContentUrl = Base,
            BundleCache = _bundles,
            PopupTriggers = _triggers,
            Villages = _villages,
            UserData = _user,
            Strings = _strings,
        });
    }

    /// <summary>
    /// Undone in reverse order of set-up, with the scope left last because the two installs were
    /// made inside it.
    /// </summary>
    public void Dispose()
    {
        _services.Dispose();
        _settings.Dispose();
        _scope.Dispose();
    }

    /// <summary>
    /// Reads the profile from the content folder itself, so a change to the shipped files is tested
    /// here as well.
    /// </summary>
    public static string ShippedProfile(string file) => File.ReadAllText(Path.Combine(ContentFolder.Find(), "profile", file));

    [Fact]
    public void The_sample_profile_parses_into_every_store()
    {
        // The sample ships no theme package, so none is active in it; one made active shows how an active one registers.
        ServerGameData.Init(Document(ShippedProfile("default.json"), data => data["dynamic"]!["content ref"]![0]!["is_active"] = true));

        Assert.True(ServerGameData.IsProfileLoaded);
        Assert.Equal("5", SettingsData.GetDefault("lives_max", ""));
        Assert.True(SettingsData.IsDefaultsTimestampUpToDate("1796119200000"));
        Assert.True(SettingsData.IsFeatureOn("bet_enabled"));
        Assert.False(SettingsData.IsFeatureOn("bets"));
        Assert.Equal("Play!", _strings.GetValue("play_button", "none"));
        Assert.Equal(Base + "/static/texts/en.json", ServerGameData.LocalizationContet["en"]);

        Assert.Equal(["Meadow", "Harbour", "Orchard"], _villages.WorldData.Select(v => v.Name));
        // The manager holds the very array that ServerGameData exposes, not an equal copy.
        Assert.Same(ServerGameData.WorldData, _villages.WorldData);
        Assert.Equal([0, 1, 2], _villages.WorldData.Select(v => v.Kind));
        Assert.Equal([0, 1], ServerGameData.StoriesData.Select(s => s.StoryIndex));
        // The package name is derived from the village name in lower case: Meadow becomes
        // village-meadow.100. Its relative address gets the content server in front.
        Assert.Equal(new BundleRegistration("village-meadow.100", Base + "/static/villages/meadow.zip", false, EDownloadPriority.Medium),
            _bundles.Bundles["village-meadow.100"]);
        Assert.Equal("meadow_and", _villages.WorldData[0].VillageBundleHD!.Name);

        // Both Single calls also assert the count: one config came through, and it holds one
        // trigger.
        var trigger = Assert.Single(((IPopupTriggerConfig)Assert.Single(_triggers.Configs)).Triggers);
        Assert.Equal(("invite_after_second_store_visit", TriggerType.ClosePopupStore, 2, true),
            (_triggers.Configs[0].Name, trigger.TriggerType, trigger.Frequency, trigger.IsActive));
        // A theme keeps its own name and is registered with true as third value, where a village
        // package has false.
        Assert.Equal(new BundleRegistration("winter_theme", Base + "/static/themes/winter.zip", true, EDownloadPriority.Medium),
            _bundles.Bundles["winter_theme"]);
        Assert.False(_bundles.Bundles.ContainsKey("spring_theme"));

        // The gravity values travel through the settings as JSON text under one key, so they are
        // read back from there and parsed.
        var gravity = Json.Deserialize<GravityData>(SettingsData.GetDefault(ServerGameData.GravityDataKey, "{}"))!;
        Assert.Equal((1f, 1f, 0.11f), (gravity.DiagonalAccMultiplier, gravity.DiagonalSpeedMultiplier, gravity.MaxSpeed));
        Assert.Equal(["winter_race", "42"], ServerGameData.SpecialEventsData.Keys);
        Assert.Equal("default", _user.ProfileName);
        Assert.Equal("1796119200000", _user.ProfileTimestamp);
    }

    [Fact]
    public async Task The_profile_the_stand_in_serves_for_its_login_parses()
    {
        // A new folder for each run keeps data left by an earlier run away from the server.
        string folder = Path.Combine(Path.GetTempPath(), "tumblecrest-profile-client", Guid.NewGuid().ToString("N"));
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = folder });
        var endpoints = NetworkEndpointSettings.ForServer(server.BaseAddress.ToString(), _ => null);
        using var http = new HttpClient();

        // The address comes from the endpoint settings built on the server's own base address, so
        // this covers the address and the document together.
        ServerGameData.Init(await http.GetStringAsync(endpoints.ProfileDocumentUrl("default") + "?p=0"));

        Assert.True(ServerGameData.IsProfileLoaded);
        Assert.Equal(3, _villages.WorldData.Length);
        Assert.True(SettingsData.IsFeatureOn("bet_enabled"));
    }

    [Fact]
    public void The_safe_profile_parses_without_packages_or_events()
    {
        // The full profile goes in first so that its villages, events and texts are there to be
        // replaced. Loading the safe profile alone could not show that they go away.
        ServerGameData.Init(ShippedProfile("default.json"));
        ServerGameData.Init(ShippedProfile("safe-profile.json"));

        Assert.True(ServerGameData.IsProfileLoaded);
        Assert.Equal("Meadow", Assert.Single(_villages.WorldData).Name);
        Assert.Null(_villages.WorldData[0].VillageBundleHD);
        Assert.Empty(ServerGameData.SpecialEventsData);
        Assert.Empty(ServerGameData.LocalizationContet);
        // The fallback comes back, so the defaults were replaced as a set and not merged with
        // those of the first profile.
        Assert.Equal("", SettingsData.GetDefault("start_coins", ""));
        var gravity = Json.Deserialize<GravityData>(SettingsData.GetDefault(ServerGameData.GravityDataKey, "{}"))!;
        // After this profile the maximum speed is the one CreateMock gives.
        Assert.Equal(GravityData.CreateMock().MaxSpeed, gravity.MaxSpeed);
    }

    [Fact]
    public void An_unchanged_timestamp_keeps_the_settings_but_rebuilds_villages_and_events()
    {
        ServerGameData.Init(ShippedProfile("default.json"));
        // Only the inner sections change. The timestamp lies outside them and stays the same,
        // which is what makes Init keep the settings.
        string changed = Document(ShippedProfile("default.json"), sections =>
        {
            ((JArray)sections["defaults"]!)[0]["value"] = "9";
            ((JArray)sections["strings"]!)[0]["value"] = "Go!";
            // Events and one village are taken out because those parts are rebuilt whatever the
            // timestamp says: three villages become two, and the events end up empty.
            sections.Remove("events");
            ((JArray)sections["village2"]!["config"]!).RemoveAt(0);
        });

        ServerGameData.Init(changed);

        // The new values "9" and "Go!" are passed over, since defaults and strings are only taken
        // in when the timestamp differs.
        Assert.Equal("5", SettingsData.GetDefault("lives_max", ""));
        Assert.Equal("Play!", _strings.GetValue("play_button", "none"));
        Assert.Equal(2, _villages.WorldData.Length);
        Assert.Empty(ServerGameData.SpecialEventsData);
    }

    [Fact]
    public void Villages_are_ordered_by_index_and_one_without_an_asset_gets_no_package()
    {
        // The config lists index 5 before index 2, so the order seen below can only come from
        // sorting.
        ServerGameData.Init(Minimal(sections => sections["village2"] = JObject.Parse("""
            {"assets":[{"name":"a","file":{"url":"/v/a.zip"}}],
             "config":[{"village_index":5,"village_name":"Five","story_index":1,"asset_ref_village_and":"a"},
                       {"village_index":2,"village_name":"Two","story_index":0,"asset_ref_village_and":"missing"}]}
            """)));

        var world = _villages.WorldData;
        // Level is the place after sorting, not the index itself: index 2 becomes level 0 and
        // index 5 becomes level 1. Kind takes the story index. Two refers to an asset that is not
        // in the list, so it has no bundle but is still a village.
        Assert.Equal(("Two", 0, 0, false), (world[0].Name, world[0].Level, world[0].Kind, world[0].VillageBundleHD is not null));
        Assert.Equal(("Five", 1, 1, true), (world[1].Name, world[1].Level, world[1].Kind, world[1].VillageBundleHD is not null));
        // Nothing is registered for Two, so a village without an asset leaves no entry with an
        // empty address.
        Assert.Equal(["village-five.100"], _bundles.Bundles.Keys);
    }

    /// <summary>
    /// A relative path is completed, and a full address is kept as written when scheme and host
    /// match, with the host compared regardless of case. The null rows hold the server's address
    /// only in the query, only as the start of a longer host, under http, or name another host
    /// after two slashes. A plain text search or prefix test would let some of them through.
    /// </summary>
    [Theory]
    [InlineData("/themes/a.zip", Base + "/themes/a.zip")]
    [InlineData(Base + "/themes/a.zip", Base + "/themes/a.zip")]
    [InlineData("https://CONTENT.tumblecrest.example/themes/a.zip", "https://CONTENT.tumblecrest.example/themes/a.zip")]
    [InlineData("https://evil.example/a.zip?from=" + Base, null)]
    [InlineData("https://content.tumblecrest.example.evil.example/a.zip", null)]
    [InlineData("http://content.tumblecrest.example/a.zip", null)]
    [InlineData("//evil.example/a.zip", null)]
    public void A_dynamic_package_keeps_only_addresses_on_the_content_server(string address, string? registered)
    {
        using var log = new LogListener();
        ServerGameData.Init(Minimal(sections => sections["dynamic"] = new JObject
        {
            ["content"] = new JArray(),
            ["content ref"] = JArray.Parse("""[{"name":"pack","is_active":true,"asset_ref_and_name":"pack_and"}]"""),
            ["assets"] = new JArray(new JObject { ["name"] = "pack_and", ["file"] = new JObject { ["url"] = address } }),
        }));

        Assert.Equal(registered, _bundles.Bundles.TryGetValue("pack", out var bundle) ? bundle.Url : null);
        // A refused address is logged once, and an accepted one not at all.
        Assert.Equal(registered is null ? 1 : 0, log.Count("points away from the content server"));
        // This message comes in both cases, so a refused address skips its package without ending
        // the parse.
        Assert.Equal(1, log.Count("DynamicContentBundleURLs filled!"));
    }

    /// <summary>
    /// Each row breaks one block and names the prefix expected in the log. An entry with no value
    /// fails while the defaults are read, but one with an explicit null gets past that and fails
    /// when the settings are updated. Only the events row expects a loaded profile, because the
    /// flag is already set when events are parsed.
    /// </summary>
    [Theory]
    [InlineData("defaults", """[{"name":"a","value":"1"},{"name":"a","value":"2"}]""", "Parse profile error in Defaults: ", "Error - duplicate default: a", false)]
    [InlineData("defaults", """[{"name":"a"}]""", "Parse profile error in Defaults: ", null, false)]
    [InlineData("defaults", """[{"name":"a","value":null}]""", "Parse profile error in SettingsData update: ", null, false)]
    [InlineData("feature_toggles", """{"general":[{"key":"t","value":"on"},{"key":"t","value":"off"}]}""", "Parse profile error in FeatureToggles: ", "Error - duplicate feature toggle: t", false)]
    [InlineData("village2", null, "Parse profile error in ParseAssets: ", null, false)]
    [InlineData("events", """[{"id":"e"},{"id":"e"}]""", "Parse profile error in ParseSpecialEventsData: ", null, true)]
    public void A_failing_block_logs_its_prefix_and_ends_the_parse(string member, string? json, string prefix, string? message, bool loaded)
    {
        using var log = new LogListener();
        string document = Minimal(sections =>
        {
            // A null row means the section is missing altogether, which is not the same as a
            // section holding JSON null.
            if (json is null)
            {
                sections.Remove(member);
            }
            else
            {
                sections[member] = JToken.Parse(json);
            }
        });

        // Init logs the failure and still throws. The exception type differs by cause, so any type
        // is accepted.
        Assert.ThrowsAny<Exception>(() => ServerGameData.Init(document));

        Assert.Equal(1, log.Count(prefix));
        if (message is not null)
        {
            Assert.Equal(1, log.Count(message));
        }

        Assert.Equal(loaded, ServerGameData.IsProfileLoaded);
    }

    /// <summary>
    /// Names have to be unique within defaults and within toggles, but not across the two: "shared"
    /// reads "7" as a default and on as a toggle.
    /// </summary>
    [Fact]
    public void A_default_and_a_toggle_may_share_a_name()
    {
        ServerGameData.Init(Minimal(sections =>
        {
            sections["defaults"] = JArray.Parse("""[{"name":"shared","value":"7"}]""");
            sections["feature_toggles"] = JObject.Parse("""{"general":[{"key":"shared","value":"on"}]}""");
        }));

        Assert.Equal("7", SettingsData.GetDefault("shared", ""));
        Assert.True(SettingsData.IsFeatureOn("shared"));
    }

    [Fact]
    public void Notification_texts_join_title_and_body_with_two_line_breaks()
    {
        Assert.Equal("💰💰 FREE COINS! 💰💰" + Environment.NewLine + Environment.NewLine + "Blast back into the game & claim your Coins!👉",
            new HarvestingServerGameDataAdapter().HarvestingNotificationText);
    }

    /// <summary>
    /// The timestamp is a new GUID on each call, so it cannot equal one already stored, and Init
    /// does not skip the settings as it does for an unchanged profile.
    /// </summary>
    private static string Minimal(Action<JObject> change) => Document("""
        {"data":{"profile":{"name":"p","change_purpose":"test","change_timestamp":"NEXT"},
                 "data":{"defaults":[],"feature_toggles":{"general":[]},"strings":[],"village2":{}}}}
        """.Replace("NEXT", Guid.NewGuid().ToString("N"), StringComparison.Ordinal), change);

    /// <summary>
    /// Hands over the inner data object, so a change can reach the sections but not the profile's
    /// name or timestamp. The text is written out again because Init takes a string.
    /// </summary>
    private static string Document(string json, Action<JObject> change)
    {
        var root = JObject.Parse(json);
        change((JObject)root["data"]!["data"]!);
        return root.ToString();
    }

    private sealed class RecordingPopupTriggers : IPopupTriggerSystemService
    {
        /// <summary>
        /// Holds the list from the latest update only; a second Init replaces it.
        /// </summary>
        public IReadOnlyList<PopupTriggerConfig> Configs { get; private set; } = [];

        public void UpdateData(IReadOnlyList<PopupTriggerConfig> configs) => Configs = configs;
    }
}
