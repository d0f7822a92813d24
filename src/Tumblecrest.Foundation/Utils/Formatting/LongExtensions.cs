using System.Globalization;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Scopes;

namespace Tumblecrest.Foundation.Utils.Formatting;

public static class LongExtensions
{
    /// <summary>The factor between two neighbouring suffixes.</summary>
    public const double NEXT_LETTER_REACHED = 1000;

    private static readonly (long Threshold, string Letter)[] Letters =
    [
        (1_000_000_000_000_000, "Q"),
        (1_000_000_000_000, "T"),
        (1_000_000_000, "B"),
        (1_000_000, "M"),
        (1_000, "K"),
    ];


    public enum LongFormatType
    {
        AsIs = 0,
        LongNumberShort = 1,
        LongNumberFull = 2,
        LongNumberShort2Digits = 3,
    }

    public static IReadOnlyList<(long Threshold, string Suffix)> Suffixes => Table.Suffixes;

    // The suffixes follow the language of the calling flow's application.
    private static SuffixTable Table => AppScope.Current.Get<SuffixTable>();

    /// <summary>Takes the suffixes from the text store; each key is the threshold's digits, its letter the default.</summary>
    public static void UpdateLocalizationKeys() => UpdateLocalizationKeys(Game.Texts);

    public static void UpdateLocalizationKeys(ITextProvider texts)
    {
        var table = new (long, string)[Letters.Length];
        for (int i = 0; i < Letters.Length; i++)
        {
            var (threshold, letter) = Letters[i];
            table[i] = (threshold, texts.GetValue(threshold.ToString(CultureInfo.InvariantCulture), letter));
        }

        Table.Suffixes = table;
    }

    /// <summary>Puts the letter suffixes back, as before any language load.</summary>
    public static void ResetLocalizationKeys() => Table.Suffixes = [.. Letters];

    public static string FormatLongNumberFull(this long number) => NumberTexts.Whole(number);

    /// <summary>One decimal, cut and never rounded, with a fixed point: 1999999 is 1.9M.</summary>
    public static string FormatLongNumberShort(this long number)
    {
        var table = Table.Suffixes;
        int index = FindSuffix(table, number);
        if (index < 0)
        {
            return FormatLongNumberFull(number);
        }

        var (threshold, suffix) = table[index];
        long whole = number / threshold;
        long digit = number % threshold / (threshold / 10);
        string wholeText = whole.ToString(CultureInfo.InvariantCulture);
        return digit < 1
            ? wholeText + suffix
            : wholeText + "." + digit.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>Up to two decimals, rounded; a value that rounds up to 1000 moves to the next suffix (999999 is 1M).</summary>
    public static string FormatLongNumberShort2DigitsAfterCommaRound(this long number)
    {
        var table = Table.Suffixes;
        int index = FindSuffix(table, number);
        if (index < 0)
        {
            return FormatLongNumberFull(number);
        }

        float scaled = (float)((double)number / table[index].Threshold) * 100f;
        double value = MathF.Round(scaled, MidpointRounding.ToEven) / 100f;
        CorrectIndexAccordingNewTrimmedNumber(ref value, ref index);
        return value.ToString("0.##", CultureInfo.CurrentCulture) + table[index].Suffix;
    }

    public static void CorrectIndexAccordingNewTrimmedNumber(ref double number, ref int index)
    {
        if (number >= NEXT_LETTER_REACHED && index - 1 >= 0)
        {
            index--;
            number /= NEXT_LETTER_REACHED;
        }
    }

    public static string Format(this long number, LongFormatType type) => type switch
    {
        LongFormatType.LongNumberShort => FormatLongNumberShort(number),
        LongFormatType.LongNumberFull => FormatLongNumberFull(number),
        LongFormatType.LongNumberShort2Digits => FormatLongNumberShort2DigitsAfterCommaRound(number),
        _ => number.ToString(CultureInfo.CurrentCulture),
    };

    public static string FormatTo2DAfterPoint(this long value) => value.ToString("0.00", CultureInfo.CurrentCulture);

    public static string FormatTo2DAfterPoint(this float value) => value.ToString("0.00", CultureInfo.CurrentCulture);

    public static string FormatTo2DAfterPoint(this decimal value) => value.ToString("0.00", CultureInfo.CurrentCulture);

    public static string FormatTo2DAfterPoint(this int value) => value.ToString("0.00", CultureInfo.CurrentCulture);

    /// <summary>The grouped whole number, padded to at least three digits.</summary>
    public static string FormatTo2DAfterPointComma(this long value) => value.ToString("0,00", CultureInfo.CurrentCulture);

    private static int FindSuffix((long Threshold, string Suffix)[] table, long number)
    {
        for (int i = 0; i < table.Length; i++)
        {
            if (table[i].Threshold <= number)
            {
                return i;
            }
        }

        return -1;
    }

    private sealed class SuffixTable
    {
        // Largest threshold first; replaced whole, never changed in place, so readers on other threads see one table.
        public volatile (long Threshold, string Suffix)[] Suffixes = [.. Letters];
    }
}
