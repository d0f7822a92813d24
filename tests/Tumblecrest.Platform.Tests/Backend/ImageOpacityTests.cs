/*
 * Checks how ImageHeader decides that a picture has no transparent pixel, for PNG files, raw RGBA
 * pixels and block-compressed DDS files, plain or gzipped. The answer leans to false: cut-off,
 * empty or unknown data is not reported as opaque. The last test checks the same question through
 * HeadlessBackend, by texture handle. Png and Chunk build small PNG files that have a valid chunk
 * layout but no real picture data.
 */
using System.Buffers.Binary;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Backend;

namespace Tumblecrest.Platform.Tests.Backend;

public class ImageOpacityTests
{
    /// <summary>
    /// In PNG, colour types 4 and 6 carry an alpha channel, and a tRNS chunk makes colours
    /// transparent in types 0 and 2. A palette picture (type 3) is expected to be false even
    /// without tRNS, while an unrelated chunk such as gAMA changes nothing.
    /// </summary>
    [Theory]
    [InlineData(2, "", true)]
    [InlineData(0, "", true)]
    [InlineData(2, "gAMA", true)]
    [InlineData(6, "", false)]
    [InlineData(4, "", false)]
    [InlineData(3, "PLTE", false)]
    [InlineData(2, "tRNS", false)]
    [InlineData(0, "tRNS", false)]
    public void A_png_is_opaque_only_without_an_alpha_channel_or_a_transparent_colour(byte colourType, string chunkBeforeData, bool opaque)
    {
        byte[] png = Png(colourType, chunkBeforeData);

        Assert.Equal(opaque, ImageHeader.IsOpaquePng(png));
    }

    [Fact]
    public void A_png_cut_off_before_its_data_or_no_png_at_all_is_not_taken_as_opaque()
    {
        byte[] png = Png(2, "gAMA");
        // A chunk's length comes four bytes before its type, so stepping back 4 cuts exactly where
        // the data chunk begins. Header and gAMA are whole and show no transparency, yet the
        // answer must be false because a tRNS could still have followed.
        int data = png.AsSpan().IndexOf("IDAT"u8) - 4;

        Assert.False(ImageHeader.IsOpaquePng(png.AsSpan(0, data)));
        Assert.False(ImageHeader.IsOpaquePng("not an image at all, just text"u8));
    }

    /// <summary>
    /// Every fourth byte is an alpha, and 254 is already too low. No pixels at all counts as not
    /// opaque.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 255, 4, 5, 6, 255 }, true)]
    [InlineData(new byte[] { 1, 2, 3, 255, 4, 5, 6, 254 }, false)]
    [InlineData(new byte[] { 0, 0, 0, 0 }, false)]
    [InlineData(new byte[0], false)]
    public void Rgba_pixels_are_opaque_when_every_alpha_is_full(byte[] rgba, bool opaque) =>
        Assert.Equal(opaque, ImageHeader.IsOpaqueRgba(rgba));

    [Fact]
    public void A_block_compressed_picture_plain_or_gzipped_has_its_size_and_its_opacity_read_from_the_file()
    {
        byte[] solid = new byte[8 * 4 * 4];
        solid.AsSpan().Fill(255);
        byte[] holed = [.. solid];
        // The last byte is the alpha of the last texel, so only the second of the two 4x4 blocks
        // has a hole. Encoded as BC1 this picture still counts as opaque; encoded as BC3, which
        // stores alpha, it does not.
        holed[^1] = 0;
        (string Case, byte[] File, bool Opaque)[] pictures =
        [
            ("BC1", DdsFile.Write(8, 4, false, BlockCompression.EncodeBc1(holed, 8, 4)), true),
            ("gzipped BC1", DdsFile.Gzip(DdsFile.Write(8, 4, false, BlockCompression.EncodeBc1(holed, 8, 4))), true),
            ("opaque BC3", DdsFile.Gzip(DdsFile.Write(8, 4, true, BlockCompression.EncodeBc3(solid, 8, 4))), true),
            ("BC3 with a clear texel", DdsFile.Gzip(DdsFile.Write(8, 4, true, BlockCompression.EncodeBc3(holed, 8, 4))), false),
        ];

        foreach (var (name, file, opaque) in pictures)
        {
            Assert.True(ImageHeader.TryReadSize(file, out int width, out int height), name);
            Assert.Equal((8, 4), (width, height));
            Assert.Equal(opaque, ImageHeader.IsOpaque(file));
        }

        Assert.False(ImageHeader.IsOpaque(pictures[3].File[..40]));
        // The text starts with the DDS mark but has no header behind it, so no size can be read.
        Assert.False(ImageHeader.TryReadSize("DDS but nothing after"u8, out _, out _));
    }

    [Fact]
    public void A_large_block_compressed_picture_is_read_to_its_last_block_for_its_opacity()
    {
        // some sixteen kilobytes of blocks: more than one piece of what is inflated at a time
        const int width = 256, height = 64;
        byte[] solid = new byte[width * height * 4];
        solid.AsSpan().Fill(255);
        byte[] clearAtTheEnd = [.. solid];
        // Puts the only clear texel in the very last block, so a reader that stops early would
        // answer true.
        clearAtTheEnd[^1] = 0;
        byte[] clearMidway = [.. solid];
        // Half of the width * height * 4 bytes, plus 3 to reach an alpha: the first texel of row
        // 32 of 64.
        clearMidway[(width * height * 2) + 3] = 0;
        byte[] opaque = DdsFile.Write(width, height, true, BlockCompression.EncodeBc3(solid, width, height));
        byte[] gzipped = DdsFile.Gzip(opaque);
        (string Case, byte[] File, bool Opaque)[] pictures =
        [
            ("opaque", opaque, true),
            ("gzipped, opaque", gzipped, true),
            ("clear in the last block", DdsFile.Write(width, height, true, BlockCompression.EncodeBc3(clearAtTheEnd, width, height)), false),
            ("gzipped, clear in the last block", DdsFile.Gzip(DdsFile.Write(width, height, true, BlockCompression.EncodeBc3(clearAtTheEnd, width, height))), false),
            ("gzipped, clear midway", DdsFile.Gzip(DdsFile.Write(width, height, true, BlockCompression.EncodeBc3(clearMidway, width, height))), false),
            ("gzipped and cut short", gzipped[..(gzipped.Length / 2)], false),
        ];

        // The file cut short has no clear texel in what is left, but its blocks cannot be read to
        // the end, so it must not pass as opaque.
        Assert.All(pictures, picture => Assert.True(picture.Opaque == ImageHeader.IsOpaque(picture.File), picture.Case));
    }

    [Fact]
    public void The_headless_backend_knows_which_of_its_textures_are_opaque()
    {
        var backend = new HeadlessBackend();
        var solid = backend.CreateTexture(1, 2, [9, 9, 9, 255, 9, 9, 9, 255]);
        var cutOut = backend.CreateTexture(1, 2, [9, 9, 9, 255, 9, 9, 9, 0]);
        // This file has no pixels that could be decoded, so opaque can only come from reading its
        // chunks.
        var picture = backend.LoadTexture(Png(2, ""), ".png");
        // A render target's texture and the None handle are both expected to be not opaque.
        var target = backend.GetRenderTargetTexture(backend.CreateRenderTarget(4, 4));

        Assert.Equal([true, false, true, false, false], new[] { solid, cutOut, picture, target, TextureHandle.None }.Select(backend.IsOpaque));
        // Once unloaded, the handle must answer false and not keep its earlier true.
        backend.UnloadTexture(solid);
        Assert.False(backend.IsOpaque(solid));
    }

    /// <summary>
    /// Builds a PNG as signature, IHDR, an optional extra chunk, IDAT and IEND. The extra chunk
    /// goes before IDAT because that is the stretch searched for transparency.
    /// </summary>
    private static byte[] Png(byte colourType, string chunkBeforeData)
    {
        var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        byte[] header = new byte[13];
        // IHDR starts with width 3 and height 2 as big-endian numbers, then bit depth 8 and the
        // colour type; the three bytes left at zero are compression, filter and interlace.
        BinaryPrimitives.WriteInt32BigEndian(header, 3);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 2);
        header[8] = 8;
        header[9] = colourType;
        Chunk(file, "IHDR", header);
        if (chunkBeforeData.Length > 0)
            Chunk(file, chunkBeforeData, new byte[6]);
        Chunk(file, "IDAT", new byte[10]);
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    // the checksums are left zero: only the chunk layout is read
    private static void Chunk(MemoryStream file, string type, byte[] data)
    {
        // The length counts only the data, not the type or the checksum, so a chunk takes 12 bytes
        // more than its data.
        Span<byte> length = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        file.Write(System.Text.Encoding.ASCII.GetBytes(type));
        file.Write(data);
        file.Write(new byte[4]);
    }
}
