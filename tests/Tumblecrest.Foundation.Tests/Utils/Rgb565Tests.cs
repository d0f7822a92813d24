using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Foundation.Tests.Utils;

public sealed class Rgb565Tests
{
    // Every 8-bit value dithered over an 8×8 patch: each texel is a level of the narrow channel, the ends stay where
    // they are, and the patch's mean is the value itself to within a quarter of a step (plain rounding is off by up to
    // half of one, the bands of a gradient), so a gradient keeps its slope.
    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void Dithering_gives_levels_whose_patch_mean_is_the_value(int bits)
    {
        double step = 255.0 / ((1 << bits) - 1);
        for (int value = 0; value <= 255; value++)
        {
            double sum = 0;
            for (int y = 0; y < 8; y++)
            {
                for (int x = 0; x < 8; x++)
                {
                    byte level = Rgb565.Dither(value, bits, x + 16, y + 24);
                    Assert.Equal(level, Rgb565.Expand(level >> (8 - bits), bits));
                    sum += level;
                }
            }

            Assert.InRange((sum / 64) - value, -step / 4, step / 4);
        }

        Assert.Equal(0, Rgb565.Dither(0, bits, 3, 5));
        Assert.Equal(255, Rgb565.Dither(255, bits, 3, 5));
    }

    [Fact]
    public void Texels_pack_into_16_bits_only_when_every_channel_is_a_narrow_level()
    {
        // red 31 (255), green 32 (130), blue 1 (8); then black
        byte[] levels = [255, 130, 8, 0, 0, 0];
        ushort[] packed = new ushort[2];
        Assert.True(Rgb565.TryPack(levels, packed));
        Assert.Equal([(31 << 11) | (32 << 5) | 1, 0], packed);

        // one channel between two levels, a length that is not whole texels, a buffer of another size
        (string Case, byte[] Rgb, int Texels)[] refused =
        [
            ("green 131 is no 6-bit level", [255, 131, 8, 0, 0, 0], 2),
            ("red 254 is no 5-bit level", [0, 0, 0, 254, 0, 0], 2),
            ("a texel cut short", [255, 130, 8, 0, 0], 2),
            ("more texels than the buffer holds", [255, 130, 8, 0, 0, 0], 1),
        ];
        foreach (var (name, rgb, texels) in refused)
            Assert.False(Rgb565.TryPack(rgb, new ushort[texels]), name);
    }
}
