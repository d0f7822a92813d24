using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Foundation.Tests.Utils;

public sealed class Rgb565Tests
{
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
