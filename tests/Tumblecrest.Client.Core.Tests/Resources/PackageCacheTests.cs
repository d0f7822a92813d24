/*
 * Checks the byte cache that holds downloaded packages and the package loading built on it. The
 * cache tests call it directly with good and bad names, a blocked folder and a full device. The
 * others go through a popup scene, whose package service looks for a package placed with the game
 * or cached, and downloads it otherwise. A package taken from that service has to be released
 * before a forced unload can drop it.
 */
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Platform.Content;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Resources;

public class PackageCacheTests
{
    [Theory]
    [InlineData("rewards.zip", true)]
    [InlineData("village-spring.100", true)]
    [InlineData("../rewards.zip", false)]
    [InlineData("..", false)]
    [InlineData("a/b.zip", false)]
    [InlineData("*.zip", false)]
    [InlineData("reward s.zip", false)]
    [InlineData("", false)]
    public void Only_checked_names_become_cache_files(string key, bool stored)
    {
        using var scene = new PopupScene();
        var cache = new BytesResourcesCache(Path.Combine(scene.Folders.CachePath, "files"));

        Assert.Equal(stored, cache.AddAssetToCache(key, [1, 2, 3], null));
        Assert.Equal(stored, cache.IsAssetInCache(key, null));
        // A refused name may leave the folder uncreated, and listing a missing folder throws, so
        // that case counts as 0 files.
        Assert.Equal(stored ? 1 : 0, Directory.Exists(cache.CachePath) ? Directory.GetFiles(cache.CachePath).Length : 0);
    }

    [Fact]
    public void A_write_that_fails_or_does_not_fit_is_reported_and_leaves_no_file()
    {
        using var scene = new PopupScene();
        string blocked = Path.Combine(scene.Folders.CachePath, "blocked");
        // A file stands where the cache folder should be, so the folder for the asset cannot be
        // created and the write has to fail on any system.
        File.WriteAllText(blocked, "a file where the folder should be");
        var cache = new BytesResourcesCache(blocked);
        var failedPaths = new List<string>();
        cache.SaveFailedEvent += failedPaths.Add;
        Assert.False(cache.AddAssetToCache("level.json", [1], "levels"));
        Assert.Single(failedPaths);

        // With 1024 bytes free even 10 bytes are refused, so the check asks for more room than the
        // file itself needs.
        var full = new BytesResourcesCache(Path.Combine(scene.Folders.CachePath, "full")) { FreeSpaceProvider = () => 1024 };
        int noSpace = 0;
        full.NotEnoughSpaceEvent += () => noSpace++;
        Assert.False(full.IsEnoughSpaceOnDevice(10));
        Assert.False(full.AddAssetToCache("level.json", [1], null));
        // The count covers both calls above: together they raise the event once.
        Assert.Equal(1, noSpace);
        Assert.False(full.IsAssetInCache("level.json", null));
    }

    /// <summary>
    /// Deleting rewards.zip must leave old-rewards.zip, which a match on the ending would take
    /// along. The second address climbs out of its folder and must neither stop the deletion nor
    /// reach a file elsewhere.
    /// </summary>
    [Fact]
    public void Deleting_and_looking_up_packages_match_the_exact_file_name()
    {
        using var scene = new PopupScene();
        Directory.CreateDirectory(scene.Content.CacheDir);
        File.WriteAllText(Path.Combine(scene.Content.CacheDir, "rewards.zip"), "x");
        File.WriteAllText(Path.Combine(scene.Content.CacheDir, "old-rewards.zip"), "x");

        scene.Bundles.DeleteBundlesFromDisk(["https://content.test/rewards.zip", "https://content.test/../../etc"], false);

        Assert.False(scene.Bundles.IsBundleCached("rewards.zip"));
        Assert.True(scene.Bundles.IsBundleCached("old-rewards.zip"));
        Assert.False(scene.Bundles.IsBundleCached("../cache/old-rewards.zip"));
    }

    [Fact]
    public void A_package_placed_with_the_game_is_used_without_a_download_also_when_the_address_names_the_ios_build()
    {
        using var scene = new PopupScene();
        WritePackageFolder(Path.Combine(scene.Content.PathToStreamingAssets, "village-spring.100"), "village-spring.100");
        // The address ends in _ios but the folder on disk does not, so the package has to be found
        // without that suffix. No server runs here: an attempt to download would show in the
        // prompt count or the queue length.
        scene.Packages.AddBundle("village-spring.100", "bundles/village-spring.100_ios", false, EDownloadPriority.Medium);

        var context = scene.Run(() => scene.Packages.GetAssetContextAsync("village-spring.100", EDownloadPriority.Medium));

        Assert.True(context!.IsLoaded.Value);
        Assert.Equal(0, scene.NetworkErrors.Shown);
        Assert.Equal(0, scene.Bundles.DownloadQueue!.QueueLength);
    }

    /// <summary>
    /// Holders are counted, and the count must not drop below zero. If it did, one taking, two
    /// releases and another taking would give 1 - 2 + 1 = 0, and the unload would drop a package
    /// still in use.
    /// </summary>
    [Fact]
    public void Releasing_a_package_twice_does_not_unload_it_under_the_next_holder()
    {
        using var scene = new PopupScene();
        WritePackageFolder(Path.Combine(scene.Content.PathToStreamingAssets, "shop"), "shop");
        var first = scene.Run(() => scene.Packages.GetAssetContextAsync("shop", EDownloadPriority.Medium));
        scene.Packages.ReleaseAsset(first);
        scene.Packages.ReleaseAsset(first);

        var second = scene.Run(() => scene.Packages.GetAssetContextAsync("shop", EDownloadPriority.Medium));
        scene.Run(() => scene.Packages.TryUnloadAssets(true));

        // Releasing alone does not unload: the same context is handed out again, still loaded.
        Assert.Same(first, second);
        Assert.True(second!.IsLoaded.Value);
        Assert.Single(scene.Store.Packages);
        Assert.Equal(1, scene.Packages.ContextCount);

        // With the last holder gone, the same forced unload now removes the package.
        scene.Packages.ReleaseAsset(second);
        scene.Run(() => scene.Packages.TryUnloadAssets(true));
        Assert.Empty(scene.Store.Packages);
    }

    [Fact]
    public void A_context_made_for_a_missing_asset_is_local_and_not_loaded()
    {
        var context = new ResourcesContext<ContentPackage>((ContentPackage?)null);

        Assert.StartsWith("local", context.AssetKey, StringComparison.Ordinal);
        // The 5 characters of "local" and 36 more.
        Assert.Equal(41, context.AssetKey.Length);
        Assert.False(context.IsLoaded.Value);
    }

    [Fact]
    public async Task A_cached_file_that_is_not_a_package_is_deleted_and_downloaded_again()
    {
        await using var server = await ContentServer.StartAsync();
        server.AddPackage("shop.zip", "shop", new Dictionary<string, string> { ["offer"] = "x" });
        using var scene = new PopupScene(server.BaseAddress);
        Directory.CreateDirectory(scene.Content.CacheDir);
        // The name is right but the content is no archive, so the damage shows only when the
        // package is opened. The cache has to drop the file then, or each later load would fail on
        // it again.
        File.WriteAllText(Path.Combine(scene.Content.CacheDir, "shop.zip"), "damaged");
        scene.Packages.AddBundle("shop", "shop.zip", false, EDownloadPriority.Medium);

        var context = scene.Run(() => scene.Packages.GetAssetContextAsync("shop", EDownloadPriority.Medium));

        Assert.True(context!.IsLoaded.Value);
        // Exactly one request: the damaged file was not accepted, and the fresh one was loaded
        // without a second transfer.
        Assert.Equal(1, server.Requests("/shop.zip"));
        Assert.NotEqual("damaged", File.ReadAllText(Path.Combine(scene.Content.CacheDir, "shop.zip")));
    }

    /// <summary>
    /// Writes the smallest package the tests need, as an open folder: a manifest naming one text
    /// asset, and that asset's file. The name in the manifest is the one the package is asked for
    /// by.
    /// </summary>
    private static void WritePackageFolder(string folder, string name)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "manifest.json"), "{\"name\":\"" + name + "\",\"assets\":[{\"name\":\"info\",\"kind\":\"text\",\"path\":\"info.txt\"}]}");
        File.WriteAllText(Path.Combine(folder, "info.txt"), "placed with the game");
    }
}
