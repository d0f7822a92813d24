/*
 * Follows texture downloads from a test content server, through the download helper and into the
 * texture cache. Each test points a popup scene at the server's address and lends the scene's
 * runtime, client and backend to the helper, and the download runs inside the scene. One test
 * takes a real picture all the way to a cached texture, and the other takes requests that must end
 * with an error and nothing cached.
 */
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Resources;

public sealed class TextureDownloadTests
{
    [Fact]
    public async Task A_picture_is_decoded_kept_under_its_last_segment_and_read_back_from_the_cache()
    {
        await using var server = await ContentServer.StartAsync();
        // The buffer holds 6 * 4 * 4 = 96 bytes, four for each pixel. Width and height differ, so
        // a swap of the two would show.
        server.AddFile("/avatars/7/face.png", PngEncoder.Encode(new PixelImage(6, 4, new byte[6 * 4 * 4])));
        using var scene = new PopupScene(server.BaseAddress);
        var cache = new TextureResourcesCache(Path.Combine(scene.Folders.DataPath, "textures"), scene.Backend);
        var helper = new TextureDownloadHelper(scene.Runtime, scene.Client, TimeSpan.FromSeconds(10), cache, scene.Backend);
        var progress = new List<float>();
        helper.OnProgressChanged += (_, value) => progress.Add(value);

        var result = scene.Run(() => helper.LoadAndSaveAssetFromWeb(server.BaseAddress + "/avatars/7/face.png", "avatars", saveFile: false));

        Assert.Equal(EDownloadResult.Success, result.Result.Res);
        Assert.Equal(("face.png", 6, 4), (result.Data!.Name, result.Data.Width, result.Data.Height));
        Assert.Equal(1f, progress[^1]);
        Assert.True(cache.IsAssetInCache("face.png", "avatars"));
        var cached = cache.GetAssetFromCache("face.png", "avatars");
        Assert.Equal((6, 4), (cached!.Width, cached.Height));
        // Reading from the cache gives a texture with its own handle, not the one the download
        // returned.
        Assert.NotEqual(result.Data.Handle, cached.Handle);
        // The folder is part of the lookup, so the same file name under another folder finds
        // nothing.
        Assert.Null(cache.GetAssetFromCache("face.png", "other"));
    }

    [Theory]
    [InlineData("/avatars/broken.png", false)]
    [InlineData("/avatars/missing.png", true)]
    public async Task A_body_that_is_no_picture_or_a_missing_file_fails_and_leaves_the_cache_empty(string path, bool permanent)
    {
        await using var server = await ContentServer.StartAsync();
        server.AddFile("/avatars/broken.png", "<html>not found</html>");
        using var scene = new PopupScene(server.BaseAddress);
        var cache = new TextureResourcesCache(Path.Combine(scene.Folders.DataPath, "textures"), scene.Backend);
        var helper = new TextureDownloadHelper(scene.Runtime, scene.Client, TimeSpan.FromSeconds(10), cache, scene.Backend);

        var result = scene.Run(() => helper.LoadAndSaveAssetFromWeb(server.BaseAddress + path, null, saveFile: true));

        Assert.Equal((EDownloadResult.Error, permanent), (result.Result.Res, result.Result.IsPermanent));
        Assert.Null(result.Data);
        Assert.False(cache.IsAssetInCache(Path.GetFileName(path), null));
        Assert.Throws<NotSupportedException>(() => cache.AddAssetToCache("face.png", null!, null));
    }
}
