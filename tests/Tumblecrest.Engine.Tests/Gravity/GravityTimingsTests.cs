/*
 * Checks the numbers that time falling tiles, from the JSON gravity profile down to the countdown
 * of a single fall delay. A GravityData record carries the profile values, and SetGravityConfig
 * hands them to TimingsData, which exposes some of them multiplied. Further tests pin the clamping
 * of the Mathf helpers and the way UpdateFallDelay lowers a FallDelayComponent step by step. The
 * tests share only the constant profile text and build their own objects, so their order does not
 * matter.
 */
using Newtonsoft.Json;
using Tumblecrest.Engine.Boards;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Gravity;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Engine.Tests.Support;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Tests.Gravity;

public class GravityTimingsTests
{
    /// <summary>
    /// Apart from 0.5, which diagonal_acc_multiplier and not_stagnant_delay share, the values all
    /// differ, so a key bound to another property shows up as a wrong number.
    /// </summary>
    private const string FullProfile = """
        {
          "starting_speed": 0.01, "acceleration": 0.002, "max_speed": 0.09,
          "fall_delay_spawned": 0.03, "fall_delay_in_field": 0.05,
          "diagonal_acc_multiplier": 0.5, "diagonal_speed_multiplier": 0.75,
          "min_cascade": 0.1, "max_cascade": 0.4,
          "not_stagnant_acceleration": 0.003, "not_stagnant_acceleration_frames": 6,
          "not_stagnant_max_speed": 2, "not_stagnant_delay": 0.5
        }
        """;

    [Fact]
    public void The_default_profile_plays_at_its_single_precision_products()
    {
        var timings = TimingsData.CreateTestTimingsData();
        timings.SetGravityConfig(GravityData.CreateMock());

        // Compared exactly with the float product, because the product can differ in its last bits
        // from the decimal literal; the literals further down are therefore compared to six or
        // seven places only.
        Assert.Equal(0.012f * 2f, timings.StartingSpeed);
        Assert.Equal(0.0011f * 4.5f, timings.GravityAcceleration);
        Assert.Equal(0.11f * 2f, timings.GravityMaxSpeed);
        Assert.Equal(0.0011f * 2f, timings.NotStagnantAcceleration);
        Assert.Equal(0.024f, timings.StartingSpeed, 6);
        Assert.Equal(0.00495f, timings.GravityAcceleration, 7);
        Assert.Equal(0.22f, timings.GravityMaxSpeed, 6);
        Assert.Equal((0f, 0.045f), (timings.FallDelay, timings.FallInFieldDelay));
        Assert.Equal((1f, 1f), (timings.DiagonalAccelerationMultiplier, timings.DiagonalSpeedMultiplier));
        Assert.Equal((5f, 1.5f, 1f), (timings.NotStagnantAccelerationFrames, timings.NotStagnantMaxSpeed, timings.NotStagnantDelay));
        Assert.Equal((0.15f, 0.6f), (timings.CombinationConstants.MinTimeDelay, timings.CombinationConstants.MaxTimeDelay));
    }

    [Fact]
    public void A_new_record_is_all_zero_and_the_test_timings_take_it_as_it_is()
    {
        var gravity = new GravityData();
        // SetGravityConfig is not called here, so the zeros read from the timings come from the
        // factory alone.
        var timings = TimingsData.CreateTestTimingsData();

        Assert.Equal(0f, gravity.MaxSpeed);
        Assert.Equal(0f, gravity.FallDelayInField);
        Assert.Equal((0f, 0f, 0f), (timings.StartingSpeed, timings.GravityAcceleration, timings.GravityMaxSpeed));
        Assert.Equal((0f, 0f), (timings.FallDelay, timings.FallInFieldDelay));
    }

    [Fact]
    public void Every_profile_key_is_read_and_written_under_its_own_name()
    {
        var gravity = JsonConvert.DeserializeObject<GravityData>(FullProfile)!;

        Assert.Equal(
            (0.01f, 0.002f, 0.09f, 0.03f, 0.05f, 0.5f, 0.75f),
            (gravity.StartingSpeed, gravity.Acceleration, gravity.MaxSpeed, gravity.FallDelaySpawned, gravity.FallDelayInField,
                gravity.DiagonalAccMultiplier, gravity.DiagonalSpeedMultiplier));
        Assert.Equal(
            (0.1f, 0.4f, 0.003f, 6f, 2f, 0.5f),
            (gravity.MinCascade, gravity.MaxCascade, gravity.NotStagnantAcceleration, gravity.NotStagnantAccelerationFrames,
                gravity.NotStagnantMaxSpeed, gravity.NotStagnantDelay));

        // Both sides become name-to-number maps sorted by key, so property order and number
        // formatting drop out, while a missing, extra or renamed key still fails.
        var written = JsonConvert.DeserializeObject<Dictionary<string, float>>(JsonConvert.SerializeObject(gravity))!;
        var read = JsonConvert.DeserializeObject<Dictionary<string, float>>(FullProfile)!;
        Assert.Equal(read.OrderBy(p => p.Key), written.OrderBy(p => p.Key));
    }

    [Theory]
    [InlineData("""{ "starting_speed": 0.02 }""")]
    [InlineData("""{ "starting_speed": 0.02, "max_speed": null, "acceleration": null }""")]
    public void A_key_left_out_or_null_keeps_the_value_of_the_record_it_is_read_into(string json)
    {
        var gravity = GravityData.CreateMock();
        // PopulateObject writes into the existing record, so an untouched max_speed stays 0.11,
        // whereas deserializing starts from a new record and leaves it 0. Json.NET by default
        // rejects null for a float, so the second case also needs nulls to be skipped.
        JsonConvert.PopulateObject(json, gravity);
        var fresh = JsonConvert.DeserializeObject<GravityData>(json)!;

        Assert.Equal(0.02f, gravity.StartingSpeed);
        Assert.Equal((0.11f, 0.0011f, 0.045f), (gravity.MaxSpeed, gravity.Acceleration, gravity.FallDelayInField));
        Assert.Equal(0.02f, fresh.StartingSpeed);
        Assert.Equal((0f, 0f), (fresh.MaxSpeed, fresh.Acceleration));
    }

    /// <summary>
    /// Progress is limited to 0..1 before blending: 1.5 counts as 1 and gives 4, -1 counts as 0 and
    /// gives 2. The last case runs downwards, 4 + (2 - 4) * 0.5 = 3.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 1.5f, 4f)]
    [InlineData(2f, 4f, -1f, 2f)]
    [InlineData(2f, 4f, 0.25f, 2.5f)]
    [InlineData(4f, 2f, 0.5f, 3f)]
    public void Lerp_clamps_its_progress(float a, float b, float t, float expected) => Assert.Equal(expected, Mathf.Lerp(a, b, t));

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.2f, 1f)]
    public void Clamp01_keeps_values_inside_the_unit_range(float value, float expected) => Assert.Equal(expected, Mathf.Clamp01(value));

    [Fact]
    public void The_countdown_runs_in_single_precision_and_stops_at_zero_or_below()
    {
        BoardBuilder board = new();
        var fixture = EngineFixture.Of(board, "r", "y", "g");
        var countdown = new UpdateFallDelay(board.Context);
        fixture.Start(countdown);
        var waiting = new FallDelayComponent(0.045f);
        var idle = new FallDelayComponent(0f);
        var early = new FallDelayComponent(-0.002f);
        fixture.At(0, 2).AddComponent(waiting);
        fixture.At(0, 1).AddComponent(idle);
        fixture.At(0, 0).AddComponent(early);
        // Added components are only queued on their tiles; ending the step attaches them before
        // the first countdown.
        fixture.EndStep();

        var seen = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            fixture.Step(countdown);
            seen.Add(waiting.Delay);
        }

        // Each step takes off 0.01. The fifth goes from 0.005 to -0.005 without being raised to
        // zero, and the sixth changes nothing because the delay has already run out. Repeated
        // subtraction gathers rounding error, hence the six-place comparison.
        float[] expected = { 0.035f, 0.025f, 0.015f, 0.005f, -0.005f, -0.005f };
        Assert.Equal(expected.Length, seen.Count);
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], seen[i], 6);
        Assert.True(seen[3] > 0f);
        Assert.True(seen[4] <= 0f);
        // Delays that start at zero or below are left exactly as they were, and such leftovers do
        // not keep the system active.
        Assert.Equal(0f, idle.Delay);
        Assert.Equal(-0.002f, early.Delay);
        Assert.False(countdown.IsActive);
        Assert.Equal(MotionState.None, countdown.MotionState);
    }

    [Fact]
    public void A_second_delay_merged_into_a_tile_changes_nothing_and_a_clone_keeps_the_time_left()
    {
        // The existing delay wins: merging 0.5 neither replaces nor extends 0.03, and Reset leaves
        // it alone too.
        var delay = new FallDelayComponent(0.03f);
        delay.Merge(new FallDelayComponent(0.5f));
        delay.Reset();

        Assert.Equal(0.03f, delay.Delay);
        Assert.Equal(0.03f, ((FallDelayComponent)delay.Clone()).Delay);
        Assert.Equal(ComponentType.FallDelay, delay.Type);
    }
}
