using System.Buffers.Binary;
using System.Text;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Foundation.Tests.Utils;

public sealed class BlockCompressionTests
{
    // Every texel the colour (0xRRGGBB) and alpha of one of two sets, in a checkerboard. Each channel here is a 565
    // level, and a block holds two endpoints and the alphas at its ends exactly.
    [Theory]
    [InlineData(0x008284, 255, 0x008284, 255)] // one colour
    [InlineData(0x000000, 255, 0x000000, 255)] // black: no 565 value lies below it
    [InlineData(0xFFFFFF, 255, 0xFFFFFF, 255)] // white: none above it
    [InlineData(0xFF7D52, 0, 0xFF7D52, 0)] // fully transparent
    [InlineData(0x008284, 77, 0x008284, 77)] // one alpha between the ends
    [InlineData(0x008284, 255, 0xFF7D52, 255)] // two colours
    [InlineData(0x008284, 200, 0xFF7D52, 0)] // two colours, the second of them transparent
    public void Blocks_of_565_colours_and_two_alphas_at_most_decode_exactly(int colour, int alpha, int otherColour, int otherAlpha)
    {
        byte[] picture = Paint(8, 4, (x, y) => (x + y) % 2 == 0 ? Texel(colour, alpha) : Texel(otherColour, otherAlpha));

        foreach (bool hasAlpha in new[] { false, true })
            Assert.Equal(hasAlpha ? picture : Opaque(picture), RoundTrip(picture, 8, 4, hasAlpha));
    }

    // Colours 565 cannot hold, where both endpoints of a plain fit round to one 565 value (254 rounds up to white).
    [Theory]
    [InlineData(0xFEFEFE)]
    [InlineData(0x010101)]
    [InlineData(0x6496C8)]
    [InlineData(0x814207)]
    public void A_flat_colour_between_565_levels_decodes_within_one_of_it(int colour)
    {
        byte[] picture = Paint(4, 4, (_, _) => Texel(colour, 255));

        foreach (bool hasAlpha in new[] { false, true })
        {
            byte[] decoded = RoundTrip(picture, 4, 4, hasAlpha);
            for (int i = 0; i < picture.Length; i++)
                Assert.InRange(decoded[i] - picture[i], -1, 1);
        }
    }

    // Two 565 colours a block, one of them the block's own, and two alphas: exact, unless an edge block takes in texels
    // from outside the picture or blocks land in the wrong place.
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(5, 3, 2)]
    [InlineData(7, 9, 6)]
    public void Pictures_of_any_size_round_trip_writing_only_their_own_texels(int width, int height, int blocks)
    {
        byte[] picture = Paint(width, height, (x, y) =>
        {
            int alpha = x % 4 < 2 ? 255 : 60;
            int own = (Rgb565.Expand((x / 4 * 9) + 3, 5) << 16) | (Rgb565.Expand((y / 4 * 20) + 5, 6) << 8) | 0x84;
            return Texel((x + y) % 2 == 0 ? own : 0xFF7D52, alpha);
        });
        const int Guard = 16;

        foreach (bool hasAlpha in new[] { false, true })
        {
            byte[] encoded = Encode(picture, width, height, hasAlpha);
            Assert.Equal(blocks * (hasAlpha ? 16 : 8), encoded.Length);
            Assert.Equal(encoded.Length, BlockCompression.EncodedLength(width, height, hasAlpha));

            byte[] output = new byte[picture.Length + (2 * Guard)];
            output.AsSpan().Fill(0xA5);
            BlockCompression.Decode(encoded, width, height, hasAlpha, output.AsSpan(Guard, picture.Length));
            Assert.Equal(hasAlpha ? picture : Opaque(picture), output[Guard..^Guard]);
            Assert.All(output[..Guard].Concat(output[^Guard..]), guard => Assert.Equal(0xA5, guard));
        }
    }

    // Blocks from elsewhere may use the other modes: in BC1, colour0 <= colour1 gives three colours and black; BC3 reads
    // the same colour block in the 4-colour mode, and alpha0 <= alpha1 gives six alphas, then 0 and 255.
    [Fact]
    public void Blocks_decode_in_the_mode_their_endpoints_name()
    {
        // blue then red, the indices 0 1 2 3 over and over; alphas 40 then 240, the indices 0-7 twice
        byte[] colours = [0x1F, 0x00, 0x00, 0xF8, 0xE4, 0xE4, 0xE4, 0xE4];
        byte[] alphas = [40, 240, 0x88, 0xC6, 0xFA, 0x88, 0xC6, 0xFA];
        byte[] bc1 = new byte[64], bc3 = new byte[64];

        BlockCompression.Decode(colours, 4, 4, hasAlpha: false, bc1);
        BlockCompression.Decode([.. alphas, .. colours], 4, 4, hasAlpha: true, bc3);

        byte[][] threeAndBlack = [[0, 0, 255], [255, 0, 0], [127, 0, 127], [0, 0, 0]];
        byte[][] four = [[0, 0, 255], [255, 0, 0], [85, 0, 170], [170, 0, 85]];
        byte[] sixAndEnds = [40, 240, 80, 120, 160, 200, 0, 255];
        for (int i = 0; i < 16; i++)
        {
            Assert.Equal([.. threeAndBlack[i % 4], 255], bc1[(4 * i)..((4 * i) + 4)]);
            Assert.Equal([.. four[i % 4], sixAndEnds[i % 8]], bc3[(4 * i)..((4 * i) + 4)]);
        }
    }

    // Shading as the art has it: two colours blended along the diagonal, and a gradient running three ways at once,
    // which no block's line of four colours follows exactly.
    [Fact]
    public void Smooth_gradients_keep_their_shading()
    {
        byte[] blend = Paint(64, 64, (x, y) =>
        {
            double t = (x + y) / 126.0;
            return ((byte)Math.Round(40 + (210 * t)), (byte)Math.Round(90 + (110 * t)), (byte)Math.Round(200 - (80 * t)), 255);
        });
        byte[] plane = Paint(64, 64, (x, y) => ((byte)(x * 255 / 63), (byte)(y * 255 / 63), (byte)(255 - ((x + y) * 255 / 126)), 255));

        foreach (bool hasAlpha in new[] { false, true })
        {
            Assert.True(OpaquePsnr(blend, RoundTrip(blend, 64, 64, hasAlpha)) >= 45.2);
            Assert.True(OpaquePsnr(plane, RoundTrip(plane, 64, 64, hasAlpha)) >= 38.4);
        }
    }

    [Fact]
    public void A_sprite_keeps_its_colours_and_its_alpha_edge()
    {
        byte[] sprite = Sprite(64, background: (0, 255, 0));
        byte[] decoded = RoundTrip(sprite, 64, 64, hasAlpha: true);

        Assert.True(OpaquePsnr(sprite, decoded) >= 40.7);
        for (int i = 3; i < sprite.Length; i += 4)
        {
            // fully opaque and fully transparent texels stay so: no holes inside, no fringe outside
            if (sprite[i] is 0 or 255)
                Assert.Equal(sprite[i], decoded[i]);
            else
                Assert.InRange(decoded[i] - sprite[i], -18, 18);
        }

        // the colour behind transparent texels barely moves the opaque ones, however far from them it lies
        byte[] quiet = Sprite(64, background: (40, 24, 60));
        Assert.InRange(OpaquePsnr(quiet, RoundTrip(quiet, 64, 64, hasAlpha: true)) - OpaquePsnr(sprite, decoded), -0.5, 0.5);
    }

    [Fact]
    public void Encoding_allocates_only_the_blocks_it_returns()
    {
        byte[] sprite = Sprite(64, background: (0, 255, 0));
        int length = BlockCompression.EncodedLength(64, 64, hasAlpha: true);

        Assert.InRange(Allocations.Quietest(() => BlockCompression.EncodeBc3(sprite, 64, 64)), length, length + 64);
    }

    [Fact]
    public void Buffers_that_do_not_fit_the_picture_are_refused()
    {
        byte[] picture = new byte[4 * 4 * 4];
        byte[] bc1 = BlockCompression.EncodeBc1(picture, 4, 4);
        (string Parameter, Action Call)[] refused =
        [
            ("rgba", () => BlockCompression.EncodeBc1(picture.AsSpan(1), 4, 4)),
            ("width", () => BlockCompression.EncodeBc3(picture, 0, 16)),
            ("height", () => BlockCompression.EncodeBc1(picture, 16, -1)),
            ("blocks", () => BlockCompression.Decode(bc1.AsSpan(1), 4, 4, false, picture)),
            ("blocks", () => BlockCompression.Decode(bc1, 4, 4, true, picture)),
            ("rgba", () => BlockCompression.Decode(bc1, 4, 4, false, new byte[picture.Length + 4])),
            ("blocks", () => DdsFile.Write(4, 4, true, bc1)),
            ("width", () => DdsFile.Write(16385, 4, false, bc1)),
        ];

        foreach (var (parameter, call) in refused)
            Assert.Equal(parameter, Assert.ThrowsAny<ArgumentException>(call).ParamName);
    }

    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(7, 9, true)]
    [InlineData(64, 32, false)]
    public void A_dds_file_carries_the_blocks_under_the_standard_header(int width, int height, bool hasAlpha)
    {
        byte[] blocks = Encode(Paint(width, height, (x, y) => ((byte)(x * 30), (byte)(y * 20), 90, (byte)(x * 4))), width, height, hasAlpha);
        byte[] file = DdsFile.Write(width, height, hasAlpha, blocks);

        Assert.True(DdsFile.IsDds(file));
        Assert.Equal("DDS ", Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal(hasAlpha ? "DXT5" : "DXT1", Encoding.ASCII.GetString(file, 84, 4));
        // header size, flags, height, width, linear size; pixel format size and flags; caps
        (int Offset, int Value)[] fields =
            [(4, 124), (8, 0x81007), (12, height), (16, width), (20, blocks.Length), (76, 32), (80, 0x4), (108, 0x1000)];
        foreach (var (offset, value) in fields)
            Assert.Equal(value, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(offset)));
        Assert.Equal(blocks, file[128..]);

        var expected = new DdsInfo(width, height, hasAlpha, 128, blocks.Length);
        Assert.True(DdsFile.TryRead(file, out var info));
        Assert.Equal(expected, info);
        // further mip levels after the first are no concern of the reader
        Assert.True(DdsFile.TryRead([.. file, .. new byte[100]], out info));
        Assert.Equal(expected, info);
    }

    [Fact]
    public void Malformed_dds_files_are_refused()
    {
        byte[] valid = DdsFile.Write(8, 8, true, new byte[BlockCompression.EncodedLength(8, 8, true)]);
        (string Case, byte[] File)[] malformed =
        [
            ("empty", []),
            ("the magic alone", valid[..4]),
            ("a header cut short", valid[..127]),
            ("another magic", With(valid, 0, "DDS\0")),
            ("a header size of 0", With(valid, 4, 0)),
            ("a header size of 128", With(valid, 4, 128)),
            ("a pixel format size of 24", With(valid, 76, 24)),
            ("uncompressed RGB", With(valid, 80, 0x40)),
            ("DXT3", With(valid, 84, "DXT3")),
            ("the extended header", With(valid, 84, "DX10")),
            ("width 0", With(valid, 16, 0)),
            ("height 0", With(valid, 12, 0)),
            ("width -1", With(valid, 16, -1)),
            ("height 16385", With(valid, 12, 16385)),
            ("the blocks a byte short", valid[..^1]),
            ("16384×16384 over the blocks of 8×8", With(With(valid, 12, 16384), 16, 16384)),
        ];

        foreach (var (name, file) in malformed)
            Assert.False(DdsFile.TryRead(file, out _), name);
        Assert.False(DdsFile.IsDds(With(valid, 0, "DDS\0")));
    }

    [Fact]
    public void A_gzipped_file_gives_the_same_picture_and_blocks_and_a_broken_one_none()
    {
        byte[] blocks = Encode(Sprite(24, (0, 0, 0)), 24, 24, true);
        byte[] plain = DdsFile.Write(24, 24, true, blocks), packed = DdsFile.Gzip(plain);
        var expected = new DdsInfo(24, 24, true, 128, blocks.Length);

        foreach (byte[] file in new[] { plain, packed })
        {
            Assert.True(DdsFile.TryReadHeader(file, out var info));
            Assert.Equal(expected, info);
            byte[] copied = new byte[info.DataLength];
            Assert.True(DdsFile.TryCopyBlocks(file, info, copied));
            Assert.Equal(blocks, copied);
        }

        Assert.True(packed.Length < plain.Length);
        byte[] flipped = [.. packed];
        flipped[packed.Length / 2] ^= 0xFF;
        (string Case, byte[] File)[] broken =
        [
            ("cut in its blocks", packed[..(packed.Length / 2)]),
            ("cut in its header", packed[..12]),
            ("a corrupt stream", flipped),
            ("a gzipped text", DdsFile.Gzip("not a picture"u8.ToArray())),
        ];
        foreach (var (name, file) in broken)
        {
            bool read = DdsFile.TryReadHeader(file, out var info) && DdsFile.TryCopyBlocks(file, info, new byte[info.DataLength]);
            Assert.False(read, name);
        }
    }

    [Fact]
    public void Bc3_blocks_are_opaque_only_when_every_texel_decodes_to_full_alpha()
    {
        byte[] solid = new byte[16 * 16 * 4];
        solid.AsSpan().Fill(255);
        byte[] oneTranslucent = [.. solid];
        oneTranslucent[(((9 * 16) + 5) * 4) + 3] = 254;
        // both endpoints full (so the six-level mode), and the first texel's index 6 stands for a clear one there
        byte[] sixLevels = [255, 255, 6, 0, 0, 0, 0, 0, 0xFF, 0xFF, 0, 0, 0, 0, 0, 0];
        byte[] allFull = [255, 255, 0, 0, 0, 0, 0, 0, 0xFF, 0xFF, 0, 0, 0, 0, 0, 0];

        Assert.True(BlockCompression.IsOpaqueBc3(BlockCompression.EncodeBc3(solid, 16, 16)));
        Assert.False(BlockCompression.IsOpaqueBc3(BlockCompression.EncodeBc3(oneTranslucent, 16, 16)));
        Assert.False(BlockCompression.IsOpaqueBc3(sixLevels));
        Assert.True(BlockCompression.IsOpaqueBc3(allFull));
        Assert.False(BlockCompression.IsOpaqueBc3([]));
        Assert.False(BlockCompression.IsOpaqueBc3(new byte[15]));
    }

    private static byte[] Paint(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> texel)
    {
        byte[] picture = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var (r, g, b, a) = texel(x, y);
                int at = ((y * width) + x) * 4;
                (picture[at], picture[at + 1], picture[at + 2], picture[at + 3]) = (r, g, b, a);
            }
        }

        return picture;
    }

    private static (byte R, byte G, byte B, byte A) Texel(int colour, int alpha) =>
        ((byte)(colour >> 16), (byte)(colour >> 8), (byte)colour, (byte)alpha);

    // A ball as the sprites have them: shaded, a dark outline, an antialiased edge, transparent texels of one colour around.
    private static byte[] Sprite(int size, (byte R, byte G, byte B) background)
    {
        double centre = (size - 1) / 2.0, radius = size * 0.4;
        return Paint(size, size, (x, y) =>
        {
            double distance = Math.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre)));
            byte alpha = (byte)Math.Round(Math.Clamp(radius - distance + 0.5, 0, 1) * 255);
            if (alpha == 0)
                return (background.R, background.G, background.B, 0);
            if (distance > radius - 2.5)
                return (40, 24, 60, alpha);
            double light = 1 - (distance / radius * 0.6) - ((x + y - (2 * centre)) / (4 * radius) * 0.3);
            return ((byte)(230 * light), (byte)((120 * light) + 30), (byte)(90 * light), alpha);
        });
    }

    private static byte[] Encode(ReadOnlySpan<byte> picture, int width, int height, bool hasAlpha) =>
        hasAlpha ? BlockCompression.EncodeBc3(picture, width, height) : BlockCompression.EncodeBc1(picture, width, height);

    // Also holds every block to the modes of most levels: colour0 > colour1, as BC1 reads other endpoints as three
    // colours and black (and some decoders read BC3's colour blocks so too), and alpha0 > alpha1 for eight alphas.
    private static byte[] RoundTrip(byte[] picture, int width, int height, bool hasAlpha)
    {
        byte[] blocks = Encode(picture, width, height, hasAlpha);
        for (int at = 0; at < blocks.Length; at += hasAlpha ? 16 : 8)
        {
            if (hasAlpha)
                Assert.True(blocks[at] > blocks[at + 1]);
            int colour = hasAlpha ? at + 8 : at;
            Assert.True(BinaryPrimitives.ReadUInt16LittleEndian(blocks.AsSpan(colour)) > BinaryPrimitives.ReadUInt16LittleEndian(blocks.AsSpan(colour + 2)));
        }

        byte[] decoded = new byte[picture.Length];
        BlockCompression.Decode(blocks, width, height, hasAlpha, decoded);
        return decoded;
    }

    private static byte[] Opaque(byte[] picture)
    {
        byte[] opaque = (byte[])picture.Clone();
        for (int i = 3; i < opaque.Length; i += 4)
            opaque[i] = 255;
        return opaque;
    }

    private static double OpaquePsnr(byte[] picture, byte[] decoded)
    {
        double squares = 0;
        int channels = 0;
        for (int i = 0; i < picture.Length; i += 4)
        {
            if (picture[i + 3] != 255)
                continue;
            for (int c = i; c < i + 3; c++)
                squares += (picture[c] - decoded[c]) * (picture[c] - decoded[c]);
            channels += 3;
        }

        return squares == 0 ? double.PositiveInfinity : 10 * Math.Log10(255.0 * 255.0 * channels / squares);
    }

    private static byte[] With(byte[] file, int offset, int value)
    {
        byte[] changed = (byte[])file.Clone();
        BinaryPrimitives.WriteInt32LittleEndian(changed.AsSpan(offset), value);
        return changed;
    }

    private static byte[] With(byte[] file, int offset, string fourCc)
    {
        byte[] changed = (byte[])file.Clone();
        Encoding.ASCII.GetBytes(fourCc).CopyTo(changed, offset);
        return changed;
    }
}
