using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Tumblecrest.Engine.Core;

// Log dumps: nothing for no collection, else a line break and one line per element. An element that is
// itself a sequence (text excepted) is written in the same form, nested.
public static partial class IListExtensions
{
    public static string ToStr<T>(this IEnumerable<T>? list)
    {
        if (list == null)
            return string.Empty;

        var text = new StringBuilder(Environment.NewLine);
        foreach (var item in list)
            text.Append(ElementText(item)).Append(Environment.NewLine);
        return text.ToString();
    }

    public static string ToStr<TKey, TValue>(this KeyValuePair<TKey, TValue> pair) =>
        "key:" + ElementText(pair.Key) + " value:" + ElementText(pair.Value);

    internal static string ElementText(object? element)
    {
        if (element is IEnumerable sequence and not string)
        {
            var text = new StringBuilder(Environment.NewLine);
            foreach (object? item in sequence)
                text.Append(ElementText(item)).Append(Environment.NewLine);
            return text.ToString();
        }

        return Convert.ToString(element, CultureInfo.InvariantCulture) ?? string.Empty;
    }
}
