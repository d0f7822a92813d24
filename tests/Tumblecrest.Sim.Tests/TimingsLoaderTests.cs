/*
 * Checks that the timings loader accepts the shipped document and refuses damaged ones with a
 * message that says what is wrong. Apart from the broken-document cases, the refusal tests take
 * the document from SimContent, spoil one entry, turn it back into text and pass that to
 * TimingsLoader.Load, so parsing and checking are exercised together. Other tests read the
 * accepted values back: the shipped entries, the gravity section against the serializer's reading,
 * and the curves' interpolation. One test sets the document to its slowest allowed values and
 * plays the sample levels with it, which ties the loader's bounds to games that end.
 */
using System.Collections.Concurrent;
using Newtonsoft.Json.Linq;
using Tumblecrest.Engine.Catalogue;
using Tumblecrest.Engine.Content;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Sim.Content;
using Tumblecrest.Sim.Running;

namespace Tumblecrest.Sim.Tests;

public class TimingsLoaderTests
{
    /// <summary>
    /// Matched as an ordinal prefix of the engine's error text. If the engine's wording changes,
    /// won runs that were cut this way count as failures in the slowest-timings test.
    /// </summary>
    private const string WonBoardCut = "The game has ended due to time expiration.";

    /// <summary>
    /// Reads the real file through ContentFiles, not an altered copy, so an edit to the shipped
    /// timings that drops an entry or slows the swap fails here.
    /// </summary>
    [Fact]
    public void The_shipped_timings_give_every_system_its_entries_and_a_brisk_swap()
    {
        var timings = ContentFiles.ReadTimings(SimContent.TimingsPath);

        // The range includes both ends: a forward swap phase may last from 0.05 to 0.33 seconds.
        Assert.InRange(timings.SwapAnimationCurve!.EasingTime(), 0.05f, 0.33f);
        Assert.True(timings.SwapAnimationCurve.ReverseEasingTime() > 0f);
        // The kinds come from the loader's own list, so a kind added there needs rays in the
        // shipped document too.
        foreach (int kind in TimingsLoader.ColorBlasterKinds)
            Assert.True(timings.ReplaceTimingsData!.ContainsKey(kind), "rays of " + kind);
        Assert.Equal(4, timings.PowerupTimingsData!.Count);
        Assert.All(timings.PowerupTimingsData.Values, powerup => Assert.NotNull(powerup.FlyTimingsData));
        Assert.True(timings.LockTimes!.ContainsKey(TileType.SAFE));
        Assert.Equal(4, timings.GetRocketTimingsData().Count);
        Assert.Equal(2, timings.GetBombTimingsData().Count);
        foreach (int color in TileType.REGULAR_TILE_TYPES)
            Assert.True(timings.DisappearTimes!.ContainsKey(color));
        // The loop further down relies on this: a tile without a shuffle time is read as -1, which
        // can't equal a red time known to be above zero.
        Assert.True(timings.ShuffleTime![TileType.RED_BLOCK] > 0f);

        // Every tile a reshuffle moves takes the board's one shuffle time, so each one's view flies for as long as the board waits.
        var shuffled = SharedCatalogue.Standard.GameData.Tiles.Where(pair => pair.Value.ContainsComponentOfType(ComponentType.Shuffle)).Select(pair => pair.Key).ToList();
        // Keeps the loop below from passing on an empty list, and shows that the reshuffle also
        // moves tiles other than plain colours.
        Assert.Contains(TileType.VERTICAL_ROCKET, shuffled);
        foreach (int type in shuffled)
            Assert.Equal(timings.ShuffleTime[TileType.RED_BLOCK], timings.ShuffleTime.GetValueOrDefault(type, -1f));

        // The document holds the server's gravity values, which the record scales into its own units.
        Assert.Equal(0.012f, timings.StartingSpeed, 5);
        // Compared to five decimal places, which leaves room for the float rounding of the
        // scaling.
        Assert.Equal(0.11f, timings.GravityMaxSpeed, 5);
    }

    /// <summary>
    /// Every wait at the top of its bound and every speed at the foot of its own: the bounds let no slower
    /// document through, and on this one every move of every sample level must still end. A board that has met
    /// its goals gets a few seconds more from the engine, which then ends the level as won and says so; that
    /// cut is the engine's own, the moves before it all ended.
    /// </summary>
    [Fact]
    public void The_slowest_timings_the_bounds_let_through_still_end_every_move_of_the_sample_levels()
    {
        // Starts from the shipped document, so that sections, counts and curves stay valid and the
        // only change is to bounded numbers.
        var document = SimContent.TimingsDocument();
        // The query is lazy and the loop writes to the values it finds, so the matches are
        // collected first.
        foreach (var value in document.SelectTokens("$..*").OfType<JValue>().Where(IsBoundedTiming).ToList())
        {
            // The bound is looked up by the value's path. Three kinds of bound measure time and go
            // to their maximum, distances keep the document's value, and what remains goes to its
            // minimum: boosters.5.move_speed, allowed from 5 to 10000, becomes 5.
            var bound = TimingsLoader.BoundOf(value.Path);
            if (bound != ContentBounds.Distance)
                value.Value = bound == ContentBounds.Seconds || bound == ContentBounds.StepSeconds || bound == ContentBounds.TileSeconds ? (double)bound.Max : (double)bound.Min;
        }

        // The loader has to accept values lying exactly on a bound. If it refused one, the test
        // would stop here before a level is played.
        var timings = TimingsLoader.Load(document.ToString());
        // Runs finish on several threads at once, so failures go into a concurrent collection. Its
        // order is arbitrary, which is why the final message sorts the lines.
        var failures = new ConcurrentBag<string>();
        // Pairs every sample level with seeds 1, 2 and 3. The runs share one timings object, but
        // each reads its own copy of the level inside the body, since playing uses the level up.
        Parallel.ForEach(SimContent.LevelNameList().SelectMany(name => Enumerable.Range(1, 3).Select(seed => (name, seed))), run =>
        {
            (string name, int seed) = run;
            string path = SimContent.Level(name);
            var level = ContentFiles.ReadLevel(path);
            // The bot may play as many moves as the level grants, so a run covers the level's
            // whole length and not just its opening.
            var result = new LevelRun(level, timings, seed, name, ContentFiles.ReadBalanceForLevel(path)).PlayBot(level.MovesLeft);
            // All is true for an empty list, so a won run without errors also sets this flag. That
            // does no harm, because the flag counts only when there are errors.
            bool cutWhenWon = result.Outcome == RunOutcome.Won && result.EngineErrors.All(error => error.StartsWith(WonBoardCut, StringComparison.Ordinal));
            // A stalled or failed run is a failure whatever its errors say. Any other run fails if
            // it reports an engine error, unless it was won and all its errors are the time cut.
            // Losing the level is no failure.
            if (result.Outcome is RunOutcome.Stalled or RunOutcome.Error || (result.EngineErrors.Count > 0 && !cutWhenWon))
                failures.Add(RunResultJson.Line(result));
        });

        Assert.True(failures.IsEmpty, string.Join("\n", failures.Order(StringComparer.Ordinal)));
    }

    /// <summary>
    /// Each case takes one key out of a top-level section. The expected text holds the readable
    /// name, and mostly the id as well, so that whoever edits the document can find the entry.
    /// </summary>
    [Theory]
    [InlineData("color_blaster_rays", "17", "colour blaster kind 17")]
    [InlineData("color_blaster_rays", "8", "colour blaster kind 8")]
    [InlineData("powerups", "Shuffle", "Shuffle power-up")]
    [InlineData("lock", "82", "lock time above zero for the safe")]
    [InlineData("boosters", "5", "travelling booster timings for vertical_rocket (5)")]
    [InlineData("boosters", "205", "booster timings for cauldron_blocker (205)")]
    public void A_missing_mandatory_entry_is_an_error_that_names_it(string section, string key, string named)
    {
        // Remove ignores a key that isn't there. A case with a mistyped key would leave the
        // document valid and then fail below, because nothing is thrown.
        var document = SimContent.TimingsDocument();
        ((JObject)document[section]!).Remove(key);

        var error = Assert.Throws<ContentException>(() => TimingsLoader.Load(document.ToString()));

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The two values are stopped by different rules. Zero lies within the allowed 0 to 1 but fails
    /// the demand for a time above zero, with the same wording as a missing entry; -0.5 already
    /// fails the range.
    /// </summary>
    [Theory]
    [InlineData(0f, "lock time above zero for the safe")]
    [InlineData(-0.5f, "lock.82 is -0.5; it must be a number from 0 to 1")]
    public void A_safe_lock_time_that_would_never_release_its_cells_is_refused(float time, string expected)
    {
        var document = SimContent.TimingsDocument();
        // Both case values are exact in binary, so the float reaches the text unrounded and the
        // message can quote -0.5.
        document["lock"]!["82"] = time;

        var error = Assert.Throws<ContentException>(() => TimingsLoader.Load(document.ToString()));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases fail at successive stages: text that doesn't parse, JSON whose root is a list, and
    /// an object that lacks a required section.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "the timings document is not JSON (line 1, column")]
    [InlineData("[1, 2]", "the timings document holds a list; it must be a JSON object")]
    [InlineData("{\"disappear\": {}}", "the timings document has no gravity section")]
    public void A_broken_document_is_refused_with_a_message(string json, string expected)
    {
        var error = Assert.Throws<ContentException>(() => TimingsLoader.Load(json));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The value is raw JSON text, and two kinds of null differ: the string "null" writes a JSON
    /// null into the entry, while a C# null removes the entry with its name. Expected texts are
    /// fragments, as some messages go on after the part that matters. The chain cases break a rule
    /// between two entries: a chain_delay of 0.05 is within its own range but shorter than the
    /// self_activation_delay of 0.08.
    /// </summary>
    [Theory]
    [InlineData("disappear", "{\"red\": 0.2}", "no tile type id")]
    [InlineData("disappear.0", "\"soon\"", "disappear.0 is \"soon\"; it must be a number from 0 to 0.5")]
    [InlineData("disappear.0", "Infinity", "disappear.0 is Infinity; it must be a number from 0 to 0.5")]
    [InlineData("disappear.0", "1e300", "disappear.0 is 1E+300")]
    [InlineData("lock.82", "NaN", "lock.82 is NaN")]
    [InlineData("boosters.5.destroy_distance", "-Infinity", "boosters.5.destroy_distance is -Infinity; it must be a number from 0 to 100")]
    [InlineData("boosters.5.move_speed", "null", "the booster 5's move speed must be above zero (boosters.5.move_speed)")]
    [InlineData("boosters.5.chain_delay", "0.05", "the booster 5 leaves the chain before it goes off: its self_activation_delay (0.08) must not pass its chain_delay (0.05) (boosters.5)")]
    [InlineData("boosters.5.self_activation_delay", "0.2", "boosters.5.self_activation_delay is 0.2; it must be a number from 0 to 0.1")]
    [InlineData("boosters.7.chain_delay", "0.05", "the booster 7 leaves the chain before it goes off: its self_activation_delay (0.08) must not pass its chain_delay (0.05) (boosters.7)")]
    [InlineData("boosters.5", "3", "boosters.5 is 3; it must be an object")]
    [InlineData("boosters.5.use_chain_delay", "1", "boosters.5.use_chain_delay is 1; it must be true or false")]
    [InlineData("charge.0.most_flights", "1e12", "charge.0.most_flights is 1000000000000; it must be a whole number from 0 to 1000")]
    [InlineData("gravity.max_speed", "-1", "gravity.max_speed is -1; it must be a number from 0.02 to 10000")]
    [InlineData("gravity.max_speed", null, "gravity's max_speed must be above zero")]
    [InlineData("boxing_glove.flying_speed", null, "the boxing glove's flying speed must be above zero (boxing_glove.flying_speed)")]
    [InlineData("gravity.acceleration", null, "gravity.acceleration is missing; it must be a number from 0.0001 to 10000")]
    [InlineData("gravity.diagonal_acc_multiplier", null, "gravity.diagonal_acc_multiplier is missing; it must be a number from 0.25 to 10")]
    [InlineData("boxing_glove", null, "the timings document has no boxing_glove section")]
    [InlineData("swap", null, "the timings document has no swap section")]
    [InlineData("falling_curve", "7", "falling_curve is 7; it must be a list")]
    [InlineData("swap.scale_top", "[[0, 1], 5]", "the curve scale_top must be a list of [time, value] pairs, not one holding 5")]
    [InlineData("falling_curve", "[[0, 0], [1, NaN]]", "falling_curve[1][1] is NaN; it must be a number from -10 to 10")]
    public void A_value_out_of_its_bounds_or_a_missing_section_is_refused_naming_it(string path, string? value, string expected)
    {
        // The value goes in as written: NaN and infinities must reach the loader as the numbers a file holds.
        var document = SimContent.TimingsDocument();
        // The path must match an entry that the document already has; replacing or removing needs
        // a token to work on.
        var target = document.SelectToken(path)!;
        // The parent of a value in an object is its property, so removing the parent takes the
        // name away together with the value.
        if (value == null)
            target.Parent!.Remove();
        else
            target.Replace("@value@");
        string text = document.ToString().Replace("\"@value@\"", value, StringComparison.Ordinal);

        var error = Assert.Throws<ContentException>(() => TimingsLoader.Load(text));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
        // A message has to stay readable, so one that copies a long stretch of the document into
        // itself fails here.
        Assert.True(error.Message.Length < 300, error.Message);
    }

    /// <summary>
    /// The rule compares (distance + 0.5) / move_speed with delay_before_unlock. The quoted 0.083 s
    /// for distance 2 means a speed of about 30: 2.5 / 30 = 0.083 is less than 0.1 and is refused,
    /// but covers a delay of 0.06. Raising the distance to 3.5 gives 4 / 30 = 0.133, which covers
    /// 0.1. A null expectation means that the document loads.
    /// </summary>
    [Theory]
    [InlineData("5", 2, 0.1, "boosters.5: a part is past the board for (distance + 0.5) / move_speed = 0.083 s before it is taken off, less than its"
        + " delay_before_unlock of 0.1 s, after which it opens the cells it locked; raise boosters.5.distance or lower boosters.5.delay_before_unlock")]
    [InlineData("6", 0, 0.05, "boosters.6: a part is past the board for (distance + 0.5) / move_speed = 0.017 s before it is taken off, less than its"
        + " delay_before_unlock of 0.05 s, after which it opens the cells it locked; raise boosters.6.distance or lower boosters.6.delay_before_unlock")]
    [InlineData("5", 2, 0.06, null)]
    [InlineData("5", 3.5, 0.1, null)]
    public void A_rocket_taken_off_before_it_opens_the_cells_it_locked_is_refused(string rocket, double distance, double unlock, string? expected)
    {
        // Such a rocket leaves the cells it flew through locked, and the columns under them never refill.
        var document = SimContent.TimingsDocument();
        document["boosters"]![rocket]!["distance"] = distance;
        document["boosters"]![rocket]!["delay_before_unlock"] = unlock;

        // Record.Exception gives null when nothing is thrown, so accepted and refused cases share
        // the one comparison below.
        var error = Record.Exception(() => TimingsLoader.Load(document.ToString()));

        Assert.Equal(expected, error?.Message);
    }

    // The gravity section is read by hand; the record's own JSON names, read by the serializer, say what it must give.
    [Theory]
    [InlineData("\"starting_speed\": 0.006, \"acceleration\": 0.00025, \"max_speed\": 0.055")]
    [InlineData("\"acceleration\": 0.00025, \"MAX_SPEED\": 0.08, \"Diagonal_Acc_Multiplier\": 2")]
    [InlineData("\"acceleration\": 0.00025, \"max_speed\": 0.05, \"Max_Speed\": 0.07")]
    [InlineData("\"acceleration\": 0.00025, \"Max_Speed\": 0.07, \"max_speed\": 0.05")]
    [InlineData("\"acceleration\": 1, \"max_speed\": 3, \"not_stagnant_acceleration_frames\": 7, \"min_cascade\": 0")]
    [InlineData("\"acceleration\": 0.00025, \"max_speed\": 0.05, \"wind\": 0.5, \"fall_delay_in_field\": 0.02")]
    public void The_gravity_section_gives_the_values_the_serializer_would(string entries)
    {
        // The entries try absent keys, names in other letter case, the same name in two spellings
        // in either order, an integer frame count and an unknown key.
        var document = SimContent.TimingsDocument();
        // The section is put in as text so that its entries reach the loader in the order and
        // spelling the case gives them.
        document["gravity"] = "@gravity@";
        string text = document.ToString().Replace("\"@gravity@\"", "{ \"diagonal_acc_multiplier\": 1, \"diagonal_speed_multiplier\": 0.9, " + entries + " }", StringComparison.Ordinal);
        // The expected timings are loaded from the same text and then have their gravity replaced
        // by what the serializer reads from that section, so a difference can only come from how
        // gravity is read.
        var expected = TimingsLoader.Load(text);
        expected.SetGravityConfig(ContentJson.ParseObject(text, "the timings document")["gravity"]!.ToObject<GravityData>());

        var timings = TimingsLoader.Load(text);

        // Exact float comparison is meant here: both sides start from the same text and should
        // take the same values from it.
        Assert.Equal(GravityValues(expected), GravityValues(timings));
    }

    /// <summary>
    /// Each value lies outside its range, and the whole message is compared, so a case pins the
    /// path, the quoted value and both ends of the bound. Changing a bound in the loader means
    /// changing its cases here.
    /// </summary>
    [Theory]
    [InlineData("gravity.fall_delay_in_field", "12", "gravity.fall_delay_in_field is 12; it must be a number from 0 to 0.1")]
    [InlineData("gravity.fall_delay_spawned", "0.5", "gravity.fall_delay_spawned is 0.5; it must be a number from 0 to 0.1")]
    [InlineData("gravity.max_cascade", "2", "gravity.max_cascade is 2; it must be a number from 0 to 0.5")]
    [InlineData("gravity.acceleration", "0", "gravity.acceleration is 0; it must be a number from 0.0001 to 10000")]
    [InlineData("gravity.max_speed", "0.001", "gravity.max_speed is 0.001; it must be a number from 0.02 to 10000")]
    [InlineData("gravity.diagonal_speed_multiplier", "0", "gravity.diagonal_speed_multiplier is 0; it must be a number from 0.25 to 10")]
    [InlineData("color_blaster_rays.8.delay_between_rays", "12", "color_blaster_rays.8.delay_between_rays is 12; it must be a number from 0 to 0.1")]
    [InlineData("lock.0", "12", "lock.0 is 12; it must be a number from 0 to 0.5")]
    [InlineData("lock.82", "2", "lock.82 is 2; it must be a number from 0 to 1")]
    [InlineData("area_chain_destroy.93", "1", "area_chain_destroy.93 is 1; it must be a number from 0 to 0.1")]
    [InlineData("swap.forward", "5", "swap.forward is 5; it must be a number from 0 to 1")]
    [InlineData("boosters.5.move_speed", "0.5", "boosters.5.move_speed is 0.5; it must be a number from 5 to 10000")]
    [InlineData("boxing_glove.flying_speed", "0.1", "boxing_glove.flying_speed is 0.1; it must be a number from 5 to 10000")]
    [InlineData("powerups.Horizontal.fly.speed", "1", "powerups.Horizontal.fly.speed is 1; it must be a number from 5 to 10000")]
    public void A_timing_that_would_draw_a_move_out_past_what_a_level_plays_is_refused_naming_it(string path, string value, string expected)
    {
        var document = SimContent.TimingsDocument();
        string[] parts = path.Split('.');
        // Only the owner has to exist, since the indexer adds a missing key. For
        // powerups.Horizontal.fly.speed the owner is powerups.Horizontal.fly and the key is speed.
        var owner = (JObject)document.SelectToken(string.Join('.', parts[..^1]))!;
        owner[parts[^1]] = "@value@";

        var error = Assert.Throws<ContentException>(() => TimingsLoader.Load(document.ToString().Replace("\"@value@\"", value, StringComparison.Ordinal)));

        Assert.Equal(expected, error.Message);
    }

    /// <summary>
    /// Key times must rise strictly, so two keys at time 0 are refused; a key has exactly two
    /// numbers; and a curve needs at least one key.
    /// </summary>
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

    /// <summary>
    /// At 0.3 the value is 0.3 / 0.5 of the way to 0.8, which is 0.48. At 0.75 it is halfway from
    /// 0.8 to 1, which is 0.9. Times of -1 and 2 take the first and last key's value.
    /// </summary>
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
        // The cast is part of the check: the loader has to supply the keyframe curve.
        var swap = (KeyframeSwapCurve)TimingsLoader.Load(SimContent.TimingsDocument().ToString()).SwapAnimationCurve!;

        Assert.Equal(0f, swap.LerpPositionTop(0f));
        // The methods take a time while the keys hold shares of the phase, so the full easing time
        // must land on share 1, where the position is complete.
        Assert.Equal(1f, swap.LerpPositionTop(swap.EasingTime()));
        // Twice the reverse time is past the last key, where the position must hold at 1 and not
        // overshoot.
        Assert.Equal(1f, swap.ReverseLerpPositionBottom(swap.ReverseEasingTime() * 2f));
        Assert.True(swap.LerpScaleTop(swap.EasingTime() / 2f).X > 1f);
    }

    // Curves' keys are shares of a phase and counts are no timings; both have bounds of their own.
    private static bool IsBoundedTiming(JValue value) =>
        value.Type is JTokenType.Integer or JTokenType.Float && value.Ancestors().OfType<JArray>().FirstOrDefault() == null && !value.Path.EndsWith("most_flights", StringComparison.Ordinal);

    /// <summary>
    /// Both sides of the gravity comparison pass through this list, so a gravity value left out of
    /// it goes unchecked.
    /// </summary>
    private static float[] GravityValues(TimingsData timings) =>
    [
        timings.StartingSpeed, timings.GravityAcceleration, timings.GravityMaxSpeed, timings.FallDelay, timings.FallInFieldDelay,
        timings.DiagonalAccelerationMultiplier, timings.DiagonalSpeedMultiplier, timings.NotStagnantAcceleration,
        timings.NotStagnantAccelerationFrames, timings.NotStagnantMaxSpeed, timings.NotStagnantDelay,
        timings.CombinationConstants.MinTimeDelay, timings.CombinationConstants.MaxTimeDelay,
    ];
}
