namespace Tumblecrest.Engine.Level;

/// <summary>Flights of tiles into a charge blocker, in seconds; past <see cref="LimitOfAtoBNumber"/> flights at once the rest are not shown.</summary>
public class ChargeTimeData
{
    public const float DURATION = 0.4f;
    public const float STEP = 0.12f;
    public const int LIMIT_OF_ATOB_NUMBER = 10;

    public float AtoBDuration { get; set; } = DURATION;

    public float StepDuration { get; set; } = STEP;

    public int LimitOfAtoBNumber { get; set; } = LIMIT_OF_ATOB_NUMBER;
}
