/*
 * Exercises a store that keeps integers, floats and strings under text keys and saves them as one
 * JSON file. The checks work through real files: a test takes a temporary folder, changes a store
 * and saves it, then opens a second store on the same path, because only that one shows what
 * reached the disk. Around this path the tests damage, replace, hold open or share the file, and
 * use LogListener to look for the log lines this must give. Two tests cover the data folders and
 * their access modes instead.
 */
using System.Text.RegularExpressions;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Platform.Tests.Data;

public class KeyValueStoreTests
{
    /// <summary>
    /// The three kinds do not convert into each other. volume holds 0.1f, so GetInt gives the -1
    /// passed as its default, and coins holds 1250, so GetFloat gives 9. A wrong kind thus looks
    /// the same as a missing key.
    /// </summary>
    [Fact]
    public void Values_of_each_kind_read_back_and_reading_a_key_as_another_kind_gives_the_default()
    {
        using var folder = new TempFolder();
        var store = new KeyValueStore(folder.File("prefs.json"));
        store.SetInt("M:App:coins", 1250);
        store.SetFloat("volume", 0.1f);
        store.SetString("device_token", "abc");

        Assert.Equal(1250, store.GetInt("M:App:coins"));
        Assert.Equal(0.1f, store.GetFloat("volume"));
        Assert.Equal("abc", store.GetString("device_token", "none"));
        Assert.Equal(-1, store.GetInt("volume", -1));
        Assert.Equal(9f, store.GetFloat("M:App:coins", 9f));
        Assert.Equal("none", store.GetString("M:App:coins", "none"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.True(store.HasKey("volume"));

        store.SetString("volume", "loud");
        Assert.Equal("loud", store.GetString("volume", string.Empty));
        Assert.Equal(0f, store.GetFloat("volume"));
    }

    [Fact]
    public void Saved_values_survive_into_a_new_store_and_unsaved_ones_do_not()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        var first = new KeyValueStore(path);
        first.SetInt("level", 42);
        first.SetFloat("ratio", 2.5f);
        // A whole-number float must come back as a float. Were it saved as a bare 3, the new store
        // could take it for an integer, and GetInt below would give 3 instead of -1.
        first.SetFloat("whole", 3f);
        ((IKeyValueStorage)first).SetValue("name", "Ada \"the\" player ✓", save: true);
        // Set after the last save, so it lives in memory alone; save: true above wrote the four
        // values before it.
        first.SetInt("unsaved", 1);

        var second = new KeyValueStore(path);

        Assert.Equal(42, second.GetInt("level"));
        Assert.Equal(2.5f, second.GetFloat("ratio"));
        Assert.Equal(3f, second.GetFloat("whole"));
        Assert.Equal(-1, second.GetInt("whole", -1));
        Assert.Equal("Ada \"the\" player ✓", second.GetString("name", string.Empty));
        Assert.False(second.HasKey("unsaved"));
    }

    [Fact]
    public void A_failed_write_is_logged_and_the_next_save_writes_the_values_it_missed()
    {
        using var folder = new TempFolder();
        using var log = new LogListener();
        string blocked = folder.File("sub");
        string path = Path.Combine(blocked, "prefs.json");
        var store = new KeyValueStore(path);
        store.SetInt("level", 41);
        store.Save();

        store.SetInt("level", 42);
        // With the folder moved away and a plain file under its name, nothing can be written at
        // path. Save must log that and return without throwing.
        Directory.Move(blocked, blocked + ".away");
        File.WriteAllText(blocked, "a file where the folder should be");
        store.Save();
        Assert.True(log.Has(LogType.Error, path));

        File.Delete(blocked);
        Directory.Move(blocked + ".away", blocked);
        // No value changes between the failed save and this one. The store must still count 42 as
        // unsaved, since a save that found nothing new to write would leave 41 in the file.
        store.Save();
        Assert.Equal(42, new KeyValueStore(path).GetInt("level"));
    }

    [Fact]
    public async Task A_store_saving_in_the_background_lands_its_latest_values_and_a_flush_writes_before_it_returns()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        var store = new KeyValueStore(path) { SavesInBackground = true };

        for (int i = 1; i <= 50; i++)
        {
            store.SetInt("level", i);
            store.Save();
        }

        // The task is read once, after the loop, so it must not end until the value of the last
        // save, 50, is in the file. Values in between may be skipped without failing this.
        await store.BackgroundWrite.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(50, new KeyValueStore(path).GetInt("level"));

        // Save may leave 51 to the background, and name gets no save of its own. Flush has to put
        // both on the disk before it returns, as the file is read right after with no wait.
        store.SetInt("level", 51);
        store.Save();
        store.SetString("name", "Ada");
        store.Flush();
        var reopened = new KeyValueStore(path);
        Assert.Equal((51, "Ada"), (reopened.GetInt("level"), reopened.GetString("name")));

        // Lets any background work end before the folder is listed, as a temporary file still in
        // use would appear beside prefs.json.
        await store.BackgroundWrite.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(["prefs.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Removing_one_key_or_all_of_them_is_saved_too()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        var store = new KeyValueStore(path);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.Save();

        store.RemoveKey("a");
        store.Save();
        Assert.Equal(["b"], KeysIn(new KeyValueStore(path)));

        store.RemoveAll();
        store.Save();
        Assert.Empty(KeysIn(new KeyValueStore(path)));
    }

    /// <summary>
    /// The two suffixes are forms of temporary name the store must clean up: a plain .tmp, and 32
    /// hexadecimal digits followed by .tmp. The files are dated five minutes back because a fresh
    /// one could still belong to a running save.
    /// </summary>
    [Theory]
    [InlineData(".tmp")]
    [InlineData(".0123456789abcdef0123456789abcdef.tmp")]
    public void A_write_killed_half_way_leaves_the_last_saved_values_whole(string temporarySuffix)
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        var store = new KeyValueStore(path);
        store.SetInt("stars", 30);
        store.Save();

        // What a process killed during its next save left before this start: a torn temporary file beside the
        // intact one.
        string torn = path + temporarySuffix;
        File.WriteAllText(torn, "{\"stars\": 3");
        File.SetLastWriteTimeUtc(torn, DateTime.UtcNow.AddMinutes(-5));
        // Just as old and also ending in .tmp, but backup fits neither form above, so the clean-up
        // must pass it by.
        string notOurs = folder.File("prefs.json.backup.tmp");
        File.WriteAllText(notOurs, "{}");
        File.SetLastWriteTimeUtc(notOurs, DateTime.UtcNow.AddMinutes(-5));

        var afterRestart = new KeyValueStore(path);
        Assert.Equal(30, afterRestart.GetInt("stars"));
        Assert.False(File.Exists(torn));
        Assert.True(File.Exists(notOurs));

        afterRestart.SetInt("stars", 31);
        afterRestart.Save();
        Assert.Equal(31, new KeyValueStore(path).GetInt("stars"));
    }

    /// <summary>
    /// The cases are an object cut off in the middle, valid JSON whose root is an array, control
    /// characters before plain text, and an empty file. None gives a JSON object, so the store has
    /// to start empty instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("{\"stars\": 3")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("")]
    public void A_corrupt_file_is_logged_kept_aside_and_replaced_by_defaults(string content)
    {
        using var folder = new TempFolder();
        using var log = new LogListener();
        string path = folder.File("prefs.json");
        File.WriteAllText(path, content);

        var store = new KeyValueStore(path);

        Assert.Equal(0, store.Count);
        Assert.Equal(5, store.GetInt("stars", 5));
        Assert.True(log.Has(LogType.Error, path + " is corrupt"));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));

        store.SetInt("stars", 1);
        store.Save();
        Assert.Equal(1, new KeyValueStore(path).GetInt("stars"));
    }

    [Theory]
    [InlineData("junk")]
    [InlineData("a directory")]
    [InlineData("a pipe")]
    [InlineData("no file")]
    public void A_broken_file_costs_only_settings_as_the_identity_comes_back_from_its_copy(string broken)
    {
        using var folder = new TempFolder();
        using var log = new LogListener();
        string path = folder.File("prefs.json");
        // These keys are also kept in a second file, at IdentityPathFor(path). volume is not among
        // them, so it falls back to 0 once the main file is lost.
        string[] identity = ["token", "M:App:UserID", "M:App:deviceId"];
        var store = new KeyValueStore(path, identity);
        store.SetString("token", "t-1");
        store.SetString("M:App:UserID", "u-1");
        store.SetString("M:App:deviceId", "d-1");
        store.SetInt("volume", 3);
        store.Save();

        // A changed key is copied again; a key the game removes leaves the copy too, so it never comes back.
        store.SetString("token", "t-2");
        store.RemoveKey("M:App:deviceId");
        store.Save();

        // Clears the name first, because neither a directory nor a pipe can be made where a file
        // exists. For "no file" this is the whole damage, so the switch has no branch for it.
        File.Delete(path);
        switch (broken)
        {
            case "junk":
                File.WriteAllText(path, "{\"token\": ");
                break;
            case "a directory":
                Directory.CreateDirectory(path);
                break;
            case "a pipe":
                Pipes.Make(path);
                break;
        }

        var reopened = new KeyValueStore(path, identity);

        Assert.Equal("t-2", reopened.GetString("token"));
        Assert.Equal("u-1", reopened.GetString("M:App:UserID"));
        Assert.False(reopened.HasKey("M:App:deviceId"));
        Assert.Equal(0, reopened.GetInt("volume"));
        // The keys stand in the order of the identity array, not sorted, and the removed deviceId
        // is not named.
        Assert.True(log.Has(LogType.Warning, "took token, M:App:UserID back from " + KeyValueStore.IdentityPathFor(path)));
    }

    [Fact]
    public async Task A_pipe_in_place_of_the_file_is_never_opened_and_the_store_starts_with_defaults()
    {
        using var folder = new TempFolder();
        using var log = new LogListener();
        string path = folder.File("prefs.json");
        Pipes.Make(path);

        // Opening a pipe to read waits until something opens it to write, which may be never. The
        // constructor therefore runs on another thread and races a delay of 20 seconds; if it
        // loses, the reader is released before the assertion fails, so no thread stays blocked.
        var opening = Task.Run(() => new KeyValueStore(path));
        bool opened = await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20))) == opening;
        if (!opened)
        {
            Pipes.ReleaseReader(path);
        }

        Assert.True(opened, "the store waited for something to write to the pipe");
        var store = await opening;
        Assert.Equal(0, store.Count);
        Assert.True(log.Has(LogType.Error, path + " is corrupt (it is empty, or not a regular file"));

        store.SetInt("stars", 2);
        store.Save();
        Assert.Equal(2, new KeyValueStore(path).GetInt("stars"));
    }

    /// <summary>
    /// Numbers and strings are kept. The object, the array and the boolean are dropped one by one,
    /// which leaves ok.
    /// </summary>
    [Fact]
    public void Values_that_are_not_preferences_are_skipped_and_the_rest_kept()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        File.WriteAllText(path, "{\"ok\": 1, \"nested\": {\"x\": 1}, \"list\": [], \"flag\": true}");

        var store = new KeyValueStore(path);

        Assert.Equal(["ok"], KeysIn(store));
    }

    /// <summary>
    /// Each number is beyond what the store can hold: not finite, too large for a double (1e400),
    /// too large for a float though fine for a double (3.5e38, where float ends near 3.4e38), or
    /// outside a 64-bit integer, which ends near 9.2e18.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("1e400")]
    [InlineData("3.5e38")]
    [InlineData("99999999999999999999")]
    [InlineData("-99999999999999999999")]
    public void An_odd_number_in_the_file_costs_only_that_value(string odd)
    {
        using var folder = new TempFolder();
        using var log = new LogListener();
        string path = folder.File("prefs.json");
        File.WriteAllText(path, "{\"keep\": 7, \"odd\": " + odd + ", \"name\": \"Ada\"}");

        var store = new KeyValueStore(path);

        Assert.False(store.HasKey("odd"));
        Assert.Equal(7, store.GetInt("keep"));
        Assert.True(log.Has(LogType.Warning, "skipped odd"));

        // Saving after the skip proves that the values on both sides of the odd one are written
        // back. The absent .corrupt file shows that the file as a whole was not given up.
        store.SetInt("keep", 8);
        store.Save();
        var afterRestart = new KeyValueStore(path);
        Assert.Equal(8, afterRestart.GetInt("keep"));
        Assert.Equal("Ada", afterRestart.GetString("name"));
        Assert.False(File.Exists(path + ".corrupt"));
    }

    [Theory]
    // Written escaped: the test runner itself would turn a lone surrogate in its case data into U+FFFD.
    [InlineData(@"lone high \uD800")]
    [InlineData(@"lone low \uDC00 in the middle")]
    [InlineData(@"reversed pair \uDE00\uD83D")]
    [InlineData(@"ends high \uD83D")]
    public void A_key_or_text_with_an_unpaired_surrogate_is_refused_and_the_rest_comes_back_exactly(string escaped)
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        var store = new KeyValueStore(path);
        string pair = Regex.Unescape(@"pair \uD83D\uDE00 and ✓");
        store.SetString(pair, pair);
        store.SetString("key", "before");
        string broken = Regex.Unescape(escaped);

        // The refusal has to come before anything changes: key must still read "before" at the
        // end, and the count must be 2. UTF-8 cannot carry half a pair, so such text would not
        // come back as it was set.
        Assert.Throws<ArgumentException>(() => store.SetString("key", broken));
        Assert.Throws<ArgumentException>(() => store.SetString(broken, "value"));
        Assert.Throws<ArgumentException>(() => store.SetInt(broken, 1));
        store.Save();

        var afterRestart = new KeyValueStore(path);
        Assert.Equal(2, afterRestart.Count);
        Assert.Equal(pair, afterRestart.GetString(pair));
        Assert.Equal("before", afterRestart.GetString("key"));
    }

    [Fact]
    public void A_store_opened_on_the_same_file_leaves_a_temporary_file_that_is_being_written_alone()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        var first = new KeyValueStore(path);
        first.SetInt("stars", 30);
        first.Save();

        // Another writer in the middle of a save: its temporary file is fresh and held open.
        string inProgress = path + ".tmp";
        using (var writing = new FileStream(inProgress, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            writing.Write("{\"stars\": 31}"u8);
            writing.Flush();

            Assert.Equal(30, new KeyValueStore(path).GetInt("stars"));
            Assert.True(File.Exists(inProgress));

            // Even a slow writer's file is left alone while it is open.
            File.SetLastWriteTimeUtc(inProgress, DateTime.UtcNow.AddMinutes(-5));
            _ = new KeyValueStore(path);
            Assert.True(File.Exists(inProgress));
        }

        // Between closing and renaming it is still fresh.
        File.SetLastWriteTimeUtc(inProgress, DateTime.UtcNow);
        _ = new KeyValueStore(path);
        Assert.True(File.Exists(inProgress));

        // Now the file is both closed and five minutes old. Removal needs both, and in every step
        // above at least one was missing.
        File.SetLastWriteTimeUtc(inProgress, DateTime.UtcNow.AddMinutes(-5));
        _ = new KeyValueStore(path);
        Assert.False(File.Exists(inProgress));
    }

    [Fact]
    public void Two_stores_saving_one_file_side_by_side_never_tear_it()
    {
        using var folder = new TempFolder();
        using var log = new LogListener();
        string path = folder.File("prefs.json");
        // Both stores open before there is a file, so each knows only the keys it sets itself, and
        // each save replaces the other store's values as a whole.
        var stores = new[] { new KeyValueStore(path), new KeyValueStore(path) };

        Parallel.For(0, 2, index =>
        {
            for (int i = 0; i < 200; i++)
            {
                stores[index].SetInt("writer" + index, i);
                // The length climbs from 64 to 664 characters and drops back to 64 every seventh
                // round, so a long file is followed by a shorter one. Mixed or leftover bytes
                // would then break the JSON.
                stores[index].SetString("padding", new string((char)('a' + index), 64 + (i % 7 * 100)));
                stores[index].Save();
                if (i % 20 == 0)
                {
                    _ = new KeyValueStore(path);
                }
            }
        });

        var afterwards = new KeyValueStore(path);
        // The last save to land is the final round of one of the two stores, so the file holds
        // either writer0 or writer1, with 199.
        Assert.Equal(199, afterwards.GetInt("writer" + (afterwards.HasKey("writer0") ? 0 : 1)));
        Assert.False(File.Exists(path + ".corrupt"));
        Assert.False(log.Has(LogType.Error, path));
        Assert.Equal(["prefs.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Writers_on_several_threads_lose_nothing()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        var store = new KeyValueStore(path);

        Parallel.For(0, 8, worker =>
        {
            for (int i = 0; i < 50; i++)
            {
                // A name such as w3-17 belongs to one worker and one round, so 8 workers times 50
                // rounds must give 400 keys. Each worker saves on rounds 0, 10, 20, 30 and 40
                // while others may be setting values, and the save after the loop picks up rounds
                // 41 to 49.
                store.SetInt("w" + worker + "-" + i, i);
                if (i % 10 == 0)
                {
                    store.Save();
                }
            }
        });
        store.Save();

        Assert.Equal(400, new KeyValueStore(path).Count);
    }

    [Fact]
    public void Data_folders_are_made_under_their_root()
    {
        using var folder = new TempFolder();

        var folders = new DataFolders(Path.Combine(folder.Path, "user"));

        Assert.True(Directory.Exists(folders.DataPath));
        Assert.True(Directory.Exists(folders.CachePath));
        Assert.True(Directory.Exists(folders.FilesPath));
        Assert.Equal(Path.Combine(folders.DataPath, "PersistentPrefs.json"), folders.InData("PersistentPrefs.json"));
        Assert.NotEqual(folders.DataPath, folders.CachePath);
    }

    // The preferences hold the device's bearer token: no other account on the machine may read them, also when an
    // earlier version left the folder and the file open to everyone.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_preferences_file_and_the_data_folders_are_for_the_players_account_only(bool leftOpenBefore)
    {
        if (!OwnerOnlyFiles.HasModes)
        {
            return;
        }

        using var folder = new TempFolder();
        string root = Path.Combine(folder.Path, "user");
        const UnixFileMode open = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        const UnixFileMode openFolder = open | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
        if (leftOpenBefore)
        {
            Directory.CreateDirectory(Path.Combine(root, "data"), openFolder);
            // Sets the mode a second time because the process's umask can take bits away from the
            // one given at creation.
            File.SetUnixFileMode(Path.Combine(root, "data"), openFolder);
            File.WriteAllText(Path.Combine(root, "data", "preferences.json"), "{}");
            File.SetUnixFileMode(Path.Combine(root, "data", "preferences.json"), open);
        }

        // Opening and saving must also tighten what is already there: with leftOpenBefore the data
        // folder starts at 755 and the file at 644.
        var folders = new DataFolders(root);
        var store = KeyValueStore.InDataFolder(folders);
        store.SetString("device_token", "secret");
        store.Save();

        Assert.Equal(OwnerOnlyFiles.FileMode, File.GetUnixFileMode(store.FilePath));
        foreach (string path in new[] { folders.DataPath, folders.CachePath, folders.FilesPath, folders.LogsPath })
        {
            Assert.Equal(OwnerOnlyFiles.FolderMode, File.GetUnixFileMode(path));
        }

        // A root the player chose keeps its modes; one the game made is the player's alone.
        if (!leftOpenBefore)
        {
            Assert.Equal(OwnerOnlyFiles.FolderMode, File.GetUnixFileMode(root));
        }
    }

    // The file is read by earlier versions of the game as well: its bytes stay as they were, whatever the store went
    // through before (a save that outgrew the buffer it keeps between saves included).
    [Fact]
    public void The_file_holds_the_values_in_key_order_byte_for_byte_after_saves_of_any_size()
    {
        using var folder = new TempFolder();
        string path = folder.File("prefs.json");
        var store = new KeyValueStore(path);
        // Makes the first save a very large one. The short queue text set further down makes the
        // next file tiny, so bytes left over from the first would show in the comparison.
        store.SetString("queue", LongText(3 * 1024 * 1024));
        store.Save();
        Assert.Equal(3 * 1024 * 1024, new KeyValueStore(path).GetString("queue").Length);

        store.SetInt("level", 42);
        store.SetInt("Negative", -5);
        store.SetFloat("whole", 3f);
        store.SetFloat("ratio", 0.1f);
        store.SetString("name", "Ada \"the\" player ✓ 😀");
        store.SetString("path", "C:\\games\tnew\nline\u0001\u2028<&>'");
        store.SetString("queue", "{\"a\":1}");
        store.Save();

        const string expected = """
            {
              "Negative": -5,
              "level": 42,
              "name": "Ada \"the\" player ✓ 😀",
              "path": "C:\\games\tnew\nline\u0001\u2028<&>'",
              "queue": "{\"a\":1}",
              "ratio": 0.10000000149011612,
              "whole": 3.0
            }
            """;
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(expected), File.ReadAllBytes(path));
    }

    // The report logger keeps its whole queue of events as one text and saves it after every few events: a save that
    // built the file as text, copied it into a string and then into bytes made several times the file each time.
    [Fact]
    public void Saving_a_store_with_a_long_text_allocates_a_few_kilobytes_not_the_file_again()
    {
        using var folder = new TempFolder();
        string path = folder.File("report-log.json");
        var store = new KeyValueStore(path);
        string queue = LongText(400 * 1024);
        store.SetString("M:Log:Reports", queue);
        store.SetInt("saves", 0);
        store.Flush();

        store.SetInt("saves", 1);
        // Counts what this thread alone allocates, so tests running side by side do not disturb
        // the figure. The flush before it is left out, as it may have to grow the buffer. The 16
        // KB limit is far below the 400 KB text, so even one copy of it fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        store.Flush();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        long file = new FileInfo(path).Length;
        Assert.True(allocated < 16 * 1024, "a save of a " + file + "-byte file allocated " + allocated + " bytes");
        var reopened = new KeyValueStore(path);
        Assert.Equal((queue, 1), (reopened.GetString("M:Log:Reports"), reopened.GetInt("saves")));
    }

    // Text shaped like the report queue: JSON objects in a row, whose quotes the file escapes.
    private static string LongText(int length)
    {
        // Adds numbered objects until the length is reached, then cuts to exactly that many
        // characters. The last object may be cut in the middle, which does no harm as the store
        // treats the result as plain text.
        var text = new System.Text.StringBuilder(length + 64);
        for (int i = 0; text.Length < length; i++)
        {
            text.Append("{\"k").Append(i).Append("\":{\"eventName\":\"level_end\",\"time\":\"1767225600.5\",\"message\":\"{\\\"moves\\\":12}\"}},");
        }

        return text.ToString(0, length);
    }

    /// <summary>
    /// Gives the names found both in the file and in the store, in file order. The store is asked
    /// too because the file can still hold entries it skipped on loading. A missing file counts as
    /// an empty object.
    /// </summary>
    private static List<string> KeysIn(KeyValueStore store)
    {
        string text = File.Exists(store.FilePath) ? File.ReadAllText(store.FilePath) : "{}";
        return ((Newtonsoft.Json.Linq.JObject)Json.Parse(text)).Properties().Select(p => p.Name).Where(store.HasKey).ToList();
    }
}
