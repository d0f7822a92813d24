using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Resources;

public class TextFileDownloaderTests
{
    [Fact]
    public async Task Files_of_one_name_in_two_folders_are_cached_apart_and_read_from_the_cache_afterwards()
    {
        await using var server = await ContentServer.StartAsync();
        server.AddFile("/levels/1/level.json", "{\"level\":1}");
        server.AddFile("/levels/2/level.json", "{\"level\":2}");
        using var scene = new PopupScene(server.BaseAddress);
        var downloader = new TextFileDownloader(scene.Runtime, scene.Client, new ContentAddresses(server.BaseAddress), Path.Combine(scene.Folders.DataPath, "levelsCache"));

        string? first = scene.Run(() => downloader.DownloadFile("/levels/1/level.json"));
        string? second = scene.Run(() => downloader.DownloadFile("/levels/2/level.json"));
        string? again = scene.Run(() => downloader.DownloadFile("/levels/1/level.json"));

        Assert.Equal(("{\"level\":1}", "{\"level\":2}", "{\"level\":1}"), (first, second, again));
        Assert.Equal(1, server.Requests("/levels/1/level.json"));

        scene.Run(() => downloader.LeaveInCachedDirectoryOnlyOne("/levels/2/level.json"));
        Assert.Single(Directory.GetFiles(Path.Combine(scene.Folders.DataPath, "levelsCache")));
        Assert.Equal("{\"level\":2}", scene.Run(() => downloader.DownloadFile("/levels/2/level.json")));
        Assert.Equal(1, server.Requests("/levels/2/level.json"));
    }

    [Fact]
    public async Task Old_files_are_cleared_off_the_main_thread_before_the_transfers_asked_for_after_them()
    {
        await using var server = await ContentServer.StartAsync();
        for (int level = 1; level <= 3; level++)
        {
            server.AddFile("/levels/" + level + "/level.json", "{\"level\":" + level + "}");
        }

        using var scene = new PopupScene(server.BaseAddress);
        string folder = Path.Combine(scene.Folders.DataPath, "levelsCache");
        var cache = new ClearingThreadCache(new BytesResourcesCache(folder));
        var helper = new BytesDownloadHelper(scene.Runtime, scene.Client, BaseDownloadHelper.DefaultTimeout, cache, TextFileDownloader.GetCacheKey);
        var downloader = new TextFileDownloader(cache, helper, new ContentAddresses(server.BaseAddress));
        scene.Run(() => Task.WhenAll(downloader.CacheFile("/levels/1/level.json"), downloader.CacheFile("/levels/2/level.json")));

        // As a new list asks, all in one frame: the clearing goes first, and the file kept is read from the cache.
        string? kept = scene.Run(() =>
        {
            _ = downloader.LeaveInCachedDirectoryOnlyOne("/levels/1/level.json");
            return downloader.DownloadFile("/levels/1/level.json");
        });
        Assert.Equal(("{\"level\":1}", 1), (kept, server.Requests("/levels/1/level.json")));
        Assert.Single(Directory.GetFiles(folder));

        // The next list's file, cached right after its clearing, is the one on disk at the end.
        scene.Run(() =>
        {
            _ = downloader.LeaveInCachedDirectoryOnlyOne("/levels/3/level.json");
            return downloader.CacheFile("/levels/3/level.json");
        });
        string only = Assert.Single(Directory.GetFiles(folder));
        Assert.Equal("{\"level\":3}", File.ReadAllText(only));

        Assert.Equal(2, cache.ClearingThreads.Count);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, cache.ClearingThreads);
    }

    [Theory]
    [InlineData("/missing/level.json")]
    [InlineData("/../secrets.json")]
    [InlineData("@evil.example/level.json")]
    public async Task A_file_that_cannot_be_had_gives_none(string path)
    {
        await using var server = await ContentServer.StartAsync();
        using var scene = new PopupScene(server.BaseAddress);
        var downloader = new TextFileDownloader(scene.Runtime, scene.Client, new ContentAddresses(server.BaseAddress), Path.Combine(scene.Folders.DataPath, "tutorialsCache"));

        Assert.Null(scene.Run(() => downloader.DownloadFile(path)));
        Assert.Equal(path.StartsWith("/missing", StringComparison.Ordinal) ? 1 : 0, server.Requests(path));
    }

    [Theory]
    [InlineData("https://content.example", true)]
    [InlineData("http://127.0.0.1:5000", true)]
    [InlineData("http://content.example", false)]
    [InlineData("ftp://content.example", false)]
    [InlineData("content.example", false)]
    public void The_content_server_is_reached_over_https_or_on_this_machine(string address, bool allowed) =>
        Assert.Equal(allowed, ContentAddresses.IsAllowed(address));

    /// <summary>A file cache that remembers the threads its folder was cleared on.</summary>
    private sealed class ClearingThreadCache(BytesResourcesCache files) : IResourcesCache<byte[]>
    {
        public System.Collections.Concurrent.ConcurrentQueue<int> ClearingThreads { get; } = new();

        public string CachePath => files.CachePath;

        public void ClearAssetsInCache(Func<string, bool> predicate, string? folder)
        {
            ClearingThreads.Enqueue(Environment.CurrentManagedThreadId);
            files.ClearAssetsInCache(predicate, folder);
        }

        public bool AddAssetToCache(string key, byte[] asset, string? folder) => files.AddAssetToCache(key, asset, folder);

        public byte[]? GetAssetFromCache(string key, string? folder) => files.GetAssetFromCache(key, folder);

        public bool IsAssetInCache(string key, string? folder) => files.IsAssetInCache(key, folder);

        public void DeleteFromCache(string key, string? folder) => files.DeleteFromCache(key, folder);

        public bool IsAssetCorrupted(string key) => files.IsAssetCorrupted(key);

        public bool IsEnoughSpaceOnDevice(long fileSize) => files.IsEnoughSpaceOnDevice(fileSize);
    }
}
