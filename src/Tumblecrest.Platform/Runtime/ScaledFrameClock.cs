namespace Tumblecrest.Platform.Runtime;

/// <summary>
/// Runs game time a fixed multiple faster than another clock, for tests that play in real time through a window: a
/// frame of the other clock becomes that many times as long, up to <see cref="LongestScaledFrame"/>. A frame longer
/// than that already (a load's hitch) keeps its own length, as it would without the scale.
/// </summary>
public sealed class ScaledFrameClock : IFrameClock
{
    /// <summary>The longest frame the scale makes: tweens and the board then still see steps a slow frame could give.</summary>
    public const double LongestScaledFrame = 0.1;

    private readonly IFrameClock _real;
    private readonly double _scale;

    public ScaledFrameClock(IFrameClock real, double scale)
    {
        ArgumentNullException.ThrowIfNull(real);
        if (!(scale >= 1) || double.IsInfinity(scale))
        {
            throw new ArgumentOutOfRangeException(nameof(scale), scale, "the scale is a finite value of 1 or more");
        }

        _real = real;
        _scale = scale;
    }

    public double NextFrameSeconds()
    {
        double real = _real.NextFrameSeconds();
        return Math.Max(real, Math.Min(real * _scale, LongestScaledFrame));
    }
}
