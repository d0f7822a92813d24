using System.Globalization;
using Tumblecrest.Foundation.Localization;
using Tumblecrest.Foundation.Utils.Formatting;

namespace Tumblecrest.Foundation.Utils;

/// <summary>Number and timer texts, version comparison and small money sums shared by many screens.</summary>
public static class GameUtils
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>Off until the text store exists, as the store itself starts with it off.</summary>
    public static bool UseCultureInfoNumberFormatting =>
        Game.InstanceExists && Game.LocalizedStringsData.UseCultureInfoNumberFormatting;

#pragma warning disable IDE1006 // the name number-format callers know it by
    public static NumberFormatInfo? getNumberFormat() =>
        Game.InstanceExists ? Game.LocalizedStringsData.CultureNumberFormat : null;
#pragma warning restore IDE1006

    public static DateTime DateTimeFromUnixMillisecondsTime(long unixTimeStamp) =>
        DateTimeFromUnixMillisecondsTime((double)unixTimeStamp);

    public static DateTime DateTimeFromUnixMillisecondsTime(double unixTimeStamp) =>
        Epoch.AddMilliseconds(Math.Round(unixTimeStamp, MidpointRounding.AwayFromZero));

    public static string ConvertNumberToString(int number) => number.ToNumberFormattingString();

    public static string ConvertNumberToString(double number) => number.ToNumberFormattingString();

    public static string ConvertNumberToString(float number) => number.ToNumberFormattingString();

    public static string ConvertNumberToString(long number) => number.FormatLongNumberFull();

    /// <summary>What <see cref="ConvertNumberToString(double)"/> makes, written into the span; false when it does not fit.</summary>
    public static bool TryWriteNumber(double number, Span<char> destination, out int written) =>
        Formatting.NumberTexts.TryWriteWhole(number, destination, out written);

    public static string ConvertNumberToFormattedString(long number) => number.FormatLongNumberShort();

    /// <summary>"mm:ss", or "hh:mm:ss" with the whole hours (which may pass 23) in front.</summary>
    public static string GetTimerString(TimeSpan remainingTime, bool showHours)
    {
        string text = remainingTime.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" +
            remainingTime.Seconds.ToString("00", CultureInfo.InvariantCulture);
        if (!showHours)
        {
            return text;
        }

        string hours = ((long)remainingTime.TotalHours).ToString(CultureInfo.InvariantCulture).PadLeft(2, '0');
        return hours + ":" + text;
    }

    public static string NicefyString(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return string.Empty;
        }

        var culture = CultureInfo.CurrentCulture;
        return char.ToUpper(text[0], culture) + text[1..].ToLower(culture);
    }

    /// <summary>
    /// Compares dotted versions part by part; a missing part counts 0. A part is read by its leading digits
    /// ("0-beta" is 0, an empty part is 0), so any text compares without failing.
    /// </summary>
    public static int CompareVersions(string? versionA, string? versionB)
    {
        string[] partsA = (versionA ?? string.Empty).Split('.');
        string[] partsB = (versionB ?? string.Empty).Split('.');
        int count = Math.Max(partsA.Length, partsB.Length);
        for (int i = 0; i < count; i++)
        {
            int a = i < partsA.Length ? ReadVersionPart(partsA[i]) : 0;
            int b = i < partsB.Length ? ReadVersionPart(partsB[i]) : 0;
            if (a != b)
            {
                return a > b ? 1 : -1;
            }
        }

        return 0;
    }

    /// <summary>The price before a discount, in whole units; a discount of −100 % gives the amount back.</summary>
    public static double GetAmountBeforeDiscount(long amount, int discountPercent)
    {
        long divisor = discountPercent + 100L;
        return divisor == 0 ? amount : amount * 100L / divisor;
    }

    public static long RoundNumberDownTo(long amount, int roundNumber)
    {
        if (roundNumber >= amount)
        {
            return amount;
        }

        return roundNumber == 0 ? 0 : amount / roundNumber * roundNumber;
    }

    private static int ReadVersionPart(string part)
    {
        string trimmed = part.Trim();
        long value = 0;
        foreach (char c in trimmed)
        {
            if (c is < '0' or > '9')
            {
                break;
            }

            value = Math.Min(int.MaxValue, value * 10 + (c - '0'));
        }

        return (int)value;
    }
}
