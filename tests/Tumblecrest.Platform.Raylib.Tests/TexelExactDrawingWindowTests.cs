/*
 * Checks how the backend samples, blends and stores textures by drawing into a real window and
 * asking the backend what it did. Each test hands RaylibHost.Run a set-up function that creates
 * textures and returns the function run for each frame. That inner function draws, then copies
 * backend state or window pixels into locals of the test, and asks to quit when its cases are used
 * up. The assertions come after Run returns and work from those locals alone. The last two tests
 * share DrawOverTheDesignArea, which draws one frame of a picture loaded from file bytes; RgbPng
 * makes such bytes in memory.
 */
using System.Numerics;
using Tumblecrest.Foundation.Utils;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Raylib.Tests;

/// <summary>
/// Sprites that show their texture texel for pixel are sampled nearest, and a sprite that paints the whole design area
/// opaquely is drawn without blending; neither may change a pixel. The window is 540 by 960, so a window pixel is two
/// design units. Each case is one frame of one window.
/// </summary>
[Collection(WindowCollection.Name)]
public class TexelExactDrawingWindowTests
{
    /// <summary>
    /// At the window's half scale this rectangle covers 540 by 960 pixels, so a texture of that
    /// size drawn over it lands texel for pixel.
    /// </summary>
    private static readonly RectF DesignArea = new(0f, 0f, 1080f, 1920f);

    /// <summary>
    /// The half scale that the expected values rest on comes from this size: design (20, 40) is
    /// window pixel (10, 20). Changing Width or Height would invalidate the rectangles and pixel
    /// positions in the tests.
    /// </summary>
    private static RaylibHostOptions Options => new() { Width = 540, Height = 960, VSync = false, TargetFps = 0, EnableAudio = false };

    [WindowFact]
    public void Only_a_sprite_laid_texel_for_pixel_is_sampled_nearest()
    {
        // A sprite can fit the pixel grid exactly and still need filtering if its shader reads
        // neighbouring texels, so this material is paired below with the same rectangles as the
        // first case.
        var outline = new MaterialUniforms(ShaderKind.Outline, Vector4.One, Vector4.One, new Vector4(2f, 0f, 0f, 0f), TextureHandle.None);
        // source in texels, destination in design units, rotation, material, sampled nearest
        var cases = new (string Name, RectF Source, RectF Destination, float Rotation, MaterialUniforms Material, bool Nearest)[]
        {
            ("texel for pixel on whole pixels", new RectF(0f, 0f, 4f, 2f), new RectF(20f, 40f, 8f, 4f), 0f, MaterialUniforms.Default, true),
            ("mirrored, still texel for pixel", new RectF(0f, 0f, 4f, 2f), new RectF(28f, 40f, -8f, 4f), 0f, MaterialUniforms.Default, true),
            ("half a pixel off", new RectF(0f, 0f, 4f, 2f), new RectF(21f, 40f, 8f, 4f), 0f, MaterialUniforms.Default, false),
            ("stretched", new RectF(0f, 0f, 4f, 2f), new RectF(20f, 40f, 16f, 4f), 0f, MaterialUniforms.Default, false),
            ("source from half a texel", new RectF(0.5f, 0f, 3f, 2f), new RectF(20f, 40f, 6f, 4f), 0f, MaterialUniforms.Default, false),
            ("turned", new RectF(0f, 0f, 4f, 2f), new RectF(20f, 40f, 8f, 4f), 90f, MaterialUniforms.Default, false),
            ("under a shader that samples around", new RectF(0f, 0f, 4f, 2f), new RectF(20f, 40f, 8f, 4f), 0f, outline, false),
        };
        // Results are keyed by case name, so names must be unique: a repeated one would overwrite
        // a result here and make ToDictionary throw in the final comparison.
        var sampledNearest = new Dictionary<string, bool>();
        int shaders = 0;

        RaylibHost.Run(Options, platform =>
        {
            var backend = (RaylibBackend)platform;
            // The texels stay zero because only the sampling state is asked for, not the pixels.
            // One texture serves all the cases, so a case expecting false after one that left
            // nearest sampling on also proves that the backend switches back.
            var texture = backend.CreateTexture(4, 2, new byte[4 * 2 * 4]);
            int frame = 0;
            return _ =>
            {
                // The frame number picks the case and moves on at once, so after the last case it
                // equals cases.Length and the check below ends the run before an index out of
                // range.
                var (name, source, destination, rotation, material, _) = cases[frame++];
                backend.SetMaterial(in material);
                // Overwritten in each frame, so the value that survives belongs to the last case,
                // the one with the outline material.
                shaders = backend.LoadedShaderCount;
                backend.DrawSprite(texture, source, destination, Vector2.Zero, rotation, Color.White);
                // Puts the default material back so that the outline does not carry over into
                // whatever is drawn next.
                backend.SetMaterial(MaterialUniforms.Default);
                sampledNearest[name] = backend.SamplesNearest(texture);
                if (frame == cases.Length)
                    backend.RequestQuit();
            };
        });

        // Without this the outline case could pass although no shader had been loaded.
        Assert.True(shaders > 0, "the game's shaders compile under the software rasteriser");
        Assert.Equal(cases.ToDictionary(c => c.Name, c => c.Nearest), sampledNearest);
    }

    [WindowFact]
    public void A_texture_drawn_stretched_and_then_texel_for_pixel_in_one_frame_is_filtered_where_stretched()
    {
        // Stays null if no frame ran, which the NotNull assertion below turns into a clear
        // failure.
        PixelImage? pixels = null;
        bool nearestAfter = false;
        // one black and one white texel
        byte[] rgba = [0, 0, 0, 255, 255, 255, 255, 255];

        RaylibHost.Run(Options, platform =>
        {
            var backend = (RaylibBackend)platform;
            var texture = backend.CreateTexture(2, 1, rgba);
            return _ =>
            {
                // the batch still holds the stretched drawing when the exact one asks for nearest sampling
                backend.DrawSprite(texture, new RectF(0f, 0f, 2f, 1f), new RectF(0f, 100f, 200f, 20f), Vector2.Zero, 0f, Color.White);
                // Four by two design units are two pixels by one, so the two texels fall on window
                // pixels (0, 100) and (1, 100) exactly.
                backend.DrawSprite(texture, new RectF(0f, 0f, 2f, 1f), new RectF(0f, 200f, 4f, 2f), Vector2.Zero, 0f, Color.White);
                pixels = backend.ReadPixels(RenderTargetHandle.None);
                // Asked after both draws: true shows that the second one did switch the texture to
                // nearest, so the blended pixel checked below was drawn before a real switch and
                // not in its absence.
                nearestAfter = backend.SamplesNearest(texture);
                backend.RequestQuit();
            };
        });

        Assert.True(nearestAfter);
        Assert.NotNull(pixels);
        // filtering blends the two texels across the middle of the stretched drawing
        Assert.InRange(pixels.GetPixel(50, 55).RByte, 100, 155);
        // The stretched copy covers window x 0 to 100 and y 50 to 60, so (50, 55) above sits at
        // its middle, where nearest sampling would give pure black or white. The exact copy is the
        // opposite check: its two neighbouring pixels must keep their full contrast.
        WindowSmokeTests.AssertNear(Color.Black, pixels.GetPixel(0, 100));
        WindowSmokeTests.AssertNear(Color.White, pixels.GetPixel(1, 100));
    }

    [WindowFact]
    public void Only_an_opaque_sprite_over_the_whole_design_area_is_drawn_without_blending_and_it_shows_its_own_pixels()
    {
        // opaque picture, alpha, destination, drawn unblended
        var cases = new (string Name, bool Opaque, byte Alpha, RectF Destination, bool Unblended)[]
        {
            ("an opaque picture over the design area", true, 255, DesignArea, true),
            ("beyond the design area", true, 255, new RectF(-10f, -10f, 1100f, 1940f), true),
            ("short of the bottom", true, 255, new RectF(0f, 0f, 1080f, 1900f), false),
            ("a picture with a hole", false, 255, DesignArea, false),
            ("faded", true, 254, DesignArea, false),
        };
        // One texel for each window pixel. Red repeats after 251 texels, which does not divide the
        // row length of 540, so rows are shifted against each other and a picture drawn a pixel
        // off would not match.
        byte[] picture = new byte[540 * 960 * 4];
        for (int i = 0; i < picture.Length; i += 4)
        {
            int pixel = i / 4;
            picture[i] = (byte)(pixel % 251);
            picture[i + 1] = (byte)(pixel / 540 % 256);
            picture[i + 2] = (byte)(pixel * 7 % 256);
            picture[i + 3] = 255;
        }
        // A copy is needed because picture is compared with the window later. Only the alpha of
        // the first texel changes, so a single transparent texel must be enough to keep blending
        // on.
        byte[] withHole = (byte[])picture.Clone();
        withHole[3] = 0;
        var unblended = new Dictionary<string, bool>();
        PixelImage? pixels = null;

        RaylibHost.Run(Options, platform =>
        {
            var backend = (RaylibBackend)platform;
            var solid = backend.CreateTexture(540, 960, picture);
            var holed = backend.CreateTexture(540, 960, withHole);
            int frame = 0;
            return _ =>
            {
                // The order of the cases matters for the first one only: its pixels are the ones
                // kept and compared.
                var (name, opaque, alpha, destination, _) = cases[frame++];
                backend.DrawSprite(opaque ? solid : holed, new RectF(0f, 0f, 540f, 960f), destination, Vector2.Zero, 0f, Color.FromBytes(255, 255, 255, alpha));
                // what follows the picture still blends over it
                backend.FillRect(new RectF(0f, 0f, 20f, 20f), Vector2.Zero, 0f, Color.FromBytes(255, 0, 0, 128), Color.FromBytes(255, 0, 0, 128));
                // The first two cases both expect exactly one, so the count has to start again
                // with each frame. The rectangle filled afterwards must not add to it.
                unblended[name] = backend.UnblendedSprites == 1;
                // Only the first case maps texels to pixels one to one; the second stretches the
                // picture to 1100 by 1940 units, so its pixels could not be compared directly.
                if (frame == 1)
                    pixels = backend.ReadPixels(RenderTargetHandle.None);
                if (frame == cases.Length)
                    backend.RequestQuit();
            };
        });

        Assert.Equal(cases.ToDictionary(c => c.Name, c => c.Unblended), unblended);
        Assert.NotNull(pixels);
        // texel for pixel and opaque, the window shows the picture itself
        for (int y = 20; y < 960; y += 37)
        {
            // Both loops start at 20, clear of the red square, which is 20 design units wide and
            // so covers window pixels 0 to 9. The uneven steps sample the picture without walking
            // down the same columns of its pattern.
            for (int x = 20; x < 540; x += 29)
            {
                int i = (y * 540 + x) * 4;
                Assert.Equal(Color.FromBytes(picture[i], picture[i + 1], picture[i + 2]), pixels.GetPixel(x, y));
            }
        }
        // Pixel (5, 5) lies under the half-transparent red square. It is texel 5 * 540 + 5 = 2705,
        // whose red is 2705 % 251 = 195 and green 5, so about (195 + 255) / 2 = 225 red is
        // expected, and 2 green; the margin of 2 allows for alpha 128 being slightly more than
        // half.
        int under = (5 * 540 + 5) * 4;
        var blended = pixels.GetPixel(5, 5);
        Assert.InRange(blended.RByte, (picture[under] + 255) / 2 - 2, (picture[under] + 255) / 2 + 2);
        Assert.InRange(blended.GByte, picture[under + 1] / 2 - 2, picture[under + 1] / 2 + 2);
    }

    [WindowFact]
    public void Block_compressed_pictures_stay_compressed_and_draw_the_texels_their_blocks_decode_to()
    {
        // a full-screen opaque picture as the backgrounds ship (gzipped BC1) and a translucent one as the atlases (BC3)
        byte[] opaque = new byte[540 * 960 * 4], translucent = new byte[64 * 64 * 4];
        // Each texel's colour follows from its index: red rises across the row, green goes up one
        // step every four rows, and blue changes from texel to texel, so the blocks hold varied
        // colours.
        for (int i = 0; i < 540 * 960; i++)
            (opaque[4 * i], opaque[(4 * i) + 1], opaque[(4 * i) + 2], opaque[(4 * i) + 3]) = ((byte)(i % 540 / 3), (byte)(i / 540 / 4), (byte)(i * 13 % 256), 255);
        // The left half is opaque and the right half fully transparent, which makes IsOpaque have
        // to answer false for this one.
        for (int i = 0; i < 64 * 64; i++)
            (translucent[4 * i], translucent[(4 * i) + 1], translucent[(4 * i) + 2], translucent[(4 * i) + 3]) = ((byte)(i % 64 * 4), 200, (byte)(i / 64 * 4), (byte)(i % 64 < 32 ? 255 : 0));
        byte[] opaqueBlocks = BlockCompression.EncodeBc1(opaque, 540, 960);
        byte[] background = DdsFile.Gzip(DdsFile.Write(540, 960, false, opaqueBlocks));
        byte[] sprite = DdsFile.Write(64, 64, true, BlockCompression.EncodeBc3(translucent, 64, 64));
        // Block compression loses detail, so the window is compared with what the blocks decode
        // to, not with the source picture.
        byte[] decoded = new byte[opaque.Length];
        BlockCompression.Decode(opaqueBlocks, 540, 960, false, decoded);
        var formats = new List<Raylib_cs.PixelFormat>();
        var opacity = new List<bool>();

        var (pixels, unblended) = DrawOverTheDesignArea(backend =>
        {
            var picture = backend.LoadTexture(background, ".gz");
            var cutOut = backend.LoadTexture(sprite, ".dds");
            // Both answers are gathered in the set-up, while the backend exists. The cut-out is
            // loaded for these questions only; the returned picture is the one drawn.
            formats.AddRange([backend.StoredFormat(picture), backend.StoredFormat(cutOut)]);
            opacity.AddRange([backend.IsOpaque(picture), backend.IsOpaque(cutOut)]);
            return picture;
        });

        Assert.Equal([Raylib_cs.PixelFormat.CompressedDxt1Rgb, Raylib_cs.PixelFormat.CompressedDxt5Rgba], formats);
        Assert.Equal([true, false], opacity);
        Assert.True(unblended, "a BC1 picture is opaque, and over the whole design area it is drawn without blending");
        Assert.NotNull(pixels);
        // the driver blends a block's two middle colours with its own rounding: a level either way
        for (int y = 0; y < 960; y += 7)
        {
            for (int x = 0; x < 540; x += 5)
            {
                int i = ((y * 540) + x) * 4;
                var shown = pixels.GetPixel(x, y);
                Assert.InRange(shown.RByte - decoded[i], -1, 1);
                Assert.InRange(shown.GByte - decoded[i + 1], -1, 1);
                Assert.InRange(shown.BByte - decoded[i + 2], -1, 1);
            }
        }
    }

    [WindowFact]
    public void A_picture_of_16_bit_colours_is_kept_in_16_bits_and_still_shows_its_own_pixels_unblended()
    {
        // A full-screen opaque picture as the art ships it: an RGB file whose colours are all 16-bit ones. A second file
        // differs in one channel of one texel, which 16 bits cannot hold, so it stays in 32.
        byte[] rgb = new byte[540 * 960 * 3];
        for (int i = 0; i < 540 * 960; i++)
        {
            // Widening 5-bit and 6-bit values to bytes gives only colours that a 16-bit texel can
            // hold, so nothing is lost when the file is narrowed.
            rgb[3 * i] = (byte)Rgb565.Expand(i % 32, 5);
            rgb[(3 * i) + 1] = (byte)Rgb565.Expand(i / 540 % 64, 6);
            rgb[(3 * i) + 2] = (byte)Rgb565.Expand(i * 7 % 32, 5);
        }
        byte[] narrow = RgbPng(540, 960, rgb);
        // RgbPng returns finished bytes, so changing the array now leaves the first file as it
        // was. The change is undone after the second file is made, because rgb is also the
        // expected picture in the comparison at the end.
        rgb[(3 * 1000) + 1]++;
        byte[] wide = RgbPng(540, 960, rgb);
        rgb[(3 * 1000) + 1]--;
        var formats = new List<Raylib_cs.PixelFormat>();

        var (pixels, unblended) = DrawOverTheDesignArea(backend =>
        {
            var picture = backend.LoadTexture(narrow, ".png");
            formats.Add(backend.StoredFormat(picture));
            formats.Add(backend.StoredFormat(backend.LoadTexture(wide, ".png")));
            return picture;
        });

        Assert.Equal([Raylib_cs.PixelFormat.UncompressedR5G6B5, Raylib_cs.PixelFormat.UncompressedR8G8B8], formats);
        Assert.True(unblended, "a 16-bit picture is opaque, and over the whole design area it is drawn without blending");
        Assert.NotNull(pixels);
        for (int y = 0; y < 960; y += 7)
        {
            for (int x = 0; x < 540; x += 5)
            {
                int i = ((y * 540) + x) * 3;
                // Compared without tolerance, unlike the block-compressed picture: the stored
                // 16-bit colours must widen on screen to the very bytes that Rgb565.Expand gave.
                Assert.Equal(Color.FromBytes(rgb[i], rgb[i + 1], rgb[i + 2]), pixels.GetPixel(x, y));
            }
        }
    }

    // An 8-bit RGB PNG file, written by the library that reads it.
    // One frame drawing the picture the set-up loads over the whole design area: what the window shows, and whether
    // the sprite was drawn without blending.
    private static (PixelImage? Pixels, bool Unblended) DrawOverTheDesignArea(Func<RaylibBackend, TextureHandle> load)
    {
        PixelImage? pixels = null;
        bool unblended = false;
        RaylibHost.Run(Options, platform =>
        {
            var backend = (RaylibBackend)platform;
            // Runs once, before the first frame, so a caller's load function may collect facts
            // about its textures without recording them twice.
            var picture = load(backend);
            return _ =>
            {
                // The source rectangle is fixed at 540 by 960 texels, so load has to return a
                // picture of that size.
                backend.DrawSprite(picture, new RectF(0f, 0f, 540f, 960f), DesignArea, Vector2.Zero, 0f, Color.White);
                unblended = backend.UnblendedSprites == 1;
                pixels = backend.ReadPixels(RenderTargetHandle.None);
                backend.RequestQuit();
            };
        });
        return (pixels, unblended);
    }

    /// <summary>
    /// Expects rgb to hold width * height * 3 bytes, row after row without padding; the length is
    /// not checked. The arrays are pinned because the native call is given raw pointers, and the
    /// file type needs a closing zero byte as a C string.
    /// </summary>
    private static unsafe byte[] RgbPng(int width, int height, byte[] rgb)
    {
        fixed (byte* data = rgb)
        fixed (sbyte* type = ".png"u8.ToArray().Select(b => (sbyte)b).Append((sbyte)0).ToArray())
        {
            var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8 };
            int size;
            // The library allocates the file in its own memory and writes the length to size. The
            // bytes are copied into a managed array before the finally block frees that memory,
            // also when the copy throws.
            byte* file = Raylib_cs.Raylib.ExportImageToMemory(image, type, &size);
            try
            {
                return new ReadOnlySpan<byte>(file, size).ToArray();
            }
            finally
            {
                Raylib_cs.Raylib.MemFree(file);
            }
        }
    }
}
