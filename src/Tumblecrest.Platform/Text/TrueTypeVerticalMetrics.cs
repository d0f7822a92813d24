using System.Buffers.Binary;

namespace Tumblecrest.Platform.Text;

/// <summary>
/// A TrueType font's line measures from its "hhea" table, in font units (descent is negative, as stored).
/// Rasterisers size glyphs so that ascent minus descent spans the pixel size; these numbers place the baseline.
/// </summary>
public readonly record struct TrueTypeVerticalMetrics(int Ascent, int Descent, int LineGap)
{
    public static bool TryRead(ReadOnlySpan<byte> font, out TrueTypeVerticalMetrics metrics)
    {
        metrics = default;
        if (font.Length < 12)
            return false;
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(font.Slice(4, 2));
        for (int i = 0; i < tableCount; i++)
        {
            int record = 12 + i * 16;
            if (record + 16 > font.Length)
                return false;
            if (!font.Slice(record, 4).SequenceEqual("hhea"u8))
                continue;
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.Slice(record + 8, 4));
            if (offset < 0 || offset + 10 > font.Length)
                return false;
            short ascent = BinaryPrimitives.ReadInt16BigEndian(font.Slice(offset + 4, 2));
            short descent = BinaryPrimitives.ReadInt16BigEndian(font.Slice(offset + 6, 2));
            short lineGap = BinaryPrimitives.ReadInt16BigEndian(font.Slice(offset + 8, 2));
            if (ascent - descent <= 0)
                return false;
            metrics = new TrueTypeVerticalMetrics(ascent, descent, lineGap);
            return true;
        }
        return false;
    }
}
