using System.Globalization;

namespace Tumblecrest.Foundation.Utils.Formatting;

/// <summary>Whole numbers in the player's format: the language's number format when enabled, else the process culture.</summary>
internal static class NumberTexts
{
    public static IFormatProvider Provider =>
        GameUtils.UseCultureInfoNumberFormatting && GameUtils.getNumberFormat() is { } format
            ? format
            : CultureInfo.CurrentCulture;

    public static string Whole(long value) => value.ToString("N0", Provider);

    // The formatter itself rounds a half to even; the player's texts round it away from zero.
    public static string Whole(double value) =>
        Math.Round(value, MidpointRounding.AwayFromZero).ToString("N0", Provider);

    /// <summary>The text of <see cref="Whole(double)"/> written into the span; false when it does not fit.</summary>
    public static bool TryWriteWhole(double value, Span<char> destination, out int written) =>
        Math.Round(value, MidpointRounding.AwayFromZero).TryFormat(destination, out written, "N0", Provider);
}
