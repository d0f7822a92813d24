using System.Buffers.Binary;
using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Platform.Backend;

/// <summary>
/// Reads an image file's pixel size and whether it is opaque throughout, without decoding it: a PNG, or a DDS of BC1 or
/// BC3 blocks, plain or gzipped (<see cref="DdsFile"/>), the formats the game ships.
/// </summary>
public static class ImageHeader
{
    public static bool TryReadSize(ReadOnlySpan<byte> file, out int width, out int height)
    {
        if (DdsFile.TryReadHeader(file, out var dds))
        {
            (width, height) = (dds.Width, dds.Height);
            return true;
        }
        return TryReadPngSize(file, out width, out height);
    }

    /// <summary>Whether every pixel of the image file is fully opaque: see <see cref="IsOpaquePng"/> for a PNG; BC1 blocks always are.</summary>
    public static bool IsOpaque(ReadOnlySpan<byte> file)
    {
        if (!DdsFile.TryReadHeader(file, out var dds))
            return IsOpaquePng(file);
        if (!dds.HasAlpha)
            return true;
        // Read a piece at a time: a large picture's blocks whole took a buffer of megabytes from the shared pool, which
        // keeps what it lent with the renting thread for as long as that thread lives.
        return DdsFile.AllBlocks(file, dds, BlockCompression.IsOpaqueBc3);
    }

    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryReadPngSize(ReadOnlySpan<byte> file, out int width, out int height)
    {
        width = height = 0;
        if (file.Length < 24 || !file[..8].SequenceEqual(PngSignature) || !file.Slice(12, 4).SequenceEqual("IHDR"u8))
            return false;
        width = BinaryPrimitives.ReadInt32BigEndian(file.Slice(16, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(file.Slice(20, 4));
        return width > 0 && height > 0;
    }

    /// <summary>
    /// Whether a PNG file has no transparency at all: grey or truecolour without an alpha channel and without a
    /// transparent colour key. Every pixel of such an image is fully opaque.
    /// </summary>
    public static bool IsOpaquePng(ReadOnlySpan<byte> file)
    {
        if (!TryReadPngSize(file, out _, out _) || file.Length < 26)
            return false;
        byte colourType = file[25];
        if (colourType is not (0 or 2))
            return false;
        // the colour key, if any, stands before the first image data chunk
        int at = 8;
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.Slice(at, 4));
            var type = file.Slice(at + 4, 4);
            if (type.SequenceEqual("tRNS"u8))
                return false;
            if (type.SequenceEqual("IDAT"u8) || length < 0)
                return true;
            at += 12 + length;
        }
        return false;
    }

    /// <summary>Whether every pixel of 8-bit RGBA data has full alpha; stops at the first that does not.</summary>
    public static bool IsOpaqueRgba(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] != 255)
                return false;
        }
        return rgba.Length >= 4;
    }
}
