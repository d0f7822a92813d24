using System.Buffers.Binary;
using System.IO.Compression;

namespace Tumblecrest.Foundation.Utils;

/// <summary>
/// The DDS container around one level of BC1 or BC3 blocks: the magic "DDS ", a 124-byte header naming the size and
/// the format by its four-character code ("DXT1", "DXT5"), then the blocks. The content ships the files gzipped (the
/// blocks of its art, much of it flat or clear, deflate to a seventh); a reader takes either.
/// </summary>
public static class DdsFile
{
    // the largest side a GPU takes a texture of
    private const int LargestSide = 16384;
    private const int DataOffset = 4 + HeaderSize;
    private const int HeaderSize = 124;
    private const int PixelFormatSize = 32;

    private const uint Magic = 0x20534444;
    private const uint Dxt1 = 0x31545844;
    private const uint Dxt5 = 0x35545844;
    private const uint FourCcFlag = 0x4;
    private const uint TextureCaps = 0x1000;
    // caps, height, width, pixel format and linear size
    private const uint HeaderFlags = 0x1 | 0x2 | 0x4 | 0x1000 | 0x80000;

    public static bool IsDds(ReadOnlySpan<byte> file) => file.Length >= 4 && BinaryPrimitives.ReadUInt32LittleEndian(file) == Magic;

    public static byte[] Write(int width, int height, bool hasAlpha, ReadOnlySpan<byte> blocks)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, LargestSide);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, LargestSide);
        int length = BlockCompression.EncodedLength(width, height, hasAlpha);
        if (blocks.Length != length)
        {
            throw new ArgumentException(
                $"A {width}×{height} picture takes {length} bytes of {(hasAlpha ? "DXT5" : "DXT1")} blocks, not {blocks.Length}.", nameof(blocks));
        }

        byte[] file = new byte[DataOffset + length];
        Span<byte> header = file;
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], HeaderSize);
        BinaryPrimitives.WriteUInt32LittleEndian(header[8..], HeaderFlags);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], height);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], width);
        BinaryPrimitives.WriteInt32LittleEndian(header[20..], length);
        BinaryPrimitives.WriteUInt32LittleEndian(header[28..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(header[76..], PixelFormatSize);
        BinaryPrimitives.WriteUInt32LittleEndian(header[80..], FourCcFlag);
        BinaryPrimitives.WriteUInt32LittleEndian(header[84..], hasAlpha ? Dxt5 : Dxt1);
        BinaryPrimitives.WriteUInt32LittleEndian(header[108..], TextureCaps);
        blocks.CopyTo(file.AsSpan(DataOffset));
        return file;
    }

    /// <summary>
    /// The picture of a file holding DXT1 or DXT5 blocks, or false for anything else or cut short. Bytes past the top
    /// level (further mip levels) are left alone.
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> file, out DdsInfo info)
    {
        info = default;
        if (!TryReadFields(file, out int width, out int height, out bool hasAlpha))
            return false;
        int length = BlockCompression.EncodedLength(width, height, hasAlpha);
        if (file.Length - DataOffset < length)
            return false;
        info = new DdsInfo(width, height, hasAlpha, DataOffset, length);
        return true;
    }

    private static bool TryReadFields(ReadOnlySpan<byte> file, out int width, out int height, out bool hasAlpha)
    {
        width = height = 0;
        hasAlpha = false;
        if (file.Length < DataOffset || !IsDds(file) || Read(file, 4) != HeaderSize || Read(file, 76) != PixelFormatSize
            || (Read(file, 80) & FourCcFlag) == 0)
        {
            return false;
        }

        uint fourCc = Read(file, 84), wide = Read(file, 16), high = Read(file, 12);
        if ((fourCc != Dxt1 && fourCc != Dxt5) || wide is 0 or > LargestSide || high is 0 or > LargestSide)
            return false;
        (width, height, hasAlpha) = ((int)wide, (int)high, fourCc == Dxt5);
        return true;
    }

    /// <summary>Whether the file is gzipped (its first two bytes), whatever it holds.</summary>
    public static bool IsGzip(ReadOnlySpan<byte> file) => file.Length >= 2 && file[0] == 0x1F && file[1] == 0x8B;

    /// <summary>The file gzipped, as the content ships it.</summary>
    public static byte[] Gzip(byte[] file)
    {
        using var packed = new MemoryStream();
        using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            gzip.Write(file);
        return packed.ToArray();
    }

    /// <summary>
    /// <see cref="TryRead"/> for a plain or a gzipped file; of a gzipped one only the header is inflated, and the
    /// blocks are taken with <see cref="TryCopyBlocks"/>.
    /// </summary>
    public static bool TryReadHeader(ReadOnlySpan<byte> file, out DdsInfo info)
    {
        if (!IsGzip(file))
            return TryRead(file, out info);
        info = default;
        Span<byte> header = stackalloc byte[DataOffset];
        if (!TryInflate(file, header, []) || !TryReadFields(header, out int width, out int height, out bool hasAlpha))
            return false;
        info = new DdsInfo(width, height, hasAlpha, DataOffset, BlockCompression.EncodedLength(width, height, hasAlpha));
        return true;
    }

    /// <summary>
    /// The blocks of a file <see cref="TryReadHeader"/> read, into <paramref name="blocks"/> (the info's DataLength
    /// long); false when a gzipped file turns out short or corrupt.
    /// </summary>
    public static bool TryCopyBlocks(ReadOnlySpan<byte> file, in DdsInfo info, Span<byte> blocks)
    {
        if (blocks.Length != info.DataLength)
            throw new ArgumentException($"The picture's blocks take {info.DataLength} bytes, not {blocks.Length}.", nameof(blocks));
        if (!IsGzip(file))
        {
            if (file.Length < info.DataOffset + info.DataLength)
                return false;
            file.Slice(info.DataOffset, info.DataLength).CopyTo(blocks);
            return true;
        }

        Span<byte> header = stackalloc byte[DataOffset];
        return TryInflate(file, header, blocks);
    }

    /// <summary>
    /// Whether every block of a file <see cref="TryReadHeader"/> read passes <paramref name="test"/>, which is handed the
    /// blocks a whole number of them at a time and may be called for a few only; false at the first piece that fails
    /// and when a gzipped file turns out short or corrupt. A gzipped file is inflated a piece at a time, so a large
    /// picture's blocks are never held whole.
    /// </summary>
    public static unsafe bool AllBlocks(ReadOnlySpan<byte> file, in DdsInfo info, Func<ReadOnlySpan<byte>, bool> test)
    {
        ArgumentNullException.ThrowIfNull(test);
        if (!IsGzip(file))
            return file.Length >= info.DataOffset + info.DataLength && test(file.Slice(info.DataOffset, info.DataLength));

        Span<byte> piece = stackalloc byte[PieceBytes];
        try
        {
            fixed (byte* packed = file)
            {
                using var source = new UnmanagedMemoryStream(packed, file.Length);
                using var gzip = new GZipStream(source, CompressionMode.Decompress);
                if (gzip.ReadAtLeast(piece[..DataOffset], DataOffset, throwOnEndOfStream: false) != DataOffset)
                    return false;
                for (int left = info.DataLength; left > 0; left -= PieceBytes)
                {
                    var blocks = piece[..Math.Min(left, PieceBytes)];
                    if (gzip.ReadAtLeast(blocks, blocks.Length, throwOnEndOfStream: false) != blocks.Length || !test(blocks))
                        return false;
                }
                return true;
            }
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    // a whole number of blocks of either kind, and room for the header ahead of them
    private const int PieceBytes = 4096;

    // Inflates a gzipped file's first bytes into the two spans in turn; false when it holds fewer or is not gzip.
    private static unsafe bool TryInflate(ReadOnlySpan<byte> file, Span<byte> first, Span<byte> second)
    {
        try
        {
            fixed (byte* packed = file)
            {
                using var source = new UnmanagedMemoryStream(packed, file.Length);
                using var gzip = new GZipStream(source, CompressionMode.Decompress);
                return gzip.ReadAtLeast(first, first.Length, throwOnEndOfStream: false) == first.Length
                    && gzip.ReadAtLeast(second, second.Length, throwOnEndOfStream: false) == second.Length;
            }
        }
        catch (InvalidDataException)
        {
            return false;
        }
    }

    private static uint Read(ReadOnlySpan<byte> file, int offset) => BinaryPrimitives.ReadUInt32LittleEndian(file[offset..]);
}
