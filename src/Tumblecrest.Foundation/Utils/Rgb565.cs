namespace Tumblecrest.Foundation.Utils;

/// <summary>
/// Colours of 16 bits: 5 bits of red, 6 of green and 5 of blue. A picture whose every colour is one of them is the
/// same picture kept in half the memory of 32 bits a texel. The large opaque art is dithered to them when it is made,
/// and the renderer keeps a picture in 16 bits only when that loses nothing.
/// </summary>
public static class Rgb565
{
    // An 8×8 ordered-dither matrix: every threshold 0-63 once, neighbours far apart.
    private static ReadOnlySpan<byte> Bayer =>
    [
        0, 32, 8, 40, 2, 34, 10, 42,
        48, 16, 56, 24, 50, 18, 58, 26,
        12, 44, 4, 36, 14, 46, 6, 38,
        60, 28, 52, 20, 62, 30, 54, 22,
        3, 35, 11, 43, 1, 33, 9, 41,
        51, 19, 59, 27, 49, 17, 57, 25,
        15, 47, 7, 39, 13, 45, 5, 37,
        63, 31, 55, 23, 61, 29, 53, 21,
    ];

    /// <summary>The 8-bit value a channel of <paramref name="bits"/> (5 or 6) stands for: its bits repeated into the low ones, so the top level is 255.</summary>
    public static int Expand(int value, int bits) => (value << (8 - bits)) | (value >> ((2 * bits) - 8));

    /// <summary>
    /// An 8-bit channel value at pixel (<paramref name="x"/>, <paramref name="y"/>) ordered-dithered to a channel of
    /// <paramref name="bits"/> (5 or 6) and given back as the 8-bit value that level stands for. Over a patch of one
    /// colour the levels average to the colour, so gradients keep their smoothness rather than breaking into bands.
    /// </summary>
    public static byte Dither(int value, int bits, int x, int y)
    {
        int top = (1 << bits) - 1;
        int threshold = Bayer[((y & 7) * 8) + (x & 7)];
        // (value / 255 * top) plus a threshold in [0, 1), rounded down; 255 never goes past the top level
        int level = ((value * top * 64) + (threshold * 255) + 128) / (255 * 64);
        return (byte)Expand(level, bits);
    }

    /// <summary>
    /// Packs 8-bit RGB texels into 16 bits each (red in the high bits) when every channel is a value
    /// <see cref="Expand"/> gives, so that the packed picture shows exactly the same colours; false, with
    /// <paramref name="packed"/> partly written, at the first texel that is not.
    /// </summary>
    public static bool TryPack(ReadOnlySpan<byte> rgb, Span<ushort> packed)
    {
        if (rgb.Length != packed.Length * 3)
            return false;
        for (int i = 0; i < packed.Length; i++)
        {
            int r = rgb[3 * i] >> 3, g = rgb[(3 * i) + 1] >> 2, b = rgb[(3 * i) + 2] >> 3;
            if (Expand(r, 5) != rgb[3 * i] || Expand(g, 6) != rgb[(3 * i) + 1] || Expand(b, 5) != rgb[(3 * i) + 2])
                return false;
            packed[i] = (ushort)((r << 11) | (g << 5) | b);
        }
        return true;
    }
}
