/*
 * Fixes the exact texts that number formatting produces, from suffixed short forms to grouped and
 * two-decimal ones. The forms differ in how they drop digits: one short form cuts, the other
 * rounds and may move up a suffix. The expected strings therefore sit at the boundaries where
 * these rules part. A culture scope surrounds each test case.
 */
using Tumblecrest.Foundation.Utils.Formatting;
using static Tumblecrest.Foundation.Utils.Formatting.LongExtensions;

namespace Tumblecrest.Foundation.Tests.Utils.Formatting;

public sealed class LongNumberTextTests : IDisposable
{
    /// <summary>
    /// Holds the current culture fixed, so the points and commas expected below do not depend on
    /// the machine; Dispose restores the previous one.
    /// </summary>
    private readonly CultureScope _culture = new();

    public void Dispose() => _culture.Dispose();

    /// <summary>
    /// Cutting keeps 999,999 at 999.9K rather than 1M, and 1,050 loses its 0.05 to become 1K. Q is
    /// the top suffix, so larger values grow before it. Negative numbers get no suffix, only
    /// grouping.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999L, "999")]
    [InlineData(1_000L, "1K")]
    [InlineData(1_050L, "1K")]
    [InlineData(1_100L, "1.1K")]
    [InlineData(999_999L, "999.9K")]
    [InlineData(1_999_999L, "1.9M")]
    [InlineData(25_000_000_000L, "25B")]
    [InlineData(7_300_000_000_000L, "7.3T")]
    [InlineData(1_000_000_000_000_000L, "1Q")]
    [InlineData(long.MaxValue, "9223.3Q")]
    [InlineData(-5_000L, "-5,000")]
    public void Short_form_cuts_to_one_decimal(long number, string expected) =>
        Assert.Equal(expected, number.FormatLongNumberShort());

    /// <summary>
    /// 999.999 rounds to 1000, which becomes 1M, but past Q there is no suffix to move to, hence
    /// 1000Q. Halves go to the even digit: 1.005 gives 1 and 1.015 gives 1.02.
    /// </summary>
    [Theory]
    [InlineData(999L, "999")]
    [InlineData(1_234_567L, "1.23M")]
    [InlineData(999_999L, "1M")]
    [InlineData(999_999_999_999_999_999L, "1000Q")]
    [InlineData(1_500L, "1.5K")]
    [InlineData(2_000L, "2K")]
    [InlineData(1_005L, "1K")]
    [InlineData(1_015L, "1.02K")]
    [InlineData(-1L, "-1")]
    public void Two_digit_short_form_rounds_and_moves_up_a_suffix_at_a_thousand(long number, string expected) =>
        Assert.Equal(expected, number.FormatLongNumberShort2DigitsAfterCommaRound());

    /// <summary>
    /// An undefined type such as 9 falls back to the plain digits.
    /// </summary>
    [Theory]
    [InlineData(LongFormatType.AsIs, "1234567")]
    [InlineData(LongFormatType.LongNumberFull, "1,234,567")]
    [InlineData(LongFormatType.LongNumberShort, "1.2M")]
    [InlineData(LongFormatType.LongNumberShort2Digits, "1.23M")]
    [InlineData((LongFormatType)9, "1234567")]
    public void Format_picks_the_form_by_type(LongFormatType type, string expected) =>
        Assert.Equal(expected, 1_234_567L.Format(type));

    /// <summary>
    /// At least three digits are written, so 5 is padded to 005, and no decimals appear.
    /// </summary>
    [Theory]
    [InlineData(25_000L, "25,000")]
    [InlineData(5L, "005")]
    public void Comma_form_groups_the_whole_number(long value, string expected) =>
        Assert.Equal(expected, value.FormatTo2DAfterPointComma());

    [Fact]
    public void Two_decimal_forms_always_show_two_decimals()
    {
        Assert.Equal("12.00", 12L.FormatTo2DAfterPoint());
        Assert.Equal("12.00", 12.FormatTo2DAfterPoint());
        // A half rounds away from zero here; rounding to even would give 1.56.
        Assert.Equal("1.57", 1.565m.FormatTo2DAfterPoint());
        Assert.Equal("0.50", 0.5f.FormatTo2DAfterPoint());
    }

    /// <summary>
    /// 0.1f must print as a float, since widening it to double first would expose extra digits. A
    /// null gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "1.5")]
    [InlineData(3f, "3")]
    [InlineData(0.1f, "0.1")]
    [InlineData(1e20f, "1E+20")]
    public void Fractional_numbers_use_the_general_invariant_form(float value, string expected)
    {
        Assert.Equal(expected, value.FractionalNumToString());
        Assert.Equal(expected, ((float?)value).FractionalNumToString());
        Assert.Equal(string.Empty, ((double?)null).FractionalNumToString());
    }

    /// <summary>
    /// 2.5 tells the rounding apart: .NET's default, half to even, would give 2.
    /// </summary>
    [Theory]
    [InlineData(2.5, "3")]
    [InlineData(-2.5, "-3")]
    [InlineData(1234.4, "1,234")]
    public void Whole_number_texts_round_half_away_from_zero_and_group(double value, string expected)
    {
        Assert.Equal(expected, value.ToNumberFormattingString());
        Assert.Equal(expected, ((float)value).ToNumberFormattingString());
    }

    [Theory]
    [InlineData(5, 1, 5, true)]
    [InlineData(1, 1, 5, true)]
    [InlineData(0, 1, 5, false)]
    [InlineData(6, 1, 5, false)]
    public void In_range_includes_both_ends(int n, int start, int end, bool expected) =>
        Assert.Equal(expected, n.InRange(start, end));
}
