/*
 * Tests the store of server-sent strings over in-memory preferences: key normalisation, batch
 * updates and cached reads. Updates write each usable entry under a prefixed key and save, while
 * lookups read the preference and keep the result until the next update. Tests look at the
 * preferences directly to tell stored values from cached ones.
 */
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Storage;
using Tumblecrest.Foundation.Tests.Logs;

namespace Tumblecrest.Foundation.Tests.Localization;

public sealed class StringsDataTests
{
    private readonly InMemoryKeyValueStorage _prefs = new();

    [Fact]
    public void A_store_without_preferences_cannot_be_made()
    {
        var error = Assert.Throws<ArgumentNullException>(() => new StringsData(null));

        Assert.Equal("keyValueStore", error.ParamName);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_key_has_no_preference_key(string? key)
    {
        // Assert.Throws demands the exact type, so a null key must give ArgumentException too, not
        // the derived ArgumentNullException.
        var error = Assert.Throws<ArgumentException>(() => StringsData.GetNormalizedKey(key));

        Assert.Equal("key", error.ParamName);
        // Only the start is compared because .NET appends the parameter name to the message.
        Assert.StartsWith("Key cannot be null or empty!", error.Message);
    }

    [Fact]
    public void Server_strings_are_stored_with_line_breaks_and_saved_once()
    {
        var strings = new StringsData(_prefs);

        // Of the four entries only the first has both a name and a value; the others, null
        // included, are passed over without an exception. One save covers the whole batch.
        strings.UpdateStrings([
            new Dictionary<string, string> { ["name"] = "greeting", ["value"] = "Hello{linebreak}there{linebreak}" },
            new Dictionary<string, string> { ["name"] = "no_value" },
            new Dictionary<string, string> { ["value"] = "no name" },
            null,
        ]);

        Assert.Equal("Hello\nthere\n", strings.GetValue("greeting", "default"));
        Assert.Equal("default", strings.GetValue("no_value", "default"));
        Assert.Equal(1, _prefs.SaveCount);
        Assert.True(_prefs.IsSaved("M:Txt:greeting", "Hello\nthere\n"));
    }

    [Fact]
    public void An_entry_with_an_empty_name_is_skipped_and_the_rest_are_stored_and_saved()
    {
        using var capture = new LogCapture();
        var strings = new StringsData(_prefs);

        // The unusable entry sits in the middle to show that it costs a warning but stops neither
        // the entry after it nor the final save.
        strings.UpdateStrings([
            new Dictionary<string, string> { ["name"] = "first", ["value"] = "1" },
            new Dictionary<string, string> { ["name"] = "", ["value"] = "broken" },
            new Dictionary<string, string> { ["name"] = "last", ["value"] = "3" },
        ]);

        Assert.True(_prefs.IsSaved("M:Txt:first", "1"));
        Assert.True(_prefs.IsSaved("M:Txt:last", "3"));
        Assert.Contains(capture.Reports, r => r.Type == LogType.Warning && r.Tag == ReportLogTag.Localization);
    }

    [Fact]
    public void Cached_reads_survive_until_the_next_update()
    {
        var strings = new StringsData(_prefs);
        _prefs.SetValue("M:Txt:title", "Old", false);

        Assert.Equal("Old", strings.GetValue("title", "x"));
        _prefs.SetValue("M:Txt:title", "New", false);
        Assert.Equal("Old", strings.GetValue("title", "x"));
        // Passing cacheResult as false only avoids adding to the cache; a value already cached is
        // still returned, so the change made directly in the preferences stays hidden.
        Assert.Equal("Old", strings.GetValue("title", cacheResult: false, "x"));

        // Even an empty batch clears the cache, which makes the next read see "New".
        strings.UpdateStrings([]);

        Assert.Equal(0, strings.CachedCount);
        Assert.Equal("New", strings.GetValue("title", "x"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("absent")]
    public void Missing_keys_find_nothing(string? key)
    {
        var strings = new StringsData(_prefs);

        // Lookups treat a null or empty key as absent, whereas GetNormalizedKey throws for the
        // same input.
        Assert.False(strings.TryGetValue(key, out string? value));
        Assert.Null(value);
        Assert.Equal("fallback", strings.GetValue(key, "fallback"));
    }
}
