using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Platform.Data;

namespace Tumblecrest.Platform.Tests.Data;

public class KeyValueStoreTests
{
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
        var path = folder.File("prefs.json");
        var first = new KeyValueStore(path);
        first.SetInt("level", 42);
        first.SetFloat("ratio", 2.5f);
        first.SetFloat("whole", 3f);
        ((IKeyValueStorage)first).SetValue("name", "Ada \"the\" player ✓", save: true);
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
    public void Removing_one_key_or_all_of_them_is_saved_too()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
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

    [Fact]
    public void A_write_killed_half_way_leaves_the_last_saved_values_whole()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = new KeyValueStore(path);
        store.SetInt("stars", 30);
        store.Save();

        // What a process killed during its next save leaves: a torn temporary file beside the intact one.
        File.WriteAllText(path + ".tmp", "{\"stars\": 3");

        var afterRestart = new KeyValueStore(path);
        Assert.Equal(30, afterRestart.GetInt("stars"));
        Assert.False(File.Exists(path + ".tmp"));

        afterRestart.SetInt("stars", 31);
        afterRestart.Save();
        Assert.Equal(31, new KeyValueStore(path).GetInt("stars"));
    }

    [Theory]
    [InlineData("{\"stars\": 3")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("")]
    public void A_corrupt_file_is_logged_kept_aside_and_replaced_by_defaults(string content)
    {
        using var folder = new TempFolder();
        using var log = new LogListener();
        var path = folder.File("prefs.json");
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

    [Fact]
    public void Values_that_are_not_preferences_are_skipped_and_the_rest_kept()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        File.WriteAllText(path, "{\"ok\": 1, \"nested\": {\"x\": 1}, \"list\": [], \"flag\": true}");

        var store = new KeyValueStore(path);

        Assert.Equal(["ok"], KeysIn(store));
    }

    [Fact]
    public void Writers_on_several_threads_lose_nothing()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        var store = new KeyValueStore(path);

        Parallel.For(0, 8, worker =>
        {
            for (var i = 0; i < 50; i++)
            {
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

    private static List<string> KeysIn(KeyValueStore store)
    {
        var text = File.Exists(store.FilePath) ? File.ReadAllText(store.FilePath) : "{}";
        return ((Newtonsoft.Json.Linq.JObject)Json.Parse(text)).Properties().Select(p => p.Name).Where(store.HasKey).ToList();
    }
}
