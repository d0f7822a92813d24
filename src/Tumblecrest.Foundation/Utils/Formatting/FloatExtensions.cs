/*
 * Turns floats and doubles into text: whole numbers go through NumberTexts in the player's format,
 * while fractional ones use the invariant culture and so keep a decimal point in every language.
 */
using System.Globalization;

namespace Tumblecrest.Foundation.Utils.Formatting;

public static class FloatExtensions
{
    public static string ToNumberFormattingString(this float value) => NumberTexts.Whole(value);

    public static string FractionalNumToString(this float value) => value.ToString("G", CultureInfo.InvariantCulture);

    public static string FractionalNumToString(this double value) => value.ToString("G", CultureInfo.InvariantCulture);

    /// <summary>
    /// Null gives empty text, not "0".
    /// </summary>
    public static string FractionalNumToString(this float? value) =>
        value.HasValue ? FractionalNumToString(value.Value) : string.Empty;

    public static string FractionalNumToString(this double? value) =>
        value.HasValue ? FractionalNumToString(value.Value) : string.Empty;
}
