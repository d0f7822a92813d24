namespace Tumblecrest.Client.LevelClient.Board.Settings;

/// <summary>Timings of the flights from matched tiles to their goals.</summary>
public sealed class AToBTimings
{
    /// <summary>Most groups of visible goal flights from one match; 0 and -1 switch grouping off.</summary>
    public int LimtOfFlyingGoals { get; set; } = 15;

    public float BaseDurationMatchToReachGoal { get; set; } = 0.7f;

    public float TimeIncrementBetweenTilesMatch { get; set; } = 0.1f;

    /// <summary>Cells per second: the divisor that turns a flight's distance into extra flight time.</summary>
    public float SpeedPerDistancePoint { get; set; } = 0.1f;

    public float ActivationDelayHorizontally { get; set; } = 0.05f;
}
