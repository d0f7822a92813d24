/*
 * Checks the string extensions that clean price texts, guess their decimal separator and read them
 * as numbers, plus the symbol and curly-quote helpers beside them. PreparePriceForAnalytics strips
 * a price to digits and separators and may report a guessed separator, while ParsePrice goes on to
 * a number or to the fallback it was given. Inputs are plain strings, so each row stands by
 * itself.
 */
using Tumblecrest.Foundation.Utils.Formatting;

namespace Tumblecrest.Foundation.Tests.Utils.Formatting;

public sealed class PriceTests
{
    /// <summary>
    /// A separator seen more than once before a single other one is grouping and is dropped:
    /// 1.234.567,89 becomes 1234567,89 with a comma guessed. One comma and one dot, as in 1,234.56,
    /// stay as they are with a null guess, as do mixes that fit no grouping pattern.
    /// </summary>
    [Theory]
    [InlineData("$1,234.56", "1,234.56", null)]
    [InlineData("1.234.567,89 €", "1234567,89", ",")]
    [InlineData("12,99 €", "12,99", ",")]
    [InlineData("1,000,000", "1000000", ".")]
    [InlineData("9.99.", "9.99", ".")]
    [InlineData("US$ 4.99", "4.99", ".")]
    [InlineData("Free", "", null)]
    [InlineData("1,234,567.89", "1234567.89", ".")]
    [InlineData("1.234,567,89", "1.234,567,89", null)]
    [InlineData("1.2.3,4", "123,4", ",")]
    [InlineData("1,2.3.4", "1,2.3.4", null)]
    [InlineData("1.2,3,4", "1.2,3,4", null)]
    [InlineData("1.2.3,4,5", "1.2.3,4,5", null)]
    public void Prices_keep_digits_and_separators_and_guess_the_decimal_separator(string price, string prepared,
        string? separator)
    {
        Assert.Equal(prepared, price.PreparePriceForAnalytics(out string? guessed));
        Assert.Equal(separator, guessed);
        Assert.Equal(prepared, price.PreparePriceForAnalytics());
    }

    /// <summary>
    /// A lone separator before three digits groups thousands, so 1,200 reads as 1200, but after a
    /// single zero it is decimal, so 0,500 reads as 0.5. Texts without digits, empty or null, give
    /// the fallback of -1.
    /// </summary>
    [Theory]
    [InlineData("$1,234.56", 1234.56)]
    [InlineData("1.234,56 €", 1234.56)]
    [InlineData("12,99 €", 12.99)]
    [InlineData("€12.99", 12.99)]
    [InlineData("¥1,200", 1200)]
    [InlineData("Rp 15.000", 15000)]
    [InlineData("₩12,000", 12000)]
    [InlineData("KD 0,500", 0.5)]
    [InlineData("1.234.567,89", 1234567.89)]
    [InlineData("1,000,000", 1000000)]
    [InlineData("R$ 5,9", 5.9)]
    [InlineData("1,234,567.890", 1234567.89)]
    [InlineData("¥120", 120)]
    [InlineData("Free", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void Prices_are_read_per_call(string? price, double expected) =>
        Assert.Equal(expected, price.ParsePrice(-1), 6);

    [Fact]
    public void A_separator_guessed_for_one_price_does_not_change_the_next()
    {
        // The comma price must come first: a comma remembered as the decimal sign would spoil the
        // two dot prices after it.
        Assert.Equal(12.99, "12,99 €".ParsePrice(-1), 6);

        Assert.Equal(4.99, "$4.99".ParsePrice(-1), 6);
        Assert.Equal(1234.5, "1,234.5".ParsePrice(-1), 6);
    }

    [Theory]
    [InlineData("abc", null, 0, "")]
    [InlineData("a,b.c,", ",", 2, ",,")]
    [InlineData("", ",", 0, "")]
    [InlineData("a.b", "", 0, "")]
    public void Symbols_are_counted_and_kept_in_order(string text, string? symbols, int count, string kept)
    {
        // A null symbol string stays a null list, which has to count nothing and keep nothing.
        var list = symbols?.ToList();

        Assert.Equal(count, text.CountSymbols(list));
        Assert.Equal(kept, text.SplitBySymbols(list));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("  ", "  ")]
    [InlineData("\u2018it\u2019s\u2019 \u201Cfine\u201D", "'it's' \"fine\"")]
    public void Curly_quotes_become_straight(string? text, string? expected) =>
        Assert.Equal(expected, text.StripIncompatibleQuotes());
}
