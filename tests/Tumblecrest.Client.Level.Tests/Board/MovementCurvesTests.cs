/*
 * Checks how the fall and swap curve clients turn a time into progress. Both divide the time by
 * the duration in their settings and keep the result between 0 and 1. The clients are built
 * straight from settings objects, so no scene is needed.
 */
using Tumblecrest.Client.Level.Board.Curves;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Client.Level.Tests.Board;

public sealed class MovementCurvesTests
{
    /// <summary>
    /// With a duration of 2, time 1 gives 0.5, -1 is held at 0, and 5 / 2 = 2.5 is held at 1. A
    /// duration of 0 gives 0 instead of dividing by it.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(2f, -1f, 0f)]
    [InlineData(2f, 5f, 1f)]
    [InlineData(0f, 1f, 0f)]
    public void Curves_are_read_at_the_times_share_of_the_duration_within_zero_and_one(float duration, float time, float expected)
    {
        var fall = new FallingBlocksCurveClient(new FallingBlocksCurveSettings { TotalFallingDuration = duration });
        var swap = new SwapAnimationCurveClient(new SwapBlocksCurveSettings
        {
            DefaultSwapCurvesData = new SwapBlocksCurvesData { TotalAnimationDuration = duration, ActiveScaleInterpolationCurve = Curve.Linear(0f, 0f, 1f, 1f) },
        });

        Assert.Equal(expected, fall.Lerp(time), 4);
        Assert.Equal(expected, fall.Evaluate(time), 4);
        Assert.Equal(expected, swap.LerpPositionTop(time), 4);
        Assert.Equal(expected, swap.LerpPositionBottom(time), 4);
        Assert.Equal(new System.Numerics.Vector2(expected), swap.LerpScaleTop(time));
    }

    [Fact]
    public void The_swap_back_keeps_its_own_length_and_the_fall_writes_through_to_the_shared_asset()
    {
        var swap = new SwapAnimationCurveClient(new SwapBlocksCurveSettings
        {
            DefaultSwapCurvesData = new SwapBlocksCurvesData { TotalAnimationDuration = 0.2f },
            ReverseSwapCurvesData = new SwapBlocksCurvesData { TotalAnimationDuration = 0.4f },
        });
        // The same time of 0.2 is the end of the forward swap, 0.2 / 0.2 = 1, but only half of the
        // way back, 0.2 / 0.4 = 0.5.
        Assert.Equal((1f, 0.5f), (swap.LerpPositionTop(0.2f), swap.ReverseLerpPositionTop(0.2f)));
        Assert.Equal((0.2f, 0.4f), (swap.EasingTime(), swap.ReverseEasingTime()));

        var asset = new FallingBlocksCurveSettings();
        var fall = new FallingBlocksCurveClient(asset);
        var other = new FallingBlocksCurveClient(asset);
        fall.EasingTime = 1f;
        fall.SpawnGap = 0.3f;

        // Both values were set through one client and are read from the asset and from the second
        // client, so neither client may keep its own copy.
        Assert.Equal((1f, 0.3f, 0.5f), (asset.TotalFallingDuration, other.SpawnGap, other.Lerp(0.5f)));
    }
}
