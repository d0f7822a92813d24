/*
 * Checks reading pictures from the image cache on disk, turning them into sprites and sizing an
 * image to fit. The constructor gives each test case its own temporary folder, holding one good
 * picture and several more just outside the direct reach of the cache folder; Dispose lets go of
 * it afterwards. Png writes the picture bytes, and their header sizes are what the sprite and
 * image checks rely on.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Views.Utilities;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Data;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Core.Tests.Views.Utilities;

public sealed class TextureExtensionsTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly DataFolders _folders;

    public TextureExtensionsTests()
    {
        _folders = new DataFolders(_temp.Path);
        // The path is built from the same members the code under test exposes, so the pictures
        // land where it will look for them.
        string cache = Path.Combine(TextureExtensions.GetImageCacheRoot(_folders), TextureExtensions.ImageCacheFolder);
        Directory.CreateDirectory(cache);
        File.WriteAllBytes(Path.Combine(cache, "badge.png"), Png(274, 548));

        // Where the names below would reach without the check.
        Directory.CreateDirectory(Path.Combine(cache, "sub"));
        // These files really exist, so a null result for their names means the name was refused,
        // not that the file was missing.
        File.WriteAllBytes(Path.Combine(cache, "sub", "badge.png"), Png(2, 2));
        File.WriteAllBytes(Path.Combine(cache, "..", "secret.png"), Png(2, 2));
        File.WriteAllBytes(Path.Combine(cache, "..", "..", "secret.png"), Png(2, 2));
    }

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_cached_picture_becomes_a_centred_sprite_and_an_image_takes_its_natural_size()
    {
        var texture = TextureExtensions.LoadTexture(_folders, new HeadlessBackend(), "badge.png");

        Assert.NotNull(texture);
        var sprite = texture.ConvertToSprite();
        Assert.Equal((274f, 548f, new Vector2(0.5f, 0.5f)), (sprite.Rect.Width, sprite.Rect.Height, sprite.Pivot));
        // A plain name without a file gives null as well and does not throw.
        Assert.Null(TextureExtensions.LoadAsset(_folders, "missing.png"));

        var runtime = new GameRuntime(new FixedStepClock(0.1));
        runtime.Scenes.Register("Main", _ => { });
        var image = runtime.Scenes.Load("Main").CreateRectObject("Badge").AddComponent<Image>();
        image.Sprite = sprite;
        image.ApplyMagicNativeSizeToImage();
        // Both sides shrink by the same factor: 274 / 2.74 = 100 and 548 / 2.74 = 200, so the
        // proportions are kept.
        Assert.Equal(new Vector2(100f, 200f), image.RectTransform.SizeDelta);
    }

    /// <summary>
    /// "sub/badge.png" lies below the cache folder and is refused all the same: only a bare file
    /// name directly inside the folder is read.
    /// </summary>
    [Theory]
    [InlineData("../secret.png")]
    [InlineData("../../secret.png")]
    [InlineData("sub/badge.png")]
    [InlineData("..")]
    [InlineData("")]
    public void A_name_that_would_leave_the_cache_folder_reads_nothing(string name)
    {
        Assert.Null(TextureExtensions.LoadAsset(_folders, name));
    }

    // A PNG header with its size: all the headless renderer reads.
    private static byte[] Png(int width, int height)
    {
        byte[] bytes = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 0, 0, 0, 0, 0, 8, 6, 0, 0, 0, 0, 0, 0, 0];
        // PNG stores its sizes with the high byte first, so 274 becomes the bytes 0, 0, 1, 18. The
        // width starts at byte 16 and the height at byte 20.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}
