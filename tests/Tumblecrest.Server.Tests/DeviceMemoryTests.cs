using System.Diagnostics;
using System.Text;
using Xunit.Abstractions;

namespace Tumblecrest.Server.Tests;

/// <summary>
/// What the server keeps for a device once its registration is answered: nothing in memory that grows with the
/// number of devices. Alone in its collection, so no other test's server moves the figures.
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

    [Fact]
    public async Task A_second_round_of_new_devices_adds_under_ten_megabytes_to_the_server()
    {
        string? folder = Directory.Exists(MemoryFolder) ? Path.Combine(MemoryFolder, "tumblecrest-server-tests", Guid.NewGuid().ToString("N")) : null;
        await using var fixture = await ServerFixture.StartAsync(dataFolder: folder);
        await RegisterAsync(fixture, "warm-", 2_000);
        var start = Measure();

        await RegisterAsync(fixture, "first-", Round);
        var first = Measure();
        await RegisterAsync(fixture, "second-", Round);
        var second = Measure();

        string figures = "start " + start + ", after the first round " + first + ", after the second " + second;
        output.WriteLine(figures);
        Assert.True(second.WorkingSet - first.WorkingSet < Limit, figures);
        Assert.True(second.Managed - first.Managed < Limit / 10, figures);
        Assert.True(second.Native - first.Native < Limit / 10, figures);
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

    private static Figures Measure()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        using var process = Process.GetCurrentProcess();
        long managed = GC.GetTotalMemory(forceFullCollection: true);
        var generations = GC.GetGCMemoryInfo(GCKind.FullBlocking).GenerationInfo;
        return new Figures(process.WorkingSet64, managed, SQLitePCL.raw.sqlite3_memory_used(), generations[3].SizeAfterBytes, generations[4].SizeAfterBytes, ThreadPool.ThreadCount);
    }

    /// <param name="Large">The large object heap, in the managed figure.</param>
    /// <param name="Pinned">The pinned object heap, in the managed figure: the sockets' buffers.</param>
    private readonly record struct Figures(long WorkingSet, long Managed, long Native, long Large, long Pinned, int Threads)
    {
        public override string ToString() => "working set " + WorkingSet / 1024 + " KiB, managed " + Managed / 1024 + " KiB (large " + Large / 1024 + ", pinned " + Pinned / 1024
            + "), SQLite " + Native / 1024 + " KiB, " + Threads + " pool threads";
    }
}
