/*
 * Guards list changes: adding first searches the list linearly for an equal item, and clearing
 * tolerates a null list.
 */
namespace Tumblecrest.Foundation.Utils.Collections;

public static class ListUtility
{
    public static void AddIfNotExist<T>(this List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    public static void ClearIfNotEmpty<T>(this List<T>? list)
    {
        if (list is { Count: > 0 })
        {
            list.Clear();
        }
    }
}
