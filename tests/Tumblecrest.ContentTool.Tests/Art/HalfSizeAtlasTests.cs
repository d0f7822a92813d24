/*
 * Tests AtlasBuilder.HalfSize on a tiny picture made in memory, then checks the committed atlas
 * files: the texture list in the JSON, the two picture sizes and the placement of each sprite. Png
 * and Pixels turn raw RGBA bytes into a PNG and back for the first test, both with unpremultiplied
 * alpha so that byte values can be compared directly. Size reads the DDS header for the second.
 */
using System.Runtime.InteropServices;
using Newtonsoft.Json.Linq;
using SkiaSharp;
using Tumblecrest.ContentTool.Art;
using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.ContentTool.Tests.Art;

/// <summary>Each atlas ships at its authored size and at half of it, block-compressed, and the half is what filtering the full one on screen gives.</summary>
public sealed class HalfSizeAtlasTests
{
    [Fact]
    public void Halving_averages_each_two_by_two_in_the_files_unpremultiplied_values_and_refuses_an_odd_size()
    {
        // left: two opaque reds over two clear texels; right: four distinct translucent texels
        byte[] full = Png(4, 2,
        [
            255, 0, 0, 255, 255, 0, 0, 255, 10, 20, 30, 40, 50, 60, 70, 80,
            0, 0, 0, 0, 0, 0, 0, 0, 90, 100, 110, 120, 130, 140, 150, 161,
        ]);

        // Left: red and alpha are each (255 + 255 + 0 + 0) / 4 = 127.5, which becomes 128. Right:
        // red is (10 + 50 + 90 + 130) / 4 = 70, and alpha, 401 / 4 = 100.25, becomes 100.
        var (width, height, half) = Pixels(AtlasBuilder.HalfSize(full));

        Assert.Equal((2, 1), (width, height));
        // averaged premultiplied, the left texel would keep its full red
        Assert.Equal(new byte[] { 128, 0, 0, 128, 70, 80, 90, 100 }, half);
        // With a width of 3 the last column has no partner to be averaged with.
        Assert.Throws<InvalidOperationException>(() => AtlasBuilder.HalfSize(Png(3, 2, new byte[3 * 2 * 4])));
    }

    [Fact]
    public void Every_committed_atlas_lists_its_half_and_full_pictures_and_keeps_its_sprites_on_whole_texels_and_blocks_of_their_own()
    {
        string folder = Path.Combine(TestContent.Root, AtlasBuilder.Folder);
        foreach (string file in Directory.GetFiles(folder, "*.json"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            var atlas = JObject.Parse(File.ReadAllText(file));
            var sizes = ((JArray)atlas["textures"]!).Cast<JObject>().Select(t => ((string)t["path"]!, (float)t["scale"]!)).ToList();
            string ext = AtlasBuilder.TextureExtension;
            // The order counts: the half-size picture is listed first, then the full one from the
            // sharp folder.
            Assert.Equal([($"{name}{ext}", 0.5f), ($"{AtlasBuilder.SharpFolder}/{name}{ext}", 1f)], sizes);

            var halfSize = Size(Path.Combine(folder, $"{name}{ext}"));
            var fullSize = Size(Path.Combine(folder, AtlasBuilder.SharpFolder, $"{name}{ext}"));
            Assert.Equal((fullSize.Width / 2, fullSize.Height / 2), halfSize);
            // the 4×4 blocks of the half-size picture each sprite's texels (and their filtering's one beyond) fall in
            var owners = new Dictionary<(int, int), string>();
            foreach (var sprite in ((JArray)atlas["sprites"]!).Cast<JObject>())
            {
                int[] edges = [(int)sprite["x"]!, (int)sprite["y"]!, (int)sprite["w"]!, (int)sprite["h"]!];
                // An odd edge in the full picture would halve to a fraction, for example 5 to 2.5.
                Assert.True(edges.All(edge => edge % 2 == 0), $"{name}: \"{sprite["name"]}\" at {string.Join(", ", edges)} falls between texels of the half-size picture");
                string place = string.Join(", ", edges);
                // Bounds in half-size texels, widened by one on each side: x 10 and w 12 cover
                // texels 5 to 10, so left is 4 and right is 11, which fall in blocks 1 and 2.
                int left = (edges[0] / 2) - 1, top = (edges[1] / 2) - 1, right = (edges[0] + edges[2]) / 2, bottom = (edges[1] + edges[3]) / 2;
                for (int by = Math.Max(0, top) / 4; by <= bottom / 4; by++)
                {
                    for (int bx = Math.Max(0, left) / 4; bx <= right / 4; bx++)
                    {
                        // The first sprite to reach a block owns it. Ownership goes by place and
                        // not by name, so names with the same rectangle may share blocks.
                        string owner = owners.TryAdd((bx, by), place) ? place : owners[(bx, by)];
                        Assert.True(owner == place, $"{name}: \"{sprite["name"]}\" at {place} shares a block with the sprite at {owner}");
                    }
                }
            }
        }
    }

    private static byte[] Png(int width, int height, byte[] rgba)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // The bytes are copied as they are, so rgba must hold exactly width × height × 4 of them.
        Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9));
        return data?.ToArray() ?? throw new InvalidOperationException("The fixture could not be encoded.");
    }

    private static (int Width, int Height, byte[] Rgba) Pixels(byte[] png)
    {
        using var codec = SKCodec.Create(new SKMemoryStream(png));
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        byte[] rgba = new byte[info.BytesSize];
        Assert.Equal(SKCodecResult.Success, codec.GetPixels(info, rgba));
        return (info.Width, info.Height, rgba);
    }

    private static (int Width, int Height) Size(string path)
    {
        Assert.True(DdsFile.TryReadHeader(File.ReadAllBytes(path), out var picture), $"{path} is not a DDS of blocks");
        return (picture.Width, picture.Height);
    }
}
