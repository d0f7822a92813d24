/*
 * Tests curve evaluation between keys, outside the key range under each wrap mode, and in the
 * special cases of no key, one key and infinite tangents, as well as the order in which keys are
 * kept.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Platform.Tests.Animation;

public class CurveTests
{
    // A ramp from (1, 0) to (3, 10) with linear tangents, so Hermite evaluation is exact.
    private static Curve Ramp(CurveWrapMode pre, CurveWrapMode post)
    {
        var curve = Curve.Linear(1f, 0f, 3f, 10f);
        curve.PreWrapMode = pre;
        curve.PostWrapMode = post;
        return curve;
    }

    [Theory]
    [InlineData(CurveWrapMode.Clamp, 2f, 5f)]
    [InlineData(CurveWrapMode.Clamp, 1.5f, 2.5f)]
    [InlineData(CurveWrapMode.Clamp, 0f, 0f)]
    [InlineData(CurveWrapMode.Clamp, 9f, 10f)]
    [InlineData(CurveWrapMode.Loop, 3.5f, 2.5f)]
    [InlineData(CurveWrapMode.Loop, 5.5f, 2.5f)]
    [InlineData(CurveWrapMode.Loop, 0.5f, 7.5f)]
    [InlineData(CurveWrapMode.PingPong, 3.5f, 7.5f)]
    [InlineData(CurveWrapMode.PingPong, 5.5f, 2.5f)]
    [InlineData(CurveWrapMode.PingPong, 0.5f, 2.5f)]
    public void Ramp_evaluates_inside_and_wraps_outside(CurveWrapMode mode, float time, float expected)
    {
        // The ramp spans 2 s and rises 5 per second. Loop at 0.5 lands on 2.5, giving 7.5.
        // PingPong at 3.5 is reflected to 2.5, also 7.5, while 5.5 has turned twice and reads as
        // 1.5, giving 2.5.
        Assert.Equal(expected, Ramp(mode, mode).Evaluate(time), 4);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(1f, 1f)]
    public void Flat_tangents_give_a_smooth_step(float time, float expected)
    {
        // Flat tangents reduce the Hermite curve to 3t² − 2t³: at 0.25 that is 0.1875 − 0.03125 =
        // 0.15625.
        Assert.Equal(expected, Curve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 5);
    }

    [Fact]
    public void Empty_single_key_and_stepped_curves()
    {
        Assert.Equal(0f, new Curve().Evaluate(4f));
        Assert.Equal(1f, Curve.Constant(1f).Evaluate(-5f));

        // An infinite tangent turns off interpolation between two keys, so the left value holds
        // right up to the next key's time.
        var stepped = new Curve(
            new CurveKey(0f, 2f, 0f, float.PositiveInfinity),
            new CurveKey(1f, 8f, float.PositiveInfinity, 0f));
        Assert.Equal(2f, stepped.Evaluate(0.99f));
        Assert.Equal(8f, stepped.Evaluate(1f));
    }

    [Fact]
    public void Keys_stay_in_time_order_and_a_key_at_an_existing_time_replaces_it()
    {
        var curve = new Curve();
        curve.AddKey(2f, 20f);
        curve.AddKey(0f, 0f);
        curve.AddKey(1f, 5f);
        // The second key at time 1 replaces the value 5 with 10 and does not add a fourth key.
        curve.AddKey(1f, 10f);

        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(10f, curve.Evaluate(1f));
        Assert.Equal(0f, curve.StartTime);
        Assert.Equal(2f, curve.EndTime);
    }
}
