/*
 * Checks the static game helpers for rounding, discounts, timers, version order, text case, Unix
 * time and number texts. Most are pure functions tested by table rows. The number format test is
 * the exception: it needs an app scope, loaded game texts and a fixed culture, because the format
 * depends on a setting as well as on the language.
 */
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.Foundation.Tests.Localization;
using Tumblecrest.Foundation.Tests.Utils.Formatting;
using Tumblecrest.Foundation.Utils;

namespace Tumblecrest.Foundation.Tests.Utils;

public sealed class GameUtilsTests
{
    /// <summary>
    /// Rounding drops the remainder, so 1234 with a step of 100 gives 1200. An amount below the
    /// step is returned unchanged, which is why 50 stays 50 and negative amounts are never rounded;
    /// a step of zero gives 0 for 1234.
    /// </summary>
    [Theory]
    [InlineData(1234L, 100, 1200L)]
    [InlineData(50L, 100, 50L)]
    [InlineData(-250L, 100, -250L)]
    [InlineData(1234L, 0, 0L)]
    [InlineData(-5L, 0, -5L)]
    [InlineData(1299L, 1000, 1000L)]
    public void Round_number_down(long amount, int roundNumber, long expected) =>
        Assert.Equal(expected, GameUtils.RoundNumberDownTo(amount, roundNumber));

    /// <summary>
    /// The amount is divided by one plus the percentage: 80 / 1.25 is 64, and 90 / 0.9 is 100. At
    /// -100 the divisor would be zero, and the amount comes back as it is.
    /// </summary>
    [Theory]
    [InlineData(80L, 25, 64d)]
    [InlineData(100L, 0, 100d)]
    [InlineData(90L, -10, 100d)]
    [InlineData(50L, -100, 50d)]
    public void Amount_before_discount(long amount, int discount, double expected) =>
        Assert.Equal(expected, GameUtils.GetAmountBeforeDiscount(amount, discount));

    /// <summary>
    /// Days are folded into the hours, so 4 days and 4 hours print as 100. With hours switched off
    /// they are dropped rather than turned into minutes: 1:05:07 prints as 05:07.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 5, 7, false, "05:07")]
    [InlineData(0, 1, 5, 7, true, "01:05:07")]
    [InlineData(1, 6, 0, 0, true, "30:00:00")]
    [InlineData(4, 4, 0, 9, true, "100:00:09")]
    [InlineData(0, 0, 0, 0, true, "00:00:00")]
    public void Timer_string(int days, int hours, int minutes, int seconds, bool showHours, string expected) =>
        Assert.Equal(expected, GameUtils.GetTimerString(new TimeSpan(days, hours, minutes, seconds), showHours));

    /// <summary>
    /// Parts compare as numbers, so 1.10 is above 1.9, and a missing part counts as 0. Only leading
    /// digits are read: 0-beta is 0, v2 is 0, and a part too large for an int is held at
    /// 2147483647.
    /// </summary>
    [Theory]
    [InlineData("1.2", "1.2.0", 0)]
    [InlineData("1.10", "1.9", 1)]
    [InlineData("1.9", "1.10", -1)]
    [InlineData("2", "1.99.99", 1)]
    [InlineData("1.2.0-beta", "1.2.0", 0)]
    [InlineData("1.2.1-beta", "1.2.0", 1)]
    [InlineData("1.2.", "1.2", 0)]
    [InlineData("", "0", 0)]
    [InlineData("", "0.1", -1)]
    [InlineData(null, "", 0)]
    [InlineData("v2", "1", -1)]
    [InlineData("99999999999", "2147483647", 0)]
    public void Compare_versions_reads_each_part_by_its_leading_digits(string? a, string? b, int expected)
    {
        Assert.Equal(expected, GameUtils.CompareVersions(a, b));
        // Swapping the arguments must flip the sign, which keeps the comparison usable for
        // sorting.
        Assert.Equal(-expected, GameUtils.CompareVersions(b, a));
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("", "")]
    [InlineData("hELLO wORLD", "Hello world")]
    [InlineData("x", "X")]
    public void Nicefy_string(string? text, string expected) => Assert.Equal(expected, GameUtils.NicefyString(text));

    [Fact]
    public void Unix_milliseconds_convert_to_the_nearest_millisecond()
    {
        // Half a millisecond rounds up here, so 2.5 becomes 3.
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 0, 3, DateTimeKind.Utc), GameUtils.DateTimeFromUnixMillisecondsTime(2.5));
        Assert.Equal(new DateTime(1970, 1, 1, 0, 0, 1, DateTimeKind.Utc), GameUtils.DateTimeFromUnixMillisecondsTime(1000L));
    }

    [Theory]
    [InlineData(true, "1,234,568")]
    [InlineData(false, "1.234.568")]
    public void Numbers_use_the_language_format_when_the_switch_is_on(bool localized, string expected)
    {
        using var scope = new AppScope("number format").Enter();
        var store = SharedGameTexts.Reset();
        // The setting is written before the texts load. With it on, the loaded language "en" gives
        // commas; with it off, the current culture de-DE gives dots, so the two sources can't be
        // confused.
        SharedGameTexts.Settings["use_localized_formatting"] = localized ? "true" : "false";
        Routine.Run(store.Load("en"));
        using var culture = new CultureScope("de-DE");

        Assert.Equal(expected, GameUtils.ConvertNumberToString(1_234_567.5));
        Assert.Equal(expected, GameUtils.ConvertNumberToString(1_234_568L));
        Assert.Equal(expected, GameUtils.ConvertNumberToString(1_234_568));
        // The short form keeps its dot in both rows, whatever the setting says.
        Assert.Equal("1.2M", GameUtils.ConvertNumberToFormattedString(1_234_568L));
        // The settings are shared statically, so the entry is taken out again for the tests that
        // follow.
        SharedGameTexts.Settings.Remove("use_localized_formatting");
    }
}
