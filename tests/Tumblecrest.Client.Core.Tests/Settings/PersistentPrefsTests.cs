/*
 * Checks a key-value store kept in a JSON file, mostly by writing with one instance and reading
 * with another over the same folder. The cases cover the file name, a damaged file and text that
 * is not a number. Each test has its own temporary folder, which Dispose deletes with its
 * contents.
 */
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Settings;

public sealed class PersistentPrefsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("persistent-prefs-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Values_written_by_one_store_are_read_by_the_next_under_either_file_name()
    {
        var first = new PersistentPrefs(_folder, "PersistentPrefs");
        first.SetValue("PlayerLoginDate", "1767000000000", save: false);
        // The first value was set without saving; this save must write both.
        first.SetValue("count", 3, save: true);

        var second = new PersistentPrefs(_folder, "PersistentPrefs.json");

        Assert.Equal(first.FilePath, second.FilePath);
        Assert.Equal(3, second.GetInt("count", 0));
        Assert.Equal(1767000000000L, second.GetLong("PlayerLoginDate", 0));
        // Values are held as text, so the int 3 is written as "3", and entries keep the order in
        // which they were set.
        Assert.Equal("""{"Data":[{"Key":"PlayerLoginDate","Value":"1767000000000"},{"Key":"count","Value":"3"}]}""",
            File.ReadAllText(second.FilePath));
    }

    [Fact]
    public void A_file_cut_short_is_logged_the_store_starts_empty_and_the_next_save_writes_it_whole()
    {
        string path = Path.Combine(_folder, "PersistentPrefs.json");
        // The text breaks off inside a property name, so it cannot be parsed.
        File.WriteAllText(path, """{"Data":[{"Key":"a","Val""");
        using var log = new LogListener();

        var store = new PersistentPrefs(_folder, "PersistentPrefs");
        store.SetValue("b", "2", save: true);

        Assert.Equal(1, log.Count("Can't load persistent prefs!"));
        Assert.False(store.HasKey("a"));
        // A new store reads from disk, which proves that the save replaced the broken file.
        Assert.Equal("2", new PersistentPrefs(_folder, "PersistentPrefs").GetString("b", ""));
    }

    [Fact]
    public void A_value_that_is_not_a_number_reads_as_the_default_with_a_log_line()
    {
        var store = new PersistentPrefs(_folder, "numbers");
        store.SetValue("odd", "twelve", save: false);
        using var log = new LogListener();

        Assert.Equal(5, store.GetInt("odd", 5));
        Assert.Equal(1.5f, store.GetFloat("odd", 1.5f));
        // Each typed read logs its own line, naming the type and the key.
        Assert.Equal(1, log.Count("Can't parse int value associated with key 'odd'!"));
        Assert.Equal(1, log.Count("Can't parse float value associated with key 'odd'!"));
    }
}
