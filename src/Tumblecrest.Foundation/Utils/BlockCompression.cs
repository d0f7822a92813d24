using System.Buffers.Binary;
using System.Numerics;

namespace Tumblecrest.Foundation.Utils;

/// <summary>
/// RGBA8 pictures packed into the 4×4 blocks a GPU samples without unpacking them: BC1 keeps opaque colour in 8 bytes
/// a block, BC3 colour with alpha in 16 (an eighth and a quarter of RGBA8). Each block holds two 565 endpoints and
/// picks every texel from the colours between them; BC3 puts an alpha block of two endpoints and eight levels first.
/// </summary>
public static class BlockCompression
{
    private const int ColourBlockBytes = 8;
    private const int AlphaBlockBytes = 8;

    // Fully transparent texels still reach the screen through bilinear filtering at a sprite's edge, so their colour
    // counts for a little (a sixteenth of an opaque texel) rather than nothing.
    private const float LeastWeight = 16f;

    // Where each colour index lies from colour0 (0) to colour1 (1) in the 4-colour mode.
    private static ReadOnlySpan<float> IndexPositions => [0f, 1f, 1f / 3, 2f / 3];

    // For every 8-bit value, the two 5-bit (and 6-bit) levels whose 2:1 blend comes closest to it: a flat patch of a
    // colour 565 cannot hold lands within a level of it rather than within the half step that rounding gives.
    private static readonly byte[] BlendPairs5 = BlendPairs(5), BlendPairs6 = BlendPairs(6);

    /// <summary>The bytes of blocks a picture takes: one block of 8 (BC1) or 16 (BC3) bytes for every 4×4 texels begun.</summary>
    public static int EncodedLength(int width, int height, bool hasAlpha)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        long length = ((width + 3L) / 4) * ((height + 3L) / 4) * BlockBytes(hasAlpha);
        if (length > Array.MaxLength)
            throw new ArgumentOutOfRangeException(nameof(width), $"A {width}×{height} picture is too large to compress.");
        return (int)length;
    }

    /// <summary>BC1 blocks of the picture's colour, its alpha left out; every block is in the 4-colour mode.</summary>
    public static byte[] EncodeBc1(ReadOnlySpan<byte> rgba, int width, int height) => Encode(rgba, width, height, hasAlpha: false);

    /// <summary>BC3 blocks of the picture: its alpha, and its colour fitted most closely where the picture is most opaque.</summary>
    public static byte[] EncodeBc3(ReadOnlySpan<byte> rgba, int width, int height) => Encode(rgba, width, height, hasAlpha: true);

    /// <summary>
    /// RGBA8 texels of BC1 (alpha 255 throughout) or BC3 blocks, for a GPU that cannot sample them. Only the texels
    /// inside the picture are written.
    /// </summary>
    public static void Decode(ReadOnlySpan<byte> blocks, int width, int height, bool hasAlpha, Span<byte> rgba)
    {
        CheckPicture(rgba.Length, width, height, nameof(rgba));
        int length = EncodedLength(width, height, hasAlpha);
        if (blocks.Length != length)
        {
            throw new ArgumentException(
                $"A {width}×{height} picture takes {length} bytes of {(hasAlpha ? "BC3" : "BC1")} blocks, not {blocks.Length}.", nameof(blocks));
        }

        int blockBytes = BlockBytes(hasAlpha), across = (width + 3) / 4;
        Span<byte> colours = stackalloc byte[12];
        Span<byte> alphas = stackalloc byte[8];
        alphas.Fill(255);
        for (int block = 0; block < length / blockBytes; block++)
        {
            var data = blocks.Slice(block * blockBytes, blockBytes);
            ulong alphaIndices = 0;
            if (hasAlpha)
            {
                AlphaPalette(data[0], data[1], alphas);
                alphaIndices = BinaryPrimitives.ReadUInt64LittleEndian(data) >> 16;
                data = data[AlphaBlockBytes..];
            }

            ushort colour0 = BinaryPrimitives.ReadUInt16LittleEndian(data), colour1 = BinaryPrimitives.ReadUInt16LittleEndian(data[2..]);
            // BC3 reads its colour block in the 4-colour mode whatever the endpoints' order
            ColourPalette(colour0, colour1, hasAlpha || colour0 > colour1, colours);
            uint colourIndices = BinaryPrimitives.ReadUInt32LittleEndian(data[4..]);

            int left = block % across * 4, top = block / across * 4;
            for (int y = 0; y < Math.Min(4, height - top); y++)
            {
                for (int x = 0; x < Math.Min(4, width - left); x++)
                {
                    int texel = (y * 4) + x, to = (((top + y) * width) + left + x) * 4;
                    int colour = (int)(colourIndices >> (2 * texel)) & 3;
                    rgba[to] = colours[3 * colour];
                    rgba[to + 1] = colours[(3 * colour) + 1];
                    rgba[to + 2] = colours[(3 * colour) + 2];
                    rgba[to + 3] = alphas[(int)(alphaIndices >> (3 * texel)) & 7];
                }
            }
        }
    }

    /// <summary>Whether every texel of BC3 blocks decodes fully opaque; false for data that is not whole blocks.</summary>
    public static bool IsOpaqueBc3(ReadOnlySpan<byte> blocks)
    {
        int blockBytes = BlockBytes(hasAlpha: true);
        if (blocks.IsEmpty || blocks.Length % blockBytes != 0)
            return false;
        Span<byte> alphas = stackalloc byte[8];
        for (int at = 0; at < blocks.Length; at += blockBytes)
        {
            AlphaPalette(blocks[at], blocks[at + 1], alphas);
            ulong indices = BinaryPrimitives.ReadUInt64LittleEndian(blocks[at..]) >> 16;
            for (int texel = 0; texel < 16; texel++)
            {
                if (alphas[(int)(indices >> (3 * texel)) & 7] != 255)
                    return false;
            }
        }
        return true;
    }

    private static int BlockBytes(bool hasAlpha) => hasAlpha ? AlphaBlockBytes + ColourBlockBytes : ColourBlockBytes;

    private static void CheckPicture(int length, int width, int height, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        long expected = 4L * width * height;
        if (length != expected)
            throw new ArgumentException($"A {width}×{height} picture takes {expected} bytes of RGBA, not {length}.", name);
    }

    private static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height, bool hasAlpha)
    {
        CheckPicture(rgba.Length, width, height, nameof(rgba));
        byte[] blocks = new byte[EncodedLength(width, height, hasAlpha)];
        int blockBytes = BlockBytes(hasAlpha), across = (width + 3) / 4;
        Span<byte> texels = stackalloc byte[64];
        for (int block = 0; block < blocks.Length / blockBytes; block++)
        {
            Gather(rgba, width, height, block % across * 4, block / across * 4, texels);
            var data = blocks.AsSpan(block * blockBytes, blockBytes);
            if (hasAlpha)
            {
                EncodeAlpha(texels, data);
                data = data[AlphaBlockBytes..];
            }

            EncodeColour(texels, hasAlpha, data);
        }

        return blocks;
    }

    // Texels past the picture's right and bottom edges repeat its last column and row, so an edge block is fitted to
    // the colours it shows and to no others.
    private static void Gather(ReadOnlySpan<byte> rgba, int width, int height, int left, int top, Span<byte> texels)
    {
        for (int y = 0; y < 4; y++)
        {
            int row = Math.Min(top + y, height - 1) * width;
            for (int x = 0; x < 4; x++)
                rgba.Slice((row + Math.Min(left + x, width - 1)) * 4, 4).CopyTo(texels.Slice(((y * 4) + x) * 4, 4));
        }
    }

    private static void EncodeAlpha(ReadOnlySpan<byte> texels, Span<byte> block)
    {
        int low = 255, high = 0;
        for (int i = 0; i < 16; i++)
        {
            low = Math.Min(low, texels[(4 * i) + 3]);
            high = Math.Max(high, texels[(4 * i) + 3]);
        }

        // The 8-level mode needs alpha0 > alpha1: a uniform block gets a neighbouring level that no texel picks.
        if (high == low)
        {
            if (high > 0)
                low--;
            else
                high++;
        }

        Span<byte> levels = stackalloc byte[8];
        AlphaPalette(high, low, levels);
        ulong word = (uint)high | ((uint)low << 8);
        for (int i = 0; i < 16; i++)
        {
            int alpha = texels[(4 * i) + 3], nearest = 0;
            for (int level = 1; level < 8; level++)
            {
                if (Math.Abs(levels[level] - alpha) < Math.Abs(levels[nearest] - alpha))
                    nearest = level;
            }

            word |= (ulong)nearest << (16 + (3 * i));
        }

        BinaryPrimitives.WriteUInt64LittleEndian(block, word);
    }

    private static void EncodeColour(ReadOnlySpan<byte> texels, bool weighByAlpha, Span<byte> block)
    {
        Span<Vector3> colours = stackalloc Vector3[16];
        Span<float> weights = stackalloc float[16];
        var sum = Vector3.Zero;
        float total = 0, heaviest = 0, lightest = float.MaxValue;
        for (int i = 0; i < 16; i++)
        {
            colours[i] = new Vector3(texels[4 * i], texels[(4 * i) + 1], texels[(4 * i) + 2]);
            weights[i] = weighByAlpha ? Math.Max(texels[(4 * i) + 3], LeastWeight) : 1f;
            sum += weights[i] * colours[i];
            total += weights[i];
            heaviest = Math.Max(heaviest, weights[i]);
            lightest = Math.Min(lightest, weights[i]);
        }

        var mean = sum / total;
        var fit = new ColourFit(colours, weights, stackalloc byte[16], stackalloc byte[16]);
        fit.TryFlat(mean);
        var axis = PrincipalAxis(colours, weights, mean);
        if (axis != Vector3.Zero)
        {
            fit.TryExtents(mean, axis, 0f);
            // the span of the most opaque texels alone, which nearly transparent outliers would otherwise stretch
            if (lightest < heaviest)
                fit.TryExtents(mean, axis, heaviest / 2);
            for (int pass = 0; pass < 2 && fit.Error > 0; pass++)
            {
                if (!fit.Refine())
                    break;
            }
        }

        fit.Write(block);
    }

    // The direction the block's colours spread along most, by power iteration on their weighted covariance; zero for
    // a block of one colour.
    private static Vector3 PrincipalAxis(ReadOnlySpan<Vector3> colours, ReadOnlySpan<float> weights, Vector3 mean)
    {
        float rr = 0, rg = 0, rb = 0, gg = 0, gb = 0, bb = 0;
        for (int i = 0; i < 16; i++)
        {
            var d = colours[i] - mean;
            float w = weights[i];
            rr += w * d.X * d.X;
            rg += w * d.X * d.Y;
            rb += w * d.X * d.Z;
            gg += w * d.Y * d.Y;
            gb += w * d.Y * d.Z;
            bb += w * d.Z * d.Z;
        }

        if (rr + gg + bb < 1e-3f)
            return Vector3.Zero;

        var red = new Vector3(rr, rg, rb);
        var green = new Vector3(rg, gg, gb);
        var blue = new Vector3(rb, gb, bb);
        // the column of the channel that varies most has a share along the principal axis to start from
        var axis = rr >= gg && rr >= bb ? red : gg >= bb ? green : blue;
        for (int step = 0; step < 8; step++)
        {
            float length = axis.Length();
            if (length < 1e-6f)
                return Vector3.Zero;
            axis /= length;
            axis = new Vector3(Vector3.Dot(red, axis), Vector3.Dot(green, axis), Vector3.Dot(blue, axis));
        }

        float last = axis.Length();
        return last < 1e-6f ? Vector3.Zero : axis / last;
    }

    // The three (BC1 3-colour mode) or four colours of a block's endpoints, RGB after RGB, blended from the endpoints'
    // 8-bit values with the rounding most decoders use, so that the encoder's errors are the ones a player sees.
    private static void ColourPalette(ushort colour0, ushort colour1, bool fourColours, Span<byte> rgb)
    {
        int r0 = Rgb565.Expand(colour0 >> 11, 5), g0 = Rgb565.Expand((colour0 >> 5) & 63, 6), b0 = Rgb565.Expand(colour0 & 31, 5);
        int r1 = Rgb565.Expand(colour1 >> 11, 5), g1 = Rgb565.Expand((colour1 >> 5) & 63, 6), b1 = Rgb565.Expand(colour1 & 31, 5);
        Set(rgb, 0, r0, g0, b0);
        Set(rgb, 1, r1, g1, b1);
        if (fourColours)
        {
            Set(rgb, 2, ((2 * r0) + r1) / 3, ((2 * g0) + g1) / 3, ((2 * b0) + b1) / 3);
            Set(rgb, 3, (r0 + (2 * r1)) / 3, (g0 + (2 * g1)) / 3, (b0 + (2 * b1)) / 3);
        }
        else
        {
            Set(rgb, 2, (r0 + r1) / 2, (g0 + g1) / 2, (b0 + b1) / 2);
            Set(rgb, 3, 0, 0, 0);
        }

        static void Set(Span<byte> rgb, int entry, int r, int g, int b)
        {
            rgb[3 * entry] = (byte)r;
            rgb[(3 * entry) + 1] = (byte)g;
            rgb[(3 * entry) + 2] = (byte)b;
        }
    }

    // Eight levels from alpha0 down to alpha1 when alpha0 > alpha1; otherwise six between them, then 0 and 255.
    private static void AlphaPalette(int alpha0, int alpha1, Span<byte> levels)
    {
        levels[0] = (byte)alpha0;
        levels[1] = (byte)alpha1;
        if (alpha0 > alpha1)
        {
            for (int i = 2; i < 8; i++)
                levels[i] = (byte)((((8 - i) * alpha0) + ((i - 1) * alpha1)) / 7);
        }
        else
        {
            for (int i = 2; i < 6; i++)
                levels[i] = (byte)((((6 - i) * alpha0) + ((i - 1) * alpha1)) / 5);
            levels[6] = 0;
            levels[7] = 255;
        }
    }

    private static byte[] BlendPairs(int bits)
    {
        byte[] pairs = new byte[512];
        for (int value = 0; value < 256; value++)
        {
            int bestError = int.MaxValue, bestSpread = int.MaxValue;
            for (int near = 0; near < 1 << bits; near++)
            {
                for (int far = 0; far < 1 << bits; far++)
                {
                    int a = Rgb565.Expand(near, bits), b = Rgb565.Expand(far, bits);
                    int error = Math.Abs((((2 * a) + b) / 3) - value), spread = Math.Abs(a - b);
                    // of equally close pairs the narrowest, which decoders that blend a little differently agree on
                    if (error < bestError || (error == bestError && spread < bestSpread))
                    {
                        (bestError, bestSpread) = (error, spread);
                        pairs[2 * value] = (byte)near;
                        pairs[(2 * value) + 1] = (byte)far;
                    }
                }
            }
        }

        return pairs;
    }

    // The level of a channel of 5 or 6 bits whose expanded value lies nearest; scaling alone misses it now and then,
    // as the expansion is not quite linear.
    private static int Level(float value, int bits)
    {
        int top = (1 << bits) - 1;
        float clamped = Math.Clamp(value, 0f, 255f);
        int level = (int)MathF.Round(clamped * top / 255f), best = level;
        for (int other = Math.Max(level - 1, 0); other <= Math.Min(level + 1, top); other++)
        {
            if (Math.Abs(Rgb565.Expand(other, bits) - clamped) < Math.Abs(Rgb565.Expand(best, bits) - clamped))
                best = other;
        }

        return best;
    }

    private static ushort Quantise(Vector3 colour) => (ushort)((Level(colour.X, 5) << 11) | (Level(colour.Y, 6) << 5) | Level(colour.Z, 5));

    /// <summary>The best endpoints and indices found so far for one block's colours, and their weighted squared error.</summary>
    private ref struct ColourFit
    {
        private readonly ReadOnlySpan<Vector3> _colours;
        private readonly ReadOnlySpan<float> _weights;
        private readonly Span<byte> _indices;
        private readonly Span<byte> _trial;
        private ushort _colour0;
        private ushort _colour1;

        public ColourFit(ReadOnlySpan<Vector3> colours, ReadOnlySpan<float> weights, Span<byte> indices, Span<byte> trial)
        {
            _colours = colours;
            _weights = weights;
            _indices = indices;
            _trial = trial;
            Error = float.MaxValue;
        }

        public float Error { get; private set; }

        // One colour for the whole block, from the pair of levels a side whose blend comes closest to it.
        public void TryFlat(Vector3 colour)
        {
            int r = 2 * (int)MathF.Round(colour.X), g = 2 * (int)MathF.Round(colour.Y), b = 2 * (int)MathF.Round(colour.Z);
            var near = new Vector3(Rgb565.Expand(BlendPairs5[r], 5), Rgb565.Expand(BlendPairs6[g], 6), Rgb565.Expand(BlendPairs5[b], 5));
            var far = new Vector3(Rgb565.Expand(BlendPairs5[r + 1], 5), Rgb565.Expand(BlendPairs6[g + 1], 6), Rgb565.Expand(BlendPairs5[b + 1], 5));
            Try(near, far);
        }

        // The ends of the colours' span along the axis, counting only the texels of at least the given weight.
        public void TryExtents(Vector3 mean, Vector3 axis, float leastWeight)
        {
            float low = float.MaxValue, high = float.MinValue;
            for (int i = 0; i < 16; i++)
            {
                if (_weights[i] < leastWeight)
                    continue;
                float along = Vector3.Dot(_colours[i] - mean, axis);
                low = Math.Min(low, along);
                high = Math.Max(high, along);
            }

            Try(mean + (low * axis), mean + (high * axis));
        }

        // The endpoints that fit the colours best, by least squares, for the indices chosen so far.
        public bool Refine()
        {
            float aa = 0, ab = 0, bb = 0;
            Vector3 ax = Vector3.Zero, bx = Vector3.Zero;
            for (int i = 0; i < 16; i++)
            {
                float t = IndexPositions[_indices[i]], s = 1 - t, w = _weights[i];
                aa += w * s * s;
                ab += w * s * t;
                bb += w * t * t;
                ax += w * s * _colours[i];
                bx += w * t * _colours[i];
            }

            // every texel on one index leaves the two endpoints free along a line: nothing to solve
            float determinant = (aa * bb) - (ab * ab);
            if (determinant <= 1e-4f * aa * bb)
                return false;
            return Try(((bb * ax) - (ab * bx)) / determinant, ((aa * bx) - (ab * ax)) / determinant);
        }

        public readonly void Write(Span<byte> block)
        {
            uint indices = 0;
            for (int i = 0; i < 16; i++)
                indices |= (uint)_indices[i] << (2 * i);
            BinaryPrimitives.WriteUInt16LittleEndian(block, _colour0);
            BinaryPrimitives.WriteUInt16LittleEndian(block[2..], _colour1);
            BinaryPrimitives.WriteUInt32LittleEndian(block[4..], indices);
        }

        private bool Try(Vector3 end0, Vector3 end1)
        {
            ushort colour0 = Quantise(end0), colour1 = Quantise(end1);
            // The 4-colour mode needs colour0 > colour1. Endpoints that meet get a neighbour below (or above, for
            // black) that the indices need not pick: colour0 itself is still a palette entry.
            if (colour0 < colour1)
            {
                (colour0, colour1) = (colour1, colour0);
            }
            else if (colour0 == colour1)
            {
                if (colour0 > 0)
                    colour1--;
                else
                    colour0++;
            }

            if (Error < float.MaxValue && colour0 == _colour0 && colour1 == _colour1)
                return false;

            float error = ChooseIndices(colour0, colour1);
            if (error >= Error)
                return false;
            Error = error;
            (_colour0, _colour1) = (colour0, colour1);
            _trial.CopyTo(_indices);
            return true;
        }

        private readonly float ChooseIndices(ushort colour0, ushort colour1)
        {
            Span<byte> rgb = stackalloc byte[12];
            ColourPalette(colour0, colour1, fourColours: true, rgb);
            var p0 = new Vector3(rgb[0], rgb[1], rgb[2]);
            var p1 = new Vector3(rgb[3], rgb[4], rgb[5]);
            var p2 = new Vector3(rgb[6], rgb[7], rgb[8]);
            var p3 = new Vector3(rgb[9], rgb[10], rgb[11]);
            float error = 0;
            for (int i = 0; i < 16; i++)
            {
                var c = _colours[i];
                float e0 = Vector3.DistanceSquared(c, p0), e1 = Vector3.DistanceSquared(c, p1);
                float e2 = Vector3.DistanceSquared(c, p2), e3 = Vector3.DistanceSquared(c, p3);
                byte index = 0;
                float least = e0;
                if (e1 < least)
                    (index, least) = (1, e1);
                if (e2 < least)
                    (index, least) = (2, e2);
                if (e3 < least)
                    (index, least) = (3, e3);
                _trial[i] = index;
                error += _weights[i] * least;
            }

            return error;
        }
    }
}
