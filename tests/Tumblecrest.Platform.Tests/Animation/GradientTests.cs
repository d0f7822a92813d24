/*
 * Tests that a gradient evaluates its colour keys and alpha keys as separate tracks, in blended
 * and fixed mode, and what it returns without keys.
 */
using System.Numerics;
using Tumblecrest.Platform.Animation;

namespace Tumblecrest.Platform.Tests.Animation;

public class GradientTests
{
    private static readonly Vector3 Red = new(1f, 0f, 0f);
    private static readonly Vector3 Blue = new(0f, 0f, 1f);

    /// <summary>
    /// The colour keys are given latest first, so correct results depend on the gradient sorting
    /// them. Alpha has no key before 0.5 and holds 1 until then.
    /// </summary>
    private static Gradient RedToBlueFading(GradientMode mode) => new(
        [new GradientColorKey(Blue, 1f), new GradientColorKey(Red, 0f)],
        [new GradientAlphaKey(1f, 0.5f), new GradientAlphaKey(0f, 1f)])
    {
        Mode = mode,
    };

    [Theory]
    [InlineData(GradientMode.Blend, 0f, 1f, 0f, 1f)]
    [InlineData(GradientMode.Blend, 0.25f, 0.75f, 0.25f, 1f)]
    [InlineData(GradientMode.Blend, 0.75f, 0.25f, 0.75f, 0.5f)]
    [InlineData(GradientMode.Blend, 2f, 0f, 1f, 0f)]
    [InlineData(GradientMode.Fixed, 0.75f, 1f, 0f, 1f)]
    [InlineData(GradientMode.Fixed, 1f, 0f, 1f, 0f)]
    public void Colour_and_alpha_blend_independently(GradientMode mode, float time, float red, float blue, float alpha)
    {
        // Blend at 0.75 is three quarters of the way to blue but only halfway along the alpha
        // fade, while Fixed keeps the earlier key's value until time 1.
        var colour = RedToBlueFading(mode).Evaluate(time);

        Assert.Equal(red, colour.X, 5);
        Assert.Equal(0f, colour.Y, 5);
        Assert.Equal(blue, colour.Z, 5);
        Assert.Equal(alpha, colour.W, 5);
    }

    [Fact]
    public void A_gradient_without_keys_is_opaque_white()
    {
        Assert.Equal(Vector4.One, new Gradient().Evaluate(0.4f));
    }
}
