using System.Collections.Generic;
using System.Text;

namespace Tumblecrest.Engine.Core;

public static class IListExtensions
{
    public static List<T> CloneToList<T>(this IEnumerable<T> sequence)
    {
        var copy = new List<T>();
        foreach (T item in sequence)
            copy.Add(CloneUtil.Clone(item));
        return copy;
    }

    /// <summary>Multi-line dump for logs: a leading line break, then one element per line.</summary>
    public static string ToStr<T>(this IList<T>? list)
    {
        if (list == null)
            return string.Empty;

        var text = new StringBuilder("\n");
        for (int i = 0; i < list.Count; i++)
            text.Append(list[i]).Append('\n');
        return text.ToString();
    }
}
