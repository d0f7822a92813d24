using System.Globalization;

namespace Tumblecrest.Platform.Backend;

/// <summary>A straight (not premultiplied) RGBA colour with components in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Lerp(Color from, Color to, float t) => new(
        from.R + (to.R - from.R) * t,
        from.G + (to.G - from.G) * t,
        from.B + (to.B - from.B) * t,
        from.A + (to.A - from.A) * t);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public byte RByte => ToByte(R);
    public byte GByte => ToByte(G);
    public byte BByte => ToByte(B);
    public byte AByte => ToByte(A);

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA" (the hash is optional).</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out Color color)
    {
        color = default;
        if (text.Length > 0 && text[0] == '#')
            text = text[1..];
        if (text.Length is 3 or 4)
        {
            Span<byte> nibbles = stackalloc byte[4];
            nibbles[3] = 15;
            for (int i = 0; i < text.Length; i++)
            {
                if (!byte.TryParse(text.Slice(i, 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out nibbles[i]))
                    return false;
            }
            color = FromBytes((byte)(nibbles[0] * 17), (byte)(nibbles[1] * 17), (byte)(nibbles[2] * 17), (byte)(nibbles[3] * 17));
            return true;
        }
        if (text.Length is 6 or 8)
        {
            if (!uint.TryParse(text, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint value))
                return false;
            if (text.Length == 6)
                value = (value << 8) | 0xFF;
            color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
            return true;
        }
        return false;
    }

    // 2^23: a float this large has no bits below the units, so adding it rounds to a whole number (to the nearest, ties to
    // even, as Math.Round does) and taking it off again is exact. The drawing reads four of these a vertex, and the
    // call Math.Round makes where the processor's own rounding is not assumed was a good part of its cost.
    private const float WholeNumbers = 8388608f;

    private static byte ToByte(float component) => (byte)((float)(Math.Clamp(component, 0f, 1f) * 255f + WholeNumbers) - WholeNumbers);
}
