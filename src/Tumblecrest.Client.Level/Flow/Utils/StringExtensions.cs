/*
 * Lowers only the first UTF-16 unit, independent of culture; null or empty text throws.
 */
namespace Tumblecrest.Client.Level.Flow.Utils;

public static class StringExtensions
{
    public static string LowerFirstChar(this string text)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        return char.ToLowerInvariant(text[0]) + text[1..];
    }
}
