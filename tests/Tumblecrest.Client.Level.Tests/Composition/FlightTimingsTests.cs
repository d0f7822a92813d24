/*
 * Checks LevelScene.ReadFlightTimings from both sides: the shipped file must give a goal flight of
 * reasonable length, and JSON with a zero or negative goal flight value must throw.
 */
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Tests.Support;

namespace Tumblecrest.Client.Level.Tests.Composition;

public sealed class FlightTimingsTests
{
    [Fact]
    public void The_shipped_timings_land_a_goal_item_from_the_farthest_cell_within_two_seconds()
    {
        var timings = LevelScene.ReadFlightTimings(File.ReadAllText(LevelContent.TimingsPath));

        // The flight creator's formula for the cell farthest from the top of the largest board.
        const int farthest = 5 + 16;
        // Speed divides the distance, so raising it shortens the flight: 21 points at a speed of
        // 30 take 0.7 s, before the base duration and two tile increments are added.
        float seconds = timings.BaseDurationMatchToReachGoal + (farthest / timings.SpeedPerDistancePoint) + (timings.TimeIncrementBetweenTilesMatch * 2);
        Assert.InRange(seconds, 0.3f, 2f);
    }

    /// <summary>
    /// The last two rows give a positive speed, so the refusal has to come from the negative
    /// duration or increment.
    /// </summary>
    [Theory]
    [InlineData("""{ "goal_flights": { "speed_per_distance_point": 0 } }""")]
    [InlineData("""{ "goal_flights": { "speed_per_distance_point": -5 } }""")]
    [InlineData("""{ "goal_flights": { "speed_per_distance_point": 30, "base_duration": -1 } }""")]
    [InlineData("""{ "goal_flights": { "speed_per_distance_point": 30, "increment_between_tiles": -0.1 } }""")]
    public void Goal_flight_timings_that_would_stall_or_reverse_a_flight_are_refused(string json)
    {
        var error = Assert.Throws<InvalidDataException>(() => LevelScene.ReadFlightTimings(json));
        Assert.Contains("goal_flights", error.Message, StringComparison.Ordinal);
    }
}
