namespace Tumblecrest.Foundation.Utils;

/// <summary>
/// Colours of 16 bits: 5 bits of red, 6 of green and 5 of blue, as compressed blocks hold their endpoints. A picture
/// whose every colour is one of them is the same picture kept in half the memory of 32 bits a texel, and the renderer
/// keeps an opaque picture in 16 bits only when that loses nothing.
/// </summary>
public static class Rgb565
{
    /// <summary>The 8-bit value a channel of <paramref name="bits"/> (5 or 6) stands for: its bits repeated into the low ones, so the top level is 255.</summary>
    public static int Expand(int value, int bits) => (value << (8 - bits)) | (value >> ((2 * bits) - 8));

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
