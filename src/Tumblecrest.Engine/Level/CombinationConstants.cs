namespace Tumblecrest.Engine.Level;

/// <summary>
/// The two wait timers a pending cascade group starts with, in seconds. They come with the gravity values
/// and belong to the timings of one board scene, so a scene never plays with the delays another scene was
/// given; the cascade logic reads them from the timings of its own run.
/// </summary>
public sealed class CombinationConstants
{
    public const float DEFAULT_MIN_TIME_DELAY = 0.0f;
    public const float DEFAULT_MAX_TIME_DELAY = 0.3f;

    public float MinTimeDelay { get; set; } = DEFAULT_MIN_TIME_DELAY;

    public float MaxTimeDelay { get; set; } = DEFAULT_MAX_TIME_DELAY;
}
