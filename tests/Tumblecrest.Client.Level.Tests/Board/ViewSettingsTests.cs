/*
 * Checks the lookup tables and validation of the board's view settings, and the level data
 * provider before and after it gets a level. Settings are filled in code, sometimes with a
 * deliberate duplicate or gap, and then read back through both Validate and the lookups, so that a
 * reported problem and the row actually used are tested together. Duplicate timing rows resolve to
 * the later one, duplicate power-ups to the first.
 */
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Tests.Board;

public sealed class ViewSettingsTests
{
    /// <summary>
    /// Each row pairs the part to break with the start of the message expected for it.
    /// </summary>
    public static TheoryData<string, string> BrokenContent => new()
    {
        { "charge", "ChargeTimingData lists tile type 0 twice" },
        { "generator", "TileGeneratorTimingData lists tile type 89 twice" },
        { "area chain", "AreaChainDestroyTimingData lists tile type 93 twice" },
        { "boxing gloves", "TilesFlyTimingData has no entry for BOXING_GLOVES (70)" },
    };

    [Theory]
    [MemberData(nameof(BrokenContent))]
    public void Validation_names_each_broken_entry_and_the_tables_keep_the_later_row(string broken, string problem)
    {
        var settings = new TileViewSettings();
        // The boxing glove entry is required, so it is left out only in the case that tests its
        // absence. Otherwise it would add a second problem and break the Single check below.
        if (broken != "boxing gloves")
        {
            settings.TilesFlyTimingData.Add(TileType.BOXING_GLOVES, new FlyObjectTimingsData { StartDelay = 0.1f, FlySpeed = 14f });
        }

        var later = new ChargeTimeData { StepDuration = 2f };
        settings.ChargeTimingData.Add(0, new ChargeTimeData { StepDuration = 1f });
        settings.TileGeneratorTimingData.Add(89, new TileGeneratorTimingData { GenerationDelay = 1f });
        settings.AreaChainDestroyTimingData.Add(93, new AreaChainDestroyTime { delayBetweenElementsDestroy = 1f });
        switch (broken)
        {
            case "charge":
                // The settings accept a second row for the same tile type without throwing; the
                // clash shows up only in Validate and in which row the lookup returns.
                settings.ChargeTimingData.Add(0, later);
                break;
            case "generator":
                settings.TileGeneratorTimingData.Add(89, new TileGeneratorTimingData { GenerationDelay = 2f });
                break;
            case "area chain":
                settings.AreaChainDestroyTimingData.Add(93, new AreaChainDestroyTime { delayBetweenElementsDestroy = 2f });
                break;
        }

        var problems = settings.Validate();

        Assert.Single(problems);
        // Only the start is compared, since the message may go on to say which row is used.
        Assert.StartsWith(problem, problems[0]);
        // The broken table must return its later row (2), while the two intact tables still return
        // their only row (1).
        Assert.Equal(broken == "charge" ? 2f : 1f, settings.GetChargeTimes()[0].StepDuration);
        Assert.Equal(broken == "generator" ? 2f : 1f, settings.GetTileGeneratorTimes()[89].GenerationDelay);
        Assert.Equal(broken == "area chain" ? 2f : 1f, settings.GetAreaChainDestroyTimes()[93].delayBetweenElementsDestroy);
    }

    [Fact]
    public void Each_table_is_new_but_its_timing_objects_are_the_stored_ones()
    {
        var settings = new TileViewSettings();
        var charge = new ChargeTimeData { StepDuration = 1f };
        settings.ChargeTimingData.Add(0, charge);

        var first = settings.GetChargeTimes();
        // Removing a row from a returned table must not reach the settings, so the next call still
        // finds it. The timing object inside is shared, however, so changing its fields would be
        // seen by other readers.
        first.Remove(0);

        Assert.Same(charge, settings.GetChargeTimes()[0]);
        // A tile type with no fly timings and a goal with no sprite give null rather than an
        // exception, so callers have to check.
        Assert.Null(settings.GetFlyObjectTimingsData(TileType.BOXING_GLOVES));
        Assert.Null(settings.GetGoalSprite(uint.MaxValue));
    }

    [Fact]
    public void A_power_up_listed_twice_keeps_its_first_entry_and_is_named()
    {
        var first = new PowerupView { TimingsData = new PowerupTimingsData { ActionDelay = 1f } };
        var settings = new PowerupsViewSettings();
        settings.Prefabs.Add(new PowerupPrefabData { PowerupType = PowerupType.Target, PowerupViewPrefab = first });
        // This duplicate has its own timings object, so the Same checks below can tell which entry
        // was chosen.
        settings.Prefabs.Add(new PowerupPrefabData { PowerupType = PowerupType.Target, PowerupViewPrefab = new PowerupView { TimingsData = new PowerupTimingsData() } });
        settings.Prefabs.Add(new PowerupPrefabData { PowerupType = PowerupType.Shuffle });

        Assert.Same(first, settings.GetPrefab(PowerupType.Target));
        Assert.Same(first.TimingsData, settings.GetTimingsData()[PowerupType.Target]);
        // An entry without a view prefab has no timings to offer and is left out of the table
        // instead of being stored as null.
        Assert.False(settings.GetTimingsData().ContainsKey(PowerupType.Shuffle));
        // Entry numbers count from zero, so the second Target is entry 1 and Shuffle is entry 2.
        // Problems come in list order.
        Assert.Equal(
            ["the power-up Target is listed twice (entry 1); its first entry is used", "the power-up entry 2 (Shuffle) has no view template with timings"],
            settings.Validate());
    }

    [Fact]
    public void Before_the_lobby_writes_a_level_the_provider_has_none_and_says_so()
    {
        var provider = new LevelDataProvider();

        Assert.False(provider.LevelDataIsValid);
        Assert.Null(provider.LevelData);
        Assert.Equal("[LevelDataProvider] levelData is null", provider.ValidateForErrors());
        // Goals can be read before a level exists: the result is an empty collection, not null.
        Assert.Empty(provider.GetGoals());

        provider.LevelData = LevelData.GenerateDefaultLevelData();
        Assert.True(provider.LevelDataIsValid);
        Assert.Equal(string.Empty, provider.ValidateForErrors());
    }
}
