/*
 * Checks how a HarrowString finds its text, when it formats it and what makes two references
 * equal. Tests load the texts they need into SharedGameTexts, which is shared static state, and
 * then read a reference or call LocalizedStringsData directly. Dispose resets those texts after
 * each test so they do not leak into the next, and the log capture shows whether a format failed.
 */
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Tests.Logs;

namespace Tumblecrest.Foundation.Tests.Localization;

public sealed class HarrowStringTests : IDisposable
{
    private readonly LogCapture _capture = new();

    public void Dispose()
    {
        SharedGameTexts.Reset();
        _capture.Dispose();
    }

    [Theory]
    [InlineData(true, true, "Recompensas")]
    [InlineData(false, true, "Server rewards")]
    [InlineData(false, false, "Rewards")]
    public void A_reference_shows_the_file_text_else_the_server_string_else_its_default(bool inFile, bool onServer,
        string expected)
    {
        // A null table means the file has no text for the key, which lets the later sources show
        // through.
        SharedGameTexts.Reset(inFile ? new() { ["rewards_popup_title"] = "Recompensas" } : null);
        if (onServer)
        {
            SharedGameTexts.Prefs.SetValue("M:Txt:rewards_popup_title", "Server rewards", false);
        }

        Assert.Equal(expected, new HarrowString("rewards_popup_title", "Rewards").ToString());
    }

    [Fact]
    public void Plain_text_converts_to_a_reference_that_shows_it_unchanged()
    {
        SharedGameTexts.Reset();

        // The braces would make a format call throw, so getting the text back unchanged shows that
        // it was not formatted.
        HarrowString plain = "Just {this}";
        HarrowString empty = "";

        Assert.Equal(HarrowString.DoNotTranslateKey, plain.id);
        Assert.Equal("Just {this}", (string?)plain);
        Assert.Equal(HarrowString.Empty, empty);
        Assert.Null(empty.ToString());
        Assert.False(empty.IsValid());
        Assert.True(plain.IsValid());
    }

    /// <summary>
    /// Null arguments skip formatting, so {0} stays. An empty array still formats, and {0} then has
    /// no argument, so the failure is logged and the raw text shown. A surplus argument such as "b"
    /// is ignored.
    /// </summary>
    public static TheoryData<string[]?, string, bool> FormatCases => new()
    {
        { ["5 min"], "PLEASE TRY AGAIN IN 5 min", false },
        { null, "PLEASE TRY AGAIN IN {0}", false },
        { [], "PLEASE TRY AGAIN IN {0}", true },
        { ["a", "b"], "PLEASE TRY AGAIN IN a", false },
    };

    [Theory]
    [MemberData(nameof(FormatCases))]
    public void Arguments_fill_the_placeholders_and_a_failed_format_is_logged_and_shown_unformatted(string[]? args,
        string expected, bool logged)
    {
        SharedGameTexts.Reset(new() { ["retry"] = "PLEASE TRY AGAIN IN {0}" });

        Assert.Equal(expected, new HarrowString("retry", "x", args).ToString());
        Assert.Equal(logged, _capture.Reports.Any(r => r.Type == LogType.Exception && r.Tag == ReportLogTag.Localization));
    }

    /// <summary>
    /// Here an empty array counts as no arguments and leaves {0} alone, unlike in a HarrowString,
    /// which formats with it. An empty fileText stands for a key missing from the file, so the
    /// default is used.
    /// </summary>
    [Theory]
    [InlineData(null, "", "Nothing {0}")]
    [InlineData(new string[0], "", "Nothing {0}")]
    [InlineData(new[] { "here" }, "", "Nothing here")]
    [InlineData(new[] { "x" }, "{{literal}} {0}", "{literal} x")]
    public void Get_localized_text_formats_only_when_arguments_are_given(string[]? args, string fileText, string expected)
    {
        SharedGameTexts.Reset(fileText.Length > 0 ? new() { ["k"] = fileText } : null);

        Assert.Equal(expected, LocalizedStringsData.GetLocalizedText("k", "Nothing {0}", args));
        Assert.DoesNotContain(_capture.Reports, r => r.Type == LogType.Exception);
    }

    [Fact]
    public void Doubled_braces_become_single_through_a_reference_with_empty_arguments()
    {
        SharedGameTexts.Reset(new() { ["k"] = "{{x}}" });

        Assert.Equal("{x}", new HarrowString("k", "", []).ToString());
        Assert.Equal("{{x}}", new HarrowString("k", "").ToString());
    }

    [Fact]
    public void References_are_equal_by_key_and_equal_ones_hash_alike()
    {
        var a = new HarrowString("title", "Rewards");
        var b = new HarrowString("title", "Other", ["1"]);

        Assert.True(a == b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        // A null key and an empty key count as the same key, so their hashes must match too. Keys
        // are case-sensitive, as "Title" shows below.
        Assert.True(new HarrowString(null, "x") == new HarrowString("", "y"));
        Assert.Equal(new HarrowString(null, "x").GetHashCode(), new HarrowString("", "y").GetHashCode());
        Assert.True(a != new HarrowString("Title", "Rewards"));
        Assert.False(a.Equals("title"));
        Assert.Single(new HashSet<HarrowString> { a, b });
    }
}
