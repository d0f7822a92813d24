namespace Tumblecrest.Platform.Runtime;

/// <summary>A clock that moves the same step every frame, so tests and replays see the same times on every run.</summary>
public sealed class FixedStepClock : IFrameClock
{
    public FixedStepClock(double stepSeconds = 1.0 / 60.0)
    {
        if (stepSeconds < 0 || double.IsNaN(stepSeconds))
        {
            throw new ArgumentOutOfRangeException(nameof(stepSeconds), stepSeconds, "a frame cannot go back in time");
        }

        StepSeconds = stepSeconds;
    }

    public double StepSeconds { get; set; }

    public double NextFrameSeconds() => StepSeconds;
}
