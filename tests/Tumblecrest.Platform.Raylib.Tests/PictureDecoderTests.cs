/*
 * Checks PictureDecoder on gzipped DDS files and on damaged ones. The first test follows one
 * picture from block encoding through the file wrapper to a decoded image, then unpacks its blocks
 * to plain RGBA; the second feeds in input that must yield an invalid image.
 */
using Raylib_cs;
using Tumblecrest.Foundation.Utils;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib.Tests;

public sealed class PictureDecoderTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public unsafe void A_gzipped_dds_gives_its_blocks_as_they_are_and_a_driver_without_them_gets_the_texels_they_decode_to(bool hasAlpha)
    {
        // Neither side is a multiple of four, so the edge blocks are only partly used: 10 by 6
        // takes 3 by 2 blocks, which is 48 bytes in BC1 and 96 in BC3.
        const int width = 10, height = 6;
        byte[] rgba = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++)
            (rgba[4 * i], rgba[(4 * i) + 1], rgba[(4 * i) + 2], rgba[(4 * i) + 3]) = ((byte)(i * 9), (byte)(i * 4), 77, (byte)(hasAlpha ? i * 5 : 255));
        byte[] blocks = hasAlpha ? BlockCompression.EncodeBc3(rgba, width, height) : BlockCompression.EncodeBc1(rgba, width, height);
        // Block compression loses detail, so the expected texels come from decoding the blocks,
        // not from rgba.
        byte[] expected = new byte[rgba.Length];
        BlockCompression.Decode(blocks, width, height, hasAlpha, expected);

        var image = PictureDecoder.Decode(DdsFile.Gzip(DdsFile.Write(width, height, hasAlpha, blocks)), ".gz");
        try
        {
            Assert.Equal((width, height, hasAlpha ? PixelFormat.CompressedDxt5Rgba : PixelFormat.CompressedDxt1Rgb), (image.Width, image.Height, image.Format));
            // This has to be compared before DecompressBlocks, which changes the image through its
            // ref parameter.
            Assert.Equal(blocks, new ReadOnlySpan<byte>(image.Data, blocks.Length).ToArray());

            Assert.True(PictureDecoder.DecompressBlocks(ref image));
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
            Assert.Equal(expected, new ReadOnlySpan<byte>(image.Data, expected.Length).ToArray());
            // an image already decoded is left as it is
            Assert.False(PictureDecoder.DecompressBlocks(ref image));
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }
    }

    [Fact]
    public void A_broken_block_file_gives_no_image()
    {
        byte[] file = DdsFile.Gzip(DdsFile.Write(8, 8, true, new byte[BlockCompression.EncodedLength(8, 8, true)]));

        // Half a gzip stream, then plain text that merely begins with the letters DDS.
        Assert.False(RaylibApi.IsImageValid(PictureDecoder.Decode(file[..(file.Length / 2)], ".gz")));
        Assert.False(RaylibApi.IsImageValid(PictureDecoder.Decode("DDS and nothing after"u8, ".dds")));
    }
}
