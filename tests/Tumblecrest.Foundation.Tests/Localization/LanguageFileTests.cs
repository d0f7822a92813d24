/*
 * Checks the path of a language file from disk to a flat table of texts. ParseJson turns sections
 * of key and text pairs into one table, or returns null when the shape is wrong, while
 * FileLocalizationLoader finds the files in a folder and passes their content to a callback. One
 * test reads the real English file from the repository, so it also fails when a needed key is
 * removed there.
 */
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Tests.Logs;

namespace Tumblecrest.Foundation.Tests.Localization;

public sealed class LanguageFileTests
{
    /// <summary>
    /// One bad value is enough for null: a number, a null, a nested object, a missing closing brace
    /// or a second object after the first.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("[]")]
    [InlineData("""{"a": "not a section"}""")]
    [InlineData("""{"a": {"x": {"nested": "object"}}}""")]
    [InlineData("""{"a": {"x": 5}}""")]
    [InlineData("""{"a": {"x": null}}""")]
    [InlineData("""{"a": {"x": "1"}""")]
    [InlineData("""{"a": {"x": "1"}} {"b": {}}""")]
    [InlineData("not json")]
    public void Anything_but_sections_of_texts_rejects_the_whole_file(string json) =>
        Assert.Null(LocalizedStringsData.ParseJson(json));

    [Fact]
    public void Sections_flatten_in_file_order_and_a_repeated_key_keeps_its_first_text()
    {
        using var capture = new LogCapture();

        // x appears in two sections, so "1" stays and the second is logged as an error. The
        // date-like text must come back letter for letter, though the JSON library can turn such
        // strings into dates. An empty section adds nothing and does not reject the file.
        var table = LocalizedStringsData.ParseJson("""
            {
              "a": { "x": "1", "when": "2020-01-01T00:00:00" },
              "b": { "x": "2", "y": "3" },
              "empty": {}
            }
            """);

        Assert.Equal(["x", "when", "y"], table!.Keys);
        Assert.Equal("1", table["x"]);
        Assert.Equal("2020-01-01T00:00:00", table["when"]);
        Assert.True(capture.Has(LogType.Error, ReportLogTag.Localization, "duplicate key for x"));
    }

    [Fact]
    public void The_shipped_english_file_holds_every_key_the_foundation_reads()
    {
        string path = Path.Combine(RepositoryRoot(), "content", "texts", "en.json");

        var table = LocalizedStringsData.ParseJson(File.ReadAllText(path));

        Assert.NotNull(table);
        string[] keys =
        [
            MetaCoreLocalizationConstants.TimerFormatDay, MetaCoreLocalizationConstants.TimerFormatHour,
            MetaCoreLocalizationConstants.TimerFormatMinute, "1000", "1000000", "1000000000", "1000000000000",
            "1000000000000000",
        ];
        // The key is passed as the message too, so a failure names the missing one.
        Assert.All(keys, key => Assert.True(table.ContainsKey(key), key));
    }

    [Fact]
    public async Task Content_files_are_found_by_language_and_read_without_blocking()
    {
        var folder = Directory.CreateTempSubdirectory("texts");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "es.json"), """{"a": {"x": "1"}}""");
            File.WriteAllText(Path.Combine(folder.FullName, "es_override.json"), "{}");

            var addresses = FileLocalizationLoader.DiscoverAddresses(folder.FullName);

            // The override marker moves behind the extension: es_override.json becomes
            // es_json_override. Sorting keeps the check independent of directory order.
            Assert.Equal(["es_json", "es_json_override"], addresses.Keys.Order());
            // Turns the loader's callback into a task; the time limit makes a callback that never
            // comes fail the test instead of hanging it.
            var read = new TaskCompletionSource<string?>();
            new FileLocalizationLoader().Load(addresses["es_json"], read.SetResult);
            Assert.Equal("""{"a": {"x": "1"}}""", await read.Task.WaitAsync(TimeSpan.FromSeconds(10)));
            // A missing file must still call back, with null.
            var missing = new TaskCompletionSource<string?>();
            new FileLocalizationLoader().Load(Path.Combine(folder.FullName, "none.json"), missing.SetResult);
            Assert.Null(await missing.Task.WaitAsync(TimeSpan.FromSeconds(10)));
            Assert.Empty(FileLocalizationLoader.DiscoverAddresses(Path.Combine(folder.FullName, "absent")));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Climbs from the test's output folder until a folder holds the solution file. The parent of a
    /// drive's root is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        var directory = new DirectoryInfo(AppContext.BaseDirectory);
        while (directory != null && !File.Exists(Path.Combine(directory.FullName, "Tumblecrest.slnx")))
        {
            directory = directory.Parent;
        }

        return directory?.FullName ?? throw new DirectoryNotFoundException("repository root");
    }
}
