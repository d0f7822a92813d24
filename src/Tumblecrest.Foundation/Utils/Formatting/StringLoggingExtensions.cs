/*
 * Wraps label texts in colour, size, bold and italic tags, and trims or capitalizes them. The
 * Colored overloads turn their colour into text and meet in the string overload, which builds the
 * tag. The ColoredForLog overloads share that shape but return the message unmarked, with null as
 * empty text.
 */
using System.Drawing;
using System.Globalization;

namespace Tumblecrest.Foundation.Utils.Formatting;

/// <summary>Rich-text marks for labels; log texts stay free of them.</summary>
public static class StringLoggingExtensions
{
    public static string ColoredForLog(this string? message, Colors color) => message ?? string.Empty;

    public static string ColoredForLog(this string? message, Color color) => message ?? string.Empty;

    public static string ColoredForLog(this string? message, string colorCode) => message ?? string.Empty;

    public static string Colored(this string? message, Colors color) => Colored(message, color.ToString());

    public static string Colored(this string? message, Color color) => Colored(message, ColorToHex(color));

    /// <summary>
    /// The colour and the message go in unescaped, so tags already in the message stay active and
    /// calls can be nested. A null message leaves an empty pair of tags.
    /// </summary>
    public static string Colored(this string? message, string colorCode) =>
        string.Format(CultureInfo.InvariantCulture, "<color={0}>{1}</color>", colorCode, message);

    /// <summary>"#RRGGBB"; alpha is not written.</summary>
    public static string ColorToHex(Color color) => "#" + color.R.ToString("X2", CultureInfo.InvariantCulture) +
        color.G.ToString("X2", CultureInfo.InvariantCulture) + color.B.ToString("X2", CultureInfo.InvariantCulture);

    public static string Sized(this string? message, int size) =>
        string.Format(CultureInfo.InvariantCulture, "<size={0}>{1}</size>", size, message);

    public static string Bold(this string? message) => "<b>" + message + "</b>";

    public static string Italics(this string? message) => "<i>" + message + "</i>";

    /// <summary>
    /// Cuts by code units: "abcdef" with 3 gives "abc". Null, shorter texts and a negative length
    /// return the input unchanged.
    /// </summary>
    public static string? LimitTo(this string? data, int length) =>
        data != null && length >= 0 && data.Length >= length ? data[..length] : data;

    public static string CapitalizeFirstLetter(this string? source)
    {
        if (string.IsNullOrEmpty(source))
        {
            return string.Empty;
        }

        var culture = CultureInfo.CurrentCulture;
        // The rest keeps its case, unlike GameUtils.NicefyString, which lowers it.
        return source.Length == 1
            ? source.ToUpper(culture)
            : char.ToUpper(source[0], culture) + source[1..];
    }
}
