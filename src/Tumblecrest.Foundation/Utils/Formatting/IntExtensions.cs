/*
 * Small int helpers for ranges, texts and flags; ToBool takes negatives as true, and a range with
 * start above end contains nothing.
 */
namespace Tumblecrest.Foundation.Utils.Formatting;

public static class IntExtensions
{
    /// <summary>Both ends included.</summary>
    public static bool InRange(this int n, int start, int end) => start <= n && n <= end;

    public static string ToNumberFormattingString(this int value) => NumberTexts.Whole(value);

    public static bool ToBool(this int value) => value != 0;
}
