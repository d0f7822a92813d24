/*
 * Exercises the text store's lookup order, its language support check and its stepwise loading of
 * language files. Each test gets a fresh fixture inside a log capture's scope, sets preferences,
 * settings or file addresses, and then steps the load routine by hand or through Routine.Run. File
 * answers are delivered between steps, so a test decides when and in which order they arrive.
 * Results are read from the store, from the captured log reports and from the number formatting
 * that a load also changes.
 */
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Tests.Logs;
using Tumblecrest.Foundation.Utils.Formatting;

namespace Tumblecrest.Foundation.Tests.Localization;

public sealed class LocalizedStringsDataTests : IDisposable
{
    private const string BaseAddress = "https://cdn.test/es.json";
    private const string OverrideAddress = "https://cdn.test/es_override.json";

    /// <summary>
    /// Field initialisers run in textual order, so the capture's scope is already entered when the
    /// fixture below builds its store. Swapping the two fields would build the store outside that
    /// scope.
    /// </summary>
    private readonly LogCapture _capture = new();
    private readonly TextStoreFixture _texts = new();

    public void Dispose()
    {
        // Loads replace the suffixes used by the number formatting extensions. They are put back
        // before the capture leaves its scope, so a suffix such as " Mio." does not carry over
        // into the next test.
        LongExtensions.ResetLocalizationKeys();
        _capture.Dispose();
    }

    [Fact]
    public void A_host_without_preferences_cannot_hold_a_store()
    {
        var host = new LocalizationHost(null, _texts.Settings, _texts.Loader);

        // The host itself accepts null preferences; the store's constructor is what refuses them,
        // which is why only that call sits inside the assertion.
        var error = Assert.Throws<ArgumentNullException>(() => new LocalizedStringsData(host));

        Assert.Equal("keyValueStore", error.ParamName);
    }

    [Theory]
    [InlineData(true, true, "file")]
    [InlineData(false, true, "server")]
    [InlineData(false, false, "default")]
    public void The_language_file_wins_over_server_strings_which_win_over_the_default(bool inFile, bool onServer,
        string expected)
    {
        if (inFile)
        {
            _texts.Store.OverrideLocalization(new Dictionary<string, string> { ["title"] = "file" });
        }

        if (onServer)
        {
            _texts.ServerString("title", "server");
        }

        Assert.Equal(expected, _texts.Store.GetValue("title", "default"));
    }

    [Fact]
    public void The_two_argument_lookups_never_fill_the_cache()
    {
        _texts.ServerString("title", "server");

        _texts.Store.GetValue("title", "x");
        _texts.Store.TryGetValue("title", out _);
        Assert.Equal(0, _texts.Store.CachedCount);

        // Only the overload that is told to cache raises the count. This differs from StringsData,
        // whose two-argument GetValue does keep its result.
        _texts.Store.GetValue("title", cacheResult: true, "x");
        Assert.Equal(1, _texts.Store.CachedCount);
    }

    [Theory]
    [InlineData("EN", true)]
    [InlineData("en", true)]
    [InlineData("es", false)]
    [InlineData(" es", true)]
    [InlineData("fr", false)]
    public void Supported_codes_are_lower_cased_and_compared_with_untrimmed_entries(string code, bool supported)
    {
        // The list is split at the comma without trimming, giving "en" and " es". So "EN" matches
        // after lower-casing, "es" does not match, and " es" with its space does.
        _texts.Settings["supported_languages"] = "en, es";

        Assert.Equal(supported, _texts.Store.IsLanguageCodeSupported(code));
    }

    [Fact]
    public void The_default_supported_languages_are_english_and_spanish() =>
        Assert.Equal(["en", "es"], _texts.Store.GetSupportedLanguageCodes());

    [Fact]
    public void Loading_a_language_without_a_base_address_logs_one_error_and_stays_english()
    {
        // The fixture starts with an empty address table, so "es" has nothing to download and the
        // load ends without any answer from the loader.
        Routine.Run(_texts.Store.Load("es"));

        Assert.Equal("en", _texts.Store.CurrentLoadedLanguage);
        var error = Assert.Single(_capture.Reports, r => r.Type == LogType.Error);
        Assert.Equal(ReportLogTag.Localization, error.Tag);
        Assert.Equal("Localization Error: No JSON for es did you forget to configure it in the localization dynamic " +
            "content?jsonLoadData.IsSuccess == false", error.Description);
    }

    [Fact]
    public void The_per_language_setting_silences_the_load_error()
    {
        // The language code is part of the setting's name, so this affects "es" alone. The padded
        // upper-case value shows that spaces and case are ignored when it is read.
        _texts.Settings["localization_report_es_load_error"] = " FALSE ";

        Routine.Run(_texts.Store.Load("es"));

        Assert.DoesNotContain(_capture.Reports, r => r.Type == LogType.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_override_is_applied_after_the_base_whichever_answer_comes_first(bool overrideFirst)
    {
        _texts.Addresses = new() { ["es_json"] = BaseAddress, ["es_json_override"] = OverrideAddress };

        Routine.Run(_texts.Store.Load("es"), step =>
        {
            // Both files have been requested by the second step. Answering an address that is not
            // pending would throw from the loader's dictionary lookup, so the answers must not be
            // given earlier than the requests.
            if (step != 2)
            {
                return;
            }

            if (overrideFirst)
            {
                _texts.Loader.Answer(OverrideAddress, """{"fix": {"title": "Título corregido"}}""");
                _texts.Loader.Answer(BaseAddress, """{"main": {"title": "Título", "play": "Jugar"}}""");
            }
            else
            {
                _texts.Loader.Answer(BaseAddress, """{"main": {"title": "Título", "play": "Jugar"}}""");
                _texts.Loader.Answer(OverrideAddress, """{"fix": {"title": "Título corregido"}}""");
            }
        });

        Assert.Equal("es", _texts.Store.CurrentLoadedLanguage);
        // The section names "main" and "fix" do not become part of the key: both files supply
        // plain "title", and the override's text wins in either arrival order. "play" exists only
        // in the base and must survive the merge.
        Assert.Equal("Título corregido", _texts.Store.GetValue("title", "Title"));
        Assert.Equal("Jugar", _texts.Store.GetValue("play", "Play"));
        Assert.True(_capture.Has(LogType.Log, ReportLogTag.Global, "Downloading json from " + BaseAddress + " for language: es"));
    }

    [Fact]
    public void The_language_becomes_current_only_once_its_file_has_arrived()
    {
        _texts.Addresses = new() { ["es_json"] = BaseAddress };
        var routine = _texts.Store.Load("es");

        // Five steps without an answer show that the routine keeps waiting instead of giving up,
        // and that the current language stays unchanged meanwhile.
        for (int i = 0; i < 5; i++)
        {
            Assert.True(routine.MoveNext());
        }

        Assert.Equal("en", _texts.Store.CurrentLoadedLanguage);
        _texts.Loader.Answer(BaseAddress, """{"main": {"play": "Jugar"}}""");
        Routine.Run(routine);

        Assert.Equal("es", _texts.Store.CurrentLoadedLanguage);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("<html>502 Bad Gateway</html>")]
    [InlineData("""["not", "sections"]""")]
    public void A_base_file_that_fails_is_reported_and_the_language_is_not_loaded(string? response)
    {
        // Seeds a table so that the empty result below proves two things: a failed load drops the
        // earlier texts, and the override's "title" is not applied without its base.
        _texts.Store.OverrideLocalization(new Dictionary<string, string> { ["stale"] = "old table" });
        _texts.Addresses = new() { ["es_json"] = BaseAddress, ["es_json_override"] = OverrideAddress };

        Routine.Run(_texts.Store.Load("es"), step =>
        {
            if (step == 2)
            {
                _texts.Loader.Answer(BaseAddress, response);
                _texts.Loader.Answer(OverrideAddress, """{"fix": {"title": "Título"}}""");
            }
        });

        Assert.Equal("en", _texts.Store.CurrentLoadedLanguage);
        Assert.Empty(_texts.Store.GetLocalizationStrings());
        Assert.True(_capture.HasContaining(LogType.Error, ReportLogTag.Localization,
            "Language file for es could not be loaded from " + BaseAddress));
    }

    [Fact]
    public void An_unreadable_override_leaves_the_base_texts_and_the_language_loaded()
    {
        _texts.Addresses = new() { ["es_json"] = BaseAddress, ["es_json_override"] = OverrideAddress };

        Routine.Run(_texts.Store.Load("es"), step =>
        {
            if (step == 2)
            {
                _texts.Loader.Answer(BaseAddress, """{"main": {"title": "Título"}}""");
                _texts.Loader.Answer(OverrideAddress, "{broken");
            }
        });

        Assert.Equal("es", _texts.Store.CurrentLoadedLanguage);
        Assert.Equal(new Dictionary<string, string> { ["title"] = "Título" }, _texts.Store.GetLocalizationStrings());
        // A broken override is not reported as an error, unlike a broken base file, because the
        // language can still be used with the base texts.
        Assert.DoesNotContain(_capture.Reports, r => r.Type == LogType.Error);
    }

    [Theory]
    [InlineData("""{"numbers": {"1000000": " Mio."}}""", "1.5 Mio.", "2K")]
    [InlineData("""{"numbers": {"1000": "k", "1000000": "m"}}""", "1.5m", "2k")]
    [InlineData("""{"other": {"title": "Titel"}}""", "1.5M", "2K")]
    public void A_load_refreshes_the_number_suffixes_from_its_texts(string file, string millions, string thousands)
    {
        _texts.Addresses = new() { ["de_json"] = "de.json" };
        // Fixes the starting point: 1,500,000 divided by 1,000,000 gives "1.5" with the default
        // suffix "M". The file's keys are the divisors, so a file with only "1000000" changes the
        // millions and leaves 2,000 as "2K".
        Assert.Equal("1.5M", 1_500_000L.FormatLongNumberShort());

        Routine.Run(_texts.Store.Load("de"), step =>
        {
            // With no override address configured, the single file is already pending after the
            // first step.
            if (step == 1)
            {
                _texts.Loader.Answer("de.json", file);
            }
        });

        Assert.Equal(millions, 1_500_000L.FormatLongNumberShort());
        Assert.Equal(thousands, 2_000L.FormatLongNumberShort2DigitsAfterCommaRound());
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("false", false)]
    public void A_load_sets_the_english_number_format_and_the_formatting_switch(string? setting, bool expected)
    {
        if (setting != null)
        {
            _texts.Settings["use_localized_formatting"] = setting;
        }

        // Before any load there is no number format and the switch is off, so the values below
        // come from the load. Without the setting the switch turns on; "false" keeps it off, yet
        // the number format is set in both cases.
        Assert.Null(_texts.Store.CultureNumberFormat);
        Assert.False(_texts.Store.UseCultureInfoNumberFormatting);

        Routine.Run(_texts.Store.Load("en"));

        Assert.Equal(expected, _texts.Store.UseCultureInfoNumberFormatting);
        Assert.Equal(",", _texts.Store.CultureNumberFormat!.NumberGroupSeparator);
        Assert.Equal("en-US", _texts.Store.CurrentLoadedCultureCode);
    }

    [Fact]
    public void A_new_load_discards_the_answers_of_the_one_it_replaced()
    {
        _texts.Addresses = new() { ["es_json"] = BaseAddress, ["de_json"] = "de.json" };
        var first = _texts.Store.Load("es");
        // Two steps leave the Spanish request pending before the German load starts. Its answer
        // then arrives while the newer load is under way, which is the case that must be ignored.
        first.MoveNext();
        first.MoveNext();

        var second = _texts.Store.Load("de");
        second.MoveNext();
        _texts.Loader.Answer(BaseAddress, """{"main": {"title": "Título"}}""");
        _texts.Loader.Answer("de.json", """{"main": {"title": "Titel"}}""");
        // The replaced routine is run first and must still end by itself, since Run throws once a
        // routine goes past 100 steps. Finishing it must not make "es" current or put its title
        // into the table.
        Routine.Run(first);
        Routine.Run(second);

        Assert.Equal("de", _texts.Store.CurrentLoadedLanguage);
        Assert.Equal("Titel", _texts.Store.GetValue("title", "Title"));
    }
}
