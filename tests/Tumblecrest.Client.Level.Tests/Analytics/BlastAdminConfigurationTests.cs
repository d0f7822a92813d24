/*
 * Checks how BlastAdminConfiguration turns stored settings into level values: the built-in
 * defaults, reading at access time, exact toggle matching, and the two properties that also write
 * back. Each test gets its own app scope and in-memory settings store, so values set in one test
 * do not reach another.
 */
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Level;
using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Client.Level.Tests.Analytics;

/// <summary>The level settings read from the server's defaults, each with its built-in default.</summary>
public sealed class BlastAdminConfigurationTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the scope is entered before the settings are
    /// installed. Dispose undoes them in reverse.
    /// </summary>
    private readonly IDisposable _scope = new AppScope("BlastAdminConfigurationTests").Enter();
    private readonly IDisposable _settings = SettingsData.Install(SettingsStores.InMemory());
    private readonly BlastAdminConfiguration _admin = new();

    [Fact]
    public void Without_server_settings_every_value_is_its_built_in_default()
    {
        Assert.Equal((5, 30, 1), (_admin.LivesMax, _admin.LivesRefillTimeInMinutes, _admin.LivesRefillAmount));
        Assert.Equal((1, 10000, 1, 81), (_admin.LevelCoinsMinScore, _admin.LevelCoinsMaxScore, _admin.LevelCoinsMinItems, _admin.LevelCoinsMaxItems));
        Assert.Equal((2.1f, 0.1f, 1.0f), (_admin.LevelIntroAnimationsSpeedMultiplier, _admin.LevelCompleteDelay, _admin.LevelCompletePopupDelay));
        Assert.Equal(("0.6.0", "0.6.1"), (_admin.MinVersionForceUpdate, _admin.MinVersionSoftUpdate));
        Assert.Equal((10, 17, 3, 48f), (_admin.TriggerTutorialMaxLevel, _admin.NamingPopupMinLevelDisplay, _admin.SkipLevelCompleteAnimationLevel, _admin.AvatarsTtlHours));
        Assert.Equal(("0", "0", 3000, 1000), (_admin.HintsDisabledLevels, _admin.FirstHintDelayLevels, _admin.DefaultHintInterval, _admin.FirstHintDelay));
        Assert.Equal((true, 5, false), (_admin.RemainingMovesMessageEnabled, _admin.RemainingMovesMessageCount, _admin.CardsFeatureEnabled));
        var tutorials = _admin.TriggeredTutorialSettings;
        Assert.False(tutorials.IsTriggerTutorialBoosterEnabled || tutorials.IsTriggerTutorialComboEnabled || tutorials.IsTriggerTutorialSwipeEnabled);
    }

    [Fact]
    public void One_server_value_unlocks_all_three_start_boosters_and_a_changed_value_is_read_at_the_next_access()
    {
        SettingsData.SetDefaultInt(BlastAdminConfiguration.BoostersUnlockLevelKey, 12);
        // One key feeds all three levels. The configuration object existed before the key was set,
        // so the value is read on access and not at construction.
        Assert.Equal((12, 12, 12), (_admin.RocketUnlockLevel, _admin.BombUnlockLevel, _admin.ColorBlasterUnlockLevel));

        SettingsData.SetDefaultInt(BlastAdminConfiguration.LivesMaxKey, 8);
        Assert.Equal(8, _admin.LivesMax);
    }

    /// <summary>
    /// The match is exact and case-sensitive: only the lower-case "on" switches the tutorial on,
    /// and any other text counts as off.
    /// </summary>
    [Theory]
    [InlineData("on", true)]
    [InlineData("ON", false)]
    [InlineData("off", false)]
    [InlineData("yes", false)]
    public void A_trigger_tutorial_is_on_exactly_when_its_toggle_reads_on(string toggle, bool on)
    {
        SettingsData.FeatureToggles.SetValue(BlastAdminConfiguration.TriggeredTutorialComboKey, toggle, false);

        Assert.Equal(on, _admin.TriggeredTutorialSettings.IsTriggerTutorialComboEnabled);
        // Swipe has its own toggle, so switching combo on leaves it off.
        Assert.False(_admin.TriggeredTutorialSettings.IsTriggerTutorialSwipeEnabled);
    }

    [Fact]
    public void Gravity_is_parsed_once_tried_again_while_absent_and_written_to_both_the_held_object_and_the_setting()
    {
        var fallback = _admin.GravityData;
        // While the setting is absent each read returns a new default object and holds nothing,
        // which is why the value stored next is still picked up.
        Assert.NotSame(fallback, _admin.GravityData);

        SettingsData.SetDefault(BlastAdminConfiguration.GravityDataKey, "{\"starting_speed\": 3.5}");
        var read = _admin.GravityData;
        Assert.Equal(3.5f, read.StartingSpeed);
        // Once parsed, the object is held and returned again without another parse.
        Assert.Same(read, _admin.GravityData);

        var written = new GravityData { StartingSpeed = 9 };
        _admin.GravityData = written;
        Assert.Same(written, _admin.GravityData);
        // The setter also writes the data back as text, so the stored setting agrees with the held
        // object.
        Assert.Contains("9", SettingsData.GetDefault(BlastAdminConfiguration.GravityDataKey, string.Empty), StringComparison.Ordinal);
    }

    [Fact]
    public void Alternative_settings_without_a_bomb_entry_leave_the_bomb_area_setting_unchanged()
    {
        SettingsData.SetDefaultInt(BlastAdminConfiguration.BombAreaEffectKey, 2);

        _admin.AlternativeSettings = new AlternativeSettings([new AlternativeSettings.Data(3, 1)]);
        // The getter does not return the object just assigned. Its entry takes its version from
        // the bomb area setting, so assigning tile 3 with version 1 still reads back 2.
        Assert.Equal(2, _admin.AlternativeSettings!.TilesVersionList!.Single().TileVersion);

        _admin.AlternativeSettings = new AlternativeSettings([new AlternativeSettings.Data(BlastAdminConfiguration.BombTileType, 1)]);
        Assert.Equal((BlastAdminConfiguration.BombTileType, 1), (_admin.AlternativeSettings!.TilesVersionList!.Single().TileType, _admin.AlternativeSettings.TilesVersionList!.Single().TileVersion));
        // The fallback passed here is false, so true can only be a stored value.
        Assert.True(SettingsData.GetDefaultBool(BlastAdminConfiguration.GrenadeActivatedKey, false));
    }

    public void Dispose()
    {
        _settings.Dispose();
        _scope.Dispose();
    }
}
