/*
 * Checks an encoded PNG by taking its bytes apart at fixed offsets, without a full decoder. The
 * size, the closing chunk, the header's checksum and the unpacked rows are each compared with
 * values worked out here. A second test covers a pixel buffer that is too short.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Tests.Backend;

public class PngEncoderTests
{
    [Fact]
    public void Writes_a_png_whose_header_chunks_and_rows_read_back()
    {
        // 24 different values, so swapped channels, pixels or rows would show.
        byte[] rgba = Enumerable.Range(0, 3 * 2 * 4).Select(i => (byte)(i * 10)).ToArray();

        byte[] png = PngEncoder.Encode(new PixelImage(3, 2, rgba));

        Assert.True(ImageHeader.TryReadPngSize(png, out int width, out int height));
        Assert.Equal((3, 2), (width, height));
        // IEND with its fixed checksum closes the file
        Assert.Equal([0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82], png[^12..]);
        // IHDR's checksum for 3 x 2, 8-bit RGBA
        Assert.Equal(Crc32(png.AsSpan(12, 17)), BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(29, 4)));
        // The signature takes 8 bytes and IHDR 4 + 4 + 13 + 4, so the next chunk starts at 33 and
        // its data at 41.
        int idatLength = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(33, 4));
        Assert.Equal("IDAT"u8.ToArray(), png[37..41]);
        using var rows = new ZLibStream(new MemoryStream(png, 41, idatLength), CompressionMode.Decompress);
        var raw = new MemoryStream();
        rows.CopyTo(raw);
        // Each row of 12 bytes follows a filter byte, 0 for unfiltered.
        byte[] expected = [0, .. rgba[..12], 0, .. rgba[12..]];
        Assert.Equal(expected, raw.ToArray());
    }

    [Fact]
    public void An_image_without_enough_pixels_is_refused()
    {
        // 4 × 4 pixels need 64 bytes.
        Assert.Throws<ArgumentException>(() => PngEncoder.Encode(new PixelImage(4, 4, new byte[10])));
    }

    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return crc ^ 0xFFFFFFFFu;
    }
}
