/*
 * Runs the preference wrappers over real JSON files to show when a value is only in memory and
 * when it is on disk. Each check of the disk opens a second KeyValueStore on the same path,
 * because the wrapper's own cache would answer even if nothing had been written. The threaded
 * wrapper writes in the background, so tests await its LastFlush before they read the file again.
 */
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Client.Core.Tests.Preferences;

public sealed class FastPrefsWrapperTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tumblecrest-fastprefs-" + Guid.NewGuid().ToString("N"));

    public FastPrefsWrapperTests() => Directory.CreateDirectory(_folder);

    public static TheoryData<bool> BothWrappers => [false, true];

    [Theory]
    [MemberData(nameof(BothWrappers))]
    public async Task A_value_is_readable_at_once_but_reaches_the_file_only_when_a_write_is_asked_for(bool multiThreaded)
    {
        string path = Path.Combine(_folder, "prefs.json");
        var (prefs, flushed) = Create(path, multiThreaded);

        prefs.SetValue("coins", 5, false);
        prefs.SetValue("name", "Ana", false);
        Assert.Equal(5, prefs.GetInt("coins", 0));
        Assert.Equal("Ana", prefs.GetString("name", string.Empty));
        Assert.False(new KeyValueStore(path).HasKey("coins"));

        // Only this call asks for a write, yet the two values set earlier without one must reach
        // the file with it.
        prefs.SetValue("volume", 0.5f, true);
        await flushed();

        var reread = new KeyValueStore(path);
        Assert.Equal((5, "Ana", 0.5f), (reread.GetInt("coins", 0), reread.GetString("name", string.Empty), reread.GetFloat("volume", 0f)));

        prefs.RemoveKey("coins");
        prefs.Save();
        await flushed();
        Assert.False(prefs.HasKey("coins"));
        Assert.False(new KeyValueStore(path).HasKey("coins"));
    }

    [Fact]
    public async Task Flushes_asked_for_from_many_threads_leave_every_value_on_disk()
    {
        string path = Path.Combine(_folder, "shared.json");
        // One cache is shared by four wrappers, so their flushes compete for the same file; i % 4
        // gives each wrapper ten of the forty keys.
        var cache = new KeyValueStore(path);
        var wrappers = Enumerable.Range(0, 4).Select(_ => new MultiThreadedFastPrefsWrapper(cache)).ToArray();

        await Task.WhenAll(Enumerable.Range(0, 40).Select(i => Task.Run(async () =>
        {
            var prefs = wrappers[i % wrappers.Length];
            prefs.SetValue("key" + i, i, true);
            await prefs.LastFlush;
        })));
        await Task.WhenAll(wrappers.Select(w => w.LastFlush));

        var reread = new KeyValueStore(path);
        // The default of -1 tells a missing key0 from its stored value 0.
        Assert.All(Enumerable.Range(0, 40), i => Assert.Equal(i, reread.GetInt("key" + i, -1)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static (IKeyValueStorage Prefs, Func<Task> Flushed) Create(string path, bool multiThreaded)
    {
        var cache = new KeyValueStore(path);
        if (!multiThreaded)
        {
            return (new FastPrefsWrapper(cache), () => Task.CompletedTask);
        }

        var prefs = new MultiThreadedFastPrefsWrapper(cache);
        // LastFlush is read each time the delegate is called, so the caller awaits the latest
        // flush and not the one current at creation.
        return (prefs, () => prefs.LastFlush);
    }
}
