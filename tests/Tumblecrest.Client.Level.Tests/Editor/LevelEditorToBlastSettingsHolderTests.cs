/*
 * These tests cover the holder that carries the editor's switches into the engine's settings. The
 * bomb switch has no value of its own to check: it is read from and written to a BOMB entry in the
 * tile version list, so the tests inspect that list. The scenario switch is followed through its
 * event.
 */
using Tumblecrest.Client.Level.Editor;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Editor;

public sealed class LevelEditorToBlastSettingsHolderTests
{
    [Fact]
    public void The_new_bomb_switch_adds_the_bomb_entry_once_and_then_changes_its_version()
    {
        var holder = new LevelEditorToBlastSettingsHolder();
        // An entry of another type shows that the switch finds its entry by tile type and leaves
        // the rest alone.
        holder.AlternativeSettings!.TilesVersionList!.Add(new AlternativeSettings.Data(TileType.ROCKET_BOMB, 3));
        Assert.False(holder.IsNewBombVersion);

        holder.IsNewBombVersion = true;
        Assert.True(holder.IsNewBombVersion);
        // Switching back rewrites the entry added by the first switch, so the list ends with two
        // entries, not three.
        holder.IsNewBombVersion = false;

        Assert.False(holder.IsNewBombVersion);
        Assert.Equal(
            [new AlternativeSettings.Data(TileType.ROCKET_BOMB, 3), new AlternativeSettings.Data(TileType.BOMB, LevelEditorToBlastSettingsHolder.OLD_BOMB_VERSION)],
            holder.AlternativeSettings.TilesVersionList);
    }

    /// <summary>
    /// Each row removes one level of the structure: the whole settings object, or only the list
    /// inside it.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Missing_version_settings_are_made_before_the_bomb_switch_reads_or_writes(bool missingSettings, bool missingList)
    {
        var holder = new LevelEditorToBlastSettingsHolder();
        if (missingSettings)
        {
            holder.AlternativeSettings = null;
        }

        if (missingList)
        {
            holder.AlternativeSettings!.TilesVersionList = null;
        }

        Assert.False(holder.IsNewBombVersion);
        holder.IsNewBombVersion = true;

        Assert.Equal([new AlternativeSettings.Data(TileType.BOMB, LevelEditorToBlastSettingsHolder.NEW_BOMB_VERSION)], holder.AlternativeSettings!.TilesVersionList);
    }

    [Fact]
    public void Setting_the_scenario_switch_raises_its_event_also_when_the_value_stays()
    {
        var holder = new LevelEditorToBlastSettingsHolder();
        var seen = new List<bool>();
        // The handler reads the property, so the value must be stored before the event is raised.
        // Raised too early, the second call would log false and the list would not be [false,
        // true, true].
        holder.OnUseScenarioValueChanged += () => seen.Add(holder.UseScenarios);

        holder.UseScenarios = false;
        holder.UseScenarios = true;
        holder.UseScenarios = true;

        Assert.Equal([false, true, true], seen);
    }
}
