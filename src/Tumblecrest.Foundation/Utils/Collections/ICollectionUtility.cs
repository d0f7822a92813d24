/*
 * Treats a null collection as empty and otherwise relies on Count.
 */
namespace Tumblecrest.Foundation.Utils.Collections;

public static class ICollectionUtility
{
    public static bool IsNullOrEmpty<T>(this ICollection<T>? collection) => collection == null || collection.Count == 0;
}
