using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Platform.Tests.Runtime;

public class ScaledFrameClockTests
{
    [Theory]
    [InlineData(1.0 / 60.0, 4.0, 4.0 / 60.0)] // a display's frame, four times as long
    [InlineData(1.0 / 60.0, 1.0, 1.0 / 60.0)] // no scale: the frame as it came
    [InlineData(0.04, 4.0, 0.1)] // scaled past the longest frame: held at it
    [InlineData(0.3, 4.0, 0.3)] // a hitch longer than that already: kept, not shortened
    [InlineData(0.0, 4.0, 0.0)]
    public void A_frame_runs_the_scale_times_as_long_up_to_the_longest_scaled_frame(double real, double scale, double expected)
    {
        var runtime = new GameRuntime(new ScaledFrameClock(new FixedStepClock(real), scale));
        runtime.RunFrames(3);

        Assert.Equal(expected, runtime.Time.UnscaledDeltaTime, 6);
        Assert.Equal(3 * expected, runtime.Time.UnscaledTime, 6);
    }

    [Theory]
    [InlineData(0.5)]
    [InlineData(0.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_scale_below_one_or_not_finite_is_refused(double scale) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new ScaledFrameClock(new FixedStepClock(), scale));
}
