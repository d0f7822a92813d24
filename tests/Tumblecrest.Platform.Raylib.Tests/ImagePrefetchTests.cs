/*
 * Exercises ImagePrefetch by starting it on files or on PNG bytes and asking for a decoded image
 * back by its encoded bytes. The first test follows one batch through a hit, a repeat, several
 * misses and disposal; the second repeats a two-picture batch to catch a miss that depends on
 * timing. xUnit builds a new instance for each test, so each gets its own temporary folder from
 * the constructor, deleted again in Dispose. An image that TryTake hands over has to be unloaded
 * by the test.
 */
using Tumblecrest.Platform.Backend;
using RaylibApi = Raylib_cs.Raylib;

namespace Tumblecrest.Platform.Raylib.Tests;

public sealed class ImagePrefetchTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumblecrest-prefetch-" + Guid.NewGuid().ToString("N"));

    public ImagePrefetchTests() => Directory.CreateDirectory(_folder);

    [Fact]
    public void A_load_takes_the_decoded_pixels_of_the_file_with_its_bytes_once_and_anything_else_decodes_as_before()
    {
        byte[] wide = Png(6, 2, 200);
        byte[] tall = Png(2, 5, 40);
        byte[] other = Png(3, 3, 90);
        string widePath = Write("wide.png", wide);
        string tallPath = Write("tall.PNG", tall);
        string brokenPath = Write("broken.png", [1, 2, 3, 4]);
        using var prefetch = ImagePrefetch.Start([widePath, tallPath, brokenPath, Path.Combine(_folder, "missing.png")]);

        Assert.True(prefetch.TryTake(tall, out var image));
        try
        {
            Assert.Equal((2, 5), (image.Width, image.Height));
        }
        finally
        {
            RaylibApi.UnloadImage(image);
        }

        // Taken once; bytes no prefetched file has, and the broken and missing files, are the ordinary load's.
        Assert.False(prefetch.TryTake(tall, out _));
        Assert.False(prefetch.TryTake(other, out _));
        Assert.False(prefetch.TryTake([1, 2, 3, 4], out _));
        // Only wide.png still counts: tall was taken, and the broken and missing files leave
        // nothing to wait for.
        Assert.Equal(1, prefetch.Waiting);
        prefetch.Dispose();
        Assert.False(prefetch.TryTake(wide, out _));
    }

    [Fact]
    public void A_load_takes_pixels_whose_decoding_finishes_while_it_looks_for_them()
    {
        // the wanted file finishing between the look for a finished match and the pick of one to wait for was missed
        byte[] first = Png(8, 8, 0);
        byte[] wanted = Png(4, 4, 120);
        var missed = new List<int>();
        // Whether a miss happens depends on thread timing, so the batch is repeated and failing
        // attempts are collected rather than stopping at the first.
        for (int attempt = 0; attempt < 2000; attempt++)
        {
            using var prefetch = ImagePrefetch.Start([(first, ".png"), (wanted, ".png")]);
            if (!prefetch.TryTake(wanted, out var image))
            {
                missed.Add(attempt);
                continue;
            }

            RaylibApi.UnloadImage(image);
            Assert.Equal(1, prefetch.Waiting);
        }

        Assert.Empty(missed);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Write(string name, byte[] bytes)
    {
        string path = Path.Combine(_folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private static byte[] Png(int width, int height, byte shade)
    {
        // Four bytes a pixel, alpha included, so shade 0 gives a fully transparent picture.
        byte[] rgba = new byte[width * height * 4];
        Array.Fill(rgba, shade);
        return PngEncoder.Encode(new PixelImage(width, height, rgba));
    }
}
