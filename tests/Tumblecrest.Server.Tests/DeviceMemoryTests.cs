using System.Diagnostics;
using System.Text;
using Xunit.Abstractions;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// What the server keeps for a device once its registration is answered: nothing in memory that grows with the
/// number of devices. SQLite's page caches are told apart from the rest of its memory: each connection's cache fills
/// up to its limit as the database grows and is dropped whenever the connection finds another one's commit, so what
/// they hold at a given moment depends on the order the writes came in, not on how many devices there are; of them
/// only their bound is held. Alone in its collection, so no other test's server moves the figures.
/// </summary>
[Collection(nameof(DeviceMemoryTests))]
[CollectionDefinition(nameof(DeviceMemoryTests), DisableParallelization = true)]
public sealed class DeviceMemoryTests(ITestOutputHelper output)
{
    // The database in memory where the machine has a memory file system: the time then goes to the server's own work,
    // not to the disk's flushes, and what the server keeps is the same.
    private const string MemoryFolder = "/dev/shm";

    private const int Round = 50_000;
    private const int Workers = 8;
    private const long Limit = 10 * 1024 * 1024;

    // Every connection of the pool with its cache full, each page with SQLite's header beside it (a few hundred bytes).
    private const long CachesBound = Storage.PlayerDatabase.MaxConnections * Storage.PlayerDatabase.CacheKibibytes * 1024L * 5 / 4;

    [Fact]
    public async Task A_second_round_of_new_devices_adds_under_ten_megabytes_to_the_server()
    {
        string? folder = Directory.Exists(MemoryFolder) ? Path.Combine(MemoryFolder, "tumblecrest-server-tests", Guid.NewGuid().ToString("N")) : null;
        await using var fixture = await ServerFixture.StartAsync(dataFolder: folder);
        await RegisterAsync(fixture, "warm-", 2_000);
        var start = await MeasureAsync(fixture);

        await RegisterAsync(fixture, "first-", Round);
        var first = await MeasureAsync(fixture);
        await RegisterAsync(fixture, "second-", Round);
        var second = await MeasureAsync(fixture);

        string figures = "start " + start + ", after the first round " + first + ", after the second " + second;
        output.WriteLine(figures);
        Assert.True(second.WorkingSet - first.WorkingSet < Limit, figures);
        Assert.True(second.Managed - first.Managed < Limit / 10, figures);
        Assert.True(second.NativeBesideCaches - first.NativeBesideCaches < Limit / 10, figures);
        Assert.True(second.Caches <= CachesBound, figures);
    }

    // Devices registered by a few clients at once, as many players' games would.
    private static async Task RegisterAsync(ServerFixture fixture, string prefix, int count)
    {
        int next = -1;
        await Task.WhenAll(Enumerable.Range(0, Workers).Select(async _ =>
        {
            for (int i = Interlocked.Increment(ref next); i < count; i = Interlocked.Increment(ref next))
            {
                using var content = new StringContent("{\"os\":\"android\",\"deviceId\":\"" + prefix + i + "\"}", Encoding.UTF8, "application/json");
                using var answer = await fixture.Http.PostAsync("/api/v1/auth/devices", content);
                Assert.True(answer.IsSuccessStatusCode);
            }
        }));
    }

    // Once a checkpoint under way has ended: it holds a connection of the pool, whose cache the figure would miss.
    private static async Task<Figures> MeasureAsync(ServerFixture fixture)
    {
        var database = fixture.Server.Database;
        if (database.RunningCheckpoint is { } checkpoint)
        {
            await checkpoint;
        }

        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        using var process = Process.GetCurrentProcess();
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        var generations = GC.GetGCMemoryInfo(GCKind.FullBlocking).GenerationInfo;
        return new Figures(process.WorkingSet64, managed, SQLitePCL.raw.sqlite3_memory_used(), database.PageCacheBytes(), SQLitePCL.raw.sqlite3_memory_highwater(0),
            generations[3].SizeAfterBytes, generations[4].SizeAfterBytes, ThreadPool.ThreadCount);
    }

    /// <param name="Native">All that SQLite has allocated.</param>
    /// <param name="Caches">The connections' page caches, in the native figure.</param>
    /// <param name="NativeHighest">The most SQLite has had allocated at once since the process started.</param>
    /// <param name="Large">The large object heap, in the managed figure.</param>
    /// <param name="Pinned">The pinned object heap, in the managed figure: the sockets' buffers.</param>
    private readonly record struct Figures(long WorkingSet, long Managed, long Native, long Caches, long NativeHighest, long Large, long Pinned, int Threads)
    {
        public long NativeBesideCaches => Native - Caches;

        public override string ToString() => "working set " + WorkingSet / 1024 + " KiB, managed " + Managed / 1024 + " KiB (large " + Large / 1024 + ", pinned " + Pinned / 1024
            + "), SQLite " + Native / 1024 + " KiB (page caches " + Caches / 1024 + ", at most " + NativeHighest / 1024 + " so far), " + Threads + " pool threads";
    }
}
