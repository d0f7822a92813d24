using System.Runtime.InteropServices;
using Newtonsoft.Json.Linq;
using SkiaSharp;
using Tumblecrest.ContentTool.Art;

namespace Tumblecrest.ContentTool.Tests.Art;

/// <summary>Each atlas ships at its authored size and at half of it, and the half is what filtering the full one on screen gives.</summary>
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

        var (width, height, half) = Pixels(AtlasBuilder.HalfSize(full));

        Assert.Equal((2, 1), (width, height));
        // averaged premultiplied, the left texel would keep its full red
        Assert.Equal(new byte[] { 128, 0, 0, 128, 70, 80, 90, 100 }, half);
        Assert.Throws<InvalidOperationException>(() => AtlasBuilder.HalfSize(Png(3, 2, new byte[3 * 2 * 4])));
    }

    [Fact]
    public void Every_committed_atlas_lists_its_half_and_full_pictures_and_keeps_its_sprites_on_whole_texels_of_the_half()
    {
        string folder = Path.Combine(TestContent.Root, AtlasBuilder.Folder);
        foreach (string file in Directory.GetFiles(folder, "*.json"))
        {
            string name = Path.GetFileNameWithoutExtension(file);
            var atlas = JObject.Parse(File.ReadAllText(file));
            var sizes = ((JArray)atlas["textures"]!).Cast<JObject>().Select(t => ((string)t["path"]!, (float)t["scale"]!)).ToList();
            Assert.Equal([($"{name}.png", 0.5f), ($"{AtlasBuilder.SharpFolder}/{name}.png", 1f)], sizes);

            var halfSize = Size(Path.Combine(folder, $"{name}.png"));
            var fullSize = Size(Path.Combine(folder, AtlasBuilder.SharpFolder, $"{name}.png"));
            Assert.Equal((fullSize.Width / 2, fullSize.Height / 2), halfSize);
            foreach (var sprite in ((JArray)atlas["sprites"]!).Cast<JObject>())
            {
                int[] edges = [(int)sprite["x"]!, (int)sprite["y"]!, (int)sprite["w"]!, (int)sprite["h"]!];
                Assert.True(edges.All(edge => edge % 2 == 0), $"{name}: \"{sprite["name"]}\" at {string.Join(", ", edges)} falls between texels of the half-size picture");
            }
        }
    }

    private static byte[] Png(int width, int height, byte[] rgba)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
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
        using var codec = SKCodec.Create(path);
        return (codec.Info.Width, codec.Info.Height);
    }
}
