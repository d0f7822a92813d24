/*
 * Checks the extensions that wrap text in rich text tags, cut it to a length and capitalize it.
 * Each call returns a new value from its arguments alone, so the assertions need no setup or
 * order.
 */
using System.Drawing;
using Tumblecrest.Foundation.Utils.Formatting;

namespace Tumblecrest.Foundation.Tests.Utils.Formatting;

public sealed class RichTextTests
{
    [Fact]
    public void Wrappers_write_rich_text_marks_and_log_texts_stay_plain()
    {
        Assert.Equal("<color=red>hi</color>", "hi".Colored(Colors.red));
        // The alpha of 128 is left out, and each remaining channel takes two hex digits: 10, 16
        // and 255 give 0A, 10 and FF.
        Assert.Equal("<color=#0A10FF>hi</color>", "hi".Colored(Color.FromArgb(128, 10, 16, 255)));
        Assert.Equal("<color=#abc>hi</color>", "hi".Colored("#abc"));
        Assert.Equal("<color=red></color>", ((string?)null).Colored(Colors.red));
        Assert.Equal("hi", "hi".ColoredForLog(Colors.red));
        Assert.Equal("<size=40>hi</size>", "hi".Sized(40));
        Assert.Equal("<b>hi</b>", "hi".Bold());
        Assert.Equal("<i>hi</i>", "hi".Italics());
    }

    /// <summary>
    /// A negative limit means no cut at all, and null comes back as null, unlike in the
    /// capitalizing helper, which turns null into an empty string.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 3, "abc")]
    [InlineData("abc", 3, "abc")]
    [InlineData("ab", 3, "ab")]
    [InlineData(null, 3, null)]
    [InlineData("abc", -1, "abc")]
    public void Limit_cuts_only_long_texts(string? text, int length, string? expected) =>
        Assert.Equal(expected, text.LimitTo(length));

    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("a", "A")]
    [InlineData("hello World", "Hello World")]
    public void Capitalize_upper_cases_the_first_letter_only(string? text, string expected) =>
        Assert.Equal(expected, text.CapitalizeFirstLetter());
}
