using System.Globalization;

namespace Tumblecrest.Client.Core.Bindings;

/// <summary>How the text bindings show a value: numbers as plain decimal digits, anything else by its text, nothing as empty text.</summary>
internal static class WrapperText
{
    public static string Of<TSource>(TSource source) => source switch
    {
        null => string.Empty,
        int number => number.ToString(CultureInfo.InvariantCulture),
        long number => number.ToString(CultureInfo.InvariantCulture),
        _ => source.ToString() ?? string.Empty,
    };
}
