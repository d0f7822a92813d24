using Newtonsoft.Json;

namespace Tumblecrest.Client.Level.Board.Settings;

/// <summary>Timings of the flights from matched tiles to their goals; the game's values come with its timings content.</summary>
public sealed class AToBTimings
{
    /// <summary>Most groups of visible goal flights from one match; 0 and -1 switch grouping off.</summary>
    [JsonProperty("limit_of_flying_goals")]
    public int LimtOfFlyingGoals { get; set; } = 15;

    [JsonProperty("base_duration")]
    public float BaseDurationMatchToReachGoal { get; set; } = 0.7f;

    [JsonProperty("increment_between_tiles")]
    public float TimeIncrementBetweenTilesMatch { get; set; } = 0.1f;

    /// <summary>
    /// Cells per second: the divisor that turns a flight's distance into extra flight time. The bare default keeps a
    /// flight from the bottom of a board in the air for minutes; the content sets the game's speed.
    /// </summary>
    [JsonProperty("speed_per_distance_point")]
    public float SpeedPerDistancePoint { get; set; } = 0.1f;

    [JsonProperty("activation_delay_horizontally")]
    public float ActivationDelayHorizontally { get; set; } = 0.05f;
}
