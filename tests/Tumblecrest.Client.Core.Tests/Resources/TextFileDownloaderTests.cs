/*
 * Checks the downloader of small text files against a local content server and a real cache
 * folder. A read takes the file from the cache if it is there and fetches it otherwise, so the
 * server's request counts show which happened. Clearing the folder down to one file runs off the
 * main thread, yet must take effect before transfers asked for later. Tests that watch the
 * clearing put a recording cache between the downloader and the files.
 */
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
    /// <summary>
    /// Both paths end in level.json, so a cache key made from the file name alone would return
    /// level 1 for the second read.
    /// </summary>
    [Fact]
    public async Task Files_of_one_name_in_two_folders_are_cached_apart_and_read_from_the_cache_afterwards()
    {
        await using var server = await ServeLevels(2);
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
        // Still one request, so the clearing kept the right file and the last read came from disk.
        Assert.Equal(1, server.Requests("/levels/2/level.json"));
    }

    [Fact]
    public async Task Old_files_are_cleared_off_the_main_thread_before_the_transfers_asked_for_after_them()
    {
        await using var server = await ServeLevels(3);
        using var scene = new PopupScene(server.BaseAddress);
        var (downloader, cache, folder) = ClearCounting(scene, server);
        scene.Run(() => Task.WhenAll(downloader.CacheFile("/levels/1/level.json"), downloader.CacheFile("/levels/2/level.json")));

        // As a new list asks, all in one frame: the clearing goes first, and the file kept is read from the cache.
        string? kept = scene.Run(() =>
        {
            // The clearing is not awaited, so only the downloader's own ordering puts it ahead of
            // the read. Level 2 is removed and level 1 stays, which is why its request count
            // remains 1.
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
        // The test does not await after its server has started, so this is the thread that ran the
        // scene. Both clearings must have run on another one.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, cache.ClearingThreads);
    }

    [Fact]
    public async Task A_folder_cleared_for_a_file_is_listed_again_only_once_another_file_may_have_come_in()
    {
        await using var server = await ServeLevels(2);
        using var scene = new PopupScene(server.BaseAddress);
        var (downloader, cache, folder) = ClearCounting(scene, server);
        // Asks for a clearing and then the file in the same frame, without waiting for the
        // clearing. Whether the folder was really listed shows in the number of recorded threads.
        string? Read(string path) => scene.Run(() =>
        {
            _ = downloader.LeaveInCachedDirectoryOnlyOne(path);
            return downloader.DownloadFile(path);
        });

        // Each read of a level clears first: the folder is listed once for as long as only that file can be in it.
        string?[] reads = [Read("/levels/1/level.json"), Read("/levels/1/level.json"), Read("/levels/1/level.json")];
        Assert.All(reads, text => Assert.Equal("{\"level\":1}", text));
        // The first read lists the folder and then downloads level 1. That download is the very
        // file the folder was cleared for, so it does not call for another listing.
        Assert.Single(cache.ClearingThreads);

        // A file cached without a clearing, or a restart, and the next clearing for the first file lists the folder again.
        scene.Run(() => downloader.CacheFile("/levels/2/level.json"));
        Assert.Equal(2, Directory.GetFiles(folder).Length);
        Assert.Equal("{\"level\":1}", Read("/levels/1/level.json"));
        Assert.Single(Directory.GetFiles(folder));
        downloader.Reset();
        Assert.Equal("{\"level\":1}", Read("/levels/1/level.json"));
        // One listing for the three first reads, one after level 2 came in, and one after the
        // reset.
        Assert.Equal(3, cache.ClearingThreads.Count);

        // A file downloaded by a read of its own, then the first file's: the second is gone again.
        Assert.Equal("{\"level\":2}", scene.Run(() => downloader.DownloadFile("/levels/2/level.json")));
        Assert.Equal("{\"level\":1}", Read("/levels/1/level.json"));
        Assert.Single(Directory.GetFiles(folder));
        // Level 1 was kept by each clearing and fetched once. Level 2 was fetched, cleared away
        // and fetched again, which makes 2.
        Assert.Equal((1, 2), (server.Requests("/levels/1/level.json"), server.Requests("/levels/2/level.json")));
    }

    /// <summary>
    /// The missing file costs one request and is not retried. The other two must be refused before
    /// anything is sent: joined directly to the server's address, a path starting with @ would turn
    /// the server into user information and name another host.
    /// </summary>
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

    /// <summary>
    /// Plain http passes only for the loopback address; an address without a scheme is refused like
    /// one with a wrong scheme.
    /// </summary>
    [Theory]
    [InlineData("https://content.example", true)]
    [InlineData("http://127.0.0.1:5000", true)]
    [InlineData("http://content.example", false)]
    [InlineData("ftp://content.example", false)]
    [InlineData("content.example", false)]
    public void The_content_server_is_reached_over_https_or_on_this_machine(string address, bool allowed) =>
        Assert.Equal(allowed, ContentAddresses.IsAllowed(address));

    // "/levels/N/level.json" holds {"level":N}, for N from 1.
    private static async Task<ContentServer> ServeLevels(int count)
    {
        var server = await ContentServer.StartAsync();
        for (int level = 1; level <= count; level++)
        {
            server.AddFile("/levels/" + level + "/level.json", "{\"level\":" + level + "}");
        }

        return server;
    }

    private static (TextFileDownloader Downloader, ClearingThreadCache Cache, string Folder) ClearCounting(PopupScene scene, ContentServer server)
    {
        string folder = Path.Combine(scene.Folders.DataPath, "levelsCache");
        // The downloader and its helper get this same cache, so files are written and cleared in
        // one folder. The helper also takes the downloader's key function, since a file stored
        // under another key would not be found by the next read.
        var cache = new ClearingThreadCache(new BytesResourcesCache(folder));
        var helper = new BytesDownloadHelper(scene.Runtime, scene.Client, BaseDownloadHelper.DefaultTimeout, cache, TextFileDownloader.GetCacheKey);
        return (new TextFileDownloader(cache, helper, new ContentAddresses(server.BaseAddress)), cache, folder);
    }

    /// <summary>A file cache that remembers the threads its folder was cleared on.</summary>
    private sealed class ClearingThreadCache(BytesResourcesCache files) : IResourcesCache<byte[]>
    {
        /// <summary>
        /// Filled on the threads that clear and read on the test's thread, so it has to be a
        /// concurrent collection.
        /// </summary>
        public System.Collections.Concurrent.ConcurrentQueue<int> ClearingThreads { get; } = new();

        public string CachePath => files.CachePath;

        public void ClearAssetsInCache(Func<string, bool> predicate, string? folder)
        {
            // Noted before the clearing itself, so a clearing that throws is counted too.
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
