namespace Tumblecrest.Engine.Level;

/// <summary>
/// A generator's pace: a hit delay drawn between the two hit bounds and a flight time interpolated
/// between the two flight bounds by distance. Generators without their own record use a new one.
/// </summary>
public class TileGeneratorTimingData
{
    public const float HIT_DEFAULT_DELAY = 0.0f;
    public const float ATOB_DEFAULT_DURATION = 1.0f;
    public const float GENERATION_DEFAULT_DELAY = 0.0f;

    public float MinHitDelay { get; set; } = HIT_DEFAULT_DELAY;

    public float MaxHitDelay { get; set; } = HIT_DEFAULT_DELAY;

    public float MinAtoBDuration { get; set; } = ATOB_DEFAULT_DURATION;

    public float MaxAtoBDuration { get; set; } = ATOB_DEFAULT_DURATION;

    public float GenerationDelay { get; set; } = GENERATION_DEFAULT_DELAY;
}
