/*
 * Checks that ThreadPoolSavePrefsWrapper writes its values to a JSON file in the background, one
 * flush at a time, and gets over a failed one. A test sets values, awaits WhenIdle so that no
 * flush is pending, and only then compares the file. Where timing or failure matters, a
 * RecordingFileStore takes the real store's place: it can hold or fail a save, and it records what
 * was written and how many saves overlapped. Every test instance works in a temporary folder of
 * its own.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Platform.Data;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Analytics;

public sealed class ThreadPoolSavePrefsWrapperTests : IDisposable
{
    /// <summary>
    /// Bounds the waits, so a flush that never ends fails the test with a timeout instead of
    /// hanging the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public async Task Three_writes_with_the_save_flag_leave_all_three_in_the_file()
    {
        string path = _folder.File("reports.json");
        var prefs = ThreadPoolSavePrefsWrapper.AtPath(path);

        prefs.SetValue("count", 3, true);
        prefs.SetValue("name", "third", true);
        prefs.SetValue("ratio", 0.5f, true);
        await prefs.WhenIdle.WaitAsync(Patience);

        // A second store on the same path sees only what reached the disk, not the wrapper's
        // values in memory.
        var reread = new KeyValueStore(path);
        Assert.Equal(3, reread.GetInt("count", 0));
        Assert.Equal("third", reread.GetString("name", string.Empty));
        Assert.Equal(0.5f, reread.GetFloat("ratio", 0f));
    }

    [Fact]
    public async Task Saves_asked_for_while_a_flush_runs_become_exactly_one_more_flush_after_it()
    {
        var store = new RecordingFileStore(_folder.File("held.json"));
        var prefs = new ThreadPoolSavePrefsWrapper(store);
        store.HoldSaves();

        prefs.SetValue("step", 1, true);
        // The first flush must already be inside its save. Otherwise the three requests below
        // could be merged into it, and the count would be 1.
        Assert.True(store.WaitUntilSaveIsHeld(Patience));
        prefs.Save();
        prefs.Save();
        prefs.Save();
        store.Release();
        await prefs.WhenIdle.WaitAsync(Patience);

        Assert.Equal(1, store.MostSavesAtOnce);
        // One save was held, and the three requests made meanwhile share a single one after it.
        Assert.Equal(2, store.SaveCount);
        Assert.Equal(store.Written[^1], JObject.Parse(File.ReadAllText(_folder.File("held.json"))).ToObject<Dictionary<string, string>>());
    }

    [Fact]
    public async Task A_write_made_while_a_flush_runs_waits_for_it_to_end()
    {
        var store = new RecordingFileStore(_folder.File("wait.json"));
        var prefs = new ThreadPoolSavePrefsWrapper(store);
        store.HoldSaves();
        prefs.SetValue("first", 1, true);
        Assert.True(store.WaitUntilSaveIsHeld(Patience));

        // Runs on another thread because the call blocks until the held flush ends; made here, it
        // would never let the test reach Release. The false shows that a write waits even when it
        // asks for no save.
        var write = Task.Run(() => prefs.SetValue("second", 2, false));
        // Gives the write 200 ms to finish wrongly; if it does not wait for the flush, WhenAny
        // returns early and the assertion fails.
        await Task.WhenAny(write, Task.Delay(TimeSpan.FromMilliseconds(200)));
        Assert.False(write.IsCompleted);
        store.Release();

        await write.WaitAsync(Patience);
        await prefs.WhenIdle.WaitAsync(Patience);
        Assert.Equal(2, prefs.GetInt("second", 0));
    }

    [Fact]
    public async Task Saves_from_many_threads_at_once_never_leave_a_torn_or_partial_file()
    {
        string path = _folder.File("busy.json");
        var prefs = ThreadPoolSavePrefsWrapper.AtPath(path);
        // With eight writers the file grows to over 32 KB, which gives the reader a real chance to
        // meet a half-written one.
        string filler = new('v', 4096);
        using var stop = new CancellationTokenSource();
        var unreadable = new List<string>();
        // Only this task touches the list until it has been awaited below, so the list needs no
        // lock.
        var reader = Task.Run(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                // The file does not exist until the first flush has written it, which does not
                // count as unreadable.
                if (File.Exists(path) && !Json.TryParse(ReadShared(path), out _))
                {
                    unreadable.Add(ReadShared(path));
                }
            }
        });

        await Task.WhenAll(Enumerable.Range(0, 8).Select(writer => Task.Run(() =>
        {
            for (int i = 0; i < 40; i++)
            {
                prefs.SetValue("writer" + writer, filler + i, true);
            }
        })));
        // The reader keeps checking until the last flush is over; only then is it stopped and
        // awaited, and its findings read.
        await prefs.WhenIdle.WaitAsync(Patience);
        await stop.CancelAsync();
        await reader.WaitAsync(Patience);

        Assert.Empty(unreadable);
        var reread = new KeyValueStore(path);
        // Each writer counts from 0 to 39 under its own key, so its last value must end in 39,
        // however many saves were merged.
        Assert.All(Enumerable.Range(0, 8), writer => Assert.Equal(filler + 39, reread.GetString("writer" + writer, string.Empty)));
    }

    [Fact]
    public async Task Saves_from_many_threads_at_once_never_write_the_file_from_two_threads_at_once()
    {
        string path = _folder.File("in-place.json");
        var store = new RecordingFileStore(path);
        var prefs = new ThreadPoolSavePrefsWrapper(store);

        await Task.WhenAll(Enumerable.Range(0, 8).Select(writer => Task.Run(() =>
        {
            for (int i = 0; i < 40; i++)
            {
                prefs.SetValue("writer" + writer, new string('w', 2048) + i, true);
            }
        })));
        await prefs.WhenIdle.WaitAsync(Patience);

        // Counts overlapping saves directly, which a reader of the file could miss when two of
        // them happen to leave valid JSON.
        Assert.Equal(1, store.MostSavesAtOnce);
        var written = JObject.Parse(File.ReadAllText(path)).ToObject<Dictionary<string, string>>()!;
        Assert.Equal(store.Written[^1], written);
        Assert.All(Enumerable.Range(0, 8), writer => Assert.EndsWith("39", written["writer" + writer], StringComparison.Ordinal));
    }

    public static TheoryData<string> Failures => ["the store throws", "the file is a directory"];

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_flush_that_fails_is_logged_the_process_goes_on_and_the_next_save_writes(string failure)
    {
        using var log = new LogCapture();
        string path = _folder.File("failing.json");
        var store = new RecordingFileStore(path);
        ThreadPoolSavePrefsWrapper prefs;
        if (failure == "the store throws")
        {
            prefs = new ThreadPoolSavePrefsWrapper(store);
            store.FailNextSave(new IOException("disk gone"));
        }
        else
        {
            prefs = ThreadPoolSavePrefsWrapper.AtPath(path);
            // A directory at the file's path makes the real store's save fail. It is created after
            // the wrapper, so the path is still free at construction.
            Directory.CreateDirectory(path);
        }

        prefs.SetValue("kept", 7, true);
        // This await would rethrow if the failure reached WhenIdle; the error has to show up in
        // the log alone.
        await prefs.WhenIdle.WaitAsync(Patience);
        Assert.NotEmpty(log.Errors);

        if (Directory.Exists(path))
        {
            Directory.Delete(path);
        }

        prefs.SetValue("later", 8, true);
        await prefs.WhenIdle.WaitAsync(Patience);
        var written = JObject.Parse(File.ReadAllText(path));
        // The flush for 7 failed, yet the value stayed in memory and the next save wrote it
        // together with 8.
        Assert.Equal(7, (int)written["kept"]!);
        Assert.Equal(8, (int)written["later"]!);
    }

    [Fact]
    public async Task Removing_keys_never_saves_and_reading_other_types_is_not_supported()
    {
        string path = _folder.File("removals.json");
        var prefs = ThreadPoolSavePrefsWrapper.AtPath(path);
        prefs.SetValue("a", 1, true);
        prefs.SetValue("b", 2, true);
        await prefs.WhenIdle.WaitAsync(Patience);

        prefs.RemoveKey("a");
        prefs.RemoveAll();

        Assert.False(prefs.HasKey("b"));
        // Both removals took effect in memory, but the file still holds the 1 from the last flush.
        Assert.Equal(1, new KeyValueStore(path).GetInt("a", 0));
        Assert.Throws<NotImplementedException>(() => prefs.GetValue("a", out long _, 0L));
    }

    // The store renames its file into place; reading while it does so must not fail the reader.
    private static string ReadShared(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (FileNotFoundException)
        {
            // The file can be gone between the caller's existence check and the opening here; an
            // empty object parses, so that moment is not reported as a torn file.
            return "{}";
        }
    }
}
