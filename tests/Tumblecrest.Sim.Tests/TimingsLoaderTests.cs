using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Sim.Content;

namespace Tumblecrest.Sim.Tests;

public class TimingsLoaderTests
{
    [Fact]
    public void The_shipped_timings_give_every_system_its_entries_and_a_brisk_swap()
    {
        var timings = ContentFiles.ReadTimings(SimContent.TimingsPath);

        Assert.InRange(timings.SwapAnimationCurve!.EasingTime(), 0.05f, 0.33f);
        Assert.True(timings.SwapAnimationCurve.ReverseEasingTime() > 0f);
        foreach (int kind in TimingsLoader.ColorBlasterKinds)
            Assert.True(timings.ReplaceTimingsData!.ContainsKey(kind), "rays of " + kind);
        Assert.Equal(4, timings.PowerupTimingsData!.Count);
        Assert.All(timings.PowerupTimingsData.Values, powerup => Assert.NotNull(powerup.FlyTimingsData));
        Assert.True(timings.LockTimes!.ContainsKey(TileType.SAFE));
        Assert.Equal(4, timings.GetRocketTimingsData().Count);
        Assert.Equal(2, timings.GetBombTimingsData().Count);
        foreach (int color in TileType.REGULAR_TILE_TYPES)
            Assert.True(timings.DisappearTimes!.ContainsKey(color));
        Assert.True(timings.ShuffleTime![TileType.RED_BLOCK] > 0f);

        // Every tile a reshuffle moves takes the board's one shuffle time, so each one's view flies for as long as the board waits.
        var shuffled = SharedCatalogue.Standard.GameData.Tiles.Where(pair => pair.Value.ContainsComponentOfType(ComponentType.Shuffle)).Select(pair => pair.Key).ToList();
        Assert.Contains(TileType.VERTICAL_ROCKET, shuffled);
        foreach (int type in shuffled)
            Assert.Equal(timings.ShuffleTime[TileType.RED_BLOCK], timings.ShuffleTime.GetValueOrDefault(type, -1f));

        // The document holds the server's gravity values, which the record scales into its own units.
        Assert.Equal(0.012f, timings.StartingSpeed, 5);
        Assert.Equal(0.11f, timings.GravityMaxSpeed, 5);
    }

    [Theory]
    [InlineData("color_blaster_rays", "17", "colour blaster kind 17")]
    [InlineData("color_blaster_rays", "8", "colour blaster kind 8")]
    [InlineData("powerups", "Shuffle", "Shuffle power-up")]
    [InlineData("lock", "82", "lock time above zero for the safe")]
    [InlineData("boosters", "5", "travelling booster timings for vertical_rocket (5)")]
    [InlineData("boosters", "205", "booster timings for cauldron_blocker (205)")]
    public void A_missing_mandatory_entry_is_an_error_that_names_it(string section, string key, string named)
    {
        var document = SimContent.TimingsDocument();
        ((JObject)document[section]!).Remove(key);

        var error = Assert.Throws<ContentException>(() => TimingsLoader.Load(document.ToString()));

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0f, "lock time above zero for the safe")]
    [InlineData(-0.5f, "lock.82 is -0.5; it must be a number from 0 to 60")]
    public void A_safe_lock_time_that_would_never_release_its_cells_is_refused(float time, string expected)
    {
        var document = SimContent.TimingsDocument();
        document["lock"]!["82"] = time;

        var error = Assert.Throws<ContentException>(() => TimingsLoader.Load(document.ToString()));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{ not json", "the timings document is not JSON (line 1, column")]
    [InlineData("[1, 2]", "the timings document holds a list; it must be a JSON object")]
    [InlineData("{\"disappear\": {}}", "the timings document has no gravity section")]
    public void A_broken_document_is_refused_with_a_message(string json, string expected)
    {
        var error = Assert.Throws<ContentException>(() => TimingsLoader.Load(json));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("disappear", "{\"red\": 0.2}", "no tile type id")]
    [InlineData("disappear.0", "\"soon\"", "disappear.0 is \"soon\"; it must be a number from 0 to 60")]
    [InlineData("disappear.0", "Infinity", "disappear.0 is Infinity; it must be a number from 0 to 60")]
    [InlineData("disappear.0", "1e300", "disappear.0 is 1E+300")]
    [InlineData("lock.82", "NaN", "lock.82 is NaN")]
    [InlineData("boosters.5.destroy_distance", "-Infinity", "boosters.5.destroy_distance is -Infinity; it must be a number from 0 to 100")]
    [InlineData("boosters.5.move_speed", "0", "the booster 5's move speed must be above zero (boosters.5.move_speed)")]
    [InlineData("boosters.5.self_activation_delay", "0.2", "the booster 5 leaves the chain before it goes off: its self_activation_delay (0.2) must not pass its chain_delay (0.1) (boosters.5)")]
    [InlineData("boosters.7.chain_delay", "0.05", "the booster 7 leaves the chain before it goes off: its self_activation_delay (0.08) must not pass its chain_delay (0.05) (boosters.7)")]
    [InlineData("boosters.5", "3", "boosters.5 is 3; it must be an object")]
    [InlineData("boosters.5.use_chain_delay", "1", "boosters.5.use_chain_delay is 1; it must be true or false")]
    [InlineData("charge.0.most_flights", "1e12", "charge.0.most_flights is 1000000000000; it must be a whole number from 0 to 1000")]
    [InlineData("gravity.max_speed", "-1", "gravity.max_speed is -1; it must be a number from 0 to 10000")]
    [InlineData("gravity.max_speed", "0", "gravity's max_speed must be above zero")]
    [InlineData("boxing_glove.flying_speed", null, "the boxing glove's flying speed must be above zero (boxing_glove.flying_speed)")]
    [InlineData("boxing_glove", null, "the timings document has no boxing_glove section")]
    [InlineData("swap", null, "the timings document has no swap section")]
    [InlineData("falling_curve", "7", "falling_curve is 7; it must be a list")]
    [InlineData("swap.scale_top", "[[0, 1], 5]", "the curve scale_top must be a list of [time, value] pairs, not one holding 5")]
    [InlineData("falling_curve", "[[0, 0], [1, NaN]]", "falling_curve[1][1] is NaN; it must be a number from -10 to 10")]
    public void A_value_out_of_its_bounds_or_a_missing_section_is_refused_naming_it(string path, string? value, string expected)
    {
        // The value goes in as written: NaN and infinities must reach the loader as the numbers a file holds.
        var document = SimContent.TimingsDocument();
        var target = document.SelectToken(path)!;
        if (value == null)
            target.Parent!.Remove();
        else
            target.Replace("@value@");
        string text = document.ToString().Replace("\"@value@\"", value, StringComparison.Ordinal);

        var error = Assert.Throws<ContentException>(() => TimingsLoader.Load(text));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        Assert.True(error.Message.Length < 300, error.Message);
    }

    [Theory]
    [InlineData("[[0, 0], [0, 1]]", "rise strictly")]
    [InlineData("[[0, 0, 1]]", "[time, value] pairs")]
    [InlineData("[]", "swap.position_top holds 0 entries; it may hold 1 to 64")]
    public void A_swap_curve_with_bad_keys_is_refused(string keys, string expected)
    {
        var document = SimContent.TimingsDocument();
        document["swap"]!["position_top"] = JArray.Parse(keys);

        var error = Assert.Throws<ContentException>(() => TimingsLoader.Load(document.ToString()));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.3f, 0.48f)]
    [InlineData(0.5f, 0.8f)]
    [InlineData(0.75f, 0.9f)]
    [InlineData(2f, 1f)]
    public void A_curve_runs_straight_between_its_keys_and_flat_beyond_them(float time, float expected)
    {
        var curve = new KeyframeCurve(new[] { 0f, 0.5f, 1f }, new[] { 0f, 0.8f, 1f });
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void The_swap_curve_reads_its_keys_over_the_share_of_the_phase()
    {
        var swap = (KeyframeSwapCurve)TimingsLoader.Load(SimContent.TimingsDocument().ToString()).SwapAnimationCurve!;

        Assert.Equal(0f, swap.LerpPositionTop(0f));
        Assert.Equal(1f, swap.LerpPositionTop(swap.EasingTime()));
        Assert.Equal(1f, swap.ReverseLerpPositionBottom(swap.ReverseEasingTime() * 2f));
        Assert.True(swap.LerpScaleTop(swap.EasingTime() / 2f).X > 1f);
    }
}
