using System.Globalization;
using System.Text;

namespace Tumblecrest.Foundation.Utils.Formatting;

/// <summary>Reading shop price texts ("$1,234.56", "1.234,56 €", "¥1,200") back into numbers.</summary>
public static class StringExtensions
{
    private static readonly HashSet<char> NumericSymbols = [',', '.', '0', '1', '2', '3', '4', '5', '6', '7', '8', '9'];
    private static readonly char[] NumericSymbolsToTrim = [',', '.'];
    private static readonly List<char> NumericSymbolsToSplit = [',', '.'];

    // Read-only formats: a guess made for one price never leaks into the next.
    private static readonly NumberFormatInfo DefaultNumberFormatInfo = PriceFormat(",", ".");
    private static readonly NumberFormatInfo AlternativeNumberFormatInfo = PriceFormat(".", ",");

    public static int CountSymbols(this string str, List<char>? symbols)
    {
        if (symbols == null || symbols.Count == 0 || string.IsNullOrEmpty(str))
        {
            return 0;
        }

        int count = 0;
        foreach (char c in str)
        {
            if (symbols.Contains(c))
            {
                count++;
            }
        }

        return count;
    }

    public static string SplitBySymbols(this string str, List<char>? symbols)
    {
        if (symbols == null || symbols.Count == 0 || string.IsNullOrEmpty(str))
        {
            return string.Empty;
        }

        var kept = new StringBuilder(str.Length);
        foreach (char c in str)
        {
            if (symbols.Contains(c))
            {
                kept.Append(c);
            }
        }

        return kept.ToString();
    }

    public static string PreparePriceForAnalytics(this string price) => PreparePriceForAnalytics(price, out _);

    /// <summary>
    /// Keeps digits and separators and guesses the decimal separator from how many of each remain:
    /// a repeated separator groups thousands, a lone one may be the decimal point (null when undecided).
    /// </summary>
    public static string PreparePriceForAnalytics(this string price, out string? separator) =>
        Prepare(price, out separator, out _);

    private static string Prepare(string price, out string? separator, out int separatorCount)
    {
        separator = null;
        var kept = new StringBuilder(price.Length);
        foreach (char c in price)
        {
            if (NumericSymbols.Contains(c))
            {
                kept.Append(c);
            }
        }

        string text = kept.ToString().TrimEnd(NumericSymbolsToTrim);
        string separators = text.SplitBySymbols(NumericSymbolsToSplit);
        separatorCount = separators.Length;
        int commas = separators.Count(c => c == ',');
        int points = separators.Length - commas;
        char last = separators.Length > 0 ? separators[^1] : '\0';

        switch (commas, points)
        {
            case (1, 0):
                separator = ",";
                return text;
            case (0, 1):
                separator = ".";
                return text;
            case ( >= 2, 0):
            case ( >= 2, 1) when last == '.':
                separator = ".";
                return text.Replace(",", string.Empty, StringComparison.Ordinal);
            case (0, >= 2):
            case (1, >= 2) when last == ',':
                separator = ",";
                return text.Replace(".", string.Empty, StringComparison.Ordinal);
            default:
                return text;
        }
    }

    /// <summary>
    /// The price as a number, or <paramref name="defaultValue"/> when it cannot be read. A lone separator
    /// followed by exactly three digits groups thousands ("¥1,200" is 1200, "Rp 15.000" is 15000).
    /// </summary>
    public static double ParsePrice(this string? price, double defaultValue)
    {
        if (string.IsNullOrEmpty(price))
        {
            return defaultValue;
        }

        string text = Prepare(price, out string? separator, out int separatorCount);
        if (separator != null && separatorCount == 1 && IsLoneThousandsSeparator(text, separator[0]))
        {
            text = text.Replace(separator, string.Empty, StringComparison.Ordinal);
            separator = null;
        }

        var guessed = PriceFormat(string.Empty, separator ?? ",");
        foreach (var format in (ReadOnlySpan<NumberFormatInfo>)[guessed, DefaultNumberFormatInfo, AlternativeNumberFormatInfo])
        {
            if (double.TryParse(text, NumberStyles.Currency, format, out double value))
            {
                return value;
            }
        }

        return defaultValue;
    }

    public static string? StripIncompatibleQuotes(this string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return text;
        }

        return text.Replace('\u2018', '\'').Replace('\u2019', '\'').Replace('\u201C', '"').Replace('\u201D', '"');
    }

    private static bool IsLoneThousandsSeparator(string text, char separator)
    {
        int at = text.IndexOf(separator);
        if (at <= 0 || text.Length - at - 1 != 3)
        {
            return false;
        }

        // "0,500" reads as a fraction: a whole part of zero is never grouped.
        return text.AsSpan(0, at).TrimStart('0').Length > 0;
    }

    private static NumberFormatInfo PriceFormat(string groupSeparator, string decimalSeparator)
    {
        var format = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        format.CurrencySymbol = string.Empty;
        format.CurrencyGroupSeparator = groupSeparator;
        format.CurrencyDecimalSeparator = decimalSeparator;
        format.CurrencyGroupSizes = [1, 2, 3, 4];
        format.CurrencyDecimalDigits = 5;

        // Parsing also accepts the plain-number separators and tries the decimal point first, so they must
        // match the price's, or "1.234,56" would read its group separator as a decimal point.
        format.NumberGroupSeparator = groupSeparator;
        format.NumberDecimalSeparator = decimalSeparator;
        return NumberFormatInfo.ReadOnly(format);
    }
}
