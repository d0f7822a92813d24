/*
 * Tests the easing functions against values worked out by hand, then checks rules that hold across
 * the whole enum and the special arguments for duration, overshoot, amplitude and period.
 */
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Platform.Tests.Animation;

public class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.75f, 0.984375f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutCirc, 0.4f, 0.8f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.OutElastic, 0.075f, 1f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.Unset, 0.5f, 0.75f)]
    public void Eases_take_their_known_values(Ease ease, float t, float expected)
    {
        // The inputs are picked for easily checked results. InCirc at 0.6 is 1 − √(1 − 0.36) =
        // 0.2, InBounce at 0.5 is 1 − 0.765625, the mirror of OutBounce, and OutElastic at 0.075
        // is where its sine crosses zero, leaving exactly 1.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Every_ease_starts_at_zero_ends_at_one_and_clamps_time()
    {
        // Walking the enum includes Unset, and brings any ease added later under the same rules.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
            Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
            Assert.Equal(Easing.Evaluate(ease, 0f), Easing.Evaluate(ease, -3f));
            Assert.Equal(Easing.Evaluate(ease, 1f), Easing.Evaluate(ease, 7f));
        }
    }

    [Fact]
    public void The_default_is_what_an_unset_ease_does()
    {
        Assert.Equal(Easing.Evaluate(Easing.Default, 0.3f), Easing.Evaluate(Ease.Unset, 0.3f));
    }

    [Fact]
    public void Back_with_no_overshoot_is_cubic_and_a_zero_duration_counts_as_finished()
    {
        // With four numbers, the second is the duration and the third the overshoot. Without
        // overshoot InBack is t³, so 0.5 gives 0.125. A zero duration returns 1 and does not
        // divide by zero.
        Assert.Equal(0.125f, Easing.Evaluate(Ease.InBack, 0.5f, 1f, 0f, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(Ease.InQuad, 3f, 0f, 0f, 0f));
    }

    [Fact]
    public void Elastic_with_amplitude_and_period_zero_uses_its_usual_swing()
    {
        // With three numbers there is no duration: the zeros are amplitude and period, and both
        // stand for the defaults.
        Assert.Equal(Easing.Evaluate(Ease.OutElastic, 0.3f), Easing.Evaluate(Ease.OutElastic, 0.3f, 0f, 0f), 5);
    }
}
