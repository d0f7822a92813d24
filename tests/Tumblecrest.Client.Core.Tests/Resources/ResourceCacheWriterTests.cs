using System.Runtime.CompilerServices;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Tests.Shared.Client.Popups;

namespace Tumblecrest.Client.Core.Tests.Resources;

/// <summary>The cache's writes from the game go through its writer, off the main thread, in the order asked for.</summary>
public sealed class ResourceCacheWriterTests
{
    [Fact]
    public async Task A_file_asked_for_in_a_frame_is_written_off_the_main_thread_and_its_caller_goes_on_there()
    {
        using var scene = new PopupScene();
        var cache = new HeldCache(Path.Combine(scene.Folders.CachePath, "files"), scene.Runtime);
        var failed = new List<(string Path, bool OnMainThread)>();
        cache.SaveFailedEvent += path => failed.Add((path, scene.Runtime.IsMainThread));

        var writing = scene.Start(async () =>
        {
            bool stored = await cache.AddAssetToCacheAsync("picture.png", [1, 2, 3], null);
            return (stored, scene.Runtime.IsMainThread);
        });
        Assert.True(cache.Started.Wait(TimeSpan.FromSeconds(20)), "the write never began");
        scene.Frame();

        // The write is held: the frames go on without it, and the file is not there until it ends.
        Assert.False(writing.IsCompleted);
        Assert.False(cache.IsAssetInCache("picture.png", null));
        cache.Release.Set();
        scene.RunUntil(() => writing.IsCompleted);

        Assert.Equal((true, true), await writing);
        Assert.False(cache.WroteOnMainThread);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(cache.GetPathToFile("picture.png", null)));

        // A write that fails is reported on the main thread, where the caller is.
        string blocked = Path.Combine(scene.Folders.CachePath, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        var refused = new BytesResourcesCache(blocked);
        refused.SaveFailedEvent += path => failed.Add((path, scene.Runtime.IsMainThread));
        Assert.False(scene.Run(() => refused.AddAssetToCacheAsync("level.json", [1], "levels")));
        Assert.Equal([(Path.Combine(blocked, "levels", "level.json"), true)], failed);
    }

    // The writes are asked for one after another without waiting, as transfers that end in the same frame ask for them.
    [Fact]
    public async Task Every_write_asked_for_lands_and_the_last_one_asked_for_a_key_is_the_one_that_stays()
    {
        using var scene = new PopupScene();
        var cache = new BytesResourcesCache(Path.Combine(scene.Folders.CachePath, "files"));
        var writes = new List<Task<bool>>();
        for (int index = 0; index < 30; index++)
        {
            writes.Add(cache.AddAssetToCacheAsync("same.bin", [(byte)index, .. new byte[4096]], null));
            writes.Add(cache.AddAssetToCacheAsync("file-" + index + ".bin", [(byte)index], "many"));
            if (index == 20)
            {
                // A write from a thread that waits for it goes in turn with the others.
                Assert.True(cache.AddAssetToCache("same.bin", [99], null));
            }
        }

        Assert.All(await Task.WhenAll(writes), Assert.True);
        Assert.Equal(29, File.ReadAllBytes(cache.GetPathToFile("same.bin", null))[0]);
        Assert.Equal(Enumerable.Range(0, 30).Select(static index => (byte)index),
            Enumerable.Range(0, 30).Select(index => File.ReadAllBytes(cache.GetPathToFile("file-" + index + ".bin", "many"))[0]));
        Assert.Empty(Directory.GetFiles(cache.CachePath, "*.part", SearchOption.AllDirectories));
    }

    // A write cut off before its file was moved into place (the game ended, the power went) leaves its part file: the
    // cache still has the file as it was before, and the next write of the key replaces both.
    [Fact]
    public async Task A_write_cut_off_midway_leaves_the_file_as_it_was()
    {
        using var scene = new PopupScene();
        var cache = new BytesResourcesCache(Path.Combine(scene.Folders.CachePath, "files"));
        Assert.True(await cache.AddAssetToCacheAsync("pack.zip", [1, 1, 1, 1], null));
        string path = cache.GetPathToFile("pack.zip", null);
        File.WriteAllBytes(path + ".part", [2, 2]);

        Assert.Equal([1, 1, 1, 1], File.ReadAllBytes(cache.GetPathToFile("pack.zip", null)));

        Assert.True(await cache.AddAssetToCacheAsync("pack.zip", [3, 3, 3], null));
        Assert.Equal([3, 3, 3], File.ReadAllBytes(path));
        Assert.False(File.Exists(path + ".part"));
    }

    // A write still on its way when the game ends is waited for, so the file the transfer brought is kept.
    [Fact]
    public async Task The_games_end_waits_for_the_writes_on_their_way()
    {
        using var scene = new PopupScene();
        var cache = new HeldCache(Path.Combine(scene.Folders.CachePath, "files"), scene.Runtime);
        cache.FinishWritesWhenQuitting(scene.Runtime);
        var writing = cache.AddAssetToCacheAsync("picture.png", [1, 2, 3], null);
        Assert.True(cache.Started.Wait(TimeSpan.FromSeconds(20)), "the write never began");
        Assert.False(cache.WaitForWrites(TimeSpan.FromMilliseconds(20)));

        _ = Task.Delay(100).ContinueWith(_ => cache.Release.Set(), TaskScheduler.Default);
        scene.Do(scene.Runtime.Quit);

        Assert.True(File.Exists(Path.Combine(cache.CachePath, "picture.png")));
        Assert.True(await writing);
    }

    // A game restart binds new caches to the same runtime: the ones it let go of must not live on in the runtime's end.
    [Fact]
    public void A_cache_let_go_of_is_not_kept_alive_by_the_runtime_whose_end_waits_for_it()
    {
        using var scene = new PopupScene();
        var dropped = BindAndDrop(scene);
        var kept = new HeldCache(Path.Combine(scene.Folders.CachePath, "kept"), scene.Runtime);
        kept.FinishWritesWhenQuitting(scene.Runtime);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(dropped.TryGetTarget(out _), "the runtime kept a cache nothing else held");
        GC.KeepAlive(kept);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<BaseResourceCache> BindAndDrop(PopupScene scene)
    {
        var cache = new HeldCache(Path.Combine(scene.Folders.CachePath, "dropped"), scene.Runtime);
        cache.FinishWritesWhenQuitting(scene.Runtime);
        return new WeakReference<BaseResourceCache>(cache);
    }

    /// <summary>Holds its first write until released, and tells on which thread it wrote.</summary>
    private sealed class HeldCache(string cachePath, Tumblecrest.Platform.Runtime.GameRuntime runtime) : BaseResourceCache(cachePath)
    {
        public ManualResetEventSlim Started { get; } = new();

        public ManualResetEventSlim Release { get; } = new();

        public bool WroteOnMainThread { get; private set; } = true;

        protected override string? WriteFile(string directory, string path, byte[] bytes)
        {
            WroteOnMainThread = runtime.IsMainThread;
            Started.Set();
            Release.Wait(TimeSpan.FromSeconds(20));
            return base.WriteFile(directory, path, bytes);
        }
    }
}
