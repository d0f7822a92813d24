/*
 * Formats doubles through NumberTexts.Whole, which rounds halves away from zero.
 */
namespace Tumblecrest.Foundation.Utils.Formatting;

public static class DoubleExtensions
{
    public static string ToNumberFormattingString(this double value) => NumberTexts.Whole(value);
}
