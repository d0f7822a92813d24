/*
 * Exercises the static SettingsData: text defaults with typed readers, updates from a profile,
 * feature toggles, persistent defaults and analytics parameters. Before each test a scope is
 * entered and in-memory stores are installed, and Dispose undoes both in reverse order. The tests
 * work through the static methods and look into a store directly only to see where or how a value
 * was kept.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Settings;

public sealed class SettingsDataTests : IDisposable
{
    // Its own application scope: what these tests set statically stays theirs while others run beside them.
    private readonly IDisposable _scope = new AppScope("SettingsDataTests").Enter();

    private readonly SettingsStores _stores = SettingsStores.InMemory();
    private readonly IDisposable _installed;

    public SettingsDataTests()
    {
        // Field initialisers run before this body, so the scope is already entered when the stores
        // are installed.
        _installed = SettingsData.Install(_stores);
    }

    public void Dispose()
    {
        _installed.Dispose();
        _scope.Dispose();
    }

    /// <summary>
    /// Case and surrounding spaces are ignored, so "  TRUE " counts as true, but "1" and "yes" do
    /// not.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("  TRUE ", true)]
    [InlineData("true", true)]
    [InlineData("1", false)]
    [InlineData("yes", false)]
    public void A_stored_text_is_true_only_when_it_reads_true(string stored, bool expected)
    {
        SettingsData.SetDefault("flag", stored);

        Assert.Equal(expected, SettingsData.GetDefaultBool("flag", false));
    }

    [Fact]
    public void A_typed_default_that_does_not_parse_is_logged_and_an_absent_one_is_not()
    {
        using var log = new LogListener();
        // "12.5" is a number but not an int, so the reader falls back to 7 and logs. A missing key
        // gives its fallback silently.
        SettingsData.SetDefault("moves", "12.5");

        Assert.Equal(7, SettingsData.GetDefaultInt("moves", 7));
        Assert.Equal(1, log.Count("Can't parse int defaults value associated with key 'moves'!"));
        Assert.Equal(4, SettingsData.GetDefaultInt("absent_key_for_this_test", 4));
        Assert.Equal(0, log.Count("absent_key_for_this_test"));
    }

    [Fact]
    public void Typed_defaults_go_through_the_text_map()
    {
        SettingsData.SetDefaultInt("count", 3);
        SettingsData.SetDefaultFloat("speed", 2.5f);

        Assert.Equal(3, SettingsData.GetDefaultInt("count", 0));
        Assert.Equal(2.5f, SettingsData.GetDefaultFloat("speed", 0));
        // Reading the int straight from ProfileDefaults gives the fallback 0 and not 3, which
        // shows that SetDefaultInt did not store it there as an int.
        Assert.Equal(0, SettingsData.ProfileDefaults.GetInt("count", 0));
    }

    [Fact]
    public void The_profile_fills_defaults_with_the_natural_text_of_each_value_and_stamps_them()
    {
        // The last entry has no name; it must not stop the others from being stored.
        var entries = JArray.Parse("""
            [{"name":"moves","value":25},{"name":"speed","value":2.1},{"name":"on","value":true},
             {"name":"list","value":[1,2]},{"name":"text","value":"a b"},{"value":"no name"}]
            """);

        SettingsData.UpdateDefaults([.. entries], "stamp-1");

        Assert.Equal("25", SettingsData.GetDefault("moves", ""));
        Assert.Equal("2.1", SettingsData.GetDefault("speed", ""));
        // The JSON literal true is stored as .NET writes it, with a capital T, and GetDefaultBool
        // reads that form back.
        Assert.Equal("True", SettingsData.GetDefault("on", ""));
        Assert.True(SettingsData.GetDefaultBool("on", false));
        // An array is kept as compact JSON text.
        Assert.Equal("[1,2]", SettingsData.GetDefault("list", ""));
        Assert.Equal("a b", SettingsData.GetDefault("text", ""));
        Assert.True(SettingsData.IsDefaultsTimestampUpToDate("stamp-1"));
    }

    [Fact]
    public void An_empty_profile_stores_nothing_not_even_its_timestamp()
    {
        Assert.True(SettingsData.IsDefaultsTimestampUpToDate(""));

        SettingsData.UpdateDefaults([], "stamp-2");

        Assert.False(SettingsData.IsDefaultsTimestampUpToDate("stamp-2"));
        // The timestamp is itself a default under its own key, so an empty update must leave that
        // key absent too.
        Assert.False(SettingsData.HasDefaultKey(SettingsData.DefaultsTimestampKey));
    }

    [Fact]
    public void Feature_toggles_are_keyed_by_key_and_on_only_for_on()
    {
        // The second value differs from "on" only in its capital letter and leaves the feature
        // off. A key that was never sent is off as well.
        SettingsData.UpdateFeatureToggles([.. JArray.Parse("""[{"key":"bet_enabled","value":"on"},{"key":"fast_build_enabled","value":"On"}]""")]);

        Assert.True(SettingsData.IsFeatureOn("bet_enabled"));
        Assert.False(SettingsData.IsFeatureOn("fast_build_enabled"));
        Assert.False(SettingsData.IsFeatureOn("hard_level_enabled"));
    }

    [Fact]
    public void Clearing_the_profile_defaults_keeps_the_persistent_defaults()
    {
        SettingsData.SetDefault("moves", "25");
        // Goes to a store that ClearProfileDefaults does not touch; the long is read back as its
        // decimal text.
        SettingsData.UpdatePersistentDefaults([new Dictionary<string, object> { ["name"] = "PlayerLoginDate", ["value"] = 1767000000000L }]);

        SettingsData.ClearProfileDefaults();

        Assert.False(SettingsData.HasDefaultKey("moves"));
        Assert.Equal("1767000000000", SettingsData.GetPersistentString("PlayerLoginDate", ""));
    }

    [Fact]
    public void Analytics_parameters_sit_under_their_prefix_in_the_preferences()
    {
        SettingsData.SetAnalyticParam("InstallDate", "2026-12-27", save: false);

        // The full key is the prefix "M:Analytics:" followed by the name. The value can be read at
        // once although it was set with save false.
        Assert.Equal("2026-12-27", _stores.Prefs.GetString("M:Analytics:InstallDate", ""));
        Assert.True(SettingsData.HasAnalyticParam("InstallDate"));
        // This test stores no purchase flow id, so the lookup answers with the word Unknown
        // instead of null.
        Assert.Equal("Unknown", SettingsData.GetPurchaseFlowIdOfSKU("purchaseFlowIdKey"));
    }
}
