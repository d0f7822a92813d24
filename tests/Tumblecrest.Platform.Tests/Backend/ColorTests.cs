/*
 * Checks how a float colour component becomes a byte: it is held to 0..1, scaled by 255 and
 * rounded to the nearest step, with ties going to the even byte. One test takes chosen values
 * through all four channels; the other sweeps the whole range on red alone and then looks for
 * exact ties.
 */
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Tests.Backend;

public class ColorTests
{
    // a component and the byte it gives: the nearest of the 256 steps, held to 0..1
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(-0.25f, 0)]
    [InlineData(3f, 255)]
    [InlineData(0.2f, 51)]
    [InlineData(0.499f, 127)]
    [InlineData(0.5f, 128)]
    [InlineData(0.999f, 255)]
    public void A_component_gives_the_byte_nearest_it(float component, int expected)
    {
        var color = new Color(component, component, component, component);

        Assert.Equal([expected, expected, expected, expected], new int[] { color.RByte, color.GByte, color.BByte, color.AByte });
    }

    [Fact]
    public void Bytes_round_as_math_round_does_ties_going_to_the_even_byte()
    {
        // Dividing by a power of two is exact in float, so the sweep visits evenly spaced
        // components from 0 to 1 inclusive.
        const int steps = 1 << 20;
        for (int i = 0; i <= steps; i++)
        {
            float component = i / (float)steps;
            Assert.Equal((byte)Math.Round(component * 255f), new Color(component, 0f, 0f).RByte);
        }

        int ties = 0;
        for (int k = 0; k < 255; k++)
        {
            // the floats around (k + 0.5) / 255, one of which may land exactly halfway between two bytes
            float component = (k + 0.5f) / 255f;
            for (int nudge = 0; nudge < 4; nudge++, component = MathF.BitDecrement(component))
            {
                if (component * 255f != k + 0.5f)
                    continue;
                // For example, 126.5 gives 126 and 127.5 gives 128.
                Assert.Equal(k % 2 == 0 ? k : k + 1, new Color(component, 0f, 0f).RByte);
                ties++;
            }
        }
        // Candidates that miss the halfway point are skipped above, so this makes sure enough real
        // ties were tested.
        Assert.True(ties > 50, ties + " ties met");
    }
}
