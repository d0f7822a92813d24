using System.Buffers.Binary;

namespace Tumblecrest.Platform.Backend;

/// <summary>Reads an image file's pixel size without decoding it (PNG only, the format the game ships).</summary>
public static class ImageHeader
{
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
}
