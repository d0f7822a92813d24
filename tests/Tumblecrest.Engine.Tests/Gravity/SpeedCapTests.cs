using Tumblecrest.Engine.Gravity;

namespace Tumblecrest.Engine.Tests.Gravity;

/// <summary>A falling tile's speed is capped by a minimum of gravity's own; it must be the library's, bit for bit.</summary>
public class SpeedCapTests
{
    private static readonly float[] _values =
    {
        0f, -0f, 1f, -1f, 0.25f, 12.5f, 12.500001f, float.Epsilon, -float.Epsilon,
        float.MaxValue, float.MinValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN,
        BitConverter.Int32BitsToSingle(0x7fc00001),
    };

    [Fact]
    public void The_cap_is_the_library_minimum_for_every_pair()
    {
        foreach (float x in _values)
        {
            foreach (float y in _values)
            {
                int expected = BitConverter.SingleToInt32Bits(MathF.Min(x, y));
                int actual = BitConverter.SingleToInt32Bits(GravitySystem.Min(x, y));
                // Of two NaNs the library gives either, by runtime and processor; a NaN it must be.
                if (float.IsNaN(x) && float.IsNaN(y))
                    Assert.True(float.IsNaN(GravitySystem.Min(x, y)), $"Min({x:R}, {y:R}): {actual:x8} is not a NaN");
                else
                    Assert.True(expected == actual, $"Min({x:R}, {y:R}): {actual:x8}, the library gives {expected:x8}");
            }
        }
    }
}
